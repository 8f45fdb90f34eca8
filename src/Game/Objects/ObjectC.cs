using Sprintlands.Platform;

namespace Sprintlands.Game;

// A deadly object (spikes, a pit's floor of no return): any touch kills the player.
public class ObjectC : Behaviour
{
    public SpriteAnimator enemyAnim;
    public bool isMoon;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player)) other.GameObject.SendMessage(Messages.PlayerDead);
        if (other.CompareTag(Tags.WaterExit) && isMoon) SetOrder(5);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(Tags.WaterExit) && isMoon) SetOrder(0);
    }

    void SetOrder(int order)
    {
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.SortingOrder = order;
    }

    public void StopEnemy() => enemyAnim?.Stop();
}
