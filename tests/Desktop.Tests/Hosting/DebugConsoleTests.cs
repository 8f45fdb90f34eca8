/*
 * Drives the debug console on bare registered screens, typing through ControlMapper as a host
 * would. The constructor and Dispose reset the static Screens registry, and Dispose restores the
 * time scale, because both outlive a single test.
 */
using Sprintlands.Desktop.Input;
using Sprintlands.Game;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Tests;

public class DebugConsoleTests : IDisposable
{
    public DebugConsoleTests()
    {
        Screens.Reset();
        // Keeps loading off other threads, so results are ready when the test checks them.
        Screens.BackgroundThreads = false;
        foreach (var name in new[] { "here", "there", ScreenNames.Loading }) Screens.Register(name, _ => { });
        Screens.LoadNow("here");
    }

    public void Dispose()
    {
        Time.TimeScale = 1;
        Screens.Reset();
    }

    [Fact]
    public void A_typed_name_opens_that_screen_and_a_wrong_one_says_so()
    {
        var console = new DebugConsole();
        var mapper = new ControlMapper();
        console.Open(Screens.Active);
        Assert.True(console.Field.HasFocus);
        mapper.Step(Screens.Active, Ui.Typed("nowhere\r"));
        Assert.Contains("NO SCREEN NAMED \"nowhere\"", console.Message.Text);
        Assert.Equal("here", Screens.Active.Name);

        // Seven backspaces remove the seven letters of the rejected name, which stays in the
        // field.
        mapper.Step(Screens.Active, Ui.Typed(new string('\b', 7) + "there\r"));
        // The change of screen happens on the next frame, by way of the loading screen.
        Screens.Frame(1 / 60f);
        Assert.Equal(ScreenNames.Loading, Screens.Active.Name);
        Assert.Equal("there", Loading.nextScene);
        Assert.False(console.IsOpen);
    }

    [Fact]
    public void The_screen_holds_still_while_it_is_open_and_its_field_goes_at_once_on_close()
    {
        var scene = Screens.Active;
        // A scale other than 1 shows that closing restores the earlier value.
        Time.TimeScale = 0.5f;
        var console = new DebugConsole();
        console.Toggle(scene);
        Assert.Equal(0f, Time.TimeScale);
        var field = console.Field;
        Assert.Contains(field, scene.Ui.Elements);
        console.Toggle(scene);
        Assert.False(console.IsOpen);
        Assert.DoesNotContain(field, scene.Ui.Elements);
        Assert.Equal(0.5f, Time.TimeScale);
    }
}
