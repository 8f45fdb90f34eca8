using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// World 8: the last night. Moonlit teal grass over dark slate earth with old bones of stone in it,
/// black planks, bare trees; behind, a starry sky with a big moon over dark hills.
/// </summary>
public sealed class NightLand : Land
{
    public override string Name => "night";

    private static readonly Dictionary<char, char> GroundInks = new()
    {
        ['l'] = 'c', ['g'] = 't', ['F'] = 'F', ['T'] = 'E', ['W'] = 'S', ['B'] = 'n', ['x'] = 'k',
        ['3'] = 'v', ['2'] = 'p', ['1'] = 'N',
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

    private static readonly Dictionary<char, char> NightWater = new() { ['w'] = 'm', ['c'] = 'E', ['a'] = 'b', ['b'] = 'N', ['N'] = 'n' };
    public override Canvas WaterSurface(Colors c, int shift) => Inked(c, MeadowProps.WaterSurface(c, shift), NightWater);
    public override Canvas WaterBody(Colors c) => Inked(c, MeadowProps.WaterBody(c), NightWater);

    public override List<(string Name, Canvas Tile)> Decor(Colors c)
    {
        var grass = new Dictionary<char, char> { ['l'] = 'c', ['g'] = 't', ['F'] = 'F' };
        return new()
        {
            ("night_flowers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'v', ['r'] = 'p', ['M'] = 'N', ['y'] = 'y', ['g'] = 't', ['l'] = 'c', ['F'] = 'F' })),
            ("moonflowers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'w', ['r'] = 'm', ['M'] = 'E', ['y'] = 'y', ['g'] = 't', ['l'] = 'c', ['F'] = 'F' })),
            ("glow_flowers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'y', ['r'] = 'G', ['M'] = 'W', ['y'] = 'w', ['g'] = 't', ['l'] = 'c', ['F'] = 'F' })),
            ("night_grass_a", Inked(c, MeadowProps.TuftA, grass)),
            ("night_grass_b", Inked(c, MeadowProps.TuftB, grass)),
            ("night_bush", Inked(c, MeadowProps.Bush(c), new() { ['F'] = 'n', ['g'] = 'F', ['l'] = 't', ['r'] = 'y' })),
            ("gravestone", Inked(c, MeadowProps.Rock, new() { ['3'] = 'm', ['2'] = 'E', ['1'] = 'S', ['S'] = 'n', ['n'] = 'k', ['l'] = 'c' })),
            ("iron_fence", Inked(c, MeadowProps.Fence, DarkWood)),
            ("sign_night", Inked(c, MeadowProps.Sign, DarkWood)),
            ("bare_tree_top", Inked(c, MeadowProps.TreeTop(c), new() { ['F'] = 'n', ['g'] = 'S', ['l'] = 'E' })),
            ("bare_tree_trunk", Inked(c, MeadowProps.TreeTrunk, DarkWood)),
        };
    }

    public override Canvas Far(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        Backdrop.Sky(img, (0, c.Ink, 0), (50, c.Night, 40), (120, c.Navy, 30));
        var moon = new Canvas(40, 40);
        moon.Circle(0, 0, 40, c.White);
        Backdrop.Stamp(img, moon, 220, 24);
        MeadowBackgrounds.Ridge(img, x => 124 + Backdrop.Wave(x, (3, 8, 0.4), (7, 4, 1.9)), c.Night, c.Slate, c.Ink);
        return img;
    }

    public override Canvas Near(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        MeadowBackgrounds.HillBand(img, c, x => 150 + Backdrop.Wave(x, (2, 6, 1.1), (5, 3, 2.6)), c.Ink, c.Night, c.Ink, 12);
        return img;
    }
}
