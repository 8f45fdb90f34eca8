using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// World 7: islands in the sky. A cloud-soft white top over pale lavender stone with sky crystals in it,
/// gilded planks, cloud puffs; behind, a deep blue sky over banks of cloud and far floating islands.
/// </summary>
public sealed class SkyLand : Land
{
    public override string Name => "sky";

    // cloud on top, lavender stone below with pink veins, plum at the base; sky-blue crystals in the stone
    private static readonly Dictionary<char, char> GroundInks = new()
    {
        ['l'] = 'w', ['g'] = 'm', ['F'] = 'v', ['T'] = 'w', ['W'] = 'i', ['B'] = 'v', ['x'] = 'p',
        ['3'] = 'w', ['2'] = 'c', ['1'] = 'a',
    };

    public override GroundStyle Ground { get; } = new(SnowLand.Bands, CoastLand.Fills, GroundInks);
    public override double ScrollSpeed => 0.008;

    private static readonly Dictionary<char, char> Gilded = new() { ['T'] = 'y', ['W'] = 'G', ['B'] = 'W', ['x'] = 'B' };
    private static readonly Dictionary<char, char> Marble = new() { ['3'] = 'w', ['2'] = 'm', ['1'] = 'v', ['n'] = 'p', ['S'] = 'p' };

    public override (Canvas Left, Canvas Middle, Canvas Right) Planks(Colors c) =>
        (Inked(c, MeadowProps.PlankLeft, Gilded), Inked(c, MeadowProps.PlankMiddle, Gilded), Inked(c, MeadowProps.PlankRight, Gilded));

    public override Canvas StoneBlock(Colors c) => Inked(c, MeadowProps.StoneBlockGrid, Marble);

    public override Canvas Bricks(Colors c, bool top) => Inked(c, MeadowProps.Bricks(c, mossy: top), new()
    {
        ['3'] = 'w', ['2'] = 'm', ['1'] = 'v', ['S'] = 'p', ['l'] = 'w', ['g'] = 'm', ['F'] = 'v',
    });

    public override Canvas WaterSurface(Colors c, int shift) => MeadowProps.WaterSurface(c, shift);
    public override Canvas WaterBody(Colors c) => MeadowProps.WaterBody(c);

    public override List<(string Name, Canvas Tile)> Decor(Colors c)
    {
        var wisp = new Dictionary<char, char> { ['l'] = 'w', ['g'] = 'm', ['F'] = 'v' };
        var puff = new Canvas(16, 16);
        new Blob().Disc(4.5, 11.5, 3.6).Disc(11.5, 11.0, 3.8).Disc(7.8, 8.2, 4.4)
            .Paint(puff, new[] { c.Lavender, c.Mist, c.White }, c.Lavender, c.Plum, flatBottom: 14);
        return new()
        {
            ("sky_flowers_gold", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'y', ['r'] = 'G', ['M'] = 'W', ['y'] = 'w' })),
            ("sky_flowers_white", MeadowProps.Flowers(c, "white")),
            ("sky_flowers_pink", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'i', ['r'] = 'v', ['M'] = 'p', ['y'] = 'w' })),
            ("wisp_a", Inked(c, MeadowProps.TuftA, wisp)),
            ("wisp_b", Inked(c, MeadowProps.TuftB, wisp)),
            ("cloud_puff", puff),
            ("sky_rock", Inked(c, MeadowProps.Rock, new() { ['3'] = 'w', ['2'] = 'm', ['1'] = 'v', ['S'] = 'p', ['n'] = 'k', ['l'] = 'w' })),
            ("gold_railing", Inked(c, MeadowProps.Fence, Gilded)),
            ("sign_sky", Inked(c, MeadowProps.Sign, Gilded)),
            ("sky_tree_top", Inked(c, MeadowProps.TreeTop(c), new() { ['F'] = 'p', ['g'] = 'i', ['l'] = 'w' })),
            ("sky_tree_trunk", Inked(c, MeadowProps.TreeTrunk, new() { ['l'] = 'w', ['g'] = 'm', ['F'] = 'v' })),
        };
    }

    public override Canvas Far(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        Backdrop.Sky(img, (0, c.Navy, 0), (30, c.Blue, 30), (90, c.Sky, 30));
        MeadowBackgrounds.Cloud(img, c, 70, 40, 0.8);
        MeadowBackgrounds.Cloud(img, c, 230, 70, 0.6);
        return img;
    }

    public override Canvas Near(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        MeadowBackgrounds.HillBand(img, c, x => 150 + Backdrop.Wave(x, (4, 5, 1.1), (9, 3, 2.6)), c.Mist, c.White, c.Lavender, 12);
        return img;
    }
}
