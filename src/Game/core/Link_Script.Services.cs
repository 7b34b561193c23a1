using Holdout.Engine;

namespace Holdout.Game;

// The leaderboard of the game-services network: its score is the furthest opened stage.
public sealed partial class Link_Script
{
    public const int Leaderboard_Stage_Limit = 2000;

    /// <summary>The ranking button: sign in if need be, report the score and show the board.</summary>
    public void GPGS_Leaderboard_Record()
    {
        if (GPGS.Authenticated) Leaderboard_Send_Record();
        else GPGS_Login(Leaderboard_Send_Record);
    }

    public void GPGS_Login(Action callback)
    {
        GPGS.Login(ok =>
        {
            if (!Debug_Check) Log.Info(ok ? "GPGS 로그인 성공!!!!!!!!!" : "GPGS 로그인 실패!!!!!!!!!");
            callback();
        });
    }

    /// <summary>Reports the score and, without waiting for the result, opens the leaderboard screen.</summary>
    public void Leaderboard_Send_Record()
    {
        GPGS.ReportLeaderboard(BuildSettings.Current.Leaderboard_ID, Leaderboard_Score(),
            ok => { if (!Debug_Check) Log.Info("최대 스테이지 = " + (ok ? "True" : "False")); });
        GPGS.ShowLeaderboardUI();
    }

    /// <summary>Consecutive open stages from stage 1; a count that reaches the limit reports 0.</summary>
    public long Leaderboard_Score()
    {
        int n = StageResults.Open_Run(Stage_Data_Load, Leaderboard_Stage_Limit);
        return n >= Leaderboard_Stage_Limit ? 0 : n;
    }
}
