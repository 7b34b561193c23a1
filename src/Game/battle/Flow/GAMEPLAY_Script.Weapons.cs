using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// Where the flow meets aiming, shooting, the weapons and the kill camera (battle/Aim, Shooting,
// KillCam). A weapon whose model the scene lacks is logged when it comes up and stays unusable:
// turning still works, the trigger and reload do nothing.
public partial class GAMEPLAY_Script
{
    /// <summary>Resets touch turning; at set-up it may adopt a finger already on the left half.</summary>
    private void Touch_Reset(bool adoptHeldTouch)
    {
        if (adoptHeldTouch) Touch_Init_Adopt_Held(); else Touch_Init();
    }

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

    /// <summary>The kind of the weapon in hand, from the table when the scene has no model for it.</summary>
    private string Weapon_Type_In_Hand() =>
        Weapon_In_Hand()?.Weapon_Type
        ?? (ALLDATA.WEAPON_DATA.TryGetValue(Player_Gun_Index, out var record) ? record.Weapon_Type : "");

    /// <summary>Launches the hand grenade from the camera rig; returns the throw animation's length.</summary>
    private float Grenade_Throw_Start()
    {
        if (Resources.HasTemplate(EffectPaths.Grenade_OJ)) return Grenade_Throw_Launch();
        // No grenade object to throw: it goes off at once, every living zombie taking its power.
        Zombie_ALL_Damage(Grenade_Power);
        return 0.6f;
    }

    // HUD buttons of the shooting side.
    internal void Hud_Shot_Button(bool down) => Shot_Button_Event(down);

    internal void Hud_Reload_Button() => Reload_Button_Event();

    internal void Hud_Zoom_Button() => ZoomIn_Button_Event();

    /// <summary>Magazine and reserve of the weapon in hand for the ammunition text.</summary>
    internal (int magazine, int reserve) Hud_Ammo() => (Player_Magazine_NOW(), Player_Totoal_Bullet());
}
