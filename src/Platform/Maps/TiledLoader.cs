namespace Sprintlands.Platform.Maps;

// Loads Tiled JSON maps (.tmj) and tilesets (.tsj), checking them as it goes:
// any fault in the files comes out as a MapLoadException naming file, place and problem.
public static class TiledLoader
{
    // With an assets folder, every file the map names must lie inside it and exist.
    public static TiledMap LoadMap(string path, string assetsRoot = null) => new MapReader(path, assetsRoot).Read();

    // A tileset on its own (first gid 1), for tools and data checks.
    public static Tileset LoadTileset(string path, string assetsRoot = null) =>
        TilesetReader.ReadFile(path, new Where(path, "tileset"), assetsRoot);
}
