using System.Globalization;
using System.Numerics;
using System.Reflection;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Sets a behaviour's fields from a map object's custom properties. A property names a field of one of the
// object's behaviours ("Player.maxSpeed" picks the behaviour by class when two share a field name); "obj[2]"
// sets one entry of an array field (an empty list grows to fit, a list of fixed length does not). Vectors are
// written "x, y" or "x, y, z". Names of clips, sprites, sounds and textures must exist in the assets.
// Object references are set later, once every object of the map exists.
public static class FieldSetter
{
    public static FieldInfo FindField(GameObject go, string name, out Component owner)
    {
        owner = null;
        string type = null;
        int dot = name.IndexOf('.');
        if (dot > 0) { type = name[..dot]; name = name[(dot + 1)..]; }
        foreach (var c in go.Components)
        {
            if (type != null && c.GetType().Name != type) continue;
            var f = c.GetType().GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
            if (f == null || f.IsInitOnly || f.IsLiteral) continue;
            owner = c;
            return f;
        }
        return null;
    }

    // "obj[2]" is entry 2 of the field "obj"; a plain name has no index (-1).
    static string SplitIndex(string name, out int index)
    {
        index = -1;
        int open = name.IndexOf('[');
        if (open < 0 || !name.EndsWith(']')) return name;
        if (!int.TryParse(name.AsSpan(open + 1, name.Length - open - 2), NumberStyles.None, CultureInfo.InvariantCulture, out index)) index = -2;
        return name[..open];
    }

    // Sets a plain value; returns an error text, or null when it was set.
    public static string SetValue(GameObject go, TiledProperty p)
    {
        string fieldName = SplitIndex(p.Name, out int index);
        var f = FindField(go, fieldName, out var owner);
        if (f == null) return $"property '{p.Name}' matches no field of {Describe(go)}";
        if (index == -2) return $"property '{p.Name}': the index must be a whole number 0 or above";
        var t = index >= 0 ? f.FieldType.GetElementType() : f.FieldType;
        if (t == null) return $"property '{p.Name}': {owner.GetType().Name}.{f.Name} is no list";
        try
        {
            object v = p.Value;
            if (AssetFields.KindOf(f) is AssetKind kind)
            {
                var name = Convert.ToString(v, CultureInfo.InvariantCulture);
                if (!AssetFields.Exists(kind, name))
                    return $"property '{p.Name}' names {AssetFields.Describe(kind)} '{name}', but {AssetFields.Where(kind)}";
            }
            object value = t switch
            {
                _ when t == typeof(int) => Convert.ToInt32(v, CultureInfo.InvariantCulture),
                _ when t == typeof(float) => Convert.ToSingle(v, CultureInfo.InvariantCulture),
                _ when t == typeof(bool) => v is bool b ? b : throw new InvalidCastException(),
                _ when t == typeof(string) => Convert.ToString(v, CultureInfo.InvariantCulture),
                _ when t == typeof(AudioClip) => Asset(p, AssetKind.Sound, (string)v) ?? Assets.Sound((string)v),
                _ when t == typeof(Sprite) => Asset(p, AssetKind.Sprite, (string)v) ?? Assets.Sprite((string)v),
                _ when t == typeof(Vector2) => Vector2Of((string)v),
                _ when t == typeof(Vector3) => Vector3Of((string)v),
                _ when t.IsEnum => Enum.Parse(t, (string)v, true),
                _ => throw new InvalidCastException(),
            };
            return Store(f, owner, index, value, p.Name);
        }
        catch (MissingAsset m) { return m.Message; }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            return $"property '{p.Name}' ({p.Type}) cannot set {owner.GetType().Name}.{f.Name} ({t.Name})";
        }
    }

    sealed class MissingAsset(string message) : Exception(message);

    // Null when the asset exists (the caller then fetches it); a missing one is refused, never stood in for.
    static object Asset(TiledProperty p, AssetKind kind, string name) =>
        AssetFields.Exists(kind, name) ? null
            : throw new MissingAsset($"property '{p.Name}' names {AssetFields.Describe(kind)} '{name}', but {AssetFields.Where(kind)}");

    // "x, y" (z is 0 unless given).
    static object Vector2Of(string text) { var a = Vector(text, 2); return new Vector2(a[0], a[1]); }
    static object Vector3Of(string text) { var a = Vector(text, 3); return new Vector3(a[0], a[1], a[2]); }

    static float[] Vector(string text, int size)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length < 2 || parts.Length > size) throw new FormatException();
        var a = new float[size];
        for (int i = 0; i < parts.Length; i++) a[i] = float.Parse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        return a;
    }

    // Lists this setter made (from an empty one), which may grow again; lists a behaviour sized itself may not.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Array, Array> grown = new();

    static string Store(FieldInfo f, Component owner, int index, object value, string name)
    {
        if (index < 0)
        {
            f.SetValue(owner, value);
            return null;
        }
        var list = (Array)f.GetValue(owner);
        if (list == null || index >= list.Length)
        {
            bool growable = list == null || list.Length == 0 || grown.TryGetValue(list, out _);
            if (!growable)
                return $"property '{name}': {owner.GetType().Name}.{f.Name} holds {list.Length} entries (0 to {list.Length - 1})";
            var bigger = Array.CreateInstance(f.FieldType.GetElementType()!, index + 1);
            list?.CopyTo(bigger, 0);
            grown.AddOrUpdate(bigger, bigger);
            f.SetValue(owner, list = bigger);
        }
        list.SetValue(value, index);
        return null;
    }

    // Points a reference field (or one entry of a list of them) at another object of the map, or one of its components.
    public static string SetReference(GameObject go, string name, GameObject target)
    {
        string fieldName = SplitIndex(name, out int index);
        var f = FindField(go, fieldName, out var owner);
        if (f == null) return $"property '{name}' matches no field of {Describe(go)}";
        if (index == -2) return $"property '{name}': the index must be a whole number 0 or above";
        var t = index >= 0 ? f.FieldType.GetElementType() : f.FieldType;
        if (t == null) return $"property '{name}': {owner.GetType().Name}.{f.Name} is no list";
        object value;
        if (t == typeof(GameObject)) value = target;
        else if (t == typeof(Transform)) value = target.Transform;
        else if (typeof(Component).IsAssignableFrom(t))
        {
            value = target.Components.FirstOrDefault(c => t.IsInstanceOfType(c));
            if (value == null) return $"property '{name}': object '{target.Name}' has no {t.Name}";
        }
        else return $"property '{name}' is an object reference but {owner.GetType().Name}.{f.Name} is {t.Name}";
        return Store(f, owner, index, value, name);
    }

    static string Describe(GameObject go) => $"'{go.Name}' ({string.Join(", ", go.Components.Select(c => c.GetType().Name))})";
}
