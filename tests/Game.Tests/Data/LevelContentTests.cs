using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Sprintlands.Game.Tests;

// What the shipped levels add up to: each world in its own land, no two levels opening on the same screen,
// and by the end of world 4 every enemy kind and level object met at least once.
public class LevelContentTests
{
    static IEnumerable<(int Number, JsonElement Map)> Maps()
    {
        foreach (var f in Directory.GetFiles(Path.Combine(RepoPaths.Assets, "levels"), "*.tmj").OrderBy(f => f, StringComparer.Ordinal))
            if (int.TryParse(Path.GetFileNameWithoutExtension(f), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                yield return (n, JsonDocument.Parse(File.ReadAllText(f)).RootElement.Clone());
    }

    static JsonElement? Prop(JsonElement map, string name)
    {
        foreach (var p in map.GetProperty("properties").EnumerateArray())
            if (p.GetProperty("name").GetString() == name) return p.GetProperty("value");
        return null;
    }

    static bool IsBoss(JsonElement map) => Prop(map, "isBossMode") is { } b && b.GetBoolean();

    static IEnumerable<string> Classes(JsonElement map) =>
        map.GetProperty("layers").EnumerateArray()
            .Where(l => l.GetProperty("type").GetString() == "objectgroup")
            .SelectMany(l => l.GetProperty("objects").EnumerateArray())
            .Select(o => o.TryGetProperty("type", out var t) ? t.GetString() : o.TryGetProperty("class", out var c) ? c.GetString() : "")
            .Where(c => !string.IsNullOrEmpty(c));

    [Fact]
    public void Every_level_stands_in_the_land_of_its_world()
    {
        foreach (var (n, map) in Maps())
        {
            string land = Prop(map, "background")?.GetString() ?? Lands.Default;
            Assert.True(Lands.Names[(n - 1) / 9] == land, $"level {n} stands in '{land}', not in world {(n - 1) / 9 + 1}'s '{Lands.Names[(n - 1) / 9]}'");
        }
    }

    [Fact]
    public void No_two_levels_open_on_the_same_first_screen()
    {
        // The first 20 columns (one screen) of every tile layer; lands share tile ids, so a level copied into
        // another land still reads the same.
        var seen = new Dictionary<string, int>();
        foreach (var (n, map) in Maps())
        {
            if (IsBoss(map)) continue;
            int w = map.GetProperty("width").GetInt32(), h = map.GetProperty("height").GetInt32();
            var key = new StringBuilder();
            foreach (var layer in map.GetProperty("layers").EnumerateArray())
            {
                if (layer.GetProperty("type").GetString() != "tilelayer") continue;
                var data = layer.GetProperty("data").EnumerateArray().Select(d => d.GetUInt32()).ToArray();
                for (int y = 0; y < h; y++)
                {
                    for (int x = 0; x < Math.Min(20, w); x++) key.Append(data[y * w + x]).Append(',');
                    key.Append('/');
                }
            }
            Assert.False(seen.TryGetValue(key.ToString(), out int other), $"levels {other} and {n} open on the same screen");
            seen[key.ToString()] = n;
        }
    }

    [Fact]
    public void By_the_end_of_world_four_every_enemy_kind_and_level_object_has_appeared()
    {
        var maps = Maps().Where(m => m.Number <= 36).ToList();
        // Every level of worlds 1-4 is made.
        Assert.Equal(Enumerable.Range(1, 36), maps.Select(m => m.Number).Order());
        var used = maps.SelectMany(m => Classes(m.Map)).ToHashSet();
        // Bosses have their own worlds; projectile templates are optional (shooters have their own defaults).
        var templates = new[] { "BulletA", "BulletB", "BulletC", "BulletD", "BulletF", "BulletH" };
        var missing = Prefabs.Names
            .Where(c => !c.StartsWith("Boss", StringComparison.Ordinal) && c != "Player" && c != "CameraStop" && !templates.Contains(c))
            .Where(c => !used.Contains(c)).ToList();
        Assert.True(missing.Count == 0, "never placed in levels 1-36: " + string.Join(", ", missing));
    }
}
