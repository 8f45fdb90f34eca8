using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>Touch controls, HUD icons and menu frames, drawn in UI space (shown at x4).</summary>
public static class UiArt
{
    /// <summary>True if the pixel centre (x, y) lies inside a circle of diameter d whose box starts at 0.</summary>
    internal static bool Inside(double x, double y, double d)
    {
        double r = d / 2.0, dx = x + 0.5 - r, dy = y + 0.5 - r;
        return dx * dx + dy * dy <= r * r;
    }

    /// <summary>
    /// A round, bevelled button lit from the top-left: ink ring, a light/dark bevel band
    /// (split on the top-left/bottom-right diagonal) and a flat face with a specular glint.
    /// </summary>
    internal static Canvas Disc(int d, char light, char face, char dark, int bevel = 2, bool glint = true)
    {
        var c = new Canvas(d, d);
        for (int y = 0; y < d; y++)
            for (int x = 0; x < d; x++)
            {
                if (!Inside(x, y, d)) continue;
                bool edge = !Inside(x - 1, y, d) || !Inside(x + 1, y, d) || !Inside(x, y - 1, d) || !Inside(x, y + 1, d);
                if (edge) { c.Set(x, y, C('k')); continue; }
                bool inFace = Inside(x - bevel, y - bevel, d - 2 * bevel) && x >= bevel && y >= bevel;
                double r = d / 2.0, nx = x + 0.5 - r, ny = y + 0.5 - r;
                if (!inFace) c.Set(x, y, nx + ny < 0 ? C(light) : C(dark));
                else c.Set(x, y, C(face));
            }
        if (glint)
        {
            // a short highlight arc hugging the face's top-left edge: white in the middle, the bevel's light tone at the ends
            double r = d / 2.0, rf = r - bevel;
            for (int y = 0; y < d; y++)
                for (int x = 0; x < d; x++)
                {
                    double nx = x + 0.5 - r, ny = y + 0.5 - r, dist = Math.Sqrt(nx * nx + ny * ny);
                    if (dist < rf - 3.2 || dist > rf - 1.6) continue;
                    double ang = Math.Atan2(ny, nx) * 180 / Math.PI; // -180..180, y down: top-left is about -135
                    if (ang < -165 || ang > -105) continue;
                    c.Paint(x, y, ang > -150 && ang < -120 ? C('w') : C(light));
                }
        }
        return c;
    }

    /// <summary>
    /// How far each opaque pixel lies inside its shape: 0 on the outline, 1 just within it, and so on
    /// (4-neighbour steps to the nearest empty pixel or the frame's edge, less one); -1 where empty.
    /// </summary>
    internal static int[,] Depths(Canvas shape)
    {
        int w = shape.Width, h = shape.Height;
        var d = new int[w, h];
        var queue = new Queue<(int X, int Y)>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                d[x, y] = int.MaxValue;
                if (shape.Get(x, y).IsTransparent) { d[x, y] = -1; continue; }
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1 || shape.Get(x - 1, y).IsTransparent || shape.Get(x + 1, y).IsTransparent
                    || shape.Get(x, y - 1).IsTransparent || shape.Get(x, y + 1).IsTransparent)
                {
                    d[x, y] = 0;
                    queue.Enqueue((x, y));
                }
            }
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
                if (nx >= 0 && ny >= 0 && nx < w && ny < h && d[nx, ny] == int.MaxValue)
                {
                    d[nx, ny] = d[x, y] + 1;
                    queue.Enqueue((nx, ny));
                }
        }
        return d;
    }

    /// <summary>
    /// The keyboard-focus look of a button, made from its plain art so both share one silhouette: the ink
    /// outline stays, the next two rings become a bright rim (white over yellow where lit from the top-left,
    /// yellow over gold below and right), a ring of the button's own dark tone frames the face, and the
    /// face is recoloured a tone lighter (<paramref name="from"/> to <paramref name="to"/>, char pairs).
    /// </summary>
    internal static Canvas FocusRim(Canvas plain, char frame, string from, string to)
    {
        var c = Swap(plain, from, to);
        var d = Depths(plain);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                int k = d[x, y];
                if (k < 1 || k > 3) continue;
                if (k == 3) { c.Set(x, y, C(frame)); continue; }
                // lit when the outside is as near straight up or straight left as the ring is deep
                bool lit = Enumerable.Range(1, k + 1).Any(i => plain.Get(x, y - i).IsTransparent || plain.Get(x - i, y).IsTransparent);
                c.Set(x, y, C(k == 1 ? (lit ? 'w' : 'y') : (lit ? 'y' : 'G')));
            }
        return c;
    }

    static Canvas Pad(int size, Canvas art)
    {
        var c = new Canvas(size, size);
        c.Blit(art, (size - art.Width) / 2, (size - art.Height) / 2);
        return c;
    }

    public static Canvas JoystickBase()
    {
        const int d = 40;
        var c = Disc(d, 'm', 't', 'S', bevel: 3, glint: false);
        // recessed well: dark on its upper-left lip (in shadow), lit on the lower-right
        var well = new Canvas(d, d);
        int wd = 28, o = (d - wd) / 2;
        for (int y = 0; y < wd; y++)
            for (int x = 0; x < wd; x++)
            {
                if (!Inside(x, y, wd)) continue;
                bool edge = !Inside(x - 1, y, wd) || !Inside(x + 1, y, wd) || !Inside(x, y - 1, wd) || !Inside(x, y + 1, wd);
                double r = wd / 2.0, nx = x + 0.5 - r, ny = y + 0.5 - r;
                char ch = edge ? (nx + ny < 0 ? 'n' : 'm') : 'S';
                if (!edge && Inside(x - 1, y - 1, wd) && !Inside(x - 2, y - 2, wd)) ch = 'n';
                c.Set(o + x, o + y, C(ch));
            }
        // guide notches at top and bottom of the bevel
        foreach (int y in new[] { 1, d - 3 })
        {
            c.Set(d / 2 - 1, y + (y == 1 ? 1 : 0), C('k'));
            c.Set(d / 2, y + (y == 1 ? 1 : 0), C('k'));
        }
        // studs on the diagonals of the rim
        foreach (var (x, y) in new[] { (8, 8), (31, 8), (8, 31), (31, 31) })
        {
            c.Set(x, y, C('3'));
            c.Set(x + 1, y + 1, C('1'));
        }
        return c;
    }

    public static Canvas JoystickKnob()
    {
        var c = Disc(20, 'o', 'r', 'M', bevel: 2);
        // grip ring
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 20; x++)
            {
                double nx = x + 0.5 - 10, ny = y + 0.5 - 10, dist = Math.Sqrt(nx * nx + ny * ny);
                if (dist > 4.2 && dist <= 5.2) c.Paint(x, y, nx + ny < 0 ? C('M') : C('o'));
            }
        return c;
    }

    const string ArrowRight = """
        ...kk....
        ...kwk...
        kkkkwwk..
        kwwwwwwk.
        kwwwwwmmk
        kmmmmmmk.
        kkkkmmk..
        ...kmk...
        ...kk....
        """;

    const string ArrowUp = """
        ....kk....
        ...kwwk...
        ..kwwwwk..
        .kwwwwwmk.
        kkkwwwmkkk
        ..kwwwmk..
        ..kwwwmk..
        ..kwwmmk..
        ..kkkkkk..
        """;

    const string PauseBars = """
        kkk.kkk
        kwk.kwk
        kwk.kwk
        kwk.kwk
        kwk.kwk
        kmk.kmk
        kkk.kkk
        """;

    const string Bolt = """
        ....kkkk
        ...kwwwk
        ..kwwwk.
        .kwwwkkk
        kwwwwwwk
        kkkwwwk.
        ..kwwk..
        .kwwk...
        .kwk....
        kwk.....
        kk......
        """;

    public static Canvas ArrowLeftArt() => Grid(ArrowRight).FlipX();

    public static Canvas JumpButton()
    {
        var c = Disc(28, 'l', 'g', 'f', bevel: 2);
        c.Blit(Grid(ArrowUp), 9, 8);
        return c;
    }

    public static Canvas PauseButton()
    {
        var c = Disc(16, 'm', 't', 'S', bevel: 1, glint: false);
        c.Set(4, 4, C('w'));
        c.Set(5, 3, C('w'));
        c.Blit(Grid(PauseBars), 5, 5);
        return c;
    }

    /// <summary>Boost off: a cold stone button with a grey bolt.</summary>
    public static Canvas BoostOff()
    {
        var c = Pad(32, Disc(28, '3', '2', '1', bevel: 2));
        var bolt = Swap(Grid(Bolt), "w", "m");
        c.Blit(bolt, 12, 10);
        return c;
    }

    /// <summary>Boost on: a glowing lava button whose halo pulses out and back.</summary>
    public static Canvas BoostOn(int phase)
    {
        var c = new Canvas(32, 32);
        // halo ring: radius grows 0..2 px past the button and fades from yellow to lava
        int[] grow = { 0, 1, 2, 1 };
        int g = grow[phase];
        char halo = g == 2 ? 'L' : 'y';
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                double nx = x + 0.5 - 16, ny = y + 0.5 - 16, dist = Math.Sqrt(nx * nx + ny * ny);
                if (dist > 14 + g - 0.9 && dist <= 14 + g + 0.1 && (g > 0 || (x + y) % 2 == 0)) c.Set(x, y, C(halo));
            }
        var disc = Disc(28, 'y', 'L', 'r', bevel: 2);
        c.Blit(disc, 2, 2);
        var bolt = Grid(Bolt);
        if (phase % 2 == 1) bolt = Swap(bolt, "w", "y");
        c.Blit(bolt, 12, 10);
        return c;
    }

    const string SegmentLit = """
        kkkkkk
        kywwyk
        kyyyyk
        kGGGGk
        kGGGGk
        kGGGGk
        kLLLLk
        kLLLLk
        krrrrk
        kkkkkk
        """;

    const string SegmentUnlit = """
        kkkkkk
        kSttSk
        kSSSSk
        knnnnk
        knnnnk
        knnnnk
        knnnnk
        knnnnk
        knnnnk
        kkkkkk
        """;

    const string IconCoin = """
        ..kkkkk...
        .kyyyyGk..
        kyyGGGGLk.
        kyGyGGGLk.
        kyGwGGGLk.
        kyGwGGGLk.
        kyGyGGGLk.
        kGGGGGLWk.
        .kLLLLWk..
        ..kkkkk...
        """;

    const string IconClock = """
        ..kkkkkk..
        .kwwwwwmk.
        kwwwkwwwmk
        kwwwkwwwmk
        kwwwkwwwmk
        kwwwkkkwmk
        kwwwwwwwmk
        kmwwwwwmmk
        .kmmmmmmk.
        ..kkkkkk..
        """;

    const string IconScore = """
        ....kk....
        ...kyyk...
        ...kywk...
        kkkkyyGkkk
        kyyyywGGGk
        .kGyyGGGk.
        ..kGGGGk..
        .kGGkkGLk.
        .kGk..kLk.
        .kk....kk.
        """;

    // 9-slice wooden frame: 8-px corners with brass rivets, edges that repeat along their length.
    const string Panel = """
        .kkkkkkkkkkkkkkkkkkkkkk.
        kddddddddddddddddddddddk
        kdWyWWWWWWWWWWWWWWWWyWak
        kdyGWWWWWWWWWWWWWWWWGWBk
        kdWWBBBBBBBBBBBBBBBBWWBk
        kdWWBkkkkkkkkkkkkkkkBWBk
        kdWWBknnnnnnnnnnnnnkBWBk
        kdWWBknNNNNNNNNNNNNkBWBk
        kdWWBknNNNNNNNNNNNNkBWBk
        kdWWBknNNNNNNNNNNNNkBWBk
        kdWWBknNNNNNNNNNNNNkBWBk
        kdWWBknNNNNNNNNNNNNkBWBk
        kdWWBknNNNNNNNNNNNNkBWBk
        kdWWBknNNNNNNNNNNNNkBWBk
        kdWWBknNNNNNNNNNNNNkBWBk
        kdWWBknNNNNNNNNNNNNkBWBk
        kdWWBknNNNNNNNNNNNNkBWBk
        kdWWBknNNNNNNNNNNNNkBWBk
        kdWWBkkkkkkkkkkkkkkkBWBk
        kdWWWBBBBBBBBBBBBBBBWWBk
        kdyGWWWWWWWWWWWWWWWWGWBk
        kaWGBBBBBBBBBBBBBBBBGBOk
        kaBBOOOOOOOOOOOOOOOOOOOk
        .kkkkkkkkkkkkkkkkkkkkkk.
        """;

    /// <summary>A plank button: light top lip, wood face, bark underside; stretchable in the middle.</summary>
    static Canvas Button()
    {
        const int w = 48, h = 16;
        var c = new Canvas(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool corner = (x == 0 || x == w - 1) && (y == 0 || y == h - 1);
                if (corner) continue;
                char ch;
                if (x == 0 || x == w - 1 || y == 0 || y == h - 1) ch = 'k';
                else if (y == 1) ch = 'd';
                else if (y == h - 2) ch = 'O';
                else if (y == h - 3) ch = 'B';
                else if (x == 1) ch = 'a';
                else if (x == w - 2) ch = 'B';
                else ch = 'W';
                c.Set(x, y, C(ch));
            }
        // grain lines, kept away from the ends so the middle can be stretched
        for (int x = 8; x < 20; x++) c.Set(x, 6, C('a'));
        for (int x = 27; x < 40; x++) c.Set(x, 10, C('B'));
        return c;
    }

    /// <summary>Brass rivets at both ends of a plank, added after any recolouring so they stay brass.</summary>
    static Canvas Rivets(Canvas c)
    {
        foreach (int x in new[] { 4, c.Width - 5 })
        {
            c.Set(x, 5, C('y'));
            c.Set(x, 6, C('G'));
            c.Set(x, 9, C('y'));
            c.Set(x, 10, C('G'));
        }
        return c;
    }

    /// <summary>Focused plank: bright rim, bark frame, a gold face with yellow grain: brighter, never paler.</summary>
    static Canvas ButtonFocus() => FocusRim(Button(), 'B', "Wa", "Gy");

    public static void AddTo(AsepriteSheet sheet)
    {
        sheet.AddFrame("ui_joystick_base", JoystickBase());
        sheet.AddFrame("ui_joystick_knob", JoystickKnob());
        sheet.AddFrame("ui_arrow_left", ArrowLeftArt());
        sheet.AddFrame("ui_arrow_right", Grid(ArrowRight));
        sheet.AddFrame("ui_button_jump", JumpButton());
        sheet.AddFrame("ui_button_pause", PauseButton());
        sheet.AddClip("UiBoostB", new[] { BoostOff() }, 100);
        sheet.AddClip("UiBoostA", Enumerable.Range(0, 4).Select(BoostOn).ToArray(), 110);
        sheet.AddFrame("ui_boostB0", Grid(SegmentLit));
        sheet.AddFrame("ui_boostB1", Grid(SegmentUnlit));
        sheet.AddFrame("ui_icon_coin", Grid(IconCoin));
        sheet.AddFrame("ui_icon_clock", Grid(IconClock));
        sheet.AddFrame("ui_icon_score", Grid(IconScore));
        sheet.AddFrame("ui_panel", Grid(Panel));
        sheet.AddFrame("ui_button", Rivets(Button()));
        sheet.AddFrame("ui_button_focus", Rivets(ButtonFocus()));
        // stretchable middles for 9-slice drawing
        sheet.SetNineSlice("ui_panel", 8, 8, 8, 8);
        sheet.SetNineSlice("ui_button", 8, 4, 32, 8);
        sheet.SetNineSlice("ui_button_focus", 8, 4, 32, 8);
    }
}
