using Microsoft.Xna.Framework.Input;
using Sprintlands.Desktop.Input;
using Sprintlands.Game;
using Sprintlands.Platform;

namespace Sprintlands.Desktop;

// One update of the window once the devices are read, in order:
// 1. the window's own keys: F2 opens and closes the screen line (Escape closes it too), F11 and Alt+Enter
//    ask for fullscreen. While the line is open it owns the keyboard and the pad: every key held then stays
//    away from the game until it is let go, so its Escape or Enter never also pauses or presses;
// 2. a rebind that waits takes its key; the keys become actions (in a level a jump key only jumps);
// 3. the mapper turns the input into presses and the level's controls, which a recording keeps;
// 4. the window losing its focus pauses a running level; the on-screen controls show while touch is in use;
// 5. one fixed step of the active screen, whatever the clock did, so a run is the same every time.
public sealed class HostLoop
{
    readonly HostConfig config;
    readonly ControlSettings controls;
    readonly HashSet<Keys> lastKeys = new(), lineKeys = new();
    readonly HashSet<int> lastPointers = new();
    readonly List<Keys> gone = new();
    bool wasActive = true, touching;
    uint lastHeld;

    public readonly ControlMapper Mapper = new();
    public readonly DebugConsole Console = new();
    public bool FullscreenAsked { get; private set; }

    public HostLoop(HostConfig config, ControlSettings controls)
    {
        this.config = config;
        this.controls = controls;
        TouchControls.Shown = controls.AlwaysShowTouchControls;
    }

    public ControlFrame Update(InputSnapshot input, bool active)
    {
        // 1.
        WindowKeys(input, active);
        // 2.
        controls.Filter(input.Keys);
        config.Settings.Keys.Apply(input, InLevel());
        // 3.
        var frame = Mapper.Step(Screens.Active, input);
        config.Recorder?.Add(Screens.Active, frame);
        // 4.
        if (wasActive && !active) GameManager.instance?.PauseIfPlaying();
        wasActive = active;
        ShowTouchControls(input);
        // 5.
        Screens.Frame(Platform.Time.FixedDeltaTime);
        return frame;
    }

    void WindowKeys(InputSnapshot input, bool active)
    {
        var keys = input.Keys;
        bool Pressed(Keys k) => keys.Contains(k) && !lastKeys.Contains(k);
        bool alt = keys.Contains(Keys.LeftAlt) || keys.Contains(Keys.RightAlt);
        FullscreenAsked = active && (Pressed(Keys.F11) || (alt && Pressed(Keys.Enter)));
        bool f2 = Pressed(Keys.F2), escape = Pressed(Keys.Escape);
        lastKeys.Clear();
        foreach (var k in keys) lastKeys.Add(k);

        bool wasOpen = Console.IsOpen;
        if (f2)
        {
            Console.Toggle(Screens.Active);
            // The level under it stands still, which a replay would not know of.
            if (Console.IsOpen) config.Recorder?.End();
        }
        else if (escape && Console.IsOpen) Console.Close();

        if (wasOpen || Console.IsOpen)
        {
            foreach (var k in keys) lineKeys.Add(k);
            input.Held = 0;
            input.StickX = 0;
            if (!Console.IsOpen) input.Typed.Clear();
        }
        if (lineKeys.Count == 0) return;
        // Let-go keys are free again; the rest stay with the line (no allocation: this runs every update).
        gone.Clear();
        foreach (var k in lineKeys) if (!keys.Contains(k)) gone.Add(k);
        foreach (var k in gone) lineKeys.Remove(k);
        for (int i = keys.Count - 1; i >= 0; i--)
            if (lineKeys.Contains(keys[i])) keys.RemoveAt(i);
    }

    static bool InLevel()
    {
        var gm = GameManager.instance;
        return gm != null && gm.GameObject != null && !gm.GameObject.IsDestroyed && gm.GameObject.Scene == Screens.Active;
    }

    // A new finger or click shows the controls; a new key, pad button or stick push hides them again.
    void ShowTouchControls(InputSnapshot input)
    {
        bool newPointer = false;
        foreach (var p in input.Pointers)
            if (!lastPointers.Contains(p.Id)) newPointer = true;
        lastPointers.Clear();
        foreach (var p in input.Pointers) lastPointers.Add(p.Id);
        if (newPointer) touching = true;
        else if ((input.Held & ~lastHeld) != 0 || input.StickX != 0) touching = false;
        lastHeld = input.Held;
        TouchControls.Shown = touching || controls.AlwaysShowTouchControls;
    }
}
