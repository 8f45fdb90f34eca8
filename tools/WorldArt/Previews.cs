/*
 * Builds pictures for looking at, and holds one check that can fail. Previews lays art over a
 * checkerboard, enlarges a tile sheet, joins a background to itself and composes whole screens,
 * where Tiled repeats the backgrounds across the width. Its public methods draw on a new canvas,
 * not on the ones passed in. Seams.Check returns nothing and throws when the two ends of a
 * background do not meet.
 */
using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>Enlarged views for checking the art by eye; never written into the repo.</summary>
public static class Previews
{
    private static readonly Rgba CheckA = new(200, 200, 210), CheckB = new(170, 170, 182);

    /// <summary>
    /// The checker goes down first and the picture is blitted onto it, so transparent pixels show
    /// up as squares of 4 pixels.
    /// </summary>
    public static Canvas OverChecker(Canvas img)
    {
        var o = new Canvas(img.Width, img.Height);
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                o.Set(x, y, ((x / 4 + y / 4) & 1) == 0 ? CheckA : CheckB);
        o.Blit(img, 0, 0);
        return o;
    }

    public static Canvas Over(Canvas under, Canvas over)
    {
        var o = under.Clone();
        o.Blit(over, 0, 0);
        return o;
    }

    /// <summary>The sheet enlarged with a 1-px gap between tiles.</summary>
    public static Canvas Grid(Canvas sheet, int k, Colors c)
    {
        // Integer division drops a partial tile at the right or bottom. A cell takes 16 * k + 2
        // pixels, and 2 more close the border: 8 columns at k = 3 make 8 * 50 + 2 = 402.
        int cols = sheet.Width / 16, rows = sheet.Height / 16;
        var o = new Canvas(cols * (16 * k + 2) + 2, rows * (16 * k + 2) + 2);
        o.Fill(new Rgba(60, 60, 70));
        for (int r = 0; r < rows; r++)
            for (int q = 0; q < cols; q++)
            {
                var t = OverChecker(sheet.Crop(q * 16, r * 16, 16, 16)).Scale(k);
                o.Copy(t, 2 + q * (16 * k + 2), 2 + r * (16 * k + 2));
            }
        return o;
    }

    /// <summary>Two copies side by side, cut around the join.</summary>
    public static Canvas Seam(Canvas img)
    {
        var two = new Canvas(img.Width * 2, img.Height);
        two.Copy(img, 0, 0);
        two.Copy(img, img.Width, 0);
        // The crop starts halfway through the first copy and is one picture wide, which puts the
        // join in the middle: for width 320 it takes columns 160 to 479, and the join lands at
        // 160.
        return OverChecker(two.Crop(img.Width / 2, 0, img.Width, img.Height));
    }

    /// <summary>Two copies side by side, the whole of both.</summary>
    public static Canvas Twice(Canvas img)
    {
        var two = new Canvas(img.Width * 2, img.Height);
        two.Copy(img, 0, 0);
        two.Copy(img, img.Width, 0);
        return two;
    }

    private static void Tiled(Canvas dst, Canvas src, int offset)
    {
        // Starts at column 0 or less than one width to its left, so no gap opens there even for a
        // negative offset: with width 320, offset 50 starts at -50 and offset -50 at -270.
        for (int x = -((offset % src.Width) + src.Width) % src.Width; x < dst.Width; x += src.Width)
            dst.Blit(src, x, 0);
    }

    /// <summary>A 320x180 screen: both backgrounds and the bottom of the map from pixel column x0.</summary>
    public static Canvas Scene(Canvas far, Canvas near, Canvas map, int x0, Colors c)
    {
        var o = new Canvas(320, 180);
        // The backgrounds move at 0.05 and 0.2 of the map's pace, so x0 = 400 shifts them by 20
        // and 80 pixels.
        Tiled(o, far, (int)(x0 * 0.05));
        Tiled(o, near, (int)(x0 * 0.2));
        o.Blit(map, x0, map.Height - 180, 320, 180, 0, 0);
        return o;
    }

    /// <summary>Every kind of tile in one small scene.</summary>
    public static Canvas Showcase(Canvas far, Canvas near, LandTileset t, Colors c)
    {
        // Layer reads 20 letters from each row without checking its length, so a shorter row would
        // throw. Eleven rows of 16 pixels and the offset of 4 fill the 180 exactly.
        string[] terrain =
        {
            "....................",
            "...............AbZ..",
            "........I......123..",
            "........i...........",
            "........j..<==>.....",
            "...[-].............T",
            "...................B",
            "......uUab\\......./c",
            "aabacamndekZ~~~AabKd",
            "deffdedddfdLwwwRedde",
            "dfdedfdedfdLwwwRfded",
        };
        string[] decor =
        {
            "...............etF..",
            "....................",
            "....................",
            "....................",
            "....................",
            "....................",
            "........r.......O...",
            "sFBb-v..........|f..",
            "....................",
            "....................",
            "....................",
        };
        var names = new Dictionary<char, string>
        {
            ['A'] = "grass_top_left", ['a'] = "grass_top_a", ['b'] = "grass_top_b", ['c'] = "grass_top_c",
            ['Z'] = "grass_top_right", ['I'] = "grass_column_top", ['i'] = "dirt_column", ['j'] = "dirt_column_bottom",
            ['d'] = "dirt_a", ['e'] = "dirt_b", ['f'] = "dirt_c", ['L'] = "dirt_right", ['R'] = "dirt_left",
            ['1'] = "dirt_bottom_left", ['2'] = "dirt_bottom", ['3'] = "dirt_bottom_right",
            ['u'] = "slope_up_2_low", ['U'] = "slope_up_2_high", ['m'] = "under_slope_up_2_low", ['n'] = "under_slope_up_2_high",
            ['\\'] = "slope_down_1", ['k'] = "under_slope_down_1", ['/'] = "slope_up_1", ['K'] = "under_slope_up_1",
            ['<'] = "plank_left", ['='] = "plank_middle", ['>'] = "plank_right",
            ['['] = "ledge_left", ['-'] = "ledge_middle", [']'] = "ledge_right",
            ['~'] = "water_surface_a", ['w'] = "water_body",
            ['T'] = "bricks_top", ['B'] = "bricks", ['S'] = "stone_block",
        };
        // A letter can name a different tile here than in the terrain table, such as B for the
        // bush instead of bricks, so each layer must be drawn with its own table.
        var decorNames = new Dictionary<char, string>
        {
            ['t'] = "tuft_a", ['r'] = "rock", ['O'] = "tree_top", ['|'] = "tree_trunk", ['s'] = "sign_arrow",
            ['F'] = "flowers_red", ['B'] = "bush", ['b'] = "flowers_white", ['v'] = "tuft_b", ['f'] = "flowers_blue",
            ['e'] = "fence", ['-'] = "tuft_a",
        };
        var sheet = t.Writer.Pack();
        var o = new Canvas(320, 180);
        Tiled(o, far, 0);
        Tiled(o, near, 0);
        void Layer(string[] rows, Dictionary<char, string> map)
        {
            for (int r = 0; r < rows.Length; r++)
                for (int q = 0; q < 20; q++)
                {
                    char ch = rows[r][q];
                    if (ch == '.' || !map.TryGetValue(ch, out var name)) continue;
                    int id = t.IdOf(name);
                    // Ids run along the sheet eight to a row: id 19 is column 3, row 2, at pixel
                    // (48, 32). This and the stone loop below have to follow the layout that Pack
                    // uses.
                    o.Blit(sheet, (id % 8) * 16, (id / 8) * 16, 16, 16, q * 16, 4 + r * 16);
                }
        }
        // Decor goes first, so terrain covers it wherever both fill a cell.
        Layer(decor, decorNames);
        Layer(terrain, names);
        // two stone blocks under the floating block
        int sid = t.IdOf("stone_block");
        for (int q = 11; q <= 12; q++) o.Blit(sheet, (sid % 8) * 16, (sid / 8) * 16, 16, 16, q * 16, 4 + 2 * 16);
        return o;
    }
}

/// <summary>Checks that a background repeats without a visible join.</summary>
public static class Seams
{
    /// <summary>
    /// The last column against the first must differ no more than neighbouring columns inside the picture
    /// do at their worst, or the repeat would show a cut.
    /// </summary>
    public static void Check(Canvas img, string what)
    {
        int Diff(int a, int b)
        {
            int n = 0;
            for (int y = 0; y < img.Height; y++) if (img.Get(a, y) != img.Get(b, y)) n++;
            return n;
        }
        int worst = 0;
        for (int x = 0; x + 1 < img.Width; x++) worst = Math.Max(worst, Diff(x, x + 1));
        int seam = Diff(img.Width - 1, 0);
        // Differences are counted in rows, however small the change of colour. If the worst pair
        // inside differs in 12 rows, a seam of 12 passes and one of 13 throws.
        if (seam > worst)
            throw new InvalidOperationException($"{what}: the right edge does not run on into the left ({seam} rows differ, at most {worst} inside)");
    }
}
