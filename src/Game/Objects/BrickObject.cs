using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// One piece of a broken brick: flies off with its own speeds and is gone 3 s later.
public class BrickObject : Behaviour
{
    public float xSpeed, ySpeed;
    public Rigidbody2D rigid;

    public override void OnEnable()
    {
        rigid ??= GetComponent<Rigidbody2D>();
        if (rigid != null) rigid.Velocity = new Vector2(xSpeed, ySpeed);
        StartRoutine("StopObject");
    }

    IEnumerator StopObject()
    {
        yield return Wait.Seconds(3f);
        GameObject.Destroy(GameObject);
    }
}
