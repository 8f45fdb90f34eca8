using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>
/// Building blocks for the bestiary: char-grid parts laid on one frame, then ringed with ink, so every
/// silhouette gets the house's 1-px dark edge without drawing it by hand.
/// </summary>
public static class Figures
{
    /// <summary>Lays grid parts at their offsets on a w x h frame and rings the result with ink.</summary>
    public static Canvas Inked(int w, int h, params (string Grid, int X, int Y)[] parts)
    {
        var c = new Canvas(w, h);
        foreach (var (grid, x, y) in parts) c.Blit(Grid(grid), x, y);
        c.Outline(C('k'));
        return c;
    }

    /// <summary>A 16x16 frame from parts.</summary>
    public static Canvas Inked16(params (string Grid, int X, int Y)[] parts) => Inked(16, 16, parts);

    /// <summary>Rings an already drawn canvas with ink (a copy).</summary>
    public static Canvas Ring(Canvas img)
    {
        var c = img.Clone();
        c.Outline(C('k'));
        return c;
    }

    /// <summary>
    /// A round blob lit from the top-left: light on the upper-left rim, dark on the lower-right, mid inside,
    /// with a 2-px glint. Drawn without ink (ring it afterwards).
    /// </summary>
    public static void Ball(Canvas c, int x, int y, int w, int h, char light, char mid, char dark, char glint = 'w')
    {
        var tmp = new Canvas(w, h);
        tmp.Ellipse(0, 0, w, h, C(mid));
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                if (tmp.Get(i, j).IsTransparent) continue;
                bool upLeft = tmp.Get(i - 1, j).IsTransparent || tmp.Get(i, j - 1).IsTransparent;
                bool downRight = tmp.Get(i + 1, j).IsTransparent || tmp.Get(i, j + 1).IsTransparent;
                double dx = (i + 0.5) / w - 0.5, dy = (j + 0.5) / h - 0.5;
                if (downRight && dx + dy > -0.1) tmp.Set(i, j, C(dark));
                else if (upLeft && dx + dy < 0.1) tmp.Set(i, j, C(light));
                else if (dx + dy > 0.45) tmp.Set(i, j, C(dark));
            }
        if (w >= 6 && h >= 6)
        {
            tmp.Set(w / 4, h / 4, C(glint));
            tmp.Set(w / 4 + 1, h / 4, C(glint));
            if (w >= 10) tmp.Set(w / 4, h / 4 + 1, C(glint));
        }
        c.Blit(tmp, x, y);
    }
}
