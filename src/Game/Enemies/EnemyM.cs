using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A zone: while the player is inside it, its chaser homes in on where the player was a moment ago
// (re-aimed ten times a second). The chaser judges the player's touch itself.
public class EnemyM : Behaviour, IStopAtLevelEnd
{
    public GameObject enemyObj;
    public GameObject playerObj;
    public float speed;
    public Transform targetTrans;
    public float b_time;
    public bool isActive = true;

    public override void Awake() => playerObj = Scene.FindWithTag(Tags.Player);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        // The player may have woken after the zone (map order).
        playerObj ??= other.GameObject;
        StartRoutine("ActiveEnemy");
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player)) StopRoutine("ActiveEnemy");
    }

    void Aim()
    {
        var p = playerObj.Transform.Position;
        targetTrans.Position = new Vector3(p.X, p.Y, 0);
    }

    IEnumerator ActiveEnemy()
    {
        if (playerObj == null || targetTrans == null) yield break;
        // 1.
        Aim();
        // 2.
        while (true)
        {
            if (isActive)
            {
                b_time += Time.DeltaTime;
                if (b_time > 0.1f)
                {
                    Aim();
                    b_time = 0;
                }
                if (enemyObj != null)
                    enemyObj.Transform.Position = CoinBox.MoveTowards(enemyObj.Transform.Position, targetTrans.Position, speed);
            }
            yield return Wait.FrameTime;
        }
    }

    public void StopEnemy()
    {
        StopRoutine("ActiveEnemy");
        isActive = false;
    }
}
