/*
 * Supplies the route for PassengerPlatform.Update, which asks Moves first and then takes one step
 * a frame from CalculatePlatformMovement, carrying the passengers along.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A platform that, once switched on, travels once from one marker to the other, gathering speed.
public class ObjectG : PassengerPlatform
{
    public bool isActive;
    public GameObject firstTrans, lastTrans;
    public float speed;
    public float currentSpeed;
    public float easeAmount;
    public float percentBetweenWaypoints;

    public void ActiveObject() => isActive = true;

    public float Ease(float x) => EaseCurve(x, easeAmount);

    protected override bool Moves => isActive && firstTrans != null && lastTrans != null;

    public override Vector3 CalculatePlatformMovement()
    {
        // Grows by 0.1 a frame, not a second, and may end just above speed: a limit of 0.25 is
        // passed at 0.3.
        if (currentSpeed < speed) currentSpeed += 0.1f;
        var a = firstTrans.Transform.Position;
        var b = lastTrans.Transform.Position;
        float distance = Vector3.Distance(a, b);
        if (distance <= 0) return Vector3.Zero;
        // Dividing by distance turns units into a share of the route; the clamp at 1 holds the
        // platform at the last marker.
        percentBetweenWaypoints = Math.Clamp(percentBetweenWaypoints + Time.DeltaTime * currentSpeed / distance, 0, 1);
        var newPos = a + (b - a) * Ease(percentBetweenWaypoints);
        return newPos - Transform.Position;
    }
}
