/*
 * Checks how TileColliders turns a tile layer or an object layer into rectangles and convex
 * polygons in world units, with y pointing up. Tile tests draw a map as rows of letters, which
 * MapOf turns into a TiledMap, and pass its one layer to Build; the fixture test loads a map
 * through MapFiles instead, and the object test calls BuildObjects. Box results are compared
 * directly or painted back onto a grid, while polygons go through AssertOutline, which accepts the
 * corners in any starting position but insists on counter-clockwise winding. Expected values
 * follow from 16 pixels to a unit and the map's bottom edge at y = 0.
 */
using System.Numerics;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Platform.Tests.Maps;

public class TileCollidersTests
{
    // Grid letters: X plain tile (no tileset data), # tile whose collision is one full-square rectangle,
    // / slope (rising to the right), o tile with an empty collision group, . empty.
    private static readonly Dictionary<char, uint> Gid = new() { ['.'] = 0, ['X'] = 1, ['#'] = 2, ['/'] = 3, ['o'] = 4 };

    /// <summary>
    /// Builds a one-layer map, top row first. The first row sets the width, so the rows must be
    /// equally long and there must be at least one; a letter missing from Gid throws.
    /// </summary>
    private static TiledMap MapOf(params string[] rows)
    {
        var set = new Tileset { Name = "t", Image = "t.png", TileCount = 8, Columns = 4, TileWidth = 16, TileHeight = 16 };
        // Keys here are tile ids, one less than the gids in Gid: '#' is gid 2 and tile 1. 'X' is
        // gid 1, so tile 0, which gets no entry at all.
        set.Tiles[1] = new TilesetTile
        {
            Id = 1, HasCollisionGroup = true,
            CollisionShapes = [new CollisionShape { IsRectangle = true, Width = 16, Height = 16, Points = [new(0, 0), new(16, 0), new(16, 16), new(0, 16)] }],
        };
        // Pixels with y down: the bottom edge and a right side 8 of 16 pixels high, so the face
        // climbs half a unit per tile.
        set.Tiles[2] = new TilesetTile
        {
            Id = 2, HasCollisionGroup = true,
            CollisionShapes = [new CollisionShape { Points = [new(0, 16), new(16, 16), new(16, 8)] }],
        };
        // A collision group without shapes means no collider, unlike a tile with no data, which
        // counts as full.
        set.Tiles[3] = new TilesetTile { Id = 3, HasCollisionGroup = true };

        int w = rows[0].Length, h = rows.Length;
        var layer = new TileLayer { Name = "Solid", Width = w, Height = h, Tiles = new Tile[w * h] };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                layer.Tiles[y * w + x] = new Tile(Gid[rows[y][x]]);
        return new TiledMap { Width = w, Height = h, TileWidth = 16, TileHeight = 16, Tilesets = [set], Layers = [layer] };
    }

    [Theory]
    [InlineData(1, "XXX", "XXX")]
    [InlineData(2, "X..", "X..", "XXX")]
    [InlineData(5, "X.X", ".X.", "X.X")]
    [InlineData(2, "XX.XX")]
    [InlineData(2, "XX", "..", "XX")]
    [InlineData(2, "XXX", ".X.", ".X.")]
    [InlineData(3, "..X", ".XX", "XXX")]
    [InlineData(1, "X#X", "#X#")]
    [InlineData(2, "XoX")]
    [InlineData(0, "...", "o..")]
    public void Full_tiles_merge_into_boxes_covering_each_tile_once(int boxes, params string[] rows)
    {
        var map = MapOf(rows);
        var shapes = TileColliders.Build(map, (TileLayer)map.Layers[0]);

        // The count pins down the merging, and the painting below pins down the area. Neither is
        // enough alone: two overlapping boxes could have the right count.
        Assert.Equal(boxes, shapes.Rectangles.Count);
        Assert.Empty(shapes.Polygons);
        // Paint every box back onto the grid (world y up, so row 0 is the top unit).
        var cover = new int[map.Width, map.Height];
        foreach (var r in shapes.Rectangles)
        {
            // The casts below cut off fractions, so a box starting at 0.5 would be painted as if
            // it started at 0. Whole numbers are checked first.
            Assert.Equal(r.X, MathF.Round(r.X));
            Assert.Equal(r.Y, MathF.Round(r.Y));
            for (int x = (int)r.Left; x < (int)r.Right; x++)
                for (int y = (int)r.Bottom; y < (int)r.Top; y++)
                    cover[x, map.Height - 1 - y]++;
        }
        // Exactly 1 rules out both gaps and overlaps on full tiles, and 0 rules out boxes spilling
        // onto '.' or 'o' cells.
        for (int y = 0; y < map.Height; y++)
            for (int x = 0; x < map.Width; x++)
                Assert.True(cover[x, y] == (rows[y][x] is 'X' or '#' ? 1 : 0), $"cell ({x},{y}) covered {cover[x, y]} times");
    }

    [Fact]
    public void Boxes_are_in_world_units_from_the_bottom_left()
    {
        var map = MapOf("....", ".XX.", "....");
        // Row 1 of 3 has one row below it, so its bottom is at y = 1; columns 1 and 2 give x = 1
        // and width 2.
        var box = Assert.Single(TileColliders.Build(map, (TileLayer)map.Layers[0]).Rectangles);
        Assert.Equal(new MapRect(1, 1, 2, 1), box);
    }

    // The slope tile alone on a 1x1 map, with Tiled's flip bits; expected outlines in world units.
    public static TheoryData<string, uint, Vector2[]> Flips => new()
    {
        { "none", 0, [new(0, 0), new(1, 0), new(1, 0.5f)] },
        { "H", Tile.FlipHorizontalBit, [new(1, 0), new(0, 0), new(0, 0.5f)] },
        { "V", Tile.FlipVerticalBit, [new(0, 1), new(1, 1), new(1, 0.5f)] },
        { "HV", Tile.FlipHorizontalBit | Tile.FlipVerticalBit, [new(1, 1), new(0, 1), new(0, 0.5f)] },
        { "D", Tile.FlipDiagonalBit, [new(1, 1), new(1, 0), new(0.5f, 0)] },
        // Tiled's "rotate 90 clockwise" is diagonal + horizontal.
        { "DH", Tile.FlipDiagonalBit | Tile.FlipHorizontalBit, [new(0, 1), new(0, 0), new(0.5f, 0)] },
    };

    [Theory]
    [MemberData(nameof(Flips))]
    public void Slopes_become_counter_clockwise_polygons_with_flips_applied(string label, uint flips, Vector2[] expected)
    {
        // The label only names the case in the test output.
        _ = label;
        var map = MapOf("/");
        var layer = (TileLayer)map.Layers[0];
        // The flip bits share one number with the gid, here 3 for the slope. For "DH" the diagonal
        // swap comes first: pixel (16, 8) becomes (8, 16), then mirroring x keeps it at (8, 16),
        // which is world (0.5, 0). The other order would give a different outline.
        layer.Tiles[0] = new Tile(3 | flips);

        var shapes = TileColliders.Build(map, layer);
        Assert.Empty(shapes.Rectangles);
        var polygon = Assert.Single(shapes.Polygons);
        AssertOutline(expected, polygon);
    }

    [Fact]
    public void Loaded_fixture_gives_one_ground_box_and_two_slopes()
    {
        using var files = new MapFiles();
        var map = files.Load();
        // A layer inside a group is found by its path, group name first.
        var shapes = TileColliders.Build(map, (TileLayer)map.FindLayer("World/Solid"));

        Assert.Equal(new MapRect(0, 0, 4, 1), Assert.Single(shapes.Rectangles));
        Assert.Equal(2, shapes.Polygons.Count);
        // The polygons come left to right: the slope in column 0, then its mirrored twin in column
        // 3, both standing on the ground box whose top is y = 1.
        AssertOutline([new(0, 1), new(1, 1), new(1, 1.5f)], shapes.Polygons[0]);
        AssertOutline([new(4, 1), new(3, 1), new(3, 1.5f)], shapes.Polygons[1]);
    }

    [Fact]
    public void Object_layer_rectangles_and_polygons_become_world_shapes()
    {
        // The tiles are empty and only the size matters: three rows make 48 pixels, so pixel y 48
        // is world y 0.
        var map = MapOf("....", "....", "....");
        var layer = new ObjectLayer
        {
            Objects =
            [
                new MapObject { Id = 1, Shape = ObjectShape.Rectangle, X = 16, Y = 16, Width = 32, Height = 16 },
                // A right triangle drawn clockwise on screen; must come out counter-clockwise.
                new MapObject { Id = 2, Shape = ObjectShape.Polygon, Points = [new(0, 48), new(32, 16), new(32, 48)] },
                // An L: concave, so split into convex pieces of the same total area (3 units).
                new MapObject { Id = 3, Shape = ObjectShape.Polygon, Points = [new(0, 0), new(16, 0), new(16, 16), new(32, 16), new(32, 32), new(0, 32)] },
                new MapObject { Id = 4, Shape = ObjectShape.Rectangle, X = 0, Y = 0, Width = 16, Height = 32, Rotation = 90 },
                new MapObject { Id = 5, Shape = ObjectShape.Point, X = 8, Y = 8 },
                new MapObject { Id = 6, Shape = ObjectShape.Polyline, Points = [new(0, 0), new(16, 0)] },
                new MapObject { Id = 7, Shape = ObjectShape.Ellipse, X = 0, Y = 0, Width = 16, Height = 16 },
            ],
        };

        var shapes = TileColliders.BuildObjects(map, layer);

        // Pixel bottom 16 + 16 = 32 gives world y (48 - 32) / 16 = 1. This is the only rectangle:
        // the turned one comes out as a polygon.
        Assert.Equal(new MapRect(1, 1, 2, 1), Assert.Single(shapes.Rectangles));
        AssertOutline([new(0, 0), new(2, 2), new(2, 0)], shapes.Polygons[0]);
        // Polygons follow object order, so the triangle is first, the turned rectangle last and
        // the pieces of the L lie between. Point, polyline and ellipse add nothing, or the last
        // entry would be another shape.
        var lPieces = shapes.Polygons.Skip(1).Take(shapes.Polygons.Count - 2).ToList();
        Assert.All(lPieces, AssertConvexCcw);
        // The sum also catches an empty list, which the check above would let pass.
        Assert.Equal(3f, lPieces.Sum(p => Area(p)), 3);
        // Rotated 90 degrees clockwise on screen about its top-left: it now lies to the left of x = 0.
        AssertOutline([new(0, 3), new(0, 2), new(-2, 2), new(-2, 3)], shapes.Polygons[^1]);
    }

    /// <summary>
    /// Corner order is free. Equal counts plus a match for each expected corner are enough, because
    /// the convexity check already refuses repeated neighbours.
    /// </summary>
    private static void AssertOutline(Vector2[] expected, Vector2[] actual)
    {
        AssertConvexCcw(actual);
        Assert.Equal(expected.Length, actual.Length);
        foreach (var p in expected)
            Assert.Contains(actual, q => Vector2.Distance(p, q) < 1e-4f);
    }

    /// <summary>
    /// Takes the cross product at each run of three corners; it must be positive, a left turn. For
    /// (0,0), (1,0), (1,0.5) it is 1 * 0.5 - 0 * 1 = 0.5. Corners in a straight line give 0 and
    /// fail too.
    /// </summary>
    private static void AssertConvexCcw(Vector2[] p)
    {
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            var c = p[(i + 2) % p.Length];
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0, "not convex and counter-clockwise");
        }
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise outlines. The triangle (0,0), (2,0), (2,2) sums
    /// to 4 and gives 2.
    /// </summary>
    private static float Area(Vector2[] p)
    {
        float sum = 0;
        for (int i = 0; i < p.Length; i++)
            sum += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return sum / 2;
    }
}
