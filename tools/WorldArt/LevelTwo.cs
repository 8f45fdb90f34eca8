/*
 * Describes one level as text: Build joins six sections from left to right and hands them, with
 * the height, to a new TextLevel on each call. A section is a title, a picture of rows from top to
 * bottom with one character per tile, and a last string with one letter per column.
 * LevelOne.Walled takes the first and last pictures, which hold the end walls, and LevelOne.Rows
 * the four between.
 */
namespace Sprintlands.WorldArt;

/// <summary>
/// World 1, level 2: the same meadow, one step harder. It brings in "?" boxes and bricks, a repeat box,
/// walkers to jump over or stomp, floor spikes, a hiding row, a hidden block with coins on top of it, a
/// bottomless pit and a wide gap crossed on a moving plank. Every coin is needed to clear, so the coins
/// (and the box payouts) lead the way, the secret included. The camera shows rows 0-10.
/// </summary>
public static class LevelTwo
{
    /// <summary>
    /// The pictures below have 7 to 10 rows, fewer than this height, and each ends with three
    /// ground rows. The ground lines up across sections only while the pictures are aligned by
    /// their bottom row, so add sky at the top and keep those three rows last.
    /// </summary>
    public const int Height = 14;

    /// <summary>
    /// Within a section the rows and the last string are equally long, and an edit has to keep them
    /// so. The widths are 30, 30, 30, 40, 40 and 30, 200 columns in all. In the hill row the
    /// escaped backslash is two characters of source but one tile, so that line only looks one too
    /// long. The pit is 3 columns wide and the gap with the plank 12.
    /// </summary>
    public static TextLevel Build() => new(Height,
        new TextLevel.Section("start: a wall behind, a run-up, a line of coins, a first row of bricks and boxes", LevelOne.Walled(
            "##............................",
            "##............................",
            "##...................XCXMX....",
            "##............................",
            "##............................",
            "##........P....ooooo..........",
            "##############################",
            "##############################",
            "##############################"),
            "..t.b.r..r..s.t..w...h..T...u."),

        new TextLevel.Section("a walker, two spikes under an arc of coins, a step up through a hiding row", LevelOne.Rows(
            "..............................",
            "....o....oo...................",
            "........o..o......ooZZZZoo....",
            "................##############",
            "....E....^^.....##############",
            "##############################",
            "##############################",
            "##############################"),
            ".t.....r......h..u.......b.t.."),

        new TextLevel.Section("a coin under a hidden block, coins on top of it, a stone to climb back up; a walker and bricks", LevelOne.Rows(
            "........o..o..................",
            "........o.....................",
            "..............................",
            "........H.........o...XXCXX...",
            "........o.....................",
            "...........SS.................",
            "....oo.....SS.....E...........",
            "##############################",
            "##############################",
            "##############################"),
            "..w.t...k.....r..b.....t..h.T."),

        new TextLevel.Section("a bottomless pit under an arc of coins, then a wide gap crossed on a moving plank", LevelOne.Rows(
            "......ooo...............................",
            ".....o...o..............................",
            "........................................",
            "....................o.o.o...............",
            "######...#######___.......>.############",
            "######...#######............############",
            "######...#######............############"),
            ".t.r.h...b.t.w.k............u..k.r..T.h."),

        new TextLevel.Section("walkers to stomp, one before three spikes; boxes over a walker; a small hill", LevelOne.Rows(
            "..........oo............................",
            "....o....o..o.........XCX..o............",
            "........o....o..........................",
            "................................ooooo...",
            "....E...E.^^^..............E.../#####\\..",
            "########################################",
            "########################################",
            "########################################"),
            ".t....r..........b..w.h.......u.......t."),

        new TextLevel.Section("a last arc of coins before the far wall", LevelOne.Walled(
            "............................##",
            "............................##",
            "..........oo................##",
            ".........o..o...............##",
            "............................##",
            "........o....o...ooo........##",
            "##############################",
            "##############################",
            "##############################"),
            "..r.t.b...h....w.....T..k.t..."));
}
