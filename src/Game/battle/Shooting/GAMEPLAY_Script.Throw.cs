using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// The weapon side of the grenade throw and of the weapon switch, and the thrown objects of zombies.
public partial class GAMEPLAY_Script
{
    /// <summary>The grenade hand model, or null.</summary>
    public WEAPON_Script? Grenade_Weapon() => Weapon_Script.TryGetValue(Link.Grenade_Index, out var g) ? g : null;

    /// <summary>
    /// Throw step 1: the shooting stops, the weapon in hand drops its zoom and routines and is put
    /// away, and the grenade hand comes up with its throw.
    /// </summary>
    public void Grenade_Throw_Weapon_Hide()
    {
        Shooting_State = SHOOTING_STATE.IDLE;
        PlasmaGun_LaserBeam_Disable();
        var w = Weapon_In_Hand();
        if (w != null)
        {
            if (w.Zoom_State == ZOOM_STATE.ZOOM_IN) Game_UI_Script?.Aim_OJ_Active(true); // the crosshair comes back with the zoom out
            w.Zoom_State = ZOOM_STATE.ZOOM_OUT;
            w.StopAllRoutines();
            w.Weapon_View(false);
        }
        var g = Grenade_Weapon();
        if (g == null) return;
        g.Weapon_View(true);
        var clip = g.Animation_Component?[WeaponClips.Grenade_Shot];
        if (clip != null) clip.Speed = 1f;
        g.Animation_Component?.Stop();
        g.Animation_Component?.Play(WeaponClips.Grenade_Shot);
        g.Now_Play_Ani_Name = WeaponClips.Grenade_Shot;
    }

    /// <summary>Throw step 2: the grenade leaves the rig; returns the throw clip's length, which times the rest.</summary>
    public float Grenade_Throw_Launch()
    {
        var rig = Cameras?.Play_Camera_OJ;
        if (rig != null)
        {
            var rot = rig.Rotation;
            var start = rig.Position + Vector3.Transform(Vector3.UnitZ + 0.1f * -Vector3.UnitX, rot);
            var force = Vector3.Transform(Vector3.UnitZ + 0.1f * Vector3.UnitY, rot) * 1000f;
            var copy = Effect_Make(EffectPaths.Grenade_OJ, start, rot);
            copy?.GetComponent<GRENADE_Script>()?.Grenade_Shot(start, force);
        }
        return Grenade_Weapon()?.Animation_Length(WeaponClips.Grenade_Shot) ?? 0.6f;
    }

    /// <summary>Throw step 3: the weapon in hand comes back and the grenade hand goes down.</summary>
    public void Grenade_Throw_Weapon_Show()
    {
        Weapon_In_Hand()?.Weapon_View(true);
        Grenade_Weapon()?.Weapon_View(false);
    }

    /// <summary>The weapon switch: the beam goes, the new weapon comes up, an interrupted reload is dropped.</summary>
    public void Weapon_Change_Operation(int weaponIndex)
    {
        Player_Gun_Index = weaponIndex;
        PlasmaGun_LaserBeam_Destroy();
        Player_Weapon_Init();
        if (Shooting_State is not (SHOOTING_STATE.RELOAD_INIT or SHOOTING_STATE.RELOADING)) return;
        Game_UI_Script?.Reload_Gauge_Img_Init(false, 0f);
        Shooting_State = SHOOTING_STATE.IDLE;
        Shot_Button_Down_Check = false;
    }

    /// <summary>Pauses (true) or resumes the clip of the weapon in hand.</summary>
    public void Weapon_Animation_Pause_Resume(bool pause)
    {
        var w = Weapon_In_Hand();
        if (w == null) return;
        if (pause) w.Animation_Pause(); else w.Animation_Resume();
    }

    /// <summary>Creates a zombie's thrown object from its resource and starts its flight.</summary>
    public void Throw_Item_Create(string path, Vector3 start, Vector3 target, Quaternion rotation, float damage, float hp)
    {
        var copy = Effect_Make(path, start, rotation);
        var item = copy?.GetComponent<THROW_ITEM_Script>();
        if (item == null) { if (copy != null) GameObject.Destroy(copy); return; }
        item.Thow_Item_Init(start, target, rotation, damage, hp);
    }

    /// <summary>A thrown object (or a part of it) loses health.</summary>
    public static void Throw_Item_Minus_HP(GameObject part, float damage) =>
        part.GetComponentInParent<THROW_ITEM_Script>()?.Minus_HP(damage);

    /// <summary>The player is hurt: a hard shake and a second of coarse pixels.</summary>
    public void Camera_Hurt_Effect()
    {
        var cam = Cameras;
        if (cam == null) return;
        cam.Camera_Shake_Time(0.5f, 4f);
        cam.Camera_Pixelation_Time(1f);
    }
}
