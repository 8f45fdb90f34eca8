using System.Globalization;

namespace Sprintlands.WorldArt;

/// <summary>How the maps are made from their sources, shared by the tool and by the test that the shipped maps
/// are what their sources make.</summary>
public static class LevelMaker
{
    /// <summary>Every land's whole tileset by name (slope and dirt tiles included), and the meadow's fixture ground.</summary>
    public static (Dictionary<string, LandTileset> Sets, GroundLevel Ground) Tilesets(Colors c)
    {
        var sets = new Dictionary<string, LandTileset>();
        GroundLevel meadowGround = null;
        foreach (var land in Land.All)
        {
            var set = new LandTileset(c, land);
            set.Build();
            var ground = new GroundLevel(c, set);
            ground.AddSlopeTiles();
            set.AddDirtVariants();
            sets[land.Name] = set;
            if (land is MeadowLand) meadowGround = ground;
        }
        return (sets, meadowGround);
    }

    /// <summary>The level files, Levels/&lt;n&gt;.txt, in level order.</summary>
    public static IEnumerable<string> LevelFiles(string root) =>
        Directory.GetFiles(Path.Combine(root, "tools", "WorldArt", "Levels"), "*.txt")
            .Where(f => int.TryParse(Path.GetFileNameWithoutExtension(f), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            .OrderBy(f => int.Parse(Path.GetFileNameWithoutExtension(f), CultureInfo.InvariantCulture));

    /// <summary>A level file made into its map, in the land it names.</summary>
    public static (LevelText Text, LevelTiler Tiler, LevelFile File, Land Land) FromText(string file, IReadOnlyDictionary<string, LandTileset> sets)
    {
        var text = LevelText.Load(file);
        string name = Path.GetFileName(file);
        if (text.Number.ToString(CultureInfo.InvariantCulture) != Path.GetFileNameWithoutExtension(file))
            throw new InvalidOperationException($"{name}: currentLevel is {text.Number}");
        var land = Land.All.FirstOrDefault(l => l.Name == text.Background)
            ?? throw new InvalidOperationException($"{name}: background '{text.Background}' is no land (known: {string.Join(", ", Land.All.Select(l => l.Name))})");
        var tiler = new LevelTiler(text.Level, sets[land.Name]);
        tiler.Build();
        double scroll = text.Settings.TryGetValue("scrollSpeed", out var ss) ? double.Parse(ss, CultureInfo.InvariantCulture) : land.ScrollSpeed;
        var lf = new LevelFile(text.Level, tiler)
        {
            Number = text.Number, LevelTime = text.LevelTime, IsBossMode = text.IsBossMode, IsLastLevel = text.IsLastLevel,
            Background = land.Name, ScrollSpeed = scroll, Placed = text.Objects,
            Boss = text.Settings.TryGetValue("boss", out var boss) ? boss : "Boss1",
        };
        return (text, tiler, lf, land);
    }

    public static string TilesetSource(Land land) => $"../tilesets/{land.Name}.tsj";
}
