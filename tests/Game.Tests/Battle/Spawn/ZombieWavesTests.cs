/*
 * Drives ZombieWaves without a world or scene: it is sized for a mode and stage, then fed kills
 * and clock ticks, and its counters are read back. Two counts run separately, zombies left to make
 * and zombies left to kill, and the tests set the first by hand when only the spawn clock or the
 * burst matters. The play mode is passed with nearly every call, and it decides whether a kill is
 * counted, wins, or starts another wave.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Spawn;

public class ZombieWavesTests
{
    /// <summary>
    /// The wave number and the boss flag go in before Size, because the counts depend on them: 15
    /// kills for stage 1, 18 for stage 10 with its boss, 10 for survival wave 1.
    /// </summary>
    private static ZombieWaves Sized(PLAY_MODE mode, int stage = 1, int wave = 1, bool boss = false)
    {
        var w = new ZombieWaves { Survival_Wave_Count = wave, Stage_Boss_Check = boss };
        w.Size(mode, stage);
        return w;
    }

    public static TheoryData<string, PLAY_MODE, int, bool, int, WAVE_KILL> Kills => new()
    {
        // name, mode, stage, stage boss, kills before the one that matters, what that kill does
        { "a stage's 15th kill wins it", PLAY_MODE.STAGE, 1, false, 14, WAVE_KILL.CLEARED },
        { "one short of it is counted", PLAY_MODE.STAGE, 1, false, 13, WAVE_KILL.COUNTED },
        { "the tenth stage's boss is one kill more", PLAY_MODE.STAGE, 10, true, 17, WAVE_KILL.CLEARED },
        { "survival's tenth kill ends the wave", PLAY_MODE.SURVIVAL, 1, false, 9, WAVE_KILL.NEXT_WAVE },
        { "ordinary kills never win a boss battle", PLAY_MODE.BOSS, 1, false, 50, WAVE_KILL.COUNTED },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void What_a_kill_does_to_the_count(string name, PLAY_MODE mode, int stage, bool boss, int before, WAVE_KILL result)
    {
        _ = name;
        var w = Sized(mode, stage, boss: boss);
        // Clearing on an earlier kill fails here, so the last assert pins the exact kill that
        // decides.
        for (int i = 0; i < before; i++) Assert.NotEqual(WAVE_KILL.CLEARED, w.Kill(mode, zombieSex: 1));
        Assert.Equal(result, w.Kill(mode, zombieSex: 1));
        Assert.True(w.Zombie_Remain_Kill >= 0);
    }

    [Fact]
    public void The_raid_boss_s_death_wins_a_boss_battle()
    {
        var w = Sized(PLAY_MODE.BOSS);
        Assert.Equal(WAVE_KILL.CLEARED, w.Kill(PLAY_MODE.BOSS, BattleRules.Boss_Sex));
    }

    [Fact]
    public void Kills_past_a_stage_s_count_leave_it_at_zero()
    {
        var w = Sized(PLAY_MODE.STAGE);
        for (int i = 0; i < 20; i++) w.Kill(PLAY_MODE.STAGE, 0);
        Assert.Equal(0, w.Zombie_Remain_Kill);
    }

    [Fact]
    public void A_finished_survival_wave_sizes_the_next_after_a_pause()
    {
        var w = Sized(PLAY_MODE.SURVIVAL, wave: 49);
        // Stands for a wave already fully spawned, so the 20 read below can only come from the
        // last kill sizing wave 50.
        w.Zombie_Remain_Make = 0;
        for (int i = 0; i < 18; i++) w.Kill(PLAY_MODE.SURVIVAL, 0); // a wave of 19
        Assert.Equal(WAVE_KILL.NEXT_WAVE, w.Kill(PLAY_MODE.SURVIVAL, 0));
        Assert.Equal((50, 20, 20, 20), (w.Survival_Wave_Count, w.Zombie_Max_Make, w.Zombie_Remain_Kill, w.Zombie_Remain_Make));
        Assert.Equal(ZombieWaves.Wave_Gap, w.Zombie_Make_Time);
    }

    [Fact]
    public void The_spawn_clock_makes_one_zombie_each_time_it_runs_out_until_the_wave_is_made()
    {
        // The gaps between spawns vary from 1 to 1.5 seconds, so the seed keeps the run
        // repeatable. The 0.02 tolerance is just over one frame of 1/60 second.
        Rng.Seed(5);
        var w = Sized(PLAY_MODE.STAGE);
        w.Zombie_Remain_Make = 3;
        var made = new List<float>();
        float t = 0f;
        for (int frame = 0; frame < 60 * 10; frame++, t += 1f / 60f)
            if (w.Tick(PLAY_MODE.STAGE, 1f / 60f, inPlay: 0)) made.Add(t);
        Assert.Equal(3, made.Count);
        Assert.Equal(0, w.Zombie_Remain_Make);
        Assert.InRange(made[0], ZombieWaves.First_Make_Time - 0.02f, ZombieWaves.First_Make_Time + 0.02f);
        for (int i = 1; i < made.Count; i++) Assert.InRange(made[i] - made[i - 1], 1f - 0.02f, 1.5f + 0.02f);
    }

    [Fact]
    public void The_spawn_clock_is_off_in_a_boss_battle()
    {
        // Ten are left to make, so it is the mode that stops the clock and not an empty wave.
        var w = new ZombieWaves { Zombie_Remain_Make = 10 };
        for (int i = 0; i < 600; i++) Assert.False(w.Tick(PLAY_MODE.BOSS, 1f / 60f, 0));
        Assert.Equal(10, w.Zombie_Remain_Make);
    }

    [Theory]
    [InlineData(4, 0, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(15, 5, 10)]
    public void The_opening_burst_needs_five_left_to_make(int remain, int burst, int after)
    {
        var w = new ZombieWaves { Zombie_Remain_Make = remain };
        Assert.Equal(burst, w.Take_Burst());
        Assert.Equal(after, w.Zombie_Remain_Make);
    }

    [Fact]
    public void A_new_battle_gives_ids_past_a_boss_still_in_play_and_decides_the_stage_boss()
    {
        // The old counter of 9 is dropped: with ids 0 and 3 in play the next is 4, and with none
        // it is 0. Stage 20 has a boss only in stage mode.
        var w = new ZombieWaves { Zombie_ID_Count = 9, Zombie_Drop_Count = 2 };
        w.Reset(PLAY_MODE.STAGE, 20, new List<int> { 0, 3 });
        Assert.Equal((4, 0, true), (w.Zombie_ID_Count, w.Zombie_Drop_Count, w.Stage_Boss_Check));
        w.Reset(PLAY_MODE.SURVIVAL, 20, new List<int>());
        Assert.Equal((0, false), (w.Zombie_ID_Count, w.Stage_Boss_Check));
    }

    /// <summary>
    /// The row wraps past 100 in each mode, but the level wraps only for stages: stage 101 gives
    /// level 1, while boss level 150 stays 150 on row 50 and wave 120 stays 120 on row 20.
    /// </summary>
    [Theory]
    [InlineData(PLAY_MODE.STAGE, 101, 1, 1, 1)]
    [InlineData(PLAY_MODE.STAGE, 37, 1, 37, 37)]
    [InlineData(PLAY_MODE.BOSS, 1, 150, 150, 50)]
    [InlineData(PLAY_MODE.SURVIVAL, 1, 1, 120, 20)]
    public void An_ordinary_zombie_s_level_and_table_row(PLAY_MODE mode, int stage, int bossLevel, int level, int row)
    {
        var w = new ZombieWaves { Survival_Wave_Count = 120 };
        Assert.Equal((level, row), w.Zombie_Level(mode, stage, bossLevel));
    }
}
