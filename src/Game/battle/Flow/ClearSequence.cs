namespace Holdout.Game;

/// <summary>Where the clear sequence stands after a frame.</summary>
public enum CLEAR_PHASE
{
    /// <summary>The winning moment in slow motion.</summary>
    SLOW_MOTION,
    /// <summary>Normal speed again, the stage-clear banner up.</summary>
    BANNER,
    /// <summary>The sequence is over: the result is due.</summary>
    RESULT,
}

/// <summary>
/// A won battle's clear: it starts once, whatever kills come after the winning one, runs three
/// seconds of scaled time (the first 0.3 in slow motion, then the banner) and then asks for the result.
/// </summary>
public sealed class ClearSequence
{
    public const float Length = 3f;
    /// <summary>Seconds left when the slow motion ends and the banner shows.</summary>
    public const float Banner_At = 2.7f;
    /// <summary>The time scale of the winning moment.</summary>
    public const float Slow_Motion = 0.2f;

    /// <summary>The battle has been won.</summary>
    public bool Game_Clear_Check;
    /// <summary>Seconds of the clear sequence still to run.</summary>
    public float Result_View_Time;
    private bool bannerShown;

    public void Reset()
    {
        Game_Clear_Check = false;
        bannerShown = false;
    }

    /// <summary>
    /// The winning kill: starts the clear and gives the state it leads to, the kill camera when it is
    /// on and may replay the kind of the killing blow. Null when the battle was already won: a grenade
    /// in flight or the drone killing after the winning hit must not restart the slow motion and the
    /// last shot, nor pay the result twice.
    /// </summary>
    public GAMEPLAY_STATE? Start(bool lastShotUse, string weaponKind)
    {
        if (Game_Clear_Check) return null;
        Result_View_Time = Length;
        Game_Clear_Check = true;
        return lastShotUse && !BattleRules.Skips_Last_Shot(weaponKind)
            ? GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT_INIT
            : GAMEPLAY_STATE.GAME_RESULT_INIT;
    }

    /// <summary>One frame of scaled time.</summary>
    public CLEAR_PHASE Frame(float dt)
    {
        Result_View_Time -= dt;
        if (Result_View_Time > Banner_At) return CLEAR_PHASE.SLOW_MOTION;
        if (Result_View_Time > 0f) return CLEAR_PHASE.BANNER;
        Result_View_Time = 0f;
        return CLEAR_PHASE.RESULT;
    }

    /// <summary>True the first time the banner shows (its sound plays once).</summary>
    public bool Banner_First()
    {
        if (bannerShown) return false;
        return bannerShown = true;
    }
}
