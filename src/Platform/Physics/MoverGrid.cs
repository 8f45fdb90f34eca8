namespace Sprintlands.Platform;

// Uniform grid over the colliders that move. Each collider is filed under the cells its box covers and
// filed again only when its box leaves them; the grid grows when something goes past its edge (up to a
// cap, past which the edge cells take everything beyond). A cell is a chain of entries from one shared pool,
// so a mover entering a cell nobody used before makes no garbage; queries never allocate.
internal sealed class MoverGrid
{
    const float CellSize = 4f;
    const long MaxCells = 1 << 18;
    int[] heads = Array.Empty<int>();           // first entry of each cell's chain, -1 for none
    Collider2D[] entryCollider = Array.Empty<Collider2D>();
    int[] entryNext = Array.Empty<int>();       // next entry in the chain, or in the free list
    int free = -1, used;
    int minCx, minCy, cols, rows;
    bool fixedArea;

    // A screen that knows its extent sizes the grid once: whatever goes past it (a shot falling out of the
    // level for the rest of its life) is held by the edge cells instead of growing the grid anew.
    public void FixArea(in Aabb area, List<Collider2D> all)
    {
        fixedArea = false;
        Grow(area, all);
        fixedArea = true;
    }

    public void Insert(Collider2D c, List<Collider2D> all)
    {
        var b = c.Bounds;
        if (!Covers(b)) { Grow(b, all); return; }
        File(c, b);
    }

    public void Remove(Collider2D c)
    {
        Unfile(c);
    }

    public void Update(Collider2D c, List<Collider2D> all)
    {
        var b = c.Bounds;
        if (!Covers(b)) { Grow(b, all); return; }
        Range(b, out int x0, out int y0, out int x1, out int y1);
        if (x0 == c.cellX0 && y0 == c.cellY0 && x1 == c.cellX1 && y1 == c.cellY1) return;
        Unfile(c);
        File(c, b);
    }

    // Adds each collider whose box touches the area, once each (the stamp dedupes), in no set order.
    public void Collect(in Aabb grown, int stamp, List<Collider2D> into, uint layerMask = uint.MaxValue)
    {
        if (cols == 0) return;
        Range(grown, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                for (int e = heads[y * cols + x]; e >= 0; e = entryNext[e])
                {
                    var c = entryCollider[e];
                    if (c.queryStamp == stamp) continue;
                    c.queryStamp = stamp;
                    if ((layerMask & (1u << c.GameObject.Layer)) != 0 && c.Bounds.Overlaps(grown)) into.Add(c);
                }
            }
    }

    static int Cell(float v)
    {
        float f = MathF.Floor(v / CellSize);
        // Saturate by hand so far-off and infinite boxes land on the edge, and NaN on cell 0.
        if (!(f > int.MinValue / 2)) return float.IsNaN(f) ? 0 : int.MinValue / 2;
        if (f > int.MaxValue / 2) return int.MaxValue / 2;
        return (int)f;
    }

    bool Covers(in Aabb b)
    {
        if (cols == 0) return false;
        if (fixedArea) return true;
        int x0 = Cell(b.Min.X), y0 = Cell(b.Min.Y), x1 = Cell(b.Max.X), y1 = Cell(b.Max.Y);
        if (x0 >= minCx && y0 >= minCy && x1 < minCx + cols && y1 < minCy + rows) return true;
        // Past the cap the edge cells hold the rest.
        return !Fits(Math.Min(x0, minCx), Math.Min(y0, minCy), Math.Max(x1, minCx + cols - 1), Math.Max(y1, minCy + rows - 1));
    }

    static bool Fits(long x0, long y0, long x1, long y1) => (x1 - x0 + 1) * (y1 - y0 + 1) <= MaxCells;

    void Range(in Aabb b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Clamp(Cell(b.Min.X) - minCx, 0, cols - 1);
        y0 = Math.Clamp(Cell(b.Min.Y) - minCy, 0, rows - 1);
        x1 = Math.Clamp(Cell(b.Max.X) - minCx, 0, cols - 1);
        y1 = Math.Clamp(Cell(b.Max.Y) - minCy, 0, rows - 1);
    }

    void File(Collider2D c, in Aabb b)
    {
        Range(b, out int x0, out int y0, out int x1, out int y1);
        c.cellX0 = x0; c.cellY0 = y0; c.cellX1 = x1; c.cellY1 = y1;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = y * cols + x, e = TakeEntry();
                entryCollider[e] = c;
                entryNext[e] = heads[cell];
                heads[cell] = e;
            }
    }

    void Unfile(Collider2D c)
    {
        for (int y = c.cellY0; y <= c.cellY1; y++)
            for (int x = c.cellX0; x <= c.cellX1; x++)
            {
                int cell = y * cols + x;
                for (int e = heads[cell], prev = -1; e >= 0; prev = e, e = entryNext[e])
                {
                    if (entryCollider[e] != c) continue;
                    if (prev < 0) heads[cell] = entryNext[e]; else entryNext[prev] = entryNext[e];
                    entryCollider[e] = null;
                    entryNext[e] = free;
                    free = e;
                    break;
                }
            }
        c.cellX1 = c.cellY1 = -1;
    }

    int TakeEntry()
    {
        if (free >= 0)
        {
            int e = free;
            free = entryNext[e];
            return e;
        }
        if (used == entryNext.Length) Reserve(Math.Max(64, used * 2));
        return used++;
    }

    // Entries for colliders yet to come, each in a few cells.
    public void MakeRoom(int entries) => Reserve(used + entries);

    void Reserve(int capacity)
    {
        if (capacity <= entryNext.Length) return;
        Array.Resize(ref entryCollider, capacity);
        Array.Resize(ref entryNext, capacity);
    }

    // A box past the edge: a larger grid (by at least half again on the side it grew), everything filed anew.
    void Grow(in Aabb b, List<Collider2D> all)
    {
        int x0 = Cell(b.Min.X), y0 = Cell(b.Min.Y), x1 = Cell(b.Max.X), y1 = Cell(b.Max.Y);
        if (!(x0 > int.MinValue / 2 && y0 > int.MinValue / 2 && x1 < int.MaxValue / 2 && y1 < int.MaxValue / 2))
        {
            // An endless box: the grid keeps its size (or starts small) and the edges take it.
            x0 = Math.Clamp(x0, -64, 64); x1 = Math.Clamp(x1, -64, 64); y0 = Math.Clamp(y0, -64, 64); y1 = Math.Clamp(y1, -64, 64);
        }
        long nx0 = x0, ny0 = y0, nx1 = x1, ny1 = y1;
        if (cols > 0)
        {
            long mx = Math.Max(8, cols / 2), my = Math.Max(4, rows / 2);
            nx0 = x0 < minCx ? x0 - mx : minCx;
            ny0 = y0 < minCy ? y0 - my : minCy;
            nx1 = x1 >= minCx + cols ? x1 + mx : minCx + cols - 1;
            ny1 = y1 >= minCy + rows ? y1 + my : minCy + rows - 1;
        }
        else { nx0 -= 8; ny0 -= 4; nx1 += 8; ny1 += 4; }
        if (!Fits(nx0, ny0, nx1, ny1) && cols > 0)
        {
            // Over the cap with the margins: just the old grid and the box.
            nx0 = Math.Min(x0, minCx); ny0 = Math.Min(y0, minCy);
            nx1 = Math.Max(x1, minCx + cols - 1); ny1 = Math.Max(y1, minCy + rows - 1);
        }
        while (!Fits(nx0, ny0, nx1, ny1))
        {
            // Still over: a smaller grid, whose edges take the rest.
            if (nx1 - nx0 > 1) { nx0 += (nx1 - nx0) / 4; nx1 -= (nx1 - nx0) / 4; }
            if (ny1 - ny0 > 1) { ny0 += (ny1 - ny0) / 4; ny1 -= (ny1 - ny0) / 4; }
        }
        for (int i = 0; i < all.Count; i++) all[i].cellX1 = all[i].cellY1 = -1;
        minCx = (int)nx0; minCy = (int)ny0; cols = (int)(nx1 - nx0 + 1); rows = (int)(ny1 - ny0 + 1);
        heads = new int[cols * rows];
        Array.Fill(heads, -1);
        Array.Clear(entryCollider);
        free = -1;
        used = 0;
        // Room for every mover in four cells and as many again, so movers crossing cell edges or spawning
        // later rarely need more.
        Reserve(all.Count * 8 + 64);
        for (int i = 0; i < all.Count; i++) File(all[i], all[i].Bounds);
    }
}
