/*
 * Renders enlarged contact sheets and mock game screens from in-memory sprite sheets and fonts, so
 * the art can be judged by eye. Each public method paints one or more Canvas objects at art-pixel
 * size, mostly with frames looked up by name, and enlarges them only when saving through
 * Png.Write. The classes keep no changing state, and draw order decides what covers what. Previews
 * works from whatever frames a sheet holds, while the scene, menu and enemy mock-ups need exact
 * frame names and throw KeyNotFoundException when one is absent. EnemyPreview also reads
 * background and tileset files from the repository if they exist.
 */
using Sprintlands.ArtKit;

namespace Sprintlands.ArtGen;

/// <summary>Enlarged looks at the art over a sky-like backdrop. Not assets; written only on request.</summary>
public static class Previews
{
    static readonly Rgba Back = new(108, 140, 186);
    static readonly Rgba Cell = new(128, 160, 204);

    /// <summary>
    /// Lays frames out with 2 px gaps: one row per tag, then the frames no tag covers. A tag's From
    /// and To are both inclusive, so each count is To - From + 1, and a frame shared by two tags
    /// shows up in both rows.
    /// </summary>
    public static void Sheet(string dir, string name, AsepriteSheet sheet, int scale = 8)
    {
        // Made even for a sheet that turns out empty. FocusPairs and Rows write into the same
        // folder without creating it, and Program calls them after this method.
        Directory.CreateDirectory(dir);
        // one row per clip, singles at the end
        if (sheet.Frames.Count == 0) return;
        var rows = new List<List<Canvas>>();
        // Indices that belong to at least one tag; what is left over becomes the singles.
        var covered = new HashSet<int>();
        foreach (var t in sheet.Tags)
        {
            rows.Add(Enumerable.Range(t.From, t.To - t.From + 1).Select(i => sheet.Frames[i].Image).ToList());
            for (int i = t.From; i <= t.To; i++) covered.Add(i);
        }
        var singles = Enumerable.Range(0, sheet.Frames.Count).Where(i => !covered.Contains(i)).Select(i => sheet.Frames[i].Image).ToList();
        // Singles wrap at eight to a row, so 19 of them give rows of 8, 8 and 3.
        for (int i = 0; i < singles.Count; i += 8) rows.Add(singles.Skip(i).Take(8).ToList());
        // Each frame brings its own 2 px gap, and the leading 2 is the left or top margin: four 16
        // px frames make a row 2 + 4 * 18 = 74 wide. Max throws on an empty row, so each tag must
        // span at least one frame.
        int w = 2 + rows.Max(r => r.Sum(f => f.Width + 2)), h = 2 + rows.Sum(r => r.Max(f => f.Height) + 2);
        var c = new Canvas(w, h);
        c.Fill(Back);
        int y = 2;
        foreach (var r in rows)
        {
            int x = 2, rh = r.Max(f => f.Height);
            foreach (var f in r)
            {
                // The lighter cell marks the frame's full bounds, which makes transparent margins
                // inside it visible.
                c.Rect(x, y, f.Width, f.Height, Cell);
                c.Blit(f, x, y);
                x += f.Width + 2;
            }
            y += rh + 2;
        }
        Directory.CreateDirectory(Path.Combine(dir, "clips"));
        Png.Write(Path.Combine(dir, $"{name}_x{scale}.png"), c.Scale(scale));

        // each clip on its own, larger, and once more at the size the game shows it next to its neighbours
        foreach (var t in sheet.Tags)
        {
            var frames = Enumerable.Range(t.From, t.To - t.From + 1).Select(i => sheet.Frames[i].Image).ToList();
            // Slots take the widest and tallest frame of the clip, so frames of mixed sizes still
            // start at an even step. Four 16x16 frames give a 74x20 strip, saved at 888x240.
            int fw = frames.Max(f => f.Width), fh = frames.Max(f => f.Height);
            var strip = new Canvas(2 + frames.Count * (fw + 2), fh + 4);
            strip.Fill(Back);
            for (int i = 0; i < frames.Count; i++) strip.Blit(frames[i], 2 + i * (fw + 2), 2);
            // The tag name becomes part of the file name, so two tags sharing a name in one sheet
            // would overwrite each other's strip.
            Png.Write(Path.Combine(dir, "clips", $"{name}_{t.Name}.png"), strip.Scale(12));
        }
    }

    /// <summary>
    /// Hiding rows of 1 to 6 blocks as the game assembles them, over sky and on a grass strip; below, a row of
    /// four through each frame of its clips (left, middle, middle, right), and a run of spikes. Written at x8.
    /// </summary>
    public static void Rows(string dir, AsepriteSheet sheet)
    {
        // Gives null for an unknown name instead of throwing, because Program runs this method on
        // each sheet and most names here exist in few of them.
        Canvas Single(string n) => sheet.Frames.FirstOrDefault(f => f.Name == n)?.Image;
        List<Canvas> Clip(string n)
        {
            var t = sheet.Tags.FirstOrDefault(t => t.Name == n);
            return t == null ? null : Enumerable.Range(t.From, t.To - t.From + 1).Select(i => sheet.Frames[i].Image).ToList();
        }
        // These two names decide whether the sheet has hiding rows at all. The other Row and Hide
        // pieces are used below without a null check, so a sheet that has these two must carry the
        // full set.
        if (Single("Object_Row1") == null || Clip("Object_Hide2") == null) return;
        // Picks the piece for block i in a row of n: a row of four gives 2, 3, 3, 4 and a row of
        // two gives 2, 4. The n == 1 test has to come first, since a lone block would also match i
        // == 0.
        string Kind(int i, int n) => n == 1 ? "1" : i == 0 ? "2" : i == n - 1 ? "4" : "3";
        int frames = Clip("Object_Hide2").Count;
        // The widest line holds the rows of 4, 5 and 6: 15 blocks of 16 px, a 2 px margin and two
        // 4 px gaps make 250. The height allows 20 px for each of two intact lines, the clip
        // frames and the spike line, plus 24 px below. Change the layout and these sums must
        // follow.
        var c = new Canvas(2 + 15 * 16 + 8, 2 + 20 * (3 + frames) + 16 + 8);
        c.Fill(Back);
        // intact rows of every length, laid end to end with a gap
        int x = 2, y = 2;
        for (int n = 1; n <= 6; n++)
        {
            for (int i = 0; i < n; i++) c.Blit(Single("Object_Row" + Kind(i, n)), x + i * 16, y);
            x += n * 16 + 4;
            // Lengths 1 to 3 share the first line; 4 to 6 start again at the left on the second.
            if (n == 3) { x = 2; y += 20; }
        }
        // a row of four crumbling, one line per frame, beside a lone block
        y += 20;
        for (int f = 0; f < frames; f++)
        {
            // All three clips are indexed by the frame count of Object_Hide2, so Object_Hide3 and
            // Object_Hide4 need at least as many frames.
            for (int i = 0; i < 4; i++) c.Blit(Clip("Object_Hide" + (i == 0 ? "2" : i == 3 ? "4" : "3"))[f], 2 + i * 16, y);
            var lone = Clip("Object_Hide");
            // The lone block's clip may be shorter than the row's; it then just leaves its place
            // empty. At x = 82 it stands one block clear of the row, which ends at 66.
            if (f < lone.Count) c.Blit(lone[f], 2 + 5 * 16, y);
            y += 20;
        }
        // spikes in a run of five on the ground line
        var spikes = Single("spikes");
        if (spikes != null)
            for (int i = 0; i < 5; i++) c.Blit(spikes, 2 + i * 16, y);
        // The ground starts 16 px below the spikes' top and fills the rest of the picture. With
        // four clip frames the spikes sit at y = 122 and the grass runs from 138 to the bottom at
        // 166.
        c.Rect(0, y + 16, c.Width, c.Height - y - 16, Pens.C('g'));
        Png.Write(Path.Combine(dir, "rows_x8.png"), c.Scale(8));
    }

    /// <summary>
    /// Every button beside its focus twin, over sky, parchment and the dark pause panel: focus must read
    /// at a glance on each of them. One picture per backdrop at x8, and all three together at x4.
    /// </summary>
    public static void FocusPairs(string dir, AsepriteSheet sheet)
    {
        // Cutting the suffix finds the twin: ui_button_focus pairs with ui_button. First throws if
        // a focus frame has no plain frame of that name.
        var pairs = sheet.Frames.Where(f => f.Name.EndsWith("_focus"))
            .Select(f => (Plain: sheet.Frames.First(p => p.Name == f.Name[..^"_focus".Length]).Image, Focus: f.Image)).ToList();
        if (pairs.Count == 0) return;
        const int maxW = 232;
        // flow the pairs into rows no wider than maxW
        var spots = new List<(int X, int Y)>();
        int x = 2, y = 2, rowH = 0, w = 0;
        foreach (var (plain, _) in pairs)
        {
            // Both halves are taken to be as wide as the plain button, with 2 px between them; a
            // focus frame of another size would not fit this sum.
            int pw = plain.Width * 2 + 2;
            // With buttons 24 px wide a pair takes 50, so pairs land at 2, 58, 114 and 170. A
            // fifth at 226 would need 278, over 232, and goes to a new row.
            if (x + pw + 2 > maxW) { x = 2; y += rowH + 3; rowH = 0; }
            spots.Add((x, y));
            x += pw + 6;
            // x already includes the 6 px gap to the next pair; taking off 4 leaves a 2 px right
            // margin. The width comes from the widest row, so it can be below maxW, or above it
            // for a single oversized pair.
            w = Math.Max(w, x - 4);
            rowH = Math.Max(rowH, plain.Height);
        }
        int h = y + rowH + 2;
        var all = new Canvas(w, 3 * h);
        // The number is the backdrop's place in the stacked picture: its copy goes i * h down.
        foreach (var (ground, i) in new[] { ('s', 0), ('d', 1), ('n', 2) })
        {
            var c = new Canvas(w, h);
            c.Fill(Pens.C(ground));
            for (int k = 0; k < pairs.Count; k++)
            {
                c.Blit(pairs[k].Plain, spots[k].X, spots[k].Y);
                c.Blit(pairs[k].Focus, spots[k].X + pairs[k].Plain.Width + 2, spots[k].Y);
            }
            Png.Write(Path.Combine(dir, $"focus_{Pens.Palette.NameOf(Pens.C(ground))}_x8.png"), c.Scale(8));
            all.Copy(c, 0, i * h);
        }
        Png.Write(Path.Combine(dir, "focus_pairs_x4.png"), all.Scale(4));
    }

    /// <summary>
    /// Writes three pictures per font: sample lines, key names on two backdrops, and the raw glyph
    /// sheet. The font's name goes into the file names, so fonts need distinct names.
    /// </summary>
    public static void Font(string dir, BitmapFont font)
    {
        Directory.CreateDirectory(dir);
        string[] lines =
        {
            "THE QUICK BROWN FOX JUMPS OVER 1234567890",
            "the quick brown fox jumps over the lazy dog",
            "SCORE 00120  x3  TIME 1:26  (c) © ×  !?.,:;'\"",
            "#$%&*+-/<=>@[\\]^_`{|}~ Sprintlands",
            "← A  → D  SPACE Z ↑ W  ↓ S  <>^v +",
        };
        // Adds up glyph advances rune by rune, as Glyphs stores each character as a string. A
        // character the font lacks counts as 0 here, so an incomplete font can still be measured.
        // The 8 is a 4 px margin on each side.
        int width = 8 + lines.Max(l => l.EnumerateRunes().Sum(r => font.Glyphs.FirstOrDefault(g => g.Char == r.ToString())?.Advance ?? 0));
        var text = new Canvas(Math.Max(300, width), lines.Length * font.LineHeight + 8);
        text.Fill(new Rgba(60, 90, 140));
        for (int i = 0; i < lines.Length; i++) font.Draw(text, lines[i], 4, 4 + i * font.LineHeight);
        Png.Write(Path.Combine(dir, $"font_{font.Name}_x4.png"), text.Scale(4));
        // key names as the controls page writes them, close up, over sky and parchment
        string[] keys = { "← A   → D", "SPACE Z ↑ W", "↓ S  ESC P" };
        int kw = 8 + keys.Max(l => l.EnumerateRunes().Sum(r => font.Glyphs.FirstOrDefault(g => g.Char == r.ToString())?.Advance ?? 0));
        // Two equal halves, each wide enough for the longest line with its margins. The same text
        // is drawn in both, shifted by kw, for a direct comparison.
        var close = new Canvas(2 * kw, keys.Length * font.LineHeight + 8);
        close.Fill(Pens.C('s'));
        close.Rect(kw, 0, kw, close.Height, Pens.C('d'));
        for (int i = 0; i < keys.Length; i++)
        {
            font.Draw(close, keys[i], 4, 4 + i * font.LineHeight);
            font.Draw(close, keys[i], kw + 4, 4 + i * font.LineHeight);
        }
        Png.Write(Path.Combine(dir, $"font_{font.Name}_keys_x8.png"), close.Scale(8));
        var sheet = new Canvas(font.Image.Width, font.Image.Height);
        sheet.Fill(new Rgba(60, 90, 140));
        sheet.Blit(font.Image, 0, 0);
        Png.Write(Path.Combine(dir, $"font_{font.Name}_sheet_x6.png"), sheet.Scale(6));
    }
}

/// <summary>A 320x180 mock frame with the art at its in-game sizes: hero, coins, effects, HUD and touch controls.</summary>
public static class ScenePreview
{
    /// <summary>
    /// Throws with the frame's name, so a renamed or dropped sprite stops the preview and says
    /// which one is gone.
    /// </summary>
    static Canvas Frame(AsepriteSheet s, string name)
    {
        var f = s.Frames.FirstOrDefault(x => x.Name == name) ?? throw new KeyNotFoundException(name);
        return f.Image;
    }

    public static void Write(string dir, AsepriteSheet player, AsepriteSheet items, AsepriteSheet ui, BitmapFont hud, AsepriteSheet objects)
    {
        // All positions below are fixed pixels in this 320x180 frame. Later draws cover earlier
        // ones, so the knob must follow the joystick base and the buttons must follow the panel.
        var c = new Canvas(320, 180);
        // sky bands and a grass strip, only to judge contrast
        for (int y = 0; y < 180; y++)
            for (int x = 0; x < 320; x++)
                c.Set(x, y, y < 60 ? Pens.C('s') : y < 120 ? new Rgba(120, 190, 250) : Pens.C('c'));
        // The surface is at y = 144, so a 16 px sprite drawn at 128 stands on it. Below the grass
        // the soil goes by 4 px blocks: at y = 160 the block at x = 0 gives 40 % 5 == 0 and takes
        // 'B', while the next gives 41 and takes 'O'.
        for (int x = 0; x < 320; x++)
        {
            c.Set(x, 144, Pens.C('l'));
            c.Set(x, 145, Pens.C('g'));
            for (int y = 146; y < 180; y++) c.Set(x, y, (y - 146) < 3 ? Pens.C('f') : Pens.C((x / 4 + y / 4) % 5 == 0 ? 'B' : 'O'));
        }
        for (int i = 0; i < 6; i++) c.Blit(Frame(player, $"player_run {i}"), 20 + i * 20, 128);
        c.Blit(Frame(player, "player_boost_run 2"), 150, 128);
        c.Blit(Frame(player, "player_stay 0"), 172, 128);
        c.Blit(Frame(player, "player_stop 0"), 194, 128);
        c.Blit(Frame(player, "player_jump_up 0"), 216, 100);
        c.Blit(Frame(player, "PlayerDead 0"), 238, 128);
        c.Blit(Frame(player, "player2_jump0"), 260, 100);
        for (int i = 0; i < 6; i++) c.Blit(Frame(items, $"coin {i}"), 30 + i * 18, 96);
        c.Blit(Frame(items, "fx_coin 2"), 150, 96);
        c.Blit(Frame(items, "fx_hit 2"), 170, 96);
        c.Blit(Frame(items, "fx_splash 2"), 290, 122);
        // HUD
        c.Blit(Frame(ui, "ui_icon_coin"), 4, 4);
        hud.Draw(c, "×12", 16, 4);
        c.Blit(Frame(ui, "ui_icon_clock"), 60, 4);
        hud.Draw(c, "126", 72, 4);
        c.Blit(Frame(ui, "ui_icon_score"), 110, 4);
        hud.Draw(c, "004250", 122, 4);
        c.Blit(Frame(ui, "ui_button_pause"), 300, 4);
        // Four pips use the first frame and two the other, 7 px apart, so both states are seen
        // side by side.
        for (int i = 0; i < 6; i++) c.Blit(Frame(ui, i < 4 ? "ui_boostB0" : "ui_boostB1"), 200 + i * 7, 5);
        // touch controls
        c.Blit(Frame(ui, "ui_joystick_base"), 8, 136);
        c.Blit(Frame(ui, "ui_joystick_knob"), 18, 146);
        c.Blit(Frame(ui, "ui_arrow_left"), 10, 151);
        c.Blit(Frame(ui, "ui_arrow_right"), 38, 151);
        c.Blit(Frame(ui, "ui_button_jump"), 286, 146);
        c.Blit(Frame(ui, "UiBoostA 0"), 250, 144);
        // a small menu
        c.Blit(Frame(ui, "ui_panel"), 130, 30);
        c.Blit(Frame(ui, "ui_button"), 160, 34);
        c.Blit(Frame(ui, "ui_button_focus"), 160, 52);
        // a row of bricks and boxes in the air with springs standing on it, dust where someone landed
        for (int i = 0; i < 3; i++) c.Blit(Frame(objects, "brick"), 150 + i * 16, 64);
        // 198 is 150 + 3 * 16, so the two boxes carry on the row of three bricks without a gap.
        c.Blit(Frame(objects, "box_idle 0"), 198, 64);
        c.Blit(Frame(objects, "box_empty 0"), 214, 64);
        c.Blit(Frame(objects, "box_coin 0"), 198, 46);
        c.Blit(Frame(objects, "brick_piece"), 170, 50);
        c.Blit(Frame(objects, "brick_piece"), 182, 44);
        // 16 px above the bricks' top at 64, which puts a spring of that height right on the row.
        c.Blit(Frame(objects, "spring_a_idle 0"), 150, 48);
        c.Blit(Frame(objects, "spring_b_idle 0"), 166, 48);
        c.Blit(Frame(objects, "spring_a 1"), 240, 56);
        c.Blit(Frame(objects, "spring_b 1"), 258, 56);
        for (int i = 0; i < 3; i++) c.Blit(Frame(objects, "brick"), 240 + i * 16, 80);
        c.Blit(Frame(items, "fx_dust 0"), 268, 134);
        c.Blit(Frame(items, "fx_dust 2"), 244, 134);
        Png.Write(Path.Combine(dir, "scene_x4.png"), c.Scale(4));
    }
}

/// <summary>Mock menu screens in UI space (320x180 art pixels, written at x4 like the game shows them).</summary>
public static class MenuPreview
{
    static Canvas Frame(AsepriteSheet s, string name) =>
        (s.Frames.FirstOrDefault(x => x.Name == name) ?? throw new KeyNotFoundException(name)).Image;

    /// <summary>Draws a sprite stretched as a 9-slice with a uniform border, the way the UI drawer does.</summary>
    static void NineSlice(Canvas target, Canvas src, int border, int x, int y, int w, int h)
    {
        // Size of the stretchable middle of the source, without the borders on both sides.
        int b = border, sw = src.Width - 2 * b, sh = src.Height - 2 * b;
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                // Borders map pixel for pixel and only the middle is scaled. For a 20 px source
                // with border 4 drawn 44 wide, i = 39 reads 4 + 35 * 12 / 36 = 15, and i = 40
                // starts the right border at 16. Multiplying before dividing keeps the integer
                // steps even. If w is no more than two borders the division is never reached.
                int sx = i < b ? i : i >= w - b ? src.Width - (w - i) : b + (i - b) * sw / (w - 2 * b);
                int sy = j < b ? j : j >= h - b ? src.Height - (h - j) : b + (j - b) * sh / (h - 2 * b);
                var p = src.Get(sx, sy);
                // Transparent source pixels are skipped, so rounded corners show what is already
                // on the target.
                if (!p.IsTransparent) target.Set(x + i, y + j, p);
            }
    }

    /// <summary>
    /// Two flat halves meeting at row 90, where even columns take the top colour and odd ones the
    /// bottom, which softens the edge. Passing the same pen twice gives a plain fill.
    /// </summary>
    static Canvas Backdrop(char top, char bottom)
    {
        var c = new Canvas(320, 180);
        for (int y = 0; y < 180; y++)
            for (int x = 0; x < 320; x++)
                c.Set(x, y, Pens.C(y < 90 ? top : (y == 90 && x % 2 == 0) ? top : bottom));
        return c;
    }

    /// <summary>Darkens the frame the way the overlay shade does (ink at about 60%).</summary>
    static void Shade(Canvas c)
    {
        // Changes the canvas in place, so only what was drawn before the call gets darker. A red
        // of 255 becomes 102 + 7.8, cut to 109 by the cast.
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                var p = c.Get(x, y);
                c.Set(x, y, new Rgba((byte)(p.R * 0.4 + 13 * 0.6), (byte)(p.G * 0.4 + 13 * 0.6), (byte)(p.B * 0.4 + 20 * 0.6)));
            }
    }

    /// <summary>
    /// First throws when the font lacks a character, so menu texts may only use glyphs the given
    /// font has.
    /// </summary>
    static int TextWidth(BitmapFont f, string s) => s.EnumerateRunes().Sum(r => f.Glyphs.First(g => g.Char == r.ToString()).Advance);

    /// <summary>
    /// The half width is an integer division: a text 21 px wide starts 10 px left of cx.
    /// </summary>
    static void Centered(Canvas c, BitmapFont f, string s, int cx, int y) => f.Draw(c, s, cx - TextWidth(f, s) / 2, y);

    /// <summary>
    /// Paints title, worlds, levels, clear table, pause and loading as separate 320x180 canvases,
    /// then joins them into one overview. Title and clear table are also saved on their own at x4.
    /// </summary>
    public static void Write(string dir, AsepriteSheet ui, AsepriteSheet objects, AsepriteSheet player, AsepriteSheet items, BitmapFont small, BitmapFont big)
    {
        // title
        var t = Backdrop('s', 'c');
        for (int x = 0; x < 320; x++)
            for (int y = 150; y < 180; y++) t.Set(x, y, Pens.C(y == 150 ? 'l' : y < 153 ? 'g' : (x + y) % 7 == 0 ? 'O' : 'B'));
        t.Blit(Frame(ui, "ui_logo"), 82, 22);
        t.Blit(Frame(ui, "ui_btn_start_focus"), 128, 86);
        string[] row = { "ui_btn_boards", "ui_btn_settings", "ui_btn_rate" };
        for (int i = 0; i < row.Length; i++) t.Blit(Frame(ui, row[i]), 122 + i * 28, 118);
        t.Blit(Frame(objects, "box_idle 0"), 40, 96);
        t.Blit(Frame(objects, "box_empty 0"), 264, 96);
        t.Blit(Frame(objects, "box_coin 0"), 264, 80);
        t.Blit(Frame(player, "player_stay 0"), 40, 134);
        t.Blit(Frame(player, "player2_jump0"), 262, 124);
        t.Blit(Frame(objects, "spring_a_idle 0"), 70, 134);
        t.Blit(Frame(objects, "spring_b_idle 0"), 236, 134);

        // world selection
        var w = Backdrop('N', 'n');
        Centered(w, big, "SELECT WORLD", 160, 6);
        for (int i = 0; i < 8; i++)
        {
            // Four columns 72 px apart and two rows 62 px apart: i = 5 lands in column 1 of row 1,
            // at 94, 96.
            int x = 22 + (i % 4) * 72, y = 34 + (i / 4) * 62;
            // Five worlds are shown open and the last three locked, so both looks are on one
            // screen.
            if (i < 5) w.Blit(Frame(ui, $"ui_world{i + 1}"), x, y);
            else
            {
                w.Blit(Frame(ui, "ui_level_locked"), x + 12, y + 4);
                w.Blit(Frame(ui, "ui_lock"), x + 18, y + 9);
            }
            if (i < 5) Centered(w, small, $"WORLD {i + 1}", x + 24, y + 36);
        }
        w.Blit(Frame(ui, "ui_btn_back"), 4, 152);
        w.Blit(Frame(ui, "ui_btn_boards_focus"), 292, 152);

        // level selection
        var l = Backdrop('T', 'f');
        Centered(l, big, "WORLD 1", 160, 6);
        for (int i = 0; i < 9; i++)
        {
            int x = 40 + (i % 5) * 50, y = 40 + (i / 5) * 60;
            // Levels 0 to 2 are open, 3 is the next one and 4 to 8 are locked. Labels go up to the
            // next level, while stars and scores stop at the open ones.
            string kind = i < 3 ? "ui_level_open" : i == 3 ? "ui_level_next" : "ui_level_locked";
            l.Blit(Frame(ui, kind), x, y);
            if (i <= 3) Centered(l, small, $"1-{i + 1}", x + 12, y + 8);
            if (i < 3)
            {
                l.Blit(Frame(ui, "ui_star"), x - 2, y + 27);
                small.Draw(l, $"{(i + 3) * 41}", x + 9, y + 28);
            }
        }
        l.Blit(Frame(ui, "ui_trophy"), 280, 8);
        l.Blit(Frame(ui, "ui_btn_back_focus"), 4, 152);

        // clear table over a shaded level
        var k = Backdrop('s', 'c');
        for (int i = 0; i < 8; i++) k.Blit(Frame(objects, "brick"), 40 + i * 16, 120);
        // Must come after the level is drawn and before the table, or the table would be dimmed
        // too.
        Shade(k);
        NineSlice(k, Frame(ui, "ui_table"), MenuArt.TableBorder, 80, 22, 160, 124);
        Centered(k, big, "CLEAR!", 160, 30);
        string[] names = { "TOTAL", "BEST", "SCORE" };
        int[] vals = { 12450, 312, 298 };
        for (int i = 0; i < 3; i++)
        {
            small.Draw(k, names[i], 104, 58 + i * 14);
            string v = vals[i].ToString();
            // Numbers line up on their right edge at x = 216 whatever their digit count.
            small.Draw(k, v, 216 - TextWidth(small, v), 58 + i * 14);
        }
        k.Blit(Frame(ui, "ui_trophy"), 92, 56);
        string[] btns = { "ui_btn_home", "ui_btn_restart", "ui_btn_next_focus" };
        for (int i = 0; i < 3; i++) k.Blit(Frame(ui, btns[i]), 118 + i * 30, 104);
        // Drawn last so that the confetti falls in front of the table.
        k.Blit(Frame(items, "fx_confetti 3"), 144, 0);

        // pause
        var p = Backdrop('s', 'c');
        for (int i = 0; i < 8; i++) p.Blit(Frame(objects, "brick"), 40 + i * 16, 120);
        p.Blit(Frame(player, "player_run 2"), 150, 104);
        // Bricks and hero are already on the canvas and get dimmed; panel, title and buttons
        // follow at full brightness.
        Shade(p);
        NineSlice(p, Frame(ui, "ui_panel_dark"), MenuArt.DarkPanelBorder, 96, 40, 128, 90);
        Centered(p, big, "PAUSE", 160, 52);
        string[] pb = { "ui_btn_resume_focus", "ui_btn_restart", "ui_btn_home" };
        for (int i = 0; i < 3; i++) p.Blit(Frame(ui, pb[i]), 118 + i * 30, 86);
        Centered(p, big, "READY!", 160, 150);

        // Two columns by three rows of 320x180 screens; the loading screen fills the last place at
        // 320, 360.
        var all = new Canvas(640, 540);
        all.Blit(t, 0, 0);
        all.Blit(w, 320, 0);
        all.Blit(l, 0, 180);
        all.Blit(k, 320, 180);
        all.Blit(p, 0, 360);
        var load = Backdrop('n', 'n');
        Centered(load, big, "1-1", 160, 70);
        for (int i = 0; i < 6; i++) load.Blit(Frame(player, $"player_run {i}"), 100 + i * 20, 110);
        all.Blit(load, 320, 360);
        Png.Write(Path.Combine(dir, "menus_x2.png"), all.Scale(2));
        Png.Write(Path.Combine(dir, "menu_title_x4.png"), t.Scale(4));
        Png.Write(Path.Combine(dir, "menu_clear_x4.png"), k.Scale(4));
    }
}

/// <summary>
/// Enemies at their in-game size beside the hero, over the meadow's own backgrounds and ground tiles when
/// those exist: walking both ways, stomped upside down, flying over sky and hills, stunned. Also written in
/// grey, since an enemy that only differs from the scenery by hue gets lost.
/// </summary>
public static class EnemyPreview
{
    static Canvas Frame(AsepriteSheet s, string name) =>
        (s.Frames.FirstOrDefault(x => x.Name == name) ?? throw new KeyNotFoundException(name)).Image;

    /// <summary>
    /// Builds the scenery from the repository's own files where they exist. A missing background
    /// layer is skipped and missing ground tiles become flat colour, so this works before those
    /// files have been made.
    /// </summary>
    internal static Canvas Backdrop(string root)
    {
        var c = new Canvas(320, 180);
        c.Fill(Pens.C('s'));
        // The far layer has to go first, as the near one is drawn over it.
        foreach (var layer in new[] { "bg_meadow_far", "bg_meadow_near" })
        {
            string path = Path.Combine(root, "assets", "sprites", layer + ".png");
            if (File.Exists(path)) c.Blit(Png.Read(path), 0, 0);
        }
        // ground: grass over dirt from the meadow tileset, or two plain bands without it
        string tsj = Path.Combine(root, "assets", "tilesets", "meadow.tsj"), png = Path.Combine(root, "assets", "tilesets", "meadow.png");
        Canvas grass = null, dirt = null;
        // Both files are needed: the JSON gives a tile's id and column count, the PNG its pixels.
        if (File.Exists(tsj) && File.Exists(png))
        {
            var tiles = Png.Read(png);
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(tsj));
            int columns = doc.RootElement.GetProperty("columns").GetInt32();
            Canvas Tile(string name)
            {
                // Matches the text of any property value, whatever the property is called, and
                // returns the first tile that has it. No match gives null, which leads to the flat
                // fallback below.
                foreach (var t in doc.RootElement.GetProperty("tiles").EnumerateArray())
                    if (t.TryGetProperty("properties", out var props) && props.EnumerateArray().Any(p => p.GetProperty("value").ToString() == name))
                    {
                        int id = t.GetProperty("id").GetInt32();
                        // Ids run row by row in 16 px tiles: with 8 columns, id 19 is column 3 of
                        // row 2, so the crop starts at 48, 32.
                        return tiles.Crop(id % columns * 16, id / columns * 16, 16, 16);
                    }
                return null;
            }
            // Both lookups stay inside this block, because the JSON document is disposed at its
            // end.
            grass = Tile("grass_top_a");
            dirt = Tile("dirt_a");
        }
        for (int x = 0; x < 320; x += 16)
        {
            if (grass != null) c.Copy(grass, x, 144); else c.Rect(x, 144, 16, 16, Pens.C('g'));
            if (dirt != null) c.Copy(dirt, x, 160); else c.Rect(x, 160, 16, 20, Pens.C('O'));
            // The second dirt tile runs from 176 to 192 while the canvas ends at 180, so only its
            // top 4 rows fit. The flat fallback needs no second piece, being 20 px high already.
            if (dirt != null) c.Copy(dirt, x, 176);
        }
        return c;
    }

    /// <summary>
    /// Returns a new canvas and leaves its input alone; Write still cuts colour close-ups from the
    /// same scene afterwards.
    /// </summary>
    internal static Canvas Grey(Canvas c)
    {
        var g = new Canvas(c.Width, c.Height);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
            {
                var p = c.Get(x, y);
                // The weights add up to 1, so the result stays within a byte. Pure green gives
                // 149.7, rounded to 150.
                byte l = (byte)Math.Round(0.299 * p.R + 0.587 * p.G + 0.114 * p.B);
                g.Set(x, y, new Rgba(l, l, l));
            }
        return g;
    }

    public static void Write(string dir, string root, AsepriteSheet player, AsepriteSheet ground, AsepriteSheet air)
    {
        var c = Backdrop(root);
        // The grass tiles start at y = 144, which is 128 + 16; the stomping hero hangs 22 px above
        // this line.
        const int feet = 128;   // a 16-px frame standing on the grass
        // walking in from the right toward the hero, then one turned round, one stomped under a bouncing hero
        c.Blit(Frame(player, "player_run 2"), 20, feet);
        for (int i = 0; i < 4; i++) c.Blit(Frame(ground, $"Enemy1 {i}"), 56 + i * 20, feet);
        c.Blit(Frame(ground, "Enemy1 1").FlipX(), 140, feet);
        c.Blit(Frame(player, "player_jump_up 0"), 166, feet - 22);
        c.Blit(Frame(ground, "Enemy1 0").FlipY(), 168, feet);
        c.Blit(Frame(player, "player_stop 0"), 196, feet);
        c.Blit(Frame(ground, "Enemy1 2"), 214, feet);
        c.Blit(Frame(player, "player_boost_run 2"), 240, feet);
        c.Blit(Frame(ground, "Enemy1 3").FlipX(), 258, feet);
        c.Blit(Frame(player, "player2_stop0"), 290, feet);
        // flying: the clip against open sky, against the hills, turned round, and stunned, falling
        for (int i = 0; i < 4; i++) c.Blit(Frame(air, $"EnemyA1 {i}"), 56 + i * 20, 30);
        for (int i = 0; i < 4; i++) c.Blit(Frame(air, $"EnemyA1 {i}"), 56 + i * 20, 96);
        c.Blit(Frame(air, "EnemyA1 1").FlipX(), 150, 60);
        c.Blit(Frame(air, "EnemyA3 0"), 186, 70);
        c.Blit(Frame(air, "EnemyA3 1"), 206, 84);
        c.Blit(Frame(air, "EnemyA1 0"), 214, 108);
        c.Blit(Frame(player, "player_jump_up 1"), 250, 100);
        c.Blit(Frame(air, "EnemyA1 2").FlipX(), 270, 90);

        Png.Write(Path.Combine(dir, "enemies_scene_x4.png"), c.Scale(4));
        Png.Write(Path.Combine(dir, "enemies_scene_grey_x4.png"), Grey(c).Scale(4));
        // The crops are x, y, width and height in scene pixels and depend on the positions above.
        // This one spans rows 96 to 147, so it keeps the walkers and 4 px of grass; move a sprite
        // and its crop may need to move too.
        Png.Write(Path.Combine(dir, "enemies_scene_ground_x8.png"), c.Crop(14, 96, 300, 52).Scale(8));
        Png.Write(Path.Combine(dir, "enemies_scene_air_x8.png"), c.Crop(50, 24, 250, 104).Scale(8));
        Png.Write(Path.Combine(dir, "enemies_closeup_x8.png"), c.Crop(136, 84, 144, 62).Scale(8));
    }

}
