using Holdout.Engine;

namespace Holdout.Game;

// Where the flow meets aiming, shooting, the weapons and the kill camera. Kept in one place so the
// flow reads as the state machine, and the seam is easy to follow.
public partial class GAMEPLAY_Script
{
    private void Screen_Width_Init() { }

    /// <summary>Resets touch turning; at set-up it may adopt a finger already on the left half.</summary>
    private void Touch_Reset(bool adoptHeldTouch) { }

    /// <summary>Copies the table and saved values into the scene's weapon models.</summary>
    private void Weapons_Setup() { }

    private void Weapon_In_Hand_Init() { }

    /// <summary>Touch, auto-shot, shooting and crosshair spread, in that order.</summary>
    private void Play_Frame() { }

    /// <summary>One action per tutorial page: 0 turning; 1 turning, shooting and spread; 2 the same with the trigger released first.</summary>
    private void Tutorial_Frame(int page) { }

    private bool Last_Shot_Wanted() => false;

    private void Last_Shot_Start() { }

    private void Last_Shot_Frame() => GamePlay_State = GAMEPLAY_STATE.GAME_RESULT_INIT;

    private void Weapon_Animation_Pause(bool pause) { }

    private void Laser_Beam_Off() { }

    private string Weapon_Type_In_Hand() => "";

    /// <summary>Reserve and magazine of a scene weapon, or null when the scene has none.</summary>
    private (int reserve, int magazine)? Weapon_Ammo(int weaponIndex) => null;

    private float Attack_Of_Weapon_In_Hand(out bool critical) { critical = false; return 0f; }

    private void Throw_Item_Make(string path, System.Numerics.Vector3 start, System.Numerics.Vector3 target, System.Numerics.Quaternion rotation, float damage, float hp) { }

    private void Throw_Item_Damage(GameObject throwItemRoot, float damage) { }

    private void Effect_Bullet_Mark(System.Numerics.Vector3 point, System.Numerics.Vector3 normal) { }

    private void Effect_Damage_Number(int damage, bool critical, System.Numerics.Vector3 position) { }

    private void Effect_Hit_Blood(System.Numerics.Vector3 position) { }

    /// <summary>Drops the trigger, zoom and reload of the weapon in hand for a grenade throw, and hides it.</summary>
    private void Weapon_Hide_For_Throw() { }

    private void Weapon_Show_After_Throw() { }

    /// <summary>Launches the hand grenade from the camera rig; returns the throw animation's length.</summary>
    private float Grenade_Throw_Start() => 0.6f;

    /// <summary>Camera shake and the hurt pixelation.</summary>
    private void Camera_Hurt() { }

    /// <summary>Swaps the weapon in hand, stopping a reload in progress.</summary>
    private void Weapon_Switch_To(int weaponIndex) => Player_Gun_Index = weaponIndex;

    // HUD buttons of the shooting side.
    internal void Hud_Shot_Button(bool down) { }
    internal void Hud_Reload_Button() { }
    internal void Hud_Zoom_Button() { }
    /// <summary>Magazine and reserve of the weapon in hand for the ammunition text.</summary>
    internal (int magazine, int reserve) Hud_Ammo() => (0, 0);
}
