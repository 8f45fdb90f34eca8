/*
 * Steps tweens and screen loads frame by frame through TestScene and checks positions, callbacks
 * and load progress; the ease curves are checked directly, without a scene. A frame is 1/60 s, so
 * 30 frames are half a second, and the expected coordinates follow from that. Time.TimeScale is
 * shared static state, which the pause test sets to 0 and puts back to 1.
 */
using System.Numerics;

namespace Sprintlands.Platform.Tests;

public class TweenAndScreenTests
{
    sealed class Done : Behaviour { public int Calls; public void Arrived() => Calls++; }

    [Fact]
    public void A_move_reaches_its_target_on_time_and_calls_the_named_method()
    {
        var t = new TestScene();
        var go = t.Make();
        var d = go.AddComponent<Done>();
        t.Scene.Tweens.MoveTo(go, new Vector3(6, 0, 0), 1f, EaseType.Linear, "Arrived");
        t.Step(30);
        Assert.Equal(3, go.Transform.Position.X, 3);
        t.Step(30);
        Assert.Equal(6, go.Transform.Position.X, 4);
        Assert.Equal(1, d.Calls);
        // Ten frames past the end show that the callback does not fire again.
        t.Step(10);
        Assert.Equal(1, d.Calls);
    }

    [Fact]
    public void An_identical_request_is_dropped_and_any_other_replaces_the_running_move()
    {
        var t = new TestScene();
        var go = t.Make();
        var tw = t.Scene.Tweens;
        tw.MoveTo(go, new Vector3(6, 0, 0), 1f, EaseType.Linear);
        t.Step(30);
        tw.MoveTo(go, new Vector3(6, 0, 0), 1f, EaseType.Linear);   // dropped: keeps its progress
        // Had the second request restarted the move from 3, these 30 frames would end at 4.5
        // instead of 6.
        t.Step(30);
        Assert.Equal(6, go.Transform.Position.X, 4);

        tw.MoveTo(go, new Vector3(0, 0, 0), 1f, EaseType.Linear);
        t.Step(30);
        tw.MoveTo(go, new Vector3(0, 4, 0), 0.5f, EaseType.Linear);  // replaces, from where it is now
        Assert.Equal(1, tw.Count);
        t.Step(30);
        Assert.Equal(new Vector3(0, 4, 0), go.Transform.Position);
    }

    [Theory]
    [InlineData(EaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EaseType.EaseOutSine, 0.5f, 0.70711f)]
    [InlineData(EaseType.EaseInSine, 0.5f, 0.29289f)]
    [InlineData(EaseType.EaseOutQuart, 0.5f, 0.9375f)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.EaseInOutCubic, 0.75f, 0.9375f)]
    public void Ease_curves(EaseType ease, float u, float expected) => Assert.Equal(expected, Ease.Apply(ease, u), 4);

    [Fact]
    public void Pause_all_holds_moves_and_time_scale_0_holds_them_too()
    {
        var t = new TestScene();
        var go = t.Make();
        t.Scene.Tweens.MoveTo(go, new Vector3(6, 0, 0), 1f, EaseType.Linear);
        t.Step(30);
        t.Scene.Tweens.PauseAll();
        t.Step(30);
        Assert.Equal(3, go.Transform.Position.X, 3);
        t.Scene.Tweens.ResumeAll();
        // The tweens are running again here, so only the zero time scale can hold the position at
        // 3.
        Time.TimeScale = 0;
        t.Step(30);
        Assert.Equal(3, go.Transform.Position.X, 3);
        // Stopping leaves the object where it is; it must neither jump to 6 nor carry on once time
        // runs again.
        t.Scene.Tweens.StopAll();
        Time.TimeScale = 1;
        t.Step(30);
        Assert.Equal(3, go.Transform.Position.X, 3);
    }

    [Fact]
    public void A_background_load_holds_at_0_9_until_activation_is_allowed()
    {
        var t = new TestScene();
        int built = 0;
        Screens.Register("next", new ScreenEntry { Prepare = () => "data", Build = (s, d) => { Assert.Equal("data", d); built++; } });
        var op = Screens.LoadAsync("next");
        op.AllowActivation = false;
        t.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal(0, built);
        Assert.Same(t.Scene, Screens.Active);
        op.AllowActivation = true;
        t.Step();
        Assert.Equal(1, built);
        Assert.True(op.IsDone);
        Assert.Equal("next", Screens.Active.Name);
        Assert.Null(Screens.LoadAsync("nowhere"));
    }
}
