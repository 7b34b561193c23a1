using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The auto-shot option: the trigger is held while the crosshair's centre rests on a living zombie,
/// a barrel or a thrown object, and a beam weapon keeps firing a moment after each sighting.
/// </summary>
public sealed class AutoShot
{
    /// <summary>Seconds before auto-shot starts acting; the scene may set it.</summary>
    public float Auto_Shot_Delay_Time;
    /// <summary>What the crosshair pointed at in the last look.</summary>
    public RaycastHit Targeting_RaycastHit;
    public float Auto_Laser_Time;
    public float Auto_Laser_Time_MAX = 0.5f;

    /// <summary>
    /// One frame of auto-shot: the trigger's new state, or null to leave it as it is (the option is
    /// off, the start delay runs, or a beam's hold does).
    /// </summary>
    /// <param name="weaponKind">The kind of the weapon in hand (a beam holds its trigger).</param>
    /// <param name="cam">The play camera; without one nothing is seen and the trigger is released.</param>
    /// <param name="hud">The HUD: the crosshair whose centre looks, and whose colour says what it sees.</param>
    public bool? Frame(bool enabled, float dt, string? weaponKind, Camera? cam, GAME_UI_Script? hud, int layerMask)
    {
        if (!enabled) return null;
        if (Auto_Shot_Delay_Time > 0f)
        {
            Auto_Shot_Delay_Time = MathF.Max(0f, Auto_Shot_Delay_Time - dt);
            return null;
        }
        if (AimRules.Holds_After_Sighting(weaponKind) && Auto_Laser_Time > 0f)
        {
            Auto_Laser_Time -= dt;
            if (Auto_Laser_Time > 0f) return null;
            Auto_Laser_Time = 0f;
        }
        if (cam == null) return false;
        if (!Physics.Raycast(cam.ViewportPointToRay(Crosshair.Spot_Viewport(hud)), out Targeting_RaycastHit, float.PositiveInfinity, layerMask)) return false;
        if (!Is_Target(Targeting_RaycastHit.Collider))
        {
            hud?.Aim_Color_Change(AIM_COLOR_STATE.WHITE);
            return false;
        }
        hud?.Aim_Color_Change(AIM_COLOR_STATE.RED);
        Auto_Laser_Time = Auto_Laser_Time_MAX;
        return true;
    }

    /// <summary>A living zombie, a barrel or a thrown object.</summary>
    public static bool Is_Target(Collider c)
    {
        if (c.GameObject.Tag is GAMEPLAY_Script.Barrel_Tag or GAMEPLAY_Script.Throw_Item_Tag) return true;
        var z = c.GameObject.GetComponentInParent<ZOMBIE_Script>();
        return z != null && z.Zombie_NOW_HP > 0f;
    }
}
