/*
 * Moves each carried object towards its own waypoint every frame and picks the next waypoint on
 * arrival. Progress is kept per object in currentIndex, while the travel flag and the flipped
 * sprite are shared by them all. StopEnemy sets isStop, which makes Update return before anything
 * moves.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Carries one or more objects (usually enemies that judge the player themselves) along its waypoints,
// round in a loop or back and forth.
public class EnemyJ : Behaviour, IStopAtLevelEnd
{
    public Transform[] wayTrans = new Transform[8];
    /// <summary>
    /// Index of the last waypoint, not their number: 1 means the path runs between wayTrans[0] and
    /// wayTrans[1].
    /// </summary>
    public int wayCount = 1;
    public float speed;
    public int[] currentIndex = new int[8];
    public bool isIncrease = true;
    public bool isCycle;
    public GameObject[] enemyObj = new GameObject[8];
    public bool isStop;
    public int enemyCount = 1;
    public bool isDirection;
    public SpriteRenderer enemySprite;
    public int[] direction = new int[8];

    public override void Update()
    {
        // 1.
        if (isStop) return;
        // 2.
        float step = speed * Time.DeltaTime;
        // 3.
        for (int i = 0; i < enemyCount && i < enemyObj.Length; i++)
        {
            var obj = enemyObj[i];
            var way = wayTrans[currentIndex[i]];
            // A missing object or waypoint leaves the index alone, so that slot waits without
            // holding up the others.
            if (obj == null || way == null) continue;
            var target = way.Position;
            obj.Transform.Position = CoinBox.MoveTowards(obj.Transform.Position, target, step);
            if (obj.Transform.Position != target) continue;
            if (isCycle)
            {
                currentIndex[i] += 1;
                if (currentIndex[i] == wayCount + 1) currentIndex[i] = 0;
            }
            else
            {
                // One flag for every carried object: the first to reach an end turns them all.
                if (currentIndex[i] == 0) isIncrease = true;
                else if (currentIndex[i] == wayCount) isIncrease = false;
                currentIndex[i] += isIncrease ? 1 : -1;
            }
            if (isDirection && enemySprite != null)
            {
                // The index has already advanced, so the facing is for the leg about to start: 1
                // gives positive x, other values mirror it.
                var s = enemySprite.Transform.LocalScale;
                float x = MathF.Abs(s.X);
                enemySprite.Transform.LocalScale = new Vector3(direction[currentIndex[i]] == 1 ? x : -x, s.Y, s.Z);
            }
        }
    }

    public void StopEnemy() => isStop = true;
}
