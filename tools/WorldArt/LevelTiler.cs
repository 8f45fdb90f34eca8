namespace Sprintlands.WorldArt;

/// <summary>
/// Picks the land's tile of every cell of a text level: grass tops, faces and inner corners from the
/// ground around a cell, the dirt under a slope from the slope above it, plank and ledge ends from their
/// neighbours. Also checks that every slope meets the ground at both its ends.
/// </summary>
public sealed class LevelTiler
{
    public readonly int[] Decor, Solid, OneWay;   // gids (tile id + 1), row 0 of the array the map's top
    private readonly TextLevel _l;
    private readonly LandTileset _t;

    private static readonly Dictionary<char, string> SlopeTiles = new()
    {
        ['r'] = "slope_up_2_low", ['R'] = "slope_up_2_high", ['F'] = "slope_down_2_high", ['f'] = "slope_down_2_low",
        ['/'] = "slope_up_1", ['\\'] = "slope_down_1",
    };

    // heights of a slope cell's surface at its left and right edge, in tiles above the cell's bottom
    private static readonly Dictionary<char, (double L, double R)> SlopeEnds = new()
    {
        ['r'] = (0, 0.5), ['R'] = (0.5, 1), ['F'] = (1, 0.5), ['f'] = (0.5, 0), ['/'] = (0, 1), ['\\'] = (1, 0),
    };

    public LevelTiler(TextLevel level, LandTileset tiles)
    {
        _l = level;
        _t = tiles;
        int n = level.Width * level.Height;
        Decor = new int[n];
        Solid = new int[n];
        OneWay = new int[n];
    }

    private int Index(int col, int row) => (_l.Height - 1 - row) * _l.Width + col;
    private void Put(int[] layer, int col, int row, string name) => layer[Index(col, row)] = _t.IdOf(name) + 1;

    // well mixed, so stones and roots never line up in rows or columns
    private static int Hash(int col, int row)
    {
        uint h = (uint)(col * 73856093) ^ (uint)(row * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (int)(h & 0x7fffffff);
    }

    public void Build()
    {
        CheckSlopes();
        string[] tops = { "grass_top_a", "grass_top_a", "grass_top_b", "grass_top_a", "grass_top_c", "grass_top_a", "grass_top_b" };
        string[] dirt = { "dirt_a", "dirt_d", "dirt_b", "dirt_a", "dirt_c", "dirt_d", "dirt_a", "dirt_e", "dirt_f", "dirt_d", "dirt_a" };
        foreach (var (col, row, ch) in _l.Cells())
        {
            switch (ch)
            {
                case '#': Put(Solid, col, row, GroundTile(col, row, tops, dirt)); break;
                case 'S': Put(Solid, col, row, "stone_block"); break;
                case '=': Put(OneWay, col, row, Run(col, row, ch, "plank")); break;
                case '-': Put(OneWay, col, row, Run(col, row, ch, "ledge")); break;
                case '~': Put(Decor, col, row, col % 2 == 0 ? "water_surface_a" : "water_surface_b"); break;
                case 'w': Put(Decor, col, row, "water_body"); break;
                default:
                    if (SlopeTiles.TryGetValue(ch, out var slope)) Put(Solid, col, row, slope);
                    break;
            }
        }
        for (int col = 0; col < _l.Width; col++)
        {
            char d = _l.DecorAt(col);
            if (d == '.') continue;
            int b = _l.DecorBase(col);
            if (b < 0 || b + 1 >= _l.Height)
                throw new InvalidOperationException($"decoration '{d}' at column {col} has no flat top to stand on");
            Put(Decor, col, b + 1, TextLevel.DecorNames[d]);
            if (d == 'T')
            {
                if (b + 2 >= _l.Height || _l.At(col, b + 2) is not ('.' or 'o'))
                    throw new InvalidOperationException($"the tree at column {col} has no room for its top");
                Put(Decor, col, b + 2, "tree_top");
            }
        }
    }

    private string GroundTile(int col, int row, string[] tops, string[] dirt)
    {
        char above = _l.At(col, row + 1);
        // under water the ground is a bare bed: no grass on top, none spilling round the corners
        bool Covered(int c, int r) => _l.Ground(c, r) || _l.At(c, r) is '~' or 'w';
        bool u = !Covered(col, row + 1), left = !_l.Ground(col - 1, row), right = !_l.Ground(col + 1, row);
        bool d = !_l.Ground(col, row - 1);
        if (TextLevel.IsSlope(above))
        {
            if (left || right || d) throw new InvalidOperationException($"the ground under the slope at ({col}, {row + 1}) is open at a side");
            return "under_" + SlopeTiles[above];
        }
        if (u)
        {
            if (left && right) return "grass_column_top";
            if (left) return "grass_top_left";
            if (right) return "grass_top_right";
            return tops[Hash(col, row) % tops.Length];
        }
        if (left && right) return d ? "dirt_column_bottom" : "dirt_column";
        if (left) return d ? "dirt_bottom_left" : "dirt_left";
        if (right) return d ? "dirt_bottom_right" : "dirt_right";
        if (d) return "dirt_bottom";
        if (!Covered(col - 1, row + 1)) return "inner_corner_top_left";
        if (!Covered(col + 1, row + 1)) return "inner_corner_top_right";
        return dirt[Hash(col, row) % dirt.Length];
    }

    private string Run(int col, int row, char ch, string kind)
    {
        bool l = _l.At(col - 1, row) == ch, r = _l.At(col + 1, row) == ch;
        if (!l && !r) throw new InvalidOperationException($"a {kind} at ({col}, {row}) needs at least two cells");
        return kind + (!l ? "_left" : !r ? "_right" : "_middle");
    }

    /// <summary>The surface height (tiles) just inside the left or right edge of a column, or NaN if the
    /// column's top there is a vertical face.</summary>
    private double EdgeHeight(int col, bool leftEdge)
    {
        for (int row = _l.Height - 1; row >= 0; row--)
        {
            char c = _l.At(col, row);
            if (SlopeEnds.TryGetValue(c, out var e)) return row + (leftEdge ? e.L : e.R);
            if (c == '#') return row + 1;
        }
        return 0;
    }

    // A slope must carry on into ground (or another slope) at the same height on both sides, or the
    // player would meet a step in the middle of a hill.
    private void CheckSlopes()
    {
        foreach (var (col, row, ch) in _l.Cells())
        {
            if (!SlopeEnds.ContainsKey(ch)) continue;
            if (!_l.Ground(col, row - 1)) throw new InvalidOperationException($"the slope at ({col}, {row}) has no ground under it");
            double l = EdgeHeight(col, true), r = EdgeHeight(col, false);
            if (l != row + SlopeEnds[ch].L || r != row + SlopeEnds[ch].R)
                throw new InvalidOperationException($"the slope at ({col}, {row}) is not the top of its column");
            if (col > 0 && EdgeHeight(col - 1, false) != l)
                throw new InvalidOperationException($"the slope at ({col}, {row}) starts at {l} but the ground on its left is at {EdgeHeight(col - 1, false)}");
            if (col + 1 < _l.Width && EdgeHeight(col + 1, true) != r)
                throw new InvalidOperationException($"the slope at ({col}, {row}) ends at {r} but the ground on its right is at {EdgeHeight(col + 1, true)}");
        }
    }
}
