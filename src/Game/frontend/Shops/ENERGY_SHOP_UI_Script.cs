using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The energy shop: ten energy for ten gold, or five for watching a rewarded ad. Energy bought
/// here may go past the cap of 10 and stays there until spent.
/// </summary>
public sealed class ENERGY_SHOP_UI_Script : UI_Panel, IEnergy_Shop_UI_Panel
{
    public const int Gold_Price = 10, Gold_Energy = 10, AD_Energy = 5;

    public GameObject? AD_Button_OJ;
    public Delegate_Void? UI_Exit_Del;
    /// <summary>The layout's note shown where the ad button would be while no ad is ready.</summary>
    public GameObject? AD_Wait_OJ;

    private bool closed;

    public void UI_Init(Delegate_Void? Del_Void)
    {
        UI_Exit_Del = Del_Void;
        AD_Button_View();
        Bring_Front();
    }

    /// <summary>The ad offer is there only while an ad is ready to be shown.</summary>
    private void AD_Button_View()
    {
        bool ready = AdMob_Script.i.AD_IsLoad_Check(AD_KIND.REWARD);
        View(AD_Button_OJ, ready);
        View(AD_Wait_OJ, !ready);
    }

    protected override void Update()
    {
        if (closed) return;
        // An ad that finishes loading while the shop is open is offered at once.
        AD_Button_View();
        if (Back_Key()) Button_Up_Event("Exit_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (closed) return;
        var link = Link;
        switch (Button_OJ_Name)
        {
            case "Exit_Button":
                Close();
                break;
            case "Gold_Buy_Button":
                if (link.User_Gold < Gold_Price)
                {
                    link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_GOLD, null);
                    return;
                }
                link.User_Gold -= Gold_Price;
                link.Player_Data_Save();
                ENERGY_TIME_Script.i.Energy_Plus(Gold_Energy);
                SoundManager.i.Effect(Frontend_Sounds.Reward);
                Close();
                break;
            case "AD_Buy_Button":
                if (AD_Button_OJ is { ActiveSelf: false }) return;
                AdMob_Script.i.AD_Show(AD_KIND.REWARD, AD_Delegate);
                break;
        }
    }

    private void Close()
    {
        closed = true;
        UI_Exit_Del?.Invoke();
        Panel_Destroy();
    }

    public void AD_Delegate(AD_RECEIVE_RESULT Ad_Receive_Result)
    {
        // A watched ad reports its reward and then its close; only the first one counts.
        if (closed) return;
        switch (Ad_Receive_Result)
        {
            case AD_RECEIVE_RESULT.ERROR:
                Link.Network_Error_View();
                break;
            case AD_RECEIVE_RESULT.REWORD:
                ENERGY_TIME_Script.i.Energy_Plus(AD_Energy);
                SoundManager.i.Effect(Frontend_Sounds.Reward);
                Close();
                break;
        }
    }
}
