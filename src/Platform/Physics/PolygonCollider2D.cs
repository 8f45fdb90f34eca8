using System.Numerics;

namespace Sprintlands.Platform;

// A convex polygon (points in local units, either winding); slopes and odd shapes of a level.
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points = Array.Empty<Vector2>();
    [NonSerialized] Vector2[] world = Array.Empty<Vector2>();

    internal Vector2[] WorldPoints()
    {
        if (world.Length != Points.Length) world = new Vector2[Points.Length];
        for (int i = 0; i < Points.Length; i++)
        {
            var p = Transform.TransformPoint(new Vector3(Points[i] + Offset, 0));
            world[i] = new Vector2(p.X, p.Y);
        }
        return world;
    }

    public override Aabb Bounds
    {
        get
        {
            var pts = WorldPoints();
            if (pts.Length == 0) { var c = WorldCenter; return new Aabb(c, c); }
            Vector2 mn = pts[0], mx = pts[0];
            for (int i = 1; i < pts.Length; i++) { mn = Vector2.Min(mn, pts[i]); mx = Vector2.Max(mx, pts[i]); }
            return new Aabb(mn, mx);
        }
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
                if (num < 0) return false;
                continue;
            }
            float t = num / den;
            if (den < 0)
            {
                if (t > tEnter) { tEnter = t; enterNormal = outward; }
            }
            else if (t < tExit) tExit = t;
            if (tEnter > tExit) return false;
        }
        if (tExit <= 1e-7f) return false;
        distance = tEnter;
        normal = enterNormal == Vector2.Zero ? -SafeNormalize(d) : enterNormal;
        return true;
    }
}
