using Sprintlands.Platform;

namespace Sprintlands.Desktop.Drawing;

// Fonts by name from assets/fonts. A missing font is reported once and its text is drawn in the
// outlined pixel font (or the plain one), so a title never silently vanishes.
public sealed class FontCache
{
    static readonly string[] stand = { "pixel_outline", "pixel" };
    readonly TextureCache textures;
    readonly string root;
    readonly Dictionary<string, BitmapFont> loaded = new();

    public FontCache(TextureCache textures, string assetsRoot)
    {
        this.textures = textures;
        root = assetsRoot;
    }

    public BitmapFont Get(string name)
    {
        if (string.IsNullOrEmpty(name)) name = stand[0];
        if (loaded.TryGetValue(name, out var f)) return f;
        f = Load(name);
        foreach (var s in stand)
        {
            if (f != null) break;
            if (s == name) continue;
            f = Get(s);
            if (f != null) Log.Warning($"font '{name}' is missing; its text is drawn in '{s}'");
        }
        loaded[name] = f;
        return f;
    }

    BitmapFont Load(string name)
    {
        var json = Path.Combine(root, "fonts", name + ".json");
        if (!File.Exists(json)) return null;
        try
        {
            var tex = textures.Get("fonts/" + name);
            if (tex == null) return null;
            return BitmapFont.Load(json, tex);
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"font '{name}' not loaded: {e.Message}");
            return null;
        }
    }
}
