using System.Globalization;

namespace Sprintlands.Platform;

// Writes a file so that a crash leaves either the old or the new content, never half of one:
// a temporary file beside it, flushed to disk, then renamed over the old one.
public static class AtomicFile
{
    // Far beyond any save; a bigger file is damage, and reading it would only stall the start.
    public const long MaxSaveBytes = 4 << 20;

    public static string TempPath(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + ".tmp");
    }

    public static void Write(string path, string content)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = TempPath(path);
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs))
        {
            w.Write(content);
            w.Flush();
            fs.Flush(true);
        }
        File.Move(tmp, path, true);
    }

    // A save interrupted before its rename leaves its temporary file; the old file is whole, so it goes.
    public static void CleanLeftover(string path)
    {
        var tmp = TempPath(path);
        try
        {
            if (!File.Exists(tmp)) return;
            File.Delete(tmp);
            Log.Info($"removed {Path.GetFileName(tmp)}, left by a save that was cut short");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // The text of a save file: null when there is none; a problem when it is no plain file of a sane size
    // or cannot be read. Nothing that could block (a pipe, a device) is ever opened.
    public static string TryRead(string path, out string text)
    {
        text = null;
        try
        {
            if (Directory.Exists(path)) return "it is a folder";
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length == 0) return "it is empty or not a regular file";
            if (info.Length > MaxSaveBytes) return $"it is {info.Length} bytes, far more than any save";
            text = File.ReadAllText(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + e.Message;
        }
    }

    // Moves a file that cannot be read out of the way, keeping it for a look later.
    public static string SetAside(string path)
    {
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; File.Exists(aside); n++) aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + n;
        File.Move(path, aside);
        return aside;
    }

    // Sets a damaged file aside; null (with the reason) when it cannot be moved, and then it must not be
    // written over either.
    public static string TrySetAside(string path, out string failure)
    {
        failure = null;
        try { return SetAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }
}
