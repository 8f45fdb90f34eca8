/*
 * Creates a uniquely named temp directory and deletes it with its contents on Dispose.
 */
namespace Sprintlands.Desktop.Tests;

public sealed class TempDir : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sprintlands-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public TempDir() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // An IOException, as from a file still open, is swallowed; other exceptions propagate.
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
