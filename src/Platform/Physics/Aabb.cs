/*
 * Describes an axis-aligned box by its Min and Max corners and derives its measures and overlap
 * tests from them; the corners are never reordered, so callers must keep Min at or below Max.
 */
using System.Numerics;

namespace Sprintlands.Platform;

public struct Aabb
{
    public Vector2 Min, Max;

    public Aabb(Vector2 min, Vector2 max) { Min = min; Max = max; }

    public static Aabb FromCenter(Vector2 c, Vector2 half) => new(c - half, c + half);

    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    /// <summary>
    /// Strict comparisons: boxes that merely share an edge do not overlap, whereas Contains accepts
    /// points on the edge.
    /// </summary>
    public bool Overlaps(in Aabb o) => Min.X < o.Max.X && Max.X > o.Min.X && Min.Y < o.Max.Y && Max.Y > o.Min.Y;
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public Aabb Expand(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    public override string ToString() => $"[{Min.X:0.###},{Min.Y:0.###} .. {Max.X:0.###},{Max.Y:0.###}]";
}
