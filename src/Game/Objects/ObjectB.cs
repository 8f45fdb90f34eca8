/*
 * Bursts on either of two paths that meet in DestroyBrick: the player's touch, which must pass a
 * height test and the shared Player.isHitBrick lock, or a message relayed by ObjectB2, which skips
 * both. The brick is hidden at once, but its object stays active for another 0.3 s before
 * DestroyObject switches it off.
 */
using System.Collections;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A breakable brick: the player's head from below (or a charging shell) bursts it into four pieces.
public class ObjectB : Behaviour
{
    public GameObject[] brickObj = new GameObject[4];
    public GameObject collisionObj;
    public BoxCollider2D boxColl;
    public AudioClip snd_brick;
    public SpriteAnimator anim;

    public override void OnBecameVisible() => anim?.Play();
    public override void OnBecameInvisible() => anim?.Stop();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        // With the brick at y 5, a player at 5.5 breaks it and one at 6, standing on top, does
        // not.
        if (!(other.Transform.Position.Y < Transform.Position.Y + 0.9f) || Player.isHitBrick) return;
        Player.isHitBrick = true;
        DestroyBrick();
        if (boxColl != null) boxColl.Enabled = false;
    }

    public void DestroyBrick()
    {
        SoundManager.Live?.RandomizeSfx(snd_brick);
        foreach (var piece in brickObj) piece?.SetActive(true);
        collisionObj?.SetActive(false);
        var r = GetComponent<Renderer>();
        if (r != null) r.Enabled = false;
        StartRoutine("DestroyObject");
    }

    IEnumerator DestroyObject()
    {
        yield return Wait.Seconds(0.3f);
        GameObject.SetActive(false);
    }
}
