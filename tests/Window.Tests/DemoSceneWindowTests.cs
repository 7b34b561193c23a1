using Holdout.Game.Content.Demo;

namespace Holdout.Window.Tests;

/// <summary>The demo scene in a real window: the picture it leaves must show the world, the panel and every language.</summary>
public class DemoSceneWindowTests
{
    private static (GameProcess.Result run, PngImage shot) Shoot(TempDir dir, params string[] extra)
    {
        var png = dir.File("demo.png");
        var run = GameWindow.Run([
            "--scene", DemoContent.SceneName, "--frames", "120", "--screenshot", png, "--data-dir", dir.File("data"), "--seed", "7", .. extra,
        ]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(File.Exists(png), $"no screenshot at {png}: {run.Stderr}");
        return (run, PngImage.Load(png));
    }

    [WindowFact]
    public void The_demo_frame_shows_the_world_the_panel_and_every_language_line()
    {
        using var dir = new TempDir();
        var (_, shot) = Shoot(dir);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // Not blank: a real scene has many colours and light and dark areas.
        var colours = new HashSet<int>();
        for (int y = 0; y < shot.Height; y += 4)
            for (int x = 0; x < shot.Width; x += 4)
            {
                var (r, g, b) = shot[x, y];
                colours.Add(r >> 3 << 10 | g >> 3 << 5 | b >> 3);
            }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame is nearly blank");

        // The 3-D view shows between the text plate and the panel: shaded, not one flat colour.
        var world = Spread(shot, 700, 80, 180, 600);
        Assert.True(world > 12, $"the 3-D area is flat (spread {world:0.0})");

        for (int i = 0; i < DemoContent.LanguageLines.Count; i++)
        {
            var (x, y, w, h) = DemoContent.LanguageLineRect(i);
            int ink = Ink(shot, (int)x, (int)y, (int)w, (int)h);
            Assert.True(ink > 150, $"line {i} ({DemoContent.LanguageLines[i]}) has {ink} ink pixels");
        }
    }

    [WindowFact]
    public void The_picture_keeps_the_game_resolution_whatever_the_window_size()
    {
        using var dir = new TempDir();
        var (_, shot) = Shoot(dir, "--windowed", "1600x1000");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
    }

    /// <summary>Bright text pixels in a rectangle (text is near-white on a dark plate).</summary>
    private static int Ink(PngImage img, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h && y < img.Height; y++)
            for (int x = x0; x < x0 + w && x < img.Width; x++)
            {
                var (r, g, b) = img[x, y];
                if (r + g + b > 3 * 170) n++;
            }
        return n;
    }

    /// <summary>Standard deviation of brightness over a rectangle.</summary>
    private static double Spread(PngImage img, int x0, int y0, int w, int h)
    {
        double sum = 0, sq = 0;
        int n = 0;
        for (int y = y0; y < y0 + h; y += 2)
            for (int x = x0; x < x0 + w; x += 2)
            {
                var (r, g, b) = img[x, y];
                double l = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += l; sq += l * l; n++;
            }
        double mean = sum / n;
        return Math.Sqrt(Math.Max(0, sq / n - mean * mean));
    }
}
