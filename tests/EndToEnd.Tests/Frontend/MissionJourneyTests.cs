using System.Text.Json;
using System.Text.RegularExpressions;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Frontend;

/// <summary>Half an hour of play by the bot from a new save: the rewards it collects reach the save.</summary>
public class MissionJourneyTests
{
    [Fact]
    public void The_bot_collects_mission_rewards_and_the_save_keeps_them()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        var r = GameProcess.Run(TimeSpan.FromMinutes(10), "--headless", "--fixed-dt", "--autoplay", "--frames", "120000", "--seed", "1", "--data-dir", data);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr[^Math.Min(4000, r.Stderr.Length)..]}");

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        int Int(string key) => ints.TryGetProperty(key, out var v) ? v.GetInt32() : 0;

        var claims = Regex.Matches(r.Stderr, @"Mission (\d+) claimed: (\w+) \+(\d+) \(coins (\d+) -> (\d+)\)")
            .Select(m => (Id: int.Parse(m.Groups[1].Value), Kind: m.Groups[2].Value, Value: int.Parse(m.Groups[3].Value),
                Before: int.Parse(m.Groups[4].Value), After: int.Parse(m.Groups[5].Value)))
            .ToList();
        Assert.NotEmpty(claims);

        // Every achievement claimed is marked collected in the save.
        var achievements = claims.Where(c => c.Id >= 120000).Select(c => c.Id).Distinct().ToList();
        Assert.NotEmpty(achievements);
        foreach (var a in achievements) Assert.Equal(1, Int("Mission_Achievement_Get_Check_" + a));

        // Coins paid by missions are credited exactly, and the coin balance is saved.
        var coinClaims = claims.Where(c => c.Kind == "COIN").ToList();
        Assert.NotEmpty(coinClaims);
        foreach (var c in coinClaims) Assert.Equal(c.Before + c.Value, c.After);
        Assert.True(Int("User_Coin") > 0);

        // A claimed repeat mission started over: its saved count is below its target again,
        // which a count left at the target (where counting stops) could never be.
        var targets = Targets();
        var repeats = claims.Where(c => c.Id < 120000).Select(c => c.Id).Distinct().ToList();
        Assert.NotEmpty(repeats);
        Assert.Contains(repeats, m => Int("Mission_Repeat_" + m) < targets[m]);
        Assert.Contains("autoplay: MISSION_UI_Script → Receive_All_Button", r.Stderr);
    }

    private static Dictionary<int, int> Targets()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoRoot.Path, "data", "tables", "mission.json")));
        return doc.RootElement.GetProperty("rows").EnumerateArray().ToDictionary(row => row[0].GetInt32(), row => row[2].GetInt32());
    }
}
