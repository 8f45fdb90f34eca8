namespace Sprintlands.ArtKit;

/// <summary>A small RGBA pixel buffer, origin top-left, y down. Writes outside the canvas are ignored.</summary>
public sealed class Canvas
{
    private readonly Rgba[] _px;

    public int Width { get; }
    public int Height { get; }

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "canvas needs a positive size");
        Width = width;
        Height = height;
        _px = new Rgba[width * height];
    }

    public bool InBounds(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Rgba Get(int x, int y) => InBounds(x, y) ? _px[y * Width + x] : Rgba.Transparent;

    public void Set(int x, int y, Rgba c)
    {
        if (InBounds(x, y)) _px[y * Width + x] = c;
    }

    /// <summary>Sets the pixel only where something is already drawn (handy for shading inside a shape).</summary>
    public void Paint(int x, int y, Rgba c)
    {
        if (!Get(x, y).IsTransparent) Set(x, y, c);
    }

    public void Fill(Rgba c) => Array.Fill(_px, c);

    public void Clear() => Fill(Rgba.Transparent);

    public void Rect(int x, int y, int w, int h, Rgba c, bool filled = true)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                if (filled || i == 0 || j == 0 || i == w - 1 || j == h - 1)
                    Set(x + i, y + j, c);
    }

    /// <summary>Bresenham line, both ends included.</summary>
    public void Line(int x0, int y0, int x1, int y1, Rgba c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        int err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>Ellipse inside the box (x, y, w, h); pixel-centre test so small sizes stay round.</summary>
    public void Ellipse(int x, int y, int w, int h, Rgba c, bool filled = true)
    {
        double cx = x + w / 2.0, cy = y + h / 2.0, rx = w / 2.0, ry = h / 2.0;
        var inside = new bool[w, h];
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                double px = (x + i + 0.5 - cx) / rx, py = (y + j + 0.5 - cy) / ry;
                inside[i, j] = px * px + py * py <= 1.0;
            }
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                if (!inside[i, j]) continue;
                bool edge = i == 0 || j == 0 || i == w - 1 || j == h - 1
                    || !inside[i - 1, j] || !inside[i + 1, j] || !inside[i, j - 1] || !inside[i, j + 1];
                if (filled || edge) Set(x + i, y + j, c);
            }
    }

    /// <summary>Filled/outlined circle of the given diameter with its box at (x, y).</summary>
    public void Circle(int x, int y, int diameter, Rgba c, bool filled = true) => Ellipse(x, y, diameter, diameter, c, filled);

    /// <summary>Draws src at (dx, dy); transparent source pixels leave the canvas as it was.</summary>
    public void Blit(Canvas src, int dx, int dy) => Blit(src, 0, 0, src.Width, src.Height, dx, dy);

    public void Blit(Canvas src, int sx, int sy, int w, int h, int dx, int dy)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                var c = src.Get(sx + i, sy + j);
                if (!c.IsTransparent) Set(dx + i, dy + j, c);
            }
    }

    /// <summary>Copies src at (dx, dy) including its transparency.</summary>
    public void Copy(Canvas src, int dx, int dy)
    {
        for (int j = 0; j < src.Height; j++)
            for (int i = 0; i < src.Width; i++)
                Set(dx + i, dy + j, src.Get(i, j));
    }

    public Canvas Clone()
    {
        var c = new Canvas(Width, Height);
        Array.Copy(_px, c._px, _px.Length);
        return c;
    }

    /// <summary>A mirrored copy (left-right).</summary>
    public Canvas FlipX()
    {
        var c = new Canvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                c.Set(Width - 1 - x, y, Get(x, y));
        return c;
    }

    /// <summary>A mirrored copy (top-bottom).</summary>
    public Canvas FlipY()
    {
        var c = new Canvas(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                c.Set(x, Height - 1 - y, Get(x, y));
        return c;
    }

    public Canvas Crop(int x, int y, int w, int h)
    {
        var c = new Canvas(w, h);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                c.Set(i, j, Get(x + i, y + j));
        return c;
    }

    /// <summary>A copy moved by (dx, dy) on a canvas of the same size.</summary>
    public Canvas Shift(int dx, int dy)
    {
        var c = new Canvas(Width, Height);
        c.Copy(this, dx, dy);
        return c;
    }

    /// <summary>Nearest-neighbour enlargement, for previews.</summary>
    public Canvas Scale(int k)
    {
        var c = new Canvas(Width * k, Height * k);
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                c._px[y * c.Width + x] = _px[(y / k) * Width + x / k];
        return c;
    }

    /// <summary>Replaces one colour by another everywhere.</summary>
    public void Replace(Rgba from, Rgba to)
    {
        for (int i = 0; i < _px.Length; i++) if (_px[i] == from) _px[i] = to;
    }

    /// <summary>Replaces colours by a map; colours not in the map stay.</summary>
    public Canvas Recolor(IReadOnlyDictionary<Rgba, Rgba> map)
    {
        var c = Clone();
        for (int i = 0; i < c._px.Length; i++)
            if (map.TryGetValue(c._px[i], out var to)) c._px[i] = to;
        return c;
    }

    /// <summary>Surrounds every opaque shape with a 1-px ring of ink (4-neighbour, or 8 with diagonals).</summary>
    public void Outline(Rgba ink, bool diagonals = false)
    {
        var add = new List<int>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (!Get(x, y).IsTransparent) continue;
                bool near = !Get(x - 1, y).IsTransparent || !Get(x + 1, y).IsTransparent
                         || !Get(x, y - 1).IsTransparent || !Get(x, y + 1).IsTransparent;
                if (!near && diagonals)
                    near = !Get(x - 1, y - 1).IsTransparent || !Get(x + 1, y - 1).IsTransparent
                        || !Get(x - 1, y + 1).IsTransparent || !Get(x + 1, y + 1).IsTransparent;
                if (near) add.Add(y * Width + x);
            }
        foreach (int i in add) _px[i] = ink;
    }

    /// <summary>Fills the connected area of one colour around (x, y) (4-neighbour).</summary>
    public void FloodFill(int x, int y, Rgba c)
    {
        if (!InBounds(x, y)) return;
        var target = Get(x, y);
        if (target == c) return;
        var stack = new Stack<(int, int)>();
        stack.Push((x, y));
        while (stack.Count > 0)
        {
            var (px, py) = stack.Pop();
            if (!InBounds(px, py) || Get(px, py) != target) continue;
            Set(px, py, c);
            stack.Push((px + 1, py)); stack.Push((px - 1, py));
            stack.Push((px, py + 1)); stack.Push((px, py - 1));
        }
    }

    public bool IsEmpty()
    {
        foreach (var p in _px) if (!p.IsTransparent) return false;
        return true;
    }

    /// <summary>The distinct colours in use (transparency included if present).</summary>
    public HashSet<Rgba> Colors() => new(_px);

    internal Rgba[] Pixels => _px;
}
