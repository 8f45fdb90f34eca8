/*
 * Supplies the castle land's ground style, tiles and two backdrop layers, largely by giving meadow
 * and cave art new inks. A tile is a text grid whose letters stand for inks: Inked takes a map
 * that swaps letters, while most grids drawn for this land go to c.Grid as they are. Far and Near
 * each paint a new canvas from back to front with the helpers Battlement and Tower, so the order
 * of their calls decides what hides what. The class keeps no state between calls, and positions
 * come from fixed numbers and formulas, not from chance, so equal colours give equal pictures.
 */
using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// World 6: a castle over lava. Worn grey flagstones over maroon masonry with lava in its joints, iron-bound
/// planks, braziers, a dark moat; behind, a smoky red sky over a far keep, and near
/// battlements with lava pouring down them.
/// </summary>
public sealed class CastleLand : Land
{
    public override string Name => "castle";

    // grey flagstones on top, maroon masonry lit red below with ink joints; lava glowing in a joint here and there
    private static readonly Dictionary<char, char> GroundInks = new()
    {
        ['l'] = '3', ['g'] = '2', ['F'] = '1', ['T'] = 'o', ['W'] = 'r', ['B'] = 'M', ['x'] = 'k',
        ['3'] = 'y', ['2'] = 'L', ['1'] = 'r',
    };

    // dressed blocks in running bond; one cracked, one with the glow of lava seeping through its joints
    public static readonly string[][] Fills =
    {
        new[]
        {
            "BxBBBBBBBxBBBBBB",
            "BxWBBBBBBxWBBBBB",
            "BxWBBBBBBxWBBBBB",
            "xxxxxxxxxxxxxxxx",
            "WWWWWxWWWWWWWxWW",
            "BBBBBxWBBBBBBxWB",
            "BBBBBxWBBBBBBxWB",
            "BBBBBxBBBBBBBxBB",
            "BBBBBxBBBBBBBxBB",
            "BBBBBxBBBBBBBxBB",
            "BBBBBxBBBBBBBxBB",
            "xxxxxxxxxxxxxxxx",
            "WxWWWWWWWxWWWWWW",
            "BxWBBBBBBxWBBBBB",
            "BxWBBBBBBxWBBBBB",
            "BxBBBBBBBxBBBBBB",
        },
        new[]
        {
            "BxWBBBBBBxWBBxBB",
            "BxWBBBBBBxWBBBxB",
            "BxWBBBBBBxWBBBBB",
            "xxxxxxxxxxxxxxxx",
            "WWWWWxWWWWWWWxWW",
            "BBBBBxWBBBBBBxWB",
            "BBBBBxWBTBBBBxWB",
            "BBBBxxBBBBBBBxBB",
            "BBBxBxBBBBBBBxBx",
            "BBBBBxBBBBBBBxBB",
            "BBBBBxBBBBBBBxBB",
            "xxxxxxxxxxxxxxxx",
            "WxWWWWWWWxWWWWWW",
            "BxWBBBBBBxWBBBBB",
            "BxWBBBBBBxWBxBBB",
            "BxWBBBBBBxWBBxBB",
        },
        new[]
        {
            "BxBBBBBBBxBBBBBB",
            "BxWBBBBBB1WBBBBB",
            "BxWBBBBBB2WBBBBB",
            "xxxxx12321xxxxxx",
            "WWWWWxWWWWWWWxWW",
            "BBBBBxWBBBBBB1WB",
            "BBBBBxWBBBBBB2WB",
            "BBBBBxBBBBBBB1BB",
            "BBBBBxBBBBBBBxBB",
            "BBBBBxBBBBBBBxBB",
            "BBBBBxBBBBBBBxBB",
            "xxxxxxxxxxxxxxxx",
            "WxWWWWWWWxWWWWWW",
            "BxWBBBBBBxWBBBBB",
            "BxWBBBBBBxWBBBBB",
            "BxBBBBBBBxBBBBBB",
        },
    };

    /// <summary>
    /// The bands are the cave land's own, so a change to CaveLand.Bands shows here too. In Fills
    /// the digits 1, 2 and 3 are lava, since GroundInks turns them into r, L and y; grey stone is
    /// reached from F, g and l. A letter must be looked up only once: l becomes 3, and a second
    /// pass would turn that 3 into y.
    /// </summary>
    public override GroundStyle Ground { get; } = new(CaveLand.Bands, Fills, GroundInks);
    public override double ScrollSpeed => 0.008;

    /// <summary>
    /// Moves each wood ink one step darker: T to W, W to B, B to x, x to k. The steps form a chain,
    /// so they hold only for a single lookup per letter; applied one after another they would turn
    /// the whole plank into k.
    /// </summary>
    private static readonly Dictionary<char, char> IronWood = new() { ['T'] = 'W', ['W'] = 'B', ['B'] = 'x', ['x'] = 'k' };
    /// <summary>
    /// The same one-step darkening for stone, again one lookup per letter. Nothing maps to 3, so
    /// stone drawn with 3 drops to 2 and the lightest grey is left to the ground's flagstones.
    /// </summary>
    private static readonly Dictionary<char, char> DarkStone = new() { ['3'] = '2', ['2'] = '1', ['1'] = 'S', ['n'] = 'k' };

    /// <summary>
    /// The three pieces share one map so that their colours match where they join.
    /// </summary>
    public override (Canvas Left, Canvas Middle, Canvas Right) Planks(Colors c) =>
        (Inked(c, MeadowProps.PlankLeft, IronWood), Inked(c, MeadowProps.PlankMiddle, IronWood), Inked(c, MeadowProps.PlankRight, IronWood));

    public override Canvas StoneBlock(Colors c) => Inked(c, MeadowProps.StoneBlockGrid, DarkStone);

    /// <summary>
    /// The stone's own inks step one darker while l, g and F turn into greys, so what the mossy
    /// variant draws with them reads as stone. Only l yields 3, which makes it the lightest part of
    /// the brick.
    /// </summary>
    public override Canvas Bricks(Colors c, bool top) => Inked(c, MeadowProps.Bricks(c, mossy: top), new()
    {
        ['3'] = '2', ['2'] = '1', ['1'] = 'S', ['S'] = 'k', ['l'] = '3', ['g'] = '2', ['F'] = '1',
    });

    // the moat: dark water with the fire's glints on it (lava would splash like water here, so it stays in the distance)
    private static readonly Dictionary<char, char> Moat = new() { ['w'] = 'o', ['c'] = 'm', ['a'] = 't', ['b'] = 'N', ['N'] = 'n' };
    /// <summary>
    /// Surface and body must go through the same map, or a colour edge would show where they meet.
    /// The shift is handed on to the meadow's surface unchanged.
    /// </summary>
    public override Canvas WaterSurface(Colors c, int shift) => Inked(c, MeadowProps.WaterSurface(c, shift), Moat);
    public override Canvas WaterBody(Colors c) => Inked(c, MeadowProps.WaterBody(c), Moat);

    /// <summary>
    /// Sixteen rows of sixteen letters, with the foot in the last row so the piece stands on the
    /// ground. In a verbatim string the first line break and the indentation are part of the text,
    /// so keep the layout like that of the other grids.
    /// </summary>
    public const string Skull = @"
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        .....kkkkk......
        ....kwwwwmk.....
        ...kwwwwwwmk....
        ...kwkkwkkmk....
        ...kwkkwkkmk....
        ....kwwkwmk.....
        .....kmkmk.1....
        ...11kkkkk112...";

    public const string Candles = @"
        ................
        ................
        ................
        ................
        ....y...........
        ...yLy......y...
        ....L......yLy..
        ....k.......L...
        ...kwk.y....k...
        ...kwmyLy..kwk..
        ...kwm.L...kwmk.
        ...kwmkkk..kwmk.
        ...kwmkwk..kwmk.
        ...kwmkwmk.kwmk.
        ...kwmkwmk.kwmk.
        ..1kkkkkkkkkkkk1";

    /// <summary>
    /// Drawn in the plain wood letters T, W and B, unlike the other grids here: Decor passes it
    /// through IronWood, so each shows one step darker than written.
    /// </summary>
    public const string Barrel = @"
        ................
        ................
        ................
        ................
        ................
        ....kkkkkkkk....
        ...kTWWWWWWBk...
        ...kkkkkkkkkk...
        ..kTWWBWWWWBBk..
        ..kTWWBWWWWBBk..
        ..kkkkkkkkkkkk..
        ..kTWWWWBWWBBk..
        ..kTWWWWBWWBBk..
        ...kkkkkkkkkk...
        ...kTWWWWWBBk...
        ..1kkkkkkkkkk1..";

    /// <summary>
    /// Upper half of a two-tile brazier. The pole leaves at the bottom in columns 6 to 9 on a kSnk
    /// row, and BrazierPost starts in the same columns with kEnk, so the banding runs on across the
    /// join. Move the pole in one grid and the other must follow.
    /// </summary>
    public const string BrazierTop = @"
        ................
        ................
        ......y.........
        .....yLy...y....
        ....yLwLy.yLy...
        ...yLywyLLLLr...
        ...LLyyyyLLLr...
        ...rLLLLLLLrr...
        ..kkkkkkkkkkkk..
        ..kEmEEEEEESSk..
        ...kSEEEEESSk...
        ....kkSSSSkk....
        ......kEnk......
        ......kSnk......
        ......kEnk......
        ......kSnk......";

    public const string BrazierPost = @"
        ......kEnk......
        ......kSnk......
        ......kEnk......
        .....kkkkkk.....
        ......kEnk......
        ......kSnk......
        ......kEnk......
        ......kSnk......
        ......kEnk......
        ......kSnk......
        .....kkkkkk.....
        ......kEnk......
        ......kSnk......
        .....kEESnk.....
        ....kSSSSnnk....
        ...1kkkkkkkk1...";

    public override List<(string Name, Canvas Tile)> Decor(Colors c)
    {
        // Turns the tufts' leaf inks into greys, so the meadow's grass shapes serve as heaps of
        // broken stone.
        var rubble = new Dictionary<char, char> { ['l'] = '3', ['g'] = '2', ['F'] = '1' };
        return new()
        {
            ("fire_flowers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'y', ['r'] = 'L', ['M'] = 'r', ['y'] = 'w', ['g'] = '1', ['l'] = '2', ['F'] = 'S' })),
            ("skull", c.Grid(Skull)),
            ("candles", c.Grid(Candles)),
            ("rubble_a", Inked(c, MeadowProps.TuftA, rubble)),
            ("rubble_b", Inked(c, MeadowProps.TuftB, rubble)),
            ("barrel", Inked(c, Barrel, IronWood)),
            ("castle_rock", Inked(c, MeadowProps.Rock, new() { ['3'] = '2', ['2'] = '1', ['1'] = 'S', ['S'] = 'n', ['n'] = 'k', ['l'] = 'L' })),
            ("iron_railing", Inked(c, MeadowProps.Fence, new() { ['T'] = 'E', ['W'] = 'S', ['B'] = 'n', ['x'] = 'k' })),
            ("sign_castle", Inked(c, MeadowProps.Sign, new() { ['T'] = 'W', ['W'] = 'B', ['B'] = 'x', ['x'] = 'k', ['l'] = '2', ['g'] = '1' })),
            ("brazier_top", c.Grid(BrazierTop)),
            ("brazier_post", c.Grid(BrazierPost)),
        };
    }

    // a crenellated wall from top down to the bottom: merlons every period, brick lines, a lit left rim
    private static void Battlement(Canvas img, Colors c, int top, int period, int merlon, Rgba body, Rgba rim, Rgba line, int phase = 0)
    {
        // Each column is filled from its own top to the last row, covering what was painted there
        // before. Towers that should stand in front must therefore be drawn after the wall.
        for (int x = 0; x < Backdrop.W; x++)
        {
            // Position within the period, from 0 to period - 1; the second remainder keeps it
            // there for a negative phase too. Merlons meet evenly at the image edge only if period
            // divides Backdrop.W.
            int m = ((x + phase) % period + period) % period;
            int y0 = m < merlon ? top - 5 : top;
            for (int y = y0; y < Backdrop.H; y++)
            {
                var col = body;
                bool leftRim = m == 0 || (m == merlon && y < top);
                // The rim wins over the brick lines. Mortar rows come every 6 rows below top, and
                // upright joints every 14 pixels, moved by 7 in every other course. With top 118
                // and phase 0, row 120 has joints at x = 0, 14, 28 and row 125 at x = 7, 21.
                if (y == y0 || leftRim) col = rim;
                else if (y > top + 1 && ((y - top) % 6 == 0 || ((x + ((y - top) / 6 % 2) * 7 + phase) % 14 == 0))) col = line;
                img.Set(x, y, col);
            }
        }
    }

    // a square tower: crenellated top or a pointed roof, lit windows
    private static void Tower(Canvas img, Colors c, int cx, int w, int top, Rgba body, Rgba rim, Rgba roof, Rgba window, bool pointed)
    {
        // Half of w goes to each side of cx, so w should be even: an odd 13 would give only 12
        // columns.
        for (int x = cx - w / 2; x < cx + w / 2; x++)
            for (int y = top; y < Backdrop.H; y++)
            {
                // In the top four rows columns alternate in threes, solid first. At cx 84 and w
                // 10, columns 79 to 81 stand, 82 to 84 are open, 85 to 87 stand and 88 is open.
                // Open pixels are skipped, so the background shows through.
                bool crenel = !pointed && y < top + 4 && ((x - (cx - w / 2)) / 3) % 2 == 1;
                if (crenel) continue;
                Backdrop.Put(img, x, y, x == cx - w / 2 ? rim : body);
            }
        if (pointed)
            for (int j = 0; j < w; j++)
            {
                // Math.Round takes halves to the even number, so the roof widens unevenly: half is
                // 1, 2, 2, 2, 3, 4 for j from 0 to 5. For w 14 the last row has half 8, which is
                // 16 pixels and overhangs the wall by one on each side.
                int half = (int)Math.Round(1 + j * 0.5);
                for (int dx = -half; dx < half; dx++) Backdrop.Put(img, cx + dx, top - w + j, dx < -half / 2 ? rim : roof);
                if (j == 0) Backdrop.Put(img, cx, top - w - 1, roof);
            }
        // At most three windows, at top + 8, + 20 and + 32; the second bound keeps them clear of
        // the bottom ten rows.
        for (int y = top + 8; y < top + 40 && y < Backdrop.H - 10; y += 12)
        {
            Backdrop.Put(img, cx - 1, y, window); Backdrop.Put(img, cx, y, window);
            Backdrop.Put(img, cx - 1, y + 1, window); Backdrop.Put(img, cx, y + 1, window);
            // One pixel above the left column only, which gives the window a slanted head.
            Backdrop.Put(img, cx - 1, y - 1, window);
        }
    }

    public override Canvas Far(Colors c)
    {
        // Sky lets later bands override earlier ones, so they must run top down. Each step is
        // centred on its start row: maroon, at 40 with length 36, dithers in rows 22 to 57 and is
        // solid from 58 until red begins to mix in at 81.
        var img = new Canvas(Backdrop.W, Backdrop.H);
        // a smoky sky lit from below by the lava
        Backdrop.Sky(img, (0, c.Night, 0), (40, c.Maroon, 36), (96, c.Red, 30), (136, c.Coral, 16));
        // drifting smoke
        foreach (var (x0, y, len) in new[] { (10, 36, 80), (150, 58, 60), (240, 28, 70), (90, 84, 50) })
            for (int i = 0; i < len; i++)
            {
                // Every seventh pixel is left out so the streak looks torn. Put wraps x, so a
                // streak that passes the right edge goes on at the left.
                if ((i * 5) % 7 != 0) Backdrop.Put(img, x0 + i, y, y < 60 ? c.Night : c.Plum);
                if (i > 6 && i < len - 8 && (i * 3) % 5 != 0) Backdrop.Put(img, x0 + i + 4, y + 1, c.Plum);
            }
        // far rock and the dark keep standing on it
        MeadowBackgrounds.Ridge(img, x => 142 + Backdrop.Wave(x, (3, 5, 0.4), (7, 2, 1.9)), c.Plum, c.Maroon, null);
        Battlement(img, c, 118, 10, 5, c.Plum, c.Maroon, c.Night, 0);
        // Drawn over the wall so the towers rise out of it, and before the lava glow, which then
        // covers their feet from row 166 down.
        foreach (var (tx, w, top, pointed) in new[] { (40, 14, 86, true), (84, 10, 100, false), (178, 18, 70, true), (214, 12, 92, false), (280, 14, 96, true) })
            Tower(img, c, tx, w, top, c.Plum, c.Maroon, c.Night, c.Lava, pointed);
        // the lava's glow along the foot of the rock
        for (int x = 0; x < Backdrop.W; x++)
            for (int y = 166; y < Backdrop.H; y++)
                img.Set(x, y, y < 168 ? c.Lava : MeadowBackgrounds.Dither(x, y, (y - 168) / 12.0) ? c.Red : c.Lava);
        // embers rising
        for (int i = 0; i < 30; i++)
        {
            // Multiples taken by remainder scatter the embers the same way on each run. Rows stay
            // within 40 to 139, and as 53 and 100 share no factor, no two of the 30 embers share a
            // row.
            int x = (i * 89 + 7) % Backdrop.W, y = 40 + (i * 53) % 100;
            Backdrop.Put(img, x, y, i % 3 == 0 ? c.Yellow : c.Lava);
        }
        return img;
    }

    public override Canvas Near(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        // the castle's own wall, dark against the glow, with towers and red banners
        Battlement(img, c, 140, 16, 8, c.Night, c.Slate, c.Ink, 3);
        // The towers come after the wall and before the lava and arrow slits, which are painted
        // over both.
        foreach (var (tx, w, top) in new[] { (60, 22, 112), (226, 26, 104) })
        {
            Tower(img, c, tx, w, top, c.Night, c.Slate, c.Ink, c.Yellow, true);
            // a banner hanging down the tower
            for (int y = top + 4; y < top + 22; y++)
                for (int dx = -3; dx <= 3; dx++)
                {
                    // Cuts a notch that widens downwards: 1, 3, then 5 pixels in the last three
                    // rows, leaving two points at the sides.
                    bool tail = y > top + 18 && Math.Abs(dx) < (y - top - 18);
                    if (tail) continue;
                    // The shift of 6 puts the banner at tx + 3 to tx + 9, clear of the windows at
                    // tx - 1 and tx.
                    Backdrop.Put(img, tx + dx + 6, y, dx == -3 ? c.Coral : dx == 0 && y % 4 == 0 ? c.Gold : c.Red);
                }
        }
        // lava pouring from spouts down the wall's face
        foreach (int fx in new[] { 146, 300 })
        {
            // The spout is 8 pixels wide and 4 rows high, reaching 2 pixels past the 4-pixel
            // stream on both sides; the stream starts in the row below it.
            for (int dx = -2; dx <= 5; dx++)
                for (int y = 141; y < 145; y++) Backdrop.Put(img, fx + dx, y, y == 141 ? c.Steel : dx == -2 ? c.Slate : c.Ink);
            // Besides the bright left edge, each other column gets a yellow fleck every 11 rows,
            // two rows lower per column: rows 145, 147 and 149 for i = 1, 2 and 3. The flecks thus
            // slant down across the stream.
            for (int y = 145; y < Backdrop.H; y++)
                for (int i = 0; i < 4; i++)
                    Backdrop.Put(img, fx + i, y, i == 0 ? c.Yellow : (y * 3 + i * 5) % 11 == 0 ? c.Yellow : i == 3 ? c.Red : c.Lava);
        }
        // arrow slits glowing in the wall
        for (int x = 20; x < Backdrop.W; x += 37)
            for (int y = 150; y < 156; y++) Backdrop.Put(img, x, y, y < 152 ? c.Yellow : c.Lava);
        return img;
    }
}
