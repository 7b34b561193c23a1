using Holdout.Engine;

namespace Holdout.Game;

// The desktop's ways to turn the view (a captured mouse, the pad's right stick), in LookInput.
public partial class GAMEPLAY_Script
{
    private readonly LookInput look = new();

    public bool Mouse_Look_Check => look.Mouse_Look_Check;
    public const float Pad_Dead_Zone = LookInput.Pad_Dead_Zone;
    public const float Pad_Pixels_Per_Second = LookInput.Pad_Pixels_Per_Second;

    /// <summary>First thing in each frame of the controller: capture the pointer or let it go, and press the bound buttons.</summary>
    private void Desktop_Input_Frame()
    {
        // A pad pulled out mid-battle leaves the player without a trigger: stop and wait.
        if (look.Capture_Frame(GamePlay_State == GAMEPLAY_STATE.GAME_PLAY, Turning)) Option_Button_Event();
        Game_UI_Script?.Desktop_Input(Mouse_Look_Check);
    }

    protected override void OnApplicationFocus(bool focused) { if (!focused) Option_Button_Event(); }
    protected override void OnDestroy() => look.Release();

    public void Mouse_Look_Operation() => look.Mouse_Frame(Turning, Cameras?.Play_Camera_Rotation_OJ, Drag_Sensitivity());
    public void Pad_Aim_Operation() => look.Pad_Frame(Turning, Cameras?.Play_Camera_Rotation_OJ, Drag_Sensitivity());
    public static (float dx, float dy) Pad_Turn(float x, float y, float dt, ref float fullHeld, float sensitivity) =>
        LookInput.Pad_Turn(x, y, dt, ref fullHeld, sensitivity);
    public void Turn_By(float dx, float dy) => Turning.Turn_By(Cameras?.Play_Camera_Rotation_OJ, dx, dy, Drag_Sensitivity());
}
