/*
 * Builds a fixed 64 by 14 test map as three tile layers, then writes it as Tiled JSON or draws it
 * as a preview. AddSlopeTiles comes first: it paints the slope, adds its tiles to the tileset and
 * records them in _slopeCells. Layout then fills the layer arrays from named tiles and those
 * cells. WriteMap calls Layout itself, while Render only reads the arrays and draws an empty map
 * until one of the two has run. Surface is the one height function behind the painted slope and
 * the tile polygons, and the constants it uses also give the Collision polygon.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// The flat test level the physics tests walk on. Geometry in world units (y up, row 0 the lowest):
/// ground rows 0-1 across the map; a one-way plank at columns 12-15, row 4; a ceiling of stone at
/// columns 20-25, row 4; a 30-degree slope from (32, 2) to (38, 2 + 6 tan 30) and a plateau at that
/// height to x = 44 (one polygon in "Collision"); walls at column 0 and columns 54-55, rows 2-7; the one coin
/// high over the plank, at (14, 10.5), reached by a full jump from the plank.
/// </summary>
public sealed class GroundLevel
{
    /// <summary>
    /// Layout places things at literal columns and rows, so a smaller map means changing those as
    /// well.
    /// </summary>
    public const int Width = 64, Height = 14, Tile = 16;
    public const double SlopeStart = 32, SlopeEnd = 38, PlateauEnd = 44, GroundTop = 2;
    /// <summary>
    /// 2 + 6 * 0.577 = 5.464, so the plateau's surface runs through the cells of row 5 and not
    /// along a tile edge.
    /// </summary>
    public static readonly double PlateauTop = GroundTop + (SlopeEnd - SlopeStart) * Math.Tan(Math.PI / 6);

    private readonly Colors _c;
    private readonly LandTileset _tiles;
    /// <summary>
    /// Each layer is stored top row first, as Tiled expects. 0 is an empty cell, any other value is
    /// the tile id plus 1.
    /// </summary>
    private readonly int[] _decor = new int[Width * Height], _solid = new int[Width * Height], _oneway = new int[Width * Height];
    // slope cells painted from one patch: (column, row) -> (tile id, fully under the surface)
    private readonly Dictionary<(int, int), (int Id, bool Full)> _slopeCells = new();

    public GroundLevel(Colors c, LandTileset tiles) { _c = c; _tiles = tiles; }

    /// <summary>Height of the ground at x (world units); at x = 44 the plateau's own edge counts.</summary>
    public static double Surface(double x, bool fromLeft = false)
    {
        if (x < SlopeStart) return GroundTop;
        if (x < SlopeEnd) return GroundTop + (x - SlopeStart) * Math.Tan(Math.PI / 6);
        // The height jumps at x = 44, so the caller picks the side: 5.464 with fromLeft, otherwise
        // 2. At x = 38 slope and plateau agree and no choice is needed.
        if (x < PlateauEnd || (fromLeft && x <= PlateauEnd)) return PlateauTop;
        return GroundTop;
    }

    // the slope region is painted in one go so the 30-degree line runs on across tiles
    private const int PatchCol0 = 28, PatchCols = 20, PatchRows = 8;

    /// <summary>
    /// Call once the named tiles are in the set and before Layout. Without it the layers hold only
    /// flat ground, though WriteMap still writes the slope's collision polygon.
    /// </summary>
    public void AddSlopeTiles()
    {
        bool Solid(int px, int py)
        {
            if (py < 0) return false;
            // Tests the pixel's centre and turns y over, as pixel rows run down and world rows up.
            // For px = 64, wx is 32.03 and the surface 2.018: py = 95 gives wy = 2.03, air, and py
            // = 96 gives 1.97, ground. The painter also asks about pixels beyond the patch, which
            // this formula answers just as well.
            double wx = PatchCol0 + (px + 0.5) / Tile, wy = PatchRows - (py + 0.5) / Tile;
            return wy < Surface(wx);
        }
        // plain dirt near the surface, now and then stones or roots deeper in
        int[] fills = { 0, 1, 0, 0, 2, 0, 1 };
        (int, int) Pattern(int px, int py)
        {
            int col = px / Tile, row = py / Tile;
            // row counts from the top of the patch, so row >= 4 means world rows 3 and below.
            // Column 10, row 5 gives (30 + 25) % 7 = 6, which is fill 1. The grass pattern stays
            // 0.
            return (row >= 4 ? fills[(col * 3 + row * 5) % fills.Length] : 0, 0);
        }
        // Painted whole and cut up afterwards, because the painter's shading looks at neighbouring
        // pixels; tiles painted one by one would show seams.
        var img = _tiles.Ground.Paint(PatchCols * Tile, PatchRows * Tile, Solid, Pattern);
        int n = 0;
        // Takes in column 44 too, the flat ground at the plateau's foot.
        for (int col = (int)SlopeStart; col <= (int)PlateauEnd; col++)
            for (int row = 0; row < PatchRows - 1; row++)
            {
                // World row 0 is the lowest strip of the patch, at pixel row 112, hence the
                // turned-over row.
                var tile = img.Crop((col - PatchCol0) * Tile, (PatchRows - 1 - row) * Tile, Tile, Tile);
                if (tile.IsEmpty()) continue;
                var poly = CellPolygon(col, row, out bool full);
                // An identical tile already in the set is used again. n goes up only when a tile
                // is added, so the slope30_ names have no gaps.
                int id = _tiles.Find(tile);
                if (id < 0)
                {
                    string name = $"slope30_{n++}";
                    // Only tiles cut by the surface carry a polygon; a cell that is all ground
                    // needs no shape of its own.
                    id = full ? _tiles.Add(name, tile, "30-degree slope, under the line")
                              : _tiles.Add(name, tile, "30-degree slope, surface", poly.ToArray());
                }
                _slopeCells[(col, row)] = (id, full);
            }
    }

    /// <summary>The part of a cell under the ground line, in tile pixels (y down); full when it is all ground.</summary>
    public static List<(double X, double Y)> CellPolygon(int col, int row, out bool full)
    {
        // sample points: the cell's sides, the slope's corners, and where the line crosses the cell's top or bottom
        var xs = new SortedSet<double> { col, col + 1 };
        foreach (double b in new[] { SlopeStart, SlopeEnd }) if (b > col && b < col + 1) xs.Add(b);
        double tan = Math.Tan(Math.PI / 6);
        foreach (double level in new double[] { row, row + 1 })
        {
            // Where the slope passes the cell's top or bottom the outline bends, so that x must be
            // a sample too. In cell (33, 2) the line reaches height 3 at x = 33.73, giving corners
            // (0, 6.76), (11.71, 0) and (16, 0). Without it the edge would run straight from (0,
            // 6.76) to (16, 0) and cut off ground.
            double x = SlopeStart + (level - GroundTop) / tan;
            if (x > col && x < col + 1 && x > SlopeStart && x < SlopeEnd) xs.Add(x);
        }
        var top = new List<(double X, double Y)>();
        full = true;
        foreach (double x in xs)
        {
            // The right side is read from the left, so column 43 still ends at plateau height and
            // doesn't drop to 2 at x = 44.
            double h = x == col + 1 ? Surface(x, fromLeft: true) : Surface(x);
            double clamped = Math.Clamp(h - row, 0, 1);
            // The surface is straight between samples, so a cell is all ground exactly when every
            // sample reaches its top.
            if (clamped < 1) full = false;
            top.Add(((x - col) * Tile, (1 - clamped) * Tile));
        }
        // Goes along the bottom from left to right and back over the top from right to left, so
        // the outline never crosses itself.
        var poly = new List<(double X, double Y)> { (0, Tile), (Tile, Tile) };
        for (int i = top.Count - 1; i >= 0; i--) poly.Add(top[i]);
        // drop repeated points, then points lying on the line through their neighbours
        var clean = new List<(double X, double Y)>();
        // A height clamped to 0 lands on a bottom corner. Cell (32, 2) starts and ends at (0, 16);
        // dropping the repeat leaves a triangle.
        foreach (var p in poly)
            if (clean.Count == 0 || !Near(clean[^1], p)) clean.Add(p);
        while (clean.Count > 1 && Near(clean[0], clean[^1])) clean.RemoveAt(clean.Count - 1);
        // Each removal gives the neighbours new neighbours, so the scan starts over, and it stops
        // at three corners. In cell (33, 3) the point (0, 16) lies on the line from (11.71, 16) to
        // (16, 16) and goes, leaving a triangle.
        for (bool changed = true; changed && clean.Count > 3;)
        {
            changed = false;
            for (int i = 0; i < clean.Count; i++)
            {
                var a = clean[(i + clean.Count - 1) % clean.Count];
                var b = clean[i];
                var c = clean[(i + 1) % clean.Count];
                double cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                if (Math.Abs(cross) < 1e-9) { clean.RemoveAt(i); changed = true; break; }
            }
        }
        return clean;
    }

    /// <summary>
    /// Corners come out of tan and divisions, so equal points may differ in the last digits; an
    /// exact comparison would keep both.
    /// </summary>
    private static bool Near((double X, double Y) a, (double X, double Y) b) =>
        Math.Abs(a.X - b.X) < 1e-9 && Math.Abs(a.Y - b.Y) < 1e-9;

    /// <summary>
    /// Cell (0, 0) is index 13 * 64 = 832 and the top left cell (0, 13) is 0. A column outside 0 to
    /// 63 would land in a neighbouring row, as nothing checks it here.
    /// </summary>
    private static int Index(int col, int row) => (Height - 1 - row) * Width + col;

    /// <summary>
    /// The + 1 matches "firstgid" 1 in WriteMap and is taken off again in Render; change all three
    /// together. A later Put on the same cell wins.
    /// </summary>
    private void Put(int[] layer, int col, int row, string name) => layer[Index(col, row)] = _tiles.IdOf(name) + 1;

    /// <summary>
    /// Ground goes in first and the slope cells replace it, so that order matters. A second call
    /// writes the same values into the same cells, so calling it before WriteMap does no harm.
    /// </summary>
    public void Layout()
    {
        string[] tops = { "grass_top_a", "grass_top_a", "grass_top_b", "grass_top_a", "grass_top_c", "grass_top_a", "grass_top_b" };
        string[] fills = { "dirt_a", "dirt_b", "dirt_a", "dirt_c", "dirt_a", "dirt_a", "dirt_b", "dirt_c", "dirt_a" };
        for (int col = 0; col < Width; col++)
        {
            Put(_solid, col, 1, tops[col % tops.Length]);
            // Steps of 5 through nine entries visit them all before repeating. With the
            // seven-column cycle above, the pair of rows repeats only after 63 columns.
            Put(_solid, col, 0, fills[(col * 5) % fills.Length]);
        }
        foreach (var ((col, row), (id, full)) in _slopeCells)
        {
            // Full cells are ordinary solid tiles. Surface cells go to Decor and leave Solid
            // empty, since a solid square there would make a step on the slope; the polygon in
            // "Collision" carries the line instead.
            if (full) _solid[Index(col, row)] = id + 1;
            else
            {
                _decor[Index(col, row)] = id + 1;
                _solid[Index(col, row)] = 0;
            }
        }

        // one-way plank
        Put(_oneway, 12, 4, "plank_left");
        Put(_oneway, 13, 4, "plank_middle");
        Put(_oneway, 14, 4, "plank_middle");
        Put(_oneway, 15, 4, "plank_right");
        // ceiling
        for (int col = 20; col <= 25; col++) Put(_solid, col, 4, "stone_block");
        // walls: one closing the left end, two columns before the right one
        for (int row = 2; row <= 6; row++) Put(_solid, 0, row, "bricks");
        Put(_solid, 0, 7, "bricks_top");
        for (int col = 54; col <= 55; col++)
        {
            for (int row = 2; row <= 6; row++) Put(_solid, col, row, "bricks");
            Put(_solid, col, 7, "bricks_top");
        }

        // decoration on the ground row, clear of everything solid
        (int Col, string Name)[] decor =
        {
            (1, "tuft_a"), (2, "sign_arrow"), (6, "flowers_red"), (8, "tuft_b"), (10, "bush"),
            (17, "flowers_white"), (18, "tuft_a"), (22, "rock"), (27, "tree_trunk"), (29, "flowers_blue"),
            (46, "fence"), (47, "fence"), (48, "fence"), (50, "tuft_b"), (51, "bush"), (58, "flowers_red"),
            (59, "tuft_a"), (61, "rock"), (62, "flowers_white"),
        };
        // Put overwrites, and the slope's surface tiles are in Decor from row 2 up, so names here
        // must keep off columns 32 to 43.
        foreach (var (col, name) in decor) Put(_decor, col, 2, name);
        Put(_decor, 27, 3, "tree_top");
    }

    public void WriteMap(string path)
    {
        Layout();
        // path needs a folder part, because CreateDirectory throws on an empty name. A folder that
        // already exists is left as it is.
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        using var ms = new MemoryStream();
        // The inner block has to close before ms is read: disposing the writer flushes what it
        // still holds.
        using (var j = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            j.WriteStartObject();
            j.WriteNumber("compressionlevel", -1);
            j.WriteNumber("height", Height);
            j.WriteBoolean("infinite", false);
            j.WriteStartArray("layers");
            // Layers are drawn in the order written, so Decor lies behind the other two. It gets
            // no collision property.
            TileLayer(j, 1, "Decor", _decor, null);
            TileLayer(j, 2, "Solid", _solid, "solid");
            TileLayer(j, 3, "OneWay", _oneway, "oneway");

            j.WriteStartObject();
            j.WriteString("draworder", "topdown");
            j.WriteNumber("id", 4);
            j.WriteString("name", "Collision");
            j.WriteStartArray("objects");
            // slope and plateau as one polygon, points relative to the first one
            double y0 = (Height - GroundTop) * Tile;
            j.WriteStartObject();
            j.WriteNumber("height", 0);
            j.WriteNumber("id", 1);
            j.WriteString("name", "slope30");
            j.WriteStartArray("polygon");
            // In pixels from the object's own position at (512, 192), the points are (0, 0), (96,
            // -55.4), (192, -55.4) and (192, 0). y is negated because the map's y runs down.
            foreach (var (wx, wy) in new[] { (SlopeStart, GroundTop), (SlopeEnd, PlateauTop), (PlateauEnd, PlateauTop), (PlateauEnd, GroundTop) })
            {
                j.WriteStartObject();
                j.WriteNumber("x", (wx - SlopeStart) * Tile);
                j.WriteNumber("y", -(wy - GroundTop) * Tile);
                j.WriteEndObject();
            }
            j.WriteEndArray();
            j.WriteNumber("rotation", 0);
            j.WriteString("type", "");
            j.WriteBoolean("visible", true);
            j.WriteNumber("width", 0);
            j.WriteNumber("x", SlopeStart * Tile);
            j.WriteNumber("y", y0);
            j.WriteEndObject();
            j.WriteEndArray();
            j.WriteNumber("opacity", 1);
            TiledJson.Properties(j, ("collision", "string", "solid"));
            j.WriteString("type", "objectgroup");
            j.WriteBoolean("visible", true);
            j.WriteNumber("x", 0);
            j.WriteNumber("y", 0);
            j.WriteEndObject();

            j.WriteStartObject();
            j.WriteString("draworder", "topdown");
            j.WriteNumber("id", 5);
            j.WriteString("name", "Objects");
            j.WriteStartArray("objects");
            j.WriteStartObject();
            j.WriteNumber("height", 0);
            j.WriteNumber("id", 2);
            j.WriteString("name", "player");
            j.WriteBoolean("point", true);
            j.WriteNumber("rotation", 0);
            j.WriteString("type", "Player");
            j.WriteBoolean("visible", true);
            j.WriteNumber("width", 0);
            j.WriteNumber("x", 4 * Tile);
            // y = 12 * 16 = 192 is the ground's surface, so the point marks where the player
            // stands.
            j.WriteNumber("y", (Height - GroundTop) * Tile);
            j.WriteEndObject();
            // The one coin, high over the plank: a run along the ground passes under it, a jump from the plank takes it.
            j.WriteStartObject();
            j.WriteNumber("height", 0);
            j.WriteNumber("id", 3);
            j.WriteString("name", "");
            j.WriteBoolean("point", true);
            j.WriteNumber("rotation", 0);
            j.WriteString("type", "Coin");
            j.WriteBoolean("visible", true);
            j.WriteNumber("width", 0);
            j.WriteNumber("x", 14 * Tile);
            // Gives pixel (224, 56). The plank's top is at height 5, so the coin hangs 5.5 units
            // above it.
            j.WriteNumber("y", (Height - 10.5) * Tile);
            j.WriteEndObject();
            j.WriteEndArray();
            j.WriteNumber("opacity", 1);
            j.WriteString("type", "objectgroup");
            j.WriteBoolean("visible", true);
            j.WriteNumber("x", 0);
            j.WriteNumber("y", 0);
            j.WriteEndObject();
            j.WriteEndArray();

            // Both counters must stay above every id used: layers go up to 5, objects up to 3.
            // Raise them when adding either.
            j.WriteNumber("nextlayerid", 6);
            j.WriteNumber("nextobjectid", 4);
            j.WriteString("orientation", "orthogonal");
            TiledJson.Properties(j,
                ("background", "string", "meadow"),
                ("isBossMode", "bool", false),
                ("isLastLevel", "bool", false),
                ("levelCoin", "int", 1),
                ("levelTime", "int", 180),
                ("scrollSpeed", "float", 0.01));
            j.WriteString("renderorder", "right-down");
            j.WriteString("tiledversion", "1.10.2");
            j.WriteNumber("tileheight", Tile);
            j.WriteStartArray("tilesets");
            j.WriteStartObject();
            j.WriteNumber("firstgid", 1);
            // Tiled resolves this from the map file's folder, so the map must lie two folders
            // below the one that holds tilesets.
            j.WriteString("source", "../../tilesets/meadow.tsj");
            j.WriteEndObject();
            j.WriteEndArray();
            j.WriteNumber("tilewidth", Tile);
            j.WriteString("type", "map");
            j.WriteString("version", "1.10");
            j.WriteNumber("width", Width);
            j.WriteEndObject();
        }
        File.WriteAllText(path, System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n");
    }

    private static void TileLayer(Utf8JsonWriter j, int id, string name, int[] data, string collision)
    {
        j.WriteStartObject();
        j.WriteStartArray("data");
        // Written in array order, which is already row by row from the top left.
        foreach (int g in data) j.WriteNumberValue(g);
        j.WriteEndArray();
        j.WriteNumber("height", Height);
        j.WriteNumber("id", id);
        j.WriteString("name", name);
        j.WriteNumber("opacity", 1);
        if (collision != null) TiledJson.Properties(j, ("collision", "string", collision));
        j.WriteString("type", "tilelayer");
        j.WriteBoolean("visible", true);
        j.WriteNumber("width", Width);
        j.WriteNumber("x", 0);
        j.WriteNumber("y", 0);
        j.WriteEndObject();
    }

    /// <summary>The map drawn as the game would (decor, solid, one-way), for previews.</summary>
    public Canvas Render()
    {
        var sheet = _tiles.Writer.Pack();
        var img = new Canvas(Width * Tile, Height * Tile);
        foreach (var layer in new[] { _decor, _solid, _oneway })
            for (int i = 0; i < layer.Length; i++)
            {
                int g = layer[i];
                if (g == 0) continue;
                int id = g - 1;
                // The sheet is read as eight tiles to a row, which must agree with what Pack lays
                // out: id 13 is column 5, row 1, so pixel (80, 16). i is turned back into a cell
                // the same way with Width, and needs no flip because the layers start at the top.
                img.Blit(sheet, (id % 8) * Tile, (id / 8) * Tile, Tile, Tile, (i % Width) * Tile, (i / Width) * Tile);
            }
        return img;
    }
}
