using System.Collections;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Spring: plays its bounce clip when the player lands on it (the bounce itself is the player's own reaction
// to the spring's tag); a one-use spring hides a linked object shortly after.
public class ObjectA : Behaviour
{
    public SpriteAnimator objAnim;
    public string springAnimName;
    public bool isHideSpring;
    public GameObject hideSpringObj;
    public bool isMoon;

    public override void Awake() => objAnim = GetComponent<SpriteAnimator>();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        objAnim?.Play(springAnimName);
        if (isHideSpring) StartRoutine("ActiveSpring");
    }

    IEnumerator ActiveSpring()
    {
        yield return Wait.Seconds(0.3f);
        hideSpringObj?.SetActive(false);
    }
}
