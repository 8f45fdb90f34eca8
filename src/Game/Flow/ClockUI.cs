using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A clock label that pops up half a unit and is gone 0.2 s later.
public class ClockUI : Behaviour
{
    public Vector3 target;

    public override void Start()
    {
        var p = Transform.Position;
        target = new Vector3(p.X, p.Y + 0.5f, 0);
        StartRoutine("MoveObject");
    }

    IEnumerator MoveObject()
    {
        Transform.Position = target;
        yield return Wait.Seconds(0.2f);
        GameObject.SetActive(false);
    }
}
