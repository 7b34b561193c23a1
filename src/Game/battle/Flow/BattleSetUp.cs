using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The battle's set-up, run by the tutorial and again by the ready state: turning, weapons, items
/// and health, the counters, the bosses and the first zombies, the drone. The second run after the
/// tutorial re-reads everything but keeps the weapons and any boss already in play.
/// </summary>
internal static class BattleSetUp
{
    public static void Run(GAMEPLAY_Script b)
    {
        var link = Link_Script.i;
        var mode = link.Play_Mode;
        bool ready = b.GamePlay_State == GAMEPLAY_STATE.GAME_READY; // the real start, not the tutorial's
        b.Touch_Init_Adopt_Held(); // keeps a finger already down from the tutorial turning
        b.Weapon_Setting_Init();
        b.Player.Set_Up(link);
        b.Game_UI_Script?.Item_Count_UI_Init(b.Item_Grenade_Count, b.Item_Shield_Count, link.User_Quick_Reload_Count);
        b.Shooting_State = SHOOTING_STATE.IDLE;
        b.Shot_Button_Down_Check = false;
        b.Player_Weapon_Init();
        b.Game_UI_Script?.Reload_Gauge_Img_Init(false, 0f);
        if (ready) Barrels(b.Barrel_OJ);
        b.Game_UI_Script?.Player_HP_Init(b.Player_HP, b.Player_HP_MAX);
        b.Waves.Reset(mode, link.Now_Play_Stage, b.Zombie_Script.Keys);
        b.Head_Shot_Combo_Count = 0;
        b.Tally.Reset();
        b.Clear.Reset();
        b.Watchdog_Quiet_Time = 0f;
        switch (mode)
        {
            case PLAY_MODE.BOSS:
                if (!Has_Zombie_Of(b, ZOMBIE_TYPE.RAID_BOSS)) b.Make_Boss_Zombie();
                break;
            case PLAY_MODE.SURVIVAL:
                b.Survival_Wave_Count = Math.Max(1, b.Survival_Start_Wave);
                b.Game_UI_Script?.Survival_Wave_Count_Text_Init(b.Survival_Wave_Count);
                break;
            default:
                if (b.Stage_Boss_Check && !Has_Zombie_Of(b, ZOMBIE_TYPE.STAGE_BOSS)) b.Make_Stage_Boss_Zombie();
                break;
        }
        if (ready && mode != PLAY_MODE.BOSS)
        {
            b.Zombie_Max_Make_Init();
            for (int n = b.Waves.Take_Burst(); n > 0; n--) b.Make_Zombie();
            b.Game_UI_Script?.Zombie_Count_UI_Init(b.Zombie_Remain_Kill, b.Zombie_Max_Make);
        }
        Drones(b, link);
        link.Player_Data_Save(); // the drone item taken is saved here
        if (ready) b.Music.Start(mode);
    }

    /// <summary>One barrel in three battles: all hidden, then perhaps one shown.</summary>
    private static void Barrels(GameObject[] barrels)
    {
        foreach (var barrel in barrels) barrel?.SetActive(false);
        if (barrels.Length > 0 && Rng.Range(0, 100) <= 30) barrels[Rng.Range(0, barrels.Length)]?.SetActive(true);
    }

    private static bool Has_Zombie_Of(GAMEPLAY_Script b, ZOMBIE_TYPE type)
    {
        foreach (var z in b.Zombie_Script.Values)
            if (z != null && !z.IsDestroyed && z.Zombie_OJ_Type == type) return true;
        return false;
    }

    /// <summary>Every drone hidden and loaded; the equipped one, when owned, flies (with the speed-up item if there is one).</summary>
    private static void Drones(GAMEPLAY_Script b, Link_Script link)
    {
        b.Item_Drone_SpeedUp_Check = false;
        var set = b.Drone_Set_Script;
        if (set == null) return;
        foreach (var d in set.Drone_Script)
        {
            if (d == null) continue;
            d.GameObject.SetActive(false);
            d.Drone_Data_Load();
        }
        var chosen = Equipped_Drone(set, link.Drone_Now_Index);
        if (chosen == null || chosen.Drone_Unlock_State != 2) return;
        b.Player.Drone_SpeedUp(link);
        chosen.GameObject.SetActive(true);
        if (!chosen.Operation_Check) chosen.Drone_Init(b, b.Zombie_Script, set.Drone_Move_Point);
    }

    /// <summary>
    /// The equipped drone: <c>Drone_Now_Index</c> is a position in the shop's drone list, which is
    /// also the order of the scene's drones. Null for a position out of range (a damaged save).
    /// </summary>
    internal static DRONE_Script? Equipped_Drone(DRONE_SET_Script set, int position)
    {
        if (position < 0 || position >= set.Drone_Script.Length) return null;
        return set.Drone_Script[position];
    }
}
