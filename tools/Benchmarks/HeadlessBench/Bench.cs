/*
 * Steps a level through a recorded replay, either to collect speed and allocation figures
 * (Measure) or to hash object positions (Trace). Both begin each play with Start, which reseeds
 * the random numbers, resets the clock and starts the screen again; each control frame is then
 * applied before a fixed step of 1/60 second. The game state is reached through static classes, so
 * plays must run one after another.
 */
using System.Diagnostics;
using Sprintlands.Game;
using Sprintlands.Platform;

namespace Sprintlands.HeadlessBench;

static class Bench
{
    public sealed class Figures
    {
        public ReplayRunner.Outcome Outcome;
        public long Frames, Ticks, MaxTicks, SteadyFrames, SteadyBytes, AllocatingFrames, MaxBytes;
        public int Gen0, Gen1, Gen2;
        public double MicrosPerFrame => Ticks * 1e6 / Stopwatch.Frequency / Frames;
        public double FramesPerSecond => 1e6 / MicrosPerFrame;
        public double MaxMicros => MaxTicks * 1e6 / Stopwatch.Frequency;
        /// <summary>
        /// Stays 0 when no play lasts beyond SettleFrames, instead of dividing by zero.
        /// </summary>
        public double SteadyBytesPerFrame => SteadyFrames == 0 ? 0 : (double)SteadyBytes / SteadyFrames;
    }

    /// <summary>
    /// One second of 1/60 steps. These frames count towards time but not towards the allocation
    /// figures.
    /// </summary>
    const int SettleFrames = 60;

    static void Start(Replay replay, string screen)
    {
        // Seed and clock are set before the screen starts, so whatever its start-up draws from
        // them repeats on each play.
        GameRandom.Seed(replay.Seed);
        Time.Reset();
        Screens.BackgroundThreads = false;
        GameBoot.StartScreen(screen);
    }

    // Untimed plays for two seconds (the tiered JIT settles and first-use caches fill), then plays from a fresh
    // load until enough frames are timed.
    public static Figures Measure(Replay replay, string screen, int minFrames)
    {
        // Expanded once, so producing the controls is not timed and every play gets the same
        // input.
        var controls = replay.Play().ToArray();
        var warm = Stopwatch.StartNew();
        // Passing null plays without recording. The time is checked only between plays, so at
        // least one runs in full.
        do Play(replay, screen, controls, null); while (warm.Elapsed.TotalSeconds < 2);
        var f = new Figures();
        // The second collection takes what finalizers released, so warm-up garbage weighs less on
        // the counts below.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        while (f.Frames < minFrames) Play(replay, screen, controls, f);
        f.Gen0 = GC.CollectionCount(0) - g0; f.Gen1 = GC.CollectionCount(1) - g1; f.Gen2 = GC.CollectionCount(2) - g2;
        f.Outcome = ReplayRunner.Observe(controls.Length).Outcome;
        return f;
    }

    static void Play(Replay replay, string screen, ControlFrame[] controls, Figures f)
    {
        Start(replay, screen);
        for (int i = 0; i < controls.Length; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            ControlRouter.Apply(Screens.Active, controls[i]);
            Screens.Frame(1f / 60f);
            long dt = Stopwatch.GetTimestamp() - t;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (f == null) continue;
            f.Frames++;
            f.Ticks += dt;
            if (dt > f.MaxTicks) f.MaxTicks = dt;
            if (i < SettleFrames) continue;
            f.SteadyFrames++;
            f.SteadyBytes += allocated;
            if (allocated > 0) f.AllocatingFrames++;
            if (allocated > f.MaxBytes) f.MaxBytes = allocated;
        }
    }

    // Every object's name and position after every frame, folded into one number.
    public static (ReplayRunner.Result, ulong) Trace(Replay replay, string screen)
    {
        Start(replay, screen);
        // The start value and multiplier of 64-bit FNV-1a, applied to whole 32-bit values. The
        // result depends on order, so the same positions in another object order hash differently.
        ulong h = 14695981039346656037;
        void Mix(uint v) { h ^= v; h *= 1099511628211; }
        int frames = 0;
        foreach (var c in replay.Play())
        {
            ControlRouter.Apply(Screens.Active, c);
            Screens.Frame(1f / 60f);
            frames++;
            var objects = Screens.Active.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                // An inactive object still mixes in a marker, so switching one on or off changes
                // the hash.
                if (!go.ActiveInHierarchy) { Mix(0xdead); continue; }
                var p = go.Transform.Position;
                // Only the name's length goes in, while positions go in as raw bits, so even a
                // last-digit difference shows.
                Mix((uint)go.Name.Length);
                Mix(BitConverter.SingleToUInt32Bits(p.X));
                Mix(BitConverter.SingleToUInt32Bits(p.Y));
            }
        }
        return (ReplayRunner.Observe(frames), h);
    }
}
