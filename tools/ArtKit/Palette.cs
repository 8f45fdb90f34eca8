using System.Globalization;

namespace Sprintlands.ArtKit;

/// <summary>
/// The game's GIMP palette. Colours are looked up by the name in the .gpl comment column,
/// either in full ("ink (outlines)") or without the bracketed note ("ink"); case does not matter.
/// </summary>
public sealed class Palette
{
    private readonly List<(string Name, Rgba Color)> _entries = new();
    private readonly Dictionary<string, Rgba> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<Rgba> _colors = new();

    public string Name { get; private set; } = "";
    public IReadOnlyList<(string Name, Rgba Color)> Entries => _entries;
    public int Count => _entries.Count;

    public static Palette Load(string path) => Parse(File.ReadAllText(path));

    public static Palette Parse(string text)
    {
        var p = new Palette();
        var lines = text.Replace("\r", "").Split('\n');
        if (lines.Length == 0 || lines[0].Trim() != "GIMP Palette")
            throw new FormatException("not a GIMP palette (first line must be 'GIMP Palette')");
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith("Name:")) { p.Name = line[5..].Trim(); continue; }
            if (line.StartsWith("Columns:")) continue;
            var parts = line.Split((char[])null, 4, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3) throw new FormatException($"palette line {i + 1}: '{line}'");
            var c = new Rgba(Byte(parts[0], i), Byte(parts[1], i), Byte(parts[2], i));
            string name = parts.Length > 3 ? parts[3].Trim() : $"color{p._entries.Count}";
            p.Add(name, c);
        }
        return p;
    }

    private static byte Byte(string s, int line) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v is >= 0 and <= 255
            ? (byte)v : throw new FormatException($"palette line {line + 1}: bad channel '{s}'");

    private void Add(string name, Rgba c)
    {
        _entries.Add((name, c));
        _colors.Add(c);
        _byName.TryAdd(name, c);
        int paren = name.IndexOf('(');
        if (paren > 0) _byName.TryAdd(name[..paren].Trim(), c);
    }

    /// <summary>Colour by name; throws with the list of known names when the name is unknown.</summary>
    public Rgba this[string name] =>
        _byName.TryGetValue(name.Trim(), out var c) ? c
            : throw new KeyNotFoundException($"palette has no colour '{name}' (known: {string.Join(", ", _byName.Keys)})");

    public Rgba this[int index] => _entries[index].Color;

    public bool TryGet(string name, out Rgba color) => _byName.TryGetValue(name.Trim(), out color);

    /// <summary>True for palette colours and for full transparency.</summary>
    public bool Contains(Rgba c) => c.IsTransparent || (c.A == 255 && _colors.Contains(c));

    public string NameOf(Rgba c)
    {
        foreach (var (n, col) in _entries) if (col == c) return n;
        return null;
    }

    /// <summary>Throws if the canvas uses any colour outside the palette or any partial alpha.</summary>
    public void Check(Canvas canvas, string what)
    {
        var bad = new HashSet<Rgba>();
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < canvas.Width; x++)
            {
                var c = canvas.Get(x, y);
                if (!Contains(c)) bad.Add(c);
            }
        if (bad.Count > 0)
            throw new InvalidOperationException($"{what}: colours outside the palette: {string.Join(", ", bad)}");
    }
}
