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
        var prefs = JsonNode.Parse(File.ReadAllText(dir.File("prefs.json")))!.AsObject();
        return prefs["ints"]!.AsObject();
    }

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
}
