namespace Holdout.Game;

/// <summary>
/// Walks of the saved stage results (0 not open, 1 open, 2 to 7 cleared with the best rank code),
/// read through the function given, from stage 1 up.
/// </summary>
public static class StageResults
{
    /// <summary>Stages with the top result, counted up to the first stage not yet open (at most the first 1000).</summary>
    public static int Top_Rank_Count(Func<int, int> result)
    {
        int count = 0;
        for (int s = 1; s <= Link_Script.Stage_Count_Limit; s++)
        {
            int r = result(s);
            if (r == 0) break;
            if (r == Link_Script.Top_Stage_Rank) count++;
        }
        return count;
    }

    /// <summary>Open stages in a row from stage 1, counted up to <paramref name="limit"/>.</summary>
    public static int Open_Run(Func<int, int> result, int limit)
    {
        int n = 0;
        while (n < limit && result(n + 1) != 0) n++;
        return n;
    }

    /// <summary>The stage-select page (ten stages a page) of the furthest open stage; -1 when none is open, 0 past the probe.</summary>
    public static int Max_Page(Func<int, int> result, int probe)
    {
        for (int p = 0; p < probe; p++)
            if (result(p * 10 + 1) == 0) return p - 1;
        return 0;
    }
}
