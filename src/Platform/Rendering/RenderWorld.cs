/*
 * Keeps a scene's renderers and cameras, which add and remove themselves as they are enabled and
 * disabled. UpdateVisibility measures the main camera, tests each renderer's bounds against its
 * view and, where the answer differs from the stored visible flag, updates the flag and notifies
 * the object's behaviours. Removing a renderer that was visible sends the invisible notice too.
 */
namespace Sprintlands.Platform;

// What a screen draws: renderers in enable order (the drawer sorts them by order), the cameras,
// and the visibility hooks for objects a camera starts or stops seeing.
public sealed class RenderWorld
{
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<Behaviour> scratch = new();

    public IReadOnlyList<Renderer> Renderers => renderers;
    /// <summary>
    /// The earliest added camera still listed; removing it promotes the next.
    /// </summary>
    public Camera MainCamera => cameras.Count > 0 ? cameras[0] : null;

    internal void Add(Renderer r) => renderers.Add(r);
    internal void MakeRoom(int extra) => renderers.EnsureCapacity(renderers.Count + extra);
    internal void Remove(Renderer r)
    {
        renderers.Remove(r);
        if (r.visible)
        {
            r.visible = false;
            Notify(r.GameObject, false);
        }
    }

    internal void AddCamera(Camera c) => cameras.Add(c);
    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal void UpdateVisibility(Scene scene)
    {
        var cam = MainCamera;
        if (cam == null) return;
        cam.Measure();
        var view = cam.VisibleRect;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            bool seen = r.Bounds.Overlaps(view);
            if (seen == r.visible) continue;
            r.visible = seen;
            Notify(r.GameObject, seen);
            // A hook may remove renderers and shift the list; stepping back checks the one that
            // slid into this slot.
            if (i >= renderers.Count || renderers[i] != r) i--;
        }
    }

    static void Notify(GameObject go, bool visible)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            // Caught per behaviour, so one throwing hook does not keep the rest from being told.
            try
            {
                if (visible) b.OnBecameVisible();
                else b.OnBecameInvisible();
            }
            catch (Exception e) { Log.Error($"{b.GetType().Name} visibility on '{go.Name}': {e}"); }
        }
    }
}
