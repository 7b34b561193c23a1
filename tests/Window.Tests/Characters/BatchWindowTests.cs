using System.Globalization;
using System.Text.RegularExpressions;
using Holdout.Game.Content;

namespace Holdout.Window.Tests;

/// <summary>
/// Zombies' limbs are drawn in batches that stay on the GPU and are placed part by part there:
/// the picture must be the one each limb drawn alone gives, and a walking crowd must not refill
/// its batches every frame.
/// </summary>
public class BatchWindowTests
{
    private static (PngImage shot, string output) Shoot(TempDir dir, string name, Dictionary<string, string> env)
    {
        var png = dir.File(name + ".png");
        // Forty of every kind: several materials need more than one batch.
        env["HOLDOUT_HORDE"] = "40";
        var run = GameWindow.RunWith(env, [
            "--scene", ZombieGallery.Horde_Scene, "--frames", "120", "--fixed-dt", "0.0166", "--screenshot", png,
            "--data-dir", dir.File("data-" + name), "--seed", "7", "--stats",
        ]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(File.Exists(png), $"no screenshot at {png}: {run.Stderr}");
        return (PngImage.Load(png), run.Stdout);
    }

    [WindowFact]
    public void Batched_zombies_look_as_drawn_one_limb_at_a_time_and_are_not_refilled_while_walking()
    {
        using var dir = new TempDir();
        var (batched, stats) = Shoot(dir, "batched", new());
        var (alone, _) = Shoot(dir, "alone", new() { ["HOLDOUT_BATCH"] = "off" });

        Assert.Equal((alone.Width, alone.Height), (batched.Width, batched.Height));
        int differing = 0, zombiePixels = 0;
        for (int y = 0; y < alone.Height; y++)
            for (int x = 0; x < alone.Width; x++)
            {
                var (r, g, b) = batched[x, y];
                var (r2, g2, b2) = alone[x, y];
                if (Math.Max(Math.Abs(r - r2), Math.Max(Math.Abs(g - g2), Math.Abs(b - b2))) > 8) differing++;
            }
        // A limb misplaced, lit from inside out or culled as if mirrored would differ over thousands of pixels.
        Assert.True(differing < 300, $"{differing} pixels differ between batched and single drawing");
        // The comparison means something only with the crowd on screen: skin and cloth in the middle band.
        for (int y = 260; y < 420; y += 2)
            for (int x = 200; x < 1080; x += 2)
            {
                var (r, g, b) = alone[x, y];
                if (Math.Abs(r - g) > 20 || Math.Abs(g - b) > 20) zombiePixels++;
            }
        Assert.True(zombiePixels > 2000, $"only {zombiePixels} coloured pixels where the zombies stand");

        var m = Regex.Match(stats, @"batch rebuilds ([0-9.]+)");
        Assert.True(m.Success, "no batch figures in --stats: " + stats);
        double rebuilds = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        // The first frame fills a dozen; refilling every frame would show as ten or more a frame.
        Assert.True(rebuilds < 1.0, $"{rebuilds} batch rebuilds a frame while the crowd walks");
    }
}
