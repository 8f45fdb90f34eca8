namespace Sprintlands.Platform;

// Anything the camera draws. Its bounds decide whether a camera sees it (the visibility hooks).
public abstract class Renderer : Component
{
    public int SortingOrder;
    public Color Color = Color.White;
    [NonSerialized] internal bool visible;

    public bool IsVisible => visible;
    public abstract Aabb Bounds { get; }

    internal override void RunEnable() => GameObject.Scene.Render.Add(this);
    internal override void RunDisable() => GameObject.Scene.Render.Remove(this);
}
