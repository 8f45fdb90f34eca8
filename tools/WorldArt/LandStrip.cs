namespace Sprintlands.WorldArt;

/// <summary>
/// A short strip of one land for looking at it in the game (test/&lt;land&gt;): both slope kinds, a plank
/// bridge, a grass ledge, stone, a water pool, a moving plank over a pit and most decorations, with a
/// few coins along the way. Walls close both ends.
/// </summary>
public static class LandStrip
{
    public const int Height = 14;

    public static string[] Rows(params string[] low)
    {
        // only the rows that hold something are written; the rest above is air (or wall)
        var rows = new string[Height];
        int w = low[^1].Length;
        string air = new('.', w);
        for (int i = 0; i < Height - low.Length; i++) rows[i] = air;
        low.CopyTo(rows, Height - low.Length);
        return rows;
    }

    public static string[] Walled(string wall, params string[] low)
    {
        var rows = Rows(low);
        for (int i = 0; i < Height - low.Length; i++)
            rows[i] = wall;
        return rows;
    }

    public static TextLevel Build(Land land) => new(Height,
        new TextLevel.Section("start: a run-up, coins, a 1:2 slope up", Walled(
            "##......................",
            "##......................",
            "##.............oo.......",
            "##.......o.o.o....o.....",
            "##..P...........rR######",
            "########################",
            "########################",
            "########################"),
            "..t.s.b..r.u..hw......k."),

        new TextLevel.Section("a 1:1 slope down, a pit under a plank bridge", Rows(
            "........................",
            "..........ooo...........",
            ".........=====..........",
            "#####\\..........o.o.....",
            "#######........#########",
            "#######........#########",
            "#######........#########"),
            "T.e.e...........r.t..T.h"),

        new TextLevel.Section("a ledge, stone, a pool, a moving plank over a pit, the end wall", Walled(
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
