using System.Numerics;

namespace Holdout.Game;

/// <summary>What a walking zombie does this frame, as <see cref="ZombieApproach.Step"/> decides it.</summary>
public enum APPROACH_STEP
{
    /// <summary>Keep walking (a zombie that moves itself copies the agent's next position).</summary>
    FOLLOW,
    /// <summary>The approach waypoint is reached (or skipped): head for the end point now.</summary>
    RETARGET,
    /// <summary>Within the stopping distance, waiting to settle.</summary>
    SETTLING,
    /// <summary>Settled at the stopping distance: stop and get ready to attack.</summary>
    ARRIVED,
}

/// <summary>
/// The walk of a zombie to the player: first to its lane's waypoint, then to the end point, where
/// it stops once it has stayed within its stopping distance for a moment. Takes the agent's
/// remaining distance and radius as inputs; the zombie moves the agent.
/// </summary>
public sealed class ZombieApproach
{
    /// <summary>Heading for the end point (the waypoint is behind it).</summary>
    public bool End_Check;
    public Vector3 End_Pos;
    public Vector3 Before_Pos;
    /// <summary>Time spent within the stopping distance.</summary>
    public float Settle_Time;

    /// <summary>Where the zombie is walking now.</summary>
    public Vector3 Destination => End_Check ? End_Pos : Before_Pos;

    /// <summary>Starts (or restarts) the walk toward <see cref="Destination"/>.</summary>
    public void Begin() => Settle_Time = 0f;

    /// <summary>
    /// One frame of walking. Near the waypoint (within six agent radii), or at once when
    /// <paramref name="skipWaypoint"/>, the zombie turns to the end point.
    /// </summary>
    public APPROACH_STEP Step(float remaining, float radius, float stopDistance, float dt, bool skipWaypoint = false)
    {
        if (!End_Check)
        {
            if (!skipWaypoint && remaining >= radius * 6f) return APPROACH_STEP.FOLLOW;
            End_Check = true;
            return APPROACH_STEP.RETARGET;
        }
        if (remaining >= stopDistance) return APPROACH_STEP.FOLLOW;
        Settle_Time += dt;
        return Settle_Time > ZombieRules.Stop_Settle_Seconds ? APPROACH_STEP.ARRIVED : APPROACH_STEP.SETTLING;
    }

    /// <summary>A stopped zombie pushed back to twice its stopping distance walks in again.</summary>
    public static bool Pushed_Back(float remaining, float stopDistance) => remaining >= 2f * stopDistance;
}
