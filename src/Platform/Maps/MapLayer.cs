namespace Sprintlands.Platform.Maps;

// What every layer has. Layers inside groups are flattened: their name is "group/name",
// visibility and opacity combine with the group's, offsets and parallax factors too.
// A group's own custom properties are not passed down.
public abstract class MapLayer
{
    public string Name { get; set; } = "";
    public int Id { get; set; }
    public string Class { get; set; } = "";
    public bool Visible { get; set; } = true;
    public float Opacity { get; set; } = 1f;
    public float OffsetX { get; set; }
    public float OffsetY { get; set; }
    public float ParallaxX { get; set; } = 1f;
    public float ParallaxY { get; set; } = 1f;
    public PropertyBag Properties { get; set; } = new();

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
