/*
 * Turns the JSON of an exported sheet into sprites and animation clips; the texture is carried
 * only as a name. Load reads slices first, then frames, then tags, because a sprite needs its
 * pivot when it is made and a clip needs finished sprites. The faults Load checks for are thrown
 * as InvalidDataException with the file name in front. Register runs Load and then puts the
 * results into Assets, where they are looked up by name.
 */
using System.Numerics;
using System.Text.Json;

namespace Sprintlands.Platform;

// Reads a sheet exported in Aseprite's JSON array format: frames with durations, frame tags as clips
// ("repeat": "1" plays once; "data": "events=FRAME:Method,..." adds frame events), slices as pivots,
// and our "pixelsPerUnit" in meta.
public static class SpriteSheet
{
    public sealed class Result
    {
        public string Texture;
        public List<Sprite> Sprites = new();
        public List<AnimationClip> Clips = new();
    }

    public static Result Load(string jsonPath, string textureName = null)
    {
        string where = Path.GetFileName(jsonPath);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(jsonPath)); }
        catch (Exception e) when (e is JsonException or IOException)
        {
            throw new InvalidDataException($"{where}: not a readable sheet: {e.Message}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (!root.TryGetProperty("frames", out var frames) || frames.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException($"{where}: no \"frames\" array (export as JSON array)");
            if (!root.TryGetProperty("meta", out var meta))
                throw new InvalidDataException($"{where}: no \"meta\"");
            // The caller's texture name wins; otherwise the image named in meta is used without
            // folder and extension, so "art/player.png" gives "player", and without an image entry
            // the JSON file's own name serves.
            var result = new Result
            {
                Texture = textureName ?? Path.GetFileNameWithoutExtension(meta.TryGetProperty("image", out var img) ? img.GetString() : jsonPath),
            };
            float ppu = meta.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : 16;

            var pivots = new Dictionary<string, Vector2>();
            var borders = new Dictionary<string, (int l, int t, int r, int b)>();
            if (meta.TryGetProperty("slices", out var slices))
                foreach (var sl in slices.EnumerateArray())
                {
                    // Just the first key of a slice is read, so a slice that changes over time
                    // keeps its first pivot and borders.
                    var key = sl.GetProperty("keys")[0];
                    string sliceName = sl.GetProperty("name").GetString();
                    if (key.TryGetProperty("pivot", out var pv))
                        pivots[sliceName] = new Vector2(pv.GetProperty("x").GetSingle(), pv.GetProperty("y").GetSingle());
                    if (key.TryGetProperty("center", out var c) && key.TryGetProperty("bounds", out var bounds))
                    {
                        int cx = c.GetProperty("x").GetInt32(), cy = c.GetProperty("y").GetInt32();
                        int cw = c.GetProperty("w").GetInt32(), ch = c.GetProperty("h").GetInt32();
                        int bw = bounds.GetProperty("w").GetInt32(), bh = bounds.GetProperty("h").GetInt32();
                        // Turns the centre box into border widths: bounds 16 wide with a centre at
                        // x 4, 8 wide, leave 16 - 4 - 8 = 4 on the right.
                        borders[sliceName] = (cx, cy, bw - cx - cw, bh - cy - ch);
                    }
                }

            var names = new List<string>();
            var rects = new List<(int x, int y, int w, int h, float dur)>();
            foreach (var f in frames.EnumerateArray())
            {
                var r = f.GetProperty("frame");
                names.Add(f.GetProperty("filename").GetString());
                // Durations come in milliseconds and are kept in seconds: 100 becomes 0.1, which
                // is also what a frame without a duration gets.
                rects.Add((r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(), r.GetProperty("w").GetInt32(),
                           r.GetProperty("h").GetInt32(), f.TryGetProperty("duration", out var d) ? d.GetInt32() / 1000f : 0.1f));
            }

            var tagged = new bool[names.Count];
            var tagOf = new string[names.Count];
            var tags = new List<(string name, int from, int to, bool once, string data)>();
            if (meta.TryGetProperty("frameTags", out var ft))
                foreach (var t in ft.EnumerateArray())
                {
                    string name = t.GetProperty("name").GetString();
                    int from = t.GetProperty("from").GetInt32(), to = t.GetProperty("to").GetInt32();
                    // Both ends are inclusive, so 0..3 is valid for 4 frames and 0..4 is refused.
                    // Without this check the loop and the ranges below could run off the arrays.
                    if (from < 0 || to >= names.Count || to < from)
                        throw new InvalidDataException($"{where}: tag '{name}' covers frames {from}..{to} of {names.Count}");
                    bool once = t.TryGetProperty("repeat", out var rep) && rep.ValueKind == JsonValueKind.String && rep.GetString() == "1";
                    string data = t.TryGetProperty("data", out var dt) ? dt.GetString() : null;
                    tags.Add((name, from, to, once, data));
                    // Where tags overlap, the first tag listed keeps the frame and so decides
                    // whose pivot it may take; the clips themselves may share frames.
                    for (int i = from; i <= to; i++) { tagged[i] = true; tagOf[i] ??= name; }
                }

            Vector2 defaultPivot(int w, int h) => pivots.TryGetValue("pivot", out var pv) ? pv : new Vector2(w / 2f, h / 2f);
            var sprites = new Sprite[names.Count];
            for (int i = 0; i < names.Count; i++)
            {
                var (x, y, w, h, _) = rects[i];
                // The most specific slice wins: one named like the frame, then one named like its
                // tag, then "pivot" for the whole sheet, else the frame's centre.
                Vector2 pivot = pivots.TryGetValue(names[i], out var own) ? own
                              : tagOf[i] != null && pivots.TryGetValue(tagOf[i], out var tp) ? tp
                              : defaultPivot(w, h);
                sprites[i] = new Sprite(names[i], result.Texture, x, y, w, h, pivot, ppu);
                if (borders.TryGetValue(names[i], out var bd))
                    (sprites[i].BorderLeft, sprites[i].BorderTop, sprites[i].BorderRight, sprites[i].BorderBottom) = bd;
                result.Sprites.Add(sprites[i]);
            }
            foreach (var (name, from, to, once, data) in tags)
            {
                // The range end is exclusive, hence to + 1: a tag over 2..4 takes 3 sprites, the
                // same objects as in result.Sprites.
                var clip = new AnimationClip
                {
                    Name = name,
                    Frames = sprites[from..(to + 1)],
                    Durations = rects.GetRange(from, to - from + 1).Select(r => r.dur).ToArray(),
                    Loop = !once,
                    Events = ParseEvents(data, where, name),
                };
                result.Clips.Add(clip);
            }
            return result;
        }
    }

    /// <summary>
    /// Splits "events=2:Step,4:Land" into (2, "Step") and (4, "Land"). Missing or blank data, or
    /// data with another prefix, gives no events, while a malformed pair throws.
    /// </summary>
    static (int, string)[] ParseEvents(string data, string where, string clip)
    {
        if (string.IsNullOrWhiteSpace(data) || !data.StartsWith("events=")) return Array.Empty<(int, string)>();
        var list = new List<(int, string)>();
        foreach (var part in data["events=".Length..].Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var bits = part.Split(':');
            if (bits.Length != 2 || !int.TryParse(bits[0], out int frame))
                throw new InvalidDataException($"{where}: clip '{clip}': bad frame event '{part}'");
            list.Add((frame, bits[1].Trim()));
        }
        return list.ToArray();
    }

    /// <summary>
    /// Load finishes before the first Add, so a sheet that fails leaves Assets as it was. Names
    /// already registered are replaced.
    /// </summary>
    public static Result Register(string jsonPath)
    {
        var r = Load(jsonPath);
        foreach (var s in r.Sprites) Assets.Add(s);
        foreach (var c in r.Clips) Assets.Add(c);
        return r;
    }
}
