using System.Text.RegularExpressions;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game.Tests;

// A map picks its land by "background": every land it can name must be whole (tileset, both background
// layers, a world picture), and every land's tileset must fill the tile slots the maps and prefabs rely on.
public class LandTests
{
    static string Tileset(string land) => Path.Combine(RepoPaths.Assets, "tilesets", land + ".tsj");

    static IEnumerable<(string File, TiledMap Map)> ShippedMaps() =>
        Directory.GetFiles(Path.Combine(RepoPaths.Assets, "levels"), "*.tmj", SearchOption.AllDirectories)
            .Select(f => (Path.GetRelativePath(RepoPaths.Assets, f), TiledLoader.LoadMap(f, RepoPaths.Assets)));

    // (width, height) from a PNG's header
    static (int, int) PngSize(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.True(b.Length > 24 && b[1] == 'P' && b[2] == 'N' && b[3] == 'G', $"{path} is no PNG");
        int Be(int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
        return (Be(16), Be(20));
    }

    [Fact]
    public void Every_land_a_map_names_is_whole_and_the_map_draws_with_its_tileset()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        var maps = ShippedMaps().ToList();
        var named = maps.Select(m => m.Map.Properties.GetString("background", Lands.Default)).ToHashSet();
        // each land has a map to see it in
        Assert.Superset(new HashSet<string>(Lands.Names), named);
        Assert.Subset(named, new HashSet<string>(Lands.Names));

        foreach (var land in Lands.Names)
        {
            Assert.True(File.Exists(Tileset(land)), $"no tileset for {land}");
            var set = TiledLoader.LoadTileset(Tileset(land), RepoPaths.Assets);
            Assert.Equal(land, set.Name);
            Assert.True(File.Exists(set.ImagePath), $"{land}: tileset image {set.ImagePath} is missing");
            foreach (var layer in new[] { Lands.FarLayer(land), Lands.NearLayer(land) })
            {
                var png = Path.Combine(RepoPaths.Assets, "sprites", layer + ".png");
                Assert.True(File.Exists(png), $"{land}: no {layer}.png");
                // one texture width is one view width, so the layer repeats exactly as the camera moves
                Assert.Equal((320, 180), PngSize(png));
            }
            Assert.True(Assets.HasSprite(Lands.WorldPicture(land)), $"{land}: no world picture {Lands.WorldPicture(land)}");
        }

        foreach (var (file, map) in maps)
        {
            var land = map.Properties.GetString("background", Lands.Default);
            // the far layer has to move slower than the near one (fixed at 0.02), or the depth reads backwards;
            // 0.05 of a 320-px layer a tile would even stick it to the ground
            float far = map.Properties.GetFloat("scrollSpeed", 0);
            Assert.True(far >= 0 && far < 0.02f, $"{file}: scrollSpeed {far} is not slower than the near layer's 0.02");
            var own = Path.GetFullPath(Path.Combine(RepoPaths.Assets, "tilesets", land + ".png"));
            foreach (var layer in map.Layers.OfType<TileLayer>())
                for (int y = 0; y < layer.Height; y++)
                    for (int x = 0; x < layer.Width; x++)
                    {
                        var tile = layer.GetTile(x, y);
                        if (tile.IsEmpty) continue;
                        var set = map.FindTileset(tile.Gid);
                        Assert.True(set != null && Path.GetFullPath(set.ImagePath) == own,
                            $"{file}: layer '{layer.Name}' ({x}, {y}) is drawn from {set?.Name}, not the {land} tileset");
                    }
        }
    }

    // Tiles the game's prefabs look up by name, found in the source as the NamedTile calls make them.
    static HashSet<string> NamedTilesInCode()
    {
        var call = new Regex(@"NamedTile\(([^;]*)\);");
        var quoted = new Regex("\"([A-Za-z0-9_]+)\"");
        var names = new HashSet<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in call.Matches(File.ReadAllText(file)))
                foreach (Match q in quoted.Matches(m.Groups[1].Value)) names.Add(q.Groups[1].Value);
        return names;
    }

    [Fact]
    public void Every_tileset_has_the_named_tiles_and_the_meadows_slots_and_shapes()
    {
        var wanted = NamedTilesInCode();
        Assert.Contains("plank_left", wanted);
        var meadow = TiledLoader.LoadTileset(Tileset(Lands.Default), RepoPaths.Assets);
        foreach (var land in Lands.Names)
        {
            var set = TiledLoader.LoadTileset(Tileset(land), RepoPaths.Assets);
            var names = set.Tiles.Values.Select(t => t.Properties.GetString("name", "")).ToHashSet();
            Assert.Empty(wanted.Where(n => !names.Contains(n)).Select(n => $"{land} has no tile '{n}'"));

            // the same ids play the same part everywhere: a map moves to another land by its tileset alone
            Assert.Equal(meadow.TileCount, set.TileCount);
            Assert.Equal(meadow.Columns, set.Columns);
            for (int id = 0; id < meadow.TileCount; id++)
            {
                string Shape(Tileset s) => string.Join(" ", s.GetTile(id)?.CollisionShapes.SelectMany(c => c.Points).Select(p => $"{p.X:0.###},{p.Y:0.###}") ?? []);
                Assert.True(Shape(meadow) == Shape(set), $"{land} tile {id}: collision {Shape(set)}, the meadow's is {Shape(meadow)}");
            }
            foreach (var role in new[] { "plank_left", "plank_middle", "plank_right", "grass_top_a", "slope_up_1", "stone_block", "water_body" })
            {
                int Id(Tileset s) => s.Tiles.First(t => t.Value.Properties.GetString("name", "") == role).Key;
                Assert.True(Id(meadow) == Id(set), $"{land}: '{role}' is tile {Id(set)}, the meadow's is {Id(meadow)}");
            }
        }
    }
}
