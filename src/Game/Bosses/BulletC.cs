/*
 * Enabling a ball draws its speed, launches it and starts its lifetime timer. After that nothing
 * here steers it, and the player, water or the timer ends the flight through Recycle.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Thrown ball: leaves at one of three speeds and arcs under gravity through the scenery; water swallows it.
public class BulletC : Behaviour
{
    public bool isReverse;
    public int rand;
    public float velocityX;
    public float velocityY;
    public Rigidbody2D rigid;
    public Effect effect_dust;
    public float bulletLifeTime = 8;
    public float currentVelocityX;
    public AudioClip snd_spawn;

    public override void Awake() => effect_dust?.CreatePool(2);

    public override void OnEnable()
    {
        SoundManager.Live?.RandomizeSfx(snd_spawn);
        StartRoutine("ActiveBullet");
        currentVelocityX = velocityX;
        rand = GameRandom.Int(0, 2);
        // The factor is applied to a fresh copy of velocityX, so draws don't build up over reuse:
        // 4 gives 4, 2.8 or 8. The rise, velocityY, is the same for each draw, so only the length
        // of the arc changes.
        currentVelocityX *= rand switch { 0 => 1f, 1 => 0.7f, _ => 2f };
        if (rigid != null) rigid.Velocity = new Vector2(isReverse ? -currentVelocityX : currentVelocityX, velocityY);
    }

    IEnumerator ActiveBullet()
    {
        yield return Wait.Seconds(bulletLifeTime);
        this.Recycle();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player))
        {
            other.GameObject.SendMessage(Messages.PlayerDead);
            effect_dust?.Spawn(Transform.Position);
            StopRoutine("ActiveBullet");
            this.Recycle();
        }
        else if (other.CompareTag(Tags.Water)) this.Recycle();
    }
}
