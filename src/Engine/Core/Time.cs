namespace Holdout.Engine;

/// <summary>Frame clock. Scaled time drives gameplay timers; unscaled time drives real-time waits and UI.</summary>
public static class Time
{
    private static float timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public static float Now { get; private set; }
    public static float UnscaledNow { get; private set; }
    public static int FrameCount { get; private set; }
    public static int TargetFrameRate { get; set; } = 60;
    /// <summary>Physics runs at 50 steps per second of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>When set, every frame lasts exactly this long (headless, reproducible runs).</summary>
    public static float? FixedFrameTime { get; set; }

    /// <summary>The longest frame we simulate; a stall (debugger, window drag) must not teleport what moves.</summary>
    public const float MaxFrameTime = 0.1f;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Advance(float unscaledDt)
    {
        if (FixedFrameTime is float f) unscaledDt = f;
        if (unscaledDt < 0f || float.IsNaN(unscaledDt)) unscaledDt = 0f;
        if (unscaledDt > MaxFrameTime) unscaledDt = MaxFrameTime;
        UnscaledDeltaTime = unscaledDt;
        DeltaTime = unscaledDt * timeScale;
        UnscaledNow += unscaledDt;
        Now += DeltaTime;
        FrameCount++;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = Now = UnscaledNow = 0f;
        FrameCount = 0;
    }
}
