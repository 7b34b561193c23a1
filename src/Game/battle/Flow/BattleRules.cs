namespace Holdout.Game;

/// <summary>
/// The battle's arithmetic as plain functions of their inputs, so the flow, the spawner and the
/// tests share one copy of each formula.
/// </summary>
public static class BattleRules
{
    /// <summary>Stage, boss level and survival wave numbers above this reuse the table from row 1.</summary>
    public const int Data_Loop_Count = 100;
    public const int Max_Zombies_In_Play = 20;
    public const int Item_Battle_Cap = 3;
    public const int Grenade_Power_Start = 150;
    public const int Raid_Boss_Index = 40000;
    public const int Stage_Boss_Index = 50000;
    public const int Boss_Sex = 4;

    /// <summary>Table row of stage (or boss level, or wave) n: ((n − 1) mod 100) + 1.</summary>
    public static int Stage_Row(int n)
    {
        int m = (n - 1) % Data_Loop_Count;
        if (m < 0) m += Data_Loop_Count; // a broken save with stage 0 or below still lands on a real row
        return m + 1;
    }

    public static string Stage_Scene_Name(int mapIndex) => mapIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Game_Scene";

    public static float Player_HP_Max(int userLevel) => userLevel * 10 + 90;

    public static bool Is_Stage_Boss(int stage) => stage % 10 == 0;

    /// <summary>Zombies to create and to kill in a stage battle.</summary>
    public static (int remainMake, int maxMake) Stage_Wave_Size(int stage, bool stageBoss)
    {
        int a = (int)(stage * 0.2f);
        return (a + 15, stageBoss ? a + 16 : a + 15);
    }

    public static int Survival_Wave_Size(int wave) => Math.Min(50, (int)(wave * 0.2f) + 10);

    public static float Zombie_HP(float baseHp, int level) => baseHp + baseHp * (level - 1) * 0.1f;
    public static float Zombie_Power(float basePower, int level) => basePower + basePower * (level - 1) * 0.2f;

    public static float Raid_Boss_HP(int level) => (level * 500 - 500) * 0.1f + 500f;
    public static float Raid_Boss_Power(int level) => (level * 20 - 20) * 0.2f + 20f;

    /// <summary>Rank points a kill adds, before the cap of 100.</summary>
    public static float Kill_Rank_Points(int maxMake, bool headShot)
    {
        float step = 100f / maxMake; // boss mode divides by zero; its rank is never shown nor stored
        return headShot ? step : step * 0.8f;
    }

    /// <summary>Rank points an unshielded hit costs.</summary>
    public static float Hit_Rank_Penalty(int stage) => MathF.Min(100f, stage * 0.01f + 1f + 20f);

    /// <summary>HUD rank index 0..5 of rank points.</summary>
    public static int Rank_Index(float gameRank)
    {
        float r = gameRank * 0.01f;
        if (r == 0f) return 0;
        if (r <= 0.2f) return 1;
        if (r <= 0.4f) return 2;
        if (r <= 0.6f) return 3;
        if (r <= 0.8f) return 4;
        return 5;
    }

    /// <summary>Stored stage value 2..7 of rank points (0 locked and 1 open are not ranks).</summary>
    public static int Stage_Rank_Value(float gameRank) => Rank_Index(gameRank) + 2;

    public static int Stage_Reward_Coin(int stage, bool clearedBefore)
    {
        int coin = stage * 20 + 480;
        return clearedBefore ? coin / 10 : coin;
    }

    public static int Boss_Reward_Gold(int bossLevel) => bossLevel / 10 * 20;

    public static int Stage_Exp(int stage, bool clearedBefore) => (clearedBefore ? 10 : 20) * stage + 280;

    public static int Boss_Exp(int bossLevel) => bossLevel * 20 + 280;

    /// <summary>Chance in 100 (draw r in [0, 100)) that an ordinary zombie drops from the sky.</summary>
    public static bool Sky_Drop(bool bossMode, int stage, int r)
    {
        if (bossMode) return r > 80;
        if (stage < 10) return false;
        if (stage < 20) return r > 90;
        return r > 80;
    }

    /// <summary>Kinds of the killing blow that never get the last-shot replay.</summary>
    public static bool Skips_Last_Shot(string? weaponKind) => !WeaponKinds.Of(weaponKind).Replayed;
}
