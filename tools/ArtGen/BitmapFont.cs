/*
 * Holds a finished bitmap font and either saves it or draws with it. Write puts the image and a
 * JSON description side by side under the font's name, while Draw looks up each character's box
 * and copies that part of the image to the target. Both rely on the same glyph list, whose boxes
 * are pixel positions in Image.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Sprintlands.ArtKit;

namespace Sprintlands.ArtGen;

/// <summary>A packed bitmap font: one image plus glyph boxes. "top" is the glyph's offset below the line top.</summary>
public sealed class BitmapFont
{
    /// <summary>
    /// Char is a string because one character may need two UTF-16 units; Draw matches it against
    /// whole runes.
    /// </summary>
    public sealed record Glyph(string Char, int X, int Y, int W, int H, int Advance, int Top);

    public string Name { get; }
    public int LineHeight { get; }
    public int Ascent { get; }
    public Canvas Image { get; }
    public IReadOnlyList<Glyph> Glyphs { get; }

    public BitmapFont(string name, int lineHeight, int ascent, Canvas image, IReadOnlyList<Glyph> glyphs)
    {
        Name = name;
        LineHeight = lineHeight;
        Ascent = ascent;
        Image = image;
        Glyphs = glyphs;
    }

    public void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        Png.Write(Path.Combine(dir, Name + ".png"), Image);
        using var ms = new MemoryStream();
        using (var j = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            j.WriteStartObject();
            j.WriteString("name", Name);
            j.WriteNumber("lineHeight", LineHeight);
            j.WriteNumber("ascent", Ascent);
            j.WriteStartArray("glyphs");
            foreach (var g in Glyphs)
            {
                j.WriteStartObject();
                j.WriteString("c", g.Char);
                j.WriteNumber("x", g.X);
                j.WriteNumber("y", g.Y);
                j.WriteNumber("w", g.W);
                j.WriteNumber("h", g.H);
                j.WriteNumber("advance", g.Advance);
                j.WriteNumber("top", g.Top);
                j.WriteEndObject();
            }
            j.WriteEndArray();
            j.WriteEndObject();
        }
        File.WriteAllText(Path.Combine(dir, Name + ".json"), System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n");
    }

    /// <summary>Draws text the way the game does (pen advances, glyph dropped by top); used for previews.</summary>
    public void Draw(Canvas target, string text, int x, int y)
    {
        // Throws if two glyphs share a Char.
        var map = Glyphs.ToDictionary(g => g.Char);
        int pen = x;
        foreach (var rune in text.EnumerateRunes())
        {
            // A character without a glyph is drawn as "?", so the font must contain one or the
            // lookup throws. Line breaks get no special treatment.
            if (!map.TryGetValue(rune.ToString(), out var g)) g = map["?"];
            target.Blit(Image, g.X, g.Y, g.W, g.H, pen, y + g.Top);
            // With x = 10 and an advance of 6, the second glyph starts at 16, whatever the first
            // one's W.
            pen += g.Advance;
        }
    }
}
