using System.Text.Json;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Frontend;

/// <summary>A new player's first minutes, played by the bot from the title screen.</summary>
public class NewPlayerRunTests
{
    [Fact]
    public void The_bot_follows_the_first_tutorials_and_wins_stage_one()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        // About two minutes of game time: boot, menu tutorials, stage 1 with its tutorial, the result.
        var r = GameProcess.Run(TimeSpan.FromMinutes(4), "--headless", "--fixed-dt", "--autoplay", "--frames", "9000", "--seed", "7", "--data-dir", data);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        var strings = prefs.RootElement.GetProperty("strings");
        Assert.True(ints.GetProperty("Stage_1").GetInt32() >= 2, "stage 1 not cleared:\n" + r.Stderr);
        for (int t = 0; t <= 2; t++) Assert.Equal("True", strings.GetProperty("Tutorial_Check_" + t).GetString());
        Assert.Contains("autoplay: TUTORIAL_UI_Script → Next_Button", r.Stderr);
    }
}
