using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// One land of the game: its name (the map's "background" and the tileset's name), its ground, its props
/// and its two backgrounds. Each land fills the same tile slots in the same order.
/// </summary>
public abstract class Land
{
    /// <summary>The meadow's names of the decoration slots, the roles text levels place them by.</summary>
    public static readonly string[] DecorSlots =
    {
        "flowers_red", "flowers_white", "flowers_blue", "tuft_a", "tuft_b", "bush", "rock", "fence", "sign_arrow",
        "tree_top", "tree_trunk",
    };

    public abstract string Name { get; }
    public abstract GroundStyle Ground { get; }
    /// <summary>
    /// The map's scrollSpeed: texture widths the far layer moves per world unit the camera moves. The
    /// near layer always moves 0.02 (6.4 px a tile, 40 % of the ground); the far one must stay below that
    /// to look farther away (0.05 would move it with the ground itself).
    /// </summary>
    public virtual double ScrollSpeed => 0.01;

    public abstract (Canvas Left, Canvas Middle, Canvas Right) Planks(Colors c);
    public abstract Canvas StoneBlock(Colors c);
    public abstract Canvas Bricks(Colors c, bool top);
    public abstract Canvas WaterSurface(Colors c, int shift);
    public abstract Canvas WaterBody(Colors c);
    /// <summary>Decorations in the order of <see cref="DecorSlots"/>, each by its own name.</summary>
    public abstract List<(string Name, Canvas Tile)> Decor(Colors c);
    public abstract Canvas Far(Colors c);
    public abstract Canvas Near(Colors c);

    public static readonly Land[] All = { new MeadowLand(), new DesertLand(), new CaveLand(), new CoastLand(),
        new SnowLand(), new CastleLand(), new SkyLand(), new NightLand() };

    /// <summary>A grid drawn in meadow letters, recoloured letter by letter.</summary>
    public static Canvas Inked(Colors c, string grid, Dictionary<char, char> inks)
    {
        var map = new Dictionary<Rgba, Rgba>();
        foreach (var (from, to) in inks) map[c[from]] = c[to];
        return c.Grid(grid).Recolor(map);
    }

    public static Canvas Inked(Colors c, Canvas img, Dictionary<char, char> inks)
    {
        var map = new Dictionary<Rgba, Rgba>();
        foreach (var (from, to) in inks) map[c[from]] = c[to];
        return img.Recolor(map);
    }
}

public sealed class MeadowLand : Land
{
    public override string Name => "meadow";
    public override GroundStyle Ground => GroundStyle.Meadow;
    // 0.05 texture widths a tile is the ground's own speed on a 320-px layer: the hills would not
    // move behind it at all. Slower than the near layer's fixed 0.02, as every land.
    public override double ScrollSpeed => 0.01;

    public override (Canvas Left, Canvas Middle, Canvas Right) Planks(Colors c) =>
        (c.Grid(MeadowProps.PlankLeft), c.Grid(MeadowProps.PlankMiddle), c.Grid(MeadowProps.PlankRight));
    public override Canvas StoneBlock(Colors c) => MeadowProps.StoneBlock(c);
    public override Canvas Bricks(Colors c, bool top) => MeadowProps.Bricks(c, mossy: top);
    public override Canvas WaterSurface(Colors c, int shift) => MeadowProps.WaterSurface(c, shift);
    public override Canvas WaterBody(Colors c) => MeadowProps.WaterBody(c);

    public override List<(string Name, Canvas Tile)> Decor(Colors c) => new()
    {
        ("flowers_red", MeadowProps.Flowers(c, "red")),
        ("flowers_white", MeadowProps.Flowers(c, "white")),
        ("flowers_blue", MeadowProps.Flowers(c, "blue")),
        ("tuft_a", c.Grid(MeadowProps.TuftA)),
        ("tuft_b", c.Grid(MeadowProps.TuftB)),
        ("bush", MeadowProps.Bush(c)),
        ("rock", c.Grid(MeadowProps.Rock)),
        ("fence", c.Grid(MeadowProps.Fence)),
        ("sign_arrow", c.Grid(MeadowProps.Sign)),
        ("tree_top", MeadowProps.TreeTop(c)),
        ("tree_trunk", c.Grid(MeadowProps.TreeTrunk)),
    };

    public override Canvas Far(Colors c) => MeadowBackgrounds.Far(c);
    public override Canvas Near(Colors c) => MeadowBackgrounds.Near(c);
}
