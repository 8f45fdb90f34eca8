namespace Sprintlands.Platform;

// One music channel the desktop host makes heard; tests put a recorder in its place.
public interface IMusicDevice
{
    // Replaces whatever plays; starts silent if paused.
    void Play(MusicTrack track);
    void Stop();
    void SetPaused(bool paused);
}
