using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>What one hit did: nothing (the zombie could not be hit), damage, or the kill.</summary>
public enum ZOMBIE_HIT_RESULT { IGNORED = 0, DAMAGED = 1, KILLED = 2 }

/// <summary>One hit on a zombie, made by whoever hits it and handed to <see cref="ZOMBIE_Script.Zombi_Hit_Operation"/>.</summary>
public sealed class ZOMBIE_HIT_DATA
{
    public float Total_Damage;
    /// <summary>Where the shot started (muzzle, shell origin); zero when not applicable.</summary>
    public Vector3 Shot_Start_Pos;
    /// <summary>Where it hit; zero when not applicable.</summary>
    public Vector3 Shot_Hit_Pos;
    /// <summary>The ragdoll bone that was hit, if any.</summary>
    public GameObject? Ragdoll_Hit_OJ;
    public bool Head_Shot_Check;
    public bool Critical_Check;
    public bool Stun_Check;
    public bool Burn_Check;
    /// <summary>The weapon type in hand, or "LAUNCHER", "GRENADE", "SMALL_GRENADE", "DRONE", "FIRE_DAMAGE".</summary>
    public string Weapon_Kind = "";
}

/// <summary>The kinds of hit that are not weapon types of the table (those are in <see cref="WeaponKind"/>).</summary>
public static class ZombieHitKind
{
    public const string GRENADE = "GRENADE";
    public const string SMALL_GRENADE = "SMALL_GRENADE";
    public const string DRONE = "DRONE";
    public const string FIRE_DAMAGE = "FIRE_DAMAGE";
}
