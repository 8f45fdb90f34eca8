/*
 * Supplies the night theme as a Land: tiles, decorations and two backgrounds. Most tiles are
 * meadow drawings passed to Inked with a table that swaps ink letters; the gravestone, fence and
 * bare tree are drawn here. Far and Near paint their layers from back to front and share the hill
 * painters and the dither of MeadowBackgrounds. The tables are static and only read.
 */
using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// World 8: the last night. Moonlit teal grass over dark earth with grey stones in it,
/// black planks, bare trees; behind, a starry sky with a big moon over dark hills.
/// </summary>
public sealed class NightLand : Land
{
    public override string Name => "night";

    /// <summary>
    /// Keys are letters in the meadow art, values the letters drawn instead. The wood entries T, W,
    /// B and x are repeated in DarkWood and in the sign's table, and the greens in Bricks and
    /// Decor, so a change of tone has to be made in each.
    /// </summary>
    private static readonly Dictionary<char, char> GroundInks = new()
    {
        ['l'] = 'c', ['g'] = 't', ['F'] = 'F', ['T'] = 'E', ['W'] = 'S', ['B'] = 'n', ['x'] = 'k',
        ['3'] = 'E', ['2'] = 'S', ['1'] = 'n',
    };

    public override GroundStyle Ground { get; } = new(GroundPainter.GrassBands, GroundPainter.Fills, GroundInks);
    public override double ScrollSpeed => 0.008;

    private static readonly Dictionary<char, char> DarkWood = new() { ['T'] = 'E', ['W'] = 'S', ['B'] = 'n', ['x'] = 'k' };
    private static readonly Dictionary<char, char> NightStone = new() { ['3'] = 'm', ['2'] = 'E', ['1'] = 'S', ['n'] = 'n' };

    public override (Canvas Left, Canvas Middle, Canvas Right) Planks(Colors c) =>
        (Inked(c, MeadowProps.PlankLeft, DarkWood), Inked(c, MeadowProps.PlankMiddle, DarkWood), Inked(c, MeadowProps.PlankRight, DarkWood));

    public override Canvas StoneBlock(Colors c) => Inked(c, MeadowProps.StoneBlockGrid, NightStone);

    public override Canvas Bricks(Colors c, bool top) => Inked(c, MeadowProps.Bricks(c, mossy: top), new()
    {
        ['3'] = 'E', ['2'] = 'S', ['1'] = 'n', ['S'] = 'k', ['l'] = 'c', ['g'] = 't', ['F'] = 'F',
    });

    /// <summary>
    /// The entries a to b, b to N and N to n form a chain, so a pixel must be mapped once, from its
    /// source letter; applied in turn, they would turn all three into n.
    /// </summary>
    private static readonly Dictionary<char, char> NightWater = new() { ['w'] = 'm', ['c'] = 'E', ['a'] = 'b', ['b'] = 'N', ['N'] = 'n' };
    public override Canvas WaterSurface(Colors c, int shift) => Inked(c, MeadowProps.WaterSurface(c, shift), NightWater);
    public override Canvas WaterBody(Colors c) => Inked(c, MeadowProps.WaterBody(c), NightWater);

    public const string Gravestone = @"
        ................
        ................
        ................
        ................
        ......kkkk......
        .....kmmmEk.....
        ....kmmEEESk....
        ....kmEkEESk....
        ....kmkkkESk....
        ....kmEkEESk....
        ....kmEkEESk....
        ....kmEEEESk....
        ....kmEEESSk....
        ....kmEEEESk....
        ...kkkkkkkkkk...
        ..t1111111111t..";

    /// <summary>
    /// Posts stand at columns 3 and 11, eight apart, and the rails run from edge to edge, so copies
    /// side by side keep an even spacing.
    /// </summary>
    public const string IronFence = @"
        ................
        ................
        ...k.......k....
        ..kEk.....kEk...
        ..kEk.....kEk...
        kkkEkkkkkkkEkkkk
        EEEEEEEEEEEEEEEE
        SSSESSSSSSSESSSS
        kkkEkkkkkkkEkkkk
        ..kEk.....kEk...
        ..kEk.....kEk...
        kkkEkkkkkkkEkkkk
        EEEEEEEEEEEEEEEE
        SSSESSSSSSSESSSS
        kkkEkkkkkkkEkkkk
        ..kEk.....kEk...";

    /// <summary>A bare, crooked tree two tiles high, moonlight on its left; top half first.</summary>
    public static (Canvas Top, Canvas Trunk) BareTree(Colors c)
    {
        var img = new Canvas(16, 32);
        // the trunk, a little crooked, outlined; then thin branches with a dark underside and no outline
        for (int y = 12; y < 32; y++)
        {
            // Together with the width below, this puts the trunk at columns 7 to 9 in rows 12 to
            // 17, 6 to 8 down to row 28, 5 to 8 in row 29 and 4 to 7 in the last two, so the foot
            // spreads to the left.
            int lean = y < 18 ? 1 : y < 24 ? 0 : -1 + (y > 29 ? 0 : 1);
            int w = y > 28 ? 4 : 3;
            for (int i = 0; i < w; i++)
                img.Set(6 + lean + i - (w > 3 ? 1 : 0), y, i == 0 ? c.Steel : i == w - 1 ? c.Night : c.Slate);
        }
        img.Outline(c.Ink);
        foreach (var (x0, y0, x1, y1) in new[]
        {
            (6, 20, 2, 13), (2, 13, 1, 8), (3, 15, 0, 14), (9, 18, 13, 11), (13, 11, 14, 6), (12, 13, 15, 12),
            (7, 12, 5, 6), (5, 6, 6, 2), (8, 12, 10, 5), (10, 5, 12, 2),
        })
        {
            var branch = new Canvas(16, 32);
            branch.Line(x0, y0, x1, y1, c.Slate);
            for (int y = 0; y < 32; y++)
                for (int x = 0; x < 16; x++)
                {
                    if (branch.Get(x, y).IsTransparent) continue;
                    // Ink may be painted over but the trunk's own colours may not, so branches
                    // seem to grow from behind it. The test for Ink also matters within one
                    // branch: a steep line puts Ink under a pixel, and the next row has to turn
                    // that same spot to Slate.
                    if (img.Get(x, y).IsTransparent || img.Get(x, y) == c.Ink) img.Set(x, y, c.Slate);
                    if (img.Get(x, y + 1).IsTransparent) img.Set(x, y + 1, c.Ink);
                }
        }
        // moonlight catches the tips
        foreach (var (x, y) in new[] { (1, 8), (14, 6), (6, 2), (12, 2), (0, 14), (15, 12) }) img.Set(x, y, c.Steel);
        return (img.Crop(0, 0, 16, 16), img.Crop(0, 16, 16, 16));
    }

    public override List<(string Name, Canvas Tile)> Decor(Colors c)
    {
        var grass = new Dictionary<char, char> { ['l'] = 'c', ['g'] = 't', ['F'] = 'F' };
        var (treeTop, treeTrunk) = BareTree(c);
        var bush = Inked(c, MeadowProps.Bush(c), new() { ['F'] = 'n', ['g'] = 'F', ['l'] = 't', ['r'] = 'y' });
        // fireflies over the bush
        bush.Set(3, 5, c.Lime); bush.Set(13, 4, c.Yellow); bush.Set(9, 2, c.Lime);
        // The three flower tiles share one drawing and differ only in the inks for o, r, M and y;
        // their greens must stay in step with the grass table.
        return new()
        {
            ("night_flowers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'v', ['r'] = 'p', ['M'] = 'N', ['y'] = 'y', ['g'] = 't', ['l'] = 'c', ['F'] = 'F' })),
            ("moonflowers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'w', ['r'] = 'm', ['M'] = 'E', ['y'] = 'y', ['g'] = 't', ['l'] = 'c', ['F'] = 'F' })),
            ("glow_flowers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'y', ['r'] = 'G', ['M'] = 'W', ['y'] = 'w', ['g'] = 't', ['l'] = 'c', ['F'] = 'F' })),
            ("night_grass_a", Inked(c, MeadowProps.TuftA, grass)),
            ("night_grass_b", Inked(c, MeadowProps.TuftB, grass)),
            ("firefly_bush", bush),
            ("gravestone", c.Grid(Gravestone)),
            ("iron_fence", c.Grid(IronFence)),
            ("sign_night", Inked(c, MeadowProps.Sign, new() { ['T'] = 'E', ['W'] = 'S', ['B'] = 'n', ['x'] = 'k', ['l'] = 'c', ['g'] = 't' })),
            ("bare_tree_top", treeTop),
            ("bare_tree_trunk", treeTrunk),
        };
    }

    public override Canvas Far(Colors c)
    {
        // Ridge here and HillBand in Near loop over MeadowBackgrounds.W and H, so Backdrop.W and
        // Backdrop.H have to match them, or part of the hills would be missing or fall outside.
        var img = new Canvas(Backdrop.W, Backdrop.H);
        Backdrop.Sky(img, (0, c.Ink, 0), (44, c.Night, 40), (118, c.Navy, 30));
        // stars, a few of them bright crosses
        for (int i = 0; i < 70; i++)
        {
            // Fixed multipliers scatter the stars the same way on each run: star 1 is in row 44,
            // star 3 in row 126 % 120 = 6. The moon and hills come later and cover the stars
            // behind them.
            int x = (i * 97 + 11) % Backdrop.W, y = (i * 41 + 3) % 120;
            var col = i % 7 == 0 ? c.Yellow : i % 3 == 0 ? c.Mist : c.White;
            Backdrop.Put(img, x, y, col);
            if (i % 11 == 0)
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }) Backdrop.Put(img, x + dx, y + dy, c.Steel);
        }
        // the big moon in a faint ring of light, its seas in mist
        const int mx = 232, my = 44, r = 20;
        // The loop reaches 8 beyond the radius to take in the ring, whose dither strength falls
        // from 0.45 at the moon's edge to 0 at distance 27.
        for (int y = my - r - 8; y <= my + r + 8; y++)
            for (int x = mx - r - 8; x <= mx + r + 8; x++)
            {
                double d = Math.Sqrt((x - mx) * (x - mx) + (y - my) * (y - my));
                if (d <= r)
                {
                    // Positive towards the upper left, negative towards the lower right, so only
                    // the lower right rim turns to Mist: 20 to the right of the centre gives -12,
                    // 20 to the left gives 12.
                    double lit = (x - mx) * -0.6 + (y - my) * -0.4;
                    var col = d > r - 1.5 && lit < 0 ? c.Mist : c.White;
                    Backdrop.Put(img, x, y, col);
                }
                else if (d <= r + 7 && MeadowBackgrounds.Dither(x, y, 0.45 * (r + 7 - d) / 7)) Backdrop.Put(img, x, y, c.Slate);
            }
        // These centres are absolute and lie inside the disc around (232, 44); moving mx or my
        // means moving them too.
        foreach (var (cx, cy, cr) in new[] { (226, 36, 4), (238, 50, 5), (224, 52, 2), (240, 34, 2), (232, 44, 1) })
            for (int y = cy - cr; y <= cy + cr; y++)
                for (int x = cx - cr; x <= cx + cr; x++)
                    if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= cr * cr) Backdrop.Put(img, x, y, c.Mist);
        // far hills under the moon, their crests lit
        MeadowBackgrounds.Ridge(img, x => 122 + Backdrop.Wave(x, (2, 9, 0.4), (5, 5, 1.9), (12, 1.5, 0.7)), c.Slate, c.Steel, c.Night);
        return img;
    }

    public override Canvas Near(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        Func<double, double> hills = x => 148 + Backdrop.Wave(x, (2, 7, 1.1), (5, 4, 2.6), (9, 1.5, 0.3));
        // bare trees on the hills, black against the sky
        foreach (var (tx, h) in new[] { (30.0, 26), (98.0, 18), (176.0, 30), (268.0, 22) })
        {
            int gy = (int)Math.Round(hills(tx)) + 2, x = (int)tx;
            for (int y = gy - h; y <= gy; y++) { Backdrop.Put(img, x, y, c.Ink); Backdrop.Put(img, x + 1, y, c.Ink); }
            int top = gy - h;
            // Limbs start h / 4 below the trunk top, from x when going left and x + 1 when going
            // right, so they touch the two-pixel trunk. Integer division sets their lengths: 8, 8,
            // 6 and 5 for h = 26. The one with dy 0 sinks a row every second step.
            foreach (var (dx, dy, len) in new[] { (-1, -1, h / 3), (1, -1, h / 3), (-1, 0, h / 4), (1, -2, h / 5) })
                for (int k = 0; k < len; k++)
                    Backdrop.Put(img, x + (dx < 0 ? 0 : 1) + dx * k, top + h / 4 + dy * k + (dy == 0 ? k / 2 : 0), c.Ink);
            for (int k = 0; k < h / 4; k++) Backdrop.Put(img, x + (k & 1), top - k, c.Ink);
        }
        // a lone house with a lit window
        {
            int hx = 128, gy = (int)Math.Round(hills(hx + 8)) + 3;
            for (int y = gy - 12; y <= gy; y++)
                for (int x = hx; x < hx + 16; x++) Backdrop.Put(img, x, y, c.Ink);
            // Each roof row is two pixels narrower than the one below, from 18 at the eaves to 4
            // at the top.
            for (int j = 0; j < 8; j++)
                for (int x = hx - 1 + j; x <= hx + 16 - j; x++) Backdrop.Put(img, x, gy - 13 - j, c.Ink);
            for (int y = gy - 8; y < gy - 4; y++) { Backdrop.Put(img, hx + 4, y, c.Yellow); Backdrop.Put(img, hx + 5, y, c.Gold); }
            // Only the top two of these five pixels rise clear of the roof slope; the others are
            // black on black.
            for (int y = gy - 19; y < gy - 14; y++) Backdrop.Put(img, hx + 12, y, c.Ink);
        }
        // Painted after the trees and the house because their feet reach 2 or 3 rows into the
        // hill, and this hides them.
        MeadowBackgrounds.HillBand(img, c, hills, c.Ink, c.Night, c.Ink, 30);
        // fireflies over the grass
        for (int i = 0; i < 14; i++)
        {
            int x = (i * 53 + 17) % Backdrop.W;
            // (i * 7) % 14 is 0 for even i and 7 for odd, so the lime dots hover 4 rows above the
            // crest and the yellow ones 11.
            int y = (int)Math.Round(hills(x)) - 4 - (i * 7) % 14;
            Backdrop.Put(img, x, y, i % 2 == 0 ? c.Lime : c.Yellow);
        }
        return img;
    }
}
