using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// What a screen being built knows: its map, the objects made so far by map id and by name, and the shared pieces
// (camera, controls, effect templates) that prefabs wire themselves to.
public sealed class BuildContext
{
    public Scene Scene;
    public TiledMap Map;
    public string File;
    public Camera Camera;
    public Controls Controls;
    public GameObject EffectsRoot;
    public readonly Dictionary<int, GameObject> ById = new();
    public readonly Dictionary<string, GameObject> ByName = new();
    public readonly Dictionary<string, Effect> Effects = new();
    public readonly List<GameObject> Roots = new();
    public bool IsBossMode;
    // Properties a prefab read for itself (by object id and name); they set no field afterwards.
    public readonly HashSet<(int, string)> Consumed = new();
    // Run once every property and reference is set: a prefab refuses what it cannot honour (throw Error).
    public readonly List<Action> Checks = new();
    // Work a prefab leaves until every object exists and has its properties (joining a parent, say).
    public readonly List<Action> Links = new();
    // Map objects left asleep for a behaviour to wake in play (a presence zone's object, a spawner's enemy).
    public readonly List<GameObject> Sleeping = new();

    public void KeepAsleep(GameObject go)
    {
        if (Roots.Remove(go)) Sleeping.Add(go);
    }

    public static string Where(MapObject o) => $"object {o.Id} '{o.Name}'";

    // The object a property refers to, or null when it is not set; an id that names no object is an error.
    public GameObject Referenced(MapObject o, string property)
    {
        int id = o.Properties.GetObjectRef(property, 0);
        if (id == 0) return null;
        return ById.TryGetValue(id, out var go) ? go
            : throw Error(Where(o), $"property '{property}' refers to object {id}, which is no object of an object layer");
    }

    // A tile of the level's tilesets by its "name" property, as a sprite (null when no tileset has it).
    public Sprite NamedTile(string name)
    {
        if (Map == null) return null;
        foreach (var set in Map.Tilesets)
            foreach (var (id, tile) in set.Tiles)
                if (tile.Properties.GetString("name", "") == name)
                {
                    var (x, y, w, h) = set.SourceRect(id);
                    return new Sprite($"{set.Name}:{id}", LevelBuilder.TextureName(set.ImagePath), x, y, w, h, new System.Numerics.Vector2(0, h), 16);
                }
        return null;
    }

    public MapLoadException Error(string where, string what) => new(File, where, what);

    // One pooled effect template per clip and sound, parked inactive in the level.
    public Effect Effect(string clip, string sound = null)
    {
        string key = sound == null ? clip : clip + "+" + sound;
        if (Effects.TryGetValue(key, out var e)) return e;
        var go = new GameObject(clip);
        go.SetActive(false);
        go.Transform.SetParent(EffectsRoot?.Transform, false);
        go.AddComponent<SpriteRenderer>().SortingOrder = 9;
        var anim = go.AddComponent<SpriteAnimator>();
        anim.DefaultClip = clip;
        e = go.AddComponent<Effect>();
        e.effectAnim = anim;
        e.sndEffect = sound != null ? Assets.Sound(sound) : null;
        Effects[key] = e;
        return e;
    }
}
