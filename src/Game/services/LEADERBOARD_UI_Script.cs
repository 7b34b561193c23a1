using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The leaderboard screen the game-services client opens on the desktop: the signed-in player,
/// the furthest stage with the day it was first reached, and the reports, newest first.
/// </summary>
public sealed class LEADERBOARD_UI_Script : UI_Panel
{
    public const string Template_Path = "0_MainMenu_Prefab/LEADERBOARD_UI_Panel";

    public UIText? Player_Name_Text;
    public UIText? Best_Score_Text;
    public UIText? Best_Date_Text;
    /// <summary>One row per shown report: its stage and its time.</summary>
    public UIText?[] Report_Score_Text = Array.Empty<UIText?>();
    public UIText?[] Report_Date_Text = Array.Empty<UIText?>();
    public GameObject?[] Report_Row_OJ = Array.Empty<GameObject?>();
    public GameObject? Empty_Text_OJ;
    /// <summary>Reports that reached the best stage stand out.</summary>
    public Color Best_Row_Color = Color.White, Row_Color = Color.White;
    public Delegate_Void? UI_Exit_Del;

    private bool closed;

    /// <summary>Opens the screen over whatever is shown, with the standing of the build's leaderboard.</summary>
    public static LEADERBOARD_UI_Script? Open()
    {
        var panel = Link_Script.i.Prefab_Load(Template_Path)?.GameObject.GetComponent<LEADERBOARD_UI_Script>();
        panel?.UI_Init(Platform.GameServices.Load_Leaderboard(BuildSettings.Current.Leaderboard_ID), null);
        return panel;
    }

    public void UI_Init(LEADERBOARD_VIEW? view, Delegate_Void? Del_Void)
    {
        UI_Exit_Del = Del_Void;
        var culture = Culture(Link.Option_Language);
        Set(Player_Name_Text, view?.Player_Name ?? "");
        Set(Best_Score_Text, Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, view?.Best_Score ?? 0));
        Set(Best_Date_Text, view?.Best_Time is DateTime t ? Date(t, culture) : "-");
        int n = view?.Reports.Count ?? 0;
        for (int k = 0; k < Report_Row_OJ.Length; k++)
        {
            bool shown = k < n;
            View(Report_Row_OJ[k], shown);
            if (!shown) continue;
            var r = view!.Reports[k];
            if (k < Report_Score_Text.Length && Report_Score_Text[k] is { } score)
            {
                score.Text = Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, r.Score);
                score.Color = r.Score == view.Best_Score ? Best_Row_Color : Row_Color;
            }
            if (k < Report_Date_Text.Length) Set(Report_Date_Text[k], Date(r.Time, culture));
        }
        View(Empty_Text_OJ, n == 0);
        Bring_Front();
    }

    protected override void Update()
    {
        if (!closed && Back_Key()) Button_Up_Event("Exit_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (Button_OJ_Name != "Exit_Button" || closed) return;
        closed = true;
        UI_Exit_Del?.Invoke();
        Panel_Destroy();
    }

    /// <summary>The day and time in the way the player's language writes them.</summary>
    public static string Date(DateTime t, CultureInfo culture) =>
        t.ToString(culture.DateTimeFormat.ShortDatePattern + " HH:mm", culture);

    private static readonly string[] Culture_Names =
        { "en-US", "ko-KR", "ja-JP", "zh-CN", "zh-TW", "pt-BR", "es-ES", "id-ID", "fr-FR", "de-DE", "it-IT", "ru-RU", "th-TH", "tr-TR", "vi-VN" };

    public static CultureInfo Culture(int language)
    {
        try { return CultureInfo.GetCultureInfo(language >= 0 && language < Culture_Names.Length ? Culture_Names[language] : "en-US"); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }
}
