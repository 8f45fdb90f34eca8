using System.Runtime.InteropServices;

namespace Sprintlands.Desktop.Tests;

// A folder nobody may write in, as a player's read-only home would be. Permission bits do not stop root,
// so under root the test's own thread gives up the capabilities that override them while it runs.
public static class ReadOnlyDir
{
    [StructLayout(LayoutKind.Sequential)]
    struct Header { public uint Version; public int Pid; }

    [StructLayout(LayoutKind.Sequential)]
    struct Data { public uint Effective, Permitted, Inheritable; }

    [DllImport("libc", SetLastError = true)] static extern int capget(ref Header h, [In, Out] Data[] d);
    [DllImport("libc", SetLastError = true)] static extern int capset(ref Header h, [In] Data[] d);
    [DllImport("libc")] static extern uint geteuid();

    const uint Version3 = 0x20080522;
    const uint DacOverride = 1u << 1, DacReadSearch = 1u << 2;

    // Runs "body" with "dir" made read-only (mode 555), then makes it writable again.
    public static void While(string dir, Action body)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("Unix permission bits");
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
                                  UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        var h = new Header { Version = Version3 };
        var caps = new Data[2];
        bool root = geteuid() == 0;
        try
        {
            if (root)
            {
                if (capget(ref h, caps) != 0) throw new InvalidOperationException("capget failed");
                var lowered = (Data[])caps.Clone();
                lowered[0].Effective &= ~(DacOverride | DacReadSearch);
                if (capset(ref h, lowered) != 0) throw new InvalidOperationException("capset failed");
            }
            // The folder must now refuse a write, or the test would prove nothing.
            Assert.ThrowsAny<UnauthorizedAccessException>(() => File.WriteAllText(Path.Combine(dir, ".probe"), ""));
            body();
        }
        finally
        {
            if (root) { h.Version = Version3; capset(ref h, caps); }
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
