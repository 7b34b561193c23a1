/*
 * Checks which zombies a battle creates and how it counts them. BattleFixture sets up a stage or a
 * boss raid, Play returns the running battle, and the tests read Zombie_Script, keyed by zombie
 * id, and the wave counters. One test also drives Make_Enemy_Operation by hand, zeroing
 * Zombie_Make_Time first so that a spawn is due.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Spawn;

public class SpawnerTests
{
    [Fact]
    public void Twenty_zombies_in_play_block_the_spawner_without_using_up_the_wave()
    {
        var f = new BattleFixture(stage: 50);
        var b = f.Play();
        // The limit of 30 tries keeps the loop finite should Make_Zombie stop adding zombies.
        for (int i = 0; i < 30 && b.Zombie_Script.Count < BattleRules.Max_Zombies_In_Play; i++) b.Make_Zombie();
        int remain = b.Zombie_Remain_Make;
        b.Zombie_Make_Time = 0f;
        b.Make_Enemy_Operation(0.1f);
        Assert.Equal(remain, b.Zombie_Remain_Make);
        Assert.Equal(BattleRules.Max_Zombies_In_Play, b.Zombie_Script.Count);
        Assert.InRange(b.Zombie_Make_Time, 1f, 1.5f); // the tick is lost, the next one comes later
        // Frees one slot, so the next due spawn goes through and takes one from the wave.
        b.Zombie_Script.Remove(0);
        b.Zombie_Make_Time = 0f;
        b.Make_Enemy_Operation(0.1f);
        Assert.Equal(remain - 1, b.Zombie_Remain_Make);
    }

    [Fact]
    public void Stage_101_takes_row_one_and_level_one()
    {
        var f = new BattleFixture(stage: 101);
        var b = f.Play();
        var z = b.Zombie_Script[0];
        Assert.Equal(1, z.Zombie_Level);
        Assert.Equal(100f, z.Zombie_MAX_HP);
        Assert.Equal(1.5f, z.Zombie_Move_Speed);
        Assert.Equal(2f, z.Atk_Delay);
        Assert.Equal(35, b.Zombie_Remain_Kill); // the size still grows with the stage number
    }

    [Fact]
    public void Tenth_stage_creates_its_boss_first_with_id_zero()
    {
        var f = new BattleFixture(stage: 10);
        var b = f.Play();
        Assert.True(b.Stage_Boss_Check);
        // Id 0 goes to the first zombie made, so the boss must come before the rest.
        Assert.Equal(ZOMBIE_TYPE.STAGE_BOSS, b.Zombie_Script[0].Zombie_OJ_Type);
        Assert.Equal(6, b.Zombie_Script.Count);
        Assert.Equal(18, b.Zombie_Max_Make);
    }

    [Fact]
    public void Raid_boss_scales_with_its_level()
    {
        var f = new BattleFixture(PLAY_MODE.BOSS, bossLevel: 10);
        var boss = f.Play().Zombie_Script[0];
        Assert.Equal(950f, boss.Zombie_MAX_HP);
        Assert.Equal(56f, boss.Zombie_Power);
        Assert.Equal(ZOMBIE_ATK_TYPE.THROW_YES_DESTROY, boss.Zombie_Atk_Type);
    }
}
