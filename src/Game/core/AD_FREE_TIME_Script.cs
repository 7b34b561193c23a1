using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The one-hour cooldown after the fifth ad of the free-gold ladder, proof against clock changes.</summary>
public sealed class AD_FREE_TIME_Script : Singleton<AD_FREE_TIME_Script>
{
    public int AD_FREE_GOLD_GET_MINUTES = 60;
    public string AD_Free_Gold_Date_Key = "AD_Free_Gold_Date";

    public DateTime AD_Free_Gold_Start_Date;
    public DateTime AD_Free_Gold_Target_Date;
    public TimeSpan AD_Free_Gold_Range;
    /// <summary>Time left, as a time of day from midnight (hours, minutes, seconds shown).</summary>
    public DateTime AD_Free_Gold_Remain_Date_View;
    /// <summary>True when no cooldown is running.</summary>
    public bool AD_Free_Gold_Time_Complete = true;

    /// <summary>
    /// Holds back Update and the focus handler until the first load, because the dates are still at
    /// their defaults before it.
    /// </summary>
    private bool started;

    /// <summary>Length of the cooldown: 60 minutes, 10 seconds outside a device build.</summary>
    public TimeSpan Cooldown => DEFINE_Script.Define_DEVICE == DEFINE_DEVICE.DEVICE
        ? TimeSpan.FromMinutes(AD_FREE_GOLD_GET_MINUTES)
        : TimeSpan.FromSeconds(10);

    public void AD_Free_Time_Script_Start()
    {
        AD_Free_Gold_Time_Load();
        AD_Free_Gold_Time_Operation();
        started = true;
    }

    public void AD_Free_Gold_Time_Load()
    {
        var rt = REAL_TIME_Script.i;
        rt.Reanchor_After_Reboot(AD_Free_Gold_Date_Key);
        AD_Free_Gold_Start_Date = rt.Start_Time_Load(AD_Free_Gold_Date_Key);
        AD_Free_Gold_Target_Date = rt.Target_Time_Load(AD_Free_Gold_Date_Key);
        AD_Free_Gold_Range = rt.Start_Range_TimeSpan(AD_Free_Gold_Date_Key);

        // A cooldown ending further off than one cooldown cannot be true (a clock set ahead, then a
        // reboot): it would never end. It starts again, one cooldown from now.
        var now = REAL_TIME_Script.Now;
        if (AD_Free_Gold_Target_Date - (now + AD_Free_Gold_Range) <= Cooldown + TimeSpan.FromMinutes(1)) return;
        Log.Warn($"The free-gold cooldown ends {AD_Free_Gold_Target_Date:yyyy-MM-dd HH:mm}, more than one cooldown away; it ends in {Cooldown.TotalMinutes:0} minutes instead.");
        rt.Start_Time_Save(AD_Free_Gold_Date_Key, now);
        rt.Target_Time_Save(AD_Free_Gold_Date_Key, now + Cooldown);
        AD_Free_Gold_Start_Date = now;
        AD_Free_Gold_Target_Date = now + Cooldown;
        AD_Free_Gold_Range = rt.Start_Range_TimeSpan(AD_Free_Gold_Date_Key);
    }

    private readonly Clock_Jump_Watch clock_Watch = new();

    public void AD_Free_Gold_Time_Reset()
    {
        if (!AD_Free_Gold_Time_Complete) return;
        // One clock reading serves both saves, so target minus start is exactly Cooldown.
        var now = REAL_TIME_Script.Now;
        REAL_TIME_Script.i.Start_Time_Save(AD_Free_Gold_Date_Key, now);
        REAL_TIME_Script.i.Target_Time_Save(AD_Free_Gold_Date_Key, now + Cooldown);
        AD_Free_Gold_Time_Load();
        AD_Free_Gold_Time_Operation();
    }

    protected override void Update()
    {
        if (!started) return;
        // The wall clock changed while the game stayed in front: reload, as on regaining focus.
        if (clock_Watch.Jumped()) AD_Free_Gold_Time_Load();
        AD_Free_Gold_Time_Operation();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && started) AD_Free_Gold_Time_Load();
    }

    public void AD_Free_Gold_Time_Operation()
    {
        var t = REAL_TIME_Script.Now + AD_Free_Gold_Range;
        if (AD_Free_Gold_Target_Date > t)
        {
            AD_Free_Gold_Time_Complete = false;
            // The test above keeps the ticks positive, as DateTime rejects negative ones. Target
            // 13:00 and t 12:15 show 00:45:00.
            AD_Free_Gold_Remain_Date_View = new DateTime((AD_Free_Gold_Target_Date - t).Ticks);
        }
        else AD_Free_Gold_Time_Complete = true;
    }
}
