/*
 * Builds three bitmap fonts from one table of text-drawn glyphs: a plain white one, one with an
 * ink ring, and a double-size gold display face. Each builder walks Charset, gives the space a
 * blank image, and gets the image and first inked row of the other characters from Mask. It then
 * adds its own decoration and collects image, top and advance in a list. Pack lays that list out
 * in rows on a single atlas and records where each glyph landed. Blank rows above a glyph are
 * cropped, so its height on the line survives only in its top value, which has to stay in step
 * with the ascent handed to Pack.
 */
using Sprintlands.ArtKit;

namespace Sprintlands.ArtGen;

/// <summary>
/// Our 5x7 pixel font. Each glyph is drawn at its own width on a 9-row line: rows 0-6 sit above the
/// baseline (capitals fill them, lowercase x-height is rows 2-6), rows 7-8 hold descenders.
/// Rows are separated by '|'; '#' is ink.
/// </summary>
public static class FontArt
{
    /// <summary>
    /// Also the limit Mask enforces on rows per glyph; the ringed and display fonts derive their
    /// line heights from it.
    /// </summary>
    public const int LineHeight = 9;
    public const int Ascent = 7;
    /// <summary>
    /// Matches a 3-px glyph plus its 1-px gap. Big has its own literal for the space, so a change
    /// here does not reach it.
    /// </summary>
    const int SpaceAdvance = 4;

    /// <summary>
    /// Keys are case-sensitive, and a repeated key would silently replace the earlier drawing.
    /// Blank rows at the bottom may be left out, but those at the top must be written because they
    /// set the height on the line: '.' needs six of them to sit on row 6.
    /// </summary>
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
        // key-name arrows: 5x5 like '+', each a quarter turn of the others, barbs in the letters' 1-px stroke
        ["←"] = ".....|..#..|.#...|#####|.#...|..#..",
        ["→"] = ".....|..#..|...#.|#####|...#.|..#..",
        ["↑"] = ".....|..#..|.###.|#.#.#|..#..|..#..",
        ["↓"] = ".....|..#..|..#..|#.#.#|.###.|..#..",
    };

    /// <summary>Printable ASCII, then the extra signs the game writes: the HUD's ×, ©, and arrows for key names.</summary>
    public static readonly string[] Extras = { "×", "©", "←", "→", "↑", "↓" };

    /// <summary>
    /// Codes 32 to 126, space to tilde, then the extras. Everything here except the space needs an
    /// entry in Shapes, or the builders fail with a missing key.
    /// </summary>
    public static IEnumerable<string> Charset() =>
        Enumerable.Range(32, 95).Select(c => ((char)c).ToString()).Concat(Extras);

    /// <summary>The glyph as a white mask, cropped to its inked rows; top = first inked row.</summary>
    static (Canvas Img, int Top) Mask(string ch, Rgba white)
    {
        var rows = Shapes[ch].Split('|');
        if (rows.Length > LineHeight) throw new InvalidOperationException($"glyph '{ch}' is taller than a line");
        // Width is the drawn width, blank columns included; only rows are cropped. The next check
        // makes all rows equally long, which the pixel loop relies on when it indexes up to w.
        int w = rows.Max(r => r.Length);
        if (rows.Any(r => r.Length != w)) throw new InvalidOperationException($"glyph '{ch}' has ragged rows");
        // At least one '#' is required: with none, both searches give -1 and the loop below would
        // index row -1. For '_' both give 7, so the image is 5x1 with top 7.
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
            // The space has no entry in Shapes, so it has to be handled before Mask is called.
            if (ch == " ") { items.Add((ch, new Canvas(3, 1), 0, SpaceAdvance)); continue; }
            var (img, top) = Mask(ch, white);
            // One blank column follows each glyph: 'A' is 5 wide and advances 6, 'i' is 1 wide and
            // advances 2.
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
            // One spare pixel on each side gives the ring room. 'A' goes from 5x7 to 7x9 but
            // advances only 6, which is how two neighbours come to overlap by one column.
            var img = new Canvas(mask.Width + 2, mask.Height + 2);
            img.Blit(mask, 1, 1);
            img.Outline(ink, diagonals: true);
            // the ring adds a row above, so the line top moves up one and top stays the same
            items.Add((ch, img, top, mask.Width + 1));
        }
        // The ring adds a row above and one below, so the line is 11 and the ascent 8.
        return Pack("pixel_outline", LineHeight + 2, Ascent + 1, items);
    }

    /// <summary>Scale2x: doubles a mask, rounding off the stair steps of its diagonals.</summary>
    static bool[,] Scale2x(Canvas mask)
    {
        int w = mask.Width, h = mask.Height;
        // Edge pixels ask for x = -1 or y = h, so this depends on Canvas.Get accepting coordinates
        // outside the mask.
        bool P(int x, int y) => !mask.Get(x, y).IsTransparent;
        var o = new bool[w * 2, h * 2];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The neighbours are a above, b right, c left, d below. A quarter differs from p
                // only if its two adjacent neighbours agree with each other and differ from the
                // opposite two. Where above equals below, or left equals right, the pixel is just
                // doubled, so straight strokes keep their shape. In '/', the blank pixel (3,1) has
                // ink to the right and below only, so its bottom-right quarter turns to ink and
                // softens the step.
                bool p = P(x, y), a = P(x, y - 1), b = P(x + 1, y), c = P(x - 1, y), d = P(x, y + 1);
                o[2 * x, 2 * y] = c == a && c != d && a != b ? a : p;
                o[2 * x + 1, 2 * y] = a == b && a != c && b != d ? b : p;
                o[2 * x, 2 * y + 1] = d == c && d != b && c != a ? c : p;
                o[2 * x + 1, 2 * y + 1] = b == d && b != a && d != c ? d : p;
            }
        return o;
    }

    /// <summary>Thickens every vertical stroke by one pixel to the right; the doubled glyphs' gaps are 2 px, so one stays open.</summary>
    static bool[,] Embolden(bool[,] m)
    {
        int w = m.GetLength(0), h = m.GetLength(1);
        // One extra column holds the spill from the last one. A doubled row '##..##' becomes
        // '###.###', 6 wide to 7.
        var o = new bool[w + 1, h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x <= w; x++)
                o[x, y] = (x < w && m[x, y]) || (x > 0 && m[x - 1, y]);
        return o;
    }

    /// <summary>
    /// The display font: our glyphs at double size (diagonals smoothed), gold shading from a white top
    /// highlight down to a deep lower edge, an ink ring and a one-pixel ink drop below. Line 21 px, ascent 15.
    /// </summary>
    public static BitmapFont Big()
    {
        var items = new List<(string Ch, Canvas Img, int Top, int Advance)>();
        foreach (var ch in Charset())
        {
            if (ch == " ") { items.Add((ch, new Canvas(3, 1), 0, 8)); continue; }
            var (mask, top) = Mask(ch, Pens.Palette["white"]);
            // A 1-px stroke ends up 3 px wide when vertical but 2 px high when horizontal; the
            // lone pixel of '.' becomes 3x2.
            var big = Embolden(Scale2x(mask));
            int w = big.GetLength(0), h = big.GetLength(1);
            // One column each side and one row above and below are for the ring; the third extra
            // row is for the drop.
            var img = new Canvas(w + 2, h + 3);
            // shading runs by line position, so every glyph on a line shades alike (top = first inked row)
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    if (!big[x, y]) continue;
                    int row = 2 * top + y;                      // 0..13 above the baseline, 14..17 descender
                    // Edges are tested inside the glyph too, so the crossbar of 'A' gets its own
                    // highlight and lower edge.
                    bool topEdge = y == 0 || !big[x, y - 1];
                    bool bottomEdge = y == h - 1 || !big[x, y + 1];
                    // The order matters: the highlight wins over the lower edge, and both win over
                    // the body tones. Tops from row 9 down get no highlight, so '.', at rows 12
                    // and 13, is 'G' over 'L'.
                    char c = topEdge && row < 9 ? 'w' : bottomEdge ? 'L' : row < 7 ? 'y' : 'G';
                    img.Set(x + 1, y + 1, Pens.C(c));
                }
            // The ring has to come before the drop, which hangs from its pixels. The drop loop
            // climbs from the second-lowest row so that it never revisits ink it has just added;
            // going downwards, each new pixel would trigger another and smear to the bottom.
            img.Outline(Pens.C('k'), diagonals: true);
            // the drop: ink one pixel under every lowest pixel of the ring
            for (int x = 0; x < img.Width; x++)
                for (int y = img.Height - 2; y >= 0; y--)
                    if (!img.Get(x, y).IsTransparent && img.Get(x, y + 1).IsTransparent) img.Set(x, y + 1, Pens.C('k'));
            // Top is doubled with the scale, and the ring's row above is absorbed by the +1 in the
            // ascent. The advance equals the full image width, so rings here stand side by side
            // instead of sharing a column.
            items.Add((ch, img, 2 * top, w + 2));
        }
        return Pack("pixel_big", 2 * LineHeight + 3, 2 * Ascent + 1, items, 256);
    }

    /// <summary>
    /// Fills rows from left to right in list order, with one blank pixel between images and between
    /// rows. No image may be wider than the atlas, since wrapping to a new row would not make it
    /// fit.
    /// </summary>
    static BitmapFont Pack(string name, int lineHeight, int ascent, List<(string Ch, Canvas Img, int Top, int Advance)> items, int width = 128)
    {
        var glyphs = new List<BitmapFont.Glyph>();
        var placed = new List<(Canvas Img, int X, int Y)>();
        int x = 0, y = 0, rowH = 0;
        foreach (var (ch, img, top, adv) in items)
        {
            // An image that ends exactly on the right edge still fits. The next row starts below
            // the tallest image of the finished one.
            if (x + img.Width > width) { x = 0; y += rowH + 1; rowH = 0; }
            placed.Add((img, x, y));
            // Advance comes before top here, the reverse of the item tuples; both are ints, so a
            // swap is easy to miss.
            glyphs.Add(new BitmapFont.Glyph(ch, x, y, img.Width, img.Height, adv, top));
            x += img.Width + 1;
            rowH = Math.Max(rowH, img.Height);
        }
        // The height is known only once the last row is filled, so positions are collected first
        // and the images drawn afterwards.
        var atlas = new Canvas(width, y + rowH);
        foreach (var (img, px, py) in placed) atlas.Blit(img, px, py);
        return new BitmapFont(name, lineHeight, ascent, atlas, glyphs);
    }
}
