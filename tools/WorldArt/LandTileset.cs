using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// Builds one land's tileset; tile ids are the order of Add calls, the same in every land, so a map's
/// tiles keep their roles when it moves to another land's tileset.
/// </summary>
public sealed class LandTileset
{
    public readonly TilesetWriter Writer;
    public readonly Land Land;
    public readonly Dictionary<string, int> Ids = new();
    public readonly List<(string Name, int Id, string Kind)> Table = new();

    private readonly Colors _c;
    private readonly GroundPainter _ground;

    private static readonly int[] LedgeBottom = { 10, 11, 11, 10, 10, 11, 12, 11, 10, 10, 11, 11, 10, 9, 10, 10 };

    public static readonly Dictionary<char, Cell> Codes = new()
    {
        ['.'] = Cell.Empty,
        ['#'] = Cell.Full(0, 0),
        ['2'] = Cell.Full(1, 1),
        ['3'] = Cell.Full(2, 2),
        ['r'] = new(x => 15 - x / 2, _ => 16),        // 1:2 up, low half
        ['R'] = new(x => 7 - x / 2, _ => 16),         // 1:2 up, high half
        ['F'] = new(x => x / 2, _ => 16),             // 1:2 down, high half
        ['f'] = new(x => 8 + x / 2, _ => 16),         // 1:2 down, low half
        ['/'] = new(x => 15 - x, _ => 16),            // 1:1 up
        ['\\'] = new(x => x, _ => 16),                // 1:1 down
        ['['] = new(x => x == 0 ? 3 : x == 1 ? 1 : 0, x => Math.Min(LedgeBottom[x], 5 + x * 2)),
        ['='] = new(_ => 0, x => LedgeBottom[x]),
        [']'] = new(x => x == 15 ? 3 : x == 14 ? 1 : 0, x => Math.Min(LedgeBottom[x], 5 + (15 - x) * 2)),
    };

    public LandTileset(Colors c, Land land)
    {
        _c = c;
        Land = land;
        Writer = new TilesetWriter(land.Name, columns: 8);
        _ground = new GroundPainter(c, land.Ground);
    }

    public int Add(string name, Canvas tile, string kind, params (double X, double Y)[] polygon)
    {
        _c.Palette.Check(tile, name);
        int id = Writer.AddTile(tile, polygon);
        Writer.SetProperty(id, "name", name);
        Ids[name] = id;
        Table.Add((name, id, kind));
        return id;
    }

    public int IdOf(string name) => Ids[name];

    /// <summary>The id of a tile with exactly these pixels, or -1.</summary>
    public int Find(Canvas tile)
    {
        for (int id = 0; id < Writer.Count; id++)
            if (Same(Writer.GetTile(id), tile)) return id;
        return -1;
    }

    public static bool Same(Canvas a, Canvas b)
    {
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                if (a.Get(x, y) != b.Get(x, y)) return false;
        return true;
    }

    // each patch is painted once and every tile cut from it shares that painting
    private readonly Dictionary<string, Canvas> _painted = new();

    private Canvas Cut(int q, int r, params string[] rows)
    {
        string key = string.Join("|", rows);
        if (!_painted.TryGetValue(key, out var img)) _painted[key] = img = new Patch(Codes, rows).Paint(_ground);
        return img.Crop(q * 16, r * 16, 16, 16);
    }

    public void Build()
    {
        // a block three tiles deep with all three grass/dirt patterns, and a one-tile column
        string[] block = { ".......", ".#23##.", ".#23##.", ".#23##.", "......." };
        string[] column = { "...", ".#.", ".#.", ".#.", "..." };

        Add("grass_top_left", Cut(1, 1, block), "ground");
        Add("grass_top_a", Cut(2, 1, block), "ground");
        Add("grass_top_b", Cut(3, 1, block), "ground");
        Add("grass_top_c", Cut(4, 1, block), "ground");
        Add("grass_top_right", Cut(5, 1, block), "ground");
        Add("grass_column_top", Cut(1, 1, column), "ground");
        Add("inner_corner_top_left", Cut(2, 2, ".....", "..###", "#####", "#####"), "ground");
        Add("inner_corner_top_right", Cut(2, 2, ".....", "###..", "#####", "#####"), "ground");

        Add("dirt_left", Cut(1, 2, block), "ground");
        Add("dirt_a", Cut(2, 2, block), "ground");
        Add("dirt_b", Cut(3, 2, block), "ground");
        Add("dirt_c", Cut(4, 2, block), "ground");
        Add("dirt_right", Cut(5, 2, block), "ground");
        Add("dirt_column", Cut(1, 2, column), "ground");
        Add("inner_corner_bottom_left", Cut(2, 2, ".....", "#####", "#####", "..###", "....."), "ground");
        Add("inner_corner_bottom_right", Cut(2, 2, ".....", "#####", "#####", "###..", "....."), "ground");

        Add("dirt_bottom_left", Cut(1, 3, block), "ground");
        Add("dirt_bottom", Cut(2, 3, block), "ground");
        Add("dirt_bottom_right", Cut(5, 3, block), "ground");
        Add("dirt_column_bottom", Cut(1, 3, column), "ground");

        string[] up2 = { "........", "...rR###", "########", "########" };
        string[] down2 = { "........", "###Ff...", "########", "########" };
        string[] up1 = { "......", "..../#", "######", "######" };
        string[] down1 = { "......", "#\\....", "######", "######" };
        Add("slope_up_2_low", Cut(3, 1, up2), "slope 1:2", (0, 16), (16, 16), (16, 8));
        Add("slope_up_2_high", Cut(4, 1, up2), "slope 1:2", (0, 16), (16, 16), (16, 0), (0, 8));
        Add("slope_down_2_high", Cut(3, 1, down2), "slope 1:2", (0, 0), (16, 8), (16, 16), (0, 16));
        Add("slope_down_2_low", Cut(4, 1, down2), "slope 1:2", (0, 8), (16, 16), (0, 16));
        Add("slope_up_1", Cut(4, 1, up1), "slope 1:1", (0, 16), (16, 16), (16, 0));
        Add("slope_down_1", Cut(1, 1, down1), "slope 1:1", (0, 0), (16, 16), (0, 16));

        // the dirt right under a slope carries the end of its grass band
        AddIfNew("under_slope_up_2_low", Cut(3, 2, up2));
        AddIfNew("under_slope_up_2_high", Cut(4, 2, up2));
        AddIfNew("under_slope_down_2_high", Cut(3, 2, down2));
        AddIfNew("under_slope_down_2_low", Cut(4, 2, down2));
        AddIfNew("under_slope_up_1", Cut(4, 2, up1));
        AddIfNew("under_slope_down_1", Cut(1, 2, down1));

        var (pl, pm, pr) = Land.Planks(_c);
        Add("plank_left", pl, "one-way");
        Add("plank_middle", pm, "one-way");
        Add("plank_right", pr, "one-way");
        string[] ledge = { ".....", ".[=].", "....." };
        Add("ledge_left", Cut(1, 1, ledge), "one-way");
        Add("ledge_middle", Cut(2, 1, ledge), "one-way");
        Add("ledge_right", Cut(3, 1, ledge), "one-way");

        Add("stone_block", Land.StoneBlock(_c), "solid block");
        Add("bricks", Land.Bricks(_c, top: false), "solid wall");
        Add("bricks_top", Land.Bricks(_c, top: true), "solid wall");

        Add("water_surface_a", Land.WaterSurface(_c, 0), "water");
        Add("water_surface_b", Land.WaterSurface(_c, 8), "water");
        Add("water_body", Land.WaterBody(_c), "water");

        // each land's own props, in the meadow's slots; the meadow's name stays as the slot's role
        var decor = Land.Decor(_c);
        if (decor.Count != Land.DecorSlots.Length)
            throw new InvalidOperationException($"{Land.Name} has {decor.Count} decorations, the tileset has {Land.DecorSlots.Length} slots");
        for (int i = 0; i < decor.Count; i++)
        {
            int id = Add(decor[i].Name, decor[i].Tile, "decor");
            Ids[Land.DecorSlots[i]] = id;
        }
    }

    /// <summary>
    /// Deep dirt with its stones and roots moved round, so wide fills do not show a lattice. Added after
    /// every other tile, so the ids maps already use stay as they are.
    /// </summary>
    public void AddDirtVariants()
    {
        Add("dirt_d", Roll(Writer.GetTile(IdOf("dirt_a")), 8, 7), "ground");
        Add("dirt_e", Roll(Writer.GetTile(IdOf("dirt_b")), 5, 10), "ground");
        Add("dirt_f", Roll(Writer.GetTile(IdOf("dirt_c")), 11, 4), "ground");
    }

    private static Canvas Roll(Canvas t, int dx, int dy)
    {
        var o = new Canvas(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                o.Set(x, y, t.Get((x + dx) & 15, (y + dy) & 15));
        return o;
    }

    private void AddIfNew(string name, Canvas tile)
    {
        int same = Find(tile);
        if (same >= 0) { Ids[name] = same; return; }
        Add(name, tile, "ground");
    }

    public Canvas Paint(Patch p) => p.Paint(_ground);
    public GroundPainter Ground => _ground;
}
