using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// What the menu bot buys between battles, as plain functions of the saved state: it fights with
/// the strongest weapon it can keep fed, keeps that weapon's reserve topped up, buys a weapon of
/// a stronger kind once it is unlocked and affordable, puts its coins into the weapon it means to
/// keep, and equips and upgrades the best drone it owns (buying the best one when coins allow).
/// Every step it proposes is affordable, so no press ends in a goods-empty popup.
/// </summary>
public static class Autoplay_Shopper
{
    /// <summary>
    /// Reserve the bot keeps for its main weapon: six magazines, and more as the stages grow
    /// longer and tougher (a weapon that runs dry mid-battle cannot finish it).
    /// </summary>
    public static int Reserve_Target(WEAPON_DATA_CLASS d, int stage) => Math.Max(6 * d.Magazine_MAX, 100 + 6 * Math.Max(1, stage));
    /// <summary>Coins to fill a weapon's reserve from empty.</summary>
    public static int Refill_Cost(WEAPON_DATA_CLASS d, int stage) =>
        (Reserve_Target(d, stage) + d.Magazine_MAX - 1) / Math.Max(1, d.Magazine_MAX) * d.Bullet_Coin;

    /// <summary>With less than this a weapon is not taken into battle.</summary>
    public static int Minimum_Reserve(WEAPON_DATA_CLASS d) => Math.Max(2 * d.Magazine_MAX, 100);

    /// <summary>One press in a shop: the list position to select first, then the button.</summary>
    public readonly record struct Step(int List_Index, string Button);

    // ---- weapons ----

    /// <summary>
    /// Damage a weapon deals per second of fighting at a level: a magazine's damage over the time
    /// to fire it and reload, with crits, and pierce counted as partial extra hits; shotgun
    /// pellets count half (some miss at range).
    /// </summary>
    public static float Score(WEAPON_DATA_CLASS d, int level)
    {
        float pellets = d.Weapon_Type.Contains("SHOTGUN", StringComparison.Ordinal) ? 8f * 0.5f : 1f;
        float hit = Link_Script.Level_Damage(d.Atk, level) * pellets;
        float crit = 1f + Math.Min(100f, Link_Script.Level_Critical(d.Critical, level)) / 100f;
        float mag = Math.Max(1, d.Magazine_MAX);
        float cycle = mag / Math.Max(0.1f, d.Speed_Fire) + 2.5f / Math.Max(0.1f, d.Speed_Reload);
        return hit * crit * mag / cycle * (1f + 0.5f * d.Through_Value / 100f);
    }

    private static bool Owned(Link_Script link, int w) => link.Weapon_Class.TryGetValue(w, out var p) && p.Lock_State == (int)LOCK_STATE.UPGRADE;

    private static bool Fed(Link_Script link, int w, WEAPON_DATA_CLASS d) =>
        w == link.First_Weapon_1_Index || link.Weapon_Class[w].Totoal_Bullet >= Minimum_Reserve(d);

    /// <summary>The owned weapon with the best score now among those with enough ammunition.</summary>
    public static int Best_In_Hand(Link_Script link)
    {
        int best = link.First_Weapon_1_Index;
        float top = -1f;
        foreach (int w in link.Weapon_List_Index)
        {
            if (!Owned(link, w) || !ALLDATA.WEAPON_DATA.TryGetValue(w, out var d) || !Fed(link, w, d)) continue;
            float s = Score(d, link.Weapon_Class[w].Level);
            if (s > top) { top = s; best = w; }
        }
        return best;
    }

    /// <summary>The owned weapon of the strongest kind (score at level 1): where the upgrades go.</summary>
    public static int Keeper(Link_Script link)
    {
        int best = link.First_Weapon_1_Index;
        float top = -1f;
        foreach (int w in link.Weapon_List_Index)
        {
            if (!Owned(link, w) || !ALLDATA.WEAPON_DATA.TryGetValue(w, out var d)) continue;
            float s = Score(d, 1);
            if (s > top) { top = s; best = w; }
        }
        return best;
    }

    /// <summary>The owned weapon below the cap with the highest level (the stronger kind first), or 0.</summary>
    public static int Next_To_Raise(Link_Script link)
    {
        int pick = 0, level = 0;
        float top = -1f;
        foreach (int w in link.Weapon_List_Index)
        {
            if (!Owned(link, w) || !ALLDATA.WEAPON_DATA.TryGetValue(w, out var d)) continue;
            int l = link.Weapon_Class[w].Level;
            if (l >= link.Weapon_MAX_LEVEL) continue;
            float s = Score(d, 1);
            if (l > level || l == level && s > top) { pick = w; level = l; top = s; }
        }
        return pick;
    }

    /// <summary>The next press in the weapon shop, or null when there is nothing worth buying.</summary>
    public static Step? Weapon_Plan(Link_Script link)
    {
        var list = link.Weapon_List_Index;
        int Pos(int w) => Array.IndexOf(list, w);
        int main = link.User_Weapon_Slot[0];
        int keeper = Keeper(link);

        // Bullets first: the weapon to keep and the one in hand must not run dry.
        foreach (int w in new[] { main, keeper })
        {
            if (w == link.First_Weapon_1_Index || !Owned(link, w) || !ALLDATA.WEAPON_DATA.TryGetValue(w, out var d)) continue;
            if (link.Weapon_Class[w].Totoal_Bullet < Reserve_Target(d, link.Now_Play_Stage + 1) && link.User_Coin >= d.Bullet_Coin)
                return new Step(Pos(w), "Bullet_Buy_Button");
        }

        int best = Best_In_Hand(link);
        if (best != main) return new Step(Pos(best), "Equip_Slot_1_Button");

        // A stronger kind of weapon, once its condition is met and the coins are there.
        float keeperBase = ALLDATA.WEAPON_DATA.TryGetValue(keeper, out var kd) ? Score(kd, 1) : 0f;
        foreach (int w in list)
        {
            if (!link.Weapon_Class.TryGetValue(w, out var p) || p.Lock_State != (int)LOCK_STATE.UNLOCK) continue;
            if (!ALLDATA.WEAPON_DATA.TryGetValue(w, out var d) || Score(d, 1) <= keeperBase) continue;
            if (link.User_Coin >= d.Unlock_Coin_Price) return new Step(Pos(w), "Buy_Coin_Button");
            return null; // saving up for it
        }

        // Upgrades go to the weapon to keep, leaving coins for one magazine of the weapon in hand;
        // once it is at the cap, to the next most raised one: weapons at the cap unlock new kinds.
        // Raising a spare weapon never eats the coins of a full refill for the one in hand.
        bool keeperOpen = Owned(link, keeper) && link.Weapon_Class[keeper].Level < link.Weapon_MAX_LEVEL;
        int target = keeperOpen ? keeper : Next_To_Raise(link);
        if (target != 0)
        {
            int reserve = 0;
            if (main != link.First_Weapon_1_Index && ALLDATA.WEAPON_DATA.TryGetValue(main, out var md))
                reserve = keeperOpen ? md.Bullet_Coin : Refill_Cost(md, link.Now_Play_Stage + 1);
            if (link.User_Coin >= link.Upgrade_Price(target) + reserve) return new Step(Pos(target), "Upgrade_Button");
        }
        return null;
    }

    // ---- drones ----

    /// <summary>A drone's strength at its damage level: its shotgun's pellets spread and fire slowly, so they count a quarter.</summary>
    public static float Drone_Score(DRONE_Script d) =>
        d.Drone_Atk * (1f + 0.1f * (d.Drone_Atk_Level - 1)) * (d.Drone_Type == DRONE_TYPE.SHOTGUN ? DroneRules.Shotgun_Pellets * 0.25f : 1f);

    /// <summary>The next press in the drone shop, or null.</summary>
    public static Step? Drone_Plan(Link_Script link, IReadOnlyList<DRONE_Script?> drones)
    {
        // The drone sold for coins is the premium one: bought once the coins cover it and the next weapon upgrade.
        int keeper = Keeper(link);
        int upgrade = link.Weapon_Class.TryGetValue(keeper, out var kp) && kp.Level < link.Weapon_MAX_LEVEL ? link.Upgrade_Price(keeper) : 0;
        for (int i = 0; i < drones.Count; i++)
            if (drones[i] is { Drone_Unlock_State: not 2 } d && link.User_Coin >= d.Buy_Coin_Pirce + upgrade) return new Step(i, "Buy_Coin_Button");

        // Among the owned ones, the dearest, then the strongest.
        int best = -1;
        for (int i = 0; i < drones.Count; i++)
        {
            if (drones[i] is not { Drone_Unlock_State: 2 } d) continue;
            if (best < 0 || d.Buy_Coin_Pirce > drones[best]!.Buy_Coin_Pirce
                || d.Buy_Coin_Pirce == drones[best]!.Buy_Coin_Pirce && Drone_Score(d) > Drone_Score(drones[best]!)) best = i;
        }
        if (best < 0) return null;
        if (link.Drone_Now_Index != best) return new Step(best, "Equip_Button");
        var e = drones[best]!;
        int damage = e.Damage_Upgrade_Price(), critical = e.Critical_Damage_Upgrade_Price();
        if (damage <= critical && link.User_Gold >= damage) return new Step(best, "Upgrade_Damage_Button");
        if (link.User_Gold >= critical) return new Step(best, "Upgrade_Critical_Button");
        return null;
    }

    /// <summary>The button that carries out a step in a shop whose selection is <paramref name="selected"/>.</summary>
    public static string Press_For(Step step, int selected, string listPrefix) =>
        step.List_Index == selected ? step.Button : listPrefix + step.List_Index.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the bot presses on a shop panel: the plan's next press, or the way out.</summary>
    public static string Shop_Press(Component panel)
    {
        var link = Link_Script.i;
        switch (panel)
        {
            case WEAPON_SHOP_UI_Script w:
                return Weapon_Plan(link) is { } ws ? Press_For(ws, w.Select_List_Index, WEAPON_SHOP_UI_Script.List_Item_Prefix) : "Exit_Button";
            case DRONE_SHOP_UI_Script d:
                var drones = d.Drone_Set_Script?.Drone_Script ?? Array.Empty<DRONE_Script>();
                return Drone_Plan(link, drones) is { } ds ? Press_For(ds, d.Now_Select_List_Index, DRONE_SHOP_UI_Script.List_Item_Prefix) : "Exit_Button";
        }
        return "Exit_Button";
    }

    /// <summary>The menu button that leads to shopping worth doing now, or null to go and play.</summary>
    public static string? Menu_Press(MAINMENU_Script menu) => Shops_Wanted(menu.Drone_Set_Script, "Weapon_Slot_1_Button");

    /// <summary>The same on a won battle's result screen, with the battle's own drones.</summary>
    public static string? Result_Press() => Shops_Wanted(World.Current.FindFirst<GAMEPLAY_Script>()?.Drone_Set_Script, "Weapon_Shop_Button");

    private static string? Shops_Wanted(DRONE_SET_Script? set, string weaponButton)
    {
        var link = Link_Script.i;
        if (Weapon_Plan(link) != null) return weaponButton;
        if (set != null)
        {
            foreach (var d in set.Drone_Script) d?.Drone_Data_Load();
            if (Drone_Plan(link, set.Drone_Script) != null) return "Drone_Shop_Button";
        }
        return null;
    }
}
