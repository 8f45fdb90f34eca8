using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;
using static Sprintlands.ArtGen.Figures;

namespace Sprintlands.ArtGen;

/// <summary>
/// The ground walkers, facing left in 16x16 frames: the common walker is a red-capped mushroom that spits
/// seeds, the shell enemy a gold turtle (its non-stop cousin red and spiked), the stack a tower of pink
/// caterpillar balls. Each reads by its outline alone: a cap on a stalk, a low dome with a head, a column.
/// </summary>
public static class WalkerArt
{
    // ---- the common walker (EnemyB): a mushroom ----

    const string CapTop = """
        ......oooo......
        ....oowwoorr....
        ..oowwwworrrwr..
        .orrwworrrrwwwM.
        .rrrrrrrrrrrwrM.
        .MrrrwwrrrrrMMM.
        ..MMMMMMMMMMMM..
        """;

    // stalk with the face, eyes to the left; variants for looking ahead, front, spitting
    const string StalkAhead = """
        ...dkddkdddda...
        ...dkddkdddaa...
        ...dddddddaaa...
        ....ddddddaa....
        """;

    const string StalkFront = """
        ...ddkdddkdda...
        ...ddkdddkdaa...
        ...ddddkddaaa...
        ....ddddddaa....
        """;

    const string StalkSpit = """
        ...dkddkdddda...
        ...dddddddddaa..
        ...kkddddddaaa..
        ...kkdddddaa....
        """;

    const string StalkPuff = """
        ...dkddkdddda...
        ...dkddkdddaa...
        ...dkkddddaaa...
        ....ddddddaa....
        """;

    // feet rows under the stalk: contact (2 rows) and passing (3 rows), near foot lit
    static readonly (string Grid, int Rows)[] MushFeet =
    {
        ("""
        ...WWW....BBB...
        ..WWWW....BBBB..
        """, 2),
        ("""
        .....WW..BB.....
        .....WW..BB.....
        ....WWW.BBB.....
        """, 3),
        ("""
        ...BBB....WWW...
        ..BBBB....WWWW..
        """, 2),
        ("""
        .....BB..WW.....
        .....BB..WW.....
        ....BBB.WWW.....
        """, 3),
    };

    static Canvas Mushroom(string stalk, (string Grid, int Rows) feet, int bob = 0, int squash = 0)
    {
        int top = 2 - bob + squash;
        return Inked16((CapTop, 0, top), (stalk, 0, top + 7), (feet.Grid, 0, 15 - feet.Rows));
    }

    public static Canvas[] MushroomWalk() =>
        Enumerable.Range(0, 4).Select(i => Mushroom(StalkAhead, MushFeet[i], bob: MushFeet[i].Rows == 3 ? 1 : 0)).ToArray();

    // in the air the feet hang together and the cap lifts
    const string FeetHang = """
        ....WW...BB.....
        ....WW...BB.....
        """;

    public static Canvas[] MushroomHop() => new[]
    {
        Mushroom(StalkAhead, (FeetHang, 2), bob: 1),
        Mushroom(StalkAhead, (FeetHang, 2), bob: 0),
    };

    // bumped into a friend: looks out of the screen, startled
    public static Canvas[] MushroomTurn() => new[]
    {
        Mushroom(StalkFront, MushFeet[0]),
        Mushroom(StalkFront, MushFeet[2]),
    };

    // crouch, puff, spit (the seed leaves on this frame), settle
    public static Canvas[] MushroomShoot() => new[]
    {
        Mushroom(StalkAhead, MushFeet[0], squash: 1),
        Mushroom(StalkPuff, MushFeet[0], squash: 1),
        Mushroom(StalkSpit, MushFeet[0], bob: 1),
        Mushroom(StalkAhead, MushFeet[0]),
    };

    public const int ShootFrame = 2;

    // ---- the shell enemy (EnemyH): a turtle ----

    // shell dome; 'a' seams are drawn by code so the spin can move them
    static Canvas Dome(string tones, int seamShift)
    {
        // tones: light, mid, dark, seam, rim, belly
        var c = new Canvas(16, 16);
        var shape = Grid("""
            .....xxxxxx.....
            ...xxxxxxxxxx...
            ..xxxxxxxxxxxx..
            ..xxxxxxxxxxxx..
            ..xxxxxxxxxxxx..
            """.Replace('x', 'G'));
        for (int j = 0; j < shape.Height; j++)
            for (int i = 0; i < shape.Width; i++)
            {
                if (shape.Get(i, j).IsTransparent) continue;
                char ch = tones[1];
                bool edgeUp = shape.Get(i, j - 1).IsTransparent || shape.Get(i - 1, j).IsTransparent;
                bool edgeRight = shape.Get(i + 1, j).IsTransparent;
                if (edgeRight || i >= 12) ch = tones[2];
                else if (edgeUp && i < 10) ch = tones[0];
                else if (j >= 1 && (i + seamShift) % 5 == 0) ch = tones[3];
                else if (j == 3 && i > 2 && i < 12) ch = tones[3];
                c.Set(i, j, C(ch));
            }
        // the lit glint
        c.Set(5, 1, C('w'));
        c.Set(4, 2, C('w'));
        var full = new Canvas(16, 16);
        full.Blit(c, 0, 0);
        // rim and belly
        for (int i = 2; i < 14; i++) full.Set(i, 5, C(tones[4]));
        for (int i = 3; i < 13; i++) full.Set(i, 6, C(tones[5]));
        return full;
    }

    const string GoldTones = "yGWaWd";
    const string RedTones = "orMMMd";

    // spikes poke up through the top of the red shell
    static void Spikes(Canvas c, int top)
    {
        foreach (int sx in new[] { 4, 7, 10 })
        {
            c.Set(sx, top - 1, C('w'));
            c.Set(sx, top - 2, C('m'));
        }
    }

    static Canvas ShellOnly(string tones, int seam, bool spikes, string eyes = null)
    {
        var c = new Canvas(16, 16);
        c.Blit(Dome(tones, seam), 0, 8);
        if (spikes) Spikes(c, 8);
        if (eyes != null) Stamp(c, eyes, 0, 13);
        return Ring(c);
    }

    // head to the left, on a short neck under the shell's brim
    const string TurtleHead = """
        .ll.
        lkll
        llll
        .gg.
        """;

    static readonly string[] TurtleFeet =
    {
        """
        ..ll......gg....
        .lll......ggg...
        """,
        """
        ....ll..gg......
        ....lll.ggg.....
        """,
        """
        ..gg......ll....
        .ggg......lll...
        """,
        """
        ....gg..ll......
        ....ggg.lll.....
        """,
    };

    static Canvas Turtle(string tones, bool spikes, int i)
    {
        var c = new Canvas(16, 16);
        int bob = i % 2;
        c.Blit(Grid(TurtleHead), 1, 8 - bob);
        c.Blit(Dome(tones, 0), 1, 6 - bob);
        if (spikes) Spikes(c, 6 - bob);
        c.Blit(Grid(TurtleFeet[i]), 0, 13);
        return Ring(c);
    }

    public static Canvas[] TurtleWalk(bool red) =>
        Enumerable.Range(0, 4).Select(i => Turtle(red ? RedTones : GoldTones, red, i)).ToArray();

    // the shell spinning: the seams run round
    public static Canvas[] ShellSpin(bool red) =>
        Enumerable.Range(0, 4).Select(i => ShellOnly(red ? RedTones : GoldTones, i, red)).ToArray();

    // the shell at rest: eyes peep out of the opening, then blink
    public static Canvas[] ShellRest(bool red) => new[]
    {
        ShellOnly(red ? RedTones : GoldTones, 0, red, "....kw..kw......"),
        ShellOnly(red ? RedTones : GoldTones, 0, red, "....kk..kk......"),
    };

    // ---- the stack (EnemyD): pink caterpillar balls, one per segment ----

    static Canvas Segment(int wobble, bool head)
    {
        var c = new Canvas(16, 16);
        int w = 14 - wobble, h = 12 + wobble - (head ? 1 : 0);
        int x = (16 - w) / 2, y = 14 - h;
        Ball(c, x, y, w, h, 'i', 'i', 'p');
        // face to the left: brows, two eyes, a small frown
        int ey = y + h / 2 - 2;
        foreach (int ex in new[] { x + 2, x + 5 })
        {
            c.Set(ex, ey, C('k')); c.Set(ex, ey + 1, C('k'));
        }
        c.Set(x + 1, ey - 1, C('k')); c.Set(x + 6, ey - 1, C('k'));
        c.Set(x + 3, ey + 3, C('k')); c.Set(x + 4, ey + 3, C('k'));
        if (head)
        {
            // two leaf feelers
            c.Set(x + 3, y - 1, C('l'));
            c.Set(x + 9, y - 1, C('l'));
        }
        return Ring(c);
    }

    public static Canvas[] Segments(bool head) => new[] { Segment(0, head), Segment(1, head) };

    public static void AddTo(AsepriteSheet sheet)
    {
        sheet.AddClip("EnemyB_walk", MushroomWalk(), 100);
        sheet.AddClip("EnemyB_hop", MushroomHop(), 150);
        sheet.AddClip("EnemyB_turn", MushroomTurn(), 60);
        sheet.AddClip("EnemyB_shoot", MushroomShoot(), new[] { 90, 90, 140, 100 }, once: true, data: $"events={ShootFrame}:Fire");
        sheet.AddClip("EnemyH_walk", TurtleWalk(false), 110);
        sheet.AddClip("EnemyH_walk2", TurtleWalk(true), 110);
        sheet.AddClip("EnemyB2", ShellSpin(false), 50);
        sheet.AddClip("EnemyB3", ShellRest(false), new[] { 1200, 150 });
        sheet.AddClip("EnemyB5", ShellSpin(true), 50);
        sheet.AddClip("EnemyB6", ShellRest(true), new[] { 1200, 150 });
    }

    /// <summary>The stack's segments are shown at scale 6 (its collider table is in that size), so they sit in the x6 sheet.</summary>
    public static void AddSegmentsTo(AsepriteSheet sheet)
    {
        sheet.AddClip("EnemyD_segment", Segments(false), 200);
        sheet.AddClip("EnemyD_head", Segments(true), 200);
    }
}
