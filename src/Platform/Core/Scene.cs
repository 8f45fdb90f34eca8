/*
 * Holds the objects of one screen and advances them a frame at a time through Step. A behaviour
 * that comes alive enters through AddLive, which puts it in the lists only for the hooks its type
 * overrides, as HookTable reports, and it gets none of them until RunStarts has started it.
 * Destroy only queues; FlushDestroys takes the objects apart at the end of the frame or in Unload.
 * Step and Unload make this scene Current while they work, so code called from hooks finds the
 * right one.
 */
namespace Sprintlands.Platform;

// One screen's objects and the frame loop that drives them. One frame, in order:
//   1. first-frame hooks of behaviours that came alive      5. tweens
//   2. fixed steps: FixedUpdate, physics, trigger reports   6. routines resumed
//   3. first-frame hooks of anything made in step 2         7. LateUpdate
//   4. Update                                               8. visibility hooks, then destroys
public sealed class Scene
{
    public static Scene Current { get; internal set; }

    public string Name { get; }
    public readonly RoutineRunner Routines = new();
    public readonly TweenRunner Tweens = new();
    public readonly PhysicsWorld Physics;
    public readonly RenderWorld Render = new();
    public readonly UiWorld Ui = new();

    readonly List<GameObject> objects = new();
    readonly BehaviourList update = new(), late = new(), fixedStep = new();
    /// <summary>
    /// May hold a behaviour twice, or one no longer live, since RemoveLive leaves it here;
    /// RunStarts skips both cases.
    /// </summary>
    readonly List<Behaviour> pendingStart = new();
    readonly List<GameObject> pendingDestroy = new();
    /// <summary>
    /// Game time not yet used up by fixed steps, carried from frame to frame.
    /// </summary>
    double fixedAccumulator;
    int serials;
    bool disposed;

    public Scene(string name)
    {
        Name = name;
        Physics = new PhysicsWorld(this);
    }

    public IReadOnlyList<GameObject> Objects => objects;

    // Room in the frame's lists for what play spawns beyond the built screen (shots, effects), so the first
    // spawns past the built count do not grow them mid-play.
    internal void MakeRoom(int extra)
    {
        // And for all that sleeps now (copies made ahead for pools): waking them must not grow the lists either.
        int asleep = 0, asleepColliders = 0;
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy) continue;
            asleep += o.components.Count;
            foreach (var c in o.components) if (c is Collider2D) asleepColliders++;
        }
        // With extra 64 and sleeping objects holding 10 components, 3 of them colliders, these
        // lists get room for 74 and physics for 67. The objects list needs only the 64, as
        // sleepers are already in it.
        update.MakeRoom(extra + asleep); late.MakeRoom(extra + asleep); fixedStep.MakeRoom(extra + asleep);
        pendingStart.EnsureCapacity(extra + asleep);
        objects.EnsureCapacity(objects.Count + extra);
        Render.MakeRoom(extra + asleep);
        Physics.MakeRoom(extra + asleepColliders);
    }

    // Builds into this scene: new GameObjects land here until the scope ends.
    public BuildScope Building() => new(this);

    /// <summary>
    /// Making the scope switches Current and disposing it puts the previous scene back, so nested
    /// scopes must end in reverse order.
    /// </summary>
    public readonly struct BuildScope : IDisposable
    {
        readonly Scene previous;
        internal BuildScope(Scene s) { previous = Current; Current = s; }
        public void Dispose() => Current = previous;
    }

    /// <summary>
    /// The serial only counts up, so a number is not reused after its object is destroyed.
    /// </summary>
    internal int Register(GameObject go)
    {
        objects.Add(go);
        return serials++;
    }

    internal void Wake(GameObject go)
    {
        // Awake and enable this object's components, then its children's, unless a hook switched something off midway.
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.ActiveInHierarchy) return;
            go.RefreshComponent(comps[i]);
        }
        var kids = go.Transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].GameObject.ActiveInHierarchy) Wake(kids[i].GameObject);
    }

    /// <summary>
    /// Children are picked by their own switch, not their state in the hierarchy, because the
    /// parent is already off here.
    /// </summary>
    internal void Sleep(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) go.RefreshComponent(comps[i]);
        var kids = go.Transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].GameObject.ActiveSelf) Sleep(kids[i].GameObject);
    }

    /// <summary>
    /// A behaviour switched on again rejoins its hook lists but is not queued for Start a second
    /// time.
    /// </summary>
    internal void AddLive(Behaviour b)
    {
        var hooks = HookTable.For(b.GetType());
        if (hooks.Update) update.Add(b);
        if (hooks.LateUpdate) late.Add(b);
        if (hooks.FixedUpdate) fixedStep.Add(b);
        if (!b.started) pendingStart.Add(b);
    }

    internal void RemoveLive(Behaviour b)
    {
        var hooks = HookTable.For(b.GetType());
        if (hooks.Update) update.Remove(b);
        if (hooks.LateUpdate) late.Remove(b);
        if (hooks.FixedUpdate) fixedStep.Remove(b);
    }

    internal void Destroy(GameObject go)
    {
        if (go.destroyed || pendingDestroy.Contains(go)) return;
        pendingDestroy.Add(go);
    }

    // Active objects with the tag, in creation order.
    public void FindWithTag(string tag, List<GameObject> into)
    {
        // Matches are appended; the caller's list is not cleared first.
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Tag == tag && o.ActiveInHierarchy) into.Add(o);
        }
    }

    public GameObject FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    public GameObject Find(string name)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].Name == name && objects[i].ActiveInHierarchy) return objects[i];
        return null;
    }

    public void Step(float realDelta)
    {
        var previous = Current;
        Current = this;
        // With no scene current beforehand, this one stays current after the frame.
        try { StepInner(realDelta); }
        finally { Current = previous ?? this; }
    }

    void StepInner(float realDelta)
    {
        Time.BeginFrame(realDelta);
        RunStarts();

        fixedAccumulator += Time.DeltaTime;
        // The small tolerance keeps rounding from delaying a step. With a fixed step of 0.02, a
        // frame of 0.05 runs two and carries 0.01; a sum of 0.0199995 still runs one and leaves
        // -0.0000005, which is set to 0 after the loop.
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-6)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            Time.inFixedStep = true;
            try
            {
                // The count is taken before the loop, so a behaviour added by a hook waits for the
                // next pass. Slots can be null, hence the check, and the list is compacted only
                // once the loop is over.
                for (int i = 0, n = fixedStep.Count; i < n; i++)
                {
                    var b = fixedStep[i];
                    if (b != null && b.live && b.started) Invoke(b, 2);
                }
                fixedStep.Compact();
                Physics.Step(Time.FixedDeltaTime);
            }
            finally { Time.inFixedStep = false; }
        }
        if (fixedAccumulator < 0) fixedAccumulator = 0;

        RunStarts();
        // Read once for both passes, so an Update that changes the time scale does not alter who
        // gets LateUpdate this frame.
        bool paused = Time.TimeScale <= 0;
        for (int i = 0, n = update.Count; i < n; i++)
        {
            var b = update[i];
            if (b != null && b.live && b.started && (!paused || b.UpdatesWhilePaused)) Invoke(b, 0);
        }
        update.Compact();

        Tweens.Update();
        Routines.ResumeAll();

        for (int i = 0, n = late.Count; i < n; i++)
        {
            var b = late[i];
            if (b != null && b.live && b.started && (!paused || b.UpdatesWhilePaused)) Invoke(b, 1);
        }
        late.Compact();

        Render.UpdateVisibility(this);
        Ui.Tick();
        FlushDestroys();
    }

    static void Invoke(Behaviour b, int hook)
    {
        try
        {
            switch (hook)
            {
                case 0: b.Update(); break;
                case 1: b.LateUpdate(); break;
                default: b.FixedUpdate(); break;
            }
        }
        catch (Exception e)
        {
            // One broken behaviour must not stop the whole screen.
            Log.Error($"{b.GetType().Name} on '{b.GameObject.Name}': {e}");
        }
    }

    void RunStarts()
    {
        // The count is read again each turn, so behaviours brought alive by a Start are started in
        // this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.started || !b.live) continue;
            b.started = true;
            try { b.Start(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.Start on '{b.GameObject.Name}': {e}"); }
        }
        pendingStart.Clear();
    }

    void FlushDestroys()
    {
        // Objects queued by a destroy hook are reached in this same loop.
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    /// <summary>
    /// Switches the object off, destroys its children, then runs its own destroy hooks, and only
    /// then marks it destroyed and unlinks it. A component that never awoke gets no destroy hook.
    /// </summary>
    void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        go.SetActive(false);
        // Backwards, because each child removes itself from this list.
        for (int i = go.Transform.children.Count - 1; i >= 0; i--) DestroyNow(go.Transform.children[i].GameObject);
        foreach (var c in go.components)
        {
            if (c.awoken)
            {
                try { c.RunDestroy(); }
                catch (Exception e) { Log.Error($"{c.GetType().Name}.OnDestroy on '{go.Name}': {e}"); }
            }
        }
        go.destroyed = true;
        if (go.Transform.Parent != null) go.Transform.Parent.children.Remove(go.Transform);
        objects.Remove(go);
    }

    // Tears the screen down when another replaces it.
    public void Unload()
    {
        if (disposed) return;
        // Set before any hook runs, so an Unload called from one returns at once.
        disposed = true;
        var previous = Current;
        Current = this;
        // Only roots are queued, since children go with their parent. A root already waiting may
        // be listed twice; DestroyNow ignores the second.
        for (int i = objects.Count - 1; i >= 0; i--)
            if (objects[i].Transform.Parent == null) pendingDestroy.Add(objects[i]);
        FlushDestroys();
        // Cleared after the destroy hooks, so routines and tweens those hooks start are dropped
        // too.
        Routines.Clear();
        Tweens.StopAll();
        Current = previous == this ? null : previous;
    }
}
