/*
 * Starts the game on its boss levels and checks that the maps fit the bosses, then replays
 * recorded wins through the same screens. The level tests take the boss or its paths from the
 * opened scene and compare the markers with the room: walls up to x 2 and from x 18, floor at y 3,
 * view up to y 11.25. The replay tests run on after the clear and read the saved progress back.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The arenas of the later worlds' bosses as the game opens them from their maps.
public class LateBossLevelTests
{
    /// <summary>
    /// The shared static state is set up before StartScreen, because the level is built there.
    /// Preferences are kept in memory, so a test does not depend on progress saved earlier.
    /// </summary>
    static Scene Open(string level)
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        return GameBoot.StartScreen(level);
    }

    [Fact]
    public void Level_54_is_the_charger_s_arena_with_its_dash_points_inside_the_walls()
    {
        var scene = Open("54");
        var gm = GameManager.instance;
        Assert.True(gm.isBossMode);
        Assert.False(gm.isLastLevel);
        var boss = scene.FindWithTag(Tags.Boss).GetComponent<BossF>();
        var all = boss.northTrans.Concat(boss.southTrans).Concat(boss.eastTrans).Concat(boss.westTrans).ToList();
        Assert.All(all, t => Assert.NotNull(t));
        // between the walls (2 tiles each side of 20), the low dashes just over the floor (y 3)
        Assert.All(all, t => Assert.InRange(t.Position.X, 2 + BossPrefabs.BossFHalfW - 0.01f, 18 - BossPrefabs.BossFHalfW + 0.01f));
        // Markers hold the boss's centre, so standing on the floor means a y of 3 plus half its
        // height.
        Assert.Equal(3 + BossPrefabs.BossFHalfH, boss.southTrans[0].Position.Y, 3);
        Assert.True(boss.northTrans[0].Position.Y < 11.25f - BossPrefabs.BossFHalfH + 0.01f, "the high dashes stay on screen");
    }

    [Fact]
    public void Level_45_is_the_bomber_s_arena_with_its_four_route_points_inside_the_walls()
    {
        var scene = Open("45");
        Assert.True(GameManager.instance.isBossMode);
        var boss = scene.FindWithTag(Tags.Boss).GetComponent<BossE>();
        var route = new[] { boss.target1, boss.target2, boss.target3, boss.target4 };
        // Each limit is moved in by half the boss's size because the points guide its centre; with
        // that the whole body clears the walls, the floor and the top of the view.
        Assert.All(route, t => Assert.InRange(t.Position.X, 2 + BossPrefabs.BossEHalfW, 18 - BossPrefabs.BossEHalfW));
        Assert.All(route, t => Assert.InRange(t.Position.Y, 3 + BossPrefabs.BossEHalfH, 11.25f - BossPrefabs.BossEHalfH));
        Assert.Equal(4, route.Distinct().Count());
    }

    [Fact]
    public void Level_63_is_the_blade_flyer_s_arena_with_its_two_paths_joined_end_to_end()
    {
        var scene = Open("63");
        Assert.True(GameManager.instance.isBossMode);
        Assert.NotNull(scene.FindWithTag(Tags.Boss).GetComponent<BossG>());
        // Reads the markers in child order, so [0] is taken as the start of the path and [^1] as
        // its end.
        Vector3[] Points(string name)
        {
            var t = scene.Find(name).Transform;
            return Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).Position).ToArray();
        }
        var p1 = Points("Path1");
        var p2 = Points("Path2");
        Assert.Equal(3, p1.Length);
        // Compared without tolerance: the ends have to be the same point, or the boss would jump
        // when it changes from one path to the other.
        Assert.Equal(p1[^1], p2[0]);
        Assert.Equal(p2[^1], p1[0]);
        Assert.All(p1.Concat(p2), p => Assert.InRange(p.Y, 3 + BossPrefabs.BossGHalfH, 11.25f - BossPrefabs.BossGHalfH));
    }

    [Fact]
    public void Level_72_is_the_sorcerer_s_arena_and_the_last_level()
    {
        var scene = Open("72");
        var gm = GameManager.instance;
        Assert.True(gm.isBossMode);
        Assert.True(gm.isLastLevel);
        var boss = scene.FindWithTag(Tags.Boss).GetComponent<BossH>();
        Assert.All(boss.spawnTrans, t => Assert.InRange(t.Position.X, 3, 17));
        Assert.All(boss.spawnTrans, t => Assert.InRange(t.Position.Y, 3 + BossPrefabs.BossHHalfH, 11.25f));
        // the hiding place is off screen, above the view
        Assert.True(boss.tempTrans.Position.Y - BossPrefabs.BossHHalfH > 11.25f);
        // it waits there on its shelf and does not fall into the arena
        for (int i = 0; i < 50; i++) Screens.Frame(1f / 60f);
        // 50 frames are about 0.83 s, less than the 1 s that passes at the least before its first
        // puff, so only a fall could have brought it lower.
        Assert.True(boss.Transform.Position.Y > 11.25f);
    }
}

public class LateBossReplayTests
{
    /// <summary>
    /// The boss points are 5 for each life point: 25 for a boss with five, 35 for the sorcerer with
    /// seven.
    /// </summary>
    [Theory]
    [InlineData("level45_boss.replay", 45, 25)]
    [InlineData("level54_boss.replay", 54, 25)]
    [InlineData("level63_boss.replay", 63, 25)]
    [InlineData("level72_boss.replay", 72, 35)]
    public void The_committed_replay_beats_the_boss_and_its_points_are_in_the_score(string file, int level, int bossPoints)
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var r = ReplayRunner.Run(RepoPaths.Replay(file));
        Assert.Equal(ReplayRunner.Outcome.Cleared, r.Outcome);
        // the boss's points, and maybe the first tick of the tally when the run ran on past the clear
        Assert.InRange(r.Score, bossPoints, bossPoints + 3);
        Assert.Equal(level.ToString(), Screens.Active.Name);
        var boss = Screens.Active.FindWithTag(Tags.Boss);
        // The life field is called bossLife on some bosses and enemyLife on others, so reflection
        // takes the first component that has either. The value is then read from the component
        // whose own type declares the field.
        var life = boss.Components.Select(c => c.GetType().GetField("bossLife") ?? c.GetType().GetField("enemyLife")).First(f => f != null);
        Assert.Equal(0, (int)life.GetValue(boss.Components.First(c => c.GetType() == life.DeclaringType)));
        // Ten more seconds let the tally or the ending come before the save is read.
        for (int i = 0; i < 600; i++) Screens.Frame(1f / 60f);
        var saved = new UserData();
        saved.LoadData();
        // Saved levels count from 0, so level 45 is at index 44.
        Assert.Equal(1, saved.GetClearLevel(level - 1));
        if (level == 72)
        {
            // the first clear of the last level plays the ending, with no tally
            Assert.Equal(ScreenNames.Ending, Screens.Active.Name);
            Assert.InRange(saved.GetLevelScore(level - 1), bossPoints, bossPoints + 3);
        }
        else Assert.True(saved.GetLevelScore(level - 1) > bossPoints, "the time bonus came on top of the boss's points");
    }
}
