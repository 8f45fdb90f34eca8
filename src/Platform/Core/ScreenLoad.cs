namespace Sprintlands.Platform;

// A screen loading in the background. Progress stops at 0.9 while AllowActivation is false, then the
// screen replaces the current one at the end of a frame.
public sealed class ScreenLoad
{
    public string Name { get; internal set; }
    public float Progress { get; internal set; }
    public bool AllowActivation = true;
    public bool IsDone { get; internal set; }
    public Exception Error { get; internal set; }
    internal ScreenEntry entry;
    internal Task<object> task;
    internal object prepared;
    internal bool isPrepared;
}
