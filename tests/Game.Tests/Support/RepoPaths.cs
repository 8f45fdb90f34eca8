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

    public static Sprintlands.Platform.Replay Replay(string name) =>
        Sprintlands.Platform.Replay.Parse(File.ReadAllText(Path.Combine(Root, "tests", "Game.Tests", "Replays", name)), name);
}
