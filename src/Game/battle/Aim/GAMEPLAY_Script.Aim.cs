/*
 * Gives the gameplay controller its aiming calls while the aiming state lives in three helper
 * objects. The properties read and write straight through to those helpers, so there is one copy
 * of each value. The methods gather what a helper needs (weapon in hand, HUD, cameras, options,
 * frame time) and pass it on. Turning works on the camera's rotation object, the crosshair yields
 * the rays for shots, and auto-shot's answer ends up in the trigger flag.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

// Aiming: touch turning (ViewTurning), the crosshair's spread, scatter and zoom (Crosshair) and
// auto-shot (AutoShot). The controller keeps its names and hands each its inputs.
public partial class GAMEPLAY_Script
{
    public readonly ViewTurning Turning = new();
    public readonly Crosshair Crosshair = new();
    public readonly AutoShot Auto_Shot = new();

    public int Screen_Width { get => Turning.Screen_Width; set => Turning.Screen_Width = value; }
    public int Screen_Width_Half { get => Turning.Screen_Width_Half; set => Turning.Screen_Width_Half = value; }
    public bool Touch_State { get => Turning.Touch_State; set => Turning.Touch_State = value; }
    public int Touch_fingerId { get => Turning.Touch_fingerId; set => Turning.Touch_fingerId = value; }
    public bool GameCamera_Rotation_First_Check { get => Turning.GameCamera_Rotation_First_Check; set => Turning.GameCamera_Rotation_First_Check = value; }
    public float GameCamera_Before_Point_X { get => Turning.GameCamera_Before_Point_X; set => Turning.GameCamera_Before_Point_X = value; }
    public float GameCamera_Before_Point_Y { get => Turning.GameCamera_Before_Point_Y; set => Turning.GameCamera_Before_Point_Y = value; }
    public float GameCamera_Now_Rotation_X { get => Turning.GameCamera_Now_Rotation_X; set => Turning.GameCamera_Now_Rotation_X = value; }
    public float GameCamera_Now_Rotation_Y { get => Turning.GameCamera_Now_Rotation_Y; set => Turning.GameCamera_Now_Rotation_Y = value; }
    public float GameCamera_Angle_MAX_X { get => Turning.GameCamera_Angle_MAX_X; set => Turning.GameCamera_Angle_MAX_X = value; }
    public float GameCamera_Angle_MAX_Y { get => Turning.GameCamera_Angle_MAX_Y; set => Turning.GameCamera_Angle_MAX_Y = value; }
    public int Limit_Angle_X { get => Turning.Limit_Angle_X; set => Turning.Limit_Angle_X = value; }
    public int Limit_Angle_Y { get => Turning.Limit_Angle_Y; set => Turning.Limit_Angle_Y = value; }
    public float Aim_Move_Distance { get => Crosshair.Aim_Move_Distance; set => Crosshair.Aim_Move_Distance = value; }
    public float Auto_Shot_Delay_Time { get => Auto_Shot.Auto_Shot_Delay_Time; set => Auto_Shot.Auto_Shot_Delay_Time = value; }
    /// <summary>
    /// Each auto-shot look overwrites this, a miss included; frames that return before looking
    /// leave the earlier hit in place.
    /// </summary>
    public RaycastHit Targeting_RaycastHit { get => Auto_Shot.Targeting_RaycastHit; set => Auto_Shot.Targeting_RaycastHit = value; }
    /// <summary>
    /// Every sighting refills this, but it is only counted down for a beam weapon. From 0.5 with
    /// 0.2 s frames it goes 0.3, 0.1, then below zero, where it is set to 0 and the crosshair looks
    /// again in that same frame.
    /// </summary>
    public float Auto_Laser_Time { get => Auto_Shot.Auto_Laser_Time; set => Auto_Shot.Auto_Laser_Time = value; }
    public float Auto_Laser_Time_MAX { get => Auto_Shot.Auto_Laser_Time_MAX; set => Auto_Shot.Auto_Laser_Time_MAX = value; }

    public void Screen_Width_Setup() => Turning.Screen_Setup(Cameras?.Play_Camera);
    public void Touch_Init() => Turning.Reset();
    public void Touch_Init_Adopt_Held() => Turning.Reset_Adopt_Held(Input.Touches);
    public void Screen_Touch_Operation() => look.Frame(Turning, Cameras?.Play_Camera_Rotation_OJ, Drag_Sensitivity(), Link.Auto_Shot_Check);
    public void GameCamera_Rotation_Operation(float Now_Point_X, float Now_Point_Y) =>
        Turning.Drag(Cameras?.Play_Camera_Rotation_OJ, Now_Point_X, Now_Point_Y, Drag_Sensitivity());
    /// <summary>
    /// An option of 2 gives 0.3 degrees per pixel, and 0 or less gives 0.01. With no weapon in hand
    /// the ordinary option applies.
    /// </summary>
    private float Drag_Sensitivity() => AimRules.Drag_Sensitivity(Weapon_In_Hand(), Link.Option_Control, Link.Option_Zoom_Control);

    public void Aim_Move_Operation() => Crosshair.Spread_Frame(Weapon_In_Hand(), Game_UI_Script, Time.DeltaTime);
    public void ZoomIn_Button_Event() => Crosshair.Zoom_Toggle(GamePlay_State, Shooting_State, Weapon_In_Hand(), Game_UI_Script);
    public Vector2 Aim_Spot_Viewport() => Crosshair.Spot_Viewport(Game_UI_Script);
    public float Aim_Radius_Screen() => Crosshair.Radius_Screen(Game_UI_Script);
    /// <summary>
    /// Each call draws a new random angle and distance, so two calls give different rays. Without a
    /// play camera the ray follows the camera rig, unscattered.
    /// </summary>
    public Ray Screen_Camera_Ray() => Crosshair.Scatter_Ray(Game_UI_Script, Cameras);
    public Ray PlasmaGun_Screen_Camera_Ray() => Crosshair.Centre_Ray(Game_UI_Script, Cameras);
    public Vector3? Hud_Point_Of(Vector3 world) => Crosshair.Hud_Point_Of(Game_UI_Script, Cameras?.Play_Camera, world);

    /// <summary>
    /// Null keeps the trigger as it was; false releases it, even if something else had set it.
    /// </summary>
    public void Auto_Shot_Operation() => Shot_Button_Down_Check = Auto_Shot.Frame(Link.Auto_Shot_Check, Time.DeltaTime, Weapon_In_Hand()?.Weapon_Type,
        Cameras?.Play_Camera, Game_UI_Script, Shot_Layer_Mask) ?? Shot_Button_Down_Check;
}
