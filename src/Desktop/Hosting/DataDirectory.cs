namespace Sprintlands.Desktop;

// Where saves live: $XDG_DATA_HOME/sprintlands, else ~/.local/share/sprintlands, unless the command line says.
public static class DataDirectory
{
    public static string Resolve(string overrideDir)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return Path.GetFullPath(overrideDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG says a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "sprintlands");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "sprintlands");
    }
}
