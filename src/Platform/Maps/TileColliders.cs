using System.Numerics;

namespace Sprintlands.Platform.Maps;

// Turns a tile layer (or an object layer) into collision shapes in world units. Every tile of the
// layer counts as solid; which layers collide is the caller's choice.
public static class TileColliders
{
    // Full tiles become as few boxes as the row-then-column merge gives, so a walker never meets
    // an inner seam; tiles with a collision shape (slopes) become polygons, flips applied.
    public static ColliderShapes Build(TiledMap map, TileLayer layer)
    {
        var result = new ColliderShapes();
        var coords = map.Coords;
        int w = layer.Width, h = layer.Height;

        // 1. Sort cells: full squares to merge, shaped tiles straight out as polygons.
        var full = new bool[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var tile = layer.Tiles[y * w + x];
                if (tile.IsEmpty)
                    continue;
                var set = map.FindTileset(tile.Gid);
                var data = map.GetTileData(tile);
                if (data == null || !data.HasCollisionGroup || IsFullSquare(data, set, map))
                    full[y * w + x] = true;
                else
                    AddTileShapes(result, data, set, tile, x, y, map, layer, coords);
            }

        // 2. Runs of full tiles in each row; a run exactly under an open box of the row above extends it.
        var boxes = new List<(int X0, int X1, int Y0, int Y1)>();
        var open = new Dictionary<(int, int), int>();
        var next = new Dictionary<(int, int), int>();
        for (int y = 0; y < h; y++)
        {
            next.Clear();
            for (int x = 0; x < w;)
            {
                if (!full[y * w + x])
                {
                    x++;
                    continue;
                }
                int start = x;
                while (x < w && full[y * w + x])
                    x++;
                if (open.TryGetValue((start, x), out int index))
                    boxes[index] = boxes[index] with { Y1 = y + 1 };
                else
                {
                    index = boxes.Count;
                    boxes.Add((start, x, y, y + 1));
                }
                next[(start, x)] = index;
            }
            (open, next) = (next, open);
        }

        // 3. Tile boxes to world boxes.
        foreach (var (x0, x1, y0, y1) in boxes)
            result.Rectangles.Add(coords.RectToWorld(
                x0 * map.TileWidth + layer.OffsetX, y0 * map.TileHeight + layer.OffsetY,
                (x1 - x0) * map.TileWidth, (y1 - y0) * map.TileHeight));
        return result;
    }

    // Rectangles and polygons of an object layer (odd slopes drawn by hand); points, ellipses,
    // polylines, text and tile objects are not shapes here.
    public static ColliderShapes BuildObjects(TiledMap map, ObjectLayer layer)
    {
        var result = new ColliderShapes();
        var coords = map.Coords;
        var offset = new Vector2(layer.OffsetX, layer.OffsetY);
        foreach (var o in layer.Objects)
        {
            if (o.Shape == ObjectShape.Rectangle && o.Width > 0 && o.Height > 0)
            {
                if (o.Rotation == 0)
                    result.Rectangles.Add(coords.RectToWorld(o.X + offset.X, o.Y + offset.Y, o.Width, o.Height));
                else
                    AddPolygon(result, Shapes.Corners(o.X, o.Y, o.Width, o.Height, o.Rotation), offset, coords);
            }
            else if (o.Shape == ObjectShape.Polygon)
                AddPolygon(result, o.Points, offset, coords);
        }
        return result;
    }

    // A single unrotated rectangle over the whole cell is an ordinary full tile and merges with its neighbours.
    private static bool IsFullSquare(TilesetTile data, Tileset set, TiledMap map)
    {
        if (data.CollisionShapes.Count != 1 || set.TileWidth != map.TileWidth || set.TileHeight != map.TileHeight)
            return false;
        var s = data.CollisionShapes[0];
        const float eps = 1e-3f;
        return s.IsRectangle && s.Rotation == 0 && MathF.Abs(s.X) < eps && MathF.Abs(s.Y) < eps
            && MathF.Abs(s.Width - set.TileWidth) < eps && MathF.Abs(s.Height - set.TileHeight) < eps;
    }

    private static void AddTileShapes(ColliderShapes result, TilesetTile data, Tileset set, Tile tile,
        int x, int y, TiledMap map, TileLayer layer, MapCoords coords)
    {
        // Tiled flips the diagonal first (swapping x and y), then horizontally, then vertically.
        float tw = tile.FlipD ? set.TileHeight : set.TileWidth;
        float th = tile.FlipD ? set.TileWidth : set.TileHeight;
        // A tile is drawn with its bottom-left on the cell's bottom-left.
        var origin = new Vector2(
            x * map.TileWidth + set.TileOffsetX + layer.OffsetX,
            (y + 1) * map.TileHeight - th + set.TileOffsetY + layer.OffsetY);

        foreach (var shape in data.CollisionShapes)
        {
            var pixels = new Vector2[shape.Points.Length];
            for (int i = 0; i < pixels.Length; i++)
            {
                var p = shape.Points[i];
                if (tile.FlipD)
                    p = new Vector2(p.Y, p.X);
                if (tile.FlipH)
                    p.X = tw - p.X;
                if (tile.FlipV)
                    p.Y = th - p.Y;
                pixels[i] = p;
            }
            AddPolygon(result, pixels, origin, coords);
        }
    }

    private static void AddPolygon(ColliderShapes result, Vector2[] pixels, Vector2 offset, MapCoords coords)
    {
        var world = new Vector2[pixels.Length];
        for (int i = 0; i < world.Length; i++)
            world[i] = coords.ToWorld(pixels[i] + offset);
        result.Polygons.AddRange(Shapes.ConvexPieces(world));
    }
}
