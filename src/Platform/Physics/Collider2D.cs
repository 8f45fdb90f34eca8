using System.Numerics;

namespace Sprintlands.Platform;

// A shape in the physics world. Level geometry is marked static (it never moves), which lets the
// world keep it in a grid; anything else is tested directly.
public abstract class Collider2D : Component
{
    public bool IsTrigger;
    public bool IsStatic;
    public Vector2 Offset;
    [NonSerialized] internal int worldIndex = -1;
    [NonSerialized] internal int id;
    [NonSerialized] internal int queryStamp;

    public abstract Aabb Bounds { get; }

    public Rigidbody2D AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var rb = t.GameObject.GetComponent<Rigidbody2D>();
                if (rb != null) return rb;
            }
            return null;
        }
    }

    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    // Ray against this shape; a ray that starts inside hits at distance 0.
    internal abstract bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal);

    internal override void RunEnable() => GameObject.Scene.Physics.Add(this);
    internal override void RunDisable() => GameObject.Scene.Physics.Remove(this);

    // Slab test of a ray against a box; shared by boxes and as the broad test of other shapes.
    // A ray from inside hits at 0; a ray that starts on a face and leaves through it does not hit.
    internal static bool RayBox(in Aabb b, Vector2 o, Vector2 d, float max, out float dist, out Vector2 normal)
    {
        dist = 0; normal = Vector2.Zero;
        if (o.X > b.Min.X && o.X < b.Max.X && o.Y > b.Min.Y && o.Y < b.Max.Y)
        {
            normal = -SafeNormalize(d);
            return true;
        }
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? o.X : o.Y, da = axis == 0 ? d.X : d.Y;
            float mn = axis == 0 ? b.Min.X : b.Min.Y, mx = axis == 0 ? b.Max.X : b.Max.Y;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < mn || oa > mx) return false;
                continue;
            }
            float t1 = (mn - oa) / da, t2 = (mx - oa) / da;
            float sign = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1; }
            if (t1 > tmin)
            {
                tmin = t1;
                normal = axis == 0 ? new Vector2(sign, 0) : new Vector2(0, sign);
            }
            if (t2 < tmax) tmax = t2;
        }
        if (tmax < tmin || tmax <= 0 || tmin > max) return false;
        dist = MathF.Max(0, tmin);
        return true;
    }

    internal static Vector2 SafeNormalize(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-9f ? v / l : Vector2.Zero;
    }
}
