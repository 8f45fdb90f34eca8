using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Aimed shot: heads for where the player stood when it was fired, at a speed drawn per shot, and keeps going.
public class BulletF : Behaviour
{
    public Transform targetTrans;
    public float speed;
    public Vector2 heading;
    public float distance;
    public Vector2 direction;
    public Effect expEffect;

    public override void OnEnable()
    {
        var aim = GameManager.instance != null && GameManager.instance.player != null ? GameManager.instance.GetPlayerPosition() : new Vector2(Transform.Position.X, Transform.Position.Y);
        if (targetTrans != null) targetTrans.Position = new Vector3(aim, 0);
        expEffect?.CreatePool();
        var target = targetTrans != null ? targetTrans.Position : new Vector3(aim, 0);
        heading = new Vector2(target.X - Transform.Position.X, target.Y - Transform.Position.Y);
        distance = heading.Length();
        // Fired from right on the player: no course to take, so it drops straight down.
        direction = distance > 0 ? heading / distance : new Vector2(0, -1);
        StartRoutine("ActiveBullet");
        speed = GameRandom.Float(0.05f, 0.2f);
    }

    // A step per frame, not per second: at 60 frames a second it flies 3 to 12 units a second.
    public override void Update() => Transform.Translate(new Vector3(direction * speed, 0));

    IEnumerator ActiveBullet()
    {
        yield return Wait.Seconds(5);
        this.Recycle();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        other.GameObject.SendMessage(Messages.PlayerDead);
        expEffect?.Spawn(Transform.Position);
        this.Recycle();
    }
}
