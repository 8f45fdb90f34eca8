using Sprintlands.Platform;

namespace Sprintlands.Game;

// A loose coin: spins only while a camera sees it. The player's own contact handling collects it.
public class Coin : Behaviour
{
    public SpriteAnimator anim;

    public override void Awake() => anim ??= GetComponent<SpriteAnimator>();
    public override void OnBecameVisible() => anim?.Play();
    public override void OnBecameInvisible() => anim?.Stop();
}
