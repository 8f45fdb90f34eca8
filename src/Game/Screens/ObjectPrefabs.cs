/*
 * Builds the objects that a level map can place, one builder for each object name. Register hands
 * the builders to Prefabs; each takes the build context and the map object, works out a world
 * position or box, and returns a root GameObject with its components attached and wired together.
 * The root is switched off before its components are added and is returned that way, so whoever
 * receives it has to switch it on. Sizes are in world units, where one unit is one tile.
 * Rectangular trigger areas share Zone, and the blocks that are hit from below share HeadTrigger
 * and Solid.
 */
using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Level objects as maps place them. Points and tile objects put the object's centre (coins) or its foot
// (springs) on the spot; rectangles give zones their size.
public static class ObjectPrefabs
{
    /// <summary>
    /// The strings are the lookup keys for map objects, so renaming one cuts off the maps that use
    /// it. They must be registered before a level that needs them is built. The lambdas adapt
    /// builders that take a plain position, or extra arguments, to the (ctx, o) form.
    /// </summary>
    public static void Register()
    {
        Prefabs.Register("Coin", Coin);
        Prefabs.Register("SpringA", (ctx, o) => Spring(ctx, o, Tags.SpringA, "spring_a"));
        Prefabs.Register("SpringB", (ctx, o) => Spring(ctx, o, Tags.SpringB, "spring_b"));
        Prefabs.Register("CoinBox", (ctx, o) => CoinBox(ctx, LevelBuilder.Center(ctx, o)));
        Prefabs.Register("Brick", (ctx, o) => Brick(LevelBuilder.Center(ctx, o)));
        Prefabs.Register("Water", Water);
        // The zone is untagged, so ObjectC is what sets it apart from a plain trigger area. Spikes
        // relies on the same component.
        Prefabs.Register("Deadly", (ctx, o) =>
        {
            var go = Zone(ctx, o, "Deadly", GameObject.Untagged, Layers.Zone);
            go.AddComponent<ObjectC>();
            return go;
        });
        Prefabs.Register("Platform", MovingPlatform);
        Prefabs.Register("HidingRow", HidingRow);
        Prefabs.Register("Spikes", Spikes);
        Prefabs.Register("HiddenBlock", (ctx, o) => HiddenBlock(LevelBuilder.Center(ctx, o)));
        Prefabs.Register("CameraStop", (ctx, o) => Zone(ctx, o, "CameraStop", Tags.CameraStop, Layers.Zone));
    }

    static GameObject Coin(BuildContext ctx, MapObject o) => Coin(LevelBuilder.Center(ctx, o));

    public static GameObject Coin(Vector2 at)
    {
        var go = new GameObject("Coin") { Tag = Tags.Coin, Layer = Layers.Item };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>().SortingOrder = 3;
        go.AddComponent<SpriteAnimator>().DefaultClip = "coin";
        go.AddComponent<Coin>();
        // A trigger is overlapped rather than bumped into, so a coin doesn't block movement. The
        // circle is 0.7 across, a little smaller than a tile.
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = 0.35f;
        c.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// A point is used as the foot directly, while an object with an area uses the middle of its
    /// bottom edge.
    /// </summary>
    static GameObject Spring(BuildContext ctx, MapObject o, string tag, string clip)
        => Spring(o.IsPoint ? ctx.Map.Coords.ToWorld(o.X, o.Y) : Bottom(ctx, o), tag, clip);

    public static GameObject Spring(Vector2 foot, string tag, string clip)
    {
        var go = new GameObject(tag) { Tag = tag, Layer = Layers.Zone };
        go.SetActive(false);
        // The origin sits half a tile above the foot. With the box offset of -0.1 and height of
        // 0.5, the trigger spans 0.15 to 0.65 above the foot.
        go.Transform.Position = new Vector3(foot.X, foot.Y + 0.5f, 0);
        go.AddComponent<SpriteRenderer>().SortingOrder = 2;
        var anim = go.AddComponent<SpriteAnimator>();
        // One stem gives both clip names: "spring_a" idles on "spring_a_idle", and ObjectA gets
        // the bare "spring_a". Both clips must exist under that pattern.
        anim.DefaultClip = clip + "_idle";
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 0.5f);
        box.Offset = new Vector2(0, -0.1f);
        box.IsTrigger = true;
        var spring = go.AddComponent<ObjectA>();
        spring.springAnimName = clip;
        return go;
    }

    // A "?" block one tile big: solid to everything, with a thin trigger under it that only a head
    // coming up from below reaches.
    public static GameObject CoinBox(BuildContext ctx, Vector2 at)
    {
        var go = new GameObject("CoinBox") { Layer = Layers.Block };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>().SortingOrder = 2;
        var anim = go.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "box_idle";
        // The trigger goes on the root, beside the CoinBox component, while the solid collider
        // goes on a child. The two can therefore carry different tags.
        HeadTrigger(go);
        Solid(go, Tags.Tile);
        // This coin is only a picture inside the box: it has no collider and no Coin component, so
        // it can't be collected like a placed coin. It starts switched off, and the CoinBox
        // component holds the reference needed to show it.
        var coin = new GameObject("BoxCoin");
        coin.Transform.SetParent(go.Transform, false);
        coin.AddComponent<SpriteRenderer>().SortingOrder = 1;
        coin.AddComponent<SpriteAnimator>().DefaultClip = "box_coin";
        coin.SetActive(false);
        var box = go.AddComponent<CoinBox>();
        box.coin = coin;
        box.coinBoxAnim = anim;
        box.boxAAnimName = "box_hit";
        box.boxBAnimName = "box_repeat";
        box.boxCAnimName = "box_empty";
        box.sndHitBox = Assets.Sound("box");
        box.sndHitTile = Assets.Sound("head_hit");
        box.coinEffect = ctx.Effect("fx_coin");
        return go;
    }

    // Blocks are hit from below: a thin trigger under the block that only a head coming up reaches.
    static BoxCollider2D HeadTrigger(GameObject block)
    {
        var trigger = block.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        // With the offset of -0.53, the strip spans -0.59 to -0.47 from the block's centre. The
        // underside is at -0.5, so it sticks out by 0.09, enough to be reached before the solid
        // part stops the head. The width of 0.7 leaves 0.15 free at each side, which keeps a body
        // sliding past the block's side out of it.
        trigger.Size = new Vector2(0.7f, 0.12f);
        trigger.Offset = new Vector2(0, -0.53f);
        return trigger;
    }

    // The one-tile solid part of a block, on its own object so it can be switched off alone.
    static GameObject Solid(GameObject block, string tag)
    {
        var solid = new GameObject("Solid") { Tag = tag, Layer = Layers.Block };
        solid.Transform.SetParent(block.Transform, false);
        // No size is set, so the collider's default size is what makes the block one tile big.
        // With no local offset given either, it is centred on the block.
        solid.AddComponent<BoxCollider2D>();
        return solid;
    }

    // A brick: the solid part tagged "Brick", a head trigger under it, and four pieces parked apart from it
    // (the brick itself is switched off 0.3 s after it breaks; the pieces fly on).
    public static GameObject Brick(Vector2 at)
    {
        var go = new GameObject("Brick") { Layer = Layers.Block };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>().Sprite = Assets.Sprite("brick");
        go.GetComponent<SpriteRenderer>().SortingOrder = 2;
        var trigger = HeadTrigger(go);
        var solid = Solid(go, Tags.Brick);
        var brick = go.AddComponent<ObjectB>();
        // The solid child and the root refer to each other: ObjectB2 on the child points back to
        // the brick, and ObjectB holds the child and the head trigger. Both links are needed
        // because the colliders sit on different objects.
        solid.AddComponent<ObjectB2>().objectB = go;
        brick.collisionObj = solid;
        brick.boxColl = trigger;
        brick.snd_brick = Assets.Sound("break");
        // Indexed in step with the positions below: 0 is upper left, 1 upper right, 2 lower left
        // and 3 lower right. Left pieces fly left, right pieces fly right, and the upper pair
        // starts faster.
        var speeds = new[] { new Vector2(-3, 9), new Vector2(3, 9), new Vector2(-2, 6), new Vector2(2, 6) };
        for (int i = 0; i < 4; i++)
        {
            var piece = new GameObject("BrickPiece");
            piece.SetActive(false);
            // A brick at (5, 3) puts piece 0 at (4.75, 3.25) and piece 3 at (5.25, 2.75). These
            // are world positions on objects without a parent, so moving the brick after it is
            // built leaves its pieces behind.
            piece.Transform.Position = new Vector3(at.X + (i % 2 == 0 ? -0.25f : 0.25f), at.Y + (i < 2 ? 0.25f : -0.25f), 0);
            piece.AddComponent<SpriteRenderer>().Sprite = Assets.Sprite("brick_piece");
            piece.GetComponent<SpriteRenderer>().SortingOrder = 9;
            piece.AddComponent<Rigidbody2D>().GravityScale = 3;
            var bo = piece.AddComponent<BrickObject>();
            bo.xSpeed = speeds[i].X;
            bo.ySpeed = speeds[i].Y;
            // ObjectB must already have room for four pieces here, since the slots are filled by
            // index.
            brick.brickObj[i] = piece;
        }
        return go;
    }

    // A moving plank platform: a rectangle the size of the platform, its route a polyline given by the object
    // property "route" (the platform's centre follows the line's points).
    static GameObject MovingPlatform(BuildContext ctx, MapObject o)
    {
        var where = $"object {o.Id} '{o.Name}'";
        if (o.IsPoint || o.Width <= 0 || o.Height <= 0) throw ctx.Error(where, "a Platform must be a rectangle with a size");
        // Zero stands for no reference, so a missing property ends in the same error as a route
        // that can't be found.
        int routeId = o.Properties.GetObjectRef("route", 0);
        var route = routeId != 0 ? ctx.Map.FindObject(routeId) : null;
        // A polygon is accepted too. Its points are taken in order, and no closing leg back to the
        // first is added here.
        if (route == null || !(route.IsPolyline || route.IsPolygon) || route.Points.Length < 2)
            throw ctx.Error(where, "property 'route' must refer to a polyline of at least two points");
        ctx.Consumed.Add((o.Id, "route"));
        // Only the size of the rectangle is used. Where it was drawn has no effect, because the
        // platform starts at the route's first point.
        var b = ctx.Map.Coords.ObjectBounds(o);
        var points = route.Points.Select(pt => ctx.Map.Coords.ToWorld(pt)).ToArray();
        // Only neighbouring points are compared, so a route may return to an earlier spot. This is
        // the last check, and all of them come before the first GameObject is made, so a bad map
        // object throws without leaving a half-built platform.
        for (int i = 1; i < points.Length; i++)
            if (Vector2.Distance(points[i], points[i - 1]) < 1e-3f) throw ctx.Error(where, "two waypoints of its route lie on the same spot");

        var go = new GameObject("Platform") { Tag = Tags.Tile, Layer = Layers.Platform };
        go.SetActive(false);
        go.Transform.Position = new Vector3(points[0], 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(b.Width, b.Height);
        var platform = go.AddComponent<Platform>();
        // Turns a layer number into a one-bit mask. Layers.PlayerCollisionMask below is assigned
        // without a shift because it is already a mask.
        platform.passengerMask = 1 << Layers.Player;
        // Waypoints are relative to the starting position, so both must use points[0]. A route (2,
        // 3), (6, 3) starts the platform at (2, 3) with waypoints (0, 0) and (4, 0).
        platform.localWaypoints = points.Select(pt => new Vector3(pt - points[0], 0)).ToArray();
        platform.speed = 2;
        platform.collisionMask = Layers.PlayerCollisionMask;

        // The picture uses whole tiles, at least one, while the collider keeps the exact width. A
        // width of 3.2 draws 3 planks over a collider of 3.2.
        int columns = Math.Max(1, (int)MathF.Round(b.Width));
        var tiles = new GameObject("Planks");
        tiles.Transform.SetParent(go.Transform, false);
        // The row starts at its lower left corner, so this centres it and lines its top up with
        // the collider's top. For 3 columns and a height of 0.5 it starts at (-1.5, -0.75) and
        // reaches up to 0.25. Dividing by 2f matters, as whole-number division would shift odd
        // counts by half a tile.
        tiles.Transform.LocalPosition = new Vector3(-columns / 2f, b.Height / 2 - 1, 0);
        var map = tiles.AddComponent<TilemapRenderer>();
        map.Columns = columns;
        map.Rows = 1;
        map.Cells = new Sprite[columns];
        map.Flips = new byte[columns];
        map.SortingOrder = 1;
        // The ends get their own tiles: 3 columns give left, middle, right, and 2 give left,
        // right. A single column uses the middle tile.
        for (int x = 0; x < columns; x++)
            map.Cells[x] = ctx.NamedTile(columns == 1 ? "plank_middle" : x == 0 ? "plank_left" : x == columns - 1 ? "plank_right" : "plank_middle");
        return go;
    }

    // A row of 1 to 6 blocks (a rectangle whose width in tiles is the count) that crumble when touched.
    static GameObject HidingRow(BuildContext ctx, MapObject o)
    {
        var where = $"object {o.Id} '{o.Name}'";
        if (o.IsPoint || o.Width <= 0 || o.Height <= 0) throw ctx.Error(where, "a HidingRow must be a rectangle");
        var b = ctx.Map.Coords.ObjectBounds(o);
        int count = (int)MathF.Round(b.Width);
        // The rounded count is tested, not the raw width: 6.4 passes as 6 and 0.4 fails as 0. The
        // limit also means row.objectAnim is filled no further than index 5.
        if (count < 1 || count > 6) throw ctx.Error(where, $"a HidingRow is 1 to 6 tiles wide, not {b.Width}");
        var go = new GameObject("HidingRow") { Layer = Layers.Zone };
        go.SetActive(false);
        go.Transform.Position = new Vector3(b.X + b.Width / 2, b.Y + b.Height / 2, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(b.Width, b.Height);
        box.IsTrigger = true;
        var row = go.AddComponent<ObjectH>();
        // Must match the number of animators stored in the loop below.
        row.objCount = count;
        row.sndHide = Assets.Sound("break");
        for (int i = 0; i < count; i++)
        {
            string kind = count == 1 ? "Object_Row1" : i == 0 ? "Object_Row2" : i == count - 1 ? "Object_Row4" : "Object_Row3";
            var block = new GameObject("Block" + i);
            block.Transform.SetParent(go.Transform, false);
            // Spreads the blocks evenly about the row's centre: 4 blocks land at -1.5, -0.5, 0.5
            // and 1.5. They get pictures and animators but no colliders; the row's trigger is the
            // only collider added here.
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
        // The deadly area is narrower than the drawing by 0.1 at each end and always 0.45 high,
        // whatever the rectangle's height. A rectangle 3 wide gives an area of 2.8 by 0.45, so
        // brushing the outer edge does no harm.
        var go = Zone(new Aabb(new Vector2(b.X + 0.1f, b.Y), new Vector2(b.Right - 0.1f, b.Y + 0.45f)), "Spikes", GameObject.Untagged, Layers.Zone);
        go.AddComponent<ObjectC>();
        int columns = Math.Max(1, (int)MathF.Round(b.Width));
        var tiles = new GameObject("SpikeTiles");
        tiles.Transform.SetParent(go.Transform, false);
        // Set as a world position after parenting, because the parent sits at the centre of the
        // trimmed area while the tiles must start at the rectangle's lower left corner.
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
        var go = Zone(ctx, o, "Water", Tags.Water, Layers.Water);
        var box = go.GetComponent<BoxCollider2D>();
        var p = go.Transform.Position;
        // Zone centres the object, so it is raised by half the height and the collider lowered by
        // the same amount, leaving the trigger where it was. For water from y = 0 to 4, the object
        // moves from 2 to 4 and the box centre stays at 2. Change both lines together.
        go.Transform.Position = new Vector3(p.X, p.Y + box.Size.Y / 2, 0);
        box.Offset = new Vector2(0, -box.Size.Y / 2);
        var surface = go.AddComponent<WaterCollider>();
        surface.snd_water = Assets.Sound("splash");
        surface.waterEffect = ctx.Effect("fx_splash", "splash");
        return go;
    }

    // A block that shows itself only when the player jumps into it from below.
    public static GameObject HiddenBlock(Vector2 at)
    {
        var go = new GameObject("HiddenBlock") { Layer = Layers.Block };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.Sprite("box_empty 0");
        r.SortingOrder = 2;
        // The picture and the solid collider both start disabled while the head trigger stays
        // enabled, so a body can pass through until ObjectF, which holds both references, turns
        // them on.
        r.Enabled = false;
        HeadTrigger(go);
        var box = Solid(go, Tags.Tile).GetComponent<BoxCollider2D>();
        box.Enabled = false;
        var block = go.AddComponent<ObjectF>();
        block.boxColl = box;
        block.render = r;
        return go;
    }

    /// <summary>
    /// World y grows upwards, so b.Y is the lower edge.
    /// </summary>
    static Vector2 Bottom(BuildContext ctx, MapObject o)
    {
        var b = ctx.Map.Coords.ObjectBounds(o);
        return new Vector2(b.X + b.Width / 2, b.Y);
    }

    /// <summary>
    /// Checks the shape, then passes the world box on. The name also appears in the error text, as
    /// in "a Water must be a rectangle with a size".
    /// </summary>
    static GameObject Zone(BuildContext ctx, MapObject o, string name, string tag, int layer)
    {
        if (o.IsPoint || o.Width <= 0 || o.Height <= 0)
            throw ctx.Error($"object {o.Id} '{o.Name}'", $"a {name} must be a rectangle with a size");
        var b = ctx.Map.Coords.ObjectBounds(o);
        return Zone(new Aabb(new Vector2(b.X, b.Y), new Vector2(b.Right, b.Top)), name, tag, layer);
    }

    /// <summary>
    /// The object sits at the centre of the area, so the collider needs no offset. Water starts
    /// from that placement and then changes it.
    /// </summary>
    public static GameObject Zone(Aabb area, string name, string tag, int layer)
    {
        var go = new GameObject(name) { Tag = tag, Layer = layer };
        go.SetActive(false);
        go.Transform.Position = new Vector3(area.Center, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = area.Size;
        box.IsTrigger = true;
        return go;
    }
}
