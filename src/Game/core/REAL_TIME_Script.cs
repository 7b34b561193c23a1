using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Countdown moments that moving the wall clock cannot shorten. A start is stored with the
/// machine's uptime at that moment; on reading back, the wall clock is corrected by the uptime
/// that has really passed. After a reboot (uptime smaller than stored) the wall clock is trusted.
/// </summary>
public sealed class REAL_TIME_Script : Singleton<REAL_TIME_Script>
{
    public const string Elapsed_Suffix = "_Elapsed_Real_Time";
    public const string Target_Suffix = "_Target_Time";

    /// <summary>Milliseconds since boot, counting sleep.</summary>
    public long ElapsedRealTime() => Platform.Uptime.ElapsedRealtimeMs();

    public static DateTime Now => Platform.Clock.Now;

    public void Start_Time_Save(string _Time_Key, DateTime _DateTime)
    {
        SAVE_Script.SaveData(_Time_Key, DateCode.From(_DateTime));
        SAVE_Script.SaveData(_Time_Key + Elapsed_Suffix, ElapsedRealTime());
        SAVE_Script.SaveData_Record();
    }

    public void Target_Time_Save(string _Time_Key, DateTime _DateTime)
    {
        SAVE_Script.SaveData(_Time_Key + Target_Suffix, DateCode.From(_DateTime));
        SAVE_Script.SaveData_Record();
    }

    /// <summary>The stored start, or now when none is stored.</summary>
    public DateTime Start_Time_Load(string _Time_Key) => Load(_Time_Key);

    /// <summary>The stored end, or now when none is stored (a countdown that has already ended).</summary>
    public DateTime Target_Time_Load(string _Time_Key) => Load(_Time_Key + Target_Suffix);

    private static DateTime Load(string key)
    {
        long code = SAVE_Script.LoadData_Get_Long(key);
        if (code == 0) return Now;
        if (DateCode.TryTo(code, out var dt)) return dt;
        Log.Warn($"Saved moment '{key}' = {code} is not a date; using the current time.");
        return Now;
    }

    /// <summary>True when a countdown start is stored under the key.</summary>
    public bool Has_Start(string _Time_Key) => SAVE_Script.LoadData_Get_Long(_Time_Key) != 0;

    /// <summary>
    /// After a reboot the stored uptime means nothing and the wall clock is trusted once (no
    /// correction); the start is then stored again with today's uptime, so that clock changes
    /// from here on are corrected again instead of being trusted until the next countdown.
    /// A stored uptime that is negative cannot be true and is treated the same way.
    /// </summary>
    public void Reanchor_After_Reboot(string _Time_Key)
    {
        long code = SAVE_Script.LoadData_Get_Long(_Time_Key);
        if (code == 0 || !DateCode.TryTo(code, out _)) return;
        long u0 = SAVE_Script.LoadData_Get_Long(_Time_Key + Elapsed_Suffix);
        long u = ElapsedRealTime();
        if (u0 >= 0 && u0 <= u) return;
        if (u0 < 0) Log.Warn($"Saved uptime '{_Time_Key}{Elapsed_Suffix}' = {u0} cannot be true; the wall clock is trusted for this countdown.");
        Start_Time_Save(_Time_Key, Now);
    }

    /// <summary>How far the wall clock is off from the saved start plus the uptime since then.</summary>
    public TimeSpan Start_Range_TimeSpan(string _Time_Key)
    {
        try
        {
            long code = SAVE_Script.LoadData_Get_Long(_Time_Key);
            if (code == 0) return TimeSpan.Zero;
            if (!DateCode.TryTo(code, out var start)) throw new ArgumentOutOfRangeException(_Time_Key, code, "not a date code");
            long u0 = SAVE_Script.LoadData_Get_Long(_Time_Key + Elapsed_Suffix);
            long u = ElapsedRealTime();
            // Uptime below the stored value means a reboot. Equal uptime is no reboot: it happens when a
            // countdown is saved and read back within the same millisecond, and must keep its carry-over.
            if (u0 > u) return TimeSpan.Zero;
            float seconds = (u - u0) * 0.001f;
            return start.AddSeconds(seconds) - Now;
        }
        catch (Exception e) when (e is ArgumentException or OverflowException or FormatException)
        {
            Log.Error("Exception 'Start_Elapse_Time' = " + e.Message);
            return TimeSpan.Zero;
        }
    }
}

/// <summary>
/// Notices the wall clock being changed while the game runs: the gap between the wall clock and
/// the uptime clock stays put as time passes, and moves only when someone sets the clock.
/// </summary>
public sealed class Clock_Jump_Watch
{
    /// <summary>Moves smaller than this are clock drift and time-server nudges, not a change.</summary>
    public static readonly TimeSpan Threshold = TimeSpan.FromSeconds(2);

    private long? lastGapMs;

    /// <summary>True once after each change of the wall clock against the uptime clock.</summary>
    public bool Jumped()
    {
        long gap = REAL_TIME_Script.Now.Ticks / TimeSpan.TicksPerMillisecond - Platform.Uptime.ElapsedRealtimeMs();
        bool jumped = lastGapMs is long last && Math.Abs(gap - last) > Threshold.TotalMilliseconds;
        lastGapMs = gap;
        return jumped;
    }
}

/// <summary>
/// The saved 64-bit form of a local date and time: its tick count (100 ns since 0001-01-01).
/// Never 0 for a real moment, and it reads back to exactly the same local date and time.
/// </summary>
public static class DateCode
{
    public static long From(DateTime local) => local.Ticks;

    public static DateTime To(long code) => new(code, DateTimeKind.Local);

    public static bool TryTo(long code, out DateTime dt)
    {
        if (code <= 0 || code > DateTime.MaxValue.Ticks) { dt = default; return false; }
        dt = new DateTime(code, DateTimeKind.Local);
        return true;
    }
}
