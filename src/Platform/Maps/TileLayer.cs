namespace Sprintlands.Platform.Maps;

// A grid of tiles, row by row from the top-left, as in the file.
public sealed class TileLayer : MapLayer
{
    public int Width { get; set; }
    public int Height { get; set; }
    public Tile[] Tiles { get; set; } = [];

    // Outside the grid reads as empty, so neighbour checks need no bounds tests.
    public Tile GetTile(int x, int y) =>
        x < 0 || y < 0 || x >= Width || y >= Height ? default : Tiles[y * Width + x];
}
