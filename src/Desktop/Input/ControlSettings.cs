using Microsoft.Xna.Framework.Input;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Input;

// The key mapping as the game's controls page sees it, and the wait for a new key.
// Every update, before the keys are mapped to actions, Filter:
// 1. finds the keys newly pressed since the last update;
// 2. while a rebind waits, the first of them (not a window key) ends it: Escape cancels, any other key
//    becomes the action's first key and the mapping is saved;
// 3. every key held while the rebind waited stays away from the game until it is let go, so the key
//    that was picked never also presses a menu button, jumps or pauses.
public sealed class ControlSettings : IControlBindings
{
    static readonly string[] shown = { "left", "right", "jump", "boost", "pause" };
    // The window's own keys keep their meaning and cannot be picked; Alt and the system keys also come
    // back held from Alt+Tab, and must not be taken for the player's choice.
    static readonly Keys[] reserved = { Keys.F2, Keys.F11, Keys.LeftAlt, Keys.RightAlt, Keys.LeftWindows, Keys.RightWindows };

    readonly Func<KeyBindings> bindings;
    readonly Func<DesktopSettings> settings;
    readonly Action save;
    bool alwaysShow;
    readonly HashSet<Keys> last = new(), kept = new();
    GameAction? waiting;
    Action done;

    public ControlSettings(Func<KeyBindings> bindings, Action save, Func<DesktopSettings> settings = null)
    {
        this.bindings = bindings;
        this.save = save;
        this.settings = settings;
    }

    public bool AlwaysShowTouchControls
    {
        get => settings?.Invoke().AlwaysShowTouchControls ?? alwaysShow;
        set
        {
            if (value == AlwaysShowTouchControls) return;
            alwaysShow = value;
            if (settings?.Invoke() is DesktopSettings s) s.AlwaysShowTouchControls = value;
            save?.Invoke();
        }
    }

    public IReadOnlyList<string> Actions => shown;
    public bool Waiting => waiting != null;
    public string WaitingFor => waiting is GameAction a ? KeyBindings.Name(a) : null;

    public string Describe(string action) =>
        KeyBindings.TryParse(action, out var a) ? bindings().Describe(a) : "";

    public void BeginRebind(string action, Action done)
    {
        // A second request takes the place of the first; only the new one is told when it ends.
        waiting = null;
        this.done = null;
        if (!KeyBindings.TryParse(action, out var a))
        {
            Log.Warning($"no action '{action}' to rebind");
            done?.Invoke();
            return;
        }
        waiting = a;
        this.done = done;
    }

    public void ResetToDefaults()
    {
        Finish();
        bindings().ResetToDefaults();
        save?.Invoke();
    }

    public void Cancel() => Finish();

    void Finish()
    {
        var d = done;
        waiting = null;
        done = null;
        d?.Invoke();
    }

    public void Filter(List<Keys> held)
    {
        // 1. Fresh keys.
        Keys picked = Keys.None;
        if (waiting != null)
            foreach (var k in held)
                if (!last.Contains(k) && Array.IndexOf(reserved, k) < 0) { picked = k; break; }
        last.Clear();
        foreach (var k in held) last.Add(k);

        // 2. The wait ends.
        if (waiting is GameAction a)
        {
            foreach (var k in held)
                if (Array.IndexOf(reserved, k) < 0) kept.Add(k);
            if (picked == Keys.Escape) Finish();
            else if (picked != Keys.None)
            {
                bindings().ReplaceFirst(a, picked);
                save?.Invoke();
                Finish();
            }
        }

        // 3. Held keys stay with the rebind until let go.
        if (kept.Count == 0) return;
        kept.RemoveWhere(k => !last.Contains(k));
        held.RemoveAll(kept.Contains);
    }
}
