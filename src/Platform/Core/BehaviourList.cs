namespace Sprintlands.Platform;

// Behaviours of one hook in enable order. Removal during a pass leaves a hole that is closed after the pass,
// and additions during a pass wait for the next one.
internal sealed class BehaviourList
{
    readonly List<Behaviour> items = new();
    bool holes;

    public void Add(Behaviour b) => items.Add(b);

    public void Remove(Behaviour b)
    {
        int i = items.IndexOf(b);
        if (i < 0) return;
        items[i] = null;
        holes = true;
    }

    public int Count => items.Count;
    public void MakeRoom(int extra) => items.EnsureCapacity(items.Count + extra);
    public Behaviour this[int i] => items[i];

    public void Compact()
    {
        if (!holes) return;
        items.RemoveAll(static b => b == null);
        holes = false;
    }

    public void Clear() { items.Clear(); holes = false; }
}
