namespace Holdout.Game;

/// <summary>The game-services network: sign-in and one leaderboard.</summary>
public interface IGameServicesClient
{
    bool Authenticated { get; }
    /// <summary>Sets the client up with its default configuration and makes it the social service; its own logging as asked.</summary>
    void Activate(bool debugLog);
    /// <summary>Signs the local player in; the callback gets the outcome.</summary>
    void Authenticate(Action<bool> completed);
    void ReportScore(long score, string leaderboardId, Action<bool> completed);
    void ShowLeaderboardUI();
    /// <summary>Where the service shows its own notices.</summary>
    void SetPopupGravityTop();
    /// <summary>The signed-in player's standing on a leaderboard, or null when unknown.</summary>
    LEADERBOARD_VIEW? Load_Leaderboard(string leaderboardId);
}

/// <summary>One reported score and when it was reported (local time).</summary>
public readonly record struct LEADERBOARD_REPORT(long Score, DateTime Time);

/// <summary>What a leaderboard screen shows: the player, the best score and the reports, newest first.</summary>
public sealed record LEADERBOARD_VIEW(string Player_Name, long Best_Score, DateTime? Best_Time, IReadOnlyList<LEADERBOARD_REPORT> Reports);

public sealed class NullGameServicesClient : IGameServicesClient
{
    public bool Authenticated => false;
    public void Activate(bool debugLog) { }
    public void Authenticate(Action<bool> completed) => completed(false);
    public void ReportScore(long score, string leaderboardId, Action<bool> completed) => completed(false);
    public void ShowLeaderboardUI() { }
    public void SetPopupGravityTop() { }
    public LEADERBOARD_VIEW? Load_Leaderboard(string leaderboardId) => null;
}
