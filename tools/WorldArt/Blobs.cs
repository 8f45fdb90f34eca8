using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// Round, leafy or puffy shapes (bushes, tree tops, clouds) built from overlapping discs, each disc
/// shaded as a ball lit from the top-left, so clumps read separately.
/// </summary>
public sealed class Blob
{
    private readonly List<(double X, double Y, double R)> _discs = new();

    public Blob Disc(double cx, double cy, double r) { _discs.Add((cx, cy, r)); return this; }

    public IReadOnlyList<(double X, double Y, double R)> Discs => _discs;

    private int Owner(double px, double py)
    {
        for (int i = _discs.Count - 1; i >= 0; i--)
        {
            var (x, y, r) = _discs[i];
            if ((px - x) * (px - x) + (py - y) * (py - y) <= r * r) return i;
        }
        return -1;
    }

    /// <summary>
    /// Paints onto img. ramp runs dark → light (3 or 4 colours); seam draws the edge where one clump lies
    /// over another; outline (optional) rings the whole shape; flatBottom cuts everything below that row.
    /// wrapWidth > 0 draws the shape again one width left and right (for horizontally repeating images).
    /// </summary>
    public void Paint(Canvas img, Rgba[] ramp, Rgba? seam, Rgba? outline, int flatBottom = int.MaxValue, int wrapWidth = 0)
    {
        if (wrapWidth > 0)
        {
            var tmp = new Canvas(img.Width, img.Height);
            foreach (int shift in new[] { -wrapWidth, 0, wrapWidth })
                PaintOnce(tmp, ramp, seam, outline, flatBottom, shift);
            img.Blit(tmp, 0, 0);
            return;
        }
        var one = new Canvas(img.Width, img.Height);
        PaintOnce(one, ramp, seam, outline, flatBottom, 0);
        img.Blit(one, 0, 0);
    }

    private void PaintOnce(Canvas img, Rgba[] ramp, Rgba? seam, Rgba? outline, int flatBottom, int shift)
    {
        if (_discs.Count == 0) return;
        double minX = _discs.Min(d => d.X - d.R) + shift, maxX = _discs.Max(d => d.X + d.R) + shift;
        double minY = _discs.Min(d => d.Y - d.R), maxY = _discs.Max(d => d.Y + d.R);
        var shape = new Canvas(img.Width, img.Height);
        for (int y = (int)Math.Floor(minY) - 1; y <= (int)Math.Ceiling(maxY) + 1; y++)
            for (int x = (int)Math.Floor(minX) - 1; x <= (int)Math.Ceiling(maxX) + 1; x++)
            {
                if (y > flatBottom || !img.InBounds(x, y)) continue;
                double px = x + 0.5 - shift, py = y + 0.5;
                int o = Owner(px, py);
                if (o < 0) continue;
                var (cx, cy, r) = _discs[o];
                double nx = (px - cx) / r, ny = (py - cy) / r;
                // light from the top-left, a little from the front
                double l = -(nx * 0.62 + ny * 0.78);
                bool bottomRim = flatBottom != int.MaxValue && y >= flatBottom - 1;
                int level;
                if (l > 0.55) level = ramp.Length - 1;
                else if (l > 0.05) level = ramp.Length - 2;
                else if (l > -0.45) level = Math.Max(0, ramp.Length - 3);
                else level = 0;
                // soft dither between bands
                if (level < ramp.Length - 1 && l > (level == ramp.Length - 2 ? 0.45 : -0.05) && ((x + y) & 1) == 0) level++;
                if (bottomRim) level = 0;
                var col = ramp[level];
                if (seam.HasValue)
                {
                    // a clump in front casts a thin shadow on the one behind it, below and right of its edge
                    for (int j = o + 1; j < _discs.Count; j++)
                    {
                        var (jx, jy, jr) = _discs[j];
                        double dx = px - jx, dy = py - jy, d = Math.Sqrt(dx * dx + dy * dy);
                        if (d > jr && d <= jr + 1.3 && dx * 0.5 + dy > 0) { col = seam.Value; break; }
                    }
                }
                shape.Set(x, y, col);
            }
        if (outline.HasValue) shape.Outline(outline.Value);
        img.Blit(shape, 0, 0);
    }
}
