/*
 * Writes a Tiled "properties" array into the JSON object the caller has already opened on the
 * writer.
 */
using System.Text.Json;

namespace Sprintlands.WorldArt;

// Pieces of Tiled's JSON that every map this program writes shares.
public static class TiledJson
{
    public static void Properties(Utf8JsonWriter j, params (string Name, string Type, object Value)[] props)
    {
        j.WriteStartArray("properties");
        foreach (var (n, t, v) in props)
        {
            j.WriteStartObject();
            j.WriteString("name", n);
            j.WriteString("type", t);
            // The value's runtime type picks the JSON form; the type string is written unchecked,
            // so callers must keep the two in step.
            switch (v)
            {
                case bool b: j.WriteBoolean("value", b); break;
                case int i: j.WriteNumber("value", i); break;
                case double d: j.WriteNumber("value", d); break;
                // Other types, long and float included, become quoted strings; null throws here.
                default: j.WriteString("value", v.ToString()); break;
            }
            j.WriteEndObject();
        }
        j.WriteEndArray();
    }
}
