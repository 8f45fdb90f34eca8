/*
 * Runs the boss from one frame loop, ActiveBoss, which a stomp reaches only through the isHit
 * flag. OnTriggerEnter2D raises the flag, sends the hero PlayerJump and scores; on its next pass
 * the loop takes the life, stops the body, shuts the colliders for the stun and then lowers the
 * flag. While the flag is down, the loop steers between leftSide and rightSide and carries the
 * spinning arm along. On the last life it calls BossEnd, starts BossDead and ends.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The desert's boss: a rolling scarab wheel that runs between two side markers at a speed drawn anew at
// every turn, with a spiked arm spinning around it. Five stomps finish it; each one stuns it for a second.
public class BossB : Behaviour
{
    public GameObject rotateObj;
    public SpriteAnimator bossAnim;
    public Transform bossSprite;
    public float velocityX;
    public Rigidbody2D rigid;
    public int bossLife = 5;
    public BoxCollider2D boxColl;
    public BoxCollider2D[] enemyColl = new BoxCollider2D[4];
    public bool isHit;
    public GameObject leftSide, rightSide;
    public float rotateVelocity;
    public SpriteRenderer render;
    public GameObject bossDeadEffect;
    public SpriteAnimator sideBallA, sideBallB;
    public Transform bossCollTrans;
    public Transform bossCollCenterTrans;
    // The stunned boss's cry, so a hit is heard as well as seen.
    public AudioClip sndHit;

    static readonly WaitForSeconds Second = new(1f);

    public override void Start() => StartRoutine("ActiveBoss");

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        // Only a falling hero counts as a stomp; running into the boss or rising through it gets
        // no further.
        if (!(Player.velocity.Y < 0)) return;
        if (isHit) return;
        other.GameObject.SendMessage(Messages.PlayerJump);
        // Stays up until the stun is over, so further contacts in that time neither score nor cost
        // a life. After the last stomp nothing lowers it again.
        isHit = true;
        GameManager.instance?.HitBossScore();
    }

    void Deadly(bool on)
    {
        foreach (var c in enemyColl) if (c != null) c.Enabled = on;
    }

    void Sides(string clip)
    {
        sideBallA?.Play(clip);
        sideBallB?.Play(clip);
    }

    // The art stands at its own size; only the sign of the scale says which way it faces.
    void Face(float sign)
    {
        if (bossSprite == null) return;
        var s = bossSprite.LocalScale;
        // Abs drops the old sign before the new one goes on, so repeated calls agree: an x scale
        // of -2 becomes 2 with sign 1, and stays -2 with sign -1.
        bossSprite.LocalScale = new Vector3(MathF.Abs(s.X) * sign, s.Y, s.Z);
    }

    IEnumerator ActiveBoss()
    {
        yield return Second;
        velocityX = 3;
        rotateVelocity = 30;
        while (true)
        {
            if (isHit)
            {
                bossAnim?.Play("bossB1");
                Sides("bossB3");
                SoundManager.Live?.RandomizeSfx(sndHit);
                if (rigid != null) rigid.Velocity = Vector2.Zero;
                if (boxColl != null) boxColl.Enabled = false;
                Deadly(false);
                bossLife -= 1;
                // Lives go one per pass through this branch, so the count from 5 meets 0 exactly.
                if (bossLife == 0)
                {
                    BossEnd();
                    StartRoutine("BossDead");
                    yield break;
                }
                yield return Second;
                Deadly(true);
                if (boxColl != null) boxColl.Enabled = true;
                bossAnim?.Play("bossB0");
                Sides("bossB2");
                isHit = false;
            }
            else
            {
                float x = Transform.Position.X;
                // Past this marker the velocity is forced positive, whatever it was, so the wheel
                // can only head back in. Speed and spin are drawn again on each pass until it is
                // inside.
                if (leftSide != null && x < leftSide.Transform.Position.X)
                {
                    velocityX = GameRandom.Int(5, 9);
                    rotateVelocity = -GameRandom.Int(160, 249);
                    Face(-1);
                }
                if (rightSide != null && x > rightSide.Transform.Position.X)
                {
                    velocityX = -GameRandom.Int(5, 9);
                    rotateVelocity = GameRandom.Int(160, 299);
                    Face(1);
                }
                if (bossCollTrans != null && bossCollCenterTrans != null) bossCollTrans.Position = bossCollCenterTrans.Position;
                // The vertical part is passed through, so steering doesn't cancel a fall.
                if (rigid != null) rigid.Velocity = new Vector2(velocityX, rigid.Velocity.Y);
                if (rotateObj != null)
                {
                    rotateObj.Transform.Position = Transform.Position;
                    // rotateVelocity is a rate per second: at 200, a frame of 0.02 s adds 4. Its
                    // sign sets which way the arm turns.
                    rotateObj.Transform.Rotation += rotateVelocity * Time.DeltaTime;
                }
                if (bossAnim != null) bossAnim.ClipFps = velocityX * 1.5f;
            }
            yield return Wait.FrameTime;
        }
    }

    IEnumerator BossDead()
    {
        rotateObj?.SetActive(false);
        if (render != null) render.Enabled = false;
        if (bossDeadEffect != null)
        {
            bossDeadEffect.Transform.Position = Transform.Position;
            bossDeadEffect.SetActive(true);
        }
        Deadly(false);
        if (boxColl != null) boxColl.Enabled = false;
        GameManager.instance?.ClearLevel();
        yield break;
    }

    /// <summary>
    /// Stops the loop and the clips but leaves BossDead alone, so the death steps can still run
    /// after it.
    /// </summary>
    public void BossEnd()
    {
        StopRoutine("ActiveBoss");
        if (rigid != null) rigid.Velocity = Vector2.Zero;
        bossAnim?.Stop();
        sideBallA?.Stop();
        sideBallB?.Stop();
    }
}
