/*
 * Tests the drone shop panel by sending it button names and checking the money, the shown texts
 * and buttons, the drones and the store. Drone_Set builds three drones and Open shows the shop on
 * them with a fake in place of the panel for missing goods. Drone_Now_Index is a position in that
 * set, so a test that wants a certain drone selected sets it before calling Open.
 * RecordingAnalytics collects event names, and KitStore gives short access to the current store.
 */
using Holdout.Engine;
using Holdout.Game.Content;

namespace Holdout.Game.Tests.Frontend;

public sealed class RecordingAnalytics : IAnalyticsClient
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Answers inside the call itself, so no test has to wait for the client to become ready.
    /// </summary>
    public void CheckAndFixDependencies(Action<string> completed) => completed("available");
    public void LogEvent(string name) => Events.Add(name);
    public void SetUserProperty(string name, string value) { }
}

public class DroneShopTests
{
    /// <summary>The three drones of the shop (1000 locked, 1001 and 1002 owned on a new save).</summary>
    private static DRONE_SET_Script Drone_Set()
    {
        var set = new GameObject("Drone_Set_OJ").AddComponent<DRONE_SET_Script>();
        // The order sets the index: 0 is drone 1000, 1 is 1001 and 2 is 1002. Store keys use the
        // id, while Drone_Now_Index and the list item names use the position.
        set.Drone_Script = new[] { 1000, 1001, 1002 }.Select(i => DroneTemplates.Build(i)!.GetComponent<DRONE_Script>()!).ToArray();
        return set;
    }

    /// <summary>
    /// The fake is registered and the tutorial flag set before the panel exists, so the panel meets
    /// both from its first moment. The callback runs when the shop closes.
    /// </summary>
    private static DRONE_SHOP_UI_Script Open(FrontendKit kit, DRONE_SET_Script set, Delegate_Void? cb = null)
    {
        FakeGoodsEmpty.Register();
        kit.Link.Tutorial_Check[(int)TUTO_IDX.IDX_17] = true;
        return (DRONE_SHOP_UI_Script)kit.Link.Drone_Shop_UI_Panel(set, null, true, cb)!;
    }

    [Fact]
    public void Gold_upgrades_raise_the_shown_bonus_and_the_next_price()
    {
        using var kit = new FrontendKit();
        var set = Drone_Set();
        kit.Link.Drone_Now_Index = 1;
        var ui = Open(kit, set);
        Assert.Equal("SCOUT", ui.Drone_Name_UI_Text!.Text);
        Assert.Equal("RIFLE", ui.Drone_Type_UI_Text!.Text);
        Assert.Equal("0% UP", ui.Upgrade_Damage_Info_Text!.Text);
        Assert.Equal("10", ui.Upgrade_Damage_Price_Text!.Text);
        Assert.Equal("0% UP", ui.Upgrade_Critical_Info_Text!.Text);

        // Five gold is less than the first price of 10: the fake panel opens and the level stays
        // at 1.
        kit.Link.User_Gold = 5;
        ui.Button_Up_Event("Upgrade_Damage_Button");
        Assert.Equal(new[] { GOODS_EMPTY_KIND.EMPTY_GOLD }, FakeGoodsEmpty.Opened);
        Assert.Equal(1, set.Drone_Script[1].Drone_Atk_Level);

        // 35 - 10 leaves 25. The level goes to 2, which shows as 10% and raises the next price to
        // 20.
        kit.Link.User_Gold = 35;
        ui.Button_Up_Event("Upgrade_Damage_Button");
        Assert.Equal(25, kit.Link.User_Gold);
        Assert.Equal("10% UP", ui.Upgrade_Damage_Info_Text!.Text);
        Assert.Equal("20", ui.Upgrade_Damage_Price_Text!.Text);
        Assert.Equal(2, kit.Store().GetInt("Drone_Atk_Level_1001"));
        // Critical has a level and price of its own, so its first step still costs 10 although
        // damage now costs 20.
        ui.Button_Up_Event("Upgrade_Critical_Button");
        ui.Button_Up_Event("Upgrade_Critical_Button"); // 15 left, the next costs 20
        Assert.Equal(15, kit.Link.User_Gold);
        Assert.Equal(2, set.Drone_Script[1].Drone_Critical_Level);
    }

    [Fact]
    public void The_badges_mark_only_the_upgrades_the_gold_pays_for()
    {
        using var kit = new FrontendKit();
        var set = Drone_Set();
        // The critical level is set between load and save: loading afterwards would overwrite it,
        // and without the save a shop that reads the store would not see it.
        set.Drone_Script[1].Drone_Data_Load();
        set.Drone_Script[1].Drone_Critical_Level = 2;
        set.Drone_Script[1].Drone_Data_Save();
        kit.Link.Drone_Now_Index = 1;
        // 15 gold pays for damage at level 1, which costs 10, but not for critical at level 2,
        // which costs 20.
        kit.Link.User_Gold = 15;
        var ui = Open(kit, set);
        Assert.True(ui.Weapon_New_Icon_1!.ActiveSelf);
        Assert.False(ui.Weapon_New_Icon_2!.ActiveSelf);
    }

    [Fact]
    public void A_locked_drone_bought_with_coins_is_equipped_and_logged()
    {
        using var kit = new FrontendKit();
        var analytics = new RecordingAnalytics();
        Platform.Analytics = analytics;
        FIREBASE_SDK_Script.i.Firebase_Available_Check = true; // events reach the client only once it said it is ready
        var set = Drone_Set();
        var ui = Open(kit, set); // Drone_Now_Index 0: the locked REAPER
        Assert.True(ui.Drone_Coin_Buy_Button_OJ!.ActiveSelf);
        Assert.False(ui.Upgrade_Info_OJ!.ActiveSelf || ui.Equip_Button_OJ!.ActiveSelf || ui.Equip_State_Button_OJ!.ActiveSelf);
        Assert.Equal("8,000", ui.Drone_Coin_Buy_Price_Text!.Text);
        Assert.True(ui.Drone_List_Item["Drone_List_Item_0"].Lock_Img_OJ!.ActiveSelf);
        ui.Button_Up_Event("Upgrade_Damage_Button"); // not owned: no upgrade
        ui.Button_Up_Event("Equip_Button");

        // One coin short of the price of 8,000, so the drone must stay locked.
        kit.Link.User_Coin = 7_999;
        ui.Button_Up_Event("Buy_Coin_Button");
        Assert.Equal(new[] { GOODS_EMPTY_KIND.EMPTY_COIN }, FakeGoodsEmpty.Opened);
        Assert.Equal(0, set.Drone_Script[0].Drone_Unlock_State);

        kit.Link.User_Coin = 8_500;
        ui.Button_Up_Event("Buy_Coin_Button");
        // The second press finds the drone owned and takes nothing: 8,500 - 8,000 = 500, with one
        // event logged for both presses.
        ui.Button_Up_Event("Buy_Coin_Button");
        Assert.Equal(500, kit.Link.User_Coin);
        Assert.Equal(2, kit.Store().GetInt("Drone_Unlock_State_1000"));
        Assert.Equal(0, kit.Link.Drone_Now_Index);
        // Filtered by prefix because other events may reach the same client during the test.
        Assert.Equal(new[] { "QMR_DroneCoinBuy_1000" }, analytics.Events.Where(e => e.StartsWith("QMR_Drone", StringComparison.Ordinal)));
        // The purchase also equips: the button for equipping gives way to the sign that the drone
        // is in use.
        Assert.True(ui.Equip_State_Button_OJ!.ActiveSelf);
        Assert.False(ui.Equip_Button_OJ!.ActiveSelf);
        Assert.False(ui.Drone_List_Item["Drone_List_Item_0"].Lock_Img_OJ!.ActiveSelf);
    }

    [Fact]
    public void Equipping_an_owned_drone_is_saved_and_the_back_key_closes_the_shop()
    {
        using var kit = new FrontendKit();
        var set = Drone_Set();
        int closed = 0;
        var ui = Open(kit, set, () => closed++);
        // Choosing a list item only shows that drone. It is equipped and saved by the separate
        // button.
        ui.Button_Up_Event("Drone_List_Item_2");
        Assert.True(ui.Equip_Button_OJ!.ActiveSelf);
        ui.Button_Up_Event("Equip_Button");
        Assert.Equal(2, kit.Link.Drone_Now_Index);
        Assert.Equal(2, kit.Store().GetInt("Drone_Now_Index"));
        Assert.False(ui.Equip_Button_OJ!.ActiveSelf);
        Assert.True(ui.Drone_List_Item["Drone_List_Item_2"].Equip_Img_OJ!.ActiveSelf);
        kit.Frames();
        kit.Back_Key();
        Assert.Equal(1, closed);
    }
}

internal static class KitStore
{
    /// <summary>
    /// The kit argument only serves the call syntax. The result is whatever store is current, so
    /// call it while the kit under test is alive.
    /// </summary>
    public static IPrefStore Store(this FrontendKit kit) => Prefs.Store;
}
