namespace Sprintlands.Platform.Maps;

// Loads Tiled JSON maps (.tmj) and tilesets (.tsj), checking them as it goes:
// any fault in the files comes out as a MapLoadException naming file, place and problem.
public static class TiledLoader
{
    public static TiledMap LoadMap(string path) => new MapReader(path).Read();

    // A tileset on its own (first gid 1), for tools and data checks.
    public static Tileset LoadTileset(string path) =>
        TilesetReader.ReadFile(path, new Where(path, "tileset"));
}
