/*
 * These tests put enemies, projectiles and cannons into a copy of the fixture map and check what
 * the loader and LevelBuilder make of them. Obj and Prop write the JSON of a Tiled object, Build
 * adds it to the map, loads the file and starts it as a screen, and Run steps the frames. Tests
 * then look up components with One and compare them with the map's values. The Refused table holds
 * maps that must fail inside Build with a message naming the file and the reason.
 */
using System.Text.Json.Nodes;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game.Tests;

// Shooters, hoppers and projectiles placed the way a designer places them in Tiled, on a copy of the fixture
// map (ground at y 2, the player at x 4); and what the loader refuses because no prefab could honour it.
public class BestiaryMapTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one, and each row of the theory, has its
    /// own folder and an empty log.
    /// </summary>
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("sprintlands-map");
    readonly List<string> log = new();
    public void Dispose() => dir.Delete(true);

    /// <summary>
    /// Takes the path a shipped level takes: JSON on disk, then TiledLoader, then LevelBuilder. A
    /// refused map throws out of this method, so callers can assert on the whole of it.
    /// </summary>
    Scene Build(params string[] objects)
    {
        Log.Sink = log.Add;
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "levels", "test", "ground.tmj")))!.AsObject();
        // The copy lies in a temporary folder, so the tileset needs a full path to be found.
        foreach (var ts in map["tilesets"]!.AsArray()) ts!["source"] = Path.Combine(RepoPaths.Assets, "tilesets", "meadow.tsj");
        var layer = map["layers"]!.AsArray().First(l => (string)l!["name"] == "Objects")!;
        foreach (var o in objects) layer["objects"]!.AsArray().Add(JsonNode.Parse(o));
        // Kept above the ids the tests hand out, which run from 50 to 72, as Tiled expects of the
        // next free id.
        map["nextobjectid"] = 100;
        var file = Path.Combine(dir.FullName, "level.tmj");
        File.WriteAllText(file, map.ToJsonString());
        var parsed = TiledLoader.LoadMap(file);
        Screens.Register("custom", new ScreenEntry { Build = (s, _) => LevelBuilder.Build(s, parsed, "level.tmj") });
        return GameBoot.StartScreen("custom");
    }

    // A Tiled object: x, y in tiles from the map's top left (the map is 14 tiles high, ground row at 12).
    static string Obj(int id, string cls, float x, float y, string props = "", float w = 0, float h = 0, string name = "")
    {
        // Tiled measures in pixels and a tile is 16 of them, so w 6 and h 1 become 96 by 16. With
        // no width the object is a point. The positions used here come out as whole pixels (11.5
        // gives 184), so no decimal separator gets into the JSON.
        string shape = w > 0 ? $"\"width\":{w * 16},\"height\":{h * 16}" : "\"point\":true";
        return $"{{\"id\":{id},\"name\":\"{name}\",\"type\":\"{cls}\",\"x\":{x * 16},\"y\":{y * 16},{shape},\"properties\":[{props}]}}";
    }

    /// <summary>
    /// Strings are quoted, booleans written in lower case because ToString would give True, which
    /// is not JSON, and numbers use the invariant culture so that 0.5 keeps its point. An object
    /// reference is passed as the plain id of its target.
    /// </summary>
    static string Prop(string name, string type, object value) =>
        $"{{\"name\":\"{name}\",\"type\":\"{type}\",\"value\":{(value is string s ? $"\"{s}\"" : value is bool b ? (b ? "true" : "false") : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture))}}}";

    static void Run(int frames) { for (int i = 0; i < frames; i++) Screens.Frame(1f / 60f); }

    /// <summary>
    /// Single makes this a check as well: it throws when the scene has no such component or more
    /// than one.
    /// </summary>
    static T One<T>(Scene scene) where T : class => scene.Objects.Select(o => o.GetComponent<T>()).Single(x => x != null);

    [Fact]
    public void Every_shooter_hopper_and_hazard_class_builds_from_a_map_and_runs()
    {
        // The line starts at tile (20, 12), since 320 / 16 is 20 and 192 / 16 is 12, and ends
        // three tiles right and two up. The hopper refers to it by its id, 60.
        const string route = "{\"id\":60,\"name\":\"hops\",\"type\":\"\",\"x\":320,\"y\":192,\"polyline\":[{\"x\":0,\"y\":0},{\"x\":48,\"y\":-32}]}";
        var scene = Build(
            Obj(50, "EnemyB", 30, 12, Prop("bulletMode", "bool", true)),
            Obj(51, "EnemyC", 34, 10.5f),
            Obj(52, "EnemyE", 36, 4, "", w: 6, h: 1),
            Obj(53, "EnemyG", 44, 12, Prop("direction", "int", -1) + "," + Prop("bulletIndex", "int", 4)),
            Obj(54, "EnemyI", 18, 12, Prop("route", "object", 60)),
            route,
            Obj(55, "EnemyK", 50, 12, Prop("height", "float", 2)),
            Obj(56, "EnemyF", 54, 11, Prop("leap", "float", 3)),
            Obj(57, "BulletE", 12, 11.5f),
            Obj(58, "Cannon", 8, 11.5f, Prop("facing", "int", 1)));
        // Four seconds of play, so that errors raised only once the enemies act reach the log too.
        Run(240);
        Assert.DoesNotContain(log, l => l.StartsWith("[error]"));
        // One stop more than the two points of the polyline.
        Assert.Equal(3, One<EnemyI>(scene).wayCount);
        Assert.Equal(4, One<EnemyG>(scene).bulletIndex);
        // The direction from the map ends up as the sign of the x scale, which mirrors the enemy.
        Assert.Equal(-1, One<EnemyG>(scene).Transform.LocalScale.X);
        var thrower = One<EnemyE>(scene);
        // The rectangle was 6 tiles wide, and a tile is one world unit, so the two ends of the
        // range lie 6 apart.
        Assert.Equal(6, thrower.rightTrans.Position.X - thrower.leftTrans.Position.X, 3);
        Assert.Equal(2, One<EnemyK>(scene).targetTrans.Position.Y - One<EnemyK>(scene).startPos.Y, 3);
        var c = One<EnemyC>(scene);
        // The map gives no depth, so 1.5 is what the enemy gets by default.
        Assert.Equal(1.5f, c.upTrans.Position.Y - c.downTrans.Position.Y, 3);
        // With bulletMode on and no bullet named, the enemy is given a BulletB.
        Assert.True(One<EnemyB>(scene).bullet is BulletB);
        Assert.Equal(-1, One<Cannon>(scene).Transform.LocalScale.X);    // facing right: the left-facing art mirrored
        var mine = scene.Objects.Single(o => o.Name == "BulletE");
        // Unlike a BulletB placed in a map, this one is live where it stands and is not parked as
        // a template.
        Assert.True(mine.ActiveInHierarchy);
    }

    [Fact]
    public void A_projectile_placed_in_a_map_is_a_parked_template_that_a_shooter_fires()
    {
        // Both templates differ from each other only in the sign of speed, so the checks below
        // show which reference was used.
        var scene = Build(
            Obj(61, "BulletB", 2, 2, Prop("speed", "float", -7) + "," + Prop("ySpeed", "float", 6), name: "fast"),
            Obj(62, "BulletB", 3, 2, Prop("speed", "float", 7) + "," + Prop("ySpeed", "float", 6)),
            Obj(50, "EnemyB", 30, 12, Prop("bulletMode", "bool", true) + "," + Prop("bullet", "object", 61) + "," + Prop("bullet_reverse", "object", 62)));
        var walker = One<EnemyB>(scene);
        var template = (BulletB)walker.bullet;
        Assert.Equal(-7, template.speed);
        Assert.Equal(6, template.ySpeed);
        Assert.False(template.GameObject.ActiveInHierarchy);      // it never flies itself
        Run(90);
        // The lookup goes from each copy to the template it came from, so filtering by value finds
        // the copies fired from this one.
        var fired = ObjectPool.instance.templateLookup.Where(kv => kv.Value == template).Select(kv => (BulletB)kv.Key).ToList();
        Assert.Single(fired);
        Assert.Equal(-7, fired[0].rigid.Velocity.X, 3);
        Assert.False(template.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_battery_fires_cannon_balls_from_its_barrels_in_turn_while_the_hero_is_in_its_zone()
    {
        var scene = Build(
            Obj(70, "Cannon", 20, 11.5f),
            Obj(71, "Cannon", 24, 9.5f),
            Obj(72, "ObjectE", 2, 8, Prop("target[0]", "object", 70) + "," + Prop("target[1]", "object", 71) + "," +
                                    Prop("delayTime[0]", "float", 0.5) + "," + Prop("delayTime[1]", "float", 0.5) + "," + Prop("delayTime2", "float", 1), w: 6, h: 4));
        var battery = One<ObjectE>(scene);
        // The frame and place at which each ball was first seen; the frames give the delays and
        // the places tell the barrels apart.
        var fired = new List<(int frame, float x)>();
        var flying = new HashSet<Component>();
        for (int i = 0; i < 150; i++)
        {
            Run(1);
            var now = ObjectPool.instance.templateLookup.Where(kv => kv.Value == battery.bullet).Select(kv => kv.Key).ToHashSet();
            // A ball is new when it was not there on the frame before. Replacing the set each
            // frame means that a pooled copy which went away and is fired again counts as a new
            // shot.
            foreach (var ball in now)
                if (!flying.Contains(ball)) fired.Add((i, ball.Transform.Position.X));
            flying = now;
        }
        // The hero stands in the zone: barrel 0, half a second later barrel 1, then 0 again a second and a half on.
        Assert.True(fired.Count >= 3, $"{fired.Count} balls");
        // Rounded to whole units, which leaves room for what the ball may have moved before it was
        // seen.
        Assert.Equal(20, fired[0].x, 0);
        Assert.Equal(24, fired[1].x, 0);
        // Half a second is 30 frames, and 1 + 0.5 seconds are 90; each range allows one frame
        // either way.
        Assert.InRange(fired[1].frame - fired[0].frame, 29, 31);
        Assert.InRange(fired[2].frame - fired[1].frame, 89, 91);
        // The level's end silences it, though nothing tags a battery as an enemy.
        GameManager.instance.GameOver();
        // Asks for the routine by its name, so renaming that method means changing this string
        // too.
        Assert.False(battery.IsRoutineRunning("ActiveCannon"));
        Assert.DoesNotContain(log, l => l.StartsWith("[error]"));
    }

    /// <summary>
    /// Each row pairs words the error must contain with the objects that cause it. Values sit just
    /// past what is allowed where there is a limit, such as a depth of 0 where it must be above 0,
    /// or a direction of 2 or 0 where only 1 and -1 will do.
    /// </summary>
    public static TheoryData<string, string[]> Refused => new()
    {
        { "bulletMode", new[] { Obj(61, "BulletB", 2, 2), Obj(50, "EnemyB", 30, 12, Prop("bullet", "object", 61)) } },
        { "loops", new[] { Obj(50, "EnemyB", 30, 12, Prop("bulletMode", "bool", true) + "," + Prop("bulletAnimName", "string", "Enemy1")) } },
        { "no frame event", new[] { Obj(50, "EnemyB", 30, 12, Prop("bulletMode", "bool", true) + "," + Prop("bulletAnimName", "string", "fx_hit")) } },
        { "has no Bullet", new[] { Obj(61, "BulletD", 2, 2), Obj(50, "EnemyB", 30, 12, Prop("bulletMode", "bool", true) + "," + Prop("bullet", "object", 61)) } },
        { "needs a range", new[] { Obj(52, "EnemyE", 36, 4) } },
        { "'direction' is 1", new[] { Obj(53, "EnemyG", 44, 12, Prop("direction", "int", 2)) } },
        { "between 2 and 4 stops", new[] { Obj(54, "EnemyI", 18, 12) } },
        { "'depth' must be above 0", new[] { Obj(51, "EnemyC", 34, 10.5f, Prop("depth", "float", 0)) } },
        { "'direction' is 1 or -1", new[] { Obj(63, "BulletA", 2, 2, Prop("direction", "int", 0)) } },
        { "'bulletLifeTime' must be above 0", new[] { Obj(64, "BulletD", 2, 2, Prop("bulletLifeTime", "float", 0)) } },
        { "at least one spawn point", new[] { Obj(72, "ObjectE", 2, 8, "", w: 6, h: 4) } },
        { "'facing' is -1", new[] { Obj(58, "Cannon", 8, 11.5f, Prop("facing", "int", 0)) } },
        { "'firingAngle'", new[] { Obj(56, "EnemyF", 54, 11, Prop("firingAngle", "float", 90)) } },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_no_prefab_can_honour_is_refused_when_the_level_loads(string reason, string[] objects)
    {
        var e = Assert.Throws<MapLoadException>(() => Build(objects));
        Assert.Contains("level.tmj", e.Message);
        Assert.Contains(reason, e.Message);
    }
}
