/*
 * Pays gold for watched rewarded ads, one ladder step per ad. UI_Init draws the ladder from the
 * saved count; the view button then either shows an ad at once or starts a wait that Update polls
 * until an ad is loaded or time runs out. The ad service reports back to MainMenu_AD_Receive,
 * which pays, advances the count, saves and redraws. AD_Load_Operation_Check marks the wait and
 * blocks the buttons that would disturb it.
 */
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The free-gold ladder: five rewarded ads paying 10, 15, 20, 25 and 30 gold, then an hour's
/// cooldown. The step reached is saved, so the ladder continues across openings.
/// </summary>
public sealed class AD_FREE_GOLD_UI_Script : UI_Panel
{
    public const float Load_Wait_Seconds = 10f;

    /// <summary>
    /// Ladder_View indexes these three arrays from 0 to 4, so a layout must supply five places in
    /// each; an empty place is a null entry.
    /// </summary>
    public GameObject?[] Complete_Img_OJ = new GameObject?[5];
    public GameObject?[] Now_Get_Img_OJ = new GameObject?[5];
    public UIText?[] Gold_Num_Text = new UIText?[5];
    public GameObject? AD_View_Button_OJ;
    public GameObject? Ladder_Done_Text_OJ;
    public GameObject? AD_Complete_Panel_OJ;
    public UIText? Gold_Get_Text;
    public Delegate_Void? UI_Exit_Del;
    /// <summary>
    /// True just while waiting for an ad to load, not while one is being shown.
    /// </summary>
    public bool AD_Load_Operation_Check;
    public float AD_Load_Check_Time;
    public readonly int[] AD_Get_Gold_Value = { 10, 15, 20, 25, 30 };

    public void UI_Init(Delegate_Void? Del_Void)
    {
        UI_Exit_Del = Del_Void;
        var link = Link;
        // A count of 5 means the ladder was completed earlier; reopening starts it again from the
        // first step.
        if (link.AD_Get_Gold_Count > 4)
        {
            link.AD_Get_Gold_Count = 0;
            link.Player_Data_Save();
        }
        View(AD_Complete_Panel_OJ, false);
        Ladder_View();
        AD_Load_Operation_Check = false;
        AD_Load_Check_Time = 0f;
        Bring_Front();
    }

    public void Ladder_View()
    {
        int count = Link.AD_Get_Gold_Count;
        for (int i = 0; i < 5; i++)
        {
            // With a count of 2, steps 0 and 1 are marked complete and step 2 is the current one;
            // at 5 no step is current.
            View(Complete_Img_OJ[i], i < count);
            View(Now_Get_Img_OJ[i], i == count);
            Set(Gold_Num_Text[i], "x" + AD_Get_Gold_Value[i]);
        }
        View(AD_View_Button_OJ, count < 5);
        // The line that says the ladder is done shares the button's place: never both at once.
        View(Ladder_Done_Text_OJ, count >= 5);
    }

    protected override void Update()
    {
        if (AD_Load_Operation_Check)
        {
            if (AdMob_Script.i.AD_IsLoad_Check(AD_KIND.REWARD))
            {
                // Cleared before showing, or the next frame would request the ad again.
                AD_Load_Operation_Check = false;
                Link.Loading_Rotate(false);
                Show_AD();
            }
            else
            {
                AD_Load_Check_Time += Time.DeltaTime;
                if (AD_Load_Check_Time >= Load_Wait_Seconds)
                {
                    AD_Load_Operation_Check = false;
                    Link.Loading_Rotate(false);
                    Link.Network_Error_View();
                }
            }
            return; // no back key while waiting
        }
        // The back key dismisses the reward popup first; a further press leaves the panel.
        if (Back_Key()) Button_Up_Event(AD_Complete_Panel_OJ is { ActiveSelf: true } ? "Compleat_OK_Button" : "Exit_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        switch (Button_OJ_Name)
        {
            case "Exit_Button":
                if (AD_Load_Operation_Check) return;
                UI_Exit_Del?.Invoke();
                Panel_Destroy();
                break;
            case "Compleat_OK_Button":
                View(AD_Complete_Panel_OJ, false);
                break;
            case "AD_View_Button":
                // Refuses a second request during a wait, and any request once all five steps are
                // paid.
                if (AD_Load_Operation_Check || Link.AD_Get_Gold_Count > 4) return;
                if (AdMob_Script.i.AD_IsLoad_Check(AD_KIND.REWARD)) { Show_AD(); return; }
                AD_Load_Operation_Check = true;
                AD_Load_Check_Time = 0f;
                Link.Loading_Rotate(true);
                break;
        }
    }

    private void Show_AD()
    {
        Link.Loading_Rotate(true);
        AdMob_Script.i.AD_Show(AD_KIND.REWARD, MainMenu_AD_Receive);
    }

    public void MainMenu_AD_Receive(AD_RECEIVE_RESULT Ad_Receive_Result)
    {
        var link = Link;
        switch (Ad_Receive_Result)
        {
            case AD_RECEIVE_RESULT.REWORD:
                // The step is read before the count moves on: a count of 2 pays 20 gold and
                // becomes 3. The clamp keeps the index inside the table.
                int step = Math.Clamp(link.AD_Get_Gold_Count, 0, 4);
                int gold = AD_Get_Gold_Value[step];
                link.User_Gold += gold;
                View(AD_Complete_Panel_OJ, true);
                AD_Complete_Panel_OJ?.Transform.SetAsLastSibling();
                Set(Gold_Get_Text, "x" + gold);
                link.Mission_Count_Check(MISSION_INDEX.R_110001, 1, true);
                link.AD_Get_Gold_Count = step + 1;
                // Saved after both gold and count have changed, so the payment and the step it
                // used up are stored together.
                link.Player_Data_Save();
                // The panel may be gone by the time the ad reports; the payment above does not
                // depend on it.
                if (!IsDestroyed) Ladder_View();
                // The fifth payment brings the count to 5 and starts the cooldown.
                if (link.AD_Get_Gold_Count > 4) AD_FREE_TIME_Script.i.AD_Free_Gold_Time_Reset();
                Frontend_Links.Log_Event("QMR_AD_Gold_Continue_" + link.AD_Get_Gold_Count);
                link.Loading_Rotate(false);
                break;
            // An ad that ends without a reward pays nothing and leaves the step unchanged.
            case AD_RECEIVE_RESULT.END:
                link.Loading_Rotate(false);
                break;
            case AD_RECEIVE_RESULT.ERROR:
                link.Network_Error_View();
                link.Loading_Rotate(false);
                break;
        }
    }
}
