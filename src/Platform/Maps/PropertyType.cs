namespace Sprintlands.Platform.Maps;

// Tiled's custom property types (the JSON "type" values, lower case).
public enum PropertyType
{
    String,
    Int,
    Float,
    Bool,
    Color,
    File,
    Object,
}
