using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Shooting in a battle: wires the shooting machine, the weapon rack, hit resolution, the laser
/// beam and the effects to the battle controller, which forwards its shooting operations here,
/// and answers what the machine and the hit resolution ask of the battle.
/// </summary>
public sealed class BattleShooting : IShootingSide, IHitSide
{
    private readonly GAMEPLAY_Script battle;
    public readonly ShootingMachine Machine;
    public readonly WeaponRack Rack = new();
    public readonly ShotEffects Effects = new();
    public readonly ShotHits Hits;
    public readonly LaserBeam Beam = new();
    /// <summary>The muzzle of the weapon in hand: shots, tracers and the beam start there.</summary>
    public Transform? Muzzle;

    // The weapon the machine is driving in this call; the side's answers work on it.
    private WEAPON_Script? driven;
    private float emptyClickNext;

    public BattleShooting(GAMEPLAY_Script battle)
    {
        this.battle = battle;
        Machine = new ShootingMachine(this);
        Hits = new ShotHits(this, Effects);
    }

    private static Link_Script Link => Link_Script.i;

    public WEAPON_Script? In_Hand() => Rack.Of(battle.Player_Gun_Index);

    public WEAPON_Script? Grenade_Hand() => Rack.Of(Link.Grenade_Index);

    /// <summary>Where the player's eye is: the play camera, or the battle's camera point without one.</summary>
    public Vector3 Eye() => battle.Cameras?.Play_Camera_OJ?.Position ?? battle.Camera_Position();

    /// <summary>One frame of shooting; nothing while a grenade is being thrown or without a weapon model.</summary>
    public void Frame()
    {
        if (battle.Grenade_Ani_Check || In_Hand() is not WEAPON_Script w) return;
        driven = w;
        Machine.Frame(new ShotWeapon(w));
    }

    public void Reload_Start(WEAPON_Script w)
    {
        driven = w;
        Machine.Reload_Start(new ShotWeapon(w));
    }

    public void Reload_Check(WEAPON_Script w)
    {
        driven = w;
        Machine.Reload_Check(new ShotWeapon(w));
    }

    public void Reload_Button()
    {
        if (In_Hand() is not WEAPON_Script w) return;
        driven = w;
        Machine.Reload_Button(new ShotWeapon(w));
    }

    /// <summary>The not-enough-coins notice, with an empty click at most every 0.3 s of real time.</summary>
    public void Price_Check(WEAPON_Script w)
    {
        if (!AmmoSupply.Short_Of_Coins(Link, w, battle.Player_Gun_Index)) return;
        battle.Game_UI_Script?.Bullet_Buy_No_Coin_UI_Init(AmmoSupply.Price_Of(battle.Player_Gun_Index));
        if (Time.UnscaledNow < emptyClickNext) return;
        emptyClickNext = Time.UnscaledNow + 0.3f;
        SoundManager.i.Effect(WeaponSounds.Empty_Click);
    }

    /// <summary>Matches the scene's models to weapon records (the holder is found under the camera set when not linked).</summary>
    public void Set_Up()
    {
        var set = battle.Weapon_Set_Script ??= battle.Cameras?.GameObject.GetComponentInChildren<WEAPON_SET_Script>(includeInactive: true);
        if (set == null) { Log.Warn("전투: 무기 세트가 없다"); return; }
        Rack.Set_Up(set, Link);
    }

    /// <summary>Makes the weapon of Player_Gun_Index the one in hand: shown, named on the HUD, its spread and muzzle taken.</summary>
    public void Weapon_In_Hand_Init()
    {
        var hand = Rack.Show_Only(battle.Player_Gun_Index);
        Hits.Target_Pos = Vector3.Zero;
        if (hand == null)
        {
            Log.Warn($"전투: 손에 들 무기 모델이 없다 {battle.Player_Gun_Index}");
            return;
        }
        SoundManager.i.Effect(WeaponSounds.Weapon_Ready);
        battle.Game_UI_Script?.Weapon_Name_Init(hand.Weapon_Name);
        battle.Aim_Move_Distance = hand.Aim_Move_Distance_Start;
        Muzzle = hand.Shot_Start_Transform ?? hand.Transform;
    }

    /// <summary>One shot of a weapon, by the form of its kind.</summary>
    public void Fire(WEAPON_Script w)
    {
        var form = WeaponKinds.Of(w.Weapon_Type).Shot_Form;
        if (form != SHOT_FORM.BEAM) battle.Cameras?.Camera_Shake_Time(0.08f, 1f);
        bool through = ShotRules.Chance(w.Through_Value, Rng.Range(0, 100));
        switch (form)
        {
            case SHOT_FORM.PELLETS:
                for (int i = 0; i < ShotRules.Shotgun_Pellets; i++)
                {
                    Hits.Ray(w, through);
                    Tracer();
                }
                break;
            case SHOT_FORM.SHELL:
                Shell(SHELL_KIND_STATE.LAUNCHER);
                break;
            case SHOT_FORM.ROCKET:
                w.RPG_Bullet?.SetActive(false);
                Shell(SHELL_KIND_STATE.ROCKET);
                break;
            case SHOT_FORM.PIERCING:
                Hits.Ray(w, true);
                Tracer();
                break;
            case SHOT_FORM.BEAM:
                Hits.Ray(w, true);
                Beam_Make();
                break;
            default:
                Hits.Ray(w, through);
                Tracer();
                break;
        }
    }

    // No tracers once the battle is won: the kill camera may replay the winning bullet.
    private void Tracer()
    {
        if (!battle.Game_Clear_Check) ShotEffects.Tracer(Muzzle, Hits.Target_Pos);
    }

    /// <summary>A launcher shell or a rocket from the muzzle, carrying one hit's attack.</summary>
    public void Shell(SHELL_KIND_STATE kind)
    {
        string path = kind == SHELL_KIND_STATE.ROCKET ? EffectPaths.RPG_Rocket_OJ : EffectPaths.Launcher_Shell_OJ;
        var muzzle = Muzzle;
        var copy = ShotEffects.Make(path, muzzle?.Position ?? Vector3.Zero, muzzle?.Rotation ?? Quaternion.Identity);
        var shell = copy?.GetComponent<LAUNCHER_SHELL_Script>();
        if (shell == null) return;
        float damage = Hits.Attack(out bool critical);
        shell.Launcher_Shell_Init(new LAUNCHER_SHELL_HIT_DATA
        {
            GamePlay_Script = battle,
            Shell_Kind_State = kind,
            Start_Pos = muzzle?.Position ?? Vector3.Zero,
            Start_Rotation = muzzle?.Rotation ?? Quaternion.Identity,
            Move_Speed = LAUNCHER_SHELL_HIT_DATA.Default_Move_Speed,
            Critical_Check = critical,
            Total_Damage = damage,
        });
    }

    public void Beam_Make()
    {
        if (Beam.Make(Muzzle)) Beam_Point();
    }

    /// <summary>Turns the muzzle (and the beam on it) to whatever the crosshair centre rests on.</summary>
    public void Beam_Point()
    {
        var muzzle = Muzzle;
        if (!Beam.Live || muzzle == null) return;
        if (Physics.Raycast(battle.PlasmaGun_Screen_Camera_Ray(), out var hit, float.PositiveInfinity, ShotHits.Layer_Mask))
            Beam.Point(muzzle, hit.Point);
    }

    /// <summary>Throw step 1: the shooting stops and the weapon in hand is put away; the grenade hand comes up.</summary>
    public void Throw_Hide()
    {
        Machine.State = SHOOTING_STATE.IDLE;
        Beam.Fade();
        if (In_Hand() is WEAPON_Script w)
        {
            if (w.Zoom_State == ZOOM_STATE.ZOOM_IN) battle.Game_UI_Script?.Aim_OJ_Active(true); // the crosshair comes back with the zoom out
            WeaponRack.Put_Away(w);
        }
        if (Grenade_Hand() is WEAPON_Script g) WeaponRack.Grenade_Up(g);
    }

    /// <summary>Throw step 2: the grenade leaves the rig; returns the throw clip's length, which times the rest.</summary>
    public float Throw_Launch()
    {
        var rig = battle.Cameras?.Play_Camera_OJ;
        if (rig != null)
        {
            var rot = rig.Rotation;
            var start = rig.Position + Vector3.Transform(Vector3.UnitZ + 0.1f * -Vector3.UnitX, rot);
            var force = Vector3.Transform(Vector3.UnitZ + 0.1f * Vector3.UnitY, rot) * 1000f;
            var copy = ShotEffects.Make(EffectPaths.Grenade_OJ, start, rot);
            copy?.GetComponent<GRENADE_Script>()?.Grenade_Shot(start, force);
        }
        return Grenade_Hand()?.Animation_Length(WeaponClips.Grenade_Shot) ?? 0.6f;
    }

    /// <summary>Throw step 3: the weapon in hand comes back and the grenade hand goes down.</summary>
    public void Throw_Show()
    {
        In_Hand()?.Weapon_View(true);
        Grenade_Hand()?.Weapon_View(false);
    }

    /// <summary>The weapon switch: the beam goes, the new weapon comes up, an interrupted reload is dropped.</summary>
    public void Change_Weapon(int weaponIndex)
    {
        battle.Player_Gun_Index = weaponIndex;
        Beam.Destroy();
        Weapon_In_Hand_Init();
        if (Machine.Drop_Reload()) battle.Game_UI_Script?.Reload_Gauge_Img_Init(false, 0f);
    }

    /// <summary>Pauses (true) or resumes the clip of the weapon in hand.</summary>
    public void Pause_Clip(bool pause)
    {
        if (In_Hand() is not WEAPON_Script w) return;
        if (pause) w.Animation_Pause(); else w.Animation_Resume();
    }

    // ---- what the shooting machine asks of the battle ----

    void IShootingSide.Fire() => Fire(driven!);

    void IShootingSide.Beam_Point() => Beam_Point();

    void IShootingSide.Beam_Fade() => Beam.Fade();

    void IShootingSide.Crosshair_Show() => battle.Game_UI_Script?.Aim_OJ_Active(true);

    bool IShootingSide.Buy_Magazine()
    {
        if (AmmoSupply.Buy_Magazine(Link, driven!, battle.Player_Gun_Index) is not int price) return false;
        battle.Game_UI_Script?.Bullet_Buy_UI_Init(price);
        return true;
    }

    void IShootingSide.Price_Check() => Price_Check(driven!);

    void IShootingSide.Reload_Done()
    {
        var link = Link;
        if (link.User_Quick_Reload_Count <= 0) return;
        link.User_Quick_Reload_Count -= 1;
        link.Player_Data_Save();
        battle.Game_UI_Script?.Item_Count_UI_Init(battle.Item_Grenade_Count, battle.Item_Shield_Count, link.User_Quick_Reload_Count);
        link.Mission_Count_Check(MISSION_INDEX.R_110011, 1, true);
    }

    void IShootingSide.Spread(float amount) => battle.Aim_Move_Distance += amount;

    void IShootingSide.Vibrate() => Link.Vibration_Start(0.1f);

    void IShootingSide.Ammo_Text() => battle.Game_UI_Script?.Magazine_Info_Text_Operation();

    // ---- what hit resolution asks of the battle ----

    Ray IHitSide.Shot_Ray() => battle.Screen_Camera_Ray();

    (float atk, float critical, int level)? IHitSide.Hand_Attack() =>
        In_Hand() is WEAPON_Script w ? (w.ATK, w.Critical, Link.Weapon_Level(battle.Player_Gun_Index)) : null;

    Vector3? IHitSide.Muzzle_Position() => Muzzle?.Position;

    void IHitSide.Shake(float time, float size) => battle.Cameras?.Camera_Shake_Time(time, size);

    ICollection<ZOMBIE_Script> IHitSide.Zombies => battle.Zombie_Script.Values;

    bool IHitSide.Kill_Replayed => battle.Last_Shot_Use_Check && battle.Game_Clear_Check;

    void IHitSide.Kill_Distance(Vector3 zombie, Vector3 eye) => battle.Last_Shot_Distance_Check(zombie, eye);

    void IHitSide.Damage_Number(int damage, bool critical, Vector3 at) => battle.Zombie_Damage_Num_Make(damage, critical, at);

    void IHitSide.Marker(HIT_MARKER_KIND kind) => battle.Game_UI_Script?.Hit_Marker_View(kind);

    void IHitSide.Killed(ZOMBIE_Script zombie, bool head, Vector3 at)
    {
        battle.Last_Shot_Zombie_Script = zombie;
        battle.Last_Shot_Head_Check = head;
        battle.Last_Target_Hit_Pos = at;
    }
}
