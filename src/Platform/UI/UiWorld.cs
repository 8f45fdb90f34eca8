namespace Sprintlands.Platform;

// The widgets of a screen in the order they came alive; the host draws them by Order and routes input to them.
public sealed class UiWorld
{
    readonly List<UiElement> elements = new();

    public IReadOnlyList<UiElement> Elements => elements;

    // The button the keyboard or pad would press, as the host's menu focus last set it (null: none).
    public UiButton Focused { get; set; }

    internal void Add(UiElement e) => elements.Add(e);
    internal void Remove(UiElement e) => elements.Remove(e);

    public T First<T>() where T : UiElement
    {
        foreach (var e in elements)
            if (e is T t) return t;
        return null;
    }

    // The visible button bound to a control action, if any.
    public UiButton ButtonFor(string action)
    {
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is UiButton b && b.Action == action && b.Visible) return b;
        return null;
    }

    internal void Tick()
    {
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is UiLabel l) l.Tick();
    }
}
