/*
 * Holds the host's settings in memory and converts them to and from JSON through the private
 * FileShape. Load returns a usable object for a missing, unreadable or malformed file, falling
 * back to the field defaults. If a damaged file cannot be moved aside, Load clears Writable, and
 * Save on that object then does nothing.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Sprintlands.Desktop.Input;
using Sprintlands.Platform;

namespace Sprintlands.Desktop;

// settings.json: the window and the key mapping. Written to a temp file and renamed, so a crash leaves
// either the old file or the new one; a file that cannot be read is moved aside and defaults are used.
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";

    public sealed class WindowPlacement
    {
        /// <summary>
        /// Null means no position was saved; DesktopGame moves the window only when both X and Y
        /// are set.
        /// </summary>
        [JsonPropertyName("x")] public int? X { get; set; }
        [JsonPropertyName("y")] public int? Y { get; set; }
        [JsonPropertyName("width")] public int Width { get; set; } = 1280;
        [JsonPropertyName("height")] public int Height { get; set; } = 720;
        [JsonPropertyName("fullscreen")] public bool Fullscreen { get; set; }
    }

    /// <summary>
    /// The form on disk, where key bindings are a table of string arrays rather than a KeyBindings
    /// object.
    /// </summary>
    sealed class FileShape
    {
        [JsonPropertyName("window")] public WindowPlacement Window { get; set; }
        [JsonPropertyName("keys")] public Dictionary<string, string[]> Keys { get; set; }
        [JsonPropertyName("alwaysShowTouchControls")] public bool AlwaysShowTouchControls { get; set; }
    }

    public WindowPlacement Window = new();
    public KeyBindings Keys = new();
    // False when a damaged settings.json could not be moved aside: it is then never written over.
    public bool Writable = true;
    public bool AlwaysShowTouchControls;

    /// <summary>
    /// Nulls are left out when writing, so an unset position has no entry and loads as null again.
    /// </summary>
    static readonly JsonSerializerOptions json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    public static DesktopSettings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var s = new DesktopSettings();
        var fault = AtomicFile.TryRead(path, out var text);
        // Neither fault nor text means there is nothing to load, so the defaults stand without a
        // warning.
        if (fault == null && text == null) return s;
        FileShape shape = null;
        if (fault == null)
        {
            try
            {
                // A file holding just the word null parses without error, so it is thrown into the
                // same path as malformed JSON.
                shape = JsonSerializer.Deserialize<FileShape>(text, json) ?? throw new JsonException("the file holds null");
            }
            catch (Exception e) when (e is JsonException or NotSupportedException) { fault = e.Message; }
        }
        if (fault != null)
        {
            s.MoveAside(path, fault);
            return s;
        }
        if (shape.Window != null)
        {
            s.Window = shape.Window;
            // Keeps a hand-edited size usable: a width of 100 becomes 320, and 20000 becomes
            // 16384.
            s.Window.Width = Math.Clamp(s.Window.Width, 320, 16384);
            s.Window.Height = Math.Clamp(s.Window.Height, 180, 16384);
        }
        var warnings = new WarningCap(FileName);
        s.Keys = KeyBindings.FromTable(shape.Keys, warnings.Warn);
        warnings.Finish();
        s.AlwaysShowTouchControls = shape.AlwaysShowTouchControls;
        return s;
    }

    void MoveAside(string path, string why)
    {
        var aside = AtomicFile.TrySetAside(path, out var failure);
        if (aside != null)
        {
            Log.Warning($"{FileName} could not be read ({why}); moved to {Path.GetFileName(aside)}, starting with defaults");
            return;
        }
        // Save checks this, so the unreadable file survives the whole session, exit included.
        Writable = false;
        Log.Warning($"{FileName} could not be read ({why}) nor moved aside ({failure}); starting with defaults and leaving it as it is");
    }

    public void Save(string dataDir)
    {
        if (!Writable) return;
        // The text is complete before the file is touched. Write errors go to the caller, and
        // DesktopGame logs them as a warning.
        var text = JsonSerializer.Serialize(new FileShape { Window = Window, Keys = Keys.ToTable(), AlwaysShowTouchControls = AlwaysShowTouchControls }, json);
        AtomicFile.Write(Path.Combine(dataDir, FileName), text);
    }
}
