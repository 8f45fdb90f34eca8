namespace Sprintlands.Platform;

// What the desktop host implements to make sources heard; without one the game runs silent.
public interface IAudioDevice
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    void SetPaused(bool paused);
}
