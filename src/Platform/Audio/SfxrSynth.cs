namespace Sprintlands.Platform.Audio;

// Renders sfxr parameter sets to 16-bit mono PCM.
public static class SfxrSynth
{
    // Output level of a full-volume square wave before the limiter.
    const double Gain = 0.7;
    // The limiter is linear up to Knee and bends smoothly towards Ceiling, never past it.
    const double Knee = 0.7;
    const double Ceiling = 0.98;
    const double FadeInSeconds = 0.001;
    const double FadeOutSeconds = 0.01;

    public static short[] Render(SfxrParams p, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(p);
        if (sampleRate < 8000 || sampleRate > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be within 8000..192000 Hz.");
        var problem = SfxrParams.FindProblem(p);
        if (problem != null)
            throw new ArgumentException(problem, nameof(p));

        // 1. Synthesize at sfxr's own rate, whose timings the parameters are tuned to.
        float[] signal = new SfxrVoice(p).Render();
        // 2. Move to the requested rate.
        if (sampleRate != SfxrVoice.SampleRate)
            signal = Resample(signal, SfxrVoice.SampleRate, sampleRate);

        // 3. Level, limit and fade both ends so a cut-off never clicks.
        double gain = p.masterVolume * Gain;
        int fadeIn = Math.Min(signal.Length / 4, (int)(sampleRate * FadeInSeconds));
        int fadeOut = Math.Min(signal.Length / 2, (int)(sampleRate * FadeOutSeconds));
        var pcm = new short[signal.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            double x = SoftLimit(signal[i] * gain);
            if (i < fadeIn)
                x *= (double)i / fadeIn;
            int left = pcm.Length - 1 - i;
            if (left < fadeOut)
                x *= (double)left / fadeOut;
            pcm[i] = (short)(x * short.MaxValue);
        }
        return pcm;
    }

    public static PcmSound RenderSound(SfxrParams p, int sampleRate = 44100) =>
        new(sampleRate, 1, Render(p, sampleRate));

    static double SoftLimit(double x)
    {
        double a = Math.Abs(x);
        if (a <= Knee)
            return x;
        double bent = Knee + (Ceiling - Knee) * Math.Tanh((a - Knee) / (Ceiling - Knee));
        return Math.CopySign(bent, x);
    }

    // Linear interpolation; when lowering the rate, a box average first keeps the worst aliasing out.
    static float[] Resample(float[] src, int from, int to)
    {
        var dst = new float[(int)((long)src.Length * to / from)];
        double step = (double)from / to;
        int width = step > 1 ? (int)Math.Ceiling(step) : 1;
        for (int i = 0; i < dst.Length; i++)
        {
            double pos = i * step;
            int i0 = (int)pos;
            double a = Average(src, i0, width);
            double b = Average(src, i0 + 1, width);
            dst[i] = (float)(a + (b - a) * (pos - i0));
        }
        return dst;
    }

    static double Average(float[] src, int center, int width)
    {
        if (width == 1)
            return src[Math.Min(center, src.Length - 1)];
        double sum = 0;
        int start = center - width / 2;
        for (int k = 0; k < width; k++)
            sum += src[Math.Clamp(start + k, 0, src.Length - 1)];
        return sum / width;
    }
}
