using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>
/// Bosses, drawn facing left (the code mirrors them), 16 px per tile and shown at scale 1, so they stand two
/// to three tiles tall. The meadow's boss is a horned bull-beetle in red, lit from the top-left, with one big
/// scowling eye and tusks; stunned, it squashes, its eye crossed out, flashing white. Also the burst pieces a
/// dying boss throws out and the hearts that count its life on the HUD.
/// </summary>
public static class BossArt
{
    public const int W = 48, H = 40;

    public static readonly string[] Names = { "bossA1", "bossA2", "bossA_piece", "ui_boss_heart", "ui_boss_heart_empty" };

    // leg x positions (front to back) and the lift of each leg in the four run frames
    static readonly int[] LegX = { 10, 18, 28, 36 };
    static readonly int[][] LegLift =
    {
        new[] { 2, 0, 2, 0 },
        new[] { 0, 0, 0, 0 },
        new[] { 0, 2, 0, 2 },
        new[] { 0, 0, 0, 0 },
    };
    static readonly int[] RunBob = { 0, 1, 0, 1 };

    /// <summary>The brute; lift per leg, body raised by bob, squash for the stunned pose.</summary>
    static Canvas Brute(int[] lift, int bob, bool stunned)
    {
        var c = new Canvas(W, H);
        int top = stunned ? 9 : 6 - bob;         // body box top
        int bodyH = stunned ? 26 : 28;
        // legs first, so the body overlaps their tops
        for (int i = 0; i < 4; i++)
        {
            int x = LegX[i], l = stunned ? 0 : lift[i];
            bool far = i % 2 == 1;
            c.Rect(x, 31 - l, 6, 8 - (stunned ? 0 : 0), C(far ? 'B' : 'W'));
            c.Rect(x, 37 - l, 7, 2, C('O'));
            c.Rect(x - 1, 37 - l, 1, 2, C('O'));
        }
        // body, with its shadow and light
        c.Ellipse(5, top, 40, bodyH, C('r'));
        c.Ellipse(12, top + 5, 34, bodyH - 4, C('M'));
        c.Ellipse(6, top + 1, 36, bodyH - 6, C('r'));
        c.Ellipse(10, top + 2, 16, 8, C('o'));
        c.Ellipse(12, top + 3, 6, 3, C('i'));
        // back ridge: plum plates along the top
        for (int i = 0; i < 4; i++) c.Rect(24 + i * 5, top + 1 + i, 3, 3, C('p'));
        // face plate low at the front
        c.Ellipse(3, top + 12, 20, bodyH - 12, C('d'));
        c.Ellipse(4, top + 13, 16, bodyH - 16, C('y'));
        // horns sweeping up from the brow
        Horn(c, 14, top + 1, -1);
        Horn(c, 26, top, 1);
        // the eye and its brow
        int ex = 9, ey = top + 7;
        if (stunned)
        {
            c.Ellipse(ex, ey, 8, 7, C('w'));
            c.Line(ex + 1, ey + 1, ex + 6, ey + 5, C('k'));
            c.Line(ex + 6, ey + 1, ex + 1, ey + 5, C('k'));
        }
        else
        {
            c.Ellipse(ex, ey, 8, 7, C('w'));
            c.Rect(ex + 1, ey + 2, 3, 4, C('k'));
            c.Set(ex + 2, ey + 2, C('w'));
            c.Line(ex - 1, ey - 2, ex + 8, ey + 1, C('k'));
            c.Line(ex - 1, ey - 3, ex + 8, ey, C('k'));
        }
        // mouth and tusks
        int my = top + 19;
        if (stunned)
        {
            c.Ellipse(4, my - 1, 9, 5, C('k'));
            c.Rect(6, my + 1, 4, 1, C('M'));
        }
        else c.Line(3, my, 13, my + 1, C('k'));
        c.Rect(5, my + 1, 2, 3, C('w'));
        c.Rect(11, my + 2, 2, 3, C('w'));
        c.Set(5, my + 3, C('m'));
        c.Set(11, my + 4, C('m'));
        // nostril
        c.Set(4, my - 3, C('k'));
        c.Outline(C('k'));
        return c;
    }

    static void Horn(Canvas c, int x, int y, int lean)
    {
        for (int i = 0; i < 6; i++)
        {
            int hx = x + lean * (i / 2), hy = y - i;
            int w = i < 2 ? 4 : i < 4 ? 3 : 2;
            c.Rect(hx - (lean < 0 ? 0 : w - 2), hy, w, 1, C(i < 3 ? 'm' : 'w'));
        }
    }

    // everything but the ink turns white: the frame the hit flashes on
    static Canvas Flash(Canvas c)
    {
        var map = new Dictionary<Rgba, Rgba>();
        foreach (var (ch, _) in Table) if (ch != 'k') map[C(ch)] = C('w');
        return c.Recolor(map);
    }

    // a shard of the brute's shell, hot at the core, tumbling a quarter turn a frame
    static Canvas Piece(int i)
    {
        var c = new Canvas(12, 12);
        var shard = new[] { (1, 3), (4, 1), (9, 2), (10, 7), (7, 10), (2, 9) };
        c.Ellipse(2, 2, 8, 8, C('r'));
        for (int k = 0; k < 3; k++)
        {
            var (x, y) = shard[(k * 2 + i) % shard.Length];
            c.Rect(x, y, 2, 2, C('M'));
        }
        c.Ellipse(3, 3, 6, 6, C('o'));
        c.Ellipse(4, 4, 4, 4, i % 2 == 0 ? C('w') : C('y'));
        c.Outline(C('k'));
        return c;
    }

    const string Heart = """
        .kk.kk.
        krrkork
        krrrrok
        kMrrrrk
        .kMrrk.
        ..kMk..
        ...k...
        """;

    public static void AddTo(AsepriteSheet sheet)
    {
        var run = Enumerable.Range(0, 4).Select(f => Brute(LegLift.Select(l => l[f]).ToArray(), RunBob[f], false)).ToArray();
        sheet.AddClip("bossA1", run, 100);
        var hurt = Brute(new int[4], 0, true);
        sheet.AddClip("bossA2", new[] { Flash(hurt), hurt, Flash(hurt), hurt }, new[] { 70, 180, 70, 180 });
        sheet.AddClip("bossA_piece", Enumerable.Range(0, 4).Select(Piece).ToArray(), 70);
        var heart = Grid(Heart);
        sheet.AddFrame("ui_boss_heart", heart);
        sheet.AddFrame("ui_boss_heart_empty", Swap(heart, "rMo", "SnS"));
    }
}
