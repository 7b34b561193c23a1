/*
 * Tests the ranking button from the score calculation to the screen. The score comes from the
 * opened stages in Link_Script, goes to the game-services client under the configured board id,
 * and the client is then asked to show its board. FakeBoard stands in for that client: it records
 * the calls and opens the game's own leaderboard panel, which reads back what was reported.
 */
using Holdout.Engine;
using Holdout.Game.Tests.Core;
using Holdout.Game.Tests.Frontend;

namespace Holdout.Game.Tests.Services;

public class RankingTests
{
    private sealed class FakeBoard : IGameServicesClient
    {
        public bool Authenticated { get; set; }
        public int Activations, SignIns, Shown;
        public readonly List<(long, string)> Reports = new();
        public void Activate(bool debugLog) => Activations++;
        /// <summary>
        /// Signs in at once and succeeds, so a later button press finds Authenticated already true.
        /// </summary>
        public void Authenticate(Action<bool> completed) { SignIns++; Authenticated = true; completed(true); }
        public void ReportScore(long score, string leaderboardId, Action<bool> completed) { Reports.Add((score, leaderboardId)); completed(true); }
        public void ShowLeaderboardUI() { Shown++; LEADERBOARD_UI_Script.Open(); }
        public void SetPopupGravityTop() { }
        /// <summary>
        /// Best score is the highest report, with 0 for none because Max throws on an empty list.
        /// Reverse puts the newest report first.
        /// </summary>
        public LEADERBOARD_VIEW? Load_Leaderboard(string leaderboardId) =>
            new("Sam", Reports.Count == 0 ? 0 : Reports.Max(r => r.Item1), new DateTime(2027, 1, 2, 9, 5, 0),
                Reports.Select(r => new LEADERBOARD_REPORT(r.Item1, new DateTime(2027, 1, 2, 9, 5, 0))).Reverse().ToList());
    }

    [Fact]
    public void The_ranking_button_reports_the_furthest_opened_stage_and_opens_the_board()
    {
        using var kit = new FrontendKit();
        Holdout.Game.Content.LeaderboardPanel.Register();
        var board = new FakeBoard();
        Platform.GameServices = board;
        // Stages 1 to 11 are saved with 2 and stage 12 with 1. Both values count as opened, so the
        // reported score is 12.
        for (int s = 1; s <= 12; s++) kit.Link.Stage_Data_Save(s, s <= 11 ? 2 : 1);
        var menu = new GameObject("Menu").AddComponent<MAINMENU_Script>();

        menu.Ranking_Button_Event();
        kit.Frames();

        Assert.Equal(new[] { (12L, BuildSettings.Current.Leaderboard_ID) }, board.Reports);
        var screen = FrontendKit.Open<LEADERBOARD_UI_Script>()!;
        Assert.Equal("Sam", screen.Player_Name_Text!.Text);
        Assert.Equal("12", screen.Best_Score_Text!.Text);
        Assert.True(screen.Report_Row_OJ[0]!.ActiveSelf);
        // One report was made, so only the first row may be visible.
        Assert.False(screen.Report_Row_OJ[1]!.ActiveSelf);
        Assert.Contains("09:05", screen.Report_Date_Text[0]!.Text);
        FrontendKit.Press(screen, "Exit_Button");
        kit.Frames();
        Assert.Null(FrontendKit.Open<LEADERBOARD_UI_Script>());

        menu.Ranking_Button_Event();
        // The second press shows the board again without activating or signing in a second time.
        Assert.Equal((1, 1, 2), (board.Activations, board.SignIns, board.Shown));
    }

    [Fact]
    public void An_empty_leaderboard_id_reports_nothing_but_still_shows_the_board()
    {
        using var kit = new CoreKit();
        BuildSettings.Current = new BuildSettings { Leaderboard_ID = "" };
        var board = new FakeBoard { Authenticated = true };
        Platform.GameServices = board;
        kit.Boot().GPGS_Leaderboard_Record();
        Assert.Empty(board.Reports);
        Assert.Equal(1, board.Shown);
        // The log line still appears, with False standing for the report that was not sent.
        Assert.True(CoreKit.Logged("최대 스테이지 = False"));
    }

    /// <summary>
    /// The last opened stage counts even if not cleared, so 12 open stages score 12. The last row
    /// expects 0 for 2000 opened stages, not 2000.
    /// </summary>
    [Theory]
    [InlineData("stages 1-11 cleared, 12 open", 12, 12L)]
    [InlineData("only stage 1 open", 1, 1L)]
    [InlineData("2000 stages open", 2000, 0L)]
    public void The_score_counts_opened_stages_from_the_first(string _, int open, long score)
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        for (int s = 1; s <= open; s++) link.Stage_Data_Save(s, s < open ? 3 : 1);
        Assert.Equal(score, link.Leaderboard_Score());
    }
}
