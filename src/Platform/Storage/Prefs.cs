namespace Sprintlands.Platform;

// The game's one preference store. Tests and headless runs keep it in memory; the desktop opens the file.
public static class Prefs
{
    public static PreferenceStore Store { get; private set; } = new();

    // "problem": why progress cannot be saved there (the file is still read, never written).
    public static void Open(string path, string problem = null) => Store = new PreferenceStore(path, problem);
    public static void InMemory() => Store = new PreferenceStore();

    // Why progress cannot be saved, for a notice to the player; null while it can.
    public static string Problem => Store.Problem;

    public static int GetInt(string key) => Store.GetInt(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void Flush() => Store.Flush();
}
