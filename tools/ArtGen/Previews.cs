using Sprintlands.ArtKit;

namespace Sprintlands.ArtGen;

/// <summary>Enlarged looks at the art over a sky-like backdrop. Not assets; written only on request.</summary>
public static class Previews
{
    static readonly Rgba Back = new(108, 140, 186);
    static readonly Rgba Cell = new(128, 160, 204);

    public static void Sheet(string dir, string name, AsepriteSheet sheet, int scale = 8)
    {
        Directory.CreateDirectory(dir);
        // one row per clip, singles at the end
        if (sheet.Frames.Count == 0) return;
        var rows = new List<List<Canvas>>();
        var covered = new HashSet<int>();
        foreach (var t in sheet.Tags)
        {
            rows.Add(Enumerable.Range(t.From, t.To - t.From + 1).Select(i => sheet.Frames[i].Image).ToList());
            for (int i = t.From; i <= t.To; i++) covered.Add(i);
        }
        var singles = Enumerable.Range(0, sheet.Frames.Count).Where(i => !covered.Contains(i)).Select(i => sheet.Frames[i].Image).ToList();
        for (int i = 0; i < singles.Count; i += 8) rows.Add(singles.Skip(i).Take(8).ToList());
        int w = 2 + rows.Max(r => r.Sum(f => f.Width + 2)), h = 2 + rows.Sum(r => r.Max(f => f.Height) + 2);
        var c = new Canvas(w, h);
        c.Fill(Back);
        int y = 2;
        foreach (var r in rows)
        {
            int x = 2, rh = r.Max(f => f.Height);
            foreach (var f in r)
            {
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
            int fw = frames.Max(f => f.Width), fh = frames.Max(f => f.Height);
            var strip = new Canvas(2 + frames.Count * (fw + 2), fh + 4);
            strip.Fill(Back);
            for (int i = 0; i < frames.Count; i++) strip.Blit(frames[i], 2 + i * (fw + 2), 2);
            Png.Write(Path.Combine(dir, "clips", $"{name}_{t.Name}.png"), strip.Scale(12));
        }
    }

    public static void Font(string dir, BitmapFont font)
    {
        Directory.CreateDirectory(dir);
        string[] lines =
        {
            "THE QUICK BROWN FOX JUMPS OVER 1234567890",
            "the quick brown fox jumps over the lazy dog",
            "SCORE 00120  x3  TIME 1:26  (c) © ×  !?.,:;'\"",
            "#$%&*+-/<=>@[\\]^_`{|}~ Sprintlands",
        };
        var text = new Canvas(300, lines.Length * font.LineHeight + 8);
        text.Fill(new Rgba(60, 90, 140));
        for (int i = 0; i < lines.Length; i++) font.Draw(text, lines[i], 4, 4 + i * font.LineHeight);
        Png.Write(Path.Combine(dir, $"font_{font.Name}_x4.png"), text.Scale(4));
        var sheet = new Canvas(font.Image.Width, font.Image.Height);
        sheet.Fill(new Rgba(60, 90, 140));
        sheet.Blit(font.Image, 0, 0);
        Png.Write(Path.Combine(dir, $"font_{font.Name}_sheet_x6.png"), sheet.Scale(6));
    }
}

/// <summary>A 320x180 mock frame with the art at its in-game sizes: hero, coins, effects, HUD and touch controls.</summary>
public static class ScenePreview
{
    static Canvas Frame(AsepriteSheet s, string name)
    {
        var f = s.Frames.FirstOrDefault(x => x.Name == name) ?? throw new KeyNotFoundException(name);
        return f.Image;
    }

    public static void Write(string dir, AsepriteSheet player, AsepriteSheet items, AsepriteSheet ui, BitmapFont hud)
    {
        var c = new Canvas(320, 180);
        // sky bands and a grass strip, only to judge contrast
        for (int y = 0; y < 180; y++)
            for (int x = 0; x < 320; x++)
                c.Set(x, y, y < 60 ? Pens.C('s') : y < 120 ? new Rgba(120, 190, 250) : Pens.C('c'));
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
        Png.Write(Path.Combine(dir, "scene_x4.png"), c.Scale(4));
    }
}
