using System.Collections;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A cannon battery: while the player is in its zone it fires from each of its spawn points in turn.
public class ObjectE : Behaviour, IStopAtLevelEnd
{
    public BulletA bullet;
    public float[] delayTime = new float[6];
    public GameObject[] target = new GameObject[6];
    public float delayTime2 = 1;

    public override void Awake() => bullet?.CreatePool();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player)) StartRoutine("ActiveCannon");
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player)) StopRoutine("ActiveCannon");
    }

    public void StopEnemy() => StopRoutine("ActiveCannon");

    IEnumerator ActiveCannon()
    {
        while (true)
        {
            for (int j = 0; j < 6; j++)
            {
                if (target[j] == null) continue;
                if (bullet != null) bullet.Spawn(target[j].Transform.Position);
                yield return Wait.Seconds(delayTime[j]);
            }
            yield return Wait.Seconds(delayTime2);
        }
    }
}
