/*
 * Checks that a Tiled map and its tileset, read from files on disk, arrive in the model with the
 * right layers, properties, objects and tile data. Each loading test makes its own MapFiles, which
 * holds the map as editable JSON, and calls Load to get a TiledMap; changes to the JSON must
 * therefore come before Load. The tests then read the model by index, by layer path or by id, and
 * use MapCoords to turn pixels into world units. The last test needs no files and checks MapCoords
 * alone.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Platform.Tests.Maps;

public class TiledLoaderTests
{
    [Fact]
    public void Layers_come_in_file_order_with_groups_flattened()
    {
        using var files = new MapFiles();
        var map = files.Load();

        // The group "World" gets no entry of its own; it lives on only as the prefix of its
        // child's name.
        Assert.Equal(["Sky", "World/Solid", "Deco", "Objects"], map.Layers.Select(l => l.Name));
        Assert.Equal((4, 3, 16, 16), (map.Width, map.Height, map.TileWidth, map.TileHeight));

        var sky = Assert.IsType<ImageLayer>(map.Layers[0]);
        Assert.Equal("../backgrounds/sky.png", sky.Image);
        Assert.True(sky.RepeatX);
        Assert.False(sky.RepeatY);
        Assert.Equal(0.5f, sky.ParallaxX);

        var solid = Assert.IsType<TileLayer>(map.Layers[1]);
        Assert.Equal(2, solid.Id);
        Assert.Equal(0.5f, solid.Opacity);
        Assert.Equal("solid", solid.Properties.GetString("collision"));
        Assert.Equal(2, solid.Properties.GetInt("order"));
        Assert.Equal(0, Assert.IsType<TileLayer>(map.Layers[2]).Properties.GetInt("order", 0));
        Assert.False(map.Layers[2].Visible);

        // Row 1 ends with gid 3 flipped horizontally.
        var flipped = solid.GetTile(3, 1);
        // Gid comes back without the flip bits, so it can be compared with plain tile numbers.
        Assert.Equal(3u, flipped.Gid);
        Assert.True(flipped.FlipH);
        Assert.False(flipped.FlipV || flipped.FlipD);
        Assert.Equal(1u, solid.GetTile(0, 2).Gid);
        // Columns run from 0 to 3, so x = 4 lies outside the layer and reads as an empty tile
        // instead of throwing.
        Assert.True(solid.GetTile(4, 0).IsEmpty);
    }

    [Fact]
    public void Map_properties_keep_their_declared_types()
    {
        using var files = new MapFiles();
        var p = files.Load().Properties;

        Assert.Equal(3, p.GetInt("currentLevel"));
        Assert.False(p.GetBool("isBossMode"));
        Assert.Equal("meadow", p.GetString("background"));
        Assert.Equal(0.5f, p.GetFloat("scrollSpeed"));
        Assert.Equal(new TiledColor(0xff, 0x10, 0x20, 0x30), p.GetColor("tint"));
        // File properties keep the relative path as written; nothing is resolved here.
        Assert.Equal("../sounds/theme.wav", p.GetFile("music"));
        Assert.True(p.TryGet("scrollSpeed", out var speed));
        Assert.Equal(PropertyType.Float, speed.Type);
        Assert.False(p.TryGet("isLastLevel", out _));
        // TryGet has just shown that the property is missing, so this is the given default coming
        // back.
        Assert.False(p.GetBool("isLastLevel", false));
    }

    [Fact]
    public void Objects_load_with_shapes_classes_and_world_positions()
    {
        using var files = new MapFiles();
        var map = files.Load();
        // The map is 3 rows of 16 pixels, so world y is (48 - pixel y) / 16 in the numbers below.
        var coords = map.Coords;
        var objects = Assert.IsType<ObjectLayer>(map.FindLayer("Objects")).Objects;
        // Objects keep file order, which the indexes below depend on.
        Assert.Equal([1, 2, 3, 4, 5], objects.Select(o => o.Id));

        var player = objects[0];
        Assert.Equal(("Player", ObjectShape.Rectangle), (player.Class, player.Shape));
        Assert.Equal(new MapRect(1, 1, 0.75f, 1), coords.ObjectBounds(player));

        var start = objects[1];
        Assert.True(start.IsPoint);
        Assert.Equal("Start", start.Name);
        Assert.Equal(new Vector2(0.5f, 0.5f), coords.ToWorld(start.X, start.Y));

        var path = objects[2];
        Assert.True(path.IsPolyline);
        // The points are already in map pixels, not relative to the object, so ToWorld can take
        // them as they are: (48, 8) becomes (3, 2.5).
        Assert.Equal([new(16, 16), new(48, 16), new(48, 8)], path.Points);
        Assert.Equal([new(1, 2), new(3, 2), new(3, 2.5f)], path.Points.Select(coords.ToWorld));

        // A tile object: anchored bottom-left, class and properties from its tile, its own value wins.
        var coin = objects[3];
        Assert.True(coin.IsTile);
        Assert.Equal(4u, coin.Tile.Value.Gid);
        Assert.True(coin.Tile.Value.FlipH);
        Assert.Equal("Coin", coin.Class);
        Assert.Equal(5, coin.Properties.GetInt("value"));
        Assert.Equal(2, coin.Properties.GetInt("amount"));
        // The anchor at the bottom left puts pixel y 48 at world 0. Read as a top edge, the same y
        // would place the coin one unit below the map.
        Assert.Equal(new MapRect(2, 0, 1, 1), coords.ObjectBounds(coin));

        var spring = objects[4];
        Assert.Equal("SpringA", spring.Class);
        Assert.Equal(12f, spring.Properties.GetFloat("power"));
        // The property holds a reference that FindObject resolves to the very instance in the
        // layer, not to an equal copy.
        Assert.Same(start, map.FindObject(spring.Properties.GetObjectRef("target")));
    }

    [Fact]
    public void External_tileset_loads_with_per_tile_data()
    {
        using var files = new MapFiles();
        var map = files.Load();
        var set = Assert.Single(map.Tilesets);

        Assert.Equal((1, "meadow", "../tilesets/meadow.tsj"), (set.FirstGid, set.Name, set.Source));
        // The image path is resolved against the tileset's own folder, not the map's.
        Assert.Equal(Path.Combine(Path.GetDirectoryName(files.TilesetPath), "meadow.png"), set.ImagePath);
        Assert.Equal((64, 32, 4, 8, 16, 16), (set.ImageWidth, set.ImageHeight, set.Columns, set.TileCount, set.TileWidth, set.TileHeight));
        Assert.Equal("meadow", set.Properties.GetString("theme"));
        // Tile 5 in a sheet of 4 columns is column 1, row 1, so its corner is at (16, 16).
        Assert.Equal((16, 16, 16, 16), set.SourceRect(5));

        // GetTile takes an id counted from 0 within the set, while GetTileData below takes a gid:
        // with FirstGid 1, gid 4 is tile 3.
        var slope = set.GetTile(2);
        var shape = Assert.Single(slope.CollisionShapes);
        Assert.False(shape.IsRectangle);
        Assert.Equal([new(0, 16), new(16, 16), new(16, 8)], shape.Points);

        Assert.True(set.GetTile(1).CollisionShapes[0].IsRectangle);
        // An empty collision group must stay distinct from no group, because TileColliders makes
        // no box for the first and a full box for a tile without data.
        Assert.True(set.GetTile(4).HasCollisionGroup);
        Assert.Empty(set.GetTile(4).CollisionShapes);
        Assert.Equal([new AnimationFrame(5, 100), new AnimationFrame(6, 120)], set.GetTile(5).Animation);
        Assert.Equal("Coin", map.GetTileData(new Tile(4)).Class);
        // Tiles without data of their own give null, so callers have to check.
        Assert.Null(map.GetTileData(new Tile(1)));
    }

    [Fact]
    public void Embedded_tileset_reads_like_an_external_one()
    {
        using var files = new MapFiles();
        var embedded = JsonNode.Parse(MapFiles.ValidTileset).AsObject();
        // The first gid belongs to the map, not to a tileset file, so it has to be added when the
        // set is placed inside the map.
        embedded["firstgid"] = 1;
        files.Map["tilesets"] = new JsonArray(embedded);
        var map = files.Load();

        var set = Assert.Single(map.Tilesets);
        Assert.Equal("", set.Source);
        // With no tileset file, the image is looked for beside the map.
        Assert.Equal(Path.Combine(Path.GetDirectoryName(files.MapPath), "meadow.png"), set.ImagePath);
        Assert.Single(set.GetTile(2).CollisionShapes);
        Assert.Equal("Coin", map.GetTileData(new Tile(4)).Class);
    }

    [Fact]
    public void Nested_groups_combine_names_visibility_opacity_and_offsets()
    {
        using var files = new MapFiles();
        // This is the live JSON node of the group, so edits to it reach the file that Load reads.
        var world = files.Layer("World");
        world["offsetx"] = 8;
        var inner = new JsonObject
        {
            ["id"] = 9, ["name"] = "Back", ["type"] = "group", ["visible"] = false, ["opacity"] = 0.5, ["offsety"] = -4,
            ["layers"] = new JsonArray(new JsonObject { ["id"] = 10, ["name"] = "Far", ["type"] = "objectgroup", ["offsetx"] = 2 }),
        };
        world["layers"].AsArray().Add(inner);
        var map = files.Load();

        var far = Assert.IsType<ObjectLayer>(map.FindLayer("World/Back/Far"));
        // Far does not say it is hidden; it takes that from "Back". The last check shows that a
        // sibling branch is not affected.
        Assert.False(far.Visible);
        // Opacities multiply down the path: 0.5 from World, 0.5 from Back and 1 for Far itself.
        Assert.Equal(0.25f, far.Opacity);
        // Offsets add up: 8 + 0 + 2 across and 0 - 4 + 0 down.
        Assert.Equal((10f, -4f), (far.OffsetX, far.OffsetY));
        Assert.True(map.FindLayer("World/Solid").Visible);
    }

    [Fact]
    public void Coordinates_flip_y_about_the_map_bottom()
    {
        // The map is 12 tiles of 16 pixels high, 192 in all, so pixel y 192 is world 0 and pixel y
        // 0 is world 12.
        var coords = new MapCoords(16, 16, 12);
        Assert.Equal(new Vector2(0, 12), coords.ToWorld(0, 0));
        Assert.Equal(new Vector2(2.5f, 0), coords.ToWorld(40, 192));
        Assert.Equal(new Vector2(40, 100), coords.ToPixels(coords.ToWorld(40, 100)));
        // A 16x32 pixel box whose top-left is at (16, 160): bottom at y = 192 - 192 = 0.
        Assert.Equal(new MapRect(1, 0, 1, 2), coords.RectToWorld(16, 160, 16, 32));
    }
}
