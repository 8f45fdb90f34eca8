using System.Collections;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Slides its object towards a marker, 0.3 units a frame, once told to ("SetObj").
public class MoveObj : Behaviour
{
    public GameObject trans;

    public void SetObj() => StartRoutine("Move");

    IEnumerator Move()
    {
        while (true)
        {
            if (trans != null)
                Transform.Position = CoinBox.MoveTowards(Transform.Position, trans.Transform.Position, 0.3f);
            yield return Wait.FrameTime;
        }
    }
}
