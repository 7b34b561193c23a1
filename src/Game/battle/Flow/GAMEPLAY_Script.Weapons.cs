using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// Where the flow meets aiming, shooting, the weapons and the kill camera (battle/Aim, Shooting,
// KillCam). A weapon whose model the scene lacks is logged when it comes up and stays unusable:
// turning still works, the trigger and reload do nothing.
public partial class GAMEPLAY_Script
{

    private void Screen_Width_Init() => Screen_Width_Setup();

    /// <summary>Resets touch turning; at set-up it may adopt a finger already on the left half.</summary>
    private void Touch_Reset(bool adoptHeldTouch)
    {
        if (adoptHeldTouch) Touch_Init_Adopt_Held(); else Touch_Init();
    }

    /// <summary>Copies the table and saved values into the scene's weapon models.</summary>
    private void Weapons_Setup() => Weapon_Setting_Init();

    private void Weapon_In_Hand_Init()
    {
        Shooting_State = SHOOTING_STATE.IDLE;
        Shot_Button_Down_Check = false;
        Player_Weapon_Init();
    }

    /// <summary>Touch, auto-shot, shooting and crosshair spread, in that order.</summary>
    private void Play_Frame()
    {
        Screen_Touch_Operation();
        Auto_Shot_Operation();
        Shot_Operation();
        Aim_Move_Operation();
    }

    /// <summary>One action per tutorial page: 0 turning; 1 turning, shooting and spread; 2 the same with the trigger released first.</summary>
    private void Tutorial_Frame(int page)
    {
        if (page is not (0 or 1 or 2)) return;
        if (page == 2) Shot_Button_Down_Check = false;
        Screen_Touch_Operation();
        if (page == 0) return;
        Shot_Operation();
        Aim_Move_Operation();
    }

    private bool Last_Shot_Wanted() => Last_Shot_Use_Check;

    private void Last_Shot_Start() => Last_Shot_Init();

    private void Last_Shot_Frame() => Last_Shot_Opeartion();

    private void Weapon_Animation_Pause(bool pause) => Weapon_Animation_Pause_Resume(pause);

    private void Laser_Beam_Off() => PlasmaGun_LaserBeam_Disable();

    /// <summary>The kind of the weapon in hand, from the table when the scene has no model for it.</summary>
    private string Weapon_Type_In_Hand() =>
        Weapon_In_Hand()?.Weapon_Type
        ?? (ALLDATA.WEAPON_DATA.TryGetValue(Player_Gun_Index, out var record) ? record.Weapon_Type : "");

    /// <summary>Reserve and magazine of a scene weapon, or null when the scene has none.</summary>
    private (int reserve, int magazine)? Weapon_Ammo(int weaponIndex) => Weapon_Ammo_Of(weaponIndex);

    private float Attack_Of_Weapon_In_Hand(out bool critical) => Player_ATK(out critical);

    private void Throw_Item_Make(string path, Vector3 start, Vector3 target, Quaternion rotation, float damage, float hp) =>
        Throw_Item_Create(path, start, target, rotation, damage, hp);

    private void Throw_Item_Damage(GameObject throwItemRoot, float damage) => Throw_Item_Minus_HP(throwItemRoot, damage);

    private void Effect_Bullet_Mark(Vector3 point, Vector3 normal) => Bullet_Mark_Make(point, normal);

    private void Effect_Damage_Number(int damage, bool critical, Vector3 position) => Zombie_Damage_Num_Make(damage, critical, position);

    private void Effect_Hit_Blood(Vector3 position) => Hit_Blood_Make(position);

    /// <summary>Drops the trigger, zoom and reload of the weapon in hand for a grenade throw, and hides it.</summary>
    private void Weapon_Hide_For_Throw() => Grenade_Throw_Weapon_Hide();

    private void Weapon_Show_After_Throw() => Grenade_Throw_Weapon_Show();

    /// <summary>Launches the hand grenade from the camera rig; returns the throw animation's length.</summary>
    private float Grenade_Throw_Start()
    {
        if (Resources.HasTemplate(EffectPaths.Grenade_OJ)) return Grenade_Throw_Launch();
        // No grenade object to throw: it goes off at once, every living zombie taking its power.
        Zombie_ALL_Damage(Grenade_Power);
        return 0.6f;
    }

    /// <summary>Camera shake and the hurt pixelation.</summary>
    private void Camera_Hurt() => Camera_Hurt_Effect();

    /// <summary>Swaps the weapon in hand, stopping a reload in progress.</summary>
    private void Weapon_Switch_To(int weaponIndex) => Weapon_Change_Operation(weaponIndex);

    // HUD buttons of the shooting side.
    internal void Hud_Shot_Button(bool down) => Shot_Button_Event(down);

    internal void Hud_Reload_Button() => Reload_Button_Event();

    internal void Hud_Zoom_Button() => ZoomIn_Button_Event();

    /// <summary>Magazine and reserve of the weapon in hand for the ammunition text.</summary>
    internal (int magazine, int reserve) Hud_Ammo() => (Player_Magazine_NOW(), Player_Totoal_Bullet());
}
