using System.Numerics;

namespace Sprintlands.Platform;

// Applies a frame of controls to the on-screen controls of the active screen: the stick and the buttons
// bound to "jump", "boost" and "pause". Hidden controls take nothing, as a finger could not press them.
public static class ControlRouter
{
    public const string Jump = "jump", Boost = "boost", Pause = "pause", Resume = "resume";

    public static void Apply(Scene scene, in ControlFrame f)
    {
        if (scene == null) return;
        var stick = scene.Ui.First<FixedJoystick>();
        stick?.SetAxis(new Vector2(f.Axis, 0));
        if (f.JumpDown) scene.Ui.ButtonFor(Jump)?.Press();
        if (f.JumpUp) Release(scene, Jump);
        if (f.BoostDown)
        {
            var b = scene.Ui.ButtonFor(Boost);
            b?.Press();
            b?.Release();
        }
        if (f.PauseDown)
        {
            // The pause key also closes the pause table again.
            var b = scene.Ui.ButtonFor(Resume) ?? scene.Ui.ButtonFor(Pause);
            b?.Press();
            b?.Release();
        }
    }

    // A release reaches a held button even if it was hidden meanwhile, so a jump is never stuck held.
    static void Release(Scene scene, string action)
    {
        var all = scene.Ui.Elements;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is UiButton b && b.Action == action && b.IsHeld) { b.Release(); return; }
    }
}
