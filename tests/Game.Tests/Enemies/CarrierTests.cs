/*
 * Runs the carrier, the oscillating spike and the zone chaser in a small simulated level and
 * checks how they move, kill and stop. The static helpers build an enemy from CarrierPrefabs and
 * activate it, after which a test steps the rig and reads positions and indices. A rig has to be
 * made before the enemies, since they act on its player and manager. Some contacts are played out
 * by the physics; others are forced by placing the player and calling OnTriggerEnter2D directly,
 * so that the relative position is exact.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class CarrierTests
{
    static Rig Floor() => Rig.Make(new Vector2(-40, 0), ctx => Rig.Box(-100, -2, 100, 0), levelCoin: 1);

    /// <summary>
    /// With starts null the flyer begins at waypoint 0; otherwise starts holds the waypoint index
    /// at which each flyer begins.
    /// </summary>
    static EnemyJ Carrier(bool isCycle, int[] starts, params Vector2[] points)
    {
        var go = CarrierPrefabs.Carrier(points, isCycle, starts);
        go.SetActive(true);
        return go.GetComponent<EnemyJ>();
    }

    // The waypoint indices object i heads for, each time it changes, over the given frames.
    static List<int> Targets(Rig rig, EnemyJ j, int i, int frames)
    {
        // The first entry is the index before any frame has run, so n changes give n + 1 entries.
        var seen = new List<int> { j.currentIndex[i] };
        for (int f = 0; f < frames; f++)
        {
            rig.Step();
            if (j.currentIndex[i] != seen[^1]) seen.Add(j.currentIndex[i]);
        }
        return seen;
    }

    [Fact]
    public void By_default_the_carrier_takes_its_flyer_back_and_forth_facing_the_way_it_goes()
    {
        var rig = Floor();
        var j = Carrier(false, null, new Vector2(10, 3), new Vector2(14, 3));
        var flyer = j.enemyObj[0];
        // wayCount is the index of the last waypoint, not their number: 1 for two points, 3 for
        // the four in the loop test.
        Assert.Equal(1, j.wayCount);
        Assert.Equal(-1, j.enemySprite.Transform.LocalScale.X);   // heading right
        rig.Seconds(1);
        // The default speed is 2 units a second, so one second takes the flyer from 10 to 12. The
        // timings in the other carrier tests rest on this speed.
        Assert.Equal(12, flyer.Transform.Position.X, 2);
        rig.Seconds(1.05f);
        Assert.Equal(0, j.currentIndex[0]);
        Assert.Equal(1, j.enemySprite.Transform.LocalScale.X);     // heading left again
        // A leg of 4 units takes 2 seconds. Counting starts just after the first turn, so 360
        // frames at 60 a second take in three more turns.
        Assert.Equal(new[] { 0, 1, 0, 1 }, Targets(rig, j, 0, 360));
    }

    [Fact]
    public void In_loop_mode_four_waypoints_run_0_1_2_3_and_round_again()
    {
        var rig = Floor();
        var j = Carrier(true, null, new Vector2(10, 3), new Vector2(12, 3), new Vector2(12, 5), new Vector2(10, 5));
        Assert.Equal(3, j.wayCount);
        // The sides are 2 units long, one second each, so 330 frames see five changes. From index
        // 3 the loop goes on to 0 instead of turning back.
        Assert.Equal(new[] { 1, 2, 3, 0, 1, 2 }, Targets(rig, j, 0, 330));
    }

    [Fact]
    public void Two_flyers_share_one_direction_flag_so_the_first_to_reach_an_end_turns_both()
    {
        var rig = Floor();
        var j = Carrier(false, new[] { 0, 1 }, new Vector2(10, 3), new Vector2(12, 3), new Vector2(13, 3));
        // The flyers start at waypoints 0 and 1 and head for the next one. currentIndex is longer
        // than the number of flyers, hence Take(2).
        Assert.Equal(new[] { 1, 2 }, j.currentIndex.Take(2));
        // Flyer 1 reaches the far end first and clears the flag...
        rig.Seconds(0.75f);
        // Flyer 1 had 1 unit to go and turned after 0.5 seconds, while flyer 0 has covered only
        // 1.5 of its 2 units and still heads for waypoint 1.
        Assert.False(j.isIncrease);
        Assert.Equal(1, j.currentIndex[1]);
        Assert.Equal(1, j.currentIndex[0]);
        // ...so flyer 0, reaching waypoint 1 on its way out, turns back too.
        rig.Seconds(0.3f);
        Assert.Equal(0, j.currentIndex[0]);
        Assert.True(j.enemyObj[0].Transform.Position.X < 12, "on its way back");
    }

    [Fact]
    public void A_carried_flyer_is_stomped_carried_on_upside_down_and_gone_3_s_later_and_the_level_end_stops_the_carrier()
    {
        var rig = Floor();
        var j = Carrier(false, null, new Vector2(10, 3), new Vector2(20, 3));
        rig.Step(10);
        var flyer = j.enemyObj[0];
        var e = flyer.GetComponent<Enemy>();
        // The player is put above the flyer's pivot so that the direct trigger call below counts
        // as a stomp and not as a deadly touch.
        rig.Player.Transform.Position = flyer.Transform.Position + new Vector3(0, 0.6f, 0);
        e.OnTriggerEnter2D(rig.Player.GetComponent<BoxCollider2D>());
        // Moved far away so that no later contact with the player disturbs the rest of the test.
        rig.Player.Transform.Position = new Vector3(-40, 0.5f, 0);
        float x = flyer.Transform.Position.X;
        rig.Seconds(1);
        Assert.Equal(-1, flyer.Transform.LocalScale.Y);
        // Two more units in one second, with the height unchanged below: the stomped flyer stays
        // on its route instead of falling.
        Assert.Equal(x + 2, flyer.Transform.Position.X, 1);
        Assert.Equal(3f, flyer.Transform.Position.Y, 3);
        rig.Seconds(2.1f);
        Assert.False(flyer.ActiveSelf);

        var rig2 = Floor();
        var j2 = Carrier(true, null, new Vector2(10, 3), new Vector2(20, 3));
        rig2.Step(10);
        rig2.Manager.ClearLevel();
        Assert.True(j2.isStop);
        float x2 = j2.enemyObj[0].Transform.Position.X;
        rig2.Step(30);
        // Exact equality is meant here: a stopped carrier may not drift at all.
        Assert.Equal(x2, j2.enemyObj[0].Transform.Position.X);
    }

    static EnemyL Spike(float x, float y, float low, float high, float delay = 0)
    {
        var go = CarrierPrefabs.Oscillator(new Vector2(x, y), low, high);
        var l = go.GetComponent<EnemyL>();
        // The delay is set before activation, so the spike has it from its first active frame.
        l.delayTime = delay;
        go.SetActive(true);
        return l;
    }

    [Theory]
    [InlineData(6f, -1)]   // above its top height: down first
    [InlineData(1f, 1)]    // below its low height: up
    public void The_spike_starts_towards_its_track_after_its_delay_and_turns_at_both_heights(float y, int firstWay)
    {
        var rig = Floor();
        var l = Spike(10, y, 2, 4, delay: 0.5f);
        rig.Seconds(0.4f);
        // At 0.4 seconds the delay of 0.5 is still running; the next check, at 0.7, finds the
        // spike under way.
        Assert.Equal(y, l.Transform.Position.Y, 3);
        rig.Seconds(0.3f);
        Assert.Equal(firstWay, MathF.Sign(l.rigid.Velocity.Y));
        float lo = 99, hi = -99;
        // Gives a spike that began outside its track time to enter it; otherwise the start at 6 or
        // 1 would be recorded as an extreme.
        rig.Seconds(1);
        for (int i = 0; i < 360; i++) { rig.Step(); lo = MathF.Min(lo, l.Transform.Position.Y); hi = MathF.Max(hi, l.Transform.Position.Y); }
        // The ranges leave up to a tenth of a unit beyond either height for overshoot before the
        // spike turns.
        Assert.InRange(lo, 1.9f, 2.01f);
        Assert.InRange(hi, 3.99f, 4.1f);
    }

    [Fact]
    public void The_spike_kills_on_any_touch_and_stops_at_the_level_end()
    {
        var rig = Floor();
        var l = Spike(10, 2, 2, 4);
        rig.Seconds(0.5f);
        rig.Manager.GameOver();
        Assert.Equal(Vector2.Zero, l.rigid.Velocity);
        float y = l.Transform.Position.Y;
        rig.Seconds(0.5f);
        Assert.Equal(y, l.Transform.Position.Y);
        // Cleared so that the last assert can only be met by the touch itself. The player then
        // falls from 0.7 above, a position that would stomp a walker, and still dies.
        rig.Player.isDead = false;
        Player.velocity = new Vector3(0, -5, 0);
        rig.Player.Transform.Position = l.Transform.Position + new Vector3(0, 0.7f, 0);
        l.OnTriggerEnter2D(rig.Player.GetComponent<BoxCollider2D>());
        Assert.True(rig.Player.isDead);
    }

    [Fact]
    public void In_play_the_spike_kills_a_player_running_into_it()
    {
        var rig = Rig.Make(new Vector2(0, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        // Equal low and high heights keep the spike level with the player, so running right is
        // enough to meet it.
        var go = CarrierPrefabs.Oscillator(new Vector2(3, 0.5f), 0.5f, 0.5f);
        go.SetActive(true);
        rig.Seconds(1.5f, 1);
        Assert.True(rig.Player.isDead);
    }

    static EnemyM Zone(float x0, float x1)
    {
        // The two vectors are opposite corners: the zone spans x0 to x1 and runs from the ground
        // up to 6.
        var go = CarrierPrefabs.Zone(new Vector2(x0, 0), new Vector2(x1, 6));
        go.SetActive(true);
        return go.GetComponent<EnemyM>();
    }

    [Fact]
    public void The_zone_chaser_homes_in_only_while_the_player_is_inside_and_waits_where_it_was_left()
    {
        var rig = Rig.Make(new Vector2(0, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        var m = Zone(4, 14);
        var chaser = m.enemyObj;
        var home = chaser.Transform.Position;
        rig.Seconds(1);
        Assert.Equal(home, chaser.Transform.Position);
        // Into the zone: it closes in at up to its speed a frame.
        rig.Seconds(0.5f, 1);
        var p0 = chaser.Transform.Position;
        rig.Step(30, 1);
        var p1 = chaser.Transform.Position;
        Assert.True(Vector3.Distance(p0, p1) > 0.5f, "it moves");
        // speed is a distance per frame, not per second, so 30 frames allow at most 30 times its
        // value.
        Assert.True(Vector3.Distance(p0, p1) <= 30 * m.speed + 1e-3f, "at most its speed a frame");
        Assert.True(Vector3.Distance(p1, rig.Pos) < Vector3.Distance(home, rig.Pos));
        // Out again to the left: it stays where it is.
        rig.Player.Transform.Position = new Vector3(-5, 0.5f, 0);
        // A few frames let the physics notice that the player has left before the resting place is
        // recorded.
        rig.Step(5);
        var left = chaser.Transform.Position;
        rig.Seconds(1);
        Assert.Equal(left, chaser.Transform.Position);
    }

    [Fact]
    public void The_zone_chaser_aims_at_where_the_player_was_up_to_a_tenth_of_a_second_ago()
    {
        var rig = Rig.Make(new Vector2(-5, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        var m = Zone(4, 14);
        rig.Seconds(1);
        rig.Player.Transform.Position = new Vector3(8, 0.5f, 0);
        rig.Step();
        // The first frame after the player enters already aims at it, without waiting for the
        // interval.
        Assert.Equal(8, m.targetTrans.Position.X, 3);
        rig.Player.Transform.Position = new Vector3(9, 0.5f, 0);
        rig.Step(3);
        Assert.Equal(8, m.targetTrans.Position.X, 3);   // not yet re-aimed
        // Ten frames since the move, about 0.17 seconds, is longer than the tenth of a second
        // between aims, so the marker must have caught up.
        rig.Step(7);
        Assert.Equal(9, m.targetTrans.Position.X, 3);
        Assert.Equal(0, m.targetTrans.Position.Z);
    }

    [Fact]
    public void The_level_end_stops_the_zone_chaser()
    {
        var rig = Rig.Make(new Vector2(8, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        var m = Zone(4, 14);
        // At this speed the chaser covers at most 0.1 unit in the ten frames before the level
        // ends, which keeps it from rushing at the player first.
        m.speed = 0.01f;
        rig.Step(10);
        rig.Manager.ClearLevel();
        Assert.False(m.isActive);
        var at = m.enemyObj.Transform.Position;
        rig.Seconds(1);
        Assert.Equal(at, m.enemyObj.Transform.Position);
    }
}
