/*
 * Takes one level through loading, search, writing and playback, and reports success or failure as
 * a Result. Solve boots the game, runs the empty plan to load the level, and hands an evaluator to
 * Search. It then turns the plan found into replay text and plays that text in a freshly booted
 * game. Expected failures come back through Fail with a reason, not as exceptions. Two static
 * helpers serve the command line: FromMapPath gets assets folder and level name from a map file,
 * OutputFile picks where a replay is written.
 */
using System.Diagnostics;
using System.Globalization;
using Sprintlands.Game;
using Sprintlands.Platform;

namespace Sprintlands.Solver;

// One level from start to a checked replay: search, then play the written replay back through the
// game's own replay runner to be sure it clears, and measure what it leaves of the clock.
public sealed class LevelSolver
{
    public string Assets, Level;
    /// <summary>
    /// With Workers at 0 the search runs in this process; above 0 it is the number of worker
    /// processes started.
    /// </summary>
    public int Seed = 1, Workers;
    public SearchOptions Options = new();
    // Frames the replay runs on after the clear, into the clear table.
    public int Tail = 30;

    /// <summary>
    /// When Solved is false, only the two times, Runs and Summary carry information: ReplayText is
    /// null, the other numbers are 0 and BossMode is false.
    /// </summary>
    public sealed record Result(bool Solved, string ReplayText, int ClearFrame, int ClockLeft, int LevelTime,
        bool BossMode, double WallSeconds, double CpuSeconds, long Runs, string Summary);

    public Result Solve()
    {
        var sw = Stopwatch.StartNew();
        // The process may have solved other levels before, so its CPU time so far is subtracted
        // later.
        var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        Prefs.InMemory();
        GameBoot.Init(Assets, Seed);
        if (!Screens.Exists(Level))
            return Fail($"no level named '{Level}' in {Assets}", sw, cpu0, 0, 0);
        var sim = new Simulation(Level, Seed);
        // Running the empty plan first turns a level that cannot be loaded into a failed Result,
        // before any worker is started.
        try { sim.Run(""); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Fail($"level '{Level}' could not be loaded: {e.Message}", sw, cpu0, 0, 0);
        }
        // A tick counts as 0.7 s, so 100 ticks print as 70.0 s. The share to be left is rounded
        // up: a quarter of 90 ticks is 22.5, shown as 23.
        Options.Progress($"level {Level}: {(sim.BossMode ? "boss level" : "coins")}, clock {sim.LevelTime} ticks ({sim.LevelTime * 0.7:0.0} s); a clear must leave {Math.Ceiling(sim.LevelTime * Options.ClockShare)}");

        SearchResult found;
        double workerCpu = 0;
        // The evaluator is created inside the try, so a worker that cannot start or that stops
        // midway ends in a failed Result too. Leaving the block disposes it, which closes the
        // workers' input and waits for them.
        try
        {
            using IEvaluator eval = Workers > 0 ? new WorkerPool(Workers, Assets, Level, Seed) : new LocalEvaluator(sim);
            found = Search.Run(eval, sim.LevelTime, Options);
            workerCpu = eval.WorkerCpuSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return Fail($"level {Level}: the search stopped: {e.Message}", sw, cpu0, 0, workerCpu);
        }
        // Taken before the playback, so it covers loading and search, with the workers' share
        // added.
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalSeconds + workerCpu;
        if (!found.Found)
        {
            // Where the best run left its goals: the spots a designer looks at first.
            string left = "";
            // The best plan is run once more to list at most 12 goals. They only enrich the
            // message, so an error here is dropped and the failure is reported without them.
            if (!string.IsNullOrEmpty(found.Plan))
                try
                {
                    left = "; goals left by the best run at " + string.Join(" ", sim.GoalsLeftAfter(found.Plan).Take(12)
                        .Select(g => string.Format(CultureInfo.InvariantCulture, "({0:0.#}, {1:0.#})", g.X, g.Y)));
                }
                catch (Exception e) when (e is not OutOfMemoryException) { }
            return Fail($"level {Level}: not solved: {found.Failure}{left}", sw, cpu0, found.Runs, workerCpu);
        }

        int frames = found.Best.Frames;
        // The replay is cut or padded to this exact length: a clear at frame 600 with a Tail of 30
        // gives 630 frames.
        var replay = Plan.ToReplay(found.Plan, Level, Seed, frames + Tail);
        var inv = CultureInfo.InvariantCulture;
        string text = InsertComment(replay.ToString(), string.Format(inv,
            "# Found by tools/Solver: clears at frame {0} ({1:0.0} s) with {2} of {3} clock ticks left; the rest runs on into the clear table.",
            frames, frames / 60.0, found.Best.ClockLeft, sim.LevelTime));

        // The proof: the file as written, through the real loop.
        Prefs.InMemory();
        // Booting again with the same seed and empty preferences keeps the search's state out of
        // the check.
        GameBoot.Init(Assets, Seed);
        // Parsing the text, not reusing the replay object, also tests the inserted comment and the
        // written format.
        var check = ReplayRunner.Run(Replay.Parse(text));
        int clock = GameManager.instance?.currentCount ?? 0;
        sw.Stop();
        if (check.Outcome != ReplayRunner.Outcome.Cleared)
            return Fail($"level {Level}: the found run did not clear when played back ({check.Outcome})", sw, cpu0, found.Runs, workerCpu);
        string summary = string.Format(inv,
            "level {0}: cleared at frame {1} ({2:0.0} s); clock left {3} of {4} ticks ({5:0.0} s, {6:0%} of the clock); search {7:0.0} s wall, {8:0.0} s CPU, {9} runs, {10} steps",
            Level, frames, frames / 60.0, clock, sim.LevelTime, clock * 0.7, (double)clock / sim.LevelTime,
            sw.Elapsed.TotalSeconds, cpu, found.Runs, found.Depths);
        return new Result(true, text, frames, clock, sim.LevelTime, sim.BossMode, sw.Elapsed.TotalSeconds, cpu, found.Runs, summary);
    }

    Result Fail(string why, Stopwatch sw, TimeSpan cpu0, long runs, double workerCpu)
    {
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalSeconds + workerCpu;
        return new Result(false, null, 0, 0, 0, false, sw.Elapsed.TotalSeconds, cpu, runs,
            string.Format(CultureInfo.InvariantCulture, "{0} (search {1:0.0} s wall, {2:0.0} s CPU)", why, sw.Elapsed.TotalSeconds, cpu));
    }

    static string InsertComment(string replay, string comment)
    {
        // Puts the comment on a line of its own after the one that starts with "frames ". In
        // "a\nframes 9\nb" the match is at 1 and the next line break at 10, so the comment goes in
        // at 11, before "b".
        int at = replay.IndexOf("\nframes ", StringComparison.Ordinal);
        at = replay.IndexOf('\n', at + 1) + 1;
        return replay[..at] + comment + "\n" + replay[at..];
    }

    // A map file names its level by where it lies: <assets>/levels/<name>.tmj.
    public static bool FromMapPath(string path, out string assets, out string name, out string why)
    {
        // Walks up from the file to the nearest folder named levels. Folders below it become part
        // of the name, with forward slashes: assets/levels/test/ground.tmj gives "test/ground". On
        // failure only why is set.
        assets = name = why = null;
        var full = Path.GetFullPath(path);
        if (!File.Exists(full)) { why = $"no map file {path}"; return false; }
        for (var d = new DirectoryInfo(Path.GetDirectoryName(full)!); d != null; d = d.Parent)
        {
            if (d.Name != "levels" || d.Parent == null) continue;
            assets = d.Parent.FullName;
            name = Path.ChangeExtension(Path.GetRelativePath(d.FullName, full), null).Replace('\\', '/');
            return true;
        }
        why = $"{path} does not lie in a levels folder of an assets folder";
        return false;
    }

    public static string OutputFile(string output, int levelCount, string assets, string level, bool boss)
    {
        // Slashes cannot stay in a file name, so "test/ground" becomes "test_ground" and then
        // "ground_clear.replay".
        string file = ScreenNames.IsLevel(level, out _) ? $"level{level}_{(boss ? "boss" : "clear")}.replay"
            : level.Replace('/', '_').Replace("test_", "") + "_clear.replay";
        // Output is taken as the file itself only for a single level; otherwise it is the folder
        // that receives the generated name.
        if (output != null && output.EndsWith(".replay", StringComparison.OrdinalIgnoreCase) && levelCount == 1) return output;
        string dir = output ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(assets))!, "tests", "Game.Tests", "Replays");
        return Path.Combine(dir, file);
    }
}
