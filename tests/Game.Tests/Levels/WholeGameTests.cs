using System.Globalization;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The whole game on one fresh save: every level's replay in order, each clear tallied and stored, Next on the
// clear table leading to the following level, and the last level's clear opening the ending. The save at the
// end holds every level cleared and a total that is the sum of the level scores.
public class WholeGameTests
{
    const float Step = 1f / 60f;

    static bool HasMap(int level) => File.Exists(Path.Combine(RepoPaths.Assets, "levels", $"{level}.tmj"));

    static void Frames(int most, Func<bool> until, string what)
    {
        for (int i = 0; i < most; i++)
        {
            if (until()) return;
            Screens.Frame(Step);
        }
        Assert.True(until(), what);
    }

    static UiButton DefaultButton() =>
        Screens.Active.Ui.Elements.OfType<UiButton>().Single(b => b.IsDefault && b.Visible && b.Interactable);

    [Fact]
    public void Every_level_in_order_on_one_save_ends_on_the_ending_with_every_level_cleared()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var scores = new Dictionary<int, int>();
        // The game is played from its first level, and every level is made.
        int last = 0;
        while (last < UserData.LevelCount && HasMap(last + 1)) last++;
        Assert.True(last == UserData.LevelCount, $"level {last + 1} has no map");

        for (int level = 1; level <= last; level++)
        {
            // As the Restart button would: the level from its start, with the random seed its replay was made with.
            var replay = RepoPaths.Replay(RepoPaths.ClearingReplayName(level));
            GameRandom.Seed(replay.Seed);
            Time.Reset();
            Screens.BackgroundThreads = false;
            GameBoot.StartScreen(level.ToString(CultureInfo.InvariantCulture));
            foreach (var f in replay.Play())
            {
                ControlRouter.Apply(Screens.Active, f);
                Screens.Frame(Step);
                Assert.False(GameManager.instance.isGameOver, $"level {level}: the run died or ran out of time");
                if (GameManager.instance.isLevelClear) break;
            }
            var gm = GameManager.instance;
            Assert.True(gm.isLevelClear, $"level {level}: the replay ends before the level is cleared");

            if (level == UserData.LevelCount)
            {
                // The last level's clear stores its score and goes to the ending on its own.
                Frames(60 * 10, () => Screens.Active.Name == ScreenNames.Ending, "the last clear does not open the ending");
                scores[level] = Prefs.GetInt(UserData.ScoreKey(level - 1));
                Assert.True(scores[level] > 0, "the last level stored no score");
                break;
            }

            Frames(60 * 30, () => gm.clearMenuObj.ActiveSelf, $"level {level}: the clear table never offers its buttons");
            scores[level] = gm.scoreCount;
            Assert.Equal(gm.scoreCount, Prefs.GetInt(UserData.ScoreKey(level - 1)));
            Assert.Equal(1, Prefs.GetInt(UserData.ClearKey(level - 1)));

            // Enter presses the table's default button: Next, through the loading screen to the following level.
            var next = DefaultButton();
            Assert.Equal("PressNext", next.PressHandler);
            next.Press();
            next.Release();
            if (level == last) break;
            string want = (level + 1).ToString(CultureInfo.InvariantCulture);
            Frames(60 * 10, () => Screens.Active.Name == want, $"Next on level {level}'s table does not lead to level {want}");
        }

        var user = new UserData();
        user.LoadData();
        for (int level = 1; level <= last; level++)
        {
            Assert.Equal(1, Prefs.GetInt(UserData.ClearKey(level - 1)));
            Assert.Equal(scores[level], user.levelScore[level - 1]);
        }
        Assert.Equal(scores.Values.Sum(), user.totalScore);
        Assert.Equal(ScreenNames.Ending, Screens.Active.Name);
    }
}
