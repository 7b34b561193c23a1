namespace Holdout.Game;

/// <summary>The zombie's formulas, as plain functions of their inputs.</summary>
public static class ZombieRules
{
    /// <summary>Damage taken since the last flinch that makes a zombie flinch, as a fraction of its maximum health.</summary>
    public const float Flinch_Fraction = 0.25f;
    public const float Stun_Seconds = 5f;
    public const float Flinch_Seconds = 1f;
    public const float Burn_Seconds = 4f;
    public const float Burn_Tick_Seconds = 1f;
    public const float Die_Seconds = 3f;
    public const float Drop_Speed = 10f;
    /// <summary>Seconds a zombie must stay within its stopping distance before it stops.</summary>
    public const float Stop_Settle_Seconds = 0.5f;
    /// <summary>Where a vanished raid boss waits, far out of sight and out of every ray's way.</summary>
    public static readonly System.Numerics.Vector3 Raid_Boss_Hidden_Pos = new(1000f, 1000f, 1000f);

    public static bool Is_Striking(ZOMBIE_ATK_TYPE t) =>
        t is ZOMBIE_ATK_TYPE.APPROACH or ZOMBIE_ATK_TYPE.APPROACH_HELMET_ITEM or ZOMBIE_ATK_TYPE.APPROACH_HELMET_SHIELD_ITEM;

    /// <summary>The kinds that throw something that can hurt (and never drop from the sky).</summary>
    public static bool Is_Throwing(ZOMBIE_ATK_TYPE t) =>
        t is ZOMBIE_ATK_TYPE.THROW_YES_DESTROY or ZOMBIE_ATK_TYPE.THROW_HELMET_ITEM or ZOMBIE_ATK_TYPE.THROW_HELMET_SHIELD_ITEM;

    public static bool Has_Helmet(ZOMBIE_ATK_TYPE t) =>
        t is ZOMBIE_ATK_TYPE.APPROACH_HELMET_ITEM or ZOMBIE_ATK_TYPE.APPROACH_HELMET_SHIELD_ITEM
          or ZOMBIE_ATK_TYPE.THROW_HELMET_ITEM or ZOMBIE_ATK_TYPE.THROW_HELMET_SHIELD_ITEM;

    public static bool Has_Shield(ZOMBIE_ATK_TYPE t) =>
        t is ZOMBIE_ATK_TYPE.APPROACH_HELMET_SHIELD_ITEM or ZOMBIE_ATK_TYPE.THROW_HELMET_SHIELD_ITEM;

    /// <summary>Distance from the end point at which a zombie stops: agent radius × attack distance × 0.035.</summary>
    public static float Stop_Distance(float agentRadius, int atkDistance) => agentRadius * atkDistance * 0.01f * 3.5f;

    /// <summary>Agent speed for a speed state: × 0.2, × 1 or × 2, then × 1.3.</summary>
    public static float Navi_Speed(float moveSpeed, ZOMBIE_MOVE_SPEED_STATE state)
    {
        float k = state switch
        {
            ZOMBIE_MOVE_SPEED_STATE.SLOW => 0.2f,
            ZOMBIE_MOVE_SPEED_STATE.FAST => 2f,
            _ => 1f,
        };
        return moveSpeed * k * 1.3f;
    }

    /// <summary>
    /// Whether a new ordinary zombie drops from the sky, given the draw r in 0..99. Throwers never
    /// drop, and neither does anyone in a scene without sky points.
    /// </summary>
    public static bool Sky_Drop_Check(ZOMBIE_ATK_TYPE atk, bool hasSkyPoints, PLAY_MODE mode, int nowPlayStage, int r)
    {
        if (Is_Throwing(atk) || !hasSkyPoints) return false;
        if (mode == PLAY_MODE.BOSS) return r > 80;
        if (nowPlayStage < 10) return false;
        if (nowPlayStage < 20) return r > 90;
        return r > 80;
    }

    /// <summary>Seconds into the attack animation at which the blow lands, by attack variant.</summary>
    public static float Blow_Time(int animatorAtkIndex, bool raidBoss)
    {
        float t = animatorAtkIndex switch
        {
            1 => 1.0f,
            2 => 0.9f,
            3 => 1.4f,
            4 => 0.6f,
            _ => 0.9f,
        };
        return raidBoss ? MathF.Min(t, 0.8f) : t;
    }

    /// <summary>Upper bound (exclusive) of the flinch variant draw from 1, or 0 when the body has no flinch.</summary>
    public static int Damage_Variant_End(int zombieSex) => zombieSex switch
    {
        0 or 1 => 4,
        2 or 4 => 3,
        _ => 0,
    };

    /// <summary>Kinds whose kill drops the body at once even when the last-shot camera will replay it.</summary>
    public static bool Falls_Despite_Last_Shot(string weaponKind) => !WeaponKinds.Of(weaponKind).Replayed;

    /// <summary>Impulse given to the hit bone by the killing shot.</summary>
    public static float Ragdoll_Push_Power(string weaponKind) => WeaponKinds.Of(weaponKind).Ragdoll_Push;

    /// <summary>Health of a normal zombie at a level: HP + HP × (L − 1) × 0.1.</summary>
    public static float Level_HP(float hp, int level) => hp + hp * (level - 1) * 0.1f;

    /// <summary>Power of a normal zombie at a level: P + P × (L − 1) × 0.2.</summary>
    public static float Level_Power(float power, int level) => power + power * (level - 1) * 0.2f;

    public static float Raid_Boss_HP(int level) => (level * 500 - 500) * 0.1f + 500f;

    public static float Raid_Boss_Power(int level) => (level * 20 - 20) * 0.2f + 20f;
}
