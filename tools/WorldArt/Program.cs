/*
 * Builds all the world art in one pass, straight down the script. Each land's tileset and
 * backgrounds are made, checked and written, and each land but the meadow gets a test strip tiled
 * from its own set. Then come the ground map, the numbered levels and the test levels from text,
 * which draw on the tilesets made at the start. Canvases, tilers and map files stay in memory, so
 * the previews at the end show the same objects that were written. Nothing here catches
 * exceptions, so a failing step ends the run and leaves the files written before it.
 */
using Sprintlands.ArtKit;
using Sprintlands.WorldArt;

// WorldArt <repo root> [--preview DIR]
// Writes every land's tileset and two backgrounds, a test map of each land, the test ground map and levels 1
// and 2. With --preview
// it also writes enlarged previews, composed scenes and views of the levels into DIR (keep that outside the repo).
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: WorldArt <repo root> [--preview DIR]");
    // Exit code 2 marks wrong usage; a completed run returns 0.
    return 2;
}
string root = Path.GetFullPath(args[0]);
string preview = null;
// Stops one short of the end so that args[i + 1] exists. A "--preview" in last place is therefore
// not seen, and when the option is repeated the last directory wins.
for (int i = 1; i < args.Length - 1; i++)
    if (args[i] == "--preview") preview = Path.GetFullPath(args[i + 1]);

var colors = new Colors(Palette.Load(Path.Combine(root, "assets", "palette.gpl")));

string tilesetDir = Path.Combine(root, "assets", "tilesets");
var (sets, level) = LevelMaker.Tilesets(colors);
// The meadow's set serves the text test levels, the printed tile table and the showcase, so the
// sets must hold the key "meadow".
var tiles = sets["meadow"];
var backgrounds = new Dictionary<string, (Canvas Far, Canvas Near)>();
Canvas far = null, near = null;
foreach (var land in Land.All)
{
    var set = sets[land.Name];
    set.Writer.Write(Path.Combine(tilesetDir, land.Name + ".png"), Path.Combine(tilesetDir, land.Name + ".tsj"));

    var lf = land.Far(colors);
    var ln = land.Near(colors);
    // Both canvases pass through the palette and seam checks before either is written to the
    // sprites folder.
    colors.Palette.Check(lf, $"bg_{land.Name}_far");
    colors.Palette.Check(ln, $"bg_{land.Name}_near");
    Seams.Check(lf, $"bg_{land.Name}_far");
    Seams.Check(ln, $"bg_{land.Name}_near");
    Png.Write(Path.Combine(root, "assets", "sprites", $"bg_{land.Name}_far.png"), lf);
    Png.Write(Path.Combine(root, "assets", "sprites", $"bg_{land.Name}_near.png"), ln);
    Console.WriteLine($"{land.Name}: {set.Writer.Count} tiles, backgrounds {lf.Width}x{lf.Height}");
    backgrounds[land.Name] = (lf, ln);

    // The meadow has no strip, as ground.tmj is its test map. Its canvases are kept for the
    // preview block below, which uses them without a null test, so Land.All must contain a
    // MeadowLand.
    if (land is MeadowLand) { far = lf; near = ln; continue; }
    var strip = LandStrip.Build(land);
    var stripTiles = new LevelTiler(strip, set);
    stripTiles.Build();
    var stripFile = new LevelFile(strip, stripTiles) { Background = land.Name, ScrollSpeed = land.ScrollSpeed, LevelTime = 120 };
    // The tileset path is relative to the map's own folder: up two levels from assets/levels/test
    // to assets, then into tilesets.
    stripFile.Write(Path.Combine(root, "assets", "levels", "test", land.Name + ".tmj"), $"../../tilesets/{land.Name}.tsj");
    if (preview != null)
    {
        Directory.CreateDirectory(preview);
        Png.Write(Path.Combine(preview, $"{land.Name}_x8.png"), Previews.Grid(set.Writer.Pack(), 8, colors));
        Png.Write(Path.Combine(preview, $"{land.Name}_far_seam_x2.png"), Previews.Seam(lf).Scale(2));
        Png.Write(Path.Combine(preview, $"{land.Name}_near_seam_x2.png"), Previews.Seam(Previews.Over(lf, ln)).Scale(2));
        Png.Write(Path.Combine(preview, $"{land.Name}_twice_x2.png"), Previews.Twice(Previews.Over(lf, ln)).Scale(2));
        var stripMap = LevelPreview.Map(strip, stripTiles, stripFile, set, Path.Combine(root, "assets", "sprites"));
        // One screen for every 16 columns from column 10 on: a strip 40 wide gives at010 and
        // at026, since 42 is past its end.
        for (int cam = 10; cam < strip.Width; cam += 16)
            Png.Write(Path.Combine(preview, $"{land.Name}_at{cam:000}_x3.png"), LevelPreview.Screen(stripMap, lf, ln, cam, stripFile.ScrollSpeed).Scale(3));
    }
}

string mapPath = Path.Combine(root, "assets", "levels", "test", "ground.tmj");
level.WriteMap(mapPath);

// Levels kept as plain text files (Levels/<n>.txt), each written to the map of its number in the land it names.
var levels = new List<(int Number, LevelText Text, LevelTiler Tiler, LevelFile File)>();
foreach (var file in LevelMaker.LevelFiles(root))
{
    var (text, tiler, lf, land) = LevelMaker.FromText(file, sets);
    // The map's name comes from the number in the text, not from the source's file name.
    lf.Write(Path.Combine(root, "assets", "levels", $"{text.Number}.tmj"), LevelMaker.TilesetSource(land));
    Console.WriteLine($"level {text.Number}: {text.Level.Width} x {text.Level.Height} tiles, {lf.CoinCount} coins, {land.Name}, from {Path.GetFileName(file)}");
    levels.Add((text.Number, text, tiler, lf));
}

// Test levels kept as text files (terrain letters and a list of objects).
foreach (var (source, target) in TextObjectsLevel.TestLevels)
{
    // Load throws a FormatException naming file and line on bad text. By then the lands and the
    // numbered levels are already on disk.
    var text = TextObjectsLevel.Load(TextObjectsLevel.SourcePath(root, source));
    var textFile = text.MapFile(tiles);
    textFile.Write(Path.Combine(root, "assets", "levels", target), TextObjectsLevel.TilesetSource);
    Console.WriteLine($"{target}: {text.Level.Width} x {text.Level.Height} tiles, {textFile.CoinCount} coins, {text.Objects.Count} listed objects");
}

Console.WriteLine($"meadow tileset: {tiles.Writer.Count} tiles");
foreach (var (name, id, kind) in tiles.Table) Console.WriteLine($"  {id,3}  {name,-28} {kind}");

if (preview != null)
{
    // Creating a directory that exists does nothing, so it doesn't matter that the land loop may
    // have made it already.
    Directory.CreateDirectory(preview);
    Png.Write(Path.Combine(preview, "meadow_x8.png"), Previews.Grid(tiles.Writer.Pack(), 8, colors));
    Png.Write(Path.Combine(preview, "far_x4.png"), far.Scale(4));
    Png.Write(Path.Combine(preview, "near_x4.png"), Previews.OverChecker(near).Scale(4));
    Png.Write(Path.Combine(preview, "far_seam_x4.png"), Previews.Seam(far).Scale(4));
    Png.Write(Path.Combine(preview, "near_seam_x4.png"), Previews.Seam(Previews.Over(far, near)).Scale(4));
    var map = level.Render();
    Png.Write(Path.Combine(preview, "ground_map_x2.png"), map.Scale(2));
    // Scene offsets are pixels, written as a map column times 16: column 26 starts at 416 and
    // column 44 at 704.
    foreach (var (name, x0) in new[] { ("scene_start", 0), ("scene_slope", 26 * 16), ("scene_wall", 44 * 16) })
        Png.Write(Path.Combine(preview, name + "_x4.png"), Previews.Scene(far, near, map, x0, colors).Scale(4));
    Png.Write(Path.Combine(preview, "showcase_x4.png"), Previews.Showcase(far, near, tiles, colors).Scale(4));
    foreach (var (n, text, tiler, lf) in levels)
    {
        // The list holds no land, so it is found again by name; First throws if no land has it.
        // The same name is the key into both the backgrounds and the sets.
        var land = Land.All.First(l => l.Name == text.Background);
        var (lfar, lnear) = backgrounds[land.Name];
        var view = LevelPreview.Map(text.Level, tiler, lf, sets[land.Name], Path.Combine(root, "assets", "sprites"));
        var overview = LevelPreview.Overview(view, lfar, lnear);
        Png.Write(Path.Combine(preview, $"level{n}_x1.png"), overview);
        Png.Write(Path.Combine(preview, $"level{n}_strips_x2.png"), LevelPreview.Strips(overview, 4).Scale(2));
        // Steps of 20 columns here, against 16 for the strips: a level 50 wide gives at010 and
        // at030.
        for (int cam = 10; cam < text.Level.Width; cam += 20)
            Png.Write(Path.Combine(preview, $"level{n}_at{cam:000}_x4.png"), LevelPreview.Screen(view, lfar, lnear, cam, lf.ScrollSpeed).Scale(4));
    }
    Console.WriteLine($"previews in {preview}");
}
return 0;
