/*
 * A touch by the player is judged by height: feet below this body's position kill the player,
 * otherwise the enemy is flipped over, loses its colliders, bounces the player, scores and is
 * switched off three seconds later. StopEnemy freezes it where it stands.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The basic enemy: a body that dies when stomped from above and kills on any other touch.
public class Enemy : Behaviour, IStopAtLevelEnd
{
    public SpriteAnimator enemyAnim;
    public SpriteRenderer enemySprite;
    public bool isEnemyUndead;
    public BoxCollider2D boxColl;
    public Rigidbody2D rigid;

    public override void Awake()
    {
        enemyAnim = GetComponent<SpriteAnimator>();
        enemySprite = GetComponent<SpriteRenderer>();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player) || isEnemyUndead) return;
        var player = other.GameObject;
        // Position less half the height gives the feet: at 2.4 with a height of 1 they are at 1.9,
        // which kills against an enemy at 2 but stomps one at 1.9.
        float foot = player.Transform.Position.Y - Player.playerCollisionSizeY / 2;
        if (foot < Transform.Position.Y)
        {
            player.SendMessage(Messages.PlayerDead);
            return;
        }
        var art = enemySprite != null ? enemySprite.Transform : Transform;
        art.LocalScale = new Vector3(art.LocalScale.X, -1, 1);
        var own = GetComponent<BoxCollider2D>();
        // Off at once, so the body can't be touched again during the wait.
        if (own != null) own.Enabled = false;
        if (boxColl != null) boxColl.Enabled = false;
        player.SendMessage(Messages.PlayerJump);
        GameManager.instance?.HitEnemyScore();
        StartRoutine("DestroyEnemy");
    }

    IEnumerator DestroyEnemy()
    {
        yield return Wait.Seconds(3f);
        GameObject.SetActive(false);
    }

    public void StopEnemy()
    {
        if (rigid != null)
        {
            rigid.Velocity = Vector2.Zero;
            // Kinematic, so gravity can't pull it down after the velocity is cleared.
            rigid.BodyType = BodyType.Kinematic;
        }
        enemyAnim?.Stop();
    }
}
