using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// Touch turning, crosshair spread, shot scatter, zoom and auto-shot.
public partial class GAMEPLAY_Script
{
    public int Screen_Width, Screen_Width_Half;
    public bool Touch_State;
    public int Touch_fingerId = -1;
    public bool GameCamera_Rotation_First_Check;
    public float GameCamera_Before_Point_X, GameCamera_Before_Point_Y;
    public float GameCamera_Now_Rotation_X, GameCamera_Now_Rotation_Y;
    public float GameCamera_Angle_MAX_X, GameCamera_Angle_MAX_Y;
    public int Limit_Angle_X = 10;
    public int Limit_Angle_Y;
    public float Aim_Move_Distance;
    public float Auto_Shot_Delay_Time;
    public RaycastHit Targeting_RaycastHit;
    public float Auto_Laser_Time;
    public float Auto_Laser_Time_MAX = 0.5f;

    /// <summary>The play camera's width and half of it, taken at start-up.</summary>
    public void Screen_Width_Setup()
    {
        var cam = Cameras?.Play_Camera;
        Screen_Width = cam != null ? cam.PixelWidth : Screen.Width;
        Screen_Width_Half = Screen_Width / 2;
    }

    public void Touch_Init()
    {
        Touch_State = false;
        GameCamera_Rotation_First_Check = false;
        Touch_fingerId = -1;
        GameCamera_Before_Point_X = GameCamera_Before_Point_Y = 0f;
        GameCamera_Now_Rotation_X = GameCamera_Now_Rotation_Y = 0f;
    }

    /// <summary>The set-up's reset, which keeps a finger already down on the left half turning.</summary>
    public void Touch_Init_Adopt_Held()
    {
        Touch_Init();
        foreach (var t in Input.Touches)
        {
            if (t.Phase is TouchPhase.Ended) continue;
            if (t.Position.X > Screen_Width_Half) continue;
            Touch_State = true;
            Touch_fingerId = t.FingerId;
            break;
        }
    }

    private bool Editor_Mouse => DEFINE_Script.Define_DEVICE == DEFINE_DEVICE.EDITOR;

    public void Screen_Touch_Operation()
    {
        Pad_Aim_Operation();
        // A captured mouse makes no touch, so fingers (a touch screen, the bot) still turn as before.
        if (Mouse_Look_Check) Mouse_Look_Operation();
        else if (Editor_Mouse)
        {
            if (Input.GetMouseButton(0)) GameCamera_Rotation_Operation(Input.MousePosition.X, Input.MousePosition.Y);
            else if (Input.GetMouseButtonUp(0)) Touch_Init();
            return;
        }
        bool auto = Link.Auto_Shot_Check;
        foreach (var t in Input.Touches)
        {
            if (t.Phase == TouchPhase.Ended)
            {
                if (Touch_State && t.FingerId == Touch_fingerId) Touch_Init();
                continue;
            }
            bool candidate = t.Phase == TouchPhase.Began && (auto || t.Position.X <= Screen_Width_Half);
            if (candidate && !Touch_State)
            {
                Touch_State = true;
                Touch_fingerId = t.FingerId;
            }
            if (!Touch_State) continue;
            if (t.FingerId == Touch_fingerId) GameCamera_Rotation_Operation(t.Position.X, t.Position.Y);
        }
    }

    /// <summary>Turns the view by the drag from its start, within the angle limits.</summary>
    public void GameCamera_Rotation_Operation(float Now_Point_X, float Now_Point_Y)
    {
        var target = Cameras?.Play_Camera_Rotation_OJ;
        if (target == null) return;
        if (!GameCamera_Rotation_First_Check)
        {
            GameCamera_Rotation_First_Check = true;
            GameCamera_Before_Point_X = Now_Point_X;
            GameCamera_Before_Point_Y = Now_Point_Y;
            var e = Euler.FromQuaternion(target.LocalRotation);
            GameCamera_Now_Rotation_X = e.X;
            GameCamera_Now_Rotation_Y = e.Y;
            GameCamera_Angle_MAX_X = 0f;
        }
        var w = Weapon_In_Hand();
        float s = AimRules.Sensitivity(w != null && w.Zoom_State == ZOOM_STATE.ZOOM_IN ? Link.Option_Zoom_Control : Link.Option_Control);
        float pitch = AimRules.Wrap_Once(GameCamera_Now_Rotation_X + (GameCamera_Before_Point_Y - Now_Point_Y) * s);
        float yaw = AimRules.Wrap_Once(GameCamera_Now_Rotation_Y - (GameCamera_Before_Point_X - Now_Point_X) * s);
        pitch = AimRules.Limit(pitch, GameCamera_Angle_MAX_X, Limit_Angle_X);
        yaw = AimRules.Limit(yaw, GameCamera_Angle_MAX_Y, Limit_Angle_Y);
        GameCamera_Angle_MAX_X = pitch;
        GameCamera_Angle_MAX_Y = yaw;
        target.LocalRotation = Euler.ToQuaternion(pitch, yaw, 0f);
    }

    /// <summary>The crosshair closes back toward the weapon's resting spread.</summary>
    public void Aim_Move_Operation()
    {
        var w = Weapon_In_Hand();
        if (w != null) Aim_Move_Distance = AimRules.Spread_Recover(Aim_Move_Distance, Time.DeltaTime, w.Aim_Move_Distance_Minus, w.Aim_Move_Distance_Start);
        Game_UI_Script?.Aim_Move_Init(Aim_Move_Distance * 10f);
    }

    /// <summary>With the auto-shot option, holds the trigger while the crosshair rests on a target.</summary>
    public void Auto_Shot_Operation()
    {
        if (!Link.Auto_Shot_Check) return;
        float dt = Time.DeltaTime;
        if (Auto_Shot_Delay_Time > 0f)
        {
            Auto_Shot_Delay_Time = MathF.Max(0f, Auto_Shot_Delay_Time - dt);
            return;
        }
        if (Weapon_In_Hand()?.Weapon_Type == WeaponKind.LASER && Auto_Laser_Time > 0f)
        {
            Auto_Laser_Time -= dt;
            if (Auto_Laser_Time > 0f) return;
            Auto_Laser_Time = 0f;
        }
        Shot_Button_Down_Check = false;
        var cam = Cameras?.Play_Camera;
        if (cam == null) return;
        var ray = cam.ViewportPointToRay(Aim_Spot_Viewport());
        if (!Physics.Raycast(ray, out Targeting_RaycastHit, float.PositiveInfinity, Shot_Layer_Mask)) return;
        if (Is_Shootable_Target(Targeting_RaycastHit.Collider))
        {
            Game_UI_Script?.Aim_Color_Change(AIM_COLOR_STATE.RED);
            Shot_Button_Down_Check = true;
            Auto_Laser_Time = Auto_Laser_Time_MAX;
        }
        else Game_UI_Script?.Aim_Color_Change(AIM_COLOR_STATE.WHITE);
    }

    private static bool Is_Shootable_Target(Collider c)
    {
        if (c.GameObject.Tag is Barrel_Tag or Throw_Item_Tag) return true;
        var z = Zombie_Of(c);
        return z != null && z.Zombie_NOW_HP > 0f;
    }

    /// <summary>HUD "Zoom_Button": toggles the zoom of the weapon in hand.</summary>
    public void ZoomIn_Button_Event()
    {
        if (GamePlay_State != GAMEPLAY_STATE.GAME_PLAY) return;
        if (Shooting_State is SHOOTING_STATE.RELOAD_INIT or SHOOTING_STATE.RELOADING) return;
        var w = Weapon_In_Hand();
        if (w == null || w.Zoom_State == ZOOM_STATE.NO_ZOOM) return;
        if (w.Zoom_State == ZOOM_STATE.ZOOM_IN)
        {
            Game_UI_Script?.Aim_OJ_Active(true);
            w.Zoom_State = ZOOM_STATE.ZOOM_OUT;
        }
        else
        {
            Game_UI_Script?.Aim_OJ_Active(false);
            w.Zoom_State = ZOOM_STATE.ZOOM_IN;
        }
    }

    /// <summary>
    /// The screen rectangle the HUD is laid out in (pixels, y up), or null before its first layout.
    /// Crosshair points are taken as fractions of it, so they hold whatever the camera's pixel size.
    /// </summary>
    private UIRect? Hud_Screen()
    {
        var t = Game_UI_Script?.Transform;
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
    public Vector2 Aim_Spot_Viewport()
    {
        var screen = Hud_Screen();
        var c = Laid_Out_Center(Game_UI_Script?.Aim_Spot);
        if (screen is not UIRect s || c is not Vector2 p) return new Vector2(0.5f, 0.5f);
        return new Vector2((p.X - s.X) / s.Width, (p.Y - s.Y) / s.Height);
    }

    /// <summary>The scatter radius in HUD pixels: how far the spread marker sits above the crosshair centre.</summary>
    public float Aim_Radius_Screen()
    {
        var r = Laid_Out_Center(Game_UI_Script?.Aim_Radius);
        var c = Laid_Out_Center(Game_UI_Script?.Aim_Spot);
        return r is Vector2 a && c is Vector2 b ? MathF.Max(0f, a.Y - b.Y) : 0f;
    }

    /// <summary>The ray of one shot, scattered inside the spread.</summary>
    public Ray Screen_Camera_Ray()
    {
        var cam = Cameras?.Play_Camera;
        float a = Rng.Range(0f, 360f) * Euler.Deg2Rad;
        float r = Rng.Range(0f, Aim_Radius_Screen());
        var v = Aim_Spot_Viewport();
        if (Hud_Screen() is UIRect s) v += new Vector2(r * MathF.Cos(a) / s.Width, r * MathF.Sin(a) / s.Height);
        return cam != null ? cam.ViewportPointToRay(v) : Fallback_Ray();
    }

    /// <summary>The unscattered ray through the crosshair centre (the laser beam's).</summary>
    public Ray PlasmaGun_Screen_Camera_Ray()
    {
        var cam = Cameras?.Play_Camera;
        return cam != null ? cam.ViewportPointToRay(Aim_Spot_Viewport()) : Fallback_Ray();
    }

    /// <summary>Where a world point shows on the HUD, in canvas units from its lower left; null behind the camera.</summary>
    public Vector3? Hud_Point_Of(Vector3 world)
    {
        var cam = Cameras?.Play_Camera;
        if (cam == null) return null;
        var v = cam.WorldToViewportPoint(world);
        if (v.Z <= 0f) return null;
        var canvas = Game_UI_Script?.GameObject.GetComponentInParent<Canvas>();
        var size = canvas != null && canvas.Rect.LayoutFrame >= 0 ? canvas.Rect.LocalRect.Size : new Vector2(1280f, 720f);
        return new Vector3(v.X * size.X, v.Y * size.Y, 0f);
    }

    private Ray Fallback_Ray()
    {
        var rig = Cameras?.Play_Camera_OJ;
        return rig != null ? new Ray(rig.Position, rig.Forward) : new Ray(Vector3.Zero, Vector3.UnitZ);
    }
}
