/*
 * Feeds control frames to a RunRecorder, writes its file and parses it with Replay to see that the
 * level, seed and frames come back unchanged. A second test checks that a failed write gives false
 * and an error line in the log.
 */
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Tests;

public class RunRecorderTests
{
    [Fact]
    public void The_start_screens_frames_are_written_as_a_replay_that_plays_them_back()
    {
        using var dir = new TempDir();
        var file = dir.File("run.txt");
        var rec = new RunRecorder(file, "test/ground", 7);
        var level = new Scene("test/ground");
        var played = new List<ControlFrame>();
        for (int f = 0; f < 90; f++)
        {
            // Axis is 1 for frames 0-39, -0.5 for 40-59 and 0 from 60 on, with single-frame edges
            // at 10, 25 and 50.
            var c = new ControlFrame { Axis = f < 40 ? 1 : f < 60 ? -0.5f : 0, JumpDown = f == 10, JumpUp = f == 25, BoostDown = f == 50 };
            played.Add(c);
            rec.Add(level, c);
        }
        // Leaving the level ends the recording: the menus that follow are not in a replay's words.
        rec.Add(new Scene("LoadingScene"), new ControlFrame { Axis = 1, JumpDown = true });
        // Returning to the level does not resume the recording: the count stays 90.
        rec.Add(level, new ControlFrame { Axis = 1 });
        Assert.True(rec.Write());

        var back = Replay.Parse(File.ReadAllText(file));
        Assert.Equal(("test/ground", 7, 90), (back.Level, back.Seed, back.Frames));
        Assert.Equal(played, back.Play());
    }

    [Fact]
    public void An_unwritable_place_is_reported_not_thrown()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(dir.File("taken"), "a file, not a folder");
        // The parent of this path is an ordinary file, so the write has to fail.
        var rec = new RunRecorder(Path.Combine(dir.File("taken"), "run.txt"), "1", 1);
        Assert.False(rec.Write());
        Assert.Contains(log.Lines, l => l.StartsWith("[error] replay not saved"));
    }
}
