/*
 * Update drives the horizontal speed from a few flags, and the trigger handler changes those
 * flags: walking or charging becomes standing through ChangeToStop, and standing becomes charging
 * through Kick. While it moves, line probes between marker pairs choose the direction, with later
 * probes overriding earlier ones. Two short routines started on contact keep the touch that kicked
 * the shell from also killing the player. DestroyEnemy is started by message when another charging
 * shell hits this one, and from then on Update does nothing.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The shell: walks like the common walker until stomped, then stands; a touch kicks it off at four times its
// speed, rolling off ledges, bouncing off walls, breaking bricks and knocking out the enemies it meets.
public class EnemyH : Behaviour, IStopAtLevelEnd
{
    public float speed;
    public Rigidbody2D rigid;
    public Transform lineA1, lineA2, lineB1, lineB2, lineC1, lineC2, lineD1, lineD2;
    public Transform lineDownA1, lineDownA2, lineDownB1, lineDownB2;
    public int tileMask, enemyMask;
    /// <summary>
    /// -1 moves left and 1 moves right; the sprite's x scale is the opposite sign.
    /// </summary>
    public int direction = -1;
    public bool isBoost;
    /// <summary>
    /// A factor on speed, not a speed: 1 when walking, 4 when charging.
    /// </summary>
    public float boostSpeed;
    public GameObject player;
    public bool isStay;
    public SpriteAnimator enemyAnim;
    public SpriteRenderer enemySprite;
    public bool isDead;
    public bool isPlayerUndead;
    public CircleCollider2D circleColl;
    public BoxCollider2D boxColl;
    /// <summary>
    /// Set when another enemy turns the walker; it stands for about 0.1 s before walking the new
    /// way.
    /// </summary>
    public bool isDirectionChange;
    public float d_time;
    public RaycastHit2D hit, hit2;
    public bool isStop;
    public bool isStopCollider;
    public AudioClip snd_enemyHit;
    public AudioClip snd_touch;
    public AudioClip snd_wall;
    public float h_time;
    public bool isHitWall;
    public bool isNonStopMode;
    /// <summary>
    /// Stops left in non-stop mode: the first stomp on the moving shell uses it up, and later ones
    /// only bounce the player.
    /// </summary>
    public int nonstopCount = 1;

    // An enemy with two colliders enters twice; it is knocked out, and scored, once.
    readonly HashSet<GameObject> knocked = new();

    public override void Awake()
    {
        player = Scene.FindWithTag(Tags.Player);
        enemyAnim ??= GetComponentInChildren<SpriteAnimator>();
        enemySprite ??= GetComponentInChildren<SpriteRenderer>();
    }

    public override void OnDisable()
    {
        if (rigid != null) rigid.Velocity = new Vector2(0, rigid.Velocity.Y);
    }

    /// <summary>
    /// A missing marker reads as no hit, so for the ledge probes it acts like a missing floor and
    /// turns the walker.
    /// </summary>
    static bool Probe(Transform a, Transform b, int mask) => a != null && b != null && Physics2D.Linecast(a.Position, b.Position, mask).Hit;

    static RaycastHit2D Cast(Transform a, Transform b, int mask) => a != null && b != null ? Physics2D.Linecast(a.Position, b.Position, mask) : default;

    void Horizontal(float v)
    {
        if (rigid != null) rigid.Velocity = new Vector2(v, rigid.Velocity.Y);
    }

    void PlayClip(string clip) => enemyAnim?.Play(clip);

    public override void Update()
    {
        float dt = Time.DeltaTime;
        // 1.
        if (isDead || isStop) return;
        if (isStay)
        {
            // 2.
            Horizontal(0);
        }
        else if (isDirectionChange)
        {
            // 3. The pause after another enemy turned it.
            Horizontal(0);
            d_time += dt;
            if (d_time > 0.1f) { d_time = 0; isDirectionChange = false; }
        }
        else
        {
            // 4.1-4.2 A charging shell ignores enemies and ledges.
            if (isBoost) boostSpeed = 4;
            else
            {
                boostSpeed = 1;
                if (Probe(lineC1, lineC2, enemyMask))
                {
                    // The pause is set only on a real turn; an enemy met on the side it is already
                    // leaving does not hold it up.
                    if (direction == -1) isDirectionChange = true;
                    direction = 1;
                }
                else if (Probe(lineD1, lineD2, enemyMask))
                {
                    if (direction == 1) isDirectionChange = true;
                    direction = -1;
                }
                // Ledges come after enemies and so override them. With no ground under either
                // side, the second test wins and the direction ends as -1.
                if (!Probe(lineDownA1, lineDownA2, tileMask)) direction = 1;
                if (!Probe(lineDownB1, lineDownB2, tileMask)) direction = -1;
            }
            // 4.3-4.4 Walls and bricks; the right one wins when both hit.
            hit = Cast(lineA1, lineA2, tileMask);
            if (hit) Wall(hit, 1);
            hit2 = Cast(lineB1, lineB2, tileMask);
            if (hit2) Wall(hit2, -1);
            // 4.5
            if (direction == -1)
            {
                // On the frame that starts a pause the sprite keeps its old facing, and flips once
                // the pause is over.
                if (!isDirectionChange) Face(1);
                Horizontal(-(boostSpeed * speed));
            }
            else
            {
                if (!isDirectionChange) Face(-1);
                Horizontal(boostSpeed * speed);
            }
        }
        // 5. The wall sound rests for half a second after a hit.
        if (isHitWall)
        {
            h_time += dt;
            if (h_time > 0.5f) { h_time = 0; isHitWall = false; }
        }
    }

    void Wall(RaycastHit2D h, int newDirection)
    {
        // Only a charge breaks bricks; a walker just turns at them as at a wall.
        if (isBoost && h.Collider.CompareTag(Tags.Brick))
        {
            // The brick's crash mutes the wall sound of this hit.
            isHitWall = true;
            h.Collider.GameObject.SendMessage(Messages.CollisionEnemyB);
        }
        direction = newDirection;
        if (isBoost && !isHitWall)
        {
            SoundManager.Live?.RandomizeSfx(snd_wall);
            isHitWall = true;
        }
    }

    void Face(float x)
    {
        if (enemySprite != null) enemySprite.Transform.LocalScale = new Vector3(x, 1, 1);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        // 1-2. A charging shell knocks out the enemies it touches.
        if (isBoost && (go.CompareTag(Tags.EnemyB) || go.CompareTag(Tags.EnemyH)) && knocked.Add(go))
        {
            SoundManager.Live?.RandomizeSfx(snd_enemyHit);
            go.SendMessage(Messages.DestroyEnemy);
            GameManager.instance?.HitEnemyScore();
        }
        // 3.
        if (!go.CompareTag(Tags.Player) || isStopCollider) return;
        if (isStay)
        {
            // 4. A standing shell is kicked away from the player; only a jump landing on it bounces.
            if (!Player.isJumping || Player.velocity.Y > 0) StartRoutine("PlayerUndead");
            else go.SendMessage(Messages.PlayerJump);
            SoundManager.Live?.RandomizeSfx(snd_touch);
            // A player at x 3 and a shell at x 2 send it left; equal positions send it right.
            if (go.Transform.Position.X > Transform.Position.X) ChangeToLeft();
            else ChangeToRight();
            return;
        }
        // 5. A moving shell: the falling test.
        if (Player.velocity.Y >= 0)
        {
            if (!isPlayerUndead) go.SendMessage(Messages.PlayerDead);
            return;
        }
        // Outside non-stop mode each stomp on the moving shell stops it; in that mode only the
        // first does, but the player bounces either way.
        if (!isNonStopMode) ChangeToStop();
        else if (nonstopCount == 1)
        {
            ChangeToStop();
            nonstopCount = 0;
        }
        go.SendMessage(Messages.PlayerJump);
    }

    public void ChangeToLeft() => Kick(-1);
    public void ChangeToRight() => Kick(1);

    /// <summary>
    /// Leaving isStay is what lets Update move the shell again, and isBoost makes that movement a
    /// charge.
    /// </summary>
    void Kick(int dir)
    {
        StartRoutine("StopCollider");
        direction = dir;
        isStay = false;
        isBoost = true;
        PlayClip(isNonStopMode ? "EnemyB5" : "EnemyB2");
    }

    public void ChangeToStop()
    {
        PlayClip(isNonStopMode ? "EnemyB6" : "EnemyB3");
        isStay = true;
        // Halts the shell at once instead of at the next Update, keeping its vertical speed.
        Horizontal(0);
    }

    public bool IsStay() => isStay;

    IEnumerator StopCollider()
    {
        isStopCollider = true;
        yield return Wait.Seconds(0.1f);
        isStopCollider = false;
    }

    // The grace window after running into a standing shell.
    IEnumerator PlayerUndead()
    {
        isPlayerUndead = true;
        player ??= Scene.FindWithTag(Tags.Player);
        // The player is halted too, so that it does not run straight on into the shell it has just
        // kicked.
        player?.SendMessage(Messages.StopPlayer);
        yield return Wait.Seconds(0.1f);
        isPlayerUndead = false;
    }

    IEnumerator DestroyEnemy()
    {
        // A repeated message ends here, so the upward throw is not given twice.
        if (isDead) yield break;
        isDead = true;
        if (circleColl != null) circleColl.Enabled = false;
        if (boxColl != null) boxColl.Enabled = false;
        var own = GetComponent<BoxCollider2D>();
        if (own != null) own.Enabled = false;
        // Thrown upward with its colliders off; Update returns early once isDead is set, so it
        // does not overwrite this velocity.
        if (rigid != null) rigid.Velocity = new Vector2(0, 5);
        if (enemySprite != null) enemySprite.Transform.LocalScale = new Vector3(1, -1, 1);
        yield return Wait.Seconds(5f);
        GameObject.SetActive(false);
    }

    public void StopEnemy()
    {
        isStop = true;
        enemyAnim?.Stop();
        if (rigid != null)
        {
            // Kinematic keeps gravity from moving the shell once its velocity is cleared, and
            // isStop keeps Update from setting a new one.
            rigid.BodyType = BodyType.Kinematic;
            rigid.Velocity = Vector2.Zero;
        }
    }
}
