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

    // As many balls as can be in the air at once, made ahead: each target fires once a round and a ball
    // flies for its whole life unless it hits something.
    public override void Awake()
    {
        if (bullet == null) return;
        int shots = 0;
        float round = delayTime2;
        for (int j = 0; j < target.Length; j++)
            if (target[j] != null) { shots++; round += j < delayTime.Length ? delayTime[j] : 0; }
        int rounds = (int)MathF.Ceiling((bullet.bulletLifeTime + 0.5f) / MathF.Max(round, 0.1f));
        bullet.CreatePool(Math.Clamp(shots * rounds, 1, 16));
        bullet.effectExp?.CreatePool(BulletA.ReadyBooms);
    }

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
