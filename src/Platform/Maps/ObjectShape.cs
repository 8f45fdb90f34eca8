/*
 * Tells which kind of geometry a map object has, as chosen by MapReader.ReadObject.
 */
namespace Sprintlands.Platform.Maps;

public enum ObjectShape
{
    Rectangle,
    Point,
    Ellipse,
    Polygon,
    Polyline,
    Tile,
    Text,
}
