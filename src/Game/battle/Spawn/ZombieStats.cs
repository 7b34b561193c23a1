namespace Holdout.Game;

/// <summary>What a new zombie is made with: its kind, attack, level-scaled health and power, pace and animations.</summary>
public readonly record struct ZombieStats(
    ZOMBIE_TYPE Type, int Sex, ZOMBIE_ATK_TYPE Atk_Type, int Atk_Distance, int Level,
    float HP, float Power, float Move_Speed, float Atk_Delay, int Idle_Anim, int Move_Anim, int Atk_Anim, int Multiply)
{
    /// <summary>An ordinary zombie of a table row at a level; speed and attack delay are stored in hundredths.</summary>
    public static ZombieStats Of(ZOMBIE_DATA_CLASS data, int level) => new(
        (ZOMBIE_TYPE)data.OJ_Type, data.Sex, (ZOMBIE_ATK_TYPE)data.Atk_Type, data.Atk_Distance, level,
        BattleRules.Zombie_HP(data.HP, level), BattleRules.Zombie_Power(data.Power, level),
        data.Speed * 0.01f, data.Atk_Delay * 0.01f,
        data.Animator_Idel_Index, data.Animator_Move_Index, data.Animator_Atk_Index, data.Multiply);

    /// <summary>The raid boss of a boss level: it stands far off and throws.</summary>
    public static ZombieStats Raid_Boss(int level) => new(
        ZOMBIE_TYPE.RAID_BOSS, BattleRules.Boss_Sex, ZOMBIE_ATK_TYPE.THROW_YES_DESTROY, 1000, level,
        BattleRules.Raid_Boss_HP(level), BattleRules.Raid_Boss_Power(level), 0.01f, 3f, 1, 1, 1, 0);

    /// <summary>The stage boss takes its own statistics from its template and scales them itself.</summary>
    public static ZombieStats Stage_Boss(int stage) => new(
        ZOMBIE_TYPE.STAGE_BOSS, BattleRules.Boss_Sex, ZOMBIE_ATK_TYPE.APPROACH, 0, stage, 0f, 0f, 0f, 0f, 1, 1, 1, 0);

    public void Apply(ZOMBIE_Script z)
    {
        z.Zombie_OJ_Type = Type;
        z.Zombie_Sex = Sex;
        z.Zombie_Atk_Type = Atk_Type;
        z.Zombie_Atk_Distance = Atk_Distance;
        z.Zombie_Level = Level;
        z.Zombie_NOW_HP = z.Zombie_MAX_HP = HP;
        z.Zombie_Power = Power;
        z.Zombie_Move_Speed = Move_Speed;
        z.Atk_Delay = Atk_Delay;
        z.Animator_Idel_Index = Idle_Anim;
        z.Animator_Move_Index = Move_Anim;
        z.Animator_Atk_Index = Atk_Anim;
        z.Multiply = Multiply;
    }
}
