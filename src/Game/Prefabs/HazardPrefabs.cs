/*
 * Registers builders for springs, water, deadly zones, crumbling rows and spikes under the names
 * that maps use. Each builder takes the build context and a map object and returns one assembled
 * GameObject whose trigger box lies on the Zone or Water layer. Springs and rows are put together
 * here and returned inactive, while the other kinds start from ZonePrefabs.Zone and add their own
 * behaviour. HidingRow and Spikes reject anything but a rectangle with a positive size.
 */
using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Springs, deadly zones, spikes, crumbling rows and water as maps place them: springs stand on the spot
// (a point at the foot, or a rectangle's bottom), rectangles give zones their size.
public static class HazardPrefabs
{
    public static void Register()
    {
        Prefabs.Register("SpringA", (ctx, o) => Spring(ctx, o, Tags.SpringA, "spring_a"));
        Prefabs.Register("SpringB", (ctx, o) => Spring(ctx, o, Tags.SpringB, "spring_b"));
        Prefabs.Register("Water", Water);
        Prefabs.Register("Deadly", (ctx, o) =>
        {
            var go = ZonePrefabs.Zone(ctx, o, "Deadly", GameObject.Untagged, Layers.Zone);
            // The zone is Untagged, so ObjectC is what sets it apart from a plain zone, as it does
            // for Spikes.
            go.AddComponent<ObjectC>();
            return go;
        });
        Prefabs.Register("HidingRow", HidingRow);
        Prefabs.Register("Spikes", Spikes);
    }

    static GameObject Spring(BuildContext ctx, MapObject o, string tag, string clip)
        => Spring(LevelBuilder.Feet(ctx, o), tag, clip);

    /// <summary>
    /// Builds from a bare foot position, so code without a map object can use it; the result is
    /// inactive until the caller activates it.
    /// </summary>
    public static GameObject Spring(Vector2 foot, string tag, string clip)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = Layers.Zone };
        go.SetActive(false);
        go.Transform.Position = new Vector3(foot.X, foot.Y + 0.5f, 0);
        go.AddComponent<SpriteRenderer>().SortingOrder = 2;
        var anim = go.AddComponent<SpriteAnimator>();
        anim.DefaultClip = clip + "_idle";
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 0.5f);
        // With the centre 0.5 above the foot, the box reaches from 0.15 to 0.65 above it.
        box.Offset = new Vector2(0, -0.1f);
        box.IsTrigger = true;
        var spring = go.AddComponent<ObjectA>();
        // ObjectA gets the bare clip name and the animator the "_idle" one, so both clips must
        // exist, such as spring_a and spring_a_idle.
        spring.springAnimName = clip;
        return go;
    }
    // A row of 1 to 6 blocks (a rectangle whose width in tiles is the count) that crumble when touched.
    static GameObject HidingRow(BuildContext ctx, MapObject o)
    {
        var where = $"object {o.Id} '{o.Name}'";
        if (o.IsPoint || o.Width <= 0 || o.Height <= 0) throw ctx.Error(where, "a HidingRow must be a rectangle");
        var b = ctx.Map.Coords.ObjectBounds(o);
        int count = (int)MathF.Round(b.Width);
        // The rounded width is what counts: 0.4 becomes 0 and is refused, while 3.2 gives 3 blocks
        // under a trigger still 3.2 wide.
        if (count < 1 || count > 6) throw ctx.Error(where, $"a HidingRow is 1 to 6 tiles wide, not {b.Width}");
        var go = new GameObject("HidingRow") { Layer = Layers.Zone };
        go.SetActive(false);
        go.Transform.Position = new Vector3(b.X + b.Width / 2, b.Y + b.Height / 2, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(b.Width, b.Height);
        box.IsTrigger = true;
        var row = go.AddComponent<ObjectH>();
        row.objCount = count;
        row.sndHide = Assets.Sound("break");
        for (int i = 0; i < count; i++)
        {
            // A lone block has its own sprite; otherwise the ends differ from the middle, so 3
            // blocks use Row2, Row3, Row4 and 2 blocks use Row2, Row4.
            string kind = count == 1 ? "Object_Row1" : i == 0 ? "Object_Row2" : i == count - 1 ? "Object_Row4" : "Object_Row3";
            var block = new GameObject("Block" + i);
            block.Transform.SetParent(go.Transform, false);
            // Centres the blocks on the row: 3 sit at -1, 0, 1 and 4 at -1.5, -0.5, 0.5, 1.5.
            block.Transform.LocalPosition = new Vector3(i - (count - 1) / 2f, 0, 0);
            var r = block.AddComponent<SpriteRenderer>();
            r.Sprite = Assets.Sprite(kind);
            r.SortingOrder = 2;
            row.objectAnim[i] = block.AddComponent<SpriteAnimator>();
        }
        return go;
    }

    // Floor spikes along a rectangle: deadly to the touch, drawn a tile at a time.
    static GameObject Spikes(BuildContext ctx, MapObject o)
    {
        var where = $"object {o.Id} '{o.Name}'";
        if (o.IsPoint || o.Width <= 0 || o.Height <= 0) throw ctx.Error(where, "Spikes must be a rectangle");
        var b = ctx.Map.Coords.ObjectBounds(o);
        // The deadly box is 0.1 narrower at each side and 0.45 high from the rectangle's bottom,
        // however tall the rectangle is.
        var go = ZonePrefabs.Zone(new Aabb(new Vector2(b.X + 0.1f, b.Y), new Vector2(b.Right - 0.1f, b.Y + 0.45f)), "Spikes", GameObject.Untagged, Layers.Zone);
        go.AddComponent<ObjectC>();
        int columns = Math.Max(1, (int)MathF.Round(b.Width));
        var tiles = new GameObject("SpikeTiles");
        tiles.Transform.SetParent(go.Transform, false);
        // Set in world space after parenting, so the tiles start at the rectangle's lower left
        // corner and not at the zone's own position.
        tiles.Transform.Position = new Vector3(b.X, b.Y, 0);
        var map = tiles.AddComponent<TilemapRenderer>();
        map.Columns = columns;
        map.Rows = 1;
        map.Cells = Enumerable.Repeat(Assets.Sprite("spikes"), columns).ToArray();
        map.Flips = new byte[columns];
        map.SortingOrder = 2;
        return go;
    }

    // A water volume: the object sits on the surface (where splashes show) and its trigger fills the rectangle.
    static GameObject Water(BuildContext ctx, MapObject o)
    {
        var go = ZonePrefabs.Zone(ctx, o, "Water", Tags.Water, Layers.Water);
        var box = go.GetComponent<BoxCollider2D>();
        var p = go.Transform.Position;
        // Raising the object and lowering the box by the same half height leaves the trigger in
        // place: for water from 0 to 4, the object moves from 2 to 4 and the offset is -2. Change
        // both together.
        go.Transform.Position = new Vector3(p.X, p.Y + box.Size.Y / 2, 0);
        box.Offset = new Vector2(0, -box.Size.Y / 2);
        var surface = go.AddComponent<WaterCollider>();
        surface.snd_water = Assets.Sound("splash");
        surface.waterEffect = ctx.Effect("fx_splash", "splash");
        return go;
    }
}
