/*
 * Builds a small level in code and steps it frame by frame, so a test can drive the player without
 * a map file. Make registers a "rig" screen whose callback creates the objects, loads it and
 * returns the rig; Step and Frame then apply controls and run one frame at a time. The log sink,
 * preferences and screen registry are static, so making a second rig replaces the setup of the
 * first.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// A level built in code: solid boxes, an optional one-way platform, the player and its controls,
// stepped at a fixed 60 Hz exactly as a level runs.
public sealed class Rig
{
    public const float Dt = 1f / 60f;
    public Scene Scene;
    public Player Player;
    public BuildContext Ctx;
    public readonly List<string> Logs = new();
    public readonly List<AudioSource> Played = new();

    /// <summary>
    /// Null when levelCoin is negative, which is the default.
    /// </summary>
    public GameManager Manager;

    // With levelCoin >= 0 the rig gets a level manager and its HUD, as a real level has.
    public static Rig Make(Vector2 playerFeet, Action<BuildContext> build = null, int levelCoin = -1, int levelTime = 180,
                           int currentLevel = 1, bool isLastLevel = false, bool bossMode = false)
    {
        var rig = new Rig();
        // Set before Init so that messages logged during start-up land in Logs too.
        Log.Sink = rig.Logs.Add;
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        Screens.Register("rig", scene =>
        {
            var ctx = new BuildContext { Scene = scene, File = "rig", IsBossMode = bossMode };
            Layers.ConfigureCollisions(scene.Physics);
            LevelBuilder.SoundPlayer();
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 5.625f, -10);
            ctx.Camera = cam;
            ctx.EffectsRoot = new GameObject("Effects");
            ctx.Controls = Controls.Create();
            // Runs before the player is created, so the ground and other objects are already in
            // the scene by then.
            build?.Invoke(ctx);
            rig.Player = PlayerPrefab.Create(ctx, playerFeet);
            // Root objects still inactive are noted now and woken after the controls are bound, so
            // they start with player and manager in place. ToList fixes the selection here; a lazy
            // query would run later, while waking objects changes the very flag it filters on.
            var asleep = scene.Objects.Where(o => o.Transform.Parent == null && !o.ActiveSelf).ToList();
            if (levelCoin >= 0)
            {
                rig.Manager = LevelBuilder.MakeManager(ctx, currentLevel, levelTime, levelCoin, isLastLevel, rig.Player);
                rig.Manager.GameObject.SetActive(true);
            }
            ctx.Controls.Bind(rig.Player.GameObject, rig.Manager?.GameObject);
            foreach (var o in asleep) o.SetActive(true);
            rig.Ctx = ctx;
        });
        // The callback fills in Player, Ctx and Manager, so they are null until this load has run
        // it.
        rig.Scene = Screens.LoadNow("rig");
        return rig;
    }

    /// <summary>
    /// Takes edges and turns them into centre and size: (-100, -2, 100, 0) gives centre (0, -1) and
    /// size 200 by 2, with its top at y = 0.
    /// </summary>
    public static GameObject Box(float minX, float minY, float maxX, float maxY, string tag = Tags.Tile, int layer = Layers.Ground)
    {
        var go = new GameObject("box") { Tag = tag, Layer = layer };
        go.Transform.Position = new Vector3((minX + maxX) / 2, (minY + maxY) / 2, 0);
        var b = go.AddComponent<BoxCollider2D>();
        b.Size = new Vector2(maxX - minX, maxY - minY);
        b.IsStatic = true;
        return go;
    }

    /// <summary>
    /// The object is never moved, so the points are given in level coordinates.
    /// </summary>
    public static GameObject Slope(params Vector2[] points)
    {
        var go = new GameObject("slope") { Tag = Tags.Tile, Layer = Layers.Ground };
        var p = go.AddComponent<PolygonCollider2D>();
        p.Points = points;
        p.IsStatic = true;
        return go;
    }

    // The usual floor: ground whose top is at y = 0.
    public static Rig OnFloor(float x = 0, Action<BuildContext> more = null) =>
        Make(new Vector2(x, 0), ctx => { Box(-100, -2, 100, 0); more?.Invoke(ctx); });

    public void Step(int frames = 1, float axis = 0)
    {
        for (int i = 0; i < frames; i++)
        {
            // Controls go in before the frame runs, so the frame already acts on them.
            ControlRouter.Apply(Scene, new ControlFrame { Axis = axis });
            Screens.Frame(Dt);
        }
    }

    public void Frame(ControlFrame f)
    {
        ControlRouter.Apply(Scene, f);
        Screens.Frame(Dt);
    }

    public void PressJump() => Frame(new ControlFrame { JumpDown = true });
    public void ReleaseJump() => Frame(new ControlFrame { JumpUp = true });

    /// <summary>
    /// Rounded, not cut off, because s * 60 in float can land just below a whole number and lose a
    /// frame. 0.25 s is 15 frames.
    /// </summary>
    public void Seconds(float s, float axis = 0) => Step((int)MathF.Round(s * 60), axis);

    public static GameObject Coin(float x, float y) => BlockPrefabs.Coin(new Vector2(x, y));

    public Vector3 Pos => Player.Transform.Position;
    /// <summary>
    /// The player's position is its centre, so half the height is taken off; standing on OnFloor's
    /// ground gives about 0.
    /// </summary>
    public float Feet => Pos.Y - PlayerPrefab.Height / 2;
    public float Vy => Player.velocity.Y;
}
