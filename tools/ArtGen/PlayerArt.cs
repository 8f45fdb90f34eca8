using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>
/// The hero, drawn facing right in 16x16 frames, standing on the bottom row.
/// Frames are composed from a head and per-pose bodies so the face stays identical across clips.
/// Colours: hair B/W/O, skin e/a, tunic s/b/N, scarf o/r/M, trousers t (near leg) / S (far leg), shoes w/m/t.
/// </summary>
public static class PlayerArt
{
    public const int Size = 16;

    // Side view head, placed at x offset 0 for the standing pose (face x7..13).
    const string HeadSide = """
        ....kkkkkk......
        ...kWWWBBBkk....
        ..kWBBBBBBBBk...
        .kBBBBBBBOBBBk..
        ..kOBBBBOeekek..
        ..kOBBBaeeekek..
        ...kOOBaeeeeek..
        ....kkaaeeeak...
        """;

    // Gritted, squinting face for braking (eye becomes a dash).
    const string HeadSideStrain = """
        ....kkkkkk......
        ...kWWWBBBkk....
        ..kWBBBBBBBBk...
        .kBBBBBBBOBBBk..
        ..kOBBBBOeeeek..
        ..kOBBBaeekkek..
        ...kOOBaeeeeek..
        ....kkaaeeakk...
        """;

    // Front view head, eyes wide and mouth open.
    const string HeadFrontShock = """
        ....kkkkkkkk....
        ...kWWWBBBBBk...
        ..kWBBBBBBBBBk..
        ..kBBBBBBBBBBk..
        ..kBOeeeeeeOBk..
        ..kOwwkeekwwOk..
        ..kOwkaeeakwOk..
        ...kaeekkeeak...
        ....kkeMMekk....
        """;

    // Standing body, rows from the chin row down (9 rows, starts at y = 7).
    const string BodyStand = """
        ..kk............
        .kMrrroooorMk...
        .kMkkssbbbNbk...
        .kk.ksbbbNsbk...
        ....kbbbbNeak...
        ....kNNNNkaak...
        .....kSSktttk...
        ....kmmtkwwmk...
        ....kkkkkkkkk...
        """;

    // Breathing in: shoulders up, so the head sits a pixel lower on a shorter torso (8 rows from y = 8).
    const string BodyStandBreath = """
        ..kk............
        .kMrrroooorMk...
        .kMkkssbbbNbk...
        .kk.kbbbbNeak...
        ....kNNNNkaak...
        .....kSSktttk...
        ....kmmtkwwmk...
        ....kkkkkkkkk...
        """;

    // Running bodies (8 rows from the chin row). Head sits one pixel forward.
    // Cycle: contact (near leg forward), down, up, contact (far leg forward), down, up.
    static readonly string[] BodyRun =
    {
        """
        .kkkk...........
        kMrrokMrooorMk..
        .kkMMkssbbbNbk..
        ...keksbbbbNbk..
        ...kkkNNNNNNk...
        ...kSSkk.kttk...
        .kmmSk....kttwk.
        .kkkk.....kkkkk.
        """,
        """
        ..kkk...........
        .kMrokMrooorMk..
        kkMkkkssbbbNbk..
        .kk..ksbbbNsbk..
        ..kk.kNNNNNNk...
        .kmSkkSSttk.....
        ..kk..kttwwk....
        ......kkkkkk....
        """,
        """
        .kkkk...........
        kMrrokMrooorMk..
        .kkMMkssbbbNbk..
        ....ksbbbbNseak.
        ....kNNNNNNkkk..
        ..kttkkkSSSk....
        kwwtk...kSmk....
        kkkk....kkkk....
        """,
        """
        .kkkk...........
        kMrrokMrooorMk..
        .kkMMkssbbbNbk..
        ....ksbbbbNseak.
        ...kkkNNNNNNkk..
        ...kttkk.kSSk...
        .kwwtk....kSSmk.
        .kkkk.....kkkkk.
        """,
        """
        ..kkk...........
        .kMrokMrooorMk..
        kkMkkkssbbbNbk..
        .kk..ksbbbNsbk..
        ..kk.kNNNNNNk...
        .kwtkkttSSk.....
        ..kk..kSSmmk....
        ......kkkkkk....
        """,
        """
        .kkkk...........
        kMrrokMrooorMk..
        .kkMMkssbbbNbk..
        ...keksbbbbNbk..
        ...kkkNNNNNNk...
        ..kSSkkktttk....
        kmmSk...ktwk....
        kkkk....kkkk....
        """,
    };
    static readonly int[] RunBob = { 1, 1, 0, 1, 1, 0 };

    // Braking: leaning back, front leg braced forward. 9 rows from the chin row (head one pixel back).
    const string BodySkid = """
        ...kk...........
        ..kMrroooorMk...
        .kMkkssbbbNbk...
        keakssbbbbNbk...
        .kk.kbbbbNNk....
        ....kNNNNNkk....
        ....kSSk.kttk...
        ...kmmtk..kttk..
        ...kkkk...kkwwk.
        """;

    // Rising jump: near arm up, knees tucked, scarf trailing down.
    const string BodyJump = """
        .kkk........kk..
        kMrrkkoooorMkek.
        kMkkkssbbbNbkbk.
        kk..ksbbbbbNbsk.
        ...kkNNNNNNNkk..
        ..kSSkkttttk....
        ..kmtk.kkwwmk...
        ..kkk....kkkk...
        """;

    const string BodyJumpFlap = """
        ............kk..
        .kkkkkoooorMkek.
        kMrrkssbbbNbkbk.
        kkkkksbbbbbNbsk.
        ...kkNNNNNNNkk..
        ..kSSkkttttk....
        ..kmtk.kkwwmk...
        ..kkk....kkkk...
        """;

    // Arms of the jump pose reach above the head; these pixels go over the head.
    const string JumpArmOverHead = """
        ............kk..
        ...........keak.
        ...........kek..
        ...........kbk..
        ...........ksk..
        """;

    // Death: front view, arms flung up beside the head.
    const string BodyDead = """
        kbskaeeeeeeakbsk
        .kbskaekkeaksbk.
        ..kbkrrooorrkbk.
        ...kkssbbbbNkk..
        ....kssbbbbNk...
        ....kNNNNNNNk...
        ....kSSkkttNk...
        ...kmmtk.kwwmk..
        ...kkkkk.kkkkk..
        """;

    const string DeadArmsUp = """
        .kk..........kk.
        keak........kaek
        kek..........kek
        kbk..........kbk
        kbk..........kbk
        """;

    const string DeadArmsHigh = """
        kk............kk
        eak..........kae
        kek..........kek
        kbk..........kbk
        kbsk........ksbk
        """;

    static Canvas Compose(string head, int headX, int headY, string body, int bodyY)
    {
        var c = new Canvas(Size, Size);
        c.Blit(Grid(head), headX, headY);
        c.Blit(Grid(body), 0, bodyY);
        return c;
    }

    public static Canvas Idle() => Compose(HeadSide, 0, 0, BodyStand, 7);

    /// <summary>Breath in: the torso loses a row, so head and shoulders sink one pixel.</summary>
    public static Canvas IdleBreath() => Compose(HeadSide, 0, 1, BodyStandBreath, 8);

    public static Canvas IdleBlink()
    {
        var c = Idle();
        c.Set(11, 4, C('e'));
        c.Set(10, 5, C('k'));
        return c;
    }

    public static Canvas Run(int i)
    {
        int dy = RunBob[i];
        var c = new Canvas(Size, Size);
        c.Blit(Grid(HeadSide), 1, dy);
        c.Blit(Grid(BodyRun[i]), 0, 7 + dy);
        return c;
    }

    public static Canvas Skid(int i)
    {
        var c = new Canvas(Size, Size);
        c.Blit(Grid(HeadSideStrain), -1, 0);
        c.Blit(Grid(BodySkid), 0, 7);
        // dust puffs thrown ahead of the braced foot, swelling on the second frame
        if (i == 0)
            c.Blit(Grid("""
                .m.
                mwm
                .m.
                """), 13, 12);
        else
            c.Blit(Grid("""
                .ww.
                wwmm
                .mm.
                """), 12, 10);
        if (i == 1) c.Set(15, 13, C('m'));
        return c;
    }

    public static Canvas Jump(int i)
    {
        var c = new Canvas(Size, Size);
        c.Blit(Grid(HeadSide), 0, 0);
        c.Blit(Grid(i == 0 ? BodyJump : BodyJumpFlap), 0, 7);
        c.Blit(Grid(JumpArmOverHead), 0, 0);
        return c;
    }

    public static Canvas Dead(int i)
    {
        var c = new Canvas(Size, Size);
        c.Blit(Grid(HeadFrontShock), 0, 0);
        c.Blit(Grid(BodyDead), 0, 7);
        c.Blit(Grid(i == 0 ? DeadArmsUp : DeadArmsHigh), 0, 2);
        return c;
    }

    // ---- boost: flame outfit and speed streaks ----

    /// <summary>Tunic goes red, scarf burns yellow and lava.</summary>
    public static Canvas Boosted(Canvas c) => Swap(c, "sbNorM", "LrMyGL");

    /// <summary>Speed lines drawn only into empty pixels, so they sit behind the hero.</summary>
    static void Streaks(Canvas c, int phase, int[] rows, int maxX)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            int y = rows[r];
            int len = 2 + (phase + r) % 3;
            int start = (phase * 2 + r * 3) % 3;
            for (int x = start; x < start + len && x <= maxX; x++)
                if (c.Get(x, y).IsTransparent)
                    c.Set(x, y, (x == start + len - 1) ? C('w') : C('c'));
        }
    }

    /// <summary>Flickering flame tips on the scarf end.</summary>
    static void Flames(Canvas c, int phase)
    {
        // light the top edge of whatever the scarf tail is in yellow/lava, alternating per frame
        for (int y = 6; y < 12; y++)
            for (int x = 0; x < 5; x++)
            {
                var px = c.Get(x, y);
                if (px == C('L') && c.Get(x, y - 1).IsTransparent == false && ((x + y + phase) % 2 == 0))
                    c.Set(x, y, C('y'));
            }
    }

    public static void AddTo(AsepriteSheet sheet)
    {
        var idle = new[] { Idle(), IdleBreath(), Idle(), IdleBlink() };
        int[] idleMs = { 450, 350, 450, 150 };
        var run = Enumerable.Range(0, 6).Select(Run).ToArray();
        var skid = new[] { Skid(0), Skid(1) };
        var jump = new[] { Jump(0), Jump(1) };
        var dead = new[] { Dead(0), Dead(1) };

        sheet.AddClip("player_stop", idle, idleMs);
        sheet.AddClip("player_run", run, 90);
        sheet.AddClip("player_stay", skid, 100);
        sheet.AddClip("player_jump_up", jump, 100);

        var bIdle = idle.Select((f, i) => { var b = Boosted(f); Flames(b, i); Sparks(b, i); return b; }).ToArray();
        var bRun = run.Select((f, i) => { var b = Boosted(f); Streaks(b, i, new[] { 9, 11, 13 }, 4); Flames(b, i); return b; }).ToArray();
        var bSkid = skid.Select((f, i) => { var b = Boosted(f); Flames(b, i); return b; }).ToArray();
        var bJump = jump.Select((f, i) => { var b = Boosted(f); JumpStreaks(b, i); Flames(b, i); return b; }).ToArray();
        sheet.AddClip("player_boost_stop", bIdle, idleMs);
        sheet.AddClip("player_boost_run", bRun, 80);
        sheet.AddClip("player_boost_stay", bSkid, 100);
        sheet.AddClip("player_boost_jump_up", bJump, 80);

        sheet.AddClip("PlayerDead", dead, new[] { 200, 400 }, once: true);

        sheet.AddFrame("player_jump0", Jump(0), 100);
        sheet.AddFrame("player2_jump0", Friend(Jump(0)), 100);
        sheet.AddFrame("player2_stop0", Friend(Idle()), 100);
        sheet.SetPivot("pivot", 8, 8);
    }

    /// <summary>Embers drifting up behind a boosted hero standing still: yellow tip over a lava tail.</summary>
    static void Sparks(Canvas c, int phase)
    {
        (int x, int y)[] embers = { (1, 6 - phase), (14, 9 - (phase + 2) % 4 * 2) };
        foreach (var (x, y) in embers)
        {
            if (c.Get(x, y).IsTransparent) c.Set(x, y, C('y'));
            if (c.Get(x, y + 1).IsTransparent) c.Set(x, y + 1, C('L'));
        }
    }

    /// <summary>Vertical speed lines below a boosted jump.</summary>
    static void JumpStreaks(Canvas c, int phase)
    {
        int[] cols = phase == 0 ? new[] { 4, 10 } : new[] { 6, 11 };
        foreach (int x in cols)
            for (int y = 15; y >= 13; y--)
                if (c.Get(x, y).IsTransparent) c.Set(x, y, y == 13 ? C('w') : C('c'));
    }

    /// <summary>The friend: blonde with a ponytail, green tunic, sky-blue scarf.</summary>
    public static Canvas Friend(Canvas hero)
    {
        var c = Swap(hero, "WBOsbNorM", "yGWlgfcsb");
        // ponytail flying up off the back of the head, tied with a band
        c.Blit(Grid("""
            kk..
            kGk.
            kyGG
            .ksG
            """), 0, 0);
        return c;
    }
}
