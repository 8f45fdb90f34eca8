using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sprintlands.WorldArt;

/// <summary>
/// Writes a text level as a Tiled map: the tiler's three tile layers and an object layer with the player,
/// coins, springs, water volumes, the two camera-stop boxes and the start and end markers.
/// </summary>
public sealed class LevelFile
{
    public const int Tile = 16;

    public sealed record MapObject(string Class, string Name, double X, double Y, double W = 0, double H = 0)
    {
        public bool IsPoint => W == 0 && H == 0 && Polyline == null;
        // custom properties; an "object" property's value is the index of the object it refers to in Objects
        public (string Name, string Type, object Value)[] Props { get; init; }
        // a polyline's points, pixels from (X, Y)
        public (double X, double Y)[] Polyline { get; init; }
    }

    public int Number { get; init; }
    public int LevelTime { get; init; } = 180;
    public bool IsBossMode { get; init; }
    public bool IsLastLevel { get; init; }
    public string Background { get; init; } = "meadow";
    // the boss class that 'K' places
    public string Boss { get; init; } = "Boss1";
    public double ScrollSpeed { get; init; } = 0.01;
    // the drowning hero is drawn at order -1; the water (in the decoration layer) must cover it
    public int DecorOrder { get; init; } = 1;

    // the wave crests of the water surface tile start this many pixels below its top
    public const int WaterCrest = 6;

    private readonly TextLevel _l;
    private readonly LevelTiler _tiler;
    public readonly List<MapObject> Objects = new();
    // objects placed by name in the level file's "objects:" section
    public IReadOnlyList<PlacedObject> Placed { get; init; } = Array.Empty<PlacedObject>();
    // Objects beyond what the text's letters place; their object references are indices into this list.
    public IReadOnlyList<MapObject> Extra { get; init; } = Array.Empty<MapObject>();

    public LevelFile(TextLevel level, LevelTiler tiler)
    {
        _l = level;
        _tiler = tiler;
    }

    private double PxY(double worldY) => (_l.Height - worldY) * Tile;

    // the moving planks: speed (tiles a second) and the pause at each end of the route
    public double PlatformSpeed { get; init; } = 2;
    public double PlatformWait { get; init; } = 0.6;
    public const int RepeatCount = 3;

    /// <summary>Every coin the level holds: the loose ones and each coin-box payout.</summary>
    public int CoinCount => Objects.Count(o => o.Class == "Coin") + Objects.Where(o => o.Class == "CoinBox")
        .Sum(o => o.Props?.FirstOrDefault(p => p.Name == "repeatCount").Value as int? ?? 1);

    /// <summary>Objects in pixels (y down), as Tiled stores them.</summary>
    public void CollectObjects()
    {
        Objects.Clear();
        foreach (var (col, row, ch) in _l.Cells().Where(c => c.Ch == 'P'))
            Objects.Add(new("Player", "player", (col + 0.5) * Tile, PxY(row)));
        foreach (var (col, row, ch) in _l.Cells().Where(c => c.Ch == 'o'))
            Objects.Add(new("Coin", "", (col + 0.5) * Tile, PxY(row + 0.5)));
        foreach (var (col, row, ch) in _l.Cells().Where(c => c.Ch is 'A' or 'B'))
            Objects.Add(new(ch == 'A' ? "SpringA" : "SpringB", "", (col + 0.5) * Tile, PxY(row)));
        foreach (var (c0, c1, top, bottom) in WaterPools())
            Objects.Add(new("Water", "", c0 * Tile, PxY(top + 1) + WaterCrest, (c1 - c0 + 1) * Tile, (top + 1 - bottom) * Tile - WaterCrest));
        foreach (var (col, row, ch) in _l.Cells().Where(c => c.Ch == 'E'))
            Objects.Add(new("Enemy", "", (col + 0.5) * Tile, PxY(row)));
        foreach (var (col, row, ch) in _l.Cells().Where(c => c.Ch is 'C' or 'M' or 'X' or 'H'))
            Objects.Add(new(ch switch { 'X' => "Brick", 'H' => "HiddenBlock", _ => "CoinBox" }, "", col * Tile, PxY(row + 1), Tile, Tile)
            {
                Props = ch == 'M' ? new (string, string, object)[] { ("isRepeat", "bool", true), ("repeatCount", "int", RepeatCount) } : null,
            });
        foreach (var (c0, c1, row) in Runs('^'))
            Objects.Add(new("Spikes", "", c0 * Tile, PxY(row + 1), (c1 - c0 + 1) * Tile, Tile));
        foreach (var (c0, c1, row) in Runs('Z'))
            Objects.Add(new("HidingRow", "", c0 * Tile, PxY(row + 1), (c1 - c0 + 1) * Tile, Tile));
        Platforms();
        Bosses();
        // Where each placed object will stand in Objects (a route's polyline goes just before it), so @names
        // can point forward as well as back.
        var at = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0, n = Objects.Count; i < Placed.Count; i++)
        {
            if (Placed[i].Route != null) n++;
            if (Placed[i].Name != "" && !at.TryAdd(Placed[i].Name, n))
                throw new FormatException($"objects: the name '{Placed[i].Name}' is given twice");
            n++;
        }
        foreach (var p in Placed)
        {
            var props = p.Props.Select(q => q.Type != "ref" ? q
                : at.TryGetValue((string)q.Value, out int target) ? (q.Name, "object", (object)target)
                : throw new FormatException($"objects: {p.Class} at {p.X}, {p.Y}: no object is named '{q.Value}'")).ToArray();
            if (p.Route != null)
            {
                var (rx, ry) = p.Route[0];
                Objects.Add(new("", "route" + (Objects.Count(o => o.Polyline != null) + 1), rx * Tile, PxY(ry))
                {
                    Polyline = p.Route.Select(q => ((q.X - rx) * Tile, (ry - q.Y) * Tile)).ToArray(),
                });
                props = props.Append(("route", "object", (object)(Objects.Count - 1))).ToArray();
            }
            Objects.Add(new(p.Class, p.Name, p.X * Tile, PxY(p.Y + p.H), p.W * Tile, p.H * Tile) { Props = props.Length > 0 ? props : null });
        }
        // a pit open to the bottom of the map kills at its floor
        for (int col = 0; col < _l.Width; col++)
        {
            if (_l.Ground(col, 0) || (col > 0 && !_l.Ground(col - 1, 0))) continue;
            int end = col;
            while (end + 1 < _l.Width && !_l.Ground(end + 1, 0)) end++;
            Objects.Add(new("Deadly", "", col * Tile, PxY(1), (end - col + 1) * Tile, Tile));
        }
        int first = Objects.Count;
        foreach (var o in Extra)
            Objects.Add(o.Props == null ? o : o with
            {
                Props = o.Props.Select(p => p.Type == "object" ? (p.Name, p.Type, (object)((int)p.Value + first)) : p).ToArray(),
            });
        if (Objects.Count(o => o.Class == "Player") != 1) throw new InvalidOperationException("a level needs exactly one 'P'");

        // The game sizes and places the boxes from the markers; here they only need a height.
        Objects.Add(new("CameraStop", "CameraStopBoxA", 0, 0, Tile, _l.Height * Tile));
        Objects.Add(new("CameraStop", "CameraStopBoxB", (_l.Width - 1) * Tile, 0, Tile, _l.Height * Tile));
        // The camera holds inside the stop boxes, which the game sizes and places from these lines, so the
        // view never shows past the walls at either end.
        Objects.Add(new("", "startLine", 2 * Tile, PxY(3)));
        Objects.Add(new("", "endLine", (_l.Width - 2) * Tile, PxY(3)));
    }

    // The boss stands on its cell. The runners (Boss1, BossB) are bounded by the '[' and ']' markers they are
    // pointed at; the worm (BossC) rises at the spawn points '0' to '9' on the floor; the crab (BossD) needs none.
    private void Bosses()
    {
        var bosses = _l.Cells().Where(c => c.Ch == 'K').ToList();
        if (bosses.Count == 0) return;
        if (bosses.Count > 1) throw new InvalidOperationException("a level holds one boss 'K'");
        if (Boss is "BossF" or "BossH")
        {
            // the charger and the sorcerer take the arena as a rectangle: between the walls, from the floor under
            // 'K' up the eight tiles of open air a fixed boss camera shows
            var (_, kr, _) = bosses[0];
            Objects.Add(new(Boss, "boss", 2 * Tile, PxY(kr + 8), (_l.Width - 4) * Tile, 8 * Tile));
            return;
        }
        int Marker(char ch, string name)
        {
            var m = _l.Cells().Where(c => c.Ch == ch).ToList();
            if (m.Count != 1) throw new InvalidOperationException($"the boss needs exactly one '{ch}' ({name})");
            Objects.Add(new("", name, (m[0].Col + 0.5) * Tile, PxY(m[0].Row)));
            return Objects.Count - 1;
        }
        var props = new List<(string, string, object)>();
        switch (Boss)
        {
            case "Boss1" or "BossB":
                props.Add(("leftSide", "object", Marker('[', "leftSide")));
                props.Add(("rightSide", "object", Marker(']', "rightSide")));
                break;
            case "BossC":
                for (int i = 0; i < 10; i++) props.Add(("spawnTrans" + i, "object", Marker((char)('0' + i), "spawnTrans" + i)));
                break;
            case "BossD":
                break;
            case "BossE":
                // the bomber's four route points, '1' to '4'
                for (int i = 1; i <= 4; i++) props.Add(("target" + i, "object", Marker((char)('0' + i), "target" + i)));
                break;
            case "BossG":
            {
                // the blade-flyer's paths: "Path1" runs '1' '2' '3', "Path2" comes back '3' '4' '1'
                (double X, double Y) At(char ch)
                {
                    var m = _l.Cells().Where(c => c.Ch == ch).ToList();
                    if (m.Count != 1) throw new InvalidOperationException($"the boss needs exactly one '{ch}'");
                    return ((m[0].Col + 0.5) * Tile, PxY(m[0].Row));
                }
                void Path(string name, params char[] marks)
                {
                    var pts = marks.Select(At).ToArray();
                    Objects.Add(new("", name, pts[0].X, pts[0].Y) { Polyline = pts.Select(p => (p.X - pts[0].X, p.Y - pts[0].Y)).ToArray() });
                }
                Path("Path1", '1', '2', '3');
                Path("Path2", '3', '4', '1');
                break;
            }
            default:
                throw new InvalidOperationException($"'boss: {Boss}' is no boss a text level can place (Boss1, BossB, BossC, BossD, BossE, BossF, BossG, BossH)");
        }
        var (col, row, _) = bosses[0];
        Objects.Add(new(Boss, "boss", (col + 0.5) * Tile, PxY(row)) { Props = props.ToArray() });
    }
    /// <summary>Horizontal runs of one character: first and last column, row.</summary>
    private IEnumerable<(int C0, int C1, int Row)> Runs(char ch)
    {
        for (int row = 0; row < _l.Height; row++)
            for (int col = 0; col < _l.Width; col++)
            {
                if (_l.At(col, row) != ch || _l.At(col - 1, row) == ch) continue;
                int end = col;
                while (_l.At(end + 1, row) == ch) end++;
                yield return (col, end, row);
            }
    }

    // Each run of '_' is a plank, half a tile thick with its top on the top of the row; its route runs from
    // its centre to the '>' in the same row (the nearest one to its right).
    private void Platforms()
    {
        foreach (var (c0, c1, row) in Runs('_'))
        {
            int to = c1 + 1;
            while (to < _l.Width && _l.At(to, row) != '>') to++;
            if (to >= _l.Width) throw new InvalidOperationException($"the plank at ({c0}, {row}) has no '>' to its right for its route's end");
            double cx = (c0 + c1 + 1) / 2.0 * Tile, cy = PxY(row + 0.75);
            double ex = (to + 0.5) * Tile;
            Objects.Add(new("", "route" + (Objects.Count(o => o.Polyline != null) + 1), cx, cy) { Polyline = new[] { (0.0, 0.0), (ex - cx, 0.0) } });
            int route = Objects.Count - 1;
            Objects.Add(new("Platform", "", c0 * Tile, PxY(row + 1), (c1 - c0 + 1) * Tile, Tile / 2)
            {
                Props = new (string, string, object)[] { ("route", "object", route), ("speed", "float", PlatformSpeed), ("waitTime", "float", PlatformWait) },
            });
        }
    }

    /// <summary>Rectangles of connected water cells: columns, top row, bottom row.</summary>
    private List<(int C0, int C1, int Top, int Bottom)> WaterPools()
    {
        var seen = new HashSet<(int, int)>();
        var pools = new List<(int, int, int, int)>();
        foreach (var (col, row, ch) in _l.Cells())
        {
            if (ch is not ('~' or 'w') || seen.Contains((col, row))) continue;
            int c0 = col, c1 = col, top = row, bottom = row;
            var stack = new Stack<(int, int)>();
            stack.Push((col, row));
            seen.Add((col, row));
            while (stack.Count > 0)
            {
                var (c, r) = stack.Pop();
                c0 = Math.Min(c0, c); c1 = Math.Max(c1, c); top = Math.Max(top, r); bottom = Math.Min(bottom, r);
                foreach (var (nc, nr) in new[] { (c - 1, r), (c + 1, r), (c, r - 1), (c, r + 1) })
                    if (_l.At(nc, nr) is '~' or 'w' && seen.Add((nc, nr))) stack.Push((nc, nr));
            }
            for (int c = c0; c <= c1; c++)
                if (_l.At(c, top) != '~') throw new InvalidOperationException($"the water at columns {c0}-{c1} needs a surface tile at ({c}, {top})");
            pools.Add((c0, c1, top, bottom));
        }
        return pools;
    }

    public void Write(string path, string tilesetSource)
    {
        CollectObjects();
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        using var ms = new MemoryStream();
        using (var j = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            j.WriteStartObject();
            j.WriteNumber("compressionlevel", -1);
            j.WriteNumber("height", _l.Height);
            j.WriteBoolean("infinite", false);
            j.WriteStartArray("layers");
            TileLayer(j, 1, "Decor", _tiler.Decor, ("order", "int", DecorOrder));
            TileLayer(j, 2, "Solid", _tiler.Solid, ("collision", "string", "solid"));
            TileLayer(j, 3, "OneWay", _tiler.OneWay, ("collision", "string", "oneway"));

            j.WriteStartObject();
            j.WriteString("draworder", "topdown");
            j.WriteNumber("id", 4);
            j.WriteString("name", "Objects");
            j.WriteStartArray("objects");
            int id = 1;
            foreach (var o in Objects)
            {
                j.WriteStartObject();
                j.WriteNumber("height", o.H);
                j.WriteNumber("id", id++);
                j.WriteString("name", o.Name);
                if (o.IsPoint) j.WriteBoolean("point", true);
                if (o.Polyline != null)
                {
                    j.WriteStartArray("polyline");
                    foreach (var (px, py) in o.Polyline)
                    {
                        j.WriteStartObject();
                        j.WriteNumber("x", px);
                        j.WriteNumber("y", py);
                        j.WriteEndObject();
                    }
                    j.WriteEndArray();
                }
                // object references are written as ids, which follow the order of Objects
                if (o.Props != null)
                    TiledJson.Properties(j, o.Props.Select(p => p.Type == "object" ? (p.Name, p.Type, (object)((int)p.Value + 1)) : p).ToArray());
                j.WriteNumber("rotation", 0);
                j.WriteString("type", o.Class);
                j.WriteBoolean("visible", true);
                j.WriteNumber("width", o.W);
                j.WriteNumber("x", o.X);
                j.WriteNumber("y", o.Y);
                j.WriteEndObject();
            }
            j.WriteEndArray();
            j.WriteNumber("opacity", 1);
            j.WriteString("type", "objectgroup");
            j.WriteBoolean("visible", true);
            j.WriteNumber("x", 0);
            j.WriteNumber("y", 0);
            j.WriteEndObject();
            j.WriteEndArray();

            j.WriteNumber("nextlayerid", 5);
            j.WriteNumber("nextobjectid", id);
            j.WriteString("orientation", "orthogonal");
            TiledJson.Properties(j,
                ("background", "string", Background),
                ("currentLevel", "int", Number),
                ("isBossMode", "bool", IsBossMode),
                ("isLastLevel", "bool", IsLastLevel),
                ("levelCoin", "int", CoinCount),
                ("levelTime", "int", LevelTime),
                ("scrollSpeed", "float", ScrollSpeed));
            j.WriteString("renderorder", "right-down");
            j.WriteString("tiledversion", "1.10.2");
            j.WriteNumber("tileheight", Tile);
            j.WriteStartArray("tilesets");
            j.WriteStartObject();
            j.WriteNumber("firstgid", 1);
            j.WriteString("source", tilesetSource);
            j.WriteEndObject();
            j.WriteEndArray();
            j.WriteNumber("tilewidth", Tile);
            j.WriteString("type", "map");
            j.WriteString("version", "1.10");
            j.WriteNumber("width", _l.Width);
            j.WriteEndObject();
        }
        File.WriteAllText(path, System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n");
    }

    private void TileLayer(Utf8JsonWriter j, int id, string name, int[] data, (string, string, object) property)
    {
        j.WriteStartObject();
        // one map row per line keeps the file readable in a diff
        var rows = new List<string>();
        for (int r = 0; r < _l.Height; r++)
            rows.Add(string.Join(",", data.Skip(r * _l.Width).Take(_l.Width)));
        j.WritePropertyName("data");
        j.WriteRawValue("[" + string.Join(",\n", rows) + "]", skipInputValidation: true);
        j.WriteNumber("height", _l.Height);
        j.WriteNumber("id", id);
        j.WriteString("name", name);
        j.WriteNumber("opacity", 1);
        TiledJson.Properties(j, property);
        j.WriteString("type", "tilelayer");
        j.WriteBoolean("visible", true);
        j.WriteNumber("width", _l.Width);
        j.WriteNumber("x", 0);
        j.WriteNumber("y", 0);
        j.WriteEndObject();
    }
}
