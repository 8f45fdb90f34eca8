/*
 * Turns the object's position into the world rectangle in view and tracks how fast it moves. While
 * enabled, the camera is listed in the scene's RenderWorld, whose UpdateVisibility calls Measure
 * on the main camera and then reads VisibleRect.
 */
using System.Numerics;

namespace Sprintlands.Platform;

// Orthographic camera showing a fixed number of art pixels (320x180 at 16 px a unit), so every sprite lands on whole pixels.
public sealed class Camera : Component
{
    public static Camera Main => Scene.Current?.Render.MainCamera;

    public int PixelWidth = 320, PixelHeight = 180;
    public float PixelsPerUnit = 16;
    public Color Background = new(65, 166, 246);
    [NonSerialized] Vector2 lastPosition;
    [NonSerialized] bool measured;

    public Vector2 Velocity { get; private set; }

    /// <summary>
    /// With the defaults, 320 / 16 gives 20 units across and 180 / 16 gives 11.25 up.
    /// </summary>
    public float VisibleWidth => PixelWidth / PixelsPerUnit;
    public float VisibleHeight => PixelHeight / PixelsPerUnit;

    public Aabb VisibleRect
    {
        get
        {
            var p = Transform.Position;
            return Aabb.FromCenter(new Vector2(p.X, p.Y), new Vector2(VisibleWidth, VisibleHeight) * 0.5f);
        }
    }

    internal void Measure()
    {
        var p = Transform.Position;
        var now = new Vector2(p.X, p.Y);
        float dt = Time.DeltaTime;
        // The first call has no earlier position and a zero time step cannot divide, so both give
        // zero.
        Velocity = measured && dt > 0 ? (now - lastPosition) / dt : Vector2.Zero;
        lastPosition = now;
        measured = true;
    }

    internal override void RunEnable() => GameObject.Scene.Render.AddCamera(this);
    internal override void RunDisable() => GameObject.Scene.Render.RemoveCamera(this);
}
