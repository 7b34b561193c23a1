namespace Holdout.Game;

/// <summary>Rounds bought in battle and put back at its end, worked on the saved state and the weapon models.</summary>
public static class AmmoSupply
{
    /// <summary>The coins one magazine of a weapon costs, from the table (nothing for a weapon it lacks).</summary>
    public static int Price_Of(int weaponIndex) =>
        ALLDATA.WEAPON_DATA.TryGetValue(weaponIndex, out var r) ? r.Bullet_Coin : 0;

    /// <summary>Whether the empty-reserve notice is due: no rounds in reserve and the price out of reach.</summary>
    public static bool Short_Of_Coins(Link_Script link, WEAPON_Script w, int weaponIndex) =>
        w.Totoal_Bullet == 0 && link.User_Coin < Price_Of(weaponIndex);

    /// <summary>Buys one magazine into the weapon's reserve; the price paid, or null without the coins.</summary>
    public static int? Buy_Magazine(Link_Script link, WEAPON_Script w, int weaponIndex)
    {
        int price = Price_Of(weaponIndex);
        int magazine = ALLDATA.WEAPON_DATA.TryGetValue(weaponIndex, out var r) ? r.Magazine_MAX : w.Magazine_MAX;
        // A weapon without a magazine size would take the coins and load nothing, again and again.
        if (magazine <= 0 || link.User_Coin < price) return null;
        link.User_Coin -= price;
        link.Player_Data_Save();
        w.Totoal_Bullet += magazine;
        return price;
    }

    /// <summary>Puts the rounds of both carried weapons (reserve and magazine) back into the saved reserve, and saves it.</summary>
    public static void Save_Carried(Link_Script link, Dictionary<int, WEAPON_Script> models)
    {
        foreach (int index in link.User_Weapon_Slot)
        {
            if (!link.Weapon_Class.TryGetValue(index, out var saved)) continue;
            if (models.TryGetValue(index, out var w)) saved.Totoal_Bullet = w.Totoal_Bullet + w.Magazine_NOW;
        }
        link.Weapon_Data_Save();
    }
}
