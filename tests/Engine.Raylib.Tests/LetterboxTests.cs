/*
 * Checks that Letterbox.Fit scales the 1280x720 picture by the smaller of the two
 * window-to-picture ratios and splits the space left over evenly, and that the view it returns
 * maps a window point back by taking off the bar and dividing by the scale.
 */
using System.Numerics;
using Holdout.Engine.Raylib;

namespace Holdout.Engine.Raylib.Tests;

/// <summary>Fitting the game's picture into the window and mapping the mouse back; pure arithmetic, no window.</summary>
public class LetterboxTests
{
    [Theory]
    [InlineData("same size", 1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData("wider window: bars left and right", 1600, 720, 160f, 0f, 1280f, 720f)]
    [InlineData("taller window: bars top and bottom", 1280, 1024, 0f, 152f, 1280f, 720f)]
    [InlineData("double size", 2560, 1440, 0f, 0f, 2560f, 1440f)]
    public void The_picture_keeps_its_aspect_centred(string name, int ww, int wh, float x, float y, float w, float h)
    {
        var v = Letterbox.Fit(ww, wh, 1280, 720);
        Assert.True((x, y, w, h) == (v.X, v.Y, v.Width, v.Height), $"{name}: {v}");
    }

    [Fact]
    public void Window_points_map_into_target_pixels_and_clamp_at_the_bars()
    {
        var v = Letterbox.Fit(1600, 720, 1280, 720); // 160-pixel bars left and right
        Assert.Equal(new Vector2(0f, 0f), v.WindowToTarget(new Vector2(160f, 0f)));
        Assert.Equal(new Vector2(640f, 360f), v.WindowToTarget(new Vector2(800f, 360f)));
        // This point lies in the left bar: 10 - 160 is -150, which clamps to 0, while y passes
        // through.
        Assert.Equal(new Vector2(0f, 100f), v.WindowToTarget(new Vector2(10f, 100f)));
        // Unclamped this would be (1430, 900); it stops at the last pixel, one less than the size,
        // so the result can still index a pixel.
        Assert.Equal(new Vector2(1279f, 719f), v.WindowToTarget(new Vector2(1590f, 900f)));

        var big = Letterbox.Fit(2560, 1440, 1280, 720);
        Assert.Equal(new Vector2(640f, 360f), big.WindowToTarget(new Vector2(1280f, 720f)));
    }
}
