namespace Holdout.Game;

/// <summary>The analytics service: events by name and user properties.</summary>
public interface IAnalyticsClient
{
    /// <summary>Checks the client's set-up asynchronously; the callback gets "available" on success. It may run on another thread.</summary>
    void CheckAndFixDependencies(Action<string> completed);
    void LogEvent(string name);
    void SetUserProperty(string name, string value);
}

/// <summary>A push message as the client delivers it.</summary>
public sealed record PushMessage(
    IReadOnlyList<KeyValuePair<string, string>> Data,
    string? Title = null,
    string? Body = null,
    string? From = null,
    string? Link = null);

/// <summary>The push-messaging service: topics and received messages. Events may come from another thread.</summary>
public interface IPushClient
{
    event Action<string>? TokenReceived;
    event Action<PushMessage>? MessageReceived;
    void Subscribe(string topic);
    void Unsubscribe(string topic);
    /// <summary>Whether this installation is registered for the topic, when the client knows; null when it does not.</summary>
    bool? IsSubscribed(string topic);
}

public sealed class NullAnalyticsClient : IAnalyticsClient
{
    public void CheckAndFixDependencies(Action<string> completed) => completed("unavailable");
    public void LogEvent(string name) { }
    public void SetUserProperty(string name, string value) { }
}

public sealed class NullPushClient : IPushClient
{
    public event Action<string>? TokenReceived { add { } remove { } }
    public event Action<PushMessage>? MessageReceived { add { } remove { } }
    public void Subscribe(string topic) { }
    public void Unsubscribe(string topic) { }
    public bool? IsSubscribed(string topic) => null;
}
