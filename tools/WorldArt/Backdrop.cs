using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>Pieces the lands' backgrounds share: dithered sky bands and shapes drawn again one width over.</summary>
public static class Backdrop
{
    public const int W = MeadowBackgrounds.W, H = MeadowBackgrounds.H;

    /// <summary>Flat bands top down (start row, colour, length of the dithered step into it).</summary>
    public static void Sky(Canvas img, params (int Y, Rgba Col, int Len)[] bands)
    {
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var col = bands[0].Col;
                for (int b = 1; b < bands.Length; b++)
                {
                    int start = bands[b].Y, len = bands[b].Len;
                    if (y >= start + len / 2) col = bands[b].Col;
                    else if (len > 0 && y >= start - len / 2)
                    {
                        double t = (y - (start - len / 2) + 0.5) / len;
                        col = MeadowBackgrounds.Dither(x, y, t) ? bands[b].Col : bands[b - 1].Col;
                    }
                }
                img.Set(x, y, col);
            }
    }

    /// <summary>Sets a pixel, wrapping x round the width.</summary>
    public static void Put(Canvas img, int x, int y, Rgba c) => img.Set(((x % img.Width) + img.Width) % img.Width, y, c);

    /// <summary>A grid stamped with its x wrapping round the width.</summary>
    public static void Stamp(Canvas img, Canvas art, int x, int y)
    {
        for (int j = 0; j < art.Height; j++)
            for (int i = 0; i < art.Width; i++)
            {
                var c = art.Get(i, j);
                if (!c.IsTransparent) Put(img, x + i, y + j, c);
            }
    }

    public static double Wave(double x, params (int Periods, double Amp, double Phase)[] parts) => MeadowBackgrounds.Wave(x, parts);
}
