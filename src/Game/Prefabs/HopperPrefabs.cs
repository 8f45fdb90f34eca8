using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Enemies that move in jumps, as maps place them: the hopping shooter on its route, the popper and the
// ballistic leaper.
public static class HopperPrefabs
{
    public static void Register()
    {
        Prefabs.Register("EnemyI", Hopper);
        Prefabs.Register("EnemyK", Popper);
        Prefabs.Register("EnemyF", Leaper);
    }

    static string Where(MapObject o) => $"object {o.Id} '{o.Name}'";

    static Transform Spot(string name, Vector2 at)
    {
        var m = new GameObject(name);
        m.Transform.Position = new Vector3(at, 0);
        return m.Transform;
    }

    static Transform Point(GameObject parent, string name, float x, float y)
    {
        var m = new GameObject(name);
        m.Transform.SetParent(parent.Transform, false);
        m.Transform.LocalPosition = new Vector3(x, y, 0);
        return m.Transform;
    }

    // A body the tweens (or its own arc) move; kinematic, so it still meets trigger zones such as water exits.
    static GameObject Body(string name, string tag, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name) { Tag = tag, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.GravityScale = 3;
        return go;
    }

    // ---- the hopping shooter ----

    // The point is its feet at the first stop; object property 'route' names a polyline of its further stops
    // (1 to 3 points, each where its feet land).
    static GameObject Hopper(BuildContext ctx, MapObject o)
    {
        var feet = LevelBuilder.Feet(ctx, o);
        var stops = new List<Vector2> { feet };
        int routeId = o.Properties.GetObjectRef("route", 0);
        if (routeId != 0)
        {
            var route = ctx.Map.FindObject(routeId);
            if (route == null || !(route.IsPolyline || route.IsPolygon))
                throw ctx.Error(Where(o), "property 'route' must refer to a polyline of the stops after the first");
            stops.AddRange(route.Points.Select(p => ctx.Map.Coords.ToWorld(p)));
            ctx.Consumed.Add((o.Id, "route"));
        }
        if (stops.Count > 4) throw ctx.Error(Where(o), $"an EnemyI hops between 2 and 4 stops, its route gives {stops.Count}");
        var e = Hopper(ctx, stops.ToArray());
        ctx.Checks.Add(() =>
        {
            if (e.wayCount < 2 || e.wayCount > 4) throw ctx.Error(Where(o), $"an EnemyI hops between 2 and 4 stops (give it a 'route'), not {e.wayCount}");
            var marks = new[] { e.wayTransA, e.wayTransB, e.wayTransC, e.wayTransD };
            for (int i = 0; i < e.wayCount; i++)
                if (marks[i] == null) throw ctx.Error(Where(o), $"stop {"ABCD"[i]} of the EnemyI's {e.wayCount} has no marker");
            if (e.bullet == null || e.bullet_reverse == null) throw ctx.Error(Where(o), "an EnemyI needs both 'bullet' and 'bullet_reverse'");
        });
        return e.GameObject;
    }

    public static EnemyI Hopper(BuildContext ctx, Vector2[] stops)
    {
        var go = Body("EnemyI", Tags.EnemyB, stops[0] + new Vector2(0, 0.5f), new Vector2(0.8f, 0.8f));
        var art = new GameObject("Sprite");
        art.Transform.SetParent(go.Transform, false);
        var sprite = art.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 4;
        var anim = art.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "EnemyK";
        var e = go.AddComponent<EnemyI>();
        e.rigid = go.GetComponent<Rigidbody2D>();
        e.boxColl = go.GetComponent<BoxCollider2D>();
        e.enemySprite = sprite;
        e.enemyAnim = anim;
        var marks = stops.Select((s, i) => Spot("EnemyI stop " + "ABCD"[i], s + new Vector2(0, 0.5f))).ToArray();
        e.wayCount = stops.Length;
        e.wayTransA = marks[0];
        e.wayTransB = marks.Length > 1 ? marks[1] : null;
        e.wayTransC = marks.Length > 2 ? marks[2] : null;
        e.wayTransD = marks.Length > 3 ? marks[3] : null;
        // Both throws leave from the top of its head.
        e.fireLeftTrans = e.fireRightTrans = Point(go, "throw", 0, 0.45f);
        e.bullet = ProjectilePrefabs.ThrownBall(ctx, false, 2.5f, 6);
        e.bullet_reverse = ProjectilePrefabs.ThrownBall(ctx, true, 2.5f, 6);
        return e;
    }

    // ---- the popper ----

    // The point is where it rests (its middle); it pops 'height' tiles straight up unless 'targetTrans' says where.
    static GameObject Popper(BuildContext ctx, MapObject o)
    {
        var at = LevelBuilder.Center(ctx, o);
        float height = o.Properties.GetFloat("height", 3);
        ctx.Consumed.Add((o.Id, "height"));
        var k = Popper(at, at + new Vector2(0, height));
        ctx.Checks.Add(() =>
        {
            if (k.targetTrans == null) throw ctx.Error(Where(o), "an EnemyK needs a 'targetTrans'");
            if (!(k.speed > 0)) throw ctx.Error(Where(o), $"an EnemyK's 'speed' (seconds per move) must be above 0, not {k.speed}");
        });
        return k.GameObject;
    }

    public static EnemyK Popper(Vector2 bottom, Vector2 top)
    {
        var go = Body("EnemyK", Tags.Untagged, bottom, new Vector2(0.7f, 0.8f));
        go.AddComponent<SpriteRenderer>().SortingOrder = 0;
        go.AddComponent<SpriteAnimator>().DefaultClip = "EnemyK_popper";
        var k = go.AddComponent<EnemyK>();
        k.targetTrans = Spot("EnemyK top", top);
        return k;
    }

    // ---- the leaper ----

    // The point is where it takes off (its middle); it lands 'leap' tiles to the right unless 'Target' says where.
    static GameObject Leaper(BuildContext ctx, MapObject o)
    {
        var at = LevelBuilder.Center(ctx, o);
        float leap = o.Properties.GetFloat("leap", 4);
        ctx.Consumed.Add((o.Id, "leap"));
        var f = Leaper(at, at + new Vector2(leap, 0));
        ctx.Checks.Add(() =>
        {
            if (f.Target == null) throw ctx.Error(Where(o), "an EnemyF needs a 'Target' to land on");
            if (!(f.firingAngle > 0 && f.firingAngle < 90)) throw ctx.Error(Where(o), $"'firingAngle' lies between 0 and 90 degrees, not {f.firingAngle}");
            if (!(f.gravity > 0) || !(f.speed > 0)) throw ctx.Error(Where(o), "an EnemyF's 'gravity' and 'speed' must be above 0");
        });
        return f.GameObject;
    }

    public static EnemyF Leaper(Vector2 launch, Vector2 landing)
    {
        var go = Body("EnemyF", Tags.Untagged, launch, new Vector2(0.7f, 0.7f));
        // the fish is drawn facing left and always leaps toward +x: mirror the picture, not the body
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SortingOrder = 0;
        sr.FlipX = landing.X > launch.X;
        go.AddComponent<SpriteAnimator>().DefaultClip = "EnemyF1";
        var f = go.AddComponent<EnemyF>();
        f.Target = Spot("EnemyF landing", landing);
        f.Projectile = go.Transform;
        f.delayTime = 1;
        return f;
    }
}
