using Sprintlands.Platform;

namespace Sprintlands.Game;

// Hands the enemies that touch a shell's reach to the shell itself, whose object holds the reach.
public class ShellReach : Behaviour
{
    EnemyH shell;

    public override void Awake() => shell = Transform.Parent?.GameObject.GetComponent<EnemyH>();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (shell != null && shell.IsActiveAndEnabled && other.GameObject != shell.GameObject) shell.OnTriggerEnter2D(other);
    }
}
