using Sprintlands.Platform;

namespace Sprintlands.Game;

// What walkers, risers and throwers hold their projectile templates as; the bouncing ball is one.
public class Bullet : Behaviour
{
    // Makes copies ahead for a shooter, and whatever a copy spawns in turn, so no shot makes garbage.
    public virtual void MakeReady(int copies) => this.CreatePool(copies);
}
