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
            if (f.Image.IsEmpty()) problems.Add($"{sheetName}/{f.Name}: frame is blank");
        }
        var names = new HashSet<string>(sheet.Tags.Select(t => t.Name));
        var covered = new HashSet<int>(sheet.Tags.SelectMany(t => Enumerable.Range(t.From, Math.Max(0, t.To - t.From + 1))));
        for (int i = 0; i < sheet.Frames.Count; i++)
            if (!covered.Contains(i)) names.Add(sheet.Frames[i].Name);
        foreach (var r in required)
            if (!names.Contains(r)) problems.Add($"{sheetName}: missing clip or sprite '{r}'");
        return problems;
    }

    public static List<string> Font(BitmapFont font, Palette palette)
    {
        var problems = new List<string>();
        try { palette.Check(font.Image, $"font {font.Name}"); }
        catch (InvalidOperationException e) { problems.Add(e.Message); }
        var have = new HashSet<string>(font.Glyphs.Select(g => g.Char));
        var want = Enumerable.Range(32, 95).Select(c => ((char)c).ToString()).Append("×").Append("©");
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
