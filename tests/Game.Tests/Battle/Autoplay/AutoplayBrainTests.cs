/*
 * Checks the arithmetic that lets the autoplayer aim by touch, and the model that makes its aim
 * look human. AutoplayBrain turns a target into angles and the angles into a drag point; HumanAim
 * moves the hand towards wanted angles frame by frame, with a reaction delay, a speed limit and an
 * error. HumanAim keeps state between steps, so each test makes its own from a fixed seed.
 */
using System.Numerics;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Autoplay;

public class AutoplayBrainTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f)]
    [InlineData(10f, 0f, 10f, 0f, 45f)]
    [InlineData(-10f, 0f, 10f, 0f, 315f)]
    [InlineData(0f, -10f, 10f, 45f, 0f)]
    public void Look_angles_follow_the_engine_convention(float x, float y, float z, float pitch, float yaw)
    {
        // Pitch grows downwards and yaw to the right, both from 0 to 360: a target 10 left and 10
        // ahead is at -45, given as 315.
        var a = AutoplayBrain.Look_Angles(Vector3.Zero, new Vector3(x, y, z));
        Assert.Equal(pitch, a.X, 3);
        Assert.Equal(yaw, a.Y, 3);
    }

    [Fact]
    public void The_drag_point_turns_the_view_exactly_to_the_wanted_angles()
    {
        // The touch rule: pitch = base + (start.y − y)·s, yaw = base − (start.x − x)·s.
        var start = new Vector2(320f, 360f);
        var baseAngles = new Vector3(2f, 350f, 0f);
        var want = new Vector3(355f, 10f, 0f);
        float s = AutoplayBrain.Sensitivity(0.5f);
        // The yaw goes from 350 to 10 across the wrap. At 0.075 degrees a pixel, the shortest drag
        // that meets this is to about (587, 453).
        var p = AutoplayBrain.Drag_Point(start, baseAngles, want, s);
        Assert.Equal(355f, Holdout.Engine.Euler.Wrap360(baseAngles.X + (start.Y - p.Y) * s), 3);
        Assert.Equal(10f, Holdout.Engine.Euler.Wrap360(baseAngles.Y - (start.X - p.X) * s), 3);
    }

    /// <summary>
    /// The result is the option times 0.15 with a floor of 0.01, so a zero or negative option still
    /// gives a positive scale to divide by.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.075f)]
    [InlineData(0f, 0.01f)]
    [InlineData(-1f, 0.01f)]
    public void Sensitivity_never_stops_the_view(float option, float perPixel) =>
        Assert.Equal(perPixel, AutoplayBrain.Sensitivity(option), 5);
}

public class HumanAimTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void The_hand_waits_its_reaction_time_then_turns_no_faster_than_a_person()
    {
        var aim = new HumanAim(3) { Aim_Error = 0f };
        var now = new Vector3(0f, 0f, 0f);
        var want = new Vector3(0f, 40f, 0f); // 40° to the right
        float t = 0f;
        var hand = now;
        // While reacting, Step returns the given angles unchanged, so the first different result
        // marks the end of the wait.
        while ((hand = aim.Step(now, want, targetId: 1, Dt)) == now) { t += Dt; Assert.True(t < 1f, "never reacted"); }
        Assert.InRange(t, aim.Reaction_Min - Dt, aim.Reaction_Max + Dt);
        // The step that ended the wait has already turned the hand, so the turn's time starts at
        // one frame.
        float prev = Holdout.Engine.Euler.Wrap180(hand.Y), turnTime = Dt;
        for (int i = 0; i < 600; i++)
        {
            // The same starting angles are passed each time, so reaching 40 relies on HumanAim
            // remembering where its hand is. Never arriving would leave about ten seconds in
            // turnTime and fail the range below.
            hand = aim.Step(now, want, 1, Dt);
            float yaw = Holdout.Engine.Euler.Wrap180(hand.Y);
            Assert.True(yaw - prev <= aim.Turn_Speed * Dt + 1e-3f, $"turned {yaw - prev}° in a frame");
            prev = yaw;
            turnTime += Dt;
            if (MathF.Abs(yaw - 40f) < 0.5f) break;
        }
        // 40° at 150°/s with easing: a quarter of a second at best, well under a second in all.
        Assert.InRange(turnTime, 40f / aim.Turn_Speed, 1f);
    }

    [Fact]
    public void A_new_target_costs_a_new_reaction_and_the_aim_lands_near_but_off_the_target()
    {
        var aim = new HumanAim(5);
        var want = new Vector3(5f, 10f, 0f);
        Vector3 hand = default;
        // Two seconds cover both the reaction and the turn. Here the hand's angles are fed back
        // in, as in play.
        for (int i = 0; i < 120; i++) hand = aim.Step(hand, want, 1, Dt);
        Assert.False(aim.Reacting);
        float off = AutoplayBrain.Angle_Error(hand, want);
        Assert.InRange(off, 0f, 4f * aim.Aim_Error);
        var errors = new List<float>();
        for (int i = 0; i < 60 * 20; i++) { hand = aim.Step(hand, want, 1, Dt); errors.Add(AutoplayBrain.Angle_Error(hand, want)); }
        Assert.True(errors.Max() > 0.05f, "a person never aims exactly");
        // The wanted angles stay the same; the new target id alone starts another reaction.
        aim.Step(hand, want, 2, Dt);
        Assert.True(aim.Reacting);
    }
}
