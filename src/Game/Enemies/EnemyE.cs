using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Patrolling thrower: hovers back and forth between two markers (or up and down), easing through each turn,
// and throws a ball at a steady beat. Its touch is whatever the level gives it.
public class EnemyE : Behaviour, IStopAtLevelEnd
{
    public Transform leftTrans, rightTrans;
    public float speed;
    public Bullet bullet;
    public float currentSpeed;
    public float bulletDelayTime;
    public Transform bulletSpawnLeftTrans, bulletSpawnRightTrans;
    public float b_time;
    public int direction = -1;
    public Rigidbody2D rigid;
    public bool isStop;
    public bool isBullet = true;
    public SpriteRenderer enemySprite;
    public bool isHorizontal = true;
    public float accel = 0.1f;
    public AudioClip snd_throw;

    public override void Start()
    {
        enemySprite ??= GetComponentInChildren<SpriteRenderer>();
        // A ball rolls up to ten seconds: as many as one throw every bulletDelayTime keeps in the air.
        bullet?.MakeReady(Math.Clamp((int)MathF.Ceiling(10.5f / MathF.Max(bulletDelayTime, 0.25f)) + 1, 6, 24));
    }

    Vector2 Along(float v) => isHorizontal ? new Vector2(v, 0) : new Vector2(0, v);

    void Ease(int dir)
    {
        if (dir == 1) currentSpeed = currentSpeed < speed ? currentSpeed + accel : speed;
        else currentSpeed = currentSpeed > -speed ? currentSpeed - accel : -speed;
    }

    public override void Update()
    {
        // 1.
        if (isStop || leftTrans == null || rightTrans == null) return;
        if (isHorizontal)
        {
            // 2. Crosses at full speed, overshoots each end while it turns.
            if (enemySprite != null) enemySprite.Transform.LocalScale = currentSpeed > 0 ? new Vector3(-1, 1, 1) : new Vector3(1, 1, 1);
            float x = Transform.Position.X;
            if (x > leftTrans.Position.X && x < rightTrans.Position.X) currentSpeed = direction == 1 ? speed : -speed;
            else if (x <= leftTrans.Position.X) { direction = 1; Ease(1); }
            else { direction = -1; Ease(-1); }
        }
        else
        {
            // 3. Always easing toward full speed the way it is heading.
            Ease(direction);
            float y = Transform.Position.Y;
            if (y <= leftTrans.Position.Y) direction = 1;
            else if (y >= rightTrans.Position.Y) direction = -1;
        }
        if (rigid != null) rigid.Velocity = Along(currentSpeed);
        // 4.
        if (isBullet) BulletActive();
    }

    // The throw timer.
    public void BulletActive()
    {
        b_time += Time.DeltaTime;
        if (b_time <= bulletDelayTime) return;
        if (currentSpeed > 0)
        {
            SoundManager.Live?.RandomizeSfx(snd_throw);
            if (bulletSpawnLeftTrans != null) bullet?.Spawn(bulletSpawnLeftTrans.Position);
        }
        else
        {
            if (bulletSpawnRightTrans != null) bullet?.Spawn(bulletSpawnRightTrans.Position);
            SoundManager.Live?.RandomizeSfx(snd_throw);
        }
        b_time = 0;
    }

    public override void OnEnable()
    {
        if (rigid != null) rigid.Velocity = Along(currentSpeed);
    }

    public override void OnDisable()
    {
        if (rigid != null) rigid.Velocity = Vector2.Zero;
    }

    public void StopEnemy()
    {
        GetComponentInChildren<SpriteAnimator>()?.Stop();
        isStop = true;
        if (rigid != null) rigid.Velocity = Vector2.Zero;
    }
}
