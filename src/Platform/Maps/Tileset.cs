namespace Sprintlands.Platform.Maps;

public sealed class Tileset
{
    public int FirstGid { get; set; } = 1;
    public string Name { get; set; } = "";
    public string Class { get; set; } = "";
    // The "source" written in the map for an external tileset; empty for an embedded one.
    public string Source { get; set; } = "";
    // As written, relative to the tileset file (or the map for an embedded tileset).
    public string Image { get; set; } = "";
    public string ImagePath { get; set; } = "";
    public int ImageWidth { get; set; }
    public int ImageHeight { get; set; }
    public int Columns { get; set; }
    public int TileCount { get; set; }
    public int TileWidth { get; set; }
    public int TileHeight { get; set; }
    public int Spacing { get; set; }
    public int Margin { get; set; }
    public int TileOffsetX { get; set; }
    public int TileOffsetY { get; set; }
    public PropertyBag Properties { get; set; } = new();
    public Dictionary<int, TilesetTile> Tiles { get; set; } = [];

    // Image collections may leave holes in their ids, so their range ends after the highest id.
    public int IdSpan => Image.Length > 0 || Tiles.Count == 0
        ? TileCount
        : (int)Math.Max(TileCount, Math.Min(int.MaxValue, Tiles.Keys.Max() + 1L));

    public bool ContainsGid(uint gid)
    {
        if (gid < FirstGid)
            return false;
        long local = gid - (long)FirstGid;
        return Image.Length > 0 ? local < TileCount : local <= int.MaxValue && Tiles.ContainsKey((int)local);
    }

    public TilesetTile GetTile(int localId) => Tiles.TryGetValue(localId, out var t) ? t : null;

    // Where a tile sits in the tileset image, in pixels.
    public (int X, int Y, int Width, int Height) SourceRect(int localId)
    {
        int columns = Math.Max(1, Columns);
        return (Margin + localId % columns * (TileWidth + Spacing),
                Margin + localId / columns * (TileHeight + Spacing),
                TileWidth, TileHeight);
    }

    public override string ToString() => $"tileset '{Name}' from gid {FirstGid}";
}
