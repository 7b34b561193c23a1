using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// The controller's shooting fields and operations. The work lives in the plain classes of this
// folder, wired by BattleShooting: ShootingMachine (trigger, fire, reload), WeaponRack (the
// models), ShotHits (hit resolution and damage), LaserBeam and ShotEffects.
public partial class GAMEPLAY_Script
{
    public const string Wall_Tag = "WALL", Barrel_Tag = "Barrel", Throw_Item_Tag = "Throw_Item";
    public const int Shot_Layer_Mask = ShotHits.Layer_Mask;

    // ---- scene links ----
    public GAMECAMERA_Script? GameCamera_Script;
    public WEAPON_SET_Script? Weapon_Set_Script;
    private BattleShooting? shooting;
    internal BattleShooting Shooting => shooting ??= new BattleShooting(this);

    /// <summary>The camera set of the scene, found by name when the scene did not link it.</summary>
    public GAMECAMERA_Script? Cameras => GameCamera_Script ??= GameObject.Find(GAMECAMERA_Script.Object_Name)?.GetComponent<GAMECAMERA_Script>();

    /// <summary>The weapons usable in this scene by Weapon_Index, filled by the set-up.</summary>
    public Dictionary<int, WEAPON_Script> Weapon_Script => Shooting.Rack.Models;

    // ---- shooting state ----
    public SHOOTING_STATE Shooting_State { get => Shooting.Machine.State; set => Shooting.Machine.State = value; }
    public bool Shot_Button_Down_Check { get => Shooting.Machine.Trigger; set => Shooting.Machine.Trigger = value; }
    public Vector3 Shot_Hit_Target_Pos { get => Shooting.Hits.Target_Pos; set => Shooting.Hits.Target_Pos = value; }
    public Transform? Shot_Hit_Start_Transform { get => Shooting.Muzzle; set => Shooting.Muzzle = value; }
    public RaycastHit Shot_RaycastHit => Shooting.Hits.Last_Hit;
    public GameObject? PlasmaGun_Laser_OJ => Shooting.Beam.Beam_OJ;
    public LASER_BEAM_Script? PlasmaGun_Laser_Script => Shooting.Beam.Beam_Script;
    public bool PlasmaGun_LaserBeam_Disable_Check => Shooting.Beam.Fading;

    // ---- the weapon in hand ----
    /// <summary>The weapon in hand, or null when the scene has no model for it.</summary>
    public WEAPON_Script? Weapon_In_Hand() => Shooting.In_Hand();
    /// <summary>Set-up step 2: matches the scene's models to weapon records and loads their first magazines.</summary>
    public void Weapon_Setting_Init() => Shooting.Set_Up();
    public void Player_Weapon_Init() => Shooting.Weapon_In_Hand_Init();
    public int Player_Totoal_Bullet() => Weapon_In_Hand()?.Totoal_Bullet ?? 0;
    public int Player_Magazine_NOW() => Weapon_In_Hand()?.Magazine_NOW ?? 0;

    // ---- trigger, shots and reloads ----
    public void Shot_Button_Event(bool Down_Check) => Shot_Button_Down_Check = Down_Check;
    public void Reload_Button_Event() => Shooting.Reload_Button();
    public void Shot_Operation() => Shooting.Frame();
    public void Shot_Fire(WEAPON_Script w) => Shooting.Fire(w);
    public void Reload_Init_Check(WEAPON_Script w) => Shooting.Reload_Check(w);
    public void Reload_Start(WEAPON_Script w) => Shooting.Reload_Start(w);
    public void Bullet_Price_Check(WEAPON_Script w) => Shooting.Price_Check(w);
    public void Launcher_Shell_Make() => Shooting.Shell(SHELL_KIND_STATE.LAUNCHER);
    public void Rocket_Bullet_Make() => Shooting.Shell(SHELL_KIND_STATE.ROCKET);

    // ---- hits and damage ----
    public static ZOMBIE_Script? Zombie_Of(Collider c) => ShotHits.Zombie_Of(c);
    public void Hit_Check_Operation(WEAPON_Script w, RaycastHit hit) => Shooting.Hits.One(w, hit);
    public void Barrel_Explosion(GameObject barrelPart) => Shooting.Hits.Barrel(barrelPart);
    public float Player_ATK(out bool Critical_Check) => Shooting.Hits.Attack(out Critical_Check);
    public void Zombie_Hit_Operation(WEAPON_Script w, ZOMBIE_Script? zombie, RaycastHit hit) => Shooting.Hits.Zombie(w, zombie, hit);
    public bool Is_Head_Shot_Layer(int layer) => Shooting.Hits.Is_Head_Shot_Layer(layer);
    public void Zombie_ALL_Damage(float Damage) => Shooting.Hits.All(Damage);
    // The splash always counts as a small grenade, whatever kind is passed.
    public void Area_Damage_Operation(Vector3 Make_Pos, float Atk_Power, float Radius, string Weapon_Kind) => Shooting.Hits.Area(Make_Pos, Atk_Power, Radius);

    // ---- the laser beam ----
    public void PlasmaGun_LaserBeam_Make() => Shooting.Beam_Make();
    public void PlasmaGun_LaserBeam_Move() => Shooting.Beam_Point();
    public void PlasmaGun_LaserBeam_Disable() => Shooting.Beam.Fade();
    public void PlasmaGun_LaserBeam_Destroy() => Shooting.Beam.Destroy();

    // ---- effects ----
    public static GameObject? Effect_Make(string path, Vector3 position, Quaternion rotation) => ShotEffects.Make(path, position, rotation);
    public void Grenade_Explosion_Make(Vector3 pos) => ShotEffects.Grenade_Explosion(pos);
    public void Hit_Blood_Make(Vector3 pos) => ShotEffects.Blood(pos, Shooting.Eye());
    public void Bullet_Mark_Make(Vector3 pos, Vector3 normal) => Shooting.Effects.Bullet_Mark(pos, normal);
    public void Zombie_Damage_Num_Make(int damage, bool critical, Vector3 pos) => ShotEffects.Damage_Number(Link, Hud_Point_Of(pos), damage, critical);
}
