using Microsoft.Xna.Framework.Input;

namespace Sprintlands.Desktop.Input;

// The window's key events between two updates, so that polled state loses nothing:
// 1. a key pressed and let go again before the update still counts as held for that one update;
// 2. a key let go and pressed again before the update counts as released for that update and held
//    from the next, so both the release and the new press are seen.
public sealed class KeyLatch
{
    readonly HashSet<Keys> downs = new(), ups = new(), last = new();
    readonly object gate = new();

    public void OnKeyDown(Keys k) { lock (gate) downs.Add(k); }
    public void OnKeyUp(Keys k) { lock (gate) ups.Add(k); }

    // Keys that went by while the window was away mean nothing when it comes back.
    public void Forget()
    {
        lock (gate) { downs.Clear(); ups.Clear(); }
        last.Clear();
    }

    // Corrects the keys polled for this update in place.
    public void Apply(List<Keys> held)
    {
        lock (gate)
        {
            foreach (var k in downs)
                if (!held.Contains(k) && !last.Contains(k)) held.Add(k);
            foreach (var k in ups)
                if (last.Contains(k) && downs.Contains(k)) held.Remove(k);
            downs.Clear();
            ups.Clear();
        }
        last.Clear();
        foreach (var k in held) last.Add(k);
    }
}
