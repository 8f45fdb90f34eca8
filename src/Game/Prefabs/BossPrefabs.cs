using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Bosses as maps place them: a point (or a rectangle's bottom) at the boss's feet. The map points the boss at
// its markers by object properties ("leftSide", "rightSide" → point markers). Each boss brings its own death
// burst, parked inactive, and its life on the HUD in place of the coin counter.
public static class BossPrefabs
{
    public static void Register()
    {
        Prefabs.Register("Boss1", (ctx, o) => Boss1(ctx, LevelBuilder.Feet(ctx, o)).GameObject);
        Prefabs.Register("BossF", (ctx, o) => BossF(ctx, ArenaRect(ctx, o)).GameObject);
        Prefabs.Register("BossG", (ctx, o) =>
        {
            var b = BossG(ctx, LevelBuilder.Center(ctx, o));
            ctx.Checks.Add(() =>
            {
                foreach (var path in new[] { "Path1", "Path2" })
                    if (!ctx.Scene.Tweens.HasPath(path))
                        throw ctx.Error($"object {o.Id} '{o.Name}'", $"a BossG flies the level's paths: draw a polyline named '{path}'");
            });
            return b.GameObject;
        });
        Prefabs.Register("BossH", (ctx, o) => BossH(ctx, ArenaRect(ctx, o)).GameObject);
        Prefabs.Register("BossE", (ctx, o) =>
        {
            var b = BossE(ctx, LevelBuilder.Center(ctx, o));
            ctx.Checks.Add(() =>
            {
                if (b.target1 == null || b.target2 == null || b.target3 == null || b.target4 == null)
                    throw ctx.Error($"object {o.Id} '{o.Name}'", "a BossE flies between four points: set 'target1' to 'target4'");
            });
            return b.GameObject;
        });
        Prefabs.Register("BossB", (ctx, o) => BossB(ctx, LevelBuilder.Feet(ctx, o)).GameObject);
        Prefabs.Register("BossC", BossCFromMap);
        Prefabs.Register("BossD", (ctx, o) => BossD(ctx, LevelBuilder.Feet(ctx, o)).GameObject);
    }

    // The brute's frame is 48 x 40 art pixels (3 x 2.5 tiles) with its pivot in the middle.
    public const float HalfHeight = 1.25f;

    // The root runs: a falling body with a low solid box for the floor and the stomp trigger over the head.
    // The deadly body is a child of its own, so the two touches can be told apart.
    public static Boss1 Boss1(BuildContext ctx, Vector2 feet)
    {
        var go = Root("Boss1", new Vector3(feet.X, feet.Y + HalfHeight, 0));
        var body = Falling(go, 3, 1.5f, HalfHeight);
        var stomp = StompTrigger(go, new Vector2(1.7f, 0.8f), new Vector2(0, 0.75f));

        var (render, anim) = Picture(go, "bossA1");

        var deadly = Deadly(go, new Vector2(2.1f, 1.55f), new Vector2(0, -0.45f));

        var boss = go.AddComponent<Boss1>();
        boss.bossAnim = anim;
        boss.rigid = body;
        boss.boxColl = stomp;
        boss.enemyColl = deadly;
        boss.render = render;
        boss.sndHit = Assets.Sound("boss_hit");
        boss.bossDeadEffect = DeadEffect(ctx, "bossA_piece");
        LifeBar(boss.GameObject, () => boss.bossLife, boss.bossLife);
        return boss;
    }

    // The scarab wheel is 40 x 40 art pixels (2.5 tiles) with its pivot in the middle.
    public const float BossBHalf = 1.25f;
    // How far out on the arm its two spiked balls ride.
    public const float BossBArm = 2.4f;

    // The wheel rolls on a low solid box; the stomp trigger sits on its crown. The arm is an object of its own
    // (the boss keeps it on itself and spins it); the two spiked balls ride its ends and are deadly, like the
    // wheel's rim and its hub.
    public static BossB BossB(BuildContext ctx, Vector2 feet)
    {
        var go = Root("BossB", new Vector3(feet.X, feet.Y + BossBHalf, 0));
        var body = Falling(go, 3, 1.4f, BossBHalf);
        var stomp = StompTrigger(go, new Vector2(1.6f, 0.7f), new Vector2(0, 0.9f));

        var (render, anim) = Picture(go, "bossB0");

        var center = new GameObject("CollCenter");
        center.Transform.SetParent(go.Transform, false);
        var rim = Deadly(go, new Vector2(2.2f, 1.3f), new Vector2(0, -0.35f));
        var hub = Deadly(go, new Vector2(1.4f, 2.0f), new Vector2(0, -0.1f));

        // The arm: its own object in the level, parked asleep with the boss and woken with it.
        var arm = new GameObject("BossB arm") { Layer = Layers.Enemy };
        arm.SetActive(false);
        ctx.Roots.Add(arm);
        arm.Transform.Position = go.Transform.Position;
        var rod = arm.AddComponent<SpriteRenderer>();
        rod.Sprite = Assets.Sprite("bossB_arm");
        rod.SortingOrder = 3;
        SpriteAnimator Ball(string name, float x, out BoxCollider2D coll)
        {
            var b = new GameObject(name) { Layer = Layers.Enemy };
            b.Transform.SetParent(arm.Transform, false);
            b.Transform.LocalPosition = new Vector3(x, 0, 0);
            b.AddComponent<SpriteRenderer>().SortingOrder = 5;
            var a = b.AddComponent<SpriteAnimator>();
            a.DefaultClip = "bossB2";
            coll = Deadly(b, new Vector2(0.85f, 0.85f), Vector2.Zero);
            return a;
        }
        var ballA = Ball("SideBallA", -BossBArm, out var collA);
        var ballB = Ball("SideBallB", BossBArm, out var collB);

        var boss = go.AddComponent<BossB>();
        boss.rotateObj = arm;
        boss.bossAnim = anim;
        boss.bossSprite = render.Transform;
        boss.rigid = body;
        boss.boxColl = stomp;
        boss.enemyColl = new[] { rim, hub, collA, collB };
        boss.render = render;
        boss.sideBallA = ballA;
        boss.sideBallB = ballB;
        boss.bossCollTrans = rim.Transform;
        boss.bossCollCenterTrans = center.Transform;
        boss.sndHit = Assets.Sound("boss_hit");
        boss.bossDeadEffect = DeadEffect(ctx, "bossB_piece");
        LifeBar(boss.GameObject, () => boss.bossLife, boss.bossLife);
        return boss;
    }

    // The worm rises out of the floor at the spot its holder stands on: its base, when up, sits this far below
    // the floor, and it hides this far down (deeper than it is tall, so no part of it shows).
    public const float BossCUp = 0.4f, BossCDown = 4.0f;
    // Stomp trigger band at the top of its head.
    public const float BossCTop = 3.8f;

    // Spawn points come as object properties "spawnTrans0" … "spawnTrans10" → point markers at floor level; the
    // first ten must be there (the eleventh is never chosen).
    static GameObject BossCFromMap(BuildContext ctx, MapObject o)
    {
        var boss = BossC(ctx, LevelBuilder.Feet(ctx, o));
        var ids = new int[boss.spawnTrans.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            string name = "spawnTrans" + i;
            if (!o.Properties.TryGet(name, out var p)) continue;
            if (p.Type != PropertyType.Object) throw ctx.Error(Where(o), $"'{name}' must be an object reference to a point marker");
            ids[i] = (int)p.Value;
            ctx.Consumed.Add((o.Id, name));
        }
        ctx.Checks.Add(() =>
        {
            for (int i = 0; i < ids.Length; i++)
            {
                if (ids[i] == 0)
                {
                    if (i < 10) throw ctx.Error(Where(o), $"the worm needs spawn points spawnTrans0 to spawnTrans9; 'spawnTrans{i}' is missing");
                    continue;
                }
                if (!ctx.ById.TryGetValue(ids[i], out var target)) throw ctx.Error(Where(o), $"'spawnTrans{i}' refers to object {ids[i]}, which is no object");
                boss.spawnTrans[i] = target.Transform;
            }
            boss.playerObj ??= ctx.Roots.FirstOrDefault(r => r.CompareTag(Tags.Player));
        });
        return boss.bossObj;
    }

    static string Where(MapObject o) => $"object {o.Id} '{o.Name}'";

    // The holder (bossObj) stands on the spawn point and carries both rise markers and the worm; the worm itself
    // carries the tag, its two pictures (drawn behind the tiles, so the floor hides it), the stomp band on its
    // crown, the deadly body below it and the muzzle at its mouth.
    public static BossC BossC(BuildContext ctx, Vector2 feet)
    {
        var holder = new GameObject("BossC") { Layer = Layers.Enemy };
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(feet, 0);
        var up = new GameObject("upTrans");
        up.Transform.SetParent(holder.Transform, false);
        up.Transform.LocalPosition = new Vector3(0, -BossCUp, 0);
        var down = new GameObject("downTrans");
        down.Transform.SetParent(holder.Transform, false);
        down.Transform.LocalPosition = new Vector3(0, -BossCDown, 0);

        var go = new GameObject("Worm") { Tag = Tags.Boss, Layer = Layers.Enemy };
        go.Transform.SetParent(holder.Transform, false);
        go.Transform.LocalPosition = down.Transform.LocalPosition;
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var stomp = StompTrigger(go, new Vector2(1.6f, 0.6f), new Vector2(0, BossCTop - 0.3f));
        var deadly = Deadly(go, new Vector2(1.6f, 3.0f), new Vector2(0, 1.7f));

        (SpriteRenderer, SpriteAnimator) Part(string name, string clip, float y)
        {
            var p = new GameObject(name);
            p.Transform.SetParent(go.Transform, false);
            p.Transform.LocalPosition = new Vector3(0, y, 0);
            var r = p.AddComponent<SpriteRenderer>();
            r.SortingOrder = -20;
            var a = p.AddComponent<SpriteAnimator>();
            a.DefaultClip = clip;
            return (r, a);
        }
        var (bodyR, bodyA) = Part("Body", "bossC2", 1.0f);
        var (headR, headA) = Part("Head", "bossC0", 2.8f);
        var muzzle = new GameObject("bulletTrans");
        muzzle.Transform.SetParent(go.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(-0.8f, 2.35f, 0);

        var boss = go.AddComponent<BossC>();
        boss.bossObj = holder;
        boss.upTrans = up.Transform;
        boss.downTrans = down.Transform;
        boss.bossAnim = headA;
        boss.bossBodyAnim = bodyA;
        boss.render1 = headR;
        boss.render2 = bodyR;
        boss.boxColl = stomp;
        boss.enemyColl = deadly;
        boss.bulletTrans = muzzle.Transform;
        boss.bulletA = ProjectilePrefabs.FireBall(ctx, 1);
        boss.bulletReverseA = ProjectilePrefabs.FireBall(ctx, -1);
        boss.snd_fire = Assets.Sound("flame");
        boss.sndHit = Assets.Sound("boss_hit");
        boss.bossDeadEffect = DeadEffect(ctx, "bossC_piece");
        LifeBar(go, () => boss.bossLife, boss.bossLife);
        return boss;
    }

    // The crab is 48 x 40 art pixels (3 x 2.5 tiles) with its pivot in the middle.
    public const float BossDHalf = 1.25f;
    // Heavy: its leap of 25 a second up tops out about 4.5 tiles high.
    public const float BossDGravity = 7;
    // The claw's height above its middle, where the shots leave.
    public const float BossDMuzzleY = -0.3f;

    // The walker: a falling body with a low solid box, wall probes out to each side at its middle, a ground
    // probe under its feet, the stomp trigger on its shell, the deadly body below it and a muzzle on each side.
    public static BossD BossD(BuildContext ctx, Vector2 feet)
    {
        var go = Root("BossD", new Vector3(feet.X, feet.Y + BossDHalf, 0));
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = BossDGravity;
        var feetBox = go.AddComponent<BoxCollider2D>();
        feetBox.Size = new Vector2(2.0f, 1.0f);
        feetBox.Offset = new Vector2(0, -BossDHalf + 0.5f);
        var stomp = StompTrigger(go, new Vector2(2.0f, 0.7f), new Vector2(0, 0.55f));

        var (render, anim) = Picture(go, "bossD1");

        var deadly = Deadly(go, new Vector2(2.6f, 1.5f), new Vector2(0, -0.45f));
        Transform Marker(string name, float x, float y)
        {
            var m = new GameObject(name);
            m.Transform.SetParent(go.Transform, false);
            m.Transform.LocalPosition = new Vector3(x, y, 0);
            return m.Transform;
        }

        var boss = go.AddComponent<BossD>();
        boss.bossAnim = anim;
        boss.rigid = body;
        boss.leftA = Marker("leftA", -1.2f, 0);
        boss.leftB = Marker("leftB", -1.6f, 0);
        boss.rightA = Marker("rightA", 1.2f, 0);
        boss.rightB = Marker("rightB", 1.6f, 0);
        boss.downA1 = Marker("downA1", 0, -BossDHalf + 0.1f);
        boss.downA2 = Marker("downA2", 0, -BossDHalf - 0.15f);
        boss.tileMask = Layers.TileMask;
        boss.boxColl = stomp;
        boss.enemyColl = deadly;
        boss.render = render;
        boss.bossSprite = render.Transform;
        boss.bullet = ProjectilePrefabs.StraightShot(ctx, 9);
        boss.bullet_reverse = ProjectilePrefabs.StraightShot(ctx, -9);
        boss.bulletTrans1 = Marker("bulletTrans1", 1.7f, BossDMuzzleY);
        boss.bulletTrans2 = Marker("bulletTrans2", -1.7f, BossDMuzzleY);
        boss.snd_bullet = Assets.Sound("shoot");
        boss.snd_jump = Assets.Sound("spring_a");
        boss.sndHit = Assets.Sound("boss_hit");
        boss.bossDeadEffect = DeadEffect(ctx, "bossD_piece");
        ctx.Checks.Add(() => boss.player ??= ctx.Roots.FirstOrDefault(r => r.CompareTag(Tags.Player)));
        LifeBar(boss.GameObject, () => boss.bossLife, boss.bossLife);
        return boss;
    }

    // A trigger that kills the player on touch, riding on the boss; its own (kinematic) body makes the
    // physics see it as the part of a mover it is.
    // A boss's root: tagged "Boss", asleep until the level wakes it.
    static GameObject Root(string name, Vector3 at)
    {
        var go = new GameObject(name) { Tag = Tags.Boss, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = at;
        return go;
    }

    // A falling boss stands on a low solid box at its feet, half a height below its pivot.
    static Rigidbody2D Falling(GameObject boss, float gravity, float feetWidth, float half)
    {
        var body = boss.AddComponent<Rigidbody2D>();
        body.GravityScale = gravity;
        var feet = boss.AddComponent<BoxCollider2D>();
        feet.Size = new Vector2(feetWidth, 1.0f);
        feet.Offset = new Vector2(0, -half + 0.5f);
        return body;
    }

    static BoxCollider2D StompTrigger(GameObject boss, Vector2 size, Vector2 offset)
    {
        var stomp = boss.AddComponent<BoxCollider2D>();
        stomp.Size = size;
        stomp.Offset = offset;
        stomp.IsTrigger = true;
        return stomp;
    }

    // The picture on a child of its own, so turning it to face the other way turns nothing else.
    static (SpriteRenderer, SpriteAnimator) Picture(GameObject boss, string clip)
    {
        var art = new GameObject("Sprite");
        art.Transform.SetParent(boss.Transform, false);
        var render = art.AddComponent<SpriteRenderer>();
        render.SortingOrder = 4;
        var anim = art.AddComponent<SpriteAnimator>();
        anim.DefaultClip = clip;
        return (render, anim);
    }

    public static BoxCollider2D Deadly(GameObject boss, Vector2 size, Vector2 offset)
    {
        var go = new GameObject("Deadly") { Layer = Layers.Enemy };
        go.Transform.SetParent(boss.Transform, false);
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
        go.AddComponent<ObjectC>();
        return box;
    }

    // The burst, parked inactive in the level: eight pieces on kinematic bodies so they fly out straight.
    public static GameObject DeadEffect(BuildContext ctx, string pieceClip)
    {
        var go = new GameObject("BossDeadEffect");
        go.SetActive(false);
        // kept under the effects so nothing that wakes the level's sleeping objects sets it off
        go.Transform.SetParent(ctx.EffectsRoot?.Transform, false);
        var effect = go.AddComponent<BossDeadEffect>();
        effect.snd_boss = Assets.Sound("explode");
        for (int i = 0; i < effect.spriteObj.Length; i++)
        {
            var piece = new GameObject("Piece" + i);
            piece.Transform.SetParent(go.Transform, false);
            piece.SetActive(false);
            piece.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
            piece.AddComponent<SpriteRenderer>().SortingOrder = 9;
            piece.AddComponent<SpriteAnimator>().DefaultClip = pieceClip;
            effect.spriteObj[i] = piece;
        }
        return go;
    }

    // "BOSS" and a heart per hit point, where a boss level would show the coin counter.
    public static BossLifeUI LifeBar(GameObject boss, Func<int> life, int max)
    {
        var group = UiKit.Group("BossLife", null, Anchor.TopLeft, new Vector2(130, 44), new Vector2(240, 64));
        UiKit.Label(group, "Title", "BOSS", Anchor.Left, new Vector2(40, 0), font: "pixel_outline", scale: 3, size: new Vector2(80, 40));
        var ui = group.AddComponent<BossLifeUI>();
        ui.life = life;
        ui.onSprite = Assets.Sprite("ui_boss_heart");
        ui.offSprite = Assets.Sprite("ui_boss_heart_empty");
        float step = max > 1 ? MathF.Min(30, 130f / (max - 1)) : 0;
        ui.pips = new UiImage[max];
        // more hearts than fit at full size shrink to their spacing rather than overlap
        float size = max > 1 ? MathF.Min(28, step) : 28;
        for (int i = 0; i < max; i++)
            ui.pips[i] = UiKit.Image(group, "Heart" + i, "ui_boss_heart", Anchor.Left, new Vector2(100 + i * step, 0), new Vector2(size, size));
        return ui;
    }

    // A rectangle object: the arena a boss moves in (its edges, in world units).
    static MapRect ArenaRect(BuildContext ctx, MapObject o) =>
        o.IsPoint ? throw ctx.Error($"object {o.Id} '{o.Name}'", $"a {o.Class} is a rectangle over its arena, not a point") : ctx.Map.Coords.ObjectBounds(o);

    // A point the boss reads, at the root so its local and world positions agree.
    static Transform ArenaMarker(string name, float x, float y)
    {
        var m = new GameObject(name);
        m.Transform.Position = new Vector3(x, y, 0);
        return m.Transform;
    }

    // The charger's frame is 40 x 36 art pixels; it flies, so its body is kinematic and has no floor box.
    public const float BossFHalfW = 1.25f, BossFHalfH = 1.125f;

    // The arena's edges carry the dash points: 12 along the top and bottom, 6 down each side, inset by the
    // boss's half size so it dashes wholly inside. Index 11 (5) of each row is never drawn but is filled.
    public static BossF BossF(BuildContext ctx, MapRect arena)
    {
        var go = Root("BossF", new Vector3(arena.X + arena.Width / 2, arena.Y + arena.Height / 2, 0));
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var stomp = StompTrigger(go, new Vector2(1.8f, 0.7f), new Vector2(0, 0.75f));
        var (render, anim) = Picture(go, "bossF0");
        var deadly = Deadly(go, new Vector2(2.1f, 1.5f), new Vector2(0, -0.3f));

        var boss = go.AddComponent<BossF>();
        boss.bossAnim = anim;
        boss.boxColl = stomp;
        boss.enemyColl = deadly;
        boss.render = render;
        boss.bossSprite = render.Transform;
        boss.sndHit = Assets.Sound("boss_hit");
        boss.dustEffect = ctx.Effect("fx_dust");
        float left = arena.X + BossFHalfW, right = arena.X + arena.Width - BossFHalfW;
        float bottom = arena.Y + BossFHalfH, top = arena.Y + arena.Height - BossFHalfH;
        for (int i = 0; i < 12; i++)
        {
            float x = left + (right - left) * i / 11f;
            boss.northTrans[i] = ArenaMarker("north" + i, x, top);
            boss.southTrans[i] = ArenaMarker("south" + i, x, bottom);
        }
        for (int i = 0; i < 6; i++)
        {
            float y = bottom + (top - bottom) * i / 5f;
            boss.eastTrans[i] = ArenaMarker("east" + i, right, y);
            boss.westTrans[i] = ArenaMarker("west" + i, left, y);
        }
        boss.bossDeadEffect = DeadEffect(ctx, "bossF_piece");
        LifeBar(boss.GameObject, () => boss.bossLife, boss.bossLife);
        return boss;
    }

    // The bomber's frame is 44 x 32 art pixels with its pivot in the middle.
    public const float BossEHalfW = 1.375f, BossEHalfH = 1f;

    // A flyer placed by its middle; the map points it at its four route points ("target1" … "target4").
    // It drops straight shots from the bomb bay under its belly.
    public static BossE BossE(BuildContext ctx, Vector2 at)
    {
        var go = Root("BossE", new Vector3(at, 0));
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var stomp = StompTrigger(go, new Vector2(2.0f, 0.6f), new Vector2(0, 0.7f));
        var (render, anim) = Picture(go, "bossE0");
        var deadly = Deadly(go, new Vector2(2.4f, 1.3f), new Vector2(0, -0.3f));
        var muzzle = new GameObject("bulletTrans");
        muzzle.Transform.SetParent(go.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0, -1.1f, 0);

        var boss = go.AddComponent<BossE>();
        boss.bossAanim = anim;
        boss.bossAsprite = render.Transform;
        boss.boxColl = stomp;
        boss.enemyColl = deadly;
        boss.render1 = render;
        boss.bulletTrans = muzzle.Transform;
        boss.bullet = ProjectilePrefabs.StraightShot(ctx, -7, horizontal: false);
        boss.sndHit = Assets.Sound("boss_hit");
        boss.bossDeadEffect = DeadEffect(ctx, "bossE_piece");
        LifeBar(boss.GameObject, () => boss.bossLife, boss.bossLife);
        return boss;
    }

    // The blade-flyer's body is 40 x 32 art pixels; a saw blade of 20 px rides on each side.
    public const float BossGHalfW = 1.25f, BossGHalfH = 1f;

    static GameObject Blade(GameObject boss, string name, float x, out CircleCollider2D circle)
    {
        var go = new GameObject(name) { Layer = Layers.Enemy };
        go.Transform.SetParent(boss.Transform, false);
        go.Transform.LocalPosition = new Vector3(x, -0.35f, 0);
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingOrder = 5;
        r.Sprite = Assets.Sprite("bossH_blade");
        circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.IsTrigger = true;
        go.AddComponent<ObjectC>();
        return go;
    }

    // A flyer placed by its middle; it flies the level's polylines "Path1" and "Path2". Each blade cuts on
    // touch; the back one's cut is the boss's circle collider, the front one goes with its blade at death.
    public static BossG BossG(BuildContext ctx, Vector2 at)
    {
        var go = Root("BossG", new Vector3(at, 0));
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var stomp = StompTrigger(go, new Vector2(1.6f, 0.6f), new Vector2(0, 0.75f));
        var (render, anim) = Picture(go, "bossH0");
        var deadly = Deadly(go, new Vector2(2.0f, 1.3f), new Vector2(0, -0.3f));
        var front = Blade(go, "BladeFront", -1.45f, out _);
        var back = Blade(go, "BladeBack", 1.45f, out var backCut);

        var boss = go.AddComponent<BossG>();
        boss.rotObj = front;
        boss.rotObj2 = back;
        boss.bossAnim = anim;
        boss.bossSprite = render.Transform;
        boss.boxColl = stomp;
        boss.enemyColl = deadly;
        boss.circleColl = backCut;
        boss.render1 = render;
        boss.render2 = back.GetComponent<SpriteRenderer>();
        boss.sndHit = Assets.Sound("boss_hit");
        boss.bossDeadEffect = DeadEffect(ctx, "bossH_piece");
        LifeBar(boss.GameObject, () => boss.enemyLife, boss.enemyLife);
        return boss;
    }

    // The sorcerer's frame is 32 x 40 art pixels with its pivot in the middle.
    public const float BossHHalfW = 1f, BossHHalfH = 1.25f;

    // The arena rectangle gives its fifteen spawn points, five across and three high in its upper half (it
    // drops from there onto whatever is below), and its hiding place: a closet on a shelf of its own, above
    // the top of the arena and out of the hero's reach, where it rests between appearances.
    public static BossH BossH(BuildContext ctx, MapRect arena)
    {
        float top = arena.Y + arena.Height;
        var hide = ArenaMarker("tempTrans", arena.X + arena.Width / 2, top + 4 + BossHHalfH);
        var shelf = new GameObject("Hiding shelf") { Tag = Tags.Tile, Layer = Layers.Ground };
        shelf.Transform.Position = new Vector3(hide.Position.X, top + 3.5f, 0);
        var shelfBox = shelf.AddComponent<BoxCollider2D>();
        shelfBox.Size = new Vector2(4, 1);
        shelfBox.IsStatic = true;

        var go = Root("BossH", hide.Position);
        var body = Falling(go, 3, 1.2f, BossHHalfH);
        var stomp = StompTrigger(go, new Vector2(1.5f, 0.7f), new Vector2(0, 0.9f));
        var (render, anim) = Picture(go, "bossG0");
        var deadly = Deadly(go, new Vector2(1.7f, 1.9f), new Vector2(0, -0.25f));
        Transform Muzzle(string name, float x)
        {
            var m = new GameObject(name);
            m.Transform.SetParent(go.Transform, false);
            m.Transform.LocalPosition = new Vector3(x, 0.1f, 0);
            return m.Transform;
        }

        var boss = go.AddComponent<BossH>();
        boss.bossAnim = anim;
        boss.bossSprite = render.Transform;
        boss.rigid = body;
        boss.boxColl = stomp;
        boss.enemyColl = deadly;
        boss.tempTrans = hide;
        boss.bulletTrans1 = Muzzle("bulletTrans1", 1.1f);
        boss.bulletTrans2 = Muzzle("bulletTrans2", -1.1f);
        boss.bullet = ProjectilePrefabs.AimedShot(ctx);
        boss.dustEffect = ctx.Effect("fx_dust");
        boss.snd_bullet = Assets.Sound("shoot");
        boss.sndHit = Assets.Sound("boss_hit");
        float left = arena.X + 2, right = arena.X + arena.Width - 2;
        for (int i = 0; i < 15; i++)
        {
            int col = i % 5, row = i / 5;
            boss.spawnTrans[i] = ArenaMarker("spawn" + i, left + (right - left) * col / 4f, top - 1.5f - row * 2.5f);
        }
        boss.bossDeadEffect = DeadEffect(ctx, "bossG_piece");
        LifeBar(boss.GameObject, () => boss.enemyLife, boss.enemyLife);
        return boss;
    }
}
