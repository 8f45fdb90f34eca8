using System.Numerics;

namespace Sprintlands.Platform.Maps;

// A rectangle or polygon from a tile's collision editor, in pixels relative to the tile's top-left (y down).
public sealed class CollisionShape
{
    public bool IsRectangle { get; set; }
    // Bounds as written (before rotation) for a rectangle; the polygon's origin for a polygon.
    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
    public float Rotation { get; set; }
    // The outline with position and rotation applied; a rectangle gives its four corners.
    public Vector2[] Points { get; set; } = [];
}
