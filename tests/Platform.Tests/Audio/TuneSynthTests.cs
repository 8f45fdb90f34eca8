using Sprintlands.Platform.Audio;

namespace Sprintlands.Platform.Tests.Audio;

public class TuneSynthTests
{
    // Held notes, an echo and a drum ringing past the end, so the loop has a tail to carry over.
    // At 147 beats a minute a step is a whole 2250 samples at 22050 Hz, so passes line up sample for sample.
    const string Body = """
        tempo 147
        voice lead square duty 0.25 volume 0.5 vibrato 0.2 release 0.3 echo 3
        voice bass triangle volume 0.8 release 0.2
        voice drums noise volume 0.4
        pattern intro
        bass C2 - - -
        pattern a
        lead E5 - G5^47 - | C6 - - - | B5 - A5 . | G5 - - -
        bass C3 . G2 . | C3 . G2 . | F2 . G2 . | C3 - - -
        drums k . h . | s . h . | k . h . | s . o .
        """;

    static MusicTrack Render(string play) => TuneSynth.Render(TuneParser.Parse(Body + "\n" + play, "t.tune"), "t", 22050);

    [Fact]
    public void TheSameTuneRendersTheSameSamples()
    {
        var a = Render("play intro loop a");
        var b = Render("play intro loop a");
        Assert.Equal(a.Samples, b.Samples);
        Assert.Equal(a.LoopStart, b.LoopStart);
    }

    [Fact]
    public void LengthAndLoopPointFollowTheTempo()
    {
        var t = Render("play intro loop a");
        double step = 60.0 / (147 * 4);
        Assert.Equal((int)Math.Round(20 * step * 22050), t.Samples.Length);
        Assert.Equal((int)Math.Round(4 * step * 22050), t.LoopStart);
    }

    // Played past its end, the loop must sound exactly like the tune written out again: compare the loop
    // with the middle pass of "intro a a a", which has the first pass's tail at its start.
    [Fact]
    public void TheLoopSeamIsTheTunePlayingOn()
    {
        var looped = Render("play intro loop a");
        var unrolled = TuneSynth.Render(TuneParser.Parse(Body + "\nplay intro a a a", "t.tune"), "t", 22050);
        int len = looped.Samples.Length - looped.LoopStart;
        var loop = looped.Samples.AsSpan(looped.LoopStart, len);
        var middle = unrolled.Samples.AsSpan(looped.LoopStart + len, len);
        double scale = AudioProbe.Rms(loop) / AudioProbe.Rms(middle);
        double worst = 0;
        for (int i = 0; i < len; i++) worst = Math.Max(worst, Math.Abs(loop[i] - middle[i] * scale));
        Assert.True(worst < 0.002 * short.MaxValue, $"loop differs from the tune played on by {worst} at worst");

        // And the jump across the seam is no bigger than the tune's own steps nearby.
        int seam = Math.Abs(looped.Samples[looped.LoopStart] - looped.Samples[^1]);
        int nearby = 0;
        for (int i = looped.Samples.Length - 64; i < looped.Samples.Length; i++)
            nearby = Math.Max(nearby, Math.Abs(looped.Samples[i] - looped.Samples[i - 1]));
        Assert.True(seam <= nearby, $"seam jumps {seam}, nearby steps at most {nearby}");
    }

    [Fact]
    public void AJingleKeepsItsRingingEndAndPlaysOnce()
    {
        var t = Render("play a");
        double written = 16 * 60.0 / (147 * 4);
        Assert.False(t.Loops);
        Assert.InRange(t.Seconds, written + 0.05, written + 0.8);
        Assert.InRange(Math.Abs((int)t.Samples[^1]), 0, 40);
    }

    [Fact]
    public void EveryTuneSitsAtOneLoudnessUnderItsPeakCeiling()
    {
        foreach (var play in new[] { "play intro loop a", "play a" })
        {
            var t = Render(play);
            var part = t.Samples.AsSpan(Math.Max(0, t.LoopStart));
            double peak = AudioProbe.Peak(t.Samples) / (double)short.MaxValue;
            Assert.True(peak <= TuneSynth.PeakCeiling + 0.001, $"{play}: peak {peak}");
            Assert.True(Math.Abs(AudioProbe.Rms(part) - TuneSynth.TargetRms) < 0.005 || peak > TuneSynth.PeakCeiling - 0.01, play);
        }
    }

    [Fact]
    public void ANoteSoundsAtItsPitch()
    {
        var tune = TuneParser.Parse("tempo 60\nsteps 1\nvoice v triangle\npattern p\nv A4 - - -\nplay p", "a.tune");
        var t = TuneSynth.Render(tune, "a", 44100);
        Assert.InRange(AudioProbe.Frequency(t.Samples.AsSpan(4410, 44100), 44100), 437, 443);
    }
}
