using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;
using static Sprintlands.ArtGen.Figures;

namespace Sprintlands.ArtGen;

/// <summary>
/// Enemies that jump rather than walk, facing left: a blue frog that hops its route and spits, a lava blob
/// that pops up and sinks back, a coral fish that leaps in an arc. Then the drifters: a steel spike mine that
/// rides up and down, a ghost that homes in, and a bat that is carried along a route.
/// </summary>
public static class HopperArt
{
    // ---- the hopping shooter (EnemyI): a frog; clips "EnemyK" (sitting, spitting) and "EnemyK2" (hopping) ----

    const string FrogSit = """
        ...ss..ss.......
        ..swws.swws.....
        ..swkb.swkbbb...
        .sbbbbbbbbbbbN..
        .kkkkkbbbbbbbbN.
        ..wwwwbbbbbbbNN.
        ..mwwwbbbbbbNNN.
        ...mmbbbNbbbNN..
        ..bbb..bbbbbNN..
        .bbbb..bbbbbbbN.
        .NNN..NNNNNNNN..
        """;

    // throat puffed: the spit comes out
    const string FrogPuff = """
        ...ss..ss.......
        ..swws.swws.....
        ..swkb.swkbbb...
        .sbbbbbbbbbbbN..
        .kkkkkbbbbbbbbN.
        .wwwwwbbbbbbbNN.
        .wwwwwwbbbbbNNN.
        ..mwwmbbNbbbNN..
        ..bbb..bbbbbNN..
        .bbbb..bbbbbbbN.
        .NNN..NNNNNNNN..
        """;

    // mid-hop: front legs reaching ahead, hind legs stretched out behind
    const string FrogLeap = """
        ...ss.ss........
        ..swwsswws......
        ..swkbswkbb.....
        .sbbbbbbbbbbb...
        .kkkkkbbbbbbbbb.
        ..wwwwwbbbbbbbN.
        ..bb.wwwbbbbNNN.
        .bb....NNNNbbNN.
        ...........bbbN.
        ............bbN.
        """;

    const string FrogTuck = """
        ................
        ...ss..ss.......
        ..swws.swws.....
        ..swkb.swkbbb...
        .sbbbbbbbbbbbN..
        .kkkkkbbbbbbbbN.
        ..wwwwbbbbbbbNN.
        ..mwwwbbbbbbNNN.
        ..bbbbbbbbbbNN..
        ..NNN.NNNNNNN...
        """;

    // the throat below the mouth line is pale cyan, so it never reads as a row of teeth
    static string Throat(string grid)
    {
        var lines = grid.Replace("\r", "").Split('\n');
        int mouth = Array.FindIndex(lines, l => l.Contains("kkkkk"));
        for (int i = mouth + 1; i < lines.Length; i++) lines[i] = lines[i].Replace('w', 'c').Replace('m', 's');
        return string.Join('\n', lines);
    }

    public static Canvas[] FrogSitting() => new[]
    {
        Inked16((Throat(FrogSit), 0, 4)), Inked16((Throat(FrogPuff), 0, 4)),
    };

    public static Canvas[] FrogHopping() => new[]
    {
        Inked16((Throat(FrogLeap), 0, 3)), Inked16((Throat(FrogTuck), 0, 3)),
    };

    // ---- the leaper (EnemyF): a coral fish leaping out of the water in an arc ----

    static readonly string[] FishTail =
    {
        """
        ...........rr.
        ..........rMr.
        ..........rM..
        ..........rMr.
        ...........rr.
        """,
        """
        ..............
        ..........rrr.
        ..........rM..
        ..........rrr.
        ..............
        """,
        """
        ..........r...
        ..........rr..
        ..........rMr.
        ..........rMr.
        ..........rr..
        """,
    };

    const string FishBody = """
        ......rr......
        .....roor.....
        ...ooooooor...
        ..owwkooooor..
        .oowkkoooooo..
        .kkoooooooor..
        ..ooddddoorM..
        ...MddddMMM...
        ....MMMMM.....
        """;

    static readonly int[] FishTailOf = { 0, 1, 2, 1 };
    static readonly int[] FishBob = { 0, 1, 1, 0 };

    public static Canvas[] FishLeap() => Enumerable.Range(0, 4)
        .Select(i => Inked16((FishBody, 0, 3 + FishBob[i]), (FishTail[FishTailOf[i]], 2, 5 + FishBob[i])))
        .ToArray();

    // ---- the popper (EnemyK): a lava blob with flickering tongues that pops up and sinks back ----

    // a ball of lava under a crest of flame whose three tongues rise and fall in turn
    static Canvas Blob(int flicker)
    {
        var c = new Canvas(16, 16);
        int[][] heights = { new[] { 3, 1, 2 }, new[] { 2, 3, 1 }, new[] { 1, 2, 3 }, new[] { 2, 1, 3 } };
        int[] xs = { 5, 8, 11 };
        for (int k = 0; k < 3; k++)
        {
            int x = xs[k], h = heights[flicker][k];
            for (int y = 5 - h; y <= 6; y++) c.Set(x, y, C(y == 5 - h ? 'y' : 'L'));
            for (int y = 6 - h / 2; y <= 6; y++) { c.Set(x - 1, y, C('L')); c.Set(x + 1, y, C('L')); }
        }
        Ball(c, 2, 5, 12, 10, 'y', 'L', 'r', 'L');
        c.Set(4, 7, C('w')); c.Set(5, 7, C('y'));
        // eyes to the left under angry brows, a small mouth
        c.Set(4, 9, C('k')); c.Set(4, 10, C('k')); c.Set(7, 9, C('k')); c.Set(7, 10, C('k'));
        c.Set(3, 8, C('k')); c.Set(8, 8, C('k'));
        c.Set(5, 12, C('M')); c.Set(6, 12, C('M'));
        return Ring(c);
    }

    public static Canvas[] BlobPop() => new[] { Blob(0), Blob(1), Blob(2), Blob(3) };

    // ---- the oscillator (EnemyL): a steel spike mine ----

    static Canvas Mine(bool diagonal)
    {
        var c = new Canvas(16, 16);
        if (!diagonal)
        {
            foreach (var (x, y) in new[] { (7, 1), (7, 13), (1, 7), (13, 7) }) c.Rect(x, y, 2, 2, C('m'));
            foreach (var (x, y) in new[] { (7, 1), (8, 1), (7, 14), (8, 14), (1, 7), (1, 8), (14, 7), (14, 8) }) c.Set(x, y, C('w'));
        }
        else
            foreach (var (x, y, dx, dy) in new[] { (2, 2, 1, 1), (13, 2, -1, 1), (2, 13, 1, -1), (13, 13, -1, -1) })
            {
                c.Set(x, y, C('w')); c.Set(x + dx, y + dy, C('m')); c.Set(x + 2 * dx, y + 2 * dy, C('m'));
            }
        Ball(c, 3, 3, 10, 10, 'm', 't', 'S');
        // red eyes looking left
        c.Set(5, 7, C('r')); c.Set(5, 8, C('r')); c.Set(8, 7, C('r')); c.Set(8, 8, C('r'));
        c.Set(4, 6, C('k')); c.Set(9, 6, C('k'));
        return Ring(c);
    }

    public static Canvas[] MineSpin() => new[] { Mine(false), Mine(true) };

    // ---- the zone chaser's hunter (EnemyM): a ghost ----

    const string GhostHead = """
        .....wwww.....
        ...wwwwwwmm...
        ..wwwwwwwwmm..
        .wwkwwkwwwwmm.
        .wwkwwkwwwwmm.
        .wwwwwwwwwwmm.
        .wiwwiwwwwwmv.
        .wwkkwwwwwmmv.
        .wwwwwwwwwmmv.
        """;

    static readonly string[] GhostHem =
    {
        """
        .wwwwwwwwmmvv.
        .ww.www.wmv.v.
        """,
        """
        .wwwwwwwwmmvv.
        ..ww.www.mv.v.
        """,
        """
        .wwwwwwwwmmvv.
        .w.www.wwm.vv.
        """,
    };

    static readonly int[] GhostBob = { 0, 1, 1, 0 };
    static readonly int[] GhostHemOf = { 0, 1, 2, 1 };

    public static Canvas[] GhostFloat() => Enumerable.Range(0, 4)
        .Select(i => Inked16((GhostHead, 1, 2 + GhostBob[i]), (GhostHem[GhostHemOf[i]], 1, 11 + GhostBob[i])))
        .ToArray();

    // ---- the carried critter (EnemyJ's load): a bat, wings beating behind the body ----

    const string BatBody = """
        ......S..S......
        ......SSSS......
        .....SyySyS.....
        .....SSSSSS.....
        ......SwwS......
        .......SS.......
        """;

    // the right wing up, level and down (the left one is its mirror): night-dark skin on steel fingers
    static readonly string[] BatWing =
    {
        """
        ..............n.
        .............nn.
        ............ntn.
        ...........nttn.
        ..........nttnn.
        ..........ntn.n.
        ..........nn....
        """,
        """
        ................
        ................
        ..........nnnnn.
        ..........ntttn.
        ..........nnnnn.
        ..........n.n.n.
        ................
        """,
        """
        ................
        ................
        ..........nn....
        ..........ntn...
        ..........nttn..
        ..........ntttn.
        ...........nnnn.
        """,
    };

    static readonly int[] BatPose = { 0, 1, 2, 1 };
    static readonly int[] BatBob = { 1, 0, -1, 0 };

    public static Canvas[] BatFly() => Enumerable.Range(0, 4).Select(i =>
    {
        var c = new Canvas(16, 16);
        var wing = new Canvas(16, 16);
        wing.Blit(Grid(BatWing[BatPose[i]]), 0, 3);
        c.Blit(wing, 0, 0);
        c.Blit(wing.FlipX(), 0, 0);
        c.Blit(Grid(BatBody), 0, 5);
        return Ring(c.Shift(0, BatBob[i]));
    }).ToArray();

    public static void AddTo(AsepriteSheet sheet)
    {
        sheet.AddClip("EnemyK", FrogSitting(), new[] { 400, 200 });
        sheet.AddClip("EnemyK2", FrogHopping(), 125);
        sheet.AddClip("EnemyK_popper", BlobPop(), 125);
        sheet.AddClip("EnemyF1", FishLeap(), 100);
        sheet.AddClip("EnemyJ1", BatFly(), 83);
        sheet.AddClip("EnemyL1", MineSpin(), 125);
        sheet.AddClip("EnemyM1", GhostFloat(), 100);
    }
}
