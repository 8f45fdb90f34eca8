using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// One 16x16 cell of ground: a height field (first solid row per column, 16 = empty column) and an end
/// row (exclusive) for floating pieces, plus which dirt and grass pattern it uses.
/// </summary>
public sealed record Cell(Func<int, int> Top, Func<int, int> Bottom, int Fill = 0, int Grass = 0)
{
    public static Cell Full(int fill = 0, int grass = 0) => new(_ => 0, _ => 16, fill, grass);
    public static readonly Cell Empty = new(_ => 16, _ => 16);

    public bool Solid(int x, int y) => y >= Top(x) && y < Bottom(x);
}

/// <summary>
/// Paints grass-topped dirt from a solid/air mask, pixel by pixel, so edges, corners, slopes and the
/// dirt under them all come out of the same rules and join without seams. Patterns repeat every 16 px
/// so any two tiles cut from any patches line up.
/// </summary>
public sealed class GroundPainter
{
    private readonly Colors _c;
    private readonly GroundStyle _style;

    public GroundPainter(Colors c, GroundStyle style = null) { _c = c; _style = style ?? GroundStyle.Meadow; }

    // Rows of the grass band, indexed by depth below the surface; '-' = dirt shows, '.' = a gap between blades.
    public static readonly string[][] GrassBands =
    {
        new[]
        {
            "ll.llllll.llll.l",
            "lglllglllglllglg",
            "gglgglggggglgggg",
            "ggggggggFggggggg",
            "gFgggFgggFgggFgg",
            "FxFgFxFgFxFFgxFg",
            "x-xFx-xFx-xxFx-F",
            "----------------",
        },
        new[]
        {
            "l.lllll.lllll.ll",
            "lllglllglllgllgl",
            "glggglggglgggggg",
            "gggggFgggggggFgg",
            "gFggFxFggFgggxFg",
            "FxFgx-xFgxFgFxxF",
            "x-xF---xF-xFx--x",
            "----------------",
        },
        new[]
        {
            "lll.llll.llll.ll",
            "lgllglllgllgllgl",
            "gglgggglggggglgg",
            "gggggggggFgggggg",
            "FgggFggFgxFggFgg",
            "xFgFxFgxFxxFFxFg",
            "-xFx-xF-x--xx-xF",
            "----------------",
        },
    };

    // Dirt: plain, with stones, with roots. Letters are palette colours (see Colors).
    public static readonly string[][] Fills =
    {
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBWBBBBBBBBBBBBB",
            "BWxBBBBBBBBBWBBB",
            "BBxBBBBWBBBWxxBB",
            "BBBBBBBxBBBBBBBB",
            "BBBBBBBBBBBBBBBW",
            "WBBBBBBBBBBBBBBx",
            "xBBBBWBBBBBWBBBB",
            "BBBBWxxBBBBxBBBB",
            "BBBBBxBBBBBBBBBB",
            "BBBBBBBBBBBBBWBB",
            "BBBBBBBBBWBBBxxB",
            "BBWBBBBBWxxBBBBB",
            "BWxxBBBBBxBBBBBB",
            "BBBBBBBBBBBBBBWB",
            "BBBBBBBBBBBBBBxB",
        },
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBWBBBBBBBBBBBBB",
            "BWxBBBB.33BBBBBB",
            "BBxBBB.3322BBBBB",
            "BBBBBB33222TBBBB",
            "BBBBBB32221xBBBW",
            "WBBBBBB2211xBBBx",
            "xBBBBBBBxxxBBBBB",
            "BBBBBBBBBBBBBBBB",
            "BBWBBBBBBBBBBBBB",
            "BW3BBBBBBBBB32BB",
            "BB1xBBBBBBBB21xB",
            "BBBBBBBBWBBBBxBB",
            "BBBBBBBWxxBBBBBB",
            "BBBBBBBBxBBBBBWB",
            "BBBBBBBBBBBBBBxB",
        },
        new[]
        {
            "BBBBBBBBBBBBBBBB",
            "BBBBBBBWxBBBBBBB",
            "BWBBBBBWxBBBWBBB",
            "BxBBBBBTWxBWxxBB",
            "BBBBBBBBWxBBBBBB",
            "BBBBBBBBWxBBBBBB",
            "WBBBBBBTWWWxBBBB",
            "xBBBBBBWxBTWxBBB",
            "BBBBBBBWxBBBWxBB",
            "BBBBBBTWxBBBBBBB",
            "BBBBBBWxBBBBBWBB",
            "BBBBBBWxBWBBBxxB",
            "BBWBBBBBWxxBBBBB",
            "BWxxBBBBBxBBBBBB",
            "BBBBBBBBBBBBBBWB",
            "BBBBBBBBBBBBBBxB",
        },
    };

    /// <summary>Paints a w x h pixel area; solid says which pixels are ground, cellAt gives the cell for patterns.</summary>
    public Canvas Paint(int w, int h, Func<int, int, bool> solid, Func<int, int, (int Fill, int Grass)> patternAt)
    {
        var img = new Canvas(w, h);
        // the ground mask is read many times per pixel (scans up, down and sideways): work it out once,
        // with room round the area for the longest scan
        const int M = 32;
        var mask = new bool[(w + 2 * M) * (h + 2 * M)];
        for (int y = -M; y < h + M; y++)
            for (int x = -M; x < w + M; x++)
                mask[(y + M) * (w + 2 * M) + x + M] = solid(x, y);
        var outer = solid;
        solid = (x, y) => x >= -M && y >= -M && x < w + M && y < h + M ? mask[(y + M) * (w + 2 * M) + x + M] : outer(x, y);
        var dirt = new Dictionary<char, char> { ['W'] = 'B', ['T'] = 'W', ['B'] = 'x', ['3'] = '2', ['2'] = '1', ['1'] = 'x' };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!solid(x, y)) continue;
                char ch = PixelChar(x, y, solid, patternAt, dirt);
                if (ch == '.') continue;
                if (_style.Inks != null && _style.Inks.TryGetValue(ch, out var ink)) ch = ink;
                img.Set(x, y, _c[ch]);
            }
        return img;
    }

    private static int Up(Func<int, int, bool> s, int x, int y)
    {
        int k = 0;
        while (k < 24 && s(x, y - k - 1)) k++;
        return k;
    }

    private static int Down(Func<int, int, bool> s, int x, int y)
    {
        int k = 0;
        while (k < 24 && s(x, y + k + 1)) k++;
        return k;
    }

    // a pixel on a vertical face: air beside it and below that (slopes have ground below the air)
    private static bool FaceL(Func<int, int, bool> s, int x, int y) => s(x, y) && !s(x - 1, y) && !s(x - 1, y + 1);
    private static bool FaceR(Func<int, int, bool> s, int x, int y) => s(x, y) && !s(x + 1, y) && !s(x + 1, y + 1);

    private static int SideDist(Func<int, int, bool> s, int x, int y, int dir)
    {
        for (int k = 0; k <= 5; k++)
        {
            int px = x + dir * k;
            if (!s(px, y)) return 99;
            if (dir < 0 ? FaceL(s, px, y) : FaceR(s, px, y)) return k;
        }
        return 99;
    }

    private char PixelChar(int x, int y, Func<int, int, bool> s, Func<int, int, (int Fill, int Grass)> patternAt,
        Dictionary<char, char> darker)
    {
        int du = Up(s, x, y);
        // grass spills a little round inner corners, tapering off
        int duE = du;
        for (int dx = 1; dx <= 3; dx++)
        {
            bool okL = true, okR = true;
            for (int j = 1; j <= dx; j++) { okL &= s(x - j, y); okR &= s(x + j, y); }
            if (okL) duE = Math.Min(duE, Up(s, x - dx, y) + dx + 1);
            if (okR) duE = Math.Min(duE, Up(s, x + dx, y) + dx + 1);
        }
        int dd = Down(s, x, y);
        int ddE = dd;
        if (s(x - 1, y)) ddE = Math.Min(ddE, Down(s, x - 1, y) + 1);
        if (s(x + 1, y)) ddE = Math.Min(ddE, Down(s, x + 1, y) + 1);
        int dl = SideDist(s, x, y, -1), dr = SideDist(s, x, y, +1);
        var (fill, grass) = patternAt(x, y);
        var bands = _style.Bands;
        var band = bands[grass % bands.Length];
        int gx = x & 15, gy = y & 15;

        if (duE < band.Length)
        {
            char g = band[duE][gx];
            if (g != '-')
            {
                if (dl == 0 || dr == 0)
                {
                    if (du == 0) return '.';
                    if (dl == 0) return duE <= 2 ? 'l' : 'g';
                    return duE <= 1 ? 'g' : 'F';
                }
                if (dl == 1 && du == 0) return 'g';
                if (dd == 0) return 'F';
                if (g == '.' && du != 0) g = 'l';
                return g;
            }
        }

        // grass hangs a little down the sides
        int hang = 2 + ((gx * 7 + gy * 3) % 3);
        if (du < 7 + hang)
        {
            if (dl == 0 || dr == 0) return du < 7 + hang - 1 ? 'F' : 'x';
            if (dl == 1) return du < 7 + hang - 2 ? 'g' : 'F';
        }

        if (ddE == 0) return 'x';
        if (dl == 0 || dr == 0) return 'x';
        if (dr == 1) return 'x';
        if (dr == 2 && ((x + y) & 1) == 0) return 'x';
        if (ddE == 1 && ((x + y) & 1) == 0) return 'x';

        var fills = _style.Fills;
        char t = fills[fill % fills.Length][gy][gx];
        if (t == '.') t = 'x';
        if (dl == 1 && t == 'B') t = 'W';
        if (ddE <= 3 && darker.TryGetValue(t, out var dk)) t = dk;
        return t;
    }
}

/// <summary>
/// How one land's ground looks: the bands along its surface and the fills under them, both drawn in the
/// meadow's letters (l g F top band light to dark; T W B x body light to dark; 3 2 1 stones), and the ink
/// each letter becomes in this land. Same shapes, same light, another material.
/// </summary>
public sealed record GroundStyle(string[][] Bands, string[][] Fills, Dictionary<char, char> Inks)
{
    public static readonly GroundStyle Meadow = new(GroundPainter.GrassBands, GroundPainter.Fills, null);
}

/// <summary>A little arrangement of cells, painted at once, from which single tiles are cut.</summary>
public sealed class Patch
{
    private readonly Cell[,] _cells;
    public int Cols { get; }
    public int Rows { get; }

    public Patch(Dictionary<char, Cell> codes, params string[] rows)
    {
        Rows = rows.Length;
        Cols = rows[0].Length;
        _cells = new Cell[Cols, Rows];
        for (int r = 0; r < Rows; r++)
            for (int q = 0; q < Cols; q++)
                _cells[q, r] = codes[rows[r][q]];
    }

    // outside the patch the edge cells carry on
    public Cell At(int q, int r) => _cells[Math.Clamp(q, 0, Cols - 1), Math.Clamp(r, 0, Rows - 1)];

    public bool Solid(int x, int y)
    {
        int q = FloorDiv(x, 16), r = FloorDiv(y, 16);
        bool inside = q >= 0 && q < Cols && r >= 0 && r < Rows;
        if (!inside)
        {
            // beyond the patch only straight continuation: above the top row is air, elsewhere repeat the edge
            if (r < 0) return false;
        }
        return At(q, r).Solid(x - q * 16, y - r * 16);
    }

    public Canvas Paint(GroundPainter p) =>
        p.Paint(Cols * 16, Rows * 16, Solid, (x, y) => { var c = At(x / 16, y / 16); return (c.Fill, c.Grass); });

    public Canvas Cut(GroundPainter p, int q, int r) => Paint(p).Crop(q * 16, r * 16, 16, 16);

    public static int FloorDiv(int a, int b) => (int)Math.Floor(a / (double)b);
}
