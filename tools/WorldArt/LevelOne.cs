/*
 * Builds a level as character rows written straight into the source, one named section after
 * another. Each section pairs its rows with a decoration line that holds one character per column.
 * Rows and Walled fill in the top of a section, so sections written with different row counts
 * still share the same bottom and height. The result is only text: LevelTiler later turns such a
 * level into tiles, and it throws if a slope does not meet its neighbours at the same height.
 */
namespace Sprintlands.WorldArt;

/// <summary>
/// World 1, level 1: the first walk through the meadow. Eight screens of 24 columns, each teaching one
/// thing and paying for it in coins: run, jump a step, a slope down, a first small gap, planks, a spring
/// up a cliff, a water pit, a wider gap onto lower ground, stone blocks, a hill, and a last arc of coins.
/// A wall closes each end. The camera shows rows 0-10, so nothing to reach is higher than that.
/// </summary>
public static class LevelOne
{
    /// <summary>
    /// Counts rows from the top of the map to its bottom. A section written with more rows than
    /// this makes the copy in Rows throw, because its start index turns negative.
    /// </summary>
    public const int Height = 14;

    internal static string[] Rows(params string[] low)
    {
        // only the rows that hold something are written; the rest above is air (or wall)
        var rows = new string[Height];
        // The bottom row sets the width of the air above it, so at least one row must be given;
        // the widths of the other rows are not compared here.
        int w = low[^1].Length;
        string air = new('.', w);
        for (int i = 0; i < Height - low.Length; i++) rows[i] = air;
        // Aligns the written rows to the bottom: nine rows land at indexes 5 to 13, below five
        // rows of air at 0 to 4.
        low.CopyTo(rows, Height - low.Length);
        return rows;
    }

    /// <summary>
    /// The wall string replaces the whole padding row, not just its solid end, so it must be as
    /// wide as the section. In the first section four written rows leave ten wall rows above them,
    /// which carry the "##" up to the top of the map.
    /// </summary>
    internal static string[] Walled(string wall, params string[] low)
    {
        var rows = Rows(low);
        for (int i = 0; i < Height - low.Length; i++)
            rows[i] = wall;
        return rows;
    }

    /// <summary>
    /// Neighbouring sections have to agree where they touch. The long plank, for example, ends one
    /// section with "====" and goes on as "==" in the next; both fall on row index 8 (7 + 1 and 4 +
    /// 4), so moving one means moving the other. A "\\" is a single cell, which makes its line look
    /// one column too wide in the source. The letter w is water inside the rows but a decoration
    /// key in the last line of a section.
    /// </summary>
    public static TextLevel Build() => new(Height,
        new TextLevel.Section("start: a wall behind, a run-up so the view starts on the level, a line of coins, a gentle slope up", Walled(
            "##............................",
            "##........P....ooooo......rR##",
            "##############################",
            "##############################",
            "##############################"),
            "..t.b.r..r..s.t..w...h..T...u."),

        new TextLevel.Section("a two-tile step to jump, a 1:1 slope down, a grass ledge above", Rows(
            "...............ooo......",
            "......o........----.....",
            ".....o..ooo.o...........",
            "....o.######\\o..........",
            "......#######\\..........",
            "##################Ff....",
            "########################",
            "########################",
            "########################"),
            ".t.b...k...r..h...r..T.t"),

        new TextLevel.Section("a first gap, three wide, with a floor to climb out of; two planks up", Rows(
            ".....oo........oooo.....",
            "....o..o.......====.....",
            "..........oooo..........",
            "...o....o.====..........",
            "........................",
            "........................",
            "####...#################",
            "####...#################",
            "########################"),
            ".w...k..u.eee.r.h..t.T.b"),

        new TextLevel.Section("down a step to a spring at the foot of a four-tile cliff; a slope down the far side", Rows(
            ".........oo.............",
            "........o...oooo....o...",
            "..........##########\\o..",
            "..........###########\\o.",
            "..........##############",
            "Ff.....A..##############",
            "########################",
            "########################"),
            "..rh.t.....T.t..eew....u"),

        new TextLevel.Section("a water pit four wide, then a short 1:1 slope up", Rows(
            "...........oo...........",
            "..........o..o..........",
            "........................",
            ".........o....o.........",
            "..................o.oo..",
            "####Ff............/#####",
            "##########~~~~##########",
            "##########wwww##########",
            "########################"),
            ".w.....sb......rk...t..T"),

        new TextLevel.Section("a four-wide gap with a floor to climb out of, two stone blocks to stand on", Rows(
            ".....oo.................",
            "....o..o................",
            "................oo......",
            "...o....o.......SS......",
            "........................",
            "..........ooo...........",
            "####....################",
            "####....################",
            "########################",
            "########################"),
            ".rt..k...h....ee...T.b.."),

        new TextLevel.Section("up a 1:1 hill, over the top, down into a dip under a long plank", Rows(
            ".......o.oooo.......oooo",
            "......o/######Ff....====",
            "....../#########\\.......",
            "#################\\......",
            "########################",
            "########################",
            "########################"),
            ".w.h....ee...T.....u.b.k"),

        new TextLevel.Section("the end of the plank, a slope up and a last arc of coins; the far wall", Walled(
            "......................##",
            "............oo........##",
            "...........o..o.......##",
            "......................##",
            "oo........o....o......##",
            "==....................##",
            ".......oo.............##",
            ".....rR#################",
            "########################",
            "########################",
            "########################"),
            "..rt....wT..eee..h.bTt.."));
}
