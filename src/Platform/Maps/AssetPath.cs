namespace Sprintlands.Platform.Maps;

// The files a map names: a relative path that stays inside the assets folder (when the map has one) and
// ends at a plain file of a sane size. A device, a pipe or a folder is refused before it is opened, so a
// bad path can neither hang the load nor read something that is not the game's.
internal static class AssetPath
{
    public const long MaxJsonBytes = 16 << 20;
    public const long MaxImageBytes = 32 << 20;

    // The path of "relative" as written in "referrer"; refused when it is absolute or leaves the root.
    public static string Resolve(string relative, string referrer, string root, Where at)
    {
        if (relative.Length == 0) return "";
        if (relative.Contains('\0')) throw at.Fail("path holds a NUL character");
        if (root != null && (Path.IsPathRooted(relative) || relative.Contains(':')))
            throw at.Fail($"path '{relative}' is absolute; maps name their files relative to themselves");
        var path = Path.Combine(Path.GetDirectoryName(referrer) ?? "", relative);
        if (root != null && !Inside(Path.GetFullPath(path), root))
            throw at.Fail($"path '{relative}' leads outside the assets folder");
        return path;
    }

    // Throws unless the path is a regular, non-empty file of at most maxBytes (inside root, links followed).
    public static void CheckFile(string path, long maxBytes, string root, Where at)
    {
        if (path.Length == 0 || path.Contains('\0')) throw at.Fail("file not found");
        if (Directory.Exists(path)) throw at.Fail("is a folder, not a file");
        var info = new FileInfo(path);
        if (!info.Exists) throw at.Fail("file not found");
        try
        {
            if (root != null && info.LinkTarget != null)
            {
                var target = info.ResolveLinkTarget(true);
                if (target == null || !Inside(target.FullName, root))
                    throw at.Fail("is a link that leads outside the assets folder");
                info = new FileInfo(target.FullName);
            }
            // Devices, pipes and sockets report no size: refusing empty files keeps them from being opened.
            if (info.Length == 0) throw at.Fail("is empty or not a regular file");
            if (info.Length > maxBytes) throw at.Fail($"is {info.Length} bytes, more than the {maxBytes >> 20} MB a file may have");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw at.Fail("file cannot be read: " + e.Message, e);
        }
    }

    static bool Inside(string full, string root)
    {
        var r = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return full.StartsWith(r, StringComparison.Ordinal);
    }
}
