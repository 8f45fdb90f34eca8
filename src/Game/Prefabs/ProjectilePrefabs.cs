using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Projectiles. The flying kinds are templates: a map object of their class is parked out of play (its
// properties tune it) and a shooter that names it fires pooled copies. Only the motionless hazard lives where
// it is placed.
public static class ProjectilePrefabs
{
    public static void Register()
    {
        Prefabs.Register("BulletA", (ctx, o) =>
        {
            var b = CannonBall(ctx, -1, 6);
            ctx.Checks.Add(() =>
            {
                if (b.direction != 1 && b.direction != -1) throw ctx.Error(Where(o), $"a BulletA's 'direction' is 1 or -1, not {b.direction}");
                if (!(b.bulletLifeTime > 0)) throw ctx.Error(Where(o), "a BulletA's 'bulletLifeTime' must be above 0");
            });
            return b.GameObject;
        });
        Prefabs.Register("BulletB", (ctx, o) => BouncingBall(ctx, -4).GameObject);
        Prefabs.Register("BulletC", (ctx, o) =>
        {
            var b = ThrownBall(ctx, false, 2.5f, 6);
            ctx.Checks.Add(() => { if (!(b.bulletLifeTime > 0)) throw ctx.Error(Where(o), "a BulletC's 'bulletLifeTime' must be above 0"); });
            return b.GameObject;
        });
        Prefabs.Register("BulletD", (ctx, o) =>
        {
            var b = StraightShot(ctx, -6);
            ctx.Checks.Add(() => { if (!(b.bulletLifeTime > 0)) throw ctx.Error(Where(o), "a BulletD's 'bulletLifeTime' must be above 0"); });
            return b.GameObject;
        });
        Prefabs.Register("BulletE", (ctx, o) => Hazard(LevelBuilder.Center(ctx, o)).GameObject);
        Prefabs.Register("BulletF", (ctx, o) => AimedShot(ctx).GameObject);
        Prefabs.Register("BulletH", (ctx, o) => FireBall(ctx, 1).GameObject);
        Prefabs.Register("Cannon", Barrel);
        Prefabs.Register("ObjectE", Battery);
    }

    static string Where(MapObject o) => $"object {o.Id} '{o.Name}'";

    // Templates wait under one sleeping holder, so nothing of theirs ever runs; their copies come alive.
    static Transform Holder(BuildContext ctx)
    {
        var root = ctx.EffectsRoot?.Transform;
        var holder = root?.Find("Projectile templates");
        if (holder != null) return holder;
        var go = new GameObject("Projectile templates");
        go.SetActive(false);
        go.Transform.SetParent(root, false);
        return go.Transform;
    }

    static GameObject Body(BuildContext ctx, string name, string clip, float radius, float gravity)
    {
        var go = new GameObject(name) { Layer = Layers.Bullet };
        go.Transform.SetParent(Holder(ctx), false);
        go.AddComponent<SpriteRenderer>().SortingOrder = 6;
        go.AddComponent<SpriteAnimator>().DefaultClip = clip;
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = true;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = gravity > 0 ? BodyType.Dynamic : BodyType.Kinematic;
        body.GravityScale = gravity;
        return go;
    }

    static Transform Marker(GameObject parent, string name, float x, float y)
    {
        var m = new GameObject(name);
        m.Transform.SetParent(parent.Transform, false);
        m.Transform.LocalPosition = new Vector3(x, y, 0);
        return m.Transform;
    }

    public static BulletA CannonBall(BuildContext ctx, int direction, float speed, bool horizontal = true)
    {
        var go = Body(ctx, "BulletA", "bulletA", 0.3f, 0);
        var b = go.AddComponent<BulletA>();
        b.rigid = go.GetComponent<Rigidbody2D>();
        b.render = go.GetComponent<SpriteRenderer>();
        b.direction = direction;
        b.speed = speed;
        b.isHorizontal = horizontal;
        b.effectExp = ctx.Effect("fx_explode", "explode");
        b.snd_cannon = Assets.Sound("cannon");
        return b;
    }

    // Wall probes out to the sides at its middle, bounce probes down from either side of its base.
    public static BulletB BouncingBall(BuildContext ctx, float speed)
    {
        var go = Body(ctx, "BulletB", "bulletB", 0.22f, 3);
        var b = go.AddComponent<BulletB>();
        b.rigid = go.GetComponent<Rigidbody2D>();
        b.speed = speed;
        b.tileMask = Layers.TileMask;
        (b.lineA1, b.lineA2) = (Marker(go, "lineA1", -0.1f, 0.05f), Marker(go, "lineA2", -0.3f, 0.05f));
        (b.lineC1, b.lineC2) = (Marker(go, "lineC1", 0.1f, 0.05f), Marker(go, "lineC2", 0.3f, 0.05f));
        (b.lineB1, b.lineB2) = (Marker(go, "lineB1", -0.1f, -0.1f), Marker(go, "lineB2", -0.1f, -0.3f));
        (b.lineD1, b.lineD2) = (Marker(go, "lineD1", 0.1f, -0.1f), Marker(go, "lineD2", 0.1f, -0.3f));
        b.effect_Exp = ctx.Effect("fx_explode", "pop");
        return b;
    }

    public static BulletC ThrownBall(BuildContext ctx, bool reverse, float velocityX, float velocityY)
    {
        var go = Body(ctx, "BulletC", "bulletC", 0.22f, 1);
        var b = go.AddComponent<BulletC>();
        b.rigid = go.GetComponent<Rigidbody2D>();
        b.isReverse = reverse;
        b.velocityX = velocityX;
        b.velocityY = velocityY;
        b.effect_dust = ctx.Effect("fx_dust");
        b.snd_spawn = Assets.Sound("throw");
        return b;
    }

    public static BulletD StraightShot(BuildContext ctx, float speed, bool horizontal = true)
    {
        var go = Body(ctx, "BulletD", "bulletD", 0.2f, 0);
        var b = go.AddComponent<BulletD>();
        b.rigid = go.GetComponent<Rigidbody2D>();
        b.speed = speed;
        b.isHorizontal = horizontal;
        b.effect_Exp = ctx.Effect("fx_explode", "pop");
        return b;
    }

    // The aim point rides along as a child: it is only read at the moment of firing.
    public static BulletF AimedShot(BuildContext ctx)
    {
        var go = Body(ctx, "BulletF", "bulletF", 0.2f, 0);
        var b = go.AddComponent<BulletF>();
        b.targetTrans = Marker(go, "target", 0, 0);
        b.expEffect = ctx.Effect("fx_explode", "explode");
        return b;
    }

    // The probes reach well past its own touch, so it turns before a tile can burst it.
    public static BulletH FireBall(BuildContext ctx, int direction)
    {
        var go = Body(ctx, "BulletH", "bulletH", 0.15f, 0);
        var b = go.AddComponent<BulletH>();
        b.rigid = go.GetComponent<Rigidbody2D>();
        b.direction = direction;
        b.tileMask = Layers.TileMask;
        (b.upTrans1, b.upTrans2) = (Marker(go, "up1", 0, 0.2f), Marker(go, "up2", 0, 0.42f));
        (b.leftTrans1, b.leftTrans2) = (Marker(go, "left1", -0.2f, 0), Marker(go, "left2", -0.42f, 0));
        (b.rightTrans1, b.rightTrans2) = (Marker(go, "right1", 0.2f, 0), Marker(go, "right2", 0.42f, 0));
        (b.downTrans1, b.downTrans2) = (Marker(go, "down1", 0, -0.2f), Marker(go, "down2", 0, -0.42f));
        b.effectExp = ctx.Effect("fx_explode", "explode");
        return b;
    }

    // A spiked mine where the map puts it.
    public static BulletE Hazard(Vector2 at)
    {
        var go = new GameObject("BulletE") { Layer = Layers.Bullet };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<SpriteRenderer>().SortingOrder = 3;
        go.AddComponent<SpriteAnimator>().DefaultClip = "bulletE";
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.7f, 0.7f);
        box.IsTrigger = true;
        return go.AddComponent<BulletE>();
    }

    // A cannon barrel a battery fires from (name it in the battery's 'target' list): drawn facing left, or right
    // with 'facing' 1, or pointing up with 'facing' 2.
    static GameObject Barrel(BuildContext ctx, MapObject o)
    {
        int facing = o.Properties.GetInt("facing", -1);
        ctx.Consumed.Add((o.Id, "facing"));
        if (facing != -1 && facing != 1 && facing != 2)
            throw ctx.Error(Where(o), $"'facing' is -1 (left), 1 (right) or 2 (up), not {facing}");
        return Barrel(LevelBuilder.Center(ctx, o), facing).GameObject;
    }

    public static Cannon Barrel(Vector2 at, int facing)
    {
        var go = new GameObject("Cannon");
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        if (facing == 1) go.Transform.LocalScale = new Vector3(-1, 1, 1);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = Assets.Sprite(facing == 2 ? "cannon_up" : "cannon");
        r.SortingOrder = 7;     // in front of the ball leaving it
        return go.AddComponent<Cannon>();
    }

    // A cannon battery: the rectangle is where the hero sets it firing. Its spawn points are 'target[0]' to
    // 'target[5]' (Cannon barrels or markers), each followed by its 'delayTime[j]'; 'bullet' may name a BulletA
    // template, else it fires cannon balls to the left.
    static GameObject Battery(BuildContext ctx, MapObject o)
    {
        var go = ZonePrefabs.Zone(ctx, o, "ObjectE", Tags.Untagged, Layers.Zone);
        var e = go.AddComponent<ObjectE>();
        e.bullet = CannonBall(ctx, -1, 6);
        ctx.Checks.Add(() =>
        {
            if (e.bullet == null) throw ctx.Error(Where(o), "an ObjectE needs a 'bullet'");
            if (e.target.All(t => t == null)) throw ctx.Error(Where(o), "an ObjectE needs at least one spawn point, 'target[0]' to 'target[5]'");
            if (e.delayTime.Any(d => d < 0) || e.delayTime2 < 0) throw ctx.Error(Where(o), "an ObjectE's waits cannot be below 0");
        });
        return go;
    }
}
