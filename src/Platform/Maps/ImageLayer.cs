namespace Sprintlands.Platform.Maps;

public sealed class ImageLayer : MapLayer
{
    // As written in the map, relative to the map file.
    public string Image { get; set; } = "";
    // Image combined with the map's folder; empty when the layer has no image.
    public string ImagePath { get; set; } = "";
    public bool RepeatX { get; set; }
    public bool RepeatY { get; set; }
}
