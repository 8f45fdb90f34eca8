using System.Globalization;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// Every shipped level is proven clearable: each numbered map has a committed replay, played through the real loop
// from the level's start, that clears it (a boss level: beats its boss) with at least a third of the clock left
// (a boss level: before its clock runs out).
public class LevelReplayTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var f in Directory.GetFiles(Path.Combine(RepoPaths.Assets, "levels"), "*.tmj"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(f), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_committed_replay_clears_the_level_with_a_third_of_the_clock_left(int level)
    {
        string name = RepoPaths.ClearingReplayName(level);
        bool boss = name.EndsWith("_boss.replay", StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "Replays", name)),
            $"levels/{level}.tmj has no replay {name}; make one with tools/Solver");

        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var replay = RepoPaths.Replay(name);
        Assert.Equal(level.ToString(CultureInfo.InvariantCulture), replay.Level);
        GameRandom.Seed(replay.Seed);
        Time.Reset();
        Screens.BackgroundThreads = false;
        GameBoot.StartScreen(replay.Level);
        int clockAtClear = -1;
        foreach (var f in replay.Play())
        {
            ControlRouter.Apply(Screens.Active, f);
            Screens.Frame(1f / 60f);
            var gm = GameManager.instance;
            Assert.False(gm.isGameOver, $"level {level}: the run died or ran out of time");
            if (gm.isLevelClear) { clockAtClear = gm.currentCount; break; }
        }
        Assert.True(clockAtClear >= 0, $"level {level}: the replay ends before the level is cleared");
        if (!boss) Assert.Equal(0, GameManager.coin);
        int time = GameManager.instance.levelTime;
        // a boss fight's clock is its own (100 ticks, the boss's pace sets it); the walk levels are held to a third
        if (!boss) Assert.True(clockAtClear * 3 >= time, $"level {level}: cleared with {clockAtClear} of {time} ticks left, under a third");
    }
}
