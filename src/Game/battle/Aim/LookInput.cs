using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Every device that turns the battle's view, routed to the drag of <see cref="ViewTurning"/>: the
/// pad's right stick, a captured mouse, the editor's mouse button and the fingers. The desktop's
/// ways become a short drag from where the view is, so the drag's sensitivities and angle limits
/// apply as they are.
/// </summary>
public sealed class LookInput
{
    /// <summary>Right-stick deflection below which the pad does not turn.</summary>
    public const float Pad_Dead_Zone = 0.18f;
    /// <summary>Drag pixels per second at full deflection, before the ramp.</summary>
    public const float Pad_Pixels_Per_Second = 700f;

    /// <summary>The pointer is captured and turns the view.</summary>
    public bool Mouse_Look_Check { get; private set; }

    private float padFullHeld;
    private Transform? hudCanvas;

    /// <summary>
    /// First thing in each frame of the battle: capture the pointer in play unless a panel needs it,
    /// or let it go. True when the pad was pulled out: the player has no trigger left and the
    /// battle should pause.
    /// </summary>
    public bool Capture_Frame(bool inPlay, ViewTurning turning)
    {
        bool want = Desktop_Settings.Mouse_Look && inPlay && Input.Focused && !Panel_Needs_Mouse();
        if (want != Mouse_Look_Check)
        {
            Mouse_Look_Check = want;
            turning.Reset();
            Log.Info(want ? "Mouse look: the pointer is captured." : "Mouse look: the pointer is let go.");
        }
        Input.CursorCaptured = want;
        return Input.PadDisconnected;
    }

    /// <summary>The battle is gone: the pointer is the desktop's again.</summary>
    public void Release()
    {
        if (Mouse_Look_Check) Input.CursorCaptured = false;
        Mouse_Look_Check = false;
    }

    /// <summary>A panel (pause, result, game over, tutorial...) is open over the HUD and needs the pointer.</summary>
    private bool Panel_Needs_Mouse()
    {
        if (hudCanvas == null || hudCanvas.GameObject.IsDestroyed) hudCanvas = GameObject.Find(Link_Script.Canvas_Name)?.Transform;
        var canvas = hudCanvas;
        if (canvas == null) return false;
        // PERF: every frame of a battle; an index loop allocates no enumerator.
        var children = canvas.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveInHierarchy) continue;
            var panel = child.GameObject.GetComponent<UI_Panel>();
            if (panel != null && panel.Enabled && !panel.IsDestroyed) return true;
        }
        return false;
    }

    /// <summary>
    /// One frame of turning: the stick, then a captured mouse or else the editor's mouse button,
    /// then the fingers (a captured mouse makes no touch, so a touch screen or the bot still turns).
    /// </summary>
    public void Frame(ViewTurning turning, Transform? rig, float sensitivity, bool autoShot)
    {
        Pad_Frame(turning, rig, sensitivity);
        if (Mouse_Look_Check) Mouse_Frame(turning, rig, sensitivity);
        else if (DEFINE_Script.Define_DEVICE == DEFINE_DEVICE.EDITOR)
        {
            if (Input.GetMouseButton(0)) turning.Drag(rig, Input.MousePosition.X, Input.MousePosition.Y, sensitivity);
            else if (Input.GetMouseButtonUp(0)) turning.Reset();
            return;
        }
        turning.Touches(Input.Touches, autoShot, rig, sensitivity);
    }

    /// <summary>Captured mouse motion turns the view as a drag of the same number of pixels would.</summary>
    public void Mouse_Frame(ViewTurning turning, Transform? rig, float sensitivity)
    {
        var m = Mouse_Drag(Input.MouseMotion, Desktop_Settings.Mouse_Sensitivity, Desktop_Settings.Invert_Y);
        if (m.X != 0f || m.Y != 0f) turning.Turn_By(rig, m.X, m.Y, sensitivity);
    }

    /// <summary>Drag pixels for a frame's mouse motion: scaled by the mouse's own sensitivity, y flipped when inverted.</summary>
    public static Vector2 Mouse_Drag(Vector2 motion, float mouseSensitivity, bool invertY)
    {
        var m = motion * mouseSensitivity;
        if (invertY) m.Y = -m.Y;
        return m;
    }

    /// <summary>The right stick turns the view: nothing inside the dead zone, faster the further it leans, and faster still held at full.</summary>
    public void Pad_Frame(ViewTurning turning, Transform? rig, float sensitivity)
    {
        if (!Input.PadConnected) { padFullHeld = 0f; return; }
        float x = Input.GetPadAxis(PadAxis.RightX), y = Input.GetPadAxis(PadAxis.RightY);
        var (dx, dy) = Pad_Turn(x, y, Time.UnscaledDeltaTime, ref padFullHeld, Desktop_Settings.Pad_Sensitivity);
        if (Desktop_Settings.Invert_Y) dy = -dy;
        if (dx != 0f || dy != 0f) turning.Turn_By(rig, dx, dy, sensitivity);
    }

    /// <summary>Drag pixels for one frame of stick deflection (y up); <paramref name="fullHeld"/> counts the seconds at full lean.</summary>
    public static (float dx, float dy) Pad_Turn(float x, float y, float dt, ref float fullHeld, float sensitivity)
    {
        float len = MathF.Sqrt(x * x + y * y);
        if (len <= Pad_Dead_Zone || !float.IsFinite(len)) { fullHeld = 0f; return (0f, 0f); }
        float k = MathF.Min(1f, (len - Pad_Dead_Zone) / (1f - Pad_Dead_Zone));
        if (k <= 0.95f) fullHeld = 0f;
        float ramp = 1f + MathF.Min(1f, fullHeld / 0.5f); // up to twice as fast after half a second at full lean
        if (k > 0.95f) fullHeld += dt;
        float speed = Pad_Pixels_Per_Second * k * k * ramp * sensitivity * dt / len;
        return (x * speed, y * speed);
    }
}
