namespace Holdout.Game;

/// <summary>
/// The advertising client for rewarded video: one ad object, loaded and shown on request.
/// Events may be raised from the client's own context; handlers act in the frame loop.
/// </summary>
public interface IRewardedAdClient
{
    /// <summary>The client's published test unit for rewarded ads.</summary>
    string TestRewardedUnitId { get; }
    void Initialize();
    void Create(string adUnitId);
    void Load();
    void Show();

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action? EarnedReward;
    event Action? Closed;
}

/// <summary>No ads: every load fails.</summary>
public sealed class NullRewardedAdClient : IRewardedAdClient
{
    public string TestRewardedUnitId => "test-rewarded";
    public void Initialize() { }
    public void Create(string adUnitId) { }
    public void Load() => FailedToLoad?.Invoke("no advertising client on this platform");
    public void Show() => FailedToShow?.Invoke("no advertising client on this platform");

    public event Action? Loaded { add { } remove { } }
    public event Action<string>? FailedToLoad;
    public event Action? Opening { add { } remove { } }
    public event Action<string>? FailedToShow;
    public event Action? EarnedReward { add { } remove { } }
    public event Action? Closed { add { } remove { } }
}
