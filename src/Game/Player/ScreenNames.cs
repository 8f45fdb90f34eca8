/*
 * Holds the screen names and converts between a zero-based level index and its one-based numeric
 * name: Level(0) gives "1", and IsLevel("72") gives index 71.
 */
namespace Sprintlands.Game;

public static class ScreenNames
{
    public const string MainMenu = "mainmenu";
    public const string SelectWorld = "selectWorld";
    public const string SelectLevel = "selectLevel";
    public const string Loading = "LoadingScene";
    public const string Ending = "Ending";
    public const string Boards = "boards";
    public const int LevelCount = 72;

    // A level's screen is named by its index + 1.
    public static string Level(int levelIndex) => (levelIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsLevel(string name, out int levelIndex)
    {
        levelIndex = -1;
        // Length and digit checks come first, so the parse below cannot fail or overflow.
        if (string.IsNullOrEmpty(name) || name.Length > 2) return false;
        foreach (var ch in name) if (ch < '0' || ch > '9') return false;
        int n = int.Parse(name, System.Globalization.CultureInfo.InvariantCulture);
        // Refusing a leading zero leaves each level one name: "7" passes, "07" does not.
        if (n < 1 || n > LevelCount || name[0] == '0') return false;
        levelIndex = n - 1;
        return true;
    }
}
