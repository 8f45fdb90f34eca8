using Sprintlands.Platform;

namespace Sprintlands.Game;

// Runs a decoration's animation only while it is on screen.
public class AnimActive : Behaviour
{
    public SpriteAnimator anim;

    public override void OnBecameVisible() => anim?.Play();
    public override void OnBecameInvisible() => anim?.Stop();
}
