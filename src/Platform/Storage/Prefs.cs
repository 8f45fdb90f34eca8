namespace Sprintlands.Platform;

// The game's one preference store. Tests and headless runs keep it in memory; the desktop opens the file.
public static class Prefs
{
    public static PreferenceStore Store { get; private set; } = new();

    public static void Open(string path) => Store = new PreferenceStore(path);
    public static void InMemory() => Store = new PreferenceStore();

    public static int GetInt(string key) => Store.GetInt(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void Flush()
    {
        try { Store.Flush(); }
        catch (IOException e) { Log.Error($"preferences could not be saved: {e.Message}"); }
        catch (UnauthorizedAccessException e) { Log.Error($"preferences could not be saved: {e.Message}"); }
    }
}
