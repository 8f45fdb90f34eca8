namespace Sprintlands.Game;

// The lands a level can stand in, by the name its map's "background" gives. A land is its tileset
// (tilesets/<name>.tsj), its two background layers (bg_<name>_far, bg_<name>_near) and the picture of its
// world on world selection. Unlisted names are refused at load, so a map never points outside the assets.
public static class Lands
{
    public const string Default = "meadow";

    // in world order: world 1 walks the meadow, world 2 the desert, ...
    public static readonly string[] Names = { "meadow", "desert", "cave", "coast", "snow", "castle", "sky", "night" };

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    public static string FarLayer(string land) => $"bg_{land}_far";
    public static string NearLayer(string land) => $"bg_{land}_near";

    // The world picture of a land is that of the first world it belongs to.
    public static string WorldPicture(string land) => "ui_world" + (Array.IndexOf(Names, land) + 1);
}
