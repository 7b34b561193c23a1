/*
 * Builds small contours with MoveTo, LineTo and QuadTo, then checks the pixel box and the coverage
 * bytes that GlyphOutline makes from them. Reset sets the scale in pixels per font unit and comes
 * before any contour. Outlines have y up but the box and its rows run downward, so what stands
 * above the baseline has negative rows, row -1 being the first above it.
 */
using Holdout.Engine.Raylib;

namespace Holdout.Engine.Raylib.Tests.Text;

/// <summary>The coverage rasteriser on outlines small enough to check pixel by pixel (font units = pixels, y up).</summary>
public class GlyphOutlineTests
{
    /// <summary>
    /// Adds one closed contour to the outline it is given, so calls can be stacked. The default
    /// order runs counter-clockwise with y up; clockwise visits the same corners the other way.
    /// </summary>
    private static GlyphOutline Rect(GlyphOutline o, float x0, float y0, float x1, float y1, bool clockwise = false)
    {
        o.MoveTo(x0, y0);
        if (clockwise) { o.LineTo(x0, y1); o.LineTo(x1, y1); o.LineTo(x1, y0); }
        else { o.LineTo(x1, y0); o.LineTo(x1, y1); o.LineTo(x0, y1); }
        o.Close();
        return o;
    }

    private static byte At(byte[] px, (int X, int Y, int W, int H) box, int x, int yDown) => px[(yDown - box.Y) * box.W + (x - box.X)];

    [Fact]
    public void A_square_covers_its_pixels_whole_and_its_half_pixel_edges_by_half()
    {
        var o = new GlyphOutline();
        o.Reset(1f);
        Rect(o, 0f, 0f, 4.5f, 2f); // 4.5 x 2 pixels above the baseline
        var px = o.Coverage(out var box);
        // The width of 4.5 rounds up to 5 columns; the last is half covered, about 127 of 255.
        Assert.Equal((0, -2, 5, 2), box);
        for (int y = -2; y < 0; y++)
        {
            for (int x = 0; x < 4; x++) Assert.Equal(255, At(px, box, x, y));
            Assert.InRange(At(px, box, 4, y), 126, 129);
        }
    }

    [Theory]
    [InlineData("a hole wound the other way is empty", true, 0)]
    [InlineData("an overlap wound the same way is full, not doubled", false, 255)]
    public void Overlapping_contours_follow_the_winding_of_font_outlines(string name, bool innerReversed, int inner)
    {
        var o = new GlyphOutline();
        o.Reset(1f);
        Rect(o, 0f, 0f, 6f, 6f);
        Rect(o, 2f, 2f, 4f, 4f, clockwise: innerReversed);
        var px = o.Coverage(out var box);
        // Pixel (3, -3) spans x 3 to 4 and y 2 to 3, inside the inner square; the two pixels
        // checked after it lie only in the outer one.
        Assert.True(inner == At(px, box, 3, -3), name);
        Assert.Equal(255, At(px, box, 1, -1));
        Assert.Equal(255, At(px, box, 4, -5));
    }

    [Fact]
    public void A_curve_is_flattened_within_its_hull_and_scaled_to_pixels()
    {
        var o = new GlyphOutline();
        o.Reset(0.5f); // two font units a pixel
        o.MoveTo(0f, 0f);
        o.QuadTo(10f, 20f, 20f, 0f); // peaks at y = 10 units = 5 px
        o.Close();
        var box = o.Bounds();
        // The control point is 20 units up, or 10 pixels, so a height of 5 shows that the box
        // follows the curve and not its control points.
        Assert.Equal((0, -5, 10, 5), box);
        Assert.True(o.Segments.Count > 4, "a curve is more than a chord");
        var px = o.Coverage(out _);
        Assert.Equal(255, At(px, box, 5, -1));   // under the peak
        Assert.Equal(0, At(px, box, 0, -5));     // outside the arch
    }
}
