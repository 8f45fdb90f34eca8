using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Sprintlands.Game.Tests;

// What the shipped levels add up to: each world in its own land, no two levels opening on the same screen.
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
}
