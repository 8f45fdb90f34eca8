using Sprintlands.Platform;

namespace Sprintlands.Game;

// A trigger zone that starts another object ("ActiveObject") each time the player walks in.
public class ObjectActive : Behaviour
{
    public GameObject obj;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player)) obj?.SendMessage(Messages.ActiveObject);
    }
}
