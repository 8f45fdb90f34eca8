/*
 * Checks Controller2D, which moves a box by casting rays and stops it at solids. Body makes a
 * scene with one controller and Solid adds obstacles on the layer it looks for; a test then calls
 * Move and reads the collision flags and the box's edges. No physics step is run, so all movement
 * comes from Move itself.
 */
using System.Numerics;

namespace Sprintlands.Platform.Tests;

public class ControllerTests
{
    /// <summary>
    /// The body is on layer 1 and the mask holds only layer 8, so its rays look for what Solid
    /// makes and not for its own box.
    /// </summary>
    static (TestScene t, Controller2D c) Body(Vector2 at, Vector2 size)
    {
        var t = new TestScene();
        var go = t.Make("body");
        go.Layer = 1;
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
        var c = go.AddComponent<Controller2D>();
        c.collisionMask = 1 << 8;
        return (t, c);
    }

    /// <summary>
    /// Takes corners instead of a centre: (2, 0) to (3, 5) gives centre (2.5, 2.5) and size (1, 5).
    /// Layer 8 must match the mask in Body.
    /// </summary>
    static GameObject Solid(TestScene t, Vector2 min, Vector2 max, string tag = GameObject.Untagged)
    {
        var go = t.Make("solid");
        go.Layer = 8;
        go.Tag = tag;
        go.Transform.Position = new Vector3((min + max) / 2, 0);
        var b = go.AddComponent<BoxCollider2D>();
        b.Size = max - min;
        b.IsStatic = true;
        return go;
    }

    [Theory]
    [InlineData(0.7f, 0.95f, 3, 4)]
    [InlineData(1f, 1f, 4, 4)]
    [InlineData(0.3f, 0.3f, 2, 2)]
    [InlineData(2.0f, 0.5f, 8, 2)]
    public void Rays_come_one_per_quarter_unit_of_side_rounded_and_at_least_two(float w, float h, int vertical, int horizontal)
    {
        var (_, c) = Body(Vector2.Zero, new Vector2(w, h));
        Assert.Equal(vertical, c.verticalRayCount);
        Assert.Equal(horizontal, c.horizontalRayCount);
        // The rays spread over the width less a skin at both ends, and n rays leave n - 1 gaps.
        // The minimum of two keeps that divisor above zero.
        Assert.Equal((w - 2 * RaycastController.SkinWidth) / (vertical - 1), c.verticalRaySpacing, 5);
    }

    [Fact]
    public void A_cut_move_puts_the_edge_on_the_surface_and_sets_the_flag_of_that_side()
    {
        var (t, c) = Body(new Vector2(0, 0.5f), Vector2.One);
        Solid(t, new Vector2(-10, -1), new Vector2(10, 0));
        Solid(t, new Vector2(2, 0), new Vector2(3, 5));
        // The body already rests on the floor at y = 0, so the whole move is cut.
        c.Move(new Vector2(0, -2), Vector2.Zero);
        Assert.True(c.collisions.below);
        Assert.Equal(0, c.boxCollider.Bounds.Min.Y, 4);
        c.Move(new Vector2(5, 0), Vector2.Zero);
        Assert.True(c.collisions.right);
        // Flags start afresh with each Move, and this one had no downward part.
        Assert.False(c.collisions.below);
        Assert.Equal(2, c.boxCollider.Bounds.Max.X, 4);
        // A move of zero finds no ground by itself; the argument alone sets the flag.
        c.Move(Vector2.Zero, Vector2.Zero, standingOnPlatform: true);
        Assert.True(c.collisions.below);
    }

    [Fact]
    public void Input_down_drops_through_a_one_way_platform_that_otherwise_holds()
    {
        // The body's bottom is at 2.6 - 0.5 = 2.1, exactly the platform's top.
        var (t, c) = Body(new Vector2(0, 2.6f), Vector2.One);
        Solid(t, new Vector2(-3, 1.9f), new Vector2(3, 2.1f), RaycastController.ThroughTag);
        c.Move(new Vector2(0, -0.3f), Vector2.Zero);
        Assert.True(c.collisions.below);
        Assert.Equal(2.1f, c.boxCollider.Bounds.Min.Y, 4);
        // Ten moves allow a drop of 3 units, enough to bring the top from 3.1 to below the
        // platform's underside at 1.9.
        for (int i = 0; i < 10; i++) c.Move(new Vector2(0, -0.3f), new Vector2(0, -1));
        Assert.True(c.boxCollider.Bounds.Max.Y < 1.9f);
    }

    [Fact]
    public void Trigger_volumes_never_stop_the_body()
    {
        var (t, c) = Body(new Vector2(0, 0.5f), Vector2.One);
        Solid(t, new Vector2(-10, -1), new Vector2(10, 0));
        var zone = Solid(t, new Vector2(1, 0), new Vector2(2, 3));
        // The zone stays on the masked layer, so only the trigger flag can let the body through.
        zone.GetComponent<BoxCollider2D>().IsTrigger = true;
        c.Move(new Vector2(3, 0), Vector2.Zero);
        Assert.False(c.collisions.right);
        Assert.Equal(3, c.Transform.Position.X, 4);
    }

    [Fact]
    public void A_one_way_platform_never_blocks_sideways()
    {
        var (t, c) = Body(new Vector2(0, 0.5f), Vector2.One);
        Solid(t, new Vector2(-10, -1), new Vector2(10, 0));
        // The plank crosses the body at mid height, where an untagged solid would stop it at x =
        // 2.
        Solid(t, new Vector2(2, 0.4f), new Vector2(5, 0.6f), RaycastController.ThroughTag);
        c.Move(new Vector2(4, 0), Vector2.Zero);
        Assert.False(c.collisions.right);
        Assert.Equal(4, c.Transform.Position.X, 4);
    }
}
