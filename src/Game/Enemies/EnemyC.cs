using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Rising shooter: comes up from its hiding place, rests at the top and fires if it faces the player, sinks
// back and repeats. It cannot be stomped.
public class EnemyC : Behaviour, IStopAtLevelEnd
{
    public Bullet bullet, bulletReverse;
    public Transform bulletSpawnTrans;
    public SpriteAnimator enemyAnim;
    public Transform downTrans, upTrans;
    public bool isUp = true;
    public bool isStop = true;
    public GameObject playerObj;
    public float speed = 0.1f;
    public float s_time;
    public bool isFire = true;
    public float delayTime;
    public bool isBig;
    public AudioClip sndFire;

    public override void Awake()
    {
        if (isBig) speed = 0.2f;
        playerObj = Scene.FindWithTag(Tags.Player);
        isUp = true;
        enemyAnim ??= GetComponent<SpriteAnimator>();
        if (enemyAnim != null)
        {
            enemyAnim.OnFrameEvent = _ => { SoundManager.Live?.RandomizeSfx(sndFire); Fire(); };
            enemyAnim.OnComplete = () => isStop = false;
        }
        if (bullet != null && bulletReverse != null)
        {
            // A ball rolls up to ten seconds, over several rises (quick ones on a short climb): enough
            // copies for that, made ahead.
            bullet.MakeReady(12);
            bulletReverse.MakeReady(12);
        }
    }

    public override void OnEnable() => StartRoutine("ActiveEnemy");

    // A player added after this enemy (map order) is found on first need.
    Transform Target()
    {
        if (playerObj == null || playerObj.IsDestroyed) playerObj = Scene.FindWithTag(Tags.Player);
        return playerObj?.Transform;
    }

    IEnumerator ActiveEnemy()
    {
        yield return Wait.Seconds(delayTime);
        while (true)
        {
            Step();
            yield return Wait.FrameTime;
        }
    }

    void Step()
    {
        var player = Target();
        float px = player != null ? player.Position.X : Transform.Position.X;
        float x = Transform.Position.X, sx = Transform.LocalScale.X;
        if (isStop)
        {
            // 1. Resting at the top: shoot the player it faces, or leave after half a second.
            bool facing = (sx == 1 && px < x) || (sx == -1 && px > x);
            if (isFire && facing)
            {
                if (enemyAnim != null && !enemyAnim.IsPlaying("EnemyC2")) enemyAnim.Play("EnemyC2");
            }
            else
            {
                s_time += Time.DeltaTime;
                if (s_time > 0.5f) { s_time = 0; isStop = false; }
            }
            return;
        }
        // 2. On the move it always turns to face the player.
        Transform.LocalScale = x > px ? new Vector3(1, 1, 1) : new Vector3(-1, 1, 1);
        var goal = isUp ? downTrans : upTrans;
        if (goal == null) return;
        if (Transform.Position != goal.Position)
            Transform.Position = CoinBox.MoveTowards(Transform.Position, goal.Position, speed);
        else if (isUp) isUp = false;
        else { isUp = true; isStop = true; }
    }

    public void Fire()
    {
        if (bulletSpawnTrans == null) return;
        float sx = Transform.LocalScale.X;
        if (sx == 1) bullet?.Spawn(bulletSpawnTrans.Position);
        else if (sx == -1) bulletReverse?.Spawn(bulletSpawnTrans.Position);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player)) other.GameObject.SendMessage(Messages.PlayerDead);
    }

    public void StopEnemy()
    {
        StopRoutine("ActiveEnemy");
        enemyAnim?.Stop();
    }
}
