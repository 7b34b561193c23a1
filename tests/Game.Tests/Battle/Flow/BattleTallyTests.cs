/*
 * Feeds kills, blows and payments straight into a BattleTally and reads the running figures back.
 * Play mode decides which figures a kill may touch, and Reset returns them to zero.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Flow;

public class BattleTallyTests
{
    [Fact]
    public void Kills_score_and_count_outside_survival_and_the_best_combo_is_kept()
    {
        var t = new BattleTally();
        t.Kill(PLAY_MODE.STAGE, headShot: true, headShotCombo: 3, zombieMaxMake: 10);
        t.Kill(PLAY_MODE.STAGE, headShot: false, headShotCombo: 0, zombieMaxMake: 10);
        // The head shot gives 40 points and the body shot 20, hence 60. The second kill's combo of
        // 0 does not lower the best of 3.
        Assert.Equal((60f, 2, 1, 3), (t.Game_Score, t.Result_Kill_Count, t.Result_Head_Shot_Count, t.Result_Max_Head_Shot_Count));
        Assert.Equal(BattleRules.Kill_Rank_Points(10, true) + BattleRules.Kill_Rank_Points(10, false), t.Game_Rank, 3);

        for (int i = 0; i < 200; i++) t.Kill(PLAY_MODE.BOSS, true, 1, 1);
        Assert.Equal(100f, t.Game_Rank); // rank points stop at 100
        Assert.Equal(3, t.Result_Max_Head_Shot_Count);

        var survival = new BattleTally();
        survival.Kill(PLAY_MODE.SURVIVAL, true, 5, 10);
        // Survival takes the 40 points and nothing else: no rank, no kill count and no best combo,
        // even though a combo of 5 was passed.
        Assert.Equal((40f, 0f, 0, 0), (survival.Game_Score, survival.Game_Rank, survival.Result_Kill_Count, survival.Result_Max_Head_Shot_Count));
    }

    [Fact]
    public void Blows_cost_rank_down_to_zero_and_a_reset_clears_every_figure()
    {
        var t = new BattleTally { Game_Rank = 1f, Result_Exp = 7, Result_Rank = 4 };
        for (int i = 0; i < 50; i++) t.Hurt(stage: 30);
        Assert.Equal(0f, t.Game_Rank);
        // The nulls stand for experience and rank that were not given, so 7 and 4 stay while coins
        // and score are replaced.
        t.Paid(new BATTLE_REWARD(100, null, 12, null));
        Assert.Equal((100, 7, 12, 4), (t.Result_Reward_Coin, t.Result_Exp, t.Result_Score, t.Result_Rank));
        t.Reset();
        Assert.Equal((0f, 0, 0, 0), (t.Game_Score, t.Result_Reward_Coin, t.Result_Exp, t.Result_Rank));
    }
}
