/*
 * Enabling the ball picks a whole-number speed, sends it diagonally downward and starts a
 * 15-second timer. Update then feels with four probe lines and rewrites one velocity component for
 * each that hits, so the ball turns before its own collider gets to the tile. The player, a tile
 * or the timer ends it in Explode.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Bouncing fire ball: flies diagonally and is turned away by any tile its four probes touch; its own touch
// with a tile bursts it.
public class BulletH : Behaviour
{
    public Transform upTrans1, upTrans2, leftTrans1, leftTrans2, rightTrans1, rightTrans2, downTrans1, downTrans2;
    public int tileMask;
    public Rigidbody2D rigid;
    public float speed = 5;
    public int direction = 1;
    public Effect effectExp;
    public bool isActive = true;

    public override void Awake() => effectExp?.CreatePool(2);

    public override void OnEnable()
    {
        int s = GameRandom.Int(5, 9);
        // Kept because Update rebuilds the velocity from it, which holds the pace through each
        // turn.
        speed = s;
        if (rigid != null) rigid.Velocity = direction == 1 ? new Vector2(-s, -s) : new Vector2(s, -s);
        StartRoutine("CheckTime");
    }

    bool Probe(Transform a, Transform b) => a != null && b != null && Physics2D.Linecast(a.Position, b.Position, tileMask).Hit;

    public override void Update()
    {
        if (!isActive || rigid == null) return;
        // Each probe sets a sign rather than flipping it, so one that touches for several frames
        // can't make the ball jitter. At speed 6, a left hit turns (-6, -6) into (6, -6).
        if (Probe(upTrans1, upTrans2)) rigid.Velocity = new Vector2(rigid.Velocity.X, -speed);
        if (Probe(leftTrans1, leftTrans2)) rigid.Velocity = new Vector2(speed, rigid.Velocity.Y);
        if (Probe(rightTrans1, rightTrans2)) rigid.Velocity = new Vector2(-speed, rigid.Velocity.Y);
        if (Probe(downTrans1, downTrans2)) rigid.Velocity = new Vector2(rigid.Velocity.X, speed);
    }

    IEnumerator CheckTime()
    {
        yield return Wait.Seconds(15);
        Explode();
    }

    void Explode()
    {
        effectExp?.Spawn(Transform.Position);
        this.Recycle();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player))
        {
            other.GameObject.SendMessage(Messages.PlayerDead);
            Explode();
            return;
        }
        if (other.CompareTag(Tags.Tile)) Explode();
    }

    public void BossEnd()
    {
        // Without this Update could set the ball moving again. The timer still runs and bursts it.
        isActive = false;
        if (rigid != null) rigid.Velocity = Vector2.Zero;
    }
}
