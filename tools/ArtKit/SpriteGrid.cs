namespace Sprintlands.ArtKit;

/// <summary>
/// Sprites written as rows of characters, one char per pixel. '.' (and any char missing from the map
/// that is also listed as transparent) is empty. Leading/trailing whitespace of each row and blank rows
/// are ignored, so grids can be indented in code.
/// </summary>
public static class SpriteGrid
{
    public static Canvas Parse(string rows, IReadOnlyDictionary<char, Rgba> map)
    {
        var lines = rows.Replace("\r", "").Split('\n')
            .Select(l => l.Trim())
            .Where(l => l.Length > 0)
            .ToList();
        if (lines.Count == 0) throw new FormatException("sprite grid is empty");
        int w = lines[0].Length;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i].Length != w)
                throw new FormatException($"sprite grid row {i} is {lines[i].Length} wide, expected {w}: '{lines[i]}'");
        var c = new Canvas(w, lines.Count);
        for (int y = 0; y < lines.Count; y++)
            for (int x = 0; x < w; x++)
            {
                char ch = lines[y][x];
                if (ch == '.') continue;
                if (!map.TryGetValue(ch, out var col))
                    throw new FormatException($"sprite grid uses '{ch}' (row {y}, col {x}) which the map does not define");
                c.Set(x, y, col);
            }
        return c;
    }

    /// <summary>Builds a char map from palette names: Map(pal, ('k', "ink"), ('s', "skin")).</summary>
    public static Dictionary<char, Rgba> Map(Palette palette, params (char Ch, string Name)[] pairs)
    {
        var m = new Dictionary<char, Rgba>();
        foreach (var (ch, name) in pairs) m[ch] = palette[name];
        return m;
    }
}
