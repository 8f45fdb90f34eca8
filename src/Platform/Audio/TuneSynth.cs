namespace Sprintlands.Platform.Audio;

// Renders a tune into a track, the same samples every time:
// 1. every note (and its echo) is rendered on its own, band-limited, with its envelope, into one mix;
// 2. a looping tune's tail (releases and echoes sounding past its end) is folded back onto the loop
//    start, so the seam sounds as the loop plays on and nothing clicks there; what the intro still
//    rings at the loop start fades out in a few milliseconds, or it would sound again on every pass;
// 3. the mix is scaled to one loudness for every tune, under a peak ceiling, and rounded to 16 bits.
public static class TuneSynth
{
    // Music sits under the effects: about -21 dBFS RMS, peaks at most -4 dBFS.
    public const double TargetRms = 0.09;
    public const double PeakCeiling = 0.63;
    const double ArpRate = 30;      // arpeggio notes per second, a two-frame step at 60 Hz
    const double VibratoRate = 5.5;
    const double VibratoDelay = 0.14;
    const double TailSeconds = 2.5;

    public static MusicTrack Render(Tune tune, string name, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(tune);
        double stepSamples = sampleRate * tune.StepSeconds;
        int length = Pos(tune.Steps, stepSamples);
        var mix = new double[length + (int)(TailSeconds * sampleRate)];
        int loopStart = tune.Loops ? Pos(tune.LoopStep, stepSamples) : -1;
        var intro = loopStart > 0 ? new double[mix.Length] : null;

        foreach (var note in tune.Notes)
        {
            var voice = tune.Voices[note.Voice];
            var into = intro != null && note.Step < tune.LoopStep ? intro : mix;
            int start = Pos(note.Step, stepSamples);
            int gate = Math.Max(1, (int)Math.Round((Pos(note.Step + note.Length, stepSamples) - start) * voice.Gate));
            Note(into, voice, note, start, gate, voice.Volume, sampleRate);
            if (voice.Echo > 0)
                Note(into, voice, note, Pos(note.Step + voice.Echo, stepSamples), gate, voice.Volume * voice.EchoVolume, sampleRate);
        }
        if (intro != null)
        {
            int fade = Math.Min(loopStart, (int)(0.006 * sampleRate));
            for (int i = 0; i < loopStart; i++)
                mix[i] += intro[i] * Math.Min(1, (loopStart - i) / (double)fade);
        }

        double[] body;
        if (tune.Loops)
        {
            int loopLength = length - loopStart;
            for (int i = length; i < mix.Length; i++)
                mix[loopStart + (i - length) % loopLength] += mix[i];
            body = mix.AsSpan(0, length).ToArray();
        }
        else
        {
            // A jingle keeps its ringing end, cut where it has gone quiet.
            int end = mix.Length;
            while (end > length && Math.Abs(mix[end - 1]) < 1e-4) end--;
            body = mix.AsSpan(0, end).ToArray();
        }
        // Loudness is measured over what repeats, or from a jingle's first sound (its lead-in rest is no part of it).
        int from = tune.Loops ? loopStart : Math.Max(0, Array.FindIndex(body, x => Math.Abs(x) > 1e-4));
        return new MusicTrack(name, Quantize(body, from), sampleRate, loopStart);
    }

    static int Pos(int step, double stepSamples) => (int)Math.Round(step * stepSamples);

    static void Note(double[] mix, TuneVoice voice, TuneNote note, int start, int gate, double volume, int rate)
    {
        if (voice.Wave == TuneWave.Noise) { DrumHit(mix, note.Drum, start, volume, rate); return; }
        int release = (int)(voice.Release * rate);
        int end = Math.Min(mix.Length, start + gate + release);
        double baseFreq = 440 * Math.Pow(2, (note.Pitch - 69) / 12.0);
        double attack = voice.Attack * rate, decay = voice.Decay * rate;
        double phase = voice.Wave == TuneWave.Triangle ? 0.25 : 0;
        double levelAtGate = 1;
        for (int i = start; i < end; i++)
        {
            int t = i - start;
            double sec = t / (double)rate;

            // Envelope: attack, decay towards sustain, release from wherever the gate closed.
            double env = t < attack ? t / attack : 1;
            if (decay > 0) env *= voice.Sustain + (1 - voice.Sustain) * Math.Exp(-Math.Max(0, t - attack) / decay);
            if (t == gate) levelAtGate = env;
            if (t >= gate) env = levelAtGate * (1 - (t - gate) / (double)release);

            double semis = 0;
            if (note.Arp != null) semis += note.Arp[(int)(sec * ArpRate) % note.Arp.Length];
            if (voice.Vibrato > 0 && sec > VibratoDelay)
                semis += voice.Vibrato * Math.Min(1, (sec - VibratoDelay) / 0.15) * Math.Sin(2 * Math.PI * VibratoRate * (sec - VibratoDelay));
            double dt = baseFreq * (semis == 0 ? 1 : Math.Pow(2, semis / 12)) / rate;

            mix[i] += volume * env * Wave(voice, phase, dt);
            phase += dt;
            if (phase >= 1) phase -= 1;
        }
    }

    static double Wave(TuneVoice voice, double t, double dt)
    {
        switch (voice.Wave)
        {
            case TuneWave.Square:
            {
                // PolyBLEP at both edges keeps high notes from aliasing; the mean is taken off so a narrow pulse has no DC.
                double d = voice.Duty;
                double v = t < d ? 1 : -1;
                v += Blep(t, dt) - Blep((t - d + 1) % 1, dt);
                return v - (2 * d - 1);
            }
            case TuneWave.Saw:
                return 2 * t - 1 - Blep(t, dt);
            default:
                return 4 * Math.Abs(t - 0.5) - 1;
        }
    }

    static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    // Drums on the noise channel: the same 15-bit shift register for every hit, so each is alike.
    static void DrumHit(double[] mix, Drum drum, int start, double volume, int rate)
    {
        var (seconds, noiseDecay, hold, tone) = drum switch
        {
            Drum.Kick => (0.22, 0.012, 1, 1.0),
            Drum.Snare => (0.2, 0.06, 2, 0.45),
            Drum.Hat => (0.05, 0.012, 1, 0.0),
            _ => (0.28, 0.09, 1, 0.0),
        };
        int n = Math.Min(mix.Length - start, (int)(seconds * rate));
        int lfsr = 1;
        double noise = 0, last = 0, phase = 0;
        for (int t = 0; t < n; t++)
        {
            double sec = t / (double)rate;
            if (t % hold == 0)
            {
                int bit = (lfsr ^ (lfsr >> 1)) & 1;
                lfsr = (lfsr >> 1) | (bit << 14);
                noise = (lfsr & 1) == 0 ? 1 : -1;
            }
            double n0 = noise;
            if (drum is Drum.Hat or Drum.OpenHat) { n0 = noise - last; last = noise; n0 *= 0.6; }
            double v = n0 * Math.Exp(-sec / noiseDecay);
            if (drum == Drum.Kick)
            {
                // A falling triangle thump under a click.
                double f = 48 + 140 * Math.Exp(-sec / 0.03);
                phase += f / rate;
                v = 0.35 * v + tone * (4 * Math.Abs(phase % 1 - 0.5) - 1) * Math.Exp(-sec / 0.09);
            }
            else if (drum == Drum.Snare)
            {
                phase += 190.0 / rate;
                v += tone * (4 * Math.Abs(phase % 1 - 0.5) - 1) * Math.Exp(-sec / 0.03);
            }
            // Short fades at both ends so no hit starts or stops on a jump.
            double fade = Math.Min(1, Math.Min(t / (0.0015 * rate), (n - t) / (0.004 * rate)));
            mix[start + t] += volume * v * fade;
        }
    }

    static short[] Quantize(double[] body, int measureFrom)
    {
        double sum = 0, peak = 1e-9;
        for (int i = 0; i < body.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(body[i]));
            if (i >= measureFrom) sum += body[i] * body[i];
        }
        double rms = Math.Sqrt(sum / Math.Max(1, body.Length - measureFrom));
        double gain = Math.Min(rms > 0 ? TargetRms / rms : 1, PeakCeiling / peak);
        var samples = new short[body.Length];
        for (int i = 0; i < body.Length; i++)
            samples[i] = (short)Math.Clamp(Math.Round(body[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
        return samples;
    }
}
