using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;

namespace Holdout.EndToEnd.Tests.Shell;

/// <summary>Two games on one data folder would each save over the other's progress.</summary>
public class SingleInstanceTests
{
    [Fact]
    public void A_second_game_on_the_same_folder_exits_1_and_the_first_games_win_is_saved()
    {
        using var dir = new TempDir();
        // The first game's whole battle lasts about a second: on a loaded machine it can be over
        // before the second has even started, which says nothing about the lock. Such a try is
        // done again in a fresh folder; a second game that runs beside a live first one fails.
        string data = "";
        for (int attempt = 1; ; attempt++)
        {
            data = dir.File($"data{attempt}");
            if (Second_Game_Refused(data)) break;
            Assert.True(attempt < 4, "the first game kept finishing before the second started");
        }
        var ints = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))!["ints"]!;
        Assert.True(ints["Stage_1"]!.GetValue<int>() >= 2, "the first game's win was not saved");
        Assert.Equal(1, ints["Stage_2"]!.GetValue<int>());
        // Every shot asks the desktop for a vibration: that is one line in the log, not one per shot.
        var log = File.ReadAllLines(Path.Combine(data, "log.txt"));
        Assert.InRange(log.Count(l => l.Contains("Plugin bridge:") && l.Contains(" ms ")), 0, 1);
        Assert.DoesNotContain(log, l => l.Contains("vibrate", StringComparison.OrdinalIgnoreCase));

        // Once the first has gone, the folder is free again.
        Assert.Equal(0, GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "5", "--fixed-dt", "--data-dir", data).ExitCode);
    }

    /// <summary>False when the first game had already gone when the second one ended (an inconclusive try).</summary>
    private static bool Second_Game_Refused(string data)
    {
        var psi = GameProcess.StartInfo("--headless", "--fixed-dt", "--seed", "11", "--scene", "1_Game_Scene", "--mode", "STAGE", "--stage", "1",
            "--autoplay", "--frames", "9000", "--data-dir", data);
        using var first = Process.Start(psi)!;
        first.StandardInput.Close();
        var firstErr = new StringBuilder();
        var started = new ManualResetEventSlim();
        first.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (firstErr) firstErr.AppendLine(e.Data);
            if (e.Data.Contains("Starting in scene", StringComparison.Ordinal)) started.Set();
        };
        first.BeginErrorReadLine();
        var firstOut = first.StandardOutput.ReadToEndAsync();
        try
        {
            Assert.True(started.Wait(TimeSpan.FromSeconds(60)), "the first game did not start");

            var second = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "600", "--fixed-dt", "--data-dir", data);
            if (second.ExitCode == 0 && first.HasExited) return false;
            Assert.Equal(1, second.ExitCode);
            Assert.Contains("another Holdout is already running", second.Stderr);
            Assert.DoesNotContain("Saved data", second.Stderr); // it stopped before reading the save

            Assert.True(first.WaitForExit(TimeSpan.FromMinutes(4)), "the first game did not finish its battle");
            first.WaitForExit();
            Assert.True(first.ExitCode == 0, firstErr.ToString());
            return true;
        }
        finally
        {
            if (!first.HasExited) first.Kill(entireProcessTree: true);
        }
    }
}
