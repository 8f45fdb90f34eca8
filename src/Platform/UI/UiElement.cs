using System.Numerics;

namespace Sprintlands.Platform;

// A widget laid out in the 1280x720 reference space: an offset in pixels (y down) from an anchor point
// of the screen, a size, and its centre on that offset. Art is drawn at PixelScale (x4 art pixels).
public abstract class UiElement : Component
{
    public const float ReferenceWidth = 1280, ReferenceHeight = 720;

    public Anchor Anchor = Anchor.Center;
    public Vector2 Offset;
    public Vector2 Size = new(64, 64);
    public float PixelScale = 4;
    public int Order;
    // Drawn only while TouchControls.Shown: an on-screen control a keyboard player does not need to see.
    public bool TouchOnly;

    public Vector2 AnchorPoint => Anchor switch
    {
        Anchor.TopLeft => new(0, 0),
        Anchor.Top => new(ReferenceWidth / 2, 0),
        Anchor.TopRight => new(ReferenceWidth, 0),
        Anchor.Left => new(0, ReferenceHeight / 2),
        Anchor.Center => new(ReferenceWidth / 2, ReferenceHeight / 2),
        Anchor.Right => new(ReferenceWidth, ReferenceHeight / 2),
        Anchor.BottomLeft => new(0, ReferenceHeight),
        Anchor.Bottom => new(ReferenceWidth / 2, ReferenceHeight),
        _ => new(ReferenceWidth, ReferenceHeight),
    };

    // Centre in reference pixels; a UI child anchors inside its UI parent's rectangle.
    public Vector2 ScreenCenter
    {
        get
        {
            var parent = Transform.Parent?.GameObject.GetComponent<UiElement>();
            if (parent == null) return AnchorPoint + Offset;
            var r = parent.ScreenRect;
            var f = AnchorPoint / new Vector2(ReferenceWidth, ReferenceHeight);
            return r.Min + f * (r.Max - r.Min) + Offset;
        }
    }

    public Aabb ScreenRect => Aabb.FromCenter(ScreenCenter, Size * 0.5f);

    public bool Visible => IsActiveAndEnabled;

    internal override void RunEnable() => GameObject.Scene.Ui.Add(this);
    internal override void RunDisable() => GameObject.Scene.Ui.Remove(this);
}
