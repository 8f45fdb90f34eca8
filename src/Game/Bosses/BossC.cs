/*
 * Drives the worm with a frame loop, ActiveBoss, that picks one state per pass from shared flags,
 * tested in the order isMoveDown, isHit, isStop, then moving. Undisturbed, it climbs to upTrans,
 * stands with isStop set while the attack clip's frame events call Fire, goes down to downTrans
 * and is moved to another spawn point. A stomp only raises isHit; the loop takes the life and
 * hands movement to MoveDown, which lowers the flags when the worm is down. The last life leads to
 * BossDead and BossEnd instead.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The cave's boss: a lava worm that rises out of the rock at one of ten spawn points, spits bouncing fire
// balls while the hero is on the side it faces, and sinks back to come up somewhere else. Five stomps finish it;
// each one sends it down at once.
public class BossC : Behaviour
{
    public Transform[] spawnTrans = new Transform[11];
    public BulletH bulletA;
    public BulletH bulletReverseA;
    public Transform bulletTrans;
    public SpriteAnimator bossAnim;
    public SpriteAnimator bossBodyAnim;
    public bool isHit;
    public bool isFire = true;
    public bool isStop;
    public GameObject playerObj;
    public float s_time;
    public bool isUp;
    public Transform downTrans, upTrans;
    public float speed = 0.1f;
    public int bossLife = 5;
    public GameObject bossDeadEffect;
    public SpriteRenderer render1, render2;
    public BoxCollider2D boxColl, enemyColl;
    public GameObject bossObj;
    public bool isMoveDown;
    public AudioClip snd_fire;
    // The hurt worm's cry, so a hit is heard as well as seen.
    public AudioClip sndHit;

    public override void Start()
    {
        bulletA?.CreatePool(4);
        bulletReverseA?.CreatePool(4);
        // The fire balls' bursts too, or the first ball to wake would make them mid-fight.
        bulletA?.effectExp?.CreatePool(2);
        bulletReverseA?.effectExp?.CreatePool(2);
        StartRoutine("ActiveBoss");
        if (bossAnim != null)
        {
            bossAnim.OnFrameEvent += AnimationEventHandler;
            bossAnim.OnComplete = HitCompleteDelegate;
        }
    }

    /// <summary>
    /// The event's name is ignored, so a frame event from whichever clip is playing fires a shot.
    /// </summary>
    void AnimationEventHandler(string method) => Fire();

    /// <summary>
    /// Ends the stand when a clip completes. isUp is already set by then, so the loop's next moving
    /// pass heads for downTrans.
    /// </summary>
    void HitCompleteDelegate() => isStop = false;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (!(Player.velocity.Y < 0)) return;
        if (isHit) return;
        other.GameObject.SendMessage(Messages.PlayerJump);
        isHit = true;
        GameManager.instance?.HitBossScore();
    }

    float ScaleX => Transform.LocalScale.X;

    /// <summary>
    /// Asks for a distance of exactly zero, which works because MoveToward lands on the marker
    /// itself. A missing marker counts as reached, so the cycle goes on without it.
    /// </summary>
    bool At(Transform t) => t == null || Vector3.Distance(Transform.Position, t.Position) == 0;

    void MoveToward(Transform t)
    {
        if (t == null) return;
        var p = Transform.Position;
        var d = t.Position - p;
        float len = d.Length();
        // The step is a length per call, not per second. From 0.25 away at speed 0.1 the gap goes
        // to about 0.15, then 0.05, and then the position snaps to the marker. The snap also keeps
        // a zero length out of the division.
        Transform.Position = len <= speed ? t.Position : p + d / len * speed;
    }

    /// <summary>
    /// Clearing isUp is what makes the next leg a climb; without it the worm would still be on its
    /// way down at the new spot.
    /// </summary>
    void Relocate()
    {
        var spot = spawnTrans[GameRandom.Int(0, 9)];
        if (bossObj != null && spot != null) bossObj.Transform.Position = spot.Position;
        isUp = false;
    }

    void Colliders(bool on)
    {
        if (enemyColl != null) enemyColl.Enabled = on;
        if (boxColl != null) boxColl.Enabled = on;
    }

    IEnumerator ActiveBoss()
    {
        yield return Wait.Seconds(1);
        while (true)
        {
            // MoveDown owns the position while this is set. Falling through to the branches below
            // would move the worm twice a frame and take another life, since isHit is still up.
            if (isMoveDown) { }
            else if (isHit)
            {
                bossLife -= 1;
                Colliders(false);
                SoundManager.Live?.RandomizeSfx(sndHit);
                if (bossLife == 0)
                {
                    // BossEnd stops ActiveBoss and the clips only, so the BossDead routine started
                    // here isn't cut off.
                    StartRoutine("BossDead");
                    BossEnd();
                    yield break;
                }
                bossAnim?.Play("bossC3");
                bossBodyAnim?.Play("bossC4");
                // MoveDown has to raise isMoveDown before this loop's next pass, or the same stomp
                // would be counted again.
                StartRoutine("MoveDown");
            }
            else if (isStop)
            {
                // With no hero, px equals x, both strict comparisons below fail, and the worm
                // simply waits out its half second.
                float px = playerObj != null ? playerObj.Transform.Position.X : Transform.Position.X;
                float x = Transform.Position.X;
                // Scale 1 faces left and -1 faces right: at x 10 with scale 1, a hero at 7 is a
                // target and one at 12 is not.
                bool target = isFire && ((ScaleX == 1 && px < x) || (ScaleX == -1 && px > x));
                if (target)
                {
                    if (bossAnim != null && !bossAnim.IsPlaying("bossC1")) bossAnim.Play("bossC1");
                }
                else
                {
                    // Only time without a target adds up here. When there is one, the stand ends
                    // through the clip's completion instead.
                    s_time += Time.DeltaTime;
                    if (s_time > 0.5f)
                    {
                        s_time = 0;
                        isStop = false;
                    }
                }
            }
            else
            {
                // The facing is set only while the worm moves, so it holds still during the stand
                // and a hero can get behind it.
                if (playerObj != null)
                    Transform.LocalScale = new Vector3(Transform.Position.X > playerObj.Transform.Position.X ? 1 : -1, 1, 1);
                if (!isUp)
                {
                    if (!At(upTrans)) MoveToward(upTrans);
                    else { isStop = true; isUp = true; }
                }
                else
                {
                    if (!At(downTrans)) MoveToward(downTrans);
                    else Relocate();
                }
            }
            yield return Wait.FrameTime;
        }
    }

    // Only the template matching its facing; a scale of anything but 1 or -1 fires nothing.
    public void Fire()
    {
        var shot = ScaleX == 1 ? bulletA : ScaleX == -1 ? bulletReverseA : null;
        if (shot == null) return;
        SoundManager.Live?.RandomizeSfx(snd_fire);
        if (bulletTrans != null) shot.Spawn(bulletTrans.Position);
    }

    /// <summary>
    /// Takes a stomped worm down from wherever it is. Colliders and flags come back only after
    /// Relocate, so it can't be stomped again on the way or at the old spot.
    /// </summary>
    IEnumerator MoveDown()
    {
        isMoveDown = true;
        while (true)
        {
            if (At(downTrans))
            {
                Relocate();
                bossAnim?.Play("bossC0");
                bossBodyAnim?.Play("bossC2");
                Colliders(true);
                isHit = false;
                isMoveDown = false;
                yield break;
            }
            MoveToward(downTrans);
            yield return Wait.FrameTime;
        }
    }

    public void BossEnd()
    {
        StopRoutine("ActiveBoss");
        bossAnim?.Stop();
        bossBodyAnim?.Stop();
    }

    IEnumerator BossDead()
    {
        Colliders(false);
        if (render1 != null) render1.Enabled = false;
        if (render2 != null) render2.Enabled = false;
        if (bossDeadEffect != null)
        {
            bossDeadEffect.Transform.Position = Transform.Position;
            bossDeadEffect.SetActive(true);
        }
        GameManager.instance?.ClearLevel();
        yield break;
    }
}
