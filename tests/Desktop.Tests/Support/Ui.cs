/*
 * Gives the tests small scenes and hand-made input. The widget helpers create a game object inside
 * the scene's Building scope and place it from the top left corner. The snapshot helpers fill an
 * InputSnapshot with actions, fingers or text directly, so no key bindings are involved. Clicks
 * listens to a button and counts what it reports.
 */
using System.Numerics;
using Sprintlands.Desktop.Input;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Tests;

// Screens of widgets built in code, and one update's input for them.
public static class Ui
{
    public static Scene Screen(string name = "screen") => new(name);

    public static UiButton Button(Scene scene, string name, float x, float y, float w = 200, float h = 60, string action = null, int order = 0)
    {
        // Keeps the scene's building scope open until the method returns, so the object is created
        // and set up inside it.
        using var _ = scene.Building();
        var b = new GameObject(name).AddComponent<UiButton>();
        b.Anchor = Anchor.TopLeft;
        b.Offset = new Vector2(x, y);
        b.Size = new Vector2(w, h);
        b.Action = action;
        b.Order = order;
        return b;
    }

    public static UiTextField Field(Scene scene, float x, float y)
    {
        using var _ = scene.Building();
        var f = new GameObject("field").AddComponent<UiTextField>();
        f.Anchor = Anchor.TopLeft;
        f.Offset = new Vector2(x, y);
        f.Size = new Vector2(400, 60);
        return f;
    }

    public static FixedJoystick Stick(Scene scene, float x, float y)
    {
        using var _ = scene.Building();
        var j = new GameObject("stick").AddComponent<FixedJoystick>();
        j.Anchor = Anchor.TopLeft;
        j.Offset = new Vector2(x, y);
        j.Size = new Vector2(160, 160);
        return j;
    }

    public static InputSnapshot Held(params GameAction[] actions)
    {
        var s = new InputSnapshot();
        foreach (var a in actions) s.Hold(a);
        return s;
    }

    public static InputSnapshot Touch(params (int id, float x, float y)[] fingers)
    {
        var s = new InputSnapshot();
        foreach (var (id, x, y) in fingers) s.Pointers.Add(new InputSnapshot.Pointer(id, new Vector2(x, y)));
        return s;
    }

    public static InputSnapshot Typed(string text, params GameAction[] actions)
    {
        var s = Held(actions);
        // A string is a sequence of characters, so they are added one by one in typing order.
        s.Typed.AddRange(text);
        return s;
    }

    // Counts presses and releases of a button.
    public sealed class Clicks
    {
        public int Presses, Releases;
        public Clicks(UiButton b)
        {
            // Counting starts here: presses made before this object exists are missed, so create
            // it before the input under test.
            b.OnPress += () => Presses++;
            b.OnRelease += () => Releases++;
        }
    }
}
