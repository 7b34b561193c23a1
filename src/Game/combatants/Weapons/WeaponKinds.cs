namespace Holdout.Game;

/// <summary>How a weapon kind fires one shot.</summary>
public enum SHOT_FORM
{
    /// <summary>One ray; it goes through bodies on the weapon's through roll.</summary>
    BULLET,
    /// <summary>Eight scattered rays, each through on the shot's roll.</summary>
    PELLETS,
    /// <summary>One ray that always goes through.</summary>
    PIERCING,
    /// <summary>A launcher shell in flight.</summary>
    SHELL,
    /// <summary>A rocket in flight; the loaded rocket on the model is hidden.</summary>
    ROCKET,
    /// <summary>A piercing ray and the beam on the muzzle; the camera does not shake.</summary>
    BEAM,
}

/// <summary>How a body falls when this kind killed it.</summary>
public enum RAGDOLL_FALL
{
    /// <summary>The hit bone takes an impulse along the shot.</summary>
    PUSHED,
    /// <summary>A shell's blast at the shot's start point.</summary>
    SHELL_BLAST,
    BIG_BLAST,
    SMALL_BLAST,
    /// <summary>It collapses where it stands.</summary>
    COLLAPSE,
}

/// <summary>What the battle does differently for one weapon or hit kind.</summary>
/// <param name="Replayed">Whether the kill camera replays a winning kill of this kind (it follows bullets only).</param>
public sealed record WeaponKindInfo(
    string Kind,
    SHOT_FORM Shot_Form,
    int Shot_Sound,
    MISSION_INDEX? Kill_Mission,
    float Ragdoll_Push,
    RAGDOLL_FALL Fall,
    bool Replayed);

/// <summary>
/// The one table of weapon kinds (the table's Weapon_Type) and of the other things that hit a
/// zombie (grenades, burning, the drone). Code that treats a kind specially reads its row here.
/// </summary>
public static class WeaponKinds
{
    /// <summary>The row of a kind the table does not know: a plain bullet.</summary>
    public static readonly WeaponKindInfo Unknown =
        new("", SHOT_FORM.BULLET, WeaponSounds.Shot_Rifle, null, 100f, RAGDOLL_FALL.PUSHED, true);

    private static readonly Dictionary<string, WeaponKindInfo> rows = new WeaponKindInfo[]
    {
        new(WeaponKind.PISTOL, SHOT_FORM.BULLET, WeaponSounds.Shot_Pistol, MISSION_INDEX.R_110002, 100f, RAGDOLL_FALL.PUSHED, true),
        new(WeaponKind.REVOLVER, SHOT_FORM.PIERCING, WeaponSounds.Shot_Revolver, MISSION_INDEX.R_110003, 150f, RAGDOLL_FALL.PUSHED, true),
        new(WeaponKind.SMG, SHOT_FORM.BULLET, WeaponSounds.Shot_Smg, MISSION_INDEX.R_110004, 100f, RAGDOLL_FALL.PUSHED, true),
        new(WeaponKind.RIFLE, SHOT_FORM.BULLET, WeaponSounds.Shot_Rifle, MISSION_INDEX.R_110005, 100f, RAGDOLL_FALL.PUSHED, true),
        new(WeaponKind.PUMPSHOTGUN, SHOT_FORM.PELLETS, WeaponSounds.Shot_Pump_Shotgun, MISSION_INDEX.R_110006, 200f, RAGDOLL_FALL.PUSHED, true),
        new(WeaponKind.AUTOSHOTGUN, SHOT_FORM.PELLETS, WeaponSounds.Shot_Auto_Shotgun, MISSION_INDEX.R_110007, 200f, RAGDOLL_FALL.PUSHED, true),
        new(WeaponKind.MINIGUN, SHOT_FORM.BULLET, WeaponSounds.Shot_Minigun, MISSION_INDEX.R_110008, 100f, RAGDOLL_FALL.PUSHED, true),
        new(WeaponKind.ROCKET, SHOT_FORM.ROCKET, WeaponSounds.Shot_Rocket, MISSION_INDEX.R_110009, 100f, RAGDOLL_FALL.PUSHED, true),
        new(WeaponKind.LAUNCHER, SHOT_FORM.SHELL, WeaponSounds.Shot_Launcher, null, 100f, RAGDOLL_FALL.SHELL_BLAST, false),
        new(WeaponKind.LASER, SHOT_FORM.BEAM, WeaponSounds.Shot_Laser, null, 100f, RAGDOLL_FALL.PUSHED, false),
        new(ZombieHitKind.GRENADE, SHOT_FORM.BULLET, WeaponSounds.Shot_Rifle, null, 100f, RAGDOLL_FALL.BIG_BLAST, false),
        new(ZombieHitKind.SMALL_GRENADE, SHOT_FORM.BULLET, WeaponSounds.Shot_Rifle, null, 100f, RAGDOLL_FALL.SMALL_BLAST, false),
        new(ZombieHitKind.FIRE_DAMAGE, SHOT_FORM.BULLET, WeaponSounds.Shot_Rifle, null, 100f, RAGDOLL_FALL.COLLAPSE, false),
        new(ZombieHitKind.DRONE, SHOT_FORM.BULLET, WeaponSounds.Shot_Rifle, null, 50f, RAGDOLL_FALL.PUSHED, false),
    }.ToDictionary(r => r.Kind);

    /// <summary>The row of a kind; <see cref="Unknown"/> for null or a kind the table lacks.</summary>
    public static WeaponKindInfo Of(string? kind) => kind != null && rows.TryGetValue(kind, out var r) ? r : Unknown;

    /// <summary>Every row, for checks over the whole table.</summary>
    public static IReadOnlyCollection<WeaponKindInfo> All => rows.Values;
}
