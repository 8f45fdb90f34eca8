/*
 * Gives a sprite's world box from its pixel size, pivot, scale and flips, which RenderWorld tests
 * against the camera's view.
 */
using System.Numerics;

namespace Sprintlands.Platform;

public sealed class SpriteRenderer : Renderer
{
    public Sprite Sprite;
    public bool FlipX, FlipY;

    public override Aabb Bounds
    {
        get
        {
            var p = Transform.Position;
            // Without a sprite the box shrinks to a point at the object's position.
            if (Sprite == null) return new Aabb(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            var s = Transform.LossyScale;
            float ppu = Sprite.PixelsPerUnit;
            float w = Sprite.Width / ppu * MathF.Abs(s.X), h = Sprite.Height / ppu * MathF.Abs(s.Y);
            // Pivot in pixels from the top-left; the box extends around it (mirrored by a negative scale).
            float px = Sprite.Pivot.X / Sprite.Width, py = 1 - Sprite.Pivot.Y / Sprite.Height;
            // A flip and a negative scale cancel out, hence the exclusive or; mirrored, a pivot at
            // 0.25 moves to 0.75.
            if (s.X < 0 ^ FlipX) px = 1 - px;
            if (s.Y < 0 ^ FlipY) py = 1 - py;
            var min = new Vector2(p.X - w * px, p.Y - h * py);
            return new Aabb(min, min + new Vector2(w, h));
        }
    }
}
