/*
 * Checks what happens when the player touches things: coins, springs, water, walls and the camera
 * stop box, and how death or a cleared level ends such contacts. Each test builds a small scene
 * through Rig, moves or drops the player into contact, then reads the player, the manager and the
 * shared SoundManager. Several scene objects are captured from inside the builder callback because
 * they are created only while the rig is being made. Static values such as GameManager.coin and
 * Player.velocity are read directly from their classes.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class PlayerContactTests
{
    [Fact]
    public void A_coin_is_counted_plays_its_sound_shows_its_effect_and_vanishes()
    {
        GameObject coin = null;
        var rig = Rig.Make(Vector2.Zero, ctx => { Rig.Box(-50, -2, 50, 0); coin = Rig.Coin(2, 0.5f); Rig.Coin(10, 0.5f); }, levelCoin: 2);
        rig.Seconds(1);
        // Accelerating from rest, 25 frames carry him roughly 2 units: enough to touch the coin at
        // 2, far short of the one at 10.
        rig.Step(25, 1);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(1, GameManager.coin);
        Assert.Equal(1, rig.Manager.scoreCount);
        Assert.Equal("1", rig.Manager.coinLb.Text);
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip == rig.Player.sndCoin);
        Assert.Contains(rig.Scene.Objects, o => o.Name == "fx_coin" && o.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Tags.SpringA, 0.7f)]
    [InlineData(Tags.SpringB, 1.0f)]
    public void Springs_launch_at_their_share_of_the_full_jump_with_their_swapped_sounds(string tag, float share)
    {
        var rig = Rig.Make(new Vector2(0, 2), ctx => { Rig.Box(-50, -2, 50, 0); HazardPrefabs.Spring(new Vector2(0, 0), tag, "spring_a"); });
        float top = 0;
        // He first falls 2 units onto the spring, so the launch frame is not fixed; the peak
        // upward speed over 40 frames catches it. With a full jump of 24.57 the two shares give
        // about 17.2 and 24.57.
        for (int i = 0; i < 40; i++) { rig.Step(); top = MathF.Max(top, rig.Vy); }
        Assert.Equal(share * rig.Player.maxJumpVelocity, top, 3);
        // The sounds are crossed: the SpringA tag plays sndSpringB and the SpringB tag plays
        // sndSpringA.
        var expected = tag == Tags.SpringA ? rig.Player.sndSpringB : rig.Player.sndSpringA;
        Assert.Contains(SoundManager.instance.efxSource, s => s.Clip == expected);
    }

    [Fact]
    public void Water_drowns_the_player_who_sinks_but_keeps_his_collider_so_a_coin_still_counts()
    {
        var rig = Rig.Make(new Vector2(0, 3), ctx =>
        {
            ZonePrefabs.Zone(new Aabb(new Vector2(-5, -10), new Vector2(5, 1)), "Water", Tags.Water, Layers.Water);
            // This coin lies below the surface at y = 1 and there is no floor, so he enters the
            // water before sinking to it. It counts only because drowning leaves the collider
            // enabled, unlike the death tested below.
            Rig.Coin(0, 0.2f);
            Rig.Coin(20, 5);
        }, levelCoin: 2);
        rig.Seconds(1.5f);
        Assert.True(rig.Player.isDead);
        Assert.True(rig.Manager.isGameOver);
        Assert.True(rig.Player.GetComponent<BoxCollider2D>().Enabled);
        Assert.Equal(1, GameManager.coin);
        Assert.Equal(-1, rig.Player.playerSprite.SortingOrder);
        // The template and the copy that splashed (it may have finished and gone back to the pool by now).
        Assert.Equal(2, rig.Scene.Objects.Count(o => o.Name == "fx_splash"));
    }

    [Fact]
    public void Death_plays_alone_stops_the_controls_and_falls_out_and_a_second_death_is_ignored()
    {
        var rig = Rig.Make(Vector2.Zero, ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        rig.Seconds(1);
        rig.Player.GameObject.SendMessage(Messages.PlayerDead);
        Assert.True(rig.Player.isDead);
        Assert.Same(rig.Player.sndDead, SoundManager.instance.efxSource[0].Clip);
        Assert.Equal(1.02f, SoundManager.instance.efxSource[0].Pitch);
        Assert.False(rig.Player.GetComponent<BoxCollider2D>().Enabled);
        Assert.Equal("PlayerDead", rig.Player.playerAnim.CurrentClip);
        // The routine count and the emptied clip are markers: a second PlayerDead that did
        // anything would start another routine or set the clip again.
        int routines = rig.Scene.Routines.Count;
        SoundManager.instance.efxSource[0].Clip = null;
        rig.Player.PlayerDead();
        Assert.Equal(routines, rig.Scene.Routines.Count);
        Assert.Null(SoundManager.instance.efxSource[0].Clip);
        float y0 = rig.Pos.Y;
        rig.Seconds(0.7f);
        // The fall has three phases: he hangs still for at least 0.7 s, is above his starting
        // height at about 1.15 s, and has dropped more than 8 units below it by about 4.15 s.
        Assert.Equal(y0, rig.Pos.Y, 3);
        rig.Seconds(0.45f);
        Assert.True(rig.Pos.Y > y0, "jumps up first");
        rig.Seconds(3);
        Assert.True(rig.Pos.Y < y0 - 8, "then falls out of the screen");
        Assert.Equal(BodyType.Kinematic, rig.Player.rigid.BodyType);
    }

    [Fact]
    public void Clear_player_freezes_and_no_contact_is_reported_afterwards()
    {
        GameObject coin = null;
        var rig = Rig.Make(Vector2.Zero, ctx => { Rig.Box(-50, -2, 50, 0); coin = Rig.Coin(0.3f, 0.5f); Rig.Coin(9, 9); }, levelCoin: 2);
        rig.Player.ClearPlayer();
        // He is given full input for 2 s next to a coin 0.3 units away; neither the run nor the
        // pickup may happen.
        rig.Seconds(2, 1);
        Assert.True(coin.ActiveSelf);
        Assert.Equal(0, rig.Pos.X, 4);
        Assert.Equal(Vector3.Zero, Player.velocity);
    }

    [Fact]
    public void Side_probes_drop_a_fast_run_to_5_and_leave_10_or_less_alone()
    {
        var fast = Rig.OnFloor(0, _ => Rig.Box(3, 0, 4, 3));
        fast.Player.OnPressBoost();
        fast.Player.moveSpeed = 30;
        // This puts his feet on the floor and his side close to the wall face at x = 3, within
        // reach of the side probe.
        fast.Player.Transform.Position = new Vector3(3 - 0.36f, PlayerPrefab.Height / 2, 0);
        fast.Step(1, 0);
        // The range around 5 leaves room for the 0.4 a frame that speed loses without input.
        Assert.InRange(fast.Player.moveSpeed, 4, 6);

        var slow = Rig.OnFloor(0, _ => Rig.Box(3, 0, 4, 3));
        slow.Player.moveSpeed = 10;
        slow.Player.Transform.Position = new Vector3(3 - 0.36f, PlayerPrefab.Height / 2, 0);
        slow.Step(1, 1);
        Assert.True(slow.Player.moveSpeed >= 10);
    }

    /// <summary>
    /// In these rows the steps fall every 5 units, and reaching a step lights the next segment: 4.9
    /// gives 1, 5 gives 2, 14.9 gives 3 and 15 gives 4. Zero lights none and the limit of 30 lights
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(4.9f, 1)]
    [InlineData(5f, 2)]
    [InlineData(14.9f, 3)]
    [InlineData(15f, 4)]
    [InlineData(30f, 6)]
    public void The_speed_gauge_lights_one_segment_per_fifth_of_the_boost_limit(float speed, int lit)
    {
        var rig = Rig.OnFloor();
        rig.Player.tempSpeed = speed;
        rig.Player.bu_time = 0.2f;
        rig.Player.moveSpeed = speed;
        rig.Step(1, 0);
        // A lit segment is recognised by its sprite name.
        Assert.Equal(lit, rig.Player.uiBoostB.Count(s => s.Sprite.Name == "ui_boostB0"));
    }

    [Fact]
    public void The_camera_stays_put_inside_box_a_and_catches_up_after_leaving_it()
    {
        GameObject start = null, boxA = null;
        var rig = Rig.Make(new Vector2(3, 0), ctx =>
        {
            Rig.Box(-50, -2, 200, 0);
            start = new GameObject("startLine");
            boxA = ZonePrefabs.Zone(new Aabb(new Vector2(0, -2), new Vector2(1, 12)), "CameraStop", Tags.CameraStop, Layers.Zone);
        });
        rig.Player.startLine = start;
        rig.Player.CameraStopBoxA = boxA;
        // Place the boxes as the player's creation does (the rig made the player before wiring them).
        rig.Player.Awake();
        var box = boxA.GetComponent<BoxCollider2D>();
        // Awake has resized the zone from 1 to 10 wide and moved it to the player's starting x of
        // 3.
        Assert.Equal(10, box.Size.X, 3);
        Assert.Equal(3, boxA.Transform.Position.X, 3);
        var cam = rig.Ctx.Camera.Transform;
        rig.Step(2);
        Assert.True(rig.Player.isCameraStop);
        float x0 = cam.Position.X;
        // Forty frames from rest cover less than 4 units, under half the box's width, so he is
        // still inside and the camera must not move.
        rig.Step(40, 1);
        Assert.True(rig.Player.isCameraStop);
        Assert.Equal(x0, cam.Position.X, 4);
        for (int i = 0; i < 200 && rig.Player.isCameraStop; i++) rig.Step(1, 1);
        Assert.False(rig.Player.isCameraStop);
        rig.Step(20, 1);
        // The camera aims at the player's x + 0.2; after 20 frames it may still trail by up to 1.6
        // but must not run ahead.
        Assert.InRange(cam.Position.X - (rig.Pos.X + 0.2f), -1.6f, 0.01f);
    }
}
