/*
 * Keeps a shape in local points and turns them into world points each time its box or a ray cast
 * needs them, so both follow the transform and offset of that moment. The ray cast narrows one
 * span of distances edge by edge, which is only right for a convex shape.
 */
using System.Numerics;

namespace Sprintlands.Platform;

// A convex polygon (points in local units, either winding); slopes and odd shapes of a level.
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] points = Array.Empty<Vector2>();
    [NonSerialized] Vector2[] worldPoints = Array.Empty<Vector2>();

    // Set a new array to change the shape; the world box follows the array, not edits inside it.
    public Vector2[] Points
    {
        get => points;
        set { points = value ?? Array.Empty<Vector2>(); ShapeChanged(); }
    }

    /// <summary>
    /// Refills and returns one shared buffer; the next call overwrites it, so don't keep the
    /// result.
    /// </summary>
    internal Vector2[] WorldPoints()
    {
        if (worldPoints.Length != points.Length) worldPoints = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var p = Transform.TransformPoint(new Vector3(points[i] + Offset, 0));
            worldPoints[i] = new Vector2(p.X, p.Y);
        }
        return worldPoints;
    }

    protected override Aabb ComputeBounds(Vector2 center)
    {
        var pts = WorldPoints();
        if (pts.Length == 0) return new Aabb(center, center);
        Vector2 mn = pts[0], mx = pts[0];
        for (int i = 1; i < pts.Length; i++) { mn = Vector2.Min(mn, pts[i]); mx = Vector2.Max(mx, pts[i]); }
        return new Aabb(mn, mx);
    }

    // Cyrus-Beck clipping of the ray against each edge's half-plane.
    internal override bool Raycast(Vector2 o, Vector2 d, float max, out float distance, out Vector2 normal)
    {
        var pts = WorldPoints();
        distance = 0; normal = Vector2.Zero;
        int n = pts.Length;
        if (n < 3) return false;
        float area = 0;
        for (int i = 0; i < n; i++) { var a = pts[i]; var b = pts[(i + 1) % n]; area += a.X * b.Y - b.X * a.Y; }
        // The sum is twice the signed area, positive when counter-clockwise. The sign makes
        // normals point outward: for a unit square, sum 2, the bottom edge (1, 0) gives (0, -1).
        float wind = area >= 0 ? 1 : -1;
        float tEnter = 0, tExit = max;
        Vector2 enterNormal = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % n];
            Vector2 e = b - a;
            Vector2 outward = SafeNormalize(new Vector2(e.Y, -e.X) * wind);
            float num = Vector2.Dot(outward, a - o);
            float den = Vector2.Dot(outward, d);
            if (MathF.Abs(den) < 1e-9f)
            {
                // Parallel to this edge and starting outside it, the ray can never get in.
                if (num < 0) return false;
                continue;
            }
            float t = num / den;
            if (den < 0)
            {
                // Heading inward: the latest entry counts. Cast down from y = 3 onto a top edge at
                // y = 1, num -2 over den -1 enters at 2.
                if (t > tEnter) { tEnter = t; enterNormal = outward; }
            }
            else if (t < tExit) tExit = t;
            if (tEnter > tExit) return false;
        }
        if (tExit <= 1e-7f) return false;
        distance = tEnter;
        // No entry past 0 means the ray began inside: distance 0, normal facing back along it.
        normal = enterNormal == Vector2.Zero ? -SafeNormalize(d) : enterNormal;
        return true;
    }
}
