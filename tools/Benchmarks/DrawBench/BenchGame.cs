/*
 * Runs the desktop game for a set number of presented frames, prints averages and exits. Update
 * and Draw wrap the base calls with time and allocation readings, but add them up only while
 * measuring is set. EndDraw drives that switch: at the warm-up count it takes the starting
 * readings, and at warmup + frames it calls Report and Exit. Process CPU and wall time are divided
 * by the requested frames, the game thread's figures by counted, the draws seen while measuring.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Sprintlands.Desktop;

namespace Sprintlands.DrawBench;

// The desktop game with its frames counted where they are presented. After the warm-up it reads the CPU
// time of the whole process (user + system, every thread: the driver's rasterizer included) from
// /proc/self/stat over the measured frames, and the game thread's own update and draw times beside it.
sealed class BenchGame : DesktopGame
{
    readonly int warmup, frames, width, height;
    /// <summary>
    /// Sums over the measured stretch, except startAt, which is a timestamp. Ticks are Stopwatch
    /// units and become milliseconds only in Report.
    /// </summary>
    long updateTicks, drawTicks, updateBytes, drawBytes, startAt, drawn;
    int counted, presented, gcAtStart;
    double cpuAtStart;
    bool measuring;
    double firstFrameMs;
    public string GrabFile;
    /// <summary>
    /// Frames are numbered from 1, so -1 matches none and nothing is grabbed.
    /// </summary>
    public int GrabAt = -1;

    public BenchGame(HostConfig config, int warmup, int frames, int width, int height) : base(config)
    {
        this.warmup = warmup;
        this.frames = frames;
        this.width = width;
        this.height = height;
    }

    protected override void Initialize()
    {
        base.Initialize();
        // Set after the base has initialised, so this size is applied last. The preferred values
        // take effect only through ApplyChanges.
        var gdm = (GraphicsDeviceManager)Services.GetService(typeof(IGraphicsDeviceManager));
        gdm.PreferredBackBufferWidth = width;
        gdm.PreferredBackBufferHeight = height;
        gdm.ApplyChanges();
    }

    protected override void Update(GameTime gameTime)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t = Stopwatch.GetTimestamp();
        base.Update(gameTime);
        // Checked after the base call, so warm-up frames do the same work and just leave the sums
        // alone.
        if (!measuring) return;
        updateTicks += Stopwatch.GetTimestamp() - t;
        updateBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    protected override void Draw(GameTime gameTime)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t = Stopwatch.GetTimestamp();
        base.Draw(gameTime);
        if (!measuring) return;
        drawTicks += Stopwatch.GetTimestamp() - t;
        drawBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        drawn += World.LastDrawn;
        counted++;
    }

    // The buffer swap: a presented frame.
    protected override void EndDraw()
    {
        // presented goes up only after the swap, so presented + 1 is the number of the frame about
        // to be shown.
        if (presented + 1 == GrabAt && GrabFile != null) Grab();
        base.EndDraw();
        presented++;
        if (presented == 1) firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (presented == warmup)
        {
            // With a warm-up of 300 and 2000 frames, measuring covers presented frames 301 to
            // 2300. The timestamp is taken after the CPU reading, so that file read stays out of
            // the wall time.
            gcAtStart = GC.CollectionCount(0);
            cpuAtStart = ProcessCpuMs();
            startAt = Stopwatch.GetTimestamp();
            measuring = true;
        }
        else if (presented == warmup + frames)
        {
            Report(ProcessCpuMs() - cpuAtStart, (Stopwatch.GetTimestamp() - startAt) * 1000.0 / Stopwatch.Frequency);
            measuring = false;
            Exit();
        }
    }

    void Report(double cpuMs, double wallMs)
    {
        // Mean per counted frame: at a frequency of 1,000,000,000, a sum of 4,000,000,000 ticks
        // over 2000 frames is 2 ms.
        double ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / counted;
        var pp = GraphicsDevice.PresentationParameters;
        Console.WriteLine($"back buffer       {pp.BackBufferWidth}x{pp.BackBufferHeight}");
        Console.WriteLine($"frames            {frames} presented after {warmup} warm-up");
        Console.WriteLine($"world target      {(WorldBlueFirst ? "blue-first" : "red-first")}");
        Console.WriteLine($"process CPU       {cpuMs / frames:0.000} ms/frame (user + system, all threads, from /proc/self/stat)");
        Console.WriteLine($"wall              {wallMs / frames:0.000} ms/frame ({frames * 1000 / wallMs:0} frames/s)");
        Console.WriteLine($"game thread       {ms(updateTicks):0.000} ms update + {ms(drawTicks):0.000} ms draw per frame (wall time, present not included)");
        Console.WriteLine($"allocated         {updateBytes / (double)counted:0.0} B/frame in update, {drawBytes / (double)counted:0.0} B/frame in draw");
        Console.WriteLine($"gen0 collections  {GC.CollectionCount(0) - gcAtStart}");
        Console.WriteLine($"renderers drawn   {drawn / (double)counted:0.0} per frame");
        Console.WriteLine($"first frame       {firstFrameMs:0} ms after the process started");
        Console.WriteLine($"resident memory   {Resident()}");
    }

    // The back buffer as the window shows it, before the swap: width, height, then RGBA rows from the top.
    void Grab()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var data = new Color[pp.BackBufferWidth * pp.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(data);
        using var f = File.Create(GrabFile);
        using var w = new BinaryWriter(f);
        w.Write(pp.BackBufferWidth);
        w.Write(pp.BackBufferHeight);
        // PackedValue keeps red in its lowest byte and BinaryWriter writes little-endian, so the
        // bytes land in the file as R, G, B, A.
        foreach (var c in data) w.Write(c.PackedValue);
        Console.WriteLine($"grabbed           presented frame {GrabAt} into {GrabFile}");
    }

    static string Resident()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) return line[6..].Trim();
        return "?";
    }

    // utime + stime of the whole process in milliseconds.
    static double ProcessCpuMs()
    {
        var stat = File.ReadAllText("/proc/self/stat");
        // The process name stands in parentheses and may itself hold spaces or brackets, so
        // splitting starts after the last ')' and the space behind it. Index 0 is then field 3,
        // which puts fields 14 and 15 at 11 and 12.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // After the name: state is field 3, utime 14 and stime 15 of the whole line.
        long ticks = long.Parse(fields[11]) + long.Parse(fields[12]);
        return ticks * 1000.0 / ClockTicks;
    }

    /// <summary>
    /// Ticks per second of the times in /proc/self/stat, or 100 when the call returns nothing
    /// positive. At 100 one tick is 10 ms, which over 2000 frames is 0.005 ms per frame, so short
    /// runs give coarse CPU figures.
    /// </summary>
    static readonly long ClockTicks = sysconf(2) is var t and > 0 ? t : 100;

    [DllImport("libc")]
    static extern long sysconf(int name);
}
