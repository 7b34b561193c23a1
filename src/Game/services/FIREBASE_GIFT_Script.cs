using Holdout.Engine;

namespace Holdout.Game;

/// <summary>What taking a gift found.</summary>
public sealed class FIREBASE_GIFT_DATA
{
    public bool Gift_Check;
    public int Gift_Index;
    public int Gift_Value;
}

/// <summary>
/// Gifts carried by push messages wait in a hundred saved slots until the main menu hands them
/// out, one at a time, lowest slot first.
/// </summary>
public static class FIREBASE_GIFT_Script
{
    public const int Gift_Save_MAX = 100;
    public const string Save_Count_Key = "FIREBASE_Gift_Save_Count_";
    public const string Index_Key = "FIREBASE_Gift_Index_";
    public const string Value_Key = "FIREBASE_Gift_Value_";

    /// <summary>The kinds a gift may have: the reward kinds of the missions (1 coins … 7 drone speed-ups).</summary>
    public static bool Known_Kind(int kind) => kind >= (int)MISSION_REWARD_TYPE.COIN && kind <= (int)MISSION_REWARD_TYPE.DRONE_SPEEDUP;

    /// <summary>Stores a gift in the first free slot and commits; dropped when all slots are full.</summary>
    public static bool Firebase_Gift_Save(int Gift_Index, int Gift_Value)
    {
        for (int k = 0; k < Gift_Save_MAX; k++)
        {
            if (SAVE_Script.LoadData_Get_Bool(Save_Count_Key + k)) continue;
            SAVE_Script.SaveData(Save_Count_Key + k, true);
            SAVE_Script.SaveData(Index_Key + k, Gift_Index);
            SAVE_Script.SaveData(Value_Key + k, Gift_Value);
            SAVE_Script.SaveData_Record();
            return true;
        }
        return false;
    }

    /// <summary>Takes the gift of the lowest occupied slot (its flag is cleared and committed).</summary>
    public static FIREBASE_GIFT_DATA Firebase_Gift_Load()
    {
        var data = new FIREBASE_GIFT_DATA();
        for (int k = 0; k < Gift_Save_MAX; k++)
        {
            if (!SAVE_Script.LoadData_Get_Bool(Save_Count_Key + k)) continue;
            SAVE_Script.SaveData(Save_Count_Key + k, false);
            data.Gift_Index = Prefs.Store.GetInt(Index_Key + k);
            data.Gift_Value = Prefs.Store.GetInt(Value_Key + k);
            SAVE_Script.SaveData_Record();
            data.Gift_Check = true;
            break;
        }
        return data;
    }

    /// <summary>
    /// A gift of an unknown kind becomes 1000 coins (logged). Negative amounts are not gifts: they
    /// would take from the player, so they count as nothing.
    /// </summary>
    public static (int Index, int Value) Sanitise(int index, int value)
    {
        if (!Known_Kind(index))
        {
            Log.Error("푸시 선물 인덱스 다르게 들어왔다 = " + index);
            return (1, 1000);
        }
        return (index, Math.Max(0, value));
    }

    /// <summary>Adds a gift to its counter and saves the player.</summary>
    public static void Grant(Link_Script link, int index, int value)
    {
        link.Reward_Add((MISSION_REWARD_TYPE)index, value);
        link.Player_Data_Save();
    }
}
