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
        // Key names use arrows; a font drawn without them shows the nearest plain sign.
        int near = code switch { 0x2190 => '<', 0x2192 => '>', 0x2191 => '^', 0x2193 => 'v', _ => -1 };
        if (near >= 0 && glyphs.TryGetValue(near, out g)) return g;
        return fallback;
    }

    public bool Has(int code) => glyphs.ContainsKey(code);

    static int CodeAt(string text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) return char.ConvertToUtf32(text[i], text[++i]);
        return text[i];
    }

    // Width in art pixels of one line (from start to the next newline or the end), pen advances.
    public int LineWidth(string text, int start)
    {
        int w = 0;
        for (int i = start; i < text.Length && text[i] != '\n'; i++) w += Get(CodeAt(text, ref i)).Advance;
        return w;
    }

    // Width of one line to the right edge of its last glyph, without the spacing that follows it:
    // what centring and fitting must use, or centred text leans left by that spacing.
    public int InkWidth(string text, int start)
    {
        int pen = 0, right = 0;
        for (int i = start; i < text.Length && text[i] != '\n'; i++)
        {
            var g = Get(CodeAt(text, ref i));
            right = g.Source.Width > 0 ? Math.Max(right, pen + g.Source.Width) : Math.Max(right, pen + g.Advance);
            pen += g.Advance;
        }
        return right;
    }

    public int WidestLine(string text)
    {
        int widest = 0;
        for (int start = 0; ; )
        {
            widest = Math.Max(widest, InkWidth(text, start));
            int nl = text.IndexOf('\n', start);
            if (nl < 0) return widest;
            start = nl + 1;
        }
    }

    // The largest whole pixel scale up to the wanted one at which every line fits the width (at least 1).
    public int FitScale(string text, int wanted, int width)
    {
        int ink = WidestLine(text);
        int px = Math.Max(1, wanted);
        while (px > 1 && ink * px > width) px--;
        return px;
    }

    // Where to start drawing a one-line text so that its end fits the width (a field shows what is being typed).
    public int TailStart(string text, int width)
    {
        int start = 0;
        while (start < text.Length && InkWidth(text, start) > width)
            start += char.IsHighSurrogate(text[start]) && start + 1 < text.Length ? 2 : 1;
        return start;
    }

    public int LineCount(string text)
    {
        int n = 1;
        for (int i = 0; i < text.Length; i++) if (text[i] == '\n') n++;
        return n;
    }
}
