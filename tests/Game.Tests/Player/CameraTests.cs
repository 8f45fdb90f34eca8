/*
 * Checks the camera and the layers tied to it: background scrolling driven by the player's own
 * camera, the fixed camera of a boss level, and the separate CameraFollow component. Each test
 * drives the player through the rig and compares camera or texture positions before and after the
 * run.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class CameraTests
{
    [Fact]
    public void The_backgrounds_scroll_with_the_camera_speed_the_far_one_by_the_level_rate_the_near_one_at_0_02()
    {
        var rig = Rig.OnFloor();
        var far = new GameObject("far").AddComponent<TiledRenderer>();
        var near = new GameObject("near").AddComponent<TiledRenderer>();
        rig.Player.bgARender = far;
        rig.Player.bgBRender = near;
        rig.Player.scrollSpeed = 0.05f;
        rig.Step(60);   // the camera settles at the player's x + 0.2
        var still = (far.TextureOffset.X, near.TextureOffset.X);
        rig.Step(30);
        // With no input the camera rests, so the offsets must not drift; this also gives the run
        // below a steady starting point.
        Assert.Equal(still, (far.TextureOffset.X, near.TextureOffset.X));
        var cam = rig.Ctx.Camera.Transform;
        float x0 = cam.Position.X;
        float far0 = far.TextureOffset.X, near0 = near.TextureOffset.X;
        rig.Step(60, 1);
        float moved = cam.Position.X - x0;
        Assert.True(moved > 3);
        // Each layer's offset is the camera's travel times its rate (the velocity is measured a frame late).
        Assert.Equal(moved * 0.05f, far.TextureOffset.X - far0, 1);
        // Dividing the far layer's change by 0.05 recovers the travel both layers measured. The
        // frame of delay cancels out, which allows three decimals here against one above.
        Assert.Equal((far.TextureOffset.X - far0) / 0.05f * 0.02f, near.TextureOffset.X - near0, 3);
    }

    [Fact]
    public void In_a_boss_level_neither_the_camera_nor_the_backgrounds_move()
    {
        var rig = Rig.Make(Vector2.Zero, ctx => Rig.Box(-100, -2, 100, 0), bossMode: true);
        var far = new GameObject("far").AddComponent<TiledRenderer>();
        rig.Player.bgARender = far;
        float x0 = rig.Ctx.Camera.Transform.Position.X;
        rig.Step(60, 1);
        // Exact equality is intended: a second of running must not shift the camera at all.
        Assert.Equal(x0, rig.Ctx.Camera.Transform.Position.X);
        Assert.Equal(0, far.TextureOffset.X);
    }

    [Fact]
    public void Camera_follow_looks_ahead_of_a_body_pushed_one_way_and_keeps_it_in_its_focus_area()
    {
        var rig = Rig.OnFloor();
        var cam = rig.Ctx.Camera.GameObject;
        var follow = cam.AddComponent<CameraFollow>();
        follow.target = rig.Player.controller;
        follow.focusAreaSize = new Vector2(2, 3);
        follow.lookAheadDstX = 3;
        follow.lookSmoothTimeX = 0.3f;
        follow.verticalSmoothTime = 0.2f;
        follow.verticalOffset = 1;
        rig.Step(2);
        rig.Step(180, 1);
        var b = rig.Player.controller.boxCollider.Bounds;
        // The player's leading edge pushes the focus area along, so after 3 s of running right it
        // may touch the right side but not pass it beyond rounding.
        Assert.InRange(b.Max.X, follow.focusArea.left, follow.focusArea.right + 1e-3f);
        Assert.Equal(3, follow.currentLookAheadX, 1);
        // The camera's x is the area's centre plus the current look-ahead, which has smoothed up
        // to about 3 by now.
        Assert.Equal(follow.focusArea.centre.X + follow.currentLookAheadX, cam.Transform.Position.X, 3);
    }
}
