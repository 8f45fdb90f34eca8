using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Straight shot: flies along one axis at a steady speed; bursts on the player or a tile, fizzles in water.
public class BulletD : Behaviour
{
    public bool isHorizontal = true;
    public Rigidbody2D rigid;
    public float speed;
    public Effect effect_Exp;
    public float bulletLifeTime = 10;

    public override void Awake() => effect_Exp?.CreatePool();

    public override void OnEnable()
    {
        StartRoutine("ActiveBullet");
        if (rigid != null) rigid.Velocity = isHorizontal ? new Vector2(speed, 0) : new Vector2(0, speed);
    }

    IEnumerator ActiveBullet()
    {
        yield return Wait.Seconds(bulletLifeTime);
        effect_Exp?.Spawn(Transform.Position);
        this.Recycle();
    }

    void Explode()
    {
        effect_Exp?.Spawn(Transform.Position);
        StopRoutine("ActiveBullet");
        this.Recycle();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player))
        {
            other.GameObject.SendMessage(Messages.PlayerDead);
            Explode();
        }
        else if (other.CompareTag(Tags.Tile)) Explode();
        else if (other.CompareTag(Tags.Water))
        {
            StopRoutine("ActiveBullet");
            this.Recycle();
        }
    }

    // The boss is beaten or the player is gone: the shot hangs where it is until its time runs out.
    public void BossEnd()
    {
        if (rigid != null) rigid.Velocity = Vector2.Zero;
    }
}
