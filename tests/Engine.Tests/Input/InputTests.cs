/*
 * Feeds scripted touches, mouse buttons and keys to the static Input class and checks what each
 * frame reports. A test takes a script from Frames, queues events on it, calls Input.Update once
 * per frame and only then reads Input, because the events become visible through Update. Input and
 * Screen are static, so each test starts with a call to Frames before it sets anything.
 */
using System.Numerics;

namespace Holdout.Engine.Tests.Inputs;


public class TouchTests
{
    [Fact]
    public void Press_drag_release_gives_began_moved_stationary_ended()
    {
        var s = Frames.Scripted();
        var seen = new List<(TouchPhase phase, Vector2 delta)>();
        // Records a frame only while a touch exists, so five frames leave four entries: the last
        // one, after the finger has ended, adds nothing.
        void Frame() { Input.Update(); if (Input.TouchCount > 0) seen.Add((Input.GetTouch(0).Phase, Input.GetTouch(0).DeltaPosition)); }

        s.Press(100, 200); Frame();
        s.MoveTo(130, 180); Frame();
        Frame();
        s.Release(); Frame();
        Frame();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, seen.Select(x => x.phase));
        // Entry 1 is the Moved frame: 130 - 100 = 30 and 180 - 200 = -20, measured from the
        // previous frame.
        Assert.Equal(new Vector2(30, -20), seen[1].delta);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Mouse_button_edges_last_one_frame_and_finger_ids_stay_with_their_fingers()
    {
        var s = Frames.Scripted();
        s.Press(10, 10); Input.Update();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(0, Input.GetTouch(0).FingerId);
        s.Finger(1, 900, 300); Input.Update();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal((1, TouchPhase.Began), (Input.GetTouch(1).FingerId, Input.GetTouch(1).Phase));
        s.Release(); Input.Update();
        Assert.True(Input.GetMouseButtonUp(0));
        // A lifted finger stays in the list for one frame as Ended, so finger 1 is still at index
        // 1 here.
        Assert.Equal((0, TouchPhase.Ended), (Input.GetTouch(0).FingerId, Input.GetTouch(0).Phase));
        Assert.Equal((1, TouchPhase.Stationary), (Input.GetTouch(1).FingerId, Input.GetTouch(1).Phase));
        s.CancelFinger(1); Input.Update();
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Input.Touches).Phase);
        Input.Update();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Keys_report_down_once_held_while_held_and_up_once()
    {
        var s = Frames.Scripted();
        s.KeyDown(Key.Escape); Input.Update();
        Assert.True(Input.BackKeyDown);
        Assert.True(Input.GetKey(Key.Escape));
        Input.Update();
        Assert.False(Input.BackKeyDown);
        Assert.True(Input.GetKey(Key.Escape));
        s.KeyUp(Key.Escape); Input.Update();
        Assert.True(Input.GetKeyUp(Key.Escape));
        s.TapKey(Key.R); Input.Update();
        // A tap presses and releases before one Update, yet the two edges come out on successive
        // frames, so a quick tap is not lost.
        Assert.True(Input.GetKeyDown(Key.R));
        Input.Update();
        Assert.False(Input.GetKey(Key.R));
        Assert.True(Input.GetKeyUp(Key.R));
    }

    [Fact]
    public void A_throwing_source_gives_an_empty_frame_not_a_crash()
    {
        Frames.Fresh();
        Input.Source = new Broken();
        Input.Update();
        Assert.Equal(0, Input.TouchCount);
    }

    private sealed class Broken : IInputSource
    {
        public void Read(InputSnapshot into) => throw new InvalidOperationException("device gone");
    }

    [Theory]
    [InlineData("desktop 96 dpi", 96f, 18)]
    [InlineData("phone 440 dpi", 440f, 86)]
    [InlineData("unknown dpi falls back to 96", 0f, 18)]
    [InlineData("tiny dpi still needs one pixel", 2f, 1)]
    public void Drag_threshold_is_half_a_centimetre_at_the_screen_dpi(string name, float dpi, int pixels)
    {
        _ = name;
        Frames.Fresh();
        Screen.Dpi = dpi;
        // Half a centimetre is dpi x 0.5 / 2.54, cut to whole pixels and at least 1: 96 gives
        // 18.9, so 18; 440 gives 86.6, so 86; 2 gives 0.39, raised to 1.
        Assert.Equal(pixels, Input.DragThresholdPixels);
        // The limit itself counts as a drag; one pixel less does not.
        Assert.False(Input.IsDrag(Vector2.Zero, new Vector2(pixels - 1, 0)));
        Assert.True(Input.IsDrag(Vector2.Zero, new Vector2(pixels, 0)));
    }
}
