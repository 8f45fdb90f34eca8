/*
 * Flies pooled bosses' shots through a running level and checks motion, ending, end effect and
 * return to the pool. A test builds a rig with Level, makes a projectile template from that rig's
 * context, launches a copy with Fire and then counts frames with UntilGone. The frame windows are
 * worked out at 60 frames a second from distance, speed and life time, so changing any of these in
 * a prefab moves the expected numbers. Effects and sounds are looked up through the static
 * ObjectPool and SoundManager instances, and a test finishes its checks on one rig before it
 * builds the next.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// Each projectile flown through the real loop: how it moves, every way its flight ends, and that it goes
// back to its pool (idle count 0 while flying, 1 after) with its end effect where the Parts want one.
public class ProjectileTests
{
    // Ground at y = 0; the player out of the way far to the left unless a test puts it elsewhere.
    // One frame is stepped first: shooters fire from inside a running frame.
    static Rig Level(Action<BuildContext> more = null, float playerX = -40)
    {
        // The ground box spans x -100 to 100 with its top at y = 0, and is laid before the test's
        // own boxes; a null callback leaves just the ground.
        var rig = Rig.Make(new Vector2(playerX, 0), ctx => { Rig.Box(-100, -2, 100, 0); more?.Invoke(ctx); }, levelCoin: 1);
        rig.Step();
        return rig;
    }

    /// <summary>
    /// Returns the spawned copy, not the template. Field changes such as bulletLifeTime are
    /// therefore made on the template before this call, while velocity and position are read from
    /// the copy.
    /// </summary>
    static T Fire<T>(T template, float x, float y) where T : Component
    {
        // Runs on every call, even for a template that already has a pool, as in the loop of
        // thirty throws. The idle count must still be 0 after the spawn, so the call may not leave
        // spare copies behind.
        template.CreatePool();
        var copy = template.Spawn(new Vector3(x, y, 0));
        Assert.Equal(0, template.Count());
        return copy;
    }

    // Steps until the copy has left play; returns the frames it took (or -1 when it never did).
    static int UntilGone(Rig rig, Component copy, int maxFrames)
    {
        // The count starts at 1 because the check follows the step, and it excludes frames the
        // test stepped earlier: with 45 already run, a result of 435 means 480 frames in all. The
        // -1 for a copy still in play falls below every expected window, so a stuck projectile
        // fails the range check.
        for (int i = 1; i <= maxFrames; i++)
        {
            rig.Step();
            if (!copy.GameObject.ActiveInHierarchy) return i;
        }
        return -1;
    }

    /// <summary>
    /// The lookup's values are templates, so this tells whether some registered copy came from this
    /// effect template, not which one or where it is.
    /// </summary>
    static bool EffectInUse(Effect template) => ObjectPool.instance.templateLookup.ContainsValue(template);

    /// <summary>
    /// Looks at the clip each source holds, not at whether it is still playing.
    /// </summary>
    static bool Sounded(AudioClip clip) => SoundManager.instance.efxSource.Any(s => s.Clip == clip);

    // ---- BulletA ----

    [Fact]
    public void A_cannon_ball_creeps_for_ten_frames_then_flies_at_full_speed_and_booms_only_when_seen()
    {
        var rig = Level();
        var template = ProjectilePrefabs.CannonBall(rig.Ctx, 1, 6);
        var ball = Fire(template, -44, 4);   // in view: the camera is on the player
        rig.Step(5);
        // Five frames in, the ball is still in its slow start of 0.5 units a second, whatever full
        // speed the template was given.
        Assert.Equal(0.5f, ball.rigid.Velocity.X, 3);
        Assert.Equal(0, ball.rigid.Velocity.Y);
        // Makes twelve frames in all, two past the ten slow ones.
        rig.Step(7);
        Assert.Equal(6, ball.rigid.Velocity.X, 3);
        Assert.True(ball.isSound);
        Assert.True(Sounded(template.snd_cannon));

        var rig2 = Level();
        var off = ProjectilePrefabs.CannonBall(rig2.Ctx, -1, 6, horizontal: false);
        // Seventy units from the player at x = -40, so this ball never comes into view and must
        // fly silently.
        var high = Fire(off, 30, 8);
        rig2.Step(12);
        Assert.Equal(-6, high.rigid.Velocity.Y, 3);      // along y when not horizontal
        Assert.False(high.isSound);
        Assert.False(Sounded(off.snd_cannon));

        // Fired a hair outside the view, it creeps into it before full speed: that one booms.
        var rig3 = Level();
        rig3.Seconds(2);                                  // the camera has settled on the player
        var edge = ProjectilePrefabs.CannonBall(rig3.Ctx, -1, 6);
        var view = rig3.Scene.Render.MainCamera.VisibleRect;
        // Spawned well outside the view first, because the copy's drawn width is needed to place
        // it exactly.
        var creeping = Fire(edge, view.Max.X + 10, 4);
        float half = creeping.render.Bounds.Size.X / 2;
        // Leaves a gap of 0.04 between the ball's left side and the view. At 0.5 units a second it
        // creeps about 0.0083 a frame: two frames close 0.017 and it is still outside, ten close
        // 0.083 and it is inside.
        creeping.Transform.Position = new Vector3(view.Max.X + half + 0.04f, 4, 0);
        rig3.Step(2);
        Assert.False(creeping.isSound);
        rig3.Step(10);
        Assert.True(creeping.isSound);
        Assert.True(Sounded(edge.snd_cannon));
    }

    [Fact]
    public void A_cannon_ball_bursts_on_a_wall_or_the_player_and_burns_out_after_its_life_time()
    {
        var rig = Level(_ => Rig.Box(4, 0, 5, 6));
        var template = ProjectilePrefabs.CannonBall(rig.Ctx, 1, 6);
        var ball = Fire(template, 0, 3);
        int frames = UntilGone(rig, ball, 120);
        // The wall face is 4 units away: ten slow frames cover under 0.1, then 6 units a second is
        // 0.1 a frame, so about 50 frames less the ball's own radius.
        Assert.InRange(frames, 40, 60);
        Assert.True(EffectInUse(template.effectExp));
        // The burst hides the copy's sprite, and that same copy is what the pool hands out next.
        // The respawn below must turn the sprite on again or the second shot would be invisible.
        Assert.False(ball.render.Enabled);
        Assert.Equal(1, template.Count());
        var again = template.Spawn(new Vector3(0, 3, 0));
        Assert.Same(ball, again);
        Assert.True(again.render.Enabled);

        var rig2 = Level(playerX: 3);
        var shot = ProjectilePrefabs.CannonBall(rig2.Ctx, 1, 6);
        var hit = Fire(shot, 0, 0.8f);
        Assert.InRange(UntilGone(rig2, hit, 120), 20, 60);
        Assert.True(rig2.Player.isDead);
        Assert.Equal(1, shot.Count());

        var rig3 = Level();
        var shortLived = ProjectilePrefabs.CannonBall(rig3.Ctx, 1, 2);
        shortLived.bulletLifeTime = 1;
        // At 2 units a second it covers about 2 units, high above the ground and far from the
        // player, so only the life time can end this flight.
        var lone = Fire(shortLived, -5, 8);
        int life = UntilGone(rig3, lone, 200);
        Assert.InRange(life, 64, 72);                    // ten slow frames, then one second
        Assert.True(EffectInUse(shortLived.effectExp));
        Assert.Equal(1, shortLived.Count());
    }

    // ---- BulletB ----

    [Fact]
    public void A_bouncing_ball_hops_off_the_ground_falls_no_faster_than_fourteen_and_lasts_ten_seconds()
    {
        var rig = Level();
        var template = ProjectilePrefabs.BouncingBall(rig.Ctx, 3);
        // Dropped from 40 units up to give the fall room to reach its top speed.
        var ball = Fire(template, -8, 40);
        float lastY = ball.Transform.Position.Y, fastestStep = 0;
        int bounces = 0;
        float prevVy = 0;
        for (int i = 0; i < 9 * 60; i++)
        {
            rig.Step();
            float y = ball.Transform.Position.Y;
            // Measures the fall by distance moved per frame rather than by the velocity field, so
            // the cap is checked on what really happens on screen.
            fastestStep = MathF.Max(fastestStep, lastY - y);
            lastY = y;
            // A bounce is a jump from falling or level to more than 5 upwards between two frames;
            // the small threshold keeps resting contact from counting.
            if (ball.rigid.Velocity.Y > 5 && prevVy <= 0) bounces++;
            prevVy = ball.rigid.Velocity.Y;
            Assert.True(y > 0, $"sank into the floor at frame {i}");
        }
        // 14 units a second is 0.233 a frame. The lower bound proves the fall reached the cap, the
        // upper one that it did not pass it.
        Assert.InRange(fastestStep, 14 / 60f, 14.6f / 60f);
        Assert.True(bounces >= 3, $"{bounces} bounces");
        Assert.Equal(3, ball.rigid.Velocity.X, 3);
        Assert.True(ball.GameObject.ActiveInHierarchy);
        // 540 frames have run already, so 55 to 65 more puts the end at about 600, ten seconds
        // after firing.
        Assert.InRange(UntilGone(rig, ball, 120), 55, 65);
        Assert.True(EffectInUse(template.effect_Exp));
        Assert.Equal(1, template.Count());
        // A reused ball starts level, not with the last flight's fall.
        var again = template.Spawn(new Vector3(0, 3, 0));
        Assert.Equal(new Vector2(3, 0), again.rigid.Velocity);
    }

    [Fact]
    public void A_bouncing_ball_bursts_against_a_wall_and_on_the_player()
    {
        var rig = Level(_ => Rig.Box(-3, 0, -2, 5));
        var template = ProjectilePrefabs.BouncingBall(rig.Ctx, -4);
        var ball = Fire(template, 1, 1);
        // Three units to the wall's face at 4 units a second is 45 frames, less the ball's radius.
        Assert.InRange(UntilGone(rig, ball, 120), 20, 70);
        // The recycled copy keeps the position where it ended, which shows it stopped at the face
        // at x = -2 instead of passing into the wall.
        Assert.True(ball.Transform.Position.X > -2.1f);
        Assert.True(EffectInUse(template.effect_Exp));
        Assert.Equal(1, template.Count());

        var rig2 = Level(playerX: -2);
        var shot = ProjectilePrefabs.BouncingBall(rig2.Ctx, -4);
        var hit = Fire(shot, 1, 0.5f);
        Assert.InRange(UntilGone(rig2, hit, 120), 10, 60);
        Assert.True(rig2.Player.isDead);
        Assert.Equal(1, shot.Count());
    }

    [Fact]
    public void A_bouncing_ball_that_rolls_off_into_a_pit_leaves_play_below_the_level_without_a_burst()
    {
        var rig = Level();
        // Sets the bottom of play at y = -12, under the ground's underside at -2, so the ball has
        // to fall clear of the level before it is removed.
        rig.Scene.Physics.SetPlayArea(new Aabb(new Vector2(-120, -12), new Vector2(120, 40)));
        var template = ProjectilePrefabs.BouncingBall(rig.Ctx, 5);
        var ball = Fire(template, 97, 1);
        int frames = UntilGone(rig, ball, 600);
        // Off the ground's end at x = 100, then down past the bottom of play: long before its ten seconds.
        Assert.InRange(frames, 60, 240);
        Assert.True(ball.Transform.Position.Y < -12);
        Assert.False(EffectInUse(template.effect_Exp));
        Assert.Equal(1, template.Count());
    }

    // ---- BulletC ----

    [Fact]
    public void A_thrown_ball_leaves_at_one_of_three_speeds_and_arcs_through_tiles()
    {
        var rig = Level(_ => Rig.Box(2, 0, 6, 3));
        // A fixed seed makes the draws repeatable, so thirty throws show the same set of speeds on
        // every run.
        GameRandom.Seed(7);
        var template = ProjectilePrefabs.ThrownBall(rig.Ctx, false, 4, 5);
        var speeds = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            var b = Fire(template, 0, 4);
            speeds.Add(MathF.Round(b.rigid.Velocity.X, 3));
            Assert.Equal(5, b.rigid.Velocity.Y);
            // Handed back before any frame is stepped: the velocity read above is the launch
            // value, and the next throw can reuse this copy.
            b.Recycle();
        }
        // For a base speed of 4 the three choices are 1, 0.7 and 2 times it: 4, 2.8 and 8.
        Assert.Equal(new HashSet<float> { 4, 2.8f, 8 }, speeds);

        var back = ProjectilePrefabs.ThrownBall(rig.Ctx, true, 4, 5);
        Assert.True(Fire(back, 0, 4).rigid.Velocity.X < 0);

        var ball = Fire(template, 0, 4);
        rig.Step(45);
        Assert.True(ball.GameObject.ActiveInHierarchy);   // the wall at x 2..6 did not stop it
        Assert.True(ball.rigid.Velocity.Y < 0);           // gravity bends the throw
        Assert.InRange(UntilGone(rig, ball, 8 * 60), 7 * 60 + 10, 7 * 60 + 20);   // 8 s in all
        Assert.False(EffectInUse(template.effect_dust));
    }

    [Fact]
    public void A_thrown_ball_ends_in_water_silently_and_on_the_player_with_dust()
    {
        var rig = Level(_ => Rig.Box(-10, 0, 10, 1, Tags.Water, Layers.Water));
        var template = ProjectilePrefabs.ThrownBall(rig.Ctx, false, 1, 0);
        var ball = Fire(template, 0, 3);
        Assert.InRange(UntilGone(rig, ball, 120), 10, 60);
        // Touching water still returns the ball to the pool, but with no dust; dust belongs to a
        // hit on the player.
        Assert.False(EffectInUse(template.effect_dust));
        Assert.Equal(1, template.Count());

        var rig2 = Level(playerX: 2);
        var shot = ProjectilePrefabs.ThrownBall(rig2.Ctx, false, 3, 3);
        var hit = Fire(shot, 0, 1.2f);
        Assert.InRange(UntilGone(rig2, hit, 120), 1, 60);
        Assert.True(rig2.Player.isDead);
        Assert.True(EffectInUse(shot.effect_dust));
        Assert.Equal(1, shot.Count());
    }

    // ---- BulletD ----

    [Fact]
    public void A_straight_shot_flies_its_axis_and_ends_on_a_tile_in_water_or_on_the_player()
    {
        var rig = Level(_ => { Rig.Box(-6, 2, -5, 8); Rig.Box(-1, 9, 1, 10, Tags.Water, Layers.Water); });
        var left = ProjectilePrefabs.StraightShot(rig.Ctx, -5);
        var shot = Fire(left, 0, 4);
        rig.Step();
        Assert.Equal(new Vector2(-5, 0), shot.rigid.Velocity);
        // Five units to the wall at 5 units a second is 60 frames, less the one already stepped
        // and the shot's radius.
        Assert.InRange(UntilGone(rig, shot, 120), 50, 70);
        Assert.True(EffectInUse(left.effect_Exp));
        Assert.Equal(1, left.Count());

        var up = ProjectilePrefabs.StraightShot(rig.Ctx, 5, horizontal: false);
        var rising = Fire(up, 0, 6);
        rig.Step();
        Assert.Equal(new Vector2(0, 5), rising.rigid.Velocity);
        // The water's underside is 3 units up, reached in about 36 frames at 5 units a second. The
        // longer wait also gives the left shot's burst time to clear, which matters if both
        // templates use the same effect.
        rig.Step(60);
        Assert.False(rising.GameObject.ActiveInHierarchy);
        Assert.False(EffectInUse(up.effect_Exp));         // water puts it out without a burst
        Assert.Equal(1, up.Count());

        var rig2 = Level(playerX: 3);
        var right = ProjectilePrefabs.StraightShot(rig2.Ctx, 6);
        var hit = Fire(right, 0, 0.7f);
        Assert.InRange(UntilGone(rig2, hit, 120), 10, 40);
        Assert.True(rig2.Player.isDead);
        Assert.True(EffectInUse(right.effect_Exp));
    }

    [Fact]
    public void A_straight_shot_stopped_by_the_boss_end_hangs_still_and_still_bursts_when_its_time_is_up()
    {
        var rig = Level();
        var template = ProjectilePrefabs.StraightShot(rig.Ctx, 4);
        // Set on the template before Fire so that the spawned copy starts with a two second life.
        template.bulletLifeTime = 2;
        var shot = Fire(template, -5, 6);
        rig.Step(30);
        shot.GameObject.SendMessage(Messages.BossEnd);
        var at = shot.Transform.Position;
        rig.Step(60);
        // Exact equality: the message must stop the shot dead, not merely slow it.
        Assert.Equal(at, shot.Transform.Position);
        // 30 frames in flight and 60 hanging leave about 30 of the 120, so the life time keeps
        // running while the shot stands still.
        Assert.InRange(UntilGone(rig, shot, 60), 25, 35);
        Assert.True(EffectInUse(template.effect_Exp));
        Assert.Equal(1, template.Count());
    }

    [Fact]
    public void Small_shots_burst_with_a_pop_while_the_cannon_ball_booms_in_the_same_level()
    {
        // The player, and with it the camera, is near the wall at x = -47, so both shots burst in
        // view.
        var rig = Level(_ => Rig.Box(-48, 0, -47, 8), playerX: -40);
        var cannon = ProjectilePrefabs.CannonBall(rig.Ctx, -1, 6);
        var small = ProjectilePrefabs.StraightShot(rig.Ctx, -6);
        var bouncer = ProjectilePrefabs.BouncingBall(rig.Ctx, -4);
        Assert.NotSame(cannon.effectExp, small.effect_Exp);
        Assert.Same(small.effect_Exp, bouncer.effect_Exp);

        // The small shot goes first: once the cannon ball has burst, the check that no source
        // holds "explode" could no longer be made.
        var shot = Fire(small, -44, 1);
        Assert.InRange(UntilGone(rig, shot, 120), 1, 60);
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "pop");
        Assert.DoesNotContain(SoundManager.instance.efxSource, s => s.Clip?.Name == "explode");

        var ball = Fire(cannon, -44, 3);
        Assert.InRange(UntilGone(rig, ball, 120), 1, 90);
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip?.Name == "explode");
    }

    // ---- BulletE ----

    [Fact]
    public void A_placed_hazard_kills_from_any_side_and_never_goes_away()
    {
        // Run into from the left, from the right, and landed on from above.
        foreach (var (mineX, playerX, playerY, axis) in new[] { (3f, 0f, 0f, 1f), (-3f, 0f, 0f, -1f), (0f, 0f, 3f, 0f) })
        {
            // Each case gets a fresh level, as the player dies in it. The last tuple value is the
            // direction held on the stick: 1 right, -1 left, 0 for the straight drop.
            var rig = Level(playerX: playerX);
            // The transform is the body's centre, so half the height is added to put the feet at
            // playerY.
            rig.Player.Transform.Position = new Vector3(playerX, playerY + PlayerPrefab.Height / 2, 0);
            var mine = ProjectilePrefabs.Hazard(new Vector2(mineX, 0.4f));
            mine.GameObject.SetActive(true);
            rig.Step(150, axis);
            Assert.True(rig.Player.isDead, $"mine at {mineX}");
            // Longer than the fifteen seconds of the fire ball, the longest life time tested here,
            // so a hazard that had one would be gone.
            rig.Seconds(20);
            Assert.True(mine.GameObject.ActiveInHierarchy);
        }
    }

    // ---- BulletF ----

    [Fact]
    public void An_aimed_shot_heads_for_where_the_player_stood_and_keeps_its_course()
    {
        var rig = Level(playerX: -6);
        GameRandom.Seed(3);
        var template = ProjectilePrefabs.AimedShot(rig.Ctx);
        // Taken before firing, since the shot fixes its direction at launch and the player is
        // moved away afterwards.
        var aim = rig.Player.Transform.Position;
        var shot = Fire(template, 6, 6);
        var start = shot.Transform.Position;
        Assert.InRange(shot.speed, 0.05f, 0.2f);
        var heading = Vector2.Normalize(new Vector2(aim.X - start.X, aim.Y - start.Y));
        Assert.Equal(heading.X, shot.direction.X, 4);
        Assert.Equal(heading.Y, shot.direction.Y, 4);
        rig.Player.Transform.Position = new Vector3(-40, rig.Pos.Y, 0);   // the player moves away
        rig.Step(20);
        var moved = shot.Transform.Position - start;
        // Speed here is units per frame, not per second: twenty frames move it twenty times its
        // speed.
        Assert.Equal(20 * shot.speed, moved.Length(), 3);
        Assert.Equal(heading.X, moved.X / moved.Length(), 3);
        // Twenty of the 300 frames are spent, which leaves 280. Reaching that count also shows
        // that the ground did not end the flight.
        Assert.InRange(UntilGone(rig, shot, 5 * 60), 5 * 60 - 22, 5 * 60 - 18);   // 5 s after firing, through the floor
        Assert.Equal(1, template.Count());
        Assert.False(rig.Player.isDead);

        var rig2 = Level(playerX: -3);
        var at = ProjectilePrefabs.AimedShot(rig2.Ctx);
        var hit = Fire(at, 3, 0.7f);
        // The speed is drawn at random; even the slowest, 0.05 a frame, covers the six units in
        // about 120 frames.
        Assert.InRange(UntilGone(rig2, hit, 200), 1, 200);
        Assert.True(rig2.Player.isDead);
        Assert.True(EffectInUse(at.expEffect));
        Assert.Equal(1, at.Count());
    }

    [Fact]
    public void An_aimed_shot_fired_from_right_on_the_player_drops_instead_of_vanishing()
    {
        var rig = Level(playerX: 0);
        var template = ProjectilePrefabs.AimedShot(rig.Ctx);
        var p = rig.Player.Transform.Position;
        var shot = Fire(template, p.X, p.Y);
        // Shot and player coincide, so the difference is a zero vector, and normalizing that gives
        // NaN. The shot must fall back to straight down.
        Assert.Equal(new Vector2(0, -1), shot.direction);
        rig.Step();
        Assert.False(float.IsNaN(shot.Transform.Position.Y));
    }

    // ---- BulletH ----

    [Fact]
    public void A_fire_ball_in_a_closed_box_bounces_off_every_side_until_fifteen_seconds_are_up()
    {
        // A box 8 wide and 6 high, ground at its floor.
        var rig = Level(_ => { Rig.Box(-5, 0, -4, 7); Rig.Box(4, 0, 5, 7); Rig.Box(-5, 6, 5, 7); });
        // Fixes the speed drawn between 5 and 9, which decides the path through the box.
        GameRandom.Seed(11);
        var template = ProjectilePrefabs.FireBall(rig.Ctx, 1);
        var ball = Fire(template, 0, 3);
        Assert.InRange(ball.speed, 5, 9);
        // A direction argument of 1 sends the ball left and down; -1, in the next test, sends it
        // right.
        Assert.Equal(new Vector2(-ball.speed, -ball.speed), ball.rigid.Velocity);
        var signs = new HashSet<(int, int)>();
        for (int i = 0; i < 14 * 60; i++)
        {
            rig.Step();
            Assert.True(ball.GameObject.ActiveInHierarchy, $"ended at frame {i}");
            var v = ball.rigid.Velocity;
            // A bounce may only flip a sign. Both parts keep the same size, so the ball stays on a
            // diagonal.
            Assert.Equal(ball.speed, MathF.Abs(v.X), 3);
            Assert.Equal(ball.speed, MathF.Abs(v.Y), 3);
            signs.Add((MathF.Sign(v.X), MathF.Sign(v.Y)));
        }
        // Speed is at least 5, so no sign is zero and four pairs mean all four diagonals were
        // flown, which takes bounces off floor, ceiling and both sides.
        Assert.Equal(4, signs.Count);
        Assert.InRange(UntilGone(rig, ball, 90), 55, 65);
        Assert.True(EffectInUse(template.effectExp));
        Assert.Equal(1, template.Count());
    }

    [Fact]
    public void A_fire_ball_touching_a_tile_bursts_and_the_boss_end_leaves_it_hanging_until_its_time()
    {
        var rig = Level();
        var template = ProjectilePrefabs.FireBall(rig.Ctx, -1);
        var ball = Fire(template, 0, 3);
        Assert.True(ball.rigid.Velocity.X > 0);
        rig.Step();
        ball.isActive = false;                            // no probes: it flies straight into the floor
        // Falling 3 units at 5 to 9 a second takes 20 to 36 frames, less the radius.
        Assert.InRange(UntilGone(rig, ball, 60), 10, 40);
        Assert.True(EffectInUse(template.effectExp));
        Assert.Equal(1, template.Count());

        var held = template.Spawn(new Vector3(0, 3, 0));
        Assert.True(held.isActive is false);              // a template value: set per template, not per flight
        // This is the copy whose probes were switched off above, and respawning does not restore
        // them.
        held.isActive = true;
        rig.Step(5);
        held.GameObject.SendMessage(Messages.BossEnd);
        var at = held.Transform.Position;
        rig.Step(60);
        Assert.Equal(at, held.Transform.Position);
        Assert.False(held.isActive);
        // 5 and 60 frames of the 900 are used, leaving about 835. The boss end stops the motion
        // but not the clock.
        Assert.InRange(UntilGone(rig, held, 15 * 60), 15 * 60 - 70, 15 * 60 - 60);

        var rig2 = Level(playerX: -2);
        var shot = ProjectilePrefabs.FireBall(rig2.Ctx, 1);
        // The ball drops as fast as it moves left, so from (0, 2.5) it reaches the player's x of
        // -2 at about y = 0.5, body height.
        var hit = Fire(shot, 0, 2.5f);
        Assert.InRange(UntilGone(rig2, hit, 120), 5, 60);
        Assert.True(rig2.Player.isDead);
        Assert.True(EffectInUse(shot.effectExp));
    }
}
