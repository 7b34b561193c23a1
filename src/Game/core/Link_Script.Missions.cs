using Holdout.Engine;

namespace Holdout.Game;

/// <summary>Where a mission stands.</summary>
public enum MISSION_STATE { IN_PROGRESS = 0, READY = 1, DONE = 2 }

// The counting and collecting rules live in MissionProgress; here they meet the saves and the purse.
public sealed partial class Link_Script
{
    private MissionProgress? missions;

    /// <summary>The mission rules over <see cref="Mission_Repeat_Class"/>, <see cref="Mission_Achievement_Class"/> and the mission table.</summary>
    public MissionProgress Missions => missions ??= new MissionProgress(Mission_Repeat_Class, Mission_Achievement_Class, ALLDATA.MAKE_MISSOIN_DATA);

    /// <summary>Counts an event toward a mission; stops at the target until the reward is collected.</summary>
    public void Mission_Count_Check(MISSION_INDEX _Misson_Index, int Plus_Count, bool Save_Check)
    {
        var changed = Missions.Count((int)_Misson_Index, Plus_Count);
        if (Save_Check) Mission_Group_Save(changed);
    }

    /// <summary>The progress record of a mission, from whichever dictionary holds it.</summary>
    public MISSION_SAVE_DATA_CLASS? Mission_Record(int index) => Missions.Record(index);

    public MISSION_STATE Mission_State(int index) => Missions.State(index);

    /// <summary>True when any mission's reward waits to be collected (the menu and result badges).</summary>
    public bool Mission_Reward_Ready_Check() => Missions.Reward_Ready();

    /// <summary>
    /// Collects a ready reward: an achievement is marked done, a repeat mission starts again from 0;
    /// the reward is added to its counter and the player is saved. Returns the row paid, or null
    /// when the mission was not ready (nothing changes then).
    /// </summary>
    public MAKE_MISSION_DATA_CLASS? Mission_Reward_Get(int index)
    {
        var row = Missions.Collect(index, out var changed);
        if (row == null) return null;
        Mission_Group_Save(changed);
        Reward_Add((MISSION_REWARD_TYPE)row.Reward_Type, row.Reward_Value);
        Player_Data_Save();
        return row;
    }

    private void Mission_Group_Save(MISSION_TYPE group)
    {
        if (group == MISSION_TYPE.REPEAT) Mission_Repeat_Data_Save();
        else if (group == MISSION_TYPE.ACHIEVEMENT) Mission_Achievement_Data_Save();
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
