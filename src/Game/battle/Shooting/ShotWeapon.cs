namespace Holdout.Game;

/// <summary>What the shooting machine reads and drives on the weapon in hand, and nothing more.</summary>
public interface IShotWeapon
{
    int Magazine_NOW { get; }
    int Magazine_MAX { get; }
    /// <summary>Rounds in reserve; an empty reserve has to be bought before a reload.</summary>
    int Totoal_Bullet { get; }
    /// <summary>Barrels that must spin up before a shot (the minigun).</summary>
    bool Spins_Up { get; }
    MINIGUN_BARRELS_STATE Barrels { get; set; }
    /// <summary>Current barrel spin in degrees per second.</summary>
    float Barrel_Speed { get; }
    /// <summary>Any clip playing: the fire clip of the last shot is what times the next one.</summary>
    bool Clip_Playing { get; }
    RELOAD_STATE Reload_State { get; set; }
    ZOOM_STATE Zoom_State { get; set; }
    /// <summary>How much the crosshair opens with each shot fired unzoomed.</summary>
    float Spread_Per_Shot { get; }
    /// <summary>One shot went out: its fire clip plays and the magazine holds one round less.</summary>
    void Shot_Played();
}

/// <summary>The shooting view of a weapon model; a struct, so driving it allocates nothing.</summary>
public readonly struct ShotWeapon(WEAPON_Script model) : IShotWeapon
{
    public WEAPON_Script Model => model;
    public int Magazine_NOW => model.Magazine_NOW;
    public int Magazine_MAX => model.Magazine_MAX;
    public int Totoal_Bullet => model.Totoal_Bullet;
    public bool Spins_Up => model.Weapon_Name == WeaponKind.Minigun_Name;
    public MINIGUN_BARRELS_STATE Barrels { get => model.MiniGun_Barrels_State; set => model.MiniGun_Barrels_State = value; }
    public float Barrel_Speed => model.MiniGun_Wanted_Speed;
    public bool Clip_Playing => model.Animation_isPlaying();
    public RELOAD_STATE Reload_State { get => model.Reload_State; set => model.Reload_State = value; }
    public ZOOM_STATE Zoom_State { get => model.Zoom_State; set => model.Zoom_State = value; }
    public float Spread_Per_Shot => model.Aim_Move_Distance_Plus;

    public void Shot_Played()
    {
        model.Weapon_Shot_Ani();
        model.Bullet_Minus();
    }
}
