using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The top bar: level and experience, coins, gold, energy and the time to the next point. Refreshes every frame.</summary>
public sealed class TOP_UI_Script : UI_Panel
{
    public UIText? Player_Level_Text;
    public UIImage? Player_Level_Gauge_Img;
    public UIText? Player_Coin_Text, Player_Gold_Text, Energy_Count_Text, Energy_Time_Text;

    protected override void Start() => Refresh();
    protected override void Update() => Refresh();

    public void Refresh()
    {
        var link = Link;
        Set(Player_Level_Text, "Lv." + link.User_Level);
        // At level 3 the need is 3 * 500 + 500 = 2000, so 500 experience fills a quarter.
        if (Player_Level_Gauge_Img != null) Player_Level_Gauge_Img.FillAmount = MainMenuRules.Exp_Gauge(link.User_EXP, link.User_Level);
        Set(Player_Coin_Text, Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, link.User_Coin));
        Set(Player_Gold_Text, Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, link.User_Gold));
        Set(Energy_Count_Text, link.Energy_Count + "/10");
        if (Energy_Time_Text == null) return;
        // Full from 10 points, matching the fixed "/10" above; change both together. At 9 the
        // countdown still shows, as minutes and seconds only.
        bool full = link.Energy_Count > 9;
        Energy_Time_Text.Enabled = !full;
        if (!full) Energy_Time_Text.Text = "(" + MainMenuRules.Clock(ENERGY_TIME_Script.i.Energy_Remain_Date_View, hours: false) + ")";
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (Button_OJ_Name == "Shop_Coin_Button") Link.Shop_UI_Panel(SHOP_TAP_KIND.COIN, null, null);
        // The energy gauge leads to the energy shop, as the "+" by the coins leads to the coin shop.
        else if (Button_OJ_Name == "Energy_Shop_Button") Link.Energy_Shop_UI_Panel(null);
    }
}
