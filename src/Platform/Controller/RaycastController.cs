using System.Numerics;

namespace Sprintlands.Platform;

// Ray layout over a box collider: the box shrunk by the skin on every side, one ray per 0.25 units
// of side (rounded, at least two), spread from corner to corner. Moving platforms share it.
public abstract class RaycastController : Behaviour
{
    public const float SkinWidth = 0.015f;
    public const float DistanceBetweenRays = 0.25f;
    public const string ThroughTag = "Through";

    public int collisionMask;
    [NonSerialized] public BoxCollider2D boxCollider;
    [NonSerialized] public int horizontalRayCount, verticalRayCount;
    [NonSerialized] public float horizontalRaySpacing, verticalRaySpacing;
    [NonSerialized] public RaycastOrigins raycastOrigins;

    public struct RaycastOrigins
    {
        public Vector2 topLeft, topRight, bottomLeft, bottomRight;
    }

    public override void Awake()
    {
        boxCollider = GetComponent<BoxCollider2D>();
        CalculateRaySpacing();
    }

    public override void Start() => CalculateRaySpacing();

    protected Aabb InnerBounds()
    {
        var b = boxCollider.Bounds;
        return b.Expand(-SkinWidth);
    }

    public void UpdateRaycastOrigins()
    {
        var b = InnerBounds();
        raycastOrigins.bottomLeft = new Vector2(b.Min.X, b.Min.Y);
        raycastOrigins.bottomRight = new Vector2(b.Max.X, b.Min.Y);
        raycastOrigins.topLeft = new Vector2(b.Min.X, b.Max.Y);
        raycastOrigins.topRight = new Vector2(b.Max.X, b.Max.Y);
    }

    public void CalculateRaySpacing()
    {
        if (boxCollider == null) return;
        var b = InnerBounds();
        float w = b.Size.X, h = b.Size.Y;
        horizontalRayCount = Math.Max(2, (int)MathF.Round(h / DistanceBetweenRays, MidpointRounding.AwayFromZero));
        verticalRayCount = Math.Max(2, (int)MathF.Round(w / DistanceBetweenRays, MidpointRounding.AwayFromZero));
        horizontalRaySpacing = h / (horizontalRayCount - 1);
        verticalRaySpacing = w / (verticalRayCount - 1);
    }

    // Trigger volumes are for contacts, not for standing on: the rays pass through them.
    protected static RaycastHit2D Cast(Vector2 origin, Vector2 dir, float length, int mask)
        => Scene.Current.Physics.Raycast(origin, dir, length, mask, hitTriggers: false);
}
