using Sprintlands.Platform;

namespace Sprintlands.Desktop.Drawing;

// Fonts by name from assets/fonts; a missing font is reported once and its labels draw nothing.
public sealed class FontCache
{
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
        if (string.IsNullOrEmpty(name)) return null;
        if (loaded.TryGetValue(name, out var f)) return f;
        loaded[name] = f = Load(name);
        return f;
    }

    BitmapFont Load(string name)
    {
        var json = Path.Combine(root, "fonts", name + ".json");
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
