using Sprintlands.Platform;

namespace Sprintlands.Game;

// Turns another object steadily about z (platforms that follow their parent ride on it).
public class RotateObject : Behaviour
{
    public float speed;
    public GameObject localObj;

    public override void Update()
    {
        if (localObj != null) localObj.Transform.LocalRotation += Time.DeltaTime * speed;
    }
}
