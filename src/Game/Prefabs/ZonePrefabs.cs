/*
 * Turns a map rectangle into a trigger box: the map overload rejects points and empty rectangles,
 * converts the bounds through the map's coordinates and hands them to the area overload, which
 * builds the object and returns it still inactive.
 */
using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Trigger zones from map rectangles: camera stops here, and the shared maker for every other zone.
public static class ZonePrefabs
{
    public static void Register()
    {
        Prefabs.Register("CameraStop", (ctx, o) => Zone(ctx, o, "CameraStop", Tags.CameraStop, Layers.Zone));
    }

    public static GameObject Zone(BuildContext ctx, MapObject o, string name, string tag, int layer)
    {
        if (o.IsPoint || o.Width <= 0 || o.Height <= 0)
            throw ctx.Error($"object {o.Id} '{o.Name}'", $"a {name} must be a rectangle with a size");
        var b = ctx.Map.Coords.ObjectBounds(o);
        return Zone(new Aabb(new Vector2(b.X, b.Y), new Vector2(b.Right, b.Top)), name, tag, layer);
    }

    public static GameObject Zone(Aabb area, string name, string tag, int layer)
    {
        var go = new GameObject(name) { Tag = tag, Layer = layer };
        go.SetActive(false);
        // The collider gets no offset, so the object itself has to sit at the middle of the area.
        go.Transform.Position = new Vector3(area.Center, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = area.Size;
        box.IsTrigger = true;
        return go;
    }
}
