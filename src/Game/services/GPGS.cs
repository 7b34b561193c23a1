using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The game's wrapper around the game-services client: sign-in, one leaderboard report and the
/// service's leaderboard screen. The client is set up on the first sign-in attempt of a run.
/// </summary>
public static class GPGS
{
    private static IGameServicesClient? activated;

    public static bool Authenticated
    {
        get
        {
            try { return Platform.GameServices.Authenticated; }
            catch (Exception e) { Log.Warn($"Game services: sign-in state unknown ({e.Message})."); return false; }
        }
    }

    public static void Login(Action<bool> callback)
    {
        if (Authenticated) { callback(true); return; }
        var gs = Platform.GameServices;
        try
        {
            if (!ReferenceEquals(activated, gs))
            {
                gs.Activate(debugLog: false);
                activated = gs;
            }
            gs.Authenticate(ok =>
            {
                if (ok) gs.SetPopupGravityTop();
                callback(ok);
            });
        }
        catch (Exception e)
        {
            Log.Warn($"Game services: sign-in failed ({e.Message}).");
            callback(false);
        }
    }

    /// <summary>Submits the score when signed in and the id is set; otherwise the callback gets false at once.</summary>
    public static void ReportLeaderboard(string _leaderId, long _score, Action<bool> callback)
    {
        if (!Authenticated || string.IsNullOrEmpty(_leaderId)) { callback(false); return; }
        try { Platform.GameServices.ReportScore(_score, _leaderId, callback); }
        catch (Exception e)
        {
            Log.Warn($"Game services: the score was not reported ({e.Message}).");
            callback(false);
        }
    }

    public static void ShowLeaderboardUI()
    {
        if (!Authenticated) return;
        try { Platform.GameServices.ShowLeaderboardUI(); }
        catch (Exception e) { Log.Warn($"Game services: the leaderboard cannot be shown ({e.Message})."); }
    }
}
