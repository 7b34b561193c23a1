/*
 * Checks how mouse motion and the right stick turn the battle view, and when the pointer is
 * captured. Motion goes into the scripted source, Input.Update makes it the frame's input, and the
 * battle or LookInput then reads it, so each test keeps that order. Turning is read back from the
 * camera rig's rotation. Capture is tested on LookInput alone and through whole battle frames.
 */
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Tests.Battle.Shooting;

namespace Holdout.Game.Tests.Battle.Aim;

/// <summary>Captured mouse motion and the pad's right stick turn the view through the drag's own rules.</summary>
public class MouseLookTests : IDisposable
{
    private readonly ScriptedInput input = new();

    /// <summary>
    /// Input and the desktop settings are static, so they are cleared before the scripted source
    /// goes in and again in Dispose; otherwise an inverted axis or a source from one test would
    /// reach the next.
    /// </summary>
    public MouseLookTests()
    {
        Input.Reset();
        Desktop_Settings.Reset();
        Input.Source = input;
    }

    public void Dispose()
    {
        Input.Reset();
        Desktop_Settings.Reset();
    }

    /// <summary>
    /// Angles come back in the 0 to 360 range, so looking up from level reads just below 360: 325
    /// is 35 degrees up.
    /// </summary>
    private static (float pitch, float yaw) View(WeaponFixture f)
    {
        var e = Euler.FromQuaternion(f.Cameras.Play_Camera_Rotation_OJ!.LocalRotation);
        return (e.X, e.Y);
    }

    [Theory]
    [InlineData("right", 100f, 0f)]
    [InlineData("up and left", -30f, 40f)]
    [InlineData("down", 0f, -150f)]
    [InlineData("far up stops at the pitch limit", 0f, 400f)]
    [InlineData("far left stops at the yaw limit", -600f, 0f)]
    public void A_captured_motion_of_n_pixels_turns_the_view_as_a_drag_of_n_pixels(string name, float dx, float dy)
    {
        _ = name;
        var drag = new WeaponFixture();
        drag.Link.Option_Control = 0.8f;
        // The first call only sets the drag's starting point; the second, dx and dy away, does the
        // turning that the mouse must match.
        drag.Battle.GameCamera_Rotation_Operation(500f, 300f);
        drag.Battle.GameCamera_Rotation_Operation(500f + dx, 300f + dy);
        var expected = View(drag);

        var look = new WeaponFixture();
        look.Link.Option_Control = 0.8f;
        // Assigned again after the fixture is built, so that Input.Update polls the scripted
        // source whatever the set-up did.
        Input.Source = input;
        input.Motion(dx, dy);
        Input.Update();
        look.Battle.Mouse_Look_Operation();

        var got = View(look);
        Assert.Equal(expected.pitch, got.pitch, 2);
        Assert.Equal(expected.yaw, got.yaw, 2);
    }

    [Fact]
    public void Motion_spread_over_frames_adds_up_and_turns_back_at_once_from_a_limit()
    {
        var f = new WeaponFixture();
        f.Link.Option_Control = 1f;
        Input.Source = input;
        // Four frames of 25 pixels make 100, and at a control option of 1 each pixel is 0.15
        // degrees, so the yaw is 15.
        for (int i = 0; i < 4; i++) { input.Motion(25f, 0f); Input.Update(); f.Battle.Mouse_Look_Operation(); }
        Assert.Equal(100f * 0.15f, View(f).yaw, 2);

        // Flicked far past the top, one small move down turns the view again (no distance to win back).
        input.Motion(0f, 3000f); Input.Update(); f.Battle.Mouse_Look_Operation();
        // Unlimited, 3000 pixels would be 450 degrees; the pitch stops at 325 instead.
        Assert.Equal(325f, View(f).pitch, 2);
        input.Motion(0f, -20f); Input.Update(); f.Battle.Mouse_Look_Operation();
        // The 20 pixels count in full from the limit, 325 + 3 = 328, so the excess of the flick
        // was not stored. The yaw keeps its 15 degrees throughout.
        Assert.Equal(325f + 20f * 0.15f, View(f).pitch, 2);
        Assert.Equal(100f * 0.15f, View(f).yaw, 2);
    }

    [Fact]
    public void Invert_y_and_the_mouse_sensitivity_scale_the_motion_before_the_turning_rules()
    {
        var f = new WeaponFixture();
        f.Link.Option_Control = 1f;
        Desktop_Settings.Invert_Y = true;
        Desktop_Settings.Mouse_Sensitivity = 2f;
        Input.Source = input;
        // The 10 pixels become 20 by the sensitivity and then 3 degrees by the turning rule.
        // Without the inversion the same motion up would read as a pitch of 357.
        input.Motion(10f, 10f); Input.Update(); f.Battle.Mouse_Look_Operation();
        var (pitch, yaw) = View(f);
        Assert.Equal(20f * 0.15f, yaw, 2);
        Assert.Equal(20f * 0.15f, pitch, 2); // mouse up looks down when inverted
    }

    [Theory]
    [InlineData("capturing", true, true)]
    [InlineData("letting go", false, true)]
    [InlineData("staying captured", true, false)]
    public void Capturing_or_letting_go_of_the_pointer_ends_the_drag_in_progress(string name, bool capture, bool changes)
    {
        _ = name;
        var look = new LookInput();
        var turning = new ViewTurning();
        Input.Source = input;
        World.Reset();
        input.SetFocused(true);
        Input.Update();
        // The letting-go and staying rows need an earlier captured frame to start from; the
        // capturing row must start uncaptured, or nothing would change.
        if (!(capture && changes)) look.Capture_Frame(true, turning); // captured before
        // Fakes a finger drag in progress. Both flags must be cleared when the capture state
        // changes and survive when it does not.
        turning.Touch_State = turning.GameCamera_Rotation_First_Check = true;
        turning.Touch_fingerId = 4;
        Assert.False(look.Capture_Frame(capture, turning));
        Assert.Equal(capture, look.Mouse_Look_Check);
        Assert.Equal(capture, Input.CursorCaptured);
        Assert.Equal(!changes, turning.Touch_State);
        Assert.Equal(!changes, turning.GameCamera_Rotation_First_Check);
    }

    [Theory]
    [InlineData("as it is", 10f, -4f, 1f, false, 10f, -4f)]
    [InlineData("scaled by the mouse's own sensitivity", 10f, -4f, 2.5f, false, 25f, -10f)]
    [InlineData("inverted flips only the vertical", 10f, -4f, 1f, true, 10f, 4f)]
    [InlineData("both", 10f, -4f, 0.5f, true, 5f, 2f)]
    public void Mouse_motion_to_drag_pixels(string name, float mx, float my, float sensitivity, bool invert, float dx, float dy)
    {
        _ = name;
        // Sensitivity scales both axes and the inversion negates y alone: (10, -4) at 0.5 inverted
        // gives (5, 2).
        Assert.Equal(new System.Numerics.Vector2(dx, dy), LookInput.Mouse_Drag(new System.Numerics.Vector2(mx, my), sensitivity, invert));
    }

    [Fact]
    public void The_right_stick_turns_the_view_outside_its_dead_zone_and_speeds_up_held_at_full()
    {
        // Carried by reference from call to call, this lets Pad_Turn know how long the stick has
        // been held at full.
        float held = 0f;
        Assert.Equal((0f, 0f), GAMEPLAY_Script.Pad_Turn(0.1f, 0.1f, 1f / 60f, ref held, 1f));
        var (slow, _) = GAMEPLAY_Script.Pad_Turn(0.5f, 0f, 1f / 60f, ref held, 1f);
        var (fast, _) = GAMEPLAY_Script.Pad_Turn(1f, 0f, 1f / 60f, ref held, 1f);
        // Half a stick must turn, but at no more than half the full rate, which leaves fine
        // control near the centre.
        Assert.InRange(slow, 0.01f, fast * 0.5f);
        // Sixty frames of 1/60 s hold the stick at full for a second, after which the turn is
        // twice the first full-stick frame's.
        for (int i = 0; i < 60; i++) GAMEPLAY_Script.Pad_Turn(1f, 0f, 1f / 60f, ref held, 1f);
        var (ramped, _) = GAMEPLAY_Script.Pad_Turn(1f, 0f, 1f / 60f, ref held, 1f);
        Assert.Equal(fast * 2f, ramped, 3);

        var f = new WeaponFixture();
        f.Link.Option_Control = 1f;
        Input.Source = input;
        input.PadAxisTo(PadAxis.RightX, 1f).PadAxisTo(PadAxis.RightY, 0f);
        Input.Update();
        f.Battle.Pad_Aim_Operation();
        Assert.True(View(f).yaw > 0.5f, $"yaw {View(f).yaw}");
    }

    [Fact]
    public void The_pointer_is_captured_only_in_play_and_let_go_for_pause_focus_loss_panels_and_the_option()
    {
        var f = new BattleFixture();
        Input.Source = input;
        f.Play();
        // Input is polled before the world ticks, so the battle sees this frame's state in the
        // same frame.
        void Frame() { Input.Update(); World.Current.Tick(1f / 60f); }
        Frame();
        Assert.True(Input.CursorCaptured);

        f.Battle.Option_Button_Event();
        Frame();
        Assert.False(Input.CursorCaptured);

        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PLAY;
        Frame();
        Assert.True(Input.CursorCaptured);
        // Losing focus moves the state to the pause set-up at once; the pointer is let go in the
        // frame after.
        World.Current.SendApplicationFocus(false);
        Assert.Equal(GAMEPLAY_STATE.GAME_PAUSE_INIT, f.Battle.GamePlay_State);
        Frame();
        Assert.False(Input.CursorCaptured);

        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PLAY;
        var canvas = new GameObject(Link_Script.Canvas_Name);
        // The battle state is still GAME_PLAY here, so the open panel under the canvas is what
        // releases the pointer.
        var panel = new GameObject("Some_Panel", canvas.Transform).AddComponent<OPTION_UI_Script>();
        Frame();
        Assert.False(Input.CursorCaptured);
        GameObject.Destroy(panel.GameObject);
        // Two frames leave time for the panel's destruction to take effect before capture is
        // expected back.
        Frame(); Frame();
        Assert.True(Input.CursorCaptured);

        Desktop_Settings.Mouse_Look = false;
        Frame();
        Assert.False(Input.CursorCaptured);
    }

    [Fact]
    public void A_pad_unplugged_mid_battle_pauses()
    {
        var f = new BattleFixture();
        new GameObject(Link_Script.Canvas_Name).AddComponent<Canvas>();
        Resources.RegisterTemplate(Link_Script.Option_Panel_Path, () =>
        {
            var go = new GameObject("OPTION_UI_Panel");
            go.AddComponent<OPTION_UI_Script>();
            return go;
        });
        Input.Source = input;
        input.Pad(true);
        f.Play();
        // One frame with the pad connected comes first, so that its absence in the next is a
        // change and not the starting state.
        Input.Update(); World.Current.Tick(1f / 60f);
        input.Pad(false);
        Input.Update(); World.Current.Tick(1f / 60f);
        Assert.Equal(GAMEPLAY_STATE.GAME_PAUSE, f.Battle.GamePlay_State);
    }
}
