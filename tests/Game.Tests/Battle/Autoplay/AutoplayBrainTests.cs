/*
 * Checks the arithmetic by which the autoplayer aims: the angles towards a point, then the touch
 * position that drags the view to them. Its sensitivity must match the player's rule, or drags
 * would miss.
 */
using System.Numerics;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Autoplay;

public class AutoplayBrainTests
{
    /// <summary>
    /// Yaw grows from +z towards +x, and positive pitch looks down, so a target 10 below and 10
    /// ahead gives 45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f)]
    [InlineData(10f, 0f, 10f, 0f, 45f)]
    [InlineData(-10f, 0f, 10f, 0f, 315f)]
    [InlineData(0f, -10f, 10f, 45f, 0f)]
    public void Look_angles_follow_the_engine_convention(float x, float y, float z, float pitch, float yaw)
    {
        var a = AutoplayBrain.Look_Angles(Vector3.Zero, new Vector3(x, y, z));
        Assert.Equal(pitch, a.X, 3);
        Assert.Equal(yaw, a.Y, 3);
    }

    [Fact]
    public void The_drag_point_turns_the_view_exactly_to_the_wanted_angles()
    {
        // The touch rule: pitch = base + (start.y − y)·s, yaw = base − (start.x − x)·s.
        var start = new Vector2(320f, 360f);
        // Yaw crosses the wrap: 350 to 10 is +20 degrees, about 267 pixels at 0.075. Wrapping both
        // results lets 370 count as 10.
        var baseAngles = new Vector3(2f, 350f, 0f);
        var want = new Vector3(355f, 10f, 0f);
        float s = AutoplayBrain.Sensitivity(0.5f);
        var p = AutoplayBrain.Drag_Point(start, baseAngles, want, s);
        Assert.Equal(355f, Holdout.Engine.Euler.Wrap360(baseAngles.X + (start.Y - p.Y) * s), 3);
        Assert.Equal(10f, Holdout.Engine.Euler.Wrap360(baseAngles.Y - (start.X - p.X) * s), 3);
    }

    [Theory]
    [InlineData(0.5f, 0.075f)]
    [InlineData(0f, 0.01f)]
    [InlineData(-1f, 0.01f)]
    public void Sensitivity_never_stops_the_view(float option, float perPixel) =>
        Assert.Equal(perPixel, AutoplayBrain.Sensitivity(option), 5);
}
