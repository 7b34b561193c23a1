using Holdout.Engine;

namespace Holdout.Game;

/// <summary>Where a mission stands.</summary>
public enum MISSION_STATE { IN_PROGRESS = 0, READY = 1, DONE = 2 }

public sealed partial class Link_Script
{
    /// <summary>Counts an event toward a mission; stops at the target until the reward is collected.</summary>
    public void Mission_Count_Check(MISSION_INDEX _Misson_Index, int Plus_Count, bool Save_Check)
    {
        int id = (int)_Misson_Index;
        if (!ALLDATA.MAKE_MISSOIN_DATA.TryGetValue(id, out var row))
        {
            if (ALLDATA.MAKE_MISSOIN_DATA.Count > 0) Log.Warn($"Mission {id} is not in the mission table; the event is not counted.");
            return;
        }
        bool repeat = row.Mission_Type == (int)MISSION_TYPE.REPEAT;
        if (!repeat && row.Mission_Type != (int)MISSION_TYPE.ACHIEVEMENT) return;
        var records = repeat ? Mission_Repeat_Class : Mission_Achievement_Class;
        if (!records.TryGetValue(id, out var r) || r.Count >= row.Count) return;
        r.Count = Math.Min(row.Count, r.Count + Plus_Count);
        if (!Save_Check) return;
        if (repeat) Mission_Repeat_Data_Save(); else Mission_Achievement_Data_Save();
    }

    /// <summary>The progress record of a mission, from whichever dictionary holds it.</summary>
    public MISSION_SAVE_DATA_CLASS? Mission_Record(int index) =>
        Mission_Repeat_Class.TryGetValue(index, out var r) ? r
        : Mission_Achievement_Class.TryGetValue(index, out var a) ? a : null;

    public MISSION_STATE Mission_State(int index)
    {
        var r = Mission_Record(index);
        if (r == null || !ALLDATA.MAKE_MISSOIN_DATA.TryGetValue(index, out var row) || r.Count < row.Count) return MISSION_STATE.IN_PROGRESS;
        return r.Get_Check == 0 ? MISSION_STATE.READY : MISSION_STATE.DONE;
    }

    /// <summary>True when any mission's reward waits to be collected (the menu and result badges).</summary>
    public bool Mission_Reward_Ready_Check()
    {
        foreach (var r in Mission_Repeat_Class.Keys) if (Mission_State(r) == MISSION_STATE.READY) return true;
        foreach (var a in Mission_Achievement_Class.Keys) if (Mission_State(a) == MISSION_STATE.READY) return true;
        return false;
    }

    /// <summary>
    /// Collects a ready reward: an achievement is marked done, a repeat mission starts again from 0;
    /// the reward is added to its counter and the player is saved. Returns the row paid, or null
    /// when the mission was not ready (nothing changes then).
    /// </summary>
    public MAKE_MISSION_DATA_CLASS? Mission_Reward_Get(int index)
    {
        if (Mission_State(index) != MISSION_STATE.READY) return null;
        var row = ALLDATA.MAKE_MISSOIN_DATA[index];
        var r = Mission_Record(index)!;
        if (row.Mission_Type == (int)MISSION_TYPE.ACHIEVEMENT) { r.Get_Check = 1; Mission_Achievement_Data_Save(); }
        else { r.Count = 0; Mission_Repeat_Data_Save(); }
        Reward_Add((MISSION_REWARD_TYPE)row.Reward_Type, row.Reward_Value);
        Player_Data_Save();
        return row;
    }

    /// <summary>Adds an amount to the counter of a reward kind (missions, gifts); no save.</summary>
    public void Reward_Add(MISSION_REWARD_TYPE type, int value)
    {
        switch (type)
        {
            case MISSION_REWARD_TYPE.COIN: User_Coin = Sat(User_Coin, value); break;
            case MISSION_REWARD_TYPE.GOLD: User_Gold = Sat(User_Gold, value); break;
            case MISSION_REWARD_TYPE.GRENADE: User_Grenade_Count = Sat(User_Grenade_Count, value); break;
            case MISSION_REWARD_TYPE.SHIELD: User_Shield_Count = Sat(User_Shield_Count, value); break;
            case MISSION_REWARD_TYPE.EXP_UP: User_EXP_UP_Count = Sat(User_EXP_UP_Count, value); break;
            case MISSION_REWARD_TYPE.QUICK_RELOAD: User_Quick_Reload_Count = Sat(User_Quick_Reload_Count, value); break;
            case MISSION_REWARD_TYPE.DRONE_SPEEDUP: User_Drone_SpeedUp_Count = Sat(User_Drone_SpeedUp_Count, value); break;
        }
    }

    // Counters never wrap around to negative, however much is paid.
    private static int Sat(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
