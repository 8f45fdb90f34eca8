using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sprintlands.Desktop;

// Holds the loop to one frame per step by sleeping until the next frame is due. MonoGame's own fixed step
// spins through the last milliseconds of every frame, which costs more CPU capped than uncapped.
// A frame that comes late moves the schedule on rather than bunching the next ones.
public sealed class FramePacer
{
    readonly long step;
    long due;

    public FramePacer(TimeSpan step) => this.step = (long)(step.TotalSeconds * Stopwatch.Frequency);

    public long Sleeps { get; private set; }

    // Returns once the next frame is due.
    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        if (due == 0 || now - due > step) due = now;
        while (now < due)
        {
            Sleep((due - now) * 1_000_000 / Stopwatch.Frequency);
            Sleeps++;
            now = Stopwatch.GetTimestamp();
        }
        due += step;
    }

    static void Sleep(long micros)
    {
        if (micros <= 0) return;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            // Thread.Sleep rounds to whole milliseconds; nanosleep wakes within tens of microseconds.
            var ts = new Timespec { Seconds = micros / 1_000_000, Nanoseconds = micros % 1_000_000 * 1000 };
            nanosleep(ref ts, IntPtr.Zero);
        }
        else Thread.Sleep((int)Math.Max(1, micros / 1000));
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec { public long Seconds, Nanoseconds; }

    [DllImport("libc", SetLastError = false)]
    static extern int nanosleep(ref Timespec request, IntPtr remaining);
}
