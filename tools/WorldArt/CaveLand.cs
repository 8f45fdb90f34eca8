/*
 * Draws the cave world for callers that work through Land: ground, planks, blocks, water, decor
 * tiles and two backdrop layers. Tiles start as text grids with one letter per pixel. Grids
 * already written in palette letters go through Colors.Grid, while borrowed MeadowProps art and
 * the crystal variants go through Inked with a letter map that swaps their colours. Far and Near
 * compute their layers from fixed positions and wave functions instead, and there the order of
 * painting decides what covers what. The static tables are only read, so no call depends on an
 * earlier one.
 */
using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// World 3: a cave. Grey rock with a worn, lit lip over blue-black stone set with crystals, mine planks
/// and lanterns; behind, the dark of the cave with hanging rock far off and pillars nearer.
/// </summary>
public sealed class CaveLand : Land
{
    /// <summary>
    /// In the map below the keys are letters of Bands and Fills and the values are palette letters
    /// from Colors.Map. Some letters stand on both sides: 'l' becomes '3' (stone light), while a
    /// '3' in the grids becomes 'c' (cyan). The swap must therefore happen once per pixel; applied
    /// twice, the grey lip would turn cyan.
    /// </summary>
    public override string Name => "cave";

    // grey lip, slate body lit by steel on the left, night at the base; crystals in the rock
    private static readonly Dictionary<char, char> GroundInks = new()
    {
        ['l'] = '3', ['g'] = '2', ['F'] = '1', ['T'] = 'm', ['W'] = 'E', ['B'] = 'S', ['x'] = 'n',
        ['3'] = 'c', ['2'] = 't', ['1'] = 'N',
    };

    /// <summary>
    /// Each band is 8 rows of 16 letters, running from lip to depth as l, g, F, x. The dots in the
    /// top row notch the lip. '-' is no colour: neither GroundInks nor Colors.Map has it, and it
    /// fills the whole bottom row, so a new band should end the same way.
    /// </summary>
    public static readonly string[][] Bands =
    {
        new[]
        {
            "l.llllll.lll.lll",
            "llgllgllllglllgl",
            "ggggggggggggggFg",
            "gFgggFggFggggFFg",
            "FFgFFxFFxFgFFxxF",
            "x-FFx-xxFxFx--xF",
            "x--x---x-x-x---x",
            "----------------",
        },
        new[]
        {
            "llll.llllll.llll",
            "lglllllgllgllgll",
            "ggggFggggggggggg",
            "ggFgFFgggFgFgggF",
            "FFxFxxFgFFxFFgFx",
            "-xxx--FFx-xxFFx-",
            "--x----x---x--x-",
            "----------------",
        },
        new[]
        {
            "lll.llllll.lllll",
            "llllgllglllllgll",
            "gggggggggFgggggg",
            "FgggFggFgFFggFgg",
            "xFFFxFgFxxFFFxFg",
            "-xFx-xFxx--xFx-F",
            "--x---x-----x--x",
            "----------------",
        },
    };

    // plain, cracked, and (on dirt_b and dirt_e only, so it stays rare) the one with gems in it
    public static readonly string[][] Fills =
    {
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBWBBBB",
            "BWBBBBBBBBWxBBBB",
            "BxBBBBBBBBxBBBBB",
            "BBBBBBWWBBBBBBBB",
            "BBBBBWxxBBBBBBBW",
            "BBBBBxBBBBBBBBBx",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBWBBB",
            "BBBWBBBBBBBBxBBB",
            "BBWxBBBBBBBBBBBB",
            "BBxBBBBBBWWBBBBB",
            "BBBBBBBBWxxBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
        },
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBWWWBBBBBBBBBB",
            "BBWxxxWBBBBBBBBB",
            "BBxBBBxBBBBBBBBB",
            "BBBBBBBBBBBWBBBB",
            "BBBBBBBBBBWxBBBB",
            "BBBBBBBBBBxBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBWBBBBBBBBBBWBB",
            "BWxBBBBBBBBBWxBB",
            "BxBBBBBBBBBBxBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
        },
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BWBBBBB.3BBBBBBB",
            "BxBBBB.332BBBBBB",
            "BBBBBB33221BBBBB",
            "BBBBBBB3221BBBBW",
            "BBBBBBBB21BBBBBx",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBWBBBBBBBB3BBB",
            "BBWxBBBBBBB321BB",
            "BBxBBBBBBBBB1BBB",
            "BBBBBBBBWxxBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBBBBBBBBBB",
        },
    };

    /// <summary>
    /// Built once per instance from the static tables, which are set before any instance
    /// initialiser runs. Only the third fill uses '3', '2' and '1', so changing those three inks
    /// recolours the gems and leaves the rest of the rock alone.
    /// </summary>
    public override GroundStyle Ground { get; } = new(Bands, Fills, GroundInks);
    public override double ScrollSpeed => 0.008;

    /// <summary>
    /// T, W and B keep their own colours; only x changes, from soil to ink, which gives the wood a
    /// darker edge against the dark cave.
    /// </summary>
    private static readonly Dictionary<char, char> MineWood = new() { ['T'] = 'T', ['W'] = 'W', ['B'] = 'B', ['x'] = 'k' };

    /// <summary>
    /// One ink map for all three pieces keeps their colours equal where they join.
    /// </summary>
    public override (Canvas Left, Canvas Middle, Canvas Right) Planks(Colors c) =>
        (Inked(c, MeadowProps.PlankLeft, MineWood), Inked(c, MeadowProps.PlankMiddle, MineWood), Inked(c, MeadowProps.PlankRight, MineWood));

    public override Canvas StoneBlock(Colors c) => MeadowProps.StoneBlock(c);

    /// <summary>
    /// The top flag asks for the mossy variant, whose l, g and F then turn cyan, teal and navy like
    /// the cave moss in Decor. '2' goes to 'S' while 'S' goes to 'n', so these swaps must not chain
    /// either, or two shades would merge into night.
    /// </summary>
    public override Canvas Bricks(Colors c, bool top) => Inked(c, MeadowProps.Bricks(c, mossy: top), new()
    {
        ['3'] = 'E', ['2'] = 'S', ['1'] = 'N', ['S'] = 'n', ['l'] = 'c', ['g'] = 't', ['F'] = 'N',
    });

    // still water under the rock: darker, greener
    private static readonly Dictionary<char, char> DarkWater = new() { ['a'] = 't', ['b'] = 'N', ['N'] = 'n', ['c'] = 'c', ['w'] = 'c' };
    /// <summary>
    /// Surface and body share DarkWater so that no seam shows between them. White maps to cyan, the
    /// same as cyan itself, so the surface has no white glints here.
    /// </summary>
    public override Canvas WaterSurface(Colors c, int shift) => Inked(c, MeadowProps.WaterSurface(c, shift), DarkWater);
    public override Canvas WaterBody(Colors c) => Inked(c, MeadowProps.WaterBody(c), DarkWater);

    /// <summary>
    /// The hue sits in c, a and b alone. Decor swaps just those for the lavender and pink versions,
    /// so the ink outline, white glint and stone foot stay the same in each.
    /// </summary>
    public const string Crystal = @"
        ................
        ................
        ................
        ................
        ................
        .......k........
        ......kwk.......
        ......kcak......
        ..k...kcak......
        .kwk..kcabk..k..
        .kcak.kcabk.kwk.
        .kcabkkcabk.kcak
        ..kcabkcabkkcabk
        ..kcabkcabkkcab.
        .1kkkkkkkkkkkkk1
        1222222111122222";

    public const string Mushrooms = @"
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        ....kkkk........
        ...kcctck.......
        ..kcwcttNk..kk..
        ..kkkkkkkk.kctk.
        .....kmk..kkkkkk
        .....kmk....kmk.
        .....kmk....kmk.
        ....1kEk1..1kEk1";

    /// <summary>
    /// Light falls from the left: each row runs 3, 2, 1, S, from stone light to slate, and the
    /// shaded part widens towards the foot.
    /// </summary>
    public const string Stalagmite = @"
        ................
        ................
        ................
        ................
        .......k........
        ......k3k.......
        ......k32k......
        .....k322k......
        .....k3221k.....
        ....k32221k.....
        ....k32221Sk....
        ...k322221Sk....
        ...k3222211Sk...
        ..k32222111Sk...
        ..k3222111SSSk..
        .k32221111SSSSk.";

    /// <summary>
    /// The last three rows repeat the shaft of LanternPost in columns 6 to 9, so this tile stacks
    /// on top of the post without a step. Move the shaft in both or in neither.
    /// </summary>
    public const string LanternTop = @"
        ................
        ................
        ................
        ................
        ................
        ................
        .......kk.......
        ......kSSk......
        .....kkkkkk.....
        .....kyGGLk.....
        .....kywyLk.....
        .....kyyGLk.....
        .....kkkkkk.....
        ......xWBx......
        ......xWBx......
        ......xWBx......";

    /// <summary>
    /// The shaft starts in the first row to meet LanternTop, and the last three rows widen into a
    /// stone foot, so this is the bottom tile of the pair.
    /// </summary>
    public const string LanternPost = @"
        ......xWBx......
        ......xWBx......
        ......xWBx......
        ......xWBx......
        ......xWBx......
        ......xTBx......
        ......xWBx......
        ......xWBx......
        ......xWBx......
        ......xWBx......
        ......xWBx......
        ......xWBx......
        ......xTBx......
        .....xxWBxx.....
        ....1xWWBBx1....
        ...12xxxxxx21...";

    public override List<(string Name, Canvas Tile)> Decor(Colors c)
    {
        // Same 16 by 16 size as the text grids, so it can sit in the list with them.
        var glow = new Canvas(16, 16);
        // a clump of glowing caps
        new Blob().Disc(5, 11, 3.4).Disc(11, 10.5, 3.8).Disc(8, 8, 3.6)
            .Paint(glow, new[] { c.Teal, c.Cyan, c.Cyan, c.White }, c.Teal, c.Ink, flatBottom: 13);
        // Painted after the caps so the stone covers whatever reaches rows 14 and 15. The lower
        // discs would extend to about y 14.4 (11 + 3.4), which is why the blob gets a flat bottom
        // at 13. Row 15 is one pixel wider at each end than row 14.
        for (int x = 2; x < 14; x++) { glow.Set(x, 14, c.StoneDark); glow.Set(x, 15, c.Stone); }
        glow.Set(1, 15, c.StoneDark); glow.Set(14, 15, c.StoneDark);
        var moss = new Dictionary<char, char> { ['l'] = 'c', ['g'] = 't', ['F'] = 'N' };
        return new()
        {
            ("crystal_cyan", c.Grid(Crystal)),
            ("crystal_lavender", Inked(c, Crystal, new() { ['c'] = 'v', ['a'] = 'v', ['b'] = 'p' })),
            ("crystal_pink", Inked(c, Crystal, new() { ['c'] = 'i', ['a'] = 'o', ['b'] = 'r' })),
            ("cave_moss_a", Inked(c, MeadowProps.TuftA, moss)),
            ("cave_moss_b", Inked(c, MeadowProps.TuftB, moss)),
            ("glow_caps", glow),
            ("stalagmite", c.Grid(Stalagmite)),
            ("mine_rail", Inked(c, MeadowProps.Fence, MineWood)),
            ("sign_cave", Inked(c, MeadowProps.Sign, new() { ['x'] = 'k', ['l'] = 't', ['g'] = 't' })),
            ("lantern_top", c.Grid(LanternTop)),
            ("lantern_post", c.Grid(LanternPost)),
        };
    }

    public override Canvas Far(Colors c)
    {
        // Painted from back to front: the gradient first, then roof and floor rock over it, then
        // the crystal specks on top.
        var img = new Canvas(Backdrop.W, Backdrop.H);
        Backdrop.Sky(img, (0, c.Ink, 0), (30, c.Night, 30), (150, c.Navy, 30));
        // far rock hanging from the roof and rising from the floor, in the gloom
        Func<double, double> roof = x => 22 + Backdrop.Wave(x, (4, 6, 0.3), (9, 4, 1.4), (17, 2, 2.2));
        Func<double, double> floor = x => 136 + Backdrop.Wave(x, (3, 6, 1.8), (8, 3, 0.6));
        for (int x = 0; x < Backdrop.W; x++)
        {
            // Sampled at the pixel's centre. r is the first row below the rock, so the rock fills
            // rows 0 to r - 1.
            int r = (int)Math.Round(roof(x + 0.5));
            // stalactites: narrow spikes at fixed spots
            foreach (var (sx, len) in new[] { (18, 30), (57, 18), (96, 38), (141, 22), (187, 34), (229, 16), (268, 28), (303, 20) })
            {
                // Distance to the spike measured around the image edge, so a spike near one side
                // continues on the other when the layer repeats. Column W - 1 is 19 from the spike
                // at 18: the remainder gives W/2 - 19, less W/2 is -19, and Abs makes it 19 rather
                // than W - 19.
                int d = Math.Abs(((x - sx) % Backdrop.W + Backdrop.W + Backdrop.W / 2) % Backdrop.W - Backdrop.W / 2);
                // The spike tapers evenly over 6 columns: with len 30 it hangs 30 rows at d = 0,
                // 15 at d = 3 and none at d = 6. It is measured from roof(sx), not roof(x), so the
                // roof's wave does not bend its sides. Max keeps the roof where that is lower.
                if (d < 6) r = Math.Max(r, (int)(roof(sx) + len * (1 - d / 6.0)));
            }
            // Only y = r - 1 passes the test, which gives a slate edge one pixel thick; the floor
            // below does the same at y = f.
            for (int y = 0; y < r; y++) img.Set(x, y, y > r - 2 ? c.Slate : c.Night);
            int f = (int)Math.Round(floor(x + 0.5));
            for (int y = f; y < Backdrop.H; y++) img.Set(x, y, y < f + 1 ? c.Slate : c.Night);
        }
        // specks of crystal far away
        foreach (var (x, y, col) in new[] { (40, 140, c.Teal), (44, 142, c.Teal), (120, 146, c.Plum), (206, 140, c.Teal), (252, 148, c.Plum), (290, 139, c.Teal) })
        {
            Backdrop.Put(img, x, y, col); Backdrop.Put(img, x + 1, y - 1, col); Backdrop.Put(img, x + 1, y, col);
        }
        return img;
    }

    public override Canvas Near(Colors c)
    {
        // No sky is painted here, so the space between the shapes stays unset. The rubble comes
        // after the pillars to cover their feet.
        var img = new Canvas(Backdrop.W, Backdrop.H);
        // pillars from roof to floor, lit on their left side
        foreach (var (px, w) in new[] { (34.0, 16), (150.0, 22), (246.0, 14) })
        {
            for (int y = 0; y < Backdrop.H; y++)
            {
                // Half the width flares at both ends: about 5 extra at the roof and 6 at the
                // floor, each fading away from its end. The pillar of width 16 is about 8 + 5 = 13
                // at the top and 8 halfway down, before the ripple. Using px as the phase gives
                // each pillar its own ripple.
                double half = w / 2.0 + 5 * Math.Exp(-y / 14.0) + 6 * Math.Exp(-(Backdrop.H - y) / 18.0) + Math.Sin(y * 0.21 + px) * 1.2;
                int x0 = (int)Math.Round(px - half), x1 = (int)Math.Round(px + half);
                for (int x = x0; x <= x1; x++)
                {
                    // darker than the ground's slate, so the rock in front always reads first
                    var col = x - x0 < 2 ? c.Slate : x1 - x < 3 ? c.Ink : c.Navy;
                    // Only the navy core is dithered, so the slate and ink edges stay solid. The
                    // cast matters: in whole numbers x - x0 over the full width would always be 0.
                    if (col == c.Navy && MeadowBackgrounds.Dither(x, y, (x - x0) / (double)(x1 - x0 + 1) * 0.9)) col = c.Night;
                    Backdrop.Put(img, x, y, col);
                }
            }
        }
        // a near floor of rubble
        Func<double, double> floor = x => 156 + Backdrop.Wave(x, (4, 4, 0.5), (9, 2, 1.2), (15, 1, 2.0));
        MeadowBackgrounds.HillBand(img, c, floor, c.Navy, c.Slate, c.Night, 6);
        // stalagmites on the rubble
        foreach (var (sx, h) in new[] { (80.0, 18), (104.0, 10), (200.0, 14), (290.0, 20) })
        {
            // Two rows below the rubble's surface, so the foot is sunk in and no gap shows where
            // the floor slopes.
            int gy = (int)Math.Round(floor(sx)) + 2;
            for (int j = 0; j < h; j++)
            {
                // For h = 18 the half width is 6 at the foot (5.04 rounds to 5, plus 1) and 1 at
                // the tip, so the tip is still 3 pixels wide and has room for its lit side, core
                // and dark side.
                int half = (int)Math.Round((h - j) * 0.28) + 1;
                for (int i = -half; i <= half; i++)
                    Backdrop.Put(img, (int)sx + i, gy - j, i == -half ? c.Slate : i == half ? c.Night : c.Navy);
            }
        }
        // roots and drips hanging at the top
        for (int x = 5; x < Backdrop.W; x += 23)
        {
            // Lengths run from 4 to 12 and are the same on each run. Each step of 23 lowers the
            // remainder by one, so they go 12, 11, 10 and so on down to 4, then start again at 12.
            int len = 4 + (x * 7) % 9;
            for (int y = 0; y < len; y++) Backdrop.Put(img, x, y, c.Navy);
        }
        return img;
    }
}
