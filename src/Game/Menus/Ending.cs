using System.Collections;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The ending: a field of figures that all turn, once a second, into the next character of the game's parade.
// After the first full parade the way back to the title shows up; the parade goes on for as long as one watches.
public class Ending : Behaviour
{
    public SpriteAnimator[] anim = new SpriteAnimator[76];
    public GameObject buttonObj;

    public static readonly string[] Parade =
    {
        "player_run", "EnemyL2", "Object_spring", "EnemyA", "bulletB", "EnemyB", "Object_brick", "EnemyEE", "EnemyRR", "EnemyD",
        "bulletC", "bulletD", "EnemyE", "EnemyE2", "EnemyF", "EnemyF2", "EnemyG", "EnemyH", "EnemyI", "EnemyJ",
        "EnemyM", "EnemyO", "EnemyP", "EnemyQ", "EnemyR", "Effect_dust", "effect_ExpA", "Effect_WaterA", "EffectB", "EnemyL",
    };

    public const string Last = "EnemyK";

    static readonly WaitForSeconds Second = new(1f), Three = new(3f);

    public override void Start() => StartRoutine("ChangeAnim");

    IEnumerator ChangeAnim()
    {
        while (true)
        {
            yield return Second;
            foreach (var clip in Parade)
            {
                PlayAll(clip);
                yield return Second;
            }
            PlayAll(Last);
            buttonObj?.SetActive(true);
            yield return Three;
        }
    }

    void PlayAll(string clip)
    {
        for (int i = 0; i < anim.Length; i++) anim[i]?.Play(clip);
    }

    public void PressEnd() => Screens.Load(ScreenNames.MainMenu);
}
