using Holdout.Game.Content;

namespace Holdout.Window.Tests;

/// <summary>The character look-development scenes in a real window.</summary>
public class ZombieGalleryWindowTests
{
    private static PngImage Shoot(TempDir dir, string scene, int frames)
    {
        var png = dir.File("gallery.png");
        var run = GameWindow.Run(["--scene", scene, "--frames", frames.ToString(), "--fixed-dt", "0.0166", "--screenshot", png, "--data-dir", dir.File("data"), "--seed", "7"]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(File.Exists(png), $"no screenshot at {png}: {run.Stderr}");
        return PngImage.Load(png);
    }

    private static int Count(PngImage shot, int x0, int y0, int x1, int y1, Func<int, int, int, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = shot[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }

    [WindowFact]
    public void A_burning_zombie_shows_flames_and_the_street_is_full_of_shaded_bodies()
    {
        using var dir = new TempDir();
        var shot = Shoot(dir, ZombieGallery.Animal_Scene, 60);
        // The burning walker stands right of centre: bright flame colours around its torso (lit windows
        // alone give under a hundred such pixels there).
        int flame = Count(shot, 860, 200, 1100, 420, (r, g, b) => r > 230 && g > 110 && b < 140 && r - b > 120);
        Assert.True(flame > 250, $"only {flame} flame pixels around the burning zombie");
        // The crawler lies right in front of the camera: skin and cloth in the lower middle, not road.
        int body = Count(shot, 300, 520, 560, 720, (r, g, b) => Math.Abs(r - g) > 12 || r > 110);
        Assert.True(body > 400, $"only {body} body pixels where the crawler lies");
    }
}
