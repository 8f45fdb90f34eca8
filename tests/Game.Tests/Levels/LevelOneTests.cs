/*
 * Plays the committed level 1 replay through the real frame loop and checks what it leaves behind:
 * coins, stored score and how far the camera's view reached. Two tests let ReplayRunner play the
 * run and then step Screens.Frame themselves; the view test feeds the inputs one by one so that it
 * can read the camera after each frame. The log sink, prefs and running screen are static, so each
 * test sets them up before its run.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class LevelOneTests
{
    [Fact]
    public void The_committed_run_clears_level_1_with_every_coin_and_saves_the_best_score()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var replay = RepoPaths.Replay("level1_clear.replay");
        var r = ReplayRunner.Run(replay);
        Assert.Equal(ReplayRunner.Outcome.Cleared, r.Outcome);
        Assert.Equal(0, GameManager.coin);
        // Run on into the table so the tally is done and the best score is stored.
        for (int i = 0; i < 600; i++) Screens.Frame(1f / 60f);
        var gm = GameManager.instance;
        Assert.True(gm.clearMenuObj.ActiveSelf);
        var saved = new UserData();
        saved.LoadData();
        // UserData counts levels from zero, so level 1 is index 0.
        Assert.Equal(gm.scoreCount, saved.GetLevelScore(0));
        Assert.Equal(1, saved.GetClearLevel(0));
        Assert.True(gm.scoreCount > gm.levelCoin, "the time bonus was added");
    }

    [Fact]
    public void While_playing_the_view_never_shows_past_either_end_of_the_level()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var scene = GameBoot.StartScreen("1");
        var map = Sprintlands.Platform.Maps.TiledLoader.LoadMap(Path.Combine(RepoPaths.Assets, "levels", "1.tmj"));
        float min = float.MaxValue, max = float.MinValue;
        foreach (var f in RepoPaths.Replay("level1_clear.replay").Play())
        {
            ControlRouter.Apply(Screens.Active, f);
            Screens.Frame(1f / 60f);
            // Stops before sampling, so the extremes cover only frames of play.
            if (GameManager.instance.isEnd) break;
            var view = Camera.Main.VisibleRect;
            min = MathF.Min(min, view.Min.X);
            max = MathF.Max(max, view.Max.X);
        }
        // Each range has two sides: the outer one limits how far the view may pass the edge, the
        // inner one proves it came within 2 units of it.
        Assert.InRange(min, -0.01f, 2f);
        Assert.InRange(max, map.Width - 2f, map.Width + 0.5f);
    }

    [Fact]
    public void After_the_clear_the_view_stays_inside_the_level_through_the_whole_table()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var map = Sprintlands.Platform.Maps.TiledLoader.LoadMap(Path.Combine(RepoPaths.Assets, "levels", "1.tmj"));
        var r = ReplayRunner.Run(RepoPaths.Replay("level1_clear.replay"));
        Assert.Equal(ReplayRunner.Outcome.Cleared, r.Outcome);
        float max = float.MinValue;
        for (int i = 0; i < 600; i++)
        {
            Screens.Frame(1f / 60f);
            max = MathF.Max(max, Camera.Main.VisibleRect.Max.X);
        }
        Assert.True(GameManager.instance.clearMenuObj.ActiveSelf);
        Assert.InRange(max, map.Width - 2f, map.Width + 0.5f);
    }
}
