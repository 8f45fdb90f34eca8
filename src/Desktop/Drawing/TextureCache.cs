using Microsoft.Xna.Framework.Graphics;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Drawing;

// Textures by the names sprites carry: "player" is assets/sprites/player.png, a name with a folder
// ("tilesets/meadow") is that path under assets/. Loaded on first use, alpha premultiplied for blending.
public sealed class TextureCache : IDisposable
{
    readonly GraphicsDevice device;
    readonly string root;
    readonly Dictionary<string, Texture2D> loaded = new();

    public TextureCache(GraphicsDevice device, string assetsRoot)
    {
        this.device = device;
        root = assetsRoot;
    }

    public string PathOf(string name) =>
        name.Contains('/') ? Path.Combine(root, name + ".png") : Path.Combine(root, "sprites", name + ".png");

    // Null when the file is missing or broken (reported once).
    public Texture2D Get(string name)
    {
        if (name == null) return null;
        if (loaded.TryGetValue(name, out var t)) return t;
        loaded[name] = t = Load(name);
        return t;
    }

    Texture2D Load(string name)
    {
        var path = PathOf(name);
        try
        {
            using var stream = File.OpenRead(path);
            var tex = Texture2D.FromStream(device, stream);
            if (Premultiply(tex)) opaque.Add(tex);
            return tex;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"texture '{name}' not loaded: {e.Message}");
            return null;
        }
    }

    // True when every pixel is fully opaque.
    static bool Premultiply(Texture2D tex)
    {
        var px = new Microsoft.Xna.Framework.Color[tex.Width * tex.Height];
        tex.GetData(px);
        bool solid = true;
        for (int i = 0; i < px.Length; i++)
        {
            var c = px[i];
            if (c.A == 255) continue;
            solid = false;
            px[i] = new Microsoft.Xna.Framework.Color(c.R * c.A / 255, c.G * c.A / 255, c.B * c.A / 255, c.A);
        }
        if (!solid) tex.SetData(px);
        return solid;
    }

    readonly HashSet<Texture2D> opaque = new();

    // A texture with no see-through pixel covers whatever is under it, so it needs no blending.
    public bool IsOpaque(Texture2D tex) => tex != null && opaque.Contains(tex);

    public void Dispose()
    {
        foreach (var t in loaded.Values) t?.Dispose();
        loaded.Clear();
        opaque.Clear();
    }
}
