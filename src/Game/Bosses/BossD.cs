/*
 * Splits the boss over three routines that share isAttack, direction and the body's velocity.
 * ActiveBoss walks, turns and handles hits, JumpBoss adds a leap at random intervals, and
 * AttackBoss raises isAttack and starts an attack clip, whose frame events call Attack to shoot.
 * The flag halts the walk and blocks leaps until the clip completes or a stomp lands.
 * OnTriggerEnter2D only raises isHit, scores and sends the hero PlayerJump; ActiveBoss takes the
 * life and, on the last one, stops the other routines and starts BossDead.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The coast's boss: a crab knight that walks the shore, turns at walls, leaps now and then, and every few
// seconds, when it faces the hero, stops and fires from its claw. Seven stomps finish it.
public class BossD : Behaviour
{
    public SpriteAnimator bossAnim;
    public int bossLife = 7;
    public Rigidbody2D rigid;
    public Transform leftA, leftB;
    public Transform rightA, rightB;
    public Transform downA1, downA2;
    public int tileMask;
    /// <summary>
    /// 1 is right and -1 is left; it multiplies velocityX, which holds the walking speed without a
    /// sign.
    /// </summary>
    public int direction = -1;
    public float velocityX;
    public bool isHit;
    public BoxCollider2D boxColl, enemyColl;
    public GameObject bossDeadEffect;
    public SpriteRenderer render;
    public BulletD bullet;
    public BulletD bullet_reverse;
    public Transform bulletTrans1;
    public Transform bulletTrans2;
    public Transform bossSprite;
    public bool isAttack;
    public GameObject player;
    public AudioClip snd_bullet;
    public AudioClip snd_jump;
    // The stunned crab's cry, so a hit is heard as well as seen.
    public AudioClip sndHit;

    public override void Start()
    {
        bullet?.CreatePool();
        bullet_reverse?.CreatePool();
        StartRoutine("ActiveBoss");
        StartRoutine("JumpBoss");
        StartRoutine("AttackBoss");
        if (bossAnim != null)
        {
            bossAnim.OnFrameEvent += AnimationEventHandler;
            bossAnim.OnComplete = HitCompleteDelegate;
        }
    }

    /// <summary>
    /// The event's name is ignored, so the clip's frame alone decides when a shot leaves.
    /// </summary>
    void AnimationEventHandler(string method) => Attack();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (!(Player.velocity.Y < 0)) return;
        if (isHit) return;
        other.GameObject.SendMessage(Messages.PlayerJump);
        isHit = true;
        GameManager.instance?.HitBossScore();
    }

    /// <summary>
    /// True when a line between the two points meets something on tileMask. A missing point reads
    /// as no contact: no turn for the side pairs, and no leap for the down pair.
    /// </summary>
    bool Probe(Transform a, Transform b) => a != null && b != null && Physics2D.Linecast(a.Position, b.Position, tileMask).Hit;

    float Vy => rigid != null ? rigid.Velocity.Y : 0;

    void SetVelocity(float x, float y)
    {
        if (rigid != null) rigid.Velocity = new Vector2(x, y);
    }

    // The art stands at its own size; only the sign of the scale says which way it faces (drawn facing left).
    void Face()
    {
        if (bossSprite == null) return;
        var s = bossSprite.LocalScale;
        // The art faces left, so direction 1 needs a negative scale: an x of 2 becomes -2 going
        // right and 2 going left.
        bossSprite.LocalScale = new Vector3(MathF.Abs(s.X) * (direction == 1 ? -1 : 1), s.Y, s.Z);
    }

    void Colliders(bool on)
    {
        if (enemyColl != null) enemyColl.Enabled = on;
        if (boxColl != null) boxColl.Enabled = on;
    }

    IEnumerator ActiveBoss()
    {
        yield return Wait.Seconds(1);
        velocityX = 8;
        bossAnim?.Play("bossD1");
        while (true)
        {
            Face();
            if (isHit)
            {
                // A stomp cancels the attack, which also lets AttackBoss leave its wait and begin
                // a new countdown.
                isAttack = false;
                bossAnim?.Play("bossD7");
                SoundManager.Live?.RandomizeSfx(sndHit);
                // Only the walk stops; a crab stomped in mid-leap keeps its vertical speed and
                // goes on falling.
                SetVelocity(0, Vy);
                Colliders(false);
                bossLife -= 1;
                if (bossLife == 0)
                {
                    SetVelocity(0, 0);
                    StopRoutine("JumpBoss");
                    StopRoutine("AttackBoss");
                    StartRoutine("BossDead");
                    BossEnd();
                    yield break;
                }
                yield return Wait.Seconds(0.3f);
                Colliders(true);
                bossAnim?.Play("bossD1");
                // Lowered only after the colliders are back, so the trigger handler ignores
                // contacts for the whole stun.
                isHit = false;
            }
            else
            {
                float vx = 0;
                if (!isAttack)
                {
                    // Both walls are tested and the right one last, so if both are touched the
                    // crab goes left.
                    if (Probe(leftA, leftB)) direction = 1;
                    if (Probe(rightA, rightB)) direction = -1;
                    // At speed 8 and direction -1 this gives -8. During an attack vx stays 0 and
                    // the crab stands.
                    vx = velocityX * direction;
                }
                else if (bossAnim != null && bossAnim.IsPlaying("bossD1")) isAttack = false;
                // Passing Vy back in is what keeps JumpBoss's upward speed alive, since this line
                // runs on each walking frame.
                SetVelocity(vx, Vy);
            }
            yield return Wait.FrameTime;
        }
    }

    IEnumerator JumpBoss()
    {
        while (true)
        {
            yield return Wait.Seconds(GameRandom.Int(2, 4));
            // The down probe must touch ground, so there is no second leap in the air, and none
            // during an attack.
            if (Probe(downA1, downA2) && !isAttack)
            {
                SoundManager.Live?.RandomizeSfx(snd_jump);
                SetVelocity(velocityX * direction, 25);
            }
        }
    }

    static readonly string[] Attacks = { "bossD2", "bossD3", "bossD4", "bossD5" };

    IEnumerator AttackBoss()
    {
        // One round waits for the last attack to end, counts 2 s, then claims isAttack. If no clip
        // is started, ActiveBoss finds the walking clip still playing and drops the flag, so a
        // hero behind the crab costs it just a brief halt.
        while (true)
        {
            while (isAttack) yield return Wait.FrameTime;
            yield return Wait.Seconds(2);
            isAttack = true;
            int a = GameRandom.Int(0, 3);
            // With no hero, px equals x and neither comparison in the next line holds, so no
            // attack clip starts.
            float x = Transform.Position.X, px = player != null ? player.Transform.Position.X : x;
            bool faces = (direction == 1 && x < px) || (direction == -1 && x > px);
            if (faces && bossAnim != null && !bossAnim.IsPlaying(Attacks[a])) bossAnim.Play(Attacks[a]);
            yield return Wait.FrameTime;
        }
    }

    /// <summary>
    /// Each direction has its own template and muzzle: bullet_reverse from bulletTrans2 going left,
    /// bullet from bulletTrans1 going right.
    /// </summary>
    public void Attack()
    {
        if (direction != 1 && direction != -1) return;
        SoundManager.Live?.RandomizeSfx(snd_bullet);
        if (direction == -1) { if (bullet_reverse != null && bulletTrans2 != null) bullet_reverse.Spawn(bulletTrans2.Position); }
        else if (bullet != null && bulletTrans1 != null) bullet.Spawn(bulletTrans1.Position);
    }

    /// <summary>
    /// Completion of a clip gives the crab back to the walk: the flag lets ActiveBoss move it, and
    /// bossD1 replaces the finished clip.
    /// </summary>
    void HitCompleteDelegate()
    {
        isAttack = false;
        if (bossAnim != null && !bossAnim.IsPlaying("bossD1")) bossAnim.Play("bossD1");
    }

    public void BossEnd()
    {
        StopRoutine("AttackBoss");
        StopRoutine("ActiveBoss");
        StopRoutine("JumpBoss");
        SetVelocity(0, 0);
        bossAnim?.Stop();
    }

    IEnumerator BossDead()
    {
        if (render != null) render.Enabled = false;
        if (bossDeadEffect != null)
        {
            bossDeadEffect.Transform.Position = Transform.Position;
            bossDeadEffect.SetActive(true);
        }
        Colliders(false);
        GameManager.instance?.ClearLevel();
        yield break;
    }
}
