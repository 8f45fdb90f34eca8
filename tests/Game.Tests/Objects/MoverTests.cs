/*
 * Checks three components that move or turn an object a little each frame: one goes to a marker,
 * one rocks and one spins another object. The tests run the rig for a set number of frames or
 * seconds and compare positions or angles in degrees, where clockwise is negative. The first mover
 * is started by a message and the rocking one is stopped by a message.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class MoverTests
{
    [Fact]
    public void A_mover_three_units_from_its_marker_arrives_after_ten_steps_and_stays()
    {
        var rig = Rig.OnFloor();
        var marker = new GameObject("marker");
        marker.Transform.Position = new Vector3(3, 5, 0);
        var go = new GameObject("figure");
        go.Transform.Position = new Vector3(0, 5, 0);
        go.AddComponent<MoveObj>().trans = marker;
        go.SendMessage(Messages.SetObj);
        // Three units in ten steps is 0.3 a step at an even pace, so after nine steps about 0.3 is
        // left.
        rig.Step(9);
        Assert.True(go.Transform.Position.X < 3);
        rig.Step(1);
        // Compared without tolerance: the figure must stand exactly on the marker, not merely near
        // it.
        Assert.Equal(new Vector3(3, 5, 0), go.Transform.Position);
        rig.Step(10);
        Assert.Equal(new Vector3(3, 5, 0), go.Transform.Position);
    }

    [Fact]
    public void A_swinger_turns_clockwise_for_eight_frames_then_rocks_within_about_four_degrees()
    {
        var rig = Rig.OnFloor();
        var go = new GameObject("body");
        var swing = go.AddComponent<SwingObject>();
        float min = 0, max = 0;
        for (int i = 0; i < 8; i++) { rig.Step(); min = MathF.Min(min, go.Transform.LocalRotation); }
        // -3.6 degrees after eight frames is 0.45 a frame on average.
        Assert.Equal(-3.6f, go.Transform.LocalRotation, 3);
        for (int i = 0; i < 200; i++)
        {
            rig.Step();
            min = MathF.Min(min, go.Transform.LocalRotation);
            max = MathF.Max(max, go.Transform.LocalRotation);
        }
        // min also covers the first eight frames, so the opening turn must keep within the same
        // limit as the later swings.
        Assert.InRange(min, -3.9f, -3.5f);
        Assert.InRange(max, 3.5f, 3.9f);
        go.SendMessage(Messages.StopEnemy);
        float kept = go.Transform.LocalRotation;
        rig.Step(10);
        Assert.Equal(kept, go.Transform.LocalRotation);
    }

    [Fact]
    public void A_rotator_at_90_turns_its_target_a_quarter_turn_a_second()
    {
        var rig = Rig.OnFloor();
        var target = new GameObject("wheel");
        var rot = new GameObject("rotator").AddComponent<RotateObject>();
        rot.speed = 90;
        // The rotator sits on its own object and turns the one given here.
        rot.localObj = target;
        rig.Seconds(1);
        Assert.Equal(90, target.Transform.LocalRotation, 2);
    }
}
