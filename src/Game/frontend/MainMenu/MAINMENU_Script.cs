/*
 * Runs the main menu as a state machine that Update advances by at most one switch case per frame.
 * Panels opened along the way get a delegate of this class, and that delegate writes
 * MainMenu_State to say where the flow goes on. States without a case, such as MAIN_MENU_TUTORIAL
 * and IN_GAME_MOVE, simply wait, the first for an overlay to close and the second for the scene
 * change. Button operations work outside the switch: they open a panel through Link_Script or set
 * Play_Mode and jump to IN_GAME_MOVE_AD_INIT, from where In_Game_Move picks the scene.
 */
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The numeric order matters: In_Game_Moving tests for values from IN_GAME_MOVE_AD_INIT (5) upward,
/// so a new menu state must sort below 5 and a new departure state at 5 or above.
/// </summary>
public enum MAINMENU_STATE
{
    IDLE = 0, MAIN_MENU_TUTORIAL_INIT = 1, MAIN_MENU_TUTORIAL = 2, MAIN_MENU_INIT = 3, MAIN_MENU = 4,
    IN_GAME_MOVE_AD_INIT = 5, IN_GAME_MOVE_AD_VIEW = 6, IN_GAME_MOVE_INIT = 7, IN_GAME_MOVE = 8,
}

/// <summary>
/// The main menu's controller: brings up the screen, leads a new player through the menu
/// tutorials, shows one pending popup at a time (gift, level-up, review), then checks weapon
/// unlocks; its button operations open the other panels or choose a battle.
/// </summary>
public sealed class MAINMENU_Script : Component
{
    public MAINMENU_UI_Script? MainMenu_UI_Script;
    public WEAPON_3D_OJ_Script? Weapon_3D_OJ_Script;
    public DRONE_SET_Script? Drone_Set_Script;
    public MAINMENU_STATE MainMenu_State;

    private static Link_Script Link => Link_Script.i;

    /// <summary>
    /// The link is started before anything else here uses it. The screen itself is not touched yet;
    /// that waits for the IDLE case in the first Update.
    /// </summary>
    protected override void Awake()
    {
        Link.Link_Script_Start();
        SoundManager.i.Loop(Frontend_Sounds.MainMenu_Music);
        Link.EventSystem_DPI_Init();
        MainMenu_State = MAINMENU_STATE.IDLE;
    }

    protected override void Start() => AdMob_Script.Ensure_Init();

    protected override void Update() => MainMenu_Operation();

    public void MainMenu_Operation()
    {
        var link = Link;
        switch (MainMenu_State)
        {
            case MAINMENU_STATE.IDLE:
                if (DEFINE_Script.Define_DEVICE == DEFINE_DEVICE.DEVICE)
                {
                    Frontend_Links.Push_Send();
                    GET_REFERRER_Script.i.Referrer_Init(false);
                }
                // UI_Init brings the screen to the front, so it has to run before a tutorial or
                // popup opens, or it would be drawn over that panel. Without a screen the flow
                // still goes on to the next state.
                if (MainMenu_UI_Script != null)
                {
                    MainMenu_UI_Script.Panel_SetActive(true);
                    MainMenu_UI_Script.UI_Init(this, null);
                }
                MainMenu_State = MainMenuRules.Next_Menu_Tutorial(link.Get_Tutorial_Check) == null
                    ? MAINMENU_STATE.MAIN_MENU_INIT
                    : MAINMENU_STATE.MAIN_MENU_TUTORIAL_INIT;
                break;
            case MAINMENU_STATE.MAIN_MENU_TUTORIAL_INIT:
                // The waiting state is set first so that the fallback below can replace it. With
                // an overlay open, nothing more happens until Tutorial_Close_Delegate changes the
                // state.
                MainMenu_State = MAINMENU_STATE.MAIN_MENU_TUTORIAL;
                if (MainMenuRules.Next_Menu_Tutorial(link.Get_Tutorial_Check) is TUTO_IDX t
                    && link.Tutorial_Panel(t, Tutorial_Close_Delegate) == null)
                    MainMenu_State = MAINMENU_STATE.MAIN_MENU_INIT; // no overlay to wait for
                break;
            case MAINMENU_STATE.MAIN_MENU_INIT:
                // Set before the checks, because a popup delegate can run inside them: when the
                // gift template is missing, Firebase_Gift_Panel calls its delegate at once and
                // asks for MAIN_MENU_INIT. Assigning MAIN_MENU afterwards would lose that request
                // and end the chain early.
                MainMenu_State = MAINMENU_STATE.MAIN_MENU;
                MainMenu_UI_Script?.UI_Update();
                Mission_New_Icon_Check();
                // The checks short-circuit, so the first one that returns true keeps the later
                // ones from running in this pass. Weapon unlocks are looked at only in a pass
                // where all three return false.
                if (!Firebase_Gift_Check() && !Player_Level_Check() && !ReView_UI_Check()) link.Weapon_Unlock_Check();
                break;
            case MAINMENU_STATE.MAIN_MENU:
                if (Gift_Arrived_Check()) MainMenu_State = MAINMENU_STATE.MAIN_MENU_INIT;
                break;
            case MAINMENU_STATE.IN_GAME_MOVE_AD_INIT:
                MainMenu_State = MAINMENU_STATE.IN_GAME_MOVE_INIT;
                break;
            case MAINMENU_STATE.IN_GAME_MOVE_INIT:
                In_Game_Move();
                // IN_GAME_MOVE has no case, so the scene change is requested once and not again on
                // each frame of the fade.
                MainMenu_State = MAINMENU_STATE.IN_GAME_MOVE;
                break;
        }
    }

    private void In_Game_Move()
    {
        var link = Link;
        SoundManager.i.Stop_Loop();
        string scene;
        switch (link.Play_Mode)
        {
            case PLAY_MODE.BOSS: scene = "Boss_Scene"; break;
            case PLAY_MODE.SURVIVAL:
                link.Survival_Open_Count = 0;
                link.Player_Data_Save();
                scene = "Survival_Scene";
                break;
            default:
                // A stage battle takes its map from the row of Now_Play_Stage; a stage without a
                // data row falls back to map 1.
                int row = link.Stage_Row_Index(link.Now_Play_Stage);
                int map = ALLDATA.Stage_Data_Class.TryGetValue(row, out var rec) ? rec.Map_Index : 1;
                scene = MainMenuRules.Stage_Scene(map);
                break;
        }
        link.Scene_Move(scene, true);
    }

    // ---- the popup chain ----

    /// <summary>
    /// A gift that arrives while the player looks at the menu itself is handed out at once; over
    /// another panel it waits until the player is back on the menu.
    /// </summary>
    private bool Gift_Arrived_Check()
    {
        if (!FIREBASE_SDK_Script.Exists || !FIREBASE_SDK_Script.i.Gift_Waiting_Check) return false;
        var screen = MainMenu_UI_Script?.Transform;
        // Later siblings are drawn above the screen, so an active one means a panel covers the
        // menu. With the screen at index 2 of 5 children, indexes 3 and 4 are tested. Inactive
        // siblings do not count, and without a screen or parent the gift is not held back.
        if (screen?.Parent is { } canvas)
            for (int k = screen.SiblingIndex + 1; k < canvas.ChildCount; k++)
                if (canvas.GetChild(k).GameObject.ActiveSelf) return false;
        return true;
    }

    public bool Firebase_Gift_Check()
    {
        // Cleared before loading, even if no gift turns up; left set, it would make MAIN_MENU fall
        // back to MAIN_MENU_INIT on every frame.
        if (FIREBASE_SDK_Script.Exists) FIREBASE_SDK_Script.i.Gift_Waiting_Check = false;
        var gift = FIREBASE_GIFT_Script.Firebase_Gift_Load();
        if (!gift.Gift_Check) return false;
        var (index, value) = FIREBASE_GIFT_Script.Sanitise(gift.Gift_Index, gift.Gift_Value);
        // The gift is credited before its panel opens, using the sanitised pair that the panel
        // also shows. The panel only displays it, and its delegate does no more than restart the
        // chain.
        FIREBASE_GIFT_Script.Grant(Link, index, value);
        Firebase_Gift_Panel(index, value);
        return true;
    }

    public void Firebase_Gift_Panel(int index, int value)
    {
        var tr = Link.Prefab_Load(FIREBASE_GIFT_UI_Script.Template_Path);
        var panel = tr?.GameObject.GetComponent<FIREBASE_GIFT_UI_Script>();
        if (panel != null) panel.UI_Init(index, value, Firebase_Gift_Panel_Delegate);
        else Firebase_Gift_Panel_Delegate(); // credited anyway; go on with the chain
    }

    /// <summary>
    /// True only if the level-up panel really opened. If a level needs 100 EXP, 99 is refused and
    /// 100 passes, unless the player is already at the maximum level. A missing template gives
    /// false, so the chain moves on instead of waiting for a delegate that nobody would call.
    /// </summary>
    public bool Player_Level_Check()
    {
        var link = Link;
        float maxExp = LEVEL_UP_UI_Script.Max_Exp_Of(link.User_Level);
        if (link.User_EXP < maxExp || link.User_Level >= link.Player_MAX_LEVEL) return false;
        return link.Level_Up_UI_Panel(maxExp, Player_Level_Delegate) != null;
    }

    /// <summary>
    /// Needs a connection, an A_120000 record whose count is still 0, and a stored value of at
    /// least 1 for stage 10. The count is reported before the panel opens, and the badge is
    /// refreshed after it because that report may affect the rewards that are ready.
    /// </summary>
    public bool ReView_UI_Check()
    {
        var link = Link;
        if (!link.Network_Connect_Check()) return false;
        if (!link.Mission_Achievement_Class.TryGetValue((int)MISSION_INDEX.A_120000, out var r) || r.Count != 0) return false;
        if (link.Stage_Data_Load(10) < 1) return false;
        link.Mission_Count_Check(MISSION_INDEX.A_120000, 1, true);
        Mission_New_Icon_Check();
        return link.ReView_UI_Panel(ReView_UI_Delegate) != null;
    }

    public void Mission_New_Icon_Check()
    {
        MainMenu_UI_Script?.Mission_New_Icon_View(Link.Mission_Reward_Ready_Check());
    }

    /// <summary>
    /// Each popup delegate restarts the chain from the gift check, so when two popups are due the
    /// second follows once the first is closed.
    /// </summary>
    public void Player_Level_Delegate() => MainMenu_State = MAINMENU_STATE.MAIN_MENU_INIT;
    public void ReView_UI_Delegate() => MainMenu_State = MAINMENU_STATE.MAIN_MENU_INIT;
    public void Firebase_Gift_Panel_Delegate() => MainMenu_State = MAINMENU_STATE.MAIN_MENU_INIT;

    // ---- button operations ----

    public void Fast_Start_Button_Event()
    {
        var link = Link;
        int stage = MainMenuRules.Fast_Start_Stage(link.Stage_Data_Load);
        // Zero or less means there is no stage to start, and the menu state stays as it was.
        if (stage <= 0) return;
        link.Now_Play_Stage = stage;
        link.Play_Mode = PLAY_MODE.STAGE;
        MainMenu_State = MAINMENU_STATE.IN_GAME_MOVE_AD_INIT;
    }

    public void Stage_Select_Button_Event() => Link.Stage_Select_UI_Panel(Stage_Select_UI_Delegate);

    /// <summary>
    /// False means the panel closed without a choice. On true, Now_Play_Stage must already hold the
    /// chosen stage, since it is not set here and In_Game_Move reads it.
    /// </summary>
    public void Stage_Select_UI_Delegate(bool Game_Start_Check)
    {
        if (!Game_Start_Check) return;
        Link.Play_Mode = PLAY_MODE.STAGE;
        MainMenu_State = MAINMENU_STATE.IN_GAME_MOVE_AD_INIT;
    }

    public void Boss_Button_Event() => Energy_Battle(PLAY_MODE.BOSS);
    public void Survival_Button_Event() => Energy_Battle(PLAY_MODE.SURVIVAL);

    /// <summary>
    /// Having exactly Energy_Use_Value is enough; with less, the energy shop opens and no battle is
    /// chosen. Mode and state change only after Energy_Minus succeeds, so a refused payment leaves
    /// the menu as it was.
    /// </summary>
    private void Energy_Battle(PLAY_MODE mode)
    {
        if (In_Game_Moving) return;
        var link = Link;
        if (link.Energy_Count < link.Energy_Use_Value)
        {
            link.Energy_Shop_UI_Panel(null);
            return;
        }
        if (!ENERGY_TIME_Script.i.Energy_Minus()) return;
        link.Play_Mode = mode;
        MainMenu_State = MAINMENU_STATE.IN_GAME_MOVE_AD_INIT;
    }

    /// <summary>A battle has been chosen: further choices would spend energy twice.</summary>
    public bool In_Game_Moving => MainMenu_State >= MAINMENU_STATE.IN_GAME_MOVE_AD_INIT;

    public void Mission_Button_Event() => Link.Mission_UI_Panel(MISSION_TYPE.REPEAT, true, Mission_UI_Delegate);
    public void Mission_UI_Delegate() => Mission_New_Icon_Check();

    public void Shop_Button_Event() => Link.Shop_UI_Panel(SHOP_TAP_KIND.COIN, MainMenu_Shop_Delegate, null);
    public void Item_Shop_Button_Event() => Link.Shop_UI_Panel(SHOP_TAP_KIND.ITEM, Item_Shop_Delegate, this);
    public void Weapon_Shop_Button_Event(int Slot_Index) => Link.Weapon_Shop_UI_Panel(Slot_Index, Weapon_3D_OJ_Script, Weapon_Shop_UI_Panel_Delegate);
    public void Drone_Shop_Button_Event() => Link.Drone_Shop_UI_Panel(Drone_Set_Script, Weapon_3D_OJ_Script, true, Drone_Shop_UI_Panel_Delegate);
    public void OPTION_Panel_Open() => Link.OPTION_Panel(OPTION_SCENE_STATE.MAIN_MENU, null);
    public void AD_Free_Gold_Button_Event() => Link.FreeGold_Panel_Open(null);
    public void MoreGame_Button_Event() => Link.MoreGame_UI_Panel();

    /// <summary>Records the furthest opened stage on the leaderboard and shows it (signing in first if need be).</summary>
    public void Ranking_Button_Event()
    {
        if (DEFINE_Script.Define_DEVICE == DEFINE_DEVICE.DEVICE) Link.GPGS_Leaderboard_Record();
    }

    /// <summary>
    /// The shop panels call these back because slots and drone are redrawn only by UI_Update, which
    /// does not run every frame.
    /// </summary>
    public void MainMenu_Shop_Delegate() => MainMenu_UI_Script?.UI_Update();
    public void Item_Shop_Delegate() => MainMenu_UI_Script?.UI_Update();
    public void Weapon_Shop_UI_Panel_Delegate() => MainMenu_UI_Script?.UI_Update();
    public void Drone_Shop_UI_Panel_Delegate() => MainMenu_UI_Script?.UI_Update();

    /// <summary>
    /// The state is set before the button operation because Fast_Start_Button_Event may replace it
    /// with IN_GAME_MOVE_AD_INIT; the reverse order would cancel that battle. An index without a
    /// case changes nothing, so a new menu tutorial needs one here, or the menu stays in
    /// MAIN_MENU_TUTORIAL and the popup chain does not start by itself.
    /// </summary>
    public void Tutorial_Close_Delegate(int Tuto_Idx)
    {
        switch ((TUTO_IDX)Tuto_Idx)
        {
            case TUTO_IDX.IDX_1: MainMenu_State = MAINMENU_STATE.MAIN_MENU_INIT; Stage_Select_Button_Event(); break;
            case TUTO_IDX.IDX_10: MainMenu_State = MAINMENU_STATE.MAIN_MENU_INIT; Item_Shop_Button_Event(); break;
            case TUTO_IDX.IDX_13: MainMenu_State = MAINMENU_STATE.MAIN_MENU_INIT; Fast_Start_Button_Event(); break;
            case TUTO_IDX.IDX_16: MainMenu_State = MAINMENU_STATE.MAIN_MENU_INIT; Drone_Shop_Button_Event(); break;
        }
    }
}
