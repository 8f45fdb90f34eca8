namespace Sprintlands.Platform.Maps;

// A loaded Tiled map: plain data, knowing nothing of what the layers and objects mean to the game.
public sealed class TiledMap
{
    private Dictionary<int, MapObject> _objects;

    // The path the map was loaded from, as given.
    public string File { get; set; } = "";
    public int Width { get; set; }
    public int Height { get; set; }
    public int TileWidth { get; set; }
    public int TileHeight { get; set; }
    public string Class { get; set; } = "";
    public PropertyBag Properties { get; set; } = new();
    // In file order (bottom-most first), group layers flattened.
    public List<MapLayer> Layers { get; set; } = [];
    // Sorted by first gid.
    public List<Tileset> Tilesets { get; set; } = [];

    public int PixelWidth => Width * TileWidth;
    public int PixelHeight => Height * TileHeight;
    public MapCoords Coords => new(TileWidth, TileHeight, Height);

    public MapLayer FindLayer(string name) => Layers.FirstOrDefault(l => l.Name == name);

    // Indexed on first use: a loaded map is read, not edited.
    public MapObject FindObject(int id)
    {
        _objects ??= Layers.OfType<ObjectLayer>().SelectMany(l => l.Objects)
            .GroupBy(o => o.Id).ToDictionary(g => g.Key, g => g.First());
        return _objects.TryGetValue(id, out var o) ? o : null;
    }

    public Tileset FindTileset(uint gid)
    {
        for (int i = Tilesets.Count - 1; i >= 0; i--)
            if (Tilesets[i].FirstGid <= gid)
                return Tilesets[i].ContainsGid(gid) ? Tilesets[i] : null;
        return null;
    }

    // The tileset's data for a placed tile, or null when the tileset says nothing about it.
    public TilesetTile GetTileData(Tile tile)
    {
        var set = tile.IsEmpty ? null : FindTileset(tile.Gid);
        return set?.GetTile((int)(tile.Gid - (uint)set.FirstGid));
    }
}
