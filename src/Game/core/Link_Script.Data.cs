using Holdout.Engine;

namespace Holdout.Game;

// Saved groups: each has a first-run marker; a save writes the whole group and commits.
public sealed partial class Link_Script
{
    public const string Player_Data_Check_Key = "Player_Data_Check";
    public const string Weapon_Data_Load_Check_Key = "Weapon_Data_Load_Check";
    public const string Mission_Repeat_Load_Check_Key = "Mission_Repeat_Load_Check";
    public const string Mission_Achievement_Load_Check_Key = "Mission_Achievement_Load_Check";
    public const string Option_Check_Key = "Option_Check";
    public const int Stage_Max_Probe = 2000;

    private static IPrefStore Store => Prefs.Store;

    // ---- player ----

    public void Player_Data_Load()
    {
        if (Store.GetInt(Player_Data_Check_Key) == 0)
        {
            Store.SetInt(Player_Data_Check_Key, 1);
            User_Coin = 0; User_Gold = 0; User_Level = 1; User_EXP = 0f; User_Score = 0;
            User_Grenade_Count = 0; User_Shield_Count = 0; User_EXP_UP_Count = 0;
            User_Quick_Reload_Count = 0; User_Drone_SpeedUp_Count = 0;
            User_Weapon_Slot[0] = First_Weapon_1_Index;
            User_Weapon_Slot[1] = First_Weapon_2_Index;
            Time_Free_Coin_State = 0; AD_Get_Coin_Count = 0;
            Survival_Open_Count = 0; Survival_Best_Score = 0; Survival_Best_Wave = 0;
            Boss_Open_Count = 0; Boss_Now_Level = 10; Bank_Point = 0;
            Array.Clear(Tutorial_Check);
            AD_Get_Gold_Count = 0;
            Auto_Shot_Check = false;
            Drone_Now_Index = 0;
            Energy_Count = 10;
            Stage_Data_Save(1, 1);
            Player_Data_Save();
            return;
        }
        User_Coin = Held("User_Coin", 0, int.MaxValue);
        User_Gold = Held("User_Gold", 0, int.MaxValue);
        User_Level = Held("User_Level", 1, Player_MAX_LEVEL);
        User_EXP = Held("User_EXP", 0f, float.MaxValue);
        User_Score = Held("User_Score", 0, int.MaxValue);
        User_Grenade_Count = Held("User_Grenade_Count", 0, int.MaxValue);
        User_Shield_Count = Held("User_Shield_Count", 0, int.MaxValue);
        User_EXP_UP_Count = Held("User_EXP_UP_Count", 0, int.MaxValue);
        User_Quick_Reload_Count = Held("User_Quick_Reload_Count", 0, int.MaxValue);
        User_Drone_SpeedUp_Count = Held("User_Drone_SpeedUp_Count", 0, int.MaxValue);
        User_Weapon_Slot[0] = Store.GetInt("User_Weapon_Slot_0");
        User_Weapon_Slot[1] = Store.GetInt("User_Weapon_Slot_1");
        Time_Free_Coin_State = Held("Time_Free_Coin_State", 0, int.MaxValue);
        Survival_Open_Count = Held("Survival_Open_Count", 0, int.MaxValue);
        Survival_Best_Score = Held("Survival_Best_Score", 0, int.MaxValue);
        Survival_Best_Wave = Held("Survival_Best_Wave", 0, int.MaxValue);
        Boss_Open_Count = Held("Boss_Open_Count", 0, int.MaxValue);
        Boss_Now_Level = Held("Boss_Now_Level", 1, int.MaxValue);
        Bank_Point = Held("Bank_Point", 0, int.MaxValue);
        for (int t = 0; t < Tutorial_Check.Length; t++) Tutorial_Check[t] = SAVE_Script.LoadData_Get_Bool("Tutorial_Check_" + t);
        AD_Get_Gold_Count = Held("AD_Get_Gold_Count", 0, int.MaxValue);
        AD_Get_Coin_Count = Held("AD_Get_Coin_Count", 0, int.MaxValue);
        Auto_Shot_Check = SAVE_Script.LoadData_Get_Bool("Auto_Shot_Check");
        Drone_Now_Index = Held("Drone_Now_Index", 0, Drone_List_Index.Length - 1);
        Energy_Count = Held("Energy_Count", 0, int.MaxValue);
    }

    public void Player_Data_Save()
    {
        Store.SetInt("User_Coin", User_Coin);
        Store.SetInt("User_Gold", User_Gold);
        Store.SetInt("User_Level", User_Level);
        Store.SetFloat("User_EXP", User_EXP);
        Store.SetInt("User_Score", User_Score);
        Store.SetInt("User_Grenade_Count", User_Grenade_Count);
        Store.SetInt("User_Shield_Count", User_Shield_Count);
        Store.SetInt("User_EXP_UP_Count", User_EXP_UP_Count);
        Store.SetInt("User_Quick_Reload_Count", User_Quick_Reload_Count);
        Store.SetInt("User_Drone_SpeedUp_Count", User_Drone_SpeedUp_Count);
        Store.SetInt("User_Weapon_Slot_0", User_Weapon_Slot[0]);
        Store.SetInt("User_Weapon_Slot_1", User_Weapon_Slot[1]);
        Store.SetInt("Time_Free_Coin_State", Time_Free_Coin_State);
        Store.SetInt("Survival_Open_Count", Survival_Open_Count);
        Store.SetInt("Survival_Best_Score", Survival_Best_Score);
        Store.SetInt("Survival_Best_Wave", Survival_Best_Wave);
        Store.SetInt("Boss_Open_Count", Boss_Open_Count);
        Store.SetInt("Boss_Now_Level", Boss_Now_Level);
        Store.SetInt("Bank_Point", Bank_Point);
        for (int t = 0; t < Tutorial_Check.Length; t++) SAVE_Script.SaveData("Tutorial_Check_" + t, Tutorial_Check[t]);
        Store.SetInt("AD_Get_Gold_Count", AD_Get_Gold_Count);
        Store.SetInt("AD_Get_Coin_Count", AD_Get_Coin_Count);
        SAVE_Script.SaveData("Auto_Shot_Check", Auto_Shot_Check);
        Store.SetInt("Drone_Now_Index", Drone_Now_Index);
        Store.SetInt("Energy_Count", Energy_Count);
        SAVE_Script.SaveData_Record();
    }

    // ---- weapons ----

    public void Weapon_Data_Load()
    {
        foreach (var (index, row) in ALLDATA.WEAPON_DATA)
        {
            if (index == Grenade_Index) continue;
            if (!Weapon_Class.TryGetValue(index, out var w)) { w = new WEAPON_CLASS(); Weapon_Class[index] = w; }
            w.Index = index; w.Lock_State = (int)LOCK_STATE.LOCK; w.Level = 1; w.Totoal_Bullet = row.Totoal_Bullet;
        }
        if (Store.GetInt(Weapon_Data_Load_Check_Key) == 0)
        {
            Store.SetInt(Weapon_Data_Load_Check_Key, 1);
            Own(First_Weapon_1_Index);
            Own(First_Weapon_2_Index);
            foreach (var f in Free_Weapon_Index) Own(f);
            Weapon_Data_Save();
            return;
        }
        foreach (var (n, w) in Weapon_Class)
        {
            // A weapon added to the table after the first run has no keys yet: it starts locked.
            if (Store.GetInt("Index" + n) == 0) continue;
            w.Index = Store.GetInt("Index" + n);
            w.Lock_State = Held("Lock_Check" + n, (int)LOCK_STATE.LOCK, (int)LOCK_STATE.UPGRADE);
            w.Level = Held("Level" + n, 1, Weapon_MAX_LEVEL);
            w.Totoal_Bullet = Held("Totoal_Bullet" + n, 0, int.MaxValue);
        }

        void Own(int index)
        {
            if (Weapon_Class.TryGetValue(index, out var w)) w.Lock_State = (int)LOCK_STATE.UPGRADE;
        }
    }

    public void Weapon_Data_Save()
    {
        foreach (var (n, w) in Weapon_Class)
        {
            Store.SetInt("Index" + n, w.Index);
            Store.SetInt("Lock_Check" + n, w.Lock_State);
            Store.SetInt("Level" + n, w.Level);
            Store.SetInt("Totoal_Bullet" + n, w.Totoal_Bullet);
        }
        SAVE_Script.SaveData_Record();
    }

    // ---- missions ----

    public void Mission_Repeat_Data_Load() =>
        Mission_Load(Mission_Repeat_Class, MISSION_TYPE.REPEAT, Mission_Repeat_Load_Check_Key, "Mission_Repeat_", "Mission_Repeat_Get_Check_", resetExisting: true);

    public void Mission_Achievement_Data_Load() =>
        Mission_Load(Mission_Achievement_Class, MISSION_TYPE.ACHIEVEMENT, Mission_Achievement_Load_Check_Key, "Mission_Achievement_", "Mission_Achievement_Get_Check_", resetExisting: false);

    public void Mission_Repeat_Data_Save() => Mission_Save(Mission_Repeat_Class, "Mission_Repeat_", "Mission_Repeat_Get_Check_");

    public void Mission_Achievement_Data_Save() => Mission_Save(Mission_Achievement_Class, "Mission_Achievement_", "Mission_Achievement_Get_Check_");

    private void Mission_Load(OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> records, MISSION_TYPE type, string marker, string countKey, string getKey, bool resetExisting)
    {
        foreach (var (index, row) in ALLDATA.MAKE_MISSOIN_DATA)
        {
            if (row.Mission_Type != (int)type) continue;
            if (records.TryGetValue(index, out var r))
            {
                if (resetExisting) { r.Count = 0; r.Get_Check = 0; }
            }
            else records[index] = new MISSION_SAVE_DATA_CLASS { Index = index };
        }
        if (Store.GetInt(marker) == 0)
        {
            Store.SetInt(marker, 1);
            foreach (var r in records.Values) { r.Count = 0; r.Get_Check = 0; }
            Mission_Save(records, countKey, getKey);
            return;
        }
        foreach (var (m, r) in records)
        {
            r.Count = Held(countKey + m, 0, int.MaxValue);
            r.Get_Check = Held(getKey + m, 0, int.MaxValue);
        }
    }

    private static void Mission_Save(OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> records, string countKey, string getKey)
    {
        foreach (var (m, r) in records)
        {
            Store.SetInt(countKey + m, r.Count);
            Store.SetInt(getKey + m, r.Get_Check);
        }
        SAVE_Script.SaveData_Record();
    }

    // ---- options ----

    // The language stored on the first run; --lang only overrides it for this run.
    private int stored_Option_Language;

    public void Option_Data_Load()
    {
        Desktop_Settings.Load();
        if (Store.GetInt(Option_Check_Key) == 0)
        {
            Store.SetInt(Option_Check_Key, 1);
            Option_Sound = 0.3f;
            Option_Control = 0.5f;
            Option_Zoom_Control = 0.5f;
            Option_Language = Get_Language_Index();
            stored_Option_Language = Option_Language;
            User_ID = Make_User_ID(Platform.System.DeviceUniqueIdentifier);
            Review_Popup_Check = 0;
            Option_Push_Event = true;
            Option_Vibration = true;
            Option_Data_Save();
            return;
        }
        Option_Sound = Held("Sound", 0f, 1f);
        Option_Control = Held("Control", 0f, 1f);
        Option_Zoom_Control = Held("Zoom_Control", 0f, 1f);
        stored_Option_Language = Store.GetInt("Option_Language");
        Option_Language = stored_Option_Language;
        if (Option_Language < 0 || Option_Language >= ALLDATA.Language_Kind.Length)
        {
            Log.Warn($"Saved language {Option_Language} is not one of the game's; using English.");
            Option_Language = stored_Option_Language = 0;
        }
        int forced = LaunchOptions.Current.LangIndex;
        if (forced >= 0) Option_Language = forced;
        User_ID = Store.GetString("User_ID");
        Review_Popup_Check = Store.GetInt("Review_Popup_Check");
        Option_Push_Event = SAVE_Script.LoadData_Get_Bool("Option_Push_Event");
        Option_Vibration = SAVE_Script.LoadData_Get_Bool("Option_Vibration");
        Link_Adapters.Sound_Volume(Option_Sound);
        Screen_Resolution_Init();
    }

    public void Option_Data_Save()
    {
        Store.SetFloat("Sound", Option_Sound);
        Store.SetFloat("Control", Option_Control);
        Store.SetFloat("Zoom_Control", Option_Zoom_Control);
        Store.SetInt("Option_Language", LaunchOptions.Current.LangIndex >= 0 ? stored_Option_Language : Option_Language);
        Store.SetString("User_ID", User_ID);
        Store.SetInt("Review_Popup_Check", Review_Popup_Check);
        SAVE_Script.SaveData("Option_Push_Event", Option_Push_Event);
        SAVE_Script.SaveData("Option_Vibration", Option_Vibration);
        SAVE_Script.SaveData_Record();
        Link_Adapters.Sound_Volume(Option_Sound);
        Screen_Resolution_Init();
    }

    public static string Make_User_ID(string? deviceId)
    {
        var id = deviceId ?? "";
        return (id.Length > 12 ? id[..12] : id).ToUpperInvariant();
    }

    // ---- stage results ----

    public int Stage_Data_Load(int Stage_Index) => Held("Stage_" + Stage_Index, 0, Stage_Result_MAX);

    /// <summary>The highest stage result: cleared with the best rank code.</summary>
    public const int Stage_Result_MAX = 7;

    // ---- values the game can hold ----

    // A hand-edited or damaged value outside what the game can hold is brought back into range and
    // logged once per key, rather than left to fail later in a shop, a battle or a save.
    private readonly HashSet<string> reported_Out_Of_Range = new();

    private int Held(string key, int min, int max)
    {
        int v = Store.GetInt(key);
        if (v >= min && v <= max) return v;
        int kept = Math.Clamp(v, min, max);
        if (reported_Out_Of_Range.Add(key)) Log.Warn($"Saved value '{key}' = {v} is outside {min}..{max}; using {kept}.");
        return kept;
    }

    private float Held(string key, float min, float max)
    {
        float v = Store.GetFloat(key);
        if (v >= min && v <= max) return v;
        float kept = float.IsNaN(v) ? min : Math.Clamp(v, min, max);
        if (reported_Out_Of_Range.Add(key)) Log.Warn($"Saved value '{key}' = {v.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside {min.ToString(System.Globalization.CultureInfo.InvariantCulture)}..{max.ToString(System.Globalization.CultureInfo.InvariantCulture)}; using {kept.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        return kept;
    }

    /// <summary>Written without a commit: the next save of any group stores it.</summary>
    public void Stage_Data_Save(int Stage_Index, int Rank) => Store.SetInt("Stage_" + Stage_Index, Rank);

    /// <summary>The stage-select page (ten stages a page) of the furthest open stage; -1 when none is open.</summary>
    public int Stage_Max_Page()
    {
        for (int p = 0; p < Stage_Max_Probe; p++)
            if (Stage_Data_Load(p * 10 + 1) == 0) return p - 1;
        return 0;
    }
}
