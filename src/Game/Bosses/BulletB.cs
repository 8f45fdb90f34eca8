using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Bouncing ball: thrown sideways under gravity, hops up whenever its lower probes touch ground and bursts
// against a wall.
public class BulletB : Bullet
{
    public Rigidbody2D rigid;
    public float speed;
    public Transform lineA1, lineA2, lineB1, lineB2, lineC1, lineC2, lineD1, lineD2;
    public int tileMask;
    public Effect effect_Exp;
    public float b_time;
    public float ySpeed = 10;

    // The burst is shared by every ball of the level, and several may burst in one moment.
    const int Bursts = 6;

    public override void Awake() => effect_Exp?.CreatePool(Bursts);

    public override void MakeReady(int copies)
    {
        base.MakeReady(copies);
        effect_Exp?.CreatePool(Bursts);
    }

    public override void OnEnable()
    {
        b_time = 0;
        if (rigid != null) rigid.Velocity = new Vector2(speed, rigid.Velocity.Y);
    }

    // A reused ball must not carry the last flight's fall into the next one.
    public override void OnDisable()
    {
        if (rigid != null) rigid.Velocity = Vector2.Zero;
    }

    static Vector2 At(Transform t) { var p = t.Position; return new Vector2(p.X, p.Y); }

    bool Probe(Transform a, Transform b) => a != null && b != null && Physics2D.Linecast(a.Position, b.Position, tileMask).Hit;

    public override void FixedUpdate()
    {
        if (rigid == null) return;
        // Fallen out of the level: gone for good, so it stops feeling for ground it will never meet.
        if (Scene.Current.Physics.PlayArea is { } area && Transform.Position.Y < area.Min.Y)
        {
            this.Recycle();
            return;
        }
        // 1. Falls no faster than 14.
        if (rigid.Velocity.Y < -14) rigid.Velocity = new Vector2(rigid.Velocity.X, -14);
        // 2-4. Burns out, or bursts on a wall.
        b_time += Time.DeltaTime;
        bool wall, ground;
        if (lineA1 != null && lineA2 != null && lineB1 != null && lineB2 != null && lineC1 != null && lineC2 != null && lineD1 != null && lineD2 != null)
        {
            // All four feelers in one look.
            Span<Vector2> ends = stackalloc Vector2[8];
            ends[0] = At(lineA1); ends[1] = At(lineA2); ends[2] = At(lineC1); ends[3] = At(lineC2);
            ends[4] = At(lineB1); ends[5] = At(lineB2); ends[6] = At(lineD1); ends[7] = At(lineD2);
            int hits = Physics2D.LinecastHits(ends, tileMask);
            wall = (hits & 3) != 0;
            ground = (hits & 12) != 0;
        }
        else
        {
            wall = Probe(lineA1, lineA2) || Probe(lineC1, lineC2);
            ground = Probe(lineB1, lineB2) || Probe(lineD1, lineD2);
        }
        if (b_time > 10 || wall)
        {
            Explode();
            return;
        }
        // 5-6. Bounces.
        if (ground) rigid.Velocity = new Vector2(rigid.Velocity.X, ySpeed);
    }

    void Explode()
    {
        effect_Exp?.Spawn(Transform.Position);
        this.Recycle();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        other.GameObject.SendMessage(Messages.PlayerDead);
        Explode();
    }
}
