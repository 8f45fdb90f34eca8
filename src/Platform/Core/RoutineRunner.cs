using System.Collections;

namespace Sprintlands.Platform;

// Runs the routines of one screen. A routine runs to its first wait when started, then resumes once per frame
// in the routine phase when its wait is over. Game-time waits compare with the scaled clock, so time scale 0 holds them.
public sealed class RoutineRunner
{
    const double Epsilon = 1e-6;
    readonly List<Routine> running = new();

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, string name, IEnumerator body)
    {
        var r = new Routine { owner = owner, name = name };
        r.stack.Push(body);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"'{owner.GameObject.Name}': routine {name} cannot start on an inactive object");
            r.done = true;
            return r;
        }
        Step(r);
        if (!r.done) running.Add(r);
        return r;
    }

    internal void Stop(Behaviour owner, string name)
    {
        foreach (var r in running)
            if (r.owner == owner && r.name == name) r.done = true;
    }

    internal void Stop(Routine r)
    {
        if (r != null) r.done = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.owner == owner) r.done = true;
    }

    internal bool IsRunning(Behaviour owner, string name)
    {
        foreach (var r in running)
            if (!r.done && r.owner == owner && r.name == name) return true;
        return false;
    }

    internal void ResumeAll()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.done) continue;
            // A routine that ran this frame (just started) waits for the next one, whatever it yielded.
            if (r.steppedFrame == Time.FrameCount) continue;
            if (r.waitingTime)
            {
                double now = r.realtime ? Time.realtime : Time.time;
                if (now + Epsilon < r.until) continue;
                r.waitingTime = false;
            }
            Step(r);
        }
        running.RemoveAll(static r => r.done);
    }

    void Step(Routine r)
    {
        r.steppedFrame = Time.FrameCount;
        while (!r.done)
        {
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine {r.name} on '{r.owner.GameObject?.Name}' failed: {e}");
                r.done = true;
                return;
            }
            if (r.done) return;
            if (!more)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.done = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    r.waitingTime = true; r.realtime = false; r.until = Time.time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.waitingTime = true; r.realtime = true; r.until = Time.realtime + w.Seconds;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Routine other:
                    r.stack.Push(WaitFor(other));
                    continue;
                default:
                    if (ReferenceEquals(top.Current, Wait.FrameTime))
                    {
                        r.waitingTime = true; r.realtime = false; r.until = Time.time + Time.DeltaTime;
                    }
                    return;
            }
        }
    }

    static IEnumerator WaitFor(Routine other)
    {
        while (!other.done) yield return null;
    }

    internal void Clear() => running.Clear();
}
