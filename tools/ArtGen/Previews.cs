using Sprintlands.ArtKit;

namespace Sprintlands.ArtGen;

/// <summary>Enlarged looks at the art over a sky-like backdrop. Not assets; written only on request.</summary>
public static class Previews
{
    static readonly Rgba Back = new(108, 140, 186);
    static readonly Rgba Cell = new(128, 160, 204);

    public static void Sheet(string dir, string name, AsepriteSheet sheet, int scale = 8)
    {
        Directory.CreateDirectory(dir);
        // one row per clip, singles at the end
        if (sheet.Frames.Count == 0) return;
        var rows = new List<List<Canvas>>();
        var covered = new HashSet<int>();
        foreach (var t in sheet.Tags)
        {
            rows.Add(Enumerable.Range(t.From, t.To - t.From + 1).Select(i => sheet.Frames[i].Image).ToList());
            for (int i = t.From; i <= t.To; i++) covered.Add(i);
        }
        var singles = Enumerable.Range(0, sheet.Frames.Count).Where(i => !covered.Contains(i)).Select(i => sheet.Frames[i].Image).ToList();
        for (int i = 0; i < singles.Count; i += 8) rows.Add(singles.Skip(i).Take(8).ToList());
        int w = 2 + rows.Max(r => r.Sum(f => f.Width + 2)), h = 2 + rows.Sum(r => r.Max(f => f.Height) + 2);
        var c = new Canvas(w, h);
        c.Fill(Back);
        int y = 2;
        foreach (var r in rows)
        {
            int x = 2, rh = r.Max(f => f.Height);
            foreach (var f in r)
            {
                c.Rect(x, y, f.Width, f.Height, Cell);
                c.Blit(f, x, y);
                x += f.Width + 2;
            }
            y += rh + 2;
        }
        Directory.CreateDirectory(Path.Combine(dir, "clips"));
        Png.Write(Path.Combine(dir, $"{name}_x{scale}.png"), c.Scale(scale));

        // each clip on its own, larger, and once more at the size the game shows it next to its neighbours
        foreach (var t in sheet.Tags)
        {
            var frames = Enumerable.Range(t.From, t.To - t.From + 1).Select(i => sheet.Frames[i].Image).ToList();
            int fw = frames.Max(f => f.Width), fh = frames.Max(f => f.Height);
            var strip = new Canvas(2 + frames.Count * (fw + 2), fh + 4);
            strip.Fill(Back);
            for (int i = 0; i < frames.Count; i++) strip.Blit(frames[i], 2 + i * (fw + 2), 2);
            Png.Write(Path.Combine(dir, "clips", $"{name}_{t.Name}.png"), strip.Scale(12));
        }
    }

    public static void Font(string dir, BitmapFont font)
    {
        Directory.CreateDirectory(dir);
        string[] lines =
        {
            "THE QUICK BROWN FOX JUMPS OVER 1234567890",
            "the quick brown fox jumps over the lazy dog",
            "SCORE 00120  x3  TIME 1:26  (c) © ×  !?.,:;'\"",
            "#$%&*+-/<=>@[\\]^_`{|}~ Sprintlands",
        };
        var text = new Canvas(300, lines.Length * font.LineHeight + 8);
        text.Fill(new Rgba(60, 90, 140));
        for (int i = 0; i < lines.Length; i++) font.Draw(text, lines[i], 4, 4 + i * font.LineHeight);
        Png.Write(Path.Combine(dir, $"font_{font.Name}_x4.png"), text.Scale(4));
        var sheet = new Canvas(font.Image.Width, font.Image.Height);
        sheet.Fill(new Rgba(60, 90, 140));
        sheet.Blit(font.Image, 0, 0);
        Png.Write(Path.Combine(dir, $"font_{font.Name}_sheet_x6.png"), sheet.Scale(6));
    }
}
