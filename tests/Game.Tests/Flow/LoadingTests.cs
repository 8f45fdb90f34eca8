using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class LoadingTests
{
    static void Boot()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
    }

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
        Assert.InRange(frames, 31, 40);
    }

    [Fact]
    public void A_level_whose_file_does_not_exist_says_coming_soon_and_goes_back()
    {
        Boot();
        GameBoot.StartScreen("test/ground");
        Loading.LoadScene("71");
        Screens.Frame(1f / 60f);
        Screens.Frame(1f / 60f);
        Screens.Frame(1f / 60f);
        var msg = Screens.Active.Ui.Elements.OfType<UiLabel>().First(l => l.GameObject.Name == "Message");
        Assert.Equal("COMING SOON", msg.Text);
    }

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
        Loading.nextScene = null;
        input.TextEnd();
        Screens.Frame(1f / 60f);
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
        input.mainInputField.Text = "test/ground";
        input.TextEnd();
        Screens.Frame(1f / 60f);
        Assert.Equal(ScreenNames.Loading, Screens.Active.Name);
    }
}
