using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Sprintlands.Desktop.Input;

// Reads the keyboard, the first gamepad, the mouse and touches into a snapshot.
public sealed class DeviceInput
{
    public const float StickDeadZone = 0.25f;
    const int MouseId = -1;

    readonly List<char> typed = new();
    bool touchedLastPoll;

    // Text typed since the last poll (the window's text events), for a focused text field.
    public void OnTextInput(char c)
    {
        lock (typed) typed.Add(c);
    }

    Keys[] pressed = new Keys[16];

    // The window's key events, so a tap between two updates is still seen.
    public readonly KeyLatch Latch = new();

    public void Poll(InputSnapshot into, Rectangle view, bool focused)
    {
        into.Clear();
        lock (typed)
        {
            into.Typed.AddRange(typed);
            typed.Clear();
        }
        if (!focused) { Latch.Forget(); return; }

        // The keys themselves: the host maps them through the bindings after a rebind had its pick.
        var kb = Keyboard.GetState();
        int n = kb.GetPressedKeyCount();
        if (n > pressed.Length) pressed = new Keys[n * 2];
        kb.GetPressedKeys(pressed);
        for (int i = 0; i < n; i++) into.Keys.Add(pressed[i]);
        Latch.Apply(into.Keys);

        var pad = GamePad.GetState(PlayerIndex.One);
        if (pad.IsConnected)
        {
            float x = pad.ThumbSticks.Left.X, y = pad.ThumbSticks.Left.Y;
            if (MathF.Abs(x) >= StickDeadZone) into.StickX = x;
            if (pad.DPad.Left == ButtonState.Pressed) into.Hold(GameAction.Left);
            if (pad.DPad.Right == ButtonState.Pressed) into.Hold(GameAction.Right);
            if (pad.DPad.Up == ButtonState.Pressed || y > 0.5f) into.Hold(GameAction.MenuUp);
            if (pad.DPad.Down == ButtonState.Pressed || y < -0.5f) into.Hold(GameAction.MenuDown);
            if (pad.Buttons.A == ButtonState.Pressed) { into.Hold(GameAction.Jump); into.Hold(GameAction.Confirm); }
            if (pad.Buttons.X == ButtonState.Pressed || pad.Buttons.B == ButtonState.Pressed) into.Hold(GameAction.Boost);
            // B also leaves a menu, as Escape does; in a running level no menu listens.
            if (pad.Buttons.B == ButtonState.Pressed) into.Hold(GameAction.Back);
            if (pad.Buttons.Start == ButtonState.Pressed) into.Hold(GameAction.Pause);
        }

        // A finger also moves the system mouse: while fingers are down the mouse is left alone.
        var touches = TouchPanel.GetState();
        bool touched = touches.Count > 0;
        foreach (var t in touches)
        {
            if (t.State == TouchLocationState.Pressed || t.State == TouchLocationState.Moved)
                into.Pointers.Add(new InputSnapshot.Pointer(t.Id, Drawing.Letterbox.ToReference(view, t.Position.X, t.Position.Y)));
        }
        if (!touched && !touchedLastPoll)
        {
            var m = Mouse.GetState();
            if (m.LeftButton == ButtonState.Pressed)
                into.Pointers.Add(new InputSnapshot.Pointer(MouseId, Drawing.Letterbox.ToReference(view, m.X, m.Y)));
        }
        touchedLastPoll = touched;
    }
}
