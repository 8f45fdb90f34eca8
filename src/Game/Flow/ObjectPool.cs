using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Reuses copies of effect and projectile templates instead of making new ones each time.
public class ObjectPool : Behaviour
{
    static ObjectPool _instance;
    public Dictionary<Component, List<Component>> objectLookup = new();
    public Dictionary<Component, Component> templateLookup = new();
    // Copies made asleep ahead of play, taken when no used one is idle, so the first spawns of something
    // spawned often (coins' sparkles, stomps) make no garbage.
    public Dictionary<Component, Stack<Component>> readyLookup = new();
    readonly Dictionary<Component, int> readyMade = new();
    int readyTotal;
    GameObject holder;

    public static ObjectPool instance
    {
        get
        {
            if (_instance == null || _instance.GameObject == null || _instance.GameObject.IsDestroyed)
            {
                var go = new GameObject("_ObjectPool");
                go.Transform.LocalPosition = Vector3.Zero;
                _instance = go.AddComponent<ObjectPool>();
            }
            return _instance;
        }
    }

    // ready: how many copies to make now (at least that many in all, if the pool is asked again).
    public static void CreatePool<T>(T template, int ready = 0) where T : Component
    {
        if (template == null) return;
        var pool = instance;
        var lookup = pool.objectLookup;
        if (!lookup.ContainsKey(template)) lookup[template] = new List<Component>();
        int made = pool.readyMade.GetValueOrDefault(template);
        if (ready <= made) return;
        pool.readyMade[template] = ready;
        if (!pool.readyLookup.TryGetValue(template, out var stack)) pool.readyLookup[template] = stack = new Stack<Component>(ready);
        lookup[template].Capacity = Math.Max(lookup[template].Capacity, ready);
        // Every copy made ahead, of every template, may be out at once.
        pool.readyTotal += ready - made;
        pool.templateLookup.EnsureCapacity(pool.readyTotal + 16);
        // Made under a sleeping holder and switched off there, so no copy wakes before it is spawned.
        if (pool.holder == null || pool.holder.IsDestroyed)
        {
            pool.holder = new GameObject("_Ready");
            pool.holder.SetActive(false);
            pool.holder.Transform.SetParent(pool.Transform, false);
        }
        for (int i = made; i < ready; i++)
        {
            var go = GameObject.Instantiate(template.GameObject, Vector3.Zero, 0, pool.holder.Transform);
            go.SetActive(false);
            go.Transform.SetParent(pool.Transform, false);
            stack.Push(go.GetComponent<T>());
        }
    }

    public static T Spawn<T>(T template, Vector3 position, float rotation) where T : Component
    {
        var pool = instance;
        if (!pool.objectLookup.TryGetValue(template, out var idle))
            return Copy(template, position, rotation);

        T found = null;
        while (found == null && idle.Count > 0)
        {
            var first = idle[0];
            idle.RemoveAt(0);
            if (first != null && first.GameObject != null && !first.GameObject.IsDestroyed && first is T t) found = t;
        }
        if (found == null && pool.readyLookup.TryGetValue(template, out var ready))
            while (found == null && ready.Count > 0)
                if (ready.Pop() is T t && t.GameObject != null && !t.GameObject.IsDestroyed) found = t;
        if (found != null)
        {
            var tr = found.Transform;
            tr.SetParent(null, false);
            tr.LocalPosition = position;
            tr.LocalRotation = rotation;
            found.GameObject.SetActive(true);
            pool.templateLookup[found] = template;
            return found;
        }
        var copy = Copy(template, position, rotation);
        pool.templateLookup[copy] = template;
        return copy;
    }

    public static T Spawn<T>(T template, Vector3 position) where T : Component => Spawn(template, position, 0);
    public static T Spawn<T>(T template) where T : Component => Spawn(template, Vector3.Zero, 0);

    public static void Recycle<T>(T copy) where T : Component
    {
        var pool = instance;
        if (!pool.templateLookup.TryGetValue(copy, out var template))
        {
            GameObject.Destroy(copy.GameObject);
            return;
        }
        pool.objectLookup[template].Add(copy);
        pool.templateLookup.Remove(copy);
        copy.Transform.SetParent(pool.Transform, false);
        copy.GameObject.SetActive(false);
    }

    public static int Count<T>(T template) where T : Component
        => instance.objectLookup.TryGetValue(template, out var idle) ? idle.Count : 0;

    public static void Clear()
    {
        instance.objectLookup.Clear();
        instance.templateLookup.Clear();
        instance.readyLookup.Clear();
        instance.readyMade.Clear();
        instance.readyTotal = 0;
    }

    static T Copy<T>(T template, Vector3 position, float rotation) where T : Component
    {
        var go = GameObject.Instantiate(template.GameObject, position, rotation);
        // The template may be parked inactive in the level; a spawned copy is always live.
        go.SetActive(true);
        return go.GetComponent<T>();
    }
}
