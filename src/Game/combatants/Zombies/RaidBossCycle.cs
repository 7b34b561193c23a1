namespace Holdout.Game;

/// <summary>
/// The raid boss's pattern: at each fifth of its health lost (80 %, 60 %, 40 %, 20 % left) it
/// vanishes, waits hidden, summons, shows where it will come back and reappears there. This class
/// keeps the thresholds and the clock; the boss moves itself, makes the effects and summons.
/// </summary>
public sealed class RaidBossCycle
{
    /// <summary>The fraction of maximum health at which the boss vanishes next.</summary>
    public float Disappear_HP = First_Disappear_HP;
    public float Disappear_Time;

    public const float First_Disappear_HP = 0.8f;
    public const float Disappear_Step = 0.2f;

    /// <summary>Seconds each hidden state lasts, in order: fade out, hidden, summoning, fade in.</summary>
    public static float Seconds_In(ZOMBIE_MOVE_STATE state) => state switch
    {
        ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT => 0.5f,
        ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR => 1.5f,
        ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW_INIT => 5f,
        ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW => 1.5f,
        _ => -1f,
    };

    /// <summary>The state that follows a hidden state once its time is up.</summary>
    public static ZOMBIE_MOVE_STATE After(ZOMBIE_MOVE_STATE state) => state switch
    {
        ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT => ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR,
        ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR => ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW_INIT,
        ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW_INIT => ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW,
        ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW => ZOMBIE_MOVE_STATE.STOP,
        _ => state,
    };

    public void Reset()
    {
        Disappear_HP = First_Disappear_HP;
        Disappear_Time = 0f;
    }

    /// <summary>
    /// Checked while the boss stands idle: true when its health has fallen to the next threshold,
    /// which then moves a fifth lower (never below 0) and the vanishing begins.
    /// </summary>
    public bool Vanish_Check(float nowHp, float maxHp)
    {
        if (nowHp > maxHp * Disappear_HP) return false;
        Disappear_Time = 0f;
        Disappear_HP = MathF.Max(0f, Disappear_HP - Disappear_Step);
        return true;
    }

    /// <summary>
    /// One frame in a hidden state: the state to be in next (the same one until its time is up,
    /// then the clock starts again from 0). Other states pass through unchanged.
    /// </summary>
    public ZOMBIE_MOVE_STATE Advance(ZOMBIE_MOVE_STATE state, float dt)
    {
        float seconds = Seconds_In(state);
        if (seconds < 0f) return state;
        Disappear_Time += dt;
        if (Disappear_Time < seconds) return state;
        Disappear_Time = 0f;
        return After(state);
    }
}
