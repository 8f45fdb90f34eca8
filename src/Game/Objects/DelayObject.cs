using System.Collections;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Starts its objects one after another, a fixed delay apart, from the level's start.
public class DelayObject : Behaviour
{
    public GameObject[] obj = Array.Empty<GameObject>();
    public float delayTime;

    public override void Start() => StartRoutine("Delay");

    IEnumerator Delay()
    {
        foreach (var o in obj)
        {
            yield return new WaitForSeconds(delayTime);
            o?.SendMessage(Messages.ActiveObject);
        }
        yield return null;
    }
}
