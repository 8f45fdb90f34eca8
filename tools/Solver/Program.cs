/*
 * Runs the solver from the command line, in one of two roles. Normally it reads the options, then
 * solves the named levels one after another with a LevelSolver each, printing a summary and
 * writing a replay for each one solved. With --worker it is the child process that WorkerPool
 * starts: it boots the game and answers plans from standard input until that closes. The exit code
 * is 0 when all went well, 1 when a level failed and 2 for bad arguments or a missing assets
 * folder.
 */
using System.Diagnostics;
using System.Globalization;
using Sprintlands.Game;
using Sprintlands.Platform;
using Sprintlands.Solver;

// Finds by itself a run that clears a level and writes it as a replay. See Usage.
return Cli.Run(args);

static class Cli
{
    const string Usage = """
        Solver [options] LEVEL...
          LEVEL              a level's screen name (2, test/ground) or its map file (assets/levels/2.tmj)
          --assets DIR       the game's assets (default: found above the program)
          --out PATH         where the replay goes: a .replay file (one level) or a folder
                             (default tests/Game.Tests/Replays beside the assets, as levelN_clear.replay,
                             levelN_boss.replay for a boss level, NAME_clear.replay for a test level)
          --seed N           the game's random seed (default 1)
          --workers N        worker processes (default: the number of cores; 0 searches in this process)
          --beam N           runs kept per step at first (default 12; it widens when stuck, up to 8 times)
          --budget SECONDS   give up on a level after this long (default 900)
        Prints per level the frames of the clear, the clock left and the search time; exit code 1 if a level was not solved.
        """;

    public static int Run(string[] args)
    {
        // Null means not given: assets are then looked up for each level, and OutputFile falls
        // back to its default folder.
        string assets = null, output = null;
        int seed = 1, workers = Environment.ProcessorCount, beam = 12;
        double budget = 900;
        bool worker = false;
        var levels = new List<string>();
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                // Moves i onto the value, so the loop does not read it again as an option or a
                // level. When there is no value i stays put, and the message names the option.
                string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
                // NumberStyles.None admits digits only, so a sign, a space or a number too large
                // for an int is refused, and no option can become negative.
                int Int() { var s = Next(); return int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"'{s}' is no whole number"); }
                switch (args[i])
                {
                    case "--assets": assets = Next(); break;
                    case "--out": output = Next(); break;
                    case "--seed": seed = Int(); break;
                    case "--workers": workers = Int(); break;
                    // A beam of 0 is raised to 1, so that at least one run is kept.
                    case "--beam": beam = Math.Max(1, Int()); break;
                    case "--budget": budget = Int(); break;
                    // Left out of Usage because WorkerPool passes it, together with the assets,
                    // the seed and one level.
                    case "--worker": worker = true; break;
                    case "-h" or "--help": Console.WriteLine(Usage); return 0;
                    default:
                        if (args[i].StartsWith("--")) throw new FormatException($"unknown option {args[i]}");
                        levels.Add(args[i]);
                        break;
                }
            }
            if (levels.Count == 0) throw new FormatException("name a level");
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        // Set before the roles part, so it holds for workers as well. A worker's standard output
        // must carry one outcome line per plan and nothing else, since WorkerPool parses each line
        // it reads.
        Log.Sink = _ => { };
        if (worker)
        {
            // The same preparation and seed as in LevelSolver.Solve, so plans run here under the
            // same conditions as in the parent.
            Prefs.InMemory();
            GameBoot.Init(assets, seed);
            return WorkerPool.Serve(new Simulation(levels[0], seed));
        }

        int failed = 0;
        foreach (var arg in levels)
        {
            // Starts again from the option for each level, so the folder found for one map file
            // does not carry over to the next level.
            string levelAssets = assets, name = arg;
            if (arg.EndsWith(".tmj", StringComparison.OrdinalIgnoreCase))
            {
                if (!LevelSolver.FromMapPath(arg, out levelAssets, out name, out var why))
                {
                    Console.Error.WriteLine(why);
                    failed++;
                    continue;
                }
                // The map's own folder wins over --assets; the user is only told.
                if (assets != null && Path.GetFullPath(assets) != levelAssets)
                    Console.Error.WriteLine($"note: {arg} lies in {levelAssets}, which is used as the assets folder");
            }
            // Looks from the default starting place first, then from the current directory.
            // Finding neither ends the whole run, not just this level.
            levelAssets ??= GameBoot.FindAssets() ?? GameBoot.FindAssets(Directory.GetCurrentDirectory());
            if (levelAssets == null) { Console.Error.WriteLine("assets folder not found (use --assets DIR)"); return 2; }
            // Each level gets fresh options and so the full time budget. The beam may widen to
            // eight times its start, 12 to 96 by default.
            var job = new LevelSolver
            {
                Assets = levelAssets, Level = name, Seed = seed, Workers = workers,
                Options = new SearchOptions { Beam = beam, MaxBeam = beam * 8, MaxSeconds = budget, Progress = Console.WriteLine },
            };
            var r = job.Solve();
            Console.WriteLine(r.Summary);
            // A failed level writes no file and does not stop the ones after it.
            if (!r.Solved) { failed++; continue; }
            var file = LevelSolver.OutputFile(output, levels.Count, levelAssets, name, r.BossMode);
            // The target folder may not exist yet, and writing the file would fail without it. A
            // replay already there under that name is overwritten.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            File.WriteAllText(file, r.ReplayText);
            Console.WriteLine($"written {file}");
        }
        return failed == 0 ? 0 : 1;
    }
}
