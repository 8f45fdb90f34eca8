/*
 * Gives Collider2D a circle shape, whose scaled radius feeds both the bounds and a ray test that
 * solves for the nearer crossing with the circle itself.
 */
using System.Numerics;

namespace Sprintlands.Platform;

public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // The larger axis scale wins, so the shape stays round: radius 0.5 at scale (2, -3)
            // gives 1.5.
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    protected override Aabb ComputeBounds(Vector2 center) => Aabb.FromCenter(center, new Vector2(WorldRadius));

    internal override bool Raycast(Vector2 o, Vector2 d, float max, out float distance, out Vector2 normal)
    {
        Vector2 c = WorldCenter;
        float r = WorldRadius;
        Vector2 m = o - c;
        distance = 0; normal = Vector2.Zero;
        float cc = Vector2.Dot(m, m) - r * r;
        if (cc <= 0) { normal = -SafeNormalize(d); return true; }
        float b = Vector2.Dot(m, d);
        if (b > 0) return false;
        // Needs a unit-length d, as the squared term's factor is left out. From (-3, 0) along (1,
        // 0) at a unit circle on the origin, cc = 8, b = -3, disc = 1 and t = 2.
        float disc = b * b - cc;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > max) return false;
        distance = MathF.Max(0, t);
        normal = SafeNormalize(o + d * distance - c);
        return true;
    }
}
