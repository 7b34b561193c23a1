/*
 * Applies a level-up as the popup opens, then waits to be closed. UI_Init changes and saves the
 * player's data, fills the texts and calls AD_LevelUp_Delegate itself, so the bonus gold is paid
 * within the same call, with no button press. Update turns the back key into the exit button's
 * event, which runs the caller's callback and destroys the panel.
 */
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The level-up popup. Opening it performs the level-up: one level, the experience used, 30 gold
/// in all, a full energy bar and one count toward each level achievement (two at level 2).
/// </summary>
public sealed class LEVEL_UP_UI_Script : UI_Panel
{
    public const int Base_Gold = 10;
    public const int Bonus_Gold = 20;

    public UIText? Level_Num_Text;
    public UIText? Get_Gold_Num_Text;
    public GameObject? AD_Button_OJ;
    public Delegate_Void? UI_Exit_Del;

    private bool closed;

    /// <summary>Experience needed to finish a level: level × 500 + 500.</summary>
    public static float Max_Exp_Of(int level) => level * 500 + 500;

    public void UI_Init(float Max_Exp, Delegate_Void? Del_Void)
    {
        UI_Exit_Del = Del_Void;
        var link = Link;
        link.User_Level = Math.Min(link.Player_MAX_LEVEL, link.User_Level + 1);
        // The caller passes the amount to take off, and any surplus carries over: 1200 experience
        // with a Max_Exp of 1000 leaves 200.
        link.User_EXP -= Max_Exp;
        link.User_Gold += Base_Gold;
        link.Player_Data_Save();
        ENERGY_TIME_Script.i.Energy_Full_Plus();
        Set(Level_Num_Text, "Lv. " + link.User_Level);
        Set(Get_Gold_Num_Text, "x" + Base_Gold);
        View(AD_Button_OJ, AdMob_Script.i.AD_IsLoad_Check(AD_KIND.REWARD));
        AD_LevelUp_Delegate(AD_RECEIVE_RESULT.REWORD);
        // Reaching level 2 counts twice, so for a player who began at level 1 the tally equals the
        // level: 2 at level 2, then 3 at level 3.
        int counts = link.User_Level == 2 ? 2 : 1;
        for (int n = 0; n < counts; n++)
            for (var m = MISSION_INDEX.A_120020; m <= MISSION_INDEX.A_120024; m++)
                link.Mission_Count_Check(m, 1, true);
        OBJECT_SIBLING_Script.i.OJ_View(Transform, true);
        SoundManager.i.Effect(Frontend_Sounds.Level_Up);
    }

    public void AD_LevelUp_Delegate(AD_RECEIVE_RESULT Ad_Receive_Result)
    {
        switch (Ad_Receive_Result)
        {
            case AD_RECEIVE_RESULT.REWORD:
                Link.User_Gold += Bonus_Gold;
                Link.Player_Data_Save();
                Set(Get_Gold_Num_Text, "x" + (Base_Gold + Bonus_Gold));
                View(AD_Button_OJ, false);
                break;
            case AD_RECEIVE_RESULT.ERROR:
                Link.Network_Error_View();
                break;
        }
    }

    protected override void Update()
    {
        if (!closed && Back_Key()) Button_Up_Event("Exit_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (Button_OJ_Name != "Exit_Button" || closed) return;
        // Set before the callback, so a second exit event does nothing, even one raised inside the
        // callback.
        closed = true;
        UI_Exit_Del?.Invoke();
        Panel_Destroy();
    }
}
