/*
 * Drives ViewTurning directly with made-up touches and drag points, without a battle. The finger
 * tests feed whole frames of touches and look at which finger id is kept; the drag tests turn a
 * plain transform and read its angles back. A drag has state: its first point fixes the start and
 * the base angles, later points turn from those, and Reset is needed before a new drag.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Aim;

/// <summary>Which finger turns the view, and the drag's base and limits, on a bare rig.</summary>
public class ViewTurningTests
{
    /// <summary>
    /// The y is the same for every touch, since the x alone decides which half of the screen it is
    /// on.
    /// </summary>
    private static Touch T(int id, float x, TouchPhase phase) => new(id, new Vector2(x, 300f), Vector2.Zero, phase);

    private static ViewTurning Turning() => new() { Screen_Width = 1280, Screen_Width_Half = 640 };

    /// <summary>
    /// Each row holds a list of frames, each a list of touches, then whether auto-shot is on and
    /// the finger expected at the end, where -1 is none.
    /// </summary>
    public static TheoryData<string, Touch[][], bool, int> Fingers => new()
    {
        { "a new finger on the left half turns", new[] { new[] { T(1, 100f, TouchPhase.Began) } }, false, 1 },
        { "the half's edge still counts as the left", new[] { new[] { T(1, 640f, TouchPhase.Began) } }, false, 1 },
        { "a finger on the right half is the shot button's", new[] { new[] { T(1, 900f, TouchPhase.Began) } }, false, -1 },
        { "with auto-shot the whole screen turns", new[] { new[] { T(1, 900f, TouchPhase.Began) } }, true, 1 },
        { "a finger already down is not adopted mid-touch", new[] { new[] { T(1, 100f, TouchPhase.Moved) } }, false, -1 },
        { "a second finger on the left is ignored", new[] { new[] { T(1, 100f, TouchPhase.Began) }, new[] { T(1, 120f, TouchPhase.Moved), T(2, 50f, TouchPhase.Began) } }, false, 1 },
        { "the turning finger's end lets go", new[] { new[] { T(1, 100f, TouchPhase.Began) }, new[] { T(1, 100f, TouchPhase.Ended) } }, false, -1 },
        { "another finger's end keeps it", new[] { new[] { T(1, 100f, TouchPhase.Began), T(2, 900f, TouchPhase.Began) }, new[] { T(2, 900f, TouchPhase.Ended) } }, false, 1 },
        { "a cancelled touch keeps it", new[] { new[] { T(1, 100f, TouchPhase.Began) }, new[] { T(1, 100f, TouchPhase.Canceled) } }, false, 1 },
        { "after letting go a new finger takes over", new[] { new[] { T(1, 100f, TouchPhase.Began) }, new[] { T(1, 100f, TouchPhase.Ended), T(3, 200f, TouchPhase.Began) } }, false, 3 },
    };

    [Theory]
    [MemberData(nameof(Fingers))]
    public void The_turning_finger(string name, Touch[][] frames, bool autoShot, int finger)
    {
        _ = name;
        var v = Turning();
        foreach (var frame in frames) v.Touches(frame, autoShot, null, 0.15f);
        Assert.Equal(finger, v.Touch_fingerId);
        // The flag and the id must agree: a finger of -1 goes with a state of false.
        Assert.Equal(finger >= 0, v.Touch_State);
    }

    [Theory]
    [InlineData("held on the left", 1, 100f, TouchPhase.Stationary, 1)]
    [InlineData("held on the right", 1, 900f, TouchPhase.Moved, -1)]
    [InlineData("lifting this frame", 1, 100f, TouchPhase.Ended, -1)]
    public void The_set_up_adopts_a_finger_still_held_on_the_left(string name, int id, float x, TouchPhase phase, int finger)
    {
        _ = name;
        var v = Turning();
        // Set beforehand to show that the reset clears it even when a finger is adopted, so the
        // adopted finger starts a new drag.
        v.GameCamera_Rotation_First_Check = true;
        v.Reset_Adopt_Held(new[] { T(id, x, phase) });
        Assert.Equal(finger, v.Touch_fingerId);
        Assert.False(v.GameCamera_Rotation_First_Check);
    }

    [Fact]
    public void A_drag_scales_pixels_by_the_sensitivity_and_a_new_drag_starts_from_where_the_view_is()
    {
        World.Reset();
        var rig = new GameObject("rig").Transform;
        var v = Turning();
        // This first point turns nothing; it is what the next is measured from. At 0.1 degrees a
        // pixel, 100 right gives a yaw of 10 and 50 down a pitch of 5.
        v.Drag(rig, 500f, 300f, 0.1f);
        v.Drag(rig, 600f, 250f, 0.1f); // 100 px right, 50 px down
        var e = Euler.FromQuaternion(rig.LocalRotation);
        Assert.Equal(10f, e.Y, 2);
        Assert.Equal(5f, e.X, 2);

        // Forgets the old start, without which the jump from x 600 to 0 would swing the view.
        v.Reset();
        v.Drag(rig, 0f, 0f, 0.2f); // a new drag far from the old one's start
        Assert.Equal(10f, Euler.FromQuaternion(rig.LocalRotation).Y, 2);
        // The base is now the view's yaw of 10, so 100 pixels left at 0.2 give 10 - 20 = -10, read
        // back as 350.
        v.Drag(rig, -100f, 0f, 0.2f);
        Assert.Equal(350f, Euler.FromQuaternion(rig.LocalRotation).Y, 2);
    }

    [Theory]
    [InlineData(0, 1000f, 45f)]
    [InlineData(0, -1000f, 315f)]
    [InlineData(20, 1000f, 25f)] // a larger limit narrows the turn
    [InlineData(20, -1000f, 335f)]
    [InlineData(-20, 1000f, 65f)]
    public void The_yaw_limit_holds_a_flick_at_its_edge(int limitY, float dx, float yaw)
    {
        World.Reset();
        var rig = new GameObject("rig").Transform;
        var v = Turning();
        // The edge lies at 45 minus this limit on either side: 20 gives 25 and 335, and -20 widens
        // it to 65. The flick of 1000 pixels asks for 150 degrees, past each of these edges.
        v.Limit_Angle_Y = limitY;
        v.Turn_By(rig, dx, 0f, 0.15f);
        Assert.Equal(yaw, Euler.FromQuaternion(rig.LocalRotation).Y, 2);
    }
}
