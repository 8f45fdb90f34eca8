using System.Collections;

namespace Sprintlands.Platform.Tests;

public class RoutineTests
{
    sealed class Ticker : Behaviour
    {
        public readonly List<string> Events = new();
        public int Ticks;

        IEnumerator Count()
        {
            while (true)
            {
                Ticks++;
                yield return new WaitForSeconds(0.7f);
            }
        }

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            Events.Add("real");
        }

        IEnumerator OneFrame()
        {
            Events.Add("a");
            yield return null;
            Events.Add("b");
            yield return Wait.FrameTime;
            Events.Add("c");
        }

        public void Hello() => Events.Add("hello");
    }

    [Fact]
    public void A_game_time_wait_of_0_7_s_resumes_after_42_frames_and_time_scale_0_holds_it()
    {
        var t = new TestScene();
        var k = t.Make().AddComponent<Ticker>();
        k.StartRoutine("Count");
        Assert.Equal(1, k.Ticks);
        t.Step(41);
        Assert.Equal(1, k.Ticks);
        t.Step(1);
        Assert.Equal(2, k.Ticks);

        Time.TimeScale = 0;
        t.Step(200);
        Assert.Equal(2, k.Ticks);
        Time.TimeScale = 1;
        t.Step(42);
        Assert.Equal(3, k.Ticks);
    }

    [Fact]
    public void Real_time_waits_run_while_the_game_is_paused()
    {
        var t = new TestScene();
        var k = t.Make().AddComponent<Ticker>();
        Time.TimeScale = 0;
        k.StartRoutine("Real");
        t.Step(29);
        Assert.Empty(k.Events);
        t.Step(2);
        Assert.Equal(new[] { "real" }, k.Events);
    }

    [Fact]
    public void Starting_a_running_name_again_runs_a_second_copy_and_stop_ends_both()
    {
        var t = new TestScene();
        var k = t.Make().AddComponent<Ticker>();
        k.StartRoutine("Count");
        t.Step(10);
        k.StartRoutine("Count");
        Assert.Equal(2, k.Ticks);
        t.Step(32);
        Assert.Equal(3, k.Ticks);
        t.Step(10);
        Assert.Equal(4, k.Ticks);
        k.StopRoutine("Count");
        t.Step(100);
        Assert.Equal(4, k.Ticks);
        Assert.False(k.IsRoutineRunning("Count"));
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_for_good()
    {
        var t = new TestScene();
        var parent = t.Make("parent");
        var child = t.Make("child");
        child.Transform.SetParent(parent.Transform);
        var k = child.AddComponent<Ticker>();
        k.StartRoutine("Count");
        parent.SetActive(false);
        parent.SetActive(true);
        t.Step(100);
        Assert.Equal(1, k.Ticks);
    }

    [Fact]
    public void Null_waits_one_frame_and_frame_time_waits_the_last_frame_length()
    {
        var t = new TestScene();
        var k = t.Make().AddComponent<Ticker>();
        t.Step();
        k.StartRoutine("OneFrame");
        Assert.Equal(new[] { "a" }, k.Events);
        t.Step();
        Assert.Equal(new[] { "a", "b" }, k.Events);
        t.Step();
        Assert.Equal(new[] { "a", "b", "c" }, k.Events);
    }

    [Fact]
    public void A_message_naming_a_routine_starts_it_and_a_plain_one_calls_the_method()
    {
        var t = new TestScene();
        var go = t.Make();
        var k = go.AddComponent<Ticker>();
        go.SendMessage("Count");
        go.SendMessage("Hello");
        Assert.Equal(1, k.Ticks);
        Assert.Equal(new[] { "hello" }, k.Events);
        Assert.True(k.IsRoutineRunning("Count"));
    }
}
