using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The flying chaser: closes in on the player while it is within 10 units across, and drifts home otherwise.
public class EnemyA : Behaviour, IStopAtLevelEnd
{
    public Transform parentTrans;
    public GameObject target;
    public float speed = 0.05f;
    public Vector3 firstPos;
    public SpriteRenderer enemySprite;
    public bool isActive = true;

    public override void Awake()
    {
        firstPos = Transform.Position;
        target = Scene.FindWithTag(Tags.Player);
        parentTrans = Transform.Parent ?? Transform;
    }

    void Face(float x)
    {
        if (enemySprite != null) enemySprite.Transform.LocalScale = new Vector3(x, 6, 1);
    }

    public override void Update()
    {
        // The player may wake after the chaser (map order), so it is looked for until found.
        if (!isActive) return;
        target ??= Scene.FindWithTag(Tags.Player);
        if (target == null) return;
        var p = parentTrans.Position;
        var t = target.Transform.Position;
        float dx = t.X - p.X;
        if (dx > 0 && dx < 10)
        {
            Face(-6);
            parentTrans.Position = CoinBox.MoveTowards(p, t, speed);
        }
        else if (dx < 0 && dx > -10)
        {
            Face(6);
            parentTrans.Position = CoinBox.MoveTowards(p, t, speed);
        }
        else if (p != firstPos)
        {
            parentTrans.Position = CoinBox.MoveTowards(p, firstPos, speed / 2);
            Face(p.X > firstPos.X ? 6 : -6);
        }
        else Face(p.X > t.X ? 6 : -6);
    }

    public void StopEnemy() => isActive = false;
}
