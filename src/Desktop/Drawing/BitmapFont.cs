using System.Text.Json;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Drawing;

// Our packed pixel font (assets/fonts/<name>.json + .png): glyph boxes, advances, and "top", the glyph's
// offset below the line top. Text is drawn in whole art pixels times the element's pixel scale.
public sealed class BitmapFont
{
    public readonly struct Glyph
    {
        public readonly Rectangle Source;
        public readonly int Advance, Top;
        public Glyph(Rectangle source, int advance, int top) { Source = source; Advance = advance; Top = top; }
    }

    readonly Dictionary<int, Glyph> glyphs = new();
    readonly Glyph fallback;
    public Texture2D Texture { get; }
    public int LineHeight { get; }
    public int Ascent { get; }

    BitmapFont(Texture2D texture, int lineHeight, int ascent, Dictionary<int, Glyph> table)
    {
        Texture = texture;
        LineHeight = lineHeight;
        Ascent = ascent;
        glyphs = table;
        fallback = table.TryGetValue('?', out var q) ? q : new Glyph(Rectangle.Empty, lineHeight / 2, 0);
    }

    public static BitmapFont Load(string jsonPath, Texture2D texture)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(jsonPath));
        var root = doc.RootElement;
        var table = new Dictionary<int, Glyph>();
        foreach (var g in root.GetProperty("glyphs").EnumerateArray())
        {
            var c = g.GetProperty("c").GetString();
            if (string.IsNullOrEmpty(c)) continue;
            int code = char.ConvertToUtf32(c, 0);
            table[code] = new Glyph(
                new Rectangle(g.GetProperty("x").GetInt32(), g.GetProperty("y").GetInt32(), g.GetProperty("w").GetInt32(), g.GetProperty("h").GetInt32()),
                g.GetProperty("advance").GetInt32(), g.GetProperty("top").GetInt32());
        }
        int lineHeight = root.GetProperty("lineHeight").GetInt32();
        int ascent = root.TryGetProperty("ascent", out var a) ? a.GetInt32() : lineHeight;
        return new BitmapFont(texture, lineHeight, ascent, table);
    }

    public Glyph Get(int code)
    {
        if (glyphs.TryGetValue(code, out var g)) return g;
        if (code == ' ') return new Glyph(Rectangle.Empty, fallback.Advance, 0);
        return fallback;
    }

    // Width in art pixels of one line (from start to the next newline or the end).
    public int LineWidth(string text, int start)
    {
        int w = 0;
        for (int i = start; i < text.Length && text[i] != '\n'; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { w += Get(char.ConvertToUtf32(text[i], text[i + 1])).Advance; i++; }
            else w += Get(text[i]).Advance;
        }
        return w;
    }

    public int LineCount(string text)
    {
        int n = 1;
        for (int i = 0; i < text.Length; i++) if (text[i] == '\n') n++;
        return n;
    }
}
