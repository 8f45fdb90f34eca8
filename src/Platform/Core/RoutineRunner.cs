using System.Collections;

namespace Sprintlands.Platform;

// Runs the routines of one screen. A routine runs to its first wait when started, then resumes once per frame
// in the routine phase when its wait is over. Game-time waits compare with the scaled clock, so time scale 0 holds them.
public sealed class RoutineRunner
{
    const double Epsilon = 1e-6;
    readonly List<Routine> running = new();
    // Runners of routines started by name, whose handles nobody holds, kept to run the next one.
    static readonly Stack<Routine> spare = new();
    static int depth;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, string name, IEnumerator body)
    {
        var r = new Routine { owner = owner, name = name };
        return Begin(r, body);
    }

    internal void Start(Behaviour owner, string name, RoutineSource source)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"'{owner.GameObject.Name}': routine {name} cannot start on an inactive object");
            return;
        }
        var r = spare.Count > 0 ? spare.Pop() : new Routine();
        r.owner = owner;
        r.name = name;
        r.source = source;
        var body = source.Take(owner);
        r.body = body;
        Begin(r, body);
        if (r.done) Recycle(r);
    }

    Routine Begin(Routine r, IEnumerator body)
    {
        r.stack.Push(body);
        if (!r.owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"'{r.owner.GameObject.Name}': routine {r.name} cannot start on an inactive object");
            r.done = true;
            return r;
        }
        Step(r);
        if (!r.done) running.Add(r);
        return r;
    }

    // An ended routine started by name: its body goes back to its source and the runner is kept.
    void Recycle(Routine r)
    {
        if (r.source == null) return;
        r.source.Return(r.body);
        r.source = null;
        r.body = null;
        r.owner = null;
        r.name = null;
        r.stack.Clear();
        r.until = 0;
        r.steppedFrame = -1;
        r.realtime = r.waitingTime = r.done = false;
        spare.Push(r);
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
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.done) { running[kept++] = r; continue; }
            Recycle(r);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    void Step(Routine r)
    {
        depth++;
        try { StepInner(r); }
        finally { depth--; }
    }

    void StepInner(Routine r)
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

    // The screen is torn down: routines started by name give their bodies back, unless the teardown comes
    // from inside a routine (a body still on the stack must not be rewound).
    internal void Clear()
    {
        if (depth == 0)
            foreach (var r in running) Recycle(r);
        running.Clear();
    }
}
