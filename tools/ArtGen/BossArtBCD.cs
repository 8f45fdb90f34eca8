using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>
/// The desert, cave and coast bosses, drawn facing left at 16 px per tile like the meadow's brute.
/// Desert: a sand-gold scarab wheel with a spiked arm. Cave: a lava worm whose head rises out of the rock
/// and spits fire. Coast: a plum crab knight that walks, leaps and fires from its claw. Each hit flashes white.
/// </summary>
public static class BossArtBCD
{
    public static readonly string[] Names =
    {
        "bossB0", "bossB1", "bossB2", "bossB3", "bossB_arm", "bossB_piece",
        "bossC0", "bossC1", "bossC2", "bossC3", "bossC4", "bossC_piece",
        "bossD1", "bossD2", "bossD3", "bossD4", "bossD5", "bossD7", "bossD_piece",
    };

    static Canvas Flash(Canvas c)
    {
        var map = new Dictionary<Rgba, Rgba>();
        foreach (var (ch, _) in Table) if (ch != 'k') map[C(ch)] = C('w');
        return c.Recolor(map);
    }

    static Canvas Piece(char a, char b, char core, int i)
    {
        var c = new Canvas(12, 12);
        c.Ellipse(2, 2, 8, 8, C(a));
        var spots = new[] { (2, 3), (7, 2), (8, 7), (3, 8) };
        var (x, y) = spots[i % 4];
        c.Rect(x, y, 2, 2, C(b));
        c.Ellipse(4, 4, 4, 4, C(core));
        c.Outline(C('k'));
        return c;
    }

    // ---- desert: scarab wheel ----
    static Canvas Wheel(int turn, bool hurt)
    {
        var c = new Canvas(40, 40);
        c.Circle(1, 1, 38, C('W'));
        c.Circle(3, 3, 34, C('G'));
        c.Circle(5, 4, 28, C('y'));
        c.Circle(9, 7, 10, C('d'));
        // rim studs rolling round
        for (int i = 0; i < 8; i++)
        {
            double a = (i * 45 + turn * 11.25) * Math.PI / 180;
            int sx = 20 + (int)Math.Round(Math.Cos(a) * 16) - 1, sy = 20 + (int)Math.Round(Math.Sin(a) * 16) - 1;
            c.Rect(sx, sy, 3, 3, C('B'));
        }
        // the scarab face: one eye and a mandible mouth, looking left
        if (hurt)
        {
            c.Ellipse(9, 13, 10, 9, C('w'));
            c.Line(10, 14, 17, 20, C('k'));
            c.Line(17, 14, 10, 20, C('k'));
            c.Ellipse(9, 25, 10, 6, C('k'));
        }
        else
        {
            c.Ellipse(9, 13, 10, 9, C('w'));
            c.Rect(10, 15, 4, 5, C('k'));
            c.Set(11, 15, C('w'));
            c.Line(8, 11, 19, 14, C('k'));
            c.Line(8, 26, 18, 28, C('k'));
            c.Rect(9, 27, 2, 3, C('w'));
            c.Rect(15, 28, 2, 3, C('w'));
        }
        c.Rect(19, 19, 3, 3, C('p'));   // hub where the arm turns
        c.Outline(C('k'));
        return c;
    }

    static Canvas SpikeBall(bool hurt, int f)
    {
        var c = new Canvas(16, 16);
        for (int i = 0; i < 8; i++)
        {
            double a = (i * 45 + f * 22.5) * Math.PI / 180;
            int sx = 8 + (int)Math.Round(Math.Cos(a) * 6.5), sy = 8 + (int)Math.Round(Math.Sin(a) * 6.5);
            c.Rect(sx - 1, sy - 1, 2, 2, C('m'));
        }
        c.Circle(3, 3, 10, C(hurt ? 'r' : '1'));
        c.Circle(4, 4, 6, C(hurt ? 'o' : '2'));
        c.Rect(5, 5, 2, 2, C('3'));
        c.Outline(C('k'));
        return c;
    }

    static Canvas Arm()
    {
        var c = new Canvas(80, 6);
        for (int x = 2; x < 78; x += 6) { c.Ellipse(x, 1, 6, 4, C('t')); c.Rect(x + 2, 2, 2, 1, C('S')); }
        c.Outline(C('k'));
        return c;
    }

    // ---- cave: lava worm ----
    static Canvas WormHead(int mouth, bool hurt)
    {
        var c = new Canvas(40, 32);
        c.Ellipse(4, 2, 34, 28, C('M'));
        c.Ellipse(6, 3, 30, 24, C('r'));
        c.Ellipse(9, 4, 12, 7, C('o'));
        // horns of cooled rock on the crown
        c.Rect(22, 0, 4, 5, C('1'));
        c.Rect(30, 2, 4, 5, C('1'));
        // the eye, glowing
        if (hurt) { c.Ellipse(10, 9, 9, 8, C('w')); c.Line(11, 10, 17, 15, C('k')); c.Line(17, 10, 11, 15, C('k')); }
        else { c.Ellipse(10, 9, 9, 8, C('y')); c.Rect(11, 11, 3, 4, C('k')); c.Line(9, 7, 19, 10, C('k')); }
        // the jaw: open by 'mouth' pixels, lava inside
        int my = 20;
        c.Rect(2, my, 16, 2 + mouth, C('k'));
        if (mouth > 1) c.Rect(3, my + 1, 12, mouth, C('L'));
        for (int t = 0; t < 4; t++) c.Set(4 + t * 4, my, C('w'));
        c.Outline(C('k'));
        return c;
    }

    static Canvas WormBody(int f, bool hurt)
    {
        var c = new Canvas(32, 32);
        for (int s = 0; s < 4; s++)
        {
            int sway = (s + f) % 2 == 0 ? 0 : 2;
            c.Ellipse(4 + sway, 24 - s * 8, 24, 10, C(hurt ? 'w' : 'M'));
            c.Ellipse(6 + sway, 25 - s * 8, 18, 6, C(hurt ? 'i' : 'r'));
            c.Rect(10 + sway, 27 - s * 8, 8, 2, C('L'));
        }
        c.Outline(C('k'));
        return c;
    }

    // ---- coast: crab knight ----
    static Canvas Crab(int step, int claw, bool hurt)
    {
        var c = new Canvas(48, 40);
        // legs, three a side, stepping
        for (int i = 0; i < 3; i++)
        {
            int lift = (i + step) % 2 == 0 ? 0 : 2;
            c.Line(10 + i * 4, 28, 5 + i * 4, 38 - lift, C('N'));
            c.Line(11 + i * 4, 28, 6 + i * 4, 38 - lift, C('N'));
            c.Line(30 + i * 4, 28, 35 + i * 4, 38 - lift, C('N'));
            c.Line(31 + i * 4, 28, 36 + i * 4, 38 - lift, C('N'));
        }
        int top = hurt ? 14 : 10;
        c.Ellipse(6, top, 38, 22, C('T'));
        c.Ellipse(8, top + 1, 32, 16, C('c'));
        c.Ellipse(12, top + 2, 12, 5, C('s'));
        // eye stalks
        int ey = hurt ? top - 3 : top - 8;
        c.Rect(14, ey + 4, 2, top - ey - 2, C('T'));
        c.Rect(22, ey + 4, 2, top - ey - 2, C('T'));
        foreach (int ex in new[] { 11, 19 })
        {
            c.Circle(ex, ey, 7, C('w'));
            if (hurt) { c.Line(ex + 1, ey + 1, ex + 5, ey + 5, C('k')); c.Line(ex + 5, ey + 1, ex + 1, ey + 5, C('k')); }
            else c.Rect(ex + 1, ey + 2, 3, 3, C('k'));
        }
        // the big claw out front: the cannon; 'claw' opens it and pushes it forward to fire
        int cx = 1 - claw, cy = top + 8;
        c.Ellipse(cx, cy, 14, 12, C('b'));
        c.Ellipse(cx + 2, cy + 1, 8, 5, C('s'));
        if (claw > 0) { c.Rect(cx, cy + 5, 6, 2 + claw, C('k')); c.Rect(cx, cy + 6, 3, claw, C('y')); }
        c.Line(12, top + 18, 30, top + 19, C('N'));
        c.Outline(C('k'));
        // a plum shell and red claw, so it stands out against the sea and the sky
        return Swap(c, "TcsbN", "pvirn");
    }

    public static void AddTo(AsepriteSheet sheet)
    {
        // desert
        var roll = Enumerable.Range(0, 4).Select(f => Wheel(f, false)).ToArray();
        sheet.AddClip("bossB0", roll, 90);
        var stun = Wheel(0, true);
        sheet.AddClip("bossB1", new[] { Flash(stun), stun, Flash(stun), stun }, new[] { 70, 180, 70, 180 });
        sheet.AddClip("bossB2", Enumerable.Range(0, 2).Select(f => SpikeBall(false, f)).ToArray(), 120);
        var ballHit = SpikeBall(true, 0);
        sheet.AddClip("bossB3", new[] { Flash(ballHit), ballHit }, new[] { 70, 180 });
        sheet.AddFrame("bossB_arm", Arm());
        sheet.AddClip("bossB_piece", Enumerable.Range(0, 4).Select(i => Piece('G', 'W', 'y', i)).ToArray(), 70);

        // cave: the fire clip opens the jaw and spits on its widest frame
        sheet.AddClip("bossC0", new[] { WormHead(0, false), WormHead(1, false) }, 200);
        sheet.AddClip("bossC1", new[] { WormHead(2, false), WormHead(5, false), WormHead(6, false), WormHead(3, false), WormHead(1, false) },
                      new[] { 120, 120, 200, 120, 120 }, once: true, data: "events=2:Fire");
        sheet.AddClip("bossC2", Enumerable.Range(0, 2).Select(f => WormBody(f, false)).ToArray(), 200);
        var headHit = WormHead(3, true);
        sheet.AddClip("bossC3", new[] { Flash(headHit), headHit, Flash(headHit), headHit }, new[] { 70, 150, 70, 150 });
        var bodyHit = WormBody(0, true);
        sheet.AddClip("bossC4", new[] { bodyHit, WormBody(0, false) }, new[] { 70, 150 });
        sheet.AddClip("bossC_piece", Enumerable.Range(0, 4).Select(i => Piece('r', 'M', 'L', i)).ToArray(), 70);

        // coast: four attacks of one to three shots, each fired as the claw snaps open
        sheet.AddClip("bossD1", Enumerable.Range(0, 4).Select(f => Crab(f, 0, false)).ToArray(), 110);
        Canvas A(int claw) => Crab(0, claw, false);
        sheet.AddClip("bossD2", new[] { A(0), A(1), A(3), A(1) }, new[] { 150, 100, 180, 150 }, once: true, data: "events=2:Attack");
        sheet.AddClip("bossD3", new[] { A(0), A(3), A(1), A(3), A(1) }, new[] { 150, 150, 100, 150, 150 }, once: true, data: "events=1:Attack,3:Attack");
        sheet.AddClip("bossD4", new[] { A(1), A(3), A(1), A(3), A(1), A(3), A(0) }, new[] { 150, 120, 90, 120, 90, 120, 150 }, once: true, data: "events=1:Attack,3:Attack,5:Attack");
        sheet.AddClip("bossD5", new[] { A(0), A(1), A(2), A(3), A(3), A(0) }, new[] { 120, 120, 120, 120, 250, 150 }, once: true, data: "events=3:Attack");
        var crabHit = Crab(0, 0, true);
        sheet.AddClip("bossD7", new[] { Flash(crabHit), crabHit, Flash(crabHit), crabHit }, new[] { 50, 100, 50, 100 });
        sheet.AddClip("bossD_piece", Enumerable.Range(0, 4).Select(i => Piece('p', 'r', 'v', i)).ToArray(), 70);
    }
}
