using System.Numerics;

namespace Sprintlands.Platform.Maps;

// Tiled pixels (y down, origin top-left) to world units (one tile = one unit, y up, origin bottom-left).
public readonly struct MapCoords
{
    public int TileWidth { get; }
    public int TileHeight { get; }
    public int HeightInTiles { get; }

    public MapCoords(int tileWidth, int tileHeight, int heightInTiles)
    {
        if (tileWidth <= 0 || tileHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(tileWidth), "tile size must be positive");
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        HeightInTiles = heightInTiles;
    }

    private float PixelHeight => (float)HeightInTiles * TileHeight;

    public Vector2 ToWorld(float x, float y) => new(x / TileWidth, (PixelHeight - y) / TileHeight);
    public Vector2 ToWorld(Vector2 pixels) => ToWorld(pixels.X, pixels.Y);
    public Vector2 ToPixels(Vector2 world) => new(world.X * TileWidth, PixelHeight - world.Y * TileHeight);
    public Vector2 SizeToWorld(float width, float height) => new(width / TileWidth, height / TileHeight);

    // A pixel rectangle given by its top-left corner.
    public MapRect RectToWorld(float x, float y, float width, float height)
    {
        var bottomLeft = ToWorld(x, y + height);
        return new MapRect(bottomLeft.X, bottomLeft.Y, width / TileWidth, height / TileHeight);
    }

    // An object's unrotated bounds; tile objects are anchored at their bottom-left as in Tiled.
    public MapRect ObjectBounds(MapObject o) =>
        o.IsTile ? RectToWorld(o.X, o.Y - o.Height, o.Width, o.Height) : RectToWorld(o.X, o.Y, o.Width, o.Height);
}
