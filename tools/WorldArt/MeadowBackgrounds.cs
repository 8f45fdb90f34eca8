/*
 * Paints the two meadow pictures: Far is a full sky with clouds and two ridges, Near is hills with
 * trees, bushes and flowers, its sky left unpainted. Both work from back to front, each layer
 * covering the one before, so the order of calls is part of the picture. Skylines are functions of
 * x built on Wave; Ridge and HillBand fill below them column by column, and Dither blends the
 * colours. NightLand borrows these three painters, so changing them alters its backgrounds too.
 */
using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// The two meadow backgrounds, 320x180 each, repeating left to right without a seam: every wave has a
/// whole number of periods across the width and every shape near an edge is drawn again one width over.
/// </summary>
public static class MeadowBackgrounds
{
    public const int W = 320, H = 180;

    /// <summary>
    /// Ranks 0 to 15, each once, which Dither turns into thresholds from 1/32 to 31/32: at t = 0 no
    /// pixel takes the second colour, at 0.5 half of them do, at 1 all do. The pattern repeats
    /// every 4 pixels and 320 is a multiple of 4, so it meets across the seam.
    /// </summary>
    private static readonly int[,] Bayer =
    {
        { 0, 8, 2, 10 },
        { 12, 4, 14, 6 },
        { 3, 11, 1, 9 },
        { 15, 7, 13, 5 },
    };

    /// <summary>True where an ordered dither of strength t (0..1) picks the second colour.</summary>
    public static bool Dither(int x, int y, double t) => (Bayer[y & 3, x & 3] + 0.5) / 16.0 < t;

    /// <summary>
    /// The result stays within plus or minus the sum of the amplitudes: the far ridge, with 7, 4
    /// and 1.5, keeps within 12.5 rows of 104. Periods has to stay an integer, or the value at x +
    /// W would differ from that at x.
    /// </summary>
    internal static double Wave(double x, params (int Periods, double Amp, double Phase)[] parts)
    {
        double s = 0;
        foreach (var (k, a, ph) in parts) s += a * Math.Sin(2 * Math.PI * k * x / W + ph);
        return s;
    }

    public static Canvas Far(Colors c)
    {
        var img = new Canvas(W, H);
        // sky: flat bands with short dithered steps between them
        (int Y, Rgba Col, int Len)[] bands = { (0, c.Blue, 0), (44, c.Sky, 24), (96, c.Cyan, 16), (122, c.White, 8) };
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var col = bands[0].Col;
                // Bands must be sorted by Y, because a later one overrides an earlier one. Each
                // blend is centred on its band's Y: 44 with length 24 mixes rows 32 to 55, and t
                // is 12.5 / 24, about 0.52, at row 44. Blends must not overlap, as each mixes only
                // with the band just before.
                for (int b = 1; b < bands.Length; b++)
                {
                    int start = bands[b].Y, len = bands[b].Len;
                    if (y >= start + len / 2) col = bands[b].Col;
                    else if (y >= start - len / 2)
                    {
                        double t = (y - (start - len / 2) + 0.5) / len;
                        col = Dither(x, y, t) ? bands[b].Col : bands[b - 1].Col;
                    }
                }
                img.Set(x, y, col);
            }

        // clouds
        Cloud(img, c, 58, 40, 1.0);
        Cloud(img, c, 196, 24, 0.7);
        Cloud(img, c, 276, 62, 0.5);
        Cloud(img, c, 132, 72, 0.42);

        // far ridge, hazy
        Ridge(img, x => 104 + Wave(x, (2, 7, 0.4), (5, 4, 1.9), (11, 1.5, 0.3)), c.Mist, c.White, null);
        // nearer hills
        Ridge(img, x => 122 + Wave(x, (3, 6, 2.2), (7, 3, 0.1), (13, 1.2, 1.0)), c.Teal, c.Mist, c.Steel);
        return img;
    }

    /// <summary>
    /// The discs reach 13 * s below the centre, while flatBottom is set at 10 * s to give a level
    /// underside.
    /// </summary>
    internal static void Cloud(Canvas img, Colors c, double cx, double cy, double s)
    {
        var b = new Blob()
            .Disc(cx - 22 * s, cy + 4 * s, 9 * s)
            .Disc(cx + 20 * s, cy + 3 * s, 10 * s)
            .Disc(cx - 8 * s, cy - 4 * s, 13 * s)
            .Disc(cx + 8 * s, cy - 8 * s, 12 * s)
            .Disc(cx + 30 * s, cy + 6 * s, 6 * s)
            .Disc(cx - 32 * s, cy + 8 * s, 5 * s);
        b.Paint(img, new[] { c.Mist, c.White, c.White }, null, null, flatBottom: (int)(cy + 10 * s), wrapWidth: W);
    }

    /// <summary>A filled ridge down to the bottom; slopes facing the light get a bright rim.</summary>
    internal static void Ridge(Canvas img, Func<double, double> top, Rgba body, Rgba rim, Rgba? deep)
    {
        for (int x = 0; x < W; x++)
        {
            double t = top(x + 0.5);
            // Measured over two columns, so -0.4 means a climb of 0.2 rows per column. The samples
            // run past both edges of the picture, so top has to repeat every W.
            double slope = top(x + 1.5) - top(x - 0.5); // < 0: rising to the right, faces the light
            int y0 = (int)Math.Round(t);
            int rimRows = slope < -0.4 ? 2 : slope < 0.2 ? 1 : 0;
            for (int y = y0; y < H; y++)
            {
                // The deep colour thickens over 12 rows: at depth 20 it takes half the pixels,
                // from 26 all of them. A null deep leaves the body plain.
                var col = body;
                if (y - y0 < rimRows) col = rim;
                else if (deep.HasValue && y - y0 > 14 && Dither(x, y, Math.Min(1, (y - y0 - 14) / 12.0))) col = deep.Value;
                img.Set(x, y, col);
            }
        }
    }

    public static Canvas Near(Colors c)
    {
        var img = new Canvas(W, H);
        Func<double, double> back = x => 122 + Wave(x, (2, 8, 1.1), (5, 5, 2.6), (9, 2, 0.2));
        Func<double, double> front = x => 150 + Wave(x, (3, 5, 0.3), (8, 2.5, 1.7));

        // trees standing on the back hills, drawn first so the hill line hides their feet
        (double X, double R)[] trees = { (22, 9), (40, 6), (96, 11), (150, 7), (166, 10), (228, 8), (290, 12), (306, 7) };
        foreach (var (tx, r) in trees)
        {
            int gy = (int)Math.Round(back(tx));
            int trunkTop = gy - (int)(r * 1.1);
            // Of the three copies of each trunk, two fall outside the canvas unless the tree
            // stands at an edge, so this relies on Set accepting such columns.
            for (int w = -1; w <= 1; w++)
                for (int y = trunkTop; y <= gy + 2; y++)
                    foreach (int sx in new[] { -W, 0, W })
                        img.Set((int)tx + w + sx, y, w < 0 ? c.Wood : c.Bark);
            double cy = trunkTop - r * 0.55;
            new Blob()
                .Disc(tx - r * 0.55, cy + r * 0.25, r * 0.7)
                .Disc(tx + r * 0.55, cy + r * 0.3, r * 0.72)
                .Disc(tx, cy - r * 0.2, r * 0.85)
                .Disc(tx - r * 0.15, cy + r * 0.45, r * 0.6)
                .Paint(img, new[] { c.Teal, c.Green, c.Lime }, c.Teal, c.Teal, wrapWidth: W);
        }

        HillBand(img, c, back, c.Green, c.Lime, c.Forest, 10);

        HillBand(img, c, front, c.Forest, c.Green, c.Teal, 20);

        // bushes along the front band
        double[] bushes = { 14, 70, 124, 146, 206, 262, 284 };
        foreach (double bx in bushes)
        {
            double gy = front(bx) + 3;
            // Varies the size without a random source, so each run paints the same picture: 14
            // gives 98 % 4 = 2 and radius 8, 124 gives 0 and radius 6.
            double r = 6 + (bx * 7) % 4;
            new Blob()
                .Disc(bx - r * 0.8, gy - r * 0.4, r * 0.7)
                .Disc(bx + r * 0.85, gy - r * 0.35, r * 0.65)
                .Disc(bx - r * 0.2, gy - r * 0.75, r * 0.8)
                .Disc(bx + r * 0.35, gy - r * 0.5, r * 0.7)
                .Paint(img, new[] { c.Forest, c.Green, c.Green, c.Lime }, c.Forest, c.Forest, flatBottom: (int)gy, wrapWidth: W);
        }

        // flowers in the front grass
        for (int x = 3; x < W; x += 11)
        {
            int y = (int)Math.Round(front(x)) + 4 + (x * 13) % 9;
            var col = (x / 11) % 3 == 0 ? c.Yellow : (x / 11) % 3 == 1 ? c.White : c.Pink;
            if (y < H) img.Set(x, y, col);
        }
        return img;
    }

    /// <summary>
    /// Unlike Ridge, this gives each column at least one rim row, and every seventh column one more
    /// pixel as a blade. With deepFrom 10, the deep colour begins at depth 11 and is solid from 24.
    /// </summary>
    internal static void HillBand(Canvas img, Colors c, Func<double, double> top, Rgba body, Rgba rim, Rgba deep, int deepFrom)
    {
        for (int x = 0; x < W; x++)
        {
            double slope = top(x + 1.5) - top(x - 0.5);
            int y0 = (int)Math.Round(top(x + 0.5));
            int rimRows = slope < -0.3 ? 3 : slope < 0.3 ? 2 : 1;
            for (int y = y0; y < H; y++)
            {
                int d = y - y0;
                var col = body;
                if (d < rimRows) col = rim;
                else if (d == rimRows && ((x * 5) % 7 == 0)) col = rim; // little blades
                else if (d > deepFrom && Dither(x, y, Math.Min(1, (d - deepFrom) / 14.0))) col = deep;
                img.Set(x, y, col);
            }
        }
    }
}
