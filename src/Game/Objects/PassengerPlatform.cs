using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// What every moving platform shares: finding the bodies it carries or shoves with rays from its own box,
// and moving them through their own controllers so a passenger is never pushed into a wall.
// Each frame: 1. refresh the ray origins; 2. work out the platform's move; 3. find the passengers;
// 4. move those that go first; 5. move the platform; 6. move those riding on top.
public abstract class PassengerPlatform : RaycastController
{
    public int passengerMask;
    // Room for a few riders from the start, so the first one carried makes no garbage.
    [NonSerialized] public List<PassengerMovement> passengerMovement = new(8);
    [NonSerialized] public Dictionary<Transform, Controller2D> passengerDictionary = new(8);
    [NonSerialized] readonly HashSet<Transform> movedPassengers = new(8);

    public struct PassengerMovement
    {
        public Transform transform;
        public Vector3 velocity;
        public bool standingOnPlatform;
        public bool moveBeforePlatform;

        public PassengerMovement(Transform t, Vector3 v, bool standing, bool before)
        {
            transform = t; velocity = v; standingOnPlatform = standing; moveBeforePlatform = before;
        }
    }

    public abstract Vector3 CalculatePlatformMovement();

    protected virtual bool Moves => true;
    protected virtual bool TranslatesItself => true;

    public override void Update()
    {
        if (!Moves) return;
        UpdateRaycastOrigins();
        var velocity = CalculatePlatformMovement();
        // A platform moved from outside has already moved: look for its passengers from where it stood.
        if (!TranslatesItself) ShiftOrigins(-new Vector2(velocity.X, velocity.Y));
        CalculatePassengerMovement(velocity);
        MovePassengers(true);
        if (TranslatesItself) Transform.Translate(velocity);
        MovePassengers(false);
    }

    void ShiftOrigins(Vector2 by)
    {
        raycastOrigins.topLeft += by; raycastOrigins.topRight += by;
        raycastOrigins.bottomLeft += by; raycastOrigins.bottomRight += by;
    }

    public void MovePassengers(bool beforeMovePlatform)
    {
        foreach (var p in passengerMovement)
        {
            if (!passengerDictionary.TryGetValue(p.transform, out var ctl))
                passengerDictionary[p.transform] = ctl = p.transform.GameObject.GetComponent<Controller2D>();
            if (p.moveBeforePlatform == beforeMovePlatform && ctl != null)
                ctl.Move(new Vector2(p.velocity.X, p.velocity.Y), p.standingOnPlatform);
        }
    }

    public void CalculatePassengerMovement(Vector3 velocity)
    {
        movedPassengers.Clear();
        passengerMovement.Clear();
        float dirX = velocity.X < 0 ? -1 : 1;
        float dirY = velocity.Y < 0 ? -1 : 1;
        var physics = Scene.Current.Physics;
        // Every ray below starts on the box and reaches at most this far out of it; with nothing there, skip them.
        float reach = MathF.Abs(velocity.X) + MathF.Abs(velocity.Y) + SkinWidth * 2 + 0.01f;
        var o = raycastOrigins;
        var far = new Vector2(MathF.Max(o.topRight.X, o.bottomLeft.X + verticalRaySpacing * (verticalRayCount - 1)),
                              MathF.Max(o.topRight.Y, o.bottomLeft.Y + horizontalRaySpacing * (horizontalRayCount - 1)));
        var area = new Aabb(Vector2.Min(o.bottomLeft, far) - new Vector2(reach), Vector2.Max(o.bottomLeft, far) + new Vector2(reach));
        if (!physics.AnyBoxIn(area, passengerMask, false)) return;

        // 1. A platform moving up lifts what stands on it; moving down, it shoves what is under it.
        if (velocity.Y != 0)
        {
            float rayLength = MathF.Abs(velocity.Y) + SkinWidth;
            for (int i = 0; i < verticalRayCount; i++)
            {
                var origin = (dirY == -1 ? raycastOrigins.bottomLeft : raycastOrigins.topLeft) + Vector2.UnitX * (verticalRaySpacing * i);
                var hit = physics.Raycast(origin, new Vector2(0, dirY), rayLength, passengerMask, false);
                if (!hit || hit.Distance == 0 || !movedPassengers.Add(hit.Transform)) continue;
                float pushX = dirY == 1 ? velocity.X : 0;
                float pushY = velocity.Y - (hit.Distance - SkinWidth) * dirY;
                passengerMovement.Add(new PassengerMovement(hit.Transform, new Vector3(pushX, pushY, 0), dirY == 1, true));
            }
        }
        // 2. A platform moving sideways shoves what stands beside it.
        if (velocity.X != 0)
        {
            float rayLength = MathF.Abs(velocity.X) + SkinWidth;
            for (int i = 0; i < horizontalRayCount; i++)
            {
                var origin = (dirX == -1 ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight) + Vector2.UnitY * (horizontalRaySpacing * i);
                var hit = physics.Raycast(origin, new Vector2(dirX, 0), rayLength, passengerMask, false);
                if (!hit || hit.Distance == 0 || !movedPassengers.Add(hit.Transform)) continue;
                float pushX = velocity.X - (hit.Distance - SkinWidth) * dirX;
                passengerMovement.Add(new PassengerMovement(hit.Transform, new Vector3(pushX, -SkinWidth, 0), false, true));
            }
        }
        // 3. A platform moving down or sideways carries what rides on top, after it has moved.
        if (dirY == -1 || (velocity.Y == 0 && velocity.X != 0))
        {
            float rayLength = SkinWidth * 2;
            for (int i = 0; i < verticalRayCount; i++)
            {
                var origin = raycastOrigins.topLeft + Vector2.UnitX * (verticalRaySpacing * i);
                var hit = physics.Raycast(origin, Vector2.UnitY, rayLength, passengerMask, false);
                if (!hit || hit.Distance == 0 || !movedPassengers.Add(hit.Transform)) continue;
                passengerMovement.Add(new PassengerMovement(hit.Transform, new Vector3(velocity.X, velocity.Y, 0), true, false));
            }
        }
    }

    // x^a / (x^a + (1 - x)^a) with a = easeAmount + 1: slow in and out, as long as the straight run.
    public static float EaseCurve(float x, float easeAmount)
    {
        float a = easeAmount + 1;
        float xa = MathF.Pow(x, a);
        return xa / (xa + MathF.Pow(1 - x, a));
    }
}
