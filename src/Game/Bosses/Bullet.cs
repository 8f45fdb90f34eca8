using Sprintlands.Platform;

namespace Sprintlands.Game;

// What walkers, risers and throwers hold their projectile templates as; the bouncing ball is one.
public class Bullet : Behaviour
{
}
