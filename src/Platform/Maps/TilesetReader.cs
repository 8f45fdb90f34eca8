/*
 * Turns tileset JSON into Tileset objects, checking ids, sizes and shapes on the way and stopping
 * at a fault with the exception that Where.Fail builds. A map's entry enters at ReadMapEntry,
 * which either follows "source" through ReadFile or reads the entry in place. Both routes meet in
 * Read, which fills the set's own fields, then its tiles through ReadTile and their collision
 * objects through ReadShape. No state is kept between calls: the file, the assets root and a
 * growing Where are handed down. Order matters in Read, because ReadTile relies on Image and
 * TileCount being set already.
 */
using System.Text.Json;
using static Sprintlands.Platform.Maps.JsonFields;

namespace Sprintlands.Platform.Maps;

// Reads tilesets: external .tsj files ("source" relative to the map) and tilesets embedded in a map.
internal static class TilesetReader
{
    public static Tileset ReadMapEntry(JsonElement entry, string mapFile, string root, Where at)
    {
        RequireObject(entry, at);
        int firstGid = Int(entry, "firstgid", at);
        if (firstGid < 1)
            throw at.Fail($"firstgid {firstGid} must be at least 1");

        Tileset set;
        if (TryField(entry, "source", out _))
        {
            string source = String(entry, "source", at);
            // Faults in the reference itself are reported against the map; once the file is open,
            // ReadFile reports against the tileset's own path.
            var sourceAt = new Where(mapFile, $"tileset '{source}'");
            if (source.EndsWith(".tsx", StringComparison.OrdinalIgnoreCase))
                throw sourceAt.Fail("XML tilesets are not supported; save it as a JSON tileset (.tsj)");
            string path = AssetPath.Resolve(source, mapFile, root, sourceAt);
            set = ReadFile(path, sourceAt, root);
            set.Source = source;
        }
        else
        {
            string name = String(entry, "name", at, "");
            set = Read(entry, new Where(mapFile, $"tileset '{name}'"), mapFile, root);
        }
        // The first gid belongs to the map's entry, so it is set after either branch; a tileset
        // read on its own keeps the default of 1.
        set.FirstGid = firstGid;
        return set;
    }

    public static Tileset ReadFile(string path, Where missingAt, string assetsRoot = null)
    {
        // The document is disposed on return, so the finished Tileset must not hold on to a
        // JsonElement.
        using var doc = JsonFile.Parse(path, missingAt, assetsRoot);
        return Read(doc.RootElement, new Where(path, "tileset"), path, assetsRoot);
    }

    // "file" is where the tileset is written (its .tsj, or the map that embeds it); images are relative to it.
    private static Tileset Read(JsonElement root, Where at, string file, string assetsRoot)
    {
        RequireObject(root, at);
        // A missing type counts as a tileset, so only a type that is present and different is
        // refused.
        string type = String(root, "type", at, "tileset");
        if (type != "tileset")
            throw at.Fail($"is a '{type}', not a tileset");

        // An empty Image marks an image collection; ReadTile, IdSpan and ContainsGid then go by
        // the listed tiles instead of TileCount alone.
        var set = new Tileset
        {
            Name = String(root, "name", at, ""),
            Class = String(root, "class", at, ""),
            Image = String(root, "image", at, ""),
            ImageWidth = NonNegative(root, "imagewidth", at),
            ImageHeight = NonNegative(root, "imageheight", at),
            Columns = NonNegative(root, "columns", at),
            TileCount = NonNegative(root, "tilecount", at),
            TileWidth = Int(root, "tilewidth", at),
            TileHeight = Int(root, "tileheight", at),
            Spacing = NonNegative(root, "spacing", at),
            Margin = NonNegative(root, "margin", at),
            Properties = PropertyReader.Read(root, at),
        };
        if (set.TileWidth <= 0 || set.TileHeight <= 0)
            throw at.Fail($"tile size {set.TileWidth}x{set.TileHeight} must be positive");
        set.ImagePath = Image(set.Image, file, assetsRoot, at.In("image"));
        if (TryField(root, "tileoffset", out var offset))
        {
            RequireObject(offset, at.In("tileoffset"));
            set.TileOffsetX = Int(offset, "x", at.In("tileoffset"), 0);
            set.TileOffsetY = Int(offset, "y", at.In("tileoffset"), 0);
        }

        if (Array(root, "tiles", at, out var tiles))
        {
            int index = 0;
            foreach (var t in tiles.EnumerateArray())
            {
                // Two places are passed: the array position names the entry until its id is read,
                // after which ReadTile builds "tile 7" from the set's place.
                var tile = ReadTile(t, set, at.In($"tiles[{index++}]"), at, file, assetsRoot);
                if (!set.Tiles.TryAdd(tile.Id, tile))
                    throw at.In($"tile {tile.Id}").Fail("is listed twice");
            }
        }

        // Checked once every tile is known, since image collections size their id range from the tiles.
        foreach (var tile in set.Tiles.Values)
            foreach (var frame in tile.Animation)
                if (frame.TileId >= set.IdSpan)
                    throw at.In($"tile {tile.Id}").Fail($"animation frame uses tile {frame.TileId}, outside the tileset (0..{set.IdSpan - 1})");
        return set;
    }

    private static TilesetTile ReadTile(JsonElement t, Tileset set, Where entryAt, Where setAt, string file, string assetsRoot)
    {
        RequireObject(t, entryAt);
        int id = Int(t, "id", entryAt);
        var at = setAt.In($"tile {id}");
        // Collections may have holes in their ids: with a tilecount of 2 one may hold tiles 0 and
        // 5, so only negative ids are refused. With a shared image, ids must stay below TileCount.
        bool isCollection = set.Image.Length == 0;
        if (id < 0 || (!isCollection && id >= set.TileCount))
            throw at.Fail($"id is outside the tileset (0..{set.TileCount - 1})");

        var tile = new TilesetTile
        {
            Id = id,
            Class = ClassOf(t, at),
            Properties = PropertyReader.Read(t, at),
            Image = String(t, "image", at, ""),
            ImageWidth = NonNegative(t, "imagewidth", at),
            ImageHeight = NonNegative(t, "imageheight", at),
        };
        tile.ImagePath = Image(tile.Image, file, assetsRoot, at.In("image"));

        if (TryField(t, "objectgroup", out var group))
        {
            RequireObject(group, at.In("objectgroup"));
            // Set even when the group has no objects: TileColliders.Build treats a tile without a
            // group as full, but one with an empty group as having no collider.
            tile.HasCollisionGroup = true;
            if (Array(group, "objects", at, out var objects))
            {
                int i = 0;
                foreach (var o in objects.EnumerateArray())
                    tile.CollisionShapes.Add(ReadShape(o, at, $"collision shape {i++}"));
            }
        }

        if (Array(t, "animation", at, out var frames))
        {
            int i = 0;
            foreach (var f in frames.EnumerateArray())
            {
                var frameAt = at.In($"animation frame {i++}");
                RequireObject(f, frameAt);
                int frameTile = Int(f, "tileid", frameAt);
                int duration = Int(f, "duration", frameAt);
                // Only the lower bound can be tested here; Read checks the upper one after the
                // last tile is in. A duration of 0 is accepted.
                if (frameTile < 0 || duration < 0)
                    throw frameAt.Fail("tile id and duration must not be negative");
                tile.Animation.Add(new AnimationFrame(frameTile, duration));
            }
        }
        return tile;
    }

    private static CollisionShape ReadShape(JsonElement o, Where tileAt, string label)
    {
        var at = tileAt.In(label);
        RequireObject(o, at);
        string kind = Bool(o, "ellipse", at, false) ? "an ellipse"
            : Bool(o, "point", at, false) ? "a point"
            : TryField(o, "polyline", out _) ? "a polyline"
            : TryField(o, "text", out _) ? "a text"
            : null;
        // Fails from tileAt, not at, because the message already starts with the label and would
        // otherwise show it twice.
        if (kind != null)
            throw tileAt.Fail($"{label} is {kind}; tile collision takes rectangles and polygons only");

        var shape = new CollisionShape
        {
            X = Float(o, "x", at, 0),
            Y = Float(o, "y", at, 0),
            Width = Float(o, "width", at, 0),
            Height = Float(o, "height", at, 0),
            Rotation = Float(o, "rotation", at, 0),
        };
        if (Array(o, "polygon", at, out var polygon))
        {
            var local = Points(polygon, "polygon", at);
            if (local.Length < 3)
                throw tileAt.Fail($"{label} is a polygon of {local.Length} points, needs at least 3");
            // Points are stored already rotated and moved into the tile's pixel frame, so
            // AddTileShapes only has flips and the cell's origin left to apply. A local point (16,
            // 0) on an object at (0, 16) turned 90 degrees ends at about (0, 32).
            shape.Points = Shapes.Place(local, shape.X, shape.Y, shape.Rotation);
            // The sign only tells the winding, and either winding is accepted since ConvexPieces
            // rewinds later. Points on one line give 0 and are refused.
            if (MathF.Abs(Shapes.SignedArea(shape.Points)) < 1e-3f)
                throw tileAt.Fail($"{label} is a polygon with no area");
        }
        else
        {
            if (shape.Width <= 0 || shape.Height <= 0)
                throw tileAt.Fail($"{label} is a rectangle of {shape.Width}x{shape.Height}; its size must be positive");
            // IsFullSquare needs this flag to merge a whole-cell rectangle with its neighbours; a
            // polygon of the same outline stays a polygon. Points is filled as well, so
            // AddTileShapes can treat both kinds alike.
            shape.IsRectangle = true;
            shape.Points = Shapes.Corners(shape.X, shape.Y, shape.Width, shape.Height, shape.Rotation);
        }
        return shape;
    }

    // An image the tileset or map names; with an assets folder it must be a file inside it.
    internal static string Image(string image, string file, string assetsRoot, Where at)
    {
        // Having no image is normal, for a collection as a whole or for a tile of a single-image
        // set, so it gives an empty path and skips the checks.
        if (image.Length == 0) return "";
        var path = AssetPath.Resolve(image, file, assetsRoot, at);
        if (assetsRoot != null) AssetPath.CheckFile(path, AssetPath.MaxImageBytes, assetsRoot, at.In($"'{image}'"));
        return path;
    }

    // Tiled has written the class as "type" and as "class" in different versions.
    internal static string ClassOf(JsonElement o, Where at)
    {
        // "class" wins when it is not empty. Read does not use this for the set itself, whose
        // "type" holds the word "tileset".
        string c = String(o, "class", at, "");
        return c.Length > 0 ? c : String(o, "type", at, "");
    }

    private static int NonNegative(JsonElement o, string name, Where at)
    {
        // An absent field reads as 0 and passes.
        int v = Int(o, name, at, 0);
        return v >= 0 ? v : throw at.Fail($"'{name}' must not be negative, found {v}");
    }
}
