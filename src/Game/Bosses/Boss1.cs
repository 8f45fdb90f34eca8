using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The first boss: a horned brute that runs back and forth between two side markers at a speed that changes
// at random. Five stomps finish it; each one leaves it stunned for a second and makes it faster.
public class Boss1 : Behaviour
{
    public SpriteAnimator bossAnim;
    public int bossLife = 5;
    public Rigidbody2D rigid;
    public int direction = -1;
    public float velocityX;
    public bool isHit;
    public BoxCollider2D boxColl, enemyColl;
    public int minX = 5;
    public int maxX = 10;
    public GameObject leftSide, rightSide;
    public GameObject bossDeadEffect;
    public SpriteRenderer render;
    // The stunned boss's cry, so a hit is heard as well as seen.
    public AudioClip sndHit;

    static readonly WaitForSeconds Second = new(1f);

    public override void Start()
    {
        StartRoutine("ActiveBoss");
        StartRoutine("ChangeVelocity");
    }

    // A falling player landing on the stomp trigger; the answer waits for the next step of the run.
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (!(Player.velocity.Y < 0)) return;
        if (isHit) return;
        other.GameObject.SendMessage(Messages.PlayerJump);
        isHit = true;
        GameManager.instance?.HitBossScore();
    }

    IEnumerator ActiveBoss()
    {
        yield return Second;
        velocityX = 5;
        bossAnim?.Play("bossA1");
        while (true)
        {
            if (isHit)
            {
                bossAnim?.Play("bossA2");
                SoundManager.Live?.RandomizeSfx(sndHit);
                if (rigid != null) rigid.Velocity = Vector2.Zero;
                if (boxColl != null) boxColl.Enabled = false;
                if (enemyColl != null) enemyColl.Enabled = false;
                bossLife -= 1;
                minX += 1;
                maxX += 1;
                if (bossLife == 0)
                {
                    BossEnd();
                    StartRoutine("BossDead");
                    yield break;
                }
                yield return Second;
                if (enemyColl != null) enemyColl.Enabled = true;
                if (boxColl != null) boxColl.Enabled = true;
                bossAnim?.Play("bossA1");
                isHit = false;
            }
            else
            {
                float x = Transform.Position.X;
                if (leftSide != null && x < leftSide.Transform.Position.X) direction = 1;
                if (rightSide != null && x > rightSide.Transform.Position.X) direction = -1;
                if (rigid != null) rigid.Velocity = new Vector2(velocityX * direction, rigid.Velocity.Y);
                if (bossAnim != null) bossAnim.ClipFps = velocityX * 1.5f;
                Face(direction);
            }
            yield return Wait.FrameTime;
        }
    }

    // The art faces left; it turns to face the way the boss runs.
    void Face(int dir)
    {
        if (render == null) return;
        var s = render.Transform.LocalScale;
        render.Transform.LocalScale = new Vector3(MathF.Abs(s.X) * (dir > 0 ? -1 : 1), s.Y, s.Z);
    }

    IEnumerator ChangeVelocity()
    {
        while (true)
        {
            yield return Wait.Seconds(GameRandom.Int(2, 3));
            velocityX = GameRandom.Int(minX, maxX - 1);
            direction = GameRandom.Int(-2, 1) <= 0 ? -1 : 1;
        }
    }

    IEnumerator BossDead()
    {
        if (render != null) render.Enabled = false;
        if (bossDeadEffect != null)
        {
            bossDeadEffect.Transform.Position = Transform.Position;
            bossDeadEffect.SetActive(true);
        }
        if (enemyColl != null) enemyColl.Enabled = false;
        if (boxColl != null) boxColl.Enabled = false;
        GameManager.instance?.ClearLevel();
        yield break;
    }

    public void BossEnd()
    {
        StopRoutine("ActiveBoss");
        if (rigid != null) rigid.Velocity = Vector2.Zero;
        bossAnim?.Stop();
    }
}
