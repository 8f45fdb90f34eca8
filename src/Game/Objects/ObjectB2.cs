using Sprintlands.Platform;

namespace Sprintlands.Game;

// The solid part of a brick, tagged "Brick", where a charging shell's probe finds it.
public class ObjectB2 : Behaviour
{
    public GameObject objectB;

    public void CollisionEnemyB() => objectB?.SendMessage(Messages.DestroyBrick);
}
