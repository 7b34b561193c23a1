using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Battle;

/// <summary>Whole battles played by the autoplay bot in the real executable, headless, judged by the saved data.</summary>
public class BattleAutoplayTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    private static JsonObject Play(TempDir dir, string scene, string mode, int stage, int frames)
    {
        var r = GameProcess.Run(Timeout, "--headless", "--fixed-dt", "--seed", "11", "--scene", scene, "--mode", mode,
            "--stage", stage.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay",
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir.Path);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // The bot ends the run itself once the end screen has been pressed; the frame count is only a cap.
        Assert.True(r.Stderr.Contains("Quit requested by the game.", StringComparison.Ordinal), $"the bot did not end the run: {Tail(r.Stderr)}");
        var ran = System.Text.RegularExpressions.Regex.Match(r.Stderr, @"Quit after (\d+) frames");
        Assert.True(ran.Success && int.Parse(ran.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < frames, $"the run went on to its cap: {Tail(r.Stderr)}");
        var prefs = JsonNode.Parse(File.ReadAllText(dir.File("prefs.json")))!.AsObject();
        return prefs["ints"]!.AsObject();
    }

    private static string Tail(string log) => log.Length <= 3000 ? log : log[^3000..];

    private static int Int(JsonObject ints, string key) => ints[key]?.GetValue<int>() ?? 0;

    [Fact]
    public void A_fresh_player_wins_stage_one()
    {
        using var dir = new TempDir();
        var ints = Play(dir, "1_Game_Scene", "STAGE", 1, 9000);
        Assert.True(Int(ints, "Stage_1") >= 2, "stage 1 was not cleared");
        Assert.Equal(1, Int(ints, "Stage_2"));
        Assert.True(Int(ints, "User_Coin") >= 500);
    }

    [Fact]
    public void A_seasoned_player_beats_the_stage_ten_boss()
    {
        using var dir = new TempDir();
        // Where a player stands on reaching stage 10: levels up, a rifle, a few items.
        var ints = new JsonObject
        {
            ["Player_Data_Check"] = 1, ["User_Level"] = 20, ["User_Shield_Count"] = 3, ["User_Grenade_Count"] = 3,
            ["User_Weapon_Slot_0"] = 13100, ["User_Weapon_Slot_1"] = 10000, ["Boss_Now_Level"] = 10, ["Stage_10"] = 1,
        };
        for (int i = 1; i < 10; i++) ints["Stage_" + i] = 5;
        // The rifle owned and upgraded, with rounds to spare; the weapon group is not a first run.
        ints["Weapon_Data_Load_Check"] = 1;
        ints["Index13100"] = 13100; ints["Lock_Check13100"] = 2; ints["Level13100"] = 10; ints["Totoal_Bullet13100"] = 900;
        File.WriteAllText(dir.File("prefs.json"), new JsonObject { ["ints"] = ints, ["floats"] = new JsonObject(), ["strings"] = new JsonObject() }.ToJsonString());
        var after = Play(dir, "1_Game_Scene", "STAGE", 10, 12000);
        Assert.True(Int(after, "Stage_10") >= 2, "stage 10 was not cleared");
        Assert.Equal(1, Int(after, "Stage_11"));
    }

    [Fact]
    public void Winning_a_boss_battle_raises_the_boss_level_by_ten()
    {
        using var dir = new TempDir();
        var ints = Play(dir, "Boss_Scene", "BOSS", 10, 12000);
        Assert.Equal(20, Int(ints, "Boss_Now_Level"));
        Assert.True(Int(ints, "User_Gold") >= 20);
    }

    [Fact]
    public void A_survival_run_ends_on_the_game_over_screen_and_pays_its_score()
    {
        using var dir = new TempDir();
        // The bot plays three waves, then leaves through the options panel, which ends a survival run.
        var ints = Play(dir, "Survival_Scene", "SURVIVAL", 1, 20000);
        Assert.True(Int(ints, "Survival_Best_Wave") >= 4, "the run did not reach its fourth wave");
        Assert.True(Int(ints, "Survival_Best_Score") > 0);
        Assert.True(Int(ints, "User_Coin") >= Int(ints, "Survival_Best_Score"), "the score was not paid out");
    }
}
