/*
 * Fills the end-of-battle screen from the battle's result fields and turns its buttons into state
 * changes on that same battle script. Result_UI_Init must first get the battle; the next Update
 * then pays the clear bonus once through AD_Result_Receive_Delegate, which calls
 * Result_UI_Init(null) to redraw with the larger reward. Missions and shops open over the panel
 * and hand control back through the close delegates, while Other_Panel_Check keeps the back key
 * from leaving underneath them. Closing a tutorial feeds a button name into Button_Up_Event, so
 * guided steps and real presses share one path.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The result panel of a won stage or boss battle: what was earned (the battle has paid it), the
/// clear bonus that doubles the reward on top, the mission badge, the first-time tutorials and
/// the ways out (menu, again, next stage), plus the missions list and the two shops over it.
/// </summary>
public sealed class RESULT_UI_Script : UI_Panel
{
    public const string Template_Path = "100_Common_Prefab/RESULT_UI_Panel";
    public const string Weapon_3D_Path = "0_MainMenu_Prefab/WEAPON_3D_OJ";

    public GameObject? Rank_OJ, Score_OJ, EXP_OJ, Reward_OJ, Coin_Img_OJ, Gold_Img_OJ;
    public UIText? Stage_Text, Rank_Text, Kill_Count_Text, HeadShot_Count_Text, HeadShot_Combe_Count_Text, Scroe_Count_Text, EXP_Count_Text, Reward_Count_Text;
    public GameObject? MainMenu_Move_Button_OJ, Again_Button_OJ, Next_Stage_Button_OJ;
    public GameObject? MainMenu_New_Icon_OJ;
    /// <summary>
    /// Kept from the first Result_UI_Init, so a redraw with null still has its source. The panel
    /// reads results from it, multiplies its Result_Reward_Coin and sets its GamePlay_State to
    /// leave.
    /// </summary>
    public GAMEPLAY_Script? GamePlay_Script;
    public bool AD_One_View_Check;
    public bool Clear_Bonus_Ready_Check;
    /// <summary>
    /// True from the press that opens missions or a shop until the matching close delegate runs;
    /// Update ignores the back key meanwhile.
    /// </summary>
    public bool Other_Panel_Check;
    public WEAPON_3D_OJ_Script? Weapon_3D_OJ_Script;
    /// <summary>
    /// Latches when the bonus is attempted. Result_UI_Init leaves it alone although it raises
    /// Clear_Bonus_Ready_Check again, and that stops the redraw from paying a second time.
    /// </summary>
    public bool Clear_Bonus_One_Check;
    /// <summary>The battle scene's sun, hidden while the weapon viewer lights the shop.</summary>
    public GameObject? Directional_Light_OJ;
    /// <summary>The layout's titles: "stage clear" and "boss defeated", shown by mode.</summary>
    public GameObject? Stage_Title_OJ, Boss_Title_OJ;

    /// <summary>
    /// A non-null battle means the panel is opening: it comes to the front, may start a tutorial
    /// and plays the fanfare. Null means redraw from the stored battle, without repeating those
    /// three.
    /// </summary>
    public void Result_UI_Init(GAMEPLAY_Script? _GamePlay_Script)
    {
        GameObject.SetActive(true);
        bool first = _GamePlay_Script != null;
        if (first)
        {
            GamePlay_Script = _GamePlay_Script;
            Bring_Front(); // above the hidden game-over panel and the HUD, so it answers the back key
        }
        var battle = GamePlay_Script;
        var link = Link;
        var mode = link.Play_Mode;

        // Everything is hidden first so that each mode shows only its own set; a mode without a
        // case below, such as SURVIVAL, keeps all of these hidden.
        foreach (var g in new[] { Rank_OJ, Score_OJ, EXP_OJ, Reward_OJ, MainMenu_Move_Button_OJ, Again_Button_OJ, Next_Stage_Button_OJ }) View(g, false);
        switch (mode)
        {
            case PLAY_MODE.STAGE:
                foreach (var g in new[] { Rank_OJ, Score_OJ, EXP_OJ, Reward_OJ, MainMenu_Move_Button_OJ, Again_Button_OJ, Next_Stage_Button_OJ }) View(g, true);
                break;
            case PLAY_MODE.BOSS:
                foreach (var g in new[] { Score_OJ, EXP_OJ, Reward_OJ, MainMenu_Move_Button_OJ }) View(g, true);
                break;
        }
        if (mode == PLAY_MODE.STAGE && battle != null)
        {
            Set(Stage_Text, "No." + link.Now_Play_Stage);
            // Result_Rank counts from 1 and the table from 0: rank 1 reads entry 0. The clamp
            // sends rank 0 to entry 0 as well, and a rank past the end to the last entry.
            int r = Math.Clamp(battle.Result_Rank - 1, 0, link.Rank_Text.Length - 1);
            Set(Rank_Text, link.Rank_Text[r]);
        }
        if (mode != PLAY_MODE.SURVIVAL && battle != null)
        {
            Set(Kill_Count_Text, N(battle.Result_Kill_Count));
            Set(HeadShot_Count_Text, N(battle.Result_Head_Shot_Count));
            Set(HeadShot_Combe_Count_Text, N(battle.Result_Max_Head_Shot_Count));
            Set(Scroe_Count_Text, N(battle.Result_Score));
            Set(EXP_Count_Text, N(battle.Result_Exp));
            // Both modes share one reward number; the icon tells which currency it is, matching
            // User_Coin or User_Gold in the bonus payment.
            View(Coin_Img_OJ, mode == PLAY_MODE.STAGE);
            View(Gold_Img_OJ, mode == PLAY_MODE.BOSS);
            Set(Reward_Count_Text, N(battle.Result_Reward_Coin));
        }
        View(Stage_Title_OJ, mode == PLAY_MODE.STAGE);
        View(Boss_Title_OJ, mode == PLAY_MODE.BOSS);
        Mission_Badge();
        AD_One_View_Check = false;
        Other_Panel_Check = false;
        if (first && mode == PLAY_MODE.STAGE)
        {
            var tuto = link.Now_Play_Stage switch
            {
                1 => TUTO_IDX.IDX_4,
                2 => TUTO_IDX.IDX_9,
                3 => TUTO_IDX.IDX_15,
                _ => (TUTO_IDX?)null,
            };
            // Opens only while the check for that tutorial is still false; stages other than 1 to
            // 3 give null and skip this.
            if (tuto is TUTO_IDX t && !link.Get_Tutorial_Check(t)) link.Tutorial_Panel(t, Tutorial_Close_Delegate);
        }
        Clear_Bonus_Ready_Check = true;
        if (first) SoundManager.i.Effect(Frontend_Sounds.Result_Fanfare);
    }

    private static string N(int v) => Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, v);

    public void Mission_Badge() => View(MainMenu_New_Icon_OJ, Link.Mission_Reward_Ready_Check());

    public void Panel_View(bool View_Check) => GameObject.SetActive(View_Check);

    protected override void Update()
    {
        if (Clear_Bonus_Ready_Check && !Clear_Bonus_One_Check)
        {
            // Set before the call because the bonus path re-enters Result_UI_Init, which makes the
            // bonus ready again.
            Clear_Bonus_One_Check = true;
            AD_Result_Receive_Delegate(AD_RECEIVE_RESULT.REWORD);
            // Has to follow the call, since the redraw inside it clears this flag.
            AD_One_View_Check = true;
        }
        if (!Other_Panel_Check && Back_Key()) Button_Up_Event("MainMenu_Move_Button");
    }

    /// <summary>
    /// REWORD pays the bonus, ERROR shows the network notice and END changes nothing. Update passes
    /// REWORD directly, with no ad shown first.
    /// </summary>
    public void AD_Result_Receive_Delegate(AD_RECEIVE_RESULT Ad_Receive_Result)
    {
        var battle = GamePlay_Script;
        switch (Ad_Receive_Result)
        {
            case AD_RECEIVE_RESULT.REWORD:
                if (battle == null) return;
                var link = Link;
                switch (link.Play_Mode)
                {
                    case PLAY_MODE.STAGE:
                        // The battle has already paid the reward once, so twice more makes three.
                        // With a reward of 100, 200 is added here and the panel then shows 300.
                        link.User_Coin += 2 * battle.Result_Reward_Coin;
                        Frontend_Links.Log_Event("QMR_AD_StageClear_Reward");
                        break;
                    case PLAY_MODE.BOSS:
                        link.User_Gold += 2 * battle.Result_Reward_Coin;
                        Frontend_Links.Log_Event("QMR_AD_BossClear_Reward");
                        break;
                }
                link.Player_Data_Save();
                // Must come after the payment, which needs the base amount; it only brings the
                // displayed figure up to the total received.
                battle.Result_Reward_Coin *= 3;
                Result_UI_Init(null);
                break;
            case AD_RECEIVE_RESULT.ERROR:
                Link.Network_Error_View();
                break;
        }
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        var battle = GamePlay_Script;
        switch (Button_OJ_Name)
        {
            case "MainMenu_Move_Button":
                if (battle != null) battle.GamePlay_State = GAMEPLAY_STATE.MAINMENU_MOVE_AD_INIT;
                break;
            case "Again_Button":
                if (battle != null) battle.GamePlay_State = GAMEPLAY_STATE.AGAIN_AD_AGAIN_INIT;
                break;
            case "Next_Stage_Button":
                if (battle != null) battle.GamePlay_State = GAMEPLAY_STATE.NEXT_AD_INIT;
                break;
            case "Mission_Button":
                // Raised before opening, because a null result runs the close delegate at once and
                // that must be the last write to the flag.
                Other_Panel_Check = true;
                if (Link.Mission_UI_Panel(MISSION_TYPE.REPEAT, false, Mission_UI_Delegate) == null) Mission_UI_Delegate();
                break;
            case "Weapon_Shop_Button":
                Other_Panel_Check = true;
                Viewer(light: true);
                Light_View(false);
                // No shop in this build: behave as if it was opened and closed at once.
                if (Link.Weapon_Shop_UI_Panel(0, Weapon_3D_OJ_Script, Weapon_Shop_UI_Panel_Delegate) == null) Weapon_Shop_UI_Panel_Delegate();
                break;
            case "Drone_Shop_Button":
                Other_Panel_Check = true;
                Viewer(light: false);
                if (Link.Drone_Shop_UI_Panel(battle?.Drone_Set_Script, Weapon_3D_OJ_Script, false, Drone_Shop_UI_Panel_Delegate) == null) Drone_Shop_UI_Panel_Delegate();
                break;
        }
    }

    /// <summary>
    /// Creates the weapon viewer on first use and reuses it until it is destroyed. If the template
    /// or its script is missing, the field stays null and the shop is opened with null.
    /// </summary>
    private void Viewer(bool light)
    {
        if (Weapon_3D_OJ_Script == null || Weapon_3D_OJ_Script.IsDestroyed)
        {
            var t = Link.Resources_Load(Weapon_3D_Path) as Template;
            if (t == null) return;
            var go = GameObject.Instantiate(t, Vector3.Zero, Quaternion.Identity);
            Weapon_3D_OJ_Script = go.GetComponent<WEAPON_3D_OJ_Script>();
            if (Weapon_3D_OJ_Script == null) return;
            Weapon_3D_OJ_Script.Back_Camera_Init(false);
            Weapon_3D_OJ_Script.Directional_Light_Init(light);
        }
    }

    private void Light_View(bool view)
    {
        // The lookup runs only while the field is null; once found, the same object is used to
        // hide the sun and to bring it back.
        Directional_Light_OJ ??= GameObject.Find("Directional_Light_OJ");
        View(Directional_Light_OJ, view);
    }

    public void Mission_UI_Delegate()
    {
        Other_Panel_Check = false;
        // Claiming rewards in the list can change whether any are still waiting, so the badge is
        // read again.
        Mission_Badge();
    }

    public void Weapon_Shop_UI_Panel_Delegate()
    {
        Other_Panel_Check = false;
        Light_View(true);
        // Second step of the guided chain: closing IDX_4 opens this shop, closing the shop shows
        // IDX_7, and closing that moves to the next stage.
        if (!Link.Get_Tutorial_Check(TUTO_IDX.IDX_7)) Link.Tutorial_Panel(TUTO_IDX.IDX_7, Tutorial_Close_Delegate);
    }

    public void Drone_Shop_UI_Panel_Delegate() => Other_Panel_Check = false;

    /// <summary>The tutorial sequence presses the next button on the player's behalf.</summary>
    public void Tutorial_Close_Delegate(int Tuto_Idx)
    {
        switch ((TUTO_IDX)Tuto_Idx)
        {
            case TUTO_IDX.IDX_4: Button_Up_Event("Weapon_Shop_Button"); break;
            case TUTO_IDX.IDX_7: Button_Up_Event("Next_Stage_Button"); break;
            case TUTO_IDX.IDX_9:
            case TUTO_IDX.IDX_15: Button_Up_Event("MainMenu_Move_Button"); break;
        }
    }
}
