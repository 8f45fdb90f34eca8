/*
 * Update runs as a chain of early exits: a stopped or dead walker does nothing, a pausing one
 * stands, a shooting one stands until its clip ends, and only then does it steer, walk and hop.
 * Steering reads probe lines and leaves its answer in direction, which sets both the velocity and
 * the facing. The animator drives the shot through callbacks hooked up in Awake. A stomp sets
 * isDead, which shuts down Update and Fire while DestroyEnemy plays out the fall.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The common walker: walks at a steady speed and steers by probe lines around it (walls turn it, ledges
// turn it back, another enemy turns it after a short pause); it may hop at intervals and stop to shoot.
public class EnemyB : Behaviour, IStopAtLevelEnd
{
    public float speed;
    public Rigidbody2D rigid;
    /// <summary>
    /// Each pair is the two ends of one probe line. A and B feel for walls, C and D for other
    /// enemies; a hit on A or C sends the walker right, on B or D left.
    /// </summary>
    public Transform lineA1, lineA2, lineB1, lineB2, lineC1, lineC2, lineD1, lineD2;
    public Transform lineJumpA1, lineJumpA2, lineJumpB1, lineJumpB2;
    public Transform lineDownA1, lineDownA2, lineDownB1, lineDownB2;
    public int tileMask, enemyMask, jumpMask;
    /// <summary>
    /// -1 is left and 1 is right; it is multiplied by speed, so no other value fits.
    /// </summary>
    public int direction = -1;
    public int prevDirection = -1;
    public bool isJump;
    public float jumpTime;
    public float jumpSpeed;
    public float j_time;
    public bool bulletMode;
    public Bullet bullet, bullet_reverse;
    public bool isFire;
    public string bulletAnimName, normalAnimName, jumpAnimName, directionChangeAnimName;
    public float b_time = 1;
    public Transform bulletSpawnLeftTrans, bulletSpawnRightTrans;
    public SpriteAnimator enemyAnim;
    public SpriteRenderer enemySprite;
    public bool isDead;
    public bool isEnemyUndead;
    public CircleCollider2D circleColl;
    public bool isAutoTurn;
    public bool isDirectionChange;
    public float d_time;
    public bool isDamage;
    public bool isStop;
    public AudioClip snd_attack;

    public override void Awake()
    {
        // The first hop comes early: with a jumpTime of 2 the count starts at 1.9, so about 0.1 s
        // of stepping makes it due.
        j_time = jumpTime - 0.1f;
        if (bulletMode)
        {
            // A spat ball rolls up to ten seconds: enough copies for the ones still rolling, made ahead.
            bullet?.MakeReady(5);
            bullet_reverse?.MakeReady(5);
        }
        enemyAnim ??= GetComponentInChildren<SpriteAnimator>();
        enemySprite ??= GetComponentInChildren<SpriteRenderer>();
        if (enemyAnim != null)
        {
            // The clip's frame event releases the shot, and its completion clears isFire, which
            // lets the walker move again.
            enemyAnim.OnFrameEvent = _ => Fire();
            enemyAnim.OnComplete = () => isFire = false;
        }
    }

    public override void OnDisable()
    {
        // Only the sideways speed is dropped; a fall in progress is kept.
        if (rigid != null) rigid.Velocity = new Vector2(0, rigid.Velocity.Y);
    }

    // One-way planks are ground to stand on: the ledge probes see them too (walls are only ever solid tiles).
    int LedgeMask => tileMask | 1 << Layers.OneWay;

    static bool Probe(Transform a, Transform b, int mask) => a != null && b != null && Physics2D.Linecast(a.Position, b.Position, mask).Hit;

    void Play(string clip)
    {
        // Update asks for a clip every frame, and restarting one already playing would hold it at
        // its start.
        if (enemyAnim != null && clip != null && !enemyAnim.IsPlaying(clip)) enemyAnim.Play(clip);
    }

    void Horizontal(float v)
    {
        // The vertical speed is passed through, so walking doesn't cancel a hop or a fall.
        if (rigid != null) rigid.Velocity = new Vector2(v, rigid.Velocity.Y);
    }

    void Face(float x)
    {
        if (enemySprite != null) enemySprite.Transform.LocalScale = new Vector3(x, 1, 1);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        // 1.
        if (isStop || isDead) return;
        // 2. The short pause after another enemy turned it.
        if (isDirectionChange)
        {
            Play(directionChangeAnimName);
            Horizontal(0);
            d_time += dt;
            if (d_time > 0.06f) { d_time = 0; isDirectionChange = false; }
            return;
        }
        // 3-5. Shooting.
        if (bulletMode && !isFire)
        {
            b_time += dt;
            // b_time starts at 1 by default, so the first shot comes after about one second and
            // later ones after two. It doesn't count while isFire is set.
            if (b_time > 2) { b_time = 0; isFire = true; }
        }
        if (isFire)
        {
            Horizontal(0);
            Play(bulletAnimName);
            return;
        }
        if (bulletMode) Play(normalAnimName);
        // 6-9. Steering.
        prevDirection = direction;
        if (isAutoTurn)
        {
            // No ground under the A side sends it right, none under the B side sends it left. With
            // neither found, as in mid-air, the second line wins and it heads left. Enemies and
            // then walls are checked afterwards, so a wall has the last word.
            if (!Probe(lineDownA1, lineDownA2, LedgeMask)) direction = 1;
            if (!Probe(lineDownB1, lineDownB2, LedgeMask)) direction = -1;
        }
        if (Probe(lineC1, lineC2, enemyMask))
        {
            // Pauses only when the other enemy was ahead. After the turn the same probe may still
            // hit, but direction is already 1, so the pause isn't started again.
            if (direction == -1) isDirectionChange = true;
            direction = 1;
        }
        else if (Probe(lineD1, lineD2, enemyMask))
        {
            if (direction == 1) isDirectionChange = true;
            direction = -1;
        }
        if (Probe(lineA1, lineA2, tileMask)) direction = 1;
        else if (Probe(lineB1, lineB2, tileMask)) direction = -1;
        // 10. A turn makes a shooter shoot in its next step.
        if (direction * prevDirection == -1) b_time = 2;
        // 11.
        if (!isDirectionChange)
        {
            Play(normalAnimName);
            // The art faces left at +1. Fire reads this sign to pick its side, and it stays
            // unchanged during a pause.
            Face(direction == -1 ? 1 : -1);
        }
        Horizontal(direction * speed);
        // 12. Hops, only from the ground and only after jumpTime of walking.
        if (isJump)
        {
            bool grounded = Probe(lineJumpA1, lineJumpA2, jumpMask) || Probe(lineJumpB1, lineJumpB2, jumpMask);
            if (grounded)
            {
                Play(normalAnimName);
                // The count also runs in the air, so jumpTime spans take-off to take-off: with 2,
                // a hop lasting 0.8 s leaves about 1.2 s on the ground.
                if (j_time > jumpTime)
                {
                    if (rigid != null) rigid.Velocity = new Vector2(rigid.Velocity.X, jumpSpeed);
                    j_time = 0;
                }
            }
            else Play(jumpAnimName);
            j_time += dt;
        }
    }

    // The shot clip's frame event.
    void Fire()
    {
        if (isDead) return;
        SoundManager.Live?.RandomizeSfx(snd_attack);
        // Left shots use bullet and right shots bullet_reverse, each from its own muzzle. With no
        // sprite it counts as facing right.
        bool facingLeft = enemySprite != null && enemySprite.Transform.LocalScale.X > 0;
        if (facingLeft) { if (bullet != null && bulletSpawnLeftTrans != null) bullet.Spawn(bulletSpawnLeftTrans.Position); }
        else if (bullet_reverse != null && bulletSpawnRightTrans != null) bullet_reverse.Spawn(bulletSpawnRightTrans.Position);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player) || isEnemyUndead) return;
        var player = other.GameObject;
        // Judged by the player's fall, not by height: a downward speed stomps, while zero or
        // rising kills. isDamage makes every touch deadly.
        if (isDamage || Player.velocity.Y >= 0)
        {
            player.SendMessage(Messages.PlayerDead);
            return;
        }
        isDead = true;
        if (enemySprite != null) enemySprite.Transform.LocalScale = new Vector3(enemySprite.Transform.LocalScale.X, -1, 1);
        var own = GetComponent<BoxCollider2D>();
        if (own != null) own.Enabled = false;
        if (circleColl != null) circleColl.Enabled = false;
        player.SendMessage(Messages.PlayerJump);
        GameManager.instance?.HitEnemyScore();
        StartRoutine("DestroyEnemy");
    }

    IEnumerator DestroyEnemy()
    {
        isDead = true;
        if (circleColl != null) circleColl.Enabled = false;
        var own = GetComponent<BoxCollider2D>();
        if (own != null) own.Enabled = false;
        // With its colliders off, the body pops up at 5 and then drops through the ground under
        // gravity.
        if (rigid != null) rigid.Velocity = new Vector2(0, 5);
        if (enemySprite != null) enemySprite.Transform.LocalScale = new Vector3(1, -1, 1);
        yield return Wait.Seconds(5f);
        GameObject.SetActive(false);
    }

    public void StopEnemy()
    {
        // Needed as well as the cleared velocity, since Update would set the walking speed again
        // in the next frame.
        isStop = true;
        if (rigid != null)
        {
            rigid.Velocity = Vector2.Zero;
            rigid.BodyType = BodyType.Kinematic;
        }
        enemyAnim?.Stop();
    }
}
