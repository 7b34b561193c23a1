/*
 * Trades gold for coins and sells battle items, with stock and currency kept in Link. UI_Init
 * resets the views, opens the requested tab and fills in the coin offers. Button names are turned
 * into zero-based offer or item numbers, which index the parallel price, text and effect arrays.
 * Each purchase checks the balance, changes it, saves and then gives feedback; a shortage opens a
 * popup whose answer returns through Goods_Empty_Delegate. A first visit also runs a two-step
 * tutorial that buys a grenade and closes the shop.
 */
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The item shop: a coin tab (gold traded for coins) and an item tab (the five battle items for
/// gold or coins). A purchase that cannot be paid changes nothing and opens the goods-empty popup.
/// </summary>
public sealed class SHOP_UI_Script : UI_Panel, IShop_UI_Panel
{
    /// <summary>
    /// The position of quick reload in the item arrays, and how many one purchase adds; other items
    /// add one.
    /// </summary>
    public const int Quick_Reload_Item = 3, Quick_Reload_Pack = 5;

    public GameObject? Coin_Tap_List_OJ, Item_Tap_List_OJ, Coin_Tap_Select_Img_OJ, Item_Tap_Select_Img_OJ;
    public UIText?[] Coin_Main_Value_Text = new UIText?[6];
    public UIText?[] Coin_Price_Value_Text = new UIText?[6];
    public UIText?[] Item_Get_Count_Text = new UIText?[5];
    public GameObject? Get_Gold_Coin_Panel_OJ, Coin_Icon_Img_OJ, Buy_OK_Particle_OJ;
    public UIText? Get_Count_Text;
    public MAINMENU_Script? MainMenu_Script;
    public Delegate_Void? UI_Exit_Del;
    /// <summary>
    /// Prices in item order: grenade, shield, EXP up, quick reload, drone speed-up. The entry at
    /// Quick_Reload_Item is in coins and the others are in gold.
    /// </summary>
    public readonly int[] Item_Price = { 10, 1, 5, 2000, 10 };
    /// <summary>The layout's bonus line of each coin offer (hidden for offers without a bonus) and its amount.</summary>
    public GameObject?[] Coin_Bonus_OJ = new GameObject?[6];
    /// <summary>The layout's pop of each item's stock after a purchase.</summary>
    public Pop_Effect?[] Item_Get_Count_Effect = new Pop_Effect?[5];
    public UIText?[] Coin_Bonus_Value_Text = new UIText?[6];

    /// <summary>The layout's way to the free-gold ladder, shown while the ladder is open (not cooling down).</summary>
    public GameObject? AD_Free_Gold_Button_OJ;

    public SHOP_TAP_KIND Now_Tap_Kind { get; private set; }
    private bool closed;

    /// <summary>
    /// Hides both tabs and the result panel first, so nothing left on by the layout shows; Tap_Init
    /// then turns on the chosen tab.
    /// </summary>
    public void UI_Init(SHOP_TAP_KIND Shop_Tap_Kind, Delegate_Void? Del_Void, MAINMENU_Script? _MainMenu_Script)
    {
        MainMenu_Script = _MainMenu_Script;
        UI_Exit_Del = Del_Void;
        View(Get_Gold_Coin_Panel_OJ, false);
        View(Buy_OK_Particle_OJ, false);
        View(Coin_Tap_List_OJ, false);
        View(Item_Tap_List_OJ, false);
        View(Coin_Tap_Select_Img_OJ, false);
        View(Item_Tap_Select_Img_OJ, false);
        Tap_Init(Shop_Tap_Kind);
        var link = Link;
        for (int i = 0; i < 6; i++)
        {
            // The main figure already includes the bonus: a main amount of 100 with a bonus of 20
            // shows 120 here and "+20" on the bonus line.
            Set(Coin_Main_Value_Text[i], N(Coin_Amount(i)));
            Set(Coin_Price_Value_Text[i], N(link.Coin_Price_Value[i]));
            Set(Coin_Bonus_Value_Text[i], "+" + N(link.Coin_Bonus_Value[i]));
            View(Coin_Bonus_OJ[i], link.Coin_Bonus_Value[i] > 0);
        }
        Bring_Front();
        if (!link.Get_Tutorial_Check(TUTO_IDX.IDX_11)) link.Tutorial_Panel(TUTO_IDX.IDX_11, Tutorial_Close_Delegate);
    }

    private static string N(int v) => Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, v);

    /// <summary>Coins an offer gives: its main amount plus its bonus.</summary>
    public static int Coin_Amount(int offer) => Link_Script.i.Coin_Main_Value[offer] + Link_Script.i.Coin_Bonus_Value[offer];

    /// <summary>
    /// Switches the tab and, for the item tab, rereads the stock counts. Item_Buy_Start relies on
    /// this to show the new stock.
    /// </summary>
    public void Tap_Init(SHOP_TAP_KIND kind)
    {
        Now_Tap_Kind = kind;
        bool coin = kind == SHOP_TAP_KIND.COIN;
        View(Coin_Tap_List_OJ, coin);
        View(Coin_Tap_Select_Img_OJ, coin);
        View(Item_Tap_List_OJ, !coin);
        View(Item_Tap_Select_Img_OJ, !coin);
        if (coin) return;
        var link = Link;
        // Must keep the order of Item_Price and the item buttons, or a count would appear under
        // the wrong item.
        int[] stock = { link.User_Grenade_Count, link.User_Shield_Count, link.User_EXP_UP_Count, link.User_Quick_Reload_Count, link.User_Drone_SpeedUp_Count };
        for (int i = 0; i < 5; i++) Set(Item_Get_Count_Text[i], stock[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        View(AD_Free_Gold_Button_OJ, AD_FREE_TIME_Script.i.AD_Free_Gold_Time_Complete);
        if (closed || !Back_Key()) return;
        // While the purchase result is open, the back key dismisses it; the next press leaves the
        // shop.
        Button_Up_Event(Get_Gold_Coin_Panel_OJ is { ActiveSelf: true } ? "Get_Gold_Coin_OK_Button" : "Exit_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (closed) return;
        switch (Button_OJ_Name)
        {
            case "Exit_Button":
                closed = true;
                UI_Exit_Del?.Invoke();
                Panel_Destroy();
                return;
            case "Coin_Tap_Button": Tap_Init(SHOP_TAP_KIND.COIN); return;
            case "Item_Tap_Button": Tap_Init(SHOP_TAP_KIND.ITEM); return;
            case "FreeGold_Button": Link.FreeGold_Panel_Open(null); return;
            case "Get_Gold_Coin_OK_Button":
                View(Get_Gold_Coin_Panel_OJ, false);
                View(Buy_OK_Particle_OJ, false);
                return;
        }
        // Names not matched above are tried as list buttons, six coin offers and then five items;
        // anything else is ignored.
        if (List_Number(Button_OJ_Name, "Coin_List_", 6) is int c) Coin_Buy_Start(c);
        else if (List_Number(Button_OJ_Name, "Item_List_", 5) is int k) Item_Buy_Start(k);
    }

    /// <summary>The index i of a button named prefix + (i + 1) + "_Button", or null.</summary>
    private static int? List_Number(string name, string prefix, int count)
    {
        const string suffix = "_Button";
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(suffix, StringComparison.Ordinal)) return null;
        var digits = name.AsSpan(prefix.Length, name.Length - prefix.Length - suffix.Length);
        if (!int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) return null;
        // Buttons count from 1 and arrays from 0: "Coin_List_3_Button" gives 2, while 0 or a
        // number above count gives null.
        return n >= 1 && n <= count ? n - 1 : null;
    }

    /// <summary>
    /// Expects an offer from 0 to 5, as List_Number supplies. Gold equal to the price is enough.
    /// </summary>
    public void Coin_Buy_Start(int offer)
    {
        var link = Link;
        int price = link.Coin_Price_Value[offer];
        if (link.User_Gold < price)
        {
            link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_GOLD, Goods_Empty_Delegate);
            return;
        }
        int coins = Coin_Amount(offer);
        link.User_Gold -= price;
        // Adds as long and caps at int.MaxValue, so a very large balance stops at the limit
        // instead of wrapping to a negative number.
        link.User_Coin = (int)Math.Min(int.MaxValue, (long)link.User_Coin + coins);
        link.Player_Data_Save();
        Result_View(coins);
    }

    /// <summary>
    /// Takes a zero-based item number. Quick reload is paid in coins and the rest in gold, so each
    /// branch names its own currency in the shortage popup.
    /// </summary>
    public void Item_Buy_Start(int item)
    {
        var link = Link;
        int price = Item_Price[item];
        if (item == Quick_Reload_Item)
        {
            if (link.User_Coin >= price)
            {
                link.User_Coin -= price;
                link.User_Quick_Reload_Count += Quick_Reload_Pack;
                link.Player_Data_Save();
                Bought(item);
            }
            else link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_COIN, Goods_Empty_Delegate);
        }
        else if (link.User_Gold >= price)
        {
            link.User_Gold -= price;
            // Has no case 3, because quick reload is handled in the branch above.
            switch (item)
            {
                case 0: link.User_Grenade_Count += 1; break;
                case 1: link.User_Shield_Count += 1; break;
                case 2: link.User_EXP_UP_Count += 1; break;
                case 4: link.User_Drone_SpeedUp_Count += 1; break;
            }
            link.Player_Data_Save();
            Bought(item);
        }
        else link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_GOLD, Goods_Empty_Delegate);
        // Runs after a purchase or a shortage, refreshing the stock and making sure the item tab
        // is showing.
        Tap_Init(SHOP_TAP_KIND.ITEM);
    }

    private void Bought(int item)
    {
        SoundManager.i.Effect(Frontend_Sounds.Reward);
        Item_Get_Count_Effect[item]?.Play();
    }

    /// <summary>
    /// Shows the coins received, bonus included, until the OK button or the back key hides the
    /// panel again.
    /// </summary>
    private void Result_View(int coins)
    {
        View(Get_Gold_Coin_Panel_OJ, true);
        // Moves the result to the end of its siblings, so it is drawn over them.
        Get_Gold_Coin_Panel_OJ?.Transform.SetAsLastSibling();
        View(Coin_Icon_Img_OJ, true);
        View(Buy_OK_Particle_OJ, true);
        Set(Get_Count_Text, "x" + N(coins));
        SoundManager.i.Effect(Frontend_Sounds.Reward);
    }

    /// <summary>The popup opened a new shop on the coin tab: this one makes way for it.</summary>
    public void Goods_Empty_Delegate(bool Shop_Move_Check)
    {
        if (Shop_Move_Check) Button_Up_Event("Exit_Button");
    }

    /// <summary>
    /// Called with the number of the tutorial step that closed. Step 11 leads to step 12 through
    /// this same method, and step 12 ends the visit.
    /// </summary>
    public void Tutorial_Close_Delegate(int Tuto_Idx)
    {
        var link = Link;
        switch ((TUTO_IDX)Tuto_Idx)
        {
            case TUTO_IDX.IDX_11:
                // A grenade on the house: the gold for it is given first.
                link.User_Gold += Item_Price[0];
                // Goes through the normal purchase, so saving, sound and stock refresh happen as
                // usual. Starting with 0 gold, the player gets 10, pays 10 and ends with 0 and one
                // more grenade.
                Item_Buy_Start(0);
                link.Tutorial_Panel(TUTO_IDX.IDX_12, Tutorial_Close_Delegate);
                break;
            case TUTO_IDX.IDX_12:
                // Set before the exit, so the menu already has its new state when the exit
                // callback runs.
                if (MainMenu_Script != null) MainMenu_Script.MainMenu_State = MAINMENU_STATE.MAIN_MENU_TUTORIAL_INIT;
                Button_Up_Event("Exit_Button");
                break;
        }
    }
}
