using Sprintlands.Platform;

namespace Sprintlands.Game;

// A motionless hazard placed in the level: deadly to touch from any side, forever.
public class BulletE : Behaviour
{
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player)) other.GameObject.SendMessage(Messages.PlayerDead);
    }
}
