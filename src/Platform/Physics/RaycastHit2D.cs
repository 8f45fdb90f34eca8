/*
 * Pairs a collider with its contact point, normal and distance; a null collider, as in the default
 * value, converts to false.
 */
using System.Numerics;

namespace Sprintlands.Platform;

public struct RaycastHit2D
{
    public Collider2D Collider;
    public Vector2 Point, Normal;
    public float Distance;

    public bool Hit => Collider != null;
    public Transform Transform => Collider?.Transform;
    public static implicit operator bool(RaycastHit2D h) => h.Collider != null;
}
