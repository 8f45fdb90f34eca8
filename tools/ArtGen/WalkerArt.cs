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

    // lips pushed out in a round "o" at the front of the face
    const string StalkSpit = """
        ...dkddkdddda...
        ...dkddkdddaa...
        ..kMkdddddaaa...
        ...kkdddddaa....
        """;

    // cheeks blown out, blushing, before the spit
    const string StalkPuff = """
        ..ddkddkdddda...
        ..ddkddkdddaa...
        ..iddddddddaaa..
        ...ddddddddaa...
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

    // bumped into a friend: squashes, startled, and looks out of the screen
    public static Canvas[] MushroomTurn() => new[]
    {
        Mushroom(StalkFront, MushFeet[0], squash: 1),
        Mushroom(StalkFront, MushFeet[2], squash: 1),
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

    // The shell dome: plates laid like bricks (seams every 4 px, the lower row offset by half), lit from the
    // top-left; seamShift slides the plates sideways, so four shifts make one turn of a spinning shell.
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
                int u = ((i + seamShift) % 4 + 4) % 4;
                bool seam = j == 2 || (j < 2 && u == 0) || (j > 2 && u == 2);
                bool edgeUp = shape.Get(i, j - 1).IsTransparent || shape.Get(i - 1, j).IsTransparent;
                bool edgeRight = shape.Get(i + 1, j).IsTransparent || shape.Get(i + 1, j - 1).IsTransparent && j > 0;
                char ch = seam ? tones[3] : edgeRight || i >= 12 ? tones[2] : edgeUp && i < 10 ? tones[0] : tones[1];
                if (seam && edgeRight) ch = tones[2];
                c.Set(i, j, C(ch));
            }
        // the lit glint, carried round as the shell turns
        int gx = 4 + (seamShift % 4) * 2;
        c.Set(gx + 1, 1, C('w'));
        if (gx < 10) c.Set(gx, 0 + 1, C('w'));
        // rim and belly
        for (int i = 2; i < 14; i++) c.Set(i, 5, C(tones[4]));
        for (int i = 3; i < 13; i++) c.Set(i, 6, C(tones[5]));
        return c;
    }

    const string GoldTones = "yGWWBd";
    const string RedTones = "orMMBd";

    // spikes poke up through the top of the red shell
    // three spikes standing on the dome's curve: one on its crown, one each side a row lower
    static void Spikes(Canvas c, int top, int left)
    {
        foreach (var (sx, row) in new[] { (4, 1), (8, 0), (11, 1) })
        {
            int x = left + sx, y = top + row;
            c.Set(x - 1, y - 1, C('m')); c.Set(x, y - 1, C('m')); c.Set(x + 1, y - 1, C('S'));
            c.Set(x, y - 2, C('w'));
        }
    }

    static Canvas ShellOnly(string tones, int seam, bool spikes, string eyes = null)
    {
        var c = new Canvas(16, 16);
        c.Blit(Dome(tones, seam), 0, 8);
        if (spikes) Spikes(c, 8, 0);
        if (eyes != null) Stamp(c, eyes, 0, 13);
        return Ring(c);
    }

    // head to the left, on a short neck under the shell's brim; 'l' skin, 'g' its shade
    const string TurtleHead = """
        .lll.
        lkwll
        lllll
        .ggg.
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

    // skin in coral against the gold shell, in sand against the red one: never grass green on the grass
    static Canvas Turtle(string tones, bool spikes, int i)
    {
        string skin = spikes ? "da" : "or";
        string Skin(string g) => g.Replace('l', skin[0]).Replace('g', skin[1]);
        var c = new Canvas(16, 16);
        int bob = i % 2;
        c.Blit(Dome(tones, 0), 1, 6 - bob);
        c.Blit(Grid(Skin(TurtleHead)), 1, 8 - bob);
        if (spikes) Spikes(c, 6 - bob, 1);
        c.Blit(Grid(Skin(TurtleFeet[i])), 1, 13);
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
        ShellOnly(red ? RedTones : GoldTones, 0, red, "...kkwkkwkkkkk.."),
        ShellOnly(red ? RedTones : GoldTones, 0, red, "...kkkkkkkkkkk.."),
    };

    // ---- the stack (EnemyD): pink caterpillar balls, one per segment, 16x10 at scale 4 ----

    public const int SegmentH = 10;

    // wobble 0/1 squashes and stretches by a pixel; the bottom segment stands on little feet
    static Canvas Segment(int wobble, int step = -1)
    {
        var c = new Canvas(16, SegmentH);
        bool feet = step >= 0;
        int w = 14 - wobble, h = (feet ? 7 : 8) - (feet ? 0 : wobble) + (feet ? 0 : 0);
        int x = (16 - w) / 2, y = 1 + (feet ? 0 : wobble);
        Ball(c, x, y, w, h, 'i', 'i', 'p', 'i');
        // the glint on its crown, clear of the face
        c.Set(x + 7, y + 1, C('w')); c.Set(x + 8, y + 1, C('w')); c.Set(x + 9, y + 2, C('w'));
        // face to the left: two eyes and a little mouth below them
        int ey = y + 2;
        foreach (int ex in new[] { x + 2, x + 5 }) { c.Set(ex, ey, C('k')); c.Set(ex, ey + 1, C('k')); }
        c.Set(x + 3, ey + 3, C('M')); c.Set(x + 4, ey + 3, C('M'));
        if (feet)
        {
            int[][] at = { new[] { 3, 10 }, new[] { 4, 9 }, new[] { 5, 11 }, new[] { 4, 9 } };
            foreach (int fx in at[step]) { c.Set(fx, 8, C('p')); c.Set(fx + 1, 8, C('p')); }
        }
        return Ring(c);
    }

    public static Canvas[] Segments() => new[] { Segment(0), Segment(1) };

    public static Canvas[] BottomSegment() => Enumerable.Range(0, 4).Select(i => Segment(i % 2, i)).ToArray();

    public static void AddTo(AsepriteSheet sheet)
    {
        sheet.AddClip("EnemyB_walk", MushroomWalk(), 100);
        sheet.AddClip("EnemyB_hop", MushroomHop(), 125);
        sheet.AddClip("EnemyB_turn", MushroomTurn(), 83);
        sheet.AddClip("EnemyB_shoot", MushroomShoot(), new[] { 90, 90, 140, 100 }, once: true, data: $"events={ShootFrame}:Shot");
        sheet.AddClip("EnemyH1", TurtleWalk(false), 100);
        sheet.AddClip("EnemyH2", TurtleWalk(true), 100);
        sheet.AddClip("EnemyB2", ShellSpin(false), 50);
        sheet.AddClip("EnemyB3", ShellRest(false), new[] { 1200, 150 });
        sheet.AddClip("EnemyB5", ShellSpin(true), 50);
        sheet.AddClip("EnemyB6", ShellRest(true), new[] { 1200, 150 });
    }

    /// <summary>The stack's segments are shown at scale 4 (its collider table is in that size), so they sit in the x4 sheet.</summary>
    public static void AddSegmentsTo(AsepriteSheet sheet)
    {
        sheet.AddClip("EnemyD1", Segments(), 166);
        sheet.AddClip("EnemyD2", BottomSegment(), 100);
    }
}
