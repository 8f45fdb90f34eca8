/*
 * Passes each cast straight to the physics world of the current scene, which is looked up again on
 * every call, so no world is held here across a change of scene.
 */
using System.Numerics;

namespace Sprintlands.Platform;

// Casts against the physics of the screen being played.
public static class Physics2D
{
    static PhysicsWorld World => Scene.Current.Physics;

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
        => World.Raycast(origin, direction, distance, layerMask);

    public static RaycastHit2D Linecast(Vector2 from, Vector2 to, int layerMask)
        => World.Linecast(from, to, layerMask);

    public static int LinecastHits(ReadOnlySpan<Vector2> ends, int layerMask) => World.LinecastHits(ends, layerMask);

    /// <summary>
    /// Z is dropped, so depth affects neither the hit nor its distance.
    /// </summary>
    public static RaycastHit2D Linecast(Vector3 from, Vector3 to, int layerMask)
        => World.Linecast(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), layerMask);
}
