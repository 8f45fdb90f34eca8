using Sprintlands.ArtKit;

namespace Sprintlands.ArtGen;

/// <summary>One character per palette colour, shared by every char-grid sprite in the generator.</summary>
public static class Pens
{
    public static readonly (char Ch, string Name)[] Table =
    {
        ('k', "ink"), ('n', "night"), ('S', "slate"), ('t', "steel"), ('m', "mist"), ('w', "white"),
        ('N', "navy"), ('b', "blue"), ('s', "sky"), ('c', "cyan"), ('T', "teal"), ('f', "forest"),
        ('g', "green"), ('l', "lime"), ('p', "plum"), ('v', "lavender"), ('i', "pink"), ('M', "maroon"),
        ('r', "red"), ('o', "coral"), ('L', "lava"), ('G', "gold"), ('y', "yellow"), ('d', "sand"),
        ('e', "skin"), ('a', "tan"), ('W', "wood"), ('B', "bark"), ('O', "soil"),
        ('1', "stone dark"), ('2', "stone"), ('3', "stone light"),
    };

    public static Palette Palette { get; private set; }
    public static Dictionary<char, Rgba> Map { get; private set; }

    public static void Init(Palette palette)
    {
        Palette = palette;
        Map = SpriteGrid.Map(palette, Table);
    }

    public static Rgba C(char ch) => Map[ch];

    public static Canvas Grid(string rows) => SpriteGrid.Parse(rows, Map);

    /// <summary>Recolour by char pairs, e.g. Swap(img, "sb", "or") turns sky into coral and blue into red.</summary>
    public static Canvas Swap(Canvas img, string from, string to)
    {
        if (from.Length != to.Length) throw new ArgumentException("swap lists differ in length");
        var map = new Dictionary<Rgba, Rgba>();
        for (int i = 0; i < from.Length; i++) map[C(from[i])] = C(to[i]);
        return img.Recolor(map);
    }

    /// <summary>Draws a grid onto a canvas at (x, y); '.' leaves what is there.</summary>
    public static void Stamp(Canvas target, string rows, int x, int y) => target.Blit(Grid(rows), x, y);
}
