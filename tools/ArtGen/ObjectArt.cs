using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>Level objects at 16 px per tile: springs, the coin box and its rising coin, bricks.</summary>
public static class ObjectArt
{
    /// <summary>A spring's look: plate widths, coil width, turns, wire thickness, tones (light, mid, dark) and plate height.</summary>
    sealed record SpringStyle(int PlateW, int BaseW, int CoilW, int Turns, int Strand, string Plate, string Coil, int PlateH);

    static readonly SpringStyle SpringA = new(PlateW: 14, BaseW: 12, CoilW: 8, Turns: 3, Strand: 1, Plate: "lgf", Coil: "orM", PlateH: 4);
    static readonly SpringStyle SpringB = new(PlateW: 16, BaseW: 14, CoilW: 10, Turns: 4, Strand: 2, Plate: "sbN", Coil: "csb", PlateH: 5);

    /// <summary>
    /// A plate seen from the side: ink ring with cut corners, a lit top row, the mid tone, a dark base,
    /// and a white glint at its top-left.
    /// </summary>
    static void Plate(Canvas c, int x, int y, int w, int h, string tones, bool bolts)
    {
        Rgba light = C(tones[0]), mid = C(tones[1]), dark = C(tones[2]);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                bool corner = (i == 0 || i == w - 1) && (j == 0 || j == h - 1);
                if (corner) continue;
                Rgba col;
                if (i == 0 || i == w - 1 || j == 0 || j == h - 1) col = C('k');
                else if (j == 1 && h > 3) col = light;
                else if (j == h - 2 && h > 3) col = dark;
                else if (h <= 3) col = i == 1 ? light : i == w - 2 ? dark : mid;
                else col = i == w - 2 ? dark : mid;
                c.Set(x + i, y + j, col);
            }
        if (h > 3)
        {
            c.Set(x + 2, y + 1, C('w'));
            c.Set(x + 3, y + 1, C('w'));
        }
        if (bolts && h >= 5)
            foreach (int bx in new[] { x + 3, x + w - 4 })
            {
                c.Set(bx, y + 2, C('w'));
                c.Set(bx, y + 3, C('k'));
            }
    }

    /// <summary>
    /// A coil of the given height. Its front strands run across, lit on the left; packed turns show the
    /// dark back of the wire between them, its bends poking out past the fronts so the outline zigzags;
    /// turns pulled apart show the back strand as a thin slant from the right bend to the left one.
    /// </summary>
    static Canvas Coil(SpringStyle s, int height)
    {
        int w = s.CoilW + 2;                           // the bends stick out one pixel each side
        var c = new Canvas(w, Math.Max(1, height));
        if (height <= 0) return c;
        int turns = s.Turns;
        double Pitch() => turns > 1 ? (height - s.Strand) / (double)(turns - 1) : 0;
        while (turns > 1 && Pitch() < s.Strand + 1) turns--;
        double p = Pitch();
        var fronts = new List<int>();
        for (int k = 0; k < turns; k++) fronts.Add((int)Math.Round(k * p));
        if (turns == 1) fronts[0] = Math.Max(0, (height - s.Strand) / 2);
        int x0 = 1, x1 = w - 2;                         // front strand ink columns
        for (int k = 0; k < turns; k++)
        {
            int y = fronts[k];
            for (int j = 0; j < s.Strand; j++)
            {
                bool lower = j == s.Strand - 1 && s.Strand > 1;
                c.Set(x0, y + j, C('k'));
                c.Set(x1, y + j, C('k'));
                for (int x = x0 + 1; x < x1; x++)
                {
                    char ch = x < x0 + 1 + (x1 - x0) / 3 ? s.Coil[lower ? 1 : 0] : x < x1 - 1 && !lower ? s.Coil[1] : s.Coil[2];
                    c.Set(x, y + j, C(ch));
                }
                if (!lower) c.Set(x0 + 1, y + j, C('w'));
            }
            if (k + 1 == turns) break;
            int g0 = y + s.Strand, g1 = fronts[k + 1] - 1, rows = g1 - g0 + 1;
            if (rows == 1)
            {
                // packed: the back of the wire in shadow, its bends poking out at both ends
                for (int x = 0; x < w; x++) c.Set(x, g0, C(x == 1 || x == w - 2 ? s.Coil[2] : 'k'));
                continue;
            }
            for (int r = 0; r < rows; r++)
            {
                double t = (r + 0.5) / rows;
                int x = (int)Math.Round((x1 - 2) - t * (x1 - x0 - 3));
                c.Set(x - 1, g0 + r, C('k'));
                c.Set(x, g0 + r, C(s.Coil[2]));
                c.Set(x + 1, g0 + r, C(s.Coil[2]));
                c.Set(x + 2, g0 + r, C('k'));
            }
        }
        return c;
    }

    /// <summary>A spring `height` pixels tall standing on the bottom row of a 16-wide canvas.</summary>
    static Canvas Spring(SpringStyle s, int height, int canvasH)
    {
        const int w = 16;
        var c = new Canvas(w, canvasH);
        int baseH = s.PlateH - 1;
        int coilH = height - s.PlateH - baseH;
        int coilTop = canvasH - baseH - coilH;
        var coil = Coil(s, coilH);
        c.Blit(coil, (w - coil.Width) / 2, coilTop);
        Plate(c, (w - s.BaseW) / 2, canvasH - baseH, s.BaseW, baseH, s.Plate, bolts: false);
        Plate(c, (w - s.PlateW) / 2, canvasH - height, s.PlateW, s.PlateH, s.Plate, bolts: true);
        return c;
    }

    // Bounce: squash under the landing, spring out past its length, then settle by a smaller squash and stretch.
    static readonly int[] BounceA = { 8, 18, 10, 13, 12 };
    static readonly int[] BounceB = { 10, 22, 12, 16, 14 };
    static readonly int[] BounceMs = { 60, 90, 70, 70, 90 };

    // The "?" box: ink ring with cut corners, a bevel lit from the top-left (light top and left, dark
    // bottom and right), a face with corner rivets, and a white "?" with a drop shadow.
    const string QuestionMark = """
        .wwww.
        ww..ww
        ww..ww
        ....ww
        ...ww.
        ..ww..
        ..ww..
        ......
        ..ww..
        ..ww..
        """;

    /// <summary>tones: bevel light, face, bevel dark, deep shadow (bottom row), rivet, mark (or '.' for none), mark shadow.</summary>
    static Canvas Block(string tones)
    {
        char light = tones[0], face = tones[1], dark = tones[2], deep = tones[3], rivet = tones[4], mark = tones[5], shadow = tones[6];
        var c = new Canvas(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                bool corner = (x == 0 || x == 15) && (y == 0 || y == 15);
                if (corner) continue;
                char ch = face;
                if (x == 0 || x == 15 || y == 0 || y == 15) ch = 'k';
                else if (y == 14) ch = deep;
                else if (x == 14) ch = dark;
                else if (y == 1 || x == 1) ch = light;
                c.Set(x, y, C(ch));
            }
        c.Set(1, 1, C('w'));
        c.Set(14, 1, C(dark));
        c.Set(1, 14, C(dark));
        foreach (var (rx, ry) in new[] { (3, 3), (12, 3), (3, 12), (12, 12) })
        {
            c.Set(rx, ry, C(rivet));
            c.Set(rx + 1, ry + 1, C(dark));
        }
        if (mark != '.')
        {
            var q = Grid(QuestionMark);
            int ox = 5, oy = 3;
            for (int y = 0; y < q.Height; y++)
                for (int x = 0; x < q.Width; x++)
                    if (!q.Get(x, y).IsTransparent && q.Get(x + 1, y + 1).IsTransparent)
                        c.Set(ox + x + 1, oy + y + 1, C(shadow));
            for (int y = 0; y < q.Height; y++)
                for (int x = 0; x < q.Width; x++)
                    if (!q.Get(x, y).IsTransparent) c.Set(ox + x, oy + y, C(mark));
        }
        return c;
    }

    static Canvas BoxFace() => Block("yGLWdwW");

    /// <summary>Spent: the same block gone dull brown, the "?" worn away.</summary>
    static Canvas BoxSpent() => Block("aWBOa..");

    /// <summary>The box with a soft diagonal glint crossing its face (only gold face pixels change).</summary>
    static Canvas BoxGlint(int d)
    {
        var c = BoxFace();
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                if (c.Get(x, y) != C('G')) continue;
                int k = x + y - d;
                if (k == 0 || k == 1) c.Set(x, y, C('y'));
                else if (k == 2) c.Set(x, y, C('d'));
            }
        return c;
    }

    /// <summary>The box with its whole face flashed a tone lighter, for the moment it is struck.</summary>
    static Canvas BoxFlash() => Block("wyGLyw" + "L");

    static Canvas Lift(Canvas block, int up, int h = 20)
    {
        var c = new Canvas(16, h);
        c.Blit(block, 0, h - 16 - up);
        return c;
    }

    // Bricks: three-row courses in running bond, each brick lit on its top and left edges.
    const string Brick = """
        .kkkkkkkkkkkkkk.
        keeeeeeeMeeeeeek
        keooooorMeooooMk
        krrrrrrrMrrrrrMk
        kMMMMMMMMMMMMMMk
        keeeMeeeeeeeMeek
        kooorMeoooooMeok
        krrrrMrrrrrrMrrk
        kMMMMMMMMMMMMMMk
        keeeeeeeMeeeeeek
        keooooorMeooooMk
        krrrrrrrMrrrrrMk
        kMMMMMMMMMMMMMMk
        keeeMeeeeeeeMeek
        krrrrMrrrrrrMrrk
        .kkkkkkkkkkkkkk.
        """;

    const string BrickPiece = """
        ........
        .kkkkk..
        kkeeeek.
        keoooork
        keoorrMk
        krrMMMk.
        .kkkkk..
        ........
        """;

    public static Canvas[] BoxCoin() => new[]
    {
        ItemArt.Centered(ItemArt.CoinFace), ItemArt.Centered(ItemArt.CoinThreeQuarter),
        ItemArt.Centered(ItemArt.CoinEdge), ItemArt.Centered(ItemArt.CoinThreeQuarter),
    };

    public static void AddTo(AsepriteSheet sheet)
    {
        // springs: idle 16x16 standing on the frame bottom; the bounce frames are taller (16x24) so the stretch
        // has room, with the pivot 8 px above their bottom so both clips stand on the same spot
        sheet.AddClip("spring_a_idle", new[] { Spring(SpringA, 12, 16) }, 100);
        sheet.AddClip("spring_a", BounceA.Select(h => Spring(SpringA, h, 24)).ToArray(), BounceMs, once: true);
        sheet.SetPivot("spring_a", 8, 16);
        sheet.AddClip("spring_b_idle", new[] { Spring(SpringB, 14, 16) }, 100);
        sheet.AddClip("spring_b", BounceB.Select(h => Spring(SpringB, h, 24)).ToArray(), BounceMs, once: true);
        sheet.SetPivot("spring_b", 8, 16);

        // coin box: a slow shimmer; the hit lifts the block in a 16x20 frame whose pivot (8, 12) is the
        // resting block's centre, so the box stays put between clips
        sheet.AddClip("box_idle", new[] { BoxFace(), BoxGlint(4), BoxGlint(12), BoxGlint(20) }, new[] { 900, 80, 80, 80 });
        sheet.AddClip("box_hit", new[] { Lift(BoxFlash(), 3), Lift(BoxSpent(), 4), Lift(BoxSpent(), 2), Lift(BoxSpent(), 0) },
            new[] { 50, 60, 50, 80 }, once: true);
        sheet.SetPivot("box_hit", 8, 12);
        sheet.AddClip("box_repeat", new[] { BoxSpent(), BoxFlash(), BoxSpent(), BoxFlash(), BoxFace() },
            new[] { 70, 70, 70, 70, 100 }, once: true);
        sheet.AddClip("box_empty", new[] { BoxSpent() }, 100, once: true);
        sheet.AddFrame("brick", Grid(Brick));
        sheet.AddFrame("brick_piece", Grid(BrickPiece));
        sheet.AddClip("box_coin", BoxCoin(), 70);
    }
}
