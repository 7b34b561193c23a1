using System.Text.Json;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Frontend;

/// <summary>
/// The bot plays the campaign from the title screen on an empty save, shopping between battles.
/// One run of a few minutes: it ends as soon as stage 20 is cleared (or at the frame cap).
/// </summary>
public class CampaignRunTests
{
    [Fact]
    public void The_shopping_bot_clears_stage_twenty_upgrading_buying_a_locked_weapon_and_equipping_a_drone()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        var report = dir.File("campaign.csv");
        var r = GameProcess.Run(TimeSpan.FromMinutes(12), "--headless", "--fixed-dt", "--seed", "1", "--autoplay",
            "--frames", "300000", "--until-stage", "20", "--report", report, "--data-dir", data);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {Tail(r.Stderr)}");

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        var strings = prefs.RootElement.GetProperty("strings");
        int Int(string key) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
        Assert.True(Int("Stage_21") >= 1, "stage 20 not cleared:\n" + File.ReadAllText(report));

        int[] weapons = { 10000, 11000, 12100, 13100, 13300, 14000, 15200, 17000, 19001, 13000, 15000, 16000, 16001 };
        Assert.Contains(weapons, w => Int("Level" + w) >= 2);
        // Owned from the start: 10000, 12100, 13000, 15000, 16000, 16001; any other owned one was bought.
        int[] startLocked = { 11000, 13100, 13300, 14000, 15200, 17000, 19001 };
        Assert.Contains(startLocked, w => Int("Lock_Check" + w) == 2);
        int drone = Int("Drone_Now_Index");
        int[] drones = { 1000, 1001, 1002 };
        Assert.InRange(drone, 0, 2);
        Assert.Equal(2, Int("Drone_Unlock_State_" + drones[drone]));
        // The weapon shop's two tutorials and the drone shop's.
        foreach (int t in new[] { 4, 5, 16 }) Assert.Equal("True", strings.GetProperty("Tutorial_Check_" + t).GetString());

        var rows = File.ReadAllLines(report);
        Assert.Equal("stage,attempts,game_overs,cleared,frames,coins_before,coins_after,gold_before,gold_after,weapon_levels,purchases", rows[0]);
        Assert.True(rows.Length >= 21, string.Join("\n", rows));
    }

    private static string Tail(string s) => s.Length > 4000 ? s[^4000..] : s;
}
