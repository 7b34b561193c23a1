namespace Holdout.Game;

/// <summary>The main menu's choices, as functions of the saved stage values (0 locked, 1 open, 2–7 cleared).</summary>
public static class MainMenuRules
{
    public const int Page_Probe_MAX = 1999;

    /// <summary>
    /// The fast start's stage: the first stage valued exactly 1 on the last page of ten whose first
    /// stage is open; 0 when that page has none.
    /// </summary>
    public static int Fast_Start_Stage(Func<int, int> stage)
    {
        int bas = -10, pages = -1;
        while (true)
        {
            if (stage(bas + 11) == 0) break;
            pages += 1;
            bas += 10;
            if (pages >= Page_Probe_MAX) { bas = 0; break; }
        }
        for (int j = 1; j <= 10; j++)
            if (stage(bas + j) == 1) return bas + j;
        return 0;
    }

    /// <summary>The scene of a stage: its stage row's map number followed by "_Game_Scene".</summary>
    public static string Stage_Scene(int map) => map.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Game_Scene";

    /// <summary>The first main-menu tutorial not yet done, in their order, or null.</summary>
    public static TUTO_IDX? Next_Menu_Tutorial(Func<TUTO_IDX, bool> done)
    {
        foreach (var t in Menu_Tutorials) if (!done(t)) return t;
        return null;
    }

    public static readonly TUTO_IDX[] Menu_Tutorials = { TUTO_IDX.IDX_1, TUTO_IDX.IDX_10, TUTO_IDX.IDX_13, TUTO_IDX.IDX_16 };

    /// <summary>Top-bar gauge: experience over the need of the level (a whole number).</summary>
    public static float Exp_Gauge(float exp, int level)
    {
        int need = level * 500 + 500;
        return need <= 0 ? 0f : exp / need;
    }

    /// <summary>"hh:mm:ss" of a remaining time held as a time of day.</summary>
    public static string Clock(DateTime remain, bool hours)
    {
        string mm = Link_Script.Format(STRING_FORMAT.INTEGER_ZERO_1, remain.Minute);
        string ss = Link_Script.Format(STRING_FORMAT.INTEGER_ZERO_1, remain.Second);
        return hours ? Link_Script.Format(STRING_FORMAT.INTEGER_ZERO_1, remain.Hour) + ":" + mm + ":" + ss : mm + ":" + ss;
    }
}
