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

    public override List<(string Name, Canvas Tile)> Decor(Colors c)
    {
        var frost = new Dictionary<char, char> { ['l'] = 'w', ['g'] = 'm', ['F'] = 'E' };
        var bush = new Canvas(16, 16);
        new Blob().Disc(4.5, 11.5, 3.6).Disc(11.5, 11.0, 3.8).Disc(7.8, 8.2, 4.4)
            .Paint(bush, new[] { c.Steel, c.Mist, c.White }, c.Steel, c.Navy, flatBottom: 14);
        return new()
        {
            ("winter_berries", Inked(c, MeadowProps.FlowersRed, new() { ['g'] = 'F', ['l'] = 't', ['F'] = 'n', ['y'] = 'o' })),
            ("snowdrops", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'w', ['r'] = 'w', ['M'] = 'm', ['y'] = 'l', ['F'] = 'F' })),
            ("ice_flowers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'c', ['r'] = 'a', ['M'] = 'b', ['y'] = 'w', ['g'] = 't', ['l'] = 'c', ['F'] = 'N' })),
            ("frost_tuft_a", Inked(c, MeadowProps.TuftA, frost)),
            ("frost_tuft_b", Inked(c, MeadowProps.TuftB, frost)),
            ("snow_bush", bush),
            ("snow_rock", Inked(c, MeadowProps.Rock, new() { ['3'] = 'w', ['2'] = 'E', ['1'] = 'S', ['S'] = 'N', ['n'] = 'k', ['l'] = 'w' })),
            ("snow_fence", Inked(c, MeadowProps.Fence, SnowyWood)),
            ("sign_snow", Inked(c, MeadowProps.Sign, new() { ['T'] = 'w', ['x'] = 'k', ['l'] = 'w', ['g'] = 'm' })),
            ("pine_top", Inked(c, MeadowProps.TreeTop(c), new() { ['l'] = 'w', ['g'] = 't', ['F'] = 'F' })),
            ("pine_trunk", c.Grid(MeadowProps.TreeTrunk)),
        };
    }

    public override Canvas Far(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        Backdrop.Sky(img, (0, c.Sky, 0), (50, c.Cyan, 30), (100, c.White, 20));
        MeadowBackgrounds.Ridge(img, x => 96 + Backdrop.Wave(x, (3, 14, 0.4), (7, 6, 1.9), (13, 2, 0.3)), c.Mist, c.White, c.Steel);
        return img;
    }

    public override Canvas Near(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        MeadowBackgrounds.HillBand(img, c, x => 140 + Backdrop.Wave(x, (2, 8, 1.1), (5, 4, 2.6)), c.Mist, c.White, c.Steel, 12);
        return img;
    }
}
