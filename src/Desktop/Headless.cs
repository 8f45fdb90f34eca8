/*
 * Turns a recorded replay into lines of text that a script can compare. It parses the file,
 * switches Prefs to memory before the game boots, boots with the replay's own seed and hands the
 * run to ReplayRunner. The outcome goes to standard output, while failures and logged errors go to
 * standard error.
 */
using System.Globalization;
using Sprintlands.Game;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Desktop;

// Runs without a window: plays a replay and prints how it ended.
public static class Headless
{
    /// <summary>
    /// Returns 0 once the replay has run, whatever its outcome, 2 when the assets, file or level
    /// name are unusable, and 1 when the map fails to load.
    /// </summary>
    public static int RunReplay(string file, string level, string assets)
    {
        if (assets == null)
        {
            Console.Error.WriteLine("assets folder not found (use --assets DIR)");
            return 2;
        }
        Replay replay;
        try { replay = Replay.Parse(File.ReadAllText(file), Path.GetFileName(file)); }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        Log.Sink = line => { if (line.StartsWith("[error]")) Console.Error.WriteLine(line); };
        Prefs.InMemory();
        GameBoot.Init(assets, replay.Seed);
        // A level given by the caller wins over the one recorded in the replay.
        string name = level ?? replay.Level;
        if (!Screens.Exists(name))
        {
            Console.Error.WriteLine($"no level named '{name}'");
            return 2;
        }
        ReplayRunner.Result r;
        try { r = ReplayRunner.Run(replay, name); }
        catch (MapLoadException e)
        {
            Console.Error.WriteLine($"level '{name}' could not be loaded: {e.Message}");
            return 1;
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"level {name}");
        Console.WriteLine($"outcome {r.Outcome.ToString().ToLowerInvariant()}");
        Console.WriteLine($"frames {r.Frames}");
        // The invariant culture keeps the decimal point, so 1.5 prints as 1.500 under any locale.
        Console.WriteLine(string.Format(inv, "player {0:0.000} {1:0.000}", r.PlayerPosition.X, r.PlayerPosition.Y));
        Console.WriteLine($"score {r.Score}");
        if (r.ClearFrame > 0) Console.WriteLine($"cleared at frame {r.ClearFrame}, clock {r.ClockAtClear} of {r.LevelTime}");
        return 0;
    }
}
