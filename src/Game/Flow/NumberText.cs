using System.Globalization;

namespace Sprintlands.Game;

// Counter labels change every tick; their texts come from a table so the HUD makes no garbage.
public static class NumberText
{
    static readonly string[] cache = Enumerable.Range(0, 10000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) => value >= 0 && value < cache.Length ? cache[value] : value.ToString(CultureInfo.InvariantCulture);
}
