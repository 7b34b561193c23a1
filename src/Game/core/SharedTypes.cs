namespace Holdout.Game;

public enum PLAY_MODE { STAGE = 0, BOSS = 1, SURVIVAL = 2 }

/// <summary>Index of the text table in use; the order of <see cref="ALLDATA.Language_Kind"/>.</summary>
public enum LANGUAGE_KIND { en = 0, kr = 1, jp = 2, zhhans = 3, zhhant = 4, pt = 5, es = 6, id = 7, fr = 8, de = 9, it = 10, ru = 11, th = 12, tr = 13, vi = 14 }

public enum STRING_FORMAT { INTEGER_COMMA = 0, INTEGER_ZERO_1 = 1, INTEGER_ZERO_2 = 2, FLOAT_1 = 3, FLOAT_2 = 4 }

public enum SPRITE_FILE { THUMBNAIL = 0, UI = 1, AREA = 2 }

public enum LOCK_STATE { LOCK = 0, UNLOCK = 1, UPGRADE = 2 }

/// <summary>An upgrade's effect and price; the drone shop uses the two price values.</summary>
public enum UPGRADE_DATA
{
    UPGRADE_DAMAGE_UP = 0, UPGRADE_DAMAGE_PRICE = 1, UPGRADE_HEADSHOT_UP = 2,
    UPGRADE_HEADSHOT_PRICE = 3, UPGRADE_CRITICAL_UP = 4, UPGRADE_CRITICAL_PRICE = 5,
}

public enum DEFINE_OS { ANDROID = 0, IOS = 1, UNKNOWN = 2 }

public enum DEFINE_DEVICE { EDITOR = 0, DEVICE = 1 }

public enum MISSION_TYPE { NONE = 0, DAILY = 1, REPEAT = 2, ACHIEVEMENT = 3 }

public enum MISSION_REWARD_TYPE { NONE = 0, COIN = 1, GOLD = 2, GRENADE = 3, SHIELD = 4, EXP_UP = 5, QUICK_RELOAD = 6, DRONE_SPEEDUP = 7 }

/// <summary>Mission ids; each is also the text id of the mission's title.</summary>
public enum MISSION_INDEX
{
    R_110000 = 110000, R_110001, R_110002, R_110003, R_110004, R_110005, R_110006, R_110007,
    R_110008, R_110009, R_110010, R_110011, R_110012, R_110013, R_110014, R_110015, R_110016,
    R_110017, R_110018, R_110019, R_110020, R_110021,
    A_120000 = 120000, A_120001, A_120002, A_120003, A_120004, A_120005, A_120006, A_120007,
    A_120008, A_120009, A_120010, A_120011, A_120012, A_120013, A_120014, A_120015, A_120016,
    A_120017, A_120018, A_120019, A_120020, A_120021, A_120022, A_120023, A_120024,
}

/// <summary>The tutorial overlays; one done-flag per value in <see cref="Link_Script.Tutorial_Check"/>.</summary>
public enum TUTO_IDX
{
    IDX_1 = 0, IDX_2, IDX_3, IDX_4, IDX_5, IDX_6, IDX_7, IDX_8, IDX_9, IDX_10,
    IDX_11, IDX_12, IDX_13, IDX_14, IDX_15, IDX_16, IDX_17, IDX_18, IDX_19, IDX_20,
}

/// <summary>Panel callbacks: a panel keeps the one given to its UI_Init and calls it on closing.</summary>
public delegate void Delegate_Void();
public delegate void Delegate_Bool(bool value);
public delegate void Delegate_Int(int value);

/// <summary>Progress of one player weapon.</summary>
public sealed class WEAPON_CLASS
{
    public int Index;
    public int Lock_State;
    public int Level = 1;
    public int Totoal_Bullet;
}

/// <summary>Progress of one mission.</summary>
public sealed class MISSION_SAVE_DATA_CLASS
{
    public int Index;
    public int Count;
    /// <summary>0 = reward not collected, 1 = collected (achievements only).</summary>
    public int Get_Check;
}
