/*
 * Runs the game twice as a headless child process over one data folder and inspects the files it
 * leaves. The first run creates the preferences, the analytics log and the inbox; the test then
 * edits the preferences and drops two files into the inbox. The second run must pay the gift, move
 * both files to their subfolders and not report the referrer again.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Platform;

/// <summary>The desktop services as a player meets them, in the real game from the title screen.</summary>
public class ServicesRunTests
{
    /// <summary>
    /// The referrer is set on each run, so the second start sees it too; that is what gives the
    /// unchanged count of one its meaning.
    /// </summary>
    private static GameProcess.Result Run(string data, int frames)
    {
        var psi = GameProcess.StartInfo("--headless", "--fixed-dt", "--frames", frames.ToString(), "--seed", "3", "--data-dir", data);
        psi.Environment["HOLDOUT_REFERRER"] = "utm_source=kwp_sniper";
        var r = GameProcess.Run(psi, TimeSpan.FromMinutes(2));
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        return r;
    }

    /// <summary>
    /// Counts matching lines, not matches, which suits a log with one JSON record per line.
    /// </summary>
    private static int Count(string file, string text) => File.ReadLines(file).Count(l => l.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void The_referrer_is_reported_once_and_a_gift_left_in_the_inbox_is_paid_at_the_next_start()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Run(data, 600);
        var analytics = Path.Combine(data, "analytics.jsonl");
        Assert.Equal(1, Count(analytics, "\"event\":\"DownLoad_Sniper\""));
        Assert.Contains("\"EventPush\": true", File.ReadAllText(Path.Combine(data, "push.json")));
        Assert.Equal("True", Prefs(data)["strings"]!["App_PlayTime_Date"]!.GetValue<string>());

        // A player past the menu tutorials, with a gift and a broken file waiting in the inbox.
        var prefs = Prefs(data);
        for (int t = 0; t < 20; t++) prefs["strings"]!["Tutorial_Check_" + t] = "True";
        // Taken before the second run as the base for the gift: the balance must end exactly 1000
        // higher.
        int coins = prefs["ints"]!["User_Coin"]!.GetValue<int>();
        File.WriteAllText(Path.Combine(data, "prefs.json"), prefs.ToJsonString());
        // Without the old backup, the edited preferences are what the second start has to load.
        File.Delete(Path.Combine(data, "prefs.json.bak"));
        var inbox = Path.Combine(data, "inbox");
        File.WriteAllText(Path.Combine(inbox, "gift.json"), """{"data":{"9":"1000"}}""");
        File.WriteAllText(Path.Combine(inbox, "bad.json"), "garbage{");
        // Backdated five minutes so that neither file looks freshly written when the game scans
        // the inbox.
        foreach (var f in Directory.GetFiles(inbox)) File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddMinutes(-5));

        var r = Run(data, 600);
        Assert.Equal(coins + 1000, Prefs(data)["ints"]!["User_Coin"]!.GetValue<int>());
        Assert.True(File.Exists(Path.Combine(inbox, "done", "gift.json")));
        Assert.True(File.Exists(Path.Combine(inbox, "rejected", "bad.json")));
        // Index 9 comes from the gift's key and is logged as unexpected, yet its 1000 coins are
        // still paid.
        Assert.Contains("푸시 선물 인덱스 다르게 들어왔다 = 9", r.Stderr);
        Assert.Equal(1, Count(analytics, "\"event\":\"DownLoad_Sniper\""));
    }

    private static JsonObject Prefs(string data) => JsonNode.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")))!.AsObject();
}
