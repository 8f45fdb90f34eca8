/*
 * Reads a level file in one pass, with the last heading seen deciding how each line is taken. Load
 * checks the structure and keeps settings as strings; the typed properties parse them at each
 * access, so a malformed number or flag throws there and not during loading. LevelMaker.FromText
 * then tiles the level and requires Number to match the file name.
 */
namespace Sprintlands.WorldArt;

/// <summary>
/// A level kept as a plain text file (Levels/N.txt): '//' comment lines, "key: value" settings (currentLevel,
/// levelTime, isBossMode, isLastLevel, background, boss), then "rows:" with the cells top row first, "decor:" with one
/// decoration line (see <see cref="TextLevel"/> for the characters) and optionally "objects:", one placed object
/// a line (see <see cref="PlacedObject"/>).
/// </summary>
public sealed class LevelText
{
    public TextLevel Level { get; private init; }
    public Dictionary<string, string> Settings { get; } = new();
    public List<PlacedObject> Objects { get; } = new();

    /// <summary>
    /// Load guarantees the key exists, but not that its value is a number.
    /// </summary>
    public int Number => int.Parse(Settings["currentLevel"]);
    public int LevelTime => Settings.TryGetValue("levelTime", out var t) ? int.Parse(t) : 180;
    public bool IsBossMode => Settings.TryGetValue("isBossMode", out var b) && bool.Parse(b);
    public bool IsLastLevel => Settings.TryGetValue("isLastLevel", out var b) && bool.Parse(b);
    public string Background => Settings.TryGetValue("background", out var b) ? b : "meadow";

    public static LevelText Load(string path)
    {
        var settings = new Dictionary<string, string>();
        var rows = new List<string>();
        string decor = null, part = "settings";
        var objects = new List<PlacedObject>();
        int n = 0;
        foreach (var raw in File.ReadAllLines(path))
        {
            // Counted before any line is skipped, so error messages give the true line in the
            // file.
            n++;
            // Only the end is trimmed, since leading characters are columns of the map.
            string line = raw.TrimEnd();
            if (line.StartsWith("//", StringComparison.Ordinal) || line.Length == 0) continue;
            if (line is "rows:" or "decor:" or "objects:") { part = line[..^1]; continue; }
            switch (part)
            {
                case "settings":
                    int colon = line.IndexOf(':');
                    // Rejects a missing colon (-1) and an empty key (0). Later colons stay in the
                    // value, and a repeated key overwrites the earlier one.
                    if (colon <= 0) throw new FormatException($"{path}:{n}: expected 'key: value'");
                    settings[line[..colon].Trim()] = line[(colon + 1)..].Trim();
                    break;
                case "rows": rows.Add(line); break;
                case "objects": objects.Add(PlacedObject.Parse(line, $"{path}:{n}")); break;
                default:
                    if (decor != null) throw new FormatException($"{path}:{n}: one decoration line only");
                    decor = line;
                    break;
            }
        }
        if (rows.Count == 0 || decor == null) throw new FormatException($"{path}: needs 'rows:' and 'decor:'");
        if (!settings.ContainsKey("currentLevel")) throw new FormatException($"{path}: needs 'currentLevel'");
        // The number of rows becomes the height, and a single section spans the whole map.
        var level = new TextLevel(rows.Count, new TextLevel.Section(Path.GetFileName(path), rows.ToArray(), decor));
        var text = new LevelText { Level = level };
        foreach (var kv in settings) text.Settings[kv.Key] = kv.Value;
        text.Objects.AddRange(objects);
        return text;
    }
}
