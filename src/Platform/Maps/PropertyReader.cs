/*
 * Builds a PropertyBag from the custom properties of one JSON element, such as a map, layer or
 * object. Read walks the list, and for each entry ParseType maps the declared type name to a
 * PropertyType while Convert checks the value and boxes it. PropertyBag's getters later cast that
 * boxed object straight to the declared type, so the two switches must agree on which CLR type
 * goes with which name.
 */
using System.Text.Json;

namespace Sprintlands.Platform.Maps;

// Reads Tiled's "properties": [{"name", "type", "value"}] and checks each value against its declared type.
internal static class PropertyReader
{
    public static PropertyBag Read(JsonElement owner, Where at)
    {
        var bag = new PropertyBag(at.File, at.Path);
        // An owner without properties still gets an empty bag, not null, so callers can read and
        // enumerate it directly.
        if (!JsonFields.Array(owner, "properties", at, out var list))
            return bag;
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var entryAt = at.In($"property {index++}");
            JsonFields.RequireObject(entry, entryAt);
            string name = JsonFields.String(entry, "name", entryAt);
            // Faults name the property after the owner: "map: property 'x' is ...", as reads after loading do.
            var propAt = new PropertyAt(at, name);
            // Set would silently replace an earlier property of the same name, so a duplicate has
            // to be caught before it.
            if (bag.Contains(name))
                throw propAt.Fail("is defined twice");
            string typeName = JsonFields.String(entry, "type", entryAt, "string");
            if (!JsonFields.TryField(entry, "value", out var value))
                throw propAt.Fail("has no value");
            // ParseType runs first, as arguments are evaluated left to right, so Convert is
            // reached only with a type name it has a case for.
            bag.Set(new TiledProperty(name, ParseType(typeName, propAt), Convert(typeName, value, propAt)));
        }
        return bag;
    }

    private static PropertyType ParseType(string typeName, PropertyAt at) => typeName switch
    {
        "string" => PropertyType.String,
        "int" => PropertyType.Int,
        "float" => PropertyType.Float,
        "bool" => PropertyType.Bool,
        "color" => PropertyType.Color,
        "file" => PropertyType.File,
        "object" => PropertyType.Object,
        "class" => throw at.Fail("has type 'class', which is not supported (use plain properties)"),
        _ => throw at.Fail($"has unknown type '{typeName}'"),
    };

    private static object Convert(string typeName, JsonElement v, PropertyAt at)
    {
        string found = JsonFields.Show(v);
        switch (typeName)
        {
            case "string":
            case "file":
                if (v.ValueKind == JsonValueKind.String)
                    return v.GetString();
                break;
            case "int":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i))
                    return i;
                break;
            case "float":
                // The number is parsed as a double and its range checked before narrowing: 1e300
                // is refused here, where the cast would give infinity.
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue)
                    return (float)d;
                break;
            case "bool":
                if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    return v.GetBoolean();
                break;
            case "color":
                if (v.ValueKind == JsonValueKind.String && TiledColor.TryParse(v.GetString(), out var c))
                    return c;
                break;
            case "object":
                // Zero stands for an empty reference and is allowed. Whether another id exists
                // cannot be known yet; MapReader checks that for the bags it keeps, after the
                // layers are read.
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int id) && id >= 0)
                    return id;
                break;
        }
        throw at.Fail($"is declared {typeName} but its value is {found}");
    }

    private readonly record struct PropertyAt(Where Owner, string Name)
    {
        public MapLoadException Fail(string problem) => Owner.Fail($"property '{Name}' {problem}");
    }
}
