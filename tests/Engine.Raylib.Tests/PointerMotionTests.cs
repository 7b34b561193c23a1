/*
 * Feeds PointerMotion short runs of frames and checks what Next returns for the last one. Next
 * judges a frame against the one before it, so the order of calls matters and each case starts
 * with a new instance.
 */
using System.Numerics;
using Holdout.Engine.Raylib;

namespace Holdout.Engine.Raylib.Tests;

/// <summary>Which of the window's reported pointer steps are motion a hand made; no window needed.</summary>
public class PointerMotionTests
{
    /// <summary>
    /// A step counts when the last two frames are both over the window and agree on captured. In
    /// "focus back while captured" the last frame follows (false, true), so its step is dropped
    /// although the capture never changed.
    /// </summary>
    public static TheoryData<string, (bool over, bool captured)[], bool> Frames => new()
    {
        // Each frame reports a step of (30, -20); the last frame's step counts or not.
        { "first report", [(true, false)], false },
        { "first report, captured", [(true, true)], false },
        { "window gets the focus (or the pointer comes over it)", [(false, false), (true, false)], false },
        { "pointer away from the window", [(true, false), (false, false)], false },
        { "captured this frame", [(true, false), (true, true)], false },
        { "let go this frame", [(true, true), (true, false)], false },
        { "focus back while captured", [(true, true), (false, true), (true, true)], false },
        { "moving over the window", [(true, false), (true, false)], true },
        { "mouse look", [(true, true), (true, true), (true, true)], true },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Only_steps_between_two_frames_over_the_window_in_one_capture_state_are_motion(string name, (bool over, bool captured)[] frames, bool counts)
    {
        var m = new PointerMotion();
        var step = new Vector2(30, -20);
        var last = Vector2.Zero;
        // Earlier results are overwritten: those frames only set up the state that the last one is
        // judged against.
        foreach (var (over, captured) in frames) last = m.Next(step, over, captured);
        Assert.True(last == (counts ? step : Vector2.Zero), $"{name}: {last}");
    }
}
