using System.Numerics;

namespace Sprintlands.Platform;

// A texture repeated across a rectangle (a background layer); the offset scrolls it, in texture widths.
public sealed class TiledRenderer : Renderer
{
    public string Texture;
    public Vector2 Size = new(20, 11.25f);
    public Vector2 TextureOffset;
    public float PixelsPerUnit = 16;

    public override Aabb Bounds
    {
        get
        {
            var p = Transform.Position;
            return Aabb.FromCenter(new Vector2(p.X, p.Y), Size * 0.5f);
        }
    }
}
