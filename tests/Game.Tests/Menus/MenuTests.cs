using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class MenuTests : IDisposable
{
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

    static T Open<T>(string screen) where T : Behaviour
    {
        var s = GameBoot.StartScreen(screen);
        Screens.Frame(1f / 60f);
        return s.Objects.Select(o => o.GetComponent<T>()).First(b => b != null);
    }

    static void Frames(int n) { for (int i = 0; i < n; i++) Screens.Frame(1f / 60f); }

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
        Assert.True(Prefs.Store.HasKey("Rate"));
        Assert.Equal(0, Prefs.GetInt("Rate"));
        Assert.True(menu.startButton.ActiveSelf);
        menu.PressRate();
        Assert.True(menu.ratePopup.ActiveSelf);
    }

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
        ExternalLinks.Opener = seen.Add;
        GameConfig.StoreUrl = url;
        var menu = Open<MainMenu>(ScreenNames.MainMenu);
        menu.PressRate();
        menu.PressRateNow();
        Assert.Equal(opened ? 1 : 0, seen.Count);
        Assert.False(menu.ratePopup.ActiveSelf);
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
        while (Screens.Active.Name == ScreenNames.MainMenu && frames < 200) { Frames(1); frames++; }
        Assert.Equal(ScreenNames.SelectWorld, Screens.Active.Name);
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

    static bool[] OpenWorlds()
    {
        var ws = Open<WorldSelect>(ScreenNames.SelectWorld);
        return new[] { true }.Concat(ws.buttonEnabled).ToArray();
    }

    [Fact]
    public void World_locks_follow_the_first_uncleared_level()
    {
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, OpenWorlds());

        Clear(Enumerable.Range(0, 9).ToArray());
        Assert.Equal(new[] { true, true, false, false, false, false, false, false }, OpenWorlds());

        Prefs.InMemory();
        Clear(Enumerable.Range(0, 62).ToArray());
        Assert.Equal(new[] { true, true, true, true, true, true, true, false }, OpenWorlds());

        Prefs.InMemory();
        Clear(Enumerable.Range(0, 63).ToArray());
        Assert.All(OpenWorlds(), Assert.True);

        // A cleared level beyond a gap opens nothing.
        Prefs.InMemory();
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
        Assert.All(ls.buttonActive, b => Assert.False(b.Interactable));
        Assert.All(ls.buttonImg, i => Assert.Same(ls.sprite0, i.Sprite));

        Clear(Enumerable.Range(0, 9).ToArray());
        ls = Open<LevelSelect>(ScreenNames.SelectLevel);
        Assert.All(ls.buttonActive, b => Assert.True(b.Interactable));
        Assert.All(ls.buttonImg, i => Assert.Same(ls.sprite1, i.Sprite));
        Assert.NotSame(ls.sprite2, ls.firstbuttonImg.Sprite);

        new UserData().SetLastChoiceWorld(1);
        ls = Open<LevelSelect>(ScreenNames.SelectLevel);
        Assert.Same(ls.sprite2, ls.firstbuttonImg.Sprite);
        Assert.False(ls.buttonActive[0].Interactable);
        Assert.Equal("2-1", ls.levelTxt[0].Text);
    }

    [Fact]
    public void Level_5_of_world_2_loads_screen_14_and_stores_the_choice()
    {
        Clear(Enumerable.Range(0, 13).ToArray());
        var u = new UserData();
        u.SetScore(12, 77);
        u.SetLastChoiceWorld(1);
        var ls = Open<LevelSelect>(ScreenNames.SelectLevel);
        Assert.True(ls.buttonActive[3].Interactable);
        Assert.Same(ls.sprite2, ls.buttonImg[3].Sprite);
        Assert.Equal("77", ls.levelScore[3].Text);
        ls.PressLevel5();
        Assert.Equal("14", Loading.nextScene);
        Assert.Equal(1, u.GetLastChoiceWorld());
        Assert.Equal(4, u.GetLastChoiceLevel());
    }
}
