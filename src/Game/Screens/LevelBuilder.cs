using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Turns a Tiled map into a level screen:
// 1. sound player, camera and backgrounds;  2. tile layers drawn, and solid/one-way ones made colliders;
// 3. object layers: prefabs (asleep), markers and paths;  4. properties and object references set, then
// every clip, sprite, sound and texture name checked;  5. the player wired to controls and camera;
// 6. everything woken in map order.
// Any fault in the map is reported here, naming the file and the layer or object, never later in play.
public static class LevelBuilder
{
    public const float CameraZ = -10;

    public static BuildContext Build(Scene scene, TiledMap map, string file)
    {
        try { return BuildLevel(scene, map, file); }
        catch (Exception e) when (e is not MapLoadException)
        {
            // A fault in a prefab or a hook still names the level, never ends the game.
            throw new MapLoadException(file, "building", $"{e.GetType().Name}: {e.Message}", e);
        }
    }

    static BuildContext BuildLevel(Scene scene, TiledMap map, string file)
    {
        using var _ = scene.Building();
        var ctx = new BuildContext { Scene = scene, Map = map, File = file };
        var props = map.Properties;
        ctx.IsBossMode = props.GetBool("isBossMode", false);
        if (map.TileWidth != 16 || map.TileHeight != 16)
            throw ctx.Error("map", $"tiles are {map.TileWidth}x{map.TileHeight} px, levels use 16x16");
        Layers.ConfigureCollisions(scene.Physics);

        SoundPlayer();
        var cam = MakeCamera(ctx, props);
        var bgs = Backgrounds(ctx, props.GetString("background", Lands.Default));
        ctx.EffectsRoot = new GameObject("Effects");
        ctx.Controls = Controls.Create();

        int order = 0;
        foreach (var layer in map.Layers)
        {
            string collision = layer.Properties.GetString("collision", "");
            if (collision != "" && collision != "solid" && collision != "oneway")
                throw ctx.Error($"layer '{layer.Name}'", $"collision is '{collision}', expected solid or oneway");
            switch (layer)
            {
                case TileLayer tl:
                    DrawLayer(ctx, tl, layer.Properties.GetInt("order", order++ - 10));
                    if (collision != "") AddColliders(ctx, TileColliders.Build(map, tl), collision, layer.Name);
                    break;
                case ObjectLayer ol when collision != "":
                    AddColliders(ctx, TileColliders.BuildObjects(map, ol), collision, layer.Name);
                    break;
                case ObjectLayer ol:
                    foreach (var o in ol.Objects) Guarded(ctx, o, () => MakeObject(ctx, ol, o));
                    break;
            }
        }
        foreach (var layer in map.Layers)
            if (layer is ObjectLayer ol && layer.Properties.GetString("collision", "") == "")
                foreach (var o in ol.Objects) Guarded(ctx, o, () => SetProperties(ctx, ol, o));
        foreach (var link in ctx.Links) link();
        foreach (var check in ctx.Checks) check();
        CheckAssets(ctx);

        var player = ctx.Roots.Select(r => r.GetComponent<Player>()).FirstOrDefault(p => p != null);
        var manager = Manager(ctx, props, player);
        if (player != null)
        {
            player.bgARender = bgs.far;
            player.bgBRender = bgs.near;
            player.scrollSpeed = props.GetFloat("scrollSpeed", 0.01f);
            player.startLine ??= Named(ctx, "startLine");
            player.endLine ??= Named(ctx, "endLine");
            player.CameraStopBoxA ??= Named(ctx, "CameraStopBoxA");
            player.CameraStopBoxB ??= Named(ctx, "CameraStopBoxB");
            ctx.Controls.Bind(player.GameObject, manager.GameObject);
            MapEdge.Watch(player, map);
        }
        // The map with a screen's room around it: what leaves it (a shot falling on for seconds) stays cheap.
        float w = map.Width * map.TileWidth / 16f, h = map.Height * map.TileHeight / 16f;
        ctx.Scene.Physics.SetPlayArea(new Aabb(new Vector2(-20, -12), new Vector2(w + 20, h + 12)));
        // Signed in whichever screen the game started on, so a clear reports its scores.
        new GameObject("Services").AddComponent<GooglePlayServiceManager>();

        if (props.GetString("music", null) is { } music)
        {
            if (GameMusic.Library != null && !GameMusic.Library.Has(music))
                throw ctx.Error("map", $"music '{music}' is not a tune in assets/music");
            manager.GameObject.AddComponent<MusicCue>().tune = music;
        }

        cam.GameObject.SetActive(true);
        manager.GameObject.SetActive(true);
        foreach (var root in ctx.Roots) root.SetActive(true);
        return ctx;
    }

    // The level manager takes the level's design values from the map; the coins must add up, or the level
    // could never be cleared.
    static GameManager Manager(BuildContext ctx, PropertyBag props, Player player)
    {
        var gm = MakeManager(ctx, props.GetInt("currentLevel", 0), props.GetInt("levelTime", 180), props.GetInt("levelCoin", 0),
                             props.GetBool("isLastLevel", false), player);
        // Loose coins (those a zone or spawner shows later too), and every payout a coin box holds (a box pays at least once).
        var all = ctx.Roots.Concat(ctx.Sleeping).ToList();
        int coins = all.Count(r => r.CompareTag(Tags.Coin))
                  + all.Select(r => r.GetComponent<CoinBox>()).Where(b => b != null).Sum(b => Math.Max(1, b.repeatCount));
        if (!ctx.IsBossMode && gm.levelCoin > 0 && gm.levelCoin != coins)
            throw ctx.Error("map", $"levelCoin is {gm.levelCoin} but the level holds {coins} coins");
        return gm;
    }

    // Made asleep; the caller wakes it once the level's objects exist.
    public static GameManager MakeManager(BuildContext ctx, int currentLevel, int levelTime, int levelCoin, bool isLastLevel, Player player)
    {
        var go = new GameObject("GameManager");
        go.SetActive(false);
        var gm = go.AddComponent<GameManager>();
        gm.currentLevel = currentLevel;
        gm.levelTime = levelTime;
        gm.levelCoin = levelCoin;
        gm.isBossMode = ctx.IsBossMode;
        gm.isLastLevel = isLastLevel;
        gm.player = player?.GameObject;
        LevelHud.Create(ctx, gm);
        return gm;
    }

    // A fault while one object is made names that object.
    static void Guarded(BuildContext ctx, MapObject o, Action step)
    {
        try { step(); }
        catch (Exception e) when (e is not MapLoadException)
        {
            throw ctx.Error($"object {o.Id} '{o.Name}' ({o.Class})", $"{e.GetType().Name}: {e.Message}");
        }
    }

    static GameObject Named(BuildContext ctx, string name) => ctx.ByName.TryGetValue(name, out var go) ? go : null;

    // Every screen has a sound player with its ring of ten voices.
    public static SoundManager SoundPlayer()
    {
        var go = new GameObject("SoundManager");
        var sm = go.AddComponent<SoundManager>();
        for (int i = 0; i < sm.efxSource.Length; i++) sm.efxSource[i] = go.AddComponent<AudioSource>();
        return sm;
    }

    // The camera never follows vertically: it stands at the level's cameraY (default: the bottom 11.25 tiles).
    static Camera MakeCamera(BuildContext ctx, PropertyBag props)
    {
        var go = new GameObject("Main Camera");
        go.SetActive(false);
        var cam = go.AddComponent<Camera>();
        float y = props.GetFloat("cameraY", cam.VisibleHeight / 2);
        go.Transform.Position = new Vector3(cam.VisibleWidth / 2, y, CameraZ);
        ctx.Camera = cam;
        return cam;
    }

    // Two repeating layers that ride with the camera: a far one and a near one in front of it.
    static (TiledRenderer far, TiledRenderer near) Backgrounds(BuildContext ctx, string theme)
    {
        if (!Lands.IsKnown(theme))
            throw ctx.Error("map", $"background is '{theme}', which is no land (known: {string.Join(", ", Lands.Names)})");
        TiledRenderer Layer(string name, int order)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(ctx.Camera.Transform, false);
            go.Transform.LocalPosition = new Vector3(0, 0, 10);
            var r = go.AddComponent<TiledRenderer>();
            r.Texture = name;
            r.Size = new Vector2(ctx.Camera.VisibleWidth, ctx.Camera.VisibleHeight);
            r.SortingOrder = order;
            return r;
        }
        return (Layer(Lands.FarLayer(theme), -100), Layer(Lands.NearLayer(theme), -90));
    }

    static void DrawLayer(BuildContext ctx, TileLayer layer, int order)
    {
        var map = ctx.Map;
        var go = new GameObject("Tiles " + layer.Name);
        var r = go.AddComponent<TilemapRenderer>();
        r.Columns = layer.Width;
        r.Rows = layer.Height;
        r.Cells = new Sprite[layer.Width * layer.Height];
        r.Flips = new byte[r.Cells.Length];
        r.SortingOrder = order;
        r.Opacity = layer.Opacity;
        go.SetActive(layer.Visible);
        var cache = new Dictionary<uint, Sprite>();
        for (int ty = 0; ty < layer.Height; ty++)
            for (int x = 0; x < layer.Width; x++)
            {
                var tile = layer.GetTile(x, ty);
                if (tile.IsEmpty) continue;
                int row = layer.Height - 1 - ty;
                if (!cache.TryGetValue(tile.Gid, out var sprite))
                    cache[tile.Gid] = sprite = TileSprite(ctx, map.FindTileset(tile.Gid), tile.Gid);
                r.Cells[row * layer.Width + x] = sprite;
                r.Flips[row * layer.Width + x] = (byte)((tile.FlipH ? 1 : 0) | (tile.FlipV ? 2 : 0) | (tile.FlipD ? 4 : 0));
            }
    }

    static Sprite TileSprite(BuildContext ctx, Tileset set, uint gid)
    {
        int id = (int)gid - set.FirstGid;
        var (x, y, w, h) = set.SourceRect(id);
        return new Sprite($"{set.Name}:{id}", TextureName(set.ImagePath), x, y, w, h, new Vector2(0, h), 16);
    }

    // Textures are named by their path under assets/, without the extension ("tilesets/meadow").
    public static string TextureName(string imagePath)
    {
        var full = Path.GetFullPath(imagePath);
        var root = Assets.Root != null ? Path.GetFullPath(Assets.Root) : null;
        var rel = root != null && full.StartsWith(root, StringComparison.Ordinal) ? Path.GetRelativePath(root, full) : Path.GetFileName(full);
        return Path.ChangeExtension(rel, null).Replace('\\', '/');
    }

    static void AddColliders(BuildContext ctx, ColliderShapes shapes, string kind, string layerName)
    {
        bool oneWay = kind == "oneway";
        var holder = new GameObject("Colliders " + layerName);
        void Setup(GameObject go)
        {
            go.Tag = oneWay ? Tags.Through : Tags.Tile;
            go.Layer = oneWay ? Layers.OneWay : Layers.Ground;
            go.Transform.SetParent(holder.Transform, false);
        }
        foreach (var r in shapes.Rectangles)
        {
            var go = new GameObject("Solid");
            Setup(go);
            go.Transform.Position = new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(r.Width, r.Height);
            box.IsStatic = true;
        }
        foreach (var poly in shapes.Polygons)
        {
            var go = new GameObject("Slope");
            Setup(go);
            var pc = go.AddComponent<PolygonCollider2D>();
            pc.Points = poly;
            pc.IsStatic = true;
        }
    }

    static void MakeObject(BuildContext ctx, ObjectLayer layer, MapObject o)
    {
        var coords = ctx.Map.Coords;
        GameObject go;
        if (o.IsPolyline || (o.IsPolygon && o.Class == ""))
        {
            // A named path: tween paths and waypoint lists read it.
            var pts = o.Points.Select(p => { var w = coords.ToWorld(p); return new Vector3(w, 0); }).ToArray();
            if (o.Name != "") ctx.Scene.Tweens.SetPath(o.Name, pts);
            go = new GameObject(o.Name == "" ? $"path{o.Id}" : o.Name);
            foreach (var p in pts)
            {
                var wp = new GameObject("waypoint");
                wp.Transform.SetParent(go.Transform, false);
                wp.Transform.Position = p;
            }
        }
        else if (o.Class == "")
        {
            go = new GameObject(o.Name == "" ? $"marker{o.Id}" : o.Name);
            go.Transform.Position = new Vector3(Center(ctx, o), 0);
            if (!o.IsPoint && o.Width > 0 && o.Height > 0)
            {
                var bounds = coords.ObjectBounds(o);
                var box = go.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(bounds.Width, bounds.Height);
                box.IsTrigger = true;
                go.Layer = Layers.Marker;
            }
        }
        else
        {
            var make = Prefabs.Find(o.Class)
                ?? throw ctx.Error($"object {o.Id} '{o.Name}'", $"class '{o.Class}' is no prefab (known: {string.Join(", ", Prefabs.Names)})");
            go = make(ctx, o);
            if (o.Name != "") go.Name = o.Name;
        }
        if (go.ActiveSelf) go.SetActive(false);
        if (!o.Visible) go.Name += " (hidden)";
        ctx.ById[o.Id] = go;
        if (o.Name != "") ctx.ByName.TryAdd(o.Name, go);
        ctx.Roots.Add(go);
    }

    // A name of art or sound that does not exist is refused here, naming the map object it belongs to, so it can
    // never hide behind the blank stand-in until someone plays it.
    static void CheckAssets(BuildContext ctx)
    {
        var seen = new HashSet<GameObject>();
        void Check(GameObject go, string where)
        {
            if (!seen.Add(go)) return;
            foreach (var c in go.Components)
                foreach (var fault in AssetFields.Faults(c))
                    throw ctx.Error(where, fault);
            for (int i = 0; i < go.Transform.ChildCount; i++) Check(go.Transform.GetChild(i).GameObject, where);
        }
        foreach (var (id, go) in ctx.ById) Check(go, $"object {id} '{go.Name}'");
        foreach (var go in ctx.Scene.Objects.ToList()) Check(go, $"'{go.Name}'");
    }

    public static Vector2 Center(BuildContext ctx, MapObject o)
    {
        if (o.IsPoint) return ctx.Map.Coords.ToWorld(o.X, o.Y);
        var b = ctx.Map.Coords.ObjectBounds(o);
        return new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
    }

    // Where something standing on the spot has its feet: the point itself, or a rectangle's bottom middle.
    public static Vector2 Feet(BuildContext ctx, MapObject o)
    {
        if (o.IsPoint) return ctx.Map.Coords.ToWorld(o.X, o.Y);
        var b = ctx.Map.Coords.ObjectBounds(o);
        return new Vector2(b.X + b.Width / 2, b.Y);
    }

    static void SetProperties(BuildContext ctx, ObjectLayer layer, MapObject o)
    {
        if (!ctx.ById.TryGetValue(o.Id, out var go)) return;
        foreach (var p in o.Properties)
        {
            if (ctx.Consumed.Contains((o.Id, p.Name))) continue;
            string error;
            if (p.Type == PropertyType.Object)
            {
                int id = (int)p.Value;
                if (id == 0) continue;
                if (!ctx.ById.TryGetValue(id, out var target))
                    throw ctx.Error($"object {o.Id} '{o.Name}'", $"property '{p.Name}' refers to object {id}, which is no object of an object layer");
                error = FieldSetter.SetReference(go, p.Name, target);
            }
            else if (p.Name == "visible" || p.Name == "active")
            {
                if (p.Value is bool on) { if (!on) ctx.Roots.Remove(go); error = null; }
                else error = $"property '{p.Name}' must be a bool";
            }
            else error = FieldSetter.SetValue(go, p);
            if (error != null) throw ctx.Error($"layer '{layer.Name}' object {o.Id} '{o.Name}'", error);
        }
    }
}
