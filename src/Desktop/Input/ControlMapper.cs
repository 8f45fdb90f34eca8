using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Input;

// Turns one update's raw input into what the screen sees. In order:
// 1. typed text goes to a focused text field (which keeps the keys to itself until they are let go);
// 2. fingers and the mouse press widgets: menu buttons directly, the level's buttons and stick as controls;
// 3. while menu buttons are shown, arrows move the focus and confirm presses the focused one; back
//    (Escape, the pad's B) presses the shown cancel button, even from a text field, and then does not pause;
// 4. the level's controls become a ControlFrame (edges against the previous update) applied by the router.
public sealed class ControlMapper
{
    readonly Dictionary<int, UiElement> captured = new();
    readonly List<int> gone = new();
    readonly List<UiButton> focusables = new();
    uint previous;
    bool backBefore, autoFocus;
    Scene scene;
    UiButton confirmHeld;

    public UiButton Focused { get; private set; }
    public ControlFrame LastFrame { get; private set; }

    public ControlFrame Step(Scene active, InputSnapshot input)
    {
        if (active != scene)
        {
            // A new screen: keys and fingers still held from the last one must lift before they press anything here.
            bool switched = scene != null;
            scene = active;
            captured.Clear();
            if (switched) foreach (var p in input.Pointers) captured[p.Id] = null;
            Focused = null;
            confirmHeld = null;
        }
        var frame = new ControlFrame();
        if (scene == null) { previous = input.Held; return frame; }

        // 1. Text entry.
        var field = FocusedField();
        uint held = input.Held;
        if (field != null)
        {
            foreach (char c in input.Typed)
            {
                if (c == '\b') field.Backspace();
                else if (c == '\r' || c == '\n') field.Submit();
                else field.Type(c);
            }
            held = 0;
        }
        uint down = held & ~previous, up = previous & ~held;
        bool back = Has(input.Held, GameAction.Back), backDown = back && !backBefore;
        backBefore = back;
        // Keys held while typing count as held, so the Enter that submits or the Escape that closes
        // a field does not press anything once the field is gone.
        previous = field != null ? input.Held : held;

        // 2. Pointers.
        FixedJoystick stick = null;
        Vector2 stickAt = default;
        gone.Clear();
        foreach (var (id, _) in captured)
        {
            bool still = false;
            foreach (var p in input.Pointers) if (p.Id == id) { still = true; break; }
            if (!still) gone.Add(id);
        }
        foreach (var id in gone)
        {
            var e = captured[id];
            captured.Remove(id);
            switch (e)
            {
                case FixedJoystick j: j.PointerUp(); break;
                case UiButton b when b.Action == ControlRouter.Jump: frame.JumpUp = true; break;
                case UiButton b: b.Release(); break;
            }
        }
        foreach (var p in input.Pointers)
        {
            if (captured.TryGetValue(p.Id, out var held1))
            {
                if (held1 is FixedJoystick j) { stick = j; stickAt = p.Position; }
                continue;
            }
            var hit = HitTest(p.Position);
            // A press anywhere but on the text field takes the typing focus away from it.
            ClearFieldFocus(hit as UiTextField);
            if (hit == null) continue;
            captured[p.Id] = hit;
            switch (hit)
            {
                case FixedJoystick j: stick = j; stickAt = p.Position; break;
                case UiTextField f: f.HasFocus = true; break;
                case UiButton b:
                    if (b.Action == ControlRouter.Jump) frame.JumpDown = true;
                    else if (b.Action == ControlRouter.Boost) frame.BoostDown = true;
                    else if (b.Action == ControlRouter.Pause) frame.PauseDown = true;
                    else b.Press();
                    break;
            }
        }

        // 3. Menu focus.
        CollectFocusables();
        bool menu = focusables.Count > 0;
        if (Focused != null && !focusables.Contains(Focused)) Focused = null;
        // A menu always shows where the keys act, so the first confirm already presses.
        if (menu && Focused == null && field == null) { Focused = First(); autoFocus = true; }
        // A screen may name its default only in its first frame: until the player moves, the default wins.
        if (menu && autoFocus && Focused != null && !Focused.IsDefault && First() is UiButton d && d.IsDefault) Focused = d;
        if (menu)
        {
            if (Has(down, GameAction.MenuUp)) Move(0, -1);
            if (Has(down, GameAction.MenuDown)) Move(0, 1);
            if (Has(down, GameAction.Left)) Move(-1, 0);
            if (Has(down, GameAction.Right)) Move(1, 0);
            if (Has(down, GameAction.Confirm) && Focused != null)
            {
                confirmHeld = Focused;
                Focused.Press();
            }
        }
        if (Has(up, GameAction.Confirm) && confirmHeld != null)
        {
            confirmHeld.Release();
            confirmHeld = null;
        }
        bool backTaken = false;
        if (backDown && CancelButton() is UiButton cancel)
        {
            backTaken = true;
            cancel.Press();
            cancel.Release();
        }
        scene.Ui.Focused = Focused;

        // 4. Level controls. A menu on screen takes the keys that would also jump or boost.
        float axis = (Has(held, GameAction.Right) ? 1 : 0) - (Has(held, GameAction.Left) ? 1 : 0);
        if (axis == 0) axis = input.StickX;
        if (stick != null)
        {
            stick.PointerAt(stickAt);
            axis = stick.Horizontal;
        }
        frame.Axis = Math.Clamp(axis, -1f, 1f);
        if (!menu)
        {
            frame.JumpDown |= Has(down, GameAction.Jump);
            frame.BoostDown |= Has(down, GameAction.Boost);
        }
        frame.JumpUp |= Has(up, GameAction.Jump);
        // The Escape that closed a panel (the pause table too) does not open it again.
        if (!backTaken) frame.PauseDown |= Has(down, GameAction.Pause);

        ControlRouter.Apply(scene, frame);
        // The router sets the stick from the axis alone; a finger on it also shows where it points.
        if (stick != null) stick.PointerAt(stickAt);
        LastFrame = frame;
        return frame;
    }

    // The level's own buttons answer their keys, never the menu focus (resume is a menu button too).
    static bool IsLevelControl(UiButton b) => b.Action is ControlRouter.Jump or ControlRouter.Boost or ControlRouter.Pause;

    static bool Has(uint set, GameAction a) => (set & InputSnapshot.Bit(a)) != 0;

    // The topmost field with the focus: a line opened over a form types into the line, never the form.
    UiTextField FocusedField()
    {
        var all = scene.Ui.Elements;
        UiTextField best = null;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is UiTextField f && f.HasFocus && f.Visible && (best == null || f.Order >= best.Order)) best = f;
        return best;
    }

    // The topmost cancel button shown: the panel on top is the one that closes.
    UiButton CancelButton()
    {
        var all = scene.Ui.Elements;
        UiButton best = null;
        long bestKey = long.MinValue;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not UiButton b || !b.IsCancel || !b.Interactable || !b.Visible) continue;
            long key = ((long)b.Order << 32) | (uint)i;
            if (key > bestKey) { bestKey = key; best = b; }
        }
        return best;
    }

    void ClearFieldFocus(UiTextField keep)
    {
        var all = scene.Ui.Elements;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is UiTextField f && f != keep) f.HasFocus = false;
    }

    // The topmost widget under the point that takes a press: drawn last is hit first.
    UiElement HitTest(Vector2 at)
    {
        var all = scene.Ui.Elements;
        UiElement best = null;
        long bestKey = long.MinValue;
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            bool takes = e switch
            {
                UiButton b => b.Interactable,
                FixedJoystick or UiTextField => true,
                _ => false,
            };
            if (!takes || !e.Visible || !e.ScreenRect.Contains(at)) continue;
            long key = ((long)e.Order << 32) | (uint)i;
            if (key > bestKey) { bestKey = key; best = e; }
        }
        return best;
    }

    void CollectFocusables()
    {
        focusables.Clear();
        var all = scene.Ui.Elements;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is UiButton b && b.Focusable && b.Interactable && b.Visible && !IsLevelControl(b))
                focusables.Add(b);
    }

    // The default button if one is shown, else reading order: top to bottom, then left to right.
    UiButton First()
    {
        foreach (var b in focusables)
            if (b.IsDefault) return b;
        UiButton best = null;
        foreach (var b in focusables)
        {
            var c = b.ScreenCenter;
            if (best == null) { best = b; continue; }
            var bc = best.ScreenCenter;
            if (c.Y < bc.Y - 1 || (MathF.Abs(c.Y - bc.Y) <= 1 && c.X < bc.X)) best = b;
        }
        return best;
    }

    // Moves to the nearest button that lies in the direction, sideways distance counting double.
    void Move(int dx, int dy)
    {
        autoFocus = false;
        if (Focused == null) { Focused = First(); return; }
        var from = Focused.ScreenCenter;
        UiButton best = null;
        float bestScore = float.MaxValue;
        foreach (var b in focusables)
        {
            if (b == Focused) continue;
            var d = b.ScreenCenter - from;
            float along = d.X * dx + d.Y * dy;
            if (along <= 1) continue;
            float side = MathF.Abs(dx != 0 ? d.Y : d.X);
            float score = along + 2 * side;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) Focused = best;
    }
}
