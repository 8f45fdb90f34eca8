/*
 * Replaces the built-in store address and board identifiers with those found in config.json,
 * leaving a value as it was when the file or its key is absent.
 */
using System.Text.Json;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Settings shipped with the game (assets/config.json): the store page and the score-board identifiers.
public static class GameConfig
{
    public static string StoreUrl = "https://sprintlands.example.org/";

    public static void Load(string assetsRoot)
    {
        var file = Path.Combine(assetsRoot, "config.json");
        if (!File.Exists(file)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            // Each value takes effect as soon as it is read, so one read before a fault stays in
            // force.
            if (root.TryGetProperty("storeUrl", out var url)) StoreUrl = url.GetString();
            if (root.TryGetProperty("boards", out var b))
            {
                if (b.TryGetProperty("total", out var t)) BoardIds.Total = t.GetString();
                // BoardIds.World indexes this array with 0 to 7, so a list of any other length is
                // passed over.
                if (b.TryGetProperty("worlds", out var w) && w.GetArrayLength() == 8)
                    BoardIds.Worlds = w.EnumerateArray().Select(x => x.GetString()).ToArray();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            Log.Warning($"config.json could not be read ({e.Message}); using the built-in settings");
        }
    }
}
