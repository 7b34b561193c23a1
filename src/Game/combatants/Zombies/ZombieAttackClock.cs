namespace Holdout.Game;

/// <summary>
/// The rhythm of a stopped zombie's attacks. An ordinary zombie and the raid boss wind up
/// (<see cref="ATK_STATE.IDLE"/> → <see cref="ATK_STATE.ATK_START"/>), their attack animation
/// turns the start into <see cref="ATK_STATE.ATK_TRIGGER"/> at the blow's moment, and the zombie
/// carries the blow out; the stage boss swings on the clock alone.
/// </summary>
public sealed class ZombieAttackClock
{
    public ATK_STATE State;
    public float Time;
    /// <summary>Seconds between attacks.</summary>
    public float Delay;

    /// <summary>
    /// Set on stopping: the clock starts far past any ordinary delay, so the first blow comes as
    /// soon as the zombie stands.
    /// </summary>
    public void Ready()
    {
        Time = 10f;
        State = ATK_STATE.IDLE;
    }

    /// <summary>The animation has reached the blow's moment.</summary>
    public bool Triggered => State == ATK_STATE.ATK_TRIGGER;

    /// <summary>The blow is carried out: wind up for the next one.</summary>
    public void Land() => State = ATK_STATE.IDLE;

    /// <summary>
    /// Winds up while idle; true when the delay has passed and the attack animation starts now.
    /// <paramref name="elapsed"/> is the time wound up this frame, before it starts again from 0.
    /// </summary>
    public bool Wind_Up(float dt, out float elapsed)
    {
        elapsed = Time;
        if (State != ATK_STATE.IDLE) return false;
        Time += dt;
        elapsed = Time;
        if (Time < Delay) return false;
        Time = 0f;
        State = ATK_STATE.ATK_START;
        return true;
    }

    public bool Wind_Up(float dt) => Wind_Up(dt, out _);

    /// <summary>The stage boss's clock: true every <see cref="Delay"/> seconds, whatever the state.</summary>
    public bool Swing(float dt)
    {
        Time += dt;
        if (Time < Delay) return false;
        Time = 0f;
        return true;
    }
}
