namespace Sprintlands.Platform.Maps;

// An axis-aligned rectangle in world units (y up): X/Y is the bottom-left corner.
public readonly record struct MapRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Bottom => Y;
    public float Right => X + Width;
    public float Top => Y + Height;
}
