using Sprintlands.Platform;

namespace Sprintlands.Game;

// A pooled one-shot visual: plays its clip once, makes its sound when seen, and returns itself to the pool.
public class Effect : Behaviour
{
    public SpriteAnimator effectAnim;
    public AudioClip sndEffect;
    // Made with each copy: a fresh delegate on every spawn would be garbage.
    readonly Action completed;

    public Effect() => completed = Completed;

    public override void OnEnable()
    {
        if (effectAnim == null) return;
        effectAnim.Play();
        effectAnim.OnComplete = completed;
    }

    void Completed() => this.Recycle();

    public override void OnBecameVisible()
    {
        if (sndEffect != null) SoundManager.Live?.RandomizeSfx(sndEffect);
    }
}
