using System.Numerics;

namespace Sprintlands.Platform;

// The on-screen stick that stays where it is drawn. Keys, a gamepad stick or a finger on the pad set its axes.
public sealed class FixedJoystick : UiElement
{
    public Sprite BaseSprite, KnobSprite;
    public float HandleRange = 1f;
    [NonSerialized] Vector2 axis;

    public float Horizontal => axis.X;
    public float Vertical => axis.Y;
    public Vector2 Axis => axis;

    public void SetAxis(Vector2 value) => axis = Vector2.Clamp(value, -Vector2.One, Vector2.One);

    // A pointer held at a screen point (reference pixels) pushes the stick towards it.
    public void PointerAt(Vector2 screen)
    {
        var d = (screen - ScreenCenter) / (Size * 0.5f);
        d.Y = -d.Y;
        if (d.LengthSquared() > 1) d = Vector2.Normalize(d);
        axis = d;
    }

    public void PointerUp() => axis = Vector2.Zero;
}
