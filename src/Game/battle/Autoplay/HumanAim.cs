using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// How a person aims, for the bot's human-limited mode: a reaction pause before turning toward a
/// new target, a bounded turning speed that eases in near the target, and an aim point that wanders
/// a little off where it should be. Balance runs with it say what a player can do, where the
/// perfect bot says only what the game allows.
/// </summary>
public sealed class HumanAim
{
    /// <summary>Seconds from a new target appearing to the first move toward it.</summary>
    public float Reaction_Min { get; init; } = 0.25f;
    public float Reaction_Max { get; init; } = 0.4f;

    /// <summary>Fastest turn of the view, degrees per second (a quick mouse flick, not a snap).</summary>
    public float Turn_Speed { get; init; } = 150f;

    /// <summary>Near the target the turn slows: at most this share of the remaining angle per second.</summary>
    public float Ease_Rate { get; init; } = 8f;

    /// <summary>Typical aim error, degrees (each axis), redrawn every <see cref="Error_Hold"/> seconds.</summary>
    public float Aim_Error { get; init; } = 0.6f;
    public float Error_Hold { get; init; } = 0.5f;

    private readonly Random random;
    private float reaction, errorClock;
    private Vector2 error;
    private int target = -1;
    private Vector3? aim;

    public HumanAim(int seed) => random = new Random(seed);

    /// <summary>True while the reaction pause after a target change runs: the hand does not move yet.</summary>
    public bool Reacting => reaction > 0f;

    /// <summary>
    /// The view angles (pitch, yaw; degrees 0..360) the hand holds after this frame, given where the
    /// view is, where the target is and which target it is.
    /// </summary>
    public Vector3 Step(Vector3 now, Vector3 want, int targetId, float dt)
    {
        aim ??= now;
        if (targetId != target)
        {
            target = targetId;
            reaction = Reaction_Min + (float)random.NextDouble() * (Reaction_Max - Reaction_Min);
            errorClock = 0f;
        }
        if (reaction > 0f)
        {
            reaction -= dt;
            return aim.Value;
        }
        errorClock -= dt;
        if (errorClock <= 0f)
        {
            errorClock = Error_Hold;
            error = new Vector2(Gaussian() * Aim_Error, Gaussian() * Aim_Error);
        }
        var goal = new Vector3(Euler.Wrap360(want.X + error.X), Euler.Wrap360(want.Y + error.Y), 0f);
        aim = Turn(aim.Value, goal, dt);
        return aim.Value;
    }

    /// <summary>Forget the hand's position (a new drag starts from wherever the view is).</summary>
    public void Reset() => aim = null;

    /// <summary>One frame of turning toward the goal: eased, and never faster than the turn speed.</summary>
    public Vector3 Turn(Vector3 from, Vector3 goal, float dt)
    {
        float dp = Euler.Wrap180(goal.X - from.X), dy = Euler.Wrap180(goal.Y - from.Y);
        float dist = MathF.Sqrt(dp * dp + dy * dy);
        if (dist < 1e-4f) return goal;
        float step = MathF.Min(Turn_Speed * dt, dist * MathF.Min(1f, Ease_Rate * dt));
        // Always close a little, so the hand settles instead of creeping forever.
        step = MathF.Min(dist, MathF.Max(step, 0.05f));
        float k = step / dist;
        return new Vector3(Euler.Wrap360(from.X + dp * k), Euler.Wrap360(from.Y + dy * k), 0f);
    }

    private float Gaussian()
    {
        double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
