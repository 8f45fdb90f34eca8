using System.Text.Json;

namespace Sprintlands.Platform;

// Integer preferences by key, kept in one JSON file ({"Score0": 12, ...}). A key never written reads 0.
// Writes land in memory at once and reach the file at the end of the frame (or on Flush), written atomically.
// A file that does not parse is set aside and the store starts empty, with one line in the log; one that
// cannot even be set aside is left untouched, and then nothing is written over it.
public sealed class PreferenceStore
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly bool writable = true;
    bool failing, changedSinceFailure;

    public string Path { get; }
    public bool Dirty { get; private set; }
    // Why progress cannot be saved, for the player (null while it can).
    public string Problem { get; private set; }

    // "problem": the data folder is known to be unusable; the file is still read, never written.
    public PreferenceStore(string path = null, string problem = null)
    {
        Path = path;
        Problem = problem;
        writable = problem == null;
        if (path == null) return;
        string name = System.IO.Path.GetFileName(path);
        string fault = AtomicFile.TryRead(path, out var text);
        if (fault == null && text == null) return;
        if (fault == null)
        {
            try { Parse(text); }
            catch (JsonException e) { fault = e.Message; }
        }
        if (fault == null) return;

        values.Clear();
        var aside = AtomicFile.TrySetAside(path, out var failure);
        if (aside != null)
        {
            Log.Warning($"{name} could not be read ({fault}); starting fresh, the old file is kept as {System.IO.Path.GetFileName(aside)}");
            return;
        }
        Log.Warning($"{name} could not be read ({fault}) nor moved aside ({failure}); starting fresh and leaving it as it is");
        writable = false;
        Problem ??= $"{name} is damaged and cannot be moved aside";
    }

    void Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                throw new JsonException($"'{p.Name}' is not a whole number");
            values[p.Name] = v;
        }
    }

    public int GetInt(string key) => values.TryGetValue(key, out int v) ? v : 0;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out int old) && old == value) return;
        values[key] = value;
        Dirty = true;
        changedSinceFailure = true;
    }

    // A failed write is said once; it is tried again after the next change, not every frame.
    public void Flush()
    {
        if (!Dirty || Path == null || !writable) return;
        if (failing && !changedSinceFailure) return;
        var sorted = new SortedDictionary<string, int>(values, StringComparer.Ordinal);
        try
        {
            AtomicFile.Write(Path, JsonSerializer.Serialize(sorted, new JsonSerializerOptions { WriteIndented = true }));
            Dirty = false;
            if (failing) Log.Info($"{System.IO.Path.GetFileName(Path)} saved again");
            failing = false;
            Problem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            changedSinceFailure = false;
            if (failing) return;
            failing = true;
            Problem = "the last save failed";
            Log.Error($"progress could not be saved: {e.Message}");
        }
    }
}
