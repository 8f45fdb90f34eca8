using System.Globalization;
using System.Reflection;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Sets a behaviour's fields from a map object's custom properties. A property names a field of one of the
// object's behaviours ("Player.maxSpeed" picks the behaviour by class when two share a field name).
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

    // Sets a plain value; returns an error text, or null when it was set.
    public static string SetValue(GameObject go, TiledProperty p)
    {
        var f = FindField(go, p.Name, out var owner);
        if (f == null) return $"property '{p.Name}' matches no field of {Describe(go)}";
        var t = f.FieldType;
        try
        {
            object v = p.Value;
            object value = t switch
            {
                _ when t == typeof(int) => Convert.ToInt32(v, CultureInfo.InvariantCulture),
                _ when t == typeof(float) => Convert.ToSingle(v, CultureInfo.InvariantCulture),
                _ when t == typeof(bool) => v is bool b ? b : throw new InvalidCastException(),
                _ when t == typeof(string) => Convert.ToString(v, CultureInfo.InvariantCulture),
                _ when t == typeof(AudioClip) => Assets.Sound((string)v),
                _ when t == typeof(Sprite) => Assets.Sprite((string)v),
                _ when t.IsEnum => Enum.Parse(t, (string)v, true),
                _ => throw new InvalidCastException(),
            };
            f.SetValue(owner, value);
            return null;
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            return $"property '{p.Name}' ({p.Type}) cannot set {owner.GetType().Name}.{f.Name} ({t.Name})";
        }
    }

    // Points a reference field at another object of the map (or one of its components).
    public static string SetReference(GameObject go, string name, GameObject target)
    {
        var f = FindField(go, name, out var owner);
        if (f == null) return $"property '{name}' matches no field of {Describe(go)}";
        var t = f.FieldType;
        object value;
        if (t == typeof(GameObject)) value = target;
        else if (t == typeof(Transform)) value = target.Transform;
        else if (typeof(Component).IsAssignableFrom(t))
        {
            value = target.Components.FirstOrDefault(c => t.IsInstanceOfType(c));
            if (value == null) return $"property '{name}': object '{target.Name}' has no {t.Name}";
        }
        else return $"property '{name}' is an object reference but {owner.GetType().Name}.{f.Name} is {t.Name}";
        f.SetValue(owner, value);
        return null;
    }

    static string Describe(GameObject go) => $"'{go.Name}' ({string.Join(", ", go.Components.Select(c => c.GetType().Name))})";
}
