/*
 * Runs the level solver against the repository's assets and checks its results from outside. Solve
 * searches inside the test process; one test replays the found text through the game, another
 * starts the solver program with two workers and compares its replay and run count with a local
 * search. The remaining tests cover a level that cannot be cleared and the splitting of a map path
 * into assets folder and level name. Files written along the way go to temp folders, deleted in
 * finally blocks.
 */
using System.Text.Json.Nodes;
using Sprintlands.Game;
using Sprintlands.Platform;

// The runtime keeps one game per process: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Sprintlands.Solver.Tests;

public class SolverTests
{
    static string Root
    {
        get
        {
            // Climbs from the test binaries towards the drive root, so the build output may lie at
            // any depth below the solution file. Parent is null at the root, which ends the loop
            // and leads to the throw.
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Sprintlands.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException("no Sprintlands.slnx above the test folder");
        }
    }

    static string Assets => Path.Combine(Root, "assets");

    /// <summary>
    /// Passing options replaces the default whole, so a caller that sets only MaxRuns must also set
    /// Beam to keep the width of 3.
    /// </summary>
    static LevelSolver.Result Solve(string assets, string level, SearchOptions options = null)
    {
        Log.Sink = _ => { };
        return new LevelSolver { Assets = assets, Level = level, Workers = 0, Options = options ?? new SearchOptions { Beam = 3 } }.Solve();
    }

    [Fact]
    public void The_found_replay_clears_the_fixture_through_the_real_loop_with_a_third_of_the_clock_left_and_is_found_again()
    {
        var r = Solve(Assets, "test/ground");
        Assert.True(r.Solved, r.Summary);
        // The same level and seed give the same replay.
        Assert.Equal(r.ReplayText, Solve(Assets, "test/ground").ReplayText);

        // The written text, played as a test plays a committed replay.
        Log.Sink = _ => { };
        // Solve has already run twice in this process, so the game is set up again before the
        // replay is judged.
        GameBoot.Init(Assets);
        var replay = Replay.Parse(r.ReplayText, "found.replay");
        Assert.Equal("test/ground", replay.Level);
        var run = ReplayRunner.Run(replay);
        Assert.Equal(ReplayRunner.Outcome.Cleared, run.Outcome);
        var gm = GameManager.instance;
        Assert.Equal(0, GameManager.coin);
        // Multiplying avoids the rounding of an integer division: with a levelTime of 100, 33
        // ticks left fail (99) and 34 pass (102), whereas 100 / 3 would let 33 through.
        Assert.True(gm.currentCount * 3 >= gm.levelTime, $"{gm.currentCount} of {gm.levelTime} ticks left");
        // Ties the clock the search reported to the one the replay really ends with.
        Assert.Equal(r.ClockLeft, gm.currentCount);
        Assert.Contains($"cleared at frame {r.ClearFrame}", r.Summary);
        Assert.Contains("clock left", r.Summary);
    }

    [Fact]
    public void The_program_with_worker_processes_writes_the_same_replay_as_a_search_in_one_process()
    {
        // Only a name is made here, not the folder, so the cleanup has to check that it exists in
        // case the run fails early.
        var dir = Path.Combine(Path.GetTempPath(), "solver-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            string bin = Path.GetDirectoryName(typeof(LevelSolver).Assembly.Location)!;
            string host = Path.Combine(bin, OperatingSystem.IsWindows() ? "Solver.exe" : "Solver");
            var psi = new System.Diagnostics.ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "--assets", Assets, "--workers", "2", "--beam", "3", "--out", dir, "test/ground" }) psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
            // Both pipes are drained while the program runs. Were they read only after the wait, a
            // full pipe would block the program and the wait would time out.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the solver did not finish");
            // Result waits for each stream to end, and the message is built even when the exit
            // code is 0.
            Assert.True(p.ExitCode == 0, stdout.Result + stderr.Result);
            Assert.Contains("level test/ground: cleared at frame", stdout.Result);

            // The same replay after the same search: workers that judged runs differently would try other ones.
            var local = Solve(Assets, "test/ground");
            Assert.Equal(local.ReplayText, File.ReadAllText(Path.Combine(dir, "ground_clear.replay")));
            Assert.Contains($" CPU, {local.Runs} runs,", stdout.Result);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_coin_out_of_reach_ends_in_a_failure_within_the_budget()
    {
        // The fixture's coin moved into the solid floor, in a copy of the assets.
        var dir = Path.Combine(Path.GetTempPath(), "solver-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Copy(Assets, dir);
            var file = Path.Combine(dir, "levels", "test", "ground.tmj");
            var map = JsonNode.Parse(File.ReadAllText(file))!;
            // Layers without an objects array are passed over through the empty fallback. The
            // object's kind is read from "type", or from "class" when "type" is absent. The new y
            // is 13 * 16 + 8 = 216.
            foreach (var layer in map["layers"]!.AsArray())
                foreach (var o in layer!["objects"]?.AsArray() ?? [])
                    if ((string)(o!["type"] ?? o["class"]) == "Coin") o["y"] = 13 * 16 + 8;
            File.WriteAllText(file, map.ToJsonString());

            var r = Solve(dir, "test/ground", new SearchOptions { Beam = 3, MaxRuns = 200 });
            Assert.False(r.Solved);
            Assert.Null(r.ReplayText);
            Assert.Contains("not solved", r.Summary);
            Assert.Contains("1 goal left", r.Summary);
            // The search may overshoot MaxRuns a little: the limit here is 200 + 33, so 233 runs
            // pass and 234 fail.
            Assert.True(r.Runs <= 200 + 3 * 11, $"{r.Runs} runs");
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The level name is the path below the levels folder, without extension and with forward
    /// slashes, so a subfolder stays part of it.
    /// </summary>
    [Theory]
    [InlineData("levels/test/ground.tmj", "test/ground")]
    [InlineData("levels/2.tmj", "2")]
    public void A_map_file_names_its_level_and_assets(string relative, string level)
    {
        Assert.True(LevelSolver.FromMapPath(Path.Combine(Assets, relative), out var assets, out var name, out _));
        Assert.Equal(Path.GetFullPath(Assets), assets);
        Assert.Equal(level, name);
    }

    [Fact]
    public void A_map_outside_a_levels_folder_or_missing_is_refused_with_a_reason()
    {
        // a file of its own, so that no folder above it (the checkout's own included) is named "levels"
        var dir = Directory.CreateTempSubdirectory("sprintlands-nolevels");
        try
        {
            var map = Path.Combine(dir.FullName, "1.tmj");
            // The file must exist, or the refusal would be for a missing map and not for its
            // place.
            File.WriteAllText(map, "{}");
            Assert.False(LevelSolver.FromMapPath(map, out _, out _, out var outside));
            Assert.Contains("levels folder", outside);
        }
        finally { dir.Delete(true); }
        string why;
        Assert.False(LevelSolver.FromMapPath(Path.Combine(Assets, "levels", "nope.tmj"), out _, out _, out why));
        Assert.Contains("no map file", why);
    }

    /// <summary>
    /// Copies the tree recursively. The target must not hold files of the same names, since
    /// File.Copy then throws, and must not lie inside the source, or the recursion would keep
    /// finding its own output.
    /// </summary>
    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
