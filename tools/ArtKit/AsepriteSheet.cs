/*
 * Collects canvases as numbered frames, together with clips, pivots and 9-slice centres, and turns
 * them into one packed PNG and a JSON description of it. Callers add frames and marks first, then
 * call Write, which runs Validate, computes Layout, draws the sheet with Pack and saves the JSON
 * from ToJson. Frame index is the shared key: tags refer to it, and the positions from Layout are
 * in the same order. Pivots and centres are tied to a tag or frame by name instead, and those
 * names are checked in Validate rather than when they are set.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sprintlands.ArtKit;

/// <summary>
/// Builds a sprite sheet PNG plus its Aseprite "json-array" description: frames with durations,
/// frameTags (clips), pivot slices and our pixelsPerUnit.
/// </summary>
public sealed class AsepriteSheet
{
    /// <summary>
    /// Image is the caller's canvas, not a copy, so drawing on it after AddFrame still shows up in
    /// Pack.
    /// </summary>
    public sealed record Frame(string Name, Canvas Image, int DurationMs);
    /// <summary>
    /// From and To are both inclusive, so a clip of one frame has From equal to To.
    /// </summary>
    public sealed record Tag(string Name, int From, int To, bool Once, string Data);
    public sealed record Pivot(string Slice, int X, int Y);
    public sealed record NineSlice(string Slice, int X, int Y, int W, int H);

    /// <summary>
    /// Frames are only ever appended, so an index handed out by AddFrame or stored in a tag keeps
    /// pointing at the same frame.
    /// </summary>
    private readonly List<Frame> _frames = new();
    private readonly List<Tag> _tags = new();
    /// <summary>
    /// Holds at most one entry per slice name, as does the list of centres; the setters keep it so
    /// and ToJson looks entries up by name.
    /// </summary>
    private readonly List<Pivot> _pivots = new();
    private readonly List<NineSlice> _centers = new();

    /// <summary>Pixels per world unit (16 × the scale the sheet is drawn for).</summary>
    public int PixelsPerUnit { get; set; } = 16;

    /// <summary>Empty pixels between packed frames, so neighbours never bleed when sampled.</summary>
    public int Padding { get; set; } = 1;

    /// <summary>Frames per row when packing; 0 picks a roughly square sheet.</summary>
    public int Columns { get; set; }

    /// <summary>
    /// These properties are views of the live lists, not snapshots, so later additions are visible
    /// through them.
    /// </summary>
    public IReadOnlyList<Frame> Frames => _frames;
    public IReadOnlyList<Tag> Tags => _tags;
    public IReadOnlyList<Pivot> Pivots => _pivots;
    public IReadOnlyList<NineSlice> Centers => _centers;

    /// <summary>Adds one frame and returns its index.</summary>
    public int AddFrame(string name, Canvas image, int durationMs = 100)
    {
        // A missing image fails here, at the call that caused it, rather than later when Layout
        // reads its size.
        ArgumentNullException.ThrowIfNull(image);
        _frames.Add(new Frame(name, image, durationMs));
        return _frames.Count - 1;
    }

    /// <summary>Marks frames from..to (inclusive, sheet indices) as a clip. once = play one time.</summary>
    public void AddTag(string name, int from, int to, bool once = false, string data = null) =>
        _tags.Add(new Tag(name, from, to, once, data));

    /// <summary>Adds frames named "&lt;tag&gt; i" and the tag covering them; returns the first frame index.</summary>
    public int AddClip(string tag, IReadOnlyList<Canvas> images, int durationMs, bool once = false, string data = null) =>
        AddClip(tag, images, images.Select(_ => durationMs).ToArray(), once, data);

    public int AddClip(string tag, IReadOnlyList<Canvas> images, IReadOnlyList<int> durationsMs, bool once = false, string data = null)
    {
        // Both checks run before a frame is added, so a rejected call leaves the sheet unchanged.
        // An empty clip has to be refused because its tag would end one before it starts.
        if (images.Count == 0) throw new ArgumentException($"clip {tag} has no frames");
        if (durationsMs.Count != images.Count) throw new ArgumentException($"clip {tag}: {images.Count} frames but {durationsMs.Count} durations");
        // With 4 frames already present, a clip "walk" of 3 images becomes frames 4 to 6, named
        // "walk 0" to "walk 2", with a tag 4..6, and 4 is returned. Validate insists on this
        // naming.
        int first = _frames.Count;
        for (int i = 0; i < images.Count; i++) AddFrame($"{tag} {i}", images[i], durationsMs[i]);
        AddTag(tag, first, _frames.Count - 1, once, data);
        return first;
    }

    /// <summary>Pivot in pixels from the frame's top-left. "pivot" is the sheet default; otherwise a tag or sprite name.</summary>
    public void SetPivot(string sliceName, int x, int y)
    {
        // Dropping the old entry first makes the last call win. The new entry goes to the end of
        // the list, which also moves the slice in the JSON.
        _pivots.RemoveAll(p => p.Slice == sliceName);
        _pivots.Add(new Pivot(sliceName, x, y));
    }

    /// <summary>
    /// Marks the stretchable middle of a sprite for 9-slice drawing (Aseprite's slice "center").
    /// The slice also carries a pivot; without SetPivot it is the frame centre, the same as no slice.
    /// </summary>
    public void SetNineSlice(string sliceName, int x, int y, int w, int h)
    {
        _centers.RemoveAll(c => c.Slice == sliceName);
        _centers.Add(new NineSlice(sliceName, x, y, w, h));
    }

    /// <summary>Problems that would make the sheet wrong for the runtime; empty when fine.</summary>
    public List<string> Validate()
    {
        // Problems are gathered instead of thrown one at a time, so a single run reports them
        // together.
        var errors = new List<string>();
        if (PixelsPerUnit <= 0) errors.Add("pixelsPerUnit must be positive");
        var names = new HashSet<string>();
        foreach (var f in _frames)
        {
            if (!names.Add(f.Name)) errors.Add($"frame name '{f.Name}' is used twice");
            if (f.DurationMs <= 0) errors.Add($"frame '{f.Name}' has duration {f.DurationMs}");
        }
        var covered = new Dictionary<int, string>();
        var tagNames = new HashSet<string>();
        foreach (var t in _tags)
        {
            // The name is recorded before the range check, so a slice that names a tag with a bad
            // range is not reported as unknown as well.
            if (!tagNames.Add(t.Name)) errors.Add($"tag '{t.Name}' is defined twice");
            // A tag with a bad range is reported and then skipped, because the loop below uses its
            // numbers to index the frames.
            if (t.From < 0 || t.To >= _frames.Count || t.From > t.To)
            {
                errors.Add($"tag '{t.Name}' covers {t.From}..{t.To} but the sheet has frames 0..{_frames.Count - 1}");
                continue;
            }
            for (int i = t.From; i <= t.To; i++)
            {
                // A frame may belong to one tag only. The later tag takes over the entry, so a
                // third overlap is reported against the second tag.
                if (covered.TryGetValue(i, out var other)) errors.Add($"frame {i} is in both '{other}' and '{t.Name}'");
                covered[i] = t.Name;
                // Numbering restarts at 0 in each tag: frame 6 of a tag "walk" covering 4..6 must
                // be called "walk 2".
                string expect = $"{t.Name} {i - t.From}";
                if (_frames[i].Name != expect) errors.Add($"frame {i} in tag '{t.Name}' is named '{_frames[i].Name}', expected '{expect}'");
            }
        }
        foreach (var slice in _pivots.Select(p => p.Slice).Concat(_centers.Select(c => c.Slice)).Distinct())
        {
            // "pivot" is reserved for the sheet default and needs no matching tag or sprite.
            if (slice == "pivot") continue;
            bool known = tagNames.Contains(slice) || _frames.Any(f => f.Name == slice);
            if (!known) errors.Add($"slice '{slice}' names no tag or sprite");
        }
        foreach (var c in _centers)
        {
            // A centre is measured against the sprite of that name or, failing that, the first
            // frame of the tag of that name.
            var f = _frames.FirstOrDefault(fr => fr.Name == c.Slice) ?? (_tags.FirstOrDefault(t => t.Name == c.Slice) is { } t && t.From < _frames.Count ? _frames[t.From] : null);
            // At least one pixel of border must remain on all four sides. In a 16 pixel wide
            // frame, x 5 and w 6 end at 11 and pass, while x 5 and w 11 end at 16 and fail.
            if (f != null && (c.X <= 0 || c.Y <= 0 || c.W <= 0 || c.H <= 0 || c.X + c.W >= f.Image.Width || c.Y + c.H >= f.Image.Height))
                errors.Add($"9-slice centre of '{c.Slice}' must lie strictly inside its {f.Image.Width}x{f.Image.Height} frame");
        }
        // Slices are matched by name alone, so an untagged sprite sharing a tag's name would make
        // it unclear which one a slice means.
        for (int i = 0; i < _frames.Count; i++)
            if (!covered.ContainsKey(i) && tagNames.Contains(_frames[i].Name))
                errors.Add($"sprite '{_frames[i].Name}' has the same name as a tag");
        return errors;
    }

    /// <summary>Positions of the frames in the packed sheet, and its size. Rows wrap like a grid.</summary>
    public (List<(int X, int Y)> Positions, int Width, int Height) Layout()
    {
        var pos = new List<(int, int)>();
        // Max throws on an empty list, and a canvas cannot have a size of zero, so an empty sheet
        // becomes 1x1.
        if (_frames.Count == 0) return (pos, 1, 1);
        int maxW = _frames.Max(f => f.Image.Width), maxH = _frames.Max(f => f.Image.Height);
        bool uniform = _frames.All(f => f.Image.Width == maxW && f.Image.Height == maxH);
        int limit;
        // The limit is a row width in pixels, counted in widest frames plus padding. With mixed
        // sizes, narrower frames can therefore put more than Columns in a row.
        if (Columns > 0) limit = Columns * (maxW + Padding);
        else if (uniform) limit = (int)Math.Ceiling(Math.Sqrt(_frames.Count)) * (maxW + Padding);
        else
        {
            // For mixed sizes the row width is 1.25 times the side of a square of the same area,
            // so 1600 padded pixels give 50. It is never less than the widest frame, and the sum
            // is long to avoid overflow.
            long area = _frames.Sum(f => (long)(f.Image.Width + Padding) * (f.Image.Height + Padding));
            limit = Math.Max(maxW + Padding, (int)Math.Ceiling(Math.Sqrt(area) * 1.25));
        }
        // Five 16x16 frames with padding 1 give a limit of 3 * 17 = 51. Three fit in the first
        // row, the fourth wraps to y 17, and the sheet comes out 50x33.
        int x = 0, y = 0, rowH = 0, width = 0;
        foreach (var f in _frames)
        {
            int w = f.Image.Width + Padding, h = f.Image.Height + Padding;
            if (x > 0 && x + w > limit) { x = 0; y += rowH; rowH = 0; }
            pos.Add((x, y));
            x += w;
            rowH = Math.Max(rowH, h);
            width = Math.Max(width, x);
        }
        // Each frame brings padding on its right and bottom, so the last column's and row's share
        // is cut off here.
        return (pos, Math.Max(1, width - Padding), Math.Max(1, y + rowH - Padding));
    }

    /// <summary>
    /// Calls Layout itself. The result depends only on the frames, Padding and Columns, so it
    /// matches the positions Write puts in the JSON as long as none of these change in between.
    /// </summary>
    public Canvas Pack()
    {
        var (pos, w, h) = Layout();
        var sheet = new Canvas(w, h);
        for (int i = 0; i < _frames.Count; i++) sheet.Copy(_frames[i].Image, pos[i].X, pos[i].Y);
        return sheet;
    }

    /// <summary>Writes the PNG and the JSON; throws if Validate finds problems.</summary>
    public void Write(string pngPath, string jsonPath)
    {
        // Validation comes before any output, so an invalid sheet leaves existing files untouched.
        // ToJson also relies on it for tag ranges that can be indexed.
        var errors = Validate();
        if (errors.Count > 0) throw new InvalidOperationException("sprite sheet is invalid:\n  " + string.Join("\n  ", errors));
        var (pos, w, h) = Layout();
        Png.Write(pngPath, Pack());
        string dir = Path.GetDirectoryName(Path.GetFullPath(jsonPath));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The image path is stored relative to the JSON's folder with forward slashes, so the pair
        // can be moved together and reads the same on every platform.
        string image = Path.GetRelativePath(dir, Path.GetFullPath(pngPath)).Replace('\\', '/');
        File.WriteAllText(jsonPath, ToJson(pos, w, h, image));
    }

    private string ToJson(List<(int X, int Y)> pos, int w, int h, string image)
    {
        using var ms = new MemoryStream();
        // The writer has its own using block because disposing it flushes the last bytes into the
        // stream, which must happen before ToArray. The relaxed encoder keeps characters such as &
        // and accented letters readable.
        using (var j = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            j.WriteStartObject();
            j.WriteStartArray("frames");
            for (int i = 0; i < _frames.Count; i++)
            {
                var f = _frames[i];
                j.WriteStartObject();
                j.WriteString("filename", f.Name);
                WriteRect(j, "frame", pos[i].X, pos[i].Y, f.Image.Width, f.Image.Height);
                // Frames are packed whole and upright, so the source rectangle always starts at
                // 0,0 and equals the frame size.
                j.WriteBoolean("rotated", false);
                j.WriteBoolean("trimmed", false);
                WriteRect(j, "spriteSourceSize", 0, 0, f.Image.Width, f.Image.Height);
                j.WriteStartObject("sourceSize");
                j.WriteNumber("w", f.Image.Width);
                j.WriteNumber("h", f.Image.Height);
                j.WriteEndObject();
                j.WriteNumber("duration", f.DurationMs);
                j.WriteEndObject();
            }
            j.WriteEndArray();

            j.WriteStartObject("meta");
            j.WriteString("app", "Sprintlands ArtGen");
            j.WriteString("version", "1");
            j.WriteString("image", image);
            j.WriteString("format", "RGBA8888");
            j.WriteStartObject("size");
            j.WriteNumber("w", w);
            j.WriteNumber("h", h);
            j.WriteEndObject();
            j.WriteString("scale", "1");
            j.WriteStartArray("frameTags");
            foreach (var t in _tags)
            {
                j.WriteStartObject();
                j.WriteString("name", t.Name);
                j.WriteNumber("from", t.From);
                j.WriteNumber("to", t.To);
                j.WriteString("direction", "forward");
                if (t.Once) j.WriteString("repeat", "1");
                if (!string.IsNullOrEmpty(t.Data)) j.WriteString("data", t.Data);
                j.WriteEndObject();
            }
            j.WriteEndArray();
            j.WriteStartArray("slices");
            // A name with both a pivot and a centre yields one slice. Pivot names come first in
            // the order they were set, then the names that only have a centre.
            var sliceNames = _pivots.Select(p => p.Slice).Concat(_centers.Select(c => c.Slice)).Distinct();
            foreach (var name in sliceNames)
            {
                var frame = FirstFrameOf(name);
                var pivot = _pivots.FirstOrDefault(p => p.Slice == name);
                var center = _centers.FirstOrDefault(c => c.Slice == name);
                j.WriteStartObject();
                j.WriteString("name", name);
                j.WriteString("color", "#0000ffff");
                j.WriteStartArray("keys");
                j.WriteStartObject();
                j.WriteNumber("frame", 0);
                // The bounds start at 0,0 and span the frame, so pivot and centre coordinates need
                // no conversion.
                WriteRect(j, "bounds", 0, 0, frame.Image.Width, frame.Image.Height);
                if (center != null) WriteRect(j, "center", center.X, center.Y, center.W, center.H);
                j.WriteStartObject("pivot");
                // Without a pivot the centre is used, rounded down: a 15 pixel wide frame gives 7.
                j.WriteNumber("x", pivot?.X ?? frame.Image.Width / 2);
                j.WriteNumber("y", pivot?.Y ?? frame.Image.Height / 2);
                j.WriteEndObject();
                j.WriteEndObject();
                j.WriteEndArray();
                j.WriteEndObject();
            }
            j.WriteEndArray();
            j.WriteNumber("pixelsPerUnit", PixelsPerUnit);
            j.WriteEndObject();
            j.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>
    /// Tries a tag first, then a sprite. The fallback to frame 0 serves the default "pivot" slice,
    /// since Validate rejects other unknown names.
    /// </summary>
    private Frame FirstFrameOf(string slice)
    {
        var tag = _tags.FirstOrDefault(t => t.Name == slice);
        if (tag != null) return _frames[tag.From];
        return _frames.FirstOrDefault(f => f.Name == slice) ?? _frames[0];
    }

    private static void WriteRect(Utf8JsonWriter j, string name, int x, int y, int w, int h)
    {
        j.WriteStartObject(name);
        j.WriteNumber("x", x);
        j.WriteNumber("y", y);
        j.WriteNumber("w", w);
        j.WriteNumber("h", h);
        j.WriteEndObject();
    }
}
