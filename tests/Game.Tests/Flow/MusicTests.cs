/*
 * These tests check which tune the music channel plays, and when it falls silent, as screens,
 * levels, pauses and settings change. A recording device takes the place of the real one behind
 * MusicPlayer. Each test starts screens through GameBoot or builds a small level with Rig, steps
 * frames, then reads what the device holds. The device's Audible shows what a player hears at that
 * moment, while its Heard list has one entry per start, so a tune that was wrongly restarted shows
 * up as a second entry.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game.Tests;

// What the music channel plays as a player goes through the game, heard through a recording device.
public sealed class MusicTests : IDisposable
{
    /// <summary>
    /// Play replaces the current tune and adds it to the list even when the same tune is already
    /// on, so a needless restart can't hide. Pausing leaves Current as it was, which lets a test
    /// tell a held tune from one that was never started.
    /// </summary>
    sealed class Recorder : IMusicDevice
    {
        public readonly List<string> Heard = new();
        public string Current;
        public bool Paused;
        public void Play(MusicTrack track) { Current = track.Name; Heard.Add(track.Name); }
        public void Stop() => Current = null;
        public void SetPaused(bool paused) => Paused = paused;
        // What a player hears: a tune that is on and not held.
        public string Audible => Paused ? null : Current;
    }

    readonly Recorder device = new();

    /// <summary>
    /// The device goes in before a test starts a screen, so the first tune is recorded too. xUnit
    /// builds a new instance for each test, so Heard begins empty.
    /// </summary>
    public MusicTests()
    {
        Log.Sink = _ => { };
        AudioListener.Pause = false;
        MusicPlayer.Device = device;
    }

    /// <summary>
    /// The music player, listener and time scale are static and outlive this object, so they are
    /// put back for the next test. The player is reset while the recorder is still its device.
    /// </summary>
    public void Dispose()
    {
        MusicPlayer.Reset();
        MusicPlayer.Device = null;
        AudioListener.Pause = false;
        Time.TimeScale = 1;
    }

    /// <summary>
    /// Steps the active screen n times by a sixtieth of a second, so Frames(120) is two seconds of
    /// play.
    /// </summary>
    static void Frames(int n) { for (int i = 0; i < n; i++) Screens.Frame(1f / 60f); }

    /// <summary>
    /// A long floor with one coin close by, enough for a short run to clear the level. The extra
    /// builder runs last, before the first step, so what it adds is there when the level chooses
    /// its tune.
    /// </summary>
    static Rig Level(int level = 1, Action<BuildContext> more = null) =>
        Rig.Make(new Vector2(0, 0), ctx => { Rig.Box(-100, -2, 100, 0); Rig.Coin(2, 0.5f); more?.Invoke(ctx); }, 1, 180, level);

    /// <summary>
    /// Stops on the very frame the level clears, or after 120 steps, when the assertion fails. The
    /// caller then needs one more step before the jingle is checked.
    /// </summary>
    static void RunToClear(Rig rig)
    {
        rig.Seconds(1);
        for (int i = 0; i < 120 && !rig.Manager.isLevelClear; i++) rig.Step(1, 1);
        Assert.True(rig.Manager.isLevelClear);
    }

    [Fact]
    public void The_menus_share_one_tune_a_level_plays_its_world_the_clear_jingle_ends_it_and_the_next_level_starts_its_tune_afresh()
    {
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        GameBoot.StartScreen(ScreenNames.MainMenu);
        Frames(2);
        Assert.Equal(GameMusic.Menu, device.Audible);
        Screens.Load(ScreenNames.SelectWorld);
        Frames(2);
        Screens.Load(ScreenNames.SelectLevel);
        Frames(2);
        // One entry after three screens proves that moving between menus never called Play again;
        // Audible alone would look the same after a restart.
        Assert.Equal(new[] { "menu" }, device.Heard);

        var rig = Level();
        rig.Step();
        Assert.Equal("world1", device.Audible);
        RunToClear(rig);
        rig.Step();
        Assert.Equal(GameMusic.Clear, device.Audible);
        rig.Seconds(6);

        // Next: through the loading screen (the jingle is left alone) into level 2, whose tune starts again.
        rig.Manager.PressNext();
        // Waits up to 600 frames, ten seconds, for the loading screen to hand over; the name check
        // below turns a timeout into a failure.
        for (int i = 0; i < 600 && Screens.Active.Name != "2"; i++) Frames(1);
        Assert.Equal("2", Screens.Active.Name);
        Frames(1);
        Assert.Equal(new[] { "menu", "world1", "clear", "world1" }, device.Heard);
        Assert.Equal("world1", device.Audible);
    }

    /// <summary>
    /// The rows agree with nine levels to a world: 36 is the last of world 4 and 37 the first of
    /// world 5, so an off-by-one in the division shows here.
    /// </summary>
    [Theory]
    [InlineData(1, "world1")]
    [InlineData(10, "world2")]
    [InlineData(27, "world3")]
    [InlineData(36, "world4")]
    [InlineData(37, "world5")]
    [InlineData(54, "world6")]
    [InlineData(63, "world7")]
    [InlineData(72, "world8")]
    public void A_level_plays_the_tune_of_its_world(int level, string tune)
    {
        var rig = Level(level);
        rig.Step();
        Assert.Equal(tune, device.Audible);
    }

    [Fact]
    public void A_music_cue_on_the_level_overrides_its_world_and_game_over_plays_its_jingle()
    {
        // Level 1 would play world1 by itself, so hearing world3 can only come from the cue.
        var rig = Level(1, ctx => new GameObject("Cue").AddComponent<MusicCue>().tune = "world3");
        rig.Step();
        Assert.Equal("world3", device.Audible);
        rig.Manager.TimeOver();
        rig.Step();
        Assert.Equal(GameMusic.GameOver, device.Audible);
        // Five more seconds show that the jingle is neither repeated nor followed by another tune.
        rig.Seconds(5);
        Assert.Equal(new[] { "world3", "gameover" }, device.Heard);
    }

    // The fixture level with a `music` map property, built the way a shipped level is.
    static Scene MapWithMusic(string tune, DirectoryInfo dir)
    {
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "levels", "test", "ground.tmj")))!.AsObject();
        // The edited map is written to a temporary folder, where the fixture's relative tileset
        // path would lead nowhere, so a full path replaces it.
        foreach (var ts in map["tilesets"]!.AsArray()) ts!["source"] = Path.Combine(RepoPaths.Assets, "tilesets", "meadow.tsj");
        // Doubled braces stand for single ones in an interpolated string. The tune is put in
        // unescaped, so it must hold no quotes or backslashes.
        map["properties"]!.AsArray().Add(JsonNode.Parse($"{{\"name\":\"music\",\"type\":\"string\",\"value\":\"{tune}\"}}"));
        var file = Path.Combine(dir.FullName, "level.tmj");
        File.WriteAllText(file, map.ToJsonString());
        var parsed = TiledLoader.LoadMap(file);
        Screens.Register("custom", new ScreenEntry { Build = (s, _) => LevelBuilder.Build(s, parsed, "level.tmj") });
        return GameBoot.StartScreen("custom");
    }

    [Fact]
    public void A_level_map_may_name_its_tune_and_a_tune_that_does_not_exist_is_refused_at_load()
    {
        var dir = Directory.CreateTempSubdirectory("sprintlands-music");
        try
        {
            MapWithMusic("world4", dir);
            Frames(1);
            Assert.Equal("world4", device.Audible);
            // The second call overwrites the same level.tmj. The message must name both the tune
            // and the file, so that a designer can find the mistake.
            var e = Assert.Throws<MapLoadException>(() => MapWithMusic("nope", dir));
            Assert.Contains("music 'nope'", e.Message);
            Assert.Contains("level.tmj", e.Message);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void The_pause_table_holds_the_music_and_resume_lets_it_go_on_without_starting_again()
    {
        var rig = Level();
        rig.Seconds(1.5f);
        rig.Manager.PressPause();
        rig.Step();
        Assert.True(device.Paused);
        Assert.Null(device.Audible);
        rig.Step(30);
        rig.Manager.PressResume();
        rig.Step();
        Assert.Equal("world1", device.Audible);
        // Still one entry: resuming released the held tune and did not call Play.
        Assert.Equal(new[] { "world1" }, device.Heard);

        // Restart from the pause table: held through the loading screen, then the level's tune from its start.
        rig.Manager.PressPause();
        rig.Step();
        rig.Manager.PressRestart();
        for (int i = 0; i < 600 && Screens.Active.Name != "1"; i++)
        {
            Frames(1);
            // Checked on every frame before the level is back, so even one frame of music on the
            // loading screen fails.
            if (Screens.Active.Name != "1") Assert.Null(device.Audible);
        }
        Assert.Equal("1", Screens.Active.Name);
        Assert.Equal("world1", device.Audible);
        Assert.Equal(new[] { "world1", "world1" }, device.Heard);
    }

    [Fact]
    public void With_sound_off_nothing_is_heard_on_any_screen_until_it_is_switched_on()
    {
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        // A stored value of 1 means sound is off, as the silence below shows.
        Prefs.SetInt("Sound", 1);
        GameBoot.StartScreen(ScreenNames.MainMenu);
        Frames(2);
        Assert.Null(device.Audible);

        GameBoot.StartScreen("1");
        Frames(120);
        Assert.Null(device.Audible);
        // The level did start its tune and the device holds it paused; being silent is not the
        // same as having no tune.
        Assert.Equal("world1", device.Current);

        var menu = GameBoot.StartScreen(ScreenNames.MainMenu).Objects.Select(o => o.GetComponent<MainMenu>()).First(m => m != null);
        Frames(1);
        Assert.Null(device.Audible);
        menu.PressSetting();
        menu.PressSound();
        Frames(1);
        Assert.Equal(GameMusic.Menu, device.Audible);
        // The same button works both ways, so a second press silences the menu again.
        menu.PressSound();
        Frames(1);
        Assert.Null(device.Audible);
    }
}
