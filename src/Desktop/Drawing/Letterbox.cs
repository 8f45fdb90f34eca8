using Microsoft.Xna.Framework;

namespace Sprintlands.Desktop.Drawing;

// The art is scaled by the largest whole number that fits the window and centred between black bars.
public static class Letterbox
{
    public const int ArtWidth = 320, ArtHeight = 180;
    public const float ReferenceWidth = 1280, ReferenceHeight = 720;

    public static int Scale(int width, int height) => Math.Max(1, Math.Min(width / ArtWidth, height / ArtHeight));

    public static Rectangle Fit(int width, int height)
    {
        int s = Scale(width, height);
        int w = ArtWidth * s, h = ArtHeight * s;
        return new Rectangle((width - w) / 2, (height - h) / 2, w, h);
    }

    // Reference-space (1280x720) drawing into the fitted rectangle.
    public static Matrix UiTransform(Rectangle dest) =>
        Matrix.CreateScale(dest.Width / ReferenceWidth, dest.Height / ReferenceHeight, 1) * Matrix.CreateTranslation(dest.X, dest.Y, 0);

    public static System.Numerics.Vector2 ToReference(Rectangle dest, float x, float y) =>
        new((x - dest.X) * ReferenceWidth / dest.Width, (y - dest.Y) * ReferenceHeight / dest.Height);
}
