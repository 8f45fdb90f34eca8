namespace Sprintlands.Platform;

// Game clock. Time and DeltaTime are scaled by TimeScale; the Unscaled and Realtime values are not.
// Inside a fixed step DeltaTime reads as the fixed step, as behaviours expect.
public static class Time
{
    public const float FixedDeltaTime = 1f / 60f;

    internal static double time, realtime, fixedTime;
    static float deltaTime, unscaledDeltaTime, smoothDeltaTime = FixedDeltaTime;
    internal static bool inFixedStep;

    public static float TimeScale = 1f;
    public static int TargetFrameRate = 60;
    public static int FrameCount { get; private set; }

    public static float TimeSinceStart => (float)time;
    public static double TimeExact => time;
    public static float DeltaTime => inFixedStep ? FixedDeltaTime * (TimeScale > 0 ? 1 : 0) : deltaTime;
    public static float UnscaledDeltaTime => unscaledDeltaTime;
    public static float SmoothDeltaTime => smoothDeltaTime;
    public static float Realtime => (float)realtime;
    public static double RealtimeExact => realtime;

    public static void Reset()
    {
        time = realtime = fixedTime = 0;
        deltaTime = unscaledDeltaTime = 0;
        smoothDeltaTime = FixedDeltaTime;
        TimeScale = 1f;
        TargetFrameRate = 60;
        FrameCount = 0;
        inFixedStep = false;
    }

    internal static void BeginFrame(float realDelta)
    {
        // A long stall (a debugger, a slow load) must not fling objects through walls.
        if (realDelta > 1f / 3f) realDelta = 1f / 3f;
        if (realDelta < 0) realDelta = 0;
        FrameCount++;
        unscaledDeltaTime = realDelta;
        realtime += realDelta;
        deltaTime = realDelta * Math.Max(0f, TimeScale);
        time += deltaTime;
        smoothDeltaTime += (deltaTime - smoothDeltaTime) * 0.2f;
    }
}
