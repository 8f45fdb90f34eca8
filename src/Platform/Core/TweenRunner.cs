/*
 * Keeps a list of moves and advances it in Update, writing each target's world position. MoveTo
 * and MoveAlongPath drop a repeated request, or mark the running move done and append a new one.
 * Done moves stay listed until the sweep that ends Update, so lookups and counts skip them; swept
 * and stopped moves go to a spare stack that feeds later requests. A path must be registered with
 * SetPath before a move names it.
 */
using System.Numerics;

namespace Sprintlands.Platform;

// Moves objects to a point or along a named path over a time with an ease; one move per object.
// A request identical to the running one is dropped, any other replaces it. Runs on scaled time.
public sealed class TweenRunner
{
    sealed class Move
    {
        public GameObject target;
        public Vector3 from, to;
        public Vector3[] path;
        public string pathName;
        public float duration, elapsed;
        public EaseType ease;
        public string onComplete;
        public bool done;
    }

    readonly List<Move> moves = new();
    // Ended moves kept for the next request: enemies that hop all level long would otherwise leave one behind each time.
    readonly Stack<Move> spare = new();
    readonly Dictionary<string, Vector3[]> paths = new();
    bool paused;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var m in moves) if (!m.done) n++;
            return n;
        }
    }

    /// <summary>
    /// Stores the array itself. Setting the same name again affects later requests only, as a
    /// running move holds on to the array it started with.
    /// </summary>
    public void SetPath(string name, Vector3[] points) => paths[name] = points;
    public bool HasPath(string name) => paths.ContainsKey(name);

    public void MoveTo(GameObject go, Vector3 position, float time, EaseType ease = EaseType.Default, string onComplete = null)
    {
        var running = Find(go);
        // The start point is not compared, so asking for the same goal every frame lets the move
        // run on instead of restarting it.
        if (running != null && running.path == null && running.to == position && running.duration == time
            && running.ease == ease && running.onComplete == onComplete) return;
        var m = Take();
        m.target = go; m.from = go.Transform.Position; m.to = position; m.duration = time; m.ease = ease; m.onComplete = onComplete;
        Replace(running, m);
    }

    public void MoveAlongPath(GameObject go, string pathName, float time, EaseType ease = EaseType.Default, string onComplete = null)
    {
        if (!paths.TryGetValue(pathName, out var points) || points.Length < 2)
        {
            Log.Error($"'{go.Name}': no path named {pathName}");
            return;
        }
        var running = Find(go);
        if (running != null && running.pathName == pathName && running.duration == time
            && running.ease == ease && running.onComplete == onComplete) return;
        var m = Take();
        m.target = go; m.from = points[0]; m.to = points[^1]; m.path = points; m.pathName = pathName;
        m.duration = time; m.ease = ease; m.onComplete = onComplete;
        Replace(running, m);
    }

    public bool IsMoving(GameObject go) => Find(go) != null;

    public void PauseAll() => paused = true;
    public void ResumeAll() => paused = false;
    public void StopAll()
    {
        foreach (var m in moves) Give(m);
        moves.Clear();
    }

    public void Stop(GameObject go)
    {
        int kept = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            if (m.target == go) Give(m); else moves[kept++] = m;
        }
        moves.RemoveRange(kept, moves.Count - kept);
    }

    Move Take() => spare.Count > 0 ? spare.Pop() : new Move();

    /// <summary>
    /// Everything is cleared because MoveTo sets neither path nor elapsed, and a spare move should
    /// not keep its old target alive.
    /// </summary>
    void Give(Move m)
    {
        m.target = null; m.path = null; m.pathName = null; m.onComplete = null;
        m.from = m.to = default; m.duration = m.elapsed = 0; m.ease = default; m.done = false;
        spare.Push(m);
    }

    Move Find(GameObject go)
    {
        for (int i = 0; i < moves.Count; i++)
            if (moves[i].target == go && !moves[i].done) return moves[i];
        return null;
    }

    void Replace(Move running, Move next)
    {
        // Only marked, not removed: a removal would shift the list under Update if a message
        // handler asked for a new move.
        if (running != null) running.done = true;
        moves.Add(next);
    }

    internal void Update()
    {
        if (paused) return;
        float dt = Time.DeltaTime;
        // Taken before the loop, so a move added by an onComplete handler gets its first step in
        // the next Update.
        int n = moves.Count;
        for (int i = 0; i < n; i++)
        {
            var m = moves[i];
            if (m.done) continue;
            if (m.target.IsDestroyed) { m.done = true; continue; }
            // An inactive target keeps its move without gaining elapsed time, and goes on from
            // there once active.
            if (!m.target.ActiveInHierarchy) continue;
            m.elapsed += dt;
            // The margin ends a move whose summed steps fall just short; a duration of zero or
            // less ends on its first step instead of dividing by zero.
            float u = m.duration <= 0 || m.elapsed >= m.duration - 1e-5f ? 1 : m.elapsed / m.duration;
            float e = Ease.Apply(m.ease, u);
            Vector3 p = m.path == null ? Vector3.Lerp(m.from, m.to, e) : PointOnPath(m.path, e);
            var z = m.target.Transform.Position.Z;
            m.target.Transform.Position = new Vector3(p.X, p.Y, m.path == null ? p.Z : z);
            if (u >= 1)
            {
                // Set before the message, so a handler asking for the same move again is not
                // dropped as a repeat.
                m.done = true;
                if (m.onComplete != null) m.target.SendMessage(m.onComplete);
            }
        }
        int kept = 0;
        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            if (m.done) Give(m); else moves[kept++] = m;
        }
        moves.RemoveRange(kept, moves.Count - kept);
    }

    // A smooth curve through every point (Catmull-Rom), walked evenly by segment.
    static Vector3 PointOnPath(Vector3[] pts, float t)
    {
        // With four points there are three segments: t 0.5 gives f 1.5, so i is 1 and u 0.5, half
        // a segment past pts[1]. At t 1 the index is held at 2 with u 1, which lands on pts[3]. At
        // either end the missing neighbour is replaced by the end point.
        int segments = pts.Length - 1;
        float f = t * segments;
        int i = Math.Min((int)f, segments - 1);
        float u = f - i;
        Vector3 p0 = pts[Math.Max(i - 1, 0)], p1 = pts[i], p2 = pts[i + 1], p3 = pts[Math.Min(i + 2, segments)];
        return 0.5f * (2 * p1 + (-p0 + p2) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * (u * u) + (-p0 + 3 * p1 - 3 * p2 + p3) * (u * u * u));
    }
}
