using System.Globalization;

namespace Sprintlands.WorldArt;

/// <summary>
/// An object placed by a line of a level file's "objects:" section: its class, where it stands in tiles (x from
/// the left edge, y up from the bottom; a point at an enemy's feet, or a rectangle's lower left corner with
/// <c>size=WxH</c> in tiles), then <c>name=value</c> properties. A value is a bool (true/false), an int, a
/// float (with a '.') or else a string; <c>route=x,y;x,y;...</c> makes a polyline through those points in tiles
/// and points the object's <c>route</c> at it. E.g. <c>EnemyB 40.5 2 isJump=true jumpTime=1.2</c>.
/// </summary>
public sealed record PlacedObject(string Class, double X, double Y, double W, double H,
    (string Name, string Type, object Value)[] Props, (double X, double Y)[] Route)
{
    // id=N names the object (its map name) so others can point at it with @N (an object property, e.g. parent=@wheel
    // or obj[0]=@lift); class "-" makes a marker, a point or rectangle with no class.
    public string Name { get; init; } = "";

    public static PlacedObject Parse(string line, string where)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3) throw new FormatException($"{where}: expected 'Class x y [name=value ...]'");
        double Num(string s, string what) =>
            double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)
                ? v : throw new FormatException($"{where}: {what} '{s}' is no number");
        double x = Num(parts[1], "x"), y = Num(parts[2], "y"), w = 0, h = 0;
        var props = new List<(string, string, object)>();
        (double, double)[] route = null;
        string named = "";
        foreach (var p in parts.Skip(3))
        {
            int eq = p.IndexOf('=');
            if (eq <= 0 || eq == p.Length - 1) throw new FormatException($"{where}: '{p}' is not name=value");
            string name = p[..eq], value = p[(eq + 1)..];
            if (props.Any(q => q.Item1 == name) || (name is "size" && w > 0) || (name is "route" && route != null) || (name is "id" && named != ""))
                throw new FormatException($"{where}: '{name}' is given twice");
            switch (name)
            {
                case "size":
                    var wh = value.Split('x');
                    if (wh.Length != 2) throw new FormatException($"{where}: size '{value}' is not WxH");
                    (w, h) = (Num(wh[0], "width"), Num(wh[1], "height"));
                    if (w <= 0 || h <= 0) throw new FormatException($"{where}: size '{value}' must be positive");
                    break;
                case "id":
                    if (!IsIdent(value)) throw new FormatException($"{where}: id '{value}' must be letters, digits or '_'");
                    named = value;
                    break;
                case "route":
                    route = value.Split(';').Select(pt =>
                    {
                        var xy = pt.Split(',');
                        if (xy.Length != 2) throw new FormatException($"{where}: route point '{pt}' is not x,y");
                        return (Num(xy[0], "route x"), Num(xy[1], "route y"));
                    }).ToArray();
                    if (route.Length < 2) throw new FormatException($"{where}: a route needs at least two points");
                    break;
                default:
                    props.Add(value switch
                    {
                        _ when value.StartsWith('@') => (name, "ref", value[1..]),
                        "true" or "false" => (name, "bool", (object)(value == "true")),
                        _ when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i) => (name, "int", i),
                        _ when value.Contains('.') && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) => (name, "float", d),
                        _ => (name, "string", value),
                    });
                    break;
            }
        }
        return new PlacedObject(parts[0] == "-" ? "" : parts[0], x, y, w, h, props.ToArray(), route) { Name = named };
    }

    static bool IsIdent(string s) => s.Length > 0 && s.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
