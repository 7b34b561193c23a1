using System.Text;
using Holdout.Engine;

namespace Holdout.Game;

public enum GET_REFERRER_STATE { IDLE = 0, START = 1, WAIT = 2, END = 3, ERROR = 4 }

/// <summary>
/// Where this installation came from, reported once: the saved flag is set before anything is
/// fetched, so a run that dies mid-check, or a failed fetch, is never retried.
/// </summary>
public sealed class GET_REFERRER_Script : Singleton<GET_REFERRER_Script>
{
    public const string Check_Key = "Referrer_Event_Check";
    public const string Unknown_Event = "DownLoad_Unknown";

    public bool Debug_Check = true;
    public GET_REFERRER_STATE Get_Referrer_State;
    public bool Operation_Check;
    /// <summary>Referrer tags of the maker's other games and the event each one is reported as (build settings).</summary>
    public string[] Referrer_Name = Array.Empty<string>();
    public string[] Firebase_Event = Array.Empty<string>();

    protected override void Awake()
    {
        var s = BuildSettings.Current;
        int n = Math.Min(s.Referrer_Name.Count, s.Referrer_Event.Count);
        Referrer_Name = s.Referrer_Name.Take(n).ToArray();
        Firebase_Event = s.Referrer_Event.Take(n).ToArray();
    }

    public void Referrer_Init(bool _Debug_Check)
    {
        Debug_Check = _Debug_Check;
        if (Operation_Check) return;
        Get_Referrer_State = GET_REFERRER_STATE.IDLE;
        Operation_Check = true;
    }

    public bool Referrer_Event_Check() => SAVE_Script.LoadData_Get_Bool(Check_Key);

    public void Referrer_Event_OK_Save()
    {
        SAVE_Script.SaveData(Check_Key, true);
        SAVE_Script.SaveData_Record();
    }

    protected override void Update()
    {
        if (!Operation_Check) return;
        try { Referrer_Operation(); }
        catch (Exception e)
        {
            // A broken plugin ends the check like a failed fetch; the flag is already saved.
            Log.Warn($"Install referrer check failed: {e.Message}");
            Get_Referrer_State = GET_REFERRER_STATE.ERROR;
        }
    }

    public void Referrer_Operation()
    {
        var plugin = KWP_PLUGIN_Script.i;
        switch (Get_Referrer_State)
        {
            case GET_REFERRER_STATE.IDLE:
                if (Referrer_Event_Check()) { Get_Referrer_State = GET_REFERRER_STATE.END; break; }
                Get_Referrer_State = GET_REFERRER_STATE.START;
                Referrer_Event_OK_Save();
                break;
            case GET_REFERRER_STATE.START:
                plugin.Get_Referrer_Start();
                Get_Referrer_State = GET_REFERRER_STATE.WAIT;
                break;
            case GET_REFERRER_STATE.WAIT:
                int state = plugin.Get_Referrer_State_Value();
                if (state == 1) { Referrer_Report(plugin.Get_referrerUrl_Value()); Get_Referrer_State = GET_REFERRER_STATE.END; }
                else if (state == 2 || state == 3) Get_Referrer_State = GET_REFERRER_STATE.ERROR;
                break;
            default:
                Operation_Check = false;
                break;
        }
    }

    private void Referrer_Report(string url)
    {
        Log.Info("딥링크 URL 내용 : " + Printable(url));
        for (int i = 0; i < Referrer_Name.Length; i++)
        {
            if (!string.Equals(url, Referrer_Name[i], StringComparison.Ordinal)) continue;
            FIREBASE_SDK_Script.i.Firebase_LogEvent(Firebase_Event[i]);
            return;
        }
        Log.Info("이벤트 정보가 아니다. : " + Printable(url));
        FIREBASE_SDK_Script.i.Firebase_LogEvent(Unknown_Event);
    }

    // The referrer comes from outside: keep it on one log line and of a sane length.
    private static string Printable(string s)
    {
        var b = new StringBuilder(Math.Min(s.Length, 256));
        foreach (char c in s)
        {
            if (b.Length >= 256) { b.Append('…'); break; }
            b.Append(char.IsControl(c) ? '?' : c);
        }
        return b.ToString();
    }
}
