/*
 * Checks how moving platforms travel their routes and what they do to a player who stands on them
 * or in their way. Make builds an inactive platform, Route turns it into a waypoint Platform at
 * (20, 5) with speed 2, and TrackX records its x travel frame by frame. Each test creates the rig
 * first, then the platform, and advances the game through the rig, so expected positions come from
 * counting frames at 60 a second. Tests that need another shape or platform type call Make
 * directly and wire the remaining fields themselves.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class PlatformTests
{
    /// <summary>
    /// Returns the object still inactive: the caller fills in waypoints, speed or markers first and
    /// then calls SetActive(true), so the platform does not start with an empty setup.
    /// </summary>
    static T Make<T>(Vector2 center, Vector2 size) where T : PassengerPlatform, new()
    {
        var go = new GameObject("platform") { Tag = Tags.Tile, Layer = Layers.Platform };
        go.SetActive(false);
        go.Transform.Position = new Vector3(center, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
        var p = go.AddComponent<T>();
        // The mask is a bit set, one bit per layer, so here only objects on the player's layer
        // count as passengers.
        p.passengerMask = 1 << Layers.Player;
        return p;
    }

    /// <summary>
    /// Waypoints are offsets from the start at (20, 5): a local (2, 0, 0) is (22, 5) in the world.
    /// </summary>
    static Platform Route(bool cyclic, float wait, float ease, params Vector3[] local)
    {
        var p = Make<Platform>(new Vector2(20, 5), new Vector2(3, 0.5f));
        p.localWaypoints = local;
        p.speed = 2;
        p.cyclic = cyclic;
        p.waitTime = wait;
        p.easeAmount = ease;
        p.GameObject.SetActive(true);
        return p;
    }

    static List<float> TrackX(Rig rig, Platform p, int frames)
    {
        var xs = new List<float>();
        // Sampling comes after the step, so xs[n] is the travel after n + 1 frames; xs[59] is the
        // state at exactly 1 s.
        for (int i = 0; i < frames; i++) { rig.Step(); xs.Add(p.Transform.Position.X - 20); }
        return xs;
    }

    [Fact]
    public void Back_and_forth_runs_the_route_out_and_back_resting_at_each_waypoint()
    {
        var rig = Rig.OnFloor();
        var p = Route(false, 0.5f, 0, Vector3.Zero, new Vector3(2, 0, 0), new Vector3(4, 0, 0));
        var xs = TrackX(rig, p, 60 * 8);
        // Reaches B (2) after 1 s, rests 0.5 s, C (4) after 2.5 s, rests, back at B by 4 s, at A by 5.5 s.
        Assert.Equal(2, xs[59], 2);
        Assert.Equal(2, xs[80], 2);
        Assert.Equal(4, xs[149], 2);
        Assert.Equal(4, xs[170], 2);
        Assert.Equal(2, xs[239], 2);
        Assert.Equal(0, xs[329], 2);
        Assert.True(xs[400] > 0.5f, "and out again");
        Assert.InRange(xs.Max(), 3.99f, 4.01f);
        Assert.InRange(xs.Min(), -0.01f, 0.01f);
    }

    [Fact]
    public void A_cyclic_route_goes_from_the_last_waypoint_straight_back_to_the_first()
    {
        var rig = Rig.OnFloor();
        var p = Route(true, 0, 0, Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 2, 0));
        // Each frame that finishes a segment lands exactly on its waypoint.
        var seen = new List<Vector3>();
        for (int i = 0; i < 60 * 4; i++) { rig.Step(); seen.Add(p.Transform.Position); }
        // A to B and B to C are 2 units each, 60 frames apiece at speed 2, so C is due near index
        // 119. A miss gives -1, which fails the range check before it can serve as a start index
        // below.
        int atC = seen.FindIndex(v => Vector3.Distance(v, new Vector3(22, 7, 0)) < 1e-3f);
        Assert.InRange(atC, 118, 122);
        int backAtA = seen.FindIndex(atC, v => Vector3.Distance(v, new Vector3(20, 5, 0)) < 1e-3f);
        Assert.InRange(backAtA - atC, 83, 87);   // the diagonal, √8 long at 2 a second
        // The straight line from C to A passes B at a distance of about 1.41, so coming within 0.5
        // of B would mean the platform had retraced its route.
        Assert.DoesNotContain(seen.Skip(atC).Take(backAtA - atC), v => Vector3.Distance(v, new Vector3(22, 5, 0)) < 0.5f);
    }

    [Fact]
    public void Easing_starts_and_ends_slow_but_a_segment_still_takes_distance_over_speed()
    {
        var rig = Rig.OnFloor();
        var p = Route(false, 0, 1, Vector3.Zero, new Vector3(4, 0, 0));
        var xs = TrackX(rig, p, 120);
        Assert.Equal(4, xs[119], 2);
        // Both spans cover ten frames, one at the start and one around the halfway frame 60.
        // Without easing they would be equal, about 0.33 units each.
        float early = xs[10] - xs[0], middle = xs[65] - xs[55];
        Assert.True(middle > 2 * early);
        // The eased curve still passes through its midpoint, and an ease of 0 leaves the fraction
        // unchanged.
        Assert.Equal(0.5f, PassengerPlatform.EaseCurve(0.5f, 1), 5);
        Assert.Equal(0.25f, PassengerPlatform.EaseCurve(0.25f, 0), 5);
    }

    [Fact]
    public void Nothing_moves_while_the_game_is_paused()
    {
        var rig = Rig.OnFloor();
        var p = Route(false, 0, 0, Vector3.Zero, new Vector3(4, 0, 0));
        rig.Step(10);
        var at = p.Transform.Position;
        Time.TimeScale = 0;
        rig.Step(60);
        Assert.Equal(at, p.Transform.Position);
        // TimeScale is static and outlives the rig, so it goes back to 1 for whatever runs next.
        Time.TimeScale = 1;
    }

    [Theory]
    [InlineData(0f, 3f)]     // rising
    [InlineData(0f, -2f)]    // sinking
    [InlineData(3f, 0f)]     // sideways
    public void A_player_standing_on_a_moving_platform_is_carried_and_stays_grounded(float dx, float dy)
    {
        var rig = Rig.Make(new Vector2(20, 5.25f), ctx => Rig.Box(-100, -20, 100, -19));
        // The platform's top is 5 + 0.25 = 5.25, the height given to the rig, and the floor at -19
        // is too far down to support him. The 10 s wait keeps the platform from turning back:
        // sinking 2 units ends after 60 of the 70 frames, and it then rests.
        var p = Route(false, 10, 0, Vector3.Zero, new Vector3(dx, dy, 0));
        rig.Step(10);
        var offset = rig.Pos - p.Transform.Position;
        for (int i = 0; i < 60; i++)
        {
            rig.Step();
            Assert.False(Player.isJumping, $"frame {i}: lost the platform");
        }
        Assert.Equal(offset.X, (rig.Pos - p.Transform.Position).X, 2);
        Assert.Equal(offset.Y, (rig.Pos - p.Transform.Position).Y, 2);
    }

    [Fact]
    public void A_platform_moving_into_a_player_shoves_him_without_making_him_stand_on_it()
    {
        var rig = Rig.OnFloor(18);
        // The block spans x 13 to 15 and stands on the floor, so its right face meets the player
        // at 18 from the side.
        var p = Make<Platform>(new Vector2(14, 0.5f), new Vector2(2, 1));
        p.localWaypoints = new[] { Vector3.Zero, new Vector3(10, 0, 0) };
        p.speed = 3;
        p.GameObject.SetActive(true);
        rig.Seconds(3);
        Assert.True(rig.Pos.X > 18.5f, $"pushed to {rig.Pos.X}");
        // His left edge must stay at or beyond the block's right face, half its width of 2 from
        // the centre, with 0.05 of overlap allowed. Feet at 0 rather than 1 show that he was not
        // lifted on top.
        Assert.True(rig.Pos.X - PlayerPrefab.Width / 2 >= p.Transform.Position.X + 1 - 0.05f);
        Assert.Equal(0, rig.Feet, 2);
    }

    [Fact]
    public void An_objectg_waits_for_its_switch_then_accelerates_and_parks_at_the_end_marker()
    {
        var rig = Rig.OnFloor();
        var first = new GameObject("first");
        first.Transform.Position = new Vector3(30, 5, 0);
        var last = new GameObject("last");
        last.Transform.Position = new Vector3(40, 5, 0);
        var g = Make<ObjectG>(new Vector2(30, 5), new Vector2(3, 0.5f));
        g.firstTrans = first; g.lastTrans = last; g.speed = 4;
        g.GameObject.SetActive(true);
        rig.Seconds(2);
        Assert.Equal(30, g.Transform.Position.X);
        g.GameObject.SendMessage(Messages.ActiveObject);
        rig.Step(10);
        // Ten frames give a speed of 1, so it gains 0.1 a frame.
        Assert.Equal(1, g.currentSpeed, 3);
        rig.Seconds(10);
        // The upper bound leaves room for one 0.1 step past the limit of 4 through float rounding.
        // The speed is not reset on parking; only the position stops at 40.
        Assert.InRange(g.currentSpeed, 4, 4.1f);
        Assert.Equal(40, g.Transform.Position.X, 3);
    }

    [Fact]
    public void A_rotate_platform_whose_parent_stands_still_carries_nobody()
    {
        var rig = Rig.Make(new Vector2(20, 5.25f), ctx => Rig.Box(-100, -20, 100, -19));
        var parent = new GameObject("arm");
        parent.Transform.Position = new Vector3(20, 5, 0);
        var r = Make<RotatePlatform>(new Vector2(20, 5), new Vector2(3, 0.5f));
        r.Transform.SetParent(parent.Transform);
        r.GameObject.SetActive(true);
        rig.Step(10);
        // A passenger entry depends on the parent's movement: the player already stands on the
        // platform here, yet the list stays empty until the arm is shifted by 0.5.
        Assert.Empty(r.passengerMovement);
        parent.Transform.Position += new Vector3(0, 0.5f, 0);
        rig.Step();
        Assert.Single(r.passengerMovement);
        Assert.Equal(5.75f, rig.Feet, 2);   // lifted with the platform
        Assert.False(Player.isJumping);
    }

    sealed class Close : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.02f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
