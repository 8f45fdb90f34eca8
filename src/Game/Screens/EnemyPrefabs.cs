using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Enemies as maps place them: a point at the enemy's feet (walkers) or at its body (flyers).
public static class EnemyPrefabs
{
    public static void Register()
    {
        Prefabs.Register("Enemy", (ctx, o) => Walker(Feet(ctx, o)));
        Prefabs.Register("EnemyA", (ctx, o) => Chaser(LevelBuilder.Center(ctx, o)));
    }

    static Vector2 Feet(BuildContext ctx, MapObject o)
    {
        if (o.IsPoint) return ctx.Map.Coords.ToWorld(o.X, o.Y);
        var b = ctx.Map.Coords.ObjectBounds(o);
        return new Vector2(b.X + b.Width / 2, b.Y);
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
