/*
 * Paints eight small landscapes pixel by pixel and adds them to a sprite sheet as ui_world1 to
 * ui_world8. AddTo calls All, which runs the scene methods and passes each finished canvas through
 * Framed. A scene starts on its own new canvas, fills it completely with Sky, then lays terrain
 * and props over it from back to front. Later writes replace earlier ones, so the order of calls
 * inside a scene is its depth order. Textures come from remainders of the coordinates rather than
 * random numbers, so the same code gives the same picture on each run.
 */
using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>
/// The eight world pictures for world selection, 48x32 each in an ink frame: meadow, desert, cave, coast,
/// snow, castle with lava, sky, night with moon. Each is a tiny landscape lit from the top-left.
/// </summary>
public static class WorldThumbs
{
    /// <summary>
    /// The scenes place their bands, ground rows and props with literal coordinates chosen for this
    /// size, so changing either number means laying out the scenes again.
    /// </summary>
    public const int W = 48, H = 32;

    /// <summary>Horizontal bands of colour, top down, with a one-row checker dither where two bands meet.</summary>
    static void Sky(Canvas c, params (char Ch, int Rows)[] bands)
    {
        // y runs on across the bands, so each one starts where the last ended. At least one band
        // is required, because the fill at the end reads the last one.
        int y = 0;
        for (int b = 0; b < bands.Length; b++)
        {
            // Rows past the bottom are cut off, so a scene may give its last band more rows than
            // remain: Snow asks for 7 + 10 + 20 = 37 and gets 32.
            for (int r = 0; r < bands[b].Rows && y < H; r++, y++)
                for (int x = 0; x < W; x++)
                {
                    char ch = bands[b].Ch;
                    // Only the first row of a band after the first is dithered. With 12 rows of
                    // 's' above 'c', row 12 takes 's' where x is even and 'c' where it is odd.
                    bool seam = r == 0 && b > 0 && (x + y) % 2 == 0;
                    c.Set(x, y, C(seam ? bands[b - 1].Ch : ch));
                }
        }
        // Bands that add up to less than the height leave rows over, which take the last band's
        // colour.
        for (; y < H; y++)
            for (int x = 0; x < W; x++) c.Set(x, y, C(bands[^1].Ch));
    }

    /// <summary>A rolling ridge: from its wavy top line down to the bottom, with a lit top edge.</summary>
    static void Ridge(Canvas c, double baseY, double amp, double freq, double phase, char body, char top, char shade = '\0')
    {
        for (int x = 0; x < W; x++)
        {
            // The first wave lifts the line by 0 to amp and the faster one moves it by up to 0.35
            // amp either way, so h stays between baseY - 1.35 amp and baseY + 0.35 amp. For base
            // 21 and amp 5 that is 14.25 to 22.75, above a ground that starts at row 25.
            double h = baseY - amp * (0.5 + 0.5 * Math.Sin(x * freq + phase)) - amp * 0.35 * Math.Sin(x * freq * 2.3 + phase * 1.7);
            int y0 = (int)Math.Round(h);
            // A crest above the canvas is clipped: the column then starts at row 0 in the body
            // colour, without its top pixel.
            for (int y = Math.Max(0, y0); y < H; y++)
            {
                char ch = y == y0 ? top : body;
                // slopes facing right (away from the light) take the shade
                if (shade != '\0' && y > y0 && y < y0 + 3)
                {
                    // The same formula one column to the right. Rows grow downwards, so a larger
                    // value means the slope falls to the right; the 0.3 margin keeps nearly level
                    // ground unshaded. Keep this in step with the formula for h. Only the two rows
                    // under the top line are shaded, and the default '\0' turns shading off.
                    double next = baseY - amp * (0.5 + 0.5 * Math.Sin((x + 1) * freq + phase)) - amp * 0.35 * Math.Sin((x + 1) * freq * 2.3 + phase * 1.7);
                    if (next > h + 0.3) ch = shade;
                }
                c.Set(x, y, C(ch));
            }
        }
    }

    /// <summary>A flat band of ground: lit top row, body, and a darker layer further down.</summary>
    static void Ground(Canvas c, int top, char lit, char body, char deep, int deepFrom = 4)
    {
        // One column in eleven keeps the body colour in the deep rows, shifting from row to row so
        // that it reads as specks. With top 25 and deepFrom 3, row 25 is lit, rows 26 and 27 are
        // body, and the deep layer starts at row 28.
        for (int y = top; y < H; y++)
            for (int x = 0; x < W; x++)
                c.Set(x, y, C(y == top ? lit : y - top >= deepFrom && (x * 7 + y * 3) % 11 != 0 ? deep : body));
    }

    static void Stamp(Canvas c, string grid, int x, int y) => c.Blit(Grid(grid), x, y);

    /// <summary>
    /// Takes a ready canvas, for props that were recoloured with Swap before being placed.
    /// </summary>
    static void Stamp(Canvas c, Canvas art, int x, int y) => c.Blit(art, x, y);

    static void Dots(Canvas c, char ch, params (int X, int Y)[] at)
    {
        foreach (var (x, y) in at) c.Set(x, y, C(ch));
    }

    // ---- small props ----

    const string Cloud = """
        ...kkkk.....
        ..kwwwwk.kk.
        .kwwwwwwkwwk
        kwwwwwwwwwmk
        kmwwwwwmmmmk
        .kkkkkkkkkk.
        """;

    const string SmallCloud = """
        ..kkk...
        .kwwwkk.
        kwwwwwmk
        .kkkkkk.
        """;

    const string Tree = """
        ..kkkk..
        .klllgk.
        klllgggk
        klggggfk
        kgggggfk
        .kgffffk
        ..kkBkk.
        ...kBk..
        ...kBk..
        """;

    const string QBox = """
        .kkkkk.
        kyyyyGk
        kyGwwLk
        kGGGwLk
        kGGwLLk
        kLLLLWk
        .kkkkk.
        """;

    const string Flower = """
        .o.
        oyo
        .g.
        """;

    const string Cactus = """
        ...kk...
        ..klgk..
        k.klgk..
        lkklgk.k
        lgklgkkg
        kgglgggk
        .kklgkk.
        ..klgk..
        ..klgk..
        """;

    const string Stalactite = """
        kkkkk
        kttSk
        .ktk.
        .kSk.
        ..k..
        """;

    const string Crystal = """
        ..k...
        .kck..
        .kcsk.
        kcwsbk
        kcssbk
        .kkkk.
        """;

    const string Palm = """
        .kkk..kkk..
        kgggkkgggk.
        ..kkgglkkgk
        .kgk.kWk.k.
        .k...kWk...
        .....kWk...
        ....kWk....
        ....kWk....
        ....kBk....
        """;

    const string Pine = """
        ...kk...
        ..kwwk..
        ..kTfk..
        .kwwwfk.
        .kTTffk.
        kwwwwwfk
        kTTTfffk
        .kkBBkk.
        ...kk...
        """;

    const string Castle = """
        k.k.k......k.k.k
        kkkkk......kkkkk
        k112k......k112k
        k1y2kk.k.kkk1y2k
        k112kkkkkkkk112k
        k11221112121112k
        k1y21kkkk1121y2k
        k1121kyyk112112k
        k1121kyyk112112k
        """;

    const string Island = """
        .kkkkkkkkkkkk.
        klllllllllllgk
        kggggggggggfgk
        .kBBBBBBBBOOk.
        ..kBBBBBOOk...
        ...kkBBOkk....
        .....kOk......
        ......k.......
        """;

    const string Moon = """
        ..kkkk..
        .kyyyyk.
        kyydyyGk
        kyyyyyGk
        kydyyGGk
        kyyyyGGk
        .kGGGGk.
        ..kkkk..
        """;

    const string Sun = """
        ..yyyy..
        .ywwwwy.
        ywwwwwwy
        ywwwwwwy
        ywwwwwwy
        ywwwwwwy
        .ywwwwy.
        ..yyyy..
        """;

    static Canvas Meadow()
    {
        var c = new Canvas(W, H);
        Sky(c, ('s', 12), ('c', 20));
        Stamp(c, Cloud, 4, 3);
        Stamp(c, SmallCloud, 32, 6);
        Ridge(c, 21, 5, 0.16, 0.5, 'T', 'g', 'f');
        Ground(c, 25, 'l', 'g', 'B', 2);
        // Repaints the rows under the lit line as a grass fringe, and the next loop does the soil
        // from row 28, so both must come after Ground.
        for (int x = 0; x < W; x++) { c.Set(x, 26, C(x % 3 == 0 ? 'g' : 'l')); c.Set(x, 27, C('g')); }
        for (int y = 28; y < H; y++)
            for (int x = 0; x < W; x++) c.Set(x, y, C((x + y * 2) % 7 == 0 ? 'O' : 'B'));
        // The tree is nine rows tall, so from row 16 its trunk ends on row 24, just above the
        // grass line at 25. The flowers start at row 23, which puts their stems on that line.
        Stamp(c, Tree, 34, 16);
        Stamp(c, QBox, 18, 10);
        Stamp(c, Flower, 8, 23);
        Stamp(c, Flower, 13, 23);
        Stamp(c, Swap(Grid(Flower), "oy", "wy"), 28, 23);
        return c;
    }

    static Canvas Desert()
    {
        // the desert's land at sunset: warm sky, a low sun, red mesas, dark dunes, sand over tan rock
        var c = new Canvas(W, H);
        Sky(c, ('v', 7), ('i', 7), ('o', 5), ('y', 20));
        Stamp(c, Sun, 26, 13);
        // Each entry gives a mesa's left and right columns and the row of its flat top. The loop
        // goes three columns further on both sides for the sloping flanks.
        foreach (var (x0, x1, top) in new[] { (-2, 14, 15), (18, 24, 18), (33, 50, 14) })
            for (int x = x0 - 3; x <= x1 + 3; x++)
            {
                // Zero on the flat top, then two rows lower for each column outside it. For the
                // mesa (18, 24, 18), column 26 is two past the edge and starts at row 22.
                int t = top + Math.Max(0, Math.Max(x0 - x, x - x1)) * 2;
                // The mesas come after the sun so that the right-hand one hides part of it.
                // Columns are checked against the canvas because the outer mesas run past both
                // sides, and those right of the flat top get the shadow tone.
                for (int y = t; y < H; y++)
                    if (x >= 0 && x < W) c.Set(x, y, C(y == t ? 'o' : x > x1 ? 'M' : 'r'));
            }
        Ridge(c, 25, 2, 0.22, 0.8, 'p', 'M');
        Ground(c, 27, 'd', 'a', 'W', 3);
        for (int x = 0; x < W; x++) { if (x % 5 == 1) c.Set(x, 28, C('y')); if (x % 7 == 3) c.Set(x, 30, C('W')); }
        Stamp(c, Cactus, 30, 17);
        Stamp(c, Cactus, 8, 18);
        return c;
    }

    static Canvas Cave()
    {
        var c = new Canvas(W, H);
        Sky(c, ('S', 6), ('n', 26));
        // the cave roof: rock hanging from the top
        for (int x = 0; x < W; x++)
        {
            // The two waves add up to less than 3 either way, so the roof is 0 to 6 rows deep. At
            // x = 0 it is 3: one row of rock, one lighter row, then the ink edge.
            int h = 3 + (int)Math.Round(2 * Math.Sin(x * 0.4) + Math.Sin(x * 1.3));
            for (int y = 0; y < h; y++) c.Set(x, y, C(y == h - 1 ? 'k' : y == h - 2 ? 't' : '1'));
        }
        Stamp(c, Stalactite, 6, 3);
        Stamp(c, Stalactite, 20, 2);
        Stamp(c, Stalactite, 37, 3);
        // far pillars in the gloom
        for (int y = 6; y < 26; y++) { c.Set(13, y, C('S')); c.Set(14, y, C('S')); c.Set(30, y, C('S')); c.Set(31, y, C('N')); }
        Ridge(c, 25, 3, 0.3, 1.0, '1', 't', 'S');
        for (int y = 27; y < H; y++)
            for (int x = 0; x < W; x++) c.Set(x, y, C((x + y) % 5 == 0 ? 'S' : '1'));
        Stamp(c, Crystal, 8, 19);
        Stamp(c, Swap(Grid(Crystal), "csb", "ivp"), 34, 20);
        // a torch: flame and its glow on the wall
        Dots(c, 'L', (24, 13), (24, 14), (25, 14));
        Dots(c, 'y', (24, 15), (25, 13));
        Dots(c, 'W', (24, 16), (24, 17), (24, 18));
        Dots(c, 'p', (22, 13), (27, 14), (23, 11), (26, 16));
        return c;
    }

    static Canvas Coast()
    {
        var c = new Canvas(W, H);
        Sky(c, ('s', 10), ('c', 8), ('b', 20));
        Stamp(c, SmallCloud, 6, 3);
        Stamp(c, Sun, 22, 6);
        // the sea from the horizon, light streaks on the waves
        for (int y = 18; y < H; y++)
            for (int x = 0; x < W; x++)
                c.Set(x, y, C(y == 18 ? 'c' : (x * 3 + y * 5) % 13 == 0 ? 'c' : (x + y * 2) % 9 == 0 ? 's' : y > 24 ? 'N' : 'b'));
        // the sun's glitter on the water
        Dots(c, 'w', (24, 20), (27, 22), (25, 24), (26, 19));
        // a beach rising to the left with foam at its edge
        for (int x = 0; x < W; x++)
        {
            // Whole-number division drops the beach one row every three columns, from row 22 at
            // the left edge to row 31 at columns 27 to 29. From column 30 on it would be below the
            // picture, so the sea stays.
            int top = 22 + x / 3;
            if (top >= H) continue;
            for (int y = top; y < H; y++) c.Set(x, y, C(y == top ? 'w' : y <= top + 2 ? 'd' : (x + y) % 6 == 0 ? 'm' : 't'));
        }
        Stamp(c, Palm, 2, 12);
        return c;
    }

    static Canvas Snow()
    {
        var c = new Canvas(W, H);
        Sky(c, ('t', 7), ('m', 10), ('w', 20));
        // mountains: steel rock, snow caps
        for (int x = 0; x < W; x++)
        {
            // The remainder repeats one triangular peak every 24 columns, the second three rows
            // lower: the summits are row 7 at x = 12 and row 10 at x = 36. The lowest point is row
            // 23 at x = 24, so each column has rock above the ground at row 24.
            double a = 7 + Math.Abs((x % 24) - 12) * 1.1 + (x >= 24 ? 3 : 0);
            int top = (int)Math.Round(a);
            for (int y = top; y < 24; y++) c.Set(x, y, C(y - top < 3 ? 'w' : (x % 24) < 12 ? 't' : 'S'));
            // Replaces the topmost of the three snow rows, leaving two white ones beneath the
            // outline.
            c.Set(x, top, C('m'));
        }
        Ground(c, 24, 'w', 'w', 'm', 3);
        for (int x = 0; x < W; x++) if (x % 5 == 2) c.Set(x, 25, C('m'));
        Stamp(c, Pine, 6, 16);
        Stamp(c, Pine, 33, 17);
        Stamp(c, Pine, 40, 15);
        Dots(c, 'w', (14, 3), (22, 8), (30, 2), (40, 6), (4, 9), (18, 14), (45, 11));
        return c;
    }

    static Canvas Lava()
    {
        var c = new Canvas(W, H);
        Sky(c, ('n', 5), ('p', 8), ('M', 8), ('r', 20));
        Stamp(c, Castle, 16, 11);
        // rock ledges either side
        Ridge(c, 24, 4, 0.25, 0.0, '1', 't', 'k');
        // the lava: a bright surface line, bubbles, and its heat going deep red below
        for (int y = 25; y < H; y++)
            for (int x = 0; x < W; x++)
                c.Set(x, y, C(y == 25 ? 'y' : y == 26 ? ((x + 2) % 7 == 0 ? 'y' : 'L') : (x * 5 + y * 3) % 9 == 0 ? 'L' : 'r'));
        Dots(c, 'y', (8, 24), (30, 23), (41, 24));
        Dots(c, 'L', (12, 8), (36, 5), (28, 9), (6, 14));
        return c;
    }

    static Canvas SkyWorld()
    {
        var c = new Canvas(W, H);
        Sky(c, ('b', 5), ('s', 12), ('c', 20));
        Stamp(c, Cloud, 30, 2);
        Stamp(c, SmallCloud, 2, 22);
        Stamp(c, SmallCloud, 38, 24);
        // a bank of clouds below the islands
        for (int x = 0; x < W; x++)
        {
            // The wave rounds to -1, 0 or 1, so the bank's ink edge lies on rows 26 to 28.
            int top = 27 + (int)Math.Round(1.5 * Math.Sin(x * 0.5));
            for (int y = top; y < H; y++) c.Set(x, y, C(y == top ? 'k' : y == top + 1 ? 'w' : 'm'));
        }
        Stamp(c, Island, 4, 10);
        Stamp(c, Island, 26, 16);
        Stamp(c, QBox, 10, 3);
        // The foot of the trunk lands on row 16, the top row of the right-hand island, so the tree
        // has to follow the island.
        Stamp(c, Tree, 31, 8);
        return c;
    }

    static Canvas Night()
    {
        var c = new Canvas(W, H);
        Sky(c, ('n', 10), ('N', 14), ('S', 20));
        Stamp(c, Moon, 34, 3);
        Dots(c, 'w', (4, 3), (12, 7), (21, 2), (27, 9), (45, 14), (8, 13), (17, 12));
        Dots(c, 'y', (24, 5), (42, 1), (2, 9));
        Ridge(c, 22, 5, 0.14, 3.0, 'n', 'S');
        Ground(c, 25, 'T', 'f', 'n', 3);
        // Tufts one row above the ground line, drawn before the house so that its walls cover
        // those behind it.
        for (int x = 0; x < W; x++) if (x % 4 == 1) c.Set(x, 24, C('T'));
        // a little house with a lit window
        Stamp(c, """
            ...kk....
            ..kBBk...
            .kBBBBk..
            kBBBBBBk.
            .kSSSSk..
            .kSyySk..
            .kSyySk..
            """, 8, 18);
        return c;
    }

    /// <summary>Frames the picture: an ink border with cut corners and a light inner rim on the top and left.</summary>
    static Canvas Framed(Canvas pic)
    {
        // Works on a copy, so the picture passed in keeps its outermost pixels.
        var c = pic.Clone();
        for (int x = 0; x < W; x++) { c.Set(x, 0, C('k')); c.Set(x, H - 1, C('k')); }
        for (int y = 0; y < H; y++) { c.Set(0, y, C('k')); c.Set(W - 1, y, C('k')); }
        // The border loops also paint the corners, so these are cleared afterwards; the ink one
        // step diagonally inwards then closes the outline around each cut.
        foreach (var (x, y) in new[] { (0, 0), (W - 1, 0), (0, H - 1), (W - 1, H - 1) }) c.Set(x, y, Rgba.Transparent);
        foreach (var (x, y) in new[] { (1, 1), (W - 2, 1), (1, H - 2), (W - 2, H - 2) }) c.Set(x, y, C('k'));
        return c;
    }

    /// <summary>
    /// The order here fixes the sprite numbers: Meadow becomes ui_world1 and Night ui_world8.
    /// Moving an entry changes which picture a name shows.
    /// </summary>
    public static Canvas[] All() => new[]
    {
        Meadow(), Desert(), Cave(), Coast(), Snow(), Lava(), SkyWorld(), Night(),
    }.Select(Framed).ToArray();

    public static void AddTo(AsepriteSheet sheet)
    {
        var pics = All();
        for (int i = 0; i < pics.Length; i++) sheet.AddFrame($"ui_world{i + 1}", pics[i]);
    }
}
