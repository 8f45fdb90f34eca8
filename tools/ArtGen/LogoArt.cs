using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>
/// The title logo: SPRINTLANDS in chunky hand-drawn letters with 3-px stems, gold for
/// SPRINT and grass green for LANDS, lit from the top, with a dark extruded underside, an ink outline and
/// a white outer rim so it reads on any backdrop. The letters ride a gentle arch.
/// </summary>
public static class LogoArt
{
    public const int Width = 156, Height = 34;
    // The letters, drawn by hand: 3-px stems, rounded bowls, 17 rows tall.
    static readonly Dictionary<char, string> Letters = new()
    {
        ['S'] = """
            ...######...
            .##########.
            ####....####
            ###......###
            ###.........
            ###.........
            ####........
            .########...
            ..#########.
            ....########
            ........####
            .........###
            .........###
            ###......###
            ####....####
            .##########.
            ...######...
            """,
        ['P'] = """
            #########...
            ###########.
            ###.....####
            ###......###
            ###......###
            ###......###
            ###.....####
            ###########.
            #########...
            ###.........
            ###.........
            ###.........
            ###.........
            ###.........
            ###.........
            ###.........
            ###.........
            """,
        ['R'] = """
            #########...
            ###########.
            ###.....####
            ###......###
            ###......###
            ###......###
            ###.....####
            ###########.
            #########...
            ###...####..
            ###....####.
            ###.....###.
            ###.....####
            ###......###
            ###......###
            ###......###
            ###......###
            """,
        ['I'] = """
            #########
            #########
            ...###...
            ...###...
            ...###...
            ...###...
            ...###...
            ...###...
            ...###...
            ...###...
            ...###...
            ...###...
            ...###...
            ...###...
            ...###...
            #########
            #########
            """,
        ['N'] = """
            ######...###
            ######...###
            ###.###..###
            ###.###..###
            ###..###.###
            ###..###.###
            ###..###.###
            ###...######
            ###...######
            ###...######
            ###....#####
            ###....#####
            ###....#####
            ###.....####
            ###.....####
            ###......###
            ###......###
            """,
        ['T'] = """
            ###########
            ###########
            ....###....
            ....###....
            ....###....
            ....###....
            ....###....
            ....###....
            ....###....
            ....###....
            ....###....
            ....###....
            ....###....
            ....###....
            ....###....
            ....###....
            ....###....
            """,
        ['L'] = """
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ###.......
            ##########
            ##########
            ##########
            """,
        ['A'] = """
            ...######...
            .##########.
            ####....####
            ###......###
            ###......###
            ###......###
            ###......###
            ############
            ############
            ###......###
            ###......###
            ###......###
            ###......###
            ###......###
            ###......###
            ###......###
            ###......###
            """,
        ['D'] = """
            ########....
            ##########..
            ###....####.
            ###.....####
            ###......###
            ###......###
            ###......###
            ###......###
            ###......###
            ###......###
            ###......###
            ###......###
            ###......###
            ###.....####
            ###....####.
            ##########..
            ########....
            """,
    };

    static bool[,] Shape(char ch)
    {
        var rows = Letters[ch].Replace("\r", "").Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        var m = new bool[rows[0].Length, rows.Count];
        for (int y = 0; y < rows.Count; y++)
            for (int x = 0; x < rows[y].Length; x++)
                m[x, y] = rows[y][x] == '#';
        return m;
    }

    /// <summary>
    /// tones: highlight, upper, middle, lower, extrusion. The face shades from the highlight on each
    /// stroke's top edge down to the lower tone.
    /// </summary>
    static void DrawFace(Canvas face, bool[,] m, int ox, int oy, string tones)
    {
        int w = m.GetLength(0), h = m.GetLength(1);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!m[x, y]) continue;
                bool topEdge = y == 0 || !m[x, y - 1];
                double t = (double)y / (h - 1);
                char c = topEdge && t < 0.5 ? tones[0] : t < 0.34 ? tones[1] : t < 0.68 ? tones[2] : tones[3];
                face.Set(ox + x, oy + y, C(c));
            }
    }

    /// <summary>Pixels reachable from the canvas border without crossing anything drawn (so not inside a letter's counter).</summary>
    static bool[,] Outside(Canvas c)
    {
        var o = new bool[c.Width, c.Height];
        var stack = new Stack<(int, int)>();
        for (int x = 0; x < c.Width; x++) { stack.Push((x, 0)); stack.Push((x, c.Height - 1)); }
        for (int y = 0; y < c.Height; y++) { stack.Push((0, y)); stack.Push((c.Width - 1, y)); }
        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            if (!c.InBounds(x, y) || o[x, y] || !c.Get(x, y).IsTransparent) continue;
            o[x, y] = true;
            stack.Push((x + 1, y)); stack.Push((x - 1, y)); stack.Push((x, y + 1)); stack.Push((x, y - 1));
        }
        return o;
    }

    /// <summary>Inks the odd enclosed pocket a few pixels big left between neighbouring letters; real counters stay open.</summary>
    static void FillPinholes(Canvas c)
    {
        var outside = Outside(c);
        var seen = new bool[c.Width, c.Height];
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                if (seen[x, y] || outside[x, y] || !c.Get(x, y).IsTransparent) continue;
                var region = new List<(int X, int Y)>();
                var stack = new Stack<(int X, int Y)>();
                stack.Push((x, y));
                while (stack.Count > 0)
                {
                    var (px, py) = stack.Pop();
                    if (!c.InBounds(px, py) || seen[px, py] || !c.Get(px, py).IsTransparent) continue;
                    seen[px, py] = true;
                    region.Add((px, py));
                    stack.Push((px + 1, py)); stack.Push((px - 1, py)); stack.Push((px, py + 1)); stack.Push((px, py - 1));
                }
                if (region.Count <= 8) foreach (var (px, py) in region) c.Set(px, py, C('k'));
            }
        // narrow slits of background between two letters close up too, so the word reads as one block
        outside = Outside(c);
        for (int y = 0; y < c.Height; y++)
        {
            int x = 0;
            while (x < c.Width)
            {
                if (!c.Get(x, y).IsTransparent) { x++; continue; }
                int run = x;
                while (run < c.Width && c.Get(run, y).IsTransparent) run++;
                bool bounded = x > 0 && run < c.Width;
                if (bounded && run - x <= 5 && outside[x, y])
                    for (int i = x; i < run; i++) c.Set(i, y, C('k'));
                x = run;
            }
        }
        // and flat slits a row or two high, left between a letter's foot and the extruded edge below it
        for (int x = 0; x < c.Width; x++)
            for (int y = 1; y < c.Height - 1; y++)
            {
                if (!c.Get(x, y).IsTransparent) continue;
                int run = y;
                while (run < c.Height && c.Get(x, run).IsTransparent) run++;
                if (run < c.Height && run - y <= 2 && !c.Get(x, y - 1).IsTransparent)
                    for (int i = y; i < run; i++) c.Set(x, i, C('k'));
                y = run;
            }
    }

    public static Canvas Logo()
    {
        const string word = "SPRINTLANDS";
        const string gold = "wyGLr", green = "wllgf";
        const int gap = 2, depth = 3;
        var widths = word.Select(ch => Shape(ch).GetLength(0)).ToArray();
        int total = widths.Sum() + gap * (word.Length - 1);
        int x = (Width - total) / 2;
        // each letter's face with its own ink ring, so neighbours stay apart where their rings touch
        var faces = new Canvas(Width, Height);
        var letters = new Canvas(Width, Height);
        var extrusionTone = new Dictionary<int, char>();
        for (int i = 0; i < word.Length; i++)
        {
            // a gentle arch: the middle letters ride up to 3 px higher
            double u = (i - (word.Length - 1) / 2.0) / ((word.Length - 1) / 2.0);
            int lift = (int)Math.Round(3 * (1 - u * u));
            var one = new Canvas(Width, Height);
            string tones = i < 6 ? gold : green;
            DrawFace(one, Shape(word[i]), x, 6 - lift, tones);
            faces.Blit(one, 0, 0);
            one.Outline(C('k'));
            letters.Blit(one, 0, 0);
            for (int xx = x - 1; xx <= x + widths[i]; xx++) extrusionTone[xx] = tones[4];
            x += widths[i] + gap;
        }
        // the extruded underside: the faces pushed down, only where the letters leave open ground below them
        var outside = Outside(letters);
        var c = new Canvas(Width, Height);
        for (int d = depth; d >= 1; d--)
            for (int yy = 0; yy < Height; yy++)
                for (int xx = 0; xx < Width; xx++)
                    if (!faces.Get(xx, yy).IsTransparent && letters.InBounds(xx, yy + d) && outside[xx, yy + d])
                        c.Set(xx, yy + d, C(extrusionTone.TryGetValue(xx, out var t) ? t : 'M'));
        c.Outline(C('k'));
        c.Blit(letters, 0, 0);
        FillPinholes(c);
        // outer ink and a white rim round the whole word (never inside a counter), so the logo stands off
        // both light skies and dark screens
        var rim = Outside(c);
        var result = c.Clone();
        result.Outline(C('k'), diagonals: true);
        result.Outline(C('w'));
        for (int yy = 0; yy < Height; yy++)
            for (int xx = 0; xx < Width; xx++)
                if (!rim[xx, yy] && c.Get(xx, yy).IsTransparent) result.Set(xx, yy, Rgba.Transparent);
        result.Blit(c, 0, 0);
        return result;
    }

    public static void AddTo(AsepriteSheet sheet) => sheet.AddFrame("ui_logo", Logo());
}
