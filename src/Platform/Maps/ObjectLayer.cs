/*
 * Holds one layer's map objects in the order the file lists them.
 */
namespace Sprintlands.Platform.Maps;

public sealed class ObjectLayer : MapLayer
{
    public List<MapObject> Objects { get; set; } = [];
}
