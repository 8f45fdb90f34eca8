/*
 * Keeps the boards in memory as board id, then profile name, then best score, and mirrors them to
 * one JSON file. The constructor loads that file, which may restore a profile but does not sign it
 * in; Authenticate or CreateProfile does that, and ReportScore refuses scores until then.
 * CreateProfile and ReportScore both end in Save, which rewrites the whole file. With a null path
 * everything works in memory only.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Score boards kept on this computer (scoreboards.json): a profile name signs the player in, and each
// board keeps every profile's best reported score.
public sealed class LocalGameServices : GameServices
{
    public sealed record Entry(string Name, long Score);

    readonly string path;
    readonly Dictionary<string, Dictionary<string, long>> boards = new();
    // False when the data folder is unusable or a damaged file could not be set aside: then it is never written.
    bool writable;
    /// <summary>
    /// True from a failed write until the next one that succeeds, so a run of failures is logged
    /// once.
    /// </summary>
    bool saveFailed;
    public string Profile { get; private set; }
    bool authenticated;
    public string ReturnScreen = ScreenNames.MainMenu;

    public LocalGameServices(string path, bool writable = true)
    {
        this.path = path;
        this.writable = writable;
        Load();
    }

    public override bool IsSignedIn => authenticated;

    public override void Authenticate(Action<bool> done)
    {
        // Succeeds only if a profile was loaded or created; a blank name counts as none.
        authenticated = !string.IsNullOrWhiteSpace(Profile);
        done(authenticated);
    }

    // Sets up the local profile (the name entered on first start); signs in at once.
    public void CreateProfile(string name)
    {
        name = Clean(name);
        if (name.Length == 0) return;
        Profile = name;
        authenticated = true;
        Save();
    }

    /// <summary>
    /// Keeps printable ASCII only, at most 12 characters. The second trim is needed because the cut
    /// can end on a space: "abcdefghijk lm" is cut to "abcdefghijk " and becomes "abcdefghijk".
    /// Null gives an empty string.
    /// </summary>
    public static string Clean(string name)
    {
        var chars = (name ?? "").Trim().Where(c => c >= ' ' && c <= '~').Take(12).ToArray();
        return new string(chars).Trim();
    }

    public override void ReportScore(long score, string board, Action<bool> done)
    {
        if (!authenticated || board == null) { done(false); return; }
        if (!boards.TryGetValue(board, out var entries)) boards[board] = entries = new Dictionary<string, long>();
        // A first score is stored whatever its value; later ones must beat the best, so reporting
        // 0 never lowers a board.
        if (!entries.TryGetValue(Profile, out var best) || score > best) entries[Profile] = score;
        // Saves even when the best did not change, which also writes out anything an earlier
        // failed save left in memory only.
        done(Save());
    }

    /// <summary>
    /// Builds a new list on each call, highest score first and equal scores by name; an unknown
    /// board gives an empty list.
    /// </summary>
    public IReadOnlyList<Entry> Board(string board) =>
        boards.TryGetValue(board, out var e)
            ? e.Select(kv => new Entry(kv.Key, kv.Value)).OrderByDescending(x => x.Score).ThenBy(x => x.Name, StringComparer.Ordinal).ToList()
            : new List<Entry>();

    public override void ShowBoards()
    {
        // Noted before the load, while the screen being left is still the active one.
        ReturnScreen = Screens.Active?.Name ?? ScreenNames.MainMenu;
        Screens.Load(ScreenNames.Boards);
    }

    void Load()
    {
        if (path == null) return;
        var fault = AtomicFile.TryRead(path, out var text);
        // Neither a fault nor any text means there is nothing to restore, so the boards start
        // empty and the file stays writable.
        if (fault == null && text == null) return;
        try
        {
            if (fault != null) throw new IOException(fault);
            var root = JsonNode.Parse(text)?.AsObject() ?? throw new JsonException("empty");
            Profile = root["profile"]?.GetValue<string>() is string p ? Clean(p) : null;
            if (root["boards"] is JsonObject b)
                foreach (var (id, list) in b)
                {
                    var entries = boards[id] = new Dictionary<string, long>();
                    // Names go through the same cleaning as new profiles; if two become equal, the
                    // later entry wins. A null list or score throws here and is handled below as
                    // damage.
                    foreach (var (name, score) in list!.AsObject()) entries[Clean(name)] = score!.GetValue<long>();
                }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or NullReferenceException)
        {
            // The fault may come halfway through, so whatever was already read is dropped.
            boards.Clear();
            Profile = null;
            var aside = AtomicFile.TrySetAside(path, out var failure);
            if (aside == null) writable = false;
            Log.Warning($"{Path.GetFileName(path)} could not be read ({e.Message}); the boards start empty" +
                        (aside != null ? $", the old file is kept as {Path.GetFileName(aside)}"
                                       : $" and the file is left as it is (it could not be moved aside: {failure})"));
        }
    }

    bool Save()
    {
        if (path == null) return true;
        if (!writable) return false;
        var root = new JsonObject { ["profile"] = Profile };
        var b = new JsonObject();
        // Boards and names are written in ordinal order, so equal contents give the same text.
        foreach (var (id, entries) in boards.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            var o = new JsonObject();
            foreach (var (name, score) in entries.OrderBy(k => k.Key, StringComparer.Ordinal)) o[name] = score;
            b[id] = o;
        }
        root["boards"] = b;
        try
        {
            AtomicFile.Write(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            saveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once; every report after a clear would say it again.
            if (!saveFailed) Log.Error($"score boards could not be saved: {e.Message}");
            saveFailed = true;
            return false;
        }
    }
}
