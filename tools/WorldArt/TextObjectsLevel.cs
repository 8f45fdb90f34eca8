using System.Globalization;
using System.Text.RegularExpressions;

namespace Sprintlands.WorldArt;

/// <summary>
/// A level kept as a text file: its terrain in the letters of <see cref="TextLevel"/>, one decoration line, and a list
/// of further objects by class, shape and properties (see the head of Levels/objects.txt for the format). Objects
/// name each other with @name; the list becomes extra objects of the written map, references as object ids.
/// </summary>
public sealed class TextObjectsLevel
{
    public TextLevel Level { get; private set; }
    /// <summary>
    /// Stays at 180 unless the file has a "time" setting.
    /// </summary>
    public int LevelTime { get; private set; } = 180;
    public readonly List<LevelFile.MapObject> Objects = new();

    // The test levels kept this way: source under tools/WorldArt/Levels, map under assets/levels.
    public static readonly (string Source, string Map)[] TestLevels = { ("objects.txt", "test/objects.tmj") };
    /// <summary>
    /// Relative to assets/levels/test, so a map listed above must be written into that folder for
    /// its tileset to be found.
    /// </summary>
    public const string TilesetSource = "../../tilesets/meadow.tsj";

    public static string SourcePath(string root, string source) => Path.Combine(root, "tools", "WorldArt", "Levels", source);

    /// <summary>The map writer for this level, tiled from the meadow's tileset.</summary>
    public LevelFile MapFile(LandTileset tiles)
    {
        var tiler = new LevelTiler(Level, tiles);
        tiler.Build();
        return new LevelFile(Level, tiler) { Number = 0, LevelTime = LevelTime, Extra = Objects };
    }

    /// <summary>
    /// A quoted run counts as one token only when the quote comes first. In key="a b" the match
    /// starts at the k, so it splits into key="a and b".
    /// </summary>
    private static readonly Regex Token = new("\"[^\"]*\"|\\S+");

    public static TextObjectsLevel Load(string path)
    {
        var result = new TextObjectsLevel();
        var lines = File.ReadAllLines(path);
        int height = 0;
        var rows = new List<string>();
        string decor = null;
        string part = "";
        var pending = new List<(int Line, string[] Tokens)>();
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].TrimEnd();
            // Inside the terrain '#' is ground, not a comment, and an empty line counts as a row,
            // so neither may be skipped there.
            if (part != "terrain" && (line.Length == 0 || line.TrimStart().StartsWith('#'))) continue;
            // Only the end of the line was trimmed, so a section word must start in the first
            // column and stand alone.
            if (line is "terrain" or "decor" or "objects") { part = line; continue; }
            switch (part)
            {
                case "":
                    // Settings are read only before the first section word, as no later state
                    // leads back here.
                    var kv = line.Split(' ', 2, StringSplitOptions.TrimEntries);
                    if (kv[0] == "height") height = int.Parse(kv[1], CultureInfo.InvariantCulture);
                    else if (kv[0] == "time") result.LevelTime = int.Parse(kv[1], CultureInfo.InvariantCulture);
                    else throw Fault(path, n, $"unknown setting '{kv[0]}'");
                    break;
                case "terrain": rows.Add(line); break;
                // Takes exactly one line; the new state makes any further text a fault until
                // "objects" comes.
                case "decor": decor = line; part = "after decor"; break;
                case "objects": pending.Add((n, Token.Matches(line).Select(m => m.Value).ToArray())); break;
                default: throw Fault(path, n, "text after the decoration line that is not under 'objects'");
            }
        }
        // Compared only after the whole file is read. Faults about the file as a whole are
        // reported at its first line.
        if (rows.Count != height) throw Fault(path, 0, $"the terrain has {rows.Count} rows, not the height {height}");
        if (decor == null) throw Fault(path, 0, "no decoration line under 'decor'");
        // The whole terrain is one section, named after the file so that TextLevel's own errors on
        // row widths and unknown letters point to it.
        result.Level = new TextLevel(height, new TextLevel.Section(Path.GetFileName(path), rows.ToArray(), decor));

        // Names first, so an object may refer to one listed after it.
        var index = new Dictionary<string, int>();
        // The index holds positions in the pending list. The second pass adds objects in the same
        // order, so these are also positions in Objects: a reference to the third one listed
        // becomes 2.
        for (int i = 0; i < pending.Count; i++)
        {
            var t = pending[i].Tokens;
            if (t.Length < 4) throw Fault(path, pending[i].Line, "expected: name class point X Y | rect X0 Y0 X1 Y1 [property=value ...]");
            // "-" stands for no name and may be repeated; other names must be unique.
            if (t[0] != "-" && !index.TryAdd(t[0], i)) throw Fault(path, pending[i].Line, $"a second object named '{t[0]}'");
        }
        foreach (var (line, t) in pending)
            result.Objects.Add(Parse(path, line, t, height, index));
        return result;
    }

    private static LevelFile.MapObject Parse(string path, int line, string[] t, int height, Dictionary<string, int> index)
    {
        // Tests the bounds first, so a line that ends too early gives a fault saying "the end" and
        // not an index error.
        double Num(int i) => i < t.Length && double.TryParse(t[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v : throw Fault(path, line, $"expected a number at '{(i < t.Length ? t[i] : "the end")}'");
        // The text counts rows up from the bottom, the map counts pixels down from the top: with
        // height 20, y 3 lies 17 tiles down.
        double PxY(double y) => (height - y) * LevelFile.Tile;
        string name = t[0] == "-" ? "" : t[0], cls = t[1] == "-" ? "" : t[1];
        int next;
        LevelFile.MapObject o;
        if (t[2] == "point")
        {
            o = new LevelFile.MapObject(cls, name, Num(3) * LevelFile.Tile, PxY(Num(4)));
            next = 5;
        }
        else if (t[2] == "rect")
        {
            double x0 = Num(3), y0 = Num(4), x1 = Num(5), y1 = Num(6);
            if (x1 <= x0 || y1 <= y0) throw Fault(path, line, "a rect goes from its bottom-left corner to its top-right one");
            // The map object starts at its top-left corner, hence y1. With height 20, "rect 2 3 5
            // 7" starts 2 tiles in and 13 down, 3 wide and 4 high.
            o = new LevelFile.MapObject(cls, name, x0 * LevelFile.Tile, PxY(y1), (x1 - x0) * LevelFile.Tile, (y1 - y0) * LevelFile.Tile);
            next = 7;
        }
        else throw Fault(path, line, $"shape '{t[2]}' is neither point nor rect");

        var props = new List<(string, string, object)>();
        for (int i = next; i < t.Length; i++)
        {
            int eq = t[i].IndexOf('=');
            // Splits at the first '=', so the value may contain more of them; a missing '=' or an
            // empty key is a fault.
            if (eq <= 0) throw Fault(path, line, $"'{t[i]}' is no property=value");
            string key = t[i][..eq];
            string text = t[i][(eq + 1)..];
            // The join below moves the outer loop's own index, so the pieces it takes in are not
            // read again as properties. Pieces are joined with one space, whatever the gap was in
            // the file.
            if (text.StartsWith('"') && !text.EndsWith('"') || text == "\"")
            {
                // a quoted value with spaces was split by the tokenizer: join it back
                while (++i < t.Length && !t[i].EndsWith('"')) text += " " + t[i];
                if (i < t.Length) text += " " + t[i];
            }
            props.Add(Value(path, line, key, text, index));
        }
        return o with { Props = props.Count > 0 ? props.ToArray() : null };
    }

    /// <summary>
    /// The type follows from the spelling, and the order of the tests matters. Quotes come before
    /// numbers, so "12" in quotes stays a string. Int comes before float, so 3 is an int and 3.0 a
    /// float, as is a whole number too big for an int. Whatever fits nothing else is a string.
    /// </summary>
    private static (string, string, object) Value(string path, int line, string key, string text, Dictionary<string, int> index)
    {
        if (text.StartsWith('@'))
            return index.TryGetValue(text[1..], out int target) ? (key, "object", target)
                : throw Fault(path, line, $"'{key}' refers to '{text[1..]}', which no object is named");
        if (text is "true" or "false") return (key, "bool", text == "true");
        if (text.StartsWith('"') && text.EndsWith('"') && text.Length >= 2) return (key, "string", text[1..^1]);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return (key, "int", i);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return (key, "float", d);
        return (key, "string", text);
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in a conditional
    /// expression. Takes a line index from 0 and prints it from 1.
    /// </summary>
    private static FormatException Fault(string path, int line, string what) =>
        new($"{Path.GetFileName(path)}:{line + 1}: {what}");
}
