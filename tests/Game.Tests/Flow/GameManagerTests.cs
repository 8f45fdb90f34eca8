/*
 * Checks the course of a level under its manager: the count-down, the clock, pausing, clearing or
 * losing, the score tally, what is saved, and which screen comes next. Level builds flat ground
 * with a given coin count, time and level number, and the tests then walk the player into coins or
 * call the manager's methods directly. Saved results are read back through a fresh UserData, so
 * they come from the store and not from the manager's own copy. Level numbers count from 1 while
 * stored scores, worlds and level choices count from 0.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class GameManagerTests
{
    /// <summary>
    /// The ground is 200 units long, so a player walking right for a second stays on it. Coins sets
    /// how many the level asks for; the objects themselves must be added through more.
    /// </summary>
    static Rig Level(int coins = 1, int time = 180, Action<BuildContext> more = null, int level = 1, bool last = false) =>
        Rig.Make(new Vector2(0, 0), ctx => { Rig.Box(-100, -2, 100, 0); more?.Invoke(ctx); }, coins, time, level, last);

    [Fact]
    public void The_count_down_shows_ready_for_a_second_then_the_controls_and_the_clock()
    {
        var rig = Level();
        var gm = rig.Manager;
        Assert.Equal("READY!", gm.readyLb.Text);
        Assert.False(gm.controlPanel.ActiveSelf);
        Assert.Equal("180", gm.timeLb.Text);
        rig.Seconds(1);
        Assert.Equal("", gm.readyLb.Text);
        Assert.True(gm.controlPanel.ActiveSelf);
        // The clock is shown first and lowered after, so the count is one below the label: the
        // label still reads 180 when the count is 179.
        Assert.Equal(179, gm.currentCount);
        // Ticks are 0.7 seconds apart, so the label changes once in this span.
        rig.Seconds(0.7f);
        Assert.Equal("179", gm.timeLb.Text);
    }

    [Fact]
    public void A_test_level_without_a_number_shows_its_clear_table_stores_nothing_and_restarts_itself()
    {
        var rig = Level(coins: 1, level: 0, more: _ => Rig.Coin(2, 0.5f));
        var gm = rig.Manager;
        rig.Seconds(1);
        // Walks right one frame at a time and stops as soon as the level clears, so little of the
        // clock is used up. The limit of 60 ends the loop if the coin is missed.
        for (int i = 0; i < 60 && !gm.isLevelClear; i++) rig.Step(1, 1);
        Assert.True(gm.isLevelClear);
        rig.Seconds(6);
        Assert.True(gm.clearMenuObj.ActiveSelf);
        Assert.Equal(gm.scoreCount.ToString(), gm.clearBestLb.Text);
        Assert.DoesNotContain(rig.Logs, l => l.StartsWith("[error]"));
        var saved = new UserData();
        saved.LoadData();
        // The tally reached the table, but with level number 0 no score slot may have been
        // written.
        Assert.All(saved.levelScore, s => Assert.Equal(0, s));
        gm.PressRestart();
        Assert.Equal("rig", Loading.nextScene);
    }

    [Fact]
    public void Time_runs_out_on_the_tick_that_shows_1_and_the_clock_never_shows_0()
    {
        var rig = Level(time: 3);
        var gm = rig.Manager;
        var shown = new HashSet<string>();
        // Four seconds cover the 1 second of READY and the two ticks of 0.7 that end the time at
        // 2.4. Each frame's label is kept, so a 0 shown for a single frame would be found.
        for (int i = 0; i < 60 * 4; i++) { rig.Step(); shown.Add(gm.timeLb.Text); }
        Assert.Contains("1", shown);
        Assert.DoesNotContain("0", shown);
        Assert.True(rig.Player.isDead);
        Assert.True(gm.isGameOver);
        // Shown 3 at the start of the clock, 2 after 0.7 s, 1 after 1.4 s: the player dies then.
        Assert.Equal(0, gm.currentCount);
    }

    [Fact]
    public void Taking_the_last_coin_clears_the_level_and_the_tally_adds_the_clock_plus_one()
    {
        var rig = Level(coins: 2, more: _ => { Rig.Coin(2, 0.5f); Rig.Coin(3, 0.5f); });
        var gm = rig.Manager;
        rig.Seconds(1);
        for (int i = 0; i < 60 && !gm.isLevelClear; i++) rig.Step(1, 1);
        Assert.True(gm.isLevelClear);
        Assert.Equal(2, gm.scoreCount);
        // Read at the moment of clearing. The tally adds what the label shows, which is one more:
        // two coins and a count of 177 would give 2 + 178 = 180.
        int count = gm.currentCount;
        rig.Seconds(6);
        Assert.Equal(2 + count + 1, gm.scoreCount);
        Assert.True(gm.clearMenuObj.ActiveSelf);
        Assert.Equal((2 + count + 1).ToString(), gm.clearBestLb.Text);
        var saved = new UserData();
        saved.LoadData();
        // Level 1 is stored at index 0.
        Assert.Equal(2 + count + 1, saved.GetLevelScore(0));
        Assert.Equal(1, saved.GetClearLevel(0));
        Assert.Equal(2 + count + 1, saved.GetTotalScore());
    }

    [Fact]
    public void A_lower_score_keeps_the_stored_best_on_the_table()
    {
        var rig = Level(coins: 1, more: _ => Rig.Coin(1, 0.5f));
        new UserData().SetScore(0, 5000);
        // The score was stored through another UserData, so the manager's copy has to be loaded
        // again to know of it.
        rig.Manager.user.LoadData();
        rig.Seconds(1);
        rig.Step(30, 1);
        // One coin and a clock of 180 cannot come near 5000, so the stored best has to stay.
        rig.Seconds(6);
        Assert.Equal("5000", rig.Manager.clearBestLb.Text);
        Assert.Equal(rig.Manager.scoreCount.ToString(), rig.Manager.clearCurrentLb.Text);
    }

    [Fact]
    public void A_clear_is_refused_after_a_loss_and_a_loss_after_a_clear_keeps_the_clear()
    {
        var lost = Level();
        lost.Manager.GameOver();
        // The loss came first, so the clear is refused outright and only the game-over table may
        // open.
        lost.Manager.ClearLevel();
        Assert.False(lost.Manager.isLevelClear);
        lost.Seconds(3);
        Assert.True(lost.Manager.gameoverMenuObj.ActiveSelf);
        Assert.False(lost.Manager.gameClearPanel.ActiveSelf);

        var won = Level();
        won.Manager.ClearLevel();
        won.Manager.GameOver();
        Assert.True(won.Manager.isLevelClear);
        // Both flags end up set after a clear followed by a loss. Code that needs to know how the
        // level ended cannot go by isGameOver alone.
        Assert.True(won.Manager.isGameOver);
        // As long as the lost level above needed to open its table, so a closed panel here means
        // that none is coming.
        won.Seconds(3);
        Assert.False(won.Manager.gameoverPanel.ActiveSelf);
    }

    [Fact]
    public void Change_coin_at_zero_adds_nothing_but_still_clears()
    {
        var rig = Level(coins: 0);
        // No coins are left to count, so no point is given, yet the call still ends the level.
        rig.Manager.ChangeCoin();
        Assert.Equal(0, rig.Manager.scoreCount);
        Assert.True(rig.Manager.isLevelClear);
    }

    [Fact]
    public void Pause_holds_the_clock_and_a_restart_after_a_pause_runs_at_normal_speed()
    {
        var rig = Level();
        var gm = rig.Manager;
        rig.Seconds(1.1f);
        gm.PressPause();
        Assert.True(gm.pausePanel.ActiveSelf);
        int count = gm.currentCount;
        rig.Seconds(5);
        Assert.Equal(count, gm.currentCount);
        gm.PressResume();
        // Play stopped at 1.1 seconds. Another 1.4 takes it to 2.5, past the ticks at 1.7 and 2.4,
        // hence two fewer.
        rig.Seconds(1.4f);
        Assert.Equal(count - 2, gm.currentCount);

        // Boots the game on a real screen in place of the rig, because the restart has to be
        // pressed while time is still stopped. The manager is then reached through the static
        // instance.
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        GameBoot.StartScreen("test/ground");
        GameManager.instance.PressPause();
        Assert.Equal(0, Time.TimeScale);
        GameManager.instance.PressRestart();
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void Nothing_that_moves_a_fixed_step_a_frame_moves_while_the_game_is_paused()
    {
        var rig = Level();
        var chaser = EnemyPrefabs.Chaser(new Vector2(rig.Pos.X + 5, rig.Pos.Y + 2));
        chaser.SetActive(true);
        var swinger = new GameObject("swinger");
        swinger.AddComponent<SwingObject>();
        rig.Seconds(1.1f);
        rig.Manager.PressPause();
        // Taken after the pause, so any later movement shows up as a difference.
        var (at, turn) = (chaser.Transform.Position, swinger.Transform.LocalRotation);
        rig.Seconds(2);
        Assert.Equal(at, chaser.Transform.Position);
        Assert.Equal(turn, swinger.Transform.LocalRotation);
        rig.Manager.PressResume();
        rig.Step(5);
        // Shows that both do move in play; without this the two equalities above would also hold
        // for objects that stand still.
        Assert.NotEqual(at, chaser.Transform.Position);
        Assert.NotEqual(turn, swinger.Transform.LocalRotation);
    }

    [Fact]
    public void A_pause_in_the_count_down_keeps_the_controls_for_READY_and_an_ended_level_takes_no_pause()
    {
        var rig = Level();
        var gm = rig.Manager;
        rig.Seconds(0.5f);
        gm.PauseIfPlaying();
        Assert.True(gm.pausePanel.ActiveSelf);
        gm.PressResume();
        Assert.False(gm.controlPanel.ActiveSelf);          // still READY!
        // 0.5 and 0.6 seconds of play add up to just past the 1 second of READY, so the paused
        // count-down went on from where it stopped.
        rig.Seconds(0.6f);
        Assert.True(gm.controlPanel.ActiveSelf);

        rig.Player.SendMessage(Messages.PlayerDead);
        int count = gm.currentCount;
        // Both ways into a pause are tried, and either one would stop time and hold back the
        // game-over table.
        gm.PressPause();
        gm.PauseIfPlaying();
        Assert.False(gm.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        rig.Seconds(3);
        Assert.Equal(count, gm.currentCount);               // the clock stands behind the game-over table
        Assert.True(gm.gameoverMenuObj.ActiveSelf);
    }

    [Fact]
    public void The_pause_key_opens_the_pause_table_and_closes_it_again()
    {
        var rig = Level();
        rig.Seconds(1.1f);
        // One frame with the key newly down is one press; the same input opens the table and then
        // closes it.
        rig.Frame(new ControlFrame { PauseDown = true });
        Assert.True(rig.Manager.pausePanel.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        rig.Frame(new ControlFrame { PauseDown = true });
        Assert.False(rig.Manager.pausePanel.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(rig.Manager.controlPanel.ActiveSelf);
    }

    [Fact]
    public void Next_follows_the_stored_last_choice_and_wraps_worlds()
    {
        var rig = Level();
        var u = rig.Manager.user;
        // Worlds have nine levels, both counted from 0. World 2, level 8 is 2 * 9 + 8 + 1 = 27, so
        // the next is 28, the first level of world 3. World 7, level 8 is 72, the last, and the
        // next goes round to 1.
        u.SetLastChoiceWorld(2); u.SetLastChoiceLevel(8);
        rig.Manager.PressNext();
        Assert.Equal(3, u.GetLastChoiceWorld());
        Assert.Equal(0, u.GetLastChoiceLevel());
        Assert.Equal("28", Loading.nextScene);
        u.SetLastChoiceWorld(7); u.SetLastChoiceLevel(8);
        rig.Manager.PressNext();
        Assert.Equal(0, u.GetLastChoiceWorld());
        Assert.Equal("1", Loading.nextScene);
    }

    [Fact]
    public void A_second_clear_tallies_and_saves_nothing_more()
    {
        var rig = Level(coins: 1, more: _ => Rig.Coin(1, 0.5f));
        var gm = rig.Manager;
        rig.Seconds(1);
        for (int i = 0; i < 60 && !gm.isLevelClear; i++) rig.Step(1, 1);
        int count = gm.currentCount;
        gm.ClearLevel();   // a boss's death in the same moment as the last coin
        rig.Seconds(6);
        // One point for the coin and one tally of the clock; a second tally would add count + 1
        // again.
        Assert.Equal(1 + count + 1, gm.scoreCount);
        Assert.True(gm.clearMenuObj.ActiveSelf);

        // a late call after the table is up: no tally, no save, the table stays as it is
        Prefs.SetInt("TotalScore", 4242);
        gm.ClearLevel();
        rig.Seconds(6);
        Assert.Equal(1 + count + 1, gm.scoreCount);
        Assert.Equal((1 + count + 1).ToString(), gm.clearCurrentLb.Text);
        Assert.True(gm.clearMenuObj.ActiveSelf);
        Assert.Equal(4242, Prefs.GetInt("TotalScore"));
    }

    [Fact]
    public void The_first_clear_of_the_last_level_plays_the_ending_and_a_later_one_shows_the_table()
    {
        var first = Level(coins: 1, level: 72, last: true, more: _ => Rig.Coin(1, 0.5f));
        first.Seconds(1);
        for (int i = 0; i < 60 && !first.Manager.isLevelClear; i++) first.Step(1, 1);
        Assert.True(first.Manager.isLevelClear);
        // The screen changes between 1.9 and 2.1 seconds after the clear, and the clear table must
        // not open in the meantime.
        first.Seconds(1.9f);
        Assert.Equal("rig", Screens.Active.Name);
        Assert.False(first.Manager.gameClearPanel.ActiveSelf);
        first.Seconds(0.2f);
        Assert.Equal(ScreenNames.Ending, Screens.Active.Name);
        var saved = new UserData();
        saved.LoadData();
        // no time bonus on the way to the ending
        Assert.Equal(1, saved.GetLevelScore(71));
        Assert.Equal(1, saved.GetClearLevel(71));

        var again = Level(coins: 1, level: 72, last: true, more: _ => Rig.Coin(1, 0.5f));
        // A stored score makes this a later clear. The manager must load it before the level ends,
        // or it would take the ending again.
        new UserData().SetScore(71, 1);
        again.Manager.user.LoadData();
        again.Seconds(1);
        for (int i = 0; i < 60 && !again.Manager.isLevelClear; i++) again.Step(1, 1);
        again.Seconds(6);
        Assert.Equal("rig", Screens.Active.Name);
        Assert.True(again.Manager.clearMenuObj.ActiveSelf);
        // More than the coin's single point, so this time the clock was added.
        Assert.True(again.Manager.scoreCount > 1);
    }
}
