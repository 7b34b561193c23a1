using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The 3-D viewer of the shops: one model per weapon of the shop list and per drone, each on a
/// turntable before a camera of its own, a backdrop camera and a light. The shops switch the
/// models on and off; the viewer turns the one shown, lets the player turn it by dragging where
/// no panel takes the press and zoom with the wheel. In the menu it is part of the scene; a
/// result screen makes one from "0_MainMenu_Prefab/WEAPON_3D_OJ".
/// </summary>
public sealed class WEAPON_3D_OJ_Script : Component
{
    /// <summary>The layer of the models (drawn by <see cref="Model_Camera"/> only) and of the backdrop.</summary>
    public const int Viewer_Layer = 22, Backdrop_Layer = 23;

    public GameObject?[] Weapon_3D_OJ = Array.Empty<GameObject?>();
    public GameObject?[] Drone_3D_OJ = Array.Empty<GameObject?>();
    /// <summary>Draws the backdrop behind the model (off in a battle scene, whose view stays behind it).</summary>
    public GameObject? Back_OJ_Camera_OJ;
    public GameObject? Directional_Light_OJ;

    /// <summary>Draws the models over whatever is behind them.</summary>
    public Camera? Model_Camera;
    /// <summary>Lights and backdrop of the turntable, on only while a model shows.</summary>
    public GameObject? Studio_OJ;

    public float Turn_Speed = 22f;
    /// <summary>Degrees of turn per pixel dragged.</summary>
    public float Drag_Turn = 0.35f;
    public float Zoom_Min = 0.75f, Zoom_Max = 1.8f;
    /// <summary>The angles a model first shows at: a weapon three-quarter with the muzzle to the right and a little toward the eye, a drone from the front left.</summary>
    public float Weapon_Start_Yaw = 110f, Drone_Start_Yaw = 150f;
    /// <summary>Seconds after a drag before the turntable turns again by itself.</summary>
    public const float Resume_Delay = 1.5f;

    private float baseFov = 30f;
    private GameObject? shown;
    private float yaw, zoom = 1f, idle;
    private bool dragging;
    private Vector2 lastPointer;

    public float Yaw => yaw;
    public float Zoom => zoom;
    /// <summary>The model shown now, or null.</summary>
    public GameObject? Shown => shown;

    public void Back_Camera_Init(bool View_Check) => Back_OJ_Camera_OJ?.SetActive(View_Check);
    public void Directional_Light_Init(bool View_Check) => Directional_Light_OJ?.SetActive(View_Check);

    /// <summary>Shows one model (a weapon by list position, or a drone) and hides the others; -1 hides all.</summary>
    public void Show_Weapon(int listPosition) => Show(Weapon_3D_OJ, listPosition, Drone_3D_OJ);
    public void Show_Drone(int listPosition) => Show(Drone_3D_OJ, listPosition, Weapon_3D_OJ);

    private static void Show(GameObject?[] shown, int k, GameObject?[] other)
    {
        for (int i = 0; i < shown.Length; i++) shown[i]?.SetActive(i == k);
        foreach (var o in other) o?.SetActive(false);
    }

    /// <summary>Zooms by a factor, kept within the limits.</summary>
    public void Zoom_By(float factor)
    {
        if (!float.IsFinite(factor) || factor <= 0f) return;
        zoom = Math.Clamp(zoom * factor, Zoom_Min, Zoom_Max);
        Apply_Zoom();
    }

    /// <summary>Turns the model shown by some degrees, as a drag would.</summary>
    public void Turn_By(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        yaw = Wrap(yaw + degrees);
        idle = 0f;
        Apply_Turn();
    }

    protected override void Awake()
    {
        if (Model_Camera != null) baseFov = Model_Camera.FieldOfView;
        Set_Drawing(false);
    }

    protected override void Update()
    {
        var now = First_Active();
        if (now != shown)
        {
            shown = now;
            // A new model starts at its best angle and normal size.
            yaw = shown != null && Array.IndexOf(Drone_3D_OJ, shown) >= 0 ? Drone_Start_Yaw : Weapon_Start_Yaw;
            zoom = 1f;
            idle = Resume_Delay;
            dragging = false;
            Set_Drawing(shown != null);
            Apply_Zoom();
        }
        if (shown == null) return;

        float dt = Time.UnscaledDeltaTime;
        Pointer();
        if (!dragging)
        {
            idle += dt;
            if (idle >= Resume_Delay) yaw = Wrap(yaw + Turn_Speed * dt);
        }
        Apply_Turn();
    }

    private void Pointer()
    {
        var p = Input.MousePosition;
        if (Input.GetMouseButtonDown(0) && !Over_Panel(p))
        {
            dragging = true;
            lastPointer = p;
        }
        if (dragging)
        {
            if (!Input.GetMouseButton(0)) { dragging = false; idle = 0f; }
            else
            {
                yaw = Wrap(yaw - (p.X - lastPointer.X) * Drag_Turn);
                lastPointer = p;
                idle = 0f;
            }
        }
        float wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f && !Over_Panel(p)) Zoom_By(MathF.Pow(1.12f, wheel));
    }

    // A press on a panel's button or list belongs to the panel, not to the model behind it; a
    // shop's see-through backing stops presses reaching the menu but lets the model be turned.
    private static bool Over_Panel(Vector2 p) =>
        UIEventSystem.Current.Raycast(p) is { } hit && hit.GetComponent<Viewer_Drag_Area>() == null;

    private GameObject? First_Active()
    {
        foreach (var o in Weapon_3D_OJ) if (o != null && !o.IsDestroyed && o.ActiveSelf) return o;
        foreach (var o in Drone_3D_OJ) if (o != null && !o.IsDestroyed && o.ActiveSelf) return o;
        return null;
    }

    private void Set_Drawing(bool on)
    {
        // Cameras with nothing to draw still cost a pass on a software renderer.
        if (Model_Camera != null) Model_Camera.Enabled = on;
        if (Back_OJ_Camera_OJ?.GetComponent<Camera>() is { } back) back.Enabled = on;
        Studio_OJ?.SetActive(on);
    }

    private void Apply_Turn()
    {
        if (shown == null) return;
        // The camera looks down a little, so a plain turn shows the top as it goes round.
        shown.Transform.LocalRotation = Euler.ToQuaternion(0f, yaw, 0f);
    }

    private void Apply_Zoom()
    {
        if (Model_Camera == null) return;
        Model_Camera.FieldOfView = baseFov / zoom;
    }

    private static float Wrap(float a)
    {
        a %= 360f;
        return a > 180f ? a - 360f : a < -180f ? a + 360f : a;
    }
}

/// <summary>Marks a see-through panel backing over which the viewer's model may still be dragged and zoomed.</summary>
public sealed class Viewer_Drag_Area : Component { }
