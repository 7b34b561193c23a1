using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>A bullet on a zombie: the hit it makes from the weapon's rolls, and the feedback of what it did.</summary>
public static class ShotHit
{
    /// <summary>
    /// The hit of one bullet: the attack (head shots count more), its critical, and the stun and
    /// burn the weapon's chances give against their rolls in [0, 100).
    /// </summary>
    public static ZOMBIE_HIT_DATA Make(ShotRolls weapon, float attack, bool critical, bool head, Vector3 start, Vector3 point, GameObject? bone) => new()
    {
        Total_Damage = ShotRules.Zombie_Damage(attack, head),
        Shot_Start_Pos = start,
        Shot_Hit_Pos = point,
        Ragdoll_Hit_OJ = bone,
        Head_Shot_Check = head,
        Critical_Check = critical,
        Stun_Check = ShotRules.Chance(weapon.Stun_Value, weapon.Stun_Roll),
        Burn_Check = ShotRules.Chance(weapon.Burn_Value, weapon.Burn_Roll),
        Weapon_Kind = weapon.Kind,
    };

    /// <summary>The crosshair marker of a hit by what it did.</summary>
    public static HIT_MARKER_KIND Marker(ZOMBIE_HIT_RESULT result, bool head) => result == ZOMBIE_HIT_RESULT.KILLED
        ? (head ? HIT_MARKER_KIND.HEAD_KILL : HIT_MARKER_KIND.KILL)
        : (head ? HIT_MARKER_KIND.HEAD : HIT_MARKER_KIND.HIT);

    /// <summary>The impact sound of a hit by what it did.</summary>
    public static int Sound(ZOMBIE_HIT_RESULT result) => result == ZOMBIE_HIT_RESULT.KILLED ? BattleSounds.Kill_Confirm : WeaponSounds.Hit_Flesh;
}

/// <summary>The weapon's kind and its stun and burn chances with the rolls made for one bullet.</summary>
public readonly record struct ShotRolls(string Kind, float Stun_Value, int Stun_Roll, float Burn_Value, int Burn_Roll);
