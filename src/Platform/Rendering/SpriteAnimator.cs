namespace Sprintlands.Platform;

// Plays clips by name on the object's SpriteRenderer. Frame events send their method name to the object,
// and callbacks fire on a frame event and when a once-only clip ends.
public sealed class SpriteAnimator : Behaviour
{
    public Dictionary<string, AnimationClip> Clips = new();
    public string DefaultClip;
    // Off for animations a behaviour starts itself (on screen, after a delay); the sprite shows the first frame meanwhile.
    public bool PlayOnEnable = true;
    [NonSerialized] SpriteRenderer target;
    [NonSerialized] UiImage uiTarget;
    [NonSerialized] AnimationClip current;
    [NonSerialized] int frame;
    [NonSerialized] float elapsed, fpsOverride;
    [NonSerialized] bool playing;

    public Action OnComplete;
    public Action<string> OnFrameEvent;

    public string CurrentClip => current?.Name;
    public int Frame => frame;
    public bool IsPlaying() => playing;
    public bool IsPlaying(string clip) => playing && current != null && current.Name == clip;

    // Frames per second of the playing clip; 0 or less restores the clip's own timing.
    public float ClipFps
    {
        get => fpsOverride > 0 ? fpsOverride : current?.Fps ?? 0;
        set => fpsOverride = value > 0 ? value : 0;
    }

    // Clips are shared art; copies of an animator share its table.
    protected internal override void OnCloned(Component original) => Clips = ((SpriteAnimator)original).Clips;

    public override void Awake() => FindTarget();

    void FindTarget()
    {
        target ??= GetComponent<SpriteRenderer>();
        uiTarget ??= GetComponent<UiImage>();
    }

    public override void OnEnable()
    {
        if (PlayOnEnable && current == null && DefaultClip != null) Play(DefaultClip);
    }

    public void Play() => Play(DefaultClip);

    public void Play(string clip)
    {
        if (clip == null) return;
        // Clips of the shared art are looked up, not added: the table is shared by every copy and a fresh
        // level's first play of each clip would grow it.
        if (!Clips.TryGetValue(clip, out var c)) c = Assets.Clip(clip);
        current = c;
        frame = 0;
        elapsed = 0;
        playing = true;
        Show();
        FireEvents(0);
    }

    public void Stop() => playing = false;

    public override void Update()
    {
        if (!playing || current == null || current.Frames.Length == 0) return;
        elapsed += Time.DeltaTime;
        while (playing)
        {
            float d = fpsOverride > 0 ? 1f / fpsOverride : current.Durations[frame];
            if (elapsed < d) break;
            elapsed -= d;
            if (frame + 1 < current.Frames.Length) frame++;
            else if (current.Loop) frame = 0;
            else
            {
                playing = false;
                OnComplete?.Invoke();
                return;
            }
            Show();
            FireEvents(frame);
        }
    }

    void Show()
    {
        FindTarget();
        if (current.Frames.Length == 0) return;
        if (target != null) target.Sprite = current.Frames[frame];
        if (uiTarget != null) uiTarget.Sprite = current.Frames[frame];
    }

    void FireEvents(int f)
    {
        foreach (var (at, method) in current.Events)
        {
            if (at != f) continue;
            OnFrameEvent?.Invoke(method);
            GameObject.SendMessage(method);
        }
    }
}
