using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Starters, presence zones, blinkers and on-screen spawners as maps place them. Each names the objects it works
// on by object properties; one that names nothing, or names an object that cannot answer it, is refused.
public static class ActivatorPrefabs
{
    public static void Register()
    {
        Prefabs.Register("ObjectActive", TriggerStarter);
        Prefabs.Register("ActiveObjects", PresenceZone);
        Prefabs.Register("DelayObject", TimedStarter);
        Prefabs.Register("RepeatScript", Blinker);
        Prefabs.Register("SpawnEnemy", Spawner);
    }

    // A zone that sends "ActiveObject" to `obj` each time the player walks in.
    static GameObject TriggerStarter(BuildContext ctx, MapObject o)
    {
        var go = ZonePrefabs.Zone(ctx, o, "ObjectActive", GameObject.Untagged, Layers.Zone);
        var starter = go.AddComponent<ObjectActive>();
        PrefabKit.Link(ctx, o, "obj", true, target =>
        {
            PrefabKit.MustAnswer(ctx, o, "obj", new[] { target }, Messages.ActiveObject);
            starter.obj = target;
        });
        return go;
    }

    // A zone that shows `obj` only while the player is inside: the object sleeps until then.
    static GameObject PresenceZone(BuildContext ctx, MapObject o)
    {
        var go = ZonePrefabs.Zone(ctx, o, "ActiveObjects", GameObject.Untagged, Layers.Zone);
        var zone = go.AddComponent<ActiveObjects>();
        PrefabKit.Link(ctx, o, "obj", true, target =>
        {
            if (target == go) throw ctx.Error(BuildContext.Where(o), "obj cannot be the zone itself");
            zone.obj = target;
            ctx.KeepAsleep(target);
        });
        return go;
    }

    // Starts `obj[0]`, `obj[1]` … one after another, `delayTime` seconds apart, from the level's start.
    static GameObject TimedStarter(BuildContext ctx, MapObject o)
    {
        var go = new GameObject("DelayObject");
        go.SetActive(false);
        go.Transform.Position = new Vector3(PrefabKit.Spot(ctx, o), 0);
        var starter = go.AddComponent<DelayObject>();
        starter.delayTime = 1;
        ctx.Links.Add(() =>
        {
            if (starter.obj.All(t => t == null)) throw ctx.Error(BuildContext.Where(o), "needs the objects to start, as object properties 'obj[0]', 'obj[1]' …");
            if (starter.delayTime < 0) throw ctx.Error(BuildContext.Where(o), $"delayTime is {starter.delayTime}; it cannot be negative");
            PrefabKit.MustAnswer(ctx, o, "obj", starter.obj, Messages.ActiveObject);
        });
        return go;
    }

    // Shows and hides `obj` in turn, 1.5 s each, from the level's start.
    static GameObject Blinker(BuildContext ctx, MapObject o)
    {
        var go = new GameObject("RepeatScript");
        go.SetActive(false);
        go.Transform.Position = new Vector3(PrefabKit.Spot(ctx, o), 0);
        var blink = go.AddComponent<RepeatScript>();
        PrefabKit.Link(ctx, o, "obj", true, target =>
        {
            if (target == go) throw ctx.Error(BuildContext.Where(o), "obj cannot be the blinker itself");
            blink.obj = target;
        });
        return go;
    }

    // Keeps `EnemyObject` in the level only while the spawner's area (a rectangle, or the tile at a point) is on
    // screen; the enemy sleeps until then.
    static GameObject Spawner(BuildContext ctx, MapObject o)
    {
        var area = o.IsPoint || o.Width <= 0 || o.Height <= 0
            ? new MapRect(PrefabKit.Spot(ctx, o).X - 0.5f, PrefabKit.Spot(ctx, o).Y - 0.5f, 1, 1)
            : ctx.Map.Coords.ObjectBounds(o);
        var go = new GameObject("SpawnEnemy");
        go.SetActive(false);
        go.Transform.Position = new Vector3(area.X, area.Y, 0);
        PrefabKit.ViewWindow(go, PrefabKit.Tiles(area.Width), PrefabKit.Tiles(area.Height));
        var spawner = go.AddComponent<SpawnEnemy>();
        PrefabKit.Link(ctx, o, "EnemyObject", true, target =>
        {
            if (target == go) throw ctx.Error(BuildContext.Where(o), "EnemyObject cannot be the spawner itself");
            spawner.EnemyObject = target;
            ctx.KeepAsleep(target);
        });
        return go;
    }
}
