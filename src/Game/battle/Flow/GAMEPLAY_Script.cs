using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The battle controller on "GamePlay_Script_OJ", one per battle scene: the scene's links and the
/// names other parts use, forwarding to plain classes (<see cref="BattleFlow"/> and <see cref="BattleScene"/>,
/// <see cref="ZombieWaves"/>, <see cref="BattlePlayer"/>, ...). Partial files: Flow, Spawn, Player, Aim, Shooting, KillCam.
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
    public readonly BattleFlow Flow = new();
    private BattleScene? scene;
    private BattleScene Scene => scene ??= new BattleScene(this);
    public readonly ClearSequence Clear = new();
    internal readonly BattleMusic Music = new();
    public GAMEPLAY_STATE GamePlay_State { get => Flow.State; set => Flow.State = value; }
    public int Head_Shot_Combo_Count { get; set; }
    public bool Game_Clear_Check { get => Clear.Game_Clear_Check; set => Clear.Game_Clear_Check = value; }
    public float Result_View_Time { get => Clear.Result_View_Time; set => Clear.Result_View_Time = value; }

    // ---- score, rank and the figures handed to the result screen ----
    public readonly BattleTally Tally = new();
    public float Game_Score { get => Tally.Game_Score; set => Tally.Game_Score = value; }
    public float Game_Rank { get => Tally.Game_Rank; set => Tally.Game_Rank = value; }
    public int Result_Kill_Count { get => Tally.Result_Kill_Count; set => Tally.Result_Kill_Count = value; }
    public int Result_Head_Shot_Count { get => Tally.Result_Head_Shot_Count; set => Tally.Result_Head_Shot_Count = value; }
    public int Result_Max_Head_Shot_Count { get => Tally.Result_Max_Head_Shot_Count; set => Tally.Result_Max_Head_Shot_Count = value; }
    public int Result_Score { get => Tally.Result_Score; set => Tally.Result_Score = value; }
    public int Result_Exp { get => Tally.Result_Exp; set => Tally.Result_Exp = value; }
    public int Result_Reward_Coin { get => Tally.Result_Reward_Coin; set => Tally.Result_Reward_Coin = value; }
    public int Result_Rank { get => Tally.Result_Rank; set => Tally.Result_Rank = value; }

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

    public int Watchdog_Unstick() => watchdog.Unstick(Zombie_Script, side.Camera_Rig(), Limit_Angle_X, Limit_Angle_Y, Shot_Layer_Mask);

    /// <summary>The controller of the loaded battle scene, or null.</summary>
    public static GAMEPLAY_Script? Find() => GameObject.Find(Object_Name)?.GetComponent<GAMEPLAY_Script>();

    // Made here rather than in the start step: the global state must finish its own start (tables,
    // saved data) before the first frame of the battle reads it, which holds when it is created now.
    protected override void Awake()
    {
        Link.Link_Script_Start();
        BattleLaunch.Apply_Once(LaunchOptions.Current, Link, this);
    }

    internal static void Apply_Options(LaunchOptions options, Link_Script link, GAMEPLAY_Script battle) => BattleLaunch.Apply(options, link, battle);

    protected override void Start()
    {
        Link.Link_Script_Start();
        Screen_Width_Setup();
        Game_UI_Script?.Panel_View(true);
        Drone_Set_Script ??= GameObject.Find(ZombieBattleSide.Camera_Rig_Name)?.GetComponent<DRONE_SET_Script>();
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
    public void Option_Button_Event() => Flow.Pause();

    /// <summary>The per-frame dispatch on <see cref="GamePlay_State"/>.</summary>
    public void GamePlay_Operation() => Flow.Frame(Scene, Time.DeltaTime);

    /// <summary>The battle set-up; run by the tutorial and again by the ready state.</summary>
    public void GamePlay_Init() => BattleSetUp.Run(this);

    /// <summary>Kill accounting and clear detection; the zombie calls it once when it dies.</summary>
    public void Zombie_Kill_Count(bool Head_Shot_Check, int Zombie_Sex, string Weapon_Kind) => Scene.Kill(Head_Shot_Check, Zombie_Sex, Weapon_Kind);

    /// <summary>Rewards, stage rank, saves, mission reports and the analytics event of a won battle.</summary>
    public void Result_Compute() => Scene.Result_Compute();

    /// <summary>Options panel closed: leave (true) or resume (false).</summary>
    public void OPTION_Panel_Delegate(bool MainMenu_Move_Check) => Scene.Options_Closed(MainMenu_Move_Check);

    /// <summary>The in-battle tutorial finished.</summary>
    public void Tutorial_GamePlay_Delegate(int Tuto_Idx) => Flow.Tutorial_Exit(Tuto_Idx);

    /// <summary>Continue after game over, paying gold when asked.</summary>
    public void GameOver_Continue_Operation(bool Gold_Minus) => Scene.Continue(Gold_Minus);

    public const float Continue_Stun_Radius = BattleScene.Continue_Stun_Radius;

    /// <summary>Puts the rounds of both carried weapons back into the saved reserve.</summary>
    public void Weapon_Bullet_Save() => AmmoSupply.Save_Carried(Link, Weapon_Script);

    internal void Zombie_Stop_All(bool stop) => BattleScene.Stop_All(Zombie_Script, stop);
}
