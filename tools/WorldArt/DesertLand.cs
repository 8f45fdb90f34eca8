/*
 * Supplies the desert's art: a ground style, planks, blocks, water, decor tiles and two backdrop
 * canvases. Many tiles reuse a MeadowProps drawing with a letter-to-letter ink map, so shapes stay
 * the meadow's and only colours change; the cacti, bones and tumbleweed are drawn here.
 * GroundPainter reads Bands and Fills through Ground, and swaps letters by GroundInks as its last
 * step before setting a pixel. Far and Near each start on a new canvas and paint from back to
 * front, so the order of their calls decides what hides what.
 */
using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// World 2: sandstone under a sunset. Yellow sand on top, tan rock with strata below, bleached planks;
/// behind, a warm sky with a low sun, far mesas and dark dunes with cacti.
/// </summary>
public sealed class DesertLand : Land
{
    public override string Name => "desert";

    // sand on top, tan sandstone with darker strata, wood at the base
    private static readonly Dictionary<char, char> GroundInks = new()
    {
        ['l'] = 'd', ['g'] = 'y', ['F'] = 'G', ['T'] = 'd', ['W'] = 'y', ['B'] = 'T', ['x'] = 'W',
        ['3'] = 'd', ['2'] = 'G', ['1'] = 'W',
    };

    /// <summary>
    /// GroundPainter takes the row by depth below the surface and the column by x &amp; 15, so each
    /// row needs 16 letters. '-' lets the fill show through, and the last row is all '-', which
    /// ends the sand at depth 7. No row holds '.', so the sand has none of the gaps the meadow has
    /// between its blades.
    /// </summary>
    public static readonly string[][] Bands =
    {
        new[]
        {
            "llllllllllllllll",
            "lllgllllllllgllg",
            "gglggggglggggggg",
            "ggggggFggggggFgg",
            "FgggFFFFggFgFFFg",
            "xFFFx--xFFxF--xF",
            "-xx-----xx-x---x",
            "----------------",
        },
        new[]
        {
            "llllllllllllllll",
            "llgllllglllllgll",
            "gggggglgggglgggg",
            "gFggggggggFggggg",
            "FFFgFggFgFFFgFgg",
            "--xFxFFxFx--xFFx",
            "---x-xx-x-----x-",
            "----------------",
        },
        new[]
        {
            "llllllllllllllll",
            "glllllgllllglllg",
            "gggglggggggggglg",
            "ggFggggggFgggggg",
            "FFgFFgggFFFgFggF",
            "xxFxxFgFx-xFxFFx",
            "--x--xFx---x-xx-",
            "----------------",
        },
    };

    /// <summary>
    /// The W and x strata sit on the same rows in all three variants and meet at columns 15 and 0,
    /// so layers run on when tiles with different fills stand side by side. The second variant adds
    /// two stones in 3 2 1, the third a crack of x on rows 5 to 9. Move a stratum in one and it
    /// must move in the others.
    /// </summary>
    public static readonly string[][] Fills =
    {
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBWWWWBBBBBBBB",
            "WWWWxxxxWWWBBBWW",
            "xxxxBBBBxxxWWWxx",
            "BBBBBBBBBBBxxxBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBWWWWB",
            "BBWWWWBBBWWxxxxW",
            "WWxxxxWWWxxBBBBx",
            "xxBBBBxxxBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
        },
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBWWWWBBBBBBBB",
            "WWWWxxxxWWWBBBWW",
            "xxxxBBBBxxxWWWxx",
            "BBBBBBBBBBBxxxBB",
            "BBBBB33BBBBBBBBB",
            "BBBB3221BBBBBBBB",
            "BBBBB11BBBBBBBBB",
            "BBBBBBBBBBBWWWWB",
            "BBWWWWBBBWWxxxxW",
            "WWxxxxWWWxxBBBBx",
            "xxBBBBxxxBBBBBBB",
            "BBBBBBBBBB3BBBBB",
            "BBBBBBBBB321BBBB",
            "BBBBBBBBBBBBBBBB",
        },
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBWWWWBBBBBBBB",
            "WWWWxxxxWWWBBBWW",
            "xxxxBBBBxxxWWWxx",
            "BBBBBBBxBBBxxxBB",
            "BBBBBBBxBBBBBBBB",
            "BBBBBBxBBBBBBBBB",
            "BBBBBBxBBBBBBBBB",
            "BBBBBBBxBBBWWWWB",
            "BBWWWWBBBWWxxxxW",
            "WWxxxxWWWxxBBBBx",
            "xxBBBBxxxBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
        },
    };

    public override GroundStyle Ground { get; } = new(Bands, Fills, GroundInks);

    /// <summary>
    /// Lifts each wood letter one step up the T W B x scale, with d above T: x becomes B, B becomes
    /// W, and so on.
    /// </summary>
    private static readonly Dictionary<char, char> Bleached = new() { ['T'] = 'd', ['W'] = 'T', ['B'] = 'W', ['x'] = 'B' };
    /// <summary>
    /// Puts the stone letters 3 2 1 on the body tones d T W, so blocks match the rock of the
    /// ground.
    /// </summary>
    private static readonly Dictionary<char, char> Sandstone = new() { ['3'] = 'd', ['2'] = 'T', ['1'] = 'W', ['n'] = 'B', ['S'] = 'W' };

    public override (Canvas Left, Canvas Middle, Canvas Right) Planks(Colors c) =>
        (Inked(c, MeadowProps.PlankLeft, Bleached), Inked(c, MeadowProps.PlankMiddle, Bleached), Inked(c, MeadowProps.PlankRight, Bleached));

    public override Canvas StoneBlock(Colors c) => Inked(c, MeadowProps.StoneBlockGrid, Sandstone);

    /// <summary>
    /// The top variant asks the meadow for mossy bricks. The l, g and F entries are the same as in
    /// GroundInks, so those letters take the colours of the sand.
    /// </summary>
    public override Canvas Bricks(Colors c, bool top) => Inked(c, MeadowProps.Bricks(c, mossy: top), new()
    {
        ['3'] = 'y', ['2'] = 'T', ['1'] = 'W', ['S'] = 'B', ['l'] = 'd', ['g'] = 'y', ['F'] = 'G',
    });

    /// <summary>
    /// Water gets no ink map: both methods hand back the meadow's water, with shift passed straight
    /// on.
    /// </summary>
    public override Canvas WaterSurface(Colors c, int shift) => MeadowProps.WaterSurface(c, shift);
    public override Canvas WaterBody(Colors c) => MeadowProps.WaterBody(c);

    /// <summary>
    /// One grid serves two tiles. The flower is only the letters i and o; cactus_small maps them to
    /// g and l, which turns those rows into klgFk and kglFk, plain stem like the rows below.
    /// </summary>
    public const string CactusSmall = @"
        ................
        ................
        ................
        ................
        ................
        ......kk........
        .....kliFk......
        .....kgoFk......
        ..kk.kglFk......
        .klFkkglFk.kk...
        .kgFkkglFkklFk..
        .kgFFgglFFgglFk.
        ..kkFgglFFFFkk..
        ....kgglFkkk....
        ....kgglFk......
        ...WkgglFkW.....";

    public const string Bones = @"
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        .....kkkk.......
        ....kwwwmk......
        ...kwwwwwmk.....
        ...kwkwwkmk.....
        ...kwwwwmmk.kk..
        kk..kmwmmkkkwmk.
        kwkkkkmkkwwwmmk.
        .kwwwwmmmmkkkk..";

    /// <summary>
    /// Belongs directly above SaguaroTrunk: the k outlines of the last row here, at columns 0, 3,
    /// 5, 10, 12 and 15, meet those of the trunk's first row. Shift an arm or the stem in one grid
    /// and the other must follow.
    /// </summary>
    public const string SaguaroTop = @"
        ................
        ................
        ................
        ................
        ................
        ......kkkk......
        .....kllgFk.....
        .....klggFk.....
        .....klggFk.....
        .....klggFk.....
        .....klggFk.....
        .....klggFk.....
        .kk..klggFk.....
        klFk.klggFk.....
        kgFk.klggFk..kk.
        kgFk.klggFk.klFk";

    public const string SaguaroTrunk = @"
        kgFk.klggFk.kgFk
        kgFFkklggFk.kgFk
        .kgFFglggFkkgFFk
        ..kkFFlggFFgFFk.
        ....kklggFFFkk..
        .....klggFkk....
        .....klggFk.....
        .....klggFk.....
        .....klggFk.....
        .....klggFk.....
        .....klggFk.....
        .....klggFk.....
        .....klggFk.....
        .....klggFk.....
        ....WklggFkW....
        ...WTkkkkkkTW...";

    public override List<(string Name, Canvas Tile)> Decor(Colors c)
    {
        // One step darker than GroundInks: l gives y here where the ground gives d, so tufts stand
        // out from the sand under them.
        var dry = new Dictionary<char, char> { ['l'] = 'y', ['g'] = 'G', ['F'] = 'W' };
        // The ball is painted first and the twigs set over it. Each twig pixel lies within the
        // disc's radius of 5.2 around (8, 10.5), for example (8, 6) at 4.5, so none floats outside
        // the outline.
        var tumble = new Canvas(16, 16);
        // a tumbleweed: a loose ball of dry twigs
        new Blob().Disc(8, 10.5, 5.2).Paint(tumble, new[] { c.Bark, c.Wood, c.Gold }, null, c.Ink, flatBottom: 15);
        foreach (var (x, y) in new[] { (5, 8), (7, 10), (9, 8), (10, 11), (6, 12), (8, 13), (11, 9), (4, 11) }) tumble.Set(x, y, c.Bark);
        foreach (var (x, y) in new[] { (6, 7), (8, 6), (5, 10), (9, 10) }) tumble.Set(x, y, c.Yellow);
        return new()
        {
            ("cactus_flower", c.Grid(CactusSmall)),
            ("cactus_small", Inked(c, CactusSmall, new() { ['i'] = 'g', ['o'] = 'l' })),
            ("bones", c.Grid(Bones)),
            ("dry_tuft_a", Inked(c, MeadowProps.TuftA, dry)),
            ("dry_tuft_b", Inked(c, MeadowProps.TuftB, dry)),
            ("tumbleweed", tumble),
            ("sandstone_rock", Inked(c, MeadowProps.Rock, new() { ['3'] = 'd', ['2'] = 'T', ['1'] = 'W', ['S'] = 'B', ['n'] = 'k', ['l'] = 'G' })),
            ("fence_dry", Inked(c, MeadowProps.Fence, Bleached)),
            ("sign_desert", Inked(c, MeadowProps.Sign, new() { ['T'] = 'd', ['W'] = 'T', ['B'] = 'W', ['x'] = 'B', ['l'] = 'G', ['g'] = 'G' })),
            ("saguaro_top", c.Grid(SaguaroTop)),
            ("saguaro_trunk", c.Grid(SaguaroTrunk)),
        };
    }

    public override Canvas Far(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        Backdrop.Sky(img, (0, c.Lavender, 0), (40, c.Pink, 26), (86, c.Coral, 18), (114, c.Yellow, 10));
        // the low sun, cut by the mesas
        var sun = new Canvas(44, 44);
        // The white disc starts 6 in and is 32 across, which leaves a yellow rim of 6 all round: 6
        // + 32 + 6 = 44.
        sun.Circle(0, 0, 44, c.Yellow);
        sun.Circle(6, 6, 32, c.White);
        // Stamped before the mesas on purpose. The sun spans rows 84 to 127, and the mesa centred
        // on 236 has its flat top at row 100, so only the upper part stays in view.
        Backdrop.Stamp(img, sun, 200, 84);
        // thin streaks of cloud across the sky
        foreach (var (x0, y, len) in new[] { (20, 30, 60), (150, 52, 44), (260, 22, 70), (90, 70, 36) })
            for (int i = 0; i < len; i++)
            {
                Backdrop.Put(img, x0 + i, y, c.Pink);
                // The lower row is shorter than the upper, which tapers the streak. With x0 = 20
                // and len = 60, pink runs from 20 to 79 and coral from 28 to 76.
                if (i > 4 && i < len - 6) Backdrop.Put(img, x0 + i + 3, y + 1, c.Coral);
            }
        // far mesas: flat tops, steep sides, a lit rim on the sides facing the sun
        double Mesa(double x)
        {
            // Heights are canvas rows, so a smaller number is higher up, and Math.Min below keeps
            // the tallest shape at each x.
            double h = 132 + Backdrop.Wave(x, (3, 3, 0.7), (7, 1.5, 2.0));
            foreach (var (cx, half, top) in new[] { (40.0, 34.0, 104.0), (130.0, 20.0, 112.0), (236.0, 42.0, 100.0), (300.0, 14.0, 116.0) })
            {
                // Distance to the mesa's centre measured round the canvas edge, so a mesa near one
                // side carries on at the other. For cx = 40 and x = W - 10 the result is 50, not W
                // - 50. The added 1.5 W keeps the remainder positive, since % keeps the sign in
                // C#.
                double d = Math.Abs(((x - cx) % Backdrop.W + Backdrop.W * 1.5) % Backdrop.W - Backdrop.W / 2.0);
                // Flat within half, then 3.2 rows down per pixel for 8 pixels. The first mesa
                // (half 34, top 104) stands at 104 + 4 * 3.2 = 116.8 when d is 38.
                if (d < half) h = Math.Min(h, top);
                else if (d < half + 8) h = Math.Min(h, top + (d - half) * 3.2);
            }
            return h;
        }
        MeadowBackgrounds.Ridge(img, Mesa, c.Red, c.Coral, c.Maroon);
        return img;
    }

    public override Canvas Near(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        // Both curves give the surface row at x; they are kept as functions because the cacti and
        // the ripples must sit on the same lines the bands are painted from.
        Func<double, double> back = x => 140 + Backdrop.Wave(x, (2, 7, 0.9), (5, 4, 2.1), (9, 1.5, 0.4));
        Func<double, double> front = x => 158 + Backdrop.Wave(x, (3, 5, 2.4), (7, 2.5, 0.8));
        MeadowBackgrounds.HillBand(img, c, back, c.Maroon, c.Red, c.Plum, 10);
        // cacti standing on the back dunes, in shadow against the sun
        foreach (var (tx, h) in new[] { (30.0, 16), (118.0, 22), (178.0, 12), (266.0, 19) })
        {
            // The foot goes two rows below the dune line, so the three-pixel trunk leaves no gap
            // where the dune slopes.
            int gy = (int)Math.Round(back(tx)) + 2, x = (int)tx;
            for (int y = gy - h; y <= gy; y++) { Backdrop.Put(img, x, y, c.Plum); Backdrop.Put(img, x + 1, y, c.Plum); Backdrop.Put(img, x + 2, y, c.Plum); }
            Backdrop.Put(img, x + 1, gy - h - 1, c.Plum);
            // The left arm leaves at half height and the right one two rows higher. For h = 12 the
            // right arm's tip is at gy - 12, level with the trunk's top row, so a smaller h would
            // lift it above the trunk.
            int arm = gy - h / 2;
            for (int i = 0; i < 3; i++) { Backdrop.Put(img, x - 1 - i, arm, c.Plum); Backdrop.Put(img, x + 3 + i, arm - 2, c.Plum); }
            for (int j = 0; j < 5; j++) { Backdrop.Put(img, x - 3, arm - j, c.Plum); Backdrop.Put(img, x + 5, arm - 2 - j, c.Plum); }
            // Recolours the trunk's left column as a lit edge, so it has to follow the plum
            // strokes.
            for (int y = gy - h; y < gy; y++) Backdrop.Put(img, x, y, c.Red);
        }
        // Painted after the cacti so the front dunes cover whatever reaches down behind them, and
        // before the ripples, which would otherwise be hidden.
        MeadowBackgrounds.HillBand(img, c, front, c.Plum, c.Maroon, c.Night, 12);
        // wind ripples on the front dunes
        for (int x = 0; x < Backdrop.W; x += 7)
        {
            int y = (int)Math.Round(front(x + 0.5)) + 6 + (x * 5) % 7;
            for (int i = 0; i < 4; i++) Backdrop.Put(img, x + i, y + (i == 3 ? 1 : 0), c.Maroon);
        }
        return img;
    }
}
