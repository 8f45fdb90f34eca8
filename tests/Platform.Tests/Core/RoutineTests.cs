/*
 * Tests coroutines that behaviours start by name, stepping a TestScene frame by frame. Ticker
 * holds the routine bodies, each of which leaves a trace in Ticks or Events when it moves on. A
 * body runs up to its first yield inside StartRoutine, so the first trace is there before any
 * step. The tests then check when waits end, what stops a routine, and that a reused body starts
 * afresh.
 */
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
                // The count goes up before the wait, so Ticks is one more than the number of waits
                // completed.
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

        // Locals the compiler keeps in the body, a loop over a list and a finally: all must start afresh.
        public readonly List<string> Steps = new() { "x", "y" };
        IEnumerator Counted()
        {
            int n = 0;
            string last = null;
            try
            {
                foreach (var s in Steps)
                {
                    n++;
                    // The entry shows both n and last, so a value left over from an earlier run
                    // would be seen. A fresh run gives x1 and then y2<x.
                    Events.Add($"{Name}:{s}{n}{(last == null ? "" : "<" + last)}");
                    last = s;
                    yield return null;
                }
            }
            finally { Events.Add($"{Name}:end{n}"); }
        }

        public string Name = "k";
    }

    [Fact]
    public void A_game_time_wait_of_0_7_s_resumes_after_42_frames_and_time_scale_0_holds_it()
    {
        var t = new TestScene();
        var k = t.Make().AddComponent<Ticker>();
        k.StartRoutine("Count");
        Assert.Equal(1, k.Ticks);
        // A step is 1/60 s, so 0.7 s takes 42 frames, and after 41 the wait must still hold.
        t.Step(41);
        Assert.Equal(1, k.Ticks);
        t.Step(1);
        Assert.Equal(2, k.Ticks);

        // The pause begins right after a tick, and the 200 paused frames count for nothing, so the
        // full 42 are still needed afterwards.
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
        // Half a second is 30 frames. The test looks at 29 and then 31, leaving a frame of slack
        // on either side.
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
        // The second copy ticks at once, which makes 2. The first is due again at frame 42, after
        // 10 + 32 steps, and the second ten frames later, giving 3 and then 4.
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
        // The child itself is never switched off; losing its active parent is enough to end the
        // routine. Activating the parent again does not bring it back, so Ticks stays at 1.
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
        // One frame is run first so that there is a last frame length for the routine to wait for.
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
        // Ticks shows that the body really ran. Merely calling an iterator method returns an
        // enumerator and runs none of its code, which would leave 0.
        Assert.Equal(1, k.Ticks);
        Assert.Equal(new[] { "hello" }, k.Events);
        Assert.True(k.IsRoutineRunning("Count"));
    }

    [Fact]
    public void A_routine_started_by_name_again_runs_from_its_start_whatever_ended_the_last_run()
    {
        var t = new TestScene();
        var k = t.Make().AddComponent<Ticker>();
        var other = t.Make().AddComponent<Ticker>();
        other.Name = "o";

        // Ran to its end.
        k.StartRoutine("Counted");
        // The first entry comes from the start, the second from step one and the end from step
        // two; the third step is spare.
        t.Step(3);
        Assert.Equal(new[] { "k:x1", "k:y2<x", "k:end2" }, k.Events);

        // Stopped half way (its finally does not run, as before), then started again.
        k.Events.Clear();
        k.StartRoutine("Counted");
        k.StopRoutine("Counted");
        t.Step(3);
        k.StartRoutine("Counted");
        t.Step(3);
        // The first k:x1 belongs to the stopped run, which adds nothing more. The new run counts
        // from 1 again.
        Assert.Equal(new[] { "k:x1", "k:x1", "k:y2<x", "k:end2" }, k.Events);

        // A body the first behaviour used runs for the second one as its own.
        other.StartRoutine("Counted");
        t.Step(3);
        Assert.Equal(new[] { "o:x1", "o:y2<x", "o:end2" }, other.Events);

        // Two at once each keep their own count.
        k.Events.Clear();
        k.StartRoutine("Counted");
        t.Step();
        k.StartRoutine("Counted");
        t.Step(3);
        // The first copy is a step ahead, so in the next step it writes its end2 before the second
        // copy writes y2<x. The last end2 is the second copy's.
        Assert.Equal(new[] { "k:x1", "k:y2<x", "k:x1", "k:end2", "k:y2<x", "k:end2" }, k.Events);
    }

    [Fact]
    public void A_routine_started_by_name_that_ended_is_reused_without_garbage()
    {
        var t = new TestScene();
        var k = t.Make().AddComponent<Ticker>();
        // These runs warm things up, so that one-time allocations are over before measuring. They
        // also put nine entries in Events, which leaves the list room for the next one without
        // growing.
        for (int i = 0; i < 3; i++) { k.StartRoutine("OneFrame"); t.Step(3); }
        // The counter covers this thread alone, and the readings enclose just StartRoutine, so
        // what Step allocates is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        k.StartRoutine("OneFrame");
        long after = GC.GetAllocatedBytesForCurrentThread();
        t.Step(3);
        Assert.Equal(0, after - before);
        // Four runs of three entries show that the reused body still ran to its end.
        Assert.Equal(12, k.Events.Count);
    }
}
