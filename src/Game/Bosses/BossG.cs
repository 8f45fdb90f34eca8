using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The blade-flyer: sweeps back and forth along the level's two paths, "Path1" then "Path2", each in `speed`
// seconds, its two saw blades spinning opposite ways at a speed that changes every 2 s. No recovery: every
// landing from above costs it a hit point.
public class BossG : Behaviour
{
    public GameObject rotObj;
    public GameObject rotObj2;
    public BoxCollider2D boxColl, enemyColl;
    // The picture's transform; its x scale sign gives the facing (the art faces left at +1).
    public Transform bossSprite;
    public SpriteAnimator bossAnim;
    public bool isHit;
    public float speed = 7;
    public int enemyLife = 5;
    public GameObject bossDeadEffect;
    public SpriteRenderer render1, render2;
    public CircleCollider2D circleColl;
    public float rotateSpeed = 400;
    public AudioClip sndHit;

    public override void Start()
    {
        StartRoutine("ActiveBoss");
        StartRoutine("ChangeRotate");
        Scene.Tweens.MoveAlongPath(GameObject, "Path1", speed, EaseType.Linear, "PathB");
    }

    // The paths' facings are for art facing right; ours faces left, so the sign turns over.
    void SetScale(float x)
    {
        if (bossSprite != null) bossSprite.LocalScale = new Vector3(x > 0 ? -1 : 1, 1, 1);
    }

    public void PathA()
    {
        SetScale(8);
        Scene.Tweens.MoveAlongPath(GameObject, "Path1", speed, EaseType.Linear, "PathB");
    }

    public void PathB()
    {
        SetScale(-8);
        Scene.Tweens.MoveAlongPath(GameObject, "Path2", speed, EaseType.Linear, "PathA");
    }

    IEnumerator ActiveBoss()
    {
        while (true)
        {
            if (isHit)
            {
                if (bossAnim != null && !bossAnim.IsPlaying("bossH1")) bossAnim.Play("bossH1");
                yield return Wait.Seconds(1);
                isHit = false;
                yield return Wait.FrameTime;
            }
            else
            {
                if (bossAnim != null && !bossAnim.IsPlaying("bossH0")) bossAnim.Play("bossH0");
                float turn = rotateSpeed * Time.SmoothDeltaTime;
                if (rotObj != null) rotObj.Transform.LocalRotation += turn;
                if (rotObj2 != null) rotObj2.Transform.LocalRotation -= turn;
                yield return Wait.FrameTime;
            }
        }
    }

    IEnumerator ChangeRotate()
    {
        while (true)
        {
            rotateSpeed = GameRandom.Int(300, 499);
            yield return Wait.Seconds(2);
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (!(Player.velocity.Y < 0)) return;
        isHit = true;
        enemyLife -= 1;
        GameManager.instance?.HitBossScore();
        SoundManager.Live?.RandomizeSfx(sndHit);
        if (enemyLife == 0)
        {
            BossDead();
            BossEnd();
        }
        other.GameObject.SendMessage(Messages.PlayerJump);
    }

    public void BossDead()
    {
        if (render1 != null) render1.Enabled = false;
        if (render2 != null) render2.Enabled = false;
        if (bossDeadEffect != null)
        {
            bossDeadEffect.Transform.Position = Transform.Position;
            bossDeadEffect.SetActive(true);
        }
        Scene.Tweens.PauseAll();
        rotObj?.SetActive(false);
        if (enemyColl != null) enemyColl.Enabled = false;
        if (boxColl != null) boxColl.Enabled = false;
        if (circleColl != null) circleColl.Enabled = false;
        GameManager.instance?.ClearLevel();
    }

    public void BossEnd()
    {
        bossAnim?.Stop();
        Scene.Tweens.PauseAll();
        StopRoutine("ActiveBoss");
    }
}
