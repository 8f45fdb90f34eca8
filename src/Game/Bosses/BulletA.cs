using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Cannon ball: creeps out of the barrel, then flies straight at full speed until it hits something or burns out.
public class BulletA : Behaviour
{
    public int direction = 1;
    public float speed;
    public Rigidbody2D rigid;
    public Effect effectExp;
    public float bulletLifeTime = 7;
    public SpriteRenderer render;
    public bool isHorizontal = true;
    public AudioClip snd_cannon;
    public bool isSound;

    // Booms made ahead: a battery's balls may burst close together.
    public const int ReadyBooms = 3;

    public override void Awake() => effectExp?.CreatePool(ReadyBooms);

    public override void OnEnable()
    {
        isSound = false;
        if (render != null) render.Enabled = true;
        StartRoutine("ActiveBullet");
    }

    public override void OnBecameVisible() => isSound = true;

    Vector2 Along(float v) => isHorizontal ? new Vector2(v, 0) : new Vector2(0, v);

    IEnumerator ActiveBullet()
    {
        // 1. The slow start, ten frames long.
        if (rigid != null) rigid.Velocity = Along(direction * 0.5f);
        yield return new WaitForSeconds(10 * Time.DeltaTime);   // follows the frame time: not cached
        // 2. Only a ball already on screen booms.
        if (isSound) SoundManager.Live?.RandomizeSfx(snd_cannon);
        if (rigid != null) rigid.Velocity = Along(speed * direction);
        yield return Wait.Seconds(bulletLifeTime);
        // 3.
        Explode();
    }

    void Explode()
    {
        if (render != null) render.Enabled = false;
        effectExp?.Spawn(Transform.Position);
        this.Recycle();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        bool player = other.CompareTag(Tags.Player);
        if (!player && !other.CompareTag(Tags.Tile)) return;
        StopRoutine("ActiveBullet");
        if (player) other.GameObject.SendMessage(Messages.PlayerDead);
        Explode();
    }
}
