/*
 * Gives the drawing code two ways to the same palette: named fields for shapes that are computed,
 * and a letter map for sprites written as text. The constructor fills both from one Palette by
 * colour name; Grid and the indexer then read the map.
 */
using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>The palette colours by short names, and the one char map every grid in this tool uses.</summary>
public sealed class Colors
{
    public readonly Palette Palette;
    public readonly Dictionary<char, Rgba> Map;

    public readonly Rgba Ink, Night, Slate, Steel, Mist, White, Navy, Blue, Sky, Cyan, Teal,
        Forest, Green, Lime, Plum, Lavender, Pink, Maroon, Red, Coral, Lava, Gold, Yellow,
        Sand, Skin, Tan, Wood, Bark, Soil, StoneDark, Stone, StoneLight;

    /// <summary>
    /// A new colour needs both a field and a letter in the map below. Case matters in the letters:
    /// 'n' is night and 'N' navy, 'b' is blue and 'B' bark.
    /// </summary>
    public Colors(Palette p)
    {
        Palette = p;
        Ink = p["ink"]; Night = p["night"]; Slate = p["slate"]; Steel = p["steel"]; Mist = p["mist"];
        White = p["white"]; Navy = p["navy"]; Blue = p["blue"]; Sky = p["sky"]; Cyan = p["cyan"];
        Teal = p["teal"]; Forest = p["forest"]; Green = p["green"]; Lime = p["lime"]; Plum = p["plum"];
        Lavender = p["lavender"]; Pink = p["pink"]; Maroon = p["maroon"]; Red = p["red"]; Coral = p["coral"];
        Lava = p["lava"]; Gold = p["gold"]; Yellow = p["yellow"]; Sand = p["sand"]; Skin = p["skin"];
        Tan = p["tan"]; Wood = p["wood"]; Bark = p["bark"]; Soil = p["soil"];
        StoneDark = p["stone dark"]; Stone = p["stone"]; StoneLight = p["stone light"];

        // one letter per colour; '.' is transparent
        Map = SpriteGrid.Map(p,
            ('k', "ink"), ('n', "night"), ('S', "slate"), ('E', "steel"), ('m', "mist"), ('w', "white"),
            ('N', "navy"), ('b', "blue"), ('a', "sky"), ('c', "cyan"), ('t', "teal"), ('F', "forest"),
            ('g', "green"), ('l', "lime"), ('p', "plum"), ('v', "lavender"), ('i', "pink"), ('M', "maroon"),
            ('r', "red"), ('o', "coral"), ('L', "lava"), ('G', "gold"), ('y', "yellow"), ('d', "sand"),
            ('u', "skin"), ('T', "tan"), ('W', "wood"), ('B', "bark"), ('x', "soil"),
            ('1', "stone dark"), ('2', "stone"), ('3', "stone light"));
    }

    /// <summary>
    /// The dot is answered before the lookup because the map is given no entry for it. Another
    /// unknown letter, such as '-', throws KeyNotFoundException.
    /// </summary>
    public Rgba this[char c] => c == '.' ? Rgba.Transparent : Map[c];

    /// <summary>
    /// For grids already in palette letters, with no ink swap.
    /// </summary>
    public Canvas Grid(string rows) => SpriteGrid.Parse(rows, Map);
}
