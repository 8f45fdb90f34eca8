namespace Sprintlands.Platform;

// The one music channel. Once a frame the director (the game) says which tune it wants; the player
// starts it when its samples are ready, keeps it going while the wish stays the same, and holds it
// while sound is off or the game is paused. Nothing here allocates.
public static class MusicPlayer
{
    public static IMusicDevice Device;
    // The samples of a tune, or null while they are still being made (or cannot be).
    public static Func<string, MusicTrack> Tracks;
    public static Action Director;
    // The game's pause: music waits with it.
    public static bool Hold;

    static string wanted, playing;
    static object wantedOwner, playingOwner;
    static bool paused;

    public static string Wanted => wanted;
    // The tune on the channel (it may have ended, if it plays once).
    public static string Playing => playing;
    public static bool Paused => paused;

    // The same name and owner keep a tune going; a new owner (a new level) starts it again.
    public static void Want(string name, object owner = null)
    {
        wanted = name;
        wantedOwner = owner;
    }

    public static void Update()
    {
        Director?.Invoke();
        bool pause = AudioListener.Pause || Hold;
        if (pause != paused)
        {
            paused = pause;
            Device?.SetPaused(pause);
        }
        if (wanted == playing && wantedOwner == playingOwner) return;
        if (wanted == null || Device == null)
        {
            if (playing != null) Device?.Stop();
            Take(Device == null ? wanted : null);
            return;
        }
        var track = Tracks?.Invoke(wanted);
        if (track == null)
        {
            // Not ready yet: the old tune must not run on under a new screen.
            if (playing != null) { Device.Stop(); Take(null); }
            return;
        }
        Device.Play(track);
        Take(wanted);
    }

    static void Take(string name)
    {
        playing = name;
        playingOwner = name == null ? null : wantedOwner;
    }

    // A fresh start (a new game run, a test): silence, nothing wished for.
    public static void Reset()
    {
        if (playing != null) Device?.Stop();
        wanted = playing = null;
        wantedOwner = playingOwner = null;
        Hold = false;
    }
}
