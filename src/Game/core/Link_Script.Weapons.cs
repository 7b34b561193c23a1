using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The outcome of a shop operation on a weapon.</summary>
public enum WEAPON_BUY_RESULT { OK = 0, NOT_ALLOWED = 1, NO_GOLD = 2, NO_COIN = 3 }

public sealed partial class Link_Script
{
    public const int Top_Stage_Rank = 7;
    public const int Stage_Count_Limit = 1000;
    public const string Unlock_Panel_Path = "0_MainMenu_Prefab/UNLOCK_UI_Panel";

    /// <summary>Announces every weapon whose unlock condition now holds, in table order.</summary>
    public void Weapon_Unlock_Check()
    {
        int topStages = -1, capped = -1;
        int TopStages() => topStages >= 0 ? topStages : topStages = Top_Rank_Stage_Count();
        int Capped() => capped >= 0 ? capped : capped = Max_Level_Weapon_Count();

        Try(11000, () => Stage_Data_Load(10) >= 2);
        Try(12100, () => Stage_Data_Load(1) >= 2);
        Try(13100, () => User_Level >= 10);
        Try(13300, () => Capped() >= 2);
        Try(14000, () => TopStages() >= 20);
        Try(15200, () => Capped() >= 6);
        Try(17000, () => TopStages() >= 100);
        Try(19001, () => User_Level >= 70);

        void Try(int weapon, Func<bool> condition)
        {
            if (Weapon_Class.TryGetValue(weapon, out var w) && w.Lock_State == (int)LOCK_STATE.LOCK && condition())
                Weapon_Unlock_View(weapon);
        }
    }

    /// <summary>Stages with the top result, counted from stage 1 up to the first stage not yet open.</summary>
    public int Top_Rank_Stage_Count()
    {
        int count = 0;
        for (int s = 1; s <= Stage_Count_Limit; s++)
        {
            int r = Stage_Data_Load(s);
            if (r == 0) break;
            if (r == Top_Stage_Rank) count++;
        }
        return count;
    }

    public int Max_Level_Weapon_Count()
    {
        int n = 0;
        foreach (var w in Weapon_Class.Values) if (w.Level >= Weapon_MAX_LEVEL) n++;
        return n;
    }

    /// <summary>Marks the weapon as available for coins, saves, and shows the announcement.</summary>
    public void Weapon_Unlock_View(int _Weapon_Index)
    {
        if (!Weapon_Class.TryGetValue(_Weapon_Index, out var w)) return;
        w.Lock_State = (int)LOCK_STATE.UNLOCK;
        Weapon_Data_Save();
        Link_Adapters.Open_Unlock_Panel(this, _Weapon_Index);
    }

    // ---- prices and effects ----

    /// <summary>Price of the next upgrade step at level L: P × (L − 1) × 0.1 + P in single precision, truncated.</summary>
    public static int Upgrade_Price_Of(int basePrice, int level) => (int)((float)((level - 1) * basePrice) * 0.1f + basePrice);

    public int Upgrade_Price(int Weapon_Index)
    {
        if (!ALLDATA.WEAPON_DATA.TryGetValue(Weapon_Index, out var d) || !Weapon_Class.TryGetValue(Weapon_Index, out var p)) return 0;
        return Upgrade_Price_Of(d.Upgrade_Coin_Price, p.Level);
    }

    /// <summary>Damage per hit at a level: A + A × (L − 1) × 0.1.</summary>
    public static float Level_Damage(float atk, int level) => atk + atk * (level - 1) * 0.1f;

    /// <summary>Critical chance (0..100 scale) at a level: C + C × (L − 1) × 0.1.</summary>
    public static float Level_Critical(float critical, int level) => critical + critical * (level - 1) * 0.1f;

    public int Weapon_Level(int Weapon_Index) => Weapon_Class.TryGetValue(Weapon_Index, out var p) ? p.Level : 1;

    public float Weapon_Damage(int Weapon_Index) =>
        ALLDATA.WEAPON_DATA.TryGetValue(Weapon_Index, out var d) ? Level_Damage(d.Atk, Weapon_Level(Weapon_Index)) : 0f;

    public float Weapon_Critical(int Weapon_Index) =>
        ALLDATA.WEAPON_DATA.TryGetValue(Weapon_Index, out var d) ? Level_Critical(d.Critical, Weapon_Level(Weapon_Index)) : 0f;

    // ---- shop operations ----

    /// <summary>Buys a locked weapon with gold.</summary>
    public WEAPON_BUY_RESULT Weapon_Buy_Gold(int w)
    {
        if (!Shop_Lookup(w, out var d, out var p) || p.Lock_State != (int)LOCK_STATE.LOCK) return WEAPON_BUY_RESULT.NOT_ALLOWED;
        if (User_Gold < d.Unlock_Gold_Price) return WEAPON_BUY_RESULT.NO_GOLD;
        User_Gold -= d.Unlock_Gold_Price;
        Player_Data_Save();
        Weapon_Buy_Init(w);
        return WEAPON_BUY_RESULT.OK;
    }

    /// <summary>Buys an unlocked weapon with coins.</summary>
    public WEAPON_BUY_RESULT Weapon_Buy_Coin(int w)
    {
        if (!Shop_Lookup(w, out var d, out var p) || p.Lock_State != (int)LOCK_STATE.UNLOCK) return WEAPON_BUY_RESULT.NOT_ALLOWED;
        if (User_Coin < d.Unlock_Coin_Price) return WEAPON_BUY_RESULT.NO_COIN;
        User_Coin -= d.Unlock_Coin_Price;
        Player_Data_Save();
        Weapon_Buy_Init(w);
        return WEAPON_BUY_RESULT.OK;
    }

    /// <summary>Makes a weapon owned and equips it in slot 0.</summary>
    public void Weapon_Buy_Init(int w)
    {
        if (!Weapon_Class.TryGetValue(w, out var p)) return;
        p.Lock_State = (int)LOCK_STATE.UPGRADE;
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
        if (!Shop_Lookup(w, out _, out var p) || p.Lock_State != (int)LOCK_STATE.UPGRADE || p.Level >= Weapon_MAX_LEVEL) return WEAPON_BUY_RESULT.NOT_ALLOWED;
        int price = Upgrade_Price(w);
        if (User_Coin < price) return WEAPON_BUY_RESULT.NO_COIN;
        User_Coin -= price;
        p.Level += 1;
        Player_Data_Save();
        Weapon_Data_Save();
        for (var m = MISSION_INDEX.A_120009; m <= MISSION_INDEX.A_120015; m++) Mission_Count_Check(m, 1, true);
        return WEAPON_BUY_RESULT.OK;
    }

    /// <summary>Buys one magazine of reserve bullets for an owned weapon.</summary>
    public WEAPON_BUY_RESULT Weapon_Bullet_Buy(int w)
    {
        if (!Shop_Lookup(w, out var d, out var p) || p.Lock_State != (int)LOCK_STATE.UPGRADE) return WEAPON_BUY_RESULT.NOT_ALLOWED;
        if (User_Coin < d.Bullet_Coin) return WEAPON_BUY_RESULT.NO_COIN;
        User_Coin -= d.Bullet_Coin;
        p.Totoal_Bullet += d.Magazine_MAX;
        Player_Data_Save();
        Weapon_Data_Save();
        return WEAPON_BUY_RESULT.OK;
    }

    private bool Shop_Lookup(int w, out WEAPON_DATA_CLASS d, out WEAPON_CLASS p)
    {
        d = null!; p = null!;
        if (!ALLDATA.WEAPON_DATA.TryGetValue(w, out var dd) || !Weapon_Class.TryGetValue(w, out var pp))
        {
            Log.Warn($"Weapon {w} is not in the weapon table.");
            return false;
        }
        d = dd; p = pp;
        return true;
    }
}
