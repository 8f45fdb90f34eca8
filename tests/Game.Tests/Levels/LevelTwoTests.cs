/*
 * Plays the committed level 2 replay to its clear, steps 600 more frames so the clear table can
 * finish, then compares the game's score with what a fresh UserData loads.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class LevelTwoTests
{
    [Fact]
    public void The_committed_run_clears_level_2_with_every_coin_and_saves_the_best_score()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var r = ReplayRunner.Run(RepoPaths.Replay("level2_clear.replay"));
        Assert.Equal(ReplayRunner.Outcome.Cleared, r.Outcome);
        // every loose coin and every payout of the boxes, the repeat box's three included
        Assert.Equal(0, GameManager.coin);
        // Without this, a level that declares no coins would pass the zero check above with
        // nothing collected.
        Assert.True(GameManager.instance.levelCoin > 0);
        for (int i = 0; i < 600; i++) Screens.Frame(1f / 60f);
        var gm = GameManager.instance;
        Assert.True(gm.clearMenuObj.ActiveSelf);
        var saved = new UserData();
        saved.LoadData();
        Assert.Equal(gm.scoreCount, saved.GetLevelScore(1));
        Assert.Equal(1, saved.GetClearLevel(1));
        Assert.True(gm.scoreCount > gm.levelCoin, "the time bonus was added");
    }
}
