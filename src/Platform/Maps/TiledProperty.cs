namespace Sprintlands.Platform.Maps;

// One custom property with the type Tiled declared for it. Value is a string (String, File),
// int (Int, Object: the referenced object id, 0 = none), float, bool or TiledColor.
public sealed class TiledProperty
{
    public string Name { get; }
    public PropertyType Type { get; }
    public object Value { get; }

    public TiledProperty(string name, PropertyType type, object value)
    {
        bool fits = type switch
        {
            PropertyType.String or PropertyType.File => value is string,
            PropertyType.Int or PropertyType.Object => value is int,
            PropertyType.Float => value is float,
            PropertyType.Bool => value is bool,
            PropertyType.Color => value is TiledColor,
            _ => false,
        };
        if (!fits)
            throw new ArgumentException($"property '{name}': a {TypeName(type)} cannot hold {value?.GetType().Name ?? "null"}");
        Name = name;
        Type = type;
        Value = value;
    }

    public static string TypeName(PropertyType type) => type.ToString().ToLowerInvariant();

    public override string ToString() => $"{Name} ({TypeName(Type)}) = {Value}";
}
