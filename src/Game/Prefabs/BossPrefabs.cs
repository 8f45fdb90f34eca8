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
    }

    // The brute's frame is 48 x 40 art pixels (3 x 2.5 tiles) with its pivot in the middle.
    public const float HalfHeight = 1.25f;

    // The root runs: a falling body with a low solid box for the floor and the stomp trigger over the head.
    // The deadly body is a child of its own, so the two touches can be told apart.
    public static Boss1 Boss1(BuildContext ctx, Vector2 feet)
    {
        var go = new GameObject("Boss1") { Tag = Tags.Boss, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(feet.X, feet.Y + HalfHeight, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 3;
        var feetBox = go.AddComponent<BoxCollider2D>();
        feetBox.Size = new Vector2(1.5f, 1.0f);
        feetBox.Offset = new Vector2(0, -HalfHeight + 0.5f);
        var stomp = go.AddComponent<BoxCollider2D>();
        stomp.Size = new Vector2(1.7f, 0.8f);
        stomp.Offset = new Vector2(0, 0.75f);
        stomp.IsTrigger = true;

        var art = new GameObject("Sprite");
        art.Transform.SetParent(go.Transform, false);
        var render = art.AddComponent<SpriteRenderer>();
        render.SortingOrder = 4;
        var anim = art.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "bossA1";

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

    // A trigger that kills the player on touch, riding on the boss; its own (kinematic) body makes the
    // physics see it as the part of a mover it is.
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
        for (int i = 0; i < max; i++)
            ui.pips[i] = UiKit.Image(group, "Heart" + i, "ui_boss_heart", Anchor.Left, new Vector2(100 + i * step, 0), new Vector2(28, 28));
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
        var go = new GameObject("BossF") { Tag = Tags.Boss, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(arena.X + arena.Width / 2, arena.Y + arena.Height / 2, 0);
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var stomp = go.AddComponent<BoxCollider2D>();
        stomp.Size = new Vector2(1.8f, 0.7f);
        stomp.Offset = new Vector2(0, 0.75f);
        stomp.IsTrigger = true;
        var art = new GameObject("Sprite");
        art.Transform.SetParent(go.Transform, false);
        var render = art.AddComponent<SpriteRenderer>();
        render.SortingOrder = 4;
        var anim = art.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "bossF0";
        var deadly = Deadly(go, new Vector2(2.1f, 1.5f), new Vector2(0, -0.3f));

        var boss = go.AddComponent<BossF>();
        boss.bossAnim = anim;
        boss.boxColl = stomp;
        boss.enemyColl = deadly;
        boss.render = render;
        boss.bossSprite = art.Transform;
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
        var go = new GameObject("BossE") { Tag = Tags.Boss, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var stomp = go.AddComponent<BoxCollider2D>();
        stomp.Size = new Vector2(2.0f, 0.6f);
        stomp.Offset = new Vector2(0, 0.7f);
        stomp.IsTrigger = true;
        var art = new GameObject("Sprite");
        art.Transform.SetParent(go.Transform, false);
        var render = art.AddComponent<SpriteRenderer>();
        render.SortingOrder = 4;
        var anim = art.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "bossE0";
        var deadly = Deadly(go, new Vector2(2.4f, 1.3f), new Vector2(0, -0.3f));
        var muzzle = new GameObject("bulletTrans");
        muzzle.Transform.SetParent(go.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0, -1.1f, 0);

        var boss = go.AddComponent<BossE>();
        boss.bossAanim = anim;
        boss.bossAsprite = art.Transform;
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
        var go = new GameObject("BossG") { Tag = Tags.Boss, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var stomp = go.AddComponent<BoxCollider2D>();
        stomp.Size = new Vector2(1.6f, 0.6f);
        stomp.Offset = new Vector2(0, 0.75f);
        stomp.IsTrigger = true;
        var art = new GameObject("Sprite");
        art.Transform.SetParent(go.Transform, false);
        var render = art.AddComponent<SpriteRenderer>();
        render.SortingOrder = 4;
        var anim = art.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "bossH0";
        var deadly = Deadly(go, new Vector2(2.0f, 1.3f), new Vector2(0, -0.3f));
        var front = Blade(go, "BladeFront", -1.45f, out _);
        var back = Blade(go, "BladeBack", 1.45f, out var backCut);

        var boss = go.AddComponent<BossG>();
        boss.rotObj = front;
        boss.rotObj2 = back;
        boss.bossAnim = anim;
        boss.bossSprite = art.Transform;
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

        var go = new GameObject("BossH") { Tag = Tags.Boss, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = hide.Position;
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 3;
        var feetBox = go.AddComponent<BoxCollider2D>();
        feetBox.Size = new Vector2(1.2f, 1.0f);
        feetBox.Offset = new Vector2(0, -BossHHalfH + 0.5f);
        var stomp = go.AddComponent<BoxCollider2D>();
        stomp.Size = new Vector2(1.5f, 0.7f);
        stomp.Offset = new Vector2(0, 0.9f);
        stomp.IsTrigger = true;
        var art = new GameObject("Sprite");
        art.Transform.SetParent(go.Transform, false);
        var render = art.AddComponent<SpriteRenderer>();
        render.SortingOrder = 4;
        var anim = art.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "bossG0";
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
        boss.bossSprite = art.Transform;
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
