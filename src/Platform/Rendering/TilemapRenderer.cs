using System.Numerics;

namespace Sprintlands.Platform;

// A grid of tile sprites, one cell a world unit, row 0 at the bottom. The drawer draws only the cells in view.
public sealed class TilemapRenderer : Renderer
{
    public int Columns, Rows;
    public Sprite[] Cells = Array.Empty<Sprite>();
    public byte[] Flips = Array.Empty<byte>();   // bit 0 horizontal, bit 1 vertical, bit 2 diagonal
    public float Opacity = 1;

    public const byte FlipH = 1, FlipV = 2, FlipD = 4;

    public Sprite this[int x, int y] => x < 0 || y < 0 || x >= Columns || y >= Rows ? null : Cells[y * Columns + x];

    public override Aabb Bounds
    {
        get
        {
            var p = Transform.Position;
            var min = new Vector2(p.X, p.Y);
            return new Aabb(min, min + new Vector2(Columns, Rows));
        }
    }
}
