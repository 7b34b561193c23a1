using System.Globalization;
using System.Text.RegularExpressions;
using Holdout.Engine;

namespace Holdout.EndToEnd.Tests.Shell;

/// <summary>
/// The real game under --monkey: random taps, drags and keys from boot for 100,000 frames in all,
/// four fixed seeds side by side. Nothing may throw, no error line may appear but the expected
/// ones, every commit must keep the saved data's rules, and the save must load cleanly after.
/// </summary>
public class MonkeyTests
{
    private const int FramesPerSeed = 25_000;

    // A resource the build does not have yet is logged by design and opens nothing; it is not a fault of the run.
    private static readonly Regex Expected = new(@"^\[Error\] 리소드 로드 에러 : ", RegexOptions.CultureInvariant);

    [Fact]
    public async Task A_hundred_thousand_frames_of_random_input_break_nothing()
    {
        var seeds = new[] { 101, 202, 303, 404 };
        var runs = await Task.WhenAll(seeds.Select(seed => Task.Run(() => Run(seed))));
        var scenes = runs.SelectMany(r => r.Scenes).ToHashSet();
        Assert.Contains("0_MainMenu_Scene", scenes);
        Assert.Contains(scenes, s => s.EndsWith("_Game_Scene", StringComparison.Ordinal));
        Assert.True(runs.Sum(r => r.Commits) > 0, "the monkey never made the game save");
        // Past the menus into the panels: more than the menu, the HUD and the battle's end screens.
        var screens = runs.SelectMany(r => r.Screens).ToHashSet();
        Assert.True(screens.Count >= 10, $"the monkey saw only {string.Join(", ", screens)}");
    }

    private sealed record Outcome(IReadOnlyList<string> Scenes, IReadOnlyList<string> Screens, int Commits);

    private static Outcome Run(int seed)
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        var r = GameProcess.Run(TimeSpan.FromMinutes(4), "--headless", "--fixed-dt", "--monkey", "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--frames", FramesPerSeed.ToString(CultureInfo.InvariantCulture), "--data-dir", data);
        Assert.True(r.ExitCode == 0, $"seed {seed}: exit {r.ExitCode}: {Tail(r.Stderr)}");
        var unexpected = r.Stderr.Split('\n').Select(l => l.TrimEnd('\r'))
            .Where(l => (l.StartsWith("[Error]", StringComparison.Ordinal) && !Expected.IsMatch(l)) || l.Contains("Exception", StringComparison.Ordinal))
            .ToList();
        Assert.True(unexpected.Count == 0, $"seed {seed}: {string.Join("\n", unexpected.Take(10))}");

        var summary = Regex.Match(r.Stderr, @"monkey: (\d+) frames, .* (\d+) commits checked, (\d+) broke a rule; scenes: (.*); screens: (.*)");
        Assert.True(summary.Success, $"seed {seed}: no monkey summary: {Tail(r.Stderr)}");
        Assert.Equal(FramesPerSeed.ToString(CultureInfo.InvariantCulture), summary.Groups[1].Value);
        Assert.Equal("0", summary.Groups[3].Value);

        var store = new FilePrefStore(Path.Combine(data, "prefs.json"));
        Assert.Equal("loaded", store.LoadOutcome);
        // No damaged, stray or temporary copy beside the file and its backup.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(data), f => Path.GetFileName(f) is var n && n.StartsWith("prefs.json.", StringComparison.Ordinal) && n != "prefs.json.bak");
        return new Outcome(summary.Groups[4].Value.Trim().Split(' '), summary.Groups[5].Value.Trim().Split(' '), int.Parse(summary.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static string Tail(string log) => log.Length <= 3000 ? log : log[^3000..];
}
