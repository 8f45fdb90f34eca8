using Microsoft.Xna.Framework;
using Sprintlands.Desktop.Drawing;

namespace Sprintlands.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]       // exactly x4
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]     // exactly x6
    [InlineData(1366, 768, 43, 24, 1280, 720)]     // x4 with bars all round
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]   // ultrawide: bars at the sides
    [InlineData(1280, 1024, 0, 152, 1280, 720)]    // 5:4: bars above and below
    [InlineData(1279, 720, 159, 90, 960, 540)]       // one pixel short of x4 drops to x3
    [InlineData(300, 100, -10, -40, 320, 180)]     // smaller than the art: never below x1
    public void The_art_gets_the_largest_whole_scale_centred(int w, int h, int x, int y, int rw, int rh)
    {
        var r = Letterbox.Fit(w, h);
        Assert.Equal(new Rectangle(x, y, rw, rh), r);
        Assert.Equal(0, r.Width % Letterbox.ArtWidth);
        Assert.Equal(r.Width / Letterbox.ArtWidth, r.Height / Letterbox.ArtHeight);
    }

    [Theory]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void Window_points_map_to_reference_pixels_and_back(int w, int h)
    {
        var dest = Letterbox.Fit(w, h);
        Assert.Equal(new System.Numerics.Vector2(0, 0), Letterbox.ToReference(dest, dest.X, dest.Y));
        Assert.Equal(new System.Numerics.Vector2(1280, 720), Letterbox.ToReference(dest, dest.Right, dest.Bottom));
        Assert.Equal(new System.Numerics.Vector2(640, 360), Letterbox.ToReference(dest, dest.Center.X, dest.Center.Y));
        // A point on the bars lies outside the reference space, so it presses nothing.
        Assert.True(Letterbox.ToReference(dest, dest.X - 1, dest.Y).X < 0);

        var m = Letterbox.UiTransform(dest);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(1280, 720), new Vector2(150, 580) })
        {
            var onWindow = Vector2.Transform(p, m);
            var back = Letterbox.ToReference(dest, onWindow.X, onWindow.Y);
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
    }
}
