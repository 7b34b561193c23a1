namespace Holdout.Game;

public enum RELOAD_STATE { IDLE = 0, RELOAD_START = 1, RELOADING = 2, RELOAD_END = 3 }

public enum ZOOM_STATE { NO_ZOOM = 0, ZOOM_IN = 1, ZOOM_OUT = 2 }

public enum MINIGUN_BARRELS_STATE { IDLE = 0, ROTATE_START = 1, ROTATING = 2, ROTATE_END = 3 }

/// <summary>The weapon types of the table and the names the battle treats specially.</summary>
public static class WeaponKind
{
    public const string PISTOL = "PISTOL";
    public const string REVOLVER = "REVOLVER";
    public const string SMG = "SMG";
    public const string RIFLE = "RIFLE";
    public const string PUMPSHOTGUN = "PUMPSHOTGUN";
    public const string AUTOSHOTGUN = "AUTOSHOTGUN";
    public const string MINIGUN = "MINIGUN";
    public const string ROCKET = "ROCKET";
    public const string LAUNCHER = "LAUNCHER";
    public const string LASER = "LASER";

    /// <summary>Weapon_Name of the minigun, whose barrels must spin up before it fires.</summary>
    public const string Minigun_Name = "M134";
    /// <summary>Weapon_Name of the rocket launcher, which shows its loaded rocket.</summary>
    public const string Rocket_Name = "ROCKET";

    public static bool Is_Shotgun(string type) => WeaponKinds.Of(type).Shot_Form == SHOT_FORM.PELLETS;
}

/// <summary>The clip names every first-person model carries.</summary>
public static class WeaponClips
{
    public const string Ready = "Ready";
    public const string Fire = "Fire";
    public const string Hide = "Hide";
    public const string Grenade_Shot = "Grenade_Shot";
}
