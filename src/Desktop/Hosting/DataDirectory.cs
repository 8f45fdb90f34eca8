using Sprintlands.Platform;

namespace Sprintlands.Desktop;

// Where saves live: $XDG_DATA_HOME/sprintlands, else ~/.local/share/sprintlands, unless the command line says.
public static class DataDirectory
{
    public const string PreferencesFile = "preferences.json";
    public const string BoardsFile = "scoreboards.json";
    public static readonly string[] SaveFiles = { PreferencesFile, BoardsFile, DesktopSettings.FileName };

    public static string Resolve(string overrideDir)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return Path.GetFullPath(overrideDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG says a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "sprintlands");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "sprintlands");
    }

    // Makes the folder ready for saving; returns why progress cannot be saved there (null when it can),
    // said once in the log. The game starts either way, reading what it can.
    public static string Prepare(string dir)
    {
        string problem = null, detail = null;
        try
        {
            if (File.Exists(dir)) { problem = "the data folder is a file"; detail = dir; }
            else
            {
                Directory.CreateDirectory(dir);
                var probe = Path.Combine(dir, $".write-test-{Environment.ProcessId}");
                File.WriteAllBytes(probe, []);
                File.Delete(probe);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A path through a file fails to be made; a folder we may not write in fails the probe.
            problem = Directory.Exists(dir) ? "the data folder is not writable" : "the data folder cannot be made";
            detail = $"{dir}: {e.Message}";
        }
        if (problem != null)
        {
            Log.Warning($"progress cannot be saved: {problem} ({detail}); playing on without saving");
            return problem;
        }
        foreach (var name in SaveFiles) AtomicFile.CleanLeftover(Path.Combine(dir, name));
        return null;
    }
}
