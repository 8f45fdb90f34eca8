using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A platform moved from outside (by its parent); it carries its passengers by the move it sees each frame.
public class RotatePlatform : PassengerPlatform
{
    public Vector3 prevPos, newPos;

    public override void Start()
    {
        base.Start();
        prevPos = Transform.Position;
    }

    protected override bool TranslatesItself => false;

    public override Vector3 CalculatePlatformMovement()
    {
        var p = Transform.Position;
        newPos = p - prevPos;
        if (Vector3.DistanceSquared(prevPos, p) > 1e-10f) prevPos = p;
        return newPos;
    }
}
