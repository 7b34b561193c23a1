/*
 * Runs the demo scene in a child game process, has it save a screenshot, and judges the frame by
 * its pixels. Shoot does the launching and loading for both tests, and the variables and arguments
 * it passes choose how the frame is presented. One test compares two runs that differ only in
 * HOLDOUT_PRESENT; the other captures a larger window and checks bars, picture and side edges
 * separately. Thresholds rather than exact equality decide, so small rendering differences pass.
 */
using Holdout.Game.Content.Demo;

namespace Holdout.Window.Tests;

/// <summary>
/// How a frame reaches the window: straight into it when the window is the picture's size,
/// otherwise through the render target scaled and letter-boxed. Both must show the same picture.
/// </summary>
public class PresentWindowTests
{
    /// <summary>
    /// The name goes into both the picture file and the data folder, so two runs sharing one
    /// TempDir neither overwrite each other's screenshot nor see each other's data.
    /// </summary>
    private static PngImage Shoot(TempDir dir, string name, Dictionary<string, string> env, params string[] extra)
    {
        var png = dir.File(name + ".png");
        var run = GameWindow.RunWith(env, [
            "--scene", DemoContent.SceneName, "--frames", "90", "--fixed-dt", "--screenshot", png,
            "--data-dir", dir.File("data-" + name), "--seed", "7", .. extra,
        ]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(File.Exists(png), $"no screenshot at {png}: {run.Stderr}");
        return PngImage.Load(png);
    }

    [WindowFact]
    public void A_frame_drawn_straight_to_the_window_matches_the_one_drawn_through_the_target()
    {
        using var dir = new TempDir();
        var direct = Shoot(dir, "direct", new());
        var viaTarget = Shoot(dir, "target", new() { ["HOLDOUT_PRESENT"] = "target" });
        Assert.Equal((1280, 720), (direct.Width, direct.Height));
        Assert.Equal((viaTarget.Width, viaTarget.Height), (direct.Width, direct.Height));

        int differing = 0, colours = 0;
        var seen = new HashSet<int>();
        for (int y = 0; y < direct.Height; y++)
            for (int x = 0; x < direct.Width; x++)
            {
                var (r, g, b) = direct[x, y];
                var (r2, g2, b2) = viaTarget[x, y];
                // The channel that differs most decides: 100 against 108 is tolerated, 100 against
                // 109 counts the pixel.
                if (Math.Max(Math.Abs(r - r2), Math.Max(Math.Abs(g - g2), Math.Abs(b - b2))) > 8) differing++;
                // Five bits a channel are packed into one number, so white gives 32767 and shades
                // differing only in their low three bits count as one colour.
                if (seen.Add(r >> 3 << 10 | g >> 3 << 5 | b >> 3)) colours++;
            }
        // Upside down, shifted or blank would differ almost everywhere.
        Assert.True(colours > 200, $"only {colours} colours: the direct frame is nearly blank");
        // At 1280x720 the limit is 4608 pixels, half a percent of the frame.
        Assert.True(differing < direct.Width * direct.Height / 200, $"{differing} pixels differ between the two ways of presenting");
    }

    [WindowFact]
    public void A_larger_window_shows_the_picture_scaled_between_black_bars()
    {
        using var dir = new TempDir();
        // 1600x1000 fits a 1280x720 picture at 1.25: 1600x900 with 50-pixel bars above and below.
        var shot = Shoot(dir, "window", new() { ["HOLDOUT_SCREENSHOT"] = "window" }, "--windowed", "1600x1000");
        Assert.Equal((1600, 1000), (shot.Width, shot.Height));

        int barInk = 0, seenColours;
        // The bars cover rows 0 to 49 and 950 to 999; rows 48 and 952 test close to the picture's
        // edges without touching it.
        for (int x = 0; x < shot.Width; x += 3)
            foreach (int y in new[] { 0, 20, 48, 952, 980, 999 })
            {
                var (r, g, b) = shot[x, y];
                if (r + g + b > 12) barInk++;
            }
        Assert.True(barInk == 0, $"{barInk} lit pixels in the letter-box bars");

        var colours = new HashSet<int>();
        // Rows 52 to 947 stay inside the picture, so the bars add no colours.
        for (int y = 52; y < 948; y += 4)
            for (int x = 0; x < shot.Width; x += 4)
            {
                var (r, g, b) = shot[x, y];
                colours.Add(r >> 3 << 10 | g >> 3 << 5 | b >> 3);
            }
        seenColours = colours.Count;
        Assert.True(seenColours > 200, $"only {seenColours} colours inside the bars: the scaled picture is missing");
        // The picture reaches both side edges at this size.
        Assert.True(Lit(shot, 2, 500) || Lit(shot, 2, 300), "nothing drawn at the left edge");
        // Either height is enough, so one dark spot at the edge does not fail the test.
        Assert.True(Lit(shot, 1597, 500) || Lit(shot, 1597, 300), "nothing drawn at the right edge");
    }

    private static bool Lit(PngImage img, int x, int y)
    {
        var (r, g, b) = img[x, y];
        return r + g + b > 12;
    }
}
