using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Hopping shooter: hops from marker to marker of its route, throws at every stop, and glides straight back
// to its first marker to start again. It dies when stomped.
public class EnemyI : Behaviour, IStopAtLevelEnd
{
    public Transform wayTransA, wayTransB, wayTransC, wayTransD;
    public int wayCount;
    public Transform fireLeftTrans, fireRightTrans;
    public BulletC bullet, bullet_reverse;
    public int direction = 1;
    public GameObject player;
    public SpriteRenderer enemySprite;
    public int bulletCount;
    public float bulletDelay = 0.5f;
    public SpriteAnimator enemyAnim;
    public float fallSpeed;
    public Rigidbody2D rigid;
    public BoxCollider2D boxColl;
    public bool isDead;
    public float collisionSizeY;

    static readonly WaitForSeconds Half = new(0.5f);
    [NonSerialized] WaitForSeconds volleyStep, glide;

    public override void Awake()
    {
        // A ball lives its whole time even on the ground, and a stop with its volley takes at least 1.5 s: as many
        // volleys as fit in a ball's life may be in the air at once, all one way; and the puffs they make.
        float life = bullet != null ? bullet.bulletLifeTime : 8;
        int volleys = (int)MathF.Ceiling(life / (1.5f + bulletCount * MathF.Max(0, bulletDelay))) + 1;
        int inFlight = Math.Max(3, volleys * (bulletCount + 1));
        bullet?.CreatePool(inFlight);
        bullet_reverse?.CreatePool(inFlight);
        bullet?.effect_dust?.CreatePool(2);
        bullet_reverse?.effect_dust?.CreatePool(2);
        player = Scene.FindWithTag(Tags.Player);
        volleyStep = new WaitForSeconds(bulletDelay);
        if (boxColl != null) collisionSizeY = boxColl.Size.Y * MathF.Abs(boxColl.Transform.LossyScale.Y);
    }

    public override void OnEnable()
    {
        if (!isDead) StartRoutine("MoveEnemy");
    }

    void Play(string clip)
    {
        if (enemyAnim != null && !enemyAnim.IsPlaying(clip)) enemyAnim.Play(clip);
    }

    void FacePlayer()
    {
        if (player == null || player.IsDestroyed) player = Scene.FindWithTag(Tags.Player);
        float px = player != null ? player.Transform.Position.X : Transform.Position.X;
        direction = Transform.Position.X > px ? 1 : -1;
        if (enemySprite != null) enemySprite.Transform.LocalScale = new Vector3(direction, 1, 1);
    }

    void FireOnce()
    {
        if (direction == 1) { if (fireRightTrans != null) bullet_reverse?.Spawn(fireRightTrans.Position); }
        else if (fireLeftTrans != null) bullet?.Spawn(fireLeftTrans.Position);
    }

    IEnumerator MoveEnemy()
    {
        while (true)
        {
            // The hops to B, C and D in line: a nested routine for each would be a new body every hop.
            for (int hop = 1; hop <= 3 && hop < wayCount; hop++)
            {
                var p = hop == 1 ? wayTransB : hop == 2 ? wayTransC : wayTransD;
                var tweens = Scene.Tweens;
                // 1-2. Up over the spot...
                Play("EnemyK2");
                tweens.MoveTo(GameObject, new Vector3(p.Position.X, p.Position.Y + 1, Transform.Position.Z), 1f, EaseType.EaseOutQuart);
                yield return Half;
                // 3. ...then down onto it: the second move cuts the first short, so the path is a hop.
                tweens.MoveTo(GameObject, p.Position, 0.5f, EaseType.EaseInOutCubic);
                FacePlayer();
                yield return Half;
                // 4. A volley from the stop.
                Play("EnemyK");
                FireOnce();
                for (int i = 0; i < bulletCount; i++)
                {
                    yield return volleyStep;
                    FireOnce();
                }
                yield return Half;
            }
            Play("EnemyK2");
            fallSpeed = wayCount switch { 2 => 0.5f, 3 => 0.7f, 4 => 0.9f, _ => fallSpeed };
            if (wayTransA != null) Scene.Tweens.MoveTo(GameObject, wayTransA.Position, fallSpeed, EaseType.Linear);
            if (glide == null || glide.Seconds != fallSpeed) glide = new WaitForSeconds(fallSpeed);
            yield return glide;
            FacePlayer();
            yield return Half;
            Play("EnemyK");
            FireOnce();
            yield return Half;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var p = other.GameObject;
        float foot = p.Transform.Position.Y - Player.playerCollisionSizeY / 2;
        if (foot < Transform.Position.Y - collisionSizeY / 2)
        {
            p.SendMessage(Messages.PlayerDead);
            return;
        }
        isDead = true;
        StopRoutine("MoveEnemy");
        if (rigid != null) rigid.BodyType = BodyType.Dynamic;
        if (enemySprite != null) enemySprite.Transform.LocalScale = new Vector3(enemySprite.Transform.LocalScale.X, -1, 1);
        if (boxColl != null) boxColl.Enabled = false;
        p.SendMessage(Messages.PlayerJump);
        GameManager.instance?.HitEnemyScore();
        Scene.Tweens.StopAll();
        StartRoutine("DestroyEnemy");
    }

    IEnumerator DestroyEnemy()
    {
        yield return Wait.Seconds(5f);
        GameObject.SetActive(false);
    }

    public void StopEnemy()
    {
        StopRoutine("MoveEnemy");
        enemyAnim?.Stop();
        Scene.Tweens.PauseAll();
    }
}
