using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Surfaces with sliding textures, decorations animated on screen or from a random moment, and the zone that
// draws enemies in another order, as maps place them.
public static class DecorPrefabs
{
    public static void Register()
    {
        Prefabs.Register("Scroll", (ctx, o) =>
        {
            var go = Surface(ctx, o, "Scroll");
            go.AddComponent<Scroll>();
            return go;
        });
        Prefabs.Register("UvScroll", (ctx, o) =>
        {
            var go = Surface(ctx, o, "UvScroll");
            go.AddComponent<UvScroll>();
            return go;
        });
        Prefabs.Register("AnimActive", (ctx, o) =>
        {
            var (go, anim) = Decoration(ctx, o, "AnimActive");
            go.AddComponent<AnimActive>().anim = anim;
            return go;
        });
        Prefabs.Register("DelayScript", (ctx, o) =>
        {
            var (go, anim) = Decoration(ctx, o, "DelayScript");
            go.AddComponent<DelayScript>().anim = anim;
            return go;
        });
        Prefabs.Register("LayerSortChange", SortZone);
    }

    // A rectangle covered by a repeating image (`Texture`, an image under assets/sprites) at drawing order
    // `SortingOrder` (default 0, behind the hero).
    static GameObject Surface(BuildContext ctx, MapObject o, string kind)
    {
        var b = PrefabKit.Rect(ctx, o, kind);
        var go = new GameObject(kind);
        go.SetActive(false);
        go.Transform.Position = new Vector3(b.X + b.Width / 2, b.Y + b.Height / 2, 0);
        var r = go.AddComponent<TiledRenderer>();
        r.Size = new Vector2(b.Width, b.Height);
        r.SortingOrder = 0;
        ctx.Links.Add(() =>
        {
            if (r.Texture == null) throw ctx.Error(BuildContext.Where(o), $"a {kind} needs the property 'Texture' (an image under assets/sprites that repeats)");
        });
        return go;
    }

    // A decoration standing on its spot (a point at its foot, or a rectangle's bottom), showing the first frame
    // of `clip` until its behaviour starts the animation.
    static (GameObject, SpriteAnimator) Decoration(BuildContext ctx, MapObject o, string kind)
    {
        string clip = PrefabKit.Name(ctx, o, "clip", AssetKind.Clip, null);
        var first = Assets.Clip(clip).Frames.FirstOrDefault();
        var foot = LevelBuilder.Feet(ctx, o);
        var go = new GameObject(kind);
        go.SetActive(false);
        var lift = first == null ? Vector2.Zero
            : new Vector2((first.Pivot.X - first.Width / 2f) / first.PixelsPerUnit, (first.Height - first.Pivot.Y) / first.PixelsPerUnit);
        go.Transform.Position = new Vector3(foot + lift, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = first;
        r.SortingOrder = 1;
        var anim = go.AddComponent<SpriteAnimator>();
        anim.DefaultClip = clip;
        anim.PlayOnEnable = false;
        return (go, anim);
    }

    // Enemies tagged "EnemyO" inside the rectangle are drawn at order `changeID`, and at `firstID` once they leave.
    static GameObject SortZone(BuildContext ctx, MapObject o)
    {
        var go = ZonePrefabs.Zone(ctx, o, "LayerSortChange", GameObject.Untagged, Layers.Zone);
        // A body of its own, so the zone also sees enemies whose triggers carry none (the chaser's).
        go.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var zone = go.AddComponent<LayerSortChange>();
        ctx.Links.Add(() =>
        {
            if (zone.changeID == zone.firstID)
                throw ctx.Error(BuildContext.Where(o), $"changeID and firstID are both {zone.firstID}; the zone would change nothing");
        });
        return go;
    }
}
