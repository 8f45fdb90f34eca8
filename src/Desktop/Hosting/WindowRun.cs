using Sprintlands.Desktop.Input;
using Sprintlands.Game;
using Sprintlands.Platform;

namespace Sprintlands.Desktop;

// Both window modes: the same start-up, then the window. Whatever stops the start is one line on stderr
// and an exit code: 2 for what the command line got wrong, 1 for what the game found wrong.
public static class WindowRun
{
    public static int Play(LaunchOptions o)
    {
        var config = Boot(o, out int exit);
        if (config == null) return exit;
        config.Settings = DesktopSettings.Load(config.DataDir);
        if (config.SaveProblem != null) config.Settings.Writable = false;
        return Run(config);
    }

    public static int Screenshot(LaunchOptions o)
    {
        InputScript script = null;
        if (o.InputScript != null)
        {
            if (Directory.Exists(o.InputScript))
            {
                Console.Error.WriteLine($"--input: '{o.InputScript}' is a folder, not an input script");
                return 2;
            }
            try { script = InputScript.Parse(File.ReadAllText(o.InputScript), Path.GetFileName(o.InputScript)); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"--input: {e.Message}");
                return 2;
            }
        }
        var config = Boot(o, out int exit);
        if (config == null) return exit;
        config.Persist = false;
        config.OpenLinks = false;
        config.Script = script ?? new InputScript();
        config.Uncapped = true;
        config.BackgroundLoading = false;
        config.ScreenshotAfter = o.Frames;
        config.ScreenshotFile = o.ScreenshotFile;
        return Run(config);
    }

    // Without any display SDL would run the game where nobody can see it; a chosen SDL driver is trusted.
    public static string NoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        foreach (var v in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" })
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(v))) return null;
        return "no display to open the game window on (DISPLAY and WAYLAND_DISPLAY are not set); start it from a desktop session or under xvfb-run";
    }

    // Loads the game's assets and screens; null (with the reason printed and the exit code) if it cannot start.
    public static HostConfig Boot(LaunchOptions o, out int exit)
    {
        exit = 0;
        var assets = o.AssetsDir ?? GameBoot.FindAssets() ?? GameBoot.FindAssets(Directory.GetCurrentDirectory());
        if (assets == null || !Directory.Exists(assets))
        {
            Console.Error.WriteLine("assets folder not found (use --assets DIR)");
            exit = 2;
            return null;
        }
        // The window opens while the sheets and sounds are read.
        GameBoot.Init(assets, o.Seed, assetsMeanwhile: true);
        string start = o.Level ?? ScreenNames.MainMenu;
        if (!Screens.Exists(start))
        {
            Console.Error.WriteLine($"no screen or level named '{start}'");
            exit = 2;
            return null;
        }
        // A broken level is refused here, before a window opens, as a replay refuses it.
        if (GameBoot.LevelFile(start) != null && GameBoot.CheckLevel(start) is string broken)
        {
            Console.Error.WriteLine($"level '{start}' could not be loaded: {broken}");
            exit = 1;
            return null;
        }
        if (NoDisplay() is string why)
        {
            Console.Error.WriteLine(why);
            exit = 1;
            return null;
        }
        var dataDir = DataDirectory.Resolve(o.DataDir);
        // A screenshot reads and writes saved progress only in a folder it was given, never the player's own.
        bool saves = o.Mode == LaunchMode.Play || o.DataDir != null;
        string problem = null;
        if (saves)
        {
            problem = DataDirectory.Prepare(dataDir);
            Prefs.Open(Path.Combine(dataDir, DataDirectory.PreferencesFile), problem);
        }
        else Prefs.InMemory();
        GameServices.Current = new LocalGameServices(saves ? Path.Combine(dataDir, DataDirectory.BoardsFile) : null, problem == null);
        var config = new HostConfig { AssetsRoot = GameBoot.AssetsRoot, DataDir = dataDir, StartScreen = start, SaveProblem = problem };
        if (o.RecordFile != null)
        {
            config.Recorder = new RunRecorder(o.RecordFile, start, o.Seed);
            // Loads finish on a fixed update, as they do when the replay is played back.
            config.BackgroundLoading = false;
        }
        return config;
    }

    public static int Run(HostConfig config)
    {
        using var game = new DesktopGame(config);
        game.Run();
        return game.ExitCode;
    }
}
