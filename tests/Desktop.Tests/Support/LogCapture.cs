/*
 * Collects log lines by taking over Log.Sink, and restores the earlier sink on Dispose.
 */
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Tests;

public sealed class LogCapture : IDisposable
{
    readonly Action<string> previous = Log.Sink;
    public readonly List<string> Lines = new();

    public LogCapture() => Log.Sink = Lines.Add;

    public void Dispose() => Log.Sink = previous;
}
