using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>Menu and table pieces in UI space (shown at x4): tables, round icon buttons, level buttons, lock, star, trophy.</summary>
public static class MenuArt
{
    public const int TableBorder = 12;
    public const int DarkPanelBorder = 8;

    /// <summary>Distance to the nearest edge and which edge that is (0 top, 1 left, 2 bottom, 3 right).</summary>
    static (int D, int Edge) EdgeOf(int x, int y, int w, int h)
    {
        int top = y, left = x, bottom = h - 1 - y, right = w - 1 - x;
        int d = Math.Min(Math.Min(top, left), Math.Min(bottom, right));
        int edge = d == top ? 0 : d == left ? 1 : d == bottom ? 2 : 3;
        return (d, edge);
    }

    static bool Lit(int edge) => edge <= 1;

    /// <summary>
    /// The big table: parchment in a wooden frame with brass corner plates. Everything that is not flat
    /// parchment lies within the 12-px border, so the middle and the edges stretch cleanly as a 9-slice.
    /// </summary>
    public static Canvas Table()
    {
        const int s = 48;
        var c = new Canvas(s, s);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                var (d, edge) = EdgeOf(x, y, s, s);
                bool lit = Lit(edge);
                char ch = d switch
                {
                    0 => 'k',
                    1 => lit ? 'd' : 'B',
                    2 => lit ? 'a' : 'W',
                    4 => lit ? 'W' : 'B',      // a grain line running along each side
                    3 or 5 => 'W',
                    6 => lit ? 'B' : 'a',      // the inner lip: in shadow above and left, catching light below and right
                    7 => 'k',
                    8 => lit ? 'a' : 'd',      // the frame's shadow on the parchment
                    _ => 'd',
                };
                if (d == 4 && lit) ch = 'a';
                c.Set(x, y, C(ch));
            }
        // rounded outer corners
        foreach (var (x, y) in new[] { (0, 0), (s - 1, 0), (0, s - 1), (s - 1, s - 1) })
        {
            c.Set(x, y, Rgba.Transparent);
            c.Set(x == 0 ? 1 : s - 2, y == 0 ? 1 : s - 2, C('k'));
        }
        // brass plates over the mitred corners, each with a rivet
        foreach (var (x, y) in new[] { (0, 0), (s - 10, 0), (0, s - 10), (s - 10, s - 10) }) c.Blit(BrassPlate(), x, y);
        return c;
    }

    /// <summary>A 10-px brass square with cut corners, lit from the top-left, a domed rivet in the middle.</summary>
    static Canvas BrassPlate()
    {
        const int n = 10;
        var c = new Canvas(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool corner = (x == 0 || x == n - 1) && (y == 0 || y == n - 1);
                if (corner) continue;
                var (d, edge) = EdgeOf(x, y, n, n);
                char ch = d == 0 ? 'k' : d == 1 ? (Lit(edge) ? 'y' : 'L') : 'G';
                c.Set(x, y, C(ch));
            }
        c.Set(1, 1, C('w'));
        c.Set(n - 2, 1, C('G'));
        c.Set(1, n - 2, C('G'));
        // rivet: light cap, dark underside
        c.Set(4, 4, C('w'));
        c.Set(5, 4, C('y'));
        c.Set(4, 5, C('y'));
        c.Set(5, 5, C('W'));
        c.Set(6, 5, C('L'));
        c.Set(5, 6, C('L'));
        return c;
    }

    /// <summary>A dark slate panel for the pause overlay: steel rim, night-blue middle, stretchable as a 9-slice.</summary>
    public static Canvas DarkPanel()
    {
        const int s = 32;
        var c = new Canvas(s, s);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                var (d, edge) = EdgeOf(x, y, s, s);
                bool lit = Lit(edge);
                char ch = d switch
                {
                    0 => 'k',
                    1 => lit ? 'm' : 'S',
                    2 or 3 => lit ? 't' : 'S',
                    4 => lit ? 'S' : 't',
                    5 => 'k',
                    6 => lit ? 'k' : 'n',
                    _ => 'n',
                };
                if (d == 2 && lit) ch = 't';
                c.Set(x, y, C(ch));
            }
        foreach (var (x, y) in new[] { (0, 0), (s - 1, 0), (0, s - 1), (s - 1, s - 1) })
        {
            c.Set(x, y, Rgba.Transparent);
            c.Set(x == 0 ? 1 : s - 2, y == 0 ? 1 : s - 2, C('k'));
        }
        // rivets in the rim's corners
        foreach (var (x, y) in new[] { (2, 2), (s - 4, 2), (2, s - 4), (s - 4, s - 4) })
        {
            c.Set(x, y, C('w'));
            c.Set(x + 1, y, C('m'));
            c.Set(x, y + 1, C('m'));
            c.Set(x + 1, y + 1, C('k'));
        }
        return c;
    }

    // ---- icons: '#' masks, filled white, shaded mist on their lower-right edges and ringed with ink ----

    static readonly Dictionary<string, string> IconMasks = new()
    {
        ["home"] = """
            .....##.....
            ....####....
            ...######...
            ..########..
            .##########.
            ############
            ..########..
            ..###..###..
            ..###..###..
            ..###..###..
            """,
        ["play"] = """
            #.......
            ###.....
            #####...
            #######.
            ########
            ########
            #######.
            #####...
            ###.....
            #.......
            """,
        ["next"] = """
            ......#.....
            ......##....
            ......###...
            ##########..
            ###########.
            ############
            ###########.
            ##########..
            ......###...
            ......##....
            ......#.....
            """,
        ["close"] = """
            ##......##
            ###....###
            .###..###.
            ..######..
            ...####...
            ...####...
            ..######..
            .###..###.
            ###....###
            ##......##
            """,
        ["star"] = """
            .....#.....
            ....###....
            ....###....
            ###########
            .#########.
            ..#######..
            ..#######..
            .####.####.
            .###...###.
            .#.......#.
            """,
        ["boards"] = """
            ....###.....
            ....#.#.....
            ....###.....
            ....###.....
            ###.###.....
            ###.###.###.
            ###.###.###.
            ###.###.###.
            ###.###.###.
            """,
        ["sound_on"] = """
            ....#.........
            ...##.....##..
            ..###..#...##.
            ####...##...##
            ####....##..##
            ####....##..##
            ####...##...##
            ..###..#...##.
            ...##.....##..
            ....#.........
            """,
        ["sound_off"] = """
            ....#.........
            ...##.........
            ..###..##..##.
            ####....####..
            ####.....##...
            ####....####..
            ####...##..##.
            ..###.........
            ...##.........
            ....#.........
            """,
    };

    /// <summary>White icon with mist shading on the lower-right edges and a 1-px ink ring.</summary>
    static Canvas Icon(Canvas mask)
    {
        var c = new Canvas(mask.Width + 2, mask.Height + 2);
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
            {
                if (mask.Get(x, y).IsTransparent) continue;
                bool shade = mask.Get(x + 1, y).IsTransparent || mask.Get(x, y + 1).IsTransparent;
                c.Set(x + 1, y + 1, C(shade ? 'm' : 'w'));
            }
        c.Outline(C('k'));
        return c;
    }

    static Canvas Mask(string rows)
    {
        var lines = rows.Replace("\r", "").Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        var c = new Canvas(lines[0].Length, lines.Count);
        for (int y = 0; y < lines.Count; y++)
            for (int x = 0; x < lines[y].Length; x++)
                if (lines[y][x] == '#') c.Set(x, y, C('w'));
        return c;
    }

    static Canvas Icon(string name) => Icon(Mask(IconMasks[name]));

    // A ring arrow turning clockwise: the arc runs from the head on the right, over the top and round the
    // left and bottom, leaving a gap below the head.
    const string RestartArt = """
        ....####.....
        ..########...
        .###....###..
        .##......##..
        ##.....######
        ##......####.
        ##.......##..
        ##...........
        .##.......#..
        .###....###..
        ..########...
        ....####.....
        """;

    /// <summary>A gear: a ring with eight square teeth and a hole in the middle.</summary>
    static Canvas GearMask()
    {
        var m = new Canvas(12, 12);
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 12; x++)
            {
                double dx = x + 0.5 - 6, dy = y + 0.5 - 6, r = Math.Sqrt(dx * dx + dy * dy);
                double ang = Math.Atan2(dy, dx);
                double tooth = Math.Cos(ang * 8);                    // +1 on a tooth, -1 between teeth
                double outer = tooth > 0.1 ? 6.1 : 4.6;
                if (r <= outer && r >= 1.9) m.Set(x, y, C('w'));
            }
        return m;
    }

    /// <summary>
    /// A round 24-px button with its icon. The focus look keeps the silhouette and swaps the bevel for a
    /// 2-px white and gold rim around a face one tone lighter, so it stands out even among buttons of its own colour.
    /// </summary>
    static Canvas RoundButton(string tones, Canvas icon, bool focus, int dx = 0, int dy = 0)
    {
        var c = UiArt.Disc(24, tones[0], tones[1], tones[2], bevel: 2);
        if (focus) c = UiArt.FocusRim(c, tones[2], tones[1].ToString(), tones[0].ToString());
        c.Blit(icon, (24 - icon.Width) / 2 + dx, (24 - icon.Height) / 2 + dy);
        return c;
    }

    // Button name, disc tones (light, face, dark), icon, and a nudge so the icon sits optically centred.
    static IEnumerable<(string Name, string Tones, Canvas Icon, int Dx, int Dy)> RoundButtons() => new[]
    {
        ("ui_btn_home", "sbN", Icon("home"), 0, 0),
        ("ui_btn_restart", "yGW", Icon(Mask(RestartArt)), 0, 0),
        ("ui_btn_next", "lgf", Icon("next"), 0, 0),
        ("ui_btn_resume", "lgf", Icon("play"), 1, 0),
        ("ui_btn_settings", "mtS", Icon(GearMask()), 0, 0),
        ("ui_btn_sound_on", "sbN", Icon("sound_on"), 0, 0),
        ("ui_btn_sound_off", "321", Icon("sound_off"), 0, 0),
        ("ui_btn_rate", "vpn", Swap(Icon("star"), "wm", "yG"), 0, 0),
        ("ui_btn_boards", "cTN", Icon("boards"), 0, 0),
        ("ui_btn_back", "sbN", Icon("next").FlipX(), 0, 0),
        ("ui_btn_close", "orM", Icon("close"), 0, 0),
    };

    /// <summary>The wide start button: a green pill with a play mark and the word START.</summary>
    static Canvas StartButton(bool focus, BitmapFont font)
    {
        const int w = 64, h = 24;
        var c = new Canvas(w, h);
        char light = 'l', face = 'g', dark = 'f';
        double r = h / 2.0;
        bool In(double x, double y)
        {
            double cx = Math.Clamp(x + 0.5, r, w - r), dx = x + 0.5 - cx, dy = y + 0.5 - r;
            return dx * dx + dy * dy <= r * r;
        }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!In(x, y)) continue;
                bool edge = !In(x - 1, y) || !In(x + 1, y) || !In(x, y - 1) || !In(x, y + 1);
                bool ring = !In(x - 2, y) || !In(x + 2, y) || !In(x, y - 2) || !In(x, y + 2);
                char ch = edge ? 'k' : ring ? (y < h / 2 - (x < w / 2 ? 2 : -2) ? light : dark) : face;
                c.Set(x, y, C(ch));
            }
        // lower half of the face a shade darker
        for (int y = h / 2 + 5; y < h - 2; y++)
            for (int x = 0; x < w; x++)
                if (c.Get(x, y) == C(face)) c.Set(x, y, C('f'));
        // focused: the bright rim, and the face a tone lighter (lime over green)
        if (focus) c = UiArt.FocusRim(c, 'f', "gf", "lg");
        // a glint along the top, just inside whichever ring frames the face
        int gy = focus ? 4 : 3;
        for (int x = 9; x < 24; x++) c.Paint(x, gy, C('w'));
        c.Paint(7, gy + 1, C('w'));
        c.Paint(8, gy + 1, C('w'));
        var play = Icon("play");
        c.Blit(play, 10, (h - play.Height) / 2);
        font.Draw(c, "START", 24, (h - font.LineHeight) / 2 + 1);
        return c;
    }

    /// <summary>A 24-px level button: a bevelled rounded square in a 2-px margin (where the "next" one glows).</summary>
    static Canvas LevelTile(string tones)
    {
        var c = new Canvas(24, 24);
        const int o = 2, s = 20;
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                bool corner = Math.Min(x, s - 1 - x) + Math.Min(y, s - 1 - y) < 2;
                if (corner) continue;
                var (d, edge) = EdgeOf(x, y, s, s);
                bool lit = Lit(edge);
                bool nearCorner = Math.Min(x, s - 1 - x) + Math.Min(y, s - 1 - y) == 2;
                char ch = d == 0 || nearCorner ? 'k' : d <= 2 ? (lit ? tones[0] : tones[2]) : tones[1];
                c.Set(o + x, o + y, C(ch));
            }
        c.Set(o + 3, o + 3, C('w'));
        c.Set(o + 4, o + 3, C('w'));
        c.Set(o + 3, o + 4, C('w'));
        return c;
    }

    const string LockArt = """
        ...kkkkkk...
        ..kmwmmmtk..
        .kmkkkkkktk.
        .ktk....ktk.
        .ktk....kSk.
        kkkkkkkkkkkk
        kwyyyyyyyyGk
        kyGGGkkGGGLk
        kyGGkkkkGGLk
        kyGGGkkGGGLk
        kyGGGkkGGGLk
        kyGGGGGGGGLk
        kLLLLLLLLLWk
        .kkkkkkkkkk.
        """;

    public static Canvas Lock() => Grid(LockArt);

    static Canvas LevelButton(string kind)
    {
        switch (kind)
        {
            case "locked":
            {
                var c = LevelTile("321");
                var lk = Swap(Lock(), "wyGLW", "32211");
                c.Blit(lk, 6, 5);
                return c;
            }
            case "next":
            {
                var c = LevelTile("yGL");
                // glow: a gold halo in the margin, brightest at the top-left, with sparkles on two corners
                for (int y = 0; y < 24; y++)
                    for (int x = 0; x < 24; x++)
                    {
                        if (!c.Get(x, y).IsTransparent) continue;
                        bool near = !c.Get(x - 1, y).IsTransparent || !c.Get(x + 1, y).IsTransparent
                                 || !c.Get(x, y - 1).IsTransparent || !c.Get(x, y + 1).IsTransparent;
                        if (near) c.Set(x, y, C(x + y < 24 ? 'y' : 'G'));
                    }
                // an outer, broken ring: the glow fading out
                var halo = c.Clone();
                for (int y = 0; y < 24; y++)
                    for (int x = 0; x < 24; x++)
                    {
                        if (!halo.Get(x, y).IsTransparent || (x + y) % 2 == 1) continue;
                        bool near = !halo.Get(x - 1, y).IsTransparent || !halo.Get(x + 1, y).IsTransparent
                                 || !halo.Get(x, y - 1).IsTransparent || !halo.Get(x, y + 1).IsTransparent;
                        if (near) c.Set(x, y, C('y'));
                    }
                foreach (var (x, y) in new[] { (1, 1), (0, 1), (1, 0), (22, 22), (23, 22), (22, 23) }) c.Set(x, y, C('w'));
                return c;
            }
            default:
                return LevelTile("sbN");
        }
    }

    const string StarArt = """
        ....kk....
        ...kyyk...
        kkkkywGkkk
        kyyyywGGGk
        .kGyyGGGk.
        ..kGGGGk..
        .kGGkkGLk.
        .kGk..kLk.
        .kk....kk.
        ..........
        """;

    const string TrophyArt = """
        ..kkkkkkkkkkkk..
        kkkwyyyyyyyGLkkk
        kykyywyyyyyGLkGk
        kykyywyyyyyGLkGk
        .kkyyyyyyyGGLkk.
        ..kGyyyyyyGGLk..
        ...kGyyyyGGLk...
        ....kGGGGGLk....
        .....kkGLkk.....
        ......kGLk......
        ......kGLk......
        .....kyGGLk.....
        ...kkkkkkkkkk...
        ...kaddaWWWBk...
        ...kWWWWWWBBk...
        ...kkkkkkkkkk...
        """;

    public static void AddTo(AsepriteSheet sheet, BitmapFont smallFont)
    {
        sheet.AddFrame("ui_table", Table());
        sheet.SetNineSlice("ui_table", TableBorder, TableBorder, 48 - 2 * TableBorder, 48 - 2 * TableBorder);
        sheet.AddFrame("ui_panel_dark", DarkPanel());
        sheet.SetNineSlice("ui_panel_dark", DarkPanelBorder, DarkPanelBorder, 32 - 2 * DarkPanelBorder, 32 - 2 * DarkPanelBorder);
        foreach (var (name, tones, icon, dx, dy) in RoundButtons())
        {
            sheet.AddFrame(name, RoundButton(tones, icon, focus: false, dx, dy));
            sheet.AddFrame(name + "_focus", RoundButton(tones, icon, focus: true, dx, dy));
        }
        sheet.AddFrame("ui_btn_start", StartButton(false, smallFont));
        sheet.AddFrame("ui_btn_start_focus", StartButton(true, smallFont));
        sheet.AddFrame("ui_level_locked", LevelButton("locked"));
        sheet.AddFrame("ui_level_open", LevelButton("open"));
        sheet.AddFrame("ui_level_next", LevelButton("next"));
        sheet.AddFrame("ui_lock", Lock());
        sheet.AddFrame("ui_star", Grid(StarArt));
        sheet.AddFrame("ui_trophy", Grid(TrophyArt));
    }
}
