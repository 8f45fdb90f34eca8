using Sprintlands.Platform;

namespace Sprintlands.Game;

// A zone that shows an object only while the player is inside it.
public class ActiveObjects : Behaviour
{
    public GameObject obj;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player)) obj?.SetActive(true);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player)) obj?.SetActive(false);
    }
}
