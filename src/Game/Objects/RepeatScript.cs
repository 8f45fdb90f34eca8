using System.Collections;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Shows and hides an object in turn, 1.5 s each, starting shown.
public class RepeatScript : Behaviour
{
    public GameObject obj;

    public override void Start() => StartRoutine("RepeatScreen");

    IEnumerator RepeatScreen()
    {
        var wait = new WaitForSeconds(1.5f);
        while (true)
        {
            obj?.SetActive(true);
            yield return wait;
            obj?.SetActive(false);
            yield return wait;
        }
    }
}
