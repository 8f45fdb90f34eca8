/*
 * Checks text measuring, scale fitting, tail clipping and glyph lookup on the two loaded fonts,
 * and the border fitting of UiDrawer. Expected widths are computed from the fonts themselves, so
 * the tests hold the relations between methods rather than fixed pixel counts.
 */
using Sprintlands.Desktop.Drawing;

namespace Sprintlands.Desktop.Tests;

// Measuring and fitting text with the game's own fonts (no texture is needed to measure).
public class TextFitTests
{
    static readonly BitmapFont Pixel = BitmapFont.Load(Path.Combine(RepoPaths.Assets, "fonts", "pixel.json"), null);
    static readonly BitmapFont Outline = BitmapFont.Load(Path.Combine(RepoPaths.Assets, "fonts", "pixel_outline.json"), null);

    [Fact]
    public void Ink_width_stops_at_the_last_glyph_and_outlines_may_overhang_their_advance()
    {
        foreach (var font in new[] { Pixel, Outline })
        {
            var last = font.Get('E');
            // The line width counts the last glyph's advance; ink swaps that for the width of its
            // source rectangle, which may be larger.
            Assert.Equal(font.LineWidth("CHANGE", 0) - last.Advance + last.Source.Width, font.InkWidth("CHANGE", 0));
            // The second argument is the index to measure from: 2 skips the X and the line break.
            Assert.Equal(font.InkWidth("AB", 0), font.InkWidth("X\nAB", 2));
            Assert.Equal(Math.Max(font.InkWidth("AB", 0), font.InkWidth("LONGER", 0)), font.WidestLine("AB\nLONGER"));
        }
    }

    [Fact]
    public void Text_too_wide_for_its_box_drops_whole_scales_until_it_fits()
    {
        int ink = Outline.InkWidth("DEFAULTS", 0);
        Assert.Equal(3, Outline.FitScale("DEFAULTS", 3, ink * 3));
        // One pixel less than three times the ink no longer fits at 3, so the scale drops to 2.
        Assert.Equal(2, Outline.FitScale("DEFAULTS", 3, ink * 3 - 1));
        Assert.Equal(1, Outline.FitScale("DEFAULTS", 3, 5));   // never below one
        Assert.Equal(1, Outline.FitScale("", 0, 100));
    }

    [Fact]
    public void A_long_field_shows_its_end()
    {
        var text = "selectWorldAndThenSome";
        int width = Pixel.InkWidth("ThenSome", 0);
        int from = Pixel.TailStart(text, width);
        Assert.True(Pixel.InkWidth(text, from) <= width);
        // Starting one character earlier must overflow, which proves the tail is the longest that
        // fits.
        Assert.True(Pixel.InkWidth(text, from - 1) > width);
        Assert.Equal(0, Pixel.TailStart("ab", 1000));
    }

    [Fact]
    public void The_font_draws_the_key_arrows_and_shows_unknown_characters_as_a_question_mark()
    {
        foreach (var c in "←→↑↓")
        {
            Assert.True(Pixel.Has(c));
            Assert.NotEqual(Pixel.Get('?').Source, Pixel.Get(c).Source);
        }
        // The arrow has a glyph of its own and is not drawn as the less-than sign.
        Assert.NotEqual(Pixel.Get('<').Source, Pixel.Get('←').Source);
        Assert.False(Pixel.Has('☃'));
        Assert.Equal(Pixel.Get('?').Source, Pixel.Get('☃').Source);
    }

    [Theory]
    [InlineData(8, 8, 100, 8, 8)]
    [InlineData(32, 32, 40, 20, 20)]     // a box smaller than its corners: both shrink alike
    [InlineData(30, 10, 20, 15, 5)]
    [InlineData(8, 4, 0, 0, 0)]
    [InlineData(-3, 4, 10, 0, 4)]
    public void Nine_slice_borders_never_pass_the_box(int a, int b, int length, int ea, int eb)
    {
        // When the borders add up to more than the length, both shrink by the same ratio: 30 and
        // 10 in 20 are halved to 15 and 5. A negative border counts as zero.
        Assert.Equal((ea, eb), UiDrawer.Fit(a, b, length));
    }
}
