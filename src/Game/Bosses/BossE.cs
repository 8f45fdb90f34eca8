using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The bomber: flies a fixed ten-leg route between four points and drops a shot every 1.5 s, whatever happens.
// A stomp costs it a hit point at once and shuts its stomp trigger for a second; it never slows down.
public class BossE : Behaviour
{
    public Transform bulletTrans;
    public SpriteAnimator bossAanim;
    // The picture's transform; its x scale sign gives the facing (the art faces left at +1).
    public Transform bossAsprite;
    public int bossLife = 5;
    public BoxCollider2D boxColl, enemyColl;
    public GameObject bossDeadEffect;
    public SpriteRenderer render1;
    public BulletD bullet;
    public int direction = 1;
    public int step;
    public Transform target1, target2, target3, target4;
    public Transform targetTrans;
    public AudioClip sndHit;

    public override void Start()
    {
        // A shot every 1.5 s that lives up to 10 s: at most seven in flight, and a burst or two.
        bullet?.CreatePool(7);
        bullet?.effect_Exp?.CreatePool(2);
        StartRoutine("ActiveBullet");
        StartRoutine("ActiveMove");
    }

    IEnumerator ActiveBullet()
    {
        while (true)
        {
            yield return Wait.Seconds(1.5f);
            if (bullet != null && bulletTrans != null) bullet.Spawn(bulletTrans.Position);
        }
    }

    (Transform point, int dir) Leg(int s) => s switch
    {
        0 => (target2, 1),
        1 => (target3, 1),
        2 => (target4, 1),
        3 => (target1, -1),
        4 => (target4, 1),
        5 => (target3, -1),
        6 => (target2, -1),
        7 => (target1, -1),
        8 => (target4, 1),
        _ => (target1, -1),
    };

    IEnumerator ActiveMove()
    {
        while (true)
        {
            (targetTrans, direction) = Leg(step);
            if (targetTrans != null)
            {
                var p = Transform.Position;
                var to = new Vector3(targetTrans.Position.X, targetTrans.Position.Y, p.Z);
                if (p != to)
                {
                    var gap = to - p;
                    float d = gap.Length(), max = 15 * Time.DeltaTime;
                    Transform.Position = d <= max ? to : p + gap / d * max;
                }
                else step = step == 9 ? 0 : step + 1;
            }
            // the route's facing is for art facing right; ours faces left
            if (bossAsprite != null) bossAsprite.LocalScale = new Vector3(direction == 1 ? -1 : 1, 1, 1);
            yield return Wait.FrameTime;
        }
    }

    // No guard flag: the stomp trigger being off during the hit is what keeps one landing from counting twice.
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (!(Player.velocity.Y < 0)) return;
        GameManager.instance?.HitBossScore();
        bossLife -= 1;
        StartRoutine("ActiveHit");
        if (bossLife == 0)
        {
            BossDead();
            BossEnd();
        }
        other.GameObject.SendMessage(Messages.PlayerJump);
    }

    IEnumerator ActiveHit()
    {
        if (boxColl != null) boxColl.Enabled = false;
        bossAanim?.Play("bossE1");
        SoundManager.Live?.RandomizeSfx(sndHit);
        yield return Wait.Seconds(1);
        bossAanim?.Play("bossE0");
        if (boxColl != null) boxColl.Enabled = true;
    }

    public void BossDead()
    {
        if (boxColl != null) boxColl.Enabled = false;
        if (enemyColl != null) enemyColl.Enabled = false;
        if (render1 != null) render1.Enabled = false;
        GameManager.instance?.ClearLevel();
        if (bossDeadEffect != null)
        {
            bossDeadEffect.Transform.Position = Transform.Position;
            bossDeadEffect.SetActive(true);
        }
    }

    public void BossEnd()
    {
        Scene.Tweens.PauseAll();
        StopRoutine("ActiveHit");
        StopRoutine("ActiveBullet");
        StopRoutine("ActiveMove");
        bossAanim?.Stop();
    }
}
