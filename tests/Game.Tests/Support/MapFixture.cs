using System.Text.Json.Nodes;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game.Tests;

// Small maps the way a designer draws them: the flat test ground (floor top at y = 2, 64 tiles wide) with objects
// added, placed in tiles (y up) and written out as Tiled JSON, then loaded through the real level builder.
public sealed class MapFixture : IDisposable
{
    const int MapTiles = 14;
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("sprintlands-map");
    readonly List<JsonObject> objects = new();
    int nextId = 100;
    public (float x, float y)? PlayerFeet;
    public void Dispose() => dir.Delete(true);

    static double Px(float tiles) => tiles * 16;
    static double PxY(float tiles) => (MapTiles - tiles) * 16;

    JsonObject Add(string cls, string name, (string name, string type, object value)[] props)
    {
        var o = new JsonObject { ["id"] = nextId++, ["name"] = name ?? "", ["type"] = cls, ["rotation"] = 0, ["visible"] = true };
        if (props.Length > 0)
        {
            var list = new JsonArray();
            foreach (var (n, t, v) in props)
                list.Add(new JsonObject { ["name"] = n, ["type"] = t, ["value"] = Value(v) });
            o["properties"] = list;
        }
        objects.Add(o);
        return o;
    }

    static JsonNode Value(object v) => v switch
    {
        int i => JsonValue.Create(i),
        float f => JsonValue.Create(f),
        bool b => JsonValue.Create(b),
        _ => JsonValue.Create((string)v),
    };

    // A rectangle from (x0, y0) to (x1, y1) in tiles; returns its id.
    public int Rect(string cls, float x0, float y0, float x1, float y1, params (string, string, object)[] props)
    {
        var o = Add(cls, null, props);
        o["x"] = Px(x0); o["y"] = PxY(y1); o["width"] = Px(x1 - x0); o["height"] = Px(y1 - y0);
        return (int)o["id"]!;
    }

    public int Point(string cls, float x, float y, params (string, string, object)[] props)
    {
        var o = Add(cls, null, props);
        o["x"] = Px(x); o["y"] = PxY(y); o["point"] = true; o["width"] = 0; o["height"] = 0;
        return (int)o["id"]!;
    }

    // A polyline (or polygon) through the points, in tiles.
    public int Line(bool polygon, params (float x, float y)[] points)
    {
        var o = Add("", null, Array.Empty<(string, string, object)>());
        o["x"] = Px(points[0].x); o["y"] = PxY(points[0].y); o["width"] = 0; o["height"] = 0;
        var list = new JsonArray();
        foreach (var (x, y) in points)
            list.Add(new JsonObject { ["x"] = Px(x - points[0].x), ["y"] = PxY(y) - PxY(points[0].y) });
        o[polygon ? "polygon" : "polyline"] = list;
        return (int)o["id"]!;
    }

    public static (string, string, object) Ref(string name, int id) => (name, "object", id);
    public static (string, string, object) F(string name, float v) => (name, "float", v);
    public static (string, string, object) I(string name, int v) => (name, "int", v);
    public static (string, string, object) B(string name, bool v) => (name, "bool", v);
    public static (string, string, object) S(string name, string v) => (name, "string", v);

    public string Write()
    {
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "levels", "test", "ground.tmj")))!.AsObject();
        foreach (var ts in map["tilesets"]!.AsArray()) ts!["source"] = Path.Combine(RepoPaths.Assets, "tilesets", "meadow.tsj");
        var layer = map["layers"]!.AsArray().First(l => (string)l!["name"] == "Objects")!;
        if (PlayerFeet is var (px, py))
        {
            var player = layer["objects"]!.AsArray().First(o => (string)o!["type"] == "Player")!;
            player["x"] = Px(px); player["y"] = PxY(py);
        }
        foreach (var o in objects) layer["objects"]!.AsArray().Add(JsonNode.Parse(o.ToJsonString()));
        map["nextobjectid"] = nextId;
        // 0: the coin count is not checked (these maps are about their set pieces, not about being cleared).
        foreach (var prop in map["properties"]!.AsArray())
            if ((string)prop!["name"] == "levelCoin") prop["value"] = 0;
        var file = Path.Combine(dir.FullName, "level.tmj");
        File.WriteAllText(file, map.ToJsonString());
        return file;
    }

    // Builds and starts the level as the game does.
    public Scene Build()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var parsed = TiledLoader.LoadMap(Write());
        Screens.Register("custom", new ScreenEntry { Build = (s, _) => LevelBuilder.Build(s, parsed, "level.tmj") });
        return GameBoot.StartScreen("custom");
    }

    // The load error a faulty map gives.
    public MapLoadException Refused() => Assert.Throws<MapLoadException>(() => Build());

    // Past the level's count-down ("READY!", 1 s), after which the controls answer.
    public static void Ready() => Step(61);

    public static void Step(int frames, float axis = 0)
    {
        for (int i = 0; i < frames; i++)
        {
            ControlRouter.Apply(Screens.Active, new ControlFrame { Axis = axis });
            Screens.Frame(1f / 60f);
        }
    }

    public static T Find<T>(Scene scene, Func<T, bool> where = null) where T : Component =>
        scene.Objects.Select(o => o.GetComponent<T>()).First(c => c != null && (where == null || where(c)));

    public static Player Player(Scene scene) => scene.FindWithTag(Tags.Player).GetComponent<Player>();
}
