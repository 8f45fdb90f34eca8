namespace Sprintlands.Platform;

// Every sprite, clip and sound of the game by name. Sheets and sounds are registered at start-up;
// a name that was never registered gets a blank stand-in (and one error line), so a missing asset
// shows as missing rather than crashing a player's level. Map loads and the data test refuse
// missing names before that can happen (IsStandIn, HasTexture).
public static class Assets
{
    static readonly Dictionary<string, Sprite> sprites = new();
    static readonly Dictionary<string, AnimationClip> clips = new();
    static readonly Dictionary<string, AudioClip> sounds = new();
    static readonly Dictionary<string, object> standIns = new();

    public static string Root;

    public static IReadOnlyDictionary<string, Sprite> AllSprites => sprites;
    public static IReadOnlyDictionary<string, AnimationClip> AllClips => clips;
    public static IReadOnlyDictionary<string, AudioClip> AllSounds => sounds;

    public static void Clear()
    {
        sprites.Clear(); clips.Clear(); sounds.Clear(); standIns.Clear();
    }

    public static void Add(Sprite s) => sprites[s.Name] = s;
    public static void Add(AnimationClip c) => clips[c.Name] = c;
    public static void Add(AudioClip a) => sounds[a.Name] = a;

    public static bool HasSprite(string name) => sprites.ContainsKey(name);
    public static bool HasClip(string name) => clips.ContainsKey(name);
    public static bool HasSound(string name) => sounds.ContainsKey(name);

    // Textures are files: "player" is sprites/player.png, a name with a folder ("tilesets/meadow") is that path.
    public static bool HasTexture(string name) =>
        name != null && Root != null && File.Exists(Path.Combine(Root, name.Contains('/') ? name + ".png" : Path.Combine("sprites", name + ".png")));

    // True for the blank a missing name was given.
    public static bool IsStandIn(object asset)
    {
        if (asset == null || standIns.Count == 0) return false;
        foreach (var v in standIns.Values)
            if (ReferenceEquals(v, asset)) return true;
        return false;
    }

    public static Sprite Sprite(string name)
    {
        if (name == null) return null;
        if (sprites.TryGetValue(name, out var s)) return s;
        return (Sprite)StandIn("sprite", name);
    }

    public static AnimationClip Clip(string name)
    {
        if (name == null) return null;
        if (clips.TryGetValue(name, out var c)) return c;
        return (AnimationClip)StandIn("clip", name);
    }

    public static AudioClip Sound(string name)
    {
        if (name == null) return null;
        if (sounds.TryGetValue(name, out var a)) return a;
        return (AudioClip)StandIn("sound", name);
    }

    // Names asked for that no sheet or sound folder had, as "kind 'name'".
    public static IEnumerable<string> Missing => standIns.Keys;
    public static void ForgetMissing() => standIns.Clear();

    // Only reached for names no asset has (a fault the data test catches), so the text key costs nothing in play.
    static object StandIn(string kind, string name)
    {
        string key = kind + " '" + name + "'";
        if (standIns.TryGetValue(key, out var o)) return o;
        Log.Error("missing " + key);
        var blank = new Sprite(name, null, 0, 0, 16, 16, new System.Numerics.Vector2(8, 8), 16);
        object made = kind switch
        {
            "sprite" => blank,
            "clip" => new AnimationClip { Name = name, Frames = new[] { blank }, Durations = new[] { 0.1f }, Loop = false },
            _ => new AudioClip(name, new short[441], 44100),
        };
        return standIns[key] = made;
    }
}
