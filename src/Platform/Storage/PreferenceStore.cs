using System.Text.Json;

namespace Sprintlands.Platform;

// Integer preferences by key, kept in one JSON file ({"Score0": 12, ...}). A key never written reads 0.
// Writes land in memory at once and reach the file at the end of the frame (or on Flush), written atomically.
// A file that does not parse is set aside and the store starts empty, with one line in the log.
public sealed class PreferenceStore
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    public string Path { get; }
    public bool Dirty { get; private set; }

    public PreferenceStore(string path = null)
    {
        Path = path;
        if (path == null || !File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                    throw new JsonException($"'{p.Name}' is not a whole number");
                values[p.Name] = v;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            string aside = null;
            try { aside = AtomicFile.SetAside(path); } catch (IOException) { }
            Log.Warning($"{System.IO.Path.GetFileName(path)} could not be read ({e.Message}); starting fresh" +
                        (aside != null ? $", the old file is kept as {System.IO.Path.GetFileName(aside)}" : ""));
        }
    }

    public int GetInt(string key) => values.TryGetValue(key, out int v) ? v : 0;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        Dirty = true;
    }

    public void Flush()
    {
        if (!Dirty || Path == null) return;
        var sorted = new SortedDictionary<string, int>(values, StringComparer.Ordinal);
        AtomicFile.Write(Path, JsonSerializer.Serialize(sorted, new JsonSerializerOptions { WriteIndented = true }));
        Dirty = false;
    }
}
