using System.Numerics;

namespace Sprintlands.Platform.Maps;

// Small polygon helpers shared by the loader and the collider builder.
internal static class Shapes
{
    // Tiled rotates clockwise on screen about the object's origin; with y down that is the usual matrix.
    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        if (degrees == 0)
            return p;
        double r = degrees * Math.PI / 180;
        float c = (float)Math.Cos(r), s = (float)Math.Sin(r);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    public static Vector2[] Place(Vector2[] local, float x, float y, float degrees)
    {
        var result = new Vector2[local.Length];
        for (int i = 0; i < local.Length; i++)
            result[i] = Rotate(local[i], degrees) + new Vector2(x, y);
        return result;
    }

    public static Vector2[] Corners(float x, float y, float width, float height, float degrees) =>
        Place([new(0, 0), new(width, 0), new(width, height), new(0, height)], x, y, degrees);

    // Positive when counter-clockwise in a y-up frame.
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        double sum = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return (float)(sum / 2);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    // Splits a simple polygon (world units) into convex counter-clockwise pieces: the polygon itself
    // when it is convex, else triangles by ear clipping. Degenerate input gives nothing.
    public static List<Vector2[]> ConvexPieces(IReadOnlyList<Vector2> input)
    {
        const float eps = 1e-6f;
        var pieces = new List<Vector2[]>();

        // 1. Drop repeated and collinear points.
        var pts = new List<Vector2>(input.Count);
        foreach (var p in input)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > eps * eps)
                pts.Add(p);
        if (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= eps * eps)
            pts.RemoveAt(pts.Count - 1);
        for (int i = 0; i < pts.Count && pts.Count >= 3;)
        {
            if (MathF.Abs(Cross(pts[(i + pts.Count - 1) % pts.Count], pts[i], pts[(i + 1) % pts.Count])) <= eps)
                pts.RemoveAt(i);
            else
                i++;
        }
        if (pts.Count < 3 || MathF.Abs(SignedArea(pts)) <= eps)
            return pieces;

        // 2. Wind counter-clockwise.
        if (SignedArea(pts) < 0)
            pts.Reverse();

        // 3. Convex: keep whole.
        bool convex = true;
        for (int i = 0; i < pts.Count && convex; i++)
            convex = Cross(pts[i], pts[(i + 1) % pts.Count], pts[(i + 2) % pts.Count]) > 0;
        if (convex)
        {
            pieces.Add(pts.ToArray());
            return pieces;
        }

        // 4. Concave: clip ears until a triangle is left; a self-crossing outline stops early.
        while (pts.Count > 3)
        {
            bool clipped = false;
            for (int i = 0; i < pts.Count && !clipped; i++)
            {
                var a = pts[(i + pts.Count - 1) % pts.Count];
                var b = pts[i];
                var c = pts[(i + 1) % pts.Count];
                if (Cross(a, b, c) <= eps)
                    continue;
                bool empty = true;
                foreach (var q in pts)
                    if (q != a && q != b && q != c && Cross(a, b, q) >= 0 && Cross(b, c, q) >= 0 && Cross(c, a, q) >= 0)
                    {
                        empty = false;
                        break;
                    }
                if (!empty)
                    continue;
                pieces.Add([a, b, c]);
                pts.RemoveAt(i);
                clipped = true;
            }
            if (!clipped)
                return pieces;
        }
        if (Cross(pts[0], pts[1], pts[2]) > eps)
            pieces.Add(pts.ToArray());
        return pieces;
    }
}
