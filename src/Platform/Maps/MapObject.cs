using System.Numerics;

namespace Sprintlands.Platform.Maps;

// An object of an object layer, in Tiled pixels (y down). X/Y is the top-left corner,
// except for tile objects, whose X/Y is the bottom-left corner as in Tiled.
public sealed class MapObject
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    // "class" (or the older "type"); a tile object with none takes its tile's class.
    public string Class { get; set; } = "";
    public ObjectShape Shape { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
    // Degrees, clockwise on screen, about (X, Y).
    public float Rotation { get; set; }
    public bool Visible { get; set; } = true;
    public Tile? Tile { get; set; }
    // Polygon or polyline points in map pixels (object position and rotation applied); null otherwise.
    public Vector2[] Points { get; set; }
    // A tile object also carries its tile's properties, which its own override.
    public PropertyBag Properties { get; set; } = new();

    public bool IsPoint => Shape == ObjectShape.Point;
    public bool IsEllipse => Shape == ObjectShape.Ellipse;
    public bool IsPolygon => Shape == ObjectShape.Polygon;
    public bool IsPolyline => Shape == ObjectShape.Polyline;
    public bool IsTile => Shape == ObjectShape.Tile;

    public override string ToString() => $"object {Id} '{Name}' ({Class})";
}
