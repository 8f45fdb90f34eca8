/*
 * Finds the repository by climbing from the test binaries to the nearest folder holding
 * Sprintlands.slnx, and throws if none does; Assets is built on it.
 */
namespace Sprintlands.Desktop.Tests;

public static class RepoPaths
{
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
}
