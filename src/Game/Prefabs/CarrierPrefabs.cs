using System.Globalization;
using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Enemies that move along fixed tracks, as maps place them: the waypoint carrier (a point with a "route"
// polyline), the rising and sinking spike (a rectangle it travels up and down in) and the zone chaser (the
// zone's rectangle).
public static class CarrierPrefabs
{
    public static void Register()
    {
        Prefabs.Register("EnemyJ", Carrier);
        Prefabs.Register("EnemyL", Oscillator);
        Prefabs.Register("EnemyM", Zone);
    }

    static GameObject Carrier(BuildContext ctx, MapObject o)
    {
        var where = $"object {o.Id} '{o.Name}'";
        int routeId = o.Properties.GetObjectRef("route", 0);
        var route = routeId != 0 ? ctx.Map.FindObject(routeId) : null;
        if (route == null || !(route.IsPolyline || route.IsPolygon) || route.Points.Length < 2)
            throw ctx.Error(where, "property 'route' must refer to a polyline of at least two points");
        if (route.Points.Length > 8) throw ctx.Error(where, $"its route has {route.Points.Length} points; a carrier takes at most 8");
        ctx.Consumed.Add((o.Id, "route"));
        var points = route.Points.Select(p => ctx.Map.Coords.ToWorld(p)).ToArray();
        for (int i = 1; i < points.Length; i++)
            if (Vector2.Distance(points[i], points[i - 1]) < 1e-3f) throw ctx.Error(where, "two waypoints of its route lie on the same spot");
        int[] starts = null;
        if (o.Properties.TryGet("starts", out var sp))
        {
            ctx.Consumed.Add((o.Id, "starts"));
            starts = ParseInts(ctx, where, "starts", sp.Value as string);
            if (starts.Length is < 1 or > 8 || starts.Any(s => s < 0 || s >= points.Length))
                throw ctx.Error(where, $"'starts' names 1 to 8 waypoints, each from 0 to {points.Length - 1}");
        }
        // The flyers are built here, so their number is read here: one per start, or spread along the route.
        if (o.Properties.Contains("enemyCount"))
        {
            ctx.Consumed.Add((o.Id, "enemyCount"));
            int count = o.Properties.GetInt("enemyCount", 1);
            if (count < 1 || count > Math.Min(8, points.Length)) throw ctx.Error(where, $"enemyCount is {count}; it carries 1 to {Math.Min(8, points.Length)} on this route");
            if (starts != null && starts.Length != count) throw ctx.Error(where, $"enemyCount is {count} but 'starts' names {starts.Length} waypoints");
            starts ??= Enumerable.Range(0, count).Select(i => i * points.Length / count).ToArray();
        }
        // Waypoints past the route's end do not exist.
        if (o.Properties.Contains("wayCount"))
        {
            int wc = o.Properties.GetInt("wayCount", 1);
            if (wc < 1 || wc > points.Length - 1) throw ctx.Error(where, $"wayCount is {wc}; its route has waypoints 0 to {points.Length - 1}");
        }
        var go = Carrier(points, o.Properties.GetBool("isCycle", false), starts);
        if (o.Properties.TryGet("direction", out var dp))
        {
            ctx.Consumed.Add((o.Id, "direction"));
            var dirs = ParseInts(ctx, where, "direction", dp.Value as string);
            if (dirs.Length > 8) throw ctx.Error(where, "'direction' has more than 8 entries");
            var j = go.GetComponent<EnemyJ>();
            Array.Clear(j.direction);
            dirs.CopyTo(j.direction, 0);
        }
        return go;
    }

    static int[] ParseInts(BuildContext ctx, string where, string name, string text)
    {
        var parts = (text ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
                throw ctx.Error(where, $"'{name}' must be whole numbers separated by commas, not '{text}'");
        return values;
    }

    // The carrier stands still; its waypoints and the flyers it carries are its children. Flyer i starts on
    // waypoint starts[i] (by default they share the route out evenly) and heads for the one after it. Each
    // waypoint's facing is the way the route runs into it, so a carried flyer looks where it goes.
    public static GameObject Carrier(IReadOnlyList<Vector2> points, bool isCycle = false, int[] starts = null)
    {
        int count = starts?.Length ?? 1;
        starts ??= new[] { 0 };
        var go = new GameObject("EnemyJ") { Tag = Tags.EnemyO };
        go.SetActive(false);
        go.Transform.Position = new Vector3(points[0], 0);
        var j = go.AddComponent<EnemyJ>();
        j.speed = 2;
        j.isCycle = isCycle;
        j.wayCount = points.Count - 1;
        j.enemyCount = count;
        j.isDirection = true;
        for (int k = 0; k < points.Count; k++)
        {
            var w = new GameObject("way" + k);
            w.Transform.SetParent(go.Transform, false);
            w.Transform.Position = new Vector3(points[k], 0);
            j.wayTrans[k] = w.Transform;
            int from = k > 0 ? k - 1 : isCycle ? points.Count - 1 : 1;
            j.direction[k] = points[k].X < points[from].X ? 1 : 0;
        }
        for (int i = 0; i < count; i++)
        {
            int s = starts[i];
            var flyer = EnemyPrefabs.Flyer(points[s]);
            flyer.GetComponent<SpriteAnimator>().DefaultClip = "EnemyJ1";
            flyer.Transform.SetParent(go.Transform, true);
            flyer.SetActive(true);
            j.enemyObj[i] = flyer;
            j.currentIndex[i] = isCycle ? (s + 1) % points.Count : s < points.Count - 1 ? s + 1 : s - 1;
        }
        var sprite = j.enemyObj[0].GetComponent<SpriteRenderer>();
        j.enemySprite = sprite;
        sprite.Transform.LocalScale = new Vector3(j.direction[j.currentIndex[0]] == 1 ? 1 : -1, 1, 1);
        return go;
    }

    static GameObject Oscillator(BuildContext ctx, MapObject o)
    {
        if (o.IsPoint || o.Height < 16)
        {
            if (!o.Properties.Contains("lowTrans") || !o.Properties.Contains("highTrans"))
                throw ctx.Error($"object {o.Id} '{o.Name}'", "an EnemyL is a rectangle at least a tile tall (its track), or a point with lowTrans and highTrans");
            var at = LevelBuilder.Center(ctx, o);
            return Oscillator(at, at.Y, at.Y);
        }
        var b = ctx.Map.Coords.ObjectBounds(o);
        float x = b.X + b.Width / 2;
        return Oscillator(new Vector2(x, b.Y + 0.5f), b.Y + 0.5f, b.Y + b.Height - 0.5f);
    }

    // Starts with its centre at `at` and turns when its centre reaches `low` or `high`. The turning heights
    // are loose markers, so they stay put while it moves.
    public static GameObject Oscillator(Vector2 at, float low, float high)
    {
        var go = new GameObject("EnemyL") { Tag = Tags.EnemyO, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>().SortingOrder = 4;
        go.AddComponent<SpriteAnimator>().DefaultClip = "EnemyL1";
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(0.75f, 0.75f);
        trigger.IsTrigger = true;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.GravityScale = 0;
        var l = go.AddComponent<EnemyL>();
        l.rigid = body;
        l.speed = 2;
        l.lowTrans = new GameObject("EnemyL low").Transform;
        l.lowTrans.Position = new Vector3(at.X, low, 0);
        l.highTrans = new GameObject("EnemyL high").Transform;
        l.highTrans.Position = new Vector3(at.X, high, 0);
        return go;
    }

    static GameObject Zone(BuildContext ctx, MapObject o)
    {
        if (o.IsPoint || o.Width <= 0 || o.Height <= 0)
            throw ctx.Error($"object {o.Id} '{o.Name}'", "an EnemyM is a rectangle: the zone in which its chaser hunts");
        var b = ctx.Map.Coords.ObjectBounds(o);
        // A map may hand it a chaser of its own placing instead.
        return Zone(new Vector2(b.X, b.Y), new Vector2(b.X + b.Width, b.Y + b.Height), !o.Properties.Contains("enemyObj"));
    }

    // The zone is a trigger; its chaser (a flying basic enemy, stompable) waits at the zone's centre.
    public static GameObject Zone(Vector2 min, Vector2 max, bool withChaser = true)
    {
        var go = new GameObject("EnemyM") { Tag = Tags.EnemyO, Layer = Layers.Zone };
        go.SetActive(false);
        var centre = (min + max) / 2;
        go.Transform.Position = new Vector3(centre, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = max - min;
        box.IsTrigger = true;
        var m = go.AddComponent<EnemyM>();
        m.speed = 0.04f;
        m.targetTrans = EnemyPrefabs.Marker(go, "Target", 0, 0);
        if (!withChaser) return go;
        var chaser = EnemyPrefabs.Flyer(centre);
        chaser.GetComponent<SpriteAnimator>().DefaultClip = "EnemyM1";
        chaser.Transform.SetParent(go.Transform, true);
        chaser.SetActive(true);
        m.enemyObj = chaser;
        return go;
    }
}
