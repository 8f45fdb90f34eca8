/*
 * Collects equally sized tile canvases, with optional collision polygons and custom properties,
 * and writes them as one PNG sheet plus the Tiled JSON that describes it. AddTile hands out ids by
 * list position, and the shape and property tables are keyed by those ids, so a tile must be added
 * before anything is attached to it. Write draws the sheet through Pack and then records the same
 * Columns, Spacing and Margin in the JSON, which is how a reader finds each tile in the image.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sprintlands.ArtKit;

/// <summary>
/// Builds a Tiled JSON tileset (.tsj) and its PNG. Tiles are added in id order; a tile can carry a
/// collision polygon (pixels, y down, from the tile's top-left) and custom properties.
/// </summary>
public sealed class TilesetWriter
{
    /// <summary>
    /// A tile's index here is its id. Nothing removes or reorders entries, so an id once returned
    /// keeps its tile.
    /// </summary>
    private readonly List<Canvas> _tiles = new();
    private readonly Dictionary<int, List<(double X, double Y)>> _shapes = new();
    /// <summary>
    /// Sparse, keyed by tile id. The inner maps sort names ordinally, so the output order does not
    /// depend on the order of the calls.
    /// </summary>
    private readonly Dictionary<int, SortedDictionary<string, object>> _props = new();
    private readonly SortedDictionary<string, object> _setProps = new();

    public string Name { get; }
    public int Columns { get; }
    public int TileWidth { get; }
    public int TileHeight { get; }
    /// <summary>Pixels between tiles in the image (Tiled "spacing"); 0 packs them tight.</summary>
    public int Spacing { get; set; }
    /// <summary>Pixels around the whole image (Tiled "margin").</summary>
    public int Margin { get; set; }

    public int Count => _tiles.Count;

    public TilesetWriter(string name, int columns = 8, int tileWidth = 16, int tileHeight = 16)
    {
        // Pack divides by Columns and takes remainders with it, so zero has to be stopped here.
        if (columns <= 0) throw new ArgumentOutOfRangeException(nameof(columns));
        Name = name;
        Columns = columns;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
    }

    /// <summary>Adds a tile and returns its id (0-based, as Tiled numbers tiles within a tileset).</summary>
    public int AddTile(Canvas tile, params (double X, double Y)[] collisionPolygon)
    {
        // Pack places tiles at a fixed pitch, so a tile of another size would overlap its
        // neighbour or leave a gap.
        if (tile.Width != TileWidth || tile.Height != TileHeight)
            throw new ArgumentException($"tile is {tile.Width}x{tile.Height}, tileset wants {TileWidth}x{TileHeight}");
        _tiles.Add(tile);
        int id = _tiles.Count - 1;
        // Runs after the tile is in the list, because SetCollision checks the id against the
        // list's count. Without points the tile gets no shape entry.
        if (collisionPolygon is { Length: > 0 }) SetCollision(id, collisionPolygon);
        return id;
    }

    /// <summary>Collision polygon for a tile that is not a full solid square (e.g. a slope).</summary>
    public void SetCollision(int id, params (double X, double Y)[] polygon)
    {
        CheckId(id);
        if (polygon.Length < 3) throw new ArgumentException("a collision polygon needs at least 3 points");
        // Replaces any earlier polygon of this tile. ToList copies the points, so later changes to
        // the caller's array do not reach the tileset.
        _shapes[id] = polygon.ToList();
    }

    /// <summary>Custom tile property; value is string, int, float/double or bool.</summary>
    public void SetProperty(int id, string name, object value)
    {
        CheckId(id);
        // The inner map is made on the tile's first property; setting the same name again
        // overwrites the value.
        if (!_props.TryGetValue(id, out var p)) _props[id] = p = new SortedDictionary<string, object>(StringComparer.Ordinal);
        p[name] = value;
    }

    /// <summary>Custom property of the tileset itself.</summary>
    public void SetTilesetProperty(string name, object value) => _setProps[name] = value;

    public Canvas GetTile(int id) { CheckId(id); return _tiles[id]; }

    private void CheckId(int id)
    {
        if (id < 0 || id >= _tiles.Count) throw new ArgumentOutOfRangeException(nameof(id), $"no tile {id}");
    }

    public Canvas Pack()
    {
        // Division rounded up: 17 tiles in 8 columns give (17 + 7) / 8 = 3 rows. With no tiles,
        // Max still leaves one row, so the sheet keeps a height.
        int rows = Math.Max(1, (_tiles.Count + Columns - 1) / Columns);
        // Gaps lie only between tiles, hence Columns - 1. With 8 columns of 16 pixels, spacing 2
        // and margin 1 the width is 2 + 128 + 14 = 144, even if the only row is not full.
        int w = Margin * 2 + Columns * TileWidth + (Columns - 1) * Spacing;
        int h = Margin * 2 + rows * TileHeight + (rows - 1) * Spacing;
        var sheet = new Canvas(w, h);
        // Ids fill the sheet row by row. With 8 columns, 16-pixel tiles, spacing 2 and margin 1,
        // id 9 is column 1, row 1 and lands at (19, 19).
        for (int i = 0; i < _tiles.Count; i++)
            sheet.Copy(_tiles[i], Margin + (i % Columns) * (TileWidth + Spacing), Margin + (i / Columns) * (TileHeight + Spacing));
        return sheet;
    }

    public void Write(string pngPath, string tsjPath)
    {
        if (_tiles.Count == 0) throw new InvalidOperationException($"tileset {Name} has no tiles");
        var sheet = Pack();
        Png.Write(pngPath, sheet);
        string dir = Path.GetDirectoryName(Path.GetFullPath(tsjPath));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The image path is stored relative to the tileset's own folder, with forward slashes on
        // every platform: out/maps/a.tsj and out/img/a.png give ../img/a.png.
        string image = Path.GetRelativePath(dir, Path.GetFullPath(pngPath)).Replace('\\', '/');

        using var ms = new MemoryStream();
        using (var j = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            j.WriteStartObject();
            j.WriteNumber("columns", Columns);
            j.WriteString("image", image);
            j.WriteNumber("imageheight", sheet.Height);
            j.WriteNumber("imagewidth", sheet.Width);
            j.WriteNumber("margin", Margin);
            j.WriteString("name", Name);
            if (_setProps.Count > 0) WriteProperties(j, _setProps);
            j.WriteNumber("spacing", Spacing);
            j.WriteNumber("tilecount", _tiles.Count);
            j.WriteString("tiledversion", "1.10.2");
            j.WriteNumber("tileheight", TileHeight);
            // Only tiles that carry a shape or a property are listed; the rest are covered by
            // tilecount. Union lists a tile with both once, and the sort gives a stable order,
            // which dictionary keys do not promise.
            var ids = _shapes.Keys.Union(_props.Keys).OrderBy(i => i).ToList();
            if (ids.Count > 0)
            {
                j.WriteStartArray("tiles");
                foreach (int id in ids)
                {
                    j.WriteStartObject();
                    j.WriteNumber("id", id);
                    if (_shapes.TryGetValue(id, out var poly))
                    {
                        // The polygon becomes the single object of the tile's own object group.
                        // That object sits at 0,0, so the points can be written unchanged as
                        // offsets from the tile's top-left corner.
                        j.WriteStartObject("objectgroup");
                        j.WriteString("draworder", "index");
                        j.WriteString("name", "");
                        j.WriteStartArray("objects");
                        j.WriteStartObject();
                        j.WriteNumber("height", 0);
                        j.WriteNumber("id", 1);
                        j.WriteString("name", "");
                        j.WriteStartArray("polygon");
                        foreach (var (px, py) in poly)
                        {
                            j.WriteStartObject();
                            j.WriteNumber("x", px);
                            j.WriteNumber("y", py);
                            j.WriteEndObject();
                        }
                        j.WriteEndArray();
                        j.WriteNumber("rotation", 0);
                        j.WriteString("type", "");
                        j.WriteBoolean("visible", true);
                        j.WriteNumber("width", 0);
                        j.WriteNumber("x", 0);
                        j.WriteNumber("y", 0);
                        j.WriteEndObject();
                        j.WriteEndArray();
                        j.WriteNumber("opacity", 1);
                        j.WriteString("type", "objectgroup");
                        j.WriteBoolean("visible", true);
                        j.WriteNumber("x", 0);
                        j.WriteNumber("y", 0);
                        j.WriteEndObject();
                    }
                    if (_props.TryGetValue(id, out var props)) WriteProperties(j, props);
                    j.WriteEndObject();
                }
                j.WriteEndArray();
            }
            j.WriteNumber("tilewidth", TileWidth);
            j.WriteString("type", "tileset");
            j.WriteString("version", "1.10");
            j.WriteEndObject();
        }
        File.WriteAllText(tsjPath, System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n");
    }

    private static void WriteProperties(Utf8JsonWriter j, SortedDictionary<string, object> props)
    {
        j.WriteStartArray("properties");
        foreach (var (name, value) in props)
        {
            j.WriteStartObject();
            j.WriteString("name", name);
            // The runtime type picks the Tiled type, and float and double share "float". Anything
            // else is written as a string, so a long 3 becomes "3" and null becomes an empty
            // string; the invariant culture keeps the text the same on every machine.
            switch (value)
            {
                case bool b: j.WriteString("type", "bool"); j.WriteBoolean("value", b); break;
                case int i: j.WriteString("type", "int"); j.WriteNumber("value", i); break;
                case float f: j.WriteString("type", "float"); j.WriteNumber("value", f); break;
                case double d: j.WriteString("type", "float"); j.WriteNumber("value", d); break;
                default: j.WriteString("type", "string"); j.WriteString("value", Convert.ToString(value, CultureInfo.InvariantCulture)); break;
            }
            j.WriteEndObject();
        }
        j.WriteEndArray();
    }
}
