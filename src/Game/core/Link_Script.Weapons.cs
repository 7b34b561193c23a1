using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The outcome of a shop operation on a weapon.</summary>
public enum WEAPON_BUY_RESULT { OK = 0, NOT_ALLOWED = 1, NO_GOLD = 2, NO_COIN = 3 }

// The weapon rules live in WeaponProgress; here they meet the purse, the saves, the missions and
// the unlock announcement.
public sealed partial class Link_Script
{
    public const int Top_Stage_Rank = 7;
    public const int Stage_Count_Limit = 1000;
    public const string Unlock_Panel_Path = "0_MainMenu_Prefab/UNLOCK_UI_Panel";

    private WeaponProgress? weapons;

    /// <summary>The unlock, price and shop rules over <see cref="Weapon_Class"/> and the weapon table.</summary>
    public WeaponProgress Weapons => weapons ??= new WeaponProgress(Weapon_Class, ALLDATA.WEAPON_DATA, Weapon_MAX_LEVEL);

    /// <summary>Announces every weapon whose unlock condition now holds, in table order.</summary>
    public void Weapon_Unlock_Check()
    {
        foreach (int weapon in Weapons.Unlocks_Due(Stage_Data_Load, User_Level)) Weapon_Unlock_View(weapon);
    }

    /// <summary>Stages with the top result, counted from stage 1 up to the first stage not yet open.</summary>
    public int Top_Rank_Stage_Count() => StageResults.Top_Rank_Count(Stage_Data_Load);

    public int Max_Level_Weapon_Count() => Weapons.Max_Level_Weapon_Count();

    /// <summary>Marks the weapon as available for coins, saves, and shows the announcement.</summary>
    public void Weapon_Unlock_View(int _Weapon_Index)
    {
        if (!Weapons.Unlock(_Weapon_Index)) return;
        Weapon_Data_Save();
        Link_Adapters.Open_Unlock_Panel(this, _Weapon_Index);
    }

    // ---- prices and effects ----

    public static int Upgrade_Price_Of(int basePrice, int level) => WeaponProgress.Upgrade_Price_Of(basePrice, level);

    public int Upgrade_Price(int Weapon_Index) => Weapons.Upgrade_Price(Weapon_Index);

    public static float Level_Damage(float atk, int level) => WeaponProgress.Level_Damage(atk, level);

    public static float Level_Critical(float critical, int level) => WeaponProgress.Level_Critical(critical, level);

    public int Weapon_Level(int Weapon_Index) => Weapons.Level(Weapon_Index);

    public float Weapon_Damage(int Weapon_Index) => Weapons.Damage(Weapon_Index);

    public float Weapon_Critical(int Weapon_Index) => Weapons.Critical(Weapon_Index);

    // ---- shop operations ----

    /// <summary>Buys a locked weapon with gold.</summary>
    public WEAPON_BUY_RESULT Weapon_Buy_Gold(int w)
    {
        var result = Weapons.Buy_Gold(w, ref User_Gold);
        if (result != WEAPON_BUY_RESULT.OK) return result;
        Player_Data_Save();
        Weapon_Buy_Init(w);
        return result;
    }

    /// <summary>Buys an unlocked weapon with coins.</summary>
    public WEAPON_BUY_RESULT Weapon_Buy_Coin(int w)
    {
        var result = Weapons.Buy_Coin(w, ref User_Coin);
        if (result != WEAPON_BUY_RESULT.OK) return result;
        Player_Data_Save();
        Weapon_Buy_Init(w);
        return result;
    }

    /// <summary>Makes a weapon owned and equips it in slot 0.</summary>
    public void Weapon_Buy_Init(int w)
    {
        if (!Weapons.Own(w)) return;
        User_Weapon_Slot[0] = w;
        Weapon_Data_Save();
        Mission_Count_Check(MISSION_INDEX.A_120016, 1, true);
        Mission_Count_Check(MISSION_INDEX.A_120017, 1, true);
        Mission_Count_Check(MISSION_INDEX.A_120018, 1, true);
        Mission_Count_Check(MISSION_INDEX.A_120019, 1, true);
        Player_Data_Save();
    }

    /// <summary>Raises an owned weapon by one level for its upgrade price.</summary>
    public WEAPON_BUY_RESULT Weapon_Upgrade(int w)
    {
        var result = Weapons.Upgrade(w, ref User_Coin);
        if (result != WEAPON_BUY_RESULT.OK) return result;
        Player_Data_Save();
        Weapon_Data_Save();
        for (var m = MISSION_INDEX.A_120009; m <= MISSION_INDEX.A_120015; m++) Mission_Count_Check(m, 1, true);
        return result;
    }

    /// <summary>Buys one magazine of reserve bullets for an owned weapon.</summary>
    public WEAPON_BUY_RESULT Weapon_Bullet_Buy(int w)
    {
        var result = Weapons.Buy_Bullets(w, ref User_Coin);
        if (result != WEAPON_BUY_RESULT.OK) return result;
        Player_Data_Save();
        Weapon_Data_Save();
        return result;
    }
}
