/*
 * Plays one clip per object on the player's touch, chosen by its place in the row, and switches
 * the whole object off when the first animator reports completion.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A row of objects that play their hide clips and vanish when the player touches them.
public class ObjectH : Behaviour
{
    public SpriteAnimator[] objectAnim = new SpriteAnimator[6];
    public int objCount = 1;
    public AudioClip sndHide;

    public override void Awake()
    {
        if (objectAnim[0] != null) objectAnim[0].OnComplete = HitCompleteDelegate;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        SoundManager.Live?.RandomizeSfx(sndHide);
        // With objCount 4, index 0 gets Hide2, 1 and 2 get Hide3, and 3 gets Hide4; with 2 the
        // middle loop is empty. Outside 1 to 6 only the sound plays.
        if (objCount == 1) objectAnim[0]?.Play("Object_Hide");
        else if (objCount >= 2 && objCount <= 6)
        {
            objectAnim[0]?.Play("Object_Hide2");
            for (int i = 1; i <= objCount - 2; i++) objectAnim[i]?.Play("Object_Hide3");
            objectAnim[objCount - 1]?.Play("Object_Hide4");
        }
    }

    public void HitCompleteDelegate() => GameObject.SetActive(false);
}
