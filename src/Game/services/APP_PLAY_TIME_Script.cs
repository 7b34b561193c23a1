using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Daily play time: the foreground time of the day being measured, saved every two minutes; on
/// the first check of a new day the previous day's minutes are reported in one of five buckets.
/// </summary>
public sealed class APP_PLAY_TIME_Script : Singleton<APP_PLAY_TIME_Script>
{
    public const string Marker_Key = "App_PlayTime_Date";
    public const string Check_Date_Key = "Check_Date";
    public const string Second_Key = "Today_Second";
    public const string Minute_Key = "Today_Minute";
    public const float Save_Interval = 120f;

    public long Check_Date;
    public DateTime Check_DateTime;
    public float Today_Second;
    public float Today_Minute;
    public bool Operation_Check;
    public float Save_Time;
    public bool First_Day_Check;

    private static DateTime Now => Platform.Clock.Now;

    public void App_Play_Time_Init()
    {
        Save_Time = 0f;
        Operation_Check = true;
        First_Day_Check = false;
        Date_Load();
        Check_DateTime = DateCode.To(Check_Date);
    }

    public void Date_Load()
    {
        if (SAVE_Script.LoadData_Get_Bool(Marker_Key))
        {
            Check_Date = SAVE_Script.LoadData_Get_Long(Check_Date_Key);
            Today_Second = Counter(Prefs.Store.GetFloat(Second_Key));
            Today_Minute = Counter(Prefs.Store.GetFloat(Minute_Key));
            if (DateCode.TryTo(Check_Date, out _)) return;
            // A damaged day would count as "a new day" with whatever minutes were saved.
            Log.Warn($"Saved play-time day '{Check_Date}' is not a date; measuring from today.");
            Check_Date = DateCode.From(Now);
            Date_Save();
            return;
        }
        SAVE_Script.SaveData(Marker_Key, true);
        Check_Date = DateCode.From(Now);
        Today_Second = 0f;
        Today_Minute = 0f;
        Date_Save();
    }

    public void Date_Save()
    {
        SAVE_Script.SaveData(Check_Date_Key, Check_Date);
        SAVE_Script.SaveData(Second_Key, Today_Second);
        SAVE_Script.SaveData(Minute_Key, Today_Minute);
        SAVE_Script.SaveData_Record();
    }

    protected override void Update()
    {
        if (Operation_Check) App_Play_Time_Operation(Time.DeltaTime);
    }

    /// <summary>One frame of scaled time (slow motion counts slowly).</summary>
    public void App_Play_Time_Operation(float dt)
    {
        Today_Second += dt;
        if (Today_Second >= 60f)
        {
            Today_Second -= 60f;
            Today_Minute += 1f;
        }
        Save_Time += dt;
        if (Save_Time >= Save_Interval)
        {
            Save_Time -= Save_Interval;
            Day_Check();
            Date_Save();
        }
        if (!First_Day_Check && FIREBASE_SDK_Script.i.Event_Available_Check())
        {
            First_Day_Check = true;
            Day_Check();
            Date_Save();
        }
    }

    /// <summary>On a new day: reports the measured day's minutes and starts measuring today.</summary>
    public void Day_Check()
    {
        var now = Now;
        var d = Check_DateTime;
        if (d.Year >= now.Year && d.Month >= now.Month && d.Day >= now.Day) return;
        FIREBASE_SDK_Script.i.Firebase_LogEvent(Play_Time_Event(Today_Minute));
        Check_DateTime = now;
        Check_Date = DateCode.From(now);
        Today_Second = 0f;
        Today_Minute = 0f;
    }

    public static string Play_Time_Event(float minutes) => minutes switch
    {
        <= 10f => "QMR_PlayTime_10_Down",
        <= 20f => "QMR_PlayTime_20_Down",
        <= 30f => "QMR_PlayTime_30_Down",
        <= 60f => "QMR_PlayTime_60_Down",
        _ => "QMR_PlayTime_60_Up",
    };

    // A hand-edited or damaged counter must not poison the day's total.
    private static float Counter(float v) => float.IsFinite(v) && v >= 0f ? v : 0f;
}
