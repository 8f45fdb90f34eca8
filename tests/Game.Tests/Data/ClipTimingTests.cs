using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// Behaviours wait for a shooting clip to complete and pooled effects recycle when theirs ends: a looping clip
// there would freeze the enemy or leave the effect on screen for good. The shipped sheets must not allow it.
public class ClipTimingTests
{
    [Fact]
    public void Clips_with_frame_events_and_effect_clips_play_once_and_their_events_land_on_a_frame()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        var clips = Assets.AllClips.Values.ToList();
        Assert.Contains(clips, c => c.Events.Length > 0);
        Assert.Contains(clips, c => c.Name.StartsWith("fx_"));
        var faults = new List<string>();
        foreach (var c in clips)
        {
            if (c.Events.Length > 0 && c.Loop) faults.Add($"{c.Name} fires a frame event but loops");
            foreach (var (frame, method) in c.Events)
                if (frame < 0 || frame >= c.Frames.Length) faults.Add($"{c.Name} fires {method} on frame {frame} of {c.Frames.Length}");
            if (c.Name.StartsWith("fx_") && c.Loop) faults.Add($"{c.Name} is an effect but loops, so it never ends");
            if (c.Durations.Any(d => d <= 0)) faults.Add($"{c.Name} has a frame without a duration");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
