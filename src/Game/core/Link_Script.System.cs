using System.Globalization;
using System.Reflection;
using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class Link_Script
{
    public const string No_Text = "텍스트 없다!";

    /// <summary>Formats a number with English-style separators whatever the machine's culture.</summary>
    public string String_Format(STRING_FORMAT kind, object Num) => Format(kind, Num);

    public static string Format(STRING_FORMAT kind, object Num)
    {
        var inv = CultureInfo.InvariantCulture;
        switch (kind)
        {
            case STRING_FORMAT.INTEGER_COMMA: return string.Format(inv, "{0:N0}", AsNumber(Num));
            case STRING_FORMAT.INTEGER_ZERO_1: return string.Format(inv, "{0:D2}", AsWhole(Num));
            case STRING_FORMAT.INTEGER_ZERO_2: return string.Format(inv, "{0:D3}", AsWhole(Num));
            case STRING_FORMAT.FLOAT_1: return string.Format(inv, "{0:0.0}", AsNumber(Num));
            case STRING_FORMAT.FLOAT_2: return string.Format(inv, "{0:0.00}", AsNumber(Num));
            default: return "";
        }
    }

    // "D" formats take whole numbers only; a float asks for its whole part rather than an exception.
    private static object AsWhole(object n) => n switch
    {
        float f => (long)f,
        double d => (long)d,
        decimal m => (long)m,
        _ => n,
    };

    private static object AsNumber(object n) => n is string s && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : n;

    /// <summary>The text with this id in the current language, or "텍스트 없다!".</summary>
    public string Text_Data(int Index)
    {
        var tables = ALLDATA.TEXT_DATA;
        int lang = Option_Language;
        if (lang < 0 || lang >= tables.Length) return No_Text;
        var table = tables[lang];
        return table != null && table.TryGetValue(Index, out var t) ? t.Text_Data : No_Text;
    }

    /// <summary>The language of this run: <c>--lang</c> when given, else the user's locale.</summary>
    public int Get_Language_Index()
    {
        int forced = LaunchOptions.Current.LangIndex;
        if (forced >= 0) return forced;
        return (int)Language_From_Culture(Platform.System.SystemLanguage);
    }

    /// <summary>Maps a culture name ("ko-KR", "zh-Hant", "pt_BR.UTF-8") to a text table; unknown and plain Chinese give English.</summary>
    public static LANGUAGE_KIND Language_From_Culture(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return LANGUAGE_KIND.en;
        // POSIX locale names: "zh_TW.UTF-8@euro".
        var n = name.Trim();
        int cut = n.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) n = n[..cut];
        var parts = n.Replace('_', '-').ToLowerInvariant().Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return LANGUAGE_KIND.en;
        switch (parts[0])
        {
            case "ko": return LANGUAGE_KIND.kr;
            case "ja": return LANGUAGE_KIND.jp;
            case "pt": return LANGUAGE_KIND.pt;
            case "es": return LANGUAGE_KIND.es;
            case "id" or "in": return LANGUAGE_KIND.id;
            case "fr": return LANGUAGE_KIND.fr;
            case "de": return LANGUAGE_KIND.de;
            case "it": return LANGUAGE_KIND.it;
            case "ru": return LANGUAGE_KIND.ru;
            case "th": return LANGUAGE_KIND.th;
            case "tr": return LANGUAGE_KIND.tr;
            case "vi": return LANGUAGE_KIND.vi;
            case "zh":
                foreach (var p in parts.Skip(1))
                {
                    if (p == "hans") return LANGUAGE_KIND.zhhans;
                    if (p == "hant") return LANGUAGE_KIND.zhhant;
                }
                // A region alone says which script is in use; plain "zh" does not.
                foreach (var p in parts.Skip(1))
                {
                    if (p is "cn" or "sg") return LANGUAGE_KIND.zhhans;
                    if (p is "tw" or "hk" or "mo") return LANGUAGE_KIND.zhhant;
                }
                return LANGUAGE_KIND.en;
            default: return LANGUAGE_KIND.en;
        }
    }

    /// <summary>Half a centimetre of drag before a touch counts as a drag.</summary>
    public void EventSystem_DPI_Init()
    {
        Input.DragThresholdPixels = (int)(Screen.Dpi * 0.5f / 2.54f);
    }

    /// <summary>False when the machine has no network at all (or the build forces offline).</summary>
    public bool Network_Connect_Check()
    {
        if (BuildSettings.Current.Force_Offline) return false;
        try { return Platform.System.InternetReachability != NETWORK_REACHABILITY.NotReachable; }
        catch (Exception e) { Log.Warn($"Network state unknown ({e.Message}); treating as offline."); return false; }
    }

    /// <summary>Opens the game's store page. Any other address is refused: only the build's own link may leave the game.</summary>
    public void Open_URL(string url)
    {
        var allowed = BuildSettings.Current.Store_URL;
        if (string.IsNullOrEmpty(url) || string.IsNullOrEmpty(allowed) || !string.Equals(url, allowed, StringComparison.Ordinal))
        {
            Log.Warn($"Not opening '{url}': only the store page of the build settings may be opened.");
            return;
        }
        Platform.Opener.Open(url);
    }

    public string Application_Version()
    {
        var asm = typeof(Link_Script).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            int plus = info.IndexOf('+');
            var v = plus >= 0 ? info[..plus] : info;
            if (v.Length > 0) return v;
        }
        var ver = asm.GetName().Version;
        return ver == null ? "1.0.0" : $"{ver.Major}.{ver.Minor}.{Math.Max(0, ver.Build)}";
    }

    public void Vibration_Start(float Vibration_Time)
    {
        // On the desktop the option shakes the pad, when there is one.
        if (Option_Vibration && Vibration_Time > 0f) Input.Rumble(0.6f, Vibration_Time);
        if (!Option_Vibration || DEFINE_Script.Define_OS != DEFINE_OS.ANDROID) return;
        long ms = (long)MathF.Round(Vibration_Time * 1000f);
        if (ms <= 0) return;
        try { KWP_PLUGIN_Script.i.Vibration_Start(ms); }
        catch (Exception e) { Log.Warn($"Vibration failed: {e.Message}"); }
    }

    /// <summary>Chooses the render height (720 or 810) from the display the game started on.</summary>
    public void Screen_Resolution_Init()
    {
        // A picture height the player chose in the desktop options wins over the display's pick.
        if (Desktop_Settings.Resolution_Option != 0) Option_Resolution = Desktop_Settings.Resolution_Option;
        if (Option_Resolution == 0)
        {
            Option_Resolution = DEVICE_Original_Height > 720 ? 4 : 3;
            Option_Data_Save();
            return;
        }
        int target = Option_Resolution switch { 1 => 360, 2 => 540, 3 => 720, 4 => 810, 5 => 1080, 6 => Math.Max(360, DEVICE_Original_Height), _ => 720 };
        if (Option_Resolution is 4 or 5 && DEVICE_Original_Height < 810) target = 720;

        int curW = Screen.Width, curH = Screen.Height;
        if (curH == target)
        {
            if (DEVICE_Original_Height == target) GameScreen.Request(DEVICE_Original_Width, target);
            return;
        }
        int width = (curW * 9 / curH) * target / 9;
        GameScreen.Request(width, target);
    }
}
