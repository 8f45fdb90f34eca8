/*
 * Checks how object lines in a level's text source come out in the map JSON, and how malformed
 * ones are refused. The first test writes the sample level to a temporary folder, runs it through
 * LevelMaker.FromText and the result's Write, then reads the map back and finds objects by class,
 * id or name. The second hands single lines straight to PlacedObject.Parse, with no file involved.
 * Source lines count tiles up from the bottom row while the map counts pixels down from the top,
 * 16 to a tile, so the expected positions are that conversion.
 */
using System.Text.Json;
using Sprintlands.ArtKit;
using Sprintlands.WorldArt;

namespace Sprintlands.Game.Tests;

// A level file's "objects:" lines become map objects where they say, with typed properties and their routes.
public class PlacedObjectTests
{
    /// <summary>
    /// The three rows set the height that the y conversions below depend on; adding a row would
    /// shift the expected y values by 16 pixels. The classes looked up through Of may appear only
    /// once here, because Of uses Single.
    /// </summary>
    const string Level = """
        currentLevel: 7
        rows:
        ##......##
        ##.P....##
        ##########
        decor:
        ..........
        objects:
        // a hopping walker at its feet, and a plank riding a route up and over
        EnemyB 4.5 1 isJump=true jumpTime=1.5 jumpSpeed=8 direction=-1 name=hop
        Platform 6 1 size=2x0.5 speed=2.5 route=7,1.25;7,2.25;8,2.25
        // a plank that rides once to a marker, started by a zone that names it before it is placed
        ObjectActive 2 1 size=1x2 obj=@lift
        ObjectG 3 1 size=2x0.5 lastTrans=@top id=lift
        - 3 2.5 id=top
        """;

    [Fact]
    public void Placed_objects_are_written_at_their_tiles_with_their_properties_and_routes()
    {
        var dir = Directory.CreateTempSubdirectory("sprintlands-placed");
        try
        {
            var file = Path.Combine(dir.FullName, "7.txt");
            File.WriteAllText(file, Level);
            var (sets, _) = LevelMaker.Tilesets(new Colors(Palette.Load(Path.Combine(RepoPaths.Assets, "palette.gpl"))));
            var (_, _, lf, land) = LevelMaker.FromText(file, sets);
            var map = Path.Combine(dir.FullName, "7.tmj");
            lf.Write(map, LevelMaker.TilesetSource(land));
            // The elements read below are views into this document, so it has to stay open until
            // the last assert.
            using var doc = JsonDocument.Parse(File.ReadAllText(map));
            var objs = doc.RootElement.GetProperty("layers").EnumerateArray().Last().GetProperty("objects").EnumerateArray().ToList();
            JsonElement Of(string type) => objs.Single(o => o.GetProperty("type").GetString() == type);
            // Numbers come back as boxed doubles whatever type the map declares, so the declared
            // type is handed out separately and checked on its own.
            object Prop(JsonElement o, string name, out string type)
            {
                var p = o.GetProperty("properties").EnumerateArray().Single(q => q.GetProperty("name").GetString() == name);
                type = p.GetProperty("type").GetString();
                var v = p.GetProperty("value");
                return v.ValueKind switch { JsonValueKind.String => v.GetString(), JsonValueKind.True or JsonValueKind.False => v.GetBoolean(), _ => v.GetDouble() };
            }

            var walker = Of("EnemyB");
            Assert.True(walker.GetProperty("point").GetBoolean());
            Assert.Equal((4.5 * 16, 2 * 16.0), (walker.GetProperty("x").GetDouble(), walker.GetProperty("y").GetDouble()));  // 3 rows: y = (3 - 1) tiles down
            foreach (var (name, type, value) in new (string, string, object)[] { ("isJump", "bool", true), ("jumpTime", "float", 1.5), ("jumpSpeed", "int", 8.0), ("direction", "int", -1.0), ("name", "string", "hop") })
            {
                Assert.Equal(value, Prop(walker, name, out var t));
                Assert.Equal(type, t);
            }

            var plank = Of("Platform");
            // The source gives the plank's lower left corner and the map its upper left: the
            // bottom is (3 - 1) * 16 = 32 pixels down, less the height of 0.5 * 16 = 8, which
            // gives y 24.
            Assert.Equal((96.0, 24.0, 32.0, 8.0), (plank.GetProperty("x").GetDouble(), plank.GetProperty("y").GetDouble(), plank.GetProperty("width").GetDouble(), plank.GetProperty("height").GetDouble()));
            Assert.Equal(2.5, Prop(plank, "speed", out _));
            // The boxed value must be unboxed as a double before it is narrowed to int; a direct
            // cast to int would throw.
            int routeId = (int)(double)Prop(plank, "route", out var rt);
            Assert.Equal("object", rt);
            var route = objs.Single(o => o.GetProperty("id").GetInt32() == routeId);
            // The route becomes an object of its own, placed at its first point: 3 - 1.25 = 1.75
            // tiles down. That point, 7,1.25, is the centre of the 2x0.5 plank at 6,1.
            Assert.Equal((7 * 16.0, 1.75 * 16), (route.GetProperty("x").GetDouble(), route.GetProperty("y").GetDouble()));
            var pts = route.GetProperty("polyline").EnumerateArray().Select(p => (p.GetProperty("x").GetDouble(), p.GetProperty("y").GetDouble())).ToArray();
            // Points are relative to the route's first point, and up is negative: 2.25 - 1.25 is
            // one tile, hence -16.
            Assert.Equal(new[] { (0.0, 0.0), (0.0, -16.0), (16.0, -16.0) }, pts);

            // @names point at the object given that id, ahead or behind; "-" is a marker with no class
            int Id(JsonElement o) => o.GetProperty("id").GetInt32();
            var lift = Of("ObjectG");
            Assert.Equal("lift", lift.GetProperty("name").GetString());
            // The zone's line comes before the lift's, so this proves that a reference to a later
            // id resolves.
            Assert.Equal(Id(lift), (int)(double)Prop(Of("ObjectActive"), "obj", out var ot));
            Assert.Equal("object", ot);
            var top = objs.Single(o => o.GetProperty("name").GetString() == "top");
            Assert.Equal("", top.GetProperty("type").GetString());
            Assert.Equal(Id(top), (int)(double)Prop(lift, "lastTrans", out _));
        }
        finally { dir.Delete(true); }
    }

    [Theory]
    [InlineData("EnemyB 4", "expected 'Class x y")]
    [InlineData("EnemyB four 1", "x 'four' is no number")]
    [InlineData("EnemyB 4 1 speed", "'speed' is not name=value")]
    [InlineData("EnemyB 4 1 speed=1 speed=2", "'speed' is given twice")]
    [InlineData("EnemyL 4 1 size=2", "size '2' is not WxH")]
    [InlineData("EnemyL 4 1 size=0x2", "must be positive")]
    [InlineData("Platform 4 1 route=4,1", "at least two points")]
    [InlineData("Platform 4 1 route=4,1;5", "route point '5' is not x,y")]
    [InlineData("ObjectG 4 1 id=a-b", "id 'a-b' must be letters")]
    [InlineData("ObjectG 4 1 id=a id=b", "'id' is given twice")]
    public void A_bad_object_line_names_its_place_and_fault(string line, string message)
    {
        // The second argument is only a label for the place, and it must lead the message so that
        // a bad line can be found.
        var e = Assert.Throws<FormatException>(() => PlacedObject.Parse(line, "3.txt:40"));
        Assert.StartsWith("3.txt:40: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
