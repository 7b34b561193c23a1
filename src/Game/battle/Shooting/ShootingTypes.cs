using System.Numerics;

namespace Holdout.Game;

public enum SHOOTING_STATE { IDLE = 0, SHOOTING = 1, SHOT_END = 2, RELOAD_INIT = 3, RELOADING = 4 }

public enum THROUGH_SHOT_STATE { NORMAL = 0, THROUGH = 1 }

/// <summary>Resource paths of the battle's effects and projectiles.</summary>
public static class EffectPaths
{
    public const string Shot_Laser = "10_Effect_Prefab/Shot_Laser";
    public const string Bullet_Mark = "10_Effect_Prefab/Bullet_Mark";
    public const string Hit_Blood = "10_Effect_Prefab/Hit_Blood";
    public const string Grenade_Explosion = "10_Effect_Prefab/Grenade_Explosion";
    public const string Small_Explosion = "10_Effect_Prefab/Small_Explosion";
    public const string Emeny_Throw = "10_Effect_Prefab/Emeny_Throw";
    public const string Boss_Emeny_Throw = "10_Effect_Prefab/Boss_Emeny_Throw";
    public const string Emeny_Throw_Destroy = "10_Effect_Prefab/Emeny_Throw_Destroy";
    public const string Damage_Num_OJ = "10_Effect_Prefab/Damage_Num_OJ";
    public const string Launcher_Shell_OJ = "10_Effect_Prefab/Launcher_Shell_OJ";
    public const string RPG_Rocket_OJ = "10_Effect_Prefab/RPG_Rocket_OJ";
    public const string Laser_Gun_Beam_1 = "10_Effect_Prefab/Laser_Gun_Beam_1";
    public const string Grenade_OJ = "10_Effect_Prefab/Grenade_OJ";
    public const string Boss_Disappear_Effect = "10_Effect_Prefab/Boss_Disappear_Effect";
    public const string LAST_BULLET_OJ = "10_Effect_Prefab/LAST_BULLET_OJ";
    public const string LAST_BULLET_SHOTGUN_OJ = "10_Effect_Prefab/LAST_BULLET_SHOTGUN_OJ";
    public const string LAST_SHOT_EXPLOSION = "10_Effect_Prefab/LAST_SHOT_EXPLOSION";

    public static readonly string[] All =
    {
        Shot_Laser, Bullet_Mark, Hit_Blood, Grenade_Explosion, Small_Explosion, Emeny_Throw, Boss_Emeny_Throw,
        Emeny_Throw_Destroy, Damage_Num_OJ, Launcher_Shell_OJ, RPG_Rocket_OJ, Laser_Gun_Beam_1, Grenade_OJ,
        Boss_Disappear_Effect, LAST_BULLET_OJ, LAST_BULLET_SHOTGUN_OJ, LAST_SHOT_EXPLOSION,
    };
}

/// <summary>The damage and chance rules of a shot, as plain functions of their inputs.</summary>
public static class ShotRules
{
    public const int Shotgun_Pellets = 8;
    public const float Barrel_Damage = 50f;
    public const float Splash_Radius = 3f;
    public const float Head_Shot_Factor = 1.5f;
    /// <summary>A winning hit farther than this from the camera is replayed by the kill camera.</summary>
    public const float Last_Shot_Distance = 3f;

    /// <summary>Attack and critical flag of one hit for a weapon level and a roll in [0, 100].</summary>
    public static (float attack, bool critical) Attack(float atk, float critical, int level, float roll)
    {
        float attack = Link_Script.Level_Damage(atk, level);
        float chance = Link_Script.Level_Critical(critical, level);
        bool crit = roll <= chance;
        return (crit ? attack * 2f : attack, crit);
    }

    /// <summary>A percent chance against an integer roll in [0, 100).</summary>
    public static bool Chance(float percent, int roll) => percent > roll;

    public static float Zombie_Damage(float attack, bool headShot) => headShot ? attack * Head_Shot_Factor : attack;

    /// <summary>The rotation that turns world up onto a surface normal (bullet marks lie flat on walls).</summary>
    public static Quaternion Up_To(Vector3 normal)
    {
        var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        float d = Vector3.Dot(Vector3.UnitY, n);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(d, -1f, 1f)));
    }
}
