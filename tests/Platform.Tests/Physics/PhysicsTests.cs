/*
 * Checks the physics world through small scenes: casts and point queries, trigger reports, and
 * bodies that fall, land and slide. Box builds the objects, Contacts records the reports an object
 * receives, and a test either queries the scene directly or calls Step and looks at where things
 * ended up. Bodies move only during steps, but switching a collider off sends its leave reports at
 * once. Resting heights in the tests are the top of the ground plus half the height of the body.
 */
using System.Numerics;

namespace Sprintlands.Platform.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Keeps reports in the order they arrive, so a test can check repeats and missing ones as well
    /// as content.
    /// </summary>
    sealed class Contacts : Behaviour
    {
        public readonly List<string> Seen = new();
        public override void OnTriggerEnter2D(Collider2D other) => Seen.Add("enter " + other.GameObject.Name);
        public override void OnTriggerExit2D(Collider2D other) => Seen.Add("leave " + other.GameObject.Name);
    }

    /// <summary>
    /// Static and solid by default, as for ground. Tests pass isStatic: false for objects that get
    /// a body or are meant to move.
    /// </summary>
    static GameObject Box(TestScene t, string name, Vector2 center, Vector2 size, int layer = 0, bool trigger = false, bool isStatic = true)
    {
        var go = t.Make(name);
        go.Layer = layer;
        go.Transform.Position = new Vector3(center, 0);
        var b = go.AddComponent<BoxCollider2D>();
        b.Size = size;
        b.IsTrigger = trigger;
        b.IsStatic = isStatic;
        return go;
    }

    [Fact]
    public void A_ray_reports_the_nearest_hit_with_distance_point_and_normal_and_starts_inside_at_zero()
    {
        var t = new TestScene();
        Box(t, "near", new Vector2(5, 0), new Vector2(2, 2));
        Box(t, "far", new Vector2(10, 0), new Vector2(2, 2));
        // The near box spans x from 4 to 6, so the ray meets its left face at distance 4.
        var hit = t.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 20, ~0);
        Assert.Equal("near", hit.Collider.GameObject.Name);
        Assert.Equal(4, hit.Distance, 4);
        Assert.Equal(new Vector2(4, 0), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        var inside = t.Scene.Physics.Raycast(new Vector2(5, 0), Vector2.UnitX, 20, ~0);
        Assert.Equal(0, inside.Distance);
        Assert.Equal("near", inside.Collider.GameObject.Name);
        // 0.1 short of that face, so the hit converts to false.
        Assert.False(t.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 3.9f, ~0));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1e-6f)]   // sunk into the floor by a rounding error, as a scaled body's box easily is
    [InlineData(-0.03f)]   // or by a collider that shrank from the top and moved its bottom down a little
    public void A_box_walking_on_a_long_floor_stays_where_it_walks(float sink)
    {
        var t = new TestScene();
        Box(t, "floor", new Vector2(0, -1), new Vector2(200, 2));
        // The floor's top is y = 0, so the walker's bottom starts exactly at "sink".
        var walker = Box(t, "walker", new Vector2(5, 0.5f + sink), Vector2.One, isStatic: false);
        var body = walker.AddComponent<Rigidbody2D>();
        for (int i = 0; i < 30; i++)
        {
            // Only x is set; y keeps what the step worked out, so gravity and the floor still act.
            body.Velocity = new Vector2(1, body.Velocity.Y);
            t.Step();
        }
        // 30 steps at 1 unit a second make half a unit, from 5 to 5.5. A sunken box pushed out
        // sideways instead of up would be stopped or end near the floor's far end.
        Assert.InRange(walker.Transform.Position.X, 5.3f, 5.7f);
        Assert.Equal(0.5f, walker.Transform.Position.Y, 3);
    }

    [Fact]
    public void Masks_pick_the_layers_a_cast_sees()
    {
        var t = new TestScene();
        Box(t, "enemy", new Vector2(3, 0), Vector2.One, layer: 11);
        Box(t, "wall", new Vector2(6, 0), Vector2.One, layer: 8);
        // The enemy stands nearer but is not in the mask, so it must not hide the wall. With both
        // layers in the mask the nearer one wins.
        Assert.Equal("wall", t.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, 1 << 8).Collider.GameObject.Name);
        Assert.Equal("enemy", t.Scene.Physics.Linecast(Vector2.Zero, new Vector2(10, 0), (1 << 8) | (1 << 11)).Collider.GameObject.Name);
        // Past a wall of another layer to something that moves; a mask of no layer there sees nothing.
        Box(t, "rider", new Vector2(9, 0), Vector2.One, layer: 9, isStatic: false);
        t.Step();
        Assert.Equal("rider", t.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, 1 << 9).Collider.GameObject.Name);
        Assert.Equal("rider", t.Scene.Physics.OverlapPoint(new Vector2(9, 0), 1 << 9).Collider.GameObject.Name);
        // The point lies inside the wall, but the mask asks for another layer.
        Assert.False(t.Scene.Physics.OverlapPoint(new Vector2(6, 0), 1 << 9));
        Assert.False(t.Scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, 1 << 12));
    }

    // Several casts in one look say for each what a cast of its own says: walls, triggers, other layers,
    // a point, a slanted and a vertical feeler, and one that stops just short.
    [Fact]
    public void Casts_in_one_look_each_hit_exactly_when_a_cast_of_their_own_would()
    {
        var t = new TestScene();
        Box(t, "wall", new Vector2(3, 0), new Vector2(1, 4));
        Box(t, "zone", new Vector2(-3, 0), new Vector2(2, 2), trigger: true);
        Box(t, "other", new Vector2(0, 3), new Vector2(4, 1), layer: 8);
        Box(t, "rider", new Vector2(0, -3), new Vector2(1, 1), isStatic: false);
        t.Step();
        // Pairs of start and end: segment k runs from ends[2k] to ends[2k + 1].
        var ends = new[]
        {
            new Vector2(0, 0), new Vector2(2.6f, 0),    // into the wall
            new Vector2(0, 0), new Vector2(2.4f, 0),    // just short of it
            new Vector2(0, 0), new Vector2(-2.5f, 0),   // into the trigger
            new Vector2(0, 0), new Vector2(0, 4),       // up into another layer
            new Vector2(0, 0), new Vector2(0, -4),      // down onto something that moves
            new Vector2(3, 1), new Vector2(3, 1),       // a point inside the wall
            new Vector2(1, -1), new Vector2(4, 1),      // slanted through the wall
        };
        foreach (bool triggers in new[] { true, false })
            foreach (int mask in new[] { ~0, 1, 1 << 8 })
            {
                t.Scene.Physics.QueriesHitTriggers = triggers;
                // Bit k of the result is set when segment k hits something.
                int hits = t.Scene.Physics.LinecastHits(ends, mask);
                for (int k = 0; k < ends.Length / 2; k++)
                    Assert.True(((hits >> k) & 1) == 1 == t.Scene.Physics.Linecast(ends[2 * k], ends[2 * k + 1], mask).Hit,
                        $"segment {k}, mask {mask}, triggers {triggers}");
                // Keeps the comparison honest by fixing one answer in full: all seven segments hit
                // except segment 1, which ends at x = 2.4 before the wall's face at 2.5.
                if (mask == ~0 && triggers) Assert.Equal(0b1111101, hits);
            }
    }

    [Fact]
    public void A_body_falls_through_ground_whose_layer_it_does_not_collide_with_and_lands_on_the_next()
    {
        var t = new TestScene();
        Box(t, "glass", new Vector2(0, 0), new Vector2(4, 1), layer: 10);
        Box(t, "floor", new Vector2(0, -4), new Vector2(4, 1), layer: 8);
        var faller = Box(t, "faller", new Vector2(0, 3), new Vector2(0.8f, 0.8f), layer: 9, isStatic: false);
        faller.AddComponent<Rigidbody2D>().BodyType = BodyType.Dynamic;
        // Set before the first step, so the faller never touches the glass as something solid.
        t.Scene.Physics.SetLayerCollision(9, 10, false);
        t.Step(120);
        // The floor's top is -3.5, and half the faller's height is 0.4.
        Assert.Equal(-3.1f, faller.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_slope_polygon_gives_its_face_normal()
    {
        var t = new TestScene();
        var go = t.Make("slope");
        var p = go.AddComponent<PolygonCollider2D>();
        p.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1) };
        // At x = 1 the face is at y = 0.5, so a ray from y = 3 travels 2.5.
        var hit = t.Scene.Physics.Raycast(new Vector2(1, 3), -Vector2.UnitY, 5, ~0);
        Assert.Equal(2.5f, hit.Distance, 4);
        // The normal leans from straight up by the same angle as the face from level, atan(0.5) or
        // about 26.6 degrees.
        Assert.Equal(MathF.Atan(0.5f) * 180 / MathF.PI, MathF.Acos(Vector2.Dot(hit.Normal, Vector2.UnitY)) * 180 / MathF.PI, 2);
    }

    [Fact]
    public void A_kinematic_body_sees_triggers_enter_and_leave_and_both_sides_are_told()
    {
        var t = new TestScene();
        var coin = Box(t, "coin", new Vector2(3, 0), new Vector2(0.5f, 0.5f), trigger: true);
        var coinSide = coin.AddComponent<Contacts>();
        var mover = Box(t, "player", Vector2.Zero, new Vector2(1, 1), isStatic: false);
        var body = mover.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.Velocity = new Vector2(6, 0);
        var moverSide = mover.AddComponent<Contacts>();
        // 60 steps at speed 6 cover 6 units. The boxes overlap while the player's centre is
        // between 2.25 and 3.75, so the run goes right through.
        t.Step(60);
        // One enter and one leave, with nothing repeated for the steps in between.
        Assert.Equal(new[] { "enter coin", "leave coin" }, moverSide.Seen);
        Assert.Equal(new[] { "enter player", "leave player" }, coinSide.Seen);
    }

    /// <summary>
    /// Changes a collider from inside a report, while the physics may still be working through the
    /// other contacts.
    /// </summary>
    sealed class HideOnLeave : Behaviour
    {
        public Collider2D Hide;
        public override void OnTriggerExit2D(Collider2D other) { if (Hide != null) Hide.Enabled = false; }
    }

    // A zone that hides what it shows when the hero leaves it, the hero switched off inside it (he died, the
    // level is torn down): the leave switches off a second collider he touches, in the middle of the first.
    [Fact]
    public void A_leave_that_switches_off_another_collider_reports_every_leave_once_and_does_not_throw()
    {
        var t = new TestScene();
        var zone = Box(t, "zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var plank = Box(t, "plank", new Vector2(0.5f, 0), new Vector2(2, 1), trigger: true);
        zone.AddComponent<HideOnLeave>().Hide = plank.GetComponent<BoxCollider2D>();
        var hero = Box(t, "player", Vector2.Zero, Vector2.One, isStatic: false);
        hero.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var seen = hero.AddComponent<Contacts>();
        t.Step(2);
        // Sorted, because the order of two contacts that begin in the same step is not part of the
        // rule being tested.
        Assert.Equal(new[] { "enter plank", "enter zone" }, seen.Seen.Order());
        // No step follows before the next check: the leaves are sent while the collider is being
        // switched off.
        hero.GetComponent<BoxCollider2D>().Enabled = false;
        // The contact with the plank ends for two reasons, the hero going off and the plank going
        // off, yet it is reported once.
        Assert.Equal(new[] { "enter plank", "enter zone", "leave plank", "leave zone" }, seen.Seen.Order());
        // Proves that the zone's handler really ran, without which the test would show nothing.
        Assert.False(plank.GetComponent<BoxCollider2D>().Enabled);
        t.Step(3);
        // Later steps must not find the ended contacts again.
        Assert.Equal(4, seen.Seen.Count);
    }

    [Fact]
    public void Switching_a_collider_off_reports_leave_at_once_and_stops_all_contact()
    {
        var t = new TestScene();
        Box(t, "zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var mover = Box(t, "player", Vector2.Zero, Vector2.One, isStatic: false);
        mover.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var seen = mover.AddComponent<Contacts>();
        t.Step(2);
        Assert.Equal(new[] { "enter zone" }, seen.Seen);
        mover.GetComponent<BoxCollider2D>().Enabled = false;
        // The leave arrives without a step, so code can rely on it straight after switching off.
        Assert.Equal(new[] { "enter zone", "leave zone" }, seen.Seen);
        t.Step(5);
        Assert.Equal(2, seen.Seen.Count);
    }

    [Fact]
    public void Two_colliders_without_a_body_never_report_and_the_layer_matrix_can_keep_layers_apart()
    {
        var t = new TestScene();
        var a = Box(t, "a", Vector2.Zero, Vector2.One, trigger: true);
        var seenA = a.AddComponent<Contacts>();
        // "a" and "b" lie on top of each other and "a" is a trigger, so only the lack of a body
        // keeps them silent.
        Box(t, "b", Vector2.Zero, Vector2.One);
        var enemy = Box(t, "enemy", new Vector2(10, 0), Vector2.One, layer: 11, isStatic: false);
        enemy.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var seenEnemy = enemy.AddComponent<Contacts>();
        Box(t, "other", new Vector2(10, 0), Vector2.One, layer: 11, trigger: true);
        // The enemy has a body and sits inside a trigger, so this setting is the only thing that
        // holds its reports back.
        t.Scene.Physics.SetLayerCollision(11, 11, false);
        t.Step(3);
        Assert.Empty(seenA.Seen);
        Assert.Empty(seenEnemy.Seen);
    }

    [Fact]
    public void A_dynamic_body_falls_lands_and_slides_along_merged_ground_without_snagging()
    {
        var t = new TestScene();
        Box(t, "ground", new Vector2(0, -1), new Vector2(40, 2));
        var walker = Box(t, "walker", new Vector2(-10, 3), Vector2.One, isStatic: false);
        var body = walker.AddComponent<Rigidbody2D>();
        t.Step(90);
        Assert.Equal(0.5f, walker.Transform.Position.Y, 3);
        body.Velocity = new Vector2(4, 0);
        // Sets x again before each step and leaves y to the physics. 120 steps of 1/60 second at
        // speed 4 make 8 units, from -10 to -2; a snag on the way would leave the walker short.
        for (int i = 0; i < 120; i++) { body.Velocity = new Vector2(4, body.Velocity.Y); t.Step(); }
        Assert.Equal(-2, walker.Transform.Position.X, 1);
        Assert.Equal(0.5f, walker.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_dynamic_body_lands_on_a_one_way_platform_from_above_and_rises_through_it_from_below()
    {
        var t = new TestScene();
        var plank = Box(t, "plank", new Vector2(0, 2), new Vector2(4, 0.2f));
        // The tag alone makes the plank one-way; its collider is an ordinary solid box.
        plank.Tag = RaycastController.ThroughTag;
        var faller = Box(t, "faller", new Vector2(0, 5), Vector2.One, isStatic: false);
        faller.AddComponent<Rigidbody2D>();
        t.Step(90);
        // The plank's top is at 2.1, plus half the faller's height.
        Assert.Equal(2.6f, faller.Transform.Position.Y, 3);

        // Placed at x = 1, under the plank but clear of the faller, which still stands there and
        // covers x from -0.5 to 0.5.
        var riser = Box(t, "riser", new Vector2(1, 0), new Vector2(0.5f, 0.5f), isStatic: false);
        var rb = riser.AddComponent<Rigidbody2D>();
        rb.Velocity = new Vector2(0, 10);
        t.Step(20);
        // Above 2.5 the riser's bottom is past 2.25, so it has cleared the plank's top at 2.1.
        Assert.True(riser.Transform.Position.Y > 2.5f);
    }
}
