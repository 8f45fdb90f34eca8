namespace Sprintlands.Platform;

// Anything attached to a GameObject. The runtime tells a component when it comes alive (its object active and it enabled)
// and when it stops; behaviours turn that into their hooks, colliders into registration with physics.
public abstract class Component
{
    [NonSerialized] internal GameObject owner;
    [NonSerialized] internal bool awoken, started, live;
    [NonSerialized] bool enabled = true;

    public GameObject GameObject => owner;
    public Transform Transform => owner.Transform;
    public string Tag => owner.Tag;
    public bool CompareTag(string tag) => owner.Tag == tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => live;

    public T GetComponent<T>() where T : class => owner.GetComponent<T>();
    public T GetComponentInChildren<T>() where T : class => owner.GetComponentInChildren<T>();

    internal virtual void RunAwake() { }
    internal virtual void RunEnable() { }
    internal virtual void RunDisable() { }
    internal virtual void RunDestroy() { }

    // Called on a fresh clone after its fields were copied and before it comes alive.
    protected internal virtual void OnCloned(Component original) { }
}
