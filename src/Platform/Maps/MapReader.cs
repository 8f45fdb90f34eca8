/*
 * Loads one orthogonal Tiled map from JSON into a TiledMap. Read runs in a fixed order: map
 * fields, tilesets, layers, then object references. Tile layers and tile objects look their gids
 * up in the tilesets, and a property may point to an object that appears later in the file.
 * ReadLayers recurses through groups and hands other layers to the reader for their type, while
 * _objectLayerById and _bags gather what the last step compares. These fields fill up during the
 * load, so an instance serves one call of Read.
 */
using System.Numerics;
using System.Text.Json;
using static Sprintlands.Platform.Maps.JsonFields;

namespace Sprintlands.Platform.Maps;

// One map load: reads the map, its tilesets and layers, then checks what spans layers (object ids, references).
internal sealed class MapReader
{
    // Far beyond any level (a big one is 300x20); keeps a corrupt size from asking for gigabytes.
    private const int MaxTiles = 1 << 20;
    // Object coordinates in pixels; anything beyond is a corrupt file, not a level.
    private const float MaxCoordinate = 1 << 22;

    private readonly string _file;
    private readonly string _root;
    private readonly TiledMap _map;
    /// <summary>
    /// Full layer name by object id. Ids are unique across the whole map, not per layer, and the
    /// name goes into the duplicate error.
    /// </summary>
    private readonly Dictionary<int, string> _objectLayerById = [];
    /// <summary>
    /// Bags of the map, its layers and its objects, collected through Keep so that object
    /// references can be checked once all ids are known. A bag that is not kept escapes that check.
    /// </summary>
    private readonly List<PropertyBag> _bags = [];

    /// <summary>
    /// What a layer takes over from the groups around it. Prefix is empty at the top and ends in a
    /// slash inside a group.
    /// </summary>
    private readonly record struct Parent(string Prefix, bool Visible, float Opacity,
        float OffsetX, float OffsetY, float ParallaxX, float ParallaxY);

    public MapReader(string file, string root = null)
    {
        _file = file;
        _root = root;
        _map = new TiledMap { File = file };
    }

    public TiledMap Read()
    {
        var at = new Where(_file, "map");
        // Disposed when Read returns, so nothing stored in the map may hold on to a JsonElement
        // from it.
        using var doc = JsonFile.Parse(_file, at, _root);
        var root = doc.RootElement;

        // 1. The map's own fields.
        RequireObject(root, at);
        string type = String(root, "type", at, "map");
        if (type != "map")
            throw at.Fail($"is a '{type}', not a map");
        string orientation = String(root, "orientation", at);
        if (orientation != "orthogonal")
            throw at.Fail($"orientation '{orientation}' is not supported (orthogonal only)");
        if (Bool(root, "infinite", at, false))
            throw at.Fail("infinite maps are not supported; turn off 'Infinite' in the map properties");
        _map.Width = Int(root, "width", at);
        _map.Height = Int(root, "height", at);
        // The product is taken as long because 65536x65536 would wrap to 0 as an int and pass.
        // 1024x1024 is the largest square allowed. The limit also keeps later int products, such
        // as width * height * 4 in LayerData, from overflowing.
        if (_map.Width <= 0 || _map.Height <= 0 || (long)_map.Width * _map.Height > MaxTiles)
            throw at.Fail($"size {_map.Width}x{_map.Height} is not a usable map size");
        _map.TileWidth = Int(root, "tilewidth", at);
        _map.TileHeight = Int(root, "tileheight", at);
        if (_map.TileWidth <= 0 || _map.TileHeight <= 0)
            throw at.Fail($"tile size {_map.TileWidth}x{_map.TileHeight} must be positive");
        _map.Class = String(root, "class", at, "");
        _map.Properties = Keep(PropertyReader.Read(root, at));

        // 2. Tilesets, before the layers whose gids they resolve.
        if (Array(root, "tilesets", at, out var tilesets))
        {
            int i = 0;
            foreach (var entry in tilesets.EnumerateArray())
                _map.Tilesets.Add(TilesetReader.ReadMapEntry(entry, _file, _root, at.In($"tilesets[{i++}]")));
        }
        // Sorted by first gid so that the overlap check below needs to compare neighbours alone.
        _map.Tilesets.Sort((a, b) => a.FirstGid.CompareTo(b.FirstGid));
        for (int i = 1; i < _map.Tilesets.Count; i++)
        {
            var prev = _map.Tilesets[i - 1];
            var next = _map.Tilesets[i];
            // A tileset starting at 1 with a span of 10 owns gids 1 to 10, so the next may start
            // at 11 but not at 10. The sum is long so that a huge firstgid cannot wrap negative.
            if ((long)prev.FirstGid + prev.IdSpan > next.FirstGid)
                throw new Where(_file, $"tileset '{next.Name}'").Fail(
                    $"firstgid {next.FirstGid} overlaps tileset '{prev.Name}' (gids {prev.FirstGid}..{prev.FirstGid + prev.IdSpan - 1})");
        }

        // 3. Layers, flattened.
        if (!Array(root, "layers", at, out var layers))
            throw at.Fail("'layers' is missing");
        ReadLayers(layers, new Parent("", true, 1, 0, 0, 1, 1), at);

        // 4. References between objects, now that every id is known.
        foreach (var bag in _bags)
            foreach (var p in bag)
                if (p.Type == PropertyType.Object && (int)p.Value != 0 && !_objectLayerById.ContainsKey((int)p.Value))
                    throw new MapLoadException(bag.File, bag.Owner,
                        $"property '{p.Name}' refers to object {(int)p.Value}, which does not exist");
        return _map;
    }

    /// <summary>
    /// Appends layers to the map in file order, depth first, so the children of a group take the
    /// group's place in the flat list.
    /// </summary>
    private void ReadLayers(JsonElement layers, Parent parent, Where mapAt)
    {
        int index = 0;
        foreach (var l in layers.EnumerateArray())
        {
            // The index identifies the layer until its name is known; it starts again at 0 inside
            // each group.
            var indexAt = mapAt.In($"layer {index++}");
            RequireObject(l, indexAt);
            string name = parent.Prefix + String(l, "name", indexAt, "");
            var at = new Where(_file, $"layer '{name}'");
            string type = String(l, "type", at);

            // The combined values serve both cases: a group passes them down as the parent of its
            // children, another layer takes them as its own. Two nested opacities of 0.5 give
            // 0.25, and a layer in a hidden group is hidden even if marked visible.
            var own = new Parent(name + "/",
                parent.Visible && Bool(l, "visible", at, true),
                parent.Opacity * Float(l, "opacity", at, 1),
                parent.OffsetX + Float(l, "offsetx", at, 0),
                parent.OffsetY + Float(l, "offsety", at, 0),
                parent.ParallaxX * Float(l, "parallaxx", at, 1),
                parent.ParallaxY * Float(l, "parallaxy", at, 1));

            if (type == "group")
            {
                // A group without a layers list adds nothing. The group itself never becomes a
                // MapLayer, so its id and class are dropped.
                if (Array(l, "layers", at, out var children))
                    ReadLayers(children, own, mapAt);
                continue;
            }

            MapLayer layer = type switch
            {
                "tilelayer" => ReadTileLayer(l, at),
                "objectgroup" => ReadObjectLayer(l, name, at),
                "imagelayer" => ReadImageLayer(l, at),
                _ => throw at.Fail($"unknown layer type '{type}'"),
            };
            layer.Name = name;
            layer.Id = Int(l, "id", at, 0);
            layer.Class = String(l, "class", at, "");
            layer.Visible = own.Visible;
            layer.Opacity = own.Opacity;
            layer.OffsetX = own.OffsetX;
            layer.OffsetY = own.OffsetY;
            layer.ParallaxX = own.ParallaxX;
            layer.ParallaxY = own.ParallaxY;
            layer.Properties = Keep(PropertyReader.Read(l, at));
            _map.Layers.Add(layer);
        }
    }

    private TileLayer ReadTileLayer(JsonElement l, Where at)
    {
        if (TryField(l, "chunks", out _))
            throw at.Fail("has chunks: infinite maps are not supported");
        int width = Int(l, "width", at);
        int height = Int(l, "height", at);
        // Must match before decoding: the map's size has already been range-checked, the layer's
        // has not.
        if (width != _map.Width || height != _map.Height)
            throw at.Fail($"size {width}x{height} differs from the map's {_map.Width}x{_map.Height}");

        var tiles = LayerData.Decode(l, width, height, at);
        // Tiles run row by row, so in a map 300 wide index 305 is reported as (5,1). Empty cells
        // are skipped, as they need no tileset.
        for (int i = 0; i < tiles.Length; i++)
            if (!tiles[i].IsEmpty && _map.FindTileset(tiles[i].Gid) == null)
                throw at.Fail($"tile at ({i % width},{i / width}) has gid {tiles[i].Gid}, which is in no tileset");
        return new TileLayer { Width = width, Height = height, Tiles = tiles };
    }

    private ImageLayer ReadImageLayer(JsonElement l, Where at)
    {
        string image = String(l, "image", at, "");
        return new ImageLayer
        {
            Image = image,
            ImagePath = TilesetReader.Image(image, _file, _root, at.In("image")),
            RepeatX = Bool(l, "repeatx", at, false),
            RepeatY = Bool(l, "repeaty", at, false),
        };
    }

    private ObjectLayer ReadObjectLayer(JsonElement l, string layerName, Where at)
    {
        var layer = new ObjectLayer();
        if (!Array(l, "objects", at, out var objects))
            return layer;
        int index = 0;
        foreach (var o in objects.EnumerateArray())
        {
            var indexAt = at.In($"objects[{index++}]");
            RequireObject(o, indexAt);
            int id = Int(o, "id", indexAt);
            var objAt = at.In($"object {id}");
            // Zero is reserved for an empty object reference, so no object may use it.
            if (id < 1)
                throw objAt.Fail("id must be at least 1");
            if (!_objectLayerById.TryAdd(id, layerName))
                throw objAt.Fail($"duplicate object id (also used in layer '{_objectLayerById[id]}')");
            layer.Objects.Add(ReadObject(o, id, objAt));
        }
        return layer;
    }

    private MapObject ReadObject(JsonElement o, int id, Where at)
    {
        if (TryField(o, "template", out var template))
            throw at.Fail($"uses template {Show(template)}; templates are not supported (detach it in Tiled)");

        var obj = new MapObject
        {
            Id = id,
            Name = String(o, "name", at, ""),
            Class = TilesetReader.ClassOf(o, at),
            X = Float(o, "x", at, 0),
            Y = Float(o, "y", at, 0),
            Width = Float(o, "width", at, 0),
            Height = Float(o, "height", at, 0),
            Rotation = Float(o, "rotation", at, 0),
            Visible = Bool(o, "visible", at, true),
            Properties = PropertyReader.Read(o, at),
        };
        if (obj.Width < 0 || obj.Height < 0)
            throw at.Fail($"size {obj.Width}x{obj.Height} is negative");
        if (MathF.Abs(obj.X) > MaxCoordinate || MathF.Abs(obj.Y) > MaxCoordinate || obj.Width > MaxCoordinate || obj.Height > MaxCoordinate)
            throw at.Fail($"position ({obj.X},{obj.Y}) or size {obj.Width}x{obj.Height} is out of range (at most {MaxCoordinate} px)");

        // The first marker found decides the shape, so an object with both a gid and a polygon is
        // a tile object. With no marker it is a rectangle.
        if (TryField(o, "gid", out var gidValue))
        {
            if (gidValue.ValueKind != JsonValueKind.Number || !gidValue.TryGetUInt32(out uint raw))
                throw at.Fail($"'gid' is not a tile id: {Show(gidValue)}");
            var tile = new Tile(raw);
            if (tile.IsEmpty || _map.FindTileset(tile.Gid) == null)
                throw at.Fail($"gid {tile.Gid} is in no tileset");
            obj.Shape = ObjectShape.Tile;
            obj.Tile = tile;
            InheritFromTile(obj, _map.GetTileData(tile), at);
        }
        else if (Bool(o, "point", at, false))
            obj.Shape = ObjectShape.Point;
        else if (Bool(o, "ellipse", at, false))
            obj.Shape = ObjectShape.Ellipse;
        else if (Array(o, "polygon", at, out var polygon))
        {
            // Set before PlacePoints runs, which reads the shape to word its errors.
            obj.Shape = ObjectShape.Polygon;
            obj.Points = PlacePoints(obj, Points(polygon, "polygon", at), 3, at);
        }
        else if (Array(o, "polyline", at, out var polyline))
        {
            obj.Shape = ObjectShape.Polyline;
            obj.Points = PlacePoints(obj, Points(polyline, "polyline", at), 2, at);
        }
        else if (TryField(o, "text", out _))
            obj.Shape = ObjectShape.Text;
        else
            obj.Shape = ObjectShape.Rectangle;

        // Kept last because InheritFromTile may have replaced the bag; the merged one also brings
        // the tile's object references into the check.
        Keep(obj.Properties);
        return obj;
    }

    /// <summary>
    /// Points are still relative to the object here; their range is checked before Shapes.Place
    /// applies the position and rotation.
    /// </summary>
    private static Vector2[] PlacePoints(MapObject obj, Vector2[] local, int needed, Where at)
    {
        string kind = obj.IsPolygon ? "polygon" : "polyline";
        if (local.Length < needed)
            throw at.Fail($"{kind} has {local.Length} point{(local.Length == 1 ? "" : "s")}, needs at least {needed}");
        foreach (var p in local)
            if (MathF.Abs(p.X) > MaxCoordinate || MathF.Abs(p.Y) > MaxCoordinate)
                throw at.Fail($"{kind} point ({p.X},{p.Y}) is out of range (at most {MaxCoordinate} px)");
        return Shapes.Place(local, obj.X, obj.Y, obj.Rotation);
    }

    // What Tiled shows on a tile object: the tile's class unless it has its own, the tile's
    // properties under its own.
    private static void InheritFromTile(MapObject obj, TilesetTile data, Where at)
    {
        if (data == null)
            return;
        if (obj.Class.Length == 0)
            obj.Class = data.Class;
        if (data.Properties.Count == 0)
            return;
        // Tile properties go in first, so the object's own replace them by name: tile hp=1,
        // speed=2 under object hp=5 gives hp=5, speed=2. A new bag leaves the tile's own bag
        // untouched and carries the object's path for errors.
        var merged = new PropertyBag(at.File, at.Path);
        foreach (var p in data.Properties)
            merged.Set(p);
        foreach (var p in obj.Properties)
            merged.Set(p);
        obj.Properties = merged;
    }

    private PropertyBag Keep(PropertyBag bag)
    {
        _bags.Add(bag);
        return bag;
    }
}
