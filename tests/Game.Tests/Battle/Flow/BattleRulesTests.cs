/*
 * Pins the numbers that BattleRules returns for wave sizes, rewards, ranks, zombie strength and
 * drops. The rules are static calls on plain values, so no fixture or world is needed and the
 * cases can run in any order. Most rows sit on both sides of a limit, where a changed comparison
 * or rounding shows first.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Flow;

public class BattleRulesTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(100, 100)]
    [InlineData(101, 1)]
    [InlineData(250, 50)]
    [InlineData(0, 100)] // a damaged save must still land on a real row
    public void Stage_row_wraps_every_hundred(int stage, int row) =>
        Assert.Equal(row, BattleRules.Stage_Row(stage));

    /// <summary>
    /// The rows fit 15 plus one for every five full stages: stage 4 gives 15, stage 5 gives 16,
    /// stage 99 gives 15 + 19 = 34.
    /// </summary>
    [Theory]
    [InlineData(1, false, 15, 15)]
    [InlineData(4, false, 15, 15)]
    [InlineData(5, false, 16, 16)]
    [InlineData(10, true, 17, 18)] // the boss is one more kill but not spawned
    [InlineData(99, false, 34, 34)]
    public void Stage_wave_size(int stage, bool boss, int make, int kills) =>
        Assert.Equal((make, kills), BattleRules.Stage_Wave_Size(stage, boss));

    /// <summary>
    /// The rows fit 10 plus one for every five full waves: wave 199 gives 10 + 39 = 49. Wave 1000
    /// would give 210 and is held at 50.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(5, 11)]
    [InlineData(199, 49)]
    [InlineData(200, 50)]
    [InlineData(1000, 50)]
    public void Survival_wave_size_is_capped_at_fifty(int wave, int size) =>
        Assert.Equal(size, BattleRules.Survival_Wave_Size(wave));

    [Theory]
    [InlineData(1, false, 500)]
    [InlineData(1, true, 50)]
    [InlineData(7, true, 62)] // 620 / 10
    [InlineData(33, true, 114)] // 1140 / 10, truncated
    public void Stage_reward_of_a_replay_is_a_tenth(int stage, bool cleared, int coin) =>
        Assert.Equal(coin, BattleRules.Stage_Reward_Coin(stage, cleared));

    /// <summary>
    /// Steps are 20 points wide and include their upper end: 20 is still index 1, 20.01 is 2. Only
    /// the zero row gives index 0. The stored value is the index plus 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 2)]
    [InlineData(0.5f, 1, 3)]
    [InlineData(20f, 1, 3)]
    [InlineData(20.01f, 2, 4)]
    [InlineData(60f, 3, 5)]
    [InlineData(80f, 4, 6)]
    [InlineData(80.5f, 5, 7)]
    [InlineData(100f, 5, 7)]
    public void Rank_index_and_stored_value(float points, int index, int stored)
    {
        Assert.Equal(index, BattleRules.Rank_Index(points));
        Assert.Equal(stored, BattleRules.Stage_Rank_Value(points));
    }

    [Fact]
    public void Experience_rewards_of_first_clear_replay_and_boss()
    {
        Assert.Equal(300, BattleRules.Stage_Exp(1, clearedBefore: false));
        Assert.Equal(290, BattleRules.Stage_Exp(1, clearedBefore: true));
        Assert.Equal(480, BattleRules.Boss_Exp(10));
        Assert.Equal(20, BattleRules.Boss_Reward_Gold(10));
        // Level 19 pays the same as level 10, so the nine levels between add no gold.
        Assert.Equal(20, BattleRules.Boss_Reward_Gold(19));
    }

    [Fact]
    public void Raid_boss_at_level_ten_has_950_hp_and_56_power()
    {
        // Both health values fit 500 plus 50 for each level above 1: 500 + 9 * 50 = 950.
        Assert.Equal(950f, BattleRules.Raid_Boss_HP(10));
        Assert.Equal(56f, BattleRules.Raid_Boss_Power(10));
        Assert.Equal(500f, BattleRules.Raid_Boss_HP(1));
    }

    [Fact]
    public void Ordinary_zombies_scale_with_level()
    {
        Assert.Equal(100f, BattleRules.Zombie_HP(100f, 1));
        // Nine levels above the first add 10% of base health each, 100 to 190, and 20% of base
        // power each, 10 to 28. The comparison is to three decimals because float products are not
        // exact.
        Assert.Equal(190f, BattleRules.Zombie_HP(100f, 10), 3);
        Assert.Equal(28f, BattleRules.Zombie_Power(10f, 10), 3);
    }

    /// <summary>
    /// The penalty fits 21 plus a hundredth of the stage, so stage 50 gives 21.5. Stage 100000
    /// would give 1021 and is held at 100, the top of the rank scale.
    /// </summary>
    [Theory]
    [InlineData(1, 0.01f + 21f)]
    [InlineData(50, 21.5f)]
    [InlineData(100000, 100f)]
    public void Hit_rank_penalty(int stage, float penalty) =>
        Assert.Equal(penalty, BattleRules.Hit_Rank_Penalty(stage), 4);

    /// <summary>
    /// Below stage 10 even a roll of 99 drops nothing. From stage 10 the roll must exceed 90, from
    /// stage 20 it must exceed 80, and a boss battle uses the 80 limit at stage 1 already.
    /// </summary>
    [Theory]
    [InlineData(false, 9, 99, false)]
    [InlineData(false, 10, 90, false)]
    [InlineData(false, 10, 91, true)]
    [InlineData(false, 19, 91, true)]
    [InlineData(false, 20, 81, true)]
    [InlineData(false, 20, 80, false)]
    [InlineData(true, 1, 81, true)]
    public void Sky_drop_chance_by_mode_and_stage(bool boss, int stage, int r, bool drops) =>
        Assert.Equal(drops, BattleRules.Sky_Drop(boss, stage, r));

    /// <summary>
    /// LastShotTests checks LastShotRules.Replays with the same kinds and the opposite answers, so
    /// a new kind has to be decided in both places.
    /// </summary>
    [Theory]
    [InlineData("RIFLE", false)]
    [InlineData("PUMPSHOTGUN", false)]
    [InlineData("GRENADE", true)]
    [InlineData("SMALL_GRENADE", true)]
    [InlineData("FIRE_DAMAGE", true)]
    [InlineData("LAUNCHER", true)]
    [InlineData("LASER", true)]
    [InlineData("DRONE", true)]
    public void Kinds_that_skip_the_kill_camera(string kind, bool skips) =>
        Assert.Equal(skips, BattleRules.Skips_Last_Shot(kind));
}
