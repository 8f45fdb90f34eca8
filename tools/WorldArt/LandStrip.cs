namespace Sprintlands.WorldArt;

/// <summary>
/// A short strip of one land for looking at it in the game (test/&lt;land&gt;): both slope kinds, a plank
/// bridge, a grass ledge, stone, a water pool, a moving plank over a pit and most decorations, with a
/// few coins along the way. Walls close both ends.
/// </summary>
public static class LandStrip
{
    public static TextLevel Build(Land land) => new(LevelOne.Height,
        new TextLevel.Section("start: a run-up, coins, a 1:2 slope up", LevelOne.Walled(
            "##......................",
            "##......................",
            "##.............oo.......",
            "##.......o.o.o....o.....",
            "##..P...........rR######",
            "########################",
            "########################",
            "########################"),
            "..t.s.b..r.u..hw......k."),

        new TextLevel.Section("a 1:1 slope down, a pit under a plank bridge", LevelOne.Rows(
            "........................",
            "..........ooo...........",
            ".........=====..........",
            "#####\\..........o.o.....",
            "#######........#########",
            "#######........#########",
            "#######........#########"),
            "T.e.e...........r.t..T.h"),

        new TextLevel.Section("a ledge, stone, a pool, a moving plank over a pit, the end wall", LevelOne.Walled(
            "......................##",
            "......................##",
            ".....ooo..............##",
            "....-----.....o.o.o...##",
            "......................##",
            "..o..........__....>..##",
            ".SS...................##",
            "##########~~~#......####",
            "##########www#......####",
            "##############......####"),
            "..k..b.t.....r......t..."));
}
