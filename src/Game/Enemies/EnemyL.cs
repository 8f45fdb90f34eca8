/*
 * Drives the body by velocity from a routine started on enable, which waits delayTime and then
 * reverses at the height markers. StopEnemy leaves that loop running but keeps it from writing
 * velocity.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Rises and sinks between two heights at a steady speed after a delay, and kills on any touch.
public class EnemyL : Behaviour, IStopAtLevelEnd
{
    public float speed;
    public float currentSpeed;
    public Transform lowTrans, highTrans;
    public float delayTime;
    public Rigidbody2D rigid;
    public bool isActive = true;

    public override void OnEnable()
    {
        currentSpeed = speed;
        StartRoutine("ActiveEnemy");
    }

    IEnumerator ActiveEnemy()
    {
        yield return new WaitForSeconds(delayTime);
        while (true)
        {
            float y = Transform.Position.Y;
            // The sign is set outright, not negated, so a body still past a marker on the next
            // pass keeps heading back.
            if (lowTrans != null && y <= lowTrans.Position.Y) currentSpeed = speed;
            if (highTrans != null && y >= highTrans.Position.Y) currentSpeed = -speed;
            if (isActive && rigid != null) rigid.Velocity = new Vector2(0, currentSpeed);
            yield return Wait.FrameTime;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player)) other.GameObject.SendMessage(Messages.PlayerDead);
    }

    public void StopEnemy()
    {
        // Without this flag the loop's next pass would overwrite the zero velocity.
        isActive = false;
        if (rigid != null) rigid.Velocity = Vector2.Zero;
    }
}
