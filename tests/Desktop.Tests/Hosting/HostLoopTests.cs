using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Sprintlands.Desktop.Input;
using Sprintlands.Game;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Tests;

// The game's own screens driven through the window's update, one snapshot of keys a frame, as a player would.
public class HostLoopTests : IDisposable
{
    readonly HostConfig config = new() { Persist = false };
    readonly ControlSettings controls;
    readonly HostLoop loop;
    readonly KeyLatch latch = new();
    readonly List<string> logs = new();

    public HostLoopTests()
    {
        Log.Sink = logs.Add;
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        Screens.BackgroundThreads = false;
        GameServices.Current = GameServices.Offline;
        controls = new ControlSettings(() => config.Settings.Keys, null, () => config.Settings);
        loop = new HostLoop(config, controls);
    }

    public void Dispose()
    {
        Time.TimeScale = 1;
        TouchControls.Shown = true;
        GameExit.Request = null;
        GameServices.Current = GameServices.Offline;
        ControlBindings.Current = null;
        Screens.Reset();
    }

    // One update with these keys held (and whatever the latch saw between updates).
    ControlFrame Frame(params Keys[] keys) => Frame(true, keys);

    ControlFrame Frame(bool active, params Keys[] keys)
    {
        var s = new InputSnapshot();
        s.Keys.AddRange(keys);
        latch.Apply(s.Keys);
        return loop.Update(s, active);
    }

    ControlFrame Frame(InputSnapshot s) => loop.Update(s, true);

    void Frames(int n, params Keys[] keys) { for (int i = 0; i < n; i++) Frame(keys); }

    // Down for two updates and up again, as a quick key press is.
    void Tap(Keys k, params Keys[] alsoHeld)
    {
        Frames(2, alsoHeld.Append(k).ToArray());
        Frame(alsoHeld);
    }

    static T Find<T>() where T : Component =>
        Screens.Active.Objects.Select(o => o.GetComponent<T>()).First(c => c != null);

    GameManager Level()
    {
        GameBoot.StartScreen("1");
        Frames(70);   // past READY!
        var gm = GameManager.instance;
        Assert.True(gm.controlPanel.ActiveSelf);
        return gm;
    }

    [Fact]
    public void Escape_pauses_on_resume_and_the_jump_key_presses_nothing_on_the_table_while_the_clock_stands()
    {
        var gm = Level();
        Tap(Keys.Escape);
        Assert.True(gm.pausePanel.ActiveSelf);
        Assert.Equal("PressResume", loop.Mapper.Focused.PressHandler);
        int count = gm.currentCount;
        string shown = gm.timeLb.Text;

        Tap(Keys.Space);
        Tap(Keys.Z);
        Frames(120);
        Assert.True(gm.pausePanel.ActiveSelf);            // Space did not press resume
        Assert.Equal((count, shown), (gm.currentCount, gm.timeLb.Text));

        Tap(Keys.Enter);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0f, Player.velocity.Y);              // and the Space on the table did not jump later

        // Escape opens the table and Escape closes it again; the pad's Start does the same.
        Tap(Keys.Escape);
        Assert.True(gm.pausePanel.ActiveSelf);
        Tap(Keys.Escape);
        Assert.False(gm.pausePanel.ActiveSelf);
        Frame(Pad(GameAction.Pause));
        Frame();
        Assert.True(gm.pausePanel.ActiveSelf);
        Frame(Pad(GameAction.Back));                      // the pad's B closes it as a menu
        Frame();
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.False(Player.velocity.Y > 0);
    }

    static InputSnapshot Pad(params GameAction[] held)
    {
        var s = new InputSnapshot();
        foreach (var a in held) s.Hold(a);
        return s;
    }

    [Fact]
    public void A_pause_mid_jump_resumes_the_same_jump()
    {
        List<float> Run(bool pause)
        {
            var gm = Level();
            var player = Find<Player>();
            var heights = new List<float>();
            for (int i = 0; i < 50; i++)
            {
                if (pause && i == 12)
                {
                    Tap(Keys.Escape, Keys.Space);
                    Assert.True(gm.pausePanel.ActiveSelf);
                    Frames(90, Keys.Space);
                    Tap(Keys.Escape, Keys.Space);
                    Assert.False(gm.pausePanel.ActiveSelf);
                }
                Frame(Keys.Space);
                heights.Add(player.Transform.Position.Y);
            }
            return heights;
        }
        var straight = Run(false);
        Assert.True(straight[11] > straight[0] + 1, "the jump was under way when the pause came");
        var paused = Run(true);
        // Nothing moved from the update that paused to the one that resumed; the resume tap's three
        // updates ran, so the rest lines up three frames on.
        Assert.Equal(straight.Take(12), paused.Take(12));
        for (int i = 12; i < 47; i++) Assert.Equal(straight[i + 3], paused[i], 4);
    }

    [Fact]
    public void Behind_the_game_over_table_the_clock_stands_and_only_Enter_presses_restart()
    {
        var gm = Level();
        gm.player.SendMessage(Messages.PlayerDead);
        int count = gm.currentCount;
        Frames(150);
        Assert.True(gm.gameoverMenuObj.ActiveSelf);
        Assert.Equal(count, gm.currentCount);
        Assert.Equal("PressRestart", loop.Mapper.Focused.PressHandler);
        Tap(Keys.Space);
        Tap(Keys.Escape);                                 // no pause over the table either
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.Equal("1", Screens.Active.Name);
        Tap(Keys.Enter);
        Frames(2);
        Assert.Equal(ScreenNames.Loading, Screens.Active.Name);
        Assert.Equal("1", Loading.nextScene);
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_updates_still_jumps_once()
    {
        Level();
        var player = Find<Player>();
        int jumps = 0;
        Screens.Active.Ui.ButtonFor(ControlRouter.Jump).OnPress += () => jumps++;
        float y0 = player.Transform.Position.Y, top = y0;
        latch.OnKeyDown(Keys.Space);
        latch.OnKeyUp(Keys.Space);
        Assert.True(Frame().JumpDown);                     // the poll saw nothing held
        Assert.True(Frame().JumpUp);                       // and the release comes one update later
        for (int i = 0; i < 30; i++) { Frame(); top = MathF.Max(top, player.Transform.Position.Y); }
        Assert.Equal(1, jumps);
        Assert.InRange(top - y0, 0.5f, 2.5f);              // a short hop, as a tap gives

        // Let go and pressed again between two updates: the release and the new press both count.
        Frames(60);
        Frames(3, Keys.Space);
        Assert.Equal(2, jumps);
        latch.OnKeyUp(Keys.Space);
        latch.OnKeyDown(Keys.Space);
        Assert.True(Frame(Keys.Space).JumpUp);
        Assert.True(Frame(Keys.Space).JumpDown);
        Assert.Equal(3, jumps);
    }

    // A click at reference pixels: down for two updates, then up.
    void Click(float x, float y)
    {
        for (int i = 0; i < 2; i++)
        {
            var s = new InputSnapshot();
            s.Pointers.Add(new InputSnapshot.Pointer(-1, new Vector2(x, y)));
            Frame(s);
        }
        Frame();
    }

    static Vector2 At(string name) =>
        Screens.Active.Ui.Elements.OfType<UiButton>().First(b => b.GameObject.Name == name && b.Visible).ScreenCenter;

    void Click(string name) { var p = At(name); Click(p.X, p.Y); }

    static int Best(int level)
    {
        var u = new UserData();
        u.LoadData();
        return u.GetLevelScore(level);
    }

    [Fact]
    public void The_reset_question_starts_on_keep_and_Escape_walks_back_out_of_every_panel_and_screen()
    {
        var u = new UserData();
        u.SetScore(0, 40); u.SetClearLevel(0); u.SaveData();
        GameBoot.StartScreen(ScreenNames.MainMenu);
        Frames(2);
        var menu = Find<MainMenu>();
        Click("Settings");
        Click("Reset");
        Assert.True(menu.initialPopup.ActiveSelf);
        Assert.Equal("PressResetNo", loop.Mapper.Focused.PressHandler);
        Tap(Keys.Enter);
        Assert.Equal(40, Best(0));                           // nothing lost on the default answer
        Assert.True(menu.settingPanel.ActiveSelf);
        Click("Reset");
        Tap(Keys.Escape);                                    // Escape answers "keep" too
        Assert.False(menu.initialPopup.ActiveSelf);
        Assert.Equal((40, 1), (Best(0), new UserData().GetClearLevel(0)));
        Click("Controls");
        Tap(Keys.Escape);
        Assert.True(menu.settingPanel.ActiveSelf);
        Tap(Keys.Escape);
        Assert.False(menu.settingPanel.ActiveSelf);
        Assert.True(menu.startButton.ActiveSelf);
        Tap(Keys.Escape);                                    // the title has nowhere to go back to
        Assert.Equal(ScreenNames.MainMenu, Screens.Active.Name);

        // level selection -> world selection -> main menu, by key and by the pad's B
        GameBoot.StartScreen(ScreenNames.SelectLevel);
        Frames(2);
        Tap(Keys.Escape);
        Frames(2);
        Assert.Equal(ScreenNames.SelectWorld, Screens.Active.Name);
        Frame(Pad(GameAction.Back));
        Frames(3);
        Assert.Equal(ScreenNames.MainMenu, Screens.Active.Name);
    }

    [Fact]
    public void Quit_on_the_title_asks_the_window_to_close()
    {
        int asked = 0;
        GameExit.Request = () => asked++;
        GameBoot.StartScreen(ScreenNames.MainMenu);
        Frames(2);
        Click("Quit");
        Assert.Equal(1, asked);

        GameExit.Request = null;                             // a host without a window shows no Quit
        GameBoot.StartScreen(ScreenNames.MainMenu);
        Frames(2);
        Assert.DoesNotContain(Screens.Active.Ui.Elements, e => e.GameObject.Name == "Quit");
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_running_level_behind_its_table()
    {
        var gm = Level();
        int count = gm.currentCount;
        Frame(active: false);
        Frames(100);
        Assert.True(gm.pausePanel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(count, gm.currentCount);
        Assert.Equal("PressResume", loop.Mapper.Focused.PressHandler);
        Tap(Keys.Enter);
        Assert.False(gm.pausePanel.ActiveSelf);

        // Once the level is over there is nothing left to pause.
        gm.player.SendMessage(Messages.PlayerDead);
        Frame(active: false);
        Assert.False(gm.pausePanel.ActiveSelf);
    }

    [Fact]
    public void The_on_screen_controls_show_on_a_touch_and_hide_on_a_key_unless_always_shown()
    {
        Level();
        Frame();
        Assert.False(TouchControls.Shown);                   // a desktop starts on the keyboard
        var jump = Screens.Active.Ui.ButtonFor(ControlRouter.Jump);
        int jumps = 0;
        jump.OnPress += () => jumps++;
        var at = jump.ScreenCenter;
        Click(at.X, at.Y);
        Assert.True(TouchControls.Shown);
        Assert.Equal(1, jumps);                              // the touch that shows them also presses
        Frames(30);
        Assert.True(TouchControls.Shown);
        Tap(Keys.Right);
        Assert.False(TouchControls.Shown);
        Frame(Pad(GameAction.Boost));
        Assert.False(TouchControls.Shown);

        // Settings -> Controls -> On-screen pad: always.
        ControlBindings.Current = controls;
        GameBoot.StartScreen(ScreenNames.MainMenu);
        Frames(2);
        Click("Settings");
        Click("Controls");
        Click("Touch");
        Assert.Equal("ALWAYS", Find<ControlsPage>().touchButton.Label);
        Level();
        Tap(Keys.Right);
        Assert.True(TouchControls.Shown);
        Assert.True(config.Settings.AlwaysShowTouchControls);
        using var dir = new TempDir();
        config.Settings.Save(dir.Path);
        Assert.True(DesktopSettings.Load(dir.Path).AlwaysShowTouchControls);
    }

    [Fact]
    public void The_F2_line_owns_the_keyboard_over_a_form_and_its_Escape_reaches_nothing_else()
    {
        using var dir = new TempDir();
        GameServices.Current = new LocalGameServices(dir.File("scoreboards.json"));
        ProfilePrompt.askedThisRun = false;
        GameBoot.StartScreen(ScreenNames.MainMenu);
        Frames(2);
        var prompt = Find<ProfilePrompt>();
        Assert.True(prompt.panel.ActiveSelf);
        Assert.True(prompt.nameField.HasFocus);

        Tap(Keys.F2);
        Assert.True(loop.Console.IsOpen);
        var s = new InputSnapshot();
        s.Typed.AddRange("ab");
        Frame(s);
        Assert.Equal("ab", loop.Console.Field.Text);
        Assert.Equal("", prompt.nameField.Text);

        Frames(2, Keys.Escape);                              // closes the line, and only the line
        Assert.False(loop.Console.IsOpen);
        Frames(3, Keys.Escape);
        Assert.True(prompt.panel.ActiveSelf);
        Frame();
        s = new InputSnapshot();
        s.Typed.AddRange("Jo");
        Frame(s);
        Assert.Equal("Jo", prompt.nameField.Text);           // the form has its keys back
        Tap(Keys.Escape);                                    // and a fresh Escape answers it: later
        Assert.False(prompt.panel.ActiveSelf);

        // In a level the line's Escape does not pause either.
        var gm = Level();
        Tap(Keys.F2);
        Tap(Keys.Escape);
        Frames(5);
        Assert.False(loop.Console.IsOpen);
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Level_selection_starts_on_the_next_level_and_lights_only_the_tile_the_keys_point_at()
    {
        foreach (int i in new[] { 0, 1 }) Prefs.SetInt("ClearLevel" + i, 1);
        GameBoot.StartScreen(ScreenNames.SelectLevel);
        Frames(2);
        var ls = Find<LevelSelect>();
        int[] Lit() => Enumerable.Range(0, 9).Where(i => (i == 0 ? ls.firstbuttonImg : ls.buttonImg[i - 1]).Sprite == ls.sprite2).ToArray();
        Assert.Same(ls.levelButtons[2], loop.Mapper.Focused);
        Assert.Equal(new[] { 2 }, Lit());
        Tap(Keys.Left);
        Assert.Same(ls.levelButtons[1], loop.Mapper.Focused);
        Assert.Equal(new[] { 1 }, Lit());
        Assert.Equal("BEST 0", ls.levelScore[1].Text);
    }
}
