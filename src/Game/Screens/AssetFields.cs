using System.Collections.Concurrent;
using System.Reflection;
using Sprintlands.Platform;

namespace Sprintlands.Game;

public enum AssetKind { Clip, Sprite, Sound, Texture }

// Marks a text field that holds an asset name its own name does not tell.
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetNameAttribute : Attribute
{
    public readonly AssetKind Kind;
    public AssetNameAttribute(AssetKind kind) => Kind = kind;
}

// Which fields of a behaviour hold art or sound, and whether what they hold exists. A text field is a clip name
// when it ends in "AnimName" or "Clip" (springAnimName, DefaultClip), a sprite name in "SpriteName", a sound
// name in "SoundName", a texture name in "Texture"; [AssetName] says so for any other. Fields holding a sprite,
// clip or sound itself are faulty when they hold the blank stand-in of a missing name. Map loads refuse faults
// here, so a missing clip never waits for the moment it is played.
public static class AssetFields
{
    static readonly ConcurrentDictionary<Type, (FieldInfo field, AssetKind? kind)[]> byType = new();

    public static AssetKind? KindOf(FieldInfo f)
    {
        var mark = f.GetCustomAttribute<AssetNameAttribute>();
        if (mark != null) return mark.Kind;
        var t = f.FieldType;
        if (t != typeof(string) && t != typeof(string[])) return null;
        return KindOfName(f.Name);
    }

    // The naming rule alone, for a text field called n.
    public static AssetKind? KindOfName(string n)
    {
        if (n.EndsWith("AnimName", StringComparison.Ordinal) || n.EndsWith("Clip", StringComparison.OrdinalIgnoreCase)) return AssetKind.Clip;
        if (n.EndsWith("SpriteName", StringComparison.OrdinalIgnoreCase)) return AssetKind.Sprite;
        if (n.EndsWith("SoundName", StringComparison.OrdinalIgnoreCase)) return AssetKind.Sound;
        if (n.EndsWith("Texture", StringComparison.OrdinalIgnoreCase)) return AssetKind.Texture;
        return null;
    }

    public static bool Exists(AssetKind kind, string name) => kind switch
    {
        AssetKind.Clip => Assets.HasClip(name),
        AssetKind.Sprite => Assets.HasSprite(name),
        AssetKind.Sound => Assets.HasSound(name),
        _ => Assets.HasTexture(name),
    };

    public static string Describe(AssetKind kind) => kind switch
    {
        AssetKind.Clip => "clip",
        AssetKind.Sprite => "sprite",
        AssetKind.Sound => "sound",
        _ => "texture",
    };

    // What the name of a kind is checked against, for error texts.
    public static string Where(AssetKind kind) => kind switch
    {
        AssetKind.Clip => "no sprite sheet has it",
        AssetKind.Sprite => "no sprite sheet has it",
        AssetKind.Sound => "no sound has it",
        _ => "no such image under assets",
    };

    // The faults of one component, as "Class.field names clip 'x', which no sprite sheet has it".
    public static IEnumerable<string> Faults(Component c)
    {
        foreach (var (f, kind) in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            string owner = c.GetType().Name + "." + f.Name;
            if (kind is AssetKind k)
            {
                foreach (var name in v is string s ? new[] { s } : (string[])v)
                    if (!string.IsNullOrEmpty(name) && !Exists(k, name))
                        yield return $"{owner} names {Describe(k)} '{name}', but {Where(k)}";
            }
            else if (v is Array items)
            {
                foreach (var item in items)
                    if (Assets.IsStandIn(item)) yield return $"{owner} holds {Name(item)}, which is missing";
            }
            else if (Assets.IsStandIn(v)) yield return $"{owner} holds {Name(v)}, which is missing";
        }
    }

    static string Name(object asset) => asset switch
    {
        Sprite s => $"sprite '{s.Name}'",
        AnimationClip a => $"clip '{a.Name}'",
        AudioClip a => $"sound '{a.Name}'",
        _ => asset.ToString(),
    };

    static (FieldInfo, AssetKind?)[] Fields(Type type) => byType.GetOrAdd(type, t =>
    {
        var list = new List<(FieldInfo, AssetKind?)>();
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                var kind = KindOf(f);
                var ft = f.FieldType.IsArray ? f.FieldType.GetElementType() : f.FieldType;
                if (kind != null || ft == typeof(Sprite) || ft == typeof(AnimationClip) || ft == typeof(AudioClip))
                    list.Add((f, kind));
            }
        return list.ToArray();
    });
}
