/*
 * Checks the weapon shop and the unlock popup. The Open helper swaps the goods-empty popup for a
 * recording fake, sets the tutorial flag and opens the shop on a slot; tests then select weapons
 * by number and send button names to the panel. Results are read from the link's weapon data,
 * slots and balances and from the panel's visible parts. The fake's record is static and is
 * cleared by Register, so it covers what happened since the last Open.
 */
using Holdout.Engine;

namespace Holdout.Game.Tests.Frontend;

/// <summary>Records which goods-empty popups were asked for.</summary>
public sealed class FakeGoodsEmpty : Component, IGoods_Empty_Panel
{
    public static readonly List<GOODS_EMPTY_KIND> Opened = new();
    /// <summary>
    /// The callback is dropped, so the shop gets no answer and a test can go on pressing its
    /// buttons after a refused purchase.
    /// </summary>
    public void UI_Init(GOODS_EMPTY_KIND Kind, Delegate_Bool? Del_Bool) => Opened.Add(Kind);

    public static void Register()
    {
        Opened.Clear();
        // Runs when the popup path is opened, so a test can get several fakes, which share the one
        // static record.
        Resources.RegisterTemplate(Link_Script.Goods_Empty_Panel_Path, () =>
        {
            var go = new GameObject("GOODS_EMPTY_Panel");
            go.AddComponent<FakeGoodsEmpty>();
            return go;
        });
    }
}

public class WeaponShopTests
{
    /// <summary>
    /// The order must match the shop's own list, because a position here becomes the button suffix:
    /// 12100 is at index 2, hence Weapon_List_Item_2.
    /// </summary>
    private static readonly int[] List = { 10000, 11000, 12100, 13100, 13300, 14000, 15200, 17000, 19001, 13000, 15000, 16000, 16001 };

    /// <summary>
    /// With tutorialDone false the flag stays unset and the first tutorial overlay opens together
    /// with the shop.
    /// </summary>
    private static WEAPON_SHOP_UI_Script Open(FrontendKit kit, int slot = 0, Delegate_Void? cb = null, bool tutorialDone = true)
    {
        FakeGoodsEmpty.Register();
        kit.Link.Tutorial_Check[(int)TUTO_IDX.IDX_5] = tutorialDone;
        return (WEAPON_SHOP_UI_Script)kit.Link.Weapon_Shop_UI_Panel(slot, null, cb)!;
    }

    /// <summary>
    /// Takes a weapon number from List; another number gives index -1 and a button name that
    /// matches no entry.
    /// </summary>
    private static void Select(WEAPON_SHOP_UI_Script ui, int weapon) => ui.Button_Up_Event("Weapon_List_Item_" + Array.IndexOf(List, weapon));

    /// <summary>
    /// Counts both star rows together, so the result can be compared with a weapon's level.
    /// </summary>
    private static int Lit(WEAPON_SHOP_UI_Script ui) => ui.Star_1_Img_OJ.Concat(ui.Star_2_Img_OJ).Count(s => s!.ActiveSelf);

    /// <summary>
    /// The kit equips 10000 in slot 0 and 12100 in slot 1. Slots count from 0 in the data but from
    /// 1 in the names, so Equip_Slot_2 marks slot 1.
    /// </summary>
    [Fact]
    public void The_list_shows_every_weapon_with_padlocks_and_slot_marks_and_opens_on_the_chosen_slot()
    {
        using var kit = new FrontendKit();
        var ui = Open(kit, slot: 1);
        Assert.Equal(13, ui.Weapon_List_Item.Count);
        Assert.Equal(2, ui.Select_List_Index); // the MP5 of slot 1
        var items = Enumerable.Range(0, 13).Select(i => ui.Weapon_List_Item["Weapon_List_Item_" + i]).ToArray();
        Assert.True(items[2].Select_Img_OJ!.ActiveSelf);
        Assert.Equal(new[] { 2 }, Enumerable.Range(0, 13).Where(i => items[i].Select_Img_OJ!.ActiveSelf));
        Assert.True(items[0].Equip_Slot_1_Img_OJ!.ActiveSelf);
        Assert.True(items[2].Equip_Slot_2_Img_OJ!.ActiveSelf);
        Assert.False(items[2].Equip_Slot_1_Img_OJ!.ActiveSelf);
        // Padlocks on the weapons with an unmet condition only.
        var locked = Enumerable.Range(0, 13).Where(i => items[i].Lock_Img_OJ!.ActiveSelf).Select(i => List[i]);
        Assert.Equal(new[] { 11000, 13100, 13300, 14000, 15200, 17000, 19001 }, locked);
        kit.Frames();
        Assert.False(ui.Scroll_List_Move_Check); // the selection is among the first three: no scroll
    }

    /// <summary>
    /// The content rests at -640 and moves one step per entry scrolled past. Selection 10 scrolls
    /// 10 - 2 = 8 entries, to -640 - 1136 = -1776. The last two of 13 share the end position 13 - 3
    /// = 10, so selection 11 moves 10 entries and not 9.
    /// </summary>
    [Theory]
    [InlineData(12, 13, 142f, -640f - 10 * 142f)]
    [InlineData(10, 13, 142f, -640f - 8 * 142f)]
    [InlineData(11, 13, 100f, -640f - 10 * 100f)]
    public void The_list_scrolls_itself_so_the_selection_shows_third(int selection, int count, float step, float target) =>
        Assert.Equal(target, WEAPON_SHOP_UI_Script.Scroll_Target(selection, count, step));

    [Fact]
    public void Scrolling_heads_for_the_selection_until_the_player_presses_an_entry()
    {
        using var kit = new FrontendKit();
        // Set before opening, because the shop picks its selection from the slot while it opens.
        kit.Link.User_Weapon_Slot[0] = 16001; // last in the list
        var ui = Open(kit);
        // Long enough for the content to move visibly, yet short of its target, so the scroll is
        // still running when the entry is pressed.
        kit.Frames(30);
        Assert.True(ui.Scroll_List_Move_Check);
        float x = ui.Scroll_Content_OJ!.AnchoredPosition.X;
        Assert.True(x < -200f, $"content at {x}");
        // The press itself stops the scroll, before the button is released, so the list does not
        // move away under the finger.
        ui.Button_Down_Event("Weapon_List_Item_4");
        Assert.False(ui.Scroll_List_Move_Check);
    }

    [Fact]
    public void The_details_follow_the_ownership_state()
    {
        using var kit = new FrontendKit();
        var link = kit.Link;
        var ui = Open(kit);
        // Changed after the shop has opened: the details read the state on selection, so the later
        // Select shows the coin price.
        link.Weapon_Class[13100].Lock_State = (int)LOCK_STATE.UNLOCK;

        Select(ui, 11000); // locked: gold price and the condition
        Assert.True(ui.Buy_Gold_UI_OJ!.ActiveSelf);
        Assert.False(ui.Buy_Coin_UI_OJ!.ActiveSelf || ui.Upgrade_UI_OJ!.ActiveSelf || ui.Star_UI_OJ!.ActiveSelf || ui.Bullet_Buy_Button_OJ!.ActiveSelf);
        Assert.Equal("UNLOCK : " + link.Text_Data(11000), ui.UnLock_Text!.Text);
        Assert.Equal(Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, ALLDATA.WEAPON_DATA[11000].Unlock_Gold_Price), ui.Gold_Price_Text!.Text);

        Select(ui, 13100); // unlocked: coin price with separators
        Assert.True(ui.Buy_Coin_UI_OJ!.ActiveSelf);
        Assert.False(ui.Buy_Gold_UI_OJ!.ActiveSelf);
        Assert.False(ui.UnLock_Text!.Enabled);
        Assert.Equal("10,000", ui.Coin_Price_Text!.Text);

        Select(ui, 10000); // the starting pistol, owned, slot 0: no bullets to buy, no slot-0 button
        Assert.True(ui.Upgrade_UI_OJ!.ActiveSelf);
        Assert.False(ui.Bullet_Buy_Button_OJ!.ActiveSelf);
        Assert.False(ui.Equip_Slot_1_Button!.ActiveSelf);
        Assert.True(ui.Equip_Slot_2_Button!.ActiveSelf);
        // Only the rows with a value show; the first two carry the level's bonus.
        var shown = Enumerable.Range(0, 8).Where(r => ui.Weapon_Info_OJ[r]!.ActiveSelf);
        Assert.Equal(new[] { 0, 1, 6, 7 }, shown);
        Assert.Equal("25", ui.Weapon_Info_Value_Text[0]!.Text);
        Assert.Equal("+0", ui.Weapon_Plus_Value_Text[0]!.Text);
        Assert.Equal("12/∞", ui.Bullet_Text!.Text);

        Select(ui, 12100); // slot 1: bullets on sale, no slot-1 button
        Assert.True(ui.Bullet_Buy_Button_OJ!.ActiveSelf);
        Assert.True(ui.Equip_Slot_1_Button!.ActiveSelf);
        Assert.False(ui.Equip_Slot_2_Button!.ActiveSelf);
    }

    /// <summary>
    /// The price grows by a tenth of the base per level above 1: at level 5 it is 1,000 + 4 x 100 =
    /// 1,400, at 19 it is 2,800. Level 20 is the cap, so there is no next price.
    /// </summary>
    [Theory]
    [InlineData(1, "1,000")]
    [InlineData(5, "1,400")]
    [InlineData(19, "2,800")]
    [InlineData(20, null)]
    public void The_upgrade_button_shows_the_next_price_and_hides_at_the_cap(int level, string? price)
    {
        using var kit = new FrontendKit();
        var link = kit.Link;
        link.Weapon_Class[13100].Lock_State = (int)LOCK_STATE.UPGRADE; // base upgrade price 1000
        link.Weapon_Class[13100].Level = level;
        var ui = Open(kit);
        Select(ui, 13100);
        Assert.Equal(price != null, ui.Upgrade_Button_OJ!.ActiveSelf);
        if (price != null) Assert.Equal(price, ui.Upgread_Pirce_Text!.Text);
    }

    [Fact]
    public void Equipping_swaps_the_two_slots_or_replaces_one()
    {
        using var kit = new FrontendKit();
        // Holds the link's own array. The checks below read through it, so equipping must change
        // the array in place.
        var slots = kit.Link.User_Weapon_Slot;
        var ui = Open(kit);
        // Equipping a weapon that sits in the other slot trades places, so the same weapon does
        // not end up in both.
        Select(ui, 12100); // in slot 1
        ui.Button_Up_Event("Equip_Slot_1_Button");
        Assert.Equal(new[] { 12100, 10000 }, slots);
        Select(ui, 13000); // a third weapon replaces slot 0 only
        ui.Button_Up_Event("Equip_Slot_1_Button");
        Assert.Equal(new[] { 13000, 10000 }, slots);
        ui.Button_Up_Event("Equip_Slot_2_Button"); // from slot 0 into slot 1: swap again
        Assert.Equal(new[] { 10000, 13000 }, slots);
        // The handler is called for a weapon that is still locked, so ownership has to be checked
        // there.
        Select(ui, 11000); // not owned: nothing
        ui.Button_Up_Event("Equip_Slot_1_Button");
        Assert.Equal(new[] { 10000, 13000 }, slots);
    }

    [Fact]
    public void Stars_light_one_by_one_and_a_new_selection_never_keeps_the_old_ones()
    {
        using var kit = new FrontendKit();
        kit.Link.Weapon_Class[10000].Level = 12;
        var ui = Open(kit);
        // Eleven of the twelve stars are lit after 0.52 seconds and the last one within the next
        // 0.1. Ten fill the first row, which leaves two for the second.
        kit.Seconds(0.52f);
        Assert.Equal(11, Lit(ui));
        kit.Seconds(0.1f);
        Assert.Equal(12, Lit(ui));
        Assert.Equal(2, ui.Star_2_Img_OJ.Count(s => s!.ActiveSelf));

        Select(ui, 12100); // level 1
        // No time passes between these selections, so star sequences left running from level 12
        // would light more than the one star of level 1.
        Select(ui, 10000);
        Select(ui, 12100);
        kit.Seconds(1f);
        Assert.Equal(1, Lit(ui));
    }

    [Fact]
    public void Buying_with_gold_equips_in_slot_zero_once_and_a_short_purse_opens_the_goods_empty_popup()
    {
        using var kit = new FrontendKit();
        var link = kit.Link;
        var ui = Open(kit);
        Select(ui, 11000);
        // One short of the price of 100, which also shows below as 250 - 100 = 150.
        link.User_Gold = 99;
        ui.Button_Up_Event("Buy_Gold_Button");
        Assert.Equal(new[] { GOODS_EMPTY_KIND.EMPTY_GOLD }, FakeGoodsEmpty.Opened);
        Assert.Equal(99, link.User_Gold);
        Assert.Equal((int)LOCK_STATE.LOCK, link.Weapon_Class[11000].Lock_State);

        link.User_Gold = 250;
        ui.Button_Up_Event("Buy_Gold_Button");
        ui.Button_Up_Event("Buy_Gold_Button"); // a second press after buying does nothing
        ui.Button_Up_Event("Buy_Coin_Button");
        Assert.Equal(150, link.User_Gold);
        Assert.Equal(11000, link.User_Weapon_Slot[0]);
        // Three presses followed the top-up, but the purchase counts once towards the mission.
        Assert.Equal(1, link.Mission_Achievement_Class[120016].Count);
        Assert.True(ui.Upgrade_UI_OJ!.ActiveSelf);
        Assert.False(ui.Weapon_List_Item["Weapon_List_Item_1"].Lock_Img_OJ!.ActiveSelf);
        Assert.True(ui.Weapon_List_Item["Weapon_List_Item_1"].Equip_Slot_1_Img_OJ!.ActiveSelf);
        Assert.Single(FakeGoodsEmpty.Opened);
    }

    [Fact]
    public void Upgrades_and_bullets_cost_coins_and_refresh_at_once()
    {
        using var kit = new FrontendKit();
        var link = kit.Link;
        var ui = Open(kit);
        Select(ui, 12100);
        // Less than both the upgrade at 500 and the bullets at 120, so the two presses are refused
        // one after the other.
        link.User_Coin = 100;
        ui.Button_Up_Event("Upgrade_Button");
        ui.Button_Up_Event("Bullet_Buy_Button");
        Assert.Equal(new[] { GOODS_EMPTY_KIND.EMPTY_COIN, GOODS_EMPTY_KIND.EMPTY_COIN }, FakeGoodsEmpty.Opened);
        Assert.Equal(1, link.Weapon_Class[12100].Level);

        link.User_Coin = 1000;
        // Read before buying, because the check needs the stock the kit started with; one purchase
        // adds 30 rounds.
        int bullets = link.Weapon_Class[12100].Totoal_Bullet;
        ui.Button_Up_Event("Upgrade_Button");
        ui.Button_Up_Event("Bullet_Buy_Button");
        Assert.Equal(2, link.Weapon_Class[12100].Level);
        Assert.Equal(1000 - 500 - 120, link.User_Coin);
        // The next price after reaching level 2: 500 plus a tenth of it is 550. The label must
        // change without selecting the weapon again.
        Assert.Equal("550", ui.Upgread_Pirce_Text!.Text);
        Assert.Equal("30/" + (bullets + 30), ui.Bullet_Text!.Text);
        Assert.Equal("+1.8", ui.Weapon_Plus_Value_Text[0]!.Text);
    }

    [Fact]
    public void The_shop_tutorial_grants_the_first_upgrade_then_closes_the_shop()
    {
        using var kit = new FrontendKit();
        var link = kit.Link;
        int closed = 0;
        var ui = Open(kit, cb: () => closed++, tutorialDone: false);
        var first = FrontendKit.Open<TUTORIAL_UI_Script>()!;
        Assert.Equal(TUTO_IDX.IDX_5, first.Tuto_Idx);
        int coins = link.User_Coin;
        // Calls the panel's callback as if the overlay had been closed. This step raises the
        // equipped pistol from level 1 to 2.
        ui.Tutorial_Close_Delegate((int)TUTO_IDX.IDX_5);
        Assert.Equal(2, link.Weapon_Class[10000].Level);
        Assert.Equal(coins, link.User_Coin); // in effect free
        var overlays = new List<TUTORIAL_UI_Script>();
        // Collects the overlays instead of taking the first, since the IDX_5 overlay was not
        // closed itself and may still be found.
        World.Current.FindAll(overlays);
        Assert.Contains(overlays, t => t.Tuto_Idx == TUTO_IDX.IDX_6);
        ui.Tutorial_Close_Delegate((int)TUTO_IDX.IDX_6);
        Assert.Equal(1, closed);
        // The callback has already run at this point, but the panel leaves the world during a
        // frame.
        kit.Frames();
        Assert.Null(World.Current.FindFirst<WEAPON_SHOP_UI_Script>());
    }

    [Fact]
    public void The_back_key_closes_the_shop_only_when_it_is_on_top_and_the_screen_below_comes_back()
    {
        using var kit = new FrontendKit();
        // Created before the shop, so it lies beneath it; the shop must hide it on opening and
        // bring it back on closing.
        var below = new GameObject("Screen_Below", kit.Canvas);
        int closed = 0;
        var ui = Open(kit, cb: () => closed++);
        Assert.False(below.ActiveSelf); // the model needs the middle of the screen
        var popup = new GameObject("Popup", kit.Canvas); // something over the shop
        kit.Back_Key();
        Assert.Equal(0, closed);
        GameObject.Destroy(popup);
        // Lets the destruction of the popup take effect, so that the shop is topmost for the next
        // back key.
        kit.Frames();
        kit.Back_Key();
        Assert.Equal(1, closed);
        Assert.True(below.ActiveSelf);
        // The shop is already closed, so another back key must not run its callback a second time.
        kit.Back_Key();
        Assert.Equal(1, closed);
    }
}

public class UnlockPopupTests
{
    /// <summary>
    /// 11000 has an unlock condition and 13000 has none, so the second row expects an empty info
    /// text. The unlock flag picks which of the two headings is shown.
    /// </summary>
    [Theory]
    [InlineData(11000, true, true)]
    [InlineData(13000, false, false)]
    public void The_popup_names_the_condition_of_a_conditioned_weapon(int weapon, bool unlock, bool condition)
    {
        using var kit = new FrontendKit();
        int closed = 0;
        // The panel is set up inside the opening call, so its texts can be checked straight away
        // without stepping a frame.
        var ui = kit.Link.Panel_Open<UNLOCK_UI_Script>(Link_Script.Unlock_Panel_Path, p => p.UI_Init(weapon, unlock, () => closed++))!;
        Assert.Equal(unlock, ui.Unlock_Text_OJ!.ActiveSelf);
        Assert.Equal(!unlock, ui.Get_Text_OJ!.ActiveSelf);
        Assert.Equal(condition ? kit.Link.Text_Data(weapon) : "", ui.Unlock_Info_Text!.Text);
        Assert.NotNull(ui.Weapon_Img!.Sprite);
        kit.Back_Key();
        Assert.Equal(1, closed);
    }
}
