using Sprintlands.ArtKit;

namespace Sprintlands.ArtGen;

/// <summary>Fails the run when art drifts off the palette or a clip/sprite the game plays is missing.</summary>
public static class Checks
{
    public static List<string> Sheet(string sheetName, AsepriteSheet sheet, string[] required, Palette palette)
    {
        var problems = sheet.Validate().Select(e => $"{sheetName}: {e}").ToList();
        foreach (var f in sheet.Frames)
        {
            try { palette.Check(f.Image, $"{sheetName}/{f.Name}"); }
            catch (InvalidOperationException e) { problems.Add(e.Message); }
        }
        // a frame may be blank only as the last frame of a clip that is meant to end empty
        var mayBeBlank = sheet.Tags.Where(t => Sheets.Wanted.TryGetValue(t.Name, out var w) && w.EndsEmpty).Select(t => t.To).ToHashSet();
        for (int i = 0; i < sheet.Frames.Count; i++)
            if (sheet.Frames[i].Image.IsEmpty() && !mayBeBlank.Contains(i)) problems.Add($"{sheetName}/{sheet.Frames[i].Name}: frame is blank");
        var names = new HashSet<string>(sheet.Tags.Select(t => t.Name));
        var covered = new HashSet<int>(sheet.Tags.SelectMany(t => Enumerable.Range(t.From, Math.Max(0, t.To - t.From + 1))));
        for (int i = 0; i < sheet.Frames.Count; i++)
            if (!covered.Contains(i)) names.Add(sheet.Frames[i].Name);
        foreach (var r in required)
            if (!names.Contains(r)) problems.Add($"{sheetName}: missing clip or sprite '{r}'");
        problems.AddRange(Wanted(sheetName, sheet));
        problems.AddRange(FocusPairs(sheetName, sheet));
        problems.AddRange(RowJoins(sheetName, sheet));
        problems.AddRange(PivotsInside(sheetName, sheet));
        problems.AddRange(FrameEvents(sheetName, sheet));
        foreach (var (name, border) in Sheets.NineSlices)
            if (Single(sheet, name) is { } img) problems.AddRange(Stretchable($"{sheetName}/{name}", img, border));
        return problems;
    }

    static Canvas Single(AsepriteSheet sheet, string name) =>
        sheet.Frames.FirstOrDefault(f => f.Name == name && !sheet.Tags.Any(t => t.Name == name))?.Image;

    static List<Canvas> ClipFrames(AsepriteSheet sheet, string name)
    {
        var tag = sheet.Tags.FirstOrDefault(t => t.Name == name);
        if (tag != null) return Enumerable.Range(tag.From, tag.To - tag.From + 1).Select(i => sheet.Frames[i].Image).ToList();
        var single = Single(sheet, name);
        return single != null ? new List<Canvas> { single } : null;
    }

    /// <summary>Sizes, frame counts and play-once flags against the table the game's layout and timing rely on.</summary>
    static IEnumerable<string> Wanted(string sheetName, AsepriteSheet sheet)
    {
        foreach (var (name, want) in Sheets.Wanted)
        {
            var frames = ClipFrames(sheet, name);
            if (frames == null) continue;
            if (frames.Count < want.MinFrames || frames.Count > want.MaxFrames)
                yield return $"{sheetName}/{name}: {frames.Count} frames, wanted {want.MinFrames}..{want.MaxFrames}";
            foreach (var f in frames.Where(f => f.Width != want.W || f.Height != want.H).Take(1))
                yield return $"{sheetName}/{name}: a frame is {f.Width}x{f.Height}, wanted {want.W}x{want.H}";
            var tag = sheet.Tags.FirstOrDefault(t => t.Name == name);
            if (want.Once != null && tag == null) yield return $"{sheetName}/{name}: should be a clip";
            else if (want.Once != null && tag.Once != want.Once)
                yield return $"{sheetName}/{name}: should {(want.Once == true ? "play once" : "loop")}";
            if (want.Bright)
                foreach (var f in frames.Take(1))
                {
                    var inside = Enumerable.Range(0, f.Width * f.Height).Select(i => f.Get(i % f.Width, i / f.Width))
                        .Where(px => !px.IsTransparent && px != Pens.C('k')).ToList();
                    double light = inside.Count(px => Luma(px) >= 150) / (double)Math.Max(1, inside.Count);
                    if (inside.Count == 0 || inside.Max(Luma) < 200 || light < 0.3)
                        yield return $"{sheetName}/{name}: not bright enough to read on the meadow ({light:P0} light inside its ink)";
                }
            if (want.Walk && tag != null)
            {
                double fps = frames.Count / (Enumerable.Range(tag.From, frames.Count).Sum(i => sheet.Frames[i].DurationMs) / 1000.0);
                if (fps < 9.5 || fps > 12.5) yield return $"{sheetName}/{name}: walks at {fps:0.0} frames/s, wanted 10..12";
            }
            var pivot = sheet.Pivots.FirstOrDefault(p => p.Slice == name) ?? sheet.Pivots.FirstOrDefault(p => p.Slice == "pivot");
            int pivotX = pivot?.X ?? want.W / 2;
            for (int i = 0; i < frames.Count; i++)
            {
                string what = $"{sheetName}/{name} {i}";
                if (want.Figure)
                    foreach (var problem in Figure(what, frames[i], pivotX).Take(1)) yield return problem;
                if (want.Standing && Enumerable.Range(0, frames[i].Width).All(x => frames[i].Get(x, frames[i].Height - 1).IsTransparent))
                    yield return $"{what}: nothing stands on the bottom row";
                if (want.EndsEmpty && (i == frames.Count - 1) != frames[i].IsEmpty())
                    yield return i == frames.Count - 1 ? $"{what}: the last frame should be empty" : $"{what}: only the last frame may be empty";
            }
            if (want.StartsAs != null && Single(sheet, want.StartsAs) is var start && !SamePixels(start, frames[0]))
                yield return $"{sheetName}/{name}: its first frame is not {want.StartsAs}";
        }
    }

    static bool SamePixels(Canvas a, Canvas b)
    {
        if (a == null || b == null || a.Width != b.Width || a.Height != b.Height) return false;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a.Get(x, y) != b.Get(x, y)) return false;
        return true;
    }

    /// <summary>
    /// Blocks the game lays side by side: across each seam the two facing columns carry no ink between the top
    /// and bottom rows (no line splits the row), and each outer end is inked from top to bottom.
    /// </summary>
    static IEnumerable<string> RowJoins(string sheetName, AsepriteSheet sheet)
    {
        var ink = Pens.C('k');
        foreach (var (leftName, rightName) in Sheets.RowSeams)
        {
            Canvas left = Single(sheet, leftName), right = Single(sheet, rightName);
            if (left == null || right == null) continue;
            int h = left.Height;
            for (int y = 1; y < h - 1; y++)
                if (left.Get(left.Width - 1, y) == ink || right.Get(0, y) == ink)
                { yield return $"{sheetName}: {leftName} and {rightName} meet with ink between them at row {y}"; break; }
            for (int y = 0; y < h; y++)
                if (left.Get(left.Width - 1, y).IsTransparent != right.Get(0, y).IsTransparent)
                { yield return $"{sheetName}: {leftName} and {rightName} have different heights at the seam (row {y})"; break; }
        }
        foreach (var (name, leftEnd, rightEnd) in Sheets.RowEnds)
        {
            var img = Single(sheet, name);
            if (img == null) continue;
            foreach (var (x, end) in new[] { (0, leftEnd), (img.Width - 1, rightEnd) })
                if (end && Enumerable.Range(1, img.Height - 2).Any(y => img.Get(x, y) != ink))
                    yield return $"{sheetName}/{name}: its outer end at x {x} is not inked";
        }
    }

    /// <summary>Edge pixels that are not ink, or a silhouette whose middle strays more than a pixel from the pivot.</summary>
    public static IEnumerable<string> Figure(string what, Canvas img, int pivotX)
    {
        var ink = Pens.C('k');
        int bare = 0, left = int.MaxValue, right = -1;
        (int X, int Y) first = (0, 0);
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                if (img.Get(x, y).IsTransparent) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                // Get returns transparency outside the canvas, so the frame's border counts as an edge
                bool edge = img.Get(x - 1, y).IsTransparent || img.Get(x + 1, y).IsTransparent
                    || img.Get(x, y - 1).IsTransparent || img.Get(x, y + 1).IsTransparent;
                if (edge && img.Get(x, y) != ink && bare++ == 0) first = (x, y);
            }
        if (bare > 0) yield return $"{what}: {bare} px of its silhouette's edge are not ink, the first at {first}";
        if (right >= 0)
        {
            double middle = (left + right + 1) / 2.0;
            if (Math.Abs(middle - pivotX) > 1)
                yield return $"{what}: spans x {left}..{right}, its middle {middle} is off the pivot x {pivotX}";
        }
    }

    /// <summary>
    /// A focus sprite replaces its button in the same rectangle, so it must sit beside it at the same size,
    /// pivot, centre slice and silhouette; and it must read at a glance: a full 2-px white/yellow/gold rim
    /// just inside the outline and a face that is clearly lighter than the plain one.
    /// </summary>
    static IEnumerable<string> FocusPairs(string sheetName, AsepriteSheet sheet)
    {
        var bright = new HashSet<Rgba> { Pens.C('w'), Pens.C('y'), Pens.C('G') };
        foreach (var f in sheet.Frames.Where(f => f.Name.EndsWith("_focus")))
        {
            string plainName = f.Name[..^"_focus".Length];
            var plain = Single(sheet, plainName);
            var focus = f.Image;
            string what = $"{sheetName}/{f.Name}";
            if (plain == null) { yield return $"{what}: no plain sprite beside it"; continue; }
            if (plain.Width != focus.Width || plain.Height != focus.Height)
            {
                yield return $"{what}: {focus.Width}x{focus.Height}, its plain sprite is {plain.Width}x{plain.Height}";
                continue;
            }
            var pivot = sheet.Pivots.FirstOrDefault(p => p.Slice == plainName);
            var focusPivot = sheet.Pivots.FirstOrDefault(p => p.Slice == f.Name);
            if ((pivot?.X, pivot?.Y) != (focusPivot?.X, focusPivot?.Y)) yield return $"{what}: its pivot differs from {plainName}'s";
            var centre = sheet.Centers.FirstOrDefault(c => c.Slice == plainName);
            var focusCentre = sheet.Centers.FirstOrDefault(c => c.Slice == f.Name);
            if ((centre?.X, centre?.Y, centre?.W, centre?.H) != (focusCentre?.X, focusCentre?.Y, focusCentre?.W, focusCentre?.H))
                yield return $"{what}: its nine-slice centre differs from {plainName}'s";

            var depth = UiArt.Depths(plain);
            int dull = 0, moved = 0;
            for (int y = 0; y < plain.Height; y++)
                for (int x = 0; x < plain.Width; x++)
                {
                    if (plain.Get(x, y).IsTransparent != focus.Get(x, y).IsTransparent) moved++;
                    if (depth[x, y] is 1 or 2 && !bright.Contains(focus.Get(x, y))) dull++;
                }
            if (moved > 0) yield return $"{what}: its silhouette differs from {plainName}'s in {moved} px";
            if (dull > 0) yield return $"{what}: {dull} px of the 2-px rim are not white, yellow or gold";
            // the face is the plain sprite's commonest colour inside the rim; one tone up lifts it by 25 or more
            var face = Enumerable.Range(0, plain.Width * plain.Height).Select(i => (X: i % plain.Width, Y: i / plain.Width))
                .Where(p => depth[p.X, p.Y] >= 4).ToList();
            if (face.Count == 0) continue;
            var faceColour = face.GroupBy(p => plain.Get(p.X, p.Y)).OrderByDescending(g => g.Count()).First();
            double lift = faceColour.Average(p => Luma(focus.Get(p.X, p.Y)) - Luma(plain.Get(p.X, p.Y)));
            if (lift < 20) yield return $"{what}: its face is not clearly lighter than {plainName}'s (luma {lift:+0.0;-0.0})";
        }
    }

    static double Luma(Rgba c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

    /// <summary>
    /// Frame events ("events=FRAME:Method") must name a frame of their clip, and a clip that fires one is waited on
    /// for completion by its behaviour, so it plays once; a clip the table says fires must fire on that frame.
    /// </summary>
    static IEnumerable<string> FrameEvents(string sheetName, AsepriteSheet sheet)
    {
        foreach (var t in sheet.Tags)
        {
            string what = $"{sheetName}/{t.Name}";
            var events = new List<int>();
            if (!string.IsNullOrEmpty(t.Data))
            {
                if (!t.Data.StartsWith("events=")) { yield return $"{what}: data '{t.Data}' is not 'events=FRAME:Method,...'"; continue; }
                foreach (var part in t.Data["events=".Length..].Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    var bits = part.Split(':');
                    if (bits.Length != 2 || !int.TryParse(bits[0], out int f) || bits[1].Trim().Length == 0)
                        yield return $"{what}: bad frame event '{part}'";
                    else if (f < 0 || f > t.To - t.From) yield return $"{what}: event on frame {f}, but the clip has frames 0..{t.To - t.From}";
                    else events.Add(f);
                }
            }
            if (events.Count > 0 && !t.Once) yield return $"{what}: fires a frame event but loops; its behaviour waits for it to complete";
            if (Sheets.Wanted.TryGetValue(t.Name, out var want) && want.Fires is int at && !events.Contains(at))
                yield return $"{what}: should fire its event on frame {at}";
        }
    }

    /// <summary>A wrapping texture: palette colours only, opaque, and not one flat colour.</summary>
    public static List<string> Texture(string name, Canvas tex, Palette palette)
    {
        var problems = new List<string>();
        try { palette.Check(tex, name); }
        catch (InvalidOperationException e) { problems.Add(e.Message); }
        if (tex.Colors().Any(c => c.IsTransparent)) problems.Add($"{name}: a wrapping texture must be opaque");
        if (tex.Colors().Count < 2) problems.Add($"{name}: one flat colour, nothing to see scroll");
        // it wraps: the step across the seam is no bigger than a typical step inside
        double Step(int x0, int y0, int x1, int y1) => Math.Abs(Luma(tex.Get(x0, y0)) - Luma(tex.Get(x1, y1)));
        int w = tex.Width, h = tex.Height;
        double inX = Enumerable.Range(0, w - 1).Average(x => Enumerable.Range(0, h).Average(y => Step(x, y, x + 1, y)));
        double seamX = Enumerable.Range(0, h).Average(y => Step(w - 1, y, 0, y));
        double inY = Enumerable.Range(0, h - 1).Average(y => Enumerable.Range(0, w).Average(x => Step(x, y, x, y + 1)));
        double seamY = Enumerable.Range(0, w).Average(x => Step(x, h - 1, x, 0));
        if (seamX > 2 * inX + 8) problems.Add($"{name}: its left and right edges do not meet (step {seamX:0} across the seam, {inX:0} inside)");
        if (seamY > 2 * inY + 8) problems.Add($"{name}: its top and bottom edges do not meet (step {seamY:0} across the seam, {inY:0} inside)");
        return problems;
    }

    /// <summary>The texture repeated nx by ny times, to look at its seams.</summary>
    public static Canvas Tiled(Canvas tex, int nx, int ny)
    {
        var c = new Canvas(tex.Width * nx, tex.Height * ny);
        for (int j = 0; j < ny; j++)
            for (int i = 0; i < nx; i++) c.Copy(tex, i * tex.Width, j * tex.Height);
        return c;
    }

    static IEnumerable<string> PivotsInside(string sheetName, AsepriteSheet sheet)
    {
        foreach (var p in sheet.Pivots.Where(p => p.Slice != "pivot"))
        {
            var frames = ClipFrames(sheet, p.Slice);
            if (frames == null) continue;
            var f = frames[0];
            if (p.X < 0 || p.Y < 0 || p.X > f.Width || p.Y > f.Height)
                yield return $"{sheetName}/{p.Slice}: pivot ({p.X}, {p.Y}) lies outside its {f.Width}x{f.Height} frame";
        }
    }

    /// <summary>
    /// A 9-slice drawn with a uniform border scales its edges along their length and its middle both ways;
    /// that stays pixel-clean only if every edge strip is the same along its length and the middle is one colour.
    /// </summary>
    public static List<string> Stretchable(string what, Canvas img, int border)
    {
        var problems = new List<string>();
        int w = img.Width, h = img.Height, b = border;
        if (2 * b >= w || 2 * b >= h) { problems.Add($"{what}: border {b} leaves no middle in {w}x{h}"); return problems; }
        var middle = img.Get(b, b);
        bool flat = true;
        for (int y = b; y < h - b && flat; y++)
            for (int x = b; x < w - b && flat; x++)
                flat = img.Get(x, y) == middle;
        if (!flat) problems.Add($"{what}: its middle is not one colour");
        for (int d = 0; d < b; d++)
        {
            // top and bottom strips: constant along x over the middle span; left and right: constant along y
            for (int x = b + 1; x < w - b; x++)
            {
                if (img.Get(x, d) != img.Get(b, d) || img.Get(x, h - 1 - d) != img.Get(b, h - 1 - d))
                { problems.Add($"{what}: row {d} from an edge changes along its length"); break; }
            }
            for (int y = b + 1; y < h - b; y++)
            {
                if (img.Get(d, y) != img.Get(d, b) || img.Get(w - 1 - d, y) != img.Get(w - 1 - d, b))
                { problems.Add($"{what}: column {d} from an edge changes along its length"); break; }
            }
        }
        return problems;
    }

    /// <summary>Every clip and sprite name exists once across all sheets, since the game looks names up without a sheet.</summary>
    public static List<string> UniqueNames(IEnumerable<(string Sheet, AsepriteSheet S)> sheets)
    {
        var seen = new Dictionary<string, string>();
        var problems = new List<string>();
        foreach (var (sheetName, sheet) in sheets)
        {
            var covered = new HashSet<int>(sheet.Tags.SelectMany(t => Enumerable.Range(t.From, t.To - t.From + 1)));
            var names = sheet.Tags.Select(t => t.Name).Concat(Enumerable.Range(0, sheet.Frames.Count).Where(i => !covered.Contains(i)).Select(i => sheet.Frames[i].Name));
            foreach (var n in names)
                if (!seen.TryAdd(n, sheetName)) problems.Add($"'{n}' is in both {seen[n]} and {sheetName}");
        }
        return problems;
    }

    public static List<string> Font(BitmapFont font, Palette palette)
    {
        var problems = new List<string>();
        try { palette.Check(font.Image, $"font {font.Name}"); }
        catch (InvalidOperationException e) { problems.Add(e.Message); }
        var have = new HashSet<string>(font.Glyphs.Select(g => g.Char));
        var want = Enumerable.Range(32, 95).Select(c => ((char)c).ToString()).Concat(FontArt.Extras);
        foreach (var c in want)
            if (!have.Contains(c)) problems.Add($"font {font.Name}: no glyph for '{c}'");
        foreach (var g in font.Glyphs)
        {
            if (g.Advance <= 0) problems.Add($"font {font.Name}: '{g.Char}' has no advance");
            if (g.X < 0 || g.Y < 0 || g.X + g.W > font.Image.Width || g.Y + g.H > font.Image.Height)
                problems.Add($"font {font.Name}: '{g.Char}' lies outside the image");
        }
        return problems;
    }
}
