/*
 * Tests how Input turns a source's raw state into per-frame answers: down, held and up, touches,
 * pointer motion and the device last used. A test sets a source, changes it, then calls
 * Input.Update once per frame, since answers change only there. ScriptedInput plays keys, clicks
 * and the pad; the small Pointer class reports only a position and whether it is inside. The last
 * test runs whole frames to check the order of input, UI and component updates.
 */
using System.Numerics;
using Holdout.Engine.Tests.UI;

namespace Holdout.Engine.Tests.Inputs;

/// <summary>Presses that begin and end between two frames, and a press seen in the frame it happens.</summary>
public class FrameInputTests
{
    [Fact]
    public void A_key_pressed_and_released_inside_one_frame_goes_down_once_and_up_in_the_next()
    {
        var s = Frames.Scripted();
        var seen = new List<string>();
        // Reads the three states right after the update, as down/held/up. A tap inside one frame
        // must still show as down and held for one frame, with its release moved to the next;
        // otherwise fast taps would be lost.
        void Frame() { Input.Update(); seen.Add($"{Input.GetKeyDown(Key.Space)}/{Input.GetKey(Key.Space)}/{Input.GetKeyUp(Key.Space)}"); }

        s.PressAndRelease(Key.Space); Frame();
        Frame();
        Frame();

        Assert.Equal(new[] { "True/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Fact]
    public void A_click_inside_one_frame_makes_a_touch_that_begins_then_ends()
    {
        var s = Frames.Scripted();
        s.MoveTo(200, 100).Click(); Input.Update();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal((0, TouchPhase.Began), (Input.GetTouch(0).FingerId, Input.GetTouch(0).Phase));
        Input.Update();
        Assert.True(Input.GetMouseButtonUp(0));
        // The touch is still listed in the frame it ends, so code can react to the release; it is
        // gone one update later.
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
        Input.Update();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void A_captured_pointer_makes_no_touch_and_reports_its_motion()
    {
        var s = Frames.Scripted();
        // While captured, the pointer steers a view instead of pointing at things: the button
        // still counts as down but makes no touch, and motion is reported for one frame only.
        Input.CursorCaptured = true;
        s.Press(300, 300).Motion(12, -5); Input.Update();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(new Vector2(12, -5), Input.MouseMotion);
        Input.Update();
        Assert.Equal(Vector2.Zero, Input.MouseMotion);
    }

    /// <summary>A desktop pointer: where it is and whether it is over the picture (in the window, focused).</summary>
    private sealed class Pointer : IInputSource
    {
        public Vector2 At;
        public bool In = true;
        public void Read(InputSnapshot into) { into.MousePosition = At; into.MousePresent = In; }
    }

    /// <summary>
    /// Each row lists pointer reports, one per frame, and the distance expected in the last.
    /// Movement counts only when the pointer was inside in both frames; only the last row
    /// qualifies, from 100 to 140.
    /// </summary>
    public static TheoryData<string, (float x, float y, bool inside)[], float> PointerFrames => new()
    {
        // The window opens under a resting pointer: the first report jumps from nowhere.
        { "first report", [(640, 360, true)], 0f },
        { "back in the window elsewhere", [(100, 100, true), (100, 100, false), (900, 500, true)], 0f },
        { "leaving the window", [(100, 100, true), (900, 500, false)], 0f },
        { "moving inside", [(100, 100, true), (140, 100, true)], 40f },
    };

    [Theory]
    [MemberData(nameof(PointerFrames))]
    public void A_pointer_that_appears_or_jumps_in_has_not_moved(string name, (float x, float y, bool inside)[] frames, float moved)
    {
        Frames.Fresh();
        var p = new Pointer();
        Input.Source = p;
        Input.LastDevice = InputDevice.Gamepad; // a pad player, whose key hints a resting mouse must not take
        foreach (var (x, y, inside) in frames) { p.At = new Vector2(x, y); p.In = inside; Input.Update(); }
        Assert.True(Input.MouseDelta.Length() == moved, $"{name}: delta {Input.MouseDelta}");
        Assert.True(Input.AnyMouseUse() == moved > 3f, $"{name}: mouse use {Input.AnyMouseUse()}");
        // The device changes only with real movement, so a pointer that merely appears leaves the
        // pad in charge. The 40-pixel row switches it; the rows with 0 do not.
        Assert.Equal(moved > 4f ? InputDevice.KeyboardMouse : InputDevice.Gamepad, Input.LastDevice);
    }

    [Fact]
    public void A_source_taking_over_from_another_starts_without_a_jump()
    {
        Frames.Fresh();
        var desk = new Pointer { At = new Vector2(640, 360) };
        Input.Source = desk;
        Input.Update();
        desk.At = new Vector2(650, 360);
        Input.Update();
        Assert.Equal(new Vector2(10, 0), Input.MouseDelta);
        // The bot's input replaces the desktop's: its pointer rests at the origin, and the resting
        // desktop pointer is no part of the bot's frame.
        var bot = new ScriptedInput();
        Input.Source = bot;
        Input.Update();
        // A difference taken across the two sources would be (-650, 0), which would look like a
        // large mouse movement.
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Assert.False(Input.AnyMouseUse());
        bot.MoveTo(5, 0);
        Input.Update();
        Assert.Equal(new Vector2(5, 0), Input.MouseDelta);
    }

    [Fact]
    public void The_device_last_used_follows_the_pad_and_the_keyboard_and_an_unplug_is_seen_once()
    {
        var s = Frames.Scripted();
        s.PadDown(PadButton.A); Input.Update();
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
        Assert.True(Input.GetPadButtonDown(PadButton.A));
        s.PadUp(PadButton.A).TapKey(Key.R); Input.Update();
        Assert.Equal(InputDevice.KeyboardMouse, Input.LastDevice);
        s.PadAxisTo(PadAxis.RightX, 0.9f); Input.Update();
        Assert.Equal(InputDevice.Gamepad, Input.LastDevice);
        // Unplugging also drops the stick held at 0.9 to 0, so nothing keeps turning without a
        // pad, and the disconnect flag lasts one update.
        s.Pad(false); Input.Update();
        Assert.True(Input.PadDisconnected);
        Assert.Equal(0f, Input.GetPadAxis(PadAxis.RightX));
        Input.Update();
        Assert.False(Input.PadDisconnected);
    }

    /// <summary>Records, in its update, whether its button is held: a press must show in the frame it happens.</summary>
    private sealed class Watcher : Component
    {
        public UIButton? Button;
        public readonly List<bool> HeldInUpdate = new();
        protected internal override void Update() => HeldInUpdate.Add(Button!.IsHeld);
    }

    [Fact]
    public void A_button_press_reaches_its_panel_before_the_components_update_and_a_quick_click_fires_once()
    {
        var canvas = UITestScene.NewCanvas();
        var s = new ScriptedInput();
        Input.Source = s;
        var panelGo = new GameObject("Panel", canvas.Transform);
        RectTransform.Of(panelGo).Stretch();
        var panel = panelGo.AddComponent<RecordingPanel>();
        var img = UITestScene.Image("Shot_Button", panelGo.Transform, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        img.RaycastTarget = true;
        var button = img.GameObject.AddComponent<UIButton>();
        var watcher = new GameObject("Watcher").AddComponent<Watcher>();
        watcher.Button = button;
        // Runs one frame before any input, so the canvas and components are set up when the press
        // arrives.
        Frames.Run(1);

        s.Press(640, 360); Frames.Run(1);
        // The watcher reads the button in its own Update, so true here means input and UI were
        // handled earlier in that same frame.
        Assert.True(watcher.HeldInUpdate[^1]);
        Assert.Equal(new[] { "down:Shot_Button" }, panel.Events);
        s.Release(); Frames.Run(1);
        panel.Events.Clear();

        // Press and release fall in one frame but reach the panel as separate events; the spare
        // frame would reveal a repeat.
        s.MoveTo(640, 360).Click(); Frames.Run(3);
        Assert.Equal(new[] { "down:Shot_Button", "up:Shot_Button" }, panel.Events);
    }
}
