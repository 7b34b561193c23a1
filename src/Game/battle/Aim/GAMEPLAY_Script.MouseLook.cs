using Holdout.Engine;

namespace Holdout.Game;

// The desktop's ways to turn the view: a captured mouse and the pad's right stick. Both become a
// short drag from where the view is, so the drag's sensitivities and angle limits apply as they are.
public partial class GAMEPLAY_Script
{
    /// <summary>The pointer is captured and turns the view.</summary>
    public bool Mouse_Look_Check { get; private set; }

    /// <summary>Right-stick deflection below which the pad does not turn.</summary>
    public const float Pad_Dead_Zone = 0.18f;
    /// <summary>Drag pixels per second at full deflection, before the ramp.</summary>
    public const float Pad_Pixels_Per_Second = 700f;
    private float padFullHeld;
    private Transform? hudCanvas;

    /// <summary>First thing in each frame of the controller: capture the pointer or let it go, and press the bound buttons.</summary>
    private void Desktop_Input_Frame()
    {
        bool want = Desktop_Settings.Mouse_Look && GamePlay_State == GAMEPLAY_STATE.GAME_PLAY && Input.Focused && !Panel_Needs_Mouse();
        if (want != Mouse_Look_Check)
        {
            Mouse_Look_Check = want;
            Touch_Init();
            Log.Info(want ? "Mouse look: the pointer is captured." : "Mouse look: the pointer is let go.");
        }
        Input.CursorCaptured = want;
        // A pad pulled out mid-battle leaves the player without a trigger: stop and wait.
        if (Input.PadDisconnected) Option_Button_Event();
        Game_UI_Script?.Desktop_Input(Mouse_Look_Check);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Option_Button_Event();
    }

    protected override void OnDestroy()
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

    /// <summary>Captured mouse motion turns the view as a drag of the same number of pixels would.</summary>
    public void Mouse_Look_Operation()
    {
        var m = Input.MouseMotion * Desktop_Settings.Mouse_Sensitivity;
        if (Desktop_Settings.Invert_Y) m.Y = -m.Y;
        if (m.X != 0f || m.Y != 0f) Turn_By(m.X, m.Y);
    }

    /// <summary>The right stick turns the view: nothing inside the dead zone, faster the further it leans, and faster still held at full.</summary>
    public void Pad_Aim_Operation()
    {
        if (!Input.PadConnected) { padFullHeld = 0f; return; }
        float x = Input.GetPadAxis(PadAxis.RightX), y = Input.GetPadAxis(PadAxis.RightY);
        var (dx, dy) = Pad_Turn(x, y, Time.UnscaledDeltaTime, ref padFullHeld, Desktop_Settings.Pad_Sensitivity);
        if (Desktop_Settings.Invert_Y) dy = -dy;
        if (dx != 0f || dy != 0f) Turn_By(dx, dy);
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

    /// <summary>Turns the view by a drag of (dx, dy) pixels starting where it is now.</summary>
    public void Turn_By(float dx, float dy)
    {
        // A flick of thousands of pixels in one frame is taken in steps, so the limits hold it
        // instead of the angle wrapping round past them.
        int steps = (int)MathF.Min(64f, MathF.Ceiling(MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) / 100f));
        for (int i = 0; i < steps; i++)
        {
            GameCamera_Rotation_First_Check = false;
            GameCamera_Rotation_Operation(0f, 0f);
            GameCamera_Rotation_Operation(dx / steps, dy / steps);
        }
        // A finger drag in progress picks up from here instead of jumping back to its own start.
        GameCamera_Rotation_First_Check = false;
    }
}
