/*
 * Covers the life of game objects in a TestScene: the order of behaviour hooks, parented
 * transforms, cloning, lookup by tag, and the seeded random source. Hooks and Linked are probes,
 * the first recording each callback and the second holding one field for each kind of reference a
 * clone must handle. Vec3 compares vectors with a tolerance, for positions that have passed
 * through a rotation.
 */
using System.Numerics;

namespace Sprintlands.Platform.Tests;

public class ObjectTests
{
    sealed class Hooks : Behaviour
    {
        /// <summary>
        /// The list is static and outlives the test's objects, so a test must clear it before it
        /// starts.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Id = "";
        public override void Awake() => Calls.Add(Id + ":awake");
        public override void OnEnable() => Calls.Add(Id + ":enable");
        public override void Start() => Calls.Add(Id + ":start");
        public override void Update() => Calls.Add(Id + ":update");
        public override void OnDisable() => Calls.Add(Id + ":disable");
        public override void OnDestroy() => Calls.Add(Id + ":destroy");
    }

    sealed class Linked : Behaviour
    {
        public GameObject inside, outside;
        public Transform insideTransform;
        public Linked sibling;
        public Linked[] list;
        public List<GameObject> gos = new();
        public int number;
        public Vector3 point;
    }

    [Fact]
    public void Hooks_run_in_order_and_start_comes_just_before_the_first_frame_step()
    {
        Hooks.Calls.Clear();
        var t = new TestScene();
        var go = t.Make();
        // The object is inactive before the component is added, which holds back Awake until
        // SetActive(true). That leaves time to set Id; otherwise the first entry would be
        // ":awake".
        go.SetActive(false);
        var h = go.AddComponent<Hooks>();
        h.Id = "h";
        Assert.Empty(Hooks.Calls);
        go.SetActive(true);
        Assert.Equal(new[] { "h:awake", "h:enable" }, Hooks.Calls);
        t.Step();
        Assert.Equal(new[] { "h:awake", "h:enable", "h:start", "h:update" }, Hooks.Calls);
        // Switching off and on again repeats disable and enable, but Awake and Start do not run a
        // second time.
        go.SetActive(false);
        go.SetActive(true);
        t.Step();
        // Destroy takes effect at the end of the frame: the object still has its frame step.
        GameObject.Destroy(go);
        t.Step();
        Assert.Equal(new[] { "h:awake", "h:enable", "h:start", "h:update", "h:disable", "h:enable", "h:update", "h:update", "h:disable", "h:destroy" }, Hooks.Calls);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, t.Scene.Objects);
    }

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        var t = new TestScene();
        var parent = t.Make("p");
        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = t.Make("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var p = child.Transform.Position;
        // The child's (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2), then moved by
        // (10, 5), which gives (10, 7).
        Assert.Equal(10, p.X, 4);
        Assert.Equal(7, p.Y, 4);
        // Setting the world position has to work back through the parent's move, turn and scale to
        // a local one. Reading it again runs the sum forwards, so rounding can creep in.
        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(0, 0, 0), child.Transform.Position, new Vec3(1e-4f));
        // Reparenting keeps the world position.
        child.Transform.SetParent(null);
        Assert.Equal(Vector3.Zero, child.Transform.Position, new Vec3(1e-4f));
    }

    [Fact]
    public void A_clone_points_inside_references_at_the_copy_and_keeps_outside_ones()
    {
        var t = new TestScene();
        var outside = t.Make("outside");
        var root = t.Make("root");
        var kid = t.Make("kid");
        kid.Transform.SetParent(root.Transform, false);
        var a = root.AddComponent<Linked>();
        var b = kid.AddComponent<Linked>();
        a.inside = kid; a.outside = outside; a.insideTransform = kid.Transform; a.sibling = b;
        // The array points at both behaviours inside the tree, while the list mixes an inside
        // object with an outside one, so each element has to be mapped separately.
        a.list = new[] { b, a }; a.gos.Add(kid); a.gos.Add(outside); a.number = 7; a.point = new Vector3(1, 2, 3);

        var copy = GameObject.Instantiate(root, new Vector3(5, 0, 0));
        var ca = copy.GetComponent<Linked>();
        var ckid = copy.Transform.GetChild(0).GameObject;
        Assert.NotSame(root, copy);
        Assert.Same(ckid, ca.inside);
        Assert.Same(outside, ca.outside);
        Assert.Same(ckid.Transform, ca.insideTransform);
        Assert.Same(ckid.GetComponent<Linked>(), ca.sibling);
        // The elements are the copies, in the same order as b and a in the source. The array must
        // be a new one too, or a change to the clone's list would reach the original.
        Assert.Equal(new object[] { ckid.GetComponent<Linked>(), ca }, ca.list);
        Assert.NotSame(a.list, ca.list);
        Assert.Equal(new[] { ckid, outside }, ca.gos);
        Assert.Equal(7, ca.number);
        Assert.Equal(new Vector3(1, 2, 3), ca.point);
        Assert.Equal(5, copy.Transform.Position.X);
        // The original is untouched.
        Assert.Same(kid, a.inside);
    }

    [Fact]
    public void Find_with_tag_returns_active_objects_in_creation_order()
    {
        var t = new TestScene();
        var x = t.Make("x"); x.Tag = "EnemyB";
        var y = t.Make("y"); y.Tag = "EnemyB"; y.SetActive(false);
        var z = t.Make("z"); z.Tag = "EnemyB";
        t.Make("w").Tag = "EnemyH";
        var found = new List<GameObject>();
        t.Scene.FindWithTag("EnemyB", found);
        // y has the tag but is inactive, and w differs from it by one letter, so neither is found.
        Assert.Equal(new[] { x, z }, found);
    }

    [Fact]
    public void Random_draws_are_seeded_and_include_both_ends()
    {
        GameRandom.Seed(42);
        var first = Enumerable.Range(0, 50).Select(_ => GameRandom.Int(1, 3)).ToArray();
        // Seeding again with the same number must restart the same sequence.
        GameRandom.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => GameRandom.Int(1, 3)).ToArray());
        var many = Enumerable.Range(0, 3000).Select(_ => GameRandom.Int(-2, 2)).ToHashSet();
        // With 3000 draws over five values, the chance of missing one is negligible, so the set
        // shows that both -2 and 2 can come up.
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, many.OrderBy(v => v));
        for (int i = 0; i < 3000; i++) Assert.InRange(GameRandom.Float(0.95f, 1.05f), 0.95f, 1.05f);
    }

    sealed class Vec3 : IEqualityComparer<Vector3>
    {
        readonly float eps;
        public Vec3(float eps) => this.eps = eps;
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        /// <summary>
        /// Vectors within the tolerance count as equal though their own hashes may differ, so one
        /// constant keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
