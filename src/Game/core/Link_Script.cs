using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The global game state: the player's counters and options, the game's constants and price
/// tables, the progress dictionaries, the caches, and the operations every screen uses. Created by
/// the boot scene through <c>i</c>; its creation and start steps are the start-up of the game.
/// </summary>
public sealed partial class Link_Script : Singleton<Link_Script>
{
    // ---- switches and links ----
    public bool Debug_Check;
    public bool AD_Test_Use;
    /// <summary>The game's store page; the only address <see cref="Open_URL"/> opens.</summary>
    public string Google_Review_URL = "";

    // ---- layer masks ----
    public int Ragdoll_Layer;
    public int Ragdoll_Die_Layer;
    public int Head_Shot_Target_Layer;

    // ---- animation parameter ids ----
    public int Animator_Speed_Hash;
    public int Animator_Idel_Hash;
    public int Animator_Move_Hash;
    public int Animator_Atk_Hash;
    public int Animator_Damage_Hash;
    public int Animator_Rise_Hash;
    public int Animator_Stun_Hash;
    public int Animator_Die_0_Hash;
    public int Animator_Die_1_Hash;
    public int Animator_Die_2_Hash;
    public int Animator_Die_3_Hash;
    public int Animator_Die_4_Hash;

    // ---- player counters (saved) ----
    public int User_Coin;
    public int User_Gold;
    public int User_Level = 1;
    public float User_EXP;
    public int User_Score;
    public int User_Grenade_Count;
    public int User_Shield_Count;
    public int User_EXP_UP_Count;
    public int User_Quick_Reload_Count;
    public int User_Drone_SpeedUp_Count;
    public int[] User_Weapon_Slot = new int[2];
    public int Time_Free_Coin_State;
    public int AD_Get_Coin_Count;
    public int Survival_Open_Count;
    public int Survival_Best_Score;
    public int Survival_Best_Wave;
    public int Boss_Open_Count;
    public int Boss_Now_Level;
    public int Bank_Point;
    public bool[] Tutorial_Check = new bool[20];
    public int AD_Get_Gold_Count;
    public bool Auto_Shot_Check;
    public int Drone_Now_Index;
    public int Energy_Count;

    // ---- options (saved, except the resolution) ----
    public float Option_Sound;
    public float Option_Control;
    public float Option_Zoom_Control;
    /// <summary>The text language (an index of <see cref="ALLDATA.Language_Kind"/>); the display follows it.</summary>
    public int Option_Language
    {
        get => option_Language;
        set
        {
            option_Language = value;
            if (value >= 0 && value < ALLDATA.Language_Kind.Length) TextLanguage.Set(ALLDATA.Language_Kind[value]);
        }
    }
    private int option_Language;
    public string User_ID = "";
    public int Review_Popup_Check;
    public bool Option_Push_Event = true;
    public bool Option_Vibration = true;
    public int Option_Resolution;

    // ---- battle selection (not saved) ----
    public PLAY_MODE Play_Mode = PLAY_MODE.STAGE;
    public int Now_Play_Stage;

    // ---- constants ----
    public readonly int Player_MAX_LEVEL = 9999;
    public readonly int Weapon_MAX_LEVEL = 20;
    public readonly int First_Weapon_1_Index = 10000;
    public readonly int First_Weapon_2_Index = 12100;
    public readonly int Grenade_Index = 19000;
    public readonly int Data_Loop_Count = 100;
    public readonly int Energy_Use_Value = 5;
    public readonly string[] Rank_Text = { "0", "1", "2", "3", "4", "5" };
    public readonly int Continue_Price = 10;
    public readonly int Survival_Play_Count_MAX = 50;
    public readonly int Boss_Play_Count_MAX = 10;
    public readonly int Zombie_Kill_Point_MAX = 100;

    /// <summary>Item-shop coin offers: offer i costs Coin_Price_Value[i] gold for Main + Bonus coins.</summary>
    public readonly int[] Coin_Price_Value = { 200, 500, 1000, 3000, 5000, 10000 };
    public readonly int[] Coin_Main_Value = { 20000, 50000, 100000, 300000, 500000, 1000000 };
    public readonly int[] Coin_Bonus_Value = { 0, 5000, 15000, 60000, 125000, 300000 };

    /// <summary>Weapons in weapon-shop order.</summary>
    public readonly int[] Weapon_List_Index = { 10000, 11000, 12100, 13100, 13300, 14000, 15200, 17000, 19001, 13000, 15000, 16000, 16001 };
    /// <summary>Weapons owned from the first run without an unlock condition.</summary>
    public readonly int[] Free_Weapon_Index = { 13000, 15000, 16000, 16001 };
    public readonly int[] Drone_List_Index = { 1000, 1001, 1002 };

    // ---- device ----
    public int DEVICE_Original_Width;
    public int DEVICE_Original_Height;

    // ---- progress ----
    public readonly OrderedDictionary<int, WEAPON_CLASS> Weapon_Class = new();
    public readonly OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> Mission_Repeat_Class = new();
    public readonly OrderedDictionary<int, MISSION_SAVE_DATA_CLASS> Mission_Achievement_Class = new();

    // ---- caches ----
    /// <summary>Resource path → what was found there (null when nothing), for the whole run.</summary>
    public static readonly Dictionary<string, object?> Resources_Load_Dic = new();
    public readonly Dictionary<string, Sprite?> Sprite_Thumbnail_Img = new();
    public readonly Dictionary<string, Sprite?> Sprite_UI_Img = new();

    /// <summary>The first scene and the battle call this only to make sure the object exists.</summary>
    public void Link_Script_Start() { }

    // ---- creation and start ----

    protected override void Awake()
    {
        var settings = BuildSettings.Current;
        Debug_Check = settings.Debug_Check;
        AD_Test_Use = settings.AD_Test_Use;
        Google_Review_URL = settings.Store_URL;

        // The frame rate, and a screen that never dims during play.
        Time.TargetFrameRate = 60;
        Screen.SleepTimeout = Screen.NeverSleep;
        // The display size before any resolution change.
        DEVICE_Original_Width = GameScreen.DisplayWidth > 0 ? GameScreen.DisplayWidth : Screen.Width;
        DEVICE_Original_Height = GameScreen.DisplayHeight > 0 ? GameScreen.DisplayHeight : Screen.Height;
        // Layers and animator parameters, looked up once.
        GameLayers.Register();
        Ragdoll_Layer = Layers.Mask("Ragdoll");
        Ragdoll_Die_Layer = Layers.Mask("Ragdoll_Die");
        Head_Shot_Target_Layer = Layers.Mask("Head_Shot_Target");
        Animator_Speed_Hash = Animator.StringToHash("Ani_Speed");
        Animator_Idel_Hash = Animator.StringToHash("Idel_Index");
        Animator_Move_Hash = Animator.StringToHash("Move_Index");
        Animator_Atk_Hash = Animator.StringToHash("Atk_Index");
        Animator_Damage_Hash = Animator.StringToHash("Damage_Index");
        Animator_Rise_Hash = Animator.StringToHash("Rise_Check");
        Animator_Stun_Hash = Animator.StringToHash("STUN");
        Animator_Die_0_Hash = Animator.StringToHash("die1");
        Animator_Die_1_Hash = Animator.StringToHash("die2");
        Animator_Die_2_Hash = Animator.StringToHash("die3");
        Animator_Die_3_Hash = Animator.StringToHash("die4");
        Animator_Die_4_Hash = Animator.StringToHash("die5");
        // The drag threshold in screen pixels, and the game's constants.
        EventSystem_DPI_Init();
        DEFINE_Script.Define_Init();
        // The desktop shell has already read and checked every table and text.
        if (!ALLDATA.Loaded_At_Start) ALLDATA.Make_Text_Data_Init();
    }

    protected override void Start()
    {
        Link_Adapters.Ad_Service_Init(Debug_Check, AD_Test_Use);
        Link_Adapters.Analytics_Init(Debug_Check);
        Link_Adapters.Sound_Manager_Start();

        if (!ALLDATA.Loaded_At_Start)
        {
            ALLDATA.Weapon_Data_Init();
            ALLDATA.Zombie_Data_Init();
            ALLDATA.Stage_Data_Init();
            ALLDATA.Make_Mission_Data_Init();
        }

        Player_Data_Load();
        Weapon_Data_Load();
        Mission_Repeat_Data_Load();
        Mission_Achievement_Data_Load();
        Option_Data_Load();

        AD_FREE_TIME_Script.i.AD_Free_Time_Script_Start();
        ENERGY_TIME_Script.i.Energy_Time_Script_Start();
        Link_Adapters.Play_Time_Start();

        CHEAT_Script.Cheat_Init();
    }

    // ---- tutorial flags ----

    public bool Get_Tutorial_Check(TUTO_IDX idx) => (int)idx >= 0 && (int)idx < Tutorial_Check.Length && Tutorial_Check[(int)idx];

    public void Set_Tutorial_Check(TUTO_IDX idx)
    {
        if ((int)idx < 0 || (int)idx >= Tutorial_Check.Length) return;
        Tutorial_Check[(int)idx] = true;
        Player_Data_Save();
    }

    /// <summary>The stage-table row for stage (boss level, survival wave) n.</summary>
    public int Stage_Row_Index(int n) => ALLDATA.Stage_Row(n, Data_Loop_Count);
}
