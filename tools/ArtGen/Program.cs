/*
 * Builds the game's sprite sheets, wrapping textures and fonts in memory, checks each one and
 * writes those that pass under assets/. The palette is loaded first and handed to Pens and to the
 * checks. Findings gather in one list while the run goes on, so a single run reports them
 * together. With --preview, enlarged pictures are written as well, and the composed scenes follow
 * only if nothing failed. The exit code is 0 for success, 1 for failed checks and 2 for bad
 * arguments or a missing palette.
 */
using Sprintlands.ArtKit;
using Sprintlands.ArtGen;

// Usage: ArtGen <repo root> [--preview <dir>]
// Writes every sprite sheet and font under assets/, then checks them. Previews are enlarged copies for looking at.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: ArtGen <repo root> [--preview <dir>]");
    return 2;
}
string root = Path.GetFullPath(args[0]);
string preview = null;
// Stops one short of the end so that args[i + 1] exists. A trailing --preview without a folder is
// ignored, and if the option is repeated the last one wins.
for (int i = 1; i < args.Length - 1; i++)
    if (args[i] == "--preview") preview = Path.GetFullPath(args[i + 1]);

string palettePath = Path.Combine(root, "assets", "palette.gpl");
if (!File.Exists(palettePath))
{
    Console.Error.WriteLine($"no palette at {palettePath}; pass the repository root");
    return 2;
}
var palette = Palette.Load(palettePath);
// Has to run before any art is built, since drawing code gets its colours through Pens.
Pens.Init(palette);

var problems = new List<string>();
// The order matters: the scene previews at the end fetch sheets by position, 0 for player to 5 for
// enemies_air. Add new sheets after these.
var sheets = new List<(string Name, AsepriteSheet Sheet, string[] Required)>
{
    ("player", Sheets.Player(), Sheets.PlayerNames),
    ("items", Sheets.Items(), Sheets.ItemNames),
    ("ui", Sheets.Ui(), Sheets.UiNames),
    ("objects", Sheets.Objects(), Sheets.ObjectNames),
    ("enemies", Sheets.Enemies(), Sheets.EnemyNames),
    ("enemies_air", Sheets.EnemiesAir(), Sheets.EnemyAirNames),
    ("enemies_x4", Sheets.EnemiesX4(), Sheets.EnemyX4Names),
    ("projectiles", Sheets.Projectiles(), Sheets.ProjectileNames),
};
// bosses are shown at scale 1; the parade borrows the bestiary, springs, bricks and effects of the sheets above
var bosses = new AsepriteSheet { PixelsPerUnit = 16 };
BossArt.AddTo(bosses);
BossArtBCD.AddTo(bosses);
sheets.Add(("bosses", bosses, BossArt.Names.Concat(BossArtBCD.Names).ToArray()));
var bossesLate = new AsepriteSheet { PixelsPerUnit = 16 };
BossArtLate.AddTo(bossesLate);
sheets.Add(("bosses_late", bossesLate, BossArtLate.Names));
var parade = new AsepriteSheet { PixelsPerUnit = 16 };
// Receives the sheets added so far by name, so it must come after those it borrows from.
// ToDictionary throws if two sheets share a name.
ParadeArt.AddTo(parade, sheets.ToDictionary(s => s.Name, s => s.Sheet));
sheets.Add(("parade", parade, ParadeArt.Names));

problems.AddRange(Checks.UniqueNames(sheets.Select(s => (s.Name, s.Sheet))));
foreach (var (name, sheet, required) in sheets)
{
    var found = Checks.Sheet(name, sheet, required, palette);
    problems.AddRange(found);
    // Previews come before the check result is used, so a failing sheet can still be looked at.
    if (preview != null) Previews.Sheet(preview, name, sheet);
    if (preview != null) Previews.FocusPairs(preview, sheet);
    if (preview != null) Previews.Rows(preview, sheet);
    string png = Path.Combine(root, "assets", "sprites", name + ".png");
    string json = Path.Combine(root, "assets", "sprites", name + ".json");
    // Only a sheet without findings of its own is written; a failing one leaves its earlier files
    // untouched. Name clashes between sheets do not block writing but still fail the run.
    if (found.Count == 0)
    {
        sheet.Write(png, json);
        Console.WriteLine($"wrote assets/sprites/{name}.png ({sheet.Frames.Count} frames, {sheet.Tags.Count} clips)");
    }
}

// wrapping textures for the scrollers: plain PNGs, drawn repeated across a rectangle
foreach (var (name, make) in MachineArt.Textures)
{
    var tex = make();
    var found = Checks.Texture(name, tex, palette);
    problems.AddRange(found);
    // Repeated three across and two down, so a seam at either edge shows.
    if (preview != null) Png.Write(Path.Combine(preview, name + "_x4.png"), Checks.Tiled(tex, 3, 2).Scale(4));
    if (found.Count == 0)
    {
        Png.Write(Path.Combine(root, "assets", "sprites", name + ".png"), tex);
        Console.WriteLine($"wrote assets/sprites/{name}.png ({tex.Width}x{tex.Height}, wraps)");
    }
}

foreach (var font in new[] { FontArt.Plain(), FontArt.Outlined(), FontArt.Big() })
{
    var found = Checks.Font(font, palette);
    problems.AddRange(found);
    if (preview != null) Previews.Font(preview, font);
    if (found.Count == 0)
    {
        font.Write(Path.Combine(root, "assets", "fonts"));
        Console.WriteLine($"wrote assets/fonts/{font.Name}.png ({font.Glyphs.Count} glyphs)");
    }
}

// The scenes look up frames by exact name and throw on a missing one, so they wait until the
// checks have passed.
if (preview != null && problems.Count == 0)
{
    ScenePreview.Write(preview, sheets[0].Sheet, sheets[1].Sheet, sheets[2].Sheet, FontArt.Outlined(), sheets[3].Sheet);
    MenuPreview.Write(preview, sheets[2].Sheet, sheets[3].Sheet, sheets[0].Sheet, sheets[1].Sheet, FontArt.Outlined(), FontArt.Big());
    EnemyPreview.Write(preview, root, sheets[0].Sheet, sheets[4].Sheet, sheets[5].Sheet);
    BestiaryPreview.Write(preview, root, sheets.ToDictionary(s => s.Name, s => s.Sheet));
}

// Assets that passed are already on disk by now; the exit code tells the caller the set is
// incomplete.
if (problems.Count > 0)
{
    Console.Error.WriteLine("ArtGen self-check failed:");
    foreach (var p in problems) Console.Error.WriteLine("  " + p);
    return 1;
}
Console.WriteLine("self-check passed: palette colours only, every clip covers its frames");
return 0;
