using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Popper: pops up to its target point and sinks back, resting at the bottom between pops. It cannot be
// stomped, and it counts as an enemy for the level-end stop and the water only while it is on screen.
public class EnemyK : Behaviour
{
    public bool isMoveUp = true;
    public Transform targetTrans;
    public Vector3 startPos;
    public float speed = 1;
    public float delayTime = 2;
    public bool isActive = true;

    static readonly WaitForSeconds Tick = new(0.1f);
    [NonSerialized] WaitForSeconds rest;

    public override void Start()
    {
        GameObject.Tag = Tags.Untagged;
        startPos = Transform.Position;
    }

    public override void OnEnable() => StartRoutine("ActiveEnemy");

    IEnumerator ActiveEnemy()
    {
        // The routine may begin before the first frame has recorded the bottom.
        yield return null;
        var tweens = Scene.Tweens;
        while (true)
        {
            if (isActive && targetTrans != null)
            {
                if (isMoveUp)
                {
                    if (Transform.Position == targetTrans.Position) isMoveUp = false;
                    else tweens.MoveTo(GameObject, targetTrans.Position, speed, EaseType.EaseOutSine);
                }
                else if (Transform.Position == startPos)
                {
                    isMoveUp = true;
                    yield return rest ??= new WaitForSeconds(delayTime);
                }
                else tweens.MoveTo(GameObject, startPos, speed, EaseType.EaseInSine);
            }
            yield return Tick;
        }
    }

    SpriteRenderer Sprite => GetComponentInChildren<SpriteRenderer>();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.WaterExit)) { if (Sprite != null) Sprite.SortingOrder = 5; }
        else if (other.CompareTag(Tags.Player)) other.GameObject.SendMessage(Messages.PlayerDead);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(Tags.WaterExit) && Sprite != null) Sprite.SortingOrder = 0;
    }

    public override void OnBecameVisible() => GameObject.Tag = Tags.EnemyO;
    public override void OnBecameInvisible() => GameObject.Tag = Tags.Untagged;

    public void StopEnemy()
    {
        GetComponentInChildren<SpriteAnimator>()?.Stop();
        isActive = false;
        Scene.Tweens.PauseAll();
    }
}
