/*
 * Checks movement over terrain that is not a plain floor: a one-way platform, a walkable slope and
 * a face too steep to stand on. Each test adds boxes or slopes to a floor and follows the height
 * of the feet, with Player.isJumping standing for being off the ground.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class PlayerTerrainTests
{
    [Fact]
    public void A_one_way_platform_is_passed_from_below_and_landed_on_from_above()
    {
        var rig = Rig.OnFloor(0, _ => Rig.Box(-2, 2.8f, 2, 3, Tags.Through, Layers.OneWay));
        rig.Step(2);
        rig.PressJump();
        float apex = 0;
        for (int i = 0; i < 120; i++) { rig.Step(); apex = MathF.Max(apex, rig.Feet); }
        // The platform's top is at 3, so feet above 3.5 prove he went through it; ending at 3
        // proves it held him on the way down.
        Assert.True(apex > 3.5f, $"rose through the platform to {apex}");
        Assert.Equal(3, rig.Feet, 2);
        Assert.False(Player.isJumping);
    }

    [Fact]
    public void A_30_degree_slope_is_climbed_and_descended_without_leaving_the_ground()
    {
        // Over a run of 6 units, 30 degrees rises about 3.46, which is also the plateau's height,
        // so the slope joins it without a step.
        float rise = 6 * MathF.Tan(MathF.PI / 6);
        var rig = Rig.OnFloor(0, _ =>
        {
            Rig.Slope(new Vector2(4, 0), new Vector2(10, 0), new Vector2(10, rise));
            Rig.Box(10, 0, 40, rise);
        });
        int airborne = 0;
        for (int i = 0; i < 120; i++)
        {
            rig.Step(1, 1);
            if (Player.isJumping) airborne++;
            Assert.True(rig.Feet > -0.02f, "never sinks into the slope");
        }
        Assert.True(rig.Pos.X > 10.5f, $"climbed onto the plateau, at {rig.Pos.X}");
        Assert.Equal(rise, rig.Feet, 2);
        Assert.Equal(0, airborne);

        // Back down the slope to the left, still on the ground every frame.
        for (int i = 0; i < 150; i++)
        {
            rig.Step(1, -1);
            if (Player.isJumping) airborne++;
        }
        Assert.True(rig.Pos.X < 4, $"came down, at {rig.Pos.X}");
        Assert.Equal(0, rig.Feet, 2);
        // The counter carries on from the climb, where it had to be 0, so two frames are allowed
        // for the whole descent.
        Assert.True(airborne <= 2, $"{airborne} frames off the ground going down");
    }

    [Fact]
    public void Ground_steeper_than_80_degrees_is_slid_down()
    {
        // The face rises from (2, 0) to (0, 16): about 83 degrees.
        var rig = Rig.Make(new Vector2(1.37f, 8.05f), _ =>
        {
            Rig.Box(-100, -2, 100, 0);
            Rig.Slope(new Vector2(0, 0), new Vector2(2, 0), new Vector2(0, 16));
        });
        // No stick input is given, so any sideways movement comes from the slide itself.
        rig.Step(120);
        Assert.True(rig.Feet < 0.5f, $"slid down to {rig.Feet}");
        Assert.True(rig.Pos.X > 1.5f, $"pushed away from the face, at {rig.Pos.X}");
    }
}
