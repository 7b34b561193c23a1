using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The crosshair: its spread (bloom), the zoom that hides it, and the rays and screen points it
/// gives the shots. Its points are read from the HUD's laid-out crosshair, as fractions of the
/// HUD's screen rectangle, so they hold whatever the camera's pixel size.
/// </summary>
public sealed class Crosshair
{
    /// <summary>The spread in the weapon's units; shots fired not zoomed in widen it.</summary>
    public float Aim_Move_Distance;

    /// <summary>One frame: the spread closes back toward the weapon's resting size, and the HUD's bars follow.</summary>
    public void Spread_Frame(WEAPON_Script? weapon, GAME_UI_Script? hud, float dt)
    {
        if (weapon != null) Aim_Move_Distance = AimRules.Spread_Recover(Aim_Move_Distance, dt, weapon.Aim_Move_Distance_Minus, weapon.Aim_Move_Distance_Start);
        hud?.Aim_Move_Init(Aim_Move_Distance * 10f);
    }

    /// <summary>
    /// The HUD's zoom button: in play, not while reloading and not for a weapon without a zoom, it
    /// zooms in (hiding the crosshair) or back out.
    /// </summary>
    public static void Zoom_Toggle(GAMEPLAY_STATE state, SHOOTING_STATE shooting, WEAPON_Script? weapon, GAME_UI_Script? hud)
    {
        if (state != GAMEPLAY_STATE.GAME_PLAY) return;
        if (shooting is SHOOTING_STATE.RELOAD_INIT or SHOOTING_STATE.RELOADING) return;
        if (weapon == null || weapon.Zoom_State == ZOOM_STATE.NO_ZOOM) return;
        bool zoomedIn = weapon.Zoom_State == ZOOM_STATE.ZOOM_IN;
        hud?.Aim_OJ_Active(zoomedIn);
        weapon.Zoom_State = zoomedIn ? ZOOM_STATE.ZOOM_OUT : ZOOM_STATE.ZOOM_IN;
    }

    /// <summary>The screen rectangle the HUD is laid out in (pixels, y up), or null before its first layout.</summary>
    public static UIRect? Hud_Screen(GAME_UI_Script? hud)
    {
        var t = hud?.Transform;
        while (t != null)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null && canvas.Rect.LayoutFrame >= 0 && canvas.Rect.ScreenRect.Width > 0f) return canvas.Rect.ScreenRect;
            t = t.Parent;
        }
        return null;
    }

    private static Vector2? Laid_Out_Center(Transform? t)
    {
        var rect = t?.GameObject.GetComponent<RectTransform>();
        return rect != null && rect.LayoutFrame >= 0 ? rect.ScreenRect.Center : null;
    }

    /// <summary>The crosshair centre as a viewport point (0..1, y up); the middle when the HUD has no crosshair.</summary>
    public static Vector2 Spot_Viewport(GAME_UI_Script? hud)
    {
        var screen = Hud_Screen(hud);
        var c = Laid_Out_Center(hud?.Aim_Spot);
        if (screen is not UIRect s || c is not Vector2 p) return new Vector2(0.5f, 0.5f);
        return new Vector2((p.X - s.X) / s.Width, (p.Y - s.Y) / s.Height);
    }

    /// <summary>The scatter radius in HUD pixels: how far the spread marker sits above the crosshair centre.</summary>
    public static float Radius_Screen(GAME_UI_Script? hud)
    {
        var r = Laid_Out_Center(hud?.Aim_Radius);
        var c = Laid_Out_Center(hud?.Aim_Spot);
        return r is Vector2 a && c is Vector2 b ? MathF.Max(0f, a.Y - b.Y) : 0f;
    }

    /// <summary>The ray of one shot, scattered inside the spread: a random angle, and a random distance up to the marker's.</summary>
    public static Ray Scatter_Ray(GAME_UI_Script? hud, GAMECAMERA_Script? cameras)
    {
        var cam = cameras?.Play_Camera;
        float a = Rng.Range(0f, 360f) * Euler.Deg2Rad;
        float r = Rng.Range(0f, Radius_Screen(hud));
        var v = Spot_Viewport(hud);
        if (Hud_Screen(hud) is UIRect s) v += new Vector2(r * MathF.Cos(a) / s.Width, r * MathF.Sin(a) / s.Height);
        return cam != null ? cam.ViewportPointToRay(v) : Fallback_Ray(cameras);
    }

    /// <summary>The unscattered ray through the crosshair centre (the laser beam's).</summary>
    public static Ray Centre_Ray(GAME_UI_Script? hud, GAMECAMERA_Script? cameras)
    {
        var cam = cameras?.Play_Camera;
        return cam != null ? cam.ViewportPointToRay(Spot_Viewport(hud)) : Fallback_Ray(cameras);
    }

    /// <summary>Where a world point shows on the HUD, in canvas units from its lower left; null behind the camera.</summary>
    public static Vector3? Hud_Point_Of(GAME_UI_Script? hud, Camera? cam, Vector3 world)
    {
        if (cam == null) return null;
        var v = cam.WorldToViewportPoint(world);
        if (v.Z <= 0f) return null;
        var canvas = hud?.GameObject.GetComponentInParent<Canvas>();
        var size = canvas != null && canvas.Rect.LayoutFrame >= 0 ? canvas.Rect.LocalRect.Size : new Vector2(1280f, 720f);
        return new Vector3(v.X * size.X, v.Y * size.Y, 0f);
    }

    private static Ray Fallback_Ray(GAMECAMERA_Script? cameras)
    {
        var rig = cameras?.Play_Camera_OJ;
        return rig != null ? new Ray(rig.Position, rig.Forward) : new Ray(Vector3.Zero, Vector3.UnitZ);
    }
}
