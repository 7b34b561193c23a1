/*
 * Calls BattleReward.Pay directly on a link booted by CoreKit, with no battle around it. Each
 * payment is checked twice, in the figures it returns and in the values it leaves on the link. The
 * expected amounts mostly come from BattleRules, so the tests pin how the rules are applied and
 * not the numbers themselves.
 */
using Holdout.Game;
using Holdout.Game.Tests.Core;

namespace Holdout.Game.Tests.Battle.Flow;

public class BattleRewardTests
{
    [Fact]
    public void A_stage_pays_coins_keeps_the_best_rank_and_opens_the_next_stage()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        link.Play_Mode = PLAY_MODE.STAGE;
        link.Now_Play_Stage = 5;
        // Stored 1 means open but not won, so the first payment still counts as a first clear.
        link.Stage_Data_Save(5, 1);
        link.User_EXP_UP_Count = 1;
        int coin = link.User_Coin;
        float exp = link.User_EXP;

        var first = BattleReward.Pay(link, 345.9f, 100f);
        Assert.Equal(BattleRules.Stage_Reward_Coin(5, clearedBefore: false), first.Reward_Coin);
        Assert.Equal(coin + first.Reward_Coin, link.User_Coin);
        Assert.Equal((int)(BattleRules.Stage_Exp(5, false) * 2f), first.Exp); // the experience item doubles it, once
        Assert.Equal(exp + first.Exp!.Value, link.User_EXP, 3);
        Assert.Equal(0, link.User_EXP_UP_Count);
        Assert.Equal(345, first.Score);
        int best = BattleRules.Stage_Rank_Value(100f);
        Assert.Equal(best - 1, first.Rank);
        Assert.Equal(best, link.Stage_Data_Load(5));
        Assert.Equal(1, link.Stage_Data_Load(6));

        // A poorer replay pays a tenth and leaves the stored rank alone.
        var again = BattleReward.Pay(link, 0f, 0f);
        // The first payment raised the stored value from 1 to best, which makes this one a replay.
        // The returned rank is that of this run, while the link keeps the better one.
        Assert.Equal(BattleRules.Stage_Reward_Coin(5, clearedBefore: true), again.Reward_Coin);
        Assert.Equal(BattleRules.Stage_Rank_Value(0f) - 1, again.Rank);
        Assert.Equal(best, link.Stage_Data_Load(5));
    }

    [Fact]
    public void A_boss_pays_gold_and_moves_to_the_next_level_and_a_capped_player_gains_no_experience()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        link.Play_Mode = PLAY_MODE.BOSS;
        link.Boss_Now_Level = 30;
        link.Boss_Open_Count = 2;
        // At the top level Exp comes back as null and not as zero, so a caller can tell "no
        // experience given" from an amount.
        link.User_Level = link.Player_MAX_LEVEL;
        int gold = link.User_Gold;
        float exp = link.User_EXP;

        var paid = BattleReward.Pay(link, 80f, 50f);
        Assert.Equal(BattleRules.Boss_Reward_Gold(30), paid.Reward_Coin);
        Assert.Equal(gold + paid.Reward_Coin, link.User_Gold);
        Assert.Null(paid.Exp);
        Assert.Equal(exp, link.User_EXP);
        Assert.Null(paid.Rank);
        Assert.Equal((40, 0), (link.Boss_Now_Level, link.Boss_Open_Count));
    }
}
