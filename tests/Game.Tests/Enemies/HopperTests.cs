/*
 * Drives three enemy behaviours, EnemyI, EnemyK and EnemyF, through small flat levels and checks
 * where they go, what they throw and how they react to the player. A test builds its level with
 * Level, activates an enemy, advances the loop at 60 steps to the second and then reads positions,
 * flags, clips and counts. Touch skips the physics and calls the enemy's trigger handler directly,
 * which makes the height of a contact exact. Many expected values depend on how much time has
 * passed, so an extra step before an assertion can push it out of its range.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The hopping shooter, the popper and the leaper, in small levels stepped through the real loop.
public class HopperTests
{
    /// <summary>
    /// The floor's top is y = 0 from x = -100 to 100. One step runs before the rig is returned, so
    /// an enemy placed afterwards joins a level already in motion and its timing counts from the
    /// caller's next step.
    /// </summary>
    static Rig Level(float playerX = -40, Action<BuildContext> more = null)
    {
        var rig = Rig.Make(new Vector2(playerX, 0), ctx => { Rig.Box(-100, -2, 100, 0); more?.Invoke(ctx); }, levelCoin: 1);
        rig.Step();
        return rig;
    }

    /// <summary>
    /// Clearing both flags first lets a test touch twice and judge each contact by itself. The
    /// player's centre goes half its collision height above footY, which puts its feet exactly at
    /// footY, right over the enemy's X.
    /// </summary>
    static void Touch(Rig rig, Behaviour enemy, float footY)
    {
        rig.Player.isDead = false;
        rig.Player.isEnemyJump = false;
        rig.Player.Transform.Position = new Vector3(enemy.Transform.Position.X, footY + Player.playerCollisionSizeY / 2, 0);
        enemy.OnTriggerEnter2D(rig.Player.GetComponent<BoxCollider2D>());
    }

    /// <summary>
    /// Adds the lookup entries made from this template to the template's own Count(), so that a
    /// ball which has left the lookup can still be counted. The tests read the sum as the number
    /// thrown so far.
    /// </summary>
    static int Thrown(Component template) =>
        ObjectPool.instance.templateLookup.Values.Count(t => t == template) + template.Count();

    // ---- EnemyI ----

    static EnemyI Hopper(Rig rig, params Vector2[] stops)
    {
        var e = HopperPrefabs.Hopper(rig.Ctx, stops);
        e.GameObject.SetActive(true);
        return e;
    }

    [Fact]
    public void A_hopper_hops_to_each_stop_throws_there_and_glides_back_to_its_first()
    {
        var rig = Level(-40);
        var e = Hopper(rig, new Vector2(-34, 0), new Vector2(-31, 0), new Vector2(-28, 2));
        float topOnFirstHop = 0;
        // One second in single steps, because the peak of the hop lies between two stops and would
        // be missed by looking only at the end.
        for (int i = 0; i < 60; i++) { rig.Step(); topOnFirstHop = MathF.Max(topOnFirstHop, e.Transform.Position.Y); }
        Assert.InRange(topOnFirstHop, 1.1f, 1.5f);             // up about a tile over the stop, then down onto it
        Assert.Equal(-31, e.Transform.Position.X, 2);
        // The body's centre rests half a unit above its stop: 0.5 for a stop at y = 0, and 2.5
        // below for the one at y = 2.
        Assert.Equal(0.5f, e.Transform.Position.Y, 2);
        rig.Step(6);
        Assert.Equal("EnemyK", e.enemyAnim.CurrentClip);
        // For a hopper bullet_reverse is the ball that goes left. The walker and the riser in
        // ShooterTests use bullet for that side, so the two can't be swapped between tests.
        Assert.Equal(1, Thrown(e.bullet_reverse));             // player on its left: the ball thrown leftward
        Assert.Equal(0, Thrown(e.bullet));
        rig.Seconds(1.5f);
        Assert.Equal(-28, e.Transform.Position.X, 2);
        Assert.Equal(2.5f, e.Transform.Position.Y, 2);
        // After the last stop: 0.7 s straight back to A (three stops), a look and a throw.
        rig.Seconds(0.5f);
        Assert.Equal("EnemyK2", e.enemyAnim.CurrentClip);
        rig.Seconds(0.7f);
        Assert.Equal(-34, e.Transform.Position.X, 2);
        Assert.Equal(0.5f, e.Transform.Position.Y, 2);
        rig.Seconds(0.6f);
        // One ball from each landing: at -31, at -28 and back at -34. The player at -40 is to the
        // left of all three, so they share one template.
        Assert.Equal(3, Thrown(e.bullet_reverse));
    }

    [Fact]
    public void A_hopper_throws_a_volley_of_one_plus_its_bullet_count_at_every_stop()
    {
        // Pairs of bulletCount and balls expected: 0 gives 1, and 2 gives 1 + 2 = 3.
        foreach (var (count, expected) in new[] { (0, 1), (2, 3) })
        {
            var rig = Level(-20);
            var e = Hopper(rig, new Vector2(-30, 0), new Vector2(-28, 0));
            // Set after the hopper is activated but before any step has run, so it is in place
            // when the first volley starts.
            e.bulletCount = count;
            rig.Seconds(1.05f);
            Assert.Equal(1, Thrown(e.bullet));                 // player on its right: thrown rightward
            // At 2.1 s the first stop's volley is complete and the next stop has not added to it:
            // the case with count 0 still shows a single ball.
            rig.Seconds(1.05f);
            Assert.Equal(expected, Thrown(e.bullet));
        }
    }

    [Fact]
    public void A_hopper_is_stomped_from_its_base_falls_away_and_halts_every_tween()
    {
        var rig = Level(-40);
        var e = Hopper(rig, new Vector2(-30, 0), new Vector2(-26, 0));
        // The popper is here to have a second tween running, so that the count of zero below shows
        // the stomp halting tweens other than the hopper's own.
        var popper = HopperPrefabs.Popper(new Vector2(-36, 1), new Vector2(-36, 4));
        popper.GameObject.SetActive(true);
        rig.Seconds(0.3f);
        // The hopper is in mid-hop, so its lower edge is worked out from where it is now: centre
        // minus half its collision height.
        float baseLine = e.Transform.Position.Y - e.collisionSizeY / 2;
        Touch(rig, e, baseLine - 0.001f);
        Assert.True(rig.Player.isDead);
        Assert.False(e.isDead);

        // Feet level with the lower edge already count as a stomp, while a thousandth lower killed
        // the player above. The limit itself belongs to the stomp.
        Touch(rig, e, baseLine);
        Assert.True(e.isDead);
        Assert.True(rig.Player.isEnemyJump);
        Assert.Equal(3, rig.Manager.scoreCount);
        Assert.Equal(BodyType.Dynamic, e.rigid.BodyType);
        Assert.Equal(-1, e.enemySprite.Transform.LocalScale.Y);
        Assert.Equal(0, rig.Scene.Tweens.Count);               // the popper's move stopped too
        var y = e.Transform.Position.Y;
        rig.Seconds(1);
        Assert.True(e.Transform.Position.Y < y - 2);           // falls through the level
        Assert.True(popper.Transform.Position.Y > 1);          // the popper moves again with its next request
        // Together with the second above this makes 5.1 s since the stomp, by which time the
        // fallen body must be deactivated.
        rig.Seconds(4.1f);
        Assert.False(e.GameObject.ActiveSelf);
    }

    [Fact]
    public void At_the_level_end_a_hopper_stops_mid_hop_with_every_tween_paused()
    {
        var rig = Level(-40);
        var e = Hopper(rig, new Vector2(-30, 0), new Vector2(-26, 0));
        rig.Seconds(0.3f);
        rig.Manager.GameOver();
        // Read right after GameOver with no step between, so even one further frame of movement
        // would break the exact comparison below.
        var at = e.Transform.Position;
        rig.Seconds(3);
        Assert.Equal(at, e.Transform.Position);
        // The hop never reached its stop, so the throw that follows a landing must not happen
        // either.
        Assert.Equal(0, Thrown(e.bullet) + Thrown(e.bullet_reverse));
    }

    // ---- EnemyK ----

    [Fact]
    public void A_popper_rises_in_one_smooth_move_sinks_back_and_rests_before_the_next_pop()
    {
        var rig = Level(-40);
        var k = HopperPrefabs.Popper(new Vector2(-35, 1), new Vector2(-35, 4));
        k.GameObject.SetActive(true);
        var heights = new List<float>();
        // Six seconds of heights, one per step, so the differences between indices below are
        // durations in sixtieths of a second.
        for (int i = 0; i < 6 * 60; i++) { rig.Step(); heights.Add(k.Transform.Position.Y); }
        int top = heights.IndexOf(heights.Max());
        Assert.Equal(4, heights.Max(), 2);
        Assert.InRange(top, 60, 70);                            // one move of speed (1 s), after the first 0.1 s step
        // The searches run in order, each starting where the last one ended. A stage that never
        // comes gives -1, and the range check after it fails before that index is used.
        int lastUp = heights.FindIndex(top, h => h < 3.99f);
        Assert.InRange(lastUp - top, 6, 14);                    // the turn at the top: 0.1 to 0.2 s
        int bottom = heights.FindIndex(lastUp, h => h <= 1.0001f);
        Assert.InRange(bottom - lastUp, 55, 62);
        int next = heights.FindIndex(bottom, h => h > 1.01f);
        // A rest of 2 s is 120 steps. The 14 to spare cover the short waits around it and the time
        // the new rise needs to pass 1.01.
        Assert.InRange(next - bottom, 2 * 60, 2 * 60 + 14);     // rests delayTime, plus the steps around it
    }

    [Fact]
    public void A_popper_is_an_enemy_only_in_view_kills_on_any_touch_and_sorts_in_front_at_a_water_exit()
    {
        var rig = Level(-40, _ =>
        {
            // The zone covers heights 2 to 3 on the popper's way from 1 to 4, so one rise takes it
            // in and out again. It is a trigger, so it reports the popper without blocking it.
            var exit = Rig.Box(-33, 2, -31, 3, Tags.WaterExit, Layers.Zone);
            exit.GetComponent<BoxCollider2D>().IsTrigger = true;
        });
        var seen = HopperPrefabs.Popper(new Vector2(-32, 1), new Vector2(-32, 4));
        // 60 units from the player, and so out of view, which should leave it untagged.
        var hidden = HopperPrefabs.Popper(new Vector2(20, 1), new Vector2(20, 4));
        seen.GameObject.SetActive(true);
        hidden.GameObject.SetActive(true);
        rig.Step(2);
        Assert.Equal(Tags.EnemyO, seen.GameObject.Tag);
        Assert.Equal(Tags.Untagged, hidden.GameObject.Tag);
        var sprite = seen.GetComponent<SpriteRenderer>();
        int front = 0;
        // The sorting order is raised for just part of the trip, so the largest value over two
        // seconds is kept instead of the last one.
        for (int i = 0; i < 120; i++) { rig.Step(); front = Math.Max(front, sprite.SortingOrder); }
        Assert.Equal(5, front);
        rig.Seconds(2);
        Assert.Equal(0, sprite.SortingOrder);                   // back behind once it left the exit zone

        rig.Manager.GameOver();                                  // only the one in view is told to stop
        Assert.False(seen.isActive);
        Assert.True(hidden.isActive);
        // Feet half a unit above its centre would be a stomp on a hopper; a popper kills all the
        // same.
        Touch(rig, seen, seen.Transform.Position.Y + 0.5f);
        Assert.True(rig.Player.isDead);
    }

    // ---- EnemyF ----

    [Fact]
    public void A_leaper_flies_a_parabola_to_its_landing_point_at_half_speed_and_starts_again_from_its_launch()
    {
        var rig = Level(-40);
        var f = HopperPrefabs.Leaper(new Vector2(-36, 1), new Vector2(-32, 1));
        f.delayTime = 1;
        f.GameObject.SetActive(true);
        // The leap starts at 0.5 s, so index 0 of the recorded path is the first step of the
        // flight.
        rig.Seconds(0.5f);
        var path = new List<Vector3>();
        for (int i = 0; i < 150; i++) { rig.Step(); path.Add(f.Transform.Position); }
        // The test is 0.05 short of the target because positions are sampled once a step and need
        // not hit -32 exactly. At 1.81 s of flight the index is about 108.
        int landed = path.FindIndex(p => p.X >= -32.05f);
        Assert.InRange(landed, 104, 112);                       // T = 0.90 s of flight time at speed 0.5: 1.81 s
        float apex = path.Max(p => p.Y);
        Assert.InRange(apex, 1 + 0.95f, 1 + 1.05f);             // d tan(45°) / 4 = 1 above the launch
        Assert.InRange(path[landed].Y, 0.9f, 1.1f);
        // The recording ends at 3.0 s and this brings the time to 3.4 s, just past the end of the
        // wait at 2.31 + 1 = 3.31 s.
        rig.Seconds(0.4f);                                      // landed at 2.31 s, waits delayTime 1 s
        Assert.Equal(new Vector3(-36, 1, 0), f.Transform.Position);   // back at the launch point for the next leap
    }

    [Fact]
    public void A_leaper_faces_the_way_it_leaps_with_its_body_unmirrored()
    {
        var rig = Level(-40);
        var f = HopperPrefabs.Leaper(new Vector2(-36, 1), new Vector2(-32, 1));
        f.GameObject.SetActive(true);
        rig.Seconds(0.8f);
        float x0 = f.Transform.Position.X;
        rig.Step();
        Assert.True(f.Transform.Position.X > x0);
        // FlipX and a negative X scale each mirror the picture, and together they cancel out,
        // hence the exclusive or. With the scale required to be positive below, it is FlipX that
        // must do the mirroring.
        var sr = f.GetComponent<SpriteRenderer>();
        // the fish art faces left; mirrored once, it shows facing right
        Assert.True(sr.FlipX ^ f.Transform.LossyScale.X < 0, "a right-leaping fish should face right");
        Assert.True(f.Transform.LossyScale.X > 0);             // collider and contacts stay as they were
    }

    [Fact]
    public void A_leaper_is_an_enemy_only_in_view_freezes_at_the_end_and_a_target_on_its_spot_gives_no_leap()
    {
        var rig = Level(-40);
        var f = HopperPrefabs.Leaper(new Vector2(-36, 1), new Vector2(-32, 1));
        // Out of view it gets no enemy tag but still leaps, as its X shows after the level has
        // ended.
        var far = HopperPrefabs.Leaper(new Vector2(30, 1), new Vector2(34, 1));
        f.GameObject.SetActive(true);
        far.GameObject.SetActive(true);
        rig.Seconds(1);
        Assert.Equal(Tags.EnemyB, f.GameObject.Tag);
        Assert.Equal(Tags.Untagged, far.GameObject.Tag);
        rig.Manager.GameOver();
        var at = f.Transform.Position;
        rig.Seconds(2);
        Assert.Equal(at, f.Transform.Position);
        Assert.True(far.Transform.Position.X > 30);             // the level's end also holds it, but it had left
        Touch(rig, f, at.Y + 0.5f);
        Assert.True(rig.Player.isDead);

        var rig2 = Level(-40);
        // Target and launch point coincide, so the distance is zero. Comparing exactly at each of
        // 240 steps catches the smallest drift, and also a NaN from dividing by that distance.
        var still = HopperPrefabs.Leaper(new Vector2(-36, 1), new Vector2(-36, 1));
        still.GameObject.SetActive(true);
        for (int i = 0; i < 4 * 60; i++)
        {
            rig2.Step();
            Assert.Equal(new Vector3(-36, 1, 0), still.Transform.Position);
        }
    }
}
