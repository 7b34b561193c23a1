/*
 * Turns one zombie table row into battle stats at level 7 and compares each result with the row.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Spawn;

public class ZombieStatsTests
{
    [Fact]
    public void A_table_row_scales_with_the_level_and_its_hundredths_become_units()
    {
        var row = new ZOMBIE_DATA_CLASS
        {
            OJ_Type = (int)ZOMBIE_TYPE.NORMAL, Sex = 1, Atk_Type = (int)ZOMBIE_ATK_TYPE.THROW_YES_DESTROY, Atk_Distance = 12,
            HP = 100f, Power = 10f, Speed = 150, Atk_Delay = 250, Animator_Idel_Index = 2, Animator_Move_Index = 3, Animator_Atk_Index = 4, Multiply = 2,
        };
        var s = ZombieStats.Of(row, 7);
        // Speed 150 becomes 1.5 and delay 250 becomes 2.5. HP and power are compared with
        // BattleRules itself, so this pins the wiring, not the formula.
        Assert.Equal((BattleRules.Zombie_HP(100f, 7), BattleRules.Zombie_Power(10f, 7), 1.5f, 2.5f), (s.HP, s.Power, s.Move_Speed, s.Atk_Delay));
        Assert.Equal((ZOMBIE_ATK_TYPE.THROW_YES_DESTROY, 12, 7, 2, 3, 4, 2), (s.Atk_Type, s.Atk_Distance, s.Level, s.Idle_Anim, s.Move_Anim, s.Atk_Anim, s.Multiply));
        Assert.True(s.HP > 100f);
    }
}
