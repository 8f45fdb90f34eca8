using System.Collections;

namespace Sprintlands.Platform.Maps;

// Custom properties of a map, layer, object, tileset or tile. Reading a property as another type
// than the one declared in Tiled is an error naming the file, its owner and the property;
// the one conversion allowed is int read as float.
public sealed class PropertyBag : IEnumerable<TiledProperty>
{
    private readonly List<TiledProperty> _list = [];
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    // Where the properties came from, for error messages.
    public string File { get; }
    public string Owner { get; }

    public PropertyBag(string file = "", string owner = "properties")
    {
        File = file;
        Owner = owner;
    }

    public int Count => _list.Count;

    public bool Contains(string name) => _index.ContainsKey(name);

    public bool TryGet(string name, out TiledProperty property)
    {
        property = _index.TryGetValue(name, out int i) ? _list[i] : null;
        return property != null;
    }

    // Adds the property or replaces one of the same name, keeping its place.
    public void Set(TiledProperty property)
    {
        if (_index.TryGetValue(property.Name, out int i))
            _list[i] = property;
        else
        {
            _index[property.Name] = _list.Count;
            _list.Add(property);
        }
    }

    public int GetInt(string name) => (int)Require(name, PropertyType.Int).Value;
    public int GetInt(string name, int fallback) => TryRead(name, PropertyType.Int, out var p) ? (int)p.Value : fallback;

    public float GetFloat(string name) => AsFloat(Require(name, PropertyType.Float));
    public float GetFloat(string name, float fallback) => TryRead(name, PropertyType.Float, out var p) ? AsFloat(p) : fallback;

    public bool GetBool(string name) => (bool)Require(name, PropertyType.Bool).Value;
    public bool GetBool(string name, bool fallback) => TryRead(name, PropertyType.Bool, out var p) ? (bool)p.Value : fallback;

    public string GetString(string name) => (string)Require(name, PropertyType.String).Value;
    public string GetString(string name, string fallback) => TryRead(name, PropertyType.String, out var p) ? (string)p.Value : fallback;

    public TiledColor GetColor(string name) => (TiledColor)Require(name, PropertyType.Color).Value;
    public TiledColor GetColor(string name, TiledColor fallback) => TryRead(name, PropertyType.Color, out var p) ? (TiledColor)p.Value : fallback;

    // The path as written in Tiled, relative to the file that holds the property.
    public string GetFile(string name) => (string)Require(name, PropertyType.File).Value;
    public string GetFile(string name, string fallback) => TryRead(name, PropertyType.File, out var p) ? (string)p.Value : fallback;

    // The id of the referenced object; 0 means the reference was left empty.
    public int GetObjectRef(string name) => (int)Require(name, PropertyType.Object).Value;
    public int GetObjectRef(string name, int fallback) => TryRead(name, PropertyType.Object, out var p) ? (int)p.Value : fallback;

    public IEnumerator<TiledProperty> GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();

    private TiledProperty Require(string name, PropertyType wanted)
    {
        if (!TryRead(name, wanted, out var p))
            throw new MapLoadException(File, Owner, $"property '{name}' is missing (expected {TiledProperty.TypeName(wanted)})");
        return p;
    }

    private bool TryRead(string name, PropertyType wanted, out TiledProperty property)
    {
        if (!TryGet(name, out property))
            return false;
        bool widening = wanted == PropertyType.Float && property.Type == PropertyType.Int;
        if (property.Type != wanted && !widening)
            throw new MapLoadException(File, Owner,
                $"property '{name}' is {TiledProperty.TypeName(property.Type)}, read as {TiledProperty.TypeName(wanted)}");
        return true;
    }

    private static float AsFloat(TiledProperty p) => p.Value is int i ? i : (float)p.Value;
}
