namespace Sprintlands.Platform.Maps;

// Data a tileset attaches to one of its tiles.
public sealed class TilesetTile
{
    public int Id { get; set; }
    public string Class { get; set; } = "";
    public PropertyBag Properties { get; set; } = new();
    // Image-collection tilesets give each tile its own image.
    public string Image { get; set; } = "";
    public string ImagePath { get; set; } = "";
    public int ImageWidth { get; set; }
    public int ImageHeight { get; set; }
    // True when the tile has a collision object group, even an empty one (which means "no collider").
    public bool HasCollisionGroup { get; set; }
    public List<CollisionShape> CollisionShapes { get; set; } = [];
    public List<AnimationFrame> Animation { get; set; } = [];
}
