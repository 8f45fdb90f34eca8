using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Enemies that shoot, as maps place them: the walker in its shooting dress, the rising shooter, the
// patrolling thrower and the flame breather. Each brings default projectiles; a map may name its own
// projectile templates instead (object properties "bullet", "bullet_reverse", "bulletReverse").
public static class ShooterPrefabs
{
    public static void Register()
    {
        // The walker: the common body in its own clips, and its shots.
        Prefabs.Register("EnemyB", Walker);
        Prefabs.Register("EnemyC", Riser);
        Prefabs.Register("EnemyE", Thrower);
        Prefabs.Register("EnemyG", Breather);
    }

    static string Where(MapObject o) => $"object {o.Id} '{o.Name}'";

    static Transform Point(GameObject parent, string name, float x, float y)
    {
        var m = new GameObject(name);
        m.Transform.SetParent(parent?.Transform, false);
        m.Transform.LocalPosition = new Vector3(x, y, 0);
        return m.Transform;
    }

    // A fixed spot in the level (not carried along by the enemy).
    static Transform Spot(string name, Vector2 at) => Point(null, name, at.X, at.Y);

    static float Positive(BuildContext ctx, MapObject o, string name, float fallback)
    {
        float v = o.Properties.GetFloat(name, fallback);
        if (!(v > 0)) throw ctx.Error(Where(o), $"'{name}' must be above 0, not {v}");
        ctx.Consumed.Add((o.Id, name));
        return v;
    }

    // ---- the walker ----

    static GameObject Walker(BuildContext ctx, MapObject o)
    {
        var go = EnemyPrefabs.Walking(LevelBuilder.Feet(ctx, o));
        var w = go.GetComponent<EnemyB>();
        Dress(ctx, w, o.Properties.GetBool("bulletMode", false));
        ctx.Checks.Add(() => CheckWalker(ctx, o, w));
        return go;
    }

    // The walker's own clips and, for a shooter, its shot points and a pair of bouncing balls.
    public static void Dress(BuildContext ctx, EnemyB w, bool shooting)
    {
        w.normalAnimName = "EnemyB_walk";
        w.jumpAnimName = "EnemyB_hop";
        w.directionChangeAnimName = "EnemyB_turn";
        w.bulletAnimName = "EnemyB_shoot";
        var anim = w.GameObject.GetComponentInChildren<SpriteAnimator>();
        if (anim != null) anim.DefaultClip = "EnemyB_walk";
        w.bulletSpawnLeftTrans = Point(w.GameObject, "bulletSpawnLeft", -0.55f, 0.1f);
        w.bulletSpawnRightTrans = Point(w.GameObject, "bulletSpawnRight", 0.55f, 0.1f);
        w.snd_attack = Assets.Sound("spit");
        if (!shooting) return;
        w.bullet = ProjectilePrefabs.BouncingBall(ctx, -4);
        w.bullet_reverse = ProjectilePrefabs.BouncingBall(ctx, 4);
    }

    static void CheckWalker(BuildContext ctx, MapObject o, EnemyB w)
    {
        if (!w.bulletMode)
        {
            if (w.bullet != null || w.bullet_reverse != null)
                throw ctx.Error(Where(o), "an EnemyB with projectiles must have bulletMode set, or it never shoots them");
            return;
        }
        if (w.bullet == null || w.bullet_reverse == null)
            throw ctx.Error(Where(o), "a shooting EnemyB needs both 'bullet' (fired facing left) and 'bullet_reverse' (facing right)");
        // The walker stands still until its shot clip ends and fires on the clip's frame event.
        if (!Assets.AllClips.TryGetValue(w.bulletAnimName ?? "", out var clip))
            throw ctx.Error(Where(o), $"shot clip '{w.bulletAnimName}' does not exist");
        if (clip.Loop) throw ctx.Error(Where(o), $"shot clip '{w.bulletAnimName}' loops: the walker would wait for its end for ever");
        if (clip.Events.Length == 0) throw ctx.Error(Where(o), $"shot clip '{w.bulletAnimName}' has no frame event: the walker would never fire");
    }

    // ---- the rising shooter ----

    // The point is where it rests to shoot; it hides "depth" tiles lower (behind the ground it rises from).
    static GameObject Riser(BuildContext ctx, MapObject o)
    {
        var at = LevelBuilder.Center(ctx, o);
        float depth = Positive(ctx, o, "depth", 1.5f);
        var c = Riser(ctx, at, at - new Vector2(0, depth));
        ctx.Checks.Add(() =>
        {
            if (c.bullet == null || c.bulletReverse == null)
                throw ctx.Error(Where(o), "an EnemyC needs both 'bullet' (fired facing left) and 'bulletReverse' (facing right)");
            if (c.downTrans == null || c.upTrans == null) throw ctx.Error(Where(o), "an EnemyC needs its 'downTrans' and 'upTrans'");
        });
        return c.GameObject;
    }

    public static EnemyC Riser(BuildContext ctx, Vector2 top, Vector2 bottom)
    {
        var go = new GameObject("EnemyC") { Tag = Tags.EnemyO, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(top, 0);
        // Drawn behind the ground tiles, so it vanishes into what it rises from.
        go.AddComponent<SpriteRenderer>().SortingOrder = -20;
        go.AddComponent<SpriteAnimator>().DefaultClip = "EnemyC1";
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.7f, 1.1f);
        box.IsTrigger = true;
        var c = go.AddComponent<EnemyC>();
        c.upTrans = Spot("EnemyC up", top);
        c.downTrans = Spot("EnemyC down", bottom);
        c.bulletSpawnTrans = Point(go, "bulletSpawn", -0.5f, 0.2f);
        c.bullet = ProjectilePrefabs.BouncingBall(ctx, -4);
        c.bulletReverse = ProjectilePrefabs.BouncingBall(ctx, 4);
        c.sndFire = Assets.Sound("flower_shot");
        return c;
    }

    // ---- the patrolling thrower ----

    // A rectangle gives its range: its left and right edges, or with isHorizontal off its bottom and top.
    // A point needs 'leftTrans' and 'rightTrans' markers.
    static GameObject Thrower(BuildContext ctx, MapObject o)
    {
        var at = LevelBuilder.Center(ctx, o);
        var e = Thrower(ctx, at);
        if (!o.IsPoint && o.Width > 0 && o.Height > 0)
        {
            var b = ctx.Map.Coords.ObjectBounds(o);
            bool horizontal = o.Properties.GetBool("isHorizontal", true);
            e.leftTrans = Spot("EnemyE from", horizontal ? new Vector2(b.X, at.Y) : new Vector2(at.X, b.Y));
            e.rightTrans = Spot("EnemyE to", horizontal ? new Vector2(b.Right, at.Y) : new Vector2(at.X, b.Top));
        }
        ctx.Checks.Add(() =>
        {
            if (e.leftTrans == null || e.rightTrans == null)
                throw ctx.Error(Where(o), "an EnemyE needs a range: make it a rectangle, or give 'leftTrans' and 'rightTrans'");
            if (e.isBullet && e.bullet == null) throw ctx.Error(Where(o), "a throwing EnemyE needs a 'bullet'");
            if (!(e.speed > 0)) throw ctx.Error(Where(o), $"an EnemyE needs a speed above 0, not {e.speed}");
        });
        return e.GameObject;
    }

    public static EnemyE Thrower(BuildContext ctx, Vector2 at)
    {
        var go = new GameObject("EnemyE") { Tag = Tags.EnemyO, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        var art = new GameObject("Sprite");
        art.Transform.SetParent(go.Transform, false);
        art.AddComponent<SpriteRenderer>().SortingOrder = 4;
        art.AddComponent<SpriteAnimator>().DefaultClip = "EnemyE1";
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 0.7f);
        box.IsTrigger = true;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.GravityScale = 0;
        // It judges no touch itself: its body is simply dangerous.
        go.AddComponent<BulletE>();
        var e = go.AddComponent<EnemyE>();
        e.rigid = body;
        e.speed = 2;
        e.bulletDelayTime = 2.5f;
        e.bulletSpawnLeftTrans = Point(go, "throwLeft", -0.3f, -0.3f);
        e.bulletSpawnRightTrans = Point(go, "throwRight", 0.3f, -0.3f);
        e.bullet = ProjectilePrefabs.BouncingBall(ctx, -2.5f);
        e.snd_throw = Assets.Sound("throw");
        return e;
    }

    // ---- the flame breather ----

    // A point at its feet; 'direction' 1 breathes to the left, -1 to the right, 'bulletIndex' segments long.
    static GameObject Breather(BuildContext ctx, MapObject o)
    {
        int direction = o.Properties.GetInt("direction", 1);
        int length = o.Properties.GetInt("bulletIndex", 6);
        if (direction != 1 && direction != -1) throw ctx.Error(Where(o), $"'direction' is 1 (left) or -1 (right), not {direction}");
        if (length < 0 || length > 10) throw ctx.Error(Where(o), $"'bulletIndex' is 0 to 10 flame segments, not {length}");
        return Breather(LevelBuilder.Feet(ctx, o), direction, length).GameObject;
    }

    // The whole object turns with its direction, so the flame row, drawn leftward, points the way it faces.
    public static EnemyG Breather(Vector2 feet, int direction, int length)
    {
        var go = new GameObject("EnemyG") { Tag = Tags.EnemyB, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(feet.X, feet.Y + 0.5f, 0);
        go.Transform.LocalScale = new Vector3(direction, 1, 1);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Assets.Sprite("enemyB0");
        sprite.SortingOrder = 4;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 1f);
        box.IsTrigger = true;
        var g = go.AddComponent<EnemyG>();
        g.direction = direction;
        g.bulletIndex = length;
        g.enemySprite = sprite;
        g.boxColl = box;
        g.snd_attack = Assets.Sound("flame");
        for (int i = 0; i < length; i++)
        {
            var seg = new GameObject("Flame" + i) { Layer = Layers.Bullet };
            seg.Transform.SetParent(go.Transform, false);
            seg.Transform.LocalPosition = new Vector3(-(i + 1), 0.05f, 0);
            seg.AddComponent<SpriteRenderer>().SortingOrder = 5;
            var hot = seg.AddComponent<BoxCollider2D>();
            hot.Size = new Vector2(0.9f, 0.45f);
            hot.IsTrigger = true;
            seg.AddComponent<BulletE>();
            seg.SetActive(false);
            g.bullet[i] = seg;
        }
        return g;
    }
}
