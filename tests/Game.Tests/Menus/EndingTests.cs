/*
 * Plays the ending screen frame by frame and checks which clip its 76 animators show, when the way
 * back appears and where it leads. Open boots the game and finds the Ending component, Seconds
 * moves the active screen on, and AllShow compares the animators. The active screen is static
 * state, so Open has to run before Seconds.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class EndingTests
{
    static Ending Open()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var scene = GameBoot.StartScreen(ScreenNames.Ending);
        return scene.Objects.Select(o => o.GetComponent<Ending>()).First(e => e != null);
    }

    static void Seconds(float s)
    {
        // Rounds to whole frames of 1/60 s, so 1.1 gives 66; a plain cast could lose a frame when
        // the float product falls just short.
        for (int i = 0, n = (int)MathF.Round(s * 60); i < n; i++) Screens.Frame(1f / 60f);
    }

    static void AllShow(Ending e, string clip) =>
        Assert.All(e.anim, a => Assert.Equal(clip, a.CurrentClip));

    [Fact]
    public void The_parade_changes_every_second_and_the_way_back_shows_after_the_first_one()
    {
        var e = Open();
        Assert.Equal(76, e.anim.Length);
        Assert.All(e.anim, Assert.NotNull);
        // The extra 0.1 s keeps this check and the next ones (2.1 s, 30.1 s) off the whole
        // seconds, where the clip switches.
        Seconds(1.1f);
        AllShow(e, "player_run");
        Seconds(1);
        AllShow(e, "EnemyL2");
        Seconds(28);             // 30.1 s: the last clip of the table
        AllShow(e, "EnemyL");
        Seconds(0.8f);
        Assert.False(e.buttonObj.ActiveSelf);
        Seconds(0.2f);           // 31.1 s
        AllShow(e, "EnemyK");
        Assert.True(e.buttonObj.ActiveSelf);
        Seconds(4);              // 35.1 s: the parade starts over, the button stays
        AllShow(e, "player_run");
        Assert.True(e.buttonObj.ActiveSelf);
        Seconds(1);
        AllShow(e, "EnemyL2");
    }

    [Fact]
    public void The_button_leaves_for_the_title_in_the_middle_of_a_parade()
    {
        var e = Open();
        // 40 s is about 5 s into the second round, which begins near 35 s.
        Seconds(40);
        var back = e.buttonObj.GetComponentInChildren<UiButton>();
        Assert.True(back.Visible && back.IsDefault && back.IsCancel);
        back.Press();
        Seconds(0.1f);
        Assert.Equal(ScreenNames.MainMenu, Screens.Active.Name);
    }

    [Fact]
    public void Every_picture_of_the_parade_exists_in_the_art()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        var missing = Ending.Parade.Append(Ending.Last).Where(c => !Assets.HasClip(c)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }
}
