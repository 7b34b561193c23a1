/*
 * Checks LocalGameServices against a fresh temporary folder: the best score and its history, a
 * refused sign-in, and recovery from a damaged file. Tests sign in through SignIn before they
 * report or load. Where saved scores matter, a second instance on the same folder reads them back,
 * so the asserts see what reached the disk and not the first object's memory.
 */
using System.Text;
using System.Text.Json;
using Holdout.Desktop;
using Holdout.EndToEnd.Tests.Shell;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.EndToEnd.Tests.Platform;

public class LocalGameServicesTests
{
    private static LocalGameServices Services(TempDir dir, Action? show = null, string? mode = null) =>
        new(dir.Path, show ?? (() => { }), mode, "Sam");

    /// <summary>
    /// The result starts as false, so an answer that has not come by the time Authenticate returns
    /// counts as a refusal.
    /// </summary>
    private static bool SignIn(IGameServicesClient gs)
    {
        bool result = false;
        gs.Authenticate(ok => result = ok);
        return result;
    }

    [Fact]
    public void Reports_keep_the_best_with_its_day_and_every_report_newest_first()
    {
        using var dir = new TempDir();
        int shown = 0;
        var gs = Services(dir, () => shown++);
        Assert.True(SignIn(gs));
        var results = new List<bool>();
        // The best score sits in the middle, so keeping the first or the last report would not
        // give 12, and the history 9, 12, 7 can only be report order reversed, not a sort by
        // score.
        foreach (var score in new long[] { 7, 12, 9 }) gs.ReportScore(score, "board", results.Add);
        gs.ShowLeaderboardUI();

        Assert.Equal(new[] { true, true, true }, results);
        Assert.Equal(1, shown);
        var view = new LocalGameServices(dir.Path, () => { }, null, "Sam");
        SignIn(view);
        var board = view.Load_Leaderboard("board")!;
        Assert.Equal(("Sam", 12L), (board.Player_Name, board.Best_Score));
        Assert.Equal(new long[] { 9, 12, 7 }, board.Reports.Select(r => r.Score));
        Assert.Equal(DateTime.Now.Date, board.Best_Time!.Value.Date);
        Assert.False(File.Exists(dir.File("leaderboard.json.tmp")));
    }

    [Fact]
    public void A_refused_sign_in_reports_and_shows_nothing()
    {
        using var dir = new TempDir();
        int shown = 0;
        var gs = Services(dir, () => shown++, mode: "fail-login");
        Assert.False(SignIn(gs));
        // Null would fail Assert.False below, so the callback must really run and say false.
        bool? reported = null;
        gs.ReportScore(5, "board", ok => reported = ok);
        gs.ShowLeaderboardUI();
        Assert.False(reported);
        Assert.Equal(0, shown);
        Assert.False(File.Exists(dir.File("leaderboard.json")));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_backup_used()
    {
        using var dir = new TempDir();
        var gs = Services(dir);
        SignIn(gs);
        gs.ReportScore(4, "board", _ => { });
        gs.ReportScore(6, "board", _ => { }); // the first file is now the backup
        File.WriteAllText(dir.File("leaderboard.json"), "{ torn");

        var again = Services(dir);
        SignIn(again);
        // The torn file held 6 as its best and the backup 4, so reading 4 shows which one was
        // used.
        Assert.Equal(4, again.Load_Leaderboard("board")!.Best_Score);
        Assert.Single(Directory.GetFiles(dir.Path, "leaderboard.json.damaged-*"));
    }
}
