using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Shuttle blocks, one-trip platforms, turning wheels, swingers and the planks that ride them, as maps place them.
public static class MoverPrefabs
{
    public static void Register()
    {
        Prefabs.Register("ObjectD", ShuttleBlock);
        Prefabs.Register("ObjectG", OneTripPlatform);
        Prefabs.Register("RotatePlatform", RidingPlank);
        Prefabs.Register("RotateObject", Wheel);
        Prefabs.Register("SwingObject", Swinger);
    }

    // A shuttle block (a rectangle, drawn a tile at a time) that runs out to its far end and back at half speed, forever. The far end is a
    // point given by the object property `target`, or `targetPos` ("x, y", tiles from the block). With `isDeadly`
    // the face that leads on the way out is spiked and kills: a crusher.
    static GameObject ShuttleBlock(BuildContext ctx, MapObject o)
    {
        var b = PrefabKit.Rect(ctx, o, "ObjectD");
        var centre = new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
        var go = new GameObject("ObjectD") { Tag = Tags.Tile, Layer = Layers.Platform };
        go.SetActive(false);
        go.Transform.Position = new Vector3(centre, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(b.Width, b.Height);
        int cols = PrefabKit.Tiles(b.Width), rows = PrefabKit.Tiles(b.Height);
        var tiles = new GameObject("Tiles");
        tiles.Transform.SetParent(go.Transform, false);
        tiles.Transform.LocalPosition = new Vector3(-cols / 2f, -rows / 2f, 0);
        var map = tiles.AddComponent<TilemapRenderer>();
        map.Columns = cols;
        map.Rows = rows;
        map.Cells = Enumerable.Repeat(Assets.Sprite("shuttle_block"), cols * rows).ToArray();
        map.Flips = new byte[cols * rows];
        map.SortingOrder = 2;
        var block = go.AddComponent<ObjectD>();
        block.moveSpeed = 0.05f;
        if (o.Properties.Contains("target"))
        {
            block.targetPos = new Vector3(PrefabKit.MarkedSpot(ctx, o, "target") - centre, 0);
            ctx.Consumed.Add((o.Id, "target"));
        }
        bool deadly = o.Properties.GetBool("isDeadly", false);
        ctx.Consumed.Add((o.Id, "isDeadly"));
        ctx.Links.Add(() =>
        {
            if (block.targetPos.LengthSquared() < 1e-6f)
                throw ctx.Error(BuildContext.Where(o), "needs a far end away from the block: a point 'target' or 'targetPos' (\"x, y\" in tiles)");
            if (block.moveSpeed <= 0) throw ctx.Error(BuildContext.Where(o), $"moveSpeed is {block.moveSpeed}; it must be above 0");
            if (deadly) Spikes(go, new Vector2(b.Width, b.Height), new Vector2(block.targetPos.X, block.targetPos.Y));
        });
        return go;
    }

    // The crushing face: spikes on the side the block leads with, and a thin deadly strip just outside it.
    static void Spikes(GameObject block, Vector2 size, Vector2 towards)
    {
        bool vertical = MathF.Abs(towards.Y) >= MathF.Abs(towards.X);
        var dir = vertical ? new Vector2(0, MathF.Sign(towards.Y)) : new Vector2(MathF.Sign(towards.X), 0);
        var face = new GameObject("Spikes") { Layer = Layers.Zone };
        face.Transform.SetParent(block.Transform, false);
        float depth = 0.4f;
        face.Transform.LocalPosition = new Vector3(dir * ((vertical ? size.Y : size.X) / 2 + depth / 2), 0);
        var box = face.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = vertical ? new Vector2(size.X - 0.2f, depth) : new Vector2(depth, size.Y - 0.2f);
        face.AddComponent<ObjectC>();
        // Drawn as the floor spikes' tile, turned to point the way the block leads (Tiled's flips: V, D|H, D|V).
        int count = PrefabKit.Tiles(vertical ? size.X : size.Y);
        var tiles = new GameObject("SpikeTiles");
        tiles.Transform.SetParent(block.Transform, false);
        var map = tiles.AddComponent<TilemapRenderer>();
        map.Columns = vertical ? count : 1;
        map.Rows = vertical ? 1 : count;
        map.Cells = Enumerable.Repeat(Assets.Sprite("spikes"), count).ToArray();
        byte flip = dir.Y > 0 ? (byte)0 : dir.Y < 0 ? TilemapRenderer.FlipV
            : dir.X > 0 ? (byte)(TilemapRenderer.FlipD | TilemapRenderer.FlipH) : (byte)(TilemapRenderer.FlipD | TilemapRenderer.FlipV);
        map.Flips = Enumerable.Repeat(flip, count).ToArray();
        map.SortingOrder = 2;
        float hx = size.X / 2, hy = size.Y / 2;
        tiles.Transform.LocalPosition = dir.Y > 0 ? new Vector3(-count / 2f, hy, 0)
            : dir.Y < 0 ? new Vector3(-count / 2f, -hy - 1, 0)
            : dir.X > 0 ? new Vector3(hx, -count / 2f, 0) : new Vector3(-hx - 1, -count / 2f, 0);
    }

    // A plank platform (a rectangle) that, once started ("ActiveObject" from a starter), travels once to the point
    // `lastTrans`, gathering speed, and stays there.
    static GameObject OneTripPlatform(BuildContext ctx, MapObject o)
    {
        var b = PrefabKit.Rect(ctx, o, "ObjectG");
        var centre = new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
        var go = Plank(ctx, "ObjectG", centre, b);
        var start = new GameObject("ObjectG start");
        start.Transform.Position = new Vector3(centre, 0);
        var platform = go.AddComponent<ObjectG>();
        platform.passengerMask = 1 << Layers.Player;
        platform.collisionMask = Layers.PlayerCollisionMask;
        platform.firstTrans = start;
        platform.speed = 4;
        platform.easeAmount = 1;
        PrefabKit.Link(ctx, o, "lastTrans", true, end =>
        {
            if (Vector3.Distance(end.Transform.Position, start.Transform.Position) < 1e-3f)
                throw ctx.Error(BuildContext.Where(o), "lastTrans lies on the platform's own spot; it would never travel");
            platform.lastTrans = end;
        });
        ctx.Links.Add(() =>
        {
            if (platform.speed <= 0) throw ctx.Error(BuildContext.Where(o), $"speed is {platform.speed}; it must be above 0");
            if (platform.easeAmount < 0) throw ctx.Error(BuildContext.Where(o), $"easeAmount is {platform.easeAmount}; it must be 0 (even speed) or above");
        });
        return go;
    }

    // A plank that carries what stands on it by the motion of the object it is fixed to (`parent`): a swinger, a
    // shuttle block, or a wheel (then it rides the wheel's rim and stays level).
    static GameObject RidingPlank(BuildContext ctx, MapObject o)
    {
        var b = PrefabKit.Rect(ctx, o, "RotatePlatform");
        var go = Plank(ctx, "RotatePlatform", new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2), b);
        var plank = Rider(go);
        PrefabKit.Link(ctx, o, "parent", true, parent =>
        {
            if (parent == go) throw ctx.Error(BuildContext.Where(o), "parent cannot be the plank itself");
            var wheel = parent.GetComponent<RotateObject>();
            var holder = wheel?.localObj ?? parent;
            for (var t = holder.Transform; t != null; t = t.Parent)
                if (t == go.Transform) throw ctx.Error(BuildContext.Where(o), $"parent '{parent.Name}' rides on this plank");
            go.Transform.SetParent(holder.Transform, true);
            if (wheel != null) Level(go, wheel);
        });
        return go;
    }

    static RotatePlatform Rider(GameObject go)
    {
        var plank = go.AddComponent<RotatePlatform>();
        plank.passengerMask = 1 << Layers.Player;
        plank.collisionMask = Layers.PlayerCollisionMask;
        return plank;
    }

    // A plank on a wheel turns back as fast as the wheel turns it, so it stays level (a Ferris wheel's seat).
    static void Level(GameObject plank, RotateObject wheel)
    {
        var counter = plank.AddComponent<RotateObject>();
        counter.localObj = plank;
        counter.speed = -wheel.speed;
    }

    static GameObject Plank(BuildContext ctx, string name, Vector2 centre, MapRect b)
    {
        var go = new GameObject(name) { Tag = Tags.Tile, Layer = Layers.Platform };
        go.SetActive(false);
        go.Transform.Position = new Vector3(centre, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(b.Width, b.Height);
        int cols = PrefabKit.Tiles(b.Width);
        PrefabKit.Row(ctx, go, cols, -cols / 2f, b.Height / 2 - 1, 1, i => PrefabKit.Plank(i, cols));
        return go;
    }

    // A wheel turning about its hub (a point): `seats` level planks `seatWidth` tiles wide on a rim of `radius`
    // tiles, `speed` degrees a second (positive: counter-clockwise). More planks join it by naming it as their parent.
    static GameObject Wheel(BuildContext ctx, MapObject o)
    {
        var hub = PrefabKit.Spot(ctx, o);
        float radius = o.Properties.GetFloat("radius", 3);
        int seats = o.Properties.GetInt("seats", 4);
        int width = o.Properties.GetInt("seatWidth", 2);
        foreach (var p in new[] { "radius", "seats", "seatWidth" }) ctx.Consumed.Add((o.Id, p));
        if (radius < 0.5f || radius > 12) throw ctx.Error(BuildContext.Where(o), $"radius is {radius}; a wheel's rim is 0.5 to 12 tiles from its hub");
        if (seats < 0 || seats > 12) throw ctx.Error(BuildContext.Where(o), $"seats is {seats}; a wheel holds 0 to 12");
        if (width < 1 || width > 6) throw ctx.Error(BuildContext.Where(o), $"seatWidth is {width}; a seat is 1 to 6 tiles wide");

        var go = new GameObject("RotateObject");
        go.SetActive(false);
        go.Transform.Position = new Vector3(hub, 0);
        var turned = new GameObject("Wheel");
        turned.Transform.SetParent(go.Transform, false);
        var hubArt = turned.AddComponent<SpriteRenderer>();
        hubArt.Sprite = Assets.Sprite("wheel_hub");
        hubArt.SortingOrder = 1;
        var rotator = go.AddComponent<RotateObject>();
        rotator.localObj = turned;
        rotator.speed = 30;
        var planks = new List<GameObject>();
        for (int i = 0; i < seats; i++)
        {
            float a = i * 2 * MathF.PI / seats;
            var seat = Plank(ctx, "Seat", hub + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)), new MapRect(0, 0, width, 0.5f));
            seat.SetActive(true);
            seat.Transform.SetParent(turned.Transform, true);
            Rider(seat);
            planks.Add(seat);
            Spoke(turned, a, radius);
        }
        // The wheel's speed comes from the map after this; its seats learn it once every property is set.
        ctx.Links.Add(() =>
        {
            if (rotator.localObj == null) throw ctx.Error(BuildContext.Where(o), "localObj is empty; the wheel would turn nothing");
            foreach (var seat in planks) Level(seat, rotator);
        });
        return go;
    }

    // A chain of links from the hub out to a seat, turning with the wheel (drawn behind the hub and the seats).
    static void Spoke(GameObject wheel, float angle, float radius)
    {
        var link = Assets.Sprite("wheel_link");
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        for (float d = 0.6f; d < radius - 0.2f; d += 0.5f)
        {
            var l = new GameObject("Link");
            l.Transform.SetParent(wheel.Transform, false);
            l.Transform.LocalPosition = new Vector3(dir * d, 0);
            var r = l.AddComponent<SpriteRenderer>();
            r.Sprite = link;
            r.SortingOrder = 0;
        }
    }

    // Something that rocks a few degrees either way about its foot (a point) until the level ends: a sprite given
    // by `sprite` (default a meadow flower), or planks that name it as their parent.
    static GameObject Swinger(BuildContext ctx, MapObject o)
    {
        var foot = LevelBuilder.Feet(ctx, o);
        var go = new GameObject("SwingObject") { Tag = Tags.EnemyO };
        go.SetActive(false);
        go.Transform.Position = new Vector3(foot, 0);
        var sprite = o.Properties.Contains("sprite")
            ? Assets.Sprite(PrefabKit.Name(ctx, o, "sprite", AssetKind.Sprite, null))
            : Assets.Sprite("deco_flower 0");
        if (sprite != null)
        {
            var pic = new GameObject("Picture");
            pic.Transform.SetParent(go.Transform, false);
            // The sprite's bottom middle stands on the foot, wherever its pivot is.
            float ppu = sprite.PixelsPerUnit;
            pic.Transform.LocalPosition = new Vector3((sprite.Pivot.X - sprite.Width / 2f) / ppu, (sprite.Height - sprite.Pivot.Y) / ppu, 0);
            var r = pic.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = 1;
        }
        go.AddComponent<SwingObject>();
        return go;
    }
}
