/*
 * Runs recorded controls through the game and checks where the hero ends up, then checks the text
 * form of a replay by itself. The two running tests set the log sink and call GameBoot.Init before
 * ReplayRunner.Run, which gives back frames, outcome and position. The other two need no game: one
 * sends a Recorder's output through ToString and Parse, the other feeds Parse faulty text.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class ReplayTests
{
    [Fact]
    public void The_committed_run_across_the_fixture_ends_against_the_wall_on_the_ground()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        var r = ReplayRunner.Run(RepoPaths.Replay("ground_run.replay"));
        Assert.Equal(600, r.Frames);
        Assert.Equal(ReplayRunner.Outcome.Running, r.Outcome);
        // Positions are those of the hero's centre, so half his width is taken from the wall's
        // face at x = 54 and half his height added to the floor's top at y = 2.
        Assert.Equal(54 - PlayerPrefab.Width / 2, r.PlayerPosition.X, 2);
        Assert.Equal(2 + PlayerPrefab.Height / 2, r.PlayerPosition.Y, 2);
    }

    [Fact]
    public void The_same_replay_gives_the_same_run_every_time()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        var replay = RepoPaths.Replay("ground_run.replay");
        replay.Frames = 350;  // stop mid-run, where the position depends on every earlier frame
        var a = ReplayRunner.Run(replay);
        var b = ReplayRunner.Run(replay);
        Assert.Equal(a.PlayerPosition, b.PlayerPosition);
        // Two runs that never left the start would also agree, so the hero must have got past x =
        // 20.
        Assert.True(a.PlayerPosition.X > 20);
    }

    [Fact]
    public void Recording_and_writing_a_replay_gives_back_the_same_controls()
    {
        var rec = new Replay.Recorder();
        // The frames cover a held axis, a fractional one and presses that share a frame with an
        // axis change.
        var frames = new[]
        {
            new ControlFrame { Axis = 0 }, new ControlFrame { Axis = 1, JumpDown = true }, new ControlFrame { Axis = 1 },
            new ControlFrame { Axis = 1, JumpUp = true, BoostDown = true }, new ControlFrame { Axis = -0.5f, PauseDown = true },
            new ControlFrame { Axis = -0.5f },
        };
        foreach (var f in frames) rec.Add(f);
        rec.Replay.Level = "3";
        var back = Replay.Parse(rec.Replay.ToString());
        Assert.Equal("3", back.Level);
        Assert.Equal(frames, back.Play().ToArray());
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("other 1\n", "expected 'sprintlands-replay 1'")]
    [InlineData("sprintlands-replay 1\n10 2\n", "line 2: the axis")]
    [InlineData("sprintlands-replay 1\n10 1 X\n", "line 2: unknown event 'X'")]
    [InlineData("sprintlands-replay 1\nframes many\n", "line 2: frames takes one whole number")]
    [InlineData("sprintlands-replay 1\n-4 1\n", "line 2: '-4' is no frame number")]
    public void A_bad_replay_names_the_line_and_the_fault(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => Replay.Parse(text, "r.replay"));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("r.replay", e.Message);
    }
}
