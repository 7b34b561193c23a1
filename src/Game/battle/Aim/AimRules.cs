namespace Holdout.Game;

/// <summary>The turning and spread rules of aiming, as plain functions of their inputs.</summary>
public static class AimRules
{
    /// <summary>Degrees per pixel of drag for a sensitivity option; never zero, so the view always turns.</summary>
    public static float Sensitivity(float option)
    {
        float s = option * 0.15f;
        return s <= 0f ? 0.01f : s;
    }

    /// <summary>Brings an angle into [0, 360] by adding or subtracting 360 once.</summary>
    public static float Wrap_Once(float v)
    {
        if (v < 0f) return v + 360f;
        if (v > 360f) return v - 360f;
        return v;
    }

    /// <summary>
    /// Keeps an angle in [0, 45 − L) ∪ (315 + L, 360]. A view held at one limit stays there however
    /// far the drag goes past it, instead of jumping to the other limit.
    /// </summary>
    public static float Limit(float v, float previous, int limit)
    {
        float low = 45f - limit, high = 315f + limit;
        if (previous == high && v < previous) v = high;
        if (previous == low && v > previous) v = low;
        if (v >= low && v <= 180f) return low;
        if (v >= 180f && v <= high) return high;
        return v;
    }

    /// <summary>The crosshair spread after one frame of recovery.</summary>
    public static float Spread_Recover(float spread, float dt, float minus, float start) => MathF.Max(start, spread - dt * minus);

    /// <summary>Degrees per pixel of drag for the weapon in hand: the zoom option's while it is zoomed in.</summary>
    public static float Drag_Sensitivity(WEAPON_Script? weapon, float option, float zoomOption) =>
        Sensitivity(weapon != null && weapon.Zoom_State == ZOOM_STATE.ZOOM_IN ? zoomOption : option);

    /// <summary>A beam keeps firing a moment after its target leaves the crosshair (auto-shot), so it does not flicker.</summary>
    public static bool Holds_After_Sighting(string? weaponKind) => WeaponKinds.Of(weaponKind).Shot_Form == SHOT_FORM.BEAM;
}
