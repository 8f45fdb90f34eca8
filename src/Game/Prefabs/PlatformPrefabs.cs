using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Moving platforms as maps place them.
public static class PlatformPrefabs
{
    public static void Register()
    {
        Prefabs.Register("Platform", MovingPlatform);
    }

    // A moving plank platform: a rectangle the size of the platform, its route a polyline given by the object
    // property "route" (the platform's centre follows the line's points). A closed route (a polygon, or a
    // polyline ending on its first point) goes round and round unless the map sets cyclic false.
    static GameObject MovingPlatform(BuildContext ctx, MapObject o)
    {
        var where = $"object {o.Id} '{o.Name}'";
        if (o.IsPoint || o.Width <= 0 || o.Height <= 0) throw ctx.Error(where, "a Platform must be a rectangle with a size");
        int routeId = o.Properties.GetObjectRef("route", 0);
        var route = routeId != 0 ? ctx.Map.FindObject(routeId) : null;
        if (route == null || !(route.IsPolyline || route.IsPolygon) || route.Points.Length < 2)
            throw ctx.Error(where, "property 'route' must refer to a polyline of at least two points");
        ctx.Consumed.Add((o.Id, "route"));
        var b = ctx.Map.Coords.ObjectBounds(o);
        var points = Route(ctx, o, route, out bool cyclic);

        var go = new GameObject("Platform") { Tag = Tags.Tile, Layer = Layers.Platform };
        go.SetActive(false);
        go.Transform.Position = new Vector3(points[0], 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(b.Width, b.Height);
        var platform = go.AddComponent<Platform>();
        platform.passengerMask = 1 << Layers.Player;
        platform.localWaypoints = points.Select(pt => new Vector3(pt - points[0], 0)).ToArray();
        platform.speed = 2;
        platform.cyclic = cyclic;
        platform.collisionMask = Layers.PlayerCollisionMask;
        ctx.Links.Add(() =>
        {
            if (platform.speed <= 0) throw ctx.Error(where, $"speed is {platform.speed}; it must be above 0");
            if (platform.easeAmount < 0) throw ctx.Error(where, $"easeAmount is {platform.easeAmount}; it must be 0 (even speed) or above");
            if (platform.waitTime < 0) throw ctx.Error(where, $"waitTime is {platform.waitTime}; it cannot be negative");
        });

        int columns = Math.Max(1, (int)MathF.Round(b.Width));
        var tiles = new GameObject("Planks");
        tiles.Transform.SetParent(go.Transform, false);
        tiles.Transform.LocalPosition = new Vector3(-columns / 2f, b.Height / 2 - 1, 0);
        var map = tiles.AddComponent<TilemapRenderer>();
        map.Columns = columns;
        map.Rows = 1;
        map.Cells = new Sprite[columns];
        map.Flips = new byte[columns];
        map.SortingOrder = 1;
        for (int x = 0; x < columns; x++)
            map.Cells[x] = ctx.NamedTile(columns == 1 ? "plank_middle" : x == 0 ? "plank_left" : x == columns - 1 ? "plank_right" : "plank_middle");
        return go;
    }

    // The waypoints in world units. A loop's closing point is dropped when the platform runs it as a cycle
    // (the leg back to the start is the cycle's own last leg); run back and forth, the loop keeps it so
    // the platform still travels the whole drawn line. Two points on one spot elsewhere are a drawing slip.
    static Vector2[] Route(BuildContext ctx, MapObject o, MapObject route, out bool cyclic)
    {
        var points = route.Points.Select(pt => ctx.Map.Coords.ToWorld(pt)).ToList();
        static bool Same(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        bool closed = route.IsPolygon || (points.Count > 2 && Same(points[0], points[^1]));
        cyclic = o.Properties.GetBool("cyclic", closed);
        if (closed && Same(points[0], points[^1])) points.RemoveAt(points.Count - 1);
        if (closed && !cyclic) points.Add(points[0]);
        for (int i = 1; i < points.Count; i++)
            if (Same(points[i], points[i - 1]))
                throw ctx.Error(BuildContext.Where(o), $"waypoints {i - 1} and {i} of its route lie on the same spot");
        if (points.Count < 2) throw ctx.Error(BuildContext.Where(o), "its route needs at least two points apart");
        return points.ToArray();
    }
}
