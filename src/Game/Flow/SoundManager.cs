using Sprintlands.Platform;

namespace Sprintlands.Game;

// Plays the short sound effects of a screen on a ring of ten voices, with a little pitch variation.
public class SoundManager : Behaviour
{
    public AudioSource[] efxSource = new AudioSource[10];
    public static SoundManager instance;
    public float lowPitchRange = 0.95f;
    public float highPitchRange = 1.05f;
    public int index;

    public override void Awake()
    {
        if (instance == null || instance.GameObject == null || instance.GameObject.IsDestroyed) instance = this;
        else if (instance != this) GameObject.Destroy(GameObject);
    }

    public void RandomizeSfx(AudioClip clip)
    {
        float pitch = GameRandom.Float(lowPitchRange, highPitchRange);
        var source = efxSource[index];
        if (source != null)
        {
            source.Clip = clip;
            source.Pitch = pitch;
            source.Play();
        }
        index = index == 9 ? 0 : index + 1;
    }

    public void ForceSfx(AudioClip clip)
    {
        var first = efxSource[0];
        if (first != null)
        {
            first.Clip = clip;
            first.Pitch = 1.02f;
            if (first.IsPlaying) first.Stop();
        }
        for (int i = 1; i < efxSource.Length; i++) efxSource[i]?.Stop();
        first?.Play();
    }

    // The sound player of the screen, or none (a screen built without one stays silent).
    public static SoundManager Live => instance != null && instance.GameObject != null && !instance.GameObject.IsDestroyed ? instance : null;
}
