using System.Text.Json;

namespace Sprintlands.Platform.Maps;

internal static class JsonFile
{
    // "missingAt" names the file from the side that refers to it (the map, for a tileset).
    public static JsonDocument Parse(string path, Where missingAt, string root = null)
    {
        byte[] bytes;
        AssetPath.CheckFile(path, AssetPath.MaxJsonBytes, root, missingAt);
        try
        {
            bytes = System.IO.File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw missingAt.Fail("file cannot be read: " + e.Message, e);
        }

        // Editors on some systems write a byte-order mark; the reader would reject it.
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            return JsonDocument.Parse(bytes.AsMemory(start));
        }
        catch (JsonException e)
        {
            string reason = e.Message;
            int cut = reason.IndexOf(" LineNumber", StringComparison.Ordinal);
            if (cut > 0)
                reason = reason[..cut];
            throw new MapLoadException(path, $"line {(e.LineNumber ?? 0) + 1}", "invalid JSON: " + reason, e);
        }
    }
}
