using Holdout.Engine;
using Holdout.Game.Content;

namespace Holdout.Game.Tests.Frontend;

public class ShopperTests
{
    /// <summary>Lets the bot press on a shop until it leaves; returns the presses.</summary>
    private static List<string> Shop_Until_Exit(FrontendKit kit, UI_Panel shop)
    {
        var presses = new List<string>();
        for (int n = 0; n < 200; n++)
        {
            string press = Autoplay_Shopper.Shop_Press(shop);
            presses.Add(press);
            shop.Button_Up_Event(press);
            if (press == "Exit_Button") return presses;
        }
        throw new InvalidOperationException("the bot never left the shop: " + string.Join(", ", presses.TakeLast(10)));
    }

    [Fact]
    public void A_new_player_takes_the_rifle_and_puts_the_coins_into_it_without_ever_running_short()
    {
        using var kit = new FrontendKit();
        FakeGoodsEmpty.Register();
        var link = kit.Link;
        link.Tutorial_Check[(int)TUTO_IDX.IDX_5] = true;
        link.User_Coin = 3000;
        var shop = (WEAPON_SHOP_UI_Script)link.Weapon_Shop_UI_Panel(0, null, null)!;
        var presses = Shop_Until_Exit(kit, shop);
        Assert.Equal(13000, link.User_Weapon_Slot[0]); // the AK47 is the strongest of the starting kit
        Assert.True(link.Weapon_Class[13000].Level > 1);
        Assert.Empty(FakeGoodsEmpty.Opened);
        Assert.True(link.User_Coin < link.Upgrade_Price(13000));
        Assert.Contains("Weapon_List_Item_9", presses);
    }

    [Fact]
    public void It_saves_for_an_unlocked_weapon_of_a_stronger_kind_then_buys_it_and_upgrades_that()
    {
        using var kit = new FrontendKit();
        var link = kit.Link;
        link.Weapon_Class[11000].Lock_State = (int)LOCK_STATE.UNLOCK;
        link.User_Weapon_Slot[0] = 13000;
        link.User_Coin = 5000;
        Assert.Null(Autoplay_Shopper.Weapon_Plan(link)); // saving up: no upgrade spends the savings
        link.User_Coin = 6500;
        Assert.Equal(new Autoplay_Shopper.Step(1, "Buy_Coin_Button"), Autoplay_Shopper.Weapon_Plan(link));
        link.Weapon_Buy_Coin(11000);
        Assert.Equal(11000, Autoplay_Shopper.Keeper(link));
        link.User_Coin = 1000;
        // A full reserve for the revolver first, then its upgrades.
        Assert.Equal(new Autoplay_Shopper.Step(1, "Bullet_Buy_Button"), Autoplay_Shopper.Weapon_Plan(link));
        link.Weapon_Class[11000].Totoal_Bullet = 150;
        Assert.Equal(new Autoplay_Shopper.Step(1, "Upgrade_Button"), Autoplay_Shopper.Weapon_Plan(link));
    }

    [Fact]
    public void With_the_kept_weapon_at_the_cap_the_coins_go_into_the_next_most_raised_one()
    {
        using var kit = new FrontendKit();
        var link = kit.Link;
        link.User_Weapon_Slot[0] = 13000;
        link.Weapon_Class[13000].Level = 20;
        link.Weapon_Class[12100].Level = 7;
        link.Weapon_Class[10000].Level = 7;
        link.User_Coin = 100_000;
        // Two weapons at the cap unlock a new kind; of the two at level 7 the stronger kind goes first.
        Assert.Equal(new Autoplay_Shopper.Step(2, "Upgrade_Button"), Autoplay_Shopper.Weapon_Plan(link));
        // ...but never with the coins a full refill of the weapon in hand needs.
        link.User_Coin = link.Upgrade_Price(12100) + 100;
        Assert.Null(Autoplay_Shopper.Weapon_Plan(link));
    }

    [Fact]
    public void A_weapon_low_on_bullets_is_restocked_or_left_for_the_pistol()
    {
        using var kit = new FrontendKit();
        var link = kit.Link;
        link.User_Weapon_Slot[0] = 13000;
        link.Weapon_Class[13000].Totoal_Bullet = 30;
        link.User_Coin = 150;
        Assert.Equal(new Autoplay_Shopper.Step(9, "Bullet_Buy_Button"), Autoplay_Shopper.Weapon_Plan(link));
        link.User_Coin = 0;
        // Nothing to pay with: the best weapon with ammunition goes into slot 0 instead.
        var step = Autoplay_Shopper.Weapon_Plan(link)!.Value;
        Assert.Equal("Equip_Slot_1_Button", step.Button);
        Assert.NotEqual(13000, link.Weapon_List_Index[step.List_Index]);
    }

    [Fact]
    public void In_the_drone_shop_it_equips_the_best_owned_drone_then_spends_gold_and_buys_the_dear_one_when_rich()
    {
        using var kit = new FrontendKit();
        FakeGoodsEmpty.Register();
        var link = kit.Link;
        link.Tutorial_Check[(int)TUTO_IDX.IDX_17] = true;
        var set = new GameObject("Drone_Set_OJ").AddComponent<DRONE_SET_Script>();
        set.Drone_Script = new[] { 1000, 1001, 1002 }.Select(i => DroneTemplates.Build(i)!.GetComponent<DRONE_Script>()!).ToArray();
        link.User_Gold = 35;
        var shop = (DRONE_SHOP_UI_Script)link.Drone_Shop_UI_Panel(set, null, true, null)!;
        Shop_Until_Exit(kit, shop);
        int equipped = link.Drone_Now_Index;
        Assert.Equal(2, set.Drone_Script[equipped].Drone_Unlock_State);
        Assert.Equal(1, equipped); // the rifle drone over the slow shotgun
        Assert.Equal(15, link.User_Gold); // damage 10, critical 10; the next (20) is more than is left
        Assert.Equal((2, 2), (set.Drone_Script[1].Drone_Atk_Level, set.Drone_Script[1].Drone_Critical_Level));
        Assert.Empty(FakeGoodsEmpty.Opened);

        link.User_Coin = 100_000;
        Assert.Equal(new Autoplay_Shopper.Step(0, "Buy_Coin_Button"), Autoplay_Shopper.Drone_Plan(link, set.Drone_Script));
    }
}
