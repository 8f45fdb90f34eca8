using Sprintlands.ArtKit;

namespace Sprintlands.ArtGen;

/// <summary>
/// Our 5x7 pixel font. Each glyph is drawn at its own width on a 9-row line: rows 0-6 sit above the
/// baseline (capitals fill them, lowercase x-height is rows 2-6), rows 7-8 hold descenders.
/// Rows are separated by '|'; '#' is ink.
/// </summary>
public static class FontArt
{
    public const int LineHeight = 9;
    public const int Ascent = 7;
    const int SpaceAdvance = 4;

    static readonly Dictionary<string, string> Shapes = new()
    {
        ["A"] = ".###.|#...#|#...#|#####|#...#|#...#|#...#",
        ["B"] = "####.|#...#|#...#|####.|#...#|#...#|####.",
        ["C"] = ".###.|#...#|#....|#....|#....|#...#|.###.",
        ["D"] = "####.|#...#|#...#|#...#|#...#|#...#|####.",
        ["E"] = "#####|#....|#....|####.|#....|#....|#####",
        ["F"] = "#####|#....|#....|####.|#....|#....|#....",
        ["G"] = ".###.|#...#|#....|#.###|#...#|#...#|.####",
        ["H"] = "#...#|#...#|#...#|#####|#...#|#...#|#...#",
        ["I"] = "###|.#.|.#.|.#.|.#.|.#.|###",
        ["J"] = "..###|...#.|...#.|...#.|#..#.|#..#.|.##..",
        ["K"] = "#...#|#..#.|#.#..|##...|#.#..|#..#.|#...#",
        ["L"] = "#....|#....|#....|#....|#....|#....|#####",
        ["M"] = "#...#|##.##|#.#.#|#.#.#|#...#|#...#|#...#",
        ["N"] = "#...#|##..#|#.#.#|#..##|#...#|#...#|#...#",
        ["O"] = ".###.|#...#|#...#|#...#|#...#|#...#|.###.",
        ["P"] = "####.|#...#|#...#|####.|#....|#....|#....",
        ["Q"] = ".###.|#...#|#...#|#...#|#.#.#|#..#.|.##.#",
        ["R"] = "####.|#...#|#...#|####.|#.#..|#..#.|#...#",
        ["S"] = ".###.|#...#|#....|.###.|....#|#...#|.###.",
        ["T"] = "#####|..#..|..#..|..#..|..#..|..#..|..#..",
        ["U"] = "#...#|#...#|#...#|#...#|#...#|#...#|.###.",
        ["V"] = "#...#|#...#|#...#|#...#|#...#|.#.#.|..#..",
        ["W"] = "#...#|#...#|#...#|#.#.#|#.#.#|##.##|#...#",
        ["X"] = "#...#|#...#|.#.#.|..#..|.#.#.|#...#|#...#",
        ["Y"] = "#...#|#...#|.#.#.|..#..|..#..|..#..|..#..",
        ["Z"] = "#####|....#|...#.|..#..|.#...|#....|#####",

        ["a"] = "....|....|.##.|...#|.###|#..#|.###",
        ["b"] = "#...|#...|###.|#..#|#..#|#..#|###.",
        ["c"] = "....|....|.###|#...|#...|#...|.###",
        ["d"] = "...#|...#|.###|#..#|#..#|#..#|.###",
        ["e"] = "....|....|.##.|#..#|####|#...|.###",
        ["f"] = "..##|.#..|####|.#..|.#..|.#..|.#..",
        ["g"] = "....|....|.###|#..#|#..#|#..#|.###|...#|.##.",
        ["h"] = "#...|#...|###.|#..#|#..#|#..#|#..#",
        ["i"] = "#|.|#|#|#|#|#",
        ["j"] = "..#|...|..#|..#|..#|..#|..#|#.#|.#.",
        ["k"] = "#...|#...|#..#|#.#.|##..|#.#.|#..#",
        ["l"] = "#.|#.|#.|#.|#.|#.|.#",
        ["m"] = ".....|.....|##.#.|#.#.#|#.#.#|#.#.#|#.#.#",
        ["n"] = "....|....|###.|#..#|#..#|#..#|#..#",
        ["o"] = "....|....|.##.|#..#|#..#|#..#|.##.",
        ["p"] = "....|....|###.|#..#|#..#|#..#|###.|#...|#...",
        ["q"] = "....|....|.###|#..#|#..#|#..#|.###|...#|...#",
        ["r"] = "....|....|#.##|##..|#...|#...|#...",
        ["s"] = "....|....|.###|#...|.##.|...#|###.",
        ["t"] = ".#.|.#.|###|.#.|.#.|.#.|..#",
        ["u"] = "....|....|#..#|#..#|#..#|#..#|.###",
        ["v"] = ".....|.....|#...#|#...#|.#.#.|.#.#.|..#..",
        ["w"] = ".....|.....|#...#|#...#|#.#.#|#.#.#|.#.#.",
        ["x"] = "....|....|#..#|#..#|.##.|#..#|#..#",
        ["y"] = "....|....|#..#|#..#|#..#|#..#|.###|...#|.##.",
        ["z"] = "....|....|####|...#|.##.|#...|####",

        ["0"] = ".###.|#...#|#..##|#.#.#|##..#|#...#|.###.",
        ["1"] = "..#..|.##..|..#..|..#..|..#..|..#..|.###.",
        ["2"] = ".###.|#...#|....#|...#.|..#..|.#...|#####",
        ["3"] = "#####|...#.|..#..|...#.|....#|#...#|.###.",
        ["4"] = "...#.|..##.|.#.#.|#..#.|#####|...#.|...#.",
        ["5"] = "#####|#....|####.|....#|....#|#...#|.###.",
        ["6"] = "..##.|.#...|#....|####.|#...#|#...#|.###.",
        ["7"] = "#####|....#|...#.|..#..|.#...|.#...|.#...",
        ["8"] = ".###.|#...#|#...#|.###.|#...#|#...#|.###.",
        ["9"] = ".###.|#...#|#...#|.####|....#|...#.|.##..",

        ["!"] = "#|#|#|#|#|.|#",
        ["\""] = "#.#|#.#",
        ["#"] = ".#.#.|.#.#.|#####|.#.#.|#####|.#.#.|.#.#.",
        ["$"] = "..#..|.####|#.#..|.###.|..#.#|####.|..#..",
        ["%"] = "##..#|##..#|...#.|..#..|.#...|#..##|#..##",
        ["&"] = ".##..|#..#.|#.#..|.#...|#.#.#|#..#.|.##.#",
        ["'"] = "#|#",
        ["("] = "..#|.#.|#..|#..|#..|.#.|..#",
        [")"] = "#..|.#.|..#|..#|..#|.#.|#..",
        ["*"] = ".....|..#..|#.#.#|.###.|#.#.#|..#..",
        ["+"] = ".....|..#..|..#..|#####|..#..|..#..",
        [","] = "..|..|..|..|..|.#|.#|#.",
        ["-"] = "....|....|....|####",
        ["."] = ".|.|.|.|.|.|#",
        ["/"] = "....#|....#|...#.|..#..|.#...|#....|#....",
        [":"] = ".|.|#|.|.|#",
        [";"] = "..|..|.#|..|..|.#|.#|#.",
        ["<"] = "...#|..#.|.#..|#...|.#..|..#.|...#",
        ["="] = "....|....|####|....|####",
        [">"] = "#...|.#..|..#.|...#|..#.|.#..|#...",
        ["?"] = ".###.|#...#|....#|...#.|..#..|.....|..#..",
        ["@"] = ".###.|#...#|#.###|#.#.#|#.###|#....|.####",
        ["["] = "###|#..|#..|#..|#..|#..|###",
        ["\\"] = "#....|#....|.#...|..#..|...#.|....#|....#",
        ["]"] = "###|..#|..#|..#|..#|..#|###",
        ["^"] = "..#..|.#.#.|#...#",
        ["_"] = ".....|.....|.....|.....|.....|.....|.....|#####",
        ["`"] = "#.|.#",
        ["{"] = "..##|.#..|.#..|#...|.#..|.#..|..##",
        ["|"] = "#|#|#|#|#|#|#|#",
        ["}"] = "##..|..#.|..#.|...#|..#.|..#.|##..",
        ["~"] = ".....|.....|.#...|#.#.#|...#.",
        ["×"] = ".....|#...#|.#.#.|..#..|.#.#.|#...#",
        ["©"] = "..###..|.#...#.|#.###.#|#.#...#|#.###.#|.#...#.|..###..",
    };

    public static IEnumerable<string> Charset() =>
        Enumerable.Range(32, 95).Select(c => ((char)c).ToString()).Append("×").Append("©");

    /// <summary>The glyph as a white mask, cropped to its inked rows; top = first inked row.</summary>
    static (Canvas Img, int Top) Mask(string ch, Rgba white)
    {
        var rows = Shapes[ch].Split('|');
        if (rows.Length > LineHeight) throw new InvalidOperationException($"glyph '{ch}' is taller than a line");
        int w = rows.Max(r => r.Length);
        if (rows.Any(r => r.Length != w)) throw new InvalidOperationException($"glyph '{ch}' has ragged rows");
        int first = Array.FindIndex(rows, r => r.Contains('#'));
        int last = Array.FindLastIndex(rows, r => r.Contains('#'));
        var img = new Canvas(w, last - first + 1);
        for (int y = first; y <= last; y++)
            for (int x = 0; x < w; x++)
                if (rows[y][x] == '#') img.Set(x, y - first, white);
        return (img, first);
    }

    public static BitmapFont Plain()
    {
        var white = Pens.Palette["white"];
        var items = new List<(string Ch, Canvas Img, int Top, int Advance)>();
        foreach (var ch in Charset())
        {
            if (ch == " ") { items.Add((ch, new Canvas(3, 1), 0, SpaceAdvance)); continue; }
            var (img, top) = Mask(ch, white);
            items.Add((ch, img, top, img.Width + 1));
        }
        return Pack("pixel", LineHeight, Ascent, items);
    }

    /// <summary>Same glyphs with a baked 1-px ink ring; neighbours share their outline column.</summary>
    public static BitmapFont Outlined()
    {
        var white = Pens.Palette["white"];
        var ink = Pens.Palette["ink"];
        var items = new List<(string Ch, Canvas Img, int Top, int Advance)>();
        foreach (var ch in Charset())
        {
            if (ch == " ") { items.Add((ch, new Canvas(3, 1), 0, SpaceAdvance)); continue; }
            var (mask, top) = Mask(ch, white);
            var img = new Canvas(mask.Width + 2, mask.Height + 2);
            img.Blit(mask, 1, 1);
            img.Outline(ink, diagonals: true);
            // the ring adds a row above, so the line top moves up one and top stays the same
            items.Add((ch, img, top, mask.Width + 1));
        }
        return Pack("pixel_outline", LineHeight + 2, Ascent + 1, items);
    }

    static BitmapFont Pack(string name, int lineHeight, int ascent, List<(string Ch, Canvas Img, int Top, int Advance)> items)
    {
        const int width = 128;
        var glyphs = new List<BitmapFont.Glyph>();
        var placed = new List<(Canvas Img, int X, int Y)>();
        int x = 0, y = 0, rowH = 0;
        foreach (var (ch, img, top, adv) in items)
        {
            if (x + img.Width > width) { x = 0; y += rowH + 1; rowH = 0; }
            placed.Add((img, x, y));
            glyphs.Add(new BitmapFont.Glyph(ch, x, y, img.Width, img.Height, adv, top));
            x += img.Width + 1;
            rowH = Math.Max(rowH, img.Height);
        }
        var atlas = new Canvas(width, y + rowH);
        foreach (var (img, px, py) in placed) atlas.Blit(img, px, py);
        return new BitmapFont(name, lineHeight, ascent, atlas, glyphs);
    }
}
