using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>
/// The later worlds' bosses, on a sheet of their own, drawn facing left like the meadow's brute and shown at
/// scale 1. Each has a normal clip and a hit clip that flashes white on its first frame, plus the shards its
/// burst throws out. Colours keep them apart: the charger is steel blue, the bomber lavender, the blade-flyer
/// green and the sorcerer plum.
/// </summary>
public static class BossArtLate
{
    public static readonly string[] Names =
    {
        "bossF0", "bossF1", "bossF_piece",
        "bossE0", "bossE1", "bossE_piece",
        "bossH0", "bossH1", "bossH_piece", "bossH_blade",
        "bossG0", "bossG1", "bossG_piece",
    };

    // everything but the ink turns white: the frame a hit flashes on
    static Canvas Flash(Canvas c)
    {
        var map = new Dictionary<Rgba, Rgba>();
        foreach (var (ch, _) in Table) if (ch != 'k') map[C(ch)] = C('w');
        return c.Recolor(map);
    }

    // a shard in the boss's colours, hot at the core, tumbling a quarter turn a frame
    static Canvas Piece(int i, char body, char dark)
    {
        var c = new Canvas(12, 12);
        var shard = new[] { (1, 3), (4, 1), (9, 2), (10, 7), (7, 10), (2, 9) };
        c.Ellipse(2, 2, 8, 8, C(body));
        for (int k = 0; k < 3; k++)
        {
            var (x, y) = shard[(k * 2 + i) % shard.Length];
            c.Rect(x, y, 2, 2, C(dark));
        }
        c.Ellipse(4, 4, 4, 4, i % 2 == 0 ? C('w') : C('y'));
        c.Outline(C('k'));
        return c;
    }

    // ---- the charger: an armoured rhino-beetle with a drill horn, streaking dust behind it ----
    public const int FW = 40, FH = 36;

    static Canvas Charger(int frame, bool stunned)
    {
        var c = new Canvas(FW, FH);
        int bob = stunned ? 1 : frame % 2;
        int top = 7 + bob;
        // speed streaks behind it while charging
        if (!stunned)
            for (int i = 0; i < 3; i++)
            {
                int y = 12 + i * 6 + (frame + i) % 2;
                c.Line(33 + (frame + i) % 3, y, 38, y, C(i == 1 ? 'm' : 'w'));
            }
        // stubby legs, tucked when stunned
        for (int i = 0; i < 3; i++)
        {
            int x = 9 + i * 8, lift = stunned ? 0 : (frame + i) % 2 * 2;
            c.Rect(x, 28 - lift, 5, 6, C(i == 1 ? 'N' : 'b'));
            c.Rect(x - 1, 32 - lift, 6, 2, C('n'));
        }
        // the shell: dark rim, blue dome, sky highlight, plated seams
        c.Ellipse(6, top, 28, 22, C('N'));
        c.Ellipse(7, top + 1, 26, 18, C('b'));
        c.Ellipse(11, top + 2, 14, 7, C('s'));
        c.Ellipse(13, top + 3, 5, 3, C('w'));
        for (int i = 0; i < 3; i++) c.Line(16 + i * 6, top + 2 + i, 14 + i * 6, top + 18, C('N'));
        // head low at the front, with the drill horn jutting forward
        c.Ellipse(1, top + 8, 14, 13, C('t'));
        c.Ellipse(2, top + 9, 10, 8, C('m'));
        int hy = top + 11;
        for (int i = 0; i < 7; i++)
        {
            int h = 7 - i;
            c.Rect(i, hy - h / 2, 1, h, C(i % 2 == 0 ? 'G' : 'y'));
        }
        c.Line(0, hy, 6, hy - 3, C('d'));
        // the eye: a glare, or crossed out when stunned
        int ex = 7, ey = top + 10;
        c.Ellipse(ex, ey, 5, 5, C('w'));
        if (stunned)
        {
            c.Line(ex, ey, ex + 4, ey + 4, C('k'));
            c.Line(ex + 4, ey, ex, ey + 4, C('k'));
            // stars over the head
            c.Set(14, top - 5, C('y')); c.Set(13, top - 4, C('y')); c.Set(15, top - 4, C('y')); c.Set(14, top - 3, C('y'));
            c.Set(22, top - 6, C('y')); c.Set(21, top - 5, C('y')); c.Set(23, top - 5, C('y')); c.Set(22, top - 4, C('y'));
        }
        else
        {
            c.Rect(ex + 1, ey + 1, 2, 3, C('r'));
            c.Line(ex - 1, ey - 2, ex + 5, ey, C('k'));
        }
        c.Outline(C('k'));
        return c;
    }

    // ---- the bomber: a lavender puff-blimp with flapping fins and an open bomb bay under its belly ----
    public const int EW = 44, EH = 32;

    static Canvas Bomber(int frame, bool stunned)
    {
        var c = new Canvas(EW, EH);
        int bob = stunned ? 0 : (frame == 1 || frame == 2 ? 1 : 0);
        int top = 5 + bob;
        // the fin on top, flapping
        int flap = stunned ? 0 : frame % 2 * 2;
        c.Ellipse(20, top - 4 + flap, 12, 7 - flap, C('p'));
        c.Ellipse(22, top - 3 + flap, 7, 3, C('v'));
        // the tail fins at the back
        c.Rect(38, top + 4, 5, 4, C('p'));
        c.Rect(38, top + 13, 5, 4, C('p'));
        c.Rect(39, top + 5, 3, 2, C('v'));
        // the body: plum shadow, lavender, a pink sheen
        c.Ellipse(2, top, 40, 22, C('p'));
        c.Ellipse(3, top + 1, 37, 18, C('v'));
        c.Ellipse(9, top + 2, 16, 6, C('i'));
        c.Ellipse(11, top + 3, 5, 2, C('w'));
        // a riveted belt round its middle
        c.Rect(6, top + 12, 32, 2, C('S'));
        for (int x = 8; x < 38; x += 5) c.Set(x, top + 12, C('3'));
        // the bomb bay: a dark hatch with a shot peeking out
        c.Rect(17, top + 19, 10, 4, C('S'));
        c.Rect(18, top + 20, 8, 3, C('n'));
        if (!stunned) c.Ellipse(20, top + 21, 4, 4, C('L'));
        // the propeller at the back, blurred while it spins
        int py = top + 10;
        if (stunned) c.Rect(41, py - 1, 2, 3, C('t'));
        else c.Rect(41, py - 5 + frame % 2 * 2, 2, 10 - frame % 2 * 4, C('m'));
        // the face at the front: a goggle eye and a grin of teeth
        int ex = 6, ey = top + 5;
        c.Ellipse(ex - 1, ey - 1, 10, 9, C('G'));
        c.Ellipse(ex, ey, 8, 7, C('w'));
        if (stunned)
        {
            c.Line(ex + 1, ey + 1, ex + 6, ey + 5, C('k'));
            c.Line(ex + 6, ey + 1, ex + 1, ey + 5, C('k'));
            c.Ellipse(4, top + 14, 6, 4, C('k'));
        }
        else
        {
            c.Rect(ex + 1, ey + 2, 3, 3, C('k'));
            c.Set(ex + 1, ey + 2, C('w'));
            c.Rect(4, top + 15, 9, 2, C('k'));
            for (int x = 5; x < 13; x += 2) c.Set(x, top + 15, C('w'));
        }
        c.Outline(C('k'));
        return c;
    }

    // ---- the blade-flyer: a green hornet-knight hovering on buzzing wings; its saws are drawn apart ----
    public const int GW = 40, GH = 32;

    static Canvas Hornet(int frame, bool stunned)
    {
        var c = new Canvas(GW, GH);
        int bob = stunned ? 2 : frame % 2;
        int top = 8 + bob;
        // wings behind the body, up and down in turn
        bool up = !stunned && frame % 2 == 0;
        c.Ellipse(18, up ? 0 : 3, 16, up ? 10 : 7, C('c'));
        c.Ellipse(20, up ? 1 : 4, 10, up ? 5 : 3, C('w'));
        // the striped abdomen at the back
        c.Ellipse(20, top + 4, 18, 15, C('f'));
        c.Ellipse(21, top + 5, 15, 11, C('G'));
        for (int i = 0; i < 3; i++) c.Rect(24 + i * 4, top + 5, 2, 12, C('k'));
        c.Set(37, top + 12, C('k')); c.Set(38, top + 12, C('3'));
        // the armoured thorax and head at the front
        c.Ellipse(3, top, 22, 20, C('f'));
        c.Ellipse(4, top + 1, 19, 16, C('g'));
        c.Ellipse(7, top + 2, 10, 5, C('l'));
        c.Set(9, top + 3, C('w'));
        // feelers
        c.Line(8, top, 4, top - 6 + bob, C('k'));
        c.Line(12, top, 11, top - 7 + bob, C('k'));
        c.Set(4, top - 7 + bob, C('y')); c.Set(11, top - 8 + bob, C('y'));
        // the big compound eye and mandibles
        int ex = 4, ey = top + 5;
        c.Ellipse(ex, ey, 9, 8, C('r'));
        if (stunned)
        {
            c.Line(ex + 2, ey + 2, ex + 6, ey + 6, C('w'));
            c.Line(ex + 6, ey + 2, ex + 2, ey + 6, C('w'));
        }
        else
        {
            c.Ellipse(ex + 1, ey + 1, 4, 3, C('o'));
            c.Set(ex + 2, ey + 1, C('w'));
        }
        c.Rect(1, top + 14, 5, 2, C('d'));
        c.Rect(3, top + 16, 4, 2, C('d'));
        // little legs tucked under
        for (int i = 0; i < 3; i++) c.Line(10 + i * 5, top + 18, 8 + i * 5, top + 21, C('k'));
        c.Outline(C('k'));
        return c;
    }

    // a saw blade: eight teeth round a steel disc with a bolt; spun by the code, so one frame
    static Canvas Saw()
    {
        var c = new Canvas(20, 20);
        c.Circle(2, 2, 16, C('t'));
        for (int i = 0; i < 8; i++)
        {
            double a = i * Math.PI / 4;
            int x = 10 + (int)Math.Round(Math.Cos(a) * 8), y = 10 + (int)Math.Round(Math.Sin(a) * 8);
            c.Rect(x - 1, y - 1, 2, 2, C('3'));
        }
        c.Circle(4, 4, 12, C('m'));
        c.Circle(6, 6, 8, C('t'));
        c.Line(6, 10, 14, 10, C('2'));
        c.Circle(8, 8, 4, C('y'));
        c.Set(9, 9, C('w'));
        c.Outline(C('k'));
        return c;
    }

    // ---- the sorcerer: a hooded plum mage with glowing eyes; casting, it raises a hand and an orb flares ----
    public const int HW = 32, HH = 40;

    // cast 0: idle; 1..5 the cast, the orb growing to its flash at 3 and 5 (the frames that fire)
    static Canvas Sorcerer(int bob, int cast)
    {
        var c = new Canvas(HW, HH);
        int top = 4 + bob;
        // the robe, flaring to a ragged hem
        c.Ellipse(6, top + 12, 22, 26, C('p'));
        c.Rect(7, top + 26, 20, 8, C('p'));
        for (int x = 7; x < 27; x += 4) c.Rect(x, top + 33, 2, 2, C('p'));
        c.Ellipse(9, top + 14, 10, 18, C('v'));
        c.Rect(15, top + 16, 2, 18, C('G'));
        // the hood, peaked and tipped back
        c.Ellipse(7, top + 2, 18, 16, C('M'));
        c.Rect(20, top - 2, 4, 6, C('M'));
        c.Rect(23, top - 3, 3, 3, C('M'));
        c.Ellipse(8, top + 4, 13, 11, C('n'));
        // eyes that glow in the dark of the hood
        bool glare = cast == 3 || cast == 5;
        c.Rect(10, top + 8, 3, 2, C(glare ? 'w' : 'y'));
        c.Rect(15, top + 8, 3, 2, C(glare ? 'w' : 'y'));
        // the casting hand, raised in front, and the orb it throws
        int hand = cast == 0 ? top + 20 : top + 16 - Math.Min(cast, 3);
        c.Ellipse(2, hand, 6, 5, C('e'));
        if (cast > 0)
        {
            int r = cast switch { 1 => 3, 2 => 5, 3 => 8, 4 => 5, _ => 8 };
            int ox = 4 - r / 2, oy = hand - r - 1;
            c.Circle(ox, oy, r, C(glare ? 'y' : 'c'));
            if (r > 4) c.Circle(ox + r / 4, oy + r / 4, r / 2, C('w'));
        }
        c.Outline(C('k'));
        return c;
    }

    public static void AddTo(AsepriteSheet sheet)
    {
        var idle = new[] { 0, 1, 2, 1 }.Select(b => Sorcerer(b, 0)).ToArray();
        sheet.AddClip("bossG0", idle, 160);
        var cast = Enumerable.Range(0, 6).Select(f => Sorcerer(0, f)).ToArray();
        // one shot on each flare; played once, then back to idle
        sheet.AddClip("bossG1", cast, new[] { 60, 110, 110, 140, 110, 160 }, once: true, data: "events=3:Cast,5:Cast");
        sheet.AddClip("bossG_piece", Enumerable.Range(0, 4).Select(i => Piece(i, 'p', 'M')).ToArray(), 70);
        var hover = Enumerable.Range(0, 4).Select(f => Hornet(f, false)).ToArray();
        sheet.AddClip("bossH0", hover, 70);
        var dazed = Hornet(0, true);
        sheet.AddClip("bossH1", new[] { Flash(dazed), dazed, Flash(dazed), dazed }, new[] { 60, 190, 60, 190 });
        sheet.AddClip("bossH_piece", Enumerable.Range(0, 4).Select(i => Piece(i, 'g', 'f')).ToArray(), 70);
        sheet.AddFrame("bossH_blade", Saw());
        var fly = Enumerable.Range(0, 4).Select(f => Bomber(f, false)).ToArray();
        sheet.AddClip("bossE0", fly, 90);
        var dizzy = Bomber(0, true);
        sheet.AddClip("bossE1", new[] { Flash(dizzy), dizzy, Flash(dizzy), dizzy }, new[] { 60, 190, 60, 190 });
        sheet.AddClip("bossE_piece", Enumerable.Range(0, 4).Select(i => Piece(i, 'v', 'p')).ToArray(), 70);

        var dash = Enumerable.Range(0, 4).Select(f => Charger(f, false)).ToArray();
        sheet.AddClip("bossF0", dash, 80);
        var reeling = Charger(0, true);
        sheet.AddClip("bossF1", new[] { Flash(reeling), reeling, Flash(reeling), reeling }, new[] { 60, 140, 60, 140 });
        sheet.AddClip("bossF_piece", Enumerable.Range(0, 4).Select(i => Piece(i, 'b', 'N')).ToArray(), 70);
    }
}
