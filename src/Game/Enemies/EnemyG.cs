/*
 * Runs one named routine that loops for as long as the enemy lives: check the player's side, wind
 * up, switch the flame segments on from the mouth outward, hold, switch them off from the tip
 * back, then rest. Awake must come first, since it fills the sprites and waits the routine yields.
 * A stomp, found by comparing the player's foot with the enemy's base, stops that routine and
 * starts a second one that hides the object.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Flame breather: sits still and, when the player is on the side it faces, breathes a flame that grows a
// segment at a time, holds and shrinks back. A stomp puts it out for good.
public class EnemyG : Behaviour, IStopAtLevelEnd
{
    /// <summary>
    /// 1 faces a player at a smaller x, -1 one at a larger x.
    /// </summary>
    public int direction = 1;
    public GameObject player;
    public GameObject[] bullet = new GameObject[10];
    public SpriteRenderer[] bulletSprite = new SpriteRenderer[10];
    /// <summary>
    /// How many of the bullet slots make up the flame, counted from slot 0.
    /// </summary>
    public int bulletIndex = 6;
    public SpriteRenderer enemySprite;
    /// <summary>
    /// Seconds between attacks, and also between checks while the player is on the other side, so a
    /// crossing player may go unnoticed that long.
    /// </summary>
    public float bulletDelay = 1.5f;
    /// <summary>
    /// Seconds per segment, not a velocity: six segments at 0.05 take 0.3 s to grow and 0.3 s to
    /// shrink.
    /// </summary>
    public float bulletSpeed = 0.05f;
    public BoxCollider2D boxColl;
    public float collisionSizeY;
    public bool isActive = true;
    public AudioClip snd_attack;
    public bool isSound;

    Sprite tip, body, rest, attack;
    // Waits made once: an attack every couple of seconds must not feed the garbage collector.
    static readonly WaitForSeconds WindUp = new(0.2f), Hold = new(0.5f), Idle = new(1f);
    /// <summary>
    /// Built in Awake from the two delays above, so changing those delays later has no effect.
    /// </summary>
    [NonSerialized] WaitForSeconds segmentStep, betweenAttacks;

    public override void Awake()
    {
        for (int i = 0; i < bulletIndex && i < bullet.Length; i++)
            bulletSprite[i] = bullet[i]?.GetComponent<SpriteRenderer>();
        player = Scene.FindWithTag(Tags.Player);
        if (boxColl != null) collisionSizeY = boxColl.Size.Y * MathF.Abs(boxColl.Transform.LossyScale.Y);
        tip = Assets.Sprite("bulletF0");
        body = Assets.Sprite("bulletF1");
        rest = Assets.Sprite("enemyB0");
        attack = Assets.Sprite("enemyB1");
        segmentStep = new WaitForSeconds(bulletSpeed);
        betweenAttacks = new WaitForSeconds(bulletDelay);
    }

    public override void OnEnable() => StartRoutine("ActiveEnemy");

    public override void OnBecameVisible() => isSound = true;
    public override void OnBecameInvisible() => isSound = false;

    int Segments => Math.Min(bulletIndex, bullet.Length);

    void SetSegment(int i, Sprite s)
    {
        if (bulletSprite[i] != null) bulletSprite[i].Sprite = s;
    }

    bool FacesPlayer()
    {
        if (player == null || player.IsDestroyed) player = Scene.FindWithTag(Tags.Player);
        if (player == null) return false;
        float x = Transform.Position.X, px = player.Transform.Position.X;
        return (direction == 1 && x > px) || (direction == -1 && x < px);
    }

    IEnumerator ActiveEnemy()
    {
        // 1. Identical breathers along a wall do not breathe in step.
        yield return new WaitForSeconds(GameRandom.Float(0.1f, 1f));
        while (true)
        {
            if (!isActive) yield return Idle;
            else if (FacesPlayer())
            {
                if (enemySprite != null) enemySprite.Sprite = attack;
                yield return WindUp;
                if (isSound) SoundManager.Live?.RandomizeSfx(snd_attack);
                // The newest segment wears the tip and the one before it turns into body: after i
                // = 2 the flame reads body, body, tip.
                for (int i = 0; i < Segments; i++)
                {
                    yield return segmentStep;
                    bullet[i]?.SetActive(true);
                    SetSegment(i, tip);
                    if (i > 0) SetSegment(i - 1, body);
                }
                yield return Hold;
                // Runs backwards so the flame shortens from its far end; each segment hidden hands
                // the tip sprite to its neighbour.
                for (int i = Segments - 1; i >= 0; i--)
                {
                    yield return segmentStep;
                    bullet[i]?.SetActive(false);
                    if (i > 0) SetSegment(i - 1, tip);
                }
                if (enemySprite != null) enemySprite.Sprite = rest;
                yield return betweenAttacks;
            }
            else yield return betweenAttacks;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var p = other.GameObject;
        // 1. The base test.
        float foot = p.Transform.Position.Y - Player.playerCollisionSizeY / 2;
        // With the enemy at y 2 and a height of 1, a foot below 1.5 kills the player; anything
        // higher counts as a stomp.
        if (foot < Transform.Position.Y - collisionSizeY / 2)
        {
            p.SendMessage(Messages.PlayerDead);
            return;
        }
        // 2. A stomp.
        if (enemySprite != null) enemySprite.Transform.LocalScale = new Vector3(enemySprite.Transform.LocalScale.X, -1, 1);
        var own = GetComponent<BoxCollider2D>();
        if (own != null) own.Enabled = false;
        if (boxColl != null) boxColl.Enabled = false;
        // The routine is stopped next and will not reach its shrinking loop, so the lit segments
        // are hidden here.
        for (int i = 0; i < Segments; i++) bullet[i]?.SetActive(false);
        StopRoutine("ActiveEnemy");
        p.SendMessage(Messages.PlayerJump);
        GameManager.instance?.HitEnemyScore();
        StartRoutine("DestroyEnemy");
    }

    IEnumerator DestroyEnemy()
    {
        yield return Wait.Seconds(3f);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Read only at the top of the loop, so a breath already begun plays to its end.
    /// </summary>
    public void StopEnemy() => isActive = false;
}
