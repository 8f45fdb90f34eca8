/*
 * These tests play the bestiary level, where each enemy kind has a pen, and check that the kinds
 * stand where they belong, that a kicked shell stays in its pen, and that a recorded run stomps
 * one of each stompable kind. Start opens the level afresh, All collects components, and PenOf
 * turns an x position into the name of the nearest pen marker. The recorded run goes through
 * ReplayRunner instead, and its scene is read from Screens.Active afterwards.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The test level with a pen for every enemy kind, and the committed run that stomps one of each.
public class BestiaryTests
{
    static Scene Start()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        return GameBoot.StartScreen("test/bestiary");
    }

    /// <summary>
    /// Gives an empty array when there are none, so callers choose between Single, Any and Contains
    /// to say how many they expect.
    /// </summary>
    static T[] All<T>(Scene s) where T : class => s.Objects.Select(o => o.GetComponent<T>()).Where(x => x != null).ToArray();

    // The pen a map object stands in, by the "pen <kind>" markers every pen carries at its middle.
    static string PenOf(Scene s, float x) =>
        s.Objects.Where(o => o.Name.StartsWith("pen ")).OrderBy(o => MathF.Abs(o.Transform.Position.X - x)).First().Name[4..];

    [Fact]
    public void Every_kind_stands_in_its_own_pen()
    {
        var s = Start();
        // Several objects carry Enemy, among them the parts of EnemyJ and EnemyM, so the leftmost
        // one is taken as the plain walker.
        Assert.Equal("Enemy", PenOf(s, All<Enemy>(s).Min(e => e.Transform.Position.X)));
        Assert.Equal("EnemyA", PenOf(s, All<EnemyA2>(s).Single().Transform.Position.X));
        Assert.Equal("EnemyD", PenOf(s, All<EnemyD>(s).Single().Transform.Position.X));
        Assert.Equal("EnemyH", PenOf(s, All<EnemyH>(s).Single().Transform.Position.X));
        // The stack is placed by its first segment, not by the object that owns the segments.
        Assert.Equal("EnemyJ", PenOf(s, All<EnemyJ>(s).Single().enemyObj[0].Transform.Position.X));
        Assert.Equal("EnemyL", PenOf(s, All<EnemyL>(s).Single().Transform.Position.X));
        Assert.Equal("EnemyM", PenOf(s, All<EnemyM>(s).Single().Transform.Position.X));
        // Walkers of this kind stand in other pens too, such as the shell's, so one in its own pen
        // is enough.
        Assert.Contains(All<EnemyB>(s), b => PenOf(s, b.Transform.Position.X) == "EnemyB");
        Assert.Equal("EnemyC", PenOf(s, All<EnemyC>(s).Single().Transform.Position.X));
        Assert.Equal("EnemyE", PenOf(s, All<EnemyE>(s).Single().Transform.Position.X));
        Assert.Equal("EnemyG", PenOf(s, All<EnemyG>(s).Single().Transform.Position.X));
        Assert.Equal("EnemyI", PenOf(s, All<EnemyI>(s).Single().Transform.Position.X));
        Assert.Equal("EnemyK", PenOf(s, All<EnemyK>(s).Single().Transform.Position.X));
        Assert.Equal("EnemyF", PenOf(s, All<EnemyF>(s).Single().Transform.Position.X));
    }

    [Fact]
    public void A_kicked_shell_knocks_out_the_walker_in_its_pen_and_stays_between_the_pen_walls()
    {
        var s = Start();
        var shell = All<EnemyH>(s).Single();
        var walker = All<EnemyB>(s).Single(b => PenOf(s, b.Transform.Position.X) == "EnemyH");
        // A second and a half for the pen to settle before the shell is set moving.
        for (int i = 0; i < 90; i++) Screens.Frame(1f / 60f);
        shell.ChangeToLeft();
        // Starting values beyond any position in the level, so the first frame replaces both.
        float min = 999, max = -999;
        for (int i = 0; i < 600; i++)
        {
            Screens.Frame(1f / 60f);
            min = MathF.Min(min, shell.Transform.Position.X);
            max = MathF.Max(max, shell.Transform.Position.X);
        }
        Assert.True(walker.isDead);
        // One knocked out walker is worth 3, and nothing else may have scored.
        Assert.Equal(3, GameManager.instance.scoreCount);
        // The nearest marker splits the level into unbroken stretches, so if both extremes belong
        // to this pen, so does every position between them.
        Assert.Equal("EnemyH", PenOf(s, min));
        Assert.Equal("EnemyH", PenOf(s, max));
        // Without this a shell that never moved would pass the two checks above.
        Assert.True(max - min > 8, "it crosses its pen");
    }

    [Fact]
    public void The_committed_run_stomps_one_enemy_of_every_stompable_kind_and_lives()
    {
        var r = ReplayRunner.Run(RepoPaths.Replay("bestiary_stomps.replay"));
        var s = Screens.Active;
        // The run ends with play still going on, so the hero has neither died nor finished the
        // level.
        Assert.Equal(ReplayRunner.Outcome.Running, r.Outcome);
        // For enemies checked this way, a switched off collider is the mark of a stomp; other
        // kinds have flags of their own, and EnemyD counts up an index.
        bool Stomped(Enemy e) => !e.GetComponent<BoxCollider2D>().Enabled;
        var stomps = new Dictionary<string, bool>
        {
            ["Enemy"] = All<Enemy>(s).Any(e => PenOf(s, e.Transform.Position.X) == "Enemy" && Stomped(e)),
            ["EnemyA"] = All<EnemyA2>(s).Any(a => a.isDead),
            ["EnemyB"] = All<EnemyB>(s).Any(b => b.isDead),
            ["EnemyD"] = All<EnemyD>(s).Any(d => d.currentIndex > 0),
            ["EnemyH"] = All<EnemyH>(s).Any(h => h.isStay || h.isBoost),
            ["EnemyJ"] = All<EnemyJ>(s).Any(j => Stomped(j.enemyObj[0].GetComponent<Enemy>())),
            ["EnemyM"] = All<EnemyM>(s).Any(m => Stomped(m.enemyObj.GetComponent<Enemy>())),
            ["EnemyG"] = All<EnemyG>(s).Any(g => !g.boxColl.Enabled),
            ["EnemyI"] = All<EnemyI>(s).Any(i => i.isDead),
        };
        Assert.All(stomps, kv => Assert.True(kv.Value, kv.Key + " was not stomped"));
        // Each stomp scores 3 and the shell's none: the walker, the chaser, the standing enemy, the two flyers,
        // the stack's six segments, the flame breather and the hopper.
        Assert.Equal(3 * 13, r.Score);
        // The last pen the hero reaches, which shows the run got all the way there.
        Assert.Equal("EnemyI", PenOf(s, r.PlayerPosition.X));
    }
}
