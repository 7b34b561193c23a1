/*
 * Starts the real executable as a child process and judges it from outside, by exit code, output
 * and the files in its data folder. Each test that needs a data folder gets its own temporary one,
 * so no saved state passes between tests. The save tests first run the game once to get a genuine
 * prefs.json, then damage it and run again on the same folder. Exit code 0 is a normal end, 2 a
 * bad option and 1 a game that could not start.
 */
using System.Text.Json.Nodes;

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
        // A fixed frame time runs unpaced: 300 frames at the real frame rate would sit out 5 s.
        var r = GameProcess.Run(Timeout, "--headless", "--fixed-dt", "0.0166", "--frames", "300", "--data-dir", data, "--stats");
        // Checked first, with the error output as the message, since the files below mean little
        // if the run failed.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "prefs.json missing");
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("Quit after 300 frames", log);
        Assert.Contains("Quit after 300 frames", r.Stderr);
        // The patterns accept only digits and a point, so a decimal comma from the machine's
        // language would fail here.
        Assert.Matches(@"frames 300, [0-9.]+ fps, frame mean [0-9.]+ ms, slowest [0-9.]+ ms", r.Stdout);
        // The steady figure covers the second half of the run: frames 150 to 300 of 300.
        Assert.Matches(@"allocated [0-9.]+ KB/frame, collections gen0 \d+, gen1 \d+, gen2 \d+; steady \(frames 150-300\): [0-9.]+ KB/frame", r.Stdout);
        Assert.Matches(@"memory at frame 300: RSS [0-9.]+ MB = managed heap [0-9.]+ \(objects [0-9.]+\) \+ native anon [0-9.]+ \+ libLLVM [0-9.]+.*; the sounds take [0-9.]+ MB", r.Stdout);
    }

    [Theory]
    [InlineData("unknown flag", new[] { "--no-such-flag" }, "Unknown option '--no-such-flag'")]
    [InlineData("unknown language", new[] { "--lang", "xx" }, "--lang 'xx'")]
    [InlineData("bad frame count", new[] { "--frames", "-3" }, "--frames must be at least 1")]
    [InlineData("unknown scene", new[] { "--headless", "--scene", "No_Such_Scene" }, "there is no scene 'No_Such_Scene'")]
    public void Bad_flags_exit_2_with_the_reason(string name, string[] args, string expected)
    {
        using var dir = new TempDir();
        // The data folder is added to the bad flags too, so a run that wrongly gets past them
        // still writes to a throwaway place.
        var r = GameProcess.Run(Timeout, [.. args, "--data-dir", dir.File("data")]);
        Assert.True(r.ExitCode == 2, $"{name}: exit {r.ExitCode}");
        Assert.Contains(expected, r.Stderr);
        // An unknown scene is a well-formed command line, so that case is not required to print
        // the usage text.
        if (name != "unknown scene") Assert.Contains("Usage: holdout", r.Stderr);
    }

    [Fact]
    public void Help_prints_usage_and_exits_0()
    {
        var r = GameProcess.Run(Timeout, "--help");
        Assert.Equal(0, r.ExitCode);
        // Help that was asked for goes to standard output; the usage shown after a bad flag goes
        // to standard error.
        Assert.Contains("--screenshot PATH", r.Stdout);
    }

    [Fact]
    public void Without_a_display_a_windowed_run_says_so_instead_of_crashing()
    {
        using var dir = new TempDir();
        // Leaving out --headless makes the game ask for a window, so this test needs an
        // environment without a display.
        var r = GameProcess.Run(Timeout, "--frames", "5", "--data-dir", dir.File("data"));
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("No display", r.Stderr);
    }

    // prefs.json damaged in ways the game itself never writes; "" means a good backup exists.
    [Theory]
    [InlineData("truncated", "{\"ints\": {\"User_Coin\": ", true)]
    [InlineData("ints is a number", "{\"ints\":5}", true)]
    [InlineData("duplicate key", "{\"ints\": {\"User_Coin\": 1, \"User_Coin\": 2}, \"floats\": {}, \"strings\": {}}", true)]
    [InlineData("no usable backup", "{\"floats\": {}}", false)]
    public void A_damaged_save_is_set_aside_and_the_game_runs_on_the_backup_or_says_it_started_fresh(string name, string damage, bool goodBackup)
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        // Makes a real save to work from. Here --fixed-dt stands without a number, as the next
        // word is another option.
        var first = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--fixed-dt", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.Stderr);
        var prefs = Path.Combine(data, "prefs.json");
        var saved = JsonNode.Parse(File.ReadAllText(prefs))!;
        // A value a fresh game does not have, so a restored save can be told from a new one, which
        // holds 0.
        saved["ints"]!["User_Coin"] = 4830;
        // An empty array is valid JSON but not the object a save must be, so this backup can be
        // parsed and is still unusable.
        File.WriteAllText(prefs + ".bak", goodBackup ? saved.ToJsonString() : "[]");
        File.WriteAllText(prefs, damage);

        var r = GameProcess.Run(Timeout, "--headless", "--frames", "10", "--fixed-dt", "--data-dir", data);
        Assert.True(r.ExitCode == 0, $"{name}: {r.Stderr}");
        Assert.Contains("is damaged", r.Stderr);
        Assert.DoesNotContain("Exception", r.Stderr);
        // Exactly one file was set aside, with the damaged text unchanged, so a player's data can
        // still be examined.
        Assert.Equal(damage, File.ReadAllText(Assert.Single(Directory.GetFiles(data, "prefs.json.damaged-*"))));
        // Read from prefs.json after the run, which shows that the recovered or fresh state was
        // also written back.
        int coins = JsonNode.Parse(File.ReadAllText(prefs))!["ints"]!["User_Coin"]!.GetValue<int>();
        if (goodBackup)
        {
            Assert.Contains("restored from the backup", r.Stderr);
            Assert.Equal(4830, coins);
        }
        else
        {
            Assert.Contains("starting fresh", r.Stderr);
            Assert.Equal(0, coins);
            // The bad backup is set aside under its own name, which the search for
            // prefs.json.damaged-* above does not match.
            Assert.Single(Directory.GetFiles(data, "prefs.json.bak.damaged-*"));
        }
    }

    [Fact]
    public void A_float_beyond_single_precision_is_clamped_and_every_later_save_works()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Assert.Equal(0, GameProcess.Run(Timeout, "--headless", "--frames", "5", "--fixed-dt", "--data-dir", data).ExitCode);
        var prefs = Path.Combine(data, "prefs.json");
        // 1e39 is a valid JSON number but above the float maximum of about 3.4e38. The replacement
        // depends on the save's exact text; if that changes, nothing is replaced and the check for
        // the message about 'Sound' fails.
        File.WriteAllText(prefs, File.ReadAllText(prefs).Replace("\"Sound\": 0.3", "\"Sound\": 1e39"));

        var r = GameProcess.Run(Timeout, "--headless", "--frames", "30", "--fixed-dt", "--data-dir", data);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("Saved value 'Sound'", r.Stderr);
        Assert.DoesNotContain("[Error]", r.Stderr);
        // One value out of range does not make the whole save damaged, so nothing is set aside.
        Assert.Empty(Directory.GetFiles(data, "prefs.json.damaged-*"));
        Assert.Equal(1f, JsonNode.Parse(File.ReadAllText(prefs))!["floats"]!["Sound"]!.GetValue<float>());
    }

    [Fact]
    public void A_data_folder_that_takes_no_writes_with_a_damaged_save_and_a_stray_temporary_file_still_starts()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempDir();
        var data = dir.File("data");
        Assert.Equal(0, GameProcess.Run(Timeout, "--headless", "--frames", "5", "--fixed-dt", "--data-dir", data).ExitCode);
        var prefs = Path.Combine(data, "prefs.json");
        // The backup must be copied while prefs.json is still good, and all three files must be in
        // place before the folder is made read-only.
        File.Copy(prefs, prefs + ".bak", overwrite: true);
        File.WriteAllText(prefs, "{\"ints\":5}");
        File.WriteAllText(prefs + ".tmp", "partial");
        // Declared after dir, so it is disposed first, before the temporary folder goes.
        using var ro = ReadOnlyFolder.Make(data);
        if (ro == null) return; // this machine cannot make a folder read-only for this user

        var r = GameProcess.Run(Timeout, "--headless", "--frames", "60", "--fixed-dt", "--data-dir", data);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("restored from the backup", r.Stderr);
        Assert.Contains("will not be saved", r.Stderr);
        Assert.DoesNotContain("Exception", r.Stderr);
        // With no writes allowed, the damaged file can be neither set aside nor replaced; the game
        // runs on the backup and leaves it as it was.
        Assert.Equal("{\"ints\":5}", File.ReadAllText(prefs));
    }
}
