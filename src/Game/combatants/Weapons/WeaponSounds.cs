namespace Holdout.Game;

/// <summary>The weapons' clip indexes (10–39) in the sound manager's table.</summary>
public static class WeaponSounds
{
    public const int Shot_Pistol = 10;
    public const int Shot_Revolver = 11;
    public const int Shot_Smg = 12;
    /// <summary>
    /// Also what Shot_Of returns for a type it does not know.
    /// </summary>
    public const int Shot_Rifle = 13;
    /// <summary>
    /// Chosen only for type RIFLE with the exact name "SCAR-H"; the comparison is case-sensitive,
    /// so "Scar-H" gets Shot_Rifle.
    /// </summary>
    public const int Shot_Heavy_Rifle = 14;
    public const int Shot_Pump_Shotgun = 15;
    public const int Shot_Auto_Shotgun = 16;
    public const int Shot_Minigun = 17;
    public const int Shot_Rocket = 18;
    public const int Shot_Launcher = 19;
    public const int Shot_Laser = 20;
    /// <summary>
    /// Reload_Of falls back to this for kinds other than "SHELL" and "CYLINDER", the empty string
    /// included.
    /// </summary>
    public const int Reload_Out = 21;
    /// <summary>
    /// Reload_Of does not return this one; a caller has to name it directly.
    /// </summary>
    public const int Reload_In = 22;
    public const int Reload_Shell = 23;
    public const int Reload_Cylinder = 24;
    public const int Empty_Click = 25;
    public const int Explosion_Big = 26;
    public const int Explosion_Small = 27;
    public const int Barrel_Explosion = 28;
    public const int Hit_Flesh = 29;
    public const int Hit_Wall = 30;
    public const int Hit_Throw_Item = 31;
    public const int Minigun_Spin_Up = 32;
    public const int Minigun_Spin_Down = 33;
    public const int Weapon_Ready = 34;
    public const int Kill_Cam_Whoosh = 35;
    public const int Kill_Cam_Impact = 36;
    public const int Grenade_Bounce = 37;

    /// <summary>The report of a weapon, by its type (and the heavier rifles by name).</summary>
    public static int Shot_Of(string type, string name) =>
        type == WeaponKind.RIFLE && name == "SCAR-H" ? Shot_Heavy_Rifle : WeaponKinds.Of(type).Shot_Sound;

    /// <summary>The sound a reload starts with, by the record's reload kind.</summary>
    public static int Reload_Of(string reloadKind) => reloadKind switch
    {
        "SHELL" => Reload_Shell,
        "CYLINDER" => Reload_Cylinder,
        _ => Reload_Out,
    };
}
