namespace Sprintlands.Game.Tests;

public static class RepoPaths
{
    // The repository root: the folder holding the solution, found from the test's own folder.
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Sprintlands.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException("no Sprintlands.slnx above the test folder");
        }
    }

    public static string Assets => Path.Combine(Root, "assets");

    // The committed replay that proves a numbered level: levelN_boss.replay for a boss level, else levelN_clear.replay.
    public static string ClearingReplayName(int level)
    {
        using var map = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "levels", $"{level}.tmj")));
        bool boss = map.RootElement.GetProperty("properties").EnumerateArray()
            .Any(p => p.GetProperty("name").GetString() == "isBossMode" && p.GetProperty("value").GetBoolean());
        return boss ? $"level{level}_boss.replay" : $"level{level}_clear.replay";
    }

    public static Sprintlands.Platform.Replay Replay(string name) =>
        Sprintlands.Platform.Replay.Parse(File.ReadAllText(Path.Combine(Root, "tests", "Game.Tests", "Replays", name)), name);
}
