using System.Text.Json;
using System.Text.Json.Serialization;
using Sprintlands.Desktop.Input;
using Sprintlands.Platform;

namespace Sprintlands.Desktop;

// settings.json: the window and the key mapping. Written to a temp file and renamed, so a crash leaves
// either the old file or the new one; a file that does not parse is moved aside and defaults are used.
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";

    public sealed class WindowPlacement
    {
        [JsonPropertyName("x")] public int? X { get; set; }
        [JsonPropertyName("y")] public int? Y { get; set; }
        [JsonPropertyName("width")] public int Width { get; set; } = 1280;
        [JsonPropertyName("height")] public int Height { get; set; } = 720;
        [JsonPropertyName("fullscreen")] public bool Fullscreen { get; set; }
    }

    sealed class FileShape
    {
        [JsonPropertyName("window")] public WindowPlacement Window { get; set; }
        [JsonPropertyName("keys")] public Dictionary<string, string[]> Keys { get; set; }
        [JsonPropertyName("alwaysShowTouchControls")] public bool AlwaysShowTouchControls { get; set; }
    }

    public WindowPlacement Window = new();
    public KeyBindings Keys = new();
    public bool AlwaysShowTouchControls;

    static readonly JsonSerializerOptions json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    public static DesktopSettings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var s = new DesktopSettings();
        if (!File.Exists(path)) return s;
        FileShape shape;
        try
        {
            shape = JsonSerializer.Deserialize<FileShape>(File.ReadAllText(path), json)
                    ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            MoveAside(path, e.Message);
            return s;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName}: unreadable ({e.Message}); using defaults");
            return s;
        }
        if (shape.Window != null)
        {
            s.Window = shape.Window;
            s.Window.Width = Math.Clamp(s.Window.Width, 320, 16384);
            s.Window.Height = Math.Clamp(s.Window.Height, 180, 16384);
        }
        s.Keys = KeyBindings.FromTable(shape.Keys, m => Log.Warning($"{FileName}: {m}"));
        s.AlwaysShowTouchControls = shape.AlwaysShowTouchControls;
        return s;
    }

    static void MoveAside(string path, string why)
    {
        try
        {
            var aside = AtomicFile.SetAside(path);
            Log.Warning($"{FileName} did not parse ({why}); moved to {Path.GetFileName(aside)}, starting with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} did not parse ({why}) and could not be moved aside ({e.Message}); starting with defaults");
        }
    }

    public void Save(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        var tmp = path + ".tmp";
        var bytes = JsonSerializer.SerializeToUtf8Bytes(new FileShape { Window = Window, Keys = Keys.ToTable(), AlwaysShowTouchControls = AlwaysShowTouchControls }, json);
        using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }
}
