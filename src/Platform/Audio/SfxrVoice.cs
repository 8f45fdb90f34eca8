/*
 * Turns one checked SfxrParams into float samples. The constructor converts the settings into
 * steps and lengths, and Render then advances timers, pitch and envelope once per output sample,
 * and oscillator, filters and phaser 8 times. ResetPitch sets the starting pitch and is run again
 * by the repeat timer, while the envelope, vibrato and filters carry on. Nothing rewinds the
 * envelope, so make a new instance for each render.
 */
namespace Sprintlands.Platform.Audio;

// One run of the sfxr synthesis loop: 44.1 kHz, each sample the mean of 8 sub-samples.
// Output is unscaled (roughly -1..1 before master volume); SfxrSynth levels it.
internal sealed class SfxrVoice
{
    public const int SampleRate = 44100;
    const int SubSamples = 8;
    /// <summary>
    /// Must stay a power of two, because the buffer index is wrapped with a bit mask of PhaserSize
    /// - 1.
    /// </summary>
    const int PhaserSize = 1024;

    readonly SfxrParams p;
    /// <summary>
    /// SfxrNoise is a struct that changes itself, so this field must not be readonly: each call
    /// would then advance a copy and return the same number.
    /// </summary>
    SfxrNoise rng;
    readonly float[] noise = new float[32];
    readonly float[] phaserBuffer = new float[PhaserSize];
    readonly int[] envLength = new int[3];

    // Pitch state, restarted by the repeat timer.
    double period, maxPeriod, slide, deltaSlide;
    double duty, dutySlide;
    double arpFactor;
    int arpTime, arpLimit;

    double vibPhase, vibSpeed, vibAmp;
    int envStage, envTime;
    double lpPos, lpVel, lpCut, lpCutMul, lpDamp;
    double hpPos, hpCut, hpCutMul;
    double phaserDelay, phaserDelayStep;
    int phaserIndex;
    int phase, repeatTime, repeatLimit;

    public SfxrVoice(SfxrParams p)
    {
        this.p = p;
        rng = new SfxrNoise(p.seed);
        ResetPitch();

        lpCut = Cube(p.lpFilterCutoff) * 0.1;
        lpCutMul = 1 + p.lpFilterCutoffSweep * 0.0001;
        // Reads lpCut, so it must come after it. More resonance means less damping: at full cutoff
        // it falls from 0.55 at resonance 0 to about 0.026 at 1.
        lpDamp = Math.Min(0.8, 5.0 / (1 + Square(p.lpFilterResonance) * 20) * (0.01 + lpCut));
        hpCut = Square(p.hpFilterCutoff) * 0.1;
        hpCutMul = 1 + p.hpFilterCutoffSweep * 0.0003;

        vibSpeed = Square(p.vibratoSpeed) * 0.01;
        vibAmp = p.vibratoDepth * 0.5;

        envLength[0] = (int)(Square(p.attackTime) * 100000);
        envLength[1] = (int)(Square(p.sustainTime) * 100000);
        envLength[2] = (int)(Square(p.decayTime) * 100000);

        // Squaring loses the sign, so it is put back: an offset of -0.5 gives -255.
        phaserDelay = Math.CopySign(Square(p.phaserOffset) * 1020, p.phaserOffset);
        phaserDelayStep = Math.CopySign(Square(p.phaserSweep), p.phaserSweep);

        RefillNoise();
        repeatLimit = p.repeatSpeed == 0 ? 0 : (int)(Square(1 - p.repeatSpeed) * 20000 + 32);
    }

    public int MaxLength => envLength[0] + envLength[1] + envLength[2];

    public float[] Render()
    {
        var output = new float[MaxLength];
        int n = 0;
        while (n < output.Length)
        {
            // 1. Repeat and arpeggio timers.
            if (repeatLimit != 0 && ++repeatTime >= repeatLimit)
            {
                repeatTime = 0;
                ResetPitch();
            }
            if (arpLimit != 0 && ++arpTime >= arpLimit)
            {
                // Disarms the timer, so the jump happens once until ResetPitch arms it again.
                arpLimit = 0;
                period *= arpFactor;
            }

            // 2. Slide the pitch; falling below the minimum frequency ends the sound.
            slide += deltaSlide;
            period *= slide;
            if (period > maxPeriod)
            {
                period = maxPeriod;
                if (p.minFrequency > 0)
                    break;
            }
            // Vibrato bends a copy; writing it back to period would make the wobble pile up from
            // sample to sample.
            double heldPeriod = period;
            if (vibAmp > 0)
            {
                vibPhase += vibSpeed;
                heldPeriod = period * (1 + Math.Sin(vibPhase) * vibAmp);
            }
            // The period counts sub-samples, so the floor of 8 is one cycle per output sample, and
            // it keeps the divisions below away from 0.
            int subPeriod = Math.Max(8, (int)heldPeriod);
            duty = Math.Clamp(duty + dutySlide, 0, 0.5);

            // 3. Envelope: attack rises, sustain carries the punch, decay falls to 0.
            while (envStage < 2 && envTime >= envLength[envStage])
            {
                envTime = 0;
                envStage++;
            }
            // The divisor is not 0: the loop above steps over empty stages, and with an empty
            // decay the output is full before that stage is reached.
            double t = (double)envTime / envLength[envStage];
            double env = envStage switch
            {
                0 => t,
                1 => 1 + (1 - t) * 2 * p.sustainPunch,
                _ => 1 - t,
            };
            envTime++;

            // 4. Sweeps of the phaser and the high-pass.
            phaserDelay += phaserDelayStep;
            int delay = Math.Min(Math.Abs((int)phaserDelay), PhaserSize - 1);
            // The floor also lets an upward sweep work from a cutoff of 0, which multiplying alone
            // could not move.
            hpCut = Math.Clamp(hpCut * hpCutMul, 0.00001, 0.1);

            // 5. Oscillator, filters and phaser at 8x the rate.
            double sum = 0;
            for (int s = 0; s < SubSamples; s++)
            {
                if (++phase >= subPeriod)
                {
                    // A remainder rather than 0 keeps the pitch exact, and also brings phase back
                    // in range when the period has just shrunk.
                    phase %= subPeriod;
                    if (p.waveType == SfxrWaveType.Noise)
                        RefillNoise();
                }
                double fp = (double)phase / subPeriod;
                double sample = p.waveType switch
                {
                    SfxrWaveType.Square => fp < duty ? 0.5 : -0.5,
                    SfxrWaveType.Sawtooth => 1 - fp * 2,
                    SfxrWaveType.Sine => Math.Sin(fp * 2 * Math.PI),
                    _ => noise[phase * 32 / subPeriod],
                };

                // The high-pass below is fed with the change in the low-pass output, so the old
                // position is kept.
                double before = lpPos;
                lpCut = Math.Clamp(lpCut * lpCutMul, 0, 0.1);
                if (p.lpFilterCutoff != 1f)
                {
                    lpVel += (sample - lpPos) * lpCut;
                    lpVel -= lpVel * lpDamp;
                }
                else
                {
                    lpPos = sample;
                    lpVel = 0;
                }
                lpPos += lpVel;

                hpPos += lpPos - before;
                hpPos -= hpPos * hpCut;
                sample = hpPos;

                // Averaged with its delayed copy, so a phaser at offset 0 leaves the level alone.
                phaserBuffer[phaserIndex] = (float)sample;
                // Adding PhaserSize keeps the index positive: at index 10 with delay 20 it reads
                // slot 1014.
                sample = (sample + phaserBuffer[(phaserIndex - delay + PhaserSize) & (PhaserSize - 1)]) * 0.5;
                phaserIndex = (phaserIndex + 1) & (PhaserSize - 1);

                sum += sample * env;
            }
            output[n++] = (float)(sum / SubSamples);
        }
        // Reached with a short count when the pitch fell below the minimum; trimming avoids a
        // silent tail.
        if (n < output.Length)
            Array.Resize(ref output, n);
        return output;
    }

    void ResetPitch()
    {
        // Periods are the inverse of pitch: a startFrequency of 0.3 gives about 1099 sub-samples,
        // or some 321 Hz at 8 x 44100.
        period = 100.0 / (Square(p.startFrequency) + 0.001);
        maxPeriod = 100.0 / (Square(p.minFrequency) + 0.001);
        slide = 1.0 - Cube(p.slide) * 0.01;
        deltaSlide = -Cube(p.deltaSlide) * 0.000001;
        duty = 0.5 - p.squareDuty * 0.5;
        dutySlide = -p.dutySweep * 0.00005;
        // The factor multiplies the period, so below 1 raises the pitch: 0.5 gives 0.775, and -0.5
        // gives 3.5.
        arpFactor = p.changeAmount >= 0
            ? 1 - Square(p.changeAmount) * 0.9
            : 1 + Square(p.changeAmount) * 10;
        arpTime = 0;
        arpLimit = p.changeSpeed == 1 ? 0 : (int)(Square(1 - p.changeSpeed) * 20000 + 32);
    }

    void RefillNoise()
    {
        // One refill covers one oscillator cycle in 32 steps; drawing more or fewer numbers would
        // change how existing seeds sound.
        for (int i = 0; i < noise.Length; i++)
            noise[i] = rng.NextSigned();
    }

    static double Square(double x) => x * x;
    static double Cube(double x) => x * x * x;
}
