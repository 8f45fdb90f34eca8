using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// World 6: a castle over lava. Worn grey flagstones over dark maroon rock with embers in it, iron-bound
/// planks, braziers; the pools are lava. Behind, a smoky red sky over a far keep and near battlements.
/// </summary>
public sealed class CastleLand : Land
{
    public override string Name => "castle";

    // grey flagstones on top, maroon rock lit red below, ink at the base; glowing embers in the rock
    private static readonly Dictionary<char, char> GroundInks = new()
    {
        ['l'] = '3', ['g'] = '2', ['F'] = '1', ['T'] = 'o', ['W'] = 'r', ['B'] = 'M', ['x'] = 'k',
        ['3'] = 'y', ['2'] = 'L', ['1'] = 'r',
    };

    public override GroundStyle Ground { get; } = new(CaveLand.Bands, DesertLand.Fills, GroundInks);
    public override double ScrollSpeed => 0.008;

    private static readonly Dictionary<char, char> IronWood = new() { ['T'] = 'W', ['W'] = 'B', ['B'] = 'x', ['x'] = 'k' };
    private static readonly Dictionary<char, char> DarkStone = new() { ['3'] = '2', ['2'] = '1', ['1'] = 'S', ['n'] = 'k' };

    public override (Canvas Left, Canvas Middle, Canvas Right) Planks(Colors c) =>
        (Inked(c, MeadowProps.PlankLeft, IronWood), Inked(c, MeadowProps.PlankMiddle, IronWood), Inked(c, MeadowProps.PlankRight, IronWood));

    public override Canvas StoneBlock(Colors c) => Inked(c, MeadowProps.StoneBlockGrid, DarkStone);

    public override Canvas Bricks(Colors c, bool top) => Inked(c, MeadowProps.Bricks(c, mossy: top), new()
    {
        ['3'] = '2', ['2'] = '1', ['1'] = 'S', ['S'] = 'k', ['l'] = '3', ['g'] = '2', ['F'] = '1',
    });

    // the pools are lava: a bright crust over deep red heat
    private static readonly Dictionary<char, char> Lava = new() { ['w'] = 'y', ['c'] = 'y', ['a'] = 'L', ['b'] = 'r', ['N'] = 'M' };
    public override Canvas WaterSurface(Colors c, int shift) => Inked(c, MeadowProps.WaterSurface(c, shift), Lava);
    public override Canvas WaterBody(Colors c) => Inked(c, MeadowProps.WaterBody(c), Lava);

    public override List<(string Name, Canvas Tile)> Decor(Colors c)
    {
        var rubble = new Dictionary<char, char> { ['l'] = '3', ['g'] = '2', ['F'] = '1' };
        return new()
        {
            ("embers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'y', ['r'] = 'L', ['M'] = 'r', ['y'] = 'w', ['g'] = '1', ['l'] = '2', ['F'] = 'S' })),
            ("bone_flowers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'w', ['r'] = 'm', ['M'] = 'E', ['y'] = 'k', ['g'] = '1', ['l'] = '2', ['F'] = 'S' })),
            ("ghost_flowers", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'v', ['r'] = 'p', ['M'] = 'N', ['y'] = 'i', ['g'] = '1', ['l'] = '2', ['F'] = 'S' })),
            ("rubble_a", Inked(c, MeadowProps.TuftA, rubble)),
            ("rubble_b", Inked(c, MeadowProps.TuftB, rubble)),
            ("cinder_bush", Inked(c, MeadowProps.Bush(c), new() { ['F'] = 'M', ['g'] = 'r', ['l'] = 'o', ['r'] = 'y' })),
            ("castle_rock", Inked(c, MeadowProps.Rock, new() { ['3'] = '2', ['2'] = '1', ['1'] = 'S', ['S'] = 'n', ['n'] = 'k', ['l'] = 'L' })),
            ("iron_railing", Inked(c, MeadowProps.Fence, new() { ['T'] = 'E', ['W'] = 'S', ['B'] = 'n', ['x'] = 'k' })),
            ("sign_castle", Inked(c, MeadowProps.Sign, IronWood)),
            ("brazier_top", c.Grid(CaveLand.LanternTop)),
            ("brazier_post", c.Grid(CaveLand.LanternPost)),
        };
    }

    public override Canvas Far(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        Backdrop.Sky(img, (0, c.Night, 0), (40, c.Plum, 30), (100, c.Maroon, 24), (140, c.Red, 16));
        MeadowBackgrounds.Ridge(img, x => 120 + Backdrop.Wave(x, (3, 10, 0.4), (7, 4, 1.9)), c.Night, c.Plum, c.Ink);
        return img;
    }

    public override Canvas Near(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        MeadowBackgrounds.HillBand(img, c, x => 150 + Backdrop.Wave(x, (2, 6, 1.1), (5, 3, 2.6)), c.Ink, c.Maroon, c.Ink, 12);
        return img;
    }
}
