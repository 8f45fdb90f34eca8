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

    // a tall stem, so the head can rise well clear of its hiding place; two leaf poses
    static readonly string[] Stem =
    {
        """
        .......gf.......
        .......gf.......
        ..ll...gf...ll..
        .lllgg.gf.gglll.
        ..lll.ggff.lll..
        .......gf.......
        .......gf.......
        ...ll..gf.......
        ..lllggff.......
        ...ll..gf.......
        .......gf.......
        .......gf.......
        ......gggf......
        """,
        """
        .......gf.......
        .......gf.......
        .ll....gf....ll.
        .llggg.gf.gggll.
        ..lll.ggff.lll..
        .......gf.......
        .......gf.......
        ..ll...gf.......
        ..llggggf.......
        ...ll..gf.......
        .......gf.......
        .......gf.......
        ......gggf......
        """,
    };

    public const int FlowerH = 24;

    static Canvas Flower(string head, int stem, int dx = 0, int dy = 0) =>
        Inked(16, FlowerH, (Stem[stem], 0, 10), (head, dx, 1 + dy));

    public static Canvas[] FlowerIdle() => new[] { Flower(FlowerShut, 0), Flower(FlowerShut, 1, dy: 1) };

    // recoils, recoils further, snaps open (the shot leaves here), settles
    public static Canvas[] FlowerShoot() => new[]
    {
        Flower(FlowerShut, 0, dx: 1),
        Flower(FlowerShut, 1, dx: 1, dy: 1),
        Flower(FlowerOpen, 1, dx: -1),
        Flower(FlowerOpen, 0),
    };

    public const int ShootFrame = 2;

    // ---- the patrolling thrower (EnemyE): a bee ----

    // wings up and wings down, drawn behind the body
    static readonly string[] BeeWings =
    {
        """
        ........ww.ww...
        .......wmmwmmw..
        .......wmmwmmw..
        ........wwwww...
        """,
        """
        ................
        .....wwww.wwww..
        ....wmmmmwmmmmw.
        .....wwww.wwww..
        """,
    };

    // a round head with a big eye to the left, a striped body, the sting behind
    const string BeeBody = """
        ..GyyG..........
        .GyyyyGyykyyk...
        .GykwyGyykyykG..
        .GykkyGyykyykGk.
        .GyyyyGyykyykG..
        ..GGGG.GGkGGk...
        ...k.k..k..k....
        """;

    static readonly int[] BeeBob = { 0, 1, 0, -1 };

    public static Canvas[] BeeFly() => Enumerable.Range(0, 4).Select(i =>
    {
        var c = new Canvas(16, 16);
        int up = i % 2 == 0 ? 0 : 1;
        c.Blit(Grid(BeeWings[up]), 0, 3 + BeeBob[i] + (up == 1 ? 1 : 0) - 1);
        c.Blit(Grid(BeeBody), 0, 6 + BeeBob[i]);
        return Ring(c);
    }).ToArray();

    // ---- the flame breather (EnemyG): a stone lizard and its flame ----

    // a chunky stone salamander: big head to the left, ridge on its back, tail curled up behind
    const string LizardShut = """
        ....3333...3.3..
        ...3222223232...
        ..32kw22222222..
        .3222222222221..
        .kkkkkk22222221.
        ..222222222222..
        ...dddd2222222..
        ....ddd2221222..
        ...222..222.....
        ..2211..2211....
        """;

    // jaws open on a glowing throat
    const string LizardOpen = """
        ....3333...3.3..
        ...3222223232...
        ..32kw22222222..
        .kkkkk222222221.
        .kyyLLk2222221..
        .kLLLk22222222..
        ..k22222222222..
        ...ddd22221222..
        ...222..222.....
        ..2211..2211....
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
        sheet.AddClip("EnemyC1", FlowerIdle(), 166);
        sheet.AddClip("EnemyC2", FlowerShoot(), new[] { 120, 120, 160, 140 }, once: true, data: $"events={ShootFrame}:Shot");
        sheet.SetPivot("EnemyC1", 8, FlowerH / 2);
        sheet.SetPivot("EnemyC2", 8, FlowerH / 2);
        sheet.AddClip("EnemyE1", BeeFly(), 100);
        sheet.AddFrame("enemyB0", LizardRest());
        sheet.AddFrame("enemyB1", LizardAttack());
        sheet.AddFrame("bulletF0", Flame(true));
        sheet.AddFrame("bulletF1", Flame(false));
    }
}
