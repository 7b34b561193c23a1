using Holdout.Engine;

namespace Holdout.Game;

// The leaderboard of the game-services network: its score is the furthest opened stage.
public sealed partial class Link_Script
{
    public const int Leaderboard_Stage_Limit = 2000;

    /// <summary>The ranking button: sign in if needed, report the score and show the board.</summary>
    public void GPGS_Leaderboard_Record()
    {
        if (Platform.GameServices.Authenticated) Leaderboard_Send_Record();
        else GPGS_Login(Leaderboard_Send_Record);
    }

    public void GPGS_Login(Action callback)
    {
        var gs = Platform.GameServices;
        if (gs.Authenticated) { callback(); return; }
        gs.Authenticate(ok =>
        {
            if (ok) gs.SetPopupGravityTop();
            if (!Debug_Check) Log.Info(ok ? "GPGS 로그인 성공!!!!!!!!!" : "GPGS 로그인 실패!!!!!!!!!");
            callback();
        });
    }

    public void Leaderboard_Send_Record()
    {
        var gs = Platform.GameServices;
        var id = BuildSettings.Current.Leaderboard_ID;
        long score = Leaderboard_Score();
        if (gs.Authenticated && !string.IsNullOrEmpty(id))
            gs.ReportScore(score, id, ok => { if (!Debug_Check) Log.Info("최대 스테이지 = " + (ok ? "True" : "False")); });
        else if (!Debug_Check) Log.Info("최대 스테이지 = False");
        if (gs.Authenticated) gs.ShowLeaderboardUI();
    }

    /// <summary>Consecutive open stages from stage 1; a count that reaches the limit reports 0.</summary>
    public long Leaderboard_Score()
    {
        int n = 0;
        while (n < Leaderboard_Stage_Limit && Stage_Data_Load(n + 1) != 0) n++;
        return n >= Leaderboard_Stage_Limit ? 0 : n;
    }
}
