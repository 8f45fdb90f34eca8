/*
 * Checks the vertical motion of the player: jump speeds, gravity by mode, the fall limit, spring
 * pushes and stomp bounces. Tests start on a floor or in mid-air, press or release jump through
 * the rig, and compare the vertical speed with values worked out from the design heights. Gravity
 * is applied in steps of 0.017 a frame, so a speed read just after a press or release already
 * contains one such step.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class PlayerJumpTests
{
    /// <summary>
    /// Gravity is -2h / t² for a rise of h in t = 0.35 s: a height of 3.3 gives about -53.88, and
    /// the boost height of 4.5 about -73.47.
    /// </summary>
    const float NormalGravity = -(2 * 3.3f) / (0.35f * 0.35f);
    const float BoostGravity = -(2 * 4.5f) / (0.35f * 0.35f);

    [Fact]
    public void Creation_derives_the_jump_constants_from_the_design_values()
    {
        var rig = Rig.OnFloor();
        var p = rig.Player;
        Assert.Equal(-70.2f, -(2 * 4.3f) / (0.35f * 0.35f), 1);
        // Creation uses a height of 4.3, so gravity is 70.2 in size and the full jump is 70.2 ×
        // 0.35 = 24.57. The short one matches a rise of 1 unit: √(2 × 70.2 × 1) ≈ 11.85.
        Assert.Equal(24.57f, p.maxJumpVelocity, 2);
        Assert.Equal(11.85f, p.minJumpVelocity, 2);
        Assert.Equal(PlayerPrefab.Height, Player.playerCollisionSizeY, 4);
    }

    [Theory]
    [InlineData(false, NormalGravity)]
    [InlineData(true, BoostGravity)]
    public void Every_frame_uses_the_mode_gravity_not_the_creation_value(bool boost, float expected)
    {
        // Starting at height 5 keeps the floor out of the first frame, so the speed is one pure
        // gravity step: about -0.916 normally and -1.249 with boost.
        var rig = Rig.Make(new(0, 5), ctx => Rig.Box(-100, -2, 100, 0));
        if (boost) rig.Player.OnPressBoost();
        rig.Step();
        Assert.Equal(expected, rig.Player.gravity, 3);
        Assert.Equal(expected * 0.017f, rig.Vy, 4);
    }

    [Fact]
    public void A_held_jump_rises_about_five_and_a_half_tiles_and_lands_without_jumping_again()
    {
        var rig = Rig.OnFloor();
        rig.Step(5);
        Assert.False(Player.isJumping);
        rig.PressJump();
        Assert.Equal(rig.Player.maxJumpVelocity + NormalGravity * 0.017f, rig.Vy, 3);

        float apex = 0;
        int frames = 0;
        do { rig.Step(); apex = MathF.Max(apex, rig.Feet); frames++; } while (Player.isJumping && frames < 200);
        // The launch speed comes from creation but the fall from the weaker mode gravity, hence
        // 24.57² / (2 × 53.88) ≈ 5.6 units instead of the design height.
        Assert.InRange(apex, 5.2f, 5.8f);
        Assert.Equal(0, rig.Feet, 2);

        // Still holding: no second jump on landing.
        rig.Step(20);
        Assert.Equal(0, rig.Feet, 2);
        Assert.False(Player.isJumping);

        // Release and press again: a new jump.
        rig.ReleaseJump();
        rig.PressJump();
        rig.Step(3);
        Assert.True(rig.Feet > 0.5f);
    }

    [Fact]
    public void Releasing_during_the_rise_cuts_to_the_short_jump_speed_at_once_and_after_the_apex_changes_nothing()
    {
        var rig = Rig.OnFloor();
        rig.Step(2);
        rig.PressJump();
        rig.Step(3);
        Assert.True(rig.Vy > rig.Player.minJumpVelocity);
        rig.ReleaseJump();
        // The release lowers the speed to 11.85 and the same frame's gravity takes it to about
        // 10.93.
        Assert.Equal(rig.Player.minJumpVelocity + NormalGravity * 0.017f, rig.Vy, 3);

        var late = Rig.OnFloor();
        late.Step(2);
        late.PressJump();
        while (late.Vy > 0) late.Step();
        float before = late.Vy;
        late.ReleaseJump();
        // Past the apex the speed is already below the short jump's, so only the ordinary gravity
        // step shows.
        Assert.Equal(before + NormalGravity * 0.017f, late.Vy, 3);
    }

    [Fact]
    public void A_tap_jump_rises_a_little_over_a_tile()
    {
        var rig = Rig.OnFloor();
        rig.Step(2);
        rig.PressJump();
        rig.ReleaseJump();
        float apex = 0;
        for (int i = 0; i < 60; i++) { rig.Step(); apex = MathF.Max(apex, rig.Feet); }
        // The cut speed alone gives about 11.85² / (2 × 53.88) ≈ 1.3 units; the first frame at
        // full speed adds a little.
        Assert.InRange(apex, 1.0f, 1.6f);
    }

    [Fact]
    public void Pressing_jump_in_the_air_does_nothing_and_makes_no_sound()
    {
        var rig = Rig.Make(new(0, 6), ctx => Rig.Box(-100, -2, 100, 0));
        rig.Step(3);
        Assert.True(Player.isJumping);
        int ringBefore = SoundManager.instance.index;
        float vy = rig.Vy;
        rig.PressJump();
        Assert.False(rig.Player.isClickJump);
        // An unchanged index in the sound ring shows that no effect was started.
        Assert.Equal(ringBefore, SoundManager.instance.index);
        Assert.True(rig.Vy < vy);
    }

    [Fact]
    public void Falling_is_capped_at_minus_15_before_the_gravity_step()
    {
        var rig = Rig.Make(new(0, 80), ctx => Rig.Box(-100, -2, 100, 0));
        float lowest = 0;
        for (int i = 0; i < 120; i++) { rig.Step(); lowest = MathF.Min(lowest, rig.Vy); }
        // The cap is applied first and gravity after it, so the lowest speed is -15 - 0.916 =
        // -15.916. From height 80 he does not land within the 120 frames.
        Assert.Equal(-15 + NormalGravity * 0.017f, lowest, 3);
        Assert.InRange(lowest, -15.95f, -15.85f);
    }

    [Fact]
    public void A_spring_push_holds_the_rise_for_a_fifth_of_a_second_then_an_unheld_button_cuts_it()
    {
        var rig = Rig.OnFloor();
        rig.Step(2);
        rig.Player.PlayerSpringB();
        int frames = 0;
        while (rig.Player.isSpringB) { rig.Step(); frames++; Assert.True(frames < 30); }
        // 0.2 s of frame time: the flag clears on the frame the timer passes 0.2.
        Assert.Equal(13, frames);
        rig.Step();
        // With the flag gone, the next frame treats the rise like a jump whose button is not held.
        Assert.Equal(rig.Player.minJumpVelocity + NormalGravity * 0.017f, rig.Vy, 3);
    }

    [Fact]
    public void A_stomp_bounce_during_a_spring_push_waits_for_the_push_to_end()
    {
        var rig = Rig.OnFloor();
        rig.Step(2);
        rig.Player.PlayerSpring();
        rig.Step(2);
        rig.Player.PlayerJump();
        rig.Step();
        // During the push the speed stays at 0.7 of the full jump and gravity does not show. The
        // bounce is kept pending and sets 0.5 of the full jump once the flag has cleared.
        Assert.Equal(0.7f * rig.Player.maxJumpVelocity, rig.Vy, 3);
        while (rig.Player.isSpringA) rig.Step();
        rig.Step();
        Assert.Equal(0.5f * rig.Player.maxJumpVelocity, rig.Vy, 3);
    }
}
