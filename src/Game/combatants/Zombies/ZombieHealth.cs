namespace Holdout.Game;

/// <summary>What one hit did to a zombie's health, and what the zombie must now show.</summary>
public readonly record struct ZombieWound(ZOMBIE_HIT_RESULT Result, bool Flinch = false, bool Stun = false, bool Burn = false)
{
    public static readonly ZombieWound Ignored = new(ZOMBIE_HIT_RESULT.IGNORED);
}

/// <summary>
/// A zombie's health and the hurt it has taken since its last flinch: which hits count, when a hit
/// kills and when the hurt adds up to a flinch. It knows nothing of the scene; the zombie acts on
/// the <see cref="ZombieWound"/> it returns.
/// </summary>
public sealed class ZombieHealth
{
    public float Now_HP;
    public float Max_HP;
    /// <summary>Damage since the last flinch of an ordinary zombie.</summary>
    public float Normal_Damage_Sum;
    /// <summary>Damage since the last flinch of the stage boss.</summary>
    public float Stage_Boss_Damage_Sum;

    /// <summary>States in which a zombie cannot be hurt: not yet placed, still falling, or dead.</summary>
    public static bool Accepts_Hits(ZOMBIE_MOVE_STATE state) =>
        state is not (ZOMBIE_MOVE_STATE.IDLE or ZOMBIE_MOVE_STATE.DOWN_START or ZOMBIE_MOVE_STATE.DOWN_DROP or ZOMBIE_MOVE_STATE.DIE);

    /// <summary>Takes one hit of a zombie of this kind in this state; health never goes below 0.</summary>
    public ZombieWound Take(ZOMBIE_HIT_DATA? hit, ZOMBIE_TYPE type, ZOMBIE_MOVE_STATE state)
    {
        if (hit == null || !Accepts_Hits(state)) return ZombieWound.Ignored;
        // A zombie left standing for the last-shot replay is already dead: further pellets of the
        // same blast must not count it again.
        if (Now_HP <= 0f) return ZombieWound.Ignored;
        float damage = hit.Total_Damage;
        if (!float.IsFinite(damage) || damage < 0f) return ZombieWound.Ignored;
        // The raid boss can be hurt only while it stands at its point, and never flinches,
        // stuns or burns.
        bool raidBoss = type == ZOMBIE_TYPE.RAID_BOSS;
        if (raidBoss && state != ZOMBIE_MOVE_STATE.STOP) return ZombieWound.Ignored;

        Now_HP -= damage;
        if (Now_HP <= 0f)
        {
            Now_HP = 0f;
            return new ZombieWound(ZOMBIE_HIT_RESULT.KILLED);
        }
        if (raidBoss) return new ZombieWound(ZOMBIE_HIT_RESULT.DAMAGED);
        bool flinch = type == ZOMBIE_TYPE.STAGE_BOSS
            ? Add_Hurt(ref Stage_Boss_Damage_Sum, damage)
            : Add_Hurt(ref Normal_Damage_Sum, damage);
        return new ZombieWound(ZOMBIE_HIT_RESULT.DAMAGED, flinch, hit.Stun_Check, hit.Burn_Check);
    }

    private bool Add_Hurt(ref float sum, float damage)
    {
        sum += damage;
        if (sum < Max_HP * ZombieRules.Flinch_Fraction) return false;
        sum = 0f;
        return true;
    }

    /// <summary>The battle's head-shot combo after a kill: a head shot adds one, any other shot ends it, a drone's kill leaves it.</summary>
    public static int Combo_After_Kill(int combo, bool headShot, string? weaponKind) =>
        weaponKind == ZombieHitKind.DRONE ? combo : headShot ? combo + 1 : 0;
}
