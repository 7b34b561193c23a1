namespace Holdout.EndToEnd.Tests.Shell;

/// <summary>The executable as a player or a script starts it: exit codes, messages, files it leaves.</summary>
public class ShellRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_headless_run_exits_cleanly_and_leaves_saved_data_and_a_log()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        var r = GameProcess.Run(Timeout, "--headless", "--frames", "300", "--data-dir", data, "--stats");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "prefs.json missing");
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("Quit after 300 frames", log);
        Assert.Contains("Quit after 300 frames", r.Stderr);
        Assert.Matches(@"frames 300, [0-9.]+ fps, frame mean [0-9.]+ ms, slowest [0-9.]+ ms", r.Stdout);
        Assert.Matches(@"allocated [0-9.]+ KB/frame, collections gen0 \d+, gen1 \d+, gen2 \d+; steady \(frames 150-300\): [0-9.]+ KB/frame", r.Stdout);
    }

    [Theory]
    [InlineData("unknown flag", new[] { "--no-such-flag" }, "Unknown option '--no-such-flag'")]
    [InlineData("unknown language", new[] { "--lang", "xx" }, "--lang 'xx'")]
    [InlineData("bad frame count", new[] { "--frames", "-3" }, "--frames must be at least 1")]
    [InlineData("unknown scene", new[] { "--headless", "--scene", "No_Such_Scene" }, "there is no scene 'No_Such_Scene'")]
    public void Bad_flags_exit_2_with_the_reason(string name, string[] args, string expected)
    {
        using var dir = new TempDir();
        var r = GameProcess.Run(Timeout, [.. args, "--data-dir", dir.File("data")]);
        Assert.True(r.ExitCode == 2, $"{name}: exit {r.ExitCode}");
        Assert.Contains(expected, r.Stderr);
        if (name != "unknown scene") Assert.Contains("Usage: holdout", r.Stderr);
    }

    [Fact]
    public void Help_prints_usage_and_exits_0()
    {
        var r = GameProcess.Run(Timeout, "--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--screenshot PATH", r.Stdout);
    }

    [Fact]
    public void Without_a_display_a_windowed_run_says_so_instead_of_crashing()
    {
        using var dir = new TempDir();
        var r = GameProcess.Run(Timeout, "--frames", "5", "--data-dir", dir.File("data"));
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("No display", r.Stderr);
    }

    [Fact]
    public void A_damaged_save_is_set_aside_and_the_game_still_runs()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\": {\"User_Coin\": ");
        var r = GameProcess.Run(Timeout, "--headless", "--frames", "10", "--fixed-dt", "--data-dir", data);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("is damaged", r.Stderr);
        Assert.Single(Directory.GetFiles(data, "prefs.json.damaged-*"));
    }
}
