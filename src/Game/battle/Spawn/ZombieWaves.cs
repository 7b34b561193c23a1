using Holdout.Engine;

namespace Holdout.Game;

/// <summary>What one death does to the battle's count.</summary>
public enum WAVE_KILL
{
    /// <summary>Counted; the battle or wave goes on.</summary>
    COUNTED,
    /// <summary>The battle is won: the stage's last kill, or the raid boss.</summary>
    CLEARED,
    /// <summary>Survival: the wave is done and the next one is sized, after a pause.</summary>
    NEXT_WAVE,
}

/// <summary>
/// The battle's zombie counts and spawn clock: how many a battle or survival wave has, how many are
/// still to create and to kill, when the next timed zombie is due, and what a death does to them.
/// </summary>
public sealed class ZombieWaves
{
    /// <summary>Seconds before the first timed zombie of a battle or wave.</summary>
    public const float First_Make_Time = 1.5f;
    /// <summary>Seconds between the last kill of a survival wave and the next wave's first zombie.</summary>
    public const float Wave_Gap = 3f;
    /// <summary>Zombies created at once when a battle starts.</summary>
    public const int Burst_Size = 5;

    /// <summary>Next zombie id; +1 per zombie created.</summary>
    public int Zombie_ID_Count;
    /// <summary>Seconds until the next timed spawn.</summary>
    public float Zombie_Make_Time;
    /// <summary>Kills this battle or wave needs (denominator of the kill counter).</summary>
    public int Zombie_Max_Make;
    public int Zombie_Remain_Kill;
    /// <summary>Ordinary zombies still to create.</summary>
    public int Zombie_Remain_Make;
    /// <summary>Index of the next sky-drop point; wraps to 0.</summary>
    public int Zombie_Drop_Count;
    public int Survival_Wave_Count;
    /// <summary>The wave a survival run starts at: 1, or a later one asked for on the command line.</summary>
    public int Survival_Start_Wave = 1;
    /// <summary>This stage battle has a stage boss (every tenth stage).</summary>
    public bool Stage_Boss_Check;

    /// <summary>
    /// A new battle: the drop points start over, the stage boss is decided, and ids go on past the
    /// highest one still in play (a boss made by the tutorial's set-up stays).
    /// </summary>
    public void Reset(PLAY_MODE mode, int stage, ICollection<int> idsInPlay)
    {
        Zombie_ID_Count = idsInPlay.Count == 0 ? 0 : idsInPlay.Max() + 1;
        Zombie_Drop_Count = 0;
        Stage_Boss_Check = mode == PLAY_MODE.STAGE && BattleRules.Is_Stage_Boss(stage);
    }

    /// <summary>Sets the battle or wave size; a boss battle has none (it ends with the boss).</summary>
    public void Size(PLAY_MODE mode, int stage)
    {
        switch (mode)
        {
            case PLAY_MODE.STAGE:
                (Zombie_Remain_Make, Zombie_Max_Make) = BattleRules.Stage_Wave_Size(stage, Stage_Boss_Check);
                Zombie_Remain_Kill = Zombie_Max_Make;
                Zombie_Make_Time = First_Make_Time;
                break;
            case PLAY_MODE.SURVIVAL:
                Zombie_Max_Make = Zombie_Remain_Kill = Zombie_Remain_Make = BattleRules.Survival_Wave_Size(Survival_Wave_Count);
                Zombie_Make_Time = First_Make_Time;
                break;
        }
    }

    /// <summary>How many to create at once at the start: the burst, when the wave holds more than it; they count as made.</summary>
    public int Take_Burst()
    {
        if (Zombie_Remain_Make < Burst_Size) return 0;
        Zombie_Remain_Make -= Burst_Size;
        return Burst_Size;
    }

    /// <summary>
    /// The spawn clock, one frame: true when a zombie is due and one of the slots in play is free (it
    /// then counts as made). A due tick without a free slot is lost; the next comes 1 to 1.5 s later.
    /// </summary>
    public bool Tick(PLAY_MODE mode, float dt, int inPlay)
    {
        if (mode == PLAY_MODE.BOSS) return false;
        Zombie_Make_Time -= dt;
        if (Zombie_Make_Time > 0f) return false;
        Zombie_Make_Time = Rng.Range(1f, 1.5f);
        if (Zombie_Remain_Make <= 0 || inPlay >= BattleRules.Max_Zombies_In_Play) return false;
        Zombie_Remain_Make -= 1;
        return true;
    }

    /// <summary>A zombie died: a stage counts down to its clear, a boss battle waits for the boss, survival rolls on to the next wave.</summary>
    public WAVE_KILL Kill(PLAY_MODE mode, int zombieSex)
    {
        if (mode == PLAY_MODE.BOSS) return zombieSex == BattleRules.Boss_Sex ? WAVE_KILL.CLEARED : WAVE_KILL.COUNTED;
        Zombie_Remain_Kill -= 1;
        if (Zombie_Remain_Kill > 0) return WAVE_KILL.COUNTED;
        Zombie_Remain_Kill = 0;
        if (mode == PLAY_MODE.STAGE) return WAVE_KILL.CLEARED;
        Survival_Wave_Count += 1;
        Size(mode, 0);
        Zombie_Make_Time = Wave_Gap;
        return WAVE_KILL.NEXT_WAVE;
    }

    /// <summary>The level of an ordinary zombie and the stage-table row its kind is drawn from; stage levels repeat every hundred stages.</summary>
    public (int level, int row) Zombie_Level(PLAY_MODE mode, int stage, int bossLevel)
    {
        int level = mode switch
        {
            PLAY_MODE.BOSS => bossLevel,
            PLAY_MODE.SURVIVAL => Survival_Wave_Count,
            _ => stage,
        };
        int row = BattleRules.Stage_Row(level);
        return (mode == PLAY_MODE.STAGE ? row : level, row);
    }
}
