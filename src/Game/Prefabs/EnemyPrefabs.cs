using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Enemies as maps place them: a point at the enemy's feet (walkers) or at its body (flyers).
public static class EnemyPrefabs
{
    public static void Register()
    {
        Prefabs.Register("Enemy", (ctx, o) => Walker(LevelBuilder.Feet(ctx, o)));
        Prefabs.Register("EnemyA", (ctx, o) => Chaser(LevelBuilder.Center(ctx, o)));
        WalkerPrefabs.Register();
        CarrierPrefabs.Register();
    }

    // A point that moves with its parent: a probe line's end, an aim marker.
    public static Transform Marker(GameObject parent, string name, float x, float y)
    {
        var m = new GameObject(name);
        m.Transform.SetParent(parent.Transform, false);
        m.Transform.LocalPosition = new Vector3(x, y, 0);
        return m.Transform;
    }

    // A basic enemy that flies where another behaviour moves it: no gravity, a body that only reports touches.
    // The caller gives it its own clip.
    public static GameObject Flyer(Vector2 at)
    {
        var go = Walker(new Vector2(at.X, at.Y - 0.5f));
        go.Name = "Flyer";
        var body = go.GetComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.GravityScale = 0;
        return go;
    }

    // A walker one tile big: a trigger for the player's touch and a slightly narrower solid box for the ground.
    public static GameObject Walker(Vector2 feet)
    {
        var go = new GameObject("Enemy") { Tag = Tags.EnemyB, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(feet.X, feet.Y + 0.5f, 0);
        go.AddComponent<SpriteRenderer>().SortingOrder = 4;
        go.AddComponent<SpriteAnimator>().DefaultClip = "Enemy1";
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(0.8f, 0.8f);
        trigger.IsTrigger = true;
        var solid = go.AddComponent<BoxCollider2D>();
        solid.Size = new Vector2(0.7f, 1f);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 3;
        var e = go.AddComponent<Enemy>();
        e.boxColl = solid;
        e.rigid = body;
        return go;
    }

    // The common walker: the body with its probes stays unmirrored; only its picture turns to face the way it walks.
    public static GameObject Walking(Vector2 feet)
    {
        var go = new GameObject("EnemyB") { Tag = Tags.EnemyB, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(feet.X, feet.Y + 0.5f, 0);
        var art = new GameObject("Sprite");
        art.Transform.SetParent(go.Transform, false);
        art.AddComponent<SpriteRenderer>().SortingOrder = 4;
        art.AddComponent<SpriteAnimator>().DefaultClip = "Enemy1";
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(0.8f, 0.8f);
        trigger.IsTrigger = true;
        var solid = go.AddComponent<CircleCollider2D>();
        solid.Radius = 0.45f;
        solid.Offset = new Vector2(0, 0.05f);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 3;
        var w = go.AddComponent<EnemyB>();
        w.rigid = body;
        w.circleColl = solid;
        w.speed = 1.5f;
        w.isAutoTurn = true;
        w.tileMask = Layers.TileMask;
        w.enemyMask = 1 << Layers.Enemy;
        w.jumpMask = Layers.TileMask;
        w.normalAnimName = w.jumpAnimName = w.directionChangeAnimName = w.bulletAnimName = "Enemy1";
        Transform P(string name, float x, float y)
        {
            var m = new GameObject(name);
            m.Transform.SetParent(go.Transform, false);
            m.Transform.LocalPosition = new Vector3(x, y, 0);
            return m.Transform;
        }
        (w.lineA1, w.lineA2) = (P("lineA1", -0.3f, 0), P("lineA2", -0.52f, 0));
        (w.lineB1, w.lineB2) = (P("lineB1", 0.3f, 0), P("lineB2", 0.52f, 0));
        (w.lineC1, w.lineC2) = (P("lineC1", -0.5f, 0), P("lineC2", -0.8f, 0));
        (w.lineD1, w.lineD2) = (P("lineD1", 0.5f, 0), P("lineD2", 0.8f, 0));
        (w.lineJumpA1, w.lineJumpA2) = (P("lineJumpA1", -0.2f, -0.4f), P("lineJumpA2", -0.2f, -0.62f));
        (w.lineJumpB1, w.lineJumpB2) = (P("lineJumpB1", 0.2f, -0.4f), P("lineJumpB2", 0.2f, -0.62f));
        (w.lineDownA1, w.lineDownA2) = (P("lineDownA1", -0.5f, -0.4f), P("lineDownA2", -0.5f, -0.75f));
        (w.lineDownB1, w.lineDownB2) = (P("lineDownB1", 0.5f, -0.4f), P("lineDownB2", 0.5f, -0.75f));
        return go;
    }

    // The chaser: a root that moves, the chasing behaviour at its origin, and the rocking body.
    public static GameObject Chaser(Vector2 at)
    {
        var root = new GameObject("EnemyA");
        root.SetActive(false);
        root.Transform.Position = new Vector3(at, 0);
        var mover = new GameObject("Chase");
        mover.Transform.SetParent(root.Transform, false);
        var body = new GameObject("Body") { Tag = Tags.EnemyO, Layer = Layers.Enemy };
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalScale = new Vector3(6, 6, 1);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 4;
        var anim = body.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "EnemyA1";
        var box = body.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.7f, 0.6f) / 6;
        box.IsTrigger = true;
        var swing = body.AddComponent<SwingObject>();
        var chase = mover.AddComponent<EnemyA>();
        chase.enemySprite = sprite;
        var judge = body.AddComponent<EnemyA2>();
        judge.obj = swing;
        judge.mainObj = chase;
        judge.enemyAnim = anim;
        return root;
    }
}
