namespace Holdout.Game;

/// <summary>The game-services network: sign-in and one leaderboard.</summary>
public interface IGameServicesClient
{
    bool Authenticated { get; }
    /// <summary>Signs the local player in; the callback gets the outcome.</summary>
    void Authenticate(Action<bool> completed);
    void ReportScore(long score, string leaderboardId, Action<bool> completed);
    void ShowLeaderboardUI();
    /// <summary>Where the service shows its own notices.</summary>
    void SetPopupGravityTop();
}

public sealed class NullGameServicesClient : IGameServicesClient
{
    public bool Authenticated => false;
    public void Authenticate(Action<bool> completed) => completed(false);
    public void ReportScore(long score, string leaderboardId, Action<bool> completed) => completed(false);
    public void ShowLeaderboardUI() { }
    public void SetPopupGravityTop() { }
}
