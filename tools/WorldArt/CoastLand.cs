/*
 * Draws the coast world through the same Land overrides as the cave: ground, planks, blocks,
 * water, decor tiles and two backdrop layers. Its own sprites are text grids in palette letters,
 * turned into tiles by Colors.Grid, while most borrowed MeadowProps art is given sea colours by
 * Inked; the water is used unchanged. Far and Near are computed pixel by pixel, from back to
 * front, so moving a step changes what is hidden. In Near one wave function sets both the surf and
 * the height of the rocks, which keeps them together.
 */
using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// World 4: the coast. Pale sand over blue-grey sea rock with shells in it, driftwood planks, palms;
/// behind, a bright sky over the open sea with a far island, and a near shore of waves and rocks.
/// </summary>
public sealed class CoastLand : Land
{
    public override string Name => "coast";

    // white-lit sand on top, steel rock lit with mist, slate at the base; shells in the rock
    private static readonly Dictionary<char, char> GroundInks = new()
    {
        ['l'] = 'w', ['g'] = 'd', ['F'] = 'T', ['T'] = 'w', ['W'] = 'm', ['B'] = 'E', ['x'] = 'S',
        ['3'] = 'i', ['2'] = 'o', ['1'] = 'r',
    };

    /// <summary>
    /// Eight rows of 16 letters per band, as in the cave, but the top row is solid l with no dots,
    /// so the sand has an unbroken edge. '-' has no ink in GroundInks or Colors.Map and fills the
    /// bottom row.
    /// </summary>
    public static readonly string[][] Bands =
    {
        new[]
        {
            "llllllllllllllll",
            "lgglllllggllllgl",
            "gggggggggggggggg",
            "ggFgggggggFggggg",
            "FFFFgFFgFFFFgFFF",
            "xx-xFxxFx--xFx-x",
            "-----xx-------x-",
            "----------------",
        },
        new[]
        {
            "llllllllllllllll",
            "llllgglllllggllg",
            "gggggggggggggggg",
            "gggggFggggggggFg",
            "FgFFFFFgFFgFFFFF",
            "xF-xx-xFxxFx-xxF",
            "-x------x--x---x",
            "----------------",
        },
        new[]
        {
            "llllllllllllllll",
            "gllllgglllllllgg",
            "gggggggggggggggg",
            "gFgggggggFgggggg",
            "FFFgFFFFFFFgFFgF",
            "xxFx-xxFxx-xFxxF",
            "--x-----x----x--",
            "----------------",
        },
    };

    // plain, cracked, and (on dirt_b and dirt_e only, so they stay rare) the one with shells in it
    public static readonly string[][] Fills =
    {
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBWBBBBBB",
            "BBWWBBBBWxBBBBBB",
            "BWxxBBBBxBBBBBBB",
            "BxBBBBBBBBBBBBWB",
            "BBBBBBBBBBBBBWxB",
            "BBBBBBBWWBBBBxBB",
            "BBBBBBWxxBBBBBBB",
            "BBBBBBxBBBBBBBBB",
            "BWBBBBBBBBBBBBBB",
            "WxBBBBBBBBBWWBBB",
            "xBBBBBBBBBWxxBBB",
            "BBBBWBBBBBxBBBBB",
            "BBBWxBBBBBBBBBBB",
            "BBBxBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
        },
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBWWWWBBBBBBBBB",
            "BBWxxxxWBBBBBBBB",
            "BWxBBBBxWBBBBBBB",
            "BxBBBBBBxBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBWWBB",
            "BBBBBBBBBBBWxxWB",
            "BBBBBBBBBBBxBBxB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBWBBBBBBBBBBBBB",
            "BWxBBBBBBBBBBBBB",
            "BxBBBBBBBBBBBBBB",
        },
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBWBBBBBB",
            "BBWWBBBBWxBBBBBB",
            "BWxxBBBBxBBBBBBB",
            "BxBBBBBBBBBBBBWB",
            "BBBBB.3.BBBBBWxB",
            "BBBB3323BBBBBxBB",
            "BBBBB22BBBBBBBBB",
            "BBBBBB1BBBBBBBBB",
            "BWBBBBBBBBBBBBBB",
            "WxBBBBBBBBBWWBBB",
            "xBBBBBBBBBWxxBBB",
            "BBBBWBBBBBxBBB3B",
            "BBBWxBBBBBBBB323",
            "BBBxBBBBBBBBBB1B",
            "BBBBBBBBBBBBBBBB",
        },
    };

    /// <summary>
    /// GroundInks must be applied once per pixel: F becomes T (tan) while T becomes w (white), so a
    /// second pass would bleach the lower sand. Only the third fill holds '3', '2' and '1', the
    /// pink, coral and red of the shells.
    /// </summary>
    public override GroundStyle Ground { get; } = new(Bands, Fills, GroundInks);

    // grey, sea-worn wood
    private static readonly Dictionary<char, char> Driftwood = new() { ['T'] = 'w', ['W'] = 'm', ['B'] = 'E', ['x'] = 'S' };
    /// <summary>
    /// Turns the three stone greys into mist, steel and slate, light to dark in the same order, so
    /// the block keeps its shading. The darkest letter, n, is lifted from night to navy.
    /// </summary>
    private static readonly Dictionary<char, char> SeaRock = new() { ['3'] = 'm', ['2'] = 'E', ['1'] = 'S', ['n'] = 'N', ['S'] = 'S' };

    /// <summary>
    /// Driftwood is also used for the rope posts in Decor, so a change to it alters both. Unlike
    /// the cave's wood, all four letters change, and the edge becomes slate.
    /// </summary>
    public override (Canvas Left, Canvas Middle, Canvas Right) Planks(Colors c) =>
        (Inked(c, MeadowProps.PlankLeft, Driftwood), Inked(c, MeadowProps.PlankMiddle, Driftwood), Inked(c, MeadowProps.PlankRight, Driftwood));

    /// <summary>
    /// Starts from the letter grid, so that SeaRock can replace the stone colours; the cave takes
    /// the finished block as it is.
    /// </summary>
    public override Canvas StoneBlock(Colors c) => Inked(c, MeadowProps.StoneBlockGrid, SeaRock);

    // whitewashed harbour wall, weed along its top
    public override Canvas Bricks(Colors c, bool top) => Inked(c, MeadowProps.Bricks(c, mossy: top), new()
    {
        ['3'] = 'w', ['2'] = 'm', ['1'] = 'E', ['S'] = 'S', ['l'] = 'l', ['g'] = 't', ['F'] = 'F',
    });

    /// <summary>
    /// Surface and body are both left in their own colours; if one is given inks, the other needs
    /// the same or a seam will show.
    /// </summary>
    public override Canvas WaterSurface(Colors c, int shift) => MeadowProps.WaterSurface(c, shift);
    public override Canvas WaterBody(Colors c) => MeadowProps.WaterBody(c);

    /// <summary>
    /// The ribs alternate w and i, with o as the shade at lower right. Decor makes the white shell
    /// by swapping only i and o for mist and steel, so w has to stay the light rib.
    /// </summary>
    public const string Shell = @"
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        .....kkkkk......
        ....kwiwiwk.....
        ...kiwiwiwok....
        ...kwiwiwiok....
        ....kiwiwok.....
        .....kkokk......
        ......kkk.......";

    /// <summary>
    /// Yellow marks the lit centre and red the shade on the right of the arms; the letters are
    /// palette letters, with no ink map in between.
    /// </summary>
    public const string Starfish = @"
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        .......k........
        ......kok.......
        .kkk.kyook.kkk..
        .koookyooookrk..
        ..kkroooorrkk...
        ....kororok.....
        ...korkkkrrk....
        ...kkk...kkk....";

    /// <summary>
    /// The last row is the same as the first row of PalmTrunk, with the trunk in columns 9 to 12,
    /// so the two tiles join when this one stands on top.
    /// </summary>
    public const string PalmTop = @"
        ................
        ................
        .....kkk..kkk...
        ...kklllkklllkk.
        ..klgggkllgggglk
        .klgkkkgglkkkkgk
        .kgk..kgFgk..kk.
        ..k..klgkkgk....
        ....klgkWkkgk...
        ...klgk.kWk.gk..
        ...kgk..kWk..k..
        ...kk...kWk.....
        ........kWk.....
        ........kWBk....
        ........kWBk....
        .........kWBk...";

    /// <summary>
    /// The trunk bows to the right and comes back, and ends in a foot with sand at both corners,
    /// the same colour the ground has under its white lip. Only the first row has to match PalmTop.
    /// </summary>
    public const string PalmTrunk = @"
        .........kWBk...
        .........kWBk...
        .........kTWBk..
        .........kWWBk..
        ..........kWBk..
        ..........kWBk..
        ..........kTWBk.
        ..........kWWBk.
        ..........kWBk..
        .........kWWBk..
        .........kTWBk..
        .........kWBk...
        ........kWWBk...
        ........kTWBk...
        .......kWWBBk...
        ......dkkkkkkd..";

    /// <summary>
    /// Each tower runs from sand on the left through yellow to tan on the right, so the light
    /// agrees with the other tiles. The sand corners of the last row soften the join with the
    /// ground.
    /// </summary>
    public const string Sandcastle = @"
        ................
        ................
        ................
        ................
        ................
        ......k.........
        ......kr........
        ......kkk.......
        .k.k.kdyTk.k.k..
        .kkkkkdyTkkkkk..
        .kdyyddyTdyyTk..
        .kdyyTdyTdyyTk..
        .kdykTdyTdykTk..
        .kdyyTdyTdyyTk..
        .kdyyTdyTdyyTk..
        dkkkkkkkkkkkkkkd";

    public override List<(string Name, Canvas Tile)> Decor(Colors c)
    {
        // Only the middle green changes, to teal; lime and forest map to themselves, so the tufts
        // keep their lightest and darkest tones.
        var grass = new Dictionary<char, char> { ['l'] = 'l', ['g'] = 't', ['F'] = 'F' };
        // The rock has its own map instead of SeaRock because it needs S as navy, n as ink and a
        // teal for its green, where SeaRock keeps S and turns n to navy. The sign repeats the
        // Driftwood colours and adds teal for its leaves.
        return new()
        {
            ("shell_pink", c.Grid(Shell)),
            ("starfish", c.Grid(Starfish)),
            ("shell_white", Inked(c, Shell, new() { ['i'] = 'm', ['o'] = 'E' })),
            ("dune_grass_a", Inked(c, MeadowProps.TuftA, grass)),
            ("dune_grass_b", Inked(c, MeadowProps.TuftB, grass)),
            ("sandcastle", c.Grid(Sandcastle)),
            ("sea_rock", Inked(c, MeadowProps.Rock, new() { ['3'] = 'm', ['2'] = 'E', ['1'] = 'S', ['S'] = 'N', ['n'] = 'k', ['l'] = 't' })),
            ("rope_posts", Inked(c, MeadowProps.Fence, Driftwood)),
            ("sign_coast", Inked(c, MeadowProps.Sign, new() { ['T'] = 'w', ['W'] = 'm', ['B'] = 'E', ['x'] = 'S', ['l'] = 't', ['g'] = 't' })),
            ("palm_top", c.Grid(PalmTop)),
            ("palm_trunk", c.Grid(PalmTrunk)),
        };
    }

    public override Canvas Far(Colors c)
    {
        // Sky, clouds, island, then sea. The sea must come last because it overwrites each row
        // from 116 down, including the foot of the island.
        var img = new Canvas(Backdrop.W, Backdrop.H);
        // no white at the horizon: the sand's white lip must stand out wherever the ground meets it
        Backdrop.Sky(img, (0, c.Blue, 0), (36, c.Sky, 26), (92, c.Cyan, 14));
        MeadowBackgrounds.Cloud(img, c, 70, 32, 0.8);
        MeadowBackgrounds.Cloud(img, c, 230, 52, 0.55);
        MeadowBackgrounds.Cloud(img, c, 160, 20, 0.35);
        // a far island on the horizon, hazy
        MeadowBackgrounds.Ridge(img, x =>
        {
            // Distance to column 250 measured around the image edge, so the island would wrap
            // cleanly. At x = 250 the remainder is W/2, and taking W/2 away leaves 0.
            double d = Math.Abs(((x - 250) % Backdrop.W + Backdrop.W * 1.5) % Backdrop.W - Backdrop.W / 2.0);
            // A cosine hump: height 106 at the middle, about 109 at d = 20 and 116, the horizon,
            // at d = 40, before the small wave. Elsewhere 200 puts the ridge below the horizon,
            // where the sea covers it.
            return d < 40 ? 116 - 10 * Math.Cos(d / 40 * Math.PI / 2) + Backdrop.Wave(x, (11, 1, 0.5)) : 200;
        }, c.Mist, c.Mist, null);
        // the sea from the horizon down, light streaks moving through it
        for (int y = 116; y < Backdrop.H; y++)
            for (int x = 0; x < Backdrop.W; x++)
            {
                // Base bands: cyan for rows 116 and 117, sky to 133, then blue. The tests below
                // may replace this colour, and the last one that matches wins.
                var col = y < 118 ? c.Cyan : y < 134 ? c.Sky : c.Blue;
                // Blends sky into blue over rows 132 to 135, with a share of 0, 0.25, 0.5 and
                // 0.75. The else branch is needed for rows 134 and 135, which are already blue and
                // must go back to sky where the dither says no.
                if (y >= 132 && y < 136 && MeadowBackgrounds.Dither(x, y, (y - 132) / 4.0)) col = c.Blue;
                else if (y >= 132 && y < 136) col = c.Sky;
                if (y > 150 && MeadowBackgrounds.Dither(x, y, (y - 150) / 30.0)) col = c.Navy;
                // Spreads the glints without a visible grid. As 7 and 41 share no factor, a given
                // k comes once in 41 columns and shifts from row to row: in row 120, k is 0 at x =
                // 29, 70, 111 and so on.
                int k = (x * 7 + y * 13) % 41;
                // Cyan glints fall on even rows 120 to 148, white ones on rows 125, 130 and 135
                // only. They are tested after the depth colours so that the dither cannot cover
                // them.
                if (y > 118 && y < 150 && k == 0 && y % 2 == 0) col = c.Cyan;
                else if (y > 122 && y < 140 && k == 11 && y % 5 == 0) col = c.White;
                img.Set(x, y, col);
            }
        return img;
    }

    public override Canvas Near(Colors c)
    {
        // Nothing is painted above the wave line except rocks and palms, so the rest of the layer
        // stays unset.
        var img = new Canvas(Backdrop.W, Backdrop.H);
        // rolling surf: a wave line with foam on its crest
        Func<double, double> wave = x => 146 + Backdrop.Wave(x, (8, 2, 0.3), (13, 1.2, 1.1), (3, 2, 2.0));
        for (int x = 0; x < Backdrop.W; x++)
        {
            int y0 = (int)Math.Round(wave(x + 0.5));
            for (int y = y0; y < Backdrop.H; y++)
            {
                // Depth below this column's crest, not the image row, so foam and colour bands
                // follow the wave.
                int d = y - y0;
                var col = d == 0 ? c.White : d < 2 ? c.Cyan : d < 6 ? c.Sky : c.Blue;
                // Same two-branch blend as in Far, here for depths 6 to 11; from 12 down the blue
                // is solid until navy sets in.
                if (d >= 6 && d < 12 && MeadowBackgrounds.Dither(x, y, (d - 6) / 6.0)) col = c.Blue;
                else if (d >= 6 && d < 12) col = c.Sky;
                // Navy starts at depth 15 with a share of 0.1 and reaches 1 at depth 24, where Min
                // holds it.
                if (d > 14 && MeadowBackgrounds.Dither(x, y, Math.Min(1, (d - 14) / 10.0))) col = c.Navy;
                img.Set(x, y, col);
            }
        }
        // rocks standing in the surf, lit from the top-left
        foreach (var (rx, r) in new[] { (54.0, 9.0), (68.0, 5.0), (188.0, 12.0), (292.0, 7.0) })
        {
            // The foot lies 6 rows under the crest, so the rock stands in the water and not on it.
            // For r = 12 the top is at gy - 15.6, nearly 10 rows above the surface.
            double gy = wave(rx) + 6;
            new Blob().Disc(rx, gy - r * 0.3, r).Disc(rx + r * 0.7, gy - r * 0.1, r * 0.6)
                .Paint(img, new[] { c.Slate, c.Steel, c.Steel, c.Mist }, c.Slate, c.Navy, flatBottom: (int)gy, wrapWidth: Backdrop.W);
            // Foam on alternate pixels one row below the foot. It runs 4 further to the right
            // because the second disc reaches rx + 1.3 r: for r = 12 that is 15.6, and the foam
            // ends at 16.
            for (int i = -(int)r; i <= (int)r + 4; i += 2) Backdrop.Put(img, (int)rx + i, (int)gy + 1, c.White);
        }
        // palms leaning out over the water, in shade
        foreach (var (px, h, lean) in new[] { (18.0, 44, 0.35), (120.0, 36, -0.3), (250.0, 50, 0.25) })
        {
            int baseY = Backdrop.H;
            double tx = px, ty = baseY;
            for (int j = 0; j < h; j++)
            {
                // The lean grows with the square of the height, so the trunk leaves the ground
                // upright and bends near the top. For the first palm (px 18, h 44, lean 0.35) x is
                // about 21.9 at j = 22 and 32.7 at j = 43.
                double x = px + lean * j * j / h;
                int y = baseY - j;
                Backdrop.Put(img, (int)Math.Round(x), y, c.Bark);
                Backdrop.Put(img, (int)Math.Round(x) + 1, y, j % 4 == 0 ? c.Soil : c.Wood);
                Backdrop.Put(img, (int)Math.Round(x) + 2, y, c.Soil);
                // After the loop these hold the topmost trunk point, from which the fronds grow.
                tx = x; ty = y;
            }
            // fronds: arcs falling away from the crown
            foreach (var (dx, dy) in new[] { (1.0, -0.25), (0.8, -0.6), (-1.0, -0.3), (-0.7, -0.7), (0.2, -1.0), (1.0, 0.15), (-1.0, 0.1) })
            {
                for (int s = 0; s < 16; s++)
                {
                    // The squared term pulls the frond down. With dy = -0.6 it peaks 1.8 above the
                    // crown at s = 6, is level again at s = 12 and ends 2.25 below it at s = 15.
                    // The + 1 starts it at the middle of the three-pixel trunk.
                    double fx = tx + 1 + dx * s, fy = ty + dy * s + 0.05 * s * s;
                    // Dark near the crown, then green for the fronds that start steeply (dy below
                    // -0.5) and teal for the flatter ones.
                    var col = s < 3 ? c.Forest : dy < -0.5 ? c.Green : c.Teal;
                    Backdrop.Put(img, (int)Math.Round(fx), (int)Math.Round(fy), col);
                    Backdrop.Put(img, (int)Math.Round(fx), (int)Math.Round(fy) + 1, c.Forest);
                    // Leaf tips: a third pixel hangs down at s = 4, 6, 8, 10 and 12, leaving the
                    // base and the end of the frond thin.
                    if (s > 3 && s < 13 && s % 2 == 0) Backdrop.Put(img, (int)Math.Round(fx), (int)Math.Round(fy) + 2, c.Forest);
                }
            }
            // Drawn after the fronds so the heart of the crown is not hidden by them.
            Backdrop.Put(img, (int)tx + 1, (int)ty + 1, c.Bark);
            Backdrop.Put(img, (int)tx + 2, (int)ty + 2, c.Soil);
        }
        return img;
    }
}
