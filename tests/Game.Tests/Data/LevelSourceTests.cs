using Sprintlands.ArtKit;
using Sprintlands.WorldArt;

namespace Sprintlands.Game.Tests;

// A level kept as a text file has one source: its shipped map and every land's tileset must be exactly what the
// level tool makes from the sources now, or someone edited a map by hand or forgot to run the tool.
public class LevelSourceTests
{
    [Fact]
    public void Every_shipped_map_and_tileset_is_what_its_source_makes()
    {
        var colors = new Colors(Palette.Load(Path.Combine(RepoPaths.Assets, "palette.gpl")));
        var (sets, _) = LevelMaker.Tilesets(colors);
        var dir = Directory.CreateTempSubdirectory("sprintlands-levels");
        try
        {
            foreach (var (name, set) in sets)
            {
                var tsj = Path.Combine(dir.FullName, name + ".tsj");
                set.Writer.Write(Path.Combine(dir.FullName, name + ".png"), tsj);
                Assert.True(File.ReadAllText(Path.Combine(RepoPaths.Assets, "tilesets", name + ".tsj")) == File.ReadAllText(tsj),
                    $"tilesets/{name}.tsj is not what the level tool makes; run tools/WorldArt");
            }
            var files = LevelMaker.LevelFiles(RepoPaths.Root).ToList();
            Assert.Contains(files, f => Path.GetFileName(f) == "1.txt");
            Assert.Contains(files, f => Path.GetFileName(f) == "2.txt");
            foreach (var file in files)
            {
                var (text, _, lf, land) = LevelMaker.FromText(file, sets);
                var made = Path.Combine(dir.FullName, $"{text.Number}.tmj");
                lf.Write(made, LevelMaker.TilesetSource(land));
                var shipped = Path.Combine(RepoPaths.Assets, "levels", $"{text.Number}.tmj");
                Assert.True(File.Exists(shipped), $"{Path.GetFileName(file)} has no map levels/{text.Number}.tmj");
                Assert.True(File.ReadAllText(shipped) == File.ReadAllText(made),
                    $"levels/{text.Number}.tmj is not what {Path.GetFileName(file)} makes; run tools/WorldArt");
            }
        }
        finally { dir.Delete(true); }
    }
}
