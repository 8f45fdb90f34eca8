using System.Globalization;

namespace Sprintlands.Platform;

// Writes a file so that a crash leaves either the old or the new content, never half of one:
// a temporary file beside it, flushed to disk, then renamed over the old one.
public static class AtomicFile
{
    public static void Write(string path, string content)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, "." + Path.GetFileName(path) + ".tmp");
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs))
        {
            w.Write(content);
            w.Flush();
            fs.Flush(true);
        }
        File.Move(tmp, path, true);
    }

    // Moves a file that cannot be read out of the way, keeping it for a look later.
    public static string SetAside(string path)
    {
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; File.Exists(aside); n++) aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + n;
        File.Move(path, aside);
        return aside;
    }
}
