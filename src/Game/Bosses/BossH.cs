using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The sorcerer: never walks. It is announced by a puff at one of fifteen spawn points, appears there, drops,
// casts up to three times (each cast's frame events fire a shot aimed at the hero) and vanishes to its hiding
// place; a stomp sends it away at once. Seven stomps finish it.
public class BossH : Behaviour
{
    public Transform[] spawnTrans = new Transform[15];
    public Effect dustEffect;
    public BulletF bullet;
    public int enemyLife = 7;
    public BoxCollider2D boxColl, enemyColl;
    public Transform tempTrans;
    public GameObject bossDeadEffect;
    // The picture's transform; its x scale sign gives the facing (the art faces left at +1).
    public Transform bossSprite;
    public SpriteAnimator bossAnim;
    public Transform bulletTrans1;
    public Transform bulletTrans2;
    public Rigidbody2D rigid;
    public bool isHit;
    public bool isStop;
    public AudioClip snd_bullet;
    public AudioClip sndHit;
    // The random pauses between visits, one kept rather than a new one each time.
    [NonSerialized] readonly WaitForSeconds pause = new(0);

    WaitForSeconds Pause(float seconds)
    {
        pause.Seconds = seconds;
        return pause;
    }

    public override void Start()
    {
        // A puff where it shows and one where it goes; up to three casts a visit, each shot gone within 5 s,
        // and a stomp can cut a visit short, so two visits' worth.
        dustEffect?.CreatePool(3);
        bullet?.CreatePool(6);
        bullet?.expEffect?.CreatePool(2);
        if (bossAnim != null)
        {
            bossAnim.OnFrameEvent += AnimationEventHandler;
            bossAnim.OnComplete = HitCompleteDelegate;
        }
        StartRoutine("ActiveBoss");
    }

    void AnimationEventHandler(string method)
    {
        if (!isStop) Attack();
    }

    void HitCompleteDelegate() => bossAnim?.Play("bossG0");

    IEnumerator ActiveBoss()
    {
        yield return Pause(GameRandom.Float(1, 2));
        while (true)
        {
            int r = GameRandom.Int(0, 14);
            // placed by hand, not by physics; what it fell with before is dropped too
            if (rigid != null) { rigid.BodyType = BodyType.Kinematic; rigid.Velocity = Vector2.Zero; }
            dustEffect?.Spawn(spawnTrans[r].Position);
            yield return Wait.Seconds(0.5f);
            Transform.Position = spawnTrans[r].Position;
            yield return Wait.Seconds(0.5f);
            if (rigid != null) rigid.BodyType = BodyType.Dynamic;
            yield return Wait.OneFrame;
            for (int round = 0; round < 3 && !isHit; round++)
            {
                bossAnim?.Play("bossG1");
                if (isHit) break;
                yield return Wait.Seconds(1);
            }
            if (!isHit) yield return Pause(GameRandom.Float(1, 2));
            dustEffect?.Spawn(Transform.Position);
            Hide();
            isHit = false;
            yield return Pause(GameRandom.Float(1, 2));
        }
    }

    void Hide()
    {
        if (tempTrans == null) return;
        Transform.Position = tempTrans.Position;
        if (rigid != null) rigid.Velocity = Vector2.Zero;
    }

    bool PlayerIsLeft() =>
        GameManager.instance != null && GameManager.instance.player != null && GameManager.instance.GetPlayerPosition().X < Transform.Position.X;

    public void Attack()
    {
        bool left = PlayerIsLeft();
        // the table's facing is for art facing right; ours faces left
        if (bossSprite != null) bossSprite.LocalScale = new Vector3(left ? 1 : -1, 1, 1);
        if (isHit) return;
        SoundManager.Live?.RandomizeSfx(snd_bullet);
        var muzzle = left ? bulletTrans2 : bulletTrans1;
        if (bullet != null && muzzle != null) bullet.Spawn(muzzle.Position);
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
        dustEffect?.Spawn(Transform.Position);
        Hide();
        other.GameObject.SendMessage(Messages.PlayerJump);
    }

    public void BossDead()
    {
        if (bossDeadEffect != null)
        {
            bossDeadEffect.Transform.Position = Transform.Position;
            bossDeadEffect.SetActive(true);
        }
        GameManager.instance?.ClearLevel();
    }

    public void BossEnd()
    {
        isStop = true;
        StopRoutine("ActiveBoss");
        bossAnim?.Stop();
        if (rigid != null)
        {
            rigid.GravityScale = 0;
            rigid.Velocity = Vector2.Zero;
        }
    }
}
