namespace Sprintlands.Platform;

// How one screen is made: Prepare does the slow, thread-safe part (reading files), Build makes the objects.
public sealed class ScreenEntry
{
    public Func<object> Prepare = static () => null;
    public Action<Scene, object> Build;
}
