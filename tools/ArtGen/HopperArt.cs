using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;
using static Sprintlands.ArtGen.Figures;

namespace Sprintlands.ArtGen;

/// <summary>
/// Enemies that jump rather than walk, facing left: a blue frog that hops its route and spits, a coral fish
/// that pops up out of the water and sinks back, a lava blob that leaps in an arc. Then the drifters: a steel
/// spike mine that rides up and down and a ghost that homes in.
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

    const string FrogLeap = """
        ..ss.ss.........
        .swwsswws.......
        .swkbswkbbb.....
        .sbbbbbbbbbbb...
        .kkkkkbbbbbbbbb.
        ..wwwwbbbbbbbbN.
        ...wwwbbbbbNNbN.
        ...bbb.....NNbN.
        ..bbb.......bbN.
        .bb..........NN.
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

    public static Canvas[] FrogSitting() => new[]
    {
        Inked16((FrogSit, 0, 4)), Inked16((FrogPuff, 0, 4)),
    };

    public static Canvas[] FrogHopping() => new[]
    {
        Inked16((FrogLeap, 0, 3)), Inked16((FrogTuck, 0, 3)),
    };

    // ---- the popper (EnemyK): a coral fish jumping straight up out of the water ----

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

    public static Canvas[] FishPop() => new[]
    {
        Inked16((FishTail[0], 1, 5), (FishBody, 1, 3)),
        Inked16((FishTail[1], 1, 5), (FishBody, 1, 4)),
    };

    // ---- the leaper (EnemyF): a lava blob with flickering tongues ----

    static Canvas Blob(int flicker)
    {
        var c = new Canvas(16, 16);
        Ball(c, 2, 4, 12, 11, 'y', 'L', 'r');
        int[][] tongues = { new[] { 4, 8, 11 }, new[] { 5, 9, 12 }, new[] { 3, 7, 10 } };
        foreach (int tx in tongues[flicker])
        {
            c.Set(tx, 3, C('L')); c.Set(tx, 2, C('y'));
            if (tx % 2 == 0) c.Set(tx, 1, C('y'));
        }
        // eyes to the left, angry
        c.Set(4, 8, C('k')); c.Set(4, 9, C('k')); c.Set(7, 8, C('k')); c.Set(7, 9, C('k'));
        c.Set(3, 7, C('k')); c.Set(8, 7, C('k'));
        c.Set(5, 11, C('M')); c.Set(6, 11, C('M'));
        return Ring(c);
    }

    public static Canvas[] BlobLeap() => new[] { Blob(0), Blob(1), Blob(2) };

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

    public static void AddTo(AsepriteSheet sheet)
    {
        sheet.AddClip("EnemyK", FrogSitting(), new[] { 400, 200 });
        sheet.AddClip("EnemyK2", FrogHopping(), 120);
        sheet.AddClip("EnemyK_pop", FishPop(), 120);
        sheet.AddClip("EnemyF_leap", BlobLeap(), 90);
        sheet.AddClip("EnemyL_spin", MineSpin(), 160);
        sheet.AddClip("EnemyM_ghost", GhostFloat(), 140);
    }
}
