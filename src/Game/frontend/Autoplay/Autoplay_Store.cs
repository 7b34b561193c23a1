namespace Holdout.Game;

/// <summary>
/// The menu bot's errands with missions and the item and energy shops: it collects every reward
/// that waits (from the result screen or the menu) and spends currency it can spare on battle
/// items, keeping a reserve for weapons.
/// </summary>
public static class Autoplay_Store
{
    /// <summary>Gold kept back for upgrades; only what lies above it is spent here.</summary>
    public const int Gold_Reserve = 50;
    /// <summary>Coins kept back for weapons before quick reloads are bought.</summary>
    public const int Coin_Reserve = 20000;
    /// <summary>The battle takes at most three grenades and three shields.</summary>
    public const int Stock_Wanted = 3;

    /// <summary>Buttons to try before the panel's usual ones; empty when nothing is due.</summary>
    public static string[] Before(object panel)
    {
        var link = Link_Script.i;
        bool reward = link.Mission_Reward_Ready_Check();
        switch (panel)
        {
            case RESULT_UI_Script:
                if (reward) return new[] { "Mission_Button" };
                return Shopping_Due(link) is null ? Array.Empty<string>() : new[] { "MainMenu_Move_Button" };
            case MAINMENU_UI_Script:
                if (reward) return new[] { "Misson_Button" };
                return Shopping_Due(link) is null ? Array.Empty<string>() : new[] { "Item_Shop_Button" };
            case SHOP_UI_Script shop:
                if (Shopping_Due(link) is int item)
                    return shop.Now_Tap_Kind == SHOP_TAP_KIND.ITEM ? new[] { "Item_List_" + (item + 1) + "_Button" } : new[] { "Item_Tap_Button" };
                return Array.Empty<string>();
            case ENERGY_SHOP_UI_Script:
                return link.User_Gold >= ENERGY_SHOP_UI_Script.Gold_Price + Gold_Reserve ? new[] { "Gold_Buy_Button" } : Array.Empty<string>();
        }
        return Array.Empty<string>();
    }

    /// <summary>The item worth buying now (shop item order), or null.</summary>
    public static int? Shopping_Due(Link_Script link)
    {
        // Grenades and shields cost at most 10 gold.
        bool gold = link.User_Gold - Gold_Reserve >= 10;
        if (link.User_Grenade_Count < Stock_Wanted && gold) return 0;
        if (link.User_Shield_Count < Stock_Wanted && gold) return 1;
        if (link.User_Quick_Reload_Count < SHOP_UI_Script.Quick_Reload_Pack && link.User_Coin - Coin_Reserve >= 2000) return SHOP_UI_Script.Quick_Reload_Item;
        return null;
    }
}
