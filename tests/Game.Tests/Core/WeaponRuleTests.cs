/*
 * Checks the weapon rules of the game link: level pricing and scaling, the conditions that unlock
 * weapons, and buying, upgrading and restocking. The two theories call static formulas directly.
 * The other tests boot a fresh CoreKit, set the player's state on the link by hand, and then call
 * Weapon_Unlock_Check or a shop method. Results are read from Weapon_Class, from the kit's store
 * and from the static FakeUnlockPanel.Opened list. State has to be in place before the check is
 * called, because the check is what turns met conditions into unlocks and announcements.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Core;

public class WeaponRuleTests
{
    /// <summary>
    /// The step is a tenth of the base, not of the previous price, so growth is linear: level 11
    /// costs 1000 + 10 * 100 = 2000. The 333 row pins the rounding: 333 * 1.2 = 399.6 is cut to
    /// 399.
    /// </summary>
    [Theory]
    [InlineData(1000, 1, 1000)]
    [InlineData(1000, 2, 1100)]
    [InlineData(1000, 5, 1400)]
    [InlineData(1000, 11, 2000)]
    [InlineData(1000, 19, 2800)]
    [InlineData(333, 3, 399)]
    public void Upgrade_prices_rise_ten_percent_of_the_base_per_level(int basePrice, int level, int price)
    {
        Assert.Equal(price, Link_Script.Upgrade_Price_Of(basePrice, level));
    }

    /// <summary>
    /// Both values gain a tenth of their base per level above 1: at level 20, 25 * (1 + 19 * 0.1) =
    /// 72.5 and 10 * 2.9 = 29.
    /// </summary>
    [Theory]
    [InlineData(1, 25f, 10f)]
    [InlineData(11, 50f, 20f)]
    [InlineData(20, 72.5f, 29f)]
    public void The_level_raises_damage_and_critical_together(int level, float damage, float critical)
    {
        Assert.Equal(damage, Link_Script.Level_Damage(25f, level), 3);
        Assert.Equal(critical, Link_Script.Level_Critical(10f, level), 3);
    }

    [Fact]
    public void Conditions_met_together_unlock_in_table_order_once_each()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        link.Stage_Data_Save(10, 2);
        link.User_Level = 70;
        link.Weapon_Unlock_Check();
        // Weapon_Class is keyed by weapon, so the keys are sorted by their place in
        // Weapon_List_Index before comparing. The announcements below are compared unsorted,
        // because their order is itself the rule.
        var unlocked = link.Weapon_Class.Where(w => w.Value.Lock_State == (int)LOCK_STATE.UNLOCK).Select(w => w.Key).ToArray();
        Assert.Equal(new[] { 11000, 13100, 19001 }, unlocked.OrderBy(x => Array.IndexOf(link.Weapon_List_Index, x)));
        Assert.Equal(new[] { 11000, 13100, 19001 }, FakeUnlockPanel.Opened.Select(o => o.Weapon));
        Assert.Equal(1, kit.Store.GetInt("Lock_Check11000"));

        link.Weapon_Unlock_Check(); // already announced
        Assert.Equal(3, FakeUnlockPanel.Opened.Count);
    }

    [Fact]
    public void Top_rank_stages_are_counted_up_to_the_first_stage_not_open()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        for (int s = 1; s <= 25; s++) link.Stage_Data_Save(s, 7);
        link.Stage_Data_Save(26, 1);
        // Stage 27 is left unsaved, which makes the gap. 38 stages hold a 7, yet the count must be
        // 25.
        for (int s = 28; s <= 40; s++) link.Stage_Data_Save(s, 7); // beyond a stage reading 0
        Assert.Equal(25, link.Top_Rank_Stage_Count());
        link.Weapon_Unlock_Check();
        Assert.Equal((int)LOCK_STATE.UNLOCK, link.Weapon_Class[14000].Lock_State);
        Assert.Equal((int)LOCK_STATE.LOCK, link.Weapon_Class[17000].Lock_State);
    }

    [Fact]
    public void Weapons_at_the_cap_count_whether_owned_or_not()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        link.Weapon_Class[10000].Level = 20;
        link.Weapon_Class[11000].Level = 20; // locked but at the cap
        link.Weapon_Unlock_Check();
        Assert.Equal((int)LOCK_STATE.UNLOCK, link.Weapon_Class[13300].Lock_State);
        Assert.Equal((int)LOCK_STATE.LOCK, link.Weapon_Class[15200].Lock_State);
    }

    [Fact]
    public void Buying_upgrading_and_restocking_follow_the_shop_rules()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        // Prices and magazine size come from the table row, so the expectations follow the data.
        var d = ALLDATA.WEAPON_DATA[11000];

        Assert.Equal(WEAPON_BUY_RESULT.NOT_ALLOWED, link.Weapon_Buy_Coin(11000)); // still locked
        Assert.Equal(WEAPON_BUY_RESULT.NO_GOLD, link.Weapon_Buy_Gold(11000));
        link.User_Gold = d.Unlock_Gold_Price;
        Assert.Equal(WEAPON_BUY_RESULT.OK, link.Weapon_Buy_Gold(11000));
        Assert.Equal(0, link.User_Gold);
        Assert.Equal((int)LOCK_STATE.UPGRADE, link.Weapon_Class[11000].Lock_State);
        Assert.Equal(11000, link.User_Weapon_Slot[0]);
        foreach (var m in new[] { 120016, 120017, 120018, 120019 }) Assert.Equal(1, link.Mission_Achievement_Class[m].Count);
        Assert.Empty(FakeUnlockPanel.Opened); // bought while locked: no announcement

        Assert.Equal(WEAPON_BUY_RESULT.NO_COIN, link.Weapon_Upgrade(11000));
        link.User_Coin = 1_000_000;
        for (int l = 1; l < 20; l++) Assert.Equal(WEAPON_BUY_RESULT.OK, link.Weapon_Upgrade(11000));
        Assert.Equal(20, link.Weapon_Class[11000].Level);
        Assert.Equal(WEAPON_BUY_RESULT.NOT_ALLOWED, link.Weapon_Upgrade(11000));
        long spent = 0;
        // A step is priced at the level it starts from, so the first costs the plain base and the
        // nineteen together about 36.1 times the base. Summing the rounded prices one by one keeps
        // the total exact.
        for (int l = 1; l < 20; l++) spent += Link_Script.Upgrade_Price_Of(d.Upgrade_Coin_Price, l);
        Assert.Equal(1_000_000 - spent, link.User_Coin);
        // Nineteen upgrades, each achievement capped at its own target.
        Assert.Equal(1, link.Mission_Achievement_Class[120009].Count);
        Assert.Equal(10, link.Mission_Achievement_Class[120010].Count);
        Assert.Equal(19, link.Mission_Achievement_Class[120011].Count);

        int bullets = link.Weapon_Class[11000].Totoal_Bullet;
        Assert.Equal(WEAPON_BUY_RESULT.OK, link.Weapon_Bullet_Buy(11000));
        Assert.Equal(bullets + d.Magazine_MAX, link.Weapon_Class[11000].Totoal_Bullet);
        // The new bullet total must reach the store as well as the live weapon, under a key ending
        // in the weapon's index.
        Assert.Equal(bullets + d.Magazine_MAX, kit.Store.GetInt("Totoal_Bullet11000"));
        Assert.Equal(20, kit.Store.GetInt("Level11000"));
    }
}

public class UnlockPanelTests
{
    [Fact]
    public void The_unlock_announcement_opens_under_the_canvas_with_the_weapon()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        // The canvas must exist under this name before the check runs, since the panel is attached
        // to it. Level 10 is enough for 13100 alone, so one child is expected.
        var canvas = new GameObject(Link_Script.Canvas_Name);
        link.User_Level = 10;
        link.Weapon_Unlock_Check();
        Assert.Equal(new[] { (13100, true) }, FakeUnlockPanel.Opened);
        Assert.Single(canvas.Transform.Children);
    }
}
