using System.Numerics;

namespace Sprintlands.Platform;

// The physics of one screen: bodies integrated per fixed step, solid resolution axis by axis,
// trigger enter/leave for every pair in which one side has a body, and ray and line casts.
// Nothing here allocates in a steady step: scratch lists are reused.
// Queries look only at nearby colliders: statics through a grid built once, movers through a grid they are
// filed in again as they move; candidates come in the same order a scan of every collider gives.
public sealed class PhysicsWorld
{
    public Vector2 Gravity = new(0, -9.81f);
    public bool QueriesHitTriggers = true;
    // Off: every query scans every moving collider, the plain form the broad phase must agree with.
    public bool UseBroadPhase = true;

    readonly Scene scene;
    readonly StaticGrid statics = new();
    readonly List<Collider2D> movers = new();
    readonly MoverGrid moverGrid = new();
    // Scratch and contact tables start with room for a busy moment, so a fresh screen's first crowd of
    // contacts or candidates makes no garbage mid-play.
    const int Room = 64;
    readonly List<Collider2D> moved = new(Room), nearMovers = new(Room);
    long nextOrder;
    readonly List<Rigidbody2D> bodies = new();
    readonly uint[] layerMatrix = new uint[32];
    readonly Dictionary<long, Contact> contacts = new(Room);
    readonly List<Collider2D> scratch = new(Room), scratchSolid = new(Room);
    readonly List<long> scratchKeys = new(Room);
    readonly List<List<long>> removeKeys = new() { new List<long>(Room) };
    int removeDepth;
    readonly List<(Collider2D a, Collider2D b, bool enter)> events = new(Room);
    int stamp, nextId = 1, stepStamp;

    struct Contact { public Collider2D A, B; public int Stamp; }

    public PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        for (int i = 0; i < 32; i++) layerMatrix[i] = uint.MaxValue;
    }

    public int ColliderCount => statics.Count + movers.Count;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide) { layerMatrix[a] |= 1u << b; layerMatrix[b] |= 1u << a; }
        else { layerMatrix[a] &= ~(1u << b); layerMatrix[b] &= ~(1u << a); }
    }

    const float ContactSlop = 1e-4f;

    public bool LayersCollide(int a, int b) => (layerMatrix[a] & (1u << b)) != 0;

    internal void Add(Collider2D c)
    {
        if (c.worldIndex >= 0) return;
        if (c.id == 0) c.id = nextId++;
        c.worldIndex = 1;
        c.world = this;
        c.inStatics = c.IsStatic;
        if (c.inStatics) { statics.Add(c); return; }
        c.order = ++nextOrder;
        movers.Add(c);
        moverGrid.Insert(c, movers);
    }

    internal void Remove(Collider2D c)
    {
        if (c.worldIndex < 0) return;
        c.worldIndex = -1;
        c.world = null;
        if (c.inStatics) statics.Remove(c);
        else
        {
            movers.Remove(c);
            moverGrid.Remove(c);
        }
        // A switched-off collider stops touching at once: its pairs report leave now. A leave handler may
        // switch off another collider in turn, so each level of that gets its own list of keys, and a pair
        // the inner one already ended is skipped.
        if (removeDepth == removeKeys.Count) removeKeys.Add(new List<long>(Room));
        var keys = removeKeys[removeDepth++];
        try
        {
            keys.Clear();
            foreach (var kv in contacts)
                if (kv.Value.A == c || kv.Value.B == c) keys.Add(kv.Key);
            foreach (var k in keys)
                if (contacts.Remove(k, out var ct)) Dispatch(ct.A, ct.B, false);
        }
        finally { removeDepth--; }
    }

    internal void MakeRoom(int extra)
    {
        bodies.EnsureCapacity(bodies.Count + extra);
        movers.EnsureCapacity(movers.Count + extra);
        moverGrid.MakeRoom(extra * 4);
    }

    // The extent of the screen's world (a level's map, with room around it): moving colliders are filed in
    // a grid of that size for good.
    public void SetPlayArea(Aabb area) { PlayArea = area; moverGrid.FixArea(area, movers); }

    // The screen's extent, once it has said: nothing below it can come back into play.
    public Aabb? PlayArea { get; private set; }

    internal void AddBody(Rigidbody2D b) { if (!bodies.Contains(b)) bodies.Add(b); }
    internal void RemoveBody(Rigidbody2D b) => bodies.Remove(b);

    // ---- queries ----

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask) =>
        Raycast(origin, direction, distance, layerMask, QueriesHitTriggers);

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool hitTriggers)
    {
        var best = new RaycastHit2D();
        Vector2 d = Collider2D.SafeNormalize(direction);
        if (d == Vector2.Zero) return best;
        if (float.IsInfinity(distance) || distance > 1e6f) distance = 1e6f;
        var end = origin + d * distance;
        var area = new Aabb(Vector2.Min(origin, end), Vector2.Max(origin, end));
        Candidates(area, (uint)layerMask);
        float bestDist = float.MaxValue;
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (c.IsTrigger && !hitTriggers) continue;
            if (!c.Raycast(origin, d, distance, out float dist, out Vector2 n)) continue;
            if (dist > distance) continue;
            if (dist < bestDist || (dist == bestDist && c.id < best.Collider.id))
            {
                bestDist = dist;
                best.Collider = c; best.Distance = dist; best.Normal = n; best.Point = origin + d * dist;
            }
        }
        return best;
    }

    // Whether any collider of the mask has its box in the area: a cheap first look before a fan of casts
    // that can only hit something there.
    public bool AnyBoxIn(in Aabb area, int layerMask, bool hitTriggers)
    {
        Candidates(area, (uint)layerMask);
        for (int i = 0; i < scratch.Count; i++)
            if (hitTriggers || !scratch[i].IsTrigger) return true;
        return false;
    }

    // Short line casts close together (a ball's feelers): one gathering of colliders serves them all. Bit k
    // of the result is set when the segment from ends[2k] to ends[2k + 1] hits something, as Linecast says.
    public int LinecastHits(ReadOnlySpan<Vector2> ends, int layerMask)
    {
        if (ends.Length < 2) return 0;
        Vector2 min = ends[0], max = ends[0];
        for (int i = 1; i < ends.Length; i++) { min = Vector2.Min(min, ends[i]); max = Vector2.Max(max, ends[i]); }
        Candidates(new Aabb(min, max), (uint)layerMask);
        int hits = 0;
        for (int k = 0; 2 * k + 1 < ends.Length; k++)
        {
            Vector2 from = ends[2 * k], delta = ends[2 * k + 1] - from;
            float len = delta.Length();
            Vector2 dir = len < 1e-9f ? Vector2.Zero : Collider2D.SafeNormalize(delta / len);
            if (len >= 1e-9f && dir == Vector2.Zero) continue;
            for (int i = 0; i < scratch.Count; i++)
            {
                var c = scratch[i];
                if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
                bool hit;
                // No length: a point, which finds triggers too, as OverlapPoint does.
                if (len < 1e-9f) hit = c.Raycast(from, Vector2.UnitX, 0, out float at, out _) && at == 0;
                else if (c.IsTrigger && !QueriesHitTriggers) continue;
                else hit = c.Raycast(from, dir, len, out float dist, out _) && dist <= len;
                if (hit) { hits |= 1 << k; break; }
            }
        }
        return hits;
    }

    public RaycastHit2D Linecast(Vector2 from, Vector2 to, int layerMask)
    {
        var delta = to - from;
        float len = delta.Length();
        if (len < 1e-9f) return OverlapPoint(from, layerMask);
        return Raycast(from, delta / len, len, layerMask);
    }

    public RaycastHit2D OverlapPoint(Vector2 p, int layerMask)
    {
        var hit = new RaycastHit2D();
        Candidates(new Aabb(p, p), (uint)layerMask);
        foreach (var c in scratch)
        {
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            // A ray of no length from inside a shape hits it at once.
            if (c.Raycast(p, Vector2.UnitX, 0, out float d, out _) && d == 0)
            {
                hit.Collider = c; hit.Point = p; hit.Distance = 0;
                return hit;
            }
        }
        return hit;
    }

    // A mover's transform changed: it is filed again before the next query.
    internal void MoverMoved(Collider2D c)
    {
        c.queued = true;
        moved.Add(c);
    }

    void FileMoved()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            c.queued = false;
            if (c.world == this && !c.inStatics) moverGrid.Update(c, movers);
        }
        moved.Clear();
    }

    // Colliders whose boxes touch the area, in a stable order (statics by grid, then movers by enable order).
    // Only colliders on the layers of the mask are gathered: each caller would skip the others anyway.
    void Candidates(in Aabb area, uint layerMask = uint.MaxValue)
    {
        scratch.Clear();
        stamp++;
        statics.Collect(area, stamp, scratch, layerMask);
        var grown = area.Expand(1e-4f);
        if (!UseBroadPhase)
        {
            for (int i = 0; i < movers.Count; i++)
            {
                var c = movers[i];
                if ((layerMask & (1u << c.GameObject.Layer)) != 0 && c.Bounds.Overlaps(grown)) scratch.Add(c);
            }
            return;
        }
        if (moved.Count > 0) FileMoved();
        nearMovers.Clear();
        moverGrid.Collect(grown, stamp, nearMovers, layerMask);
        // Enable order, as a scan of the list gives; the lists are short.
        for (int i = 1; i < nearMovers.Count; i++)
        {
            var c = nearMovers[i];
            int j = i - 1;
            while (j >= 0 && nearMovers[j].order > c.order) { nearMovers[j + 1] = nearMovers[j]; j--; }
            nearMovers[j + 1] = c;
        }
        scratch.AddRange(nearMovers);
    }

    // ---- the fixed step ----

    internal void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsActiveAndEnabled) continue;
            if (b.BodyType == BodyType.Dynamic) Integrate(b, dt);
            else if (b.BodyType == BodyType.Kinematic && b.Velocity != Vector2.Zero)
                b.Position += b.Velocity * dt;
        }
        FindTriggers();
        for (int i = 0; i < events.Count; i++) Dispatch(events[i].a, events[i].b, events[i].enter);
        events.Clear();
    }

    void Integrate(Rigidbody2D b, float dt)
    {
        b.Velocity += Gravity * b.GravityScale * dt;
        var box = SolidOf(b);
        if (box == null) { b.Position += b.Velocity * dt; return; }
        var before = box.Bounds;
        b.Position += new Vector2(b.Velocity.X * dt, 0);
        Resolve(b, box, 0, before);
        before = box.Bounds;
        b.Position += new Vector2(0, b.Velocity.Y * dt);
        Resolve(b, box, 1, before);
    }

    static Collider2D SolidOf(Rigidbody2D b)
    {
        foreach (var c in b.GameObject.components)
            if (c is Collider2D col && !col.IsTrigger && col.IsActiveAndEnabled) return col;
        return null;
    }

    // Pushes the body's box out of the solids it overlaps on one axis; one-way platforms only catch it from above.
    void Resolve(Rigidbody2D body, Collider2D box, int axis, Aabb before)
    {
        var bb = box.Bounds;
        scratchSolid.Clear();
        int layer = body.GameObject.Layer;
        Candidates(bb, layerMatrix[layer]);
        scratchSolid.AddRange(scratch);
        foreach (var s in scratchSolid)
        {
            if (s.IsTrigger || s == box || s.AttachedRigidbody == body) continue;
            if (!LayersCollide(layer, s.GameObject.Layer)) continue;
            bb = box.Bounds;
            float v = axis == 0 ? body.Velocity.X : body.Velocity.Y;
            if (s is PolygonCollider2D poly)
            {
                if (axis == 1 && v <= 0) SnapOntoPolygon(body, box, poly);
                continue;
            }
            var sb = s.Bounds;
            if (!bb.Overlaps(sb)) continue;
            // A box that sits a little into the floor (a rounding error, a collider that shrank) is resolved by the
            // other axis, the one it is least deep in; pushing it out sideways would throw it to the far end of a
            // long merged floor. The same holds for a box slightly into a wall as it falls past.
            float across = axis == 0 ? MathF.Min(bb.Max.Y, sb.Max.Y) - MathF.Max(bb.Min.Y, sb.Min.Y)
                                     : MathF.Min(bb.Max.X, sb.Max.X) - MathF.Max(bb.Min.X, sb.Min.X);
            float depth = axis == 0 ? MathF.Min(bb.Max.X - sb.Min.X, sb.Max.X - bb.Min.X)
                                    : MathF.Min(bb.Max.Y - sb.Min.Y, sb.Max.Y - bb.Min.Y);
            if (across < ContactSlop || across < depth) continue;
            bool oneWay = s.GameObject.Tag == RaycastController.ThroughTag;
            if (oneWay && (axis == 0 || v > 0 || before.Min.Y < sb.Max.Y - 0.05f)) continue;
            if (axis == 0)
            {
                if (v > 0) body.Position -= new Vector2(bb.Max.X - sb.Min.X, 0);
                else if (v < 0) body.Position += new Vector2(sb.Max.X - bb.Min.X, 0);
                else continue;
                body.Velocity = new Vector2(0, body.Velocity.Y);
            }
            else
            {
                if (v < 0) body.Position += new Vector2(0, sb.Max.Y - bb.Min.Y);
                else if (v > 0) body.Position -= new Vector2(0, bb.Max.Y - sb.Min.Y);
                else continue;
                body.Velocity = new Vector2(body.Velocity.X, 0);
            }
        }
    }

    void SnapOntoPolygon(Rigidbody2D body, Collider2D box, PolygonCollider2D poly)
    {
        var bb = box.Bounds;
        var top = new Vector2(bb.Center.X, bb.Max.Y);
        if (!poly.Raycast(top, -Vector2.UnitY, bb.Size.Y, out float dist, out _)) return;
        float surface = top.Y - dist;
        if (dist > 0 && surface > bb.Min.Y)
        {
            body.Position += new Vector2(0, surface - bb.Min.Y);
            body.Velocity = new Vector2(body.Velocity.X, 0);
        }
    }

    void FindTriggers()
    {
        stepStamp++;
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var body = bodies[bi];
            if (!body.IsActiveAndEnabled) continue;
            foreach (var comp in body.GameObject.components)
            {
                if (comp is not Collider2D a || !a.IsActiveAndEnabled) continue;
                var ab = a.Bounds;
                Candidates(ab, layerMatrix[a.GameObject.Layer]);
                for (int i = 0; i < scratch.Count; i++)
                {
                    var b = scratch[i];
                    if (b == a || !(a.IsTrigger || b.IsTrigger)) continue;
                    var other = b.AttachedRigidbody;
                    if (other == body) continue;
                    // Two bodies: let the lower id own the pair so it is seen once.
                    if (other != null && other.IsActiveAndEnabled && b.id < a.id) continue;
                    if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) continue;
                    if (!Touch(a, ab, b)) continue;
                    long key = a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
                    if (contacts.TryGetValue(key, out var ct))
                    {
                        ct.Stamp = stepStamp;
                        contacts[key] = ct;
                    }
                    else
                    {
                        contacts[key] = new Contact { A = a, B = b, Stamp = stepStamp };
                        events.Add((a, b, true));
                    }
                }
            }
        }
        scratchKeys.Clear();
        foreach (var kv in contacts)
            if (kv.Value.Stamp != stepStamp) scratchKeys.Add(kv.Key);
        foreach (var k in scratchKeys)
        {
            var ct = contacts[k];
            contacts.Remove(k);
            events.Add((ct.A, ct.B, false));
        }
    }

    static bool Touch(Collider2D a, in Aabb ab, Collider2D b)
    {
        var bb = b.Bounds;
        if (!ab.Overlaps(bb)) return false;
        if (a is CircleCollider2D ca && b is not CircleCollider2D) return CircleBox(ca, bb);
        if (b is CircleCollider2D cb && a is not CircleCollider2D) return CircleBox(cb, ab);
        if (a is CircleCollider2D c1 && b is CircleCollider2D c2)
        {
            float r = c1.WorldRadius + c2.WorldRadius;
            return Vector2.DistanceSquared(c1.WorldCenter, c2.WorldCenter) < r * r;
        }
        return true;
    }

    static bool CircleBox(CircleCollider2D c, in Aabb box)
    {
        var p = c.WorldCenter;
        var q = Vector2.Clamp(p, box.Min, box.Max);
        float r = c.WorldRadius;
        return Vector2.DistanceSquared(p, q) < r * r;
    }

    static void Dispatch(Collider2D a, Collider2D b, bool enter)
    {
        Notify(a.GameObject, b, enter);
        Notify(b.GameObject, a, enter);
    }

    static void Notify(GameObject go, Collider2D other, bool enter)
    {
        if (go.IsDestroyed) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour beh || !beh.IsActiveAndEnabled) continue;
            try
            {
                if (enter) beh.OnTriggerEnter2D(other);
                else beh.OnTriggerExit2D(other);
            }
            catch (Exception e) { Log.Error($"{beh.GetType().Name} trigger on '{go.Name}': {e}"); }
        }
    }
}
