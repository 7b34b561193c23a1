/*
 * Provides fake analytics and push clients that record calls in lists, and ServicesKit, which runs
 * the game on them. The kit installs the fakes in Platform when constructed; a test adjusts them,
 * calls Boot, steps Frames and reads the lists. Dispose hands clean-up to CoreKit.
 */
using Holdout.Game.Tests.Core;

namespace Holdout.Game.Tests.Services;

/// <summary>Records what reaches the analytics service; its set-up answers with <see cref="Status"/>.</summary>
public sealed class FakeAnalytics : IAnalyticsClient
{
    public string Status = FIREBASE_SDK_Script.Available_Status;
    public readonly List<string> Events = new();
    public readonly List<(string Name, string Value)> Properties = new();
    /// <summary>
    /// Answers before returning, so Status must be set before the game boots.
    /// </summary>
    public void CheckAndFixDependencies(Action<string> completed) => completed(Status);
    public void LogEvent(string name) => Events.Add(name);
    public void SetUserProperty(string name, string value) => Properties.Add((name, value));
}

public sealed class FakePush : IPushClient
{
    public readonly List<string> Calls = new();
    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;
    /// <summary>
    /// True while at least one handler is attached, which shows whether the game has hooked itself
    /// up for messages.
    /// </summary>
    public bool Listening => MessageReceived != null;
    public void Subscribe(string topic) => Calls.Add("+" + topic);
    public void Unsubscribe(string topic) => Calls.Add("-" + topic);
    /// <summary>
    /// Null until a test sets it, meaning the registration is not known; the topic is ignored.
    /// </summary>
    public bool? Registered;
    public bool? IsSubscribed(string topic) => Registered;
    /// <summary>
    /// Runs the handlers on the calling thread and keeps the order of entries; without a handler
    /// the message is lost.
    /// </summary>
    public void Deliver(params (string Key, string Value)[] data) =>
        MessageReceived?.Invoke(new PushMessage(data.Select(d => new KeyValuePair<string, string>(d.Key, d.Value)).ToList()));
    public void Token(string t) => TokenReceived?.Invoke(t);
}

/// <summary>A started game whose analytics and push services are fakes, available unless told otherwise.</summary>
public sealed class ServicesKit : IDisposable
{
    public readonly CoreKit Core = new();
    public readonly FakeAnalytics Analytics = new();
    public readonly FakePush Push = new();

    /// <summary>
    /// CoreKit is built by the field initialiser before this body runs, so the fakes are installed
    /// last.
    /// </summary>
    public ServicesKit()
    {
        Platform.Analytics = Analytics;
        Platform.Push = Push;
    }

    public Link_Script Boot() => Core.Boot();

    public void Frames(int n = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) Holdout.Engine.World.Current.Tick(dt);
    }

    public void Dispose() => Core.Dispose();
}
