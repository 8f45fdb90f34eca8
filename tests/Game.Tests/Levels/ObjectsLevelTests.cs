using System.Numerics;
using System.Text.Json.Nodes;
using Sprintlands.Platform;
using static Sprintlands.Game.Tests.MapFixture;

namespace Sprintlands.Game.Tests;

// The test level that holds every level object ("--screen test/objects"): it builds, it places every set piece the
// maps can name, and each station does what a player watching it would see. The hero is carried from station to
// station (put down on the floor, y = 3) rather than steered past the hazards between them.
public class ObjectsLevelTests
{
    const string Level = "test/objects";

    static Scene Start()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        return GameBoot.StartScreen(Level);
    }

    static void Carry(Player p, float x)
    {
        p.Transform.Position = new Vector3(x, 3 + PlayerPrefab.Height / 2, 0);
        Step(30);
    }

    static IEnumerable<string> ClassesInMap()
    {
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "levels", Level + ".tmj")))!;
        return map["layers"]!.AsArray().SelectMany(l => l!["objects"]?.AsArray() ?? new JsonArray())
            .Select(o => (string)o!["type"]!).Where(c => c != "").Distinct();
    }

    [Fact]
    public void It_places_every_level_object_the_maps_can_name()
    {
        // Everything but the hero, the enemies and the camera's end stops is a level object.
        static bool IsLevelObject(string c) => c != "Player" && c != "CameraStop" && !c.StartsWith("Enemy") && !c.StartsWith("Boss") && !c.StartsWith("Bullet");
        var missing = Prefabs.Names.Where(IsLevelObject).Except(ClassesInMap()).ToList();
        Assert.True(missing.Count == 0,
            $"test/objects lacks {string.Join(", ", missing)}: add a station to tools/WorldArt/Levels/objects.txt and run WorldArt");
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Assert.True(Screens.Exists(Level));
    }

    // One source: the shipped map is exactly what the level tool makes from the text file now.
    [Fact]
    public void Its_map_is_what_its_text_file_makes()
    {
        var colors = new Sprintlands.WorldArt.Colors(Sprintlands.ArtKit.Palette.Load(Path.Combine(RepoPaths.Assets, "palette.gpl")));
        var (sets, _) = Sprintlands.WorldArt.LevelMaker.Tilesets(colors);
        var dir = Directory.CreateTempSubdirectory("sprintlands-objects");
        try
        {
            foreach (var (source, map) in Sprintlands.WorldArt.TextObjectsLevel.TestLevels)
            {
                var made = Path.Combine(dir.FullName, "made.tmj");
                Sprintlands.WorldArt.TextObjectsLevel.Load(Sprintlands.WorldArt.TextObjectsLevel.SourcePath(RepoPaths.Root, source))
                    .MapFile(sets["meadow"]).Write(made, Sprintlands.WorldArt.TextObjectsLevel.TilesetSource);
                Assert.True(File.ReadAllText(Path.Combine(RepoPaths.Assets, "levels", map)) == File.ReadAllText(made),
                    $"levels/{map} is not what {source} makes; run tools/WorldArt");
            }
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void Each_station_works_when_the_hero_comes_to_it()
    {
        var scene = Start();
        var player = Player(scene);
        Step(5);

        // 1. The one-trip platform waits for the hero to enter its starter zone, then rides up.
        var lift = Find<ObjectG>(scene, g => g.GameObject.Name == "lift");
        Step(60);
        Assert.False(lift.isActive);
        Carry(player, 42.5f);
        Assert.True(lift.isActive);
        Step(180);
        Assert.Equal(8.5f, lift.Transform.Position.Y, 2);

        // 2. The timed starter has sent its first plane by 6 s and its second by 12 s.
        var planeA = Find<ObjectG>(scene, g => g.GameObject.Name == "planeA");
        var planeB = Find<ObjectG>(scene, g => g.GameObject.Name == "planeB");
        Assert.False(planeA.isActive || planeB.isActive);
        Step(60 * 6);
        Assert.True(planeA.isActive);
        Assert.False(planeB.isActive);
        Step(60 * 4);
        Assert.True(planeB.isActive);

        // 3. The crusher has been all the way down and back up, the shuttle out and back.
        var crusher = Find<ObjectD>(scene, d => d.isDeadly());
        var shuttle = Find<ObjectD>(scene, d => !d.isDeadly());
        var (low, high, left, right) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        for (int i = 0; i < 60 * 5; i++)
        {
            Step(1);
            low = MathF.Min(low, crusher.Transform.Position.Y); high = MathF.Max(high, crusher.Transform.Position.Y);
            left = MathF.Min(left, shuttle.Transform.Position.X); right = MathF.Max(right, shuttle.Transform.Position.X);
        }
        Assert.Equal(3.5f, low, 2);
        Assert.Equal(9.5f, high, 2);
        Assert.Equal(2, right - left, 2);

        // 4. The wheel's seats go round and stay level.
        var seats = scene.Objects.Select(o => o.GetComponent<RotatePlatform>()).Where(p => p != null && p.Transform.Position.X is > 70 and < 84).ToList();
        Assert.Equal(5, seats.Count);
        var before = seats.Select(s => s.Transform.Position).ToList();
        Step(30);
        Assert.All(seats.Zip(before), s => Assert.True(Vector3.Distance(s.First.Transform.Position, s.Second) > 0.1f));
        Assert.All(seats, s => Assert.Equal(0, s.Transform.Rotation, 3));

        // 5. The swingers rock.
        // (the chaser's body rocks too, by a swinger of its own)
        var swings = scene.Objects.Select(o => o.GetComponent<SwingObject>()).Where(s => s != null && s.GetComponent<EnemyA2>() == null).ToList();
        Assert.Equal(2, swings.Count);
        var angles = swings.Select(s => s.Transform.Rotation).ToList();
        Step(3);
        Assert.All(swings.Zip(angles), s => Assert.NotEqual(s.Second, s.First.Transform.Rotation));

        // 6. The presence zone's coin shows only while the hero stands in the zone.
        var shown = scene.Objects.First(o => o.Name == "shown");
        Assert.False(shown.ActiveSelf);
        Carry(player, 96);
        Assert.True(shown.ActiveSelf);
        Carry(player, 102);
        Assert.False(shown.ActiveSelf);

        // 7. The blinking spikes come and go.
        var blinking = scene.Objects.First(o => o.Name == "blinking");
        var seen = new HashSet<bool>();
        for (int i = 0; i < 200; i++) { Step(1); seen.Add(blinking.ActiveSelf); }
        Assert.Equal(2, seen.Count);

        // 8. The spawner's walker exists only once its spot is in view.
        var walker = scene.Objects.First(o => o.Name == "walker");
        Assert.False(walker.ActiveSelf);
        Carry(player, 111);
        Step(60);
        Assert.True(walker.ActiveSelf);

        // 9. The waterfall slides while in view; the river band slides on both axes.
        Carry(player, 124);
        Step(60);
        var fall = Find<Scroll>(scene).GetComponent<TiledRenderer>();
        var river = Find<UvScroll>(scene).GetComponent<TiledRenderer>();
        var (f0, r0) = (fall.TextureOffset, river.TextureOffset);
        Step(10);
        Assert.NotEqual(f0.Y, fall.TextureOffset.Y);
        Assert.True(river.TextureOffset.X != r0.X && river.TextureOffset.Y != r0.Y);

        // 10. The chaser spawned at the waterfall comes after the hero and is drawn behind the falling water
        // while it passes through.
        var chaser = scene.Objects.First(o => o.Name == "chaser");
        Assert.True(chaser.ActiveSelf);
        var body = chaser.GetComponentInChildren<SpriteRenderer>();
        var orders = new HashSet<int>();
        for (int i = 0; i < 600 && !player.isDead; i++) { Step(1); orders.Add(body.SortingOrder); }
        Assert.Contains(2, orders);
        Assert.True(body.SortingOrder < fall.SortingOrder || body.Transform.Position.X < 126 || body.Transform.Position.X > 130);
    }

    [Fact]
    public void Its_decorations_animate_on_screen_and_from_random_moments()
    {
        var scene = Start();
        var player = Player(scene);
        var onScreen = scene.Objects.Select(o => o.GetComponent<AnimActive>()).Where(a => a != null && a.anim.DefaultClip == "deco_flag").ToList();
        var later = scene.Objects.Select(o => o.GetComponent<DelayScript>()).Where(a => a != null).ToList();
        Assert.Equal(3, onScreen.Count);
        Assert.Equal(3, later.Count);
        Step(5);
        Assert.All(onScreen, a => Assert.False(a.anim.IsPlaying()));
        Carry(player, 144);
        Step(90);
        Assert.All(onScreen, a => Assert.True(a.anim.IsPlaying("deco_flag")));
        Assert.All(later, a => Assert.True(a.anim.IsPlaying("deco_flower")));
        Carry(player, 120);
        Step(60);
        Assert.All(onScreen, a => Assert.False(a.anim.IsPlaying()));
    }

    [Fact]
    public void Its_saw_spins_and_kills_and_its_upward_barrel_fires_into_the_sky()
    {
        var scene = Start();
        var player = Player(scene);
        var saw = Find<AnimActive>(scene, a => a.anim.DefaultClip == "saw");
        Carry(player, 120);
        Assert.True(saw.anim.IsPlaying("saw"));
        Assert.False(player.isDead);
        Carry(player, saw.Transform.Position.X);
        Assert.True(player.isDead);

        var scene2 = Start();
        var hero = Player(scene2);
        var skyward = Find<ObjectE>(scene2, e => e.bullet != null && !e.bullet.isHorizontal);
        var up = Find<Cannon>(scene2, c => c.GetComponent<SpriteRenderer>().Sprite?.Name.EndsWith("cannon_up") == true);
        Assert.Equal(150, up.Transform.Position.X, 2);
        Carry(hero, 147);
        Step(150);
        var balls = ObjectPool.instance.templateLookup.Where(kv => kv.Value == skyward.bullet).Select(kv => kv.Key).ToList();
        Assert.NotEmpty(balls);
        Assert.All(balls.Where(b => b.GameObject.ActiveInHierarchy), b =>
        {
            Assert.True(b.Transform.Position.Y > 3.5f);
            Assert.InRange(b.Transform.Position.X, 149.5f, 150.5f);
        });
    }
}

static class ShuttleSide
{
    // A crusher carries its spiked, deadly face.
    public static bool isDeadly(this ObjectD d) => d.GetComponentInChildren<ObjectC>() != null;
}
