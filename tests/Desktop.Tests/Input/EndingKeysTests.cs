/*
 * Runs the ending screen frame by frame and checks when a key may leave it for the main menu.
 * Ending boots the game and idles for the given seconds at 60 frames a second; Press then holds a
 * key for one frame and releases it for one. In both, the mapper steps before Screens.Frame. The
 * running screen is static state in Screens, so Ending has to come before Press.
 */
using Sprintlands.Desktop.Input;
using Sprintlands.Game;
using Sprintlands.Platform;
using static Sprintlands.Desktop.Tests.Ui;

namespace Sprintlands.Desktop.Tests;

// The ending's way back, pressed from the keyboard as a player would.
public class EndingKeysTests
{
    static ControlMapper Ending(float seconds)
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        GameBoot.StartScreen(ScreenNames.Ending);
        var m = new ControlMapper();
        for (int i = 0, n = (int)(seconds * 60); i < n; i++)
        {
            m.Step(Screens.Active, Held());
            Screens.Frame(1f / 60f);
        }
        return m;
    }

    static void Press(ControlMapper m, GameAction a)
    {
        // Screens.Active is read again at each step because a press can change the screen.
        m.Step(Screens.Active, Held(a));
        Screens.Frame(1f / 60f);
        m.Step(Screens.Active, Held());
        Screens.Frame(1f / 60f);
    }

    [Theory]
    [InlineData(GameAction.Confirm)]
    [InlineData(GameAction.Back)]
    public void Enter_and_escape_leave_once_the_button_shows_and_not_before(GameAction key)
    {
        var m = Ending(20);
        Press(m, key);
        Press(m, GameAction.Jump);
        Assert.Equal(ScreenNames.Ending, Screens.Active.Name);
        // Another 720 frames, 12 seconds, bring the total to about 32 seconds, by which time the
        // button must have the focus.
        for (int i = 0; i < 12 * 60; i++) { m.Step(Screens.Active, Held()); Screens.Frame(1f / 60f); }
        Assert.Equal("PressEnd", m.Focused?.PressHandler);
        Press(m, key);
        Assert.Equal(ScreenNames.MainMenu, Screens.Active.Name);
    }
}
