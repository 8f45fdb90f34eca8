/*
 * Plays the same scripted scenes twice, once with the broad phase off and once with it on, and
 * demands identical logs. Play makes a fresh Setup, adds the Common objects and the named scene,
 * then for 100 frames moves things, steps the physics and writes down casts, point queries and the
 * dynamic body's position. Trigger reports go into the same log through Reports, so their order
 * counts as well. Scenes must depend only on the setup and the frame number, or the two runs would
 * differ for reasons of their own. A last test checks that a collider's bounds follow its
 * transform without a step.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Sprintlands.Platform.Tests;

// The grids must give exactly what a scan of every collider gives: the same hits, in the same order, the same
// trigger reports, frame by frame, however colliders move, turn, scale, switch off or jump.
public class BroadPhaseTests
{
    /// <summary>
    /// Logs both directions of a contact, since each object in a scene carries one. The order of
    /// the lines is part of what gets compared.
    /// </summary>
    sealed class Reports : Behaviour
    {
        /// <summary>
        /// Null until Box or Circle sets it right after adding the component, hence the null checks
        /// below.
        /// </summary>
        public StringBuilder Into;
        public override void OnTriggerEnter2D(Collider2D other) => Into?.Append("enter ").Append(GameObject.Name).Append('/').Append(other.GameObject.Name).Append('\n');
        public override void OnTriggerExit2D(Collider2D other) => Into?.Append("leave ").Append(GameObject.Name).Append('/').Append(other.GameObject.Name).Append('\n');
    }

    // A scene: builds its objects, then moves them frame by frame.
    sealed class Setup
    {
        public readonly TestScene T = new();
        /// <summary>
        /// Shared by the Reports components and Play, which makes one text in the order things
        /// happened.
        /// </summary>
        public readonly StringBuilder Log = new();
        public readonly List<GameObject> Objects = new();

        /// <summary>
        /// Makes a collider that logs its triggers. The position is set after the parent, so "at"
        /// is a world position even for a child.
        /// </summary>
        public GameObject Box(string name, Vector2 at, Vector2 size, bool trigger = false, bool isStatic = false, Transform parent = null)
        {
            var go = T.Make(name);
            if (parent != null) go.Transform.SetParent(parent, false);
            go.Transform.Position = new Vector3(at, 0);
            var b = go.AddComponent<BoxCollider2D>();
            b.Size = size;
            b.IsTrigger = trigger;
            b.IsStatic = isStatic;
            go.AddComponent<Reports>().Into = Log;
            Objects.Add(go);
            return go;
        }

        public GameObject Circle(string name, Vector2 at, float radius, bool trigger = false)
        {
            var go = T.Make(name);
            go.Transform.Position = new Vector3(at, 0);
            var c = go.AddComponent<CircleCollider2D>();
            c.Radius = radius;
            c.IsTrigger = trigger;
            go.AddComponent<Reports>().Into = Log;
            Objects.Add(go);
            return go;
        }

        /// <summary>
        /// Adds a body to an object that already has its collider. Without one, an object moves
        /// only when a scene moves it.
        /// </summary>
        public Rigidbody2D Body(GameObject go, BodyType type, Vector2 velocity)
        {
            var b = go.AddComponent<Rigidbody2D>();
            b.BodyType = type;
            b.Velocity = velocity;
            return b;
        }
    }

    // Every scene has static ground, a kinematic body sweeping through it all (so triggers are searched every
    // step) and a dynamic body that falls onto whatever is below.
    static void Common(Setup s)
    {
        // The ground spans x from -10 to 50 with its top at y = -0.5, below nearly all the objects
        // the scenes add.
        s.Box("ground", new Vector2(20, -1), new Vector2(60, 1), isStatic: true);
        s.Box("wall", new Vector2(-9, 3), new Vector2(1, 8), isStatic: true);
        // 100 steps of 1/60 second at speed 9 carry the sweeper 15 units, from x = -8 to 7.
        s.Body(s.Box("sweeper", new Vector2(-8, 1.5f), new Vector2(1, 1), trigger: true), BodyType.Kinematic, new Vector2(9, 0.5f));
        s.Body(s.Box("faller", new Vector2(6, 8), new Vector2(0.8f, 0.8f)), BodyType.Dynamic, new Vector2(1, 0));
    }

    /// <summary>
    /// Each scene is called with frame 0 to build its objects, then with frames 1 to 100 to move
    /// them just before the step. It keeps nothing between calls and finds its objects again by
    /// name, so one entry can serve both runs.
    /// </summary>
    static readonly Dictionary<string, Action<Setup, int>> Scenes = new()
    {
        ["rotated and scaled"] = (s, f) =>
        {
            if (f == 0)
            {
                for (int i = 0; i < 8; i++)
                {
                    var go = s.Box($"turner{i}", new Vector2(i * 3, 1 + i % 3), new Vector2(1 + i * 0.3f, 0.5f), trigger: i % 2 == 0);
                    go.Transform.Rotation = i * 23;
                    // Turners 0, 3 and 6 are mirrored by a negative y scale, and widths differ, so
                    // bounds must hold for turned, stretched and flipped boxes.
                    go.Transform.LocalScale = new Vector3(1 + i * 0.25f, i % 3 == 0 ? -1 : 1, 1);
                }
                // An uneven scale on a circle, where x and y ask for different radii.
                s.Circle("ball", new Vector2(10, 2), 0.5f, trigger: true).Transform.LocalScale = new Vector3(2, 1, 1);
                return;
            }
            for (int i = 0; i < 8; i++)
            {
                var t = s.T.Scene.Find($"turner{i}").Transform;
                // Each box turns at its own speed, from 7 to 14 degrees a frame, so they do not
                // line up again together.
                t.Rotation += 7 + i;
                // Turner i grows by a tenth once in ten frames, ten times in all, which ends at
                // about 2.6 times its first width.
                if (f % 10 == i) t.LocalScale = new Vector3(t.LocalScale.X * 1.1f, t.LocalScale.Y, 1);
            }
        },
        ["switched off and on"] = (s, f) =>
        {
            if (f == 0)
            {
                for (int i = 0; i < 10; i++) s.Box($"blinker{i}", new Vector2(i * 2.5f, 1.5f), Vector2.One, trigger: i % 3 != 0);
                return;
            }
            for (int i = 0; i < 10; i++)
            {
                // The lookup has to find objects that are switched off too, since this same step
                // is what switches them on again.
                var go = s.T.Scene.Objects.First(o => o.Name == $"blinker{i}");
                // The two periods, 13 here and 11 below, drift apart so the switches overlap in
                // different ways. Blinker 0 has only its collider off in frames 11 and 12, both
                // off from 13 to 21, and only the object off from 22 to 25.
                if ((f + i) % 13 == 0) go.SetActive(!go.ActiveSelf);
                if ((f + i) % 11 == 0) { var c = go.GetComponent<BoxCollider2D>(); c.Enabled = !c.Enabled; }
                // Moved while off: it must be found where it is when it comes back.
                if (!go.ActiveSelf) go.Transform.Position += new Vector3(i % 2 == 0 ? 0.05f : -0.05f, 0, 0);
            }
        },
        ["moved by parents"] = (s, f) =>
        {
            if (f == 0)
            {
                var root = s.T.Make("root");
                var arm = s.T.Make("arm");
                arm.Transform.SetParent(root.Transform, false);
                arm.Transform.LocalPosition = new Vector3(2, 0, 0);
                // Even riders hang on the root and odd ones on the arm, two levels deep. While
                // attached they are never moved themselves, so a grid that watched only a
                // collider's own transform would lose them.
                for (int i = 0; i < 4; i++) s.Box($"rider{i}", new Vector2(i, 2), new Vector2(0.7f, 0.7f), trigger: i != 1, parent: i % 2 == 0 ? root.Transform : arm.Transform);
                return;
            }
            var r = s.T.Scene.Find("root").Transform;
            // The root swings between x 0 and 16 and between y 1 and 3.
            r.Position = new Vector3(MathF.Sin(f * 0.1f) * 8 + 8, 2 + MathF.Cos(f * 0.13f), 0);
            // Nine degrees a frame, a full turn in 40 frames.
            s.T.Scene.Find("arm").Transform.LocalRotation = f * 9;
            if (f == 40) r.LocalScale = new Vector3(2, 0.5f, 1);
            // From here on rider3 must stop following the arm, while rider1 still does.
            if (f == 70) s.T.Scene.Find("rider3").Transform.SetParent(null);
        },
        // A screen that fixed its extent: most of this scene lies past the area, held by the edge cells.
        ["a small fixed play area"] = (s, f) =>
        {
            if (f == 0)
            {
                // Set before the drops are added. They start at x from -6 to 19 and y from 4 to 9,
                // so some begin inside the area and others outside.
                s.T.Scene.Physics.SetPlayArea(new Aabb(new Vector2(-4, -2), new Vector2(8, 6)));
                // Kinematic, so neither gravity nor the ground changes their course, and each
                // falls at its own speed.
                for (int i = 0; i < 6; i++) s.Body(s.Box($"drop{i}", new Vector2(i * 5 - 6, 4 + i), new Vector2(0.6f, 0.6f), trigger: i % 2 == 0), BodyType.Kinematic, new Vector2(i - 2, -3 - i));
                return;
            }
            if (f % 25 == 0) s.T.Scene.Find("drop1").Transform.Position = new Vector3(2, 3, 0);
        },
        ["teleported"] = (s, f) =>
        {
            if (f == 0)
            {
                for (int i = 0; i < 6; i++) s.Box($"jumper{i}", new Vector2(i * 4, 1), Vector2.One, trigger: true);
                return;
            }
            // A cycle of 20 frames, shifted by i so the jumps do not all fall in one frame. Jumper
            // 0 goes far off at frame 20, comes home at 25, drops into the pit at 31 and is back
            // at 33.
            for (int i = 0; i < 6; i++)
            {
                var t = s.T.Scene.Find($"jumper{i}").Transform;
                // Far past every edge of the grid, back again, into a pit that never ends.
                if ((f + i) % 20 == 0) t.Position = new Vector3(5000 * (i % 2 == 0 ? 1 : -1), 1, 0);
                else if ((f + i) % 20 == 5) t.Position = new Vector3(i * 4, 1, 0);
                else if ((f + i) % 20 == 11) t.Position = new Vector3(i * 4, -1e7f, 0);
                else if ((f + i) % 20 == 13) t.Position = new Vector3(i * 3.3f, 1.5f, 0);
            }
        },
        ["shapes changed"] = (s, f) =>
        {
            if (f == 0)
            {
                s.Box("grower", new Vector2(4, 1.5f), Vector2.One, trigger: true);
                s.Circle("swell", new Vector2(12, 1.5f), 0.3f, trigger: true);
                return;
            }
            // The transforms stay still here; only the shapes change. The box widens from 1 to
            // 12.6 and snaps back every 30 frames, and the radius runs from 0.3 to 5.1 and snaps
            // back every 25.
            var b = s.T.Scene.Find("grower").GetComponent<BoxCollider2D>();
            b.Size = new Vector2(1 + f % 30 * 0.4f, 1);
            b.Offset = new Vector2(MathF.Sin(f * 0.2f) * 3, 0);
            s.T.Scene.Find("swell").GetComponent<CircleCollider2D>().Radius = 0.3f + f % 25 * 0.2f;
        },
        ["a crowd"] = (s, f) =>
        {
            // Seeded from the frame number, so both runs draw the same numbers and no generator
            // has to be carried between calls.
            var rnd = new Random(f == 0 ? 7 : f);
            if (f == 0)
            {
                for (int i = 0; i < 150; i++)
                    s.Box($"m{i}", new Vector2(rnd.NextSingle() * 40 - 5, rnd.NextSingle() * 6), new Vector2(0.2f + rnd.NextSingle(), 0.2f + rnd.NextSingle()), trigger: i % 2 == 0);
                return;
            }
            // Every third box, 50 in all, is pushed by up to 1 unit along each axis. Stepping by
            // three mixes solids and triggers, since triggers are the even ones.
            for (int i = 0; i < 150; i += 3)
            {
                var t = s.T.Scene.Objects.First(o => o.Name == $"m{i}").Transform;
                t.Position += new Vector3(rnd.NextSingle() - 0.5f, rnd.NextSingle() - 0.5f, 0) * 2;
            }
        },
    };

    /// <summary>
    /// Only the names are handed to the test, which looks up the scene itself. A new entry in
    /// Scenes becomes a test case without further work.
    /// </summary>
    public static TheoryData<string> SceneNames => new(Scenes.Keys);

    // What a player's code can ask and be told, every frame: a fan of casts, points, and the trigger reports.
    static string Play(string name, bool broadPhase)
    {
        var s = new Setup();
        // Chosen before the first collider exists, so the whole run goes one way.
        s.T.Scene.Physics.UseBroadPhase = broadPhase;
        Common(s);
        Scenes[name](s, 0);
        var physics = s.T.Scene.Physics;
        var log = s.Log;
        for (int f = 1; f <= 100; f++)
        {
            Scenes[name](s, f);
            s.T.Step();
            // Written after the step, so the trigger reports of a frame stand above its heading.
            log.Append("frame ").Append(f).Append('\n');
            // 24 rays at 15 degrees apart make a full circle, which turns a little each frame. The
            // origins spread from x = -6 to 33.1, so the casts cross the whole scene.
            for (int k = 0; k < 24; k++)
            {
                float a = k * MathF.PI / 12 + f * 0.05f;
                var origin = new Vector2(-6 + k * 1.7f, 1 + (k % 4));
                // The last argument alternates, so both of its settings are compared.
                var hit = physics.Raycast(origin, new Vector2(MathF.Cos(a), MathF.Sin(a)), 12, ~0, k % 2 == 0);
                Describe(log, hit);
                Describe(log, physics.OverlapPoint(origin + new Vector2(0.5f, 0), ~0));
            }
            // The "R" format keeps every digit of the float, so even a last-bit difference, say
            // from contacts solved in another order, makes the logs differ.
            foreach (var go in s.Objects)
                if (go.GetComponent<Rigidbody2D>() is { } b && b.BodyType == BodyType.Dynamic)
                    log.Append(go.Name).Append(' ').Append(b.Position.X.ToString("R", CultureInfo.InvariantCulture)).Append(',')
                       .Append(b.Position.Y.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        }
        return log.ToString();
    }

    /// <summary>
    /// Writes a miss as a lone "-" and a hit with exact numbers. Misses are logged too, so the two
    /// logs stay in step line by line.
    /// </summary>
    static void Describe(StringBuilder log, RaycastHit2D hit)
    {
        if (!hit) { log.Append("-\n"); return; }
        log.Append(hit.Collider.GameObject.Name).Append(' ').Append(hit.Distance.ToString("R", CultureInfo.InvariantCulture))
           .Append(' ').Append(hit.Normal.X.ToString("R", CultureInfo.InvariantCulture)).Append(',')
           .Append(hit.Normal.Y.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void The_grids_give_the_same_hits_contacts_and_bodies_as_a_scan_of_every_collider(string scene)
    {
        // The full scan is the reference.
        string scanned = Play(scene, broadPhase: false);
        string gridded = Play(scene, broadPhase: true);
        // The scene really is busy: casts hit things and triggers report.
        Assert.Contains("enter ", scanned);
        // Counts hits, reports and body lines, leaving out misses and headings. The faller alone
        // gives 100 of them, so more than 100 others are needed.
        Assert.True(scanned.Split('\n').Count(l => l.Length > 1 && l != "-" && !l.StartsWith("frame")) > 200);
        Assert.Equal(scanned, gridded);
    }

    [Fact]
    public void A_box_follows_its_transform_and_its_size_without_being_asked_to()
    {
        var t = new TestScene();
        var parent = t.Make("parent");
        var go = t.Make("box");
        go.Transform.SetParent(parent.Transform, false);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 1);
        Assert.Equal(new Aabb(new Vector2(-1, -0.5f), new Vector2(1, 0.5f)).ToString(), box.Bounds.ToString());
        // Only the parent moves. A quarter turn swaps the box's sides, so 2 by 1 around (10, 0)
        // covers x 9.5 to 10.5 and y -1 to 1.
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = 90;
        Assert.Equal(new Aabb(new Vector2(9.5f, -1), new Vector2(10.5f, 1)).ToString(), box.Bounds.ToString());
        box.Size = new Vector2(4, 1);
        Assert.Equal(new Aabb(new Vector2(9.5f, -2), new Vector2(10.5f, 2)).ToString(), box.Bounds.ToString());
        // No step has run since the changes, so the cast itself must find the box in its new
        // place. Its top is now at y = 2, 3 below the start of the ray.
        Assert.Equal("box", t.Scene.Physics.Raycast(new Vector2(10, 5), -Vector2.UnitY, 10, ~0).Collider?.GameObject.Name);
        Assert.Equal(3, t.Scene.Physics.Raycast(new Vector2(10, 5), -Vector2.UnitY, 10, ~0).Distance, 4);
    }
}
