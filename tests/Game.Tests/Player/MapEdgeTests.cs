using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The edges of the map kill like a bottomless pit, on the fixture map (64 x 14 tiles) built by the game's own path.
public class MapEdgeTests
{
    static Player Start()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var s = GameBoot.StartScreen("test/ground");
        return s.FindWithTag(Tags.Player).GetComponent<Player>();
    }

    static void Run(int frames, float axis = 0)
    {
        for (int i = 0; i < frames; i++)
        {
            ControlRouter.Apply(Screens.Active, new ControlFrame { Axis = axis });
            Screens.Frame(1f / 60f);
        }
    }

    // The fixture without its left wall, so a run to the left goes off the map.
    static Player StartWithoutLeftWall()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var map = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "levels", "test", "ground.tmj")))!.AsObject();
        foreach (var ts in map["tilesets"]!.AsArray()) ts!["source"] = Path.Combine(RepoPaths.Assets, "tilesets", "meadow.tsj");
        var solid = map["layers"]!.AsArray().First(l => (string)l!["name"] == "Solid")!["data"]!.AsArray();
        for (int row = 2; row <= 7; row++) solid[(14 - 1 - row) * 64] = 0;
        var dir = Directory.CreateTempSubdirectory("sprintlands-edge");
        var file = Path.Combine(dir.FullName, "open.tmj");
        File.WriteAllText(file, map.ToJsonString());
        var parsed = Sprintlands.Platform.Maps.TiledLoader.LoadMap(file);
        dir.Delete(true);
        Screens.Register("open", new ScreenEntry { Build = (s, _) => LevelBuilder.Build(s, parsed, "open.tmj") });
        return GameBoot.StartScreen("open").FindWithTag(Tags.Player).GetComponent<Player>();
    }

    [Fact]
    public void Running_off_the_left_edge_ends_as_a_deadly_fall_does()
    {
        var p = StartWithoutLeftWall();
        Run(60);
        float? diedAt = null;
        for (int i = 0; i < 300 && diedAt == null; i++)
        {
            Run(1, -1);
            if (p.isDead) diedAt = p.Transform.Position.X;
        }
        Assert.NotNull(diedAt);
        // Only once wholly past the edge.
        Assert.True(diedAt < -PlayerPrefab.Width / 2 + 0.3f, $"died at x = {diedAt}");
        Assert.True(GameManager.instance.isGameOver);
        Run(150);
        Assert.True(GameManager.instance.gameoverPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(66f, 6f)]   // past the right side, in the air
    [InlineData(-1f, 3f)]   // past the left side
    [InlineData(30f, -1.2f)] // below the lowest row
    public void A_hero_beyond_the_map_dies(float x, float y)
    {
        var p = Start();
        Run(60);
        p.Transform.Position = new Vector3(x, y, 0);
        Run(2);
        Assert.True(p.isDead);
        Assert.True(GameManager.instance.isGameOver);
    }

    [Fact]
    public void Inside_the_map_nobody_dies_of_its_edges()
    {
        var p = Start();
        Run(60);
        // Half over the left edge, on top of the wall there: still inside.
        p.Transform.Position = new Vector3(0.1f, 8.5f, 0);
        Run(1);
        Assert.False(p.isDead);
        Run(300, 1);
        Assert.False(p.isDead);
        Assert.False(GameManager.instance.isGameOver);
    }
}
