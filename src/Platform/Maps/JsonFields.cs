/*
 * Reads named fields from a JSON object and checks their type, reporting faults through the Where
 * the caller passes, which says what was being read. The field readers look the name up with
 * TryField and pass a found value to a check such as AsInt or AsFloat. Overloads without a
 * fallback throw when the field is absent; those with one return it. Callers should run
 * RequireObject first, because looking up a property on anything but an object throws the JSON
 * library's own exception.
 */
using System.Numerics;
using System.Text.Json;

namespace Sprintlands.Platform.Maps;

// Typed reads of JSON fields that turn every missing or malformed value into a MapLoadException.
internal static class JsonFields
{
    public static void RequireObject(JsonElement e, Where at)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw at.Fail($"expected a JSON object, found {Kind(e)}");
    }

    /// <summary>
    /// An explicit null counts as absent, so {"x":null} takes the fallback or is reported as
    /// missing, just as {} would be.
    /// </summary>
    public static bool TryField(JsonElement obj, string name, out JsonElement value) =>
        obj.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;

    public static int Int(JsonElement obj, string name, Where at) =>
        TryField(obj, name, out var v) ? AsInt(v, name, at) : throw at.Fail($"'{name}' is missing");

    /// <summary>
    /// The fallback covers absence only; a value of the wrong type still throws.
    /// </summary>
    public static int Int(JsonElement obj, string name, Where at, int fallback) =>
        TryField(obj, name, out var v) ? AsInt(v, name, at) : fallback;

    public static float Float(JsonElement obj, string name, Where at) =>
        TryField(obj, name, out var v) ? AsFloat(v, name, at) : throw at.Fail($"'{name}' is missing");

    public static float Float(JsonElement obj, string name, Where at, float fallback) =>
        TryField(obj, name, out var v) ? AsFloat(v, name, at) : fallback;

    public static bool Bool(JsonElement obj, string name, Where at, bool fallback)
    {
        // Only the JSON literals pass: 1 and "true" are refused even though a fallback exists.
        if (!TryField(obj, name, out var v))
            return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw at.Fail($"'{name}' must be true or false, found {Kind(v)}"),
        };
    }

    public static string String(JsonElement obj, string name, Where at) =>
        TryField(obj, name, out var v) ? AsString(v, name, at) : throw at.Fail($"'{name}' is missing");

    public static string String(JsonElement obj, string name, Where at, string fallback) =>
        TryField(obj, name, out var v) ? AsString(v, name, at) : fallback;

    // An array field; false when it is absent.
    public static bool Array(JsonElement obj, string name, Where at, out JsonElement array)
    {
        // When this returns false the out value is not an array and must not be enumerated.
        if (!TryField(obj, name, out array))
            return false;
        if (array.ValueKind != JsonValueKind.Array)
            throw at.Fail($"'{name}' must be an array, found {Kind(array)}");
        return true;
    }

    public static int AsInt(JsonElement v, string name, Where at)
    {
        // The kind is tested first because TryGetInt32 throws on anything that is not a number. It
        // returns false for 3.5 and for 3000000000, which is beyond an int.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i))
            return i;
        throw at.Fail($"'{name}' must be a whole number, found {Show(v)}");
    }

    public static float AsFloat(JsonElement v, string name, Where at)
    {
        // The range is checked as a double before the cast, so 1e39 is refused instead of turning
        // into infinity.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d)
            && Math.Abs(d) <= float.MaxValue)
            return (float)d;
        throw at.Fail($"'{name}' must be a number, found {Show(v)}");
    }

    public static string AsString(JsonElement v, string name, Where at) =>
        v.ValueKind == JsonValueKind.String ? v.GetString() : throw at.Fail($"'{name}' must be a string, found {Kind(v)}");

    // Tiled's [{"x":..,"y":..}, ...] point lists.
    public static Vector2[] Points(JsonElement array, string name, Where at)
    {
        // The element must already be known to be an array, as Array ensures, or GetArrayLength
        // throws. An empty list gives an empty result.
        var points = new Vector2[array.GetArrayLength()];
        int i = 0;
        foreach (var p in array.EnumerateArray())
        {
            // Points are numbered from 0 in error messages.
            var pointAt = at.In($"{name} point {i}");
            RequireObject(p, pointAt);
            points[i++] = new Vector2(Float(p, "x", pointAt), Float(p, "y", pointAt));
        }
        return points;
    }

    public static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    // The value itself when short, so "found 3.5" or "found \"abc\"" points straight at the fault.
    public static string Show(JsonElement v)
    {
        // Raw text keeps a string's quotes, and they count towards the 24: 22 plain letters are
        // shown in full, 23 become "a string".
        string text = v.GetRawText();
        return text.Length <= 24 && v.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array) ? text : Kind(v);
    }
}
