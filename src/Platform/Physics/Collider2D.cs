using System.Numerics;

namespace Sprintlands.Platform;

// A shape in the physics world. Level geometry is marked static (it never moves), which lets the
// world keep it in a grid built once; anything else sits in a grid of its own, moved as its transform moves.
// The world box is kept until the transform or the shape changes.
public abstract class Collider2D : Component
{
    public bool IsTrigger;
    public bool IsStatic;
    Vector2 offset;
    [NonSerialized] internal int worldIndex = -1;
    [NonSerialized] internal int id;
    [NonSerialized] internal int queryStamp;
    // Broad-phase bookkeeping: the world it is in, whether it went in as static, its place in the enable
    // order, the grid cells it is filed under, and whether it waits to be filed again.
    [NonSerialized] internal PhysicsWorld world;
    [NonSerialized] internal bool inStatics, queued;
    [NonSerialized] internal long order;
    [NonSerialized] internal int cellX0, cellY0, cellX1 = -1, cellY1 = -1;
    [NonSerialized] bool cacheValid;
    [NonSerialized] Aabb cachedBounds;
    [NonSerialized] Vector2 cachedCenter;

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; ShapeChanged(); }
    }

    public Aabb Bounds
    {
        get
        {
            if (!cacheValid) Refresh();
            return cachedBounds;
        }
    }

    public Vector2 WorldCenter
    {
        get
        {
            if (!cacheValid) Refresh();
            return cachedCenter;
        }
    }

    void Refresh()
    {
        var p = Transform.TransformPoint(new Vector3(offset, 0));
        cachedCenter = new Vector2(p.X, p.Y);
        cachedBounds = ComputeBounds(cachedCenter);
        cacheValid = true;
    }

    protected abstract Aabb ComputeBounds(Vector2 worldCenter);

    // The transform above moved, turned or scaled: the box is worked out again when next asked.
    internal void TransformChanged()
    {
        cacheValid = false;
        if (world != null && !inStatics && !queued) world.MoverMoved(this);
    }

    // A size, radius, offset or point changed.
    protected void ShapeChanged()
    {
        if (owner != null) TransformChanged();
        else cacheValid = false;
    }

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
