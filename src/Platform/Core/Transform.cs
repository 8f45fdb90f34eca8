using System.Numerics;

namespace Sprintlands.Platform;

// Position, rotation about z (degrees) and scale, local to the parent. World values are worked out on demand:
// trees are shallow, and no cache means nothing can go stale. A change tells the colliders below it, which
// keep their world boxes until their transform moves.
public sealed class Transform
{
    public GameObject GameObject { get; }
    Transform parent;
    internal readonly List<Transform> children = new();

    Vector3 localPosition;
    float localRotation;
    Vector3 localScale = Vector3.One;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (!Same(localPosition, value)) { localPosition = value; Moved(); } }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { if (!Same(localRotation, value)) { localRotation = value; Moved(); } }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (!Same(localScale, value)) { localScale = value; Moved(); } }
    }

    // Bit for bit: a zero of the other sign is a change, which later sums can show.
    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    // Every collider on this object and below it recomputes its box when next asked.
    void Moved()
    {
        var comps = GameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c) c.TransformChanged();
        for (int i = 0; i < children.Count; i++) children[i].Moved();
    }

    internal Transform(GameObject owner) => GameObject = owner;

    public Transform Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int i) => children[i];

    public void SetParent(Transform newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be its own ancestor");
        Vector3 world = Position;
        float worldRot = Rotation;
        bool wasActive = GameObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (keepWorld)
        {
            Position = world;
            Rotation = worldRot;
        }
        Moved();
        GameObject.HierarchyChanged(wasActive);
    }

    public Vector3 Position
    {
        get => parent == null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => parent == null ? LocalRotation : parent.Rotation + LocalRotation;
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    public Vector3 LossyScale => parent == null ? LocalScale : parent.LossyScale * LocalScale;

    // Unrotated, cos is 1 and sin is the zero itself: the same numbers as the trigonometry, bit for bit.
    static void CosSin(float r, out float c, out float sn)
    {
        if (r == 0) { c = 1; sn = r; return; }
        c = MathF.Cos(r); sn = MathF.Sin(r);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 s = LossyScale;
        float x = local.X * s.X, y = local.Y * s.Y;
        float r = Rotation * (MathF.PI / 180f);
        CosSin(r, out float c, out float sn);
        Vector3 p = Position;
        return new Vector3(p.X + x * c - y * sn, p.Y + x * sn + y * c, p.Z + local.Z * s.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = Position, s = LossyScale;
        float dx = world.X - p.X, dy = world.Y - p.Y;
        float r = -Rotation * (MathF.PI / 180f);
        CosSin(r, out float c, out float sn);
        float x = dx * c - dy * sn, y = dx * sn + dy * c;
        return new Vector3(Div(x, s.X), Div(y, s.Y), Div(world.Z - p.Z, s.Z));
    }

    // Moves along the object's own axes (rotation applied, scale not), as "move in its own axes" means.
    public void Translate(Vector3 delta)
    {
        float r = Rotation * (MathF.PI / 180f);
        CosSin(r, out float c, out float sn);
        Position += new Vector3(delta.X * c - delta.Y * sn, delta.X * sn + delta.Y * c, delta.Z);
    }

    public void TranslateWorld(Vector3 delta) => Position += delta;

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public Transform Find(string name)
    {
        foreach (var c in children)
            if (c.GameObject.Name == name) return c;
        return null;
    }
}
