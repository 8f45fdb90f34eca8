/*
 * Loads each listed tune through one shared MusicLibrary and compares its loop flag, length, peak
 * and loudness with fixed limits. The rows are written by hand, so a new tune is tested only once
 * it has a row.
 */
using Sprintlands.Platform.Audio;

namespace Sprintlands.Platform.Tests.Audio;

// Every tune the game ships: it parses, loops or not as its job needs, fits its length and sits under the effects.
public class ShippedTunesTests
{
    static readonly MusicLibrary Library = new(Path.Combine(AudioProbe.RepoRoot(), "assets", "music"));

    public static TheoryData<string, bool, double, double> Tunes => new()
    {
        { "menu", true, 20, 90 },
        { "world1", true, 25, 120 },
        { "world2", true, 25, 120 },
        { "world3", true, 25, 120 },
        { "world4", true, 25, 120 },
        { "world5", true, 25, 120 },
        { "world6", true, 25, 120 },
        { "world7", true, 25, 120 },
        { "world8", true, 25, 120 },
        { "clear", false, 1.5, 6 },
        { "gameover", false, 1.5, 6 },
    };

    [Theory]
    [MemberData(nameof(Tunes))]
    public void ShippedTune(string name, bool loops, double minSeconds, double maxSeconds)
    {
        var track = Library.Load(name);
        Assert.Equal(loops, track.Loops);
        // Math.Max turns a negative LoopStart into 0, so the whole track is then counted.
        // Otherwise the intro is left out: 40 s with the loop starting at 10 s counts as 30.
        Assert.InRange(track.Seconds - Math.Max(0, track.LoopStart) / (double)track.SampleRate, minSeconds, maxSeconds);
        double peak = AudioProbe.Peak(track.Samples) / (double)short.MaxValue;
        Assert.InRange(peak, 0.2, TuneSynth.PeakCeiling + 0.001);
        Assert.InRange(AudioProbe.Rms(track.Samples.AsSpan(Math.Max(0, track.LoopStart))), 0.05, 0.1);
    }
}
