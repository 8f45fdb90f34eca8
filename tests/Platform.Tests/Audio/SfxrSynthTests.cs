/*
 * Renders sounds with SfxrSynth and judges them by length, loudness, peak and pitch, mostly
 * measured with AudioProbe, with no stored recordings to compare against. Two renders are compared
 * sample by sample only where the rule is equality or difference, as with repeat renders and
 * seeds. Renders without a given rate are measured as 44100 Hz.
 */
using Sprintlands.Platform.Audio;

namespace Sprintlands.Platform.Tests.Audio;

public class SfxrSynthTests
{
    // A plain, steady tone: no filters, no sweeps.
    static SfxrParams Tone(float startFrequency = 0.4f) => new()
    {
        waveType = SfxrWaveType.Square,
        startFrequency = startFrequency,
        sustainTime = 0.5f,
        decayTime = 0,
    };

    [Theory]
    [InlineData(SfxrWaveType.Square)]
    [InlineData(SfxrWaveType.Sawtooth)]
    [InlineData(SfxrWaveType.Sine)]
    [InlineData(SfxrWaveType.Noise)]
    public void RenderIsRepeatableAndAudible(SfxrWaveType wave)
    {
        var p = new SfxrParams { waveType = wave, seed = 42, slide = 0.1f, vibratoDepth = 0.2f, vibratoSpeed = 0.5f, phaserOffset = 0.3f, phaserSweep = 0.1f };

        var first = SfxrSynth.Render(p);
        // Rendering a clone checks two things at once: the result repeats, and the copy carries
        // the fields that shape the sound.
        var second = SfxrSynth.Render(p.Clone());

        Assert.Equal(first, second);
        // The limit is 2 percent of full scale.
        Assert.True(AudioProbe.Rms(first) > 0.02, $"{wave} rendered almost silent");
    }

    [Fact]
    public void SeedChangesNoiseOnly()
    {
        var noise = new SfxrParams { waveType = SfxrWaveType.Noise, seed = 1 };
        var otherNoise = noise.Clone();
        otherNoise.seed = 2;
        var square = new SfxrParams { waveType = SfxrWaveType.Square, seed = 1 };
        var otherSquare = square.Clone();
        otherSquare.seed = 2;

        Assert.NotEqual(SfxrSynth.Render(noise), SfxrSynth.Render(otherNoise));
        Assert.Equal(SfxrSynth.Render(square), SfxrSynth.Render(otherSquare));
    }

    // sfxr's defaults (sustain 0.3, decay 0.4) last 9 000 + 16 000 samples of 44.1 kHz.
    [Theory]
    [InlineData(44100)]
    [InlineData(22050)]
    [InlineData(48000)]
    public void LengthFollowsTheEnvelopeAtAnyRate(int sampleRate)
    {
        var pcm = SfxrSynth.Render(new SfxrParams(), sampleRate);

        // Compared in seconds to three decimals, so the sample count must follow the rate: about
        // 12500 samples at 22050 Hz and 27211 at 48000 Hz.
        Assert.Equal(25000 / 44100.0, (double)pcm.Length / sampleRate, 3);
    }

    [Theory]
    [InlineData(0.3837f, 523)]   // C5
    [InlineData(0.528f, 988)]    // B5
    public void StartFrequencyGivesTheExpectedPitch(float startFrequency, double hz)
    {
        var pcm = SfxrSynth.Render(Tone(startFrequency));

        // Three percent either way allows 507 to 539 Hz around C5, which is narrower than the step
        // of about 6 percent to the next semitone.
        Assert.InRange(AudioProbe.Frequency(pcm, 44100), hz * 0.97, hz * 1.03);
    }

    /// <summary>
    /// Each case sets either slide or changeAmount and leaves the other at 0, so a wrong direction
    /// points to one of them.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, true)]
    [InlineData(-0.15f, 0f, false)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(0f, -0.5f, false)]
    public void SlideAndArpeggioMoveThePitchTheRightWay(float slide, float changeAmount, bool rises)
    {
        var p = Tone();
        p.slide = slide;
        p.changeAmount = changeAmount;
        p.changeSpeed = 0.3f;
        var pcm = SfxrSynth.Render(p);

        // Only the first and last fifth are measured, which leaves the change in between out of
        // both figures.
        int fifth = pcm.Length / 5;
        double early = AudioProbe.Frequency(pcm.AsSpan(0, fifth), 44100);
        double late = AudioProbe.Frequency(pcm.AsSpan(pcm.Length - fifth), 44100);

        // The factor of 1.2 keeps a small error in the estimated pitch from passing as a rise or
        // fall.
        if (rises)
            Assert.True(late > early * 1.2, $"expected a rise, got {early:F0} Hz -> {late:F0} Hz");
        else
            Assert.True(late < early / 1.2, $"expected a fall, got {early:F0} Hz -> {late:F0} Hz");
    }

    [Fact]
    public void MinFrequencyCutsTheSoundShortWithoutAClick()
    {
        var p = Tone(0.6f);
        p.slide = -0.4f;
        p.minFrequency = 0.3f;
        p.masterVolume = 1;

        var pcm = SfxrSynth.Render(p);

        // The reference has the same envelope but no slide, so a length under half of it comes
        // from the cutoff and not from the envelope.
        Assert.True(pcm.Length < 0.5 * SfxrSynth.Render(Tone(0.6f)).Length, "the slide should hit the cutoff early");
        // Cut mid-wave at full volume, the ending is only quiet thanks to the fade.
        Assert.True(Math.Abs((int)pcm[^1]) < 100 && Math.Abs((int)pcm[^2]) < 300, $"ends on {pcm[^2]}, {pcm[^1]}");
        // Looks at 400 samples from 1200 to 800 before the end, about 27 to 18 ms, which must
        // still be loud.
        Assert.True(AudioProbe.Peak(pcm.AsSpan(pcm.Length - 1200, 400)) > 3000, "the fade should be short");
    }

    [Fact]
    public void LimiterBendsHotSoundsBelowFullScale()
    {
        var hot = new SfxrParams { waveType = SfxrWaveType.Sine, sustainPunch = 1, masterVolume = 1 };

        int peak = AudioProbe.Peak(SfxrSynth.Render(hot));

        // The lower bound, 29490, shows the sound is still loud; the upper, 32439, shows the peak
        // is bent before it reaches 32767.
        Assert.InRange(peak, (int)(0.9 * short.MaxValue), (int)(0.99 * short.MaxValue));
    }

    [Fact]
    public void QuietSoundsScaleLinearlyWithMasterVolume()
    {
        var soft = Tone();
        soft.masterVolume = 0.2f;
        var louder = soft.Clone();
        louder.masterVolume = 0.4f;

        double ratio = AudioProbe.Rms(SfxrSynth.Render(louder)) / AudioProbe.Rms(SfxrSynth.Render(soft));

        // Twice the volume must give twice the loudness within 1 percent, which fails if the
        // limiter already acts at these levels.
        Assert.InRange(ratio, 1.98, 2.02);
    }

    [Fact]
    public void RejectsParametersOutOfRange()
    {
        var p = new SfxrParams { slide = 2 };

        // Assert.Throws wants the exact type, so a bad field must raise ArgumentException itself,
        // while the rate of 0 below must raise the derived ArgumentOutOfRangeException.
        var e = Assert.Throws<ArgumentException>(() => SfxrSynth.Render(p));
        Assert.Contains("slide", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => SfxrSynth.Render(new SfxrParams(), 0));
    }
}
