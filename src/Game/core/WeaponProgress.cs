using Holdout.Engine;

namespace Holdout.Game;

/// <summary>What a weapon's unlock condition looks at.</summary>
public enum UNLOCK_CONDITION
{
    /// <summary>Stage n has been cleared (its result is 2 or more).</summary>
    STAGE_CLEARED,
    /// <summary>The player's level is n or more.</summary>
    PLAYER_LEVEL,
    /// <summary>At least n weapons are at the top level.</summary>
    WEAPONS_AT_MAX_LEVEL,
    /// <summary>At least n stages have the top result.</summary>
    TOP_RANK_STAGES,
}

/// <summary>
/// The player's weapons over their saved records and the weapon table: which unlock conditions
/// hold, what a level is worth and costs, and what a purchase or an upgrade changes. It pays from
/// the purse it is handed; saving, missions and announcements stay with <see cref="Link_Script"/>.
/// </summary>
public sealed class WeaponProgress
{
    private readonly OrderedDictionary<int, WEAPON_CLASS> records;
    private readonly OrderedDictionary<int, WEAPON_DATA_CLASS> table;

    public WeaponProgress(OrderedDictionary<int, WEAPON_CLASS> records, OrderedDictionary<int, WEAPON_DATA_CLASS> table, int maxLevel)
    {
        this.records = records;
        this.table = table;
        Max_Level = maxLevel;
    }

    public int Max_Level { get; }

    /// <summary>The weapons that unlock by a condition, in the order the conditions are tested.</summary>
    public static readonly (int Weapon, UNLOCK_CONDITION Condition, int Value)[] Unlock_Conditions =
    [
        (11000, UNLOCK_CONDITION.STAGE_CLEARED, 10),
        (12100, UNLOCK_CONDITION.STAGE_CLEARED, 1),
        (13100, UNLOCK_CONDITION.PLAYER_LEVEL, 10),
        (13300, UNLOCK_CONDITION.WEAPONS_AT_MAX_LEVEL, 2),
        (14000, UNLOCK_CONDITION.TOP_RANK_STAGES, 20),
        (15200, UNLOCK_CONDITION.WEAPONS_AT_MAX_LEVEL, 6),
        (17000, UNLOCK_CONDITION.TOP_RANK_STAGES, 100),
        (19001, UNLOCK_CONDITION.PLAYER_LEVEL, 70),
    ];

    /// <summary>
    /// The locked weapons whose condition now holds, in table order. Lazy: each is yielded before
    /// the next is tested, so the caller may announce it on the way. The counts over all stages
    /// and all weapons are made at most once, and only when a condition needs them.
    /// </summary>
    public IEnumerable<int> Unlocks_Due(Func<int, int> stageResult, int userLevel)
    {
        int topStages = -1, capped = -1;
        foreach (var (weapon, condition, value) in Unlock_Conditions)
        {
            if (!records.TryGetValue(weapon, out var w) || w.Lock_State != (int)LOCK_STATE.LOCK) continue;
            bool met = condition switch
            {
                UNLOCK_CONDITION.STAGE_CLEARED => stageResult(value) >= 2,
                UNLOCK_CONDITION.PLAYER_LEVEL => userLevel >= value,
                UNLOCK_CONDITION.WEAPONS_AT_MAX_LEVEL => (capped >= 0 ? capped : capped = Max_Level_Weapon_Count()) >= value,
                UNLOCK_CONDITION.TOP_RANK_STAGES => (topStages >= 0 ? topStages : topStages = StageResults.Top_Rank_Count(stageResult)) >= value,
                _ => false,
            };
            if (met) yield return weapon;
        }
    }

    /// <summary>Records at the top level, owned or not.</summary>
    public int Max_Level_Weapon_Count()
    {
        int n = 0;
        foreach (var w in records.Values) if (w.Level >= Max_Level) n++;
        return n;
    }

    /// <summary>Makes a weapon available for coins; false when it has no record.</summary>
    public bool Unlock(int weapon)
    {
        if (!records.TryGetValue(weapon, out var w)) return false;
        w.Lock_State = (int)LOCK_STATE.UNLOCK;
        return true;
    }

    /// <summary>Makes a weapon owned; false when it has no record.</summary>
    public bool Own(int weapon)
    {
        if (!records.TryGetValue(weapon, out var w)) return false;
        w.Lock_State = (int)LOCK_STATE.UPGRADE;
        return true;
    }

    // ---- what a level is worth and costs ----

    /// <summary>Price of the next upgrade step at level L: P × (L − 1) × 0.1 + P in single precision, truncated.</summary>
    public static int Upgrade_Price_Of(int basePrice, int level) => (int)((float)((level - 1) * basePrice) * 0.1f + basePrice);

    /// <summary>Damage per hit at a level: A + A × (L − 1) × 0.1.</summary>
    public static float Level_Damage(float atk, int level) => atk + atk * (level - 1) * 0.1f;

    /// <summary>Critical chance (0..100 scale) at a level: C + C × (L − 1) × 0.1.</summary>
    public static float Level_Critical(float critical, int level) => critical + critical * (level - 1) * 0.1f;

    /// <summary>The saved level; 1 for a weapon without a record.</summary>
    public int Level(int weapon) => records.TryGetValue(weapon, out var p) ? p.Level : 1;

    /// <summary>Price of the next level; 0 for a weapon missing from the table or the records.</summary>
    public int Upgrade_Price(int weapon) =>
        table.TryGetValue(weapon, out var d) && records.TryGetValue(weapon, out var p) ? Upgrade_Price_Of(d.Upgrade_Coin_Price, p.Level) : 0;

    public float Damage(int weapon) => table.TryGetValue(weapon, out var d) ? Level_Damage(d.Atk, Level(weapon)) : 0f;

    public float Critical(int weapon) => table.TryGetValue(weapon, out var d) ? Level_Critical(d.Critical, Level(weapon)) : 0f;

    // ---- the shop's operations: each checks, pays and changes the record, or changes nothing ----

    /// <summary>A locked weapon for its gold price; the caller then makes it owned.</summary>
    public WEAPON_BUY_RESULT Buy_Gold(int weapon, ref int gold)
    {
        if (!Lookup(weapon, out var d, out var p) || p.Lock_State != (int)LOCK_STATE.LOCK) return WEAPON_BUY_RESULT.NOT_ALLOWED;
        if (gold < d.Unlock_Gold_Price) return WEAPON_BUY_RESULT.NO_GOLD;
        gold -= d.Unlock_Gold_Price;
        return WEAPON_BUY_RESULT.OK;
    }

    /// <summary>An unlocked weapon for its coin price; the caller then makes it owned.</summary>
    public WEAPON_BUY_RESULT Buy_Coin(int weapon, ref int coin)
    {
        if (!Lookup(weapon, out var d, out var p) || p.Lock_State != (int)LOCK_STATE.UNLOCK) return WEAPON_BUY_RESULT.NOT_ALLOWED;
        if (coin < d.Unlock_Coin_Price) return WEAPON_BUY_RESULT.NO_COIN;
        coin -= d.Unlock_Coin_Price;
        return WEAPON_BUY_RESULT.OK;
    }

    /// <summary>One level more for an owned weapon below the top level; the price is never asked at the top.</summary>
    public WEAPON_BUY_RESULT Upgrade(int weapon, ref int coin)
    {
        if (!Lookup(weapon, out _, out var p) || p.Lock_State != (int)LOCK_STATE.UPGRADE || p.Level >= Max_Level) return WEAPON_BUY_RESULT.NOT_ALLOWED;
        int price = Upgrade_Price(weapon);
        if (coin < price) return WEAPON_BUY_RESULT.NO_COIN;
        coin -= price;
        p.Level += 1;
        return WEAPON_BUY_RESULT.OK;
    }

    /// <summary>One magazine of reserve bullets for an owned weapon.</summary>
    public WEAPON_BUY_RESULT Buy_Bullets(int weapon, ref int coin)
    {
        if (!Lookup(weapon, out var d, out var p) || p.Lock_State != (int)LOCK_STATE.UPGRADE) return WEAPON_BUY_RESULT.NOT_ALLOWED;
        if (coin < d.Bullet_Coin) return WEAPON_BUY_RESULT.NO_COIN;
        coin -= d.Bullet_Coin;
        p.Totoal_Bullet += d.Magazine_MAX;
        return WEAPON_BUY_RESULT.OK;
    }

    private bool Lookup(int w, out WEAPON_DATA_CLASS d, out WEAPON_CLASS p)
    {
        d = null!; p = null!;
        if (!table.TryGetValue(w, out var dd) || !records.TryGetValue(w, out var pp))
        {
            Log.Warn($"Weapon {w} is not in the weapon table.");
            return false;
        }
        d = dd; p = pp;
        return true;
    }
}
