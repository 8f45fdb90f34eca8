using Sprintlands.Desktop.Input;
using Sprintlands.Game;
using Sprintlands.Platform;

namespace Sprintlands.Desktop;

// Both window modes: the same start-up, then the window.
public static class WindowRun
{
    public const string PreferencesFile = "preferences.json";
    public const string BoardsFile = "scoreboards.json";

    public static int Play(LaunchOptions o)
    {
        var config = Boot(o);
        if (config == null) return 2;
        config.Settings = DesktopSettings.Load(config.DataDir);
        return Run(config);
    }

    public static int Screenshot(LaunchOptions o)
    {
        InputScript script = null;
        if (o.InputScript != null)
        {
            try { script = InputScript.Parse(File.ReadAllText(o.InputScript), Path.GetFileName(o.InputScript)); }
            catch (Exception e) when (e is FormatException or IOException)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }
        var config = Boot(o);
        if (config == null) return 2;
        config.Persist = false;
        config.OpenLinks = false;
        config.Script = script ?? new InputScript();
        config.Uncapped = true;
        config.BackgroundLoading = false;
        config.ScreenshotAfter = o.Frames;
        config.ScreenshotFile = o.ScreenshotFile;
        return Run(config);
    }

    // Loads the game's assets and screens; null (with the reason printed) if it cannot start.
    public static HostConfig Boot(LaunchOptions o)
    {
        var assets = o.AssetsDir ?? GameBoot.FindAssets() ?? GameBoot.FindAssets(Directory.GetCurrentDirectory());
        if (assets == null || !Directory.Exists(assets))
        {
            Console.Error.WriteLine("assets folder not found (use --assets DIR)");
            return null;
        }
        GameBoot.Init(assets, o.Seed);
        string start = o.Level ?? ScreenNames.MainMenu;
        if (!Screens.Exists(start))
        {
            Console.Error.WriteLine($"no screen or level named '{start}'");
            return null;
        }
        var dataDir = DataDirectory.Resolve(o.DataDir);
        // A screenshot reads and writes saved progress only in a folder it was given, never the player's own.
        bool saves = o.Mode == LaunchMode.Play || o.DataDir != null;
        if (saves)
        {
            Directory.CreateDirectory(dataDir);
            Prefs.Open(Path.Combine(dataDir, PreferencesFile));
        }
        else Prefs.InMemory();
        GameServices.Current = new LocalGameServices(saves ? Path.Combine(dataDir, BoardsFile) : null);
        var config = new HostConfig { AssetsRoot = GameBoot.AssetsRoot, DataDir = dataDir, StartScreen = start };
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
