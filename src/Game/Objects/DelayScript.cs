using System.Collections;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Starts a decoration's animation after a random moment, so identical ones do not move in step.
public class DelayScript : Behaviour
{
    public SpriteAnimator anim;

    public override void Start() => StartRoutine("StartLater");

    IEnumerator StartLater()
    {
        yield return new WaitForSeconds(GameRandom.Float(0, 2));
        anim?.Play();
    }
}
