using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The battle controller on "GamePlay_Script_OJ": one per battle scene, a per-frame state machine
/// over <see cref="GAMEPLAY_STATE"/>.
/// It holds the scene's links and the order of things; the rules live in plain classes that take
/// their inputs: <see cref="BattleTally"/> (score, rank, kill counts), <see cref="BattleReward"/>
/// (a won battle's pay and the kill missions), <see cref="PlayerBlows"/> (a blow on the player),
/// <see cref="ShotHit"/> (a bullet's hit and its feedback), <see cref="AmmoSupply"/> (magazines
/// bought and rounds saved), <see cref="ZombieStats"/> (a new zombie), <see cref="BattleWatchdog"/>
/// (soft locks) and <see cref="WeaponKinds"/> (what each weapon kind does differently).
/// The partial files by folder: Flow (states, set-up, kills, result), Spawn, Player (health, items,
/// weapon switch), Aim, Shooting and KillCam, each declaring its own fields and operations.
/// </summary>
public partial class GAMEPLAY_Script : Component
{
    public const string Object_Name = "GamePlay_Script_OJ";
    public const string MainMenu_Scene = "0_MainMenu_Scene";

    // ---- scene references ----
    public GAME_UI_Script? Game_UI_Script;
    public RESULT_UI_Script? Result_UI_Script;
    public GAMEOVER_UI_Script? GameOver_UI_Script;
    /// <summary>The open in-battle tutorial panel.</summary>
    public TUTORIAL_UI_Script? Tutorial_UI_Script;
    public DRONE_SET_Script? Drone_Set_Script;
    /// <summary>Optional extra barricade, hidden once stage 3 is cleared.</summary>
    public GameObject? Barricade_Set_OJ;
    /// <summary>Explosive barrels; at most one is shown per battle.</summary>
    public GameObject[] Barrel_OJ = Array.Empty<GameObject>();

    /// <summary>Every zombie in play by id; a zombie removes itself 3 s after dying.</summary>
    public readonly Dictionary<int, ZOMBIE_Script> Zombie_Script = new();

    // ---- flow ----
    public GAMEPLAY_STATE GamePlay_State = GAMEPLAY_STATE.IDLE;
    public int Head_Shot_Combo_Count;
    public bool Game_Clear_Check;
    /// <summary>Seconds of the clear sequence still to run.</summary>
    public float Result_View_Time;

    // ---- score, rank and the figures handed to the result screen ----
    public readonly BattleTally Tally = new();
    public float Game_Score { get => Tally.Game_Score; set => Tally.Game_Score = value; }
    /// <summary>Rank points, 0 to 100.</summary>
    public float Game_Rank { get => Tally.Game_Rank; set => Tally.Game_Rank = value; }
    public int Result_Kill_Count { get => Tally.Result_Kill_Count; set => Tally.Result_Kill_Count = value; }
    public int Result_Head_Shot_Count { get => Tally.Result_Head_Shot_Count; set => Tally.Result_Head_Shot_Count = value; }
    public int Result_Max_Head_Shot_Count { get => Tally.Result_Max_Head_Shot_Count; set => Tally.Result_Max_Head_Shot_Count = value; }
    public int Result_Score { get => Tally.Result_Score; set => Tally.Result_Score = value; }
    public int Result_Exp { get => Tally.Result_Exp; set => Tally.Result_Exp = value; }
    public int Result_Reward_Coin { get => Tally.Result_Reward_Coin; set => Tally.Result_Reward_Coin = value; }
    public int Result_Rank { get => Tally.Result_Rank; set => Tally.Result_Rank = value; }

    /// <summary>The clear banner's sound has played.</summary>
    private bool clearBannerShown;
    private bool musicStarted;

    private static Link_Script Link => Link_Script.i;

    // ---- the soft-lock watchdog ----
    public const float Watchdog_Quiet_Seconds = BattleWatchdog.Quiet_Seconds;
    private readonly BattleWatchdog watchdog = new();
    public float Watchdog_Quiet_Time { get => watchdog.Quiet_Time; set => watchdog.Quiet_Time = value; }

    /// <summary>One frame of play for the watchdog; it puts stuck zombies back in reach once play has been quiet too long.</summary>
    public void Watchdog_Operation(float dt)
    {
        if (watchdog.Frame(dt, Player_HP, Zombie_Script)) Watchdog_Unstick();
    }

    public int Watchdog_Unstick() => watchdog.Unstick(Zombie_Script,
        cameraRig is { IsDestroyed: false } ? cameraRig : GameObject.Find("Camera_SET"), Limit_Angle_X, Limit_Angle_Y, Shot_Layer_Mask);

    /// <summary>The controller of the loaded battle scene, or null.</summary>
    public static GAMEPLAY_Script? Find()
    {
        var go = GameObject.Find(Object_Name);
        return go?.GetComponent<GAMEPLAY_Script>();
    }

    // Made here rather than in the start step: the global state must finish its own start (tables,
    // saved data) before the first frame of the battle reads it, which holds when it is created now.
    protected override void Awake()
    {
        Link.Link_Script_Start();
        Apply_Launch_Options(LaunchOptions.Current, Link, this);
    }

    private static bool launchApplied;

    /// <summary>
    /// A battle started straight from the command line (--scene with --mode and --stage) plays that
    /// mode and number; only the first battle of the run, so "next stage" is not undone later.
    /// </summary>
    internal static void Apply_Launch_Options(LaunchOptions options, Link_Script link, GAMEPLAY_Script battle)
    {
        if (launchApplied || options.Scene == null) return;
        launchApplied = true;
        Apply_Options(options, link, battle);
    }

    /// <summary>The mode and number of a command-line start: a stage, a boss level, or the wave survival starts at.</summary>
    internal static void Apply_Options(LaunchOptions options, Link_Script link, GAMEPLAY_Script battle)
    {
        if (options.ModeIndex >= 0) link.Play_Mode = (PLAY_MODE)options.ModeIndex;
        if (options.Stage is int n && n >= 1)
        {
            if (link.Play_Mode == PLAY_MODE.BOSS) link.Boss_Now_Level = n;
            else if (link.Play_Mode == PLAY_MODE.SURVIVAL) battle.Survival_Start_Wave = n;
            else link.Now_Play_Stage = n;
        }
        if (link.Now_Play_Stage < 1) link.Now_Play_Stage = 1;
        if (link.Boss_Now_Level < 1) link.Boss_Now_Level = 10;
    }

    protected override void Start()
    {
        Link.Link_Script_Start();
        Screen_Width_Setup();
        Game_UI_Script?.Panel_View(true);
        Drone_Set_Script ??= GameObject.Find("Camera_SET")?.GetComponent<DRONE_SET_Script>();
        GamePlay_State = GAMEPLAY_STATE.IDLE;
    }

    protected override void Update()
    {
        Desktop_Input_Frame();
        GamePlay_Operation();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Option_Button_Event();
    }

    /// <summary>HUD "Option_Button" released, or the back key during play: pause.</summary>
    public void Option_Button_Event()
    {
        if (GamePlay_State == GAMEPLAY_STATE.GAME_PLAY) GamePlay_State = GAMEPLAY_STATE.GAME_PAUSE_INIT;
    }

    /// <summary>The per-frame dispatch on <see cref="GamePlay_State"/>.</summary>
    public void GamePlay_Operation()
    {
        switch (GamePlay_State)
        {
            case GAMEPLAY_STATE.IDLE:
                bool tutorialDone = Link.Get_Tutorial_Check(TUTO_IDX.IDX_3);
                if (tutorialDone && Barricade_Set_OJ != null && Link.Stage_Data_Load(3) > 1) Barricade_Set_OJ.SetActive(false);
                GamePlay_State = tutorialDone ? GAMEPLAY_STATE.GAME_READY_INIT : GAMEPLAY_STATE.GAME_TUTORIAL_INIT;
                break;
            case GAMEPLAY_STATE.GAME_TUTORIAL_INIT:
                GamePlay_Init();
                GamePlay_State = GAMEPLAY_STATE.GAME_TUTORIAL;
                Tutorial_UI_Script = BattleLinks.Tutorial_Panel(TUTO_IDX.IDX_3, Tutorial_GamePlay_Delegate);
                if (Tutorial_UI_Script == null) GamePlay_State = GAMEPLAY_STATE.GAME_READY_INIT; // no overlay: play on
                break;
            case GAMEPLAY_STATE.GAME_TUTORIAL:
                Tutorial_Frame(BattleLinks.Tutorial_Page(Tutorial_UI_Script));
                break;
            case GAMEPLAY_STATE.GAME_READY_INIT:
                GamePlay_State = GAMEPLAY_STATE.GAME_READY;
                break;
            case GAMEPLAY_STATE.GAME_READY:
                GamePlay_Init();
                GamePlay_State = GAMEPLAY_STATE.GAME_PLAY;
                break;
            case GAMEPLAY_STATE.GAME_PLAY:
                Play_Frame();
                Make_Enemy_Operation();
                Watchdog_Operation(Time.DeltaTime);
                Player_Guard_Operation(Time.DeltaTime);
                break;
            case GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT_INIT:
                Last_Shot_Init();
                GamePlay_State = GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT;
                break;
            case GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT:
                Last_Shot_Opeartion();
                break;
            case GAMEPLAY_STATE.GAME_PAUSE_INIT:
                Stop_Loop_Sound();
                Zombie_Stop_All(true);
                Weapon_Animation_Pause_Resume(true);
                Weapon_Bullet_Save();
                GamePlay_State = GAMEPLAY_STATE.GAME_PAUSE;
                BattleLinks.OPTION_Panel(OPTION_Panel_Delegate);
                break;
            case GAMEPLAY_STATE.GAME_OVER_INIT:
                Stop_Loop_Sound();
                Zombie_Stop_All(true);
                Game_UI_Script?.Aim_OJ_Active(false);
                BattleLinks.GameOver_UI_Init(this);
                Weapon_Bullet_Save();
                Link.Mission_Repeat_Data_Save();
                Link.Mission_Achievement_Data_Save();
                SoundManager.i.Effect(BattleSounds.Game_Over);
                GamePlay_State = GAMEPLAY_STATE.GAME_OVER;
                break;
            case GAMEPLAY_STATE.GAME_RESULT_INIT:
                Clear_Sequence_Operation(Time.DeltaTime);
                break;
            case GAMEPLAY_STATE.AGAIN_STAGE_INIT:
                GamePlay_State = GAMEPLAY_STATE.AGAIN_STAGE;
                Stage_Scene_Load();
                break;
            case GAMEPLAY_STATE.NEXT_STAGE_INIT:
                Link.Now_Play_Stage += 1;
                GamePlay_State = GAMEPLAY_STATE.NEXT_STAGE;
                Stage_Scene_Load();
                break;
            case GAMEPLAY_STATE.MAINMENU_MOVE_INIT:
                GamePlay_State = GAMEPLAY_STATE.MAINMENU_MOVE;
                BattleLinks.Scene_Move(MainMenu_Scene);
                break;
            case GAMEPLAY_STATE.AGAIN_AD_AGAIN_INIT:
                GamePlay_State = GAMEPLAY_STATE.AGAIN_STAGE_INIT;
                break;
            case GAMEPLAY_STATE.NEXT_AD_INIT:
                GamePlay_State = GAMEPLAY_STATE.NEXT_STAGE_INIT;
                break;
            case GAMEPLAY_STATE.MAINMENU_MOVE_AD_INIT:
                GamePlay_State = GAMEPLAY_STATE.MAINMENU_MOVE_INIT;
                break;
        }
    }

    /// <summary>Loads the scene of <c>Now_Play_Stage</c>'s map.</summary>
    private void Stage_Scene_Load()
    {
        int row = Link.Stage_Row_Index(Link.Now_Play_Stage);
        int map = ALLDATA.Stage_Data_Class.TryGetValue(row, out var rec) ? rec.Map_Index : 1;
        BattleLinks.Scene_Move(BattleRules.Stage_Scene_Name(map));
    }

    /// <summary>The battle set-up; run by the tutorial and again by the ready state.</summary>
    public void GamePlay_Init()
    {
        var link = Link;
        // touch turning (keeps a finger already down from the tutorial)
        Touch_Reset(adoptHeldTouch: true);
        // the scene's weapons, filled from the table and the saved levels
        Weapon_Setting_Init();
        // items
        Item_Grenade_Count = Math.Min(BattleRules.Item_Battle_Cap, link.User_Grenade_Count);
        Item_Shield_Count = Math.Min(BattleRules.Item_Battle_Cap, link.User_Shield_Count);
        Game_UI_Script?.Item_Count_UI_Init(Item_Grenade_Count, Item_Shield_Count, link.User_Quick_Reload_Count);
        // weapon in hand
        Player_Gun_Index = link.User_Weapon_Slot[0];
        Weapon_In_Hand_Init();
        Game_UI_Script?.Reload_Gauge_Img_Init(false, 0f);
        // one barrel in three, on the real start only
        if (GamePlay_State == GAMEPLAY_STATE.GAME_READY)
        {
            foreach (var b in Barrel_OJ) b?.SetActive(false);
            if (Barrel_OJ.Length > 0 && Rng.Range(0, 100) <= 30) Barrel_OJ[Rng.Range(0, Barrel_OJ.Length)]?.SetActive(true);
        }
        // health
        Player_HP = Player_HP_MAX = BattleRules.Player_HP_Max(link.User_Level);
        Game_UI_Script?.Player_HP_Init(Player_HP, Player_HP_MAX);
        // counters
        Grenade_Ani_Check = false;
        // A boss made by the tutorial's set-up stays in play: new ids must not reuse its id.
        Zombie_ID_Count = Zombie_Script.Count == 0 ? 0 : Zombie_Script.Keys.Max() + 1;
        Zombie_Drop_Count = 0;
        Head_Shot_Combo_Count = 0;
        Tally.Reset();
        Game_Clear_Check = false;
        Stage_Boss_Check = false;
        Grenade_Power = BattleRules.Grenade_Power_Start;
        clearBannerShown = false;
        Watchdog_Quiet_Time = 0f;
        Player_Guard_Time = 0f;
        if (link.Play_Mode == PLAY_MODE.STAGE) Stage_Boss_Check = BattleRules.Is_Stage_Boss(link.Now_Play_Stage);
        // bosses and the survival wave
        switch (link.Play_Mode)
        {
            // The set-up runs twice after the tutorial; the battle still has one boss.
            case PLAY_MODE.BOSS:
                if (!Has_Zombie_Of(ZOMBIE_TYPE.RAID_BOSS)) Make_Boss_Zombie();
                break;
            case PLAY_MODE.SURVIVAL:
                Survival_Wave_Count = Math.Max(1, Survival_Start_Wave);
                Game_UI_Script?.Survival_Wave_Count_Text_Init(Survival_Wave_Count);
                break;
            default:
                if (Stage_Boss_Check && !Has_Zombie_Of(ZOMBIE_TYPE.STAGE_BOSS)) Make_Stage_Boss_Zombie();
                break;
        }
        // wave size and the initial burst
        if (GamePlay_State == GAMEPLAY_STATE.GAME_READY && link.Play_Mode != PLAY_MODE.BOSS)
        {
            Zombie_Max_Make_Init();
            if (Zombie_Remain_Make > 4)
            {
                Zombie_Remain_Make -= 5;
                for (int n = 0; n < 5; n++) Make_Zombie();
            }
            Game_UI_Script?.Zombie_Count_UI_Init(Zombie_Remain_Kill, Zombie_Max_Make);
        }
        // drones
        Drones_Setup();
        link.Player_Data_Save();
        if (GamePlay_State == GAMEPLAY_STATE.GAME_READY) Start_Battle_Music();
    }

    private bool Has_Zombie_Of(ZOMBIE_TYPE type)
    {
        foreach (var z in Zombie_Script.Values)
            if (z != null && !z.IsDestroyed && z.Zombie_OJ_Type == type) return true;
        return false;
    }

    private void Drones_Setup()
    {
        var link = Link;
        Item_Drone_SpeedUp_Check = false;
        var set = Drone_Set_Script;
        if (set == null) return;
        foreach (var d in set.Drone_Script)
        {
            if (d == null) continue;
            d.GameObject.SetActive(false);
            d.Drone_Data_Load();
        }
        var chosen = Equipped_Drone(set, link.Drone_Now_Index);
        if (chosen == null || chosen.Drone_Unlock_State != 2) return;
        // The tutorial's set-up and the ready one both start the drone; one battle takes one item.
        if (droneSpeedUpTaken) Item_Drone_SpeedUp_Check = true;
        else if (link.User_Drone_SpeedUp_Count > 0)
        {
            link.User_Drone_SpeedUp_Count -= 1;
            Item_Drone_SpeedUp_Check = droneSpeedUpTaken = true;
        }
        chosen.GameObject.SetActive(true);
        if (!chosen.Operation_Check) chosen.Drone_Init(this, Zombie_Script, set.Drone_Move_Point);
    }

    private bool droneSpeedUpTaken;

    /// <summary>
    /// The equipped drone: <c>Drone_Now_Index</c> is a position in the shop's drone list, which is
    /// also the order of the scene's drones. Null for a position out of range (a damaged save).
    /// </summary>
    internal static DRONE_Script? Equipped_Drone(DRONE_SET_Script set, int position)
    {
        if (position < 0 || position >= set.Drone_Script.Length) return null;
        return set.Drone_Script[position];
    }

    /// <summary>Kill accounting and clear detection; the zombie calls it once when it dies.</summary>
    public void Zombie_Kill_Count(bool Head_Shot_Check, int Zombie_Sex, string Weapon_Kind)
    {
        if (Player_HP == 0f && GamePlay_State == GAMEPLAY_STATE.GAME_RESULT_INIT) return;
        var link = Link;
        var mode = link.Play_Mode;
        Tally.Kill(mode, Head_Shot_Check, Head_Shot_Combo_Count, Zombie_Max_Make);
        if (mode == PLAY_MODE.SURVIVAL) Game_UI_Script?.Survival_Score_Init((int)Game_Score);
        else BattleReward.Kill_Opens(link);

        switch (mode)
        {
            case PLAY_MODE.STAGE:
                Zombie_Remain_Kill -= 1;
                if (Zombie_Remain_Kill <= 0)
                {
                    Zombie_Remain_Kill = 0;
                    Clear_Step(Weapon_Kind);
                }
                break;
            case PLAY_MODE.BOSS:
                if (Zombie_Sex == BattleRules.Boss_Sex)
                {
                    Zombie_Stop_All(true);
                    Clear_Step(Weapon_Kind);
                }
                break;
            default:
                Zombie_Remain_Kill -= 1;
                if (Zombie_Remain_Kill <= 0)
                {
                    Zombie_Remain_Kill = 0;
                    Survival_Wave_Count += 1;
                    Zombie_Max_Make_Init();
                    Game_UI_Script?.Survival_Wave_Count_Text_Init(Survival_Wave_Count);
                    Zombie_Make_Time = 3f;
                }
                break;
        }

        Game_UI_Script?.Zombie_Count_UI_Init(Zombie_Remain_Kill, Zombie_Max_Make);
        Game_UI_Script?.Rank_UI_Init(Game_Rank);
        Kill_Mission_Reports(Head_Shot_Check, Zombie_Sex);
    }

    private void Clear_Step(string weaponKind)
    {
        // A grenade in flight or the drone can kill again after the winning hit: the clear runs
        // once, or it would restart its slow motion and the last shot, and pay the result twice.
        if (Game_Clear_Check) return;
        Result_View_Time = 3f;
        Time.TimeScale = 0.2f;
        Game_Clear_Check = true;
        GamePlay_State = Last_Shot_Use_Check && !BattleRules.Skips_Last_Shot(weaponKind)
            ? GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT_INIT
            : GAMEPLAY_STATE.GAME_RESULT_INIT;
    }

    private void Kill_Mission_Reports(bool headShot, int sex) => BattleReward.Kill_Missions(Link, Weapon_Type_In_Hand(), headShot, sex);

    /// <summary>The clear sequence: slow motion, the banner, then the result.</summary>
    private void Clear_Sequence_Operation(float dt)
    {
        Stop_Loop_Sound();
        Result_View_Time -= dt;
        if (Result_View_Time <= 2.7f)
        {
            Time.TimeScale = 1f;
            Game_UI_Script?.Aim_OJ_Active(false);
            if (!clearBannerShown)
            {
                clearBannerShown = true;
                SoundManager.i.Effect(BattleSounds.Stage_Clear);
            }
            Game_UI_Script?.Stage_Clear_Text_View();
            PlasmaGun_LaserBeam_Disable();
        }
        if (Result_View_Time > 0f) return;
        Result_View_Time = 0f;
        Result_Compute();
        GamePlay_State = GAMEPLAY_STATE.GAME_RESULT;
        BattleLinks.Result_UI_Init(this);
    }

    /// <summary>Rewards, stage rank, saves, mission reports and the analytics event of a won battle.</summary>
    public void Result_Compute()
    {
        var link = Link;
        Tally.Paid(BattleReward.Pay(link, Game_Score, Game_Rank));
        Zombie_Stop_All(true);
        Weapon_Bullet_Save();
        BattleReward.Report(link, Result_Max_Head_Shot_Count);
    }

    /// <summary>Options panel closed: leave (true) or resume (false).</summary>
    public void OPTION_Panel_Delegate(bool MainMenu_Move_Check)
    {
        if (GamePlay_State != GAMEPLAY_STATE.GAME_PAUSE) return; // a stale callback must not restart a finished battle
        if (MainMenu_Move_Check)
        {
            GamePlay_State = Link.Play_Mode == PLAY_MODE.SURVIVAL ? GAMEPLAY_STATE.GAME_OVER_INIT : GAMEPLAY_STATE.MAINMENU_MOVE_AD_INIT;
            return;
        }
        Zombie_Stop_All(false);
        Weapon_Animation_Pause_Resume(false);
        Touch_Reset(adoptHeldTouch: false);
        GamePlay_State = GAMEPLAY_STATE.GAME_PLAY;
        Start_Battle_Music();
    }

    /// <summary>The in-battle tutorial finished.</summary>
    public void Tutorial_GamePlay_Delegate(int Tuto_Idx)
    {
        if (Tuto_Idx == (int)TUTO_IDX.IDX_3) GamePlay_State = GAMEPLAY_STATE.GAME_READY_INIT;
    }

    /// <summary>Continue after game over, paying gold when asked.</summary>
    public void GameOver_Continue_Operation(bool Gold_Minus)
    {
        var link = Link;
        if (Gold_Minus)
        {
            if (link.User_Gold < link.Continue_Price) return; // never let a continue drive gold negative
            link.User_Gold -= link.Continue_Price;
        }
        link.User_Shield_Count += 3;
        Item_Shield_Count += 3;
        Game_UI_Script?.Item_Count_UI_Init(Item_Grenade_Count, Item_Shield_Count, link.User_Quick_Reload_Count);
        link.Player_Data_Save();
        BattleLinks.GameOver_Panel_View(this, false);
        Player_HP = Player_HP_MAX;
        Game_UI_Script?.Player_HP_Init(Player_HP, Player_HP_MAX);
        Game_UI_Script?.Aim_OJ_Active(true);
        Zombie_Stop_All(false);
        Continue_Fair_Restart();
        Touch_Reset(adoptHeldTouch: false);
        if (GamePlay_State != GAMEPLAY_STATE.GAME_RESULT_INIT)
        {
            GamePlay_State = GAMEPLAY_STATE.GAME_PLAY;
            Start_Battle_Music();
        }
    }

    /// <summary>
    /// A continue is a fresh start, not the same death again: the zombies at the barricade are
    /// stunned, objects in flight are gone, the player is safe for a few seconds and the view is
    /// clear of the last blow's pixelation.
    /// </summary>
    private void Continue_Fair_Restart()
    {
        Player_Guard_Time = Continue_Guard_Seconds;
        var end = GameObject.Find("Move_End_Pos")?.Transform.Position;
        foreach (var z in Zombie_Script.Values)
            if (z != null && !z.IsDestroyed && z.Is_Alive && z.Zombie_OJ_Type != ZOMBIE_TYPE.RAID_BOSS
                && (end == null || System.Numerics.Vector3.Distance(z.Transform.Position, end.Value) < Continue_Stun_Radius))
                z.Stun_Effect_View(true);
        var thrown = new List<THROW_ITEM_Script>();
        GameObject.World.FindAll(thrown);
        foreach (var t in thrown) GameObject.Destroy(t.GameObject);
        Cameras?.Pixelation_End();
    }

    /// <summary>Metres from the barricade's end point within which a continue stuns the zombies.</summary>
    public const float Continue_Stun_Radius = 6f;

    /// <summary>Puts the rounds of both carried weapons back into the saved reserve.</summary>
    public void Weapon_Bullet_Save() => AmmoSupply.Save_Carried(Link, Weapon_Script);

    internal void Zombie_Stop_All(bool stop)
    {
        foreach (var z in Zombie_Script.Values)
            if (z != null && !z.IsDestroyed) z.Zombie_Stop_Init(stop);
    }

    private void Stop_Loop_Sound()
    {
        if (!musicStarted) return;
        musicStarted = false;
        SoundManager.i.Stop_Loop();
    }

    private void Start_Battle_Music()
    {
        musicStarted = true;
        SoundManager.i.Loop(Link.Play_Mode switch
        {
            PLAY_MODE.BOSS => BattleSounds.Boss_Music,
            PLAY_MODE.SURVIVAL => BattleSounds.Survival_Music,
            _ => BattleSounds.Stage_Music,
        });
    }

    /// <summary>Current stage label for logs and the HUD: "STAGE 7", "BOSS Lv.10", "SURVIVAL".</summary>
    internal static string Describe(PLAY_MODE mode, int stage, int bossLevel) => mode switch
    {
        PLAY_MODE.BOSS => "BOSS Lv." + bossLevel.ToString(CultureInfo.InvariantCulture),
        PLAY_MODE.SURVIVAL => "SURVIVAL",
        _ => "STAGE " + stage.ToString(CultureInfo.InvariantCulture),
    };
}
