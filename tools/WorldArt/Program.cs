using Sprintlands.ArtKit;
using Sprintlands.WorldArt;

// WorldArt <repo root> [--preview DIR]
// Writes the meadow tileset, the two meadow backgrounds, the test ground map and levels 1 and 2. With --preview
// it also writes enlarged previews, composed scenes and views of the levels into DIR (keep that outside the repo).
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: WorldArt <repo root> [--preview DIR]");
    return 2;
}
string root = Path.GetFullPath(args[0]);
string preview = null;
for (int i = 1; i < args.Length - 1; i++)
    if (args[i] == "--preview") preview = Path.GetFullPath(args[i + 1]);

var colors = new Colors(Palette.Load(Path.Combine(root, "assets", "palette.gpl")));

var tiles = new MeadowTileset(colors);
tiles.Build();
var level = new GroundLevel(colors, tiles);
level.AddSlopeTiles();
tiles.AddDirtVariants();

string tilesetDir = Path.Combine(root, "assets", "tilesets");
tiles.Writer.Write(Path.Combine(tilesetDir, "meadow.png"), Path.Combine(tilesetDir, "meadow.tsj"));

var far = MeadowBackgrounds.Far(colors);
var near = MeadowBackgrounds.Near(colors);
colors.Palette.Check(far, "bg_meadow_far");
colors.Palette.Check(near, "bg_meadow_near");
Png.Write(Path.Combine(root, "assets", "sprites", "bg_meadow_far.png"), far);
Png.Write(Path.Combine(root, "assets", "sprites", "bg_meadow_near.png"), near);

string mapPath = Path.Combine(root, "assets", "levels", "test", "ground.tmj");
level.WriteMap(mapPath);

var one = LevelOne.Build();
var oneTiles = new LevelTiler(one, tiles);
oneTiles.Build();
var oneFile = new LevelFile(one, oneTiles) { Number = 1 };
oneFile.Write(Path.Combine(root, "assets", "levels", "1.tmj"), "../tilesets/meadow.tsj");
Console.WriteLine($"level 1: {one.Width} x {one.Height} tiles, {oneFile.CoinCount} coins");

var two = LevelTwo.Build();
var twoTiles = new LevelTiler(two, tiles);
twoTiles.Build();
var twoFile = new LevelFile(two, twoTiles) { Number = 2, LevelTime = 200 };
twoFile.Write(Path.Combine(root, "assets", "levels", "2.tmj"), "../tilesets/meadow.tsj");
Console.WriteLine($"level 2: {two.Width} x {two.Height} tiles, {twoFile.CoinCount} coins");

// Test levels kept as text files (terrain letters and a list of objects).
foreach (var (source, target) in new[] { ("objects.txt", "test/objects.tmj") })
{
    var text = TextObjectsLevel.Load(Path.Combine(root, "tools", "WorldArt", "Levels", source));
    var textTiles = new LevelTiler(text.Level, tiles);
    textTiles.Build();
    var textFile = new LevelFile(text.Level, textTiles) { Number = 0, LevelTime = text.LevelTime, Extra = text.Objects };
    textFile.Write(Path.Combine(root, "assets", "levels", target), "../../tilesets/meadow.tsj");
    Console.WriteLine($"{target}: {text.Level.Width} x {text.Level.Height} tiles, {textFile.CoinCount} coins, {text.Objects.Count} listed objects");
}

Console.WriteLine($"meadow tileset: {tiles.Writer.Count} tiles");
foreach (var (name, id, kind) in tiles.Table) Console.WriteLine($"  {id,3}  {name,-28} {kind}");

if (preview != null)
{
    Directory.CreateDirectory(preview);
    Png.Write(Path.Combine(preview, "meadow_x8.png"), Previews.Grid(tiles.Writer.Pack(), 8, colors));
    Png.Write(Path.Combine(preview, "far_x4.png"), far.Scale(4));
    Png.Write(Path.Combine(preview, "near_x4.png"), Previews.OverChecker(near).Scale(4));
    Png.Write(Path.Combine(preview, "far_seam_x4.png"), Previews.Seam(far).Scale(4));
    Png.Write(Path.Combine(preview, "near_seam_x4.png"), Previews.Seam(Previews.Over(far, near)).Scale(4));
    var map = level.Render();
    Png.Write(Path.Combine(preview, "ground_map_x2.png"), map.Scale(2));
    foreach (var (name, x0) in new[] { ("scene_start", 0), ("scene_slope", 26 * 16), ("scene_wall", 44 * 16) })
        Png.Write(Path.Combine(preview, name + "_x4.png"), Previews.Scene(far, near, map, x0, colors).Scale(4));
    Png.Write(Path.Combine(preview, "showcase_x4.png"), Previews.Showcase(far, near, tiles, colors).Scale(4));
    var oneMap = LevelPreview.Map(one, oneTiles, oneFile, tiles, Path.Combine(root, "assets", "sprites"));
    var overview = LevelPreview.Overview(oneMap, far, near);
    Png.Write(Path.Combine(preview, "level1_x1.png"), overview);
    Png.Write(Path.Combine(preview, "level1_strips_x2.png"), LevelPreview.Strips(overview, 4).Scale(2));
    for (int cam = 10; cam < one.Width; cam += 20)
        Png.Write(Path.Combine(preview, $"level1_at{cam:000}_x4.png"), LevelPreview.Screen(oneMap, far, near, cam, oneFile.ScrollSpeed).Scale(4));
    var twoMap = LevelPreview.Map(two, twoTiles, twoFile, tiles, Path.Combine(root, "assets", "sprites"));
    var twoView = LevelPreview.Overview(twoMap, far, near);
    Png.Write(Path.Combine(preview, "level2_x1.png"), twoView);
    Png.Write(Path.Combine(preview, "level2_strips_x2.png"), LevelPreview.Strips(twoView, 4).Scale(2));
    for (int cam = 10; cam < two.Width; cam += 20)
        Png.Write(Path.Combine(preview, $"level2_at{cam:000}_x4.png"), LevelPreview.Screen(twoMap, far, near, cam, twoFile.ScrollSpeed).Scale(4));
    Console.WriteLine($"previews in {preview}");
}
return 0;
