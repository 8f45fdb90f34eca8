namespace Sprintlands.WorldArt;

/// <summary>
/// A level drawn in text: sections of equal height laid side by side, the top line being the top row.
/// Terrain: '#' ground, '/' '\' 1:1 slopes, 'r' 'R' 1:2 up (low, high half), 'F' 'f' 1:2 down (high, low
/// half), 'S' stone block, '=' plank, '-' grass ledge (both one-way), '~' water surface, 'w' water body.
/// Objects: 'o' coin (at the cell's centre), 'P' player, 'A' / 'B' springs and 'E' enemy (feet at the cell's
/// bottom), 'C' coin box, 'M' repeat coin box, 'X' brick, 'H' hidden block, '^' floor spikes, 'Z' hiding-row
/// block (a run is one row), '_' a moving plank at its start (a run of cells) and '>' the centre of that
/// plank at the far end of its route, in the same row; 'K' the meadow boss (feet at the cell's bottom) and
/// '[' ']' the markers that bound its run ('K' places the level's "boss" setting, the meadow boss by default);
/// '0' to '9' the cave worm's spawn points (at the cell's bottom).
/// Each section carries one decoration line: a letter per column, set on that column's top ground, stone
/// or ledge (see <see cref="DecorNames"/>; 'T' is a two-tile tree).
/// </summary>
public sealed class TextLevel
{
    public sealed record Section(string Name, string[] Rows, string Decor);

    public static readonly Dictionary<char, string> DecorNames = new()
    {
        ['s'] = "sign_arrow", ['r'] = "flowers_red", ['w'] = "flowers_white", ['b'] = "flowers_blue",
        ['t'] = "tuft_a", ['u'] = "tuft_b", ['h'] = "bush", ['k'] = "rock", ['e'] = "fence", ['T'] = "tree_trunk",
    };

    private const string Terrain = "#/\\rRFfS=-~w";
    private const string Things = "oPABECMXH^Z_>K[]0123456789";

    public int Width { get; }
    public int Height { get; }
    private readonly char[,] _cells;   // [col, row], row 0 the lowest
    private readonly char[] _decor;

    public TextLevel(int height, params Section[] sections)
    {
        Height = height;
        foreach (var s in sections)
        {
            if (s.Rows.Length != height) throw new FormatException($"section '{s.Name}' has {s.Rows.Length} rows, not {height}");
            int w = s.Rows[0].Length;
            for (int i = 0; i < s.Rows.Length; i++)
                if (s.Rows[i].Length != w) throw new FormatException($"section '{s.Name}' row {height - 1 - i} is {s.Rows[i].Length} wide, not {w}");
            if (s.Decor.Length != w) throw new FormatException($"section '{s.Name}' decor line is {s.Decor.Length} wide, not {w}");
            Width += w;
        }
        _cells = new char[Width, height];
        _decor = new char[Width];
        int x0 = 0;
        foreach (var s in sections)
        {
            for (int i = 0; i < height; i++)
                for (int q = 0; q < s.Rows[i].Length; q++)
                {
                    char ch = s.Rows[i][q];
                    if (ch != '.' && !Terrain.Contains(ch) && !Things.Contains(ch))
                        throw new FormatException($"section '{s.Name}': unknown '{ch}' at column {x0 + q}");
                    _cells[x0 + q, height - 1 - i] = ch;
                }
            for (int q = 0; q < s.Decor.Length; q++)
            {
                char ch = s.Decor[q];
                if (ch != '.' && !DecorNames.ContainsKey(ch))
                    throw new FormatException($"section '{s.Name}': unknown decoration '{ch}' at column {x0 + q}");
                _decor[x0 + q] = ch;
            }
            x0 += s.Rows[0].Length;
        }
    }

    public char At(int col, int row) =>
        col < 0 || col >= Width || row >= Height ? '.' : row < 0 ? '#' : _cells[col, row];

    public char DecorAt(int col) => _decor[col];

    public static bool IsSlope(char c) => "/\\rRFf".Contains(c);

    /// <summary>Ground for the tiler: outside the map it is air at the sides and top, ground below.</summary>
    public bool Ground(int col, int row)
    {
        char c = At(col, row);
        return c == '#' || IsSlope(c);
    }

    public IEnumerable<(int Col, int Row, char Ch)> Cells()
    {
        for (int row = 0; row < Height; row++)
            for (int col = 0; col < Width; col++)
                yield return (col, row, _cells[col, row]);
    }

    /// <summary>The top solid cell a decoration stands on, or -1.</summary>
    public int DecorBase(int col)
    {
        for (int row = Height - 1; row >= 0; row--)
        {
            char c = _cells[col, row];
            if (c == '#' || c == 'S' || c == '-') return row;
            if (c != '.' && !Things.Contains(c) && c != '=') return -1;
        }
        return -1;
    }
}
