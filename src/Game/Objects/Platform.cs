/*
 * Turns local waypoints into world ones in Start, then gives PassengerPlatform.Update one step a
 * frame along the current leg. Each call to CalculatePlatformMovement advances the progress, so it
 * must run just once a frame.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A platform that travels its waypoints, back and forth or round a loop, easing and resting at each one.
public class Platform : PassengerPlatform
{
    public Vector3[] localWaypoints = Array.Empty<Vector3>();
    /// <summary>
    /// Reversed in place at the end of a back-and-forth route, so its order may differ from
    /// localWaypoints.
    /// </summary>
    [NonSerialized] public Vector3[] globalWaypoints = Array.Empty<Vector3>();
    public float speed;
    public bool cyclic;
    public float waitTime;
    public float easeAmount;
    public int fromWaypointIndex;
    public float percentBetweenWaypoints;
    public float nextMoveTime;

    public override void Start()
    {
        base.Start();
        var p = Transform.Position;
        globalWaypoints = new Vector3[localWaypoints.Length];
        for (int i = 0; i < localWaypoints.Length; i++) globalWaypoints[i] = localWaypoints[i] + p;
    }

    public float Ease(float x) => EaseCurve(x, easeAmount);

    protected override bool Moves => globalWaypoints.Length >= 2;

    public override Vector3 CalculatePlatformMovement()
    {
        if (Time.TimeSinceStart < nextMoveTime) return Vector3.Zero;
        int n = globalWaypoints.Length;
        // Wraps the index after a loop's closing leg; Moves guarantees at least two points, so n
        // is not zero here.
        fromWaypointIndex %= n;
        int toWaypointIndex = (fromWaypointIndex + 1) % n;
        var from = globalWaypoints[fromWaypointIndex];
        var to = globalWaypoints[toWaypointIndex];
        float distance = Vector3.Distance(from, to);
        // A leg of no length (a route that repeats a point) is passed over, not travelled forever.
        if (distance <= 0)
        {
            percentBetweenWaypoints = 1;
            distance = 1;
        }
        percentBetweenWaypoints = Math.Clamp(percentBetweenWaypoints + Time.DeltaTime * speed / distance, 0, 1);
        float eased = Ease(percentBetweenWaypoints);
        var newPos = from + (to - from) * eased;
        if (percentBetweenWaypoints >= 1)
        {
            percentBetweenWaypoints = 0;
            fromWaypointIndex++;
            // With points A, B, C the index reaches 2 on arriving at C; the array becomes C, B, A
            // and travel restarts from index 0. A cyclic route goes on from C to A instead.
            if (!cyclic && fromWaypointIndex >= n - 1)
            {
                fromWaypointIndex = 0;
                Array.Reverse(globalWaypoints);
            }
            nextMoveTime = Time.TimeSinceStart + waitTime;
        }
        // A difference from the present position, not a fixed step, so any drift from the route is
        // made up on the next move.
        return newPos - Transform.Position;
    }
}
