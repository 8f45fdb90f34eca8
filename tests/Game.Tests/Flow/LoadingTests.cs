/*
 * Checks the loading screen between levels and the ways into it: a direct load, starting on a
 * level, and a name typed into a text field. Boot prepares the game, a starting screen is opened,
 * and a load request then takes effect as Screens.Frame runs. Tests read the labels from the
 * active screen and use FramesUntilActive to wait for the next one. Loading.nextScene and the
 * stored world and level choice are shared state, so tests set or clear them before relying on
 * them.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class LoadingTests
{
    /// <summary>
    /// Silences the log and keeps preferences in memory, so a test starts without choices stored by
    /// an earlier one.
    /// </summary>
    static void Boot()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
    }

    /// <summary>
    /// Runs real frames while it looks, so a call uses up time even when it fails. Returns how many
    /// frames it ran, from 1, or -1 when the limit passes first.
    /// </summary>
    static int FramesUntilActive(string name, int limit = 600)
    {
        for (int f = 1; f <= limit; f++)
        {
            Screens.Frame(1f / 60f);
            if (Screens.Active.Name == name) return f;
        }
        return -1;
    }

    [Fact]
    public void The_label_shows_the_stored_last_choice_and_the_screen_stays_half_a_second_plus_a_frame()
    {
        Boot();
        var u = new UserData();
        // Stored from 0 and shown from 1: world 2 and level 4 appear as 3-5.
        u.SetLastChoiceWorld(2);
        u.SetLastChoiceLevel(4);
        GameBoot.StartScreen("test/ground");
        Loading.LoadScene("test/ground");
        Screens.Frame(1f / 60f);
        Assert.Equal(ScreenNames.Loading, Screens.Active.Name);
        Screens.Frame(1f / 60f);
        var label = Screens.Active.Ui.Elements.OfType<UiLabel>().First(l => l.GameObject.Name == "Level");
        Assert.Equal("3-5", label.Text);
        int frames = FramesUntilActive("test/ground");
        // Two frames have already run. Half a second is 30 frames and one more makes 31; the upper
        // limit leaves some slack.
        Assert.InRange(frames, 31, 40);
    }

    [Fact]
    public void A_level_whose_file_does_not_exist_says_coming_soon_and_goes_back()
    {
        // The game's own assets with one level's map taken out.
        var dir = Directory.CreateTempSubdirectory("sprintlands-nomap");
        foreach (var f in Directory.GetFiles(RepoPaths.Assets, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(dir.FullName, Path.GetRelativePath(RepoPaths.Assets, f));
            // File.Copy does not create folders, so the target folder is made first; making one
            // that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(to));
            File.Copy(f, to);
        }
        File.Delete(Path.Combine(dir.FullName, "levels", "71.tmj"));
        try
        {
            Log.Sink = _ => { };
            GameBoot.Init(dir.FullName);
            Prefs.InMemory();
            NoMapSaysComingSoon();
        }
        finally
        {
            // Points the game back at the full assets before the copy is deleted, even when the
            // test fails, so later tests do not look for files in a deleted folder.
            GameBoot.Init(RepoPaths.Assets);
            dir.Delete(true);
        }
    }

    static void NoMapSaysComingSoon()
    {
        GameBoot.StartScreen("test/ground");
        Loading.LoadScene("71");
        Screens.Frame(1f / 60f);
        Screens.Frame(1f / 60f);
        Screens.Frame(1f / 60f);
        var msg = Screens.Active.Ui.Elements.OfType<UiLabel>().First(l => l.GameObject.Name == "Message");
        Assert.Equal("COMING SOON", msg.Text);
        // Never beside "LOADING...": the message takes its place.
        Assert.False(Screens.Active.Objects.First(o => o.Name == "Hint").ActiveInHierarchy);
        // No screen of this name may open, and the search also runs 150 frames, 2.5 seconds,
        // before the return to level selection is checked.
        Assert.Equal(-1, FramesUntilActive(ScreenNames.LevelCount.ToString(), 150));
        Assert.True(FramesUntilActive(ScreenNames.SelectLevel) > 0);
    }

    [Fact]
    public void A_level_opened_by_its_typed_name_is_the_one_the_label_next_and_restart_follow()
    {
        Boot();
        var u = new UserData();
        // A choice that would read 5-8 and lead on to level 45, so the checks below fail if the
        // typed name does not replace it.
        u.SetLastChoiceWorld(4);
        u.SetLastChoiceLevel(7);
        var scene = GameBoot.StartScreen("test/ground");
        var go = new GameObject("console", scene);
        var input = go.AddComponent<InputText>();
        input.mainInputField = go.AddComponent<UiTextField>();
        input.mainInputField.Text = "2";
        input.TextEnd();
        Screens.Frame(1f / 60f);
        Screens.Frame(1f / 60f);
        var label = Screens.Active.Ui.Elements.OfType<UiLabel>().First(l => l.GameObject.Name == "Level");
        Assert.Equal("1-2", label.Text);
        Assert.True(FramesUntilActive("2") > 0);
        // Next follows the level played, not the choice stored before it.
        GameManager.instance.PressNext();
        Assert.Equal("3", Loading.nextScene);
    }

    [Fact]
    public void Starting_on_a_level_chooses_it_as_level_selection_would()
    {
        Boot();
        var u = new UserData();
        u.SetLastChoiceWorld(6);
        u.SetLastChoiceLevel(3);
        GameBoot.StartScreen("2");
        // Level 2 is world 0, level 1 when counted from 0.
        Assert.Equal((0, 1), (u.GetLastChoiceWorld(), u.GetLastChoiceLevel()));
        GameManager.instance.PressRestart();
        Assert.Equal("2", Loading.nextScene);
        Screens.Frame(1f / 60f);
        Screens.Frame(1f / 60f);
        Assert.Equal("1-2", Screens.Active.Ui.Elements.OfType<UiLabel>().First(l => l.GameObject.Name == "Level").Text);
    }

    /// <summary>
    /// The levels end at 72, so 73 is one too far, and 01 is refused although it reads as the
    /// number 1. The paths must be refused as well, along with an empty field.
    /// </summary>
    [Theory]
    [InlineData("73")]
    [InlineData("0")]
    [InlineData("01")]
    [InlineData("../levels/1")]
    [InlineData("/etc/passwd")]
    [InlineData("test/../../secret")]
    [InlineData("")]
    public void Typed_names_that_are_no_screen_show_a_message_and_change_nothing(string typed)
    {
        Boot();
        var scene = GameBoot.StartScreen("test/ground");
        var go = new GameObject("console", scene);
        var field = go.AddComponent<UiTextField>();
        var label = go.AddComponent<UiLabel>();
        var input = go.AddComponent<InputText>();
        input.mainInputField = field;
        input.messageLb = label;
        field.Text = typed;
        // This is static and may still hold a name from an earlier test, which would spoil the
        // null check below.
        Loading.nextScene = null;
        input.TextEnd();
        Screens.Frame(1f / 60f);
        // The same screen object is still active, so the screen was not even reloaded.
        Assert.Same(scene, Screens.Active);
        Assert.Null(Loading.nextScene);
        Assert.NotEqual("", label.Text);
    }

    [Fact]
    public void A_typed_level_number_goes_through_the_loading_screen()
    {
        Boot();
        var scene = GameBoot.StartScreen("test/ground");
        var go = new GameObject("console", scene);
        var input = go.AddComponent<InputText>();
        input.mainInputField = go.AddComponent<UiTextField>();
        // The name of a screen is accepted here as well as a level number, and it too passes
        // through the loading screen.
        input.mainInputField.Text = "test/ground";
        input.TextEnd();
        Screens.Frame(1f / 60f);
        Assert.Equal(ScreenNames.Loading, Screens.Active.Name);
    }
}
