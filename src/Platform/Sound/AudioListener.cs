namespace Sprintlands.Platform;

// The global switch of all sound output (the sound setting). Sources keep their state while paused.
public static class AudioListener
{
    static bool pause;
    public static IAudioDevice Device;

    public static bool Pause
    {
        get => pause;
        set
        {
            pause = value;
            Device?.SetPaused(value);
        }
    }
}
