/*
 * Launches the real game executable with the autoplay bot, once per test, in its own temporary
 * data folder, and judges the battle by the integers the game leaves in prefs.json. Play is the
 * shared path: it runs the process, insists that the bot ended the run before the frame cap, and
 * hands back the "ints" object. Tests of a new player start with an empty folder; the others first
 * write a save with one of the Write helpers, which must happen before Play because the game reads
 * the same folder. Asserted values come from the saved file, not from the log.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Battle;

/// <summary>Whole battles played by the autoplay bot in the real executable, headless, judged by the saved data.</summary>
public class BattleAutoplayTests
{
    /// <summary>
    /// Real time allowed for one game process, separate from the cap on frames that each test
    /// passes.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    /// <summary>
    /// The seed and the fixed frame time are both passed so that a battle does not depend on the
    /// speed of the machine. Numbers are formatted with the invariant culture, since they become
    /// command-line text.
    /// </summary>
    private static JsonObject Play(TempDir dir, string scene, string mode, int stage, int frames, int seed = 11)
    {
        var r = GameProcess.Run(Timeout, "--headless", "--fixed-dt", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--scene", scene, "--mode", mode,
            "--stage", stage.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay",
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir.Path);
        // The checks run from the most general failure to the most specific, so the save is read
        // only after a run that exited with 0 and was ended by the bot.
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // The bot ends the run itself once the end screen has been pressed; the frame count is only a cap.
        Assert.True(r.Stderr.Contains("Quit requested by the game.", StringComparison.Ordinal), $"the bot did not end the run: {Tail(r.Stderr)}");
        var ran = System.Text.RegularExpressions.Regex.Match(r.Stderr, @"Quit after (\d+) frames");
        // The count must be strictly below the cap: with frames at 9000, "Quit after 8999 frames"
        // passes and "Quit after 9000 frames" fails.
        Assert.True(ran.Success && int.Parse(ran.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < frames, $"the run went on to its cap: {Tail(r.Stderr)}");
        var prefs = JsonNode.Parse(File.ReadAllText(dir.File("prefs.json")))!.AsObject();
        return prefs["ints"]!.AsObject();
    }

    /// <summary>
    /// Keeps the last 3000 characters, because the end of the log shows how the run finished.
    /// </summary>
    private static string Tail(string log) => log.Length <= 3000 ? log : log[^3000..];

    /// <summary>
    /// A key that was never saved reads as 0, so a test can assert that a stage is still locked
    /// without the game having written anything for it.
    /// </summary>
    private static int Int(JsonObject ints, string key) => ints[key]?.GetValue<int>() ?? 0;

    [Fact]
    public void A_fresh_player_wins_stage_one()
    {
        using var dir = new TempDir();
        var ints = Play(dir, "1_Game_Scene", "STAGE", 1, 9000);
        Assert.True(Int(ints, "Stage_1") >= 2, "stage 1 was not cleared");
        // The next stage changes from absent, read as 0, to 1 when it opens; a value of 2 or more
        // is what these tests take as cleared.
        Assert.Equal(1, Int(ints, "Stage_2"));
        Assert.True(Int(ints, "User_Coin") >= 500);
    }

    [Fact]
    public void A_fresh_player_beats_the_first_stage_boss_with_the_starting_pistol()
    {
        using var dir = new TempDir();
        var ints = Play(dir, "1_Game_Scene", "STAGE", 10, 12000, seed: 7);
        Assert.True(Int(ints, "Stage_10") >= 2, "the stage-10 boss beat a new player");
        Assert.Equal(1, Int(ints, "Stage_11"));
    }

    // Where a player stands on reaching stage 20 after clearing the stages before it once: level 5,
    // the starter AK47 raised to level 6 with the coins those clears paid, a few magazines.
    private static void Write_Upgraded_Save(TempDir dir, int stage)
    {
        var ints = new JsonObject
        {
            ["Player_Data_Check"] = 1, ["User_Level"] = 5, ["User_Weapon_Slot_0"] = 13000, ["User_Weapon_Slot_1"] = 10000,
            ["Boss_Now_Level"] = 10, ["Stage_" + stage] = 1, ["Weapon_Data_Load_Check"] = 1,
        };
        // For stage 20 this gives Stage_1 to Stage_19 the value 5, while Stage_20 keeps the 1 set
        // above, meaning open but not yet cleared.
        for (int i = 1; i < stage; i++) ints["Stage_" + i] = 5;
        foreach (var w in new[] { 10000, 12100, 13000, 15000, 16000, 16001 })
        {
            // The weapon number is part of each key, so weapon 13000 gets Index13000,
            // Lock_Check13000 and Level13000.
            ints["Index" + w] = w; ints["Lock_Check" + w] = 2; ints["Level" + w] = 1;
        }
        // Must follow the loop, which sets the level of all six weapons to 1 and would undo the
        // upgrade.
        ints["Level13000"] = 6; ints["Totoal_Bullet13000"] = 600;
        File.WriteAllText(dir.File("prefs.json"), new JsonObject { ["ints"] = ints, ["floats"] = new JsonObject(), ["strings"] = new JsonObject() }.ToJsonString());
    }

    [Theory]
    [InlineData("a new player with the pistol loses", false)]
    [InlineData("an upgraded rifle wins", true)]
    public void The_stage_twenty_boss_needs_upgrades(string name, bool upgraded)
    {
        // The label only tells the two cases apart in the test report.
        _ = name;
        using var dir = new TempDir();
        // Without the upgrade no file is written, and the game starts from its own first-run save.
        if (upgraded) Write_Upgraded_Save(dir, 20);
        var ints = Play(dir, "2_Game_Scene", "STAGE", 20, 12000);
        if (upgraded)
        {
            Assert.True(Int(ints, "Stage_20") >= 2, "stage 20 was not cleared with an upgraded rifle");
            Assert.Equal(1, Int(ints, "Stage_21"));
        }
        else
        {
            // Checks both sides of a loss: the stage is not marked as cleared and the next one has
            // not opened.
            Assert.True(Int(ints, "Stage_20") < 2, "a new player with the starting weapons beat the stage-20 boss");
            Assert.Equal(0, Int(ints, "Stage_21"));
        }
    }

    // Where a player stands on reaching a stage by clearing each one before it once with only the two
    // starting weapons: the stage EXP and coins those clears paid, every tutorial done (so the extra
    // barricade is gone and ordinary zombies strike), starting reserves.
    private static void Write_Natural_Save(TempDir dir, int stage)
    {
        // Replays the rewards stage by stage. For stage 5 the EXP gains are 300, 320, 340 and 360,
        // in total 1320; level 1 needs 1000, so the player ends at level 2 with 320 EXP left. The
        // coins are 500, 520, 540 and 560, in total 2120.
        int level = 1, coin = 0; float exp = 0;
        for (int k = 1; k < stage; k++)
        {
            exp += 20 * k + 280; coin += 20 * k + 480;
            // The remainder carries over and each level costs 500 more than the last, so the cost
            // has to be subtracted before level is raised.
            while (exp >= level * 500 + 500) { exp -= level * 500 + 500; level++; }
        }
        var ints = new JsonObject
        {
            ["Player_Data_Check"] = 1, ["User_Level"] = level, ["User_Coin"] = coin, ["User_Weapon_Slot_0"] = 10000, ["User_Weapon_Slot_1"] = 12100,
            ["Boss_Now_Level"] = 10, ["Energy_Count"] = 10, ["Stage_" + stage] = 1, ["Weapon_Data_Load_Check"] = 1,
        };
        for (int i = 1; i < stage; i++) ints["Stage_" + i] = 3;
        foreach (var (w, reserve) in new[] { (10000, 120), (12100, 180), (13000, 180), (15000, 42), (16000, 12), (16001, 192) })
        {
            ints["Index" + w] = w; ints["Lock_Check" + w] = 2; ints["Level" + w] = 1; ints["Totoal_Bullet" + w] = reserve;
        }
        var strings = new JsonObject();
        // Tutorial flags are stored as the text "True" in the strings section, not as numbers.
        for (int t = 0; t < 20; t++) strings["Tutorial_Check_" + t] = "True";
        // EXP goes into the floats section, unlike level and coins, which are integers.
        File.WriteAllText(dir.File("prefs.json"), new JsonObject { ["ints"] = ints, ["floats"] = new JsonObject { ["User_EXP"] = exp }, ["strings"] = strings }.ToJsonString());
    }

    [Fact]
    public void A_player_who_cleared_the_first_four_stages_wins_stage_five_with_the_starting_weapons()
    {
        using var dir = new TempDir();
        Write_Natural_Save(dir, 5);
        var ints = Play(dir, "1_Game_Scene", "STAGE", 5, 20000, seed: 1);
        Assert.True(Int(ints, "Stage_5") >= 2, "stage 5 beat a player who had cleared stages 1-4");
        Assert.Equal(1, Int(ints, "Stage_6"));
    }

    [Fact]
    public void Winning_a_boss_battle_raises_the_boss_level_by_ten()
    {
        using var dir = new TempDir();
        var ints = Play(dir, "Boss_Scene", "BOSS", 10, 12000);
        // No save is written first, so this is the boss level after one win by a new player.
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
        // The comparison is not an equality, which leaves room for coins that do not come from the
        // score.
        Assert.True(Int(ints, "User_Coin") >= Int(ints, "Survival_Best_Score"), "the score was not paid out");
    }
}
