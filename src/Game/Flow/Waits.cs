using Sprintlands.Platform;

namespace Sprintlands.Game;

// Game-time waits made once per length and reused, so routines that run all level long make no garbage.
public static class Waits
{
    static readonly Dictionary<float, WaitForSeconds> made = new();

    public static WaitForSeconds Seconds(float s)
    {
        if (!made.TryGetValue(s, out var w)) made[s] = w = new WaitForSeconds(s);
        return w;
    }
}
