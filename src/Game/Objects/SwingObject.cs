using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Rocks its object back and forth through a few degrees, a fixed step a frame, until the level ends.
public class SwingObject : Behaviour
{
    public int direction = -1;
    public float range = 0.03f;
    public float speed = 15;
    public bool isActive = true;

    // The z part of the rotation as a quaternion: sin(angle / 2).
    float QuaternionZ => MathF.Sin(Transform.LocalRotation * MathF.PI / 360f);

    public override void Update()
    {
        if (!isActive) return;
        float z = QuaternionZ;
        if (z > range) direction = -1;
        else if (z < -range) direction = 1;
        Transform.LocalRotation += direction * range * speed;
    }

    public void StopEnemy() => isActive = false;
}
