/*
 * Ends a battle in one of two ways, chosen by Link.Play_Mode. GameOver_UI_Init finds the battle,
 * resets the panel and fills it; for a survival run it also records the bests and pays the coins
 * there and then. In the other modes Update keeps the free continue offer current, and
 * Button_Down_Event passes the player's choice to the battle through GamePlay_Script. The panel
 * can be filled again for a later game over, so per-use state is reset in GameOver_UI_Init.
 */
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Game over. Stage and boss battles offer a continue for gold or for free, or the menu; a
/// survival run shows its waves and score, pays the score as coins plus the survival bonus,
/// records new bests and returns to the menu. This panel acts on presses, not releases.
/// </summary>
public sealed class GAMEOVER_UI_Script : UI_Panel
{
    public const string Template_Path = "100_Common_Prefab/GAMEOVER_UI_Panel";
    /// <summary>
    /// Runs that end beyond this wave are paid as usual but log no clear event.
    /// </summary>
    public const int Wave_Event_Max = 50;

    public GameObject? Stage_UI_OJ;
    public GameObject? Continue_Button_OJ;
    public GameObject? AD_Continue_Button_OJ;
    public GameObject? Survival_UI_OJ;
    public UIText? Wave_Count_Text, Score_Count_Text, Reward_Count_Text;
    public GameObject? Wave_New_Record_Img, Scroe_New_Record_Img;
    public GameObject? Ad_Button_OJ;
    public GAMEPLAY_Script? GamePlay_Script;
    /// <summary>
    /// True once the survival bonus of this fill is paid, which stops AD_Survival_Receive_Delegate
    /// from paying it again.
    /// </summary>
    public bool AD_One_View_Check;

    /// <summary>
    /// Set when the menu is chosen; further presses are then ignored until the next
    /// GameOver_UI_Init.
    /// </summary>
    private bool leaving;

    public void GameOver_UI_Init()
    {
        // If the lookup finds no battle, the reference already held is kept.
        GamePlay_Script = GameObject.Find(GAMEPLAY_Script.Object_Name)?.GetComponent<GAMEPLAY_Script>() ?? GamePlay_Script;
        var link = Link;
        leaving = false;
        View(Stage_UI_OJ, false);
        View(Survival_UI_OJ, false);
        View(Ad_Button_OJ, false);
        if (link.Play_Mode != PLAY_MODE.SURVIVAL)
        {
            View(Stage_UI_OJ, true);
            // The gold offer is decided here, once per fill, while the free offer is checked again
            // each frame in Update.
            View(Continue_Button_OJ, link.User_Gold >= link.Continue_Price);
            View(AD_Continue_Button_OJ, AdMob_Script.i.AD_IsLoad_Check(AD_KIND.REWARD));
        }
        else
        {
            var battle = GamePlay_Script;
            int wave = battle?.Survival_Wave_Count ?? 0;
            float score = battle?.Game_Score ?? 0f;
            // The fraction is dropped for display, record and pay: a score of 1234.9 counts as
            // 1234.
            int whole = (int)score;
            View(Survival_UI_OJ, true);
            Set(Wave_Count_Text, wave.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Set(Score_Count_Text, Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, whole));
            Set(Reward_Count_Text, Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, whole));
            View(Wave_New_Record_Img, false);
            View(Scroe_New_Record_Img, false);
            // Has to be cleared before the bonus call below, which would otherwise return without
            // paying on a second fill.
            AD_One_View_Check = false;
            if (wave > link.Survival_Best_Wave)
            {
                link.Survival_Best_Wave = wave;
                // Reaching wave 1 for the first time is stored as the best, but the badge needs a
                // wave above 1.
                View(Wave_New_Record_Img, wave > 1);
            }
            if (score > link.Survival_Best_Score)
            {
                View(Scroe_New_Record_Img, true);
                link.Survival_Best_Score = whole;
            }
            // The base pay is the score itself, and the call below adds twice as much. A score of
            // 1000 gives 1000 here and 2000 there, and the reward text ends at 3000.
            link.User_Coin += whole;
            link.Player_Data_Save();
            // Called directly with REWORD, so the bonus comes with the fill and no ad is shown.
            AD_Survival_Receive_Delegate(AD_RECEIVE_RESULT.REWORD);
            if (wave <= Wave_Event_Max)
                Frontend_Links.Log_Event("QMR_CLEAR_C_SURVIVAL_" + Link_Script.Format(STRING_FORMAT.INTEGER_ZERO_2, wave));
        }
        Panel_View(true);
        Bring_Front();
        SoundManager.i.Effect(Frontend_Sounds.Game_Over_Sting);
    }

    public void Panel_View(bool View_Check) => GameObject.SetActive(View_Check);

    protected override void Update()
    {
        if (Link.Play_Mode != PLAY_MODE.SURVIVAL)
        {
            // An ad may finish loading or the network may drop while the panel is open, so the
            // offer is refreshed before the buttons are arranged by what is visible.
            View(AD_Continue_Button_OJ, AdMob_Script.i.AD_IsLoad_Check(AD_KIND.REWARD));
            Arrange_Continue_Buttons();
        }
        else View(Ad_Button_OJ, false);
        // Every mode: the back key leaves for the menu at once, whatever lies above.
        if (OBJECT_SIBLING_Script.i.ESC_Key_Check()) Button_Down_Event("MainMenu_Move_Button");
    }

    // One continue offer alone sits in the middle of its row; two share it.
    private void Arrange_Continue_Buttons()
    {
        bool gold = Continue_Button_OJ?.ActiveSelf == true, ad = AD_Continue_Button_OJ?.ActiveSelf == true;
        // With both offers shown they sit at -190 and 190; one alone goes to 0.
        Place_X(Continue_Button_OJ, ad ? -Continue_Pair_Offset : 0f);
        Place_X(AD_Continue_Button_OJ, gold ? Continue_Pair_Offset : 0f);
    }

    private const float Continue_Pair_Offset = 190f;

    private static void Place_X(GameObject? button, float x)
    {
        var rt = button?.GetComponent<RectTransform>();
        // This runs every frame outside survival, so the position is written only when x really
        // changes.
        if (rt != null && rt.AnchoredPosition.X != x) rt.AnchoredPosition = new System.Numerics.Vector2(x, rt.AnchoredPosition.Y);
    }

    public override void Button_Down_Event(string Button_OJ_Name)
    {
        var battle = GamePlay_Script;
        // Without a battle there is nothing to act on, so presses and the back key do nothing.
        if (battle == null || leaving) return;
        switch (Button_OJ_Name)
        {
            case "MainMenu_Move_Button":
                leaving = true;
                // The panel only sets the battle's state here; it does not hide or destroy itself.
                battle.GamePlay_State = GAMEPLAY_STATE.MAINMENU_MOVE_INIT;
                break;
            case "Continue_Button":
                if (Link.Play_Mode == PLAY_MODE.SURVIVAL) return;
                // True marks the gold continue, false the free one. This class only compares the
                // price with the player's gold and does not deduct it.
                battle.GameOver_Continue_Operation(true);
                break;
            case "AD_Continue_Button":
                if (Link.Play_Mode == PLAY_MODE.SURVIVAL) return;
                // The free continue goes straight to the result handler, without showing an ad.
                AD_Continue_Receive_Delegate(AD_RECEIVE_RESULT.REWORD);
                break;
        }
    }

    public void AD_Continue_Receive_Delegate(AD_RECEIVE_RESULT Ad_Receive_Result)
    {
        // END has no case, so an ad closed without a reward changes nothing here.
        switch (Ad_Receive_Result)
        {
            case AD_RECEIVE_RESULT.REWORD:
                GamePlay_Script?.GameOver_Continue_Operation(false);
                Frontend_Links.Log_Event("QMR_AD_Continue");
                break;
            case AD_RECEIVE_RESULT.ERROR:
                Link.Network_Error_View();
                break;
        }
    }

    public void AD_Survival_Receive_Delegate(AD_RECEIVE_RESULT Ad_Receive_Result)
    {
        switch (Ad_Receive_Result)
        {
            case AD_RECEIVE_RESULT.REWORD:
                if (AD_One_View_Check) return; // the bonus is paid once per fill
                // Read from the battle again, with 0 when there is none, so it must still hold the
                // score that GameOver_UI_Init paid.
                int whole = (int)(GamePlay_Script?.Game_Score ?? 0f);
                Link.User_Coin += 2 * whole;
                Link.Player_Data_Save();
                // The text shows the whole payout: the base already paid plus the double added
                // here.
                Set(Reward_Count_Text, Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, 3 * whole));
                AD_One_View_Check = true;
                View(Ad_Button_OJ, false);
                Frontend_Links.Log_Event("QMR_AD_Survival");
                break;
            case AD_RECEIVE_RESULT.ERROR:
                Link.Network_Error_View();
                break;
        }
    }
}
