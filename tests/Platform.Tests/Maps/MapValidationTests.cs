/*
 * Pins down the exact errors a level designer sees when a map or tileset is wrong. Most of the
 * checks come from the Cases table: an edit breaks a valid MapFiles fixture, the load must throw
 * MapLoadException, and the message must match in full, starting with the path of the file at
 * fault. Separate tests cover a missing map, text that is not JSON, and typed property reads made
 * after a successful load. A change to the loader's wording must be matched here.
 */
using System.Text.Json.Nodes;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Platform.Tests.Maps;

public class MapValidationTests
{
    /// <summary>
    /// Says which file's path the message must begin with. A tileset that cannot be found, or whose
    /// gids overlap another's, counts as Map, because the faulty entry is in the map; Tileset is
    /// for errors inside the .tsj itself.
    /// </summary>
    private enum In { Map, Tileset }

    // Each case breaks the valid fixture in one way and names the message it must give.
    private static readonly Dictionary<string, (Action<MapFiles> Break, In File, string Message)> Cases = new()
    {
        ["orientation"] = (f => f.Map["orientation"] = "isometric", In.Map,
            "map: orientation 'isometric' is not supported (orthogonal only)"),
        ["tile size"] = (f => f.Map["tilewidth"] = 0, In.Map,
            "map: tile size 0x16 must be positive"),
        ["infinite"] = (f => f.Map["infinite"] = true, In.Map,
            "map: infinite maps are not supported; turn off 'Infinite' in the map properties"),
        ["chunks"] = (f => { var l = f.Layer("Solid"); l.Remove("data"); l["chunks"] = new JsonArray(); }, In.Map,
            "layer 'World/Solid': has chunks: infinite maps are not supported"),
        ["short data"] = (f => f.Layer("Solid")["data"].AsArray().RemoveAt(11), In.Map,
            "layer 'World/Solid': data has 11 tiles, expected 12 (4x3)"),
        ["layer size"] = (f => f.Layer("Deco")["width"] = 5, In.Map,
            "layer 'Deco': size 5x3 differs from the map's 4x3"),
        ["gid in no tileset"] = (f => f.Layer("Solid")["data"][1] = 99, In.Map,
            "layer 'World/Solid': tile at (1,0) has gid 99, which is in no tileset"),
        // Flip bits are not part of the id: 0x80000009 is gid 9, one past the 8 tiles.
        ["flipped gid past the tileset"] = (f => f.Layer("Solid")["data"][1] = 0x80000009u, In.Map,
            "layer 'World/Solid': tile at (1,0) has gid 9, which is in no tileset"),
        ["tile object gid"] = (f => f.Object(4)["gid"] = 50, In.Map,
            "layer 'Objects': object 4: gid 50 is in no tileset"),
        ["missing tileset"] = (f => f.Map["tilesets"][0]["source"] = "../tilesets/nope.tsj", In.Map,
            "tileset '../tilesets/nope.tsj': file not found"),
        ["xml tileset"] = (f => f.Map["tilesets"][0]["source"] = "meadow.tsx", In.Map,
            "tileset 'meadow.tsx': XML tilesets are not supported; save it as a JSON tileset (.tsj)"),
        ["overlapping tilesets"] = (f => f.Map["tilesets"].AsArray().Add(new JsonObject
            {
                ["firstgid"] = 5, ["name"] = "extra", ["image"] = "extra.png", ["tilecount"] = 4, ["columns"] = 4,
                ["tilewidth"] = 16, ["tileheight"] = 16,
            }), In.Map,
            "tileset 'extra': firstgid 5 overlaps tileset 'meadow' (gids 1..8)"),
        ["duplicate object id"] = (f => f.Object(5)["id"] = 2, In.Map,
            "layer 'Objects': object 2: duplicate object id (also used in layer 'Objects')"),
        ["dangling object reference"] = (f => f.Object(5)["properties"][0]["value"] = 42, In.Map,
            "layer 'Objects': object 5: property 'target' refers to object 42, which does not exist"),
        ["one-point polyline"] = (f => f.Object(3)["polyline"] = new JsonArray(new JsonObject { ["x"] = 0, ["y"] = 0 }), In.Map,
            "layer 'Objects': object 3: polyline has 1 point, needs at least 2"),
        ["two-point polygon"] = (f => { var o = f.Object(3); o.Remove("polyline"); o["polygon"] = new JsonArray(new JsonObject { ["x"] = 0, ["y"] = 0 }, new JsonObject { ["x"] = 8, ["y"] = 0 }); }, In.Map,
            "layer 'Objects': object 3: polygon has 2 points, needs at least 3"),
        ["template"] = (f => f.Object(1)["template"] = "player.tx", In.Map,
            "layer 'Objects': object 1: uses template \"player.tx\"; templates are not supported (detach it in Tiled)"),
        ["int property holding text"] = (f => f.Map["properties"][0]["value"] = "three", In.Map,
            "map: property 'currentLevel' is declared int but its value is \"three\""),
        ["int property holding a fraction"] = (f => f.Layer("Solid")["properties"][1]["value"] = 2.5, In.Map,
            "layer 'World/Solid': property 'order' is declared int but its value is 2.5"),
        ["float property holding a bool"] = (f => f.Object(5)["properties"][1]["value"] = true, In.Map,
            "layer 'Objects': object 5: property 'power' is declared float but its value is true"),
        ["bad colour"] = (f => f.Map["properties"][4]["value"] = "red", In.Map,
            "map: property 'tint' is declared color but its value is \"red\""),
        ["tileset tile size"] = (f => f.Tileset["tileheight"] = -16, In.Tileset,
            "tileset: tile size 16x-16 must be positive"),
        ["tileset tile id"] = (f => f.Tileset["tiles"][0]["id"] = 8, In.Tileset,
            "tileset: tile 8: id is outside the tileset (0..7)"),
        ["ellipse collision"] = (f => f.Tileset["tiles"][1]["objectgroup"]["objects"][0]["ellipse"] = true, In.Tileset,
            "tileset: tile 2: collision shape 0 is an ellipse; tile collision takes rectangles and polygons only"),
        ["flat collision polygon"] = (f => f.Tileset["tiles"][1]["objectgroup"]["objects"][0]["polygon"][2]["y"] = 16, In.Tileset,
            "tileset: tile 2: collision shape 0 is a polygon with no area"),
        ["animation frame outside"] = (f => f.Tileset["tiles"][4]["animation"][1]["tileid"] = 8, In.Tileset,
            "tileset: tile 5: animation frame uses tile 8, outside the tileset (0..7)"),
        ["class property"] = (f => f.Tileset["properties"][0]["type"] = "class", In.Tileset,
            "tileset: property 'theme' has type 'class', which is not supported (use plain properties)"),
        ["wrong field kind"] = (f => f.Map["width"] = "4", In.Map,
            "map: 'width' must be a whole number, found \"4\""),
    };

    /// <summary>
    /// Only the name goes through the theory; the edit and the message are looked up from it. Names
    /// must be unique, since the table is filled by indexer and a repeated key would silently
    /// replace the earlier case.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Broken_file_names_file_place_and_problem(string name)
    {
        // Places in the messages come from the position edited. Solid is 4 tiles wide, so data[1]
        // is column 1, row 0, reported as (1,0). Edits find the layer as "Solid", but messages
        // give its path through the group, "World/Solid". In the flat polygon case, moving the
        // third point's y from 8 to 16 puts it on top of the second, leaving no area.
        var (breakIt, file, message) = Cases[name];
        using var files = new MapFiles();
        // The edit has to come before Load, which is what writes the trees to disk.
        breakIt(files);

        var e = Assert.Throws<MapLoadException>(() => files.Load());
        // Equality rather than a partial match, so a wrong file, a lost layer path or a changed
        // number fails the test.
        Assert.Equal($"{(file == In.Map ? files.MapPath : files.TilesetPath)}: {message}", e.Message);
    }

    /// <summary>
    /// No fixture is needed: the path points into a folder these tests never create, and the loader
    /// must report that as a MapLoadException rather than let a file system exception through.
    /// </summary>
    [Fact]
    public void Missing_map_file()
    {
        string path = Path.Combine(Path.GetTempPath(), "sprintlands-no-such-dir", "7.tmj");
        var e = Assert.Throws<MapLoadException>(() => TiledLoader.LoadMap(path));
        Assert.Equal($"{path}: map: file not found", e.Message);
    }

    [Fact]
    public void Unparseable_map_and_tileset_name_the_line()
    {
        using var files = new MapFiles();
        files.Write();
        // The stray bracket stands where the value of "height" should be, on the third line, so
        // the expected line number counts from 1.
        MapFiles.WriteText(files.MapPath, "{\n  \"width\": 4,\n  \"height\": ]\n}");
        // Goes to the loader directly, because files.Load() would first write the valid map back
        // over this text.
        var e = Assert.Throws<MapLoadException>(() => TiledLoader.LoadMap(files.MapPath));
        // Only the start is compared, leaving any further detail after "invalid JSON" free to
        // vary.
        Assert.StartsWith($"{files.MapPath}: line 3: invalid JSON", e.Message);

        // Puts the valid map back; otherwise the load would stop at the map again and never reach
        // the tileset.
        files.Write();
        // The first 200 characters leave the outermost object open, so the text cannot parse.
        MapFiles.WriteText(files.TilesetPath, MapFiles.ValidTileset[..200]);
        e = Assert.Throws<MapLoadException>(() => TiledLoader.LoadMap(files.MapPath));
        // The line number is left out of the check, so only the file and the kind of error are
        // fixed for the tileset.
        Assert.StartsWith($"{files.TilesetPath}: line ", e.Message);
        Assert.Contains("invalid JSON", e.Message);
    }

    // The reads the game makes after loading: a wrong type names the property and its owner.
    public static TheoryData<string, Func<TiledMap, object>, string> Reads => new()
    {
        { "float as int", m => m.Properties.GetInt("scrollSpeed"), "map: property 'scrollSpeed' is float, read as int" },
        { "string as bool", m => m.Properties.GetBool("background", false), "map: property 'background' is string, read as bool" },
        { "file as string", m => m.Properties.GetString("music"), "map: property 'music' is file, read as string" },
        { "missing", m => m.Properties.GetInt("levelTime"), "map: property 'levelTime' is missing (expected int)" },
        { "object ref as int", m => m.FindObject(5).Properties.GetInt("target"), "layer 'Objects': object 5: property 'target' is object, read as int" },
        { "layer property", m => m.FindLayer("World/Solid").Properties.GetFloat("collision"), "layer 'World/Solid': property 'collision' is string, read as float" },
    };

    /// <summary>
    /// A wrongly typed read happens long after the file was parsed, so the message must still carry
    /// the map path and the property's owner: the map, a layer or an object.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reads))]
    public void Reading_a_property_as_another_type_fails_with_its_name(string label, Func<TiledMap, object> read, string message)
    {
        // The label takes no part in the check; it only tells the rows apart.
        _ = label;
        using var files = new MapFiles();
        // Loading stays outside Assert.Throws, so the exception can come only from the read and
        // not from the file.
        var map = files.Load();
        var e = Assert.Throws<MapLoadException>(() => read(map));
        Assert.Equal($"{files.MapPath}: {message}", e.Message);
    }

    /// <summary>
    /// Whole numbers may be read as float, while the reverse, scrollSpeed read as int, is one of
    /// the failing reads above.
    /// </summary>
    [Fact]
    public void Int_reads_as_float()
    {
        using var files = new MapFiles();
        var map = files.Load();
        Assert.Equal(3f, map.Properties.GetFloat("currentLevel"));
        // The stored 2 must win over the default 0; a result of 0 would mean the int had been
        // treated as missing.
        Assert.Equal(2f, map.FindLayer("World/Solid").Properties.GetFloat("order", 0));
    }
}
