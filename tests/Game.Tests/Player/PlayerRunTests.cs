/*
 * Checks horizontal movement: acceleration, the normal and boost limits, decay without input, the
 * arrow tints, and what a wall or a low ceiling does to the player. Tests pass a frame count and a
 * stick axis to the rig's Step and then read moveSpeed, which is twice the resulting velocity in
 * units a second.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class PlayerRunTests
{
    [Fact]
    public void Running_accelerates_by_0_7_a_frame_to_the_limit_and_decays_by_0_4_then_snaps_to_zero()
    {
        var rig = Rig.OnFloor();
        rig.Step(1, 1);
        Assert.Equal(0.7f, rig.Player.moveSpeed, 4);
        rig.Step(1, 0.3f);   // only the sign of the axis matters
        Assert.Equal(1.4f, rig.Player.moveSpeed, 4);
        // A moveSpeed of 1.4 gives a velocity of 0.7; likewise the limits of 15 and 30 give 7.5
        // and 15.
        Assert.Equal(0.7f, Player.velocity.X, 4);

        // The limit needs about 22 frames at 0.7 each, so 40 more are ample.
        rig.Step(40, 1);
        Assert.Equal(15, rig.Player.moveSpeed, 4);
        Assert.Equal(7.5f, Player.velocity.X, 4);

        rig.Step(1, 0);
        Assert.Equal(14.6f, rig.Player.moveSpeed, 3);
        int frames = 0;
        while (rig.Player.moveSpeed != 0)
        {
            float before = rig.Player.moveSpeed;
            rig.Step(1, 0);
            float after = rig.Player.moveSpeed;
            if (before > 0.2f) Assert.Equal(before - 0.4f, after, 4);
            else Assert.Equal(0, after);
            Assert.True(++frames < 60);
        }
        // From 14.6, 36 steps of 0.4 leave 0.2 and one more snaps to zero: 37 frames, with one
        // either way for rounding.
        Assert.InRange(frames, 36, 38);
    }

    [Fact]
    public void Boost_raises_the_limit_and_switching_it_off_at_30_clamps_to_15_on_the_next_frame()
    {
        var rig = Rig.OnFloor();
        rig.Player.OnPressBoost();
        rig.Step(60, 1);
        Assert.Equal(30, rig.Player.moveSpeed, 3);
        Assert.Equal(15, Player.velocity.X, 3);
        rig.Player.OnPressBoost();
        rig.Step(1, 1);
        // The clamp acts while the stick is held. Without input, as in the second half, the speed
        // only decays: 30 - 0.4 = 29.6.
        Assert.Equal(15, rig.Player.moveSpeed, 3);

        var back = Rig.OnFloor();
        back.Player.OnPressBoost();
        back.Step(60, 1);
        back.Player.OnPressBoost();
        back.Step(1, 0);
        Assert.Equal(29.6f, back.Player.moveSpeed, 3);
    }

    [Fact]
    public void The_arrow_images_are_tinted_grey_by_the_stick_direction()
    {
        var rig = Rig.OnFloor();
        rig.Step(1, -1);
        // The side being pressed gets the darker 200 and the other keeps 255; reversing the stick
        // must swap both.
        Assert.Equal(Color.Grey(200, 147), rig.Player.leftBtnImage.Color);
        Assert.Equal(Color.Grey(255, 147), rig.Player.rightBtnImage.Color);
        rig.Step(1, 1);
        Assert.Equal(Color.Grey(255, 147), rig.Player.leftBtnImage.Color);
        Assert.Equal(Color.Grey(200, 147), rig.Player.rightBtnImage.Color);
    }

    [Fact]
    public void A_wall_stops_the_run_with_the_box_edge_on_its_face()
    {
        var rig = Rig.OnFloor(0, _ => Rig.Box(5, 0, 6, 4));
        rig.Step(120, 1);
        // Position is the box's centre, so at rest against the face at x = 5 it lies half a width
        // to the left.
        Assert.Equal(5 - PlayerPrefab.Width / 2, rig.Pos.X, 3);
        Assert.True(rig.Player.controller.collisions.right);
        // The side probe touching the wall keeps the speed below 10.
        Assert.True(rig.Player.moveSpeed <= 10);
    }

    [Fact]
    public void A_low_ceiling_stops_the_rise_and_sets_above()
    {
        var rig = Rig.OnFloor(0, _ => Rig.Box(-3, 2, 3, 3));
        rig.Step(2);
        rig.PressJump();
        bool bumped = false;
        for (int i = 0; i < 40; i++)
        {
            rig.Step();
            // The ceiling's underside is at 2, well below the 5.6 units a free jump rises, so his
            // head must be stopped there each frame.
            Assert.True(rig.Pos.Y + PlayerPrefab.Height / 2 <= 2.0001f);
            // The flag is gathered over the frames because he has fallen back to the floor by the
            // end.
            bumped |= rig.Player.controller.collisions.above;
        }
        Assert.True(bumped);
        Assert.Equal(0, rig.Feet, 2);
    }
}
