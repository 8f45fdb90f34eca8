/*
 * Holds an object's components and decides when each of them is alive. Activity flows down the
 * hierarchy: a change of flag or parent goes through PropagateActive to the scene's Wake or Sleep,
 * while RefreshComponent brings a single component into line and fires its hooks. An object
 * belongs to a scene from construction, and its destroyed flag overrides its active flag.
 */
using System.Numerics;

namespace Sprintlands.Platform;

// A thing in a screen: a name, one tag, a physics layer, a transform and its components.
// New objects join the scene that is being built or played (Scene.Current).
public sealed class GameObject
{
    public string Name;
    public const string Untagged = "Untagged";
    public string Tag = Untagged;
    public int Layer;
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    internal readonly List<Component> components = new();
    internal readonly int serial;
    bool activeSelf = true;
    internal bool destroyed;

    public GameObject(string name = "GameObject", Scene scene = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene ?? Scene.Current ?? throw new InvalidOperationException("no scene to put the object in");
        serial = Scene.Register(this);
    }

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Walks up through the parents, so one inactive ancestor makes the whole branch inactive.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !destroyed && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);
    public bool IsDestroyed => destroyed;
    public bool CompareTag(string tag) => Tag == tag;
    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// On an active object, an enabled component's Awake and OnEnable run before this returns, so
    /// values the caller sets afterwards come too late for them.
    /// </summary>
    public Component AddComponent(Component c)
    {
        if (c.owner != null) throw new InvalidOperationException("component already attached");
        c.owner = this;
        components.Add(c);
        RefreshComponent(c);
        return c;
    }

    /// <summary>
    /// Returns the first match in the order of attachment, or null; T may be a base class or an
    /// interface.
    /// </summary>
    public T GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>
    /// Appends without clearing, so the caller's list keeps what it held.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
    }

    /// <summary>
    /// Searches depth first, starting with this object, and includes inactive children.
    /// </summary>
    public T GetComponentInChildren<T>() where T : class
    {
        var mine = GetComponent<T>();
        if (mine != null) return mine;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        // Must be read before the flag changes. Under an inactive parent, both readings are false
        // and nothing is woken or put to sleep.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        PropagateActive(was);
    }

    /// <summary>
    /// The argument is the activity from before the change of parent.
    /// </summary>
    internal void HierarchyChanged(bool wasActive) => PropagateActive(wasActive);

    void PropagateActive(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) Scene.Wake(this);
        else Scene.Sleep(this);
    }

    // Brings a component alive or puts it to sleep to match its object's activity and its own enabled flag.
    internal void RefreshComponent(Component c)
    {
        bool shouldLive = ActiveInHierarchy && c.Enabled;
        if (shouldLive && !c.awoken)
        {
            c.awoken = true;
            c.RunAwake();
            // Awake may have disabled the component or deactivated the object, in which case
            // OnEnable must not follow.
            if (!ActiveInHierarchy || !c.Enabled) return;
        }
        if (shouldLive && !c.live)
        {
            // Set before the hook, so a refresh triggered from inside OnEnable does not enable it
            // a second time.
            c.live = true;
            c.RunEnable();
        }
        else if (!shouldLive && c.live)
        {
            c.live = false;
            c.RunDisable();
        }
    }

    // Delivers a named message to every behaviour of this object that has a method of that name.
    public void SendMessage(string name, bool requireReceiver = false)
    {
        bool handled = false;
        if (ActiveInHierarchy)
        {
            // An index loop tolerates a handler that adds components, where foreach would throw;
            // the added ones receive the message too.
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour b) continue;
                var handler = HookTable.For(b.GetType()).Message(name);
                if (handler == null) continue;
                handled = true;
                handler(b);
            }
        }
        if (!handled && requireReceiver)
            Log.Error($"SendMessage {name} has no receiver on '{Name}'");
    }

    public static void Destroy(GameObject go) => go?.Scene.Destroy(go);

    public static GameObject Instantiate(GameObject original, Vector3 position, float rotation = 0, Transform parent = null)
        => Cloner.Clone(original, position, rotation, parent);

    /// <summary>
    /// The copy takes the source's pose but gets no parent, even when the source has one.
    /// </summary>
    public static GameObject Instantiate(GameObject original) =>
        Cloner.Clone(original, original.Transform.Position, original.Transform.Rotation, null);

    public override string ToString() => Name;
}
