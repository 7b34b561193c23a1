using System.Text.RegularExpressions;

namespace Holdout.Window.Tests;

/// <summary>
/// Start-up drawing: every lit program a battle needs is built before the first frame, and the
/// specks drawn to build them leave nothing in the picture.
/// </summary>
public class PrepareWindowTests
{
    private static (PngImage shot, string log) Battle(TempDir dir, string name, Dictionary<string, string> env)
    {
        var png = dir.File(name + ".png");
        // Stage 10 meets three and four point lights and two-sided surfaces within its first five seconds.
        var run = GameWindow.RunWith(env, [
            "--scene", "1_Game_Scene", "--mode", "STAGE", "--stage", "10", "--autoplay", "--frames", "300",
            "--fixed-dt", "--seed", "1", "--screenshot", png, "--data-dir", dir.File("data-" + name),
        ]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(File.Exists(png), $"no screenshot at {png}: {run.Stderr}");
        return (PngImage.Load(png), run.Stdout + run.Stderr);
    }

    [WindowFact]
    public void No_lit_program_is_built_during_a_battle_and_preparing_leaves_the_picture_unchanged()
    {
        using var dir = new TempDir();
        var trace = new Dictionary<string, string> { ["HOLDOUT_SLOW_FRAME_MS"] = "1000" };
        var (prepared, log) = Battle(dir, "prepared", trace);
        var (plain, plainLog) = Battle(dir, "plain", new(trace) { ["HOLDOUT_NO_PREPARE"] = "1" });

        Assert.Contains("lit programs prepared", log);
        var lateBuilds = Regex.Matches(log, @"frame \d+: lit shader[^\n]*").Select(m => m.Value).ToList();
        Assert.True(lateBuilds.Count == 0, "built while playing: " + string.Join("; ", lateBuilds));
        // The check above means something only if the battle does meet several programs.
        Assert.True(Regex.Matches(plainLog, @"frame \d+: lit shader").Count >= 4, "the unprepared battle built under four programs: " + plainLog);

        Assert.Equal((plain.Width, plain.Height), (prepared.Width, prepared.Height));
        int differing = 0;
        for (int y = 0; y < plain.Height; y++)
            for (int x = 0; x < plain.Width; x++)
            {
                var (r, g, b) = prepared[x, y];
                var (r2, g2, b2) = plain[x, y];
                if (Math.Max(Math.Abs(r - r2), Math.Max(Math.Abs(g - g2), Math.Abs(b - b2))) > 8) differing++;
            }
        Assert.True(differing < 50, $"{differing} pixels differ once the programs are prepared at start-up");
    }
}
