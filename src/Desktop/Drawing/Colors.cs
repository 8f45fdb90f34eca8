using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sprintlands.Desktop.Drawing;

static class Colors
{
    // Textures are premultiplied, so tints must be too.
    public static XnaColor Premultiplied(Sprintlands.Platform.Color c, float alpha = 1f)
    {
        float a = c.A / 255f * alpha;
        return new XnaColor((int)(c.R * a + 0.5f), (int)(c.G * a + 0.5f), (int)(c.B * a + 0.5f), (int)(a * 255 + 0.5f));
    }

    // Art that is missing: a magenta frame over a faint wash, so the screen behind still shows.
    public static readonly XnaColor Missing = new(160, 0, 160, 160);
    public static readonly XnaColor MissingWash = new(40, 0, 40, 40);
}
