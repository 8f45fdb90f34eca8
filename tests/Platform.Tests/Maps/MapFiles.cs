/*
 * Supplies the map tests with a valid level and tileset that a test can damage in one place before
 * loading. The two JSON constants are parsed into trees per instance, a test edits nodes reached
 * through Map, Tileset, Layer or Object, and Load writes both trees to disk and runs the real
 * loader on them. Edits therefore count only if made before Load. Each instance owns a temp folder
 * that Dispose deletes, so callers hold it in a using.
 */
using System.Text.Json.Nodes;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Platform.Tests.Maps;

// A small level and its external tileset, editable as JSON and written to a fresh temp folder on load.
internal sealed class MapFiles : IDisposable
{
    /// <summary>
    /// The tileset starts at gid 1, so a gid is the tile's id plus 1: gid 3 is tile 2, the slope.
    /// 2147483651 is 0x80000003, the same slope flipped horizontally, and object 4's gid 2147483652
    /// is 0x80000004, the coin (tile 3) flipped. Other tests reach properties, tiles and objects by
    /// position or id, such as properties[4] for tint, so reordering entries changes what those
    /// tests break.
    /// </summary>
    public const string ValidMap = """
    {
      "type": "map", "version": "1.10", "tiledversion": "1.10.2",
      "orientation": "orthogonal", "renderorder": "right-down", "infinite": false,
      "width": 4, "height": 3, "tilewidth": 16, "tileheight": 16, "nextlayerid": 7, "nextobjectid": 6,
      "properties": [
        { "name": "currentLevel", "type": "int", "value": 3 },
        { "name": "isBossMode", "type": "bool", "value": false },
        { "name": "background", "type": "string", "value": "meadow" },
        { "name": "scrollSpeed", "type": "float", "value": 0.5 },
        { "name": "tint", "type": "color", "value": "#ff102030" },
        { "name": "music", "type": "file", "value": "../sounds/theme.wav" }
      ],
      "tilesets": [ { "firstgid": 1, "source": "../tilesets/meadow.tsj" } ],
      "layers": [
        { "id": 6, "name": "Sky", "type": "imagelayer", "image": "../backgrounds/sky.png",
          "repeatx": true, "parallaxx": 0.5, "opacity": 1, "visible": true, "x": 0, "y": 0 },
        { "id": 1, "name": "World", "type": "group", "opacity": 0.5, "visible": true, "offsetx": 0, "offsety": 0,
          "layers": [
            { "id": 2, "name": "Solid", "type": "tilelayer", "width": 4, "height": 3, "x": 0, "y": 0,
              "opacity": 1, "visible": true,
              "properties": [
                { "name": "collision", "type": "string", "value": "solid" },
                { "name": "order", "type": "int", "value": 2 }
              ],
              "data": [0, 0, 0, 0,
                       3, 0, 0, 2147483651,
                       1, 1, 2, 1] }
          ] },
        { "id": 3, "name": "Deco", "type": "tilelayer", "width": 4, "height": 3, "x": 0, "y": 0,
          "opacity": 1, "visible": false,
          "data": [6, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "id": 4, "name": "Objects", "type": "objectgroup", "draworder": "topdown",
          "opacity": 1, "visible": true, "x": 0, "y": 0,
          "objects": [
            { "id": 1, "name": "", "type": "Player", "x": 16, "y": 16, "width": 12, "height": 16,
              "rotation": 0, "visible": true },
            { "id": 2, "name": "Start", "type": "", "point": true, "x": 8, "y": 40, "width": 0, "height": 0,
              "rotation": 0, "visible": true },
            { "id": 3, "name": "Path1", "type": "", "x": 16, "y": 16, "width": 0, "height": 0,
              "rotation": 0, "visible": true,
              "polyline": [ { "x": 0, "y": 0 }, { "x": 32, "y": 0 }, { "x": 32, "y": -8 } ] },
            { "id": 4, "name": "", "type": "", "gid": 2147483652, "x": 32, "y": 48, "width": 16, "height": 16,
              "rotation": 0, "visible": true,
              "properties": [ { "name": "amount", "type": "int", "value": 2 } ] },
            { "id": 5, "name": "", "class": "SpringA", "x": 48, "y": 32, "width": 16, "height": 16,
              "rotation": 0, "visible": true,
              "properties": [
                { "name": "target", "type": "object", "value": 2 },
                { "name": "power", "type": "float", "value": 12 }
              ] }
          ] }
      ]
    }
    """;

    // Tile 1: full-square collision rectangle; 2: slope rising to the right; 3: a coin;
    // 4: an empty collision group (no collider); 5: animated.
    public const string ValidTileset = """
    {
      "type": "tileset", "version": "1.10", "tiledversion": "1.10.2", "name": "meadow",
      "image": "meadow.png", "imagewidth": 64, "imageheight": 32,
      "columns": 4, "tilecount": 8, "tilewidth": 16, "tileheight": 16, "margin": 0, "spacing": 0,
      "properties": [ { "name": "theme", "type": "string", "value": "meadow" } ],
      "tiles": [
        { "id": 1, "objectgroup": { "type": "objectgroup", "draworder": "index", "objects": [
            { "id": 1, "name": "", "type": "", "x": 0, "y": 0, "width": 16, "height": 16, "rotation": 0, "visible": true } ] } },
        { "id": 2, "objectgroup": { "type": "objectgroup", "objects": [
            { "id": 1, "x": 0, "y": 0, "polygon": [ { "x": 0, "y": 16 }, { "x": 16, "y": 16 }, { "x": 16, "y": 8 } ] } ] } },
        { "id": 3, "type": "Coin", "properties": [
            { "name": "value", "type": "int", "value": 5 },
            { "name": "amount", "type": "int", "value": 1 } ] },
        { "id": 4, "objectgroup": { "type": "objectgroup", "objects": [] } },
        { "id": 5, "animation": [ { "tileid": 5, "duration": 100 }, { "tileid": 6, "duration": 120 } ] }
      ]
    }
    """;

    /// <summary>
    /// A new GUID per instance lets two fixtures exist at once without overwriting each other, as
    /// the base64 test needs.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sprintlands-maps-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Parsed afresh for each instance, so edits never reach another test. The setter lets a caller
    /// put in a whole replacement tree.
    /// </summary>
    public JsonObject Map { get; set; } = JsonNode.Parse(ValidMap).AsObject();
    public JsonObject Tileset { get; set; } = JsonNode.Parse(ValidTileset).AsObject();

    public string MapPath => Path.Combine(_root, "levels", "1.tmj");
    // The path the loader builds from the map's "source", so messages can be compared whole.
    public string TilesetPath => Path.Combine(Path.GetDirectoryName(MapPath), "../tilesets/meadow.tsj");

    /// <summary>
    /// Takes the bare layer name, not the "World/Solid" path used in loader messages. The node
    /// returned is the live one, so changing it changes what Load writes; an unknown name gives
    /// null.
    /// </summary>
    public JsonObject Layer(string name) => FindLayer(Map["layers"].AsArray(), name);
    /// <summary>
    /// Looks up by the id the tree holds now, and throws if there is none. After a test sets object
    /// 5's id to 2, Object(5) no longer finds it.
    /// </summary>
    public JsonObject Object(int id) =>
        Layer("Objects")["objects"].AsArray().Select(o => o.AsObject()).First(o => (int)o["id"] == id);

    /// <summary>
    /// Overwrites both files first, so text damaged by hand on disk would be lost; tests that do
    /// that call Write, then WriteText, then TiledLoader.LoadMap directly.
    /// </summary>
    public TiledMap Load()
    {
        Write();
        return TiledLoader.LoadMap(MapPath);
    }

    public void Write()
    {
        WriteText(MapPath, Map.ToJsonString());
        WriteText(TilesetPath, Tileset.ToJsonString());
    }

    /// <summary>
    /// Creates the folder if needed and replaces any existing file, which lets a test write broken
    /// text over a good file.
    /// </summary>
    public static void WriteText(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        // The folder is missing when nothing was ever written, and deleting a missing folder would
        // throw.
        if (Directory.Exists(_root))
            Directory.Delete(_root, true);
    }

    private static JsonObject FindLayer(JsonArray layers, string name)
    {
        foreach (var l in layers.Select(n => n.AsObject()))
        {
            // A layer is tested before its children, so with equal names the outer or earlier one
            // wins.
            if ((string)l["name"] == name)
                return l;
            // Only groups have a "layers" array; for other layers the pattern fails and the search
            // goes on to the next sibling. Solid is found by going down into World.
            if (l["layers"] is JsonArray children && FindLayer(children, name) is { } found)
                return found;
        }
        return null;
    }
}
