/*
 * Checks how objects in a map file turn into working level objects, and which maps are refused.
 * Each test writes its objects as Tiled JSON and hands them to Build, which adds them to a copy of
 * the ground fixture, saves and loads that copy, and starts it as the screen "custom". The tests
 * then inspect the returned scene or step frames and look again. Positions convert at 16 pixels to
 * a unit with y flipped: pixel (96, 96) on the 14-tile map is (6, 14 - 6) = (6, 8).
 */
using System.Text.Json.Nodes;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game.Tests;

// Level objects placed the way a designer places them in Tiled, on a copy of the fixture map.
public class MapPrefabTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own folder,
    /// deleted by Dispose.
    /// </summary>
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("sprintlands-map");
    public void Dispose() => dir.Delete(true);

    /// <summary>
    /// For maps without coins: the declared count is 0.
    /// </summary>
    Scene Build(params string[] objects) => Build(0, objects);

    /// <summary>
    /// levelCoin must agree with the coins in the objects passed; declaring 3 for a map that holds
    /// 4 makes the load throw.
    /// </summary>
    Scene Build(int levelCoin, params string[] objects)
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "levels", "test", "ground.tmj")))!.AsObject();
        // A map names its tileset relative to its own folder, and the copy is saved elsewhere, so
        // the path is made absolute.
        foreach (var ts in map["tilesets"]!.AsArray()) ts!["source"] = Path.Combine(RepoPaths.Assets, "tilesets", "meadow.tsj");
        var layer = map["layers"]!.AsArray().First(l => (string)l!["name"] == "Objects")!;
        // The fixture's own coin is left out: each test counts only what it places.
        var placed = layer["objects"]!.AsArray();
        // ToList takes a snapshot first, because removing from the array while enumerating it
        // would throw.
        foreach (var c in placed.Where(o => (string)o!["type"] == "Coin").ToList()) placed.Remove(c);
        foreach (var o in objects) placed.Add(JsonNode.Parse(o));
        // Kept above the ids the tests use, which run from 40 to 69.
        map["nextobjectid"] = 100;
        foreach (var prop in map["properties"]!.AsArray())
            if ((string)prop!["name"] == "levelCoin") prop["value"] = levelCoin;
        var file = Path.Combine(dir.FullName, "level.tmj");
        File.WriteAllText(file, map.ToJsonString());
        var parsed = TiledLoader.LoadMap(file);
        Screens.Register("custom", new ScreenEntry { Build = (s, _) => LevelBuilder.Build(s, parsed, "level.tmj") });
        return GameBoot.StartScreen("custom");
    }

    // Tiled pixels: x to the right, y down from the top of the 14-tile map (224 px).
    const string Route = "{\"id\":40,\"name\":\"lift\",\"type\":\"\",\"x\":96,\"y\":96,\"polyline\":[{\"x\":0,\"y\":0},{\"x\":64,\"y\":0}]}";
    /// <summary>
    /// The rectangle's centre is x = (80 + 24) / 16 = 6.5, half a unit off the route's first point,
    /// so the test can tell which of the two sets the starting position.
    /// </summary>
    const string Lift = "{\"id\":41,\"name\":\"\",\"type\":\"Platform\",\"x\":80,\"y\":88,\"width\":48,\"height\":16," +
                        "\"properties\":[{\"name\":\"route\",\"type\":\"object\",\"value\":40},{\"name\":\"speed\",\"type\":\"float\",\"value\":2}," +
                        "{\"name\":\"waitTime\",\"type\":\"float\",\"value\":0.5}]}";

    [Fact]
    public void A_platform_follows_the_polyline_it_names_and_is_drawn_with_planks()
    {
        var scene = Build(Route, Lift);
        var p = scene.Objects.Select(o => o.GetComponent<Platform>()).First(x => x != null);
        Assert.Equal(2, p.speed);
        Assert.Equal(6, p.Transform.Position.X, 3);
        Assert.Equal(8, p.Transform.Position.Y, 3);
        // The route is 64 pixels, 4 units, long; at speed 2 the 120 frames (2 seconds) bring the
        // platform from x = 6 to its far end at 10.
        for (int i = 0; i < 120; i++) Screens.Frame(1f / 60f);
        Assert.Equal(10, p.Transform.Position.X, 2);
        var planks = p.GetComponentInChildren<TilemapRenderer>();
        // One plank per tile of width: 48 / 16 = 3.
        Assert.Equal(3, planks.Columns);
        Assert.All(planks.Cells, c => Assert.NotNull(c));
    }

    [Fact]
    public void A_platform_without_a_route_is_refused_when_the_level_loads()
    {
        // The load itself must throw, and the message must give the object's id and name so that a
        // designer can find it in the map.
        var e = Assert.Throws<MapLoadException>(() =>
            Build("{\"id\":41,\"name\":\"lift\",\"type\":\"Platform\",\"x\":80,\"y\":88,\"width\":48,\"height\":16}"));
        Assert.Contains("object 41 'lift'", e.Message);
        Assert.Contains("route", e.Message);
    }

    [Fact]
    public void Coin_boxes_count_towards_the_coins_a_level_must_hold()
    {
        var box = "{\"id\":50,\"name\":\"\",\"type\":\"CoinBox\",\"x\":160,\"y\":128,\"width\":16,\"height\":16," +
                  "\"properties\":[{\"name\":\"isRepeat\",\"type\":\"bool\",\"value\":true},{\"name\":\"repeatCount\",\"type\":\"int\",\"value\":3}]}";
        var coin = "{\"id\":51,\"name\":\"\",\"type\":\"Coin\",\"x\":200,\"y\":160,\"point\":true}";
        // Three payouts and one loose coin: a level declaring 3 could never be cleared.
        var e = Assert.Throws<MapLoadException>(() => Build(3, box, coin));
        Assert.Contains("levelCoin is 3 but the level holds 4 coins", e.Message);
        var scene = Build(4, box, coin);
        Assert.Equal(3, scene.Objects.Select(o => o.GetComponent<CoinBox>()).First(b => b != null).repeatCount);
        // The counter holds the coins still to be taken, so at the start it equals the declared
        // total.
        Assert.Equal(4, GameManager.coin);
    }

    [Fact]
    public void A_hiding_row_is_as_many_blocks_as_it_is_wide_and_crumbles_when_touched()
    {
        // Three blocks just above the player's head at the start (x 3..6, y 3..4).
        var row = "{\"id\":60,\"name\":\"\",\"type\":\"HidingRow\",\"x\":48,\"y\":160,\"width\":48,\"height\":16}";
        var scene = Build(row);
        var h = scene.Objects.Select(o => o.GetComponent<ObjectH>()).First(x => x != null);
        // The count comes from the width alone: 48 / 16 = 3.
        Assert.Equal(3, h.objCount);
        Assert.Equal(new[] { "Object_Row2", "Object_Row3", "Object_Row4" },
            h.objectAnim.Take(3).Select(a => a.GetComponent<SpriteRenderer>().Sprite.Name).ToArray());
        // The hero starts at x = 4, under the row, so after this pause one jump straight up takes
        // the head into the blocks.
        for (int i = 0; i < 70; i++) Screens.Frame(1f / 60f);
        ControlRouter.Apply(Screens.Active, new ControlFrame { JumpDown = true });
        for (int i = 0; i < 120; i++) Screens.Frame(1f / 60f);
        Assert.False(h.GameObject.ActiveSelf);
    }

    [Fact]
    public void Spikes_kill_the_player_who_runs_into_them()
    {
        // Covers x 7 to 9 and y 2 to 3, standing on the ground 3 units to the right of the hero's
        // start at x = 4.
        var spikes = "{\"id\":61,\"name\":\"\",\"type\":\"Spikes\",\"x\":112,\"y\":176,\"width\":32,\"height\":16}";
        var scene = Build(spikes);
        var player = scene.FindWithTag(Tags.Player).GetComponent<Player>();
        for (int i = 0; i < 180; i++)
        {
            ControlRouter.Apply(Screens.Active, new ControlFrame { Axis = 1 });
            Screens.Frame(1f / 60f);
        }
        Assert.True(player.isDead);
    }

    // The cave worm as a map places it: its spawn points by object properties; the first ten must be there.
    static string[] Worm(int spawns)
    {
        var objs = new List<string>();
        var props = new List<string>();
        for (int i = 0; i < spawns; i++)
        {
            // Point i lies at x = (48 + 16i) / 16 = 3 + i units and has id 60 + i, which the
            // worm's property spawnTrans{i} refers to.
            objs.Add($"{{\"id\":{60 + i},\"name\":\"spawn{i}\",\"type\":\"\",\"x\":{48 + i * 16},\"y\":176,\"point\":true}}");
            props.Add($"{{\"name\":\"spawnTrans{i}\",\"type\":\"object\",\"value\":{60 + i}}}");
        }
        objs.Add($"{{\"id\":59,\"name\":\"worm\",\"type\":\"BossC\",\"x\":120,\"y\":176,\"point\":true,\"properties\":[{string.Join(",", props)}]}}");
        return objs.ToArray();
    }

    [Fact]
    public void The_worm_rises_at_the_spawn_points_it_is_given_and_refuses_a_map_with_fewer_than_ten()
    {
        var scene = Build(Worm(10));
        var boss = scene.Objects.Select(o => o.GetComponent<BossC>()).First(b => b != null);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => 3f + i), boss.spawnTrans.Take(10).Select(t => t.Position.X));
        // There is room for more than ten points; a slot the map does not fill stays null.
        Assert.Null(boss.spawnTrans[10]);
        Assert.NotNull(boss.playerObj);
        // Nine points fill spawnTrans0 to spawnTrans8, so the first one missing, and named in the
        // message, is spawnTrans9.
        var e = Assert.Throws<MapLoadException>(() => Build(Worm(9)));
        Assert.Contains("object 59 'worm'", e.Message);
        Assert.Contains("spawnTrans9", e.Message);
    }
}
