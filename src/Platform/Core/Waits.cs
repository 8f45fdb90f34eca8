namespace Sprintlands.Platform;

// What a routine may yield. null waits one frame; an IEnumerator runs that routine to its end first.
public sealed class WaitForSeconds
{
    // Read when it is yielded, so a routine may keep one and set a new length before each wait.
    public float Seconds;
    public WaitForSeconds(float seconds) => Seconds = seconds;
}

public sealed class WaitForSecondsRealtime
{
    public readonly float Seconds;
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}

public static class Wait
{
    // Waits as long as the last frame lasted (game time), which is one frame at a steady rate.
    public static readonly object FrameTime = new();
    public static readonly object OneFrame = null;

    static readonly Dictionary<float, WaitForSeconds> made = new();

    // Game-time waits made once per length and shared, so routines that run all level long make no garbage.
    // Never change the length of one of these: every routine waiting that long shares it.
    public static WaitForSeconds Seconds(float s)
    {
        if (!made.TryGetValue(s, out var w)) made[s] = w = new WaitForSeconds(s);
        return w;
    }
}
