using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;
using static Sprintlands.ArtGen.Figures;

namespace Sprintlands.ArtGen;

/// <summary>
/// Enemies that attack from a distance, facing left: a teal snapping flower that rises from hiding and spits,
/// a bee that patrols and drops balls, a stone lizard that breathes a flame of segments.
/// </summary>
public static class ShooterArt
{
    // ---- the rising shooter (EnemyC): a snapping flower ----

    const string FlowerShut = """
        ......TTTT......
        ....TcccTTTT....
        ...TccTTTTTTN...
        ..TcTTkkTTTTNN..
        ..TTTTkwTTTTNN..
        ..kkkkkTTTTTNN..
        ..TwTwTTTTTNNN..
        ...TTTTTTTTNN...
        ....NNNNNNNN....
        """;

    const string FlowerOpen = """
        .....TTTTT......
        ...TcccTTTTT....
        ..TccTTkkTTTN...
        ..TTTTTkwTTTNN..
        ..kkkkTTTTTTNN..
        ..wwkkkkTTTNNN..
        ..kkrrkkTTTNNN..
        ..wwkkkTTTTNN...
        ...kkTTTTTNN....
        """;

    static readonly string[] Stem =
    {
        """
        .......gf.......
        ..ll...gf...ll..
        .lllgg.gf.gglll.
        ..lll.ggff.lll..
        .......gf.......
        """,
        """
        .......gf.......
        .ll....gf....ll.
        .llggg.gf.gggll.
        ..lll.ggff.lll..
        .......gf.......
        """,
    };

    static Canvas Flower(string head, int stem, int dx = 0, int dy = 0) =>
        Inked16((Stem[stem], 0, 10), (head, dx, 1 + dy));

    public static Canvas[] FlowerIdle() => new[] { Flower(FlowerShut, 0), Flower(FlowerShut, 1, dy: 1) };

    // draws back, snaps open (the shot leaves here), stays open a moment, shuts
    public static Canvas[] FlowerShoot() => new[]
    {
        Flower(FlowerShut, 0, dx: 1),
        Flower(FlowerOpen, 1),
        Flower(FlowerOpen, 1, dx: -1),
        Flower(FlowerShut, 0),
    };

    public const int ShootFrame = 1;

    // ---- the patrolling thrower (EnemyE): a bee ----

    static readonly string[] BeeWings =
    {
        """
        ........ww..ww..
        .......wmmwwmmw.
        .......wmmwwmmw.
        ........wwwwww..
        """,
        """
        ................
        .....wwww.wwww..
        ....wmmmmwmmmmw.
        .....wwww.wwww..
        """,
    };

    const string BeeBody = """
        ...yyG..........
        ..yykGyykyykGG..
        ..yywGyykyykGGG.
        ..yyyGyykyykGG..
        ...GG.GGkGGkG...
        ......k..k......
        """;

    public static Canvas[] BeeFly() => new[]
    {
        Inked16((BeeBody, 0, 6), (BeeWings[0], 0, 2)),
        Inked16((BeeBody, 0, 7), (BeeWings[1], 0, 4)),
        Inked16((BeeBody, 0, 6), (BeeWings[0], 0, 2)),
        Inked16((BeeBody, 0, 5), (BeeWings[1], 0, 3)),
    };

    // ---- the flame breather (EnemyG): a stone lizard and its flame ----

    const string LizardShut = """
        ...3333.........
        ..3222k2........
        .32222223.......
        .1kkkkk22.......
        ..2222222222..2.
        ...dddd2222222..
        ...ddd222222211.
        ....222122221...
        ...22...22......
        ..222..222......
        """;

    const string LizardOpen = """
        ...3333.........
        ..3222k2........
        .3222222........
        .kyyLkk22.......
        .kLLLk2222222.2.
        ..2222222222222.
        ...ddd222222211.
        ....222122221...
        ...22...22......
        ..222..222......
        """;

    public static Canvas LizardRest() => Inked16((LizardShut, 0, 5));
    public static Canvas LizardAttack() => Inked16((LizardOpen, 0, 5));

    // flame: the tip faces away from the mouth (left), the body joins seamlessly on both sides
    const string FlameTip = """
        ................
        ......MMMMMMMMMM
        ...MMrrLLLrrrLrr
        .MMrLLyyyLLLyyLL
        MrrLyywwwyyywwyy
        MrLLywwwwwwwwwww
        MrLLywwwwwwwwwww
        MrrLyywwwyyywwyy
        .MMrLLyyyLLLyyLL
        ...MMrrLLLrrrLrr
        ......MMMMMMMMMM
        ................
        """;

    const string FlameBody = """
        ................
        MMMMMMMMMMMMMMMM
        rLrrrLLrrrLrrrLr
        LyLLLyyLLLyLLLyL
        yyywwyyyywwyyyyy
        wwwwwwwwwwwwwwww
        wwwwwwwwwwwwwwww
        yyywwyyyywwyyyyy
        LyLLLyyLLLyLLLyL
        rLrrrLLrrrLrrrLr
        MMMMMMMMMMMMMMMM
        ................
        """;

    public static Canvas Flame(bool tip)
    {
        var c = new Canvas(16, 16);
        c.Blit(Grid(tip ? FlameTip : FlameBody), 0, 2);
        return c;
    }

    public static void AddTo(AsepriteSheet sheet)
    {
        sheet.AddClip("EnemyC_idle", FlowerIdle(), 260);
        sheet.AddClip("EnemyC2", FlowerShoot(), new[] { 120, 160, 160, 120 }, once: true, data: $"events={ShootFrame}:Fire");
        sheet.AddClip("EnemyE_fly", BeeFly(), 60);
        sheet.AddFrame("enemyB0", LizardRest());
        sheet.AddFrame("enemyB1", LizardAttack());
        sheet.AddFrame("bulletF0", Flame(true));
        sheet.AddFrame("bulletF1", Flame(false));
    }
}
