using System.Numerics;

namespace Sprintlands.Platform;

// A rectangle of a sheet's texture with its pivot (pixels from the frame's top-left) and its pixels per world unit.
public sealed class Sprite
{
    public string Name { get; }
    public string Texture { get; }
    public int X, Y, Width, Height;
    public Vector2 Pivot;
    public float PixelsPerUnit = 16;
    // Nine-slice borders in art pixels (left, top, right, bottom), from the sheet's "center" slice; zero when none.
    public int BorderLeft, BorderTop, BorderRight, BorderBottom;
    public bool HasBorder => BorderLeft + BorderTop + BorderRight + BorderBottom > 0;

    public Sprite(string name, string texture, int x, int y, int w, int h, Vector2 pivot, float ppu)
    {
        Name = name; Texture = texture; X = x; Y = y; Width = w; Height = h; Pivot = pivot; PixelsPerUnit = ppu;
    }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
}
