using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// The stack and the shell as maps place them: a point at their feet.
public static class WalkerPrefabs
{
    public static void Register()
    {
        Prefabs.Register("EnemyD", Stack);
        Prefabs.Register("EnemyH", (ctx, o) => Shell(LevelBuilder.Feet(ctx, o), o.Properties.GetBool("isNonStopMode", false)));
    }

    // The stack's collider numbers are those of a stack drawn at this scale: six segments make 3.5 tiles.
    public const float StackScale = 4;
    // Segment pivots from the top one down, and the stack's collider before any stomp, in the stack's own units.
    static readonly float[] SegmentY = { 0.725f, 0.585f, 0.44f, 0.29f, 0.145f, 0.0025f };
    const float FullOffset = 0.36f, FullSize = 0.87f, FootDepth = 0.075f;

    static GameObject Stack(BuildContext ctx, MapObject o)
    {
        int n = o.Properties.GetInt("segments", 6);
        if (n < 1 || n > 6) throw ctx.Error($"object {o.Id} '{o.Name}'", $"segments is {n}; a stack has 1 to 6");
        ctx.Consumed.Add((o.Id, "segments"));
        return Stack(LevelBuilder.Feet(ctx, o), n);
    }

    // The stack walks as one body; each segment has its own kinematic body, set falling when it is knocked off.
    public static GameObject Stack(Vector2 feet, int segments = 6)
    {
        const float s = StackScale;
        var go = new GameObject("EnemyD") { Tag = Tags.EnemyO, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(feet.X, feet.Y + FootDepth * s, 0);
        go.Transform.LocalScale = new Vector3(s, s, 1);
        var d = go.AddComponent<EnemyD>();
        // A shorter stack starts with the collider of a full one that has lost its top segments.
        float[] offsets = { 0.29f, 0.22f, 0.15f, 0.07f, 0f }, sizes = { 0.73f, 0.59f, 0.43f, 0.28f, 0.16f };
        float offset = segments == 6 ? FullOffset : offsets[5 - segments], size = segments == 6 ? FullSize : sizes[5 - segments];
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(0.8f / s, size);
        trigger.Offset = new Vector2(0, offset);
        var solid = go.AddComponent<BoxCollider2D>();
        solid.Size = new Vector2(0.7f / s, size);
        solid.Offset = new Vector2(0, offset);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 3;
        d.rigid = body;
        d.boxColl_A = trigger;
        d.boxColl_B = solid;
        d.speed = 1;
        d.tileMask = Layers.TileMask;
        d.enemyObj = new GameObject[segments];
        d.enemySprite = new SpriteRenderer[segments];
        for (int i = 0; i < segments; i++)
        {
            var seg = new GameObject("Segment" + i);
            seg.Transform.SetParent(go.Transform, false);
            seg.Transform.LocalPosition = new Vector3(0, SegmentY[6 - segments + i], 0);
            var r = seg.AddComponent<SpriteRenderer>();
            r.SortingOrder = 4;
            // The bottom segment has the feet.
            var anim = seg.AddComponent<SpriteAnimator>();
            anim.DefaultClip = "EnemyD1";
            if (i == segments - 1) anim.DefaultClip = "EnemyD2";
            var sb = seg.AddComponent<Rigidbody2D>();
            sb.BodyType = BodyType.Kinematic;
            sb.GravityScale = 3;
            d.enemyObj[i] = seg;
            d.enemySprite[i] = r;
        }
        Transform P(string name, float x, float y) => EnemyPrefabs.Marker(go, name, x / s, y / s);
        (d.lineA1, d.lineA2) = (P("lineA1", -0.3f, 0.4f), P("lineA2", -0.55f, 0.4f));
        (d.lineB1, d.lineB2) = (P("lineB1", 0.3f, 0.4f), P("lineB2", 0.55f, 0.4f));
        (d.lineDownA1, d.lineDownA2) = (P("lineDownA1", -0.5f, 0), P("lineDownA2", -0.5f, -0.6f));
        (d.lineDownB1, d.lineDownB2) = (P("lineDownB1", 0.5f, 0), P("lineDownB2", 0.5f, -0.6f));
        return go;
    }

    // The shell: built like the common walker, with a reach of its own for the enemies it runs into (enemies
    // pass through each other, so only that reach meets them).
    public static GameObject Shell(Vector2 feet, bool isNonStopMode = false)
    {
        var go = new GameObject("EnemyH") { Tag = Tags.EnemyH, Layer = Layers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(feet.X, feet.Y + 0.5f, 0);
        var art = new GameObject("Sprite");
        art.Transform.SetParent(go.Transform, false);
        art.AddComponent<SpriteRenderer>().SortingOrder = 4;
        // The non-stop shell's walker wears the spiked shell it will roll in.
        var anim = art.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "EnemyH1";
        if (isNonStopMode) anim.DefaultClip = "EnemyH2";
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(0.8f, 0.8f);
        trigger.IsTrigger = true;
        var solid = go.AddComponent<CircleCollider2D>();
        solid.Radius = 0.45f;
        solid.Offset = new Vector2(0, 0.05f);
        // Untagged, so that another shell's touch judges this shell's own object, never its reach; a still body of
        // its own, so the physics reports its touches.
        var reach = new GameObject("Reach") { Layer = Layers.Shell };
        reach.Transform.SetParent(go.Transform, false);
        var reachBox = reach.AddComponent<BoxCollider2D>();
        reachBox.Size = new Vector2(0.9f, 0.7f);
        reachBox.IsTrigger = true;
        var still = reach.AddComponent<Rigidbody2D>();
        still.BodyType = BodyType.Kinematic;
        still.GravityScale = 0;
        reach.AddComponent<ShellReach>();
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 3;
        var h = go.AddComponent<EnemyH>();
        h.rigid = body;
        h.circleColl = solid;
        h.boxColl = reachBox;
        h.speed = 1.5f;
        h.isNonStopMode = isNonStopMode;
        h.tileMask = Layers.TileMask;
        h.enemyMask = 1 << Layers.Enemy;
        h.snd_enemyHit = Assets.Sound("shell_hit");
        h.snd_touch = Assets.Sound("shell_kick");
        h.snd_wall = Assets.Sound("shell_wall");
        Transform P(string name, float x, float y) => EnemyPrefabs.Marker(go, name, x, y);
        (h.lineA1, h.lineA2) = (P("lineA1", -0.3f, 0), P("lineA2", -0.52f, 0));
        (h.lineB1, h.lineB2) = (P("lineB1", 0.3f, 0), P("lineB2", 0.52f, 0));
        (h.lineC1, h.lineC2) = (P("lineC1", -0.5f, 0), P("lineC2", -0.8f, 0));
        (h.lineD1, h.lineD2) = (P("lineD1", 0.5f, 0), P("lineD2", 0.8f, 0));
        (h.lineDownA1, h.lineDownA2) = (P("lineDownA1", -0.5f, -0.4f), P("lineDownA2", -0.5f, -0.75f));
        (h.lineDownB1, h.lineDownB2) = (P("lineDownB1", 0.5f, -0.4f), P("lineDownB2", 0.5f, -0.75f));
        return go;
    }
}
