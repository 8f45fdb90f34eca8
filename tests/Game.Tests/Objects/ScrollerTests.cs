/*
 * Checks that texture scrolling follows the game clock. One test compares Scroll on a visible and
 * an unseen object, the other checks that UvScroll wraps its offset; both read TextureOffset from
 * the renderer beside the scroller.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class ScrollerTests
{
    [Fact]
    public void A_visible_scroller_shows_the_offset_of_the_game_time_and_an_unseen_one_stands_still()
    {
        var rig = Rig.OnFloor();
        var fall = new GameObject("waterfall");
        fall.Transform.Position = rig.Ctx.Camera.Transform.Position with { Z = 0 };
        var r = fall.AddComponent<TiledRenderer>();
        r.Size = new Vector2(2, 4);
        var s = fall.AddComponent<Scroll>();
        rig.Seconds(10);
        // The offset comes from the total time, about 10 s × -0.5 = -5, without wrapping.
        Assert.Equal(-0.5f * Time.TimeSinceStart, r.TextureOffset.Y, 3);
        Assert.InRange(r.TextureOffset.Y, -5.05f, -4.95f);

        fall.Transform.Position = new Vector3(500, 0, 0);
        rig.Step(2);
        var kept = r.TextureOffset;
        rig.Seconds(2);
        Assert.Equal(kept, r.TextureOffset);
    }

    [Fact]
    public void A_uv_scroller_keeps_each_offset_within_one_texture()
    {
        var rig = Rig.OnFloor();
        var go = new GameObject("clouds");
        var r = go.AddComponent<TiledRenderer>();
        var uv = go.AddComponent<UvScroll>();
        uv.x_speed = 0.25f;
        uv.y_speed = -0.1f;
        rig.Seconds(6);
        // About 6 s × 0.25 = 1.5 wraps to 0.5. The remainder keeps its sign, so a negative speed
        // gives an offset at or below zero.
        Assert.Equal(Time.TimeSinceStart * 0.25f % 1f, r.TextureOffset.X, 4);
        Assert.InRange(r.TextureOffset.X, 0.45f, 0.55f);
        Assert.True(r.TextureOffset.Y <= 0);
    }
}
