using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The fixture level as a player meets it: built from its map file by the same path the game uses.
public class GroundLevelTests
{
    static Scene Start(List<string> log = null)
    {
        Log.Sink = log != null ? log.Add : _ => { };
        GameBoot.Init(RepoPaths.Assets);
        return GameBoot.StartScreen("test/ground");
    }

    static Player ThePlayer(Scene s) => s.FindWithTag(Tags.Player).GetComponent<Player>();

    static void Run(int frames, float axis = 0, bool jump = false)
    {
        for (int i = 0; i < frames; i++)
        {
            ControlRouter.Apply(Screens.Active, new ControlFrame { Axis = axis, JumpDown = jump && i == 0 });
            Screens.Frame(1f / 60f);
        }
    }

    [Fact]
    public void The_player_stands_on_the_ground_at_the_start_marker()
    {
        var log = new List<string>();
        var s = Start(log);
        Run(30);
        var p = ThePlayer(s);
        Assert.Equal(4, p.Transform.Position.X, 2);
        Assert.Equal(2, p.Transform.Position.Y - PlayerPrefab.Height / 2, 2);
        Assert.False(Player.isJumping);
        Assert.DoesNotContain(log, l => l.StartsWith("[error]"));
    }

    [Fact]
    public void Running_right_crosses_the_slope_and_stops_at_the_wall()
    {
        var s = Start();
        var p = ThePlayer(s);
        float highest = 0;
        for (int i = 0; i < 600; i++)
        {
            Run(1, 1);
            highest = MathF.Max(highest, p.Transform.Position.Y);
            // Under the low ceiling the head must never pass its bottom at y = 4.
            float x = p.Transform.Position.X;
            if (x > 20.4f && x < 25.6f) Assert.True(p.Transform.Position.Y + PlayerPrefab.Height / 2 <= 4.001f);
        }
        Assert.True(highest > 5.4f, $"went over the 30 degree plateau, highest {highest}");
        Assert.Equal(54 - PlayerPrefab.Width / 2, p.Transform.Position.X, 2);
        Assert.True(p.controller.collisions.right);
    }
}

// The fixture's one coin hangs high over the plank: a run along the ground passes under it, a full jump
// from the plank takes it and clears the level, as any coin level clears.
public class GroundCoinTests
{
    [Fact]
    public void The_coin_over_the_plank_is_reached_from_it_and_clears_the_fixture()
    {
        var log = new List<string>();
        Log.Sink = log.Add;
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        GameBoot.StartScreen("test/ground");
        int cleared = -1;
        for (int f = 0; f < 400 && cleared < 0; f++)
        {
            ControlRouter.Apply(Screens.Active, new ControlFrame { Axis = 1, JumpDown = f is 88 or 136, JumpUp = f is 113 or 161 });
            Screens.Frame(1f / 60f);
            if (GameManager.instance.isLevelClear) cleared = f;
        }
        Assert.InRange(cleared, 136, 200);
        Assert.Equal(0, GameManager.coin);
        // A test level has no number: its clear table runs to the end and stores nothing.
        for (int f = 0; f < 8 * 60; f++) Screens.Frame(1f / 60f);
        Assert.True(GameManager.instance.clearMenuObj.ActiveSelf);
        Assert.DoesNotContain(log, l => l.StartsWith("[error]"));
        var saved = new UserData();
        saved.LoadData();
        Assert.Equal(0, saved.GetTotalScore());
    }
}
