using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Energy for boss and survival battles: one point every 30 minutes up to 10, counted on the
/// clock-change-proof countdown of <see cref="REAL_TIME_Script"/>, also while the game is closed.
/// </summary>
public sealed class ENERGY_TIME_Script : Singleton<ENERGY_TIME_Script>
{
    public int ENERGY_MAX = 10;
    public int ENERGY_GET_MINUTES = 30;
    public string Energy_Date_Key = "Energy_Date";

    public DateTime Energy_Start_Date;
    public DateTime Energy_Target_Date;
    public TimeSpan Energy_Range;
    /// <summary>Time left to the next point, as a time of day from midnight (minutes and seconds shown).</summary>
    public DateTime Energy_Remain_Date_View;

    private bool started;

    public void Energy_Time_Script_Start()
    {
        ENERGY_GET_MINUTES = DEFINE_Script.Define_DEVICE == DEFINE_DEVICE.DEVICE ? 30 : 1;
        Energy_Time_Load();
        started = true;
    }

    public void Energy_Time_Load()
    {
        var rt = REAL_TIME_Script.i;
        rt.Reanchor_After_Reboot(Energy_Date_Key);
        Energy_Start_Date = rt.Start_Time_Load(Energy_Date_Key);
        Energy_Target_Date = rt.Target_Time_Load(Energy_Date_Key);
        Energy_Range = rt.Start_Range_TimeSpan(Energy_Date_Key);

        if (Link_Script.i.Energy_Count >= ENERGY_MAX) return;
        // Energy below the cap with no countdown stored (the keys were deleted) would be given a point
        // at every start; a countdown ending further off than one period (a clock set years ahead, then
        // a reboot) would never end. Either way a fresh countdown of one period starts now.
        string? why = null;
        if (!rt.Has_Start(Energy_Date_Key)) why = "no countdown is stored";
        else if (Energy_Target_Date - (REAL_TIME_Script.Now + Energy_Range) > TimeSpan.FromMinutes(ENERGY_GET_MINUTES + 1))
            why = $"the stored countdown ends {Energy_Target_Date:yyyy-MM-dd HH:mm}, more than one period away";
        if (why == null) return;
        Log.Warn($"Energy {Link_Script.i.Energy_Count} is below {ENERGY_MAX} and {why}; the next point comes in {ENERGY_GET_MINUTES} minutes.");
        var now = REAL_TIME_Script.Now;
        rt.Start_Time_Save(Energy_Date_Key, now);
        rt.Target_Time_Save(Energy_Date_Key, now.AddMinutes(ENERGY_GET_MINUTES));
        Energy_Start_Date = now;
        Energy_Target_Date = now.AddMinutes(ENERGY_GET_MINUTES);
        Energy_Range = rt.Start_Range_TimeSpan(Energy_Date_Key);
    }

    private readonly Clock_Jump_Watch clock_Watch = new();

    /// <summary>Spends the energy of one battle; false (nothing spent) when there is not enough.</summary>
    public bool Energy_Minus()
    {
        var link = Link_Script.i;
        if (link.Energy_Count < link.Energy_Use_Value) return false;
        if (link.Energy_Count == ENERGY_MAX)
        {
            var now = REAL_TIME_Script.Now;
            REAL_TIME_Script.i.Start_Time_Save(Energy_Date_Key, now);
            REAL_TIME_Script.i.Target_Time_Save(Energy_Date_Key, now.AddMinutes(ENERGY_GET_MINUTES));
            Energy_Time_Load();
        }
        link.Energy_Count -= link.Energy_Use_Value;
        link.Player_Data_Save();
        return true;
    }

    /// <summary>Adds energy beyond the cap if need be (shop, ads).</summary>
    public void Energy_Plus(int Plus_Energy_Num)
    {
        var link = Link_Script.i;
        link.Energy_Count += Plus_Energy_Num;
        link.Player_Data_Save();
    }

    /// <summary>Refills to the cap (level-up reward).</summary>
    public void Energy_Full_Plus()
    {
        var link = Link_Script.i;
        if (link.Energy_Count >= ENERGY_MAX) return;
        link.Energy_Count = ENERGY_MAX;
        link.Player_Data_Save();
    }

    protected override void Update()
    {
        if (!started) return;
        // The wall clock changed while the game stayed in front: reload, as on regaining focus.
        if (clock_Watch.Jumped()) Energy_Time_Load();
        Energy_Time_Opration();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && started) Energy_Time_Load();
    }

    public void Energy_Time_Opration()
    {
        var link = Link_Script.i;
        if (link.Energy_Count >= ENERGY_MAX) return;
        var now = REAL_TIME_Script.Now;
        var t = now + Energy_Range;
        if (Energy_Target_Date > t)
        {
            Energy_Remain_Date_View = new DateTime((Energy_Target_Date - t).Ticks);
            return;
        }
        double d = (t - Energy_Target_Date).TotalMinutes;
        long gained = 1 + (long)Math.Truncate(d / ENERGY_GET_MINUTES);
        link.Energy_Count = (int)Math.Min(ENERGY_MAX, link.Energy_Count + gained);
        link.Player_Data_Save();
        int carried = (int)Math.Truncate(d % ENERGY_GET_MINUTES);
        // The part of a period already elapsed carries over: the new start lies that far ahead.
        REAL_TIME_Script.i.Start_Time_Save(Energy_Date_Key, now.AddMinutes(carried));
        REAL_TIME_Script.i.Target_Time_Save(Energy_Date_Key, now.AddMinutes(ENERGY_GET_MINUTES));
        Energy_Time_Load();
    }
}
