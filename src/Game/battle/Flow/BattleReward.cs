namespace Holdout.Game;

/// <summary>What a won battle pays, as the result screen shows it; a null figure is left as it was.</summary>
public readonly record struct BATTLE_REWARD(int Reward_Coin, int? Exp, int Score, int? Rank);

/// <summary>
/// The pay of a won battle and the mission steps of kills, worked on the saved state alone so they
/// can be checked without a battle scene.
/// </summary>
public static class BattleReward
{
    /// <summary>
    /// Pays a won battle into the saved state: coins (stage) or gold (boss), experience (doubled by an
    /// experience item), the stage's rank and the next stage opened, or the next boss level.
    /// </summary>
    public static BATTLE_REWARD Pay(Link_Script link, float gameScore, float gameRank)
    {
        var mode = link.Play_Mode;
        int stage = link.Now_Play_Stage;
        bool clearedBefore = mode == PLAY_MODE.STAGE && link.Stage_Data_Load(stage) > 1;
        if (mode == PLAY_MODE.STAGE) link.Boss_Open_Count = Math.Min(link.Boss_Play_Count_MAX, link.Boss_Open_Count + 1);

        int coin;
        if (mode == PLAY_MODE.STAGE)
        {
            coin = BattleRules.Stage_Reward_Coin(stage, clearedBefore);
            link.User_Coin += coin;
        }
        else
        {
            coin = BattleRules.Boss_Reward_Gold(link.Boss_Now_Level);
            link.User_Gold += coin;
        }

        int? gained = null;
        if (link.User_Level < link.Player_MAX_LEVEL)
        {
            float exp = mode == PLAY_MODE.STAGE ? BattleRules.Stage_Exp(stage, clearedBefore) : BattleRules.Boss_Exp(link.Boss_Now_Level);
            if (link.User_EXP_UP_Count > 0)
            {
                link.User_EXP_UP_Count -= 1;
                link.Mission_Count_Check(MISSION_INDEX.R_110013, 1, true);
                exp *= 2f;
            }
            link.User_EXP += exp;
            gained = (int)exp;
        }

        int? rank = null;
        if (mode == PLAY_MODE.STAGE)
        {
            int stored = link.Stage_Data_Load(stage);
            int v = BattleRules.Stage_Rank_Value(gameRank);
            if (v == 7 && stored <= 6) link.Mission_Count_Check(MISSION_INDEX.R_110018, 1, true);
            rank = v - 1;
            if (stored < v) link.Stage_Data_Save(stage, v);
            if (link.Stage_Data_Load(stage + 1) == 0) link.Stage_Data_Save(stage + 1, 1);
        }
        else
        {
            link.Boss_Open_Count = 0;
            link.Boss_Now_Level += 10;
        }
        return new BATTLE_REWARD(coin, gained, (int)gameScore, rank);
    }

    /// <summary>
    /// After the pay and the weapons' rounds are saved: the player saved, new weapons unlocked, the
    /// clear and combo missions stepped, and the clear's analytics event (early stages, every tenth
    /// later one, boss levels up to 200).
    /// </summary>
    public static void Report(Link_Script link, int maxHeadShotCombo)
    {
        var mode = link.Play_Mode;
        int stage = link.Now_Play_Stage;
        link.Player_Data_Save();
        link.Weapon_Unlock_Check();
        if (mode == PLAY_MODE.STAGE) link.Mission_Count_Check(MISSION_INDEX.R_110000, 1, true);
        if (maxHeadShotCombo > 9)
        {
            link.Mission_Count_Check(MISSION_INDEX.A_120001, 1, true);
            if (maxHeadShotCombo > 19) link.Mission_Count_Check(MISSION_INDEX.A_120002, 1, true);
        }
        if (mode == PLAY_MODE.STAGE && (stage < 51 || stage % 10 == 0))
            BattleLinks.Log_Event("QMR_CLEAR_A_STAGE_" + Link_Script.Format(STRING_FORMAT.INTEGER_ZERO_2, stage));
        else if (mode == PLAY_MODE.BOSS && link.Boss_Now_Level <= 200)
            BattleLinks.Log_Event("QMR_CLEAR_B_BOSS_" + Link_Script.Format(STRING_FORMAT.INTEGER_ZERO_2, link.Boss_Now_Level));
    }

    /// <summary>A kill outside survival opens survival play a step and, on a stage, adds a bank point.</summary>
    public static void Kill_Opens(Link_Script link)
    {
        link.Survival_Open_Count = Math.Min(link.Survival_Play_Count_MAX, link.Survival_Open_Count + 1);
        if (link.Play_Mode == PLAY_MODE.STAGE) link.Bank_Point = Math.Min(link.Zombie_Kill_Point_MAX, link.Bank_Point + 1);
    }

    /// <summary>The mission steps of one kill: by the weapon in hand, by the zombie's sex, by a head shot, and every kill.</summary>
    public static void Kill_Missions(Link_Script link, string weaponType, bool headShot, int sex)
    {
        if (WeaponKinds.Of(weaponType).Kill_Mission is MISSION_INDEX w) link.Mission_Count_Check(w, 1, false);
        if (sex == 1) link.Mission_Count_Check(MISSION_INDEX.R_110015, 1, false);
        else if (sex == 0) link.Mission_Count_Check(MISSION_INDEX.R_110014, 1, false);
        if (headShot)
        {
            link.Mission_Count_Check(MISSION_INDEX.R_110016, 1, false);
            link.Mission_Count_Check(MISSION_INDEX.A_120003, 1, false);
            link.Mission_Count_Check(MISSION_INDEX.A_120004, 1, false);
            link.Mission_Count_Check(MISSION_INDEX.A_120005, 1, false);
        }
        link.Mission_Count_Check(MISSION_INDEX.A_120006, 1, false);
        link.Mission_Count_Check(MISSION_INDEX.A_120007, 1, false);
        link.Mission_Count_Check(MISSION_INDEX.A_120008, 1, false);
    }
}
