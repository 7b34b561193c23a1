namespace Holdout.Game;

/// <summary>
/// A zombie's stun and burning with their clocks. Starting either again while it runs does not
/// lengthen it. The zombie shows the effects and applies the burn's damage.
/// </summary>
public sealed class ZombieAfflictions
{
    public bool Stun_Check;
    public float Stun_Time;
    public bool Fire_Check;
    /// <summary>Time since the last burn tick.</summary>
    public float Fire_Time;
    /// <summary>Time since burning began.</summary>
    public float Fire_Total_Time;

    // Frame times do not add up to whole seconds exactly; this keeps the tick count at one a second.
    private const float Timer_Slack = 1e-4f;

    public void Clear()
    {
        End_Stun();
        End_Burn();
    }

    /// <summary>Starts a stun; false (and nothing changes) while one is running.</summary>
    public bool Start_Stun()
    {
        if (Stun_Check) return false;
        Stun_Check = true;
        Stun_Time = 0f;
        return true;
    }

    public void End_Stun()
    {
        Stun_Check = false;
        Stun_Time = 0f;
    }

    /// <summary>
    /// One frame of a running stun. <paramref name="starting"/> is true until its clock first
    /// moves (the stun animation starts then); returns true when the stun has lasted its time.
    /// </summary>
    public bool Stun_Tick(float dt, out bool starting)
    {
        starting = Stun_Time == 0f;
        Stun_Time += dt;
        return Stun_Time >= ZombieRules.Stun_Seconds;
    }

    /// <summary>Starts burning; false (and the clocks run on) while already burning.</summary>
    public bool Start_Burn()
    {
        if (Fire_Check) return false;
        Fire_Check = true;
        Fire_Time = 0f;
        Fire_Total_Time = 0f;
        return true;
    }

    public void End_Burn()
    {
        Fire_Check = false;
        Fire_Time = 0f;
        Fire_Total_Time = 0f;
    }

    /// <summary>
    /// One frame of burning (nothing when not burning): whether a burn hit is due now, and in
    /// <paramref name="over"/> whether burning has lasted its time and should end.
    /// </summary>
    public bool Burn_Tick(float dt, out bool over)
    {
        over = false;
        if (!Fire_Check) return false;
        Fire_Time += dt;
        bool tick = Fire_Time >= ZombieRules.Burn_Tick_Seconds - Timer_Slack;
        if (tick) Fire_Time = 0f;
        Fire_Total_Time += dt;
        over = Fire_Total_Time >= ZombieRules.Burn_Seconds - Timer_Slack;
        return tick;
    }
}
