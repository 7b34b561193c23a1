/*
 * Checks the goods-empty popup, the item and coin shop, the energy shop and the bot's shopping
 * rule. A test creates a FrontendKit, sets balances on kit.Link, opens a panel through the link
 * and drives it by button name, stepping frames where an effect needs one. Results are read from
 * the link, from Prefs.Store and from the panel's texts and active flags. For videos, ScriptedAds
 * takes the place of the ad client and raises its events inside the call, so the outcome is fixed
 * by Mode before the panel opens.
 */
using Holdout.Engine;

namespace Holdout.Game.Tests.Frontend;

/// <summary>
/// The popup reports through its bool callback: true when the player goes on to the shop, false
/// when it is dismissed.
/// </summary>
public class GoodsEmptyTests
{
    private sealed class Shop_Spy : Component, IShop_UI_Panel
    {
        /// <summary>
        /// Static because the template creates the component and the test holds no instance. It
        /// outlives a test, so it must be cleared before use.
        /// </summary>
        public static readonly List<(SHOP_TAP_KIND Tab, bool Callback, bool Menu)> Opened = new();
        /// <summary>
        /// Keeps whether a callback and a menu were passed rather than the objects, so an entry
        /// compares as a plain tuple.
        /// </summary>
        public void UI_Init(SHOP_TAP_KIND Tap_Kind, Delegate_Void? Del_Void, MAINMENU_Script? MainMenu_Script) =>
            Opened.Add((Tap_Kind, Del_Void != null, MainMenu_Script != null));
    }

    [Fact]
    public void The_coin_popup_opens_the_coin_tab_answers_true_and_closes()
    {
        using var kit = new FrontendKit();
        Shop_Spy.Opened.Clear();
        // Must be registered before the button is pressed, so that opening the shop path creates
        // the spy instead of a real shop.
        Resources.RegisterTemplate(Link_Script.Shop_Panel_Path, () => { var go = new GameObject("SHOP_UI_Panel"); go.AddComponent<Shop_Spy>(); return go; });
        var answers = new List<bool>();
        var ui = (GOODS_EMPTY_Script)kit.Link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_COIN, answers.Add)!;
        FrontendKit.Press(ui, "Shop_Move_Button");
        kit.Frames();
        Assert.Equal(new[] { (SHOP_TAP_KIND.COIN, false, false) }, Shop_Spy.Opened);
        Assert.Equal(new[] { true }, answers);
        Assert.True(ui.IsDestroyed);
    }

    [Theory]
    [InlineData(GOODS_EMPTY_KIND.EMPTY_GOLD, false)]
    [InlineData(GOODS_EMPTY_KIND.EMPTY_COIN, true)]
    public void Each_kind_shows_its_message_and_only_coins_lead_to_the_shop(GOODS_EMPTY_KIND kind, bool coin)
    {
        using var kit = new FrontendKit();
        var ui = (GOODS_EMPTY_Script)kit.Link.Goods_Empty_UI_Panel(kind, null)!;
        Assert.Equal(coin, ui.Coin_Empty_Text_OJ!.ActiveSelf);
        Assert.Equal(!coin, ui.Gold_Empty_Text_OJ!.ActiveSelf);
        Assert.Equal(coin, ui.Shop_Move_Button_OJ!.ActiveSelf);
        // The last canvas child is the topmost one, and being topmost decides whether the back key
        // reaches the popup.
        Assert.Same(ui.Transform, kit.Canvas.GetChild(kit.Canvas.ChildCount - 1));
    }

    [Fact]
    public void The_back_key_closes_it_only_when_topmost_and_it_answers_false_once()
    {
        using var kit = new FrontendKit();
        var answers = new List<bool>();
        var ui = (GOODS_EMPTY_Script)kit.Link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_GOLD, answers.Add)!;
        // Added after the popup, so it becomes the last child and takes the topmost place.
        var cover = new GameObject("Cover", kit.Canvas);
        kit.Back_Key();
        Assert.Empty(answers);
        // The immediate form removes the cover within the call, so the next back key finds the
        // popup on top without a frame in between.
        GameObject.DestroyImmediate(cover);
        kit.Back_Key();
        // A second close request before a frame has run: the popup must remember that it has
        // answered, or the list would hold two false entries.
        ui.Button_Up_Event("Exit_Button");
        kit.Frames();
        Assert.Equal(new[] { false }, answers);
        Assert.True(ui.IsDestroyed);
    }

    [Fact]
    public void The_gold_popup_ignores_the_shop_button()
    {
        using var kit = new FrontendKit();
        var answers = new List<bool>();
        var ui = (GOODS_EMPTY_Script)kit.Link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_GOLD, answers.Add)!;
        // Calls the handler directly, because the button is hidden for the gold kind. The handler
        // itself must refuse, not just the layout.
        ui.Button_Up_Event("Shop_Move_Button");
        kit.Frames();
        Assert.Empty(answers);
        Assert.False(ui.IsDestroyed);
        Assert.Null(FrontendKit.Open<IShop_UI_Panel>());
    }
}

/// <summary>An ad client that plays out one scripted way: watched, closed early, failing to show, or never loading.</summary>
public sealed class ScriptedAds : IRewardedAdClient
{
    public enum Way { Watched, Closed_Early, Fail_Show, Fail_Load }
    /// <summary>
    /// Read again on each Load and Show. Left unset it is Watched, the first enum value.
    /// </summary>
    public Way Mode;
    public string TestRewardedUnitId => "test";
    public void Initialize() { }
    public void Create(string adUnitId) { }
    /// <summary>
    /// Answers before returning, so listeners must be attached before Load is called or they miss
    /// the result.
    /// </summary>
    public void Load()
    {
        if (Mode == Way.Fail_Load) FailedToLoad?.Invoke("no fill");
        else Loaded?.Invoke();
    }
    /// <summary>
    /// The event order matters to listeners: the reward comes between Opening and Closed, so it is
    /// known by the time the video closes. A failed show raises FailedToShow alone, without Opening
    /// or Closed.
    /// </summary>
    public void Show()
    {
        if (Mode == Way.Fail_Show) { FailedToShow?.Invoke("cannot show"); return; }
        Opening?.Invoke();
        if (Mode == Way.Watched) EarnedReward?.Invoke();
        Closed?.Invoke();
    }
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? EarnedReward;
    public event Action? Closed;
}

public class ItemShopTests
{
    /// <summary>
    /// Marks the shop tutorial as done before opening, otherwise its overlay would start together
    /// with the panel. The tutorial test opens the shop without this helper for that reason.
    /// </summary>
    private static SHOP_UI_Script Shop(FrontendKit kit, SHOP_TAP_KIND tab, Delegate_Void? cb = null, MAINMENU_Script? menu = null)
    {
        kit.Link.Tutorial_Check[(int)TUTO_IDX.IDX_11] = true;
        return (SHOP_UI_Script)kit.Link.Shop_UI_Panel(tab, cb, menu)!;
    }

    /// <summary>
    /// The order is a contract with the item test: slot 0 is gold, 1 is coins and 2 to 6 are the
    /// item stocks. Its table of preference names follows the same order.
    /// </summary>
    private static int[] Purse(Link_Script l) =>
        new[] { l.User_Gold, l.User_Coin, l.User_Grenade_Count, l.User_Shield_Count, l.User_EXP_UP_Count, l.User_Quick_Reload_Count, l.User_Drone_SpeedUp_Count };

    [Fact]
    public void Coin_offer_two_trades_500_gold_for_55000_coins_and_the_back_key_closes_the_box_first()
    {
        using var kit = new FrontendKit();
        int closed = 0;
        kit.Link.User_Gold = 600;
        var ui = Shop(kit, SHOP_TAP_KIND.COIN, () => closed++);
        Assert.True(ui.Coin_Tap_List_OJ!.ActiveSelf);
        Assert.False(ui.Item_Tap_List_OJ!.ActiveSelf);
        Assert.Equal("55,000", ui.Coin_Main_Value_Text[1]!.Text);
        Assert.Equal("500", ui.Coin_Price_Value_Text[1]!.Text);

        // Button names count from 1 and the text arrays from 0, so offer 2 is index 1. The 600
        // gold set above minus 500 leaves 100.
        FrontendKit.Press(ui, "Coin_List_2_Button");
        Assert.Equal(100, kit.Link.User_Gold);
        Assert.Equal(55000, kit.Link.User_Coin);
        Assert.Equal(55000, Prefs.Store.GetInt("User_Coin"));
        Assert.True(ui.Get_Gold_Coin_Panel_OJ!.ActiveSelf);
        Assert.Equal("x55,000", ui.Get_Count_Text!.Text);

        // The first back key is used up by the received-goods box, so the shop's callback has not
        // run yet; the second one closes the shop.
        kit.Back_Key();
        Assert.False(ui.Get_Gold_Coin_Panel_OJ!.ActiveSelf);
        Assert.Equal(0, closed);
        kit.Back_Key();
        Assert.Equal(1, closed);
        Assert.True(ui.IsDestroyed);
    }

    /// <summary>
    /// The numbers are item index, gold price, coin price, Purse slot and amount added. For the
    /// quick reloads, 2,007 coins less 2,000 leave 7, and slot 5 rises by 5. A price of 0 means
    /// that currency must stay untouched.
    /// </summary>
    [Theory]
    [InlineData("grenade", 0, 10, 0, 2, 1)]
    [InlineData("shield", 1, 1, 0, 3, 1)]
    [InlineData("EXP boost", 2, 5, 0, 4, 1)]
    [InlineData("five quick reloads for coins", 3, 0, 2000, 5, 5)]
    [InlineData("drone boost", 4, 10, 0, 6, 1)]
    public void An_item_costs_its_price_and_adds_to_its_own_stock(string _, int item, int gold, int coins, int stockSlot, int added)
    {
        using var kit = new FrontendKit();
        // The spare 3 gold and 7 coins keep both balances above zero, so charging the wrong
        // currency or too much shows up in the comparison.
        kit.Link.User_Gold = gold + 3;
        kit.Link.User_Coin = coins + 7;
        var before = Purse(kit.Link);
        var ui = Shop(kit, SHOP_TAP_KIND.ITEM);
        FrontendKit.Press(ui, "Item_List_" + (item + 1) + "_Button");
        var after = Purse(kit.Link);
        var expected = (int[])before.Clone();
        expected[0] -= gold;
        expected[1] -= coins;
        expected[stockSlot] += added;
        Assert.Equal(expected, after);
        // The purchase must reach the saved preferences as well as memory. The two empty names pad
        // slots 0 and 1, which no row uses as a stock slot.
        Assert.Equal(after[stockSlot], Prefs.Store.GetInt(new[] { "", "", "User_Grenade_Count", "User_Shield_Count", "User_EXP_UP_Count", "User_Quick_Reload_Count", "User_Drone_SpeedUp_Count" }[stockSlot]));
        Assert.Equal(after[stockSlot].ToString(), ui.Item_Get_Count_Text[item]!.Text);
        Assert.Null(FrontendKit.Open<GOODS_EMPTY_Script>());
    }

    /// <summary>
    /// The purse holds 9 gold and 1,999 coins, one short of the grenade's 10 and the quick reloads'
    /// 2,000, so the rows test the exact boundary.
    /// </summary>
    [Theory]
    [InlineData("a grenade with 9 gold", "Item_List_1_Button", GOODS_EMPTY_KIND.EMPTY_GOLD)]
    [InlineData("quick reloads with 1,999 coins", "Item_List_4_Button", GOODS_EMPTY_KIND.EMPTY_COIN)]
    [InlineData("the smallest coin offer with 9 gold", "Coin_List_1_Button", GOODS_EMPTY_KIND.EMPTY_GOLD)]
    public void A_purchase_that_cannot_be_paid_changes_nothing_and_says_what_is_missing(string _, string button, GOODS_EMPTY_KIND kind)
    {
        using var kit = new FrontendKit();
        kit.Link.User_Gold = 9;
        kit.Link.User_Coin = 1999;
        var before = Purse(kit.Link);
        var ui = Shop(kit, SHOP_TAP_KIND.ITEM);
        // The shop is open on the item tab, so the coin offer is reached through the handler
        // rather than by pressing a button on a hidden list.
        ui.Button_Up_Event(button);
        Assert.Equal(before, Purse(kit.Link));
        var popup = FrontendKit.Open<GOODS_EMPTY_Script>();
        Assert.Equal(kind, popup!.Goods_Empty_Kind);
        Assert.False(ui.Get_Gold_Coin_Panel_OJ!.ActiveSelf);
    }

    [Fact]
    public void Short_of_coins_the_popup_replaces_this_shop_with_one_on_the_coin_tab()
    {
        using var kit = new FrontendKit();
        int closed = 0;
        kit.Link.User_Coin = 1999;
        var ui = Shop(kit, SHOP_TAP_KIND.ITEM, () => closed++);
        FrontendKit.Press(ui, "Item_List_4_Button");
        var popup = FrontendKit.Open<GOODS_EMPTY_Script>()!;
        FrontendKit.Press(popup, "Shop_Move_Button");
        kit.Frames();
        Assert.True(ui.IsDestroyed);
        Assert.Equal(1, closed);
        Assert.True(popup.IsDestroyed);
        var shops = new List<SHOP_UI_Script>();
        // Searches the whole world, so an old shop left beside the new one would make
        // Assert.Single fail.
        World.Current.FindAll(shops);
        var fresh = Assert.Single(shops);
        Assert.Equal(SHOP_TAP_KIND.COIN, fresh.Now_Tap_Kind);
        Assert.Same(fresh.Transform, kit.Canvas.GetChild(kit.Canvas.ChildCount - 1));
    }

    [Fact]
    public void The_gold_plus_opens_the_free_gold_ladder_and_is_away_while_it_cools_down()
    {
        using var kit = new FrontendKit();
        var ui = Shop(kit, SHOP_TAP_KIND.COIN);
        kit.Frames();
        FrontendKit.Press(ui, "FreeGold_Button");
        Assert.NotNull(FrontendKit.Open<AD_FREE_GOLD_UI_Script>());
        // Starts the cooldown while the shop is open: the panel has to notice it during a frame,
        // without being reopened.
        AD_FREE_TIME_Script.i.AD_Free_Gold_Time_Reset();
        kit.Frames();
        Assert.False(ui.AD_Free_Gold_Button_OJ!.ActiveSelf);
    }

    [Fact]
    public void The_shop_tutorial_gives_a_grenade_free_and_hands_the_menu_its_next_tutorial()
    {
        using var kit = new FrontendKit();
        var menu = new GameObject("Menu").AddComponent<MAINMENU_Script>();
        menu.MainMenu_State = MAINMENU_STATE.MAIN_MENU;
        kit.Link.User_Gold = 4;
        // Opened directly, with IDX_11 not marked as done, so the first tutorial overlay appears
        // with the shop.
        var ui = (SHOP_UI_Script)kit.Link.Shop_UI_Panel(SHOP_TAP_KIND.ITEM, null, menu)!;
        var first = FrontendKit.Open<TUTORIAL_UI_Script>();
        Assert.Equal(TUTO_IDX.IDX_11, first!.Tuto_Idx);

        // Closing the first step hands over the grenade. The 4 gold would not cover its price of
        // 10, and the balance must still read 4 afterwards.
        ui.Tutorial_Close_Delegate((int)TUTO_IDX.IDX_11);
        Assert.Equal(4, kit.Link.User_Gold);
        Assert.Equal(1, kit.Link.User_Grenade_Count);
        Assert.Equal("1", ui.Item_Get_Count_Text[0]!.Text);
        // Closing the second step moves the waiting menu to its tutorial state at once, while the
        // shop itself is gone after the next frame.
        ui.Tutorial_Close_Delegate((int)TUTO_IDX.IDX_12);
        Assert.Equal(MAINMENU_STATE.MAIN_MENU_TUTORIAL_INIT, menu.MainMenu_State);
        kit.Frames();
        Assert.True(ui.IsDestroyed);
    }
}

/// <summary>
/// The kit starts with 10 energy. Tests that expect a change call Low_Energy first, so that a gain
/// can be told from the starting value.
/// </summary>
public class EnergyShopTests
{

    /// <summary>
    /// Null leaves the ad client alone. Otherwise the scripted client must be in place before
    /// AdMob_Init, and two frames pass so that the load result has arrived when the panel opens.
    /// </summary>
    private static ENERGY_SHOP_UI_Script Open(FrontendKit kit, ScriptedAds.Way? ads, Delegate_Void? cb = null)
    {
        if (ads is ScriptedAds.Way way)
        {
            Platform.Ads = new ScriptedAds { Mode = way };
            AdMob_Script.i.AdMob_Init(false, true);
            kit.Frames(2);
        }
        return (ENERGY_SHOP_UI_Script)kit.Link.Energy_Shop_UI_Panel(cb)!;
    }

    /// <summary>
    /// The offer costs 10 gold, so 9 is the largest balance that must be refused.
    /// </summary>
    [Fact]
    public void With_9_gold_the_gold_offer_says_so_and_the_shop_stays()
    {
        using var kit = new FrontendKit();
        kit.Link.User_Gold = 9;
        kit.Low_Energy(2);
        var ui = Open(kit, null);
        FrontendKit.Press(ui, "Gold_Buy_Button");
        kit.Frames();
        Assert.Equal(GOODS_EMPTY_KIND.EMPTY_GOLD, FrontendKit.Open<GOODS_EMPTY_Script>()!.Goods_Empty_Kind);
        Assert.False(ui.IsDestroyed);
        Assert.Equal((9, 2), (kit.Link.User_Gold, kit.Link.Energy_Count));
    }

    [Fact]
    public void Ten_gold_buys_ten_energy_past_the_cap_and_closes_the_shop()
    {
        using var kit = new FrontendKit();
        int closed = 0;
        kit.Link.User_Gold = 15;
        kit.Low_Energy(8);
        var ui = Open(kit, null, () => closed++);
        FrontendKit.Press(ui, "Gold_Buy_Button");
        kit.Frames();
        // 15 - 10 = 5 gold and 8 + 10 = 18 energy: bought energy is added in full, not cut off at
        // 10.
        Assert.Equal((5, 18), (kit.Link.User_Gold, kit.Link.Energy_Count));
        Assert.Equal((5, 18), (Prefs.Store.GetInt("User_Gold"), Prefs.Store.GetInt("Energy_Count")));
        Assert.Equal(1, closed);
        Assert.True(ui.IsDestroyed);
    }

    /// <summary>
    /// Starting from 2 energy, a watched video gives 2 + 5 = 7 and closes the shop. The other two
    /// outcomes leave 2 and keep it open for another try.
    /// </summary>
    [Theory]
    [InlineData(ScriptedAds.Way.Watched, 7, true)]
    [InlineData(ScriptedAds.Way.Closed_Early, 2, false)]
    [InlineData(ScriptedAds.Way.Fail_Show, 2, false)]
    public void Only_a_watched_video_pays_five_energy(ScriptedAds.Way way, int energy, bool closes)
    {
        using var kit = new FrontendKit();
        kit.Low_Energy(2);
        var ui = Open(kit, way);
        Assert.True(ui.AD_Button_OJ!.ActiveSelf);
        FrontendKit.Press(ui, "AD_Buy_Button");
        kit.Frames(2);
        Assert.Equal(energy, kit.Link.Energy_Count);
        Assert.Equal(closes, ui.IsDestroyed);
        // A video that was closed early or could not be shown must not be reported as a network
        // failure.
        Assert.Null(FrontendKit.Open<NETWORK_ERROR_UI_Script>());
    }

    [Fact]
    public void A_video_that_never_loads_is_not_offered()
    {
        using var kit = new FrontendKit();
        var ui = Open(kit, ScriptedAds.Way.Fail_Load);
        Assert.False(ui.AD_Button_OJ!.ActiveSelf);
        Assert.True(ui.AD_Wait_OJ!.ActiveSelf);
        // The button is hidden, so the handler is called directly; without a loaded video it must
        // neither pay nor close. The energy stays at the kit's starting 10.
        ui.Button_Up_Event("AD_Buy_Button");
        kit.Frames(2);
        Assert.Equal(10, kit.Link.Energy_Count);
        Assert.False(ui.IsDestroyed);
    }

    [Fact]
    public void Losing_the_network_hides_the_video_and_a_request_anyway_shows_the_error()
    {
        using var kit = new FrontendKit();
        kit.Low_Energy(2);
        var ui = Open(kit, ScriptedAds.Way.Watched);
        // Cut after the video has loaded, so the panel must withdraw an offer it could already
        // make.
        kit.Core.System.InternetReachability = NETWORK_REACHABILITY.NotReachable;
        // Delivers the failed result straight to the panel, which checks the network to decide
        // whether to show the error.
        ui.AD_Delegate(AD_RECEIVE_RESULT.ERROR);
        kit.Frames();
        Assert.False(ui.AD_Button_OJ!.ActiveSelf);
        Assert.NotNull(FrontendKit.Open<NETWORK_ERROR_UI_Script>());
        Assert.Equal(2, kit.Link.Energy_Count);
        Assert.False(ui.IsDestroyed);
    }
}

public class AutoplayStoreTests
{
    /// <summary>
    /// The last value is the shop's item index: 0 grenade, 1 shield, 3 quick reloads, and null for
    /// no purchase. With 60 gold a grenade at 10 leaves 50, while 59 would leave 49 and is refused.
    /// Likewise 22,000 coins less 2,000 leave 20,000, and 21,999 falls one short. Stocks of 3, 3
    /// and 5 stop the shopping however large the purse is.
    /// </summary>
    [Theory]
    [InlineData("gold above the reserve buys a grenade first", 60, 0, 0, 0, 0, 0)]
    [InlineData("the reserve itself is not spent", 59, 0, 0, 0, 0, null)]
    [InlineData("three grenades are enough; a shield next", 60, 0, 3, 0, 0, 1)]
    [InlineData("coins past their reserve buy quick reloads", 0, 22000, 3, 3, 0, 3)]
    [InlineData("one coin short of that buys nothing", 0, 21999, 3, 3, 0, null)]
    [InlineData("a full stock buys nothing", 1000, 100000, 3, 3, 5, null)]
    public void The_bot_shops_only_with_what_it_can_spare(string _, int gold, int coins, int grenades, int shields, int reloads, int? expected)
    {
        using var kit = new FrontendKit();
        var l = kit.Link;
        (l.User_Gold, l.User_Coin, l.User_Grenade_Count, l.User_Shield_Count, l.User_Quick_Reload_Count) = (gold, coins, grenades, shields, reloads);
        Assert.Equal(expected, Autoplay_Store.Shopping_Due(l));
    }
}
