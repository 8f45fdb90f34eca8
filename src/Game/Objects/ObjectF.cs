using Sprintlands.Platform;

namespace Sprintlands.Game;

// A hidden block: invisible and not solid until the player jumps into it from below.
public class ObjectF : Behaviour
{
    public BoxCollider2D boxColl;
    public Renderer render;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (!(other.GameObject.GetComponent<Player>()?.GetVelocityY() > 0)) return;
        if (render != null) render.Enabled = true;
        if (boxColl != null) boxColl.Enabled = true;
    }
}
