using System.Collections;

namespace Sprintlands.Platform;

public sealed class Routine
{
    internal Behaviour owner;
    internal string name;
    internal readonly Stack<IEnumerator> stack = new();
    // Set for a routine started by name: where its body came from and goes back to when it ends.
    internal RoutineSource source;
    internal IEnumerator body;
    internal double until;
    internal int steppedFrame = -1;
    internal bool realtime, waitingTime, done;

    public string Name => name;
    public bool IsDone => done;
}
