using System.Diagnostics;
using Microsoft.Xna.Framework;
using Sprintlands.Desktop;

namespace Sprintlands.DrawBench;

// The desktop game with a stopwatch around its update and draw. Frames before the warm-up ends are not counted.
sealed class BenchGame : DesktopGame
{
    readonly int warmup, frames;
    long updateTicks, drawTicks, updateBytes, drawBytes, firstFrameAt, lastFrameAt, drawn;
    int counted, gcAtStart;
    TimeSpan cpuAtStart;

    public BenchGame(HostConfig config, int warmup, int frames) : base(config)
    {
        this.warmup = warmup;
        this.frames = frames;
    }

    bool Measuring => Updates > warmup && counted < frames;

    protected override void Update(GameTime gameTime)
    {
        if (Updates == warmup)
        {
            gcAtStart = GC.CollectionCount(0);
            cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            firstFrameAt = Stopwatch.GetTimestamp();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t = Stopwatch.GetTimestamp();
        base.Update(gameTime);
        if (!Measuring) return;
        updateTicks += Stopwatch.GetTimestamp() - t;
        updateBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    protected override void Draw(GameTime gameTime)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t = Stopwatch.GetTimestamp();
        base.Draw(gameTime);
        if (!Measuring) return;
        drawTicks += Stopwatch.GetTimestamp() - t;
        drawBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        drawn += World.LastDrawn;
        if (++counted == frames)
        {
            lastFrameAt = Stopwatch.GetTimestamp();
            Report();
            Exit();
        }
    }

    void Report()
    {
        double ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / counted;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart;
        double wall = (lastFrameAt - firstFrameAt) * 1000.0 / Stopwatch.Frequency / counted;
        Console.WriteLine($"frames            {counted} after {warmup} warm-up");
        Console.WriteLine($"update            {ms(updateTicks):0.000} ms/frame");
        Console.WriteLine($"draw              {ms(drawTicks):0.000} ms/frame");
        Console.WriteLine($"update + draw     {ms(updateTicks + drawTicks):0.000} ms/frame (CPU of the game thread)");
        Console.WriteLine($"whole frame       {wall:0.000} ms wall with present ({1000 / wall:0} frames/s uncapped)");
        Console.WriteLine($"process CPU       {cpu.TotalMilliseconds / counted:0.000} ms/frame (all threads, the software rasteriser included)");
        Console.WriteLine($"allocated         {updateBytes / (double)counted:0.0} B/frame in update, {drawBytes / (double)counted:0.0} B/frame in draw");
        Console.WriteLine($"gen0 collections  {GC.CollectionCount(0) - gcAtStart}");
        Console.WriteLine($"renderers drawn   {drawn / (double)counted:0.0} per frame");
    }
}
