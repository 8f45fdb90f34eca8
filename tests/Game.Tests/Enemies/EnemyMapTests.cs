/*
 * Loads enemies through the real map path instead of building them in code. Build adds JSON
 * objects to the fixture map, writes the result to a temporary folder, loads it, registers it as a
 * screen and starts that screen; the tests then find components in the scene and advance it with
 * Frames. Screens, preferences, the log sink and the game manager are reached through static
 * members, so Build sets up what it needs before loading. Faults in the placed objects must
 * surface as a MapLoadException while Build is still running.
 */
using System.Text.Json.Nodes;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game.Tests;

// Enemies placed in a map the way a designer places them, on a copy of the fixture map (14 tiles tall,
// ground top at y = 2; Tiled pixels run down from the top, 224 px).
public class EnemyMapTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("sprintlands-map");
    public void Dispose() => dir.Delete(true);

    // Objects go after the player, or before it with first set.
    Scene Build(bool first, params string[] objects)
    {
        // Silences the log for the run. Preferences are kept in memory below, so a test neither
        // reads nor changes saved ones.
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "levels", "test", "ground.tmj")))!.AsObject();
        // The map is written to a temporary folder, where a tileset path relative to the level
        // would no longer resolve, so the paths are made absolute.
        foreach (var ts in map["tilesets"]!.AsArray()) ts!["source"] = Path.Combine(RepoPaths.Assets, "tilesets", "meadow.tsj");
        var list = map["layers"]!.AsArray().First(l => (string)l!["name"] == "Objects")!["objects"]!.AsArray();
        int at = first ? 0 : list.Count;
        // Advancing the index keeps the objects in the order given, whether they go in at the
        // front or the end.
        foreach (var o in objects) list.Insert(at++, JsonNode.Parse(o));
        // Must stay above the ids used in these tests, which run from 60 to 71.
        map["nextobjectid"] = 100;
        var file = Path.Combine(dir.FullName, "level.tmj");
        File.WriteAllText(file, map.ToJsonString());
        var parsed = TiledLoader.LoadMap(file);
        // The screen is built from the parsed map captured here, so a test gets its own map
        // although the screen name is reused.
        Screens.Register("custom", new ScreenEntry { Build = (s, _) => LevelBuilder.Build(s, parsed, "level.tmj") });
        return GameBoot.StartScreen("custom");
    }

    /// <summary>
    /// Advances the running screen by n frames of a sixtieth of a second, so 60 make one second.
    /// </summary>
    static void Frames(int n)
    {
        for (int i = 0; i < n; i++) Screens.Frame(1f / 60f);
    }

    /// <summary>
    /// Returns the first match in scene order and throws if there is none, so a missing enemy fails
    /// the test here.
    /// </summary>
    static T Find<T>(Scene s) where T : class => s.Objects.Select(o => o.GetComponent<T>()).First(x => x != null);

    // The player stands at x = 4; a chaser 6 tiles to its right, 2 tiles up.
    const string Chaser = "{\"id\":60,\"name\":\"bat\",\"type\":\"EnemyA\",\"x\":160,\"y\":160,\"point\":true}";

    /// <summary>
    /// The chaser's pixels 160,160 are x = 160 / 16 = 10 and y = (224 - 160) / 16 = 4. Map order
    /// matters because a chaser placed first is created before the player it has to find.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chaser_hunts_the_player_whether_it_comes_before_or_after_the_player_in_the_map(bool first)
    {
        var scene = Build(first, Chaser);
        var a = Find<EnemyA>(scene);
        var x0 = a.parentTrans.Position.X;
        Frames(30);
        Assert.NotNull(a.target);
        Assert.True(a.parentTrans.Position.X < x0 - 1, $"it closes in ({x0} -> {a.parentTrans.Position.X})");
    }

    [Fact]
    public void The_level_end_stops_a_chaser_whose_mover_is_untagged()
    {
        var scene = Build(true, Chaser);
        var a = Find<EnemyA>(scene);
        // Makes sure of the premise: the mover carries no tag, so the stop at the level end must
        // reach it some other way.
        Assert.Equal(Tags.Untagged, a.GameObject.Tag);
        Frames(10);
        GameManager.instance.ClearLevel();
        Assert.False(a.isActive);
        var at = a.parentTrans.Position;
        Frames(30);
        Assert.Equal(at, a.parentTrans.Position);
    }

    /// <summary>
    /// Objects may refer to one another by id: the carrier's route property, 63, names the polyline
    /// placed just before it. The asserts after the build read the components before any frame is
    /// run by the test.
    /// </summary>
    [Fact]
    public void Every_walker_kind_of_this_family_builds_from_the_map_with_its_properties()
    {
        var scene = Build(false,
            "{\"id\":61,\"name\":\"\",\"type\":\"EnemyD\",\"x\":320,\"y\":192,\"point\":true,\"properties\":[{\"name\":\"segments\",\"type\":\"int\",\"value\":4},{\"name\":\"speed\",\"type\":\"float\",\"value\":0.5}]}",
            "{\"id\":62,\"name\":\"\",\"type\":\"EnemyH\",\"x\":400,\"y\":192,\"point\":true,\"properties\":[{\"name\":\"isNonStopMode\",\"type\":\"bool\",\"value\":true}]}",
            "{\"id\":63,\"name\":\"track\",\"type\":\"\",\"x\":480,\"y\":128,\"polyline\":[{\"x\":0,\"y\":0},{\"x\":64,\"y\":0},{\"x\":64,\"y\":-32}]}",
            "{\"id\":64,\"name\":\"\",\"type\":\"EnemyJ\",\"x\":480,\"y\":128,\"point\":true,\"properties\":[{\"name\":\"route\",\"type\":\"object\",\"value\":63},{\"name\":\"isCycle\",\"type\":\"bool\",\"value\":true},{\"name\":\"starts\",\"type\":\"string\",\"value\":\"0,2\"},{\"name\":\"speed\",\"type\":\"float\",\"value\":3}]}",
            "{\"id\":65,\"name\":\"\",\"type\":\"EnemyL\",\"x\":608,\"y\":112,\"width\":16,\"height\":80,\"properties\":[{\"name\":\"delayTime\",\"type\":\"float\",\"value\":0.5}]}",
            "{\"id\":66,\"name\":\"\",\"type\":\"EnemyM\",\"x\":640,\"y\":96,\"width\":160,\"height\":96,\"properties\":[{\"name\":\"speed\",\"type\":\"float\",\"value\":0.02}]}");
        var d = Find<EnemyD>(scene);
        Assert.Equal(4, d.enemyObj.Length);
        Assert.Equal(0.5f, d.speed);
        Assert.True(Find<EnemyH>(scene).isNonStopMode);
        Assert.Equal("EnemyH2", Find<EnemyH>(scene).enemyAnim.CurrentClip);
        var j = Find<EnemyJ>(scene);
        // Three route points give a wayCount of 2, the last index, and the two entries in starts
        // give two flyers.
        Assert.Equal((2, 2, 3f, true), (j.wayCount, j.enemyCount, j.speed, j.isCycle));
        // The flyers start at waypoints 0 and 2 and head for the next: 1, and 3, which wraps to 0
        // because isCycle is set.
        Assert.Equal(new[] { 1, 0 }, j.currentIndex.Take(2));
        var l = Find<EnemyL>(scene);
        Assert.Equal(0.5f, l.delayTime);
        // The rectangle runs from y 112 to 192, that is from 7 down to 2 in world units, and the
        // turning heights lie half a tile inside it: 2.5 and 6.5.
        Assert.Equal(2.5f, l.lowTrans.Position.Y, 3);
        Assert.Equal(6.5f, l.highTrans.Position.Y, 3);
        Assert.Equal(0.02f, Find<EnemyM>(scene).speed);
        Frames(60);
        // The ground top is at 2, so a stack that had fallen through would be below it after a
        // second.
        Assert.True(d.Transform.Position.Y > 2, "the stack stands on the ground");
    }

    [Fact]
    public void A_carrier_spreads_the_flyers_it_is_told_to_carry_and_a_zone_takes_a_chaser_placed_in_the_map()
    {
        var scene = Build(false,
            "{\"id\":63,\"name\":\"track\",\"type\":\"\",\"x\":480,\"y\":128,\"polyline\":[{\"x\":0,\"y\":0},{\"x\":64,\"y\":0},{\"x\":64,\"y\":-32},{\"x\":0,\"y\":-32}]}",
            "{\"id\":64,\"name\":\"\",\"type\":\"EnemyJ\",\"x\":480,\"y\":128,\"point\":true,\"properties\":[{\"name\":\"route\",\"type\":\"object\",\"value\":63},{\"name\":\"isCycle\",\"type\":\"bool\",\"value\":true},{\"name\":\"enemyCount\",\"type\":\"int\",\"value\":2}]}",
            "{\"id\":65,\"name\":\"ghost\",\"type\":\"Enemy\",\"x\":700,\"y\":100,\"point\":true}",
            "{\"id\":66,\"name\":\"\",\"type\":\"EnemyM\",\"x\":640,\"y\":96,\"width\":160,\"height\":96,\"properties\":[{\"name\":\"enemyObj\",\"type\":\"object\",\"value\":65}]}");
        var j = Find<EnemyJ>(scene);
        Assert.Equal(2, j.enemyCount);
        // Without starts the two flyers are spread evenly over the four waypoints, beginning at 0
        // and 2 and so heading for 1 and 3.
        Assert.Equal(new[] { 1, 3 }, j.currentIndex.Take(2));
        Assert.NotNull(j.enemyObj[1]);
        var m = Find<EnemyM>(scene);
        Assert.Equal("ghost", m.enemyObj.Name);
        // Exactly one child is expected; a chaser made by the zone itself would add a second.
        Assert.Equal(0, m.GameObject.Transform.ChildCount - 1);   // only its aim marker: no chaser of its own
    }

    /// <summary>
    /// The cases with a route use object 71, which has two points, so its only valid start indices
    /// are 0 and 1, and a wayCount or enemyCount of 3 is too many.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":70,\"name\":\"j\",\"type\":\"EnemyJ\",\"x\":480,\"y\":128,\"point\":true}", "route")]
    [InlineData("{\"id\":70,\"name\":\"d\",\"type\":\"EnemyD\",\"x\":320,\"y\":192,\"point\":true,\"properties\":[{\"name\":\"segments\",\"type\":\"int\",\"value\":7}]}", "segments is 7")]
    [InlineData("{\"id\":70,\"name\":\"l\",\"type\":\"EnemyL\",\"x\":320,\"y\":160,\"point\":true}", "lowTrans and highTrans")]
    [InlineData("{\"id\":70,\"name\":\"m\",\"type\":\"EnemyM\",\"x\":320,\"y\":160,\"point\":true}", "rectangle")]
    [InlineData("{\"id\":70,\"name\":\"j\",\"type\":\"EnemyJ\",\"x\":480,\"y\":128,\"point\":true,\"properties\":[{\"name\":\"route\",\"type\":\"object\",\"value\":71},{\"name\":\"starts\",\"type\":\"string\",\"value\":\"0,5\"}]}", "'starts'")]
    [InlineData("{\"id\":70,\"name\":\"j\",\"type\":\"EnemyJ\",\"x\":480,\"y\":128,\"point\":true,\"properties\":[{\"name\":\"route\",\"type\":\"object\",\"value\":71},{\"name\":\"wayCount\",\"type\":\"int\",\"value\":3}]}", "wayCount is 3")]
    [InlineData("{\"id\":70,\"name\":\"j\",\"type\":\"EnemyJ\",\"x\":480,\"y\":128,\"point\":true,\"properties\":[{\"name\":\"route\",\"type\":\"object\",\"value\":71},{\"name\":\"enemyCount\",\"type\":\"int\",\"value\":3}]}", "enemyCount is 3")]
    public void A_badly_placed_enemy_is_refused_when_the_level_loads(string obj, string message)
    {
        const string track = "{\"id\":71,\"name\":\"track\",\"type\":\"\",\"x\":480,\"y\":128,\"polyline\":[{\"x\":0,\"y\":0},{\"x\":64,\"y\":0}]}";
        var e = Assert.Throws<MapLoadException>(() => Build(false, track, obj));
        // The message has to name the offending object's id as well as the fault, so that a
        // designer can find it in the map.
        Assert.Contains("object 70", e.Message);
        Assert.Contains(message, e.Message);
    }
}
