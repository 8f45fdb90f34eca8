/*
 * Gives Collider2D a box shape whose axis-aligned bounds come from size, scale and rotation; rays
 * are tested against those cached bounds, so they too meet the enclosing box of a turned object.
 */
using System.Numerics;

namespace Sprintlands.Platform;

public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    // The box is kept axis-aligned: a rotated object's box becomes the box around the rotated corners.
    protected override Aabb ComputeBounds(Vector2 center)
    {
        var s = Transform.LossyScale;
        float hx = MathF.Abs(size.X * s.X) * 0.5f, hy = MathF.Abs(size.Y * s.Y) * 0.5f;
        float r = Transform.Rotation;
        if (r % 180f != 0)
        {
            // Projects the half extents onto the world axes: 2 by 1 at 90 degrees has c = 0 and sn
            // = 1, giving 1 by 2.
            float rad = r * MathF.PI / 180f;
            float c = MathF.Abs(MathF.Cos(rad)), sn = MathF.Abs(MathF.Sin(rad));
            (hx, hy) = (hx * c + hy * sn, hx * sn + hy * c);
        }
        return Aabb.FromCenter(center, new Vector2(hx, hy));
    }

    internal override bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
        => RayBox(Bounds, origin, dir, maxDistance, out distance, out normal);
}
