/*
 * Drives the main menu, world selection and level selection through their Press methods and checks
 * stored values, pictures, locks and screen changes. Progress is written through UserData or Prefs
 * before Open starts a screen, because the locks and pictures are expected to match the store as
 * soon as the screen is up. Frames then moves the active screen on where a change needs time.
 * Preferences, sound pause, link opener and active screen are static, so the constructor and
 * Dispose reset part of that state around each test.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class MenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with a fresh in-memory store
    /// and sound not paused.
    /// </summary>
    public MenuTests()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        AudioListener.Pause = false;
    }

    public void Dispose()
    {
        AudioListener.Pause = false;
        GameServices.Current = GameServices.Offline;
        ExternalLinks.Opener = null;
    }

    /// <summary>
    /// Runs one frame before searching, so the returned component has been through a first update.
    /// First throws when no object on the screen carries a T, which fails the test at once.
    /// </summary>
    static T Open<T>(string screen) where T : Behaviour
    {
        var s = GameBoot.StartScreen(screen);
        Screens.Frame(1f / 60f);
        return s.Objects.Select(o => o.GetComponent<T>()).First(b => b != null);
    }

    static void Frames(int n) { for (int i = 0; i < n; i++) Screens.Frame(1f / 60f); }

    /// <summary>
    /// The stored value is inverted: Sound 1 means off and 0 means on. It starts at 1, so the first
    /// press turns sound on and the second turns it off again.
    /// </summary>
    [Fact]
    public void With_sound_stored_off_the_menu_shows_the_off_picture_and_pauses_all_sound()
    {
        Prefs.SetInt("Sound", 1);
        var menu = Open<MainMenu>(ScreenNames.MainMenu);
        Assert.True(AudioListener.Pause);
        Assert.Same(menu.offSoundSprite, menu.soundImg.Sprite);
        menu.PressSetting();
        menu.PressSound();
        Assert.False(AudioListener.Pause);
        Assert.Equal(0, Prefs.GetInt("Sound"));
        Assert.Same(menu.onSoundSprite, menu.soundImg.Sprite);
        menu.PressSound();
        Assert.True(AudioListener.Pause);
        Assert.Equal(1, Prefs.GetInt("Sound"));
    }

    [Fact]
    public void A_confirmed_reset_zeroes_progress_and_turns_sound_back_on()
    {
        var u = new UserData();
        // Stores something in each place the reset has to clear: a score and a clear mark for
        // level 4, the saved data, and sound off.
        u.SetScore(4, 99); u.SaveData(); u.SetClearLevel(4); u.SetSound(1);
        var menu = Open<MainMenu>(ScreenNames.MainMenu);
        Assert.True(AudioListener.Pause);
        menu.PressSetting();
        menu.PressReset();
        Assert.True(menu.initialPopup.ActiveSelf);
        Assert.False(menu.settingPanel.ActiveSelf);
        menu.PressResetConfirm();
        Assert.Equal(0, Prefs.GetInt("TotalScore"));
        Assert.Equal(0, Prefs.GetInt("Score4"));
        Assert.Equal(0, Prefs.GetInt("ClearLevel4"));
        Assert.False(AudioListener.Pause);
        Assert.Same(menu.onSoundSprite, menu.soundImg.Sprite);
        Assert.True(menu.settingPanel.ActiveSelf);
        Assert.False(menu.initialPopup.ActiveSelf);
    }

    [Fact]
    public void No_thanks_stores_its_answer_and_the_rate_button_still_opens_the_prompt()
    {
        var menu = Open<MainMenu>(ScreenNames.MainMenu);
        menu.PressRate();
        Assert.True(menu.ratePopup.ActiveSelf);
        Assert.False(menu.startButton.ActiveSelf);
        menu.PressRateNoThanks();
        Assert.Equal(12, Prefs.GetInt("NoRate"));
        // The key itself is checked too, because reading 0 alone would not show that an answer was
        // stored.
        Assert.True(Prefs.Store.HasKey("Rate"));
        Assert.Equal(0, Prefs.GetInt("Rate"));
        Assert.True(menu.startButton.ActiveSelf);
        menu.PressRate();
        Assert.True(menu.ratePopup.ActiveSelf);
    }

    /// <summary>
    /// An http or https address must reach the opener once; another scheme, a shell command or an
    /// empty text must not. The prompt closes in both cases.
    /// </summary>
    [Theory]
    [InlineData("https://sprintlands.example.org/", true)]
    [InlineData("http://example.org/page?x=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open; rm -rf ~", false)]
    [InlineData("", false)]
    public void Rate_now_opens_only_web_links(string url, bool opened)
    {
        var seen = new List<Uri>();
        // Catches the links in a list, so no browser is started; Dispose takes the opener away
        // again.
        ExternalLinks.Opener = seen.Add;
        GameConfig.StoreUrl = url;
        var menu = Open<MainMenu>(ScreenNames.MainMenu);
        menu.PressRate();
        menu.PressRateNow();
        Assert.Equal(opened ? 1 : 0, seen.Count);
        Assert.False(menu.ratePopup.ActiveSelf);
        // StoreUrl is static and Dispose leaves it alone, so it is set again here for tests that
        // run later.
        GameConfig.StoreUrl = "https://sprintlands.example.org/";
    }

    [Fact]
    public void Start_plays_the_animation_and_leaves_for_world_selection_after_1_1_seconds()
    {
        var menu = Open<MainMenu>(ScreenNames.MainMenu);
        var figure = menu.playerA.Transform;
        float y0 = figure.Position.Y;
        menu.PressStart();
        Assert.False(menu.startButton.ActiveSelf);
        Frames(10);
        Assert.True(figure.Position.Y > y0);
        Assert.Equal("player_jump0", menu.playerSpriteA.Sprite.Name);
        int frames = 10;
        // Counts on from the 10 frames already run. The limit of 200 ends the loop if the screen
        // never changes.
        while (Screens.Active.Name == ScreenNames.MainMenu && frames < 200) { Frames(1); frames++; }
        Assert.Equal(ScreenNames.SelectWorld, Screens.Active.Name);
        // 1.1 s at 60 frames a second is 66 frames; two more are allowed for the change of screen.
        Assert.InRange(frames, 66, 68);
    }

    [Fact]
    public void The_board_button_does_nothing_while_nobody_is_signed_in()
    {
        var menu = Open<MainMenu>(ScreenNames.MainMenu);
        menu.PressRank();
        Frames(2);
        Assert.Equal(ScreenNames.MainMenu, Screens.Active.Name);
    }

    static void Clear(params int[] levels)
    {
        var u = new UserData();
        foreach (var l in levels) u.SetClearLevel(l);
    }

    /// <summary>
    /// Puts world 1 in front as open, because buttonEnabled begins with world 2. In the result,
    /// index 0 is therefore world 1 and index 7 is world 8.
    /// </summary>
    static bool[] OpenWorlds()
    {
        var ws = Open<WorldSelect>(ScreenNames.SelectWorld);
        return new[] { true }.Concat(ws.buttonEnabled).ToArray();
    }

    [Fact]
    public void World_locks_follow_the_first_uncleared_level()
    {
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, OpenWorlds());

        // A world has nine levels, counted from 0 through the whole game. With 0 to 8 cleared the
        // first uncleared level is 9, and 9 / 9 = 1 opens the second world.
        Clear(Enumerable.Range(0, 9).ToArray());
        Assert.Equal(new[] { true, true, false, false, false, false, false, false }, OpenWorlds());

        // Starts from an empty store again; otherwise the clear marks of the case before would
        // still count.
        Prefs.InMemory();
        // Clears 0 to 61. Level 62 is the last one of world 7, so world 8 stays shut until it is
        // cleared too, as in the next case.
        Clear(Enumerable.Range(0, 62).ToArray());
        Assert.Equal(new[] { true, true, true, true, true, true, true, false }, OpenWorlds());

        Prefs.InMemory();
        Clear(Enumerable.Range(0, 63).ToArray());
        Assert.All(OpenWorlds(), Assert.True);

        // A cleared level beyond a gap opens nothing.
        Prefs.InMemory();
        // Clears 0 to 7 and 9 to 38, so level 8 is the gap.
        Clear(Enumerable.Range(0, 8).Concat(Enumerable.Range(9, 30)).ToArray());
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, OpenWorlds());
    }

    [Fact]
    public void A_locked_world_ignores_its_button_and_an_open_one_stores_the_choice()
    {
        var ws = Open<WorldSelect>(ScreenNames.SelectWorld);
        ws.PressWorld3();
        Frames(1);
        Assert.Equal(ScreenNames.SelectWorld, Screens.Active.Name);
        // worldLock begins with world 2, so index 1 is the lock of world 3.
        Assert.True(ws.worldLock[1].ActiveSelf);
        ws.PressWorld1();
        Frames(1);
        Assert.Equal(ScreenNames.SelectLevel, Screens.Active.Name);
        Assert.Equal(0, new UserData().GetLastChoiceWorld());
    }

    [Fact]
    public void Level_locks_and_the_highlight_follow_the_first_uncleared_level_of_the_world()
    {
        var ls = Open<LevelSelect>(ScreenNames.SelectLevel);
        Assert.Same(ls.sprite2, ls.firstbuttonImg.Sprite);
        // buttonEnabled and buttonImg begin with level 2, as the first level has its own
        // firstbuttonImg. sprite0 is the locked look, sprite1 the open one and sprite2 the next
        // level to play.
        Assert.All(ls.buttonEnabled, Assert.False);
        Assert.All(ls.buttonImg, i => Assert.Same(ls.sprite0, i.Sprite));

        Clear(Enumerable.Range(0, 9).ToArray());
        ls = Open<LevelSelect>(ScreenNames.SelectLevel);
        Assert.All(ls.buttonEnabled, Assert.True);
        Assert.All(ls.buttonImg, i => Assert.Same(ls.sprite1, i.Sprite));
        // With the whole world cleared, the next level lies in world 2, so no tile here has the
        // next look.
        Assert.NotSame(ls.sprite2, ls.firstbuttonImg.Sprite);

        new UserData().SetLastChoiceWorld(1);
        ls = Open<LevelSelect>(ScreenNames.SelectLevel);
        Assert.Same(ls.sprite2, ls.firstbuttonImg.Sprite);
        Assert.False(ls.buttonEnabled[0]);
        // levelTxt begins with level 1, unlike buttonEnabled, where index 0 is level 2.
        Assert.Equal("2-1", ls.levelTxt[0].Text);
    }

    [Fact]
    public void Level_5_of_world_2_loads_screen_14_and_stores_the_choice()
    {
        // Clears 0 to 12, which makes 13 the next level: world index 1 and level index 4, since 9
        // + 4 = 13. The screen name counts from 1 and is therefore "14". Index 3 means level 5 in
        // buttonEnabled and buttonImg, but level 4 in levelScore, where the score of level 12
        // shows.
        Clear(Enumerable.Range(0, 13).ToArray());
        var u = new UserData();
        u.SetScore(12, 77);
        u.SetLastChoiceWorld(1);
        var ls = Open<LevelSelect>(ScreenNames.SelectLevel);
        Assert.True(ls.buttonEnabled[3]);
        Assert.Same(ls.sprite2, ls.buttonImg[3].Sprite);
        Assert.Equal("BEST 77", ls.levelScore[3].Text);
        ls.PressLevel5();
        Assert.Equal("14", Loading.nextScene);
        Assert.Equal(1, u.GetLastChoiceWorld());
        Assert.Equal(4, u.GetLastChoiceLevel());
    }

    // The widest side step of a widget over the next 12 frames.
    static float Swing(UiElement e, System.Numerics.Vector2 rest)
    {
        float most = 0;
        for (int i = 0; i < 12; i++) { Frames(1); most = MathF.Max(most, MathF.Abs(e.Offset.X - rest.X)); }
        return most;
    }

    /// <summary>
    /// Looks through all effect sources, since the sound may be on any of them; empty slots and
    /// sources without a clip are passed over.
    /// </summary>
    static bool Buzzed() => SoundManager.Live.efxSource.Any(a => a != null && a.Clip?.Name == "locked" && a.IsPlaying);

    [Fact]
    public void A_locked_world_or_level_answers_a_press_with_a_buzz_and_a_small_shake_and_goes_nowhere()
    {
        var ws = Open<WorldSelect>(ScreenNames.SelectWorld);
        var world3 = ws.worldShake[1].GameObject.GetComponent<UiButton>();
        // The resting offset has to be read before the press, because Swing and the later
        // comparison measure from it.
        var rest = world3.Offset;
        ws.PressWorld3();
        Assert.True(Buzzed());
        Assert.InRange(Swing(world3, rest), 3f, 10f);       // a small shake, not a jump across the screen
        Frames(30);
        Assert.Equal(rest, world3.Offset);                 // back where it stands
        Assert.Equal(ScreenNames.SelectWorld, Screens.Active.Name);

        var ls = Open<LevelSelect>(ScreenNames.SelectLevel);
        var level2 = ls.buttonActive[0];
        var image = level2.GameObject.GetComponent<UiImage>();
        var at = level2.Offset;
        ls.PressLevel2();
        Assert.True(Buzzed());
        Assert.InRange(Swing(level2, at), 3f, 10f);
        Assert.Equal(level2.Offset, image.Offset);         // the tile's picture shakes with it
        Frames(2);
        Assert.Equal(ScreenNames.SelectLevel, Screens.Active.Name);
    }

    [Fact]
    public void On_level_selection_the_next_level_look_follows_the_keyboard_focus_so_one_tile_is_lit()
    {
        Clear(0, 1);
        var ls = Open<LevelSelect>(ScreenNames.SelectLevel);
        // Gives the levels, counted from 0, whose tile has the next look. It reads the pictures
        // anew on each call, so it can be asked again after the focus moves.
        var lit = () => Enumerable.Range(0, 9).Where(i => (i == 0 ? ls.firstbuttonImg : ls.buttonImg[i - 1]).Sprite == ls.sprite2).ToArray();
        Assert.Equal(new[] { 2 }, lit());                  // level 3 is next
        ls.Scene.Ui.Focused = ls.levelButtons[0];
        Frames(1);
        Assert.Equal(new[] { 0 }, lit());
        // Index 5 is level 6 here, since levelButtons begins with level 1; the same tile is
        // buttonImg[4]. The next look returns to level 3.
        ls.Scene.Ui.Focused = ls.levelButtons[5];          // a locked one keeps its lock
        Frames(1);
        Assert.Equal(new[] { 2 }, lit());
        Assert.Same(ls.sprite0, ls.buttonImg[4].Sprite);
    }
}
