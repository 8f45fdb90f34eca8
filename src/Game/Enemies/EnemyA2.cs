using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The chaser's body: judges the player's touch (a stomp needs the player 0.2 above it), and on a stomp
// stops the chase and the rocking and falls out of the level.
public class EnemyA2 : Behaviour, IStopAtLevelEnd
{
    public bool isDead;
    public SwingObject obj;
    public EnemyA mainObj;
    public SpriteAnimator enemyAnim;
    public float d_time;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player) || isDead) return;
        var player = other.GameObject;
        if (player.Transform.Position.Y < Transform.Position.Y + 0.2f)
        {
            player.SendMessage(Messages.PlayerDead);
            return;
        }
        var own = GetComponent<BoxCollider2D>();
        if (own != null) own.Enabled = false;
        player.SendMessage(Messages.PlayerJump);
        GameManager.instance?.HitEnemyScore();
        StartRoutine("DestroyEnemy");
    }

    IEnumerator DestroyEnemy()
    {
        enemyAnim?.Play("EnemyA3");
        Transform.LocalRotation = 0;
        if (mainObj != null) mainObj.Enabled = false;
        if (obj != null) obj.Enabled = false;
        isDead = true;
        while (true)
        {
            Transform.Translate(new Vector3(0, -10 * Time.DeltaTime, 0));
            d_time += Time.DeltaTime;
            if (d_time > 7)
            {
                GameObject.SetActive(false);
                yield break;
            }
            yield return Wait.FrameTime;
        }
    }

    public void StopEnemy() => enemyAnim?.Stop();
}
