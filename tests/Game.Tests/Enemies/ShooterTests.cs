/*
 * Tests the walker's shots (EnemyB) and three more shooting kinds: EnemyC, which sinks and rises,
 * EnemyE, which patrols and throws, and EnemyG, which breathes a flame of segments. Each kind has
 * a helper that builds it, applies the test's settings and activates it last, so the settings hold
 * from its first frame. Tests then step the loop at 60 steps to the second and record changes of
 * clip, sprite or position. Balls are counted through the shared ObjectPool, and flame segments by
 * which objects are active.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The walker's shots and the three shooting kinds, in small levels stepped through the real loop.
public class ShooterTests
{
    static Collider2D PlayerBox(Rig rig) => rig.Player.GetComponent<BoxCollider2D>();

    // Ground at y = 0, the player standing at playerX (the camera with it).
    static Rig Level(float playerX = -40, Action<BuildContext> more = null)
    {
        var rig = Rig.Make(new Vector2(playerX, 0), ctx => { Rig.Box(-100, -2, 100, 0); more?.Invoke(ctx); }, levelCoin: 1);
        rig.Step();
        return rig;
    }

    /// <summary>
    /// The lookup has the copy as key and the template it came from as value, so each copy counts
    /// once. Where balls may already have left the lookup, the tests add the template's Count().
    /// </summary>
    static int InFlight(Component template) => ObjectPool.instance.templateLookup.Values.Count(t => t == template);

    /// <summary>
    /// Puts the player's feet exactly at footY above the enemy and calls its handler without a
    /// physics step. Both flags are reset first, so the outcome comes from this contact alone.
    /// </summary>
    static void Touch(Rig rig, Behaviour enemy, float footY)
    {
        rig.Player.isDead = false;
        rig.Player.isEnemyJump = false;
        rig.Player.Transform.Position = new Vector3(enemy.Transform.Position.X, footY + Player.playerCollisionSizeY / 2, 0);
        enemy.OnTriggerEnter2D(PlayerBox(rig));
    }

    // ---- the walker's shots ----

    static EnemyB Shooter(BuildContext ctx, float x, Action<EnemyB> setup = null)
    {
        var go = EnemyPrefabs.Walking(new Vector2(x, 0));
        var w = go.GetComponent<EnemyB>();
        w.bulletMode = true;
        ShooterPrefabs.Dress(ctx, w, true);
        setup?.Invoke(w);
        go.SetActive(true);
        return w;
    }

    [Fact]
    public void A_shooting_walker_stops_fires_the_way_it_faces_and_walks_on_when_its_shot_clip_ends()
    {
        var rig = Level(40);                 // behind it: its balls go the other way
        var w = Shooter(rig.Ctx, 30);
        var clips = new List<string>();
        float stoodStill = 0;
        for (int i = 0; i < 7 * 60; i++)
        {
            rig.Step();
            // A clip is noted only when it differs from the last one, so a clip that lasts many
            // frames appears once and the number of entries equals the number of times it started.
            if (clips.Count == 0 || clips[^1] != w.enemyAnim.CurrentClip) clips.Add(w.enemyAnim.CurrentClip);
            if (w.isFire) stoodStill += Rig.Dt;
        }
        // The first shot after one second of walking, then one every two more: three in seven seconds, each a
        // pause as long as the shot clip.
        Assert.Equal(3, clips.Count(c => c == "EnemyB_shoot"));
        Assert.Equal("EnemyB_walk", w.enemyAnim.CurrentClip);
        Assert.InRange(stoodStill, 0.6f, 2f);
        Assert.False(w.isFire);
        Assert.True(InFlight(w.bullet) + InFlight(w.bullet_reverse) + w.bullet.Count() + w.bullet_reverse.Count() >= 2);
        Assert.Equal(1, w.enemySprite.Transform.LocalScale.X);              // still walking left...
        Assert.True(w.bullet.Count() + InFlight(w.bullet) >= 2);            // ...so every ball went left
        Assert.Equal(0, w.bullet_reverse.Count() + InFlight(w.bullet_reverse));
    }

    [Fact]
    public void A_shooting_walker_turned_by_a_wall_shoots_in_its_very_next_step()
    {
        var rig = Level(more: _ => Rig.Box(-27, 0, -26, 3));
        var w = Shooter(rig.Ctx, -28, e => e.direction = 1);
        w.b_time = 0;
        int turnedAt = -1;
        // Ends at the first step in which the walker fires. The step of the turn is noted
        // separately, so the test can tell a shot after the turn from one without it.
        for (int i = 0; i < 120 && !w.isFire; i++)
        {
            rig.Step();
            if (turnedAt < 0 && w.direction == -1) turnedAt = i;
        }
        Assert.True(turnedAt >= 0);
        Assert.True(w.isFire);
        // The ball leaves on a frame of the shot clip, not when isFire is set, so a second is
        // allowed for it.
        rig.Step(60);
        Assert.True(InFlight(w.bullet) + w.bullet.Count() >= 1);            // turned left: fired left
    }

    [Fact]
    public void A_dead_walker_fires_nothing_from_a_late_frame_event()
    {
        var rig = Level();
        var w = Shooter(rig.Ctx, -30);
        w.isDead = true;
        // Calls the animation's frame event by hand, as if the clip had reached its shooting frame
        // after the walker died.
        w.enemyAnim.OnFrameEvent("Shot");
        Assert.Equal(0, InFlight(w.bullet) + InFlight(w.bullet_reverse));
    }

    [Fact]
    public void A_walker_on_a_one_way_plank_walks_it_end_to_end()
    {
        var rig = Level(more: _ => Rig.Box(-36, 2, -30, 2.25f, Tags.Through, Layers.OneWay));
        var go = EnemyPrefabs.Walking(new Vector2(-33, 2.25f));
        var w = go.GetComponent<EnemyB>();
        go.SetActive(true);
        // Both start outside the plank, which spans -36 to -30, so the first reading replaces
        // them.
        float minX = 0, maxX = -100;
        for (int i = 0; i < 12 * 60; i++)
        {
            rig.Step();
            minX = MathF.Min(minX, w.Transform.Position.X);
            maxX = MathF.Max(maxX, w.Transform.Position.X);
        }
        // Each range works both ways: the walker must come within a unit of the plank's end, yet
        // go no more than 0.2 beyond it.
        Assert.InRange(minX, -36.2f, -35f);
        Assert.InRange(maxX, -31f, -29.8f);
        Assert.Equal(2.65f, w.Transform.Position.Y, 1);                        // still up on the plank
    }

    // ---- EnemyC ----

    static EnemyC Riser(Rig rig, float x, Action<EnemyC> setup = null)
    {
        var c = ShooterPrefabs.Riser(rig.Ctx, new Vector2(x, 1.5f), new Vector2(x, 0));
        setup?.Invoke(c);
        c.GameObject.SetActive(true);
        return c;
    }

    [Fact]
    public void A_riser_sinks_rises_and_shoots_the_player_it_faces_then_leaves_when_the_clip_ends()
    {
        var rig = Level(-40);
        var c = Riser(rig, -37);
        // Placed facing left (x scale 1) with the player on its left: it shoots from its first rest.
        rig.Step(2);
        Assert.Equal("EnemyC2", c.enemyAnim.CurrentClip);
        // Starts at 2 for the two steps already taken, so the total covers the whole rest.
        int shooting = 2;
        // The limit of 120 steps keeps a riser that never leaves from hanging the test; the range
        // check then reports it.
        while (c.isStop && shooting < 120) { rig.Step(); shooting++; }
        float clip = Assets.Clip("EnemyC2").Durations.Sum();
        Assert.InRange(shooting, clip * 60 - 2, clip * 60 + 3);       // it leaves as the clip ends
        Assert.Equal(1, InFlight(c.bullet) + c.bullet.Count());          // one ball, fired left at the player
        Assert.Equal(0, InFlight(c.bulletReverse) + c.bulletReverse.Count());
        // Down 1.5 at 0.1 a frame, and back up to rest again.
        float lowest = 10;
        int away = 0;
        while (!c.isStop && away < 120) { rig.Step(); away++; lowest = MathF.Min(lowest, c.Transform.Position.Y); }
        Assert.Equal(0, lowest, 3);
        // 1.5 at 0.1 a frame is 15 frames down and 15 up, 30 in all, with a few allowed around the
        // turn.
        Assert.InRange(away, 29, 33);
        Assert.Equal(1.5f, c.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_riser_behind_the_player_or_not_allowed_to_fire_rests_half_a_second_and_never_shoots()
    {
        foreach (bool behind in new[] { true, false })
        {
            var rig = Level(-40);
            // Each case lacks one condition for shooting. At -43 it may fire but has the player at
            // its back; at -37 it faces the player but may not fire.
            var c = Riser(rig, behind ? -43 : -37, e => e.isFire = behind);
            int rested = 0;
            while (c.isStop && rested < 120) { rig.Step(); rested++; }
            // Half a second is 30 steps. Without a shot the rest has this fixed length instead of
            // that of the shot clip.
            Assert.InRange(rested, 30, 33);
            if (!behind) rig.Seconds(4);
            Assert.Equal(0, InFlight(c.bullet) + InFlight(c.bulletReverse) + c.bullet.Count() + c.bulletReverse.Count());
            Assert.NotEqual("EnemyC2", c.enemyAnim.CurrentClip);
        }
    }

    [Fact]
    public void The_level_end_stops_shooters_and_hoppers_even_when_the_level_left_them_untagged()
    {
        var rig = Level(-40);
        var c = Riser(rig, -30, e => e.isFire = false);
        var g = ShooterPrefabs.Breather(new System.Numerics.Vector2(-25, 0), 1, 3);
        var i = HopperPrefabs.Hopper(rig.Ctx, new[] { new Vector2(-20, 0), new Vector2(-17, 0) });
        var e = ShooterPrefabs.Thrower(rig.Ctx, new Vector2(-12, 5));
        // This thrower is built without the helper below, which normally supplies the two ends of
        // its range, so both borrow the riser's upper point.
        e.leftTrans = e.rightTrans = c.upTrans;
        foreach (var go in new[] { c.GameObject, g.GameObject, i.GameObject, e.GameObject }) { go.Tag = Tags.Untagged; go.SetActive(true); }
        rig.Seconds(0.5f);
        rig.Manager.GameOver();
        // The routine is looked up by its name as text, so this string and the one for the hopper
        // have to follow if the methods are renamed.
        Assert.False(c.IsRoutineRunning("ActiveEnemy"));
        Assert.False(g.isActive);
        Assert.False(i.IsRoutineRunning("MoveEnemy"));
        Assert.True(e.isStop);
    }

    [Fact]
    public void A_riser_kills_from_every_side_and_freezes_at_the_level_end()
    {
        var rig = Level(-40);
        var c = Riser(rig, -30, e => e.isFire = false);
        // Feet 0.6 above its centre, which is a landing from above. The riser has no stomp, so the
        // player dies.
        Touch(rig, c, c.Transform.Position.Y + 0.6f);                         // even landing on it
        Assert.True(rig.Player.isDead);

        var rig2 = Level(-40);
        var d = Riser(rig2, -30, e => e.isFire = false);
        // The rest takes 0.5 s, so at 0.7 s the riser is on the move and the freeze is tested
        // between its two points.
        rig2.Seconds(0.7f);
        rig2.Manager.GameOver();
        var at = d.Transform.Position;
        rig2.Seconds(2);
        Assert.Equal(at, d.Transform.Position);
        Touch(rig2, d, at.Y);
        Assert.True(rig2.Player.isDead);
    }

    // ---- EnemyE ----

    static EnemyE Thrower(Rig rig, float x, float y, float from, float to, bool horizontal = true, Action<EnemyE> setup = null)
    {
        var e = ShooterPrefabs.Thrower(rig.Ctx, new Vector2(x, y));
        e.isHorizontal = horizontal;
        Transform Spot(Vector2 p) { var m = new GameObject("end"); m.Transform.Position = new Vector3(p, 0); return m.Transform; }
        e.leftTrans = Spot(horizontal ? new Vector2(from, y) : new Vector2(x, from));
        e.rightTrans = Spot(horizontal ? new Vector2(to, y) : new Vector2(x, to));
        setup?.Invoke(e);
        e.GameObject.SetActive(true);
        return e;
    }

    [Fact]
    public void A_thrower_patrols_its_range_easing_through_each_turn_and_hovers()
    {
        var rig = Level(-40);
        var e = Thrower(rig, -30, 5, -33, -27, setup: t => { t.speed = 3; t.accel = 0.1f; t.isBullet = false; });
        float minX = 0, maxX = -100;
        // Speeds are rounded because repeated steps of 0.1 don't add up exactly, and 1.5 could
        // otherwise not be found in the set.
        var speeds = new HashSet<float>();
        for (int i = 0; i < 8 * 60; i++)
        {
            rig.Step();
            minX = MathF.Min(minX, e.Transform.Position.X);
            maxX = MathF.Max(maxX, e.Transform.Position.X);
            speeds.Add(MathF.Round(e.currentSpeed, 2));
            Assert.Equal(0, e.rigid.Velocity.Y);
            Assert.Equal(5, e.Transform.Position.Y, 4);
        }
        // Overshoot while turning: (3 + 2.9 + ... ) / 60 is about 0.75 past each end.
        Assert.InRange(minX, -34.2f, -33.3f);
        // Turning back starts at the end point, so the thrower is expected past it: 0.775 beyond
        // -27 is about -26.2.
        Assert.InRange(maxX, -26.7f, -25.8f);
        Assert.Contains(1.5f, speeds);                  // eased through the middle of a turn
        // Art faces left: a thrower going right shows a mirrored sprite.
        Assert.Equal(-MathF.Sign(e.rigid.Velocity.X), MathF.Sign(e.enemySprite.Transform.LocalScale.X));
    }

    [Fact]
    public void A_vertical_thrower_eases_toward_full_speed_the_way_it_is_heading()
    {
        var rig = Level(-40);
        var e = Thrower(rig, -30, 4, 3, 6, horizontal: false, setup: t => { t.speed = 2; t.isBullet = false; });
        float lo = 10, hi = 0;
        for (int i = 0; i < 8 * 60; i++)
        {
            rig.Step();
            lo = MathF.Min(lo, e.Transform.Position.Y);
            hi = MathF.Max(hi, e.Transform.Position.Y);
            // Checked in each step: a vertical patrol must not drift sideways even while it turns.
            Assert.Equal(0, e.rigid.Velocity.X);
        }
        // The patrol runs from 3 to 6 and, as on the horizontal one, each turn may carry it up to
        // 0.8 past the end.
        Assert.InRange(lo, 2.2f, 3f);
        Assert.InRange(hi, 6f, 6.8f);
    }

    [Fact]
    public void A_thrower_throws_on_its_beat_from_the_side_its_heading_decides_and_freezes_at_the_end()
    {
        var rig = Level(40);
        var e = Thrower(rig, 30, 5, 20, 40, setup: t => { t.speed = 2; t.bulletDelayTime = 1; t.direction = 1; });
        // Half the throwing delay: long enough to gather speed to the right, too early for a ball.
        rig.Seconds(0.5f);
        Assert.True(e.currentSpeed > 0);
        rig.Seconds(0.6f);
        // 1.1 s have passed, just over the delay of 1 s, so there is one ball and it is still
        // close to where it was thrown. Each entry's key is the copy itself, which gives its
        // position.
        var copies = ObjectPool.instance.templateLookup.Where(kv => kv.Value == e.bullet).Select(kv => kv.Key).ToList();
        Assert.Single(copies);
        Assert.InRange(copies[0].Transform.Position.X, e.Transform.Position.X - 0.7f, e.Transform.Position.X);   // the left throw point

        var rig2 = Level(40);
        var back = Thrower(rig2, 30, 5, 20, 40, setup: t => { t.speed = 2; t.bulletDelayTime = 1; t.direction = -1; });
        rig2.Seconds(1.1f);
        var thrown = ObjectPool.instance.templateLookup.Where(kv => kv.Value == back.bullet).Select(kv => kv.Key).Single();
        Assert.InRange(thrown.Transform.Position.X, back.Transform.Position.X - 0.3f, back.Transform.Position.X + 0.7f);   // the right one

        rig2.Manager.GameOver();
        var at = back.Transform.Position;
        rig2.Seconds(3);
        Assert.Equal(at, back.Transform.Position);
        Assert.Equal(Vector2.Zero, back.rigid.Velocity);
        // Three more beats would have passed by now, so a single entry shows that throwing has
        // stopped as well as moving.
        Assert.Single(ObjectPool.instance.templateLookup, kv => kv.Value == back.bullet);
        rig2.Player.isDead = false;
        rig2.Player.Transform.Position = at;            // its body is dangerous whatever the level's state
        // No direct call to the handler here: the contact has to come from the physics step, and
        // so from the real collider.
        rig2.Step();
        Assert.True(rig2.Player.isDead);
    }

    // ---- EnemyG ----

    static EnemyG Breather(Rig rig, float x, int direction = 1, int length = 6, Action<EnemyG> setup = null)
    {
        var g = ShooterPrefabs.Breather(new Vector2(x, 0), direction, length);
        setup?.Invoke(g);
        g.GameObject.SetActive(true);
        return g;
    }

    /// <summary>
    /// Here bullet is a row of segments switched on and off, not a template for the pool. An empty
    /// slot counts as unlit.
    /// </summary>
    static int Lit(EnemyG g) => g.bullet.Count(s => s != null && s.ActiveSelf);

    [Fact]
    public void A_breather_facing_the_player_grows_its_flame_a_segment_at_a_time_holds_and_draws_it_back()
    {
        var rig = Level(-40);
        var g = Breather(rig, -32);
        var lit = new List<int>();
        var looks = new List<string>();
        for (int i = 0; i < 4 * 60; i++)
        {
            rig.Step();
            // Only changes are kept, so the list shows the order of the flame's sizes and not how
            // long each one lasted.
            if (lit.Count == 0 || lit[^1] != Lit(g)) lit.Add(Lit(g));
            if (looks.Count == 0 || looks[^1] != g.enemySprite.Sprite.Name) looks.Add(g.enemySprite.Sprite.Name);
        }
        // Exactly one up and down between each pair of neighbours: a step that lit or cleared two
        // segments at once would leave a gap in the row.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 5, 4, 3, 2, 1, 0 }, lit.Take(13));
        Assert.Equal(new[] { "enemyB0", "enemyB1", "enemyB0" }, looks.Take(3));
        // Tip at the end of the flame, body behind it; the flame leaves from the side it faces (left).
        Assert.True(g.bullet[5].Transform.Position.X < g.bullet[0].Transform.Position.X);
        // Segment 0 is the one nearest the body and the last index is the tip, so the order of the
        // row is the order in which the flame grows.
        Assert.True(g.bullet[0].Transform.Position.X < g.Transform.Position.X);
    }

    [Fact]
    public void A_breather_with_its_back_to_the_player_never_breathes_and_one_without_segments_only_winds_up()
    {
        var rig = Level(-40);
        // It faces left at -48 while the player stands at -40, behind it. Five seconds would be
        // enough for more than one flame.
        var g = Breather(rig, -48);
        rig.Seconds(5);
        Assert.Equal(0, Lit(g));
        Assert.Equal("enemyB0", g.enemySprite.Sprite.Name);

        var rig2 = Level(-40);
        // With no segments there is nothing to light, but the sprite must still change and change
        // back, so an empty row has to pass through the whole cycle.
        var bare = Breather(rig2, -32, length: 0);
        var names = new List<string>();
        for (int i = 0; i < 3 * 60; i++) { rig2.Step(); if (names.Count == 0 || names[^1] != bare.enemySprite.Sprite.Name) names.Add(bare.enemySprite.Sprite.Name); }
        Assert.Equal(new[] { "enemyB0", "enemyB1", "enemyB0" }, names.Take(3));
    }

    [Fact]
    public void A_flame_kills_and_a_breather_turned_right_breathes_to_the_right()
    {
        var rig = Level(-40);
        var g = Breather(rig, -43, direction: -1, length: 4);
        Assert.True(g.bullet[0].Transform.Position.X > g.Transform.Position.X);
        // The player is not moved or touched by the test, so the death comes from a flame segment
        // reaching it in the running level.
        rig.Seconds(3);
        Assert.True(rig.Player.isDead);               // the flame reached the player 3 tiles away
    }

    [Fact]
    public void A_breather_is_stomped_from_its_base_up_and_kills_from_a_hair_lower()
    {
        var rig = Level(-40);
        var g = Breather(rig, -30);
        float baseLine = g.Transform.Position.Y - g.collisionSizeY / 2;
        // A thousandth below the lower edge kills and leaves the collider on; exactly at the edge,
        // in the second half, it is a stomp.
        Touch(rig, g, baseLine - 0.001f);
        Assert.True(rig.Player.isDead);
        Assert.True(g.GetComponent<BoxCollider2D>().Enabled);

        var rig2 = Level(-40);
        var mid = Breather(rig2, -33);
        // Waits for a flame that is half out, with a limit in case it never comes; the check after
        // it tells the two apart.
        for (int i = 0; i < 300 && Lit(mid) < 3; i++) rig2.Step();
        Assert.Equal(3, Lit(mid));
        // Read just before the touch so that the three points can be put down to the stomp.
        int score = rig2.Manager.scoreCount;
        Touch(rig2, mid, mid.Transform.Position.Y - mid.collisionSizeY / 2);
        Assert.False(rig2.Player.isDead);
        Assert.True(rig2.Player.isEnemyJump);
        Assert.Equal(score + 3, rig2.Manager.scoreCount);
        Assert.Equal(0, Lit(mid));                    // the whole flame goes out at once
        Assert.Equal(-1, mid.enemySprite.Transform.LocalScale.Y);
        Assert.False(mid.GetComponent<BoxCollider2D>().Enabled);
        // The flame had been growing, so two seconds show that its routine doesn't light it again
        // after the stomp.
        rig2.Seconds(2);
        Assert.Equal(0, Lit(mid));
        Assert.True(mid.GameObject.ActiveSelf);
        // 3.1 s after the stomp in all. It was still active at 2 s, so it disappears between the
        // two.
        rig2.Seconds(1.1f);
        Assert.False(mid.GameObject.ActiveSelf);
    }

    [Fact]
    public void At_the_level_end_a_breather_finishes_its_flame_and_starts_no_other_and_it_roars_only_in_view()
    {
        var rig = Level(-40);
        var g = Breather(rig, -33);
        Assert.Equal(Tags.EnemyB, g.GameObject.Tag);
        for (int i = 0; i < 300 && Lit(g) < 2; i++) rig.Step();
        Assert.True(g.isSound);
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip == g.snd_attack);
        rig.Manager.GameOver();
        Assert.False(g.isActive);
        // One second is enough for the two segments and whatever still follows to run out.
        rig.Seconds(1);
        Assert.Equal(0, Lit(g));                      // the flame already out ran to its end
        int most = 0;
        // The largest number over five seconds, so that even a flame lit for a single step would
        // show.
        for (int i = 0; i < 5 * 60; i++) { rig.Step(); most = Math.Max(most, Lit(g)); }
        Assert.Equal(0, most);

        var rig2 = Level(40);
        var far = Breather(rig2, 53);          // facing the player, just out of view
        // The sources are emptied first, so a roar left from an earlier breather can't be taken
        // for one by this breather.
        foreach (var s in SoundManager.instance.efxSource) s.Clip = null;
        for (int i = 0; i < 300 && Lit(far) < 2; i++) rig2.Step();
        // It breathes although it is out of view, so the silence checked next is not for want of a
        // flame.
        Assert.Equal(2, Lit(far));
        Assert.False(far.isSound);
        Assert.DoesNotContain(SoundManager.instance.efxSource, s => s.Clip == far.snd_attack);
    }
}
