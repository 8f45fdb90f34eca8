/*
 * Builds the hero's object in one pass: Create adds the components, then fills the fields of the
 * Player behaviour it returns. Sizes and probe offsets are worked out in world units from the
 * object's centre, then divided by Scale because the transform enlarges them again; Point does
 * this for each probe child. Effects, camera, boss mode and controls come from the build context,
 * sounds from Assets.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The hero as a level places it: sprite at scale 8 on a 128-px-a-unit sheet (16 art px = 1 tile),
// a 0.7 x 0.95 box for the controller, and the probe points around it.
public static class PlayerPrefab
{
    public const float Width = 0.7f, Height = 0.95f, Scale = 8;

    // Made inactive: the caller sets fields, then activates it.
    public static Player Create(BuildContext ctx, Vector2 feet)
    {
        var go = new GameObject("Player") { Tag = Tags.Player, Layer = Layers.Player };
        go.SetActive(false);
        // The position is the body's middle, so it sits half a height (0.475) above the feet.
        go.Transform.Position = new Vector3(feet.X, feet.Y + Height / 2, 0);
        go.Transform.LocalScale = new Vector3(Scale, Scale, 1);

        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 5;
        var anim = go.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "player_stop";
        var box = go.AddComponent<BoxCollider2D>();
        // Collider size is local: 0.7 x 0.95 is stored as 0.0875 x 0.11875 and scaled back up by
        // 8.
        box.Size = new Vector2(Width, Height) / Scale;
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.GravityScale = 3;
        var ctl = go.AddComponent<Controller2D>();
        ctl.collisionMask = Layers.PlayerCollisionMask;
        var p = go.AddComponent<Player>();

        // Each pair straddles an edge of the box, starting just inside and ending just outside.
        // downA runs at x = -0.3 from y = -0.425 to -0.555, across the bottom edge at -0.475.
        // Changing Width or Height moves the probes along.
        float hw = Width / 2, hh = Height / 2;
        p.downA1 = Point(go, "downA1", -hw + 0.05f, -hh + 0.05f); p.downA2 = Point(go, "downA2", -hw + 0.05f, -hh - 0.08f);
        p.downB1 = Point(go, "downB1", 0, -hh + 0.05f);          p.downB2 = Point(go, "downB2", 0, -hh - 0.08f);
        p.downC1 = Point(go, "downC1", hw - 0.05f, -hh + 0.05f);  p.downC2 = Point(go, "downC2", hw - 0.05f, -hh - 0.08f);
        p.upA1 = Point(go, "upA1", -hw + 0.12f, hh - 0.05f);     p.upA2 = Point(go, "upA2", -hw + 0.12f, hh + 0.06f);
        p.upB1 = Point(go, "upB1", hw - 0.12f, hh - 0.05f);      p.upB2 = Point(go, "upB2", hw - 0.12f, hh + 0.06f);
        p.leftA = Point(go, "leftA", -hw + 0.05f, 0);            p.leftB = Point(go, "leftB", -hw - 0.08f, 0);
        p.rightA = Point(go, "rightA", hw - 0.05f, 0);           p.rightB = Point(go, "rightB", hw + 0.08f, 0);
        p.hitTrans = Point(go, "hitTrans", 0, -hh);
        p.tileMask = Layers.TileMask;
        p.headMask = Layers.HeadMask;

        p.sndJump = Assets.Sound("jump");
        p.sndHeadHit = Assets.Sound("head_hit");
        p.sndCoin = Assets.Sound("coin");
        p.sndHit = Assets.Sound("stomp");
        p.sndSpringA = Assets.Sound("spring_a");
        p.sndSpringB = Assets.Sound("spring_b");
        p.sndDead = Assets.Sound("dead");
        p.coinEffect = ctx.Effect("fx_coin");
        p.waterEffect = ctx.Effect("fx_splash", "splash");
        p.hitEffect = ctx.Effect("fx_hit");
        p.playerCamera = ctx.Camera;
        p.isBossMode = ctx.IsBossMode;

        // Without controls these fields keep their defaults.
        var c = ctx.Controls;
        if (c != null)
        {
            p.fixedJoystick = c.Stick;
            p.leftBtnImage = c.LeftArrow;
            p.rightBtnImage = c.RightArrow;
            p.uiBoostA = c.BoostIndicator;
            // The clone gives the player its own array, but the images in it are still the ones
            // the controls hold.
            p.uiBoostB = (UiImage[])c.Gauge.Clone();
        }
        return p;
    }

    // A probe end point given in world offsets from the player's centre (children scale with the player).
    static Transform Point(GameObject parent, string name, float x, float y)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        // An x of -0.3 is stored as -0.0375.
        go.Transform.LocalPosition = new Vector3(x / Scale, y / Scale, 0);
        return go.Transform;
    }
}
