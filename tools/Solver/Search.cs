using System.Diagnostics;

namespace Sprintlands.Solver;

public sealed class SearchOptions
{
    public int Beam = 12;
    public int MaxBeam = 96;
    // Depths without a better best before the beam widens.
    public int Patience = 12;
    // How many runs of one coarse place (and goal count) the beam keeps.
    public int PerCell = 2;
    // How often a dead end may send the search back to an earlier depth.
    public int MaxBacktracks = 40;
    // The share of the clock a clear must leave.
    public double ClockShare = 1.0 / 3;
    public double MaxSeconds = 900;
    public long MaxRuns = long.MaxValue;
    public Action<string> Progress = _ => { };
}

public sealed record SearchResult(bool Found, string Plan, Outcome Best, int Depths, long Runs, string Failure);

// Beam search over plans, one segment deeper per step: every run of the beam is tried with every move,
// runs that died are dropped, runs that end alike are merged, and the best by (goals left, distance to
// the nearest goal) go on, at most a few per coarse place so the beam does not crowd into one dead end.
// When the best stops improving the beam widens. Deterministic: ties go to the earlier plan.
public static class Search
{
    public static SearchResult Run(IEvaluator eval, int levelTime, SearchOptions o)
    {
        var sw = Stopwatch.StartNew();
        int minClock = (int)Math.Ceiling(levelTime * o.ClockShare);
        var beam = new List<(string Plan, Outcome Out)> { ("", default) };
        // The beam of every depth so far, to go back to when every run ahead dies.
        var history = new List<List<(string Plan, Outcome Out)>>();
        int backtracks = 0, retreat = 0, wideUntil = 0;
        double best = double.MaxValue;
        int stall = 0, width = o.Beam, baseWidth = o.Beam, depth = 0;
        long runs = 0;
        Outcome bestOut = default;
        double bestEver = double.MaxValue;
        while (true)
        {
            depth++;
            var plans = new List<string>();
            foreach (var (plan, at) in beam)
                foreach (char m in Plan.Moves(plan, at.Air)) plans.Add(plan + m);
            var outs = eval.Evaluate(plans);
            runs += plans.Count;

            int clearAt = -1;
            for (int i = 0; i < outs.Length; i++)
                if (outs[i].State == RunState.Cleared && outs[i].ClockLeft >= minClock
                    && (clearAt < 0 || outs[i].Frames < outs[clearAt].Frames)) clearAt = i;
            if (clearAt >= 0) return new SearchResult(true, plans[clearAt], outs[clearAt], depth, runs, null);

            var alive = new List<int>();
            var seen = new HashSet<long>();
            for (int i = 0; i < outs.Length; i++)
                if (outs[i].State == RunState.Running && outs[i].ClockLeft >= minClock) alive.Add(i);
            alive.Sort((a, b) =>
            {
                int c = Score(outs[a]).CompareTo(Score(outs[b]));
                return c != 0 ? c : a.CompareTo(b);
            });
            var next = new List<(string, Outcome)>();
            var perCell = new Dictionary<long, int>();
            var spill = new List<int>();
            foreach (int i in alive)
            {
                if (!seen.Add(outs[i].Key)) continue;
                perCell.TryGetValue(outs[i].Cell, out int n);
                if (n >= o.PerCell) { spill.Add(i); continue; }
                perCell[outs[i].Cell] = n + 1;
                if (next.Count < width) next.Add((plans[i], outs[i]));
            }
            // A narrow level leaves few places: fill the beam from the crowded ones.
            foreach (int i in spill)
                if (next.Count < width) next.Add((plans[i], outs[i]));

            if (next.Count == 0)
            {
                bool clock = outs.Any(x => x.State == RunState.Running);
                // A dead end: go back a little further each time, with a wider beam, and try again from there.
                if (!clock && backtracks < o.MaxBacktracks && history.Count > 0)
                {
                    backtracks++;
                    retreat++;
                    int back = Math.Max(0, history.Count - 1 - 5 * retreat);
                    beam = history[back];
                    history.RemoveRange(back, history.Count - back);
                    depth = back;
                    baseWidth = Math.Min(baseWidth * 2, o.MaxBeam);
                    width = Math.Max(width, baseWidth);
                    // Wide only to get past the dead end: a wide beam costs every step after it.
                    wideUntil = plans[0].Length + 8;
                    stall = 0;
                    best = double.MaxValue;
                    o.Progress($"every run died by frame {plans[0].Length * Plan.SegmentFrames} (at {outs[0].X:0.0}, {outs[0].Y:0.0}): back to frame {back * Plan.SegmentFrames}, beam {width}");
                    continue;
                }
                return new SearchResult(false, beam[0].Plan, bestOut, depth, runs,
                    clock ? $"the clock ran below a third before the last goal ({Left(bestOut)} at best)"
                        : $"every run died ({Left(bestOut)} at best)");
            }

            if (retreat > 0 && depth > wideUntil) { baseWidth = o.Beam; retreat = 0; }
            double top = Score(next[0].Item2);
            if (top < bestEver) { bestEver = top; bestOut = next[0].Item2; }
            if (top < best - 1e-6) { best = top; stall = 0; width = baseWidth; }
            else if (++stall >= o.Patience) { stall = 0; width = Math.Min(width * 2, o.MaxBeam); }
            history.Add(beam);
            beam = next;

            if (depth % 10 == 0)
                o.Progress($"depth {depth}: frame {next[0].Item2.Frames}, {Left(next[0].Item2)}, at ({next[0].Item2.X:0.0}, {next[0].Item2.Y:0.0}), distance {next[0].Item2.Distance:0.0}, beam {beam.Count}/{width}, {runs} runs, {sw.Elapsed.TotalSeconds:0.0} s");
            if (sw.Elapsed.TotalSeconds > o.MaxSeconds || runs >= o.MaxRuns)
                return new SearchResult(false, beam[0].Plan, bestOut, depth, runs,
                    $"no clearing run within the budget ({runs} runs, {sw.Elapsed.TotalSeconds:0.0} s; {Left(bestOut)} at best, frame {bestOut.Frames})");
        }
    }

    static string Left(Outcome o) => $"{o.Goal} goal{(o.Goal == 1 ? "" : "s")} left";

    // Goals left first: taking a coin always beats getting closer to one.
    static double Score(Outcome o) => o.Goal * 10000.0 + o.Distance;
}
