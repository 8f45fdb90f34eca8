using System.Numerics;

namespace Sprintlands.Platform.Maps;

// Collision geometry in world units (y up): boxes, and convex polygons wound counter-clockwise.
public sealed class ColliderShapes
{
    public List<MapRect> Rectangles { get; } = [];
    public List<Vector2[]> Polygons { get; } = [];
}
