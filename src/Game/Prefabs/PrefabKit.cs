using System.Numerics;
using System.Reflection;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// What the set-piece prefabs share: reading a map object's shape, its art names and its references to other
// objects, each refused with a one-line error (file, object, what is wrong) when it cannot work in play.
public static class PrefabKit
{
    // The rectangle of a map object in world units; points and empty shapes are refused.
    public static MapRect Rect(BuildContext ctx, MapObject o, string kind)
    {
        if (o.IsPoint || o.Width <= 0 || o.Height <= 0) throw ctx.Error(BuildContext.Where(o), $"a {kind} must be a rectangle with a size");
        return ctx.Map.Coords.ObjectBounds(o);
    }

    // Whole tiles across a rectangle (at least one).
    public static int Tiles(float size) => Math.Max(1, (int)MathF.Round(size));

    // An art name given by a property (read here, so it sets no field later), or the fallback; it must exist.
    public static string Name(BuildContext ctx, MapObject o, string property, AssetKind kind, string fallback)
    {
        string name = o.Properties.GetString(property, fallback);
        ctx.Consumed.Add((o.Id, property));
        if (name == null) throw ctx.Error(BuildContext.Where(o), $"needs the property '{property}' (the name of a {AssetFields.Describe(kind)})");
        if (!AssetFields.Exists(kind, name))
            throw ctx.Error(BuildContext.Where(o), $"property '{property}' names {AssetFields.Describe(kind)} '{name}', but {AssetFields.Where(kind)}");
        return name;
    }

    // A reference this prefab reads itself; resolved once every object of the map exists.
    public static void Link(BuildContext ctx, MapObject o, string property, bool required, Action<GameObject> use)
    {
        ctx.Consumed.Add((o.Id, property));
        ctx.Links.Add(() =>
        {
            var target = ctx.Referenced(o, property);
            if (target == null && required) throw ctx.Error(BuildContext.Where(o), $"needs the object property '{property}'");
            use(target);
        });
    }

    // The position a point or rectangle marks, in world units.
    public static Vector2 Spot(BuildContext ctx, MapObject o) => LevelBuilder.Center(ctx, o);

    public static Vector2 MarkedSpot(BuildContext ctx, MapObject o, string property)
    {
        int id = o.Properties.GetObjectRef(property, 0);
        var m = id != 0 ? ctx.Map.FindObject(id) : null;
        if (m == null) throw ctx.Error(BuildContext.Where(o), $"property '{property}' must refer to a point or rectangle of the map");
        return LevelBuilder.Center(ctx, m);
    }

    // Does any behaviour of the object answer the named message?
    public static bool Answers(GameObject go, string message) =>
        go.Components.Any(c => c.GetType().GetMethod(message, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) != null);

    // Every object the list field of a behaviour was given by "name[i]" properties must exist and answer the message.
    public static void MustAnswer(BuildContext ctx, MapObject o, string what, IEnumerable<GameObject> targets, string message)
    {
        foreach (var t in targets)
            if (t != null && !Answers(t, message))
                throw ctx.Error(BuildContext.Where(o), $"{what} '{t.Name}' has nothing that answers \"{message}\" (a shuttle block ObjectD or a platform ObjectG does)");
    }

    // A row of the tileset's named tiles (a plank: left, middle…, right) drawn under a parent, its bottom-left at (x, y).
    public static TilemapRenderer Row(BuildContext ctx, GameObject parent, int columns, float x, float y, int order, Func<int, string> tile)
    {
        var go = new GameObject("Tiles");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var map = go.AddComponent<TilemapRenderer>();
        map.Columns = columns;
        map.Rows = 1;
        map.Cells = new Sprite[columns];
        map.Flips = new byte[columns];
        map.SortingOrder = order;
        for (int i = 0; i < columns; i++) map.Cells[i] = ctx.NamedTile(tile(i));
        return map;
    }

    public static string Plank(int i, int columns) =>
        columns == 1 ? "plank_middle" : i == 0 ? "plank_left" : i == columns - 1 ? "plank_right" : "plank_middle";

    // An invisible window over the object's own spot, so "on screen" means "this area is in view". The window's
    // bottom-left is the object's position: the renderer has to sit on the object whose behaviours it tells.
    public static void ViewWindow(GameObject go, int columns, int rows)
    {
        var map = go.AddComponent<TilemapRenderer>();
        map.Columns = columns;
        map.Rows = rows;
        map.Cells = new Sprite[columns * rows];
        map.Flips = new byte[columns * rows];
    }
}
