using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Ballistic leaper: leaps along a parabola to its landing point and starts again from where it took off,
// optionally with a twin leaping the mirrored arc. It cannot be stomped, and it counts as an enemy only
// while it is on screen.
public class EnemyF : Behaviour
{
    public Transform Target;
    public float firingAngle = 45;
    public float gravity = 9.8f;
    public float speed = 0.5f;
    public Transform Projectile;
    public Transform reverseProjectile;
    public Transform myTransform;
    public Vector2 firstPos;
    public float delayTime;
    public bool isActive = true;

    public override void Awake()
    {
        GameObject.Tag = Tags.Untagged;
        myTransform = Transform;
        firstPos = new Vector2(Transform.Position.X, Transform.Position.Y);
    }

    public override void OnEnable()
    {
        isActive = true;
        Transform.Position = new Vector3(firstPos, 0);
        StartRoutine("SimulateProjectile");
    }

    public override void OnDisable() => isActive = false;

    IEnumerator SimulateProjectile()
    {
        // 1-2.
        yield return Wait.Seconds(0.5f);
        var projectile = Projectile ?? Transform;
        projectile.Position = myTransform.Position;
        // 3. The launch speed that lands the arc d away at the launch height.
        float d = Target != null ? Vector3.Distance(projectile.Position, Target.Position) : 0;
        float theta = firingAngle * MathF.PI / 180f;
        float v = MathF.Sqrt(d / (MathF.Sin(2 * theta) / gravity));
        float vx = v * MathF.Cos(theta), vy = v * MathF.Sin(theta);
        float flight = d / vx, t = 0;
        // 4. A target on the launch point gives no leap (and no NaN).
        if (flight > 0)
        {
            while (t < flight)
            {
                var gm = GameManager.instance;
                if (isActive && (gm == null || !gm.GetIsEnd()))
                {
                    float dt = Time.DeltaTime * speed;
                    float dy = (vy - gravity * t) * dt;
                    projectile.Translate(new Vector3(vx * dt, dy, 0));
                    reverseProjectile?.Translate(new Vector3(-vx * dt, dy, 0));
                    t += dt;
                }
                yield return null;
            }
        }
        // 5-6.
        yield return Wait.Seconds(delayTime);
        Repeat();
    }

    public void Repeat()
    {
        if (!isActive) return;
        Transform.Position = new Vector3(firstPos, 0);
        StartRoutine("SimulateProjectile");
    }

    SpriteRenderer Sprite => GetComponentInChildren<SpriteRenderer>();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player)) other.GameObject.SendMessage(Messages.PlayerDead);
        if (other.CompareTag(Tags.WaterExit) && Sprite != null) Sprite.SortingOrder = 5;
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(Tags.WaterExit) && Sprite != null) Sprite.SortingOrder = 0;
    }

    public override void OnBecameVisible() => GameObject.Tag = Tags.EnemyB;
    public override void OnBecameInvisible() => GameObject.Tag = Tags.Untagged;

    public void StopEnemy()
    {
        isActive = false;
        GetComponentInChildren<SpriteAnimator>()?.Stop();
    }
}
