using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// World 5: snowfields. A thick white snow cap shaded in blue over frozen navy rock with ice in it,
/// snow-laden planks and pines; behind, a pale winter sky over far peaks and near snowy hills with pines.
/// </summary>
public sealed class SnowLand : Land
{
    public override string Name => "snow";

    // white snow shaded sky-blue on top, navy rock lit with steel below, night at the base; ice in the rock
    private static readonly Dictionary<char, char> GroundInks = new()
    {
        ['l'] = 'w', ['g'] = 'm', ['F'] = 'a', ['T'] = 'E', ['W'] = 'S', ['B'] = 'N', ['x'] = 'n',
        ['3'] = 'w', ['2'] = 'c', ['1'] = 'a',
    };

    // a snow cap: solid on top, a rounded lip with icicles dripping below it
    public static readonly string[][] Bands =
    {
        new[]
        {
            "llllllllllllllll",
            "llllllllllllllll",
            "lllgllllllllgllg",
            "glggggglgggggglg",
            "gggggFgggggggFgg",
            "FggFFxFgFgFFFxFF",
            "xFF-x-xFxFx--x-x",
            "----------------",
        },
        new[]
        {
            "llllllllllllllll",
            "llllllllllllllll",
            "llgllllgllllllgl",
            "ggggglgggglggggg",
            "gFggggggggFggggg",
            "FxFFgFgFFFxFgFFg",
            "-x-xFxFx--x-FxxF",
            "----------------",
        },
        new[]
        {
            "llllllllllllllll",
            "llllllllllllllll",
            "glllllgllllglllg",
            "ggglggggglgggggg",
            "ggFggggFgggggFgg",
            "FFxFgFFxFgFFFxFg",
            "x--xFx--xFx--x-F",
            "----------------",
        },
    };

    public override GroundStyle Ground { get; } = new(Bands, CaveLand.Fills, GroundInks);
    public override double ScrollSpeed => 0.008;

    // wood with snow lying on it
    private static readonly Dictionary<char, char> SnowyWood = new() { ['T'] = 'w', ['W'] = 'W', ['B'] = 'B', ['x'] = 'k' };
    private static readonly Dictionary<char, char> Ice = new() { ['3'] = 'w', ['2'] = 'c', ['1'] = 'a', ['n'] = 'b', ['S'] = 'b' };

    public override (Canvas Left, Canvas Middle, Canvas Right) Planks(Colors c) =>
        (Inked(c, MeadowProps.PlankLeft, SnowyWood), Inked(c, MeadowProps.PlankMiddle, SnowyWood), Inked(c, MeadowProps.PlankRight, SnowyWood));

    public override Canvas StoneBlock(Colors c) => Inked(c, MeadowProps.StoneBlockGrid, Ice);

    // cold grey bricks, snow along the top
    public override Canvas Bricks(Colors c, bool top) => Inked(c, MeadowProps.Bricks(c, mossy: top), new()
    {
        ['3'] = 'm', ['2'] = 'E', ['1'] = 'S', ['S'] = 'N', ['l'] = 'w', ['g'] = 'w', ['F'] = 'm',
    });

    // cold, clear water with a pale skin of ice light on it
    private static readonly Dictionary<char, char> ColdWater = new() { ['w'] = 'w', ['c'] = 'w', ['a'] = 'c', ['b'] = 'a', ['N'] = 'b' };
    public override Canvas WaterSurface(Colors c, int shift) => Inked(c, MeadowProps.WaterSurface(c, shift), ColdWater);
    public override Canvas WaterBody(Colors c) => Inked(c, MeadowProps.WaterBody(c), ColdWater);

    /// <summary>A pine two tiles high in three snowy tiers over a short trunk; top half first.</summary>
    public static (Canvas Top, Canvas Trunk) Pine(Colors c)
    {
        var img = new Canvas(16, 32);
        for (int y = 26; y < 32; y++) { img.Set(7, y, c.Wood); img.Set(8, y, c.Bark); }
        foreach (var (top, bottom, half) in new[] { (17, 27, 7.0), (9, 20, 5.5), (2, 12, 4.0) })
        {
            for (int y = top; y < bottom; y++)
            {
                double hw = 0.5 + (half - 0.5) * (y - top) / (bottom - 1 - top);
                for (int x = 0; x < 16; x++)
                {
                    double dx = x + 0.5 - 8;
                    if (Math.Abs(dx) > hw) continue;
                    // needles lit on the left; snow lies on the tier's upper rows and its lit edge
                    var col = dx < -hw * 0.2 ? c.Teal : c.Forest;
                    int fromTop = y - top;
                    bool edge = Math.Abs(dx) > hw - 1.2;
                    if (fromTop < 2 || (edge && dx < 0 && (y & 1) == 0)) col = dx < hw * 0.3 ? c.White : c.Mist;
                    else if (fromTop == 2 && ((x + y) & 1) == 0) col = c.Mist;
                    // the tier's lower edge hangs in points
                    if (y == bottom - 1 && ((x + (int)half) % 3 == 0)) continue;
                    img.Set(x, y, col);
                }
            }
        }
        img.Outline(c.Ink);
        // a little snow round its foot
        for (int x = 4; x < 12; x++) img.Set(x, 31, x < 6 || x > 9 ? c.Mist : c.White);
        return (img.Crop(0, 0, 16, 16), img.Crop(0, 16, 16, 16));
    }

    public const string Snowman = @"
        ................
        ................
        ................
        ......kkkk......
        .....kwwwmk.....
        .....kwkwkmk....
        .....kwwLLLk....
        ..B...kwwmkB....
        ...B.krrrrrkB...
        ....kwwwwrmmkB..
        ...kwwwkwwrmmk..
        ...kwwwwwwmmmk..
        ...kwwwkwwmmEk..
        ...kwwwwwmmmEk..
        ....kmwwmmmEk...
        ...mmkkkkkkkmm..";

    public override List<(string Name, Canvas Tile)> Decor(Colors c)
    {
        var frost = new Dictionary<char, char> { ['l'] = 'w', ['g'] = 'm', ['F'] = 'E' };
        var (pineTop, pineTrunk) = Pine(c);
        return new()
        {
            ("winter_berries", Inked(c, MeadowProps.FlowersRed, new() { ['g'] = 'F', ['l'] = 't', ['F'] = 'n', ['y'] = 'o' })),
            ("snowdrops", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'w', ['r'] = 'w', ['M'] = 'm', ['y'] = 'l', ['F'] = 'F' })),
            ("ice_flowers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'c', ['r'] = 'a', ['M'] = 'b', ['y'] = 'w', ['g'] = 't', ['l'] = 'c', ['F'] = 'N' })),
            ("frost_tuft_a", Inked(c, MeadowProps.TuftA, frost)),
            ("frost_tuft_b", Inked(c, MeadowProps.TuftB, frost)),
            ("snowman", c.Grid(Snowman)),
            ("snow_rock", Inked(c, MeadowProps.Rock, new() { ['3'] = 'w', ['2'] = 'E', ['1'] = 'S', ['S'] = 'N', ['n'] = 'k', ['l'] = 'w' })),
            ("snow_fence", Inked(c, MeadowProps.Fence, SnowyWood)),
            ("sign_snow", Inked(c, MeadowProps.Sign, new() { ['T'] = 'w', ['x'] = 'k', ['l'] = 'w', ['g'] = 'm' })),
            ("pine_top", pineTop),
            ("pine_trunk", pineTrunk),
        };
    }

    // the snow line on a peak: the higher the rock, the further down its snow reaches
    private static void Peaks(Canvas img, Colors c, Func<double, double> top, int snowBelow, Rgba lit, Rgba shade, Rgba snowLit, Rgba snowShade)
    {
        for (int x = 0; x < Backdrop.W; x++)
        {
            double t = top(x + 0.5), slope = top(x + 1.5) - top(x - 0.5);
            int y0 = (int)Math.Round(t);
            int snow = (int)Math.Max(0, (snowBelow - t) * 0.6) + ((x * 7) % 5 == 0 ? 2 : (x * 3) % 4 == 0 ? 1 : 0);
            bool facing = slope < 0;
            for (int y = y0; y < Backdrop.H; y++)
            {
                var col = y - y0 < snow ? (facing ? snowLit : snowShade) : facing ? lit : shade;
                // streaks of snow in the gullies below the cap
                if (y - y0 >= snow && y - y0 < snow + 6 && (x * 11 + y * 3) % 13 == 0) col = facing ? snowLit : snowShade;
                img.Set(x, y, col);
            }
        }
    }

    private static double Tents(double x, double baseY, params (double X, double Half, double Height)[] peaks)
    {
        double h = baseY;
        foreach (var (px, half, height) in peaks)
        {
            double d = Math.Abs(((x - px) % Backdrop.W + Backdrop.W * 1.5) % Backdrop.W - Backdrop.W / 2.0);
            if (d < half) h = Math.Min(h, baseY - height * (1 - d / half));
        }
        return h;
    }

    public override Canvas Far(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        // a clear cold sky, pale at the horizon but never white, so the snow's lip stands out
        Backdrop.Sky(img, (0, c.Blue, 0), (34, c.Sky, 28), (96, c.Cyan, 18));
        // far peaks in the haze, then the nearer range with deep snow
        Peaks(img, c, x => Tents(x, 128, (30, 44, 46), (110, 36, 34), (175, 50, 58), (262, 40, 40)) + Backdrop.Wave(x, (17, 1.2, 0.4)),
            100, c.Mist, c.Steel, c.White, c.Mist);
        Peaks(img, c, x => Tents(x, 150, (70, 40, 40), (140, 30, 24), (215, 46, 48), (300, 34, 30)) + Backdrop.Wave(x, (23, 1, 1.1)),
            120, c.Steel, c.Slate, c.White, c.Mist);
        // a few flakes drifting in the air
        for (int i = 0; i < 46; i++)
        {
            int x = (i * 71 + 13) % Backdrop.W, y = (i * 37 + 5) % 118;
            if (img.Get(x, y) == c.Blue || img.Get(x, y) == c.Sky) Backdrop.Put(img, x, y, c.White);
        }
        return img;
    }

    public override Canvas Near(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        Func<double, double> hills = x => 140 + Backdrop.Wave(x, (2, 7, 1.1), (5, 4, 2.6), (11, 1.5, 0.2));
        MeadowBackgrounds.HillBand(img, c, hills, c.Mist, c.White, c.Steel, 14);
        // a dark wood of snowy pines along the front, so the white ground always has something dark behind it
        Func<double, double> wood = x => 160 + Backdrop.Wave(x, (3, 4, 0.3), (7, 2, 1.7));
        for (int i = 0; i < 26; i++)
        {
            double px = i * 12.3 + (i * 7 % 5);
            int h = 22 + (i * 13) % 17;
            int gy = (int)Math.Round(wood(px)) + 6;
            // tiers of boughs, each starting narrow under the last and spreading, snow on the lit side of each
            int tier = 5 + i % 3;
            for (int j = 0; j < h; j++)
            {
                int inTier = (j + i) % tier;
                int half = (int)Math.Round(j * 0.3 + inTier * 0.45) - 1;
                if (half < 0) half = 0;
                for (int dx = -half; dx <= half; dx++)
                {
                    var col = dx < 0 ? c.Teal : c.Forest;
                    if (inTier == 0 && dx <= 0) col = c.White;
                    else if (inTier == 1 && dx < -half / 2) col = c.Mist;
                    else if (inTier == tier - 1 && dx == half) col = c.Night;
                    Backdrop.Put(img, (int)px + dx, gy - h + j, col);
                }
            }
        }
        for (int x = 0; x < Backdrop.W; x++)
        {
            int y0 = (int)Math.Round(wood(x + 0.5)) + 6;
            for (int y = y0; y < Backdrop.H; y++) img.Set(x, y, y - y0 < 2 ? c.Teal : c.Forest);
        }
        return img;
    }
}
