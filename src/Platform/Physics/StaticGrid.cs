namespace Sprintlands.Platform;

// Uniform grid over the static colliders of a level, rebuilt only when that set changes.
// Cells hold indices into one flat array (counting sort), so queries never allocate.
internal sealed class StaticGrid
{
    const float CellSize = 4f;
    readonly List<Collider2D> items = new();
    int[] cellStart = Array.Empty<int>(), cellItems = Array.Empty<int>();
    Aabb[] bounds = Array.Empty<Aabb>();
    uint[] layerBits = Array.Empty<uint>();
    // Every layer the statics stand on: a query for other layers (a platform feeling for riders) skips the grid.
    // An object's layer is set when it is made, so reading it at the rebuild is enough.
    uint layers;
    int minCx, minCy, cols, rows;
    bool dirty;

    public int Count => items.Count;

    public void Add(Collider2D c) { items.Add(c); dirty = true; }
    public void Remove(Collider2D c) { items.Remove(c); dirty = true; }
    public Collider2D this[int i] => items[i];

    void Rebuild()
    {
        dirty = false;
        if (bounds.Length < items.Count) { bounds = new Aabb[items.Count * 2]; layerBits = new uint[items.Count * 2]; }
        layers = 0;
        if (items.Count == 0) { cols = rows = 0; return; }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < items.Count; i++)
        {
            var b = bounds[i] = items[i].Bounds;
            layers |= layerBits[i] = 1u << items[i].GameObject.Layer;
            minX = MathF.Min(minX, b.Min.X); minY = MathF.Min(minY, b.Min.Y);
            maxX = MathF.Max(maxX, b.Max.X); maxY = MathF.Max(maxY, b.Max.Y);
        }
        minCx = (int)MathF.Floor(minX / CellSize);
        minCy = (int)MathF.Floor(minY / CellSize);
        cols = (int)MathF.Floor(maxX / CellSize) - minCx + 1;
        rows = (int)MathF.Floor(maxY / CellSize) - minCy + 1;
        cellStart = new int[cols * rows + 1];
        int total = 0;
        for (int i = 0; i < items.Count; i++)
        {
            Range(bounds[i], out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) { cellStart[y * cols + x + 1]++; total++; }
        }
        for (int c = 0; c < cols * rows; c++) cellStart[c + 1] += cellStart[c];
        cellItems = new int[total];
        var fill = new int[cols * rows];
        for (int i = 0; i < items.Count; i++)
        {
            Range(bounds[i], out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    int cell = y * cols + x;
                    cellItems[cellStart[cell] + fill[cell]++] = i;
                }
        }
    }

    void Range(in Aabb b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Clamp((int)MathF.Floor(b.Min.X / CellSize) - minCx, 0, cols - 1);
        y0 = Math.Clamp((int)MathF.Floor(b.Min.Y / CellSize) - minCy, 0, rows - 1);
        x1 = Math.Clamp((int)MathF.Floor(b.Max.X / CellSize) - minCx, 0, cols - 1);
        y1 = Math.Clamp((int)MathF.Floor(b.Max.Y / CellSize) - minCy, 0, rows - 1);
    }

    // Adds each static collider whose box touches the area to the list, once each (the stamp dedupes).
    public void Collect(in Aabb area, int stamp, List<Collider2D> into, uint layerMask = uint.MaxValue)
    {
        if (dirty) Rebuild();
        if (cols == 0 || (layers & layerMask) == 0) return;
        var grown = area.Expand(1e-4f);
        Range(grown, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = y * cols + x;
                for (int k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                {
                    int i = cellItems[k];
                    var c = items[i];
                    if (c.queryStamp == stamp) continue;
                    c.queryStamp = stamp;
                    if ((layerBits[i] & layerMask) != 0 && bounds[i].Overlaps(grown)) into.Add(c);
                }
            }
    }
}
