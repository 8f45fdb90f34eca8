/*
 * Tests the boss arenas of levels 18, 27 and 36 as the game loads them. Open starts a level with a
 * silent log and preferences in memory, and Seconds runs it at sixty frames a second. The first
 * three tests check that each boss is connected to its surroundings and starts its own kind of
 * movement. The last plays a recorded run of each level to a clear, then lets the tally end and
 * compares the score with the saved one.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The desert, cave and coast arenas as shipped: each holds its boss wired to its markers and runs its fight.
public class BossArenaTests
{
    static Scene Open(string level)
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        // Needed before StartScreen, so that the level runs on preferences held in memory.
        Prefs.InMemory();
        return GameBoot.StartScreen(level);
    }

    static void Seconds(float s)
    {
        for (int i = 0; i < (int)MathF.Round(s * 60); i++) Screens.Frame(1f / 60f);
    }

    [Fact]
    public void The_desert_arena_holds_the_wheel_between_its_markers_and_it_rolls()
    {
        var scene = Open("18");
        var boss = scene.FindWithTag(Tags.Boss).GetComponent<BossB>();
        Assert.NotNull(boss);
        Assert.True(GameManager.instance.isBossMode);
        Assert.Equal(18, GameManager.instance.currentLevel);
        Assert.True(boss.leftSide.Transform.Position.X < boss.Transform.Position.X);
        Assert.True(boss.rightSide.Transform.Position.X > boss.Transform.Position.X);
        Assert.True(boss.rotateObj.ActiveSelf);
        Assert.False(boss.bossDeadEffect.ActiveInHierarchy);
        float x = boss.Transform.Position.X;
        // 90 frames, long enough for the wheel to start and be seen rolling right, with the hero
        // still alive.
        Seconds(1.5f);
        Assert.True(boss.Transform.Position.X > x);
        Assert.False(GameManager.instance.isGameOver);
    }

    [Fact]
    public void The_cave_arena_gives_the_worm_ten_spawn_points_on_the_floor_and_the_hero()
    {
        var scene = Open("27");
        var boss = scene.FindWithTag(Tags.Boss).GetComponent<BossC>();
        Assert.NotNull(boss);
        Assert.All(boss.spawnTrans.Take(10), t => Assert.NotNull(t));
        // Also catches a list with fewer than ten points, which the null check above would let
        // through. Two points at the same X would fail as well.
        Assert.Equal(10, boss.spawnTrans.Take(10).Select(t => t.Position.X).Distinct().Count());
        Assert.NotNull(boss.playerObj);
        // hidden under the floor until it rises
        float floor = boss.bossObj.Transform.Position.Y;
        // BossCTop is added to the worm's position to get its upper edge, which has to lie below
        // the floor at the start.
        Assert.True(boss.Transform.Position.Y + BossPrefabs.BossCTop < floor);
        // Waits for the rise to end, five seconds at most; the assert after the loop tells a
        // finished rise from a timeout.
        for (int i = 0; i < 300 && !boss.isStop; i++) Screens.Frame(1f / 60f);
        Assert.True(boss.isStop);
        Assert.True(boss.Transform.Position.Y + BossPrefabs.BossCTop > floor + 3);
    }

    [Fact]
    public void The_coast_arena_holds_the_crab_on_the_beach_and_it_walks_at_the_hero()
    {
        var scene = Open("36");
        var boss = scene.FindWithTag(Tags.Boss).GetComponent<BossD>();
        Assert.NotNull(boss);
        Assert.NotNull(boss.player);
        float x = boss.Transform.Position.X;
        Seconds(1.5f);
        // The crab moves toward smaller X, and by more than 2 units, so a slight drift would not
        // pass as walking.
        Assert.True(boss.Transform.Position.X < x - 2);
        Assert.Equal(7, boss.bossLife);
    }

    // The committed runs beat each boss through the real loop: a clear with all the boss's points, saved.
    [Theory]
    [InlineData("level18_boss.replay", 18, 25)]
    [InlineData("level27_boss.replay", 27, 25)]
    [InlineData("level36_boss.replay", 36, 35)]
    public void The_committed_replay_beats_the_boss(string file, int level, int bossPoints)
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var r = ReplayRunner.Run(RepoPaths.Replay(file));
        Assert.Equal(ReplayRunner.Outcome.Cleared, r.Outcome);
        // the run goes on a little past the clear, into the tally of the clock
        Assert.InRange(r.Score, bossPoints, bossPoints + 5);
        var boss = Screens.Active.FindWithTag(Tags.Boss);
        // Each level has a different boss class. A missing component gives null and the next class
        // is tried; the last has no null check, so an unknown boss throws instead of passing.
        int life = boss.GetComponent<BossB>()?.bossLife ?? boss.GetComponent<BossC>()?.bossLife ?? boss.GetComponent<BossD>().bossLife;
        Assert.Equal(0, life);
        var gm = GameManager.instance;
        Assert.Equal(level, gm.currentLevel);
        // Ten seconds for the time bonus to be counted and the result saved before it is read.
        Seconds(10);
        Assert.True(gm.clearMenuObj.ActiveSelf);
        var saved = new UserData();
        saved.LoadData();
        // Saved levels count from zero, so level 18 is found at 17.
        Assert.Equal(1, saved.GetClearLevel(level - 1));
        Assert.Equal(gm.scoreCount, saved.GetLevelScore(level - 1));
        Assert.True(gm.scoreCount > bossPoints, "the time bonus came on top of the boss's points");
    }
}
