/*
 * Loads and saves the player, weapon, mission and option state through the preference store. A
 * group load checks its marker: at 0 it sets the marker, fills in starting values and saves,
 * otherwise it reads what was stored. Player, weapon and option values are described by Saved_Key
 * lists whose delegates reach the live fields, so loading and saving share one description;
 * missions write their two counters directly. Stage results are separate keys that wait for a
 * group save to commit them. Weapon and mission loads walk ALLDATA, so its tables must be filled
 * first.
 */
using Holdout.Engine;

namespace Holdout.Game;

// Saved groups: each has a first-run marker; a save writes the whole group and commits.
public sealed partial class Link_Script
{
    /// <summary>
    /// This marker and the ones below read 0 until the group's first load sets them to 1. Setting
    /// one back to 0 makes the next load overwrite that group's saved values with starting ones.
    /// </summary>
    public const string Player_Data_Check_Key = "Player_Data_Check";
    public const string Weapon_Data_Load_Check_Key = "Weapon_Data_Load_Check";
    public const string Mission_Repeat_Load_Check_Key = "Mission_Repeat_Load_Check";
    public const string Mission_Achievement_Load_Check_Key = "Mission_Achievement_Load_Check";
    public const string Option_Check_Key = "Option_Check";
    public const int Stage_Max_Probe = 2000;

    /// <summary>
    /// Looked up at each use instead of being kept, so a store assigned to Prefs later is picked up
    /// at once.
    /// </summary>
    private static IPrefStore Store => Prefs.Store;

    // ---- player ----

    public void Player_Data_Load()
    {
        if (Store.GetInt(Player_Data_Check_Key) == 0)
        {
            Store.SetInt(Player_Data_Check_Key, 1);
            foreach (var k in Player_Keys) k.First_Run();
            // Opens stage 1 with result 1. This must come before Player_Data_Save, whose commit
            // also stores this otherwise uncommitted key and the marker.
            Stage_Data_Save(1, 1);
            Player_Data_Save();
            return;
        }
        foreach (var k in Player_Keys) k.Load();
    }

    public void Player_Data_Save()
    {
        foreach (var k in Player_Keys) k.Save();
        SAVE_Script.SaveData_Record();
    }

    /// <summary>
    /// Built on first use and then kept. That is enough because the delegates read the current
    /// fields at each call and hold no values of their own.
    /// </summary>
    private Saved_Key[]? player_Keys;

    // What a player group load reads and its save writes, with the range each value may hold and
    // a new player's value where it is not 0.
    private Saved_Key[] Player_Keys => player_Keys ??=
    [
        Int("User_Coin", () => User_Coin, v => User_Coin = v, 0, int.MaxValue),
        Int("User_Gold", () => User_Gold, v => User_Gold = v, 0, int.MaxValue),
        Int("User_Level", () => User_Level, v => User_Level = v, 1, Player_MAX_LEVEL, first: 1),
        Float("User_EXP", () => User_EXP, v => User_EXP = v, 0f, float.MaxValue),
        Int("User_Score", () => User_Score, v => User_Score = v, 0, int.MaxValue),
        Int("User_Grenade_Count", () => User_Grenade_Count, v => User_Grenade_Count = v, 0, int.MaxValue),
        Int("User_Shield_Count", () => User_Shield_Count, v => User_Shield_Count = v, 0, int.MaxValue),
        Int("User_EXP_UP_Count", () => User_EXP_UP_Count, v => User_EXP_UP_Count = v, 0, int.MaxValue),
        Int("User_Quick_Reload_Count", () => User_Quick_Reload_Count, v => User_Quick_Reload_Count = v, 0, int.MaxValue),
        Int("User_Drone_SpeedUp_Count", () => User_Drone_SpeedUp_Count, v => User_Drone_SpeedUp_Count = v, 0, int.MaxValue),
        // The slots are read as stored: an unknown weapon there is handled where the slot is used.
        Int("User_Weapon_Slot_0", () => User_Weapon_Slot[0], v => User_Weapon_Slot[0] = v, first: First_Weapon_1_Index),
        Int("User_Weapon_Slot_1", () => User_Weapon_Slot[1], v => User_Weapon_Slot[1] = v, first: First_Weapon_2_Index),
        Int("Time_Free_Coin_State", () => Time_Free_Coin_State, v => Time_Free_Coin_State = v, 0, int.MaxValue),
        Int("Survival_Open_Count", () => Survival_Open_Count, v => Survival_Open_Count = v, 0, int.MaxValue),
        Int("Survival_Best_Score", () => Survival_Best_Score, v => Survival_Best_Score = v, 0, int.MaxValue),
        Int("Survival_Best_Wave", () => Survival_Best_Wave, v => Survival_Best_Wave = v, 0, int.MaxValue),
        Int("Boss_Open_Count", () => Boss_Open_Count, v => Boss_Open_Count = v, 0, int.MaxValue),
        Int("Boss_Now_Level", () => Boss_Now_Level, v => Boss_Now_Level = v, 1, int.MaxValue, first: 10),
        Int("Bank_Point", () => Bank_Point, v => Bank_Point = v, 0, int.MaxValue),
        .. Enumerable.Range(0, Tutorial_Check.Length).Select(t =>
            Bool("Tutorial_Check_" + t, () => Tutorial_Check[t], v => Tutorial_Check[t] = v)),
        Int("AD_Get_Gold_Count", () => AD_Get_Gold_Count, v => AD_Get_Gold_Count = v, 0, int.MaxValue),
        Int("AD_Get_Coin_Count", () => AD_Get_Coin_Count, v => AD_Get_Coin_Count = v, 0, int.MaxValue),
        Bool("Auto_Shot_Check", () => Auto_Shot_Check, v => Auto_Shot_Check = v),
        Int("Drone_Now_Index", () => Drone_Now_Index, v => Drone_Now_Index = v, 0, Drone_List_Index.Length - 1),
        Int("Energy_Count", () => Energy_Count, v => Energy_Count = v, 0, int.MaxValue, first: 10),
    ];

    // ---- weapons ----

    public void Weapon_Data_Load()
    {
        // Every weapon of the table except the grenade first goes back to locked, level 1 and the
        // table's bullet count. Stored values are laid over this afterwards, so a weapon without
        // saved keys still ends in a valid state.
        foreach (var (index, row) in ALLDATA.WEAPON_DATA)
        {
            if (index == Grenade_Index) continue;
            if (!Weapon_Class.TryGetValue(index, out var w)) { w = new WEAPON_CLASS(); Weapon_Class[index] = w; }
            w.Index = index; w.Lock_State = (int)LOCK_STATE.LOCK; w.Level = 1; w.Totoal_Bullet = row.Totoal_Bullet;
        }
        if (Store.GetInt(Weapon_Data_Load_Check_Key) == 0)
        {
            Store.SetInt(Weapon_Data_Load_Check_Key, 1);
            // The starting weapons are granted after the reset above, which would lock them again,
            // and before the save, so that the first stored state includes them.
            Weapons.Own(First_Weapon_1_Index);
            Weapons.Own(First_Weapon_2_Index);
            foreach (var f in Free_Weapon_Index) Weapons.Own(f);
            Weapon_Data_Save();
            return;
        }
        foreach (var (n, w) in Weapon_Class)
        {
            // A weapon added to the table after the first run has no keys yet: it starts locked.
            if (Store.GetInt("Index" + n) == 0) continue;
            foreach (var k in Weapon_Keys(n, w)) k.Load();
        }
    }

    public void Weapon_Data_Save()
    {
        // Writing the group also stores each weapon's own index under "Index" plus its number. The
        // load takes a non-zero value there as the sign that this weapon has been saved before.
        foreach (var (n, w) in Weapon_Class)
            foreach (var k in Weapon_Keys(n, w)) k.Save();
        SAVE_Script.SaveData_Record();
    }

    /// <summary>
    /// Made anew for each weapon because the delegates are bound to one record. Weapon 7, for
    /// example, uses "Index7", "Lock_Check7", "Level7" and "Totoal_Bullet7"; changing a prefix
    /// would cut existing saves off from their values.
    /// </summary>
    private Saved_Key[] Weapon_Keys(int n, WEAPON_CLASS w) =>
    [
        Int("Index" + n, () => w.Index, v => w.Index = v),
        Int("Lock_Check" + n, () => w.Lock_State, v => w.Lock_State = v, (int)LOCK_STATE.LOCK, (int)LOCK_STATE.UPGRADE),
        Int("Level" + n, () => w.Level, v => w.Level = v, 1, Weapon_MAX_LEVEL),
        Int("Totoal_Bullet" + n, () => w.Totoal_Bullet, v => w.Totoal_Bullet = v, 0, int.MaxValue),
    ];

    // ---- missions ----

    public void Mission_Repeat_Data_Load() =>
        Mission_Load(Mission_Repeat_Class, MISSION_TYPE.REPEAT, Mission_Repeat_Load_Check_Key, "Mission_Repeat_", "Mission_Repeat_Get_Check_", resetExisting: true);

    public void Mission_Achievement_Data_Load() =>
        Mission_Load(Mission_Achievement_Class, MISSION_TYPE.ACHIEVEMENT, Mission_Achievement_Load_Check_Key, "Mission_Achievement_", "Mission_Achievement_Get_Check_", resetExisting: false);

    public void Mission_Repeat_Data_Save() => Mission_Save(Mission_Repeat_Class, "Mission_Repeat_", "Mission_Repeat_Get_Check_");

    public void Mission_Achievement_Data_Save() => Mission_Save(Mission_Achievement_Class, "Mission_Achievement_", "Mission_Achievement_Get_Check_");

    /// <summary>
    /// Shared by both mission groups. The marker and key prefixes must belong to the same group as
    /// the records, or one group would read and overwrite the other's progress. Mission 12 of the
    /// repeat group, for example, is kept under "Mission_Repeat_12" and
    /// "Mission_Repeat_Get_Check_12".
    /// </summary>
    private void Mission_Load(OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> records, MISSION_TYPE type, string marker, string countKey, string getKey, bool resetExisting)
    {
        foreach (var (index, row) in ALLDATA.MAKE_MISSOIN_DATA)
        {
            if (row.Mission_Type != (int)type) continue;
            // A record already present is reused, not replaced, so code holding a reference to it
            // sees the loaded counts.
            if (records.TryGetValue(index, out var r))
            {
                if (resetExisting) { r.Count = 0; r.Get_Check = 0; }
            }
            else records[index] = new MISSION_SAVE_DATA_CLASS { Index = index };
        }
        if (Store.GetInt(marker) == 0)
        {
            Store.SetInt(marker, 1);
            // Clears records that were already in memory too, so a first run stores zeros whatever
            // had been counted before.
            foreach (var r in records.Values) { r.Count = 0; r.Get_Check = 0; }
            Mission_Save(records, countKey, getKey);
            return;
        }
        foreach (var (m, r) in records)
        {
            // Both counters are read with a lower bound of 0. A mission added to the table later
            // has a record by now and is read in the same way as the older ones.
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
        // One commit after the loop covers the whole group, and also any uncommitted writes made
        // earlier, such as a stage result.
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
            // The starting values must be in the fields before Option_Data_Save, because the save
            // writes whatever the fields hold. That save also applies volume and resolution, so
            // this branch can return without doing so.
            foreach (var k in Option_Keys) k.First_Run();
            Option_Data_Save();
            return;
        }
        foreach (var k in Option_Keys) k.Load();
        // Loading the keys changes only fields; the sound channels and the screen follow once
        // these two calls pass the values on.
        Link_Adapters.Sound_Volume(Option_Sound);
        Screen_Resolution_Init();
    }

    public void Option_Data_Save()
    {
        foreach (var k in Option_Keys) k.Save();
        SAVE_Script.SaveData_Record();
        // Saving applies the options as well, so a changed volume is heard without a reload.
        Link_Adapters.Sound_Volume(Option_Sound);
        Screen_Resolution_Init();
    }

    private Saved_Key[]? option_Keys;

    /// <summary>
    /// The language has its own delegates because two values are involved: the one in use and the
    /// one to keep. With 2 stored and 0 forced at launch, the game runs in 0 while a save still
    /// writes 2.
    /// </summary>
    private Saved_Key[] Option_Keys => option_Keys ??=
    [
        Float("Sound", () => Option_Sound, v => Option_Sound = v, 0f, 1f, first: 0.3f),
        Float("Control", () => Option_Control, v => Option_Control = v, 0f, 1f, first: 0.5f),
        Float("Zoom_Control", () => Option_Zoom_Control, v => Option_Zoom_Control = v, 0f, 1f, first: 0.5f),
        new("Option_Language", Option_Language_Load,
            () => Store.SetInt("Option_Language", LaunchOptions.Current.LangIndex >= 0 ? stored_Option_Language : Option_Language),
            () => Option_Language = stored_Option_Language = Get_Language_Index()),
        Text("User_ID", () => User_ID, v => User_ID = v, first: () => Make_User_ID(Platform.System.DeviceUniqueIdentifier)),
        Int("Review_Popup_Check", () => Review_Popup_Check, v => Review_Popup_Check = v),
        Bool("Option_Push_Event", () => Option_Push_Event, v => Option_Push_Event = v, first: true),
        Bool("Option_Vibration", () => Option_Vibration, v => Option_Vibration = v, first: true),
    ];

    private void Option_Language_Load()
    {
        stored_Option_Language = Store.GetInt("Option_Language");
        Option_Language = stored_Option_Language;
        // The value is used as an index into Language_Kind, so with 5 languages 0 to 4 pass and 5
        // or -1 fall back to 0. The kept value is corrected too, so the next save replaces the bad
        // one.
        if (Option_Language < 0 || Option_Language >= ALLDATA.Language_Kind.Length)
        {
            Log.Warn($"Saved language {Option_Language} is not one of the game's; using English.");
            Option_Language = stored_Option_Language = 0;
        }
        // Applied last and to the language in use alone, which leaves the kept value as it was
        // read. A negative index means nothing was forced.
        int forced = LaunchOptions.Current.LangIndex;
        if (forced >= 0) Option_Language = forced;
    }

    /// <summary>
    /// Keeps at most the first 12 characters in upper case, so "ab12cd34ef56789" becomes
    /// "AB12CD34EF56". A shorter id is kept whole, and null gives an empty id. The invariant
    /// culture makes the result independent of the system language.
    /// </summary>
    public static string Make_User_ID(string? deviceId)
    {
        var id = deviceId ?? "";
        return (id.Length > 12 ? id[..12] : id).ToUpperInvariant();
    }

    // ---- stage results ----

    public int Stage_Data_Load(int Stage_Index) => Held("Stage_" + Stage_Index, 0, Stage_Result_MAX);

    /// <summary>The highest stage result: cleared with the best rank code.</summary>
    public const int Stage_Result_MAX = 7;

    // ---- saved keys ----

    private readonly SavedKeys saved = new(() => Prefs.Store);

    /// <summary>
    /// Without explicit bounds the whole int range is accepted, which is how the weapon slots are
    /// read as stored.
    /// </summary>
    private Saved_Key Int(string key, Func<int> get, Action<int> set, int min = int.MinValue, int max = int.MaxValue, int first = 0) =>
        saved.Int(key, get, set, min, max, first);

    private Saved_Key Float(string key, Func<float> get, Action<float> set, float min, float max, float first = 0f) =>
        saved.Float(key, get, set, min, max, first);

    /// <summary>
    /// Takes no range, since both values are valid, and needs no SavedKeys instance, unlike its
    /// neighbours.
    /// </summary>
    private static Saved_Key Bool(string key, Func<bool> get, Action<bool> set, bool first = false) => SavedKeys.Bool(key, get, set, first);

    private Saved_Key Text(string key, Func<string> get, Action<string> set, Func<string>? first = null) => saved.Text(key, get, set, first);

    /// <summary>
    /// Reads one bounded value directly, for keys such as stages and missions whose names are put
    /// together from a number at the time of the call.
    /// </summary>
    private int Held(string key, int min, int max) => saved.Held(key, min, max);

    /// <summary>Written without a commit: the next save of any group stores it.</summary>
    public void Stage_Data_Save(int Stage_Index, int Rank) => Store.SetInt("Stage_" + Stage_Index, Rank);

    /// <summary>The stage-select page (ten stages a page) of the furthest open stage; -1 when none is open.</summary>
    public int Stage_Max_Page() => StageResults.Max_Page(Stage_Data_Load, Stage_Max_Probe);
}
