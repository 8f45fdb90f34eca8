using Sprintlands.Platform;

namespace Sprintlands.Game;

// A zone that draws enemies passing through it in another order (behind a waterfall, in front of a bridge).
public class LayerSortChange : Behaviour
{
    public int changeID;
    public int firstID;

    public override void OnTriggerEnter2D(Collider2D other) => Set(other, changeID);
    public override void OnTriggerExit2D(Collider2D other) => Set(other, firstID);

    static void Set(Collider2D other, int order)
    {
        if (!other.CompareTag(Tags.EnemyO)) return;
        var r = other.GameObject.GetComponent<SpriteRenderer>();
        if (r != null) r.SortingOrder = order;
    }
}
