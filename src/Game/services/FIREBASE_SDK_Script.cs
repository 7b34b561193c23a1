using System.Collections.Concurrent;
using System.Globalization;
using Holdout.Engine;

namespace Holdout.Game;

public enum FIREBASE_PUSH_TYPE { EVENT_PUSH = 0 }
public enum FIREBASE_PUSH_PROPERTY { ON = 0, OFF = 1 }

/// <summary>
/// The wrapper around the analytics and push-messaging clients. Nothing is sent until the
/// analytics client's set-up has reported "available", and nothing at all in a run that started
/// without a network. Messages may arrive on the push client's own thread: they wait in a queue
/// and their gifts are stored in the frame loop, like every other write to the saved data.
/// </summary>
public sealed class FIREBASE_SDK_Script : Singleton<FIREBASE_SDK_Script>
{
    public const string Available_Status = "available";

    public bool Debug_Check = true;
    /// <summary>Set by the set-up completion, which may run on the client's thread.</summary>
    public volatile bool Firebase_Available_Check;

    public readonly Dictionary<FIREBASE_PUSH_TYPE, string> Push_Type_Text = new() { [FIREBASE_PUSH_TYPE.EVENT_PUSH] = "EventPush" };
    public readonly Dictionary<FIREBASE_PUSH_PROPERTY, string> Push_Property_Text = new()
    {
        [FIREBASE_PUSH_PROPERTY.ON] = "on",
        [FIREBASE_PUSH_PROPERTY.OFF] = "off",
    };

    /// <summary>Set in the frame loop once a message has stored a gift; the main menu takes it at once and clears this.</summary>
    public bool Gift_Waiting_Check;

    private readonly ConcurrentQueue<PushMessage> received = new();
    private IPushClient? attached;

    private string Push_Topic => Push_Type_Text[FIREBASE_PUSH_TYPE.EVENT_PUSH];

    /// <summary>Start-up: without a network the clients stay unavailable for the whole run.</summary>
    public void Firebase_Init(bool _Debug_Check)
    {
        Debug_Check = _Debug_Check;
        if (!Link_Script.i.Network_Connect_Check())
        {
            Log.Info("Analytics and push messages are off for this run: no network at start.");
            return;
        }
        Firebase_Available_Check = false;
        try { Platform.Analytics.CheckAndFixDependencies(Init_Completed); }
        catch (Exception e) { Log.Warn($"Analytics set-up failed: {e.Message}"); }
    }

    // May run on the client's thread: only attaches the handlers and sets the flag.
    private void Init_Completed(string status)
    {
        if (status != Available_Status)
        {
            if (Debug_Check) Log.Info("Firebase 사용 불가 : " + status);
            return;
        }
        var push = Platform.Push;
        if (!ReferenceEquals(attached, push))
        {
            push.TokenReceived += OnTokenReceived;
            push.MessageReceived += OnMessageReceived;
            attached = push;
        }
        Firebase_Available_Check = true;
    }

    public bool Event_Available_Check() =>
        Firebase_Available_Check && DEFINE_Script.Define_DEVICE == DEFINE_DEVICE.DEVICE && Link_Script.i.Network_Connect_Check();

    /// <summary>Sends an event by name when the service is available; otherwise it is dropped, never queued.</summary>
    public void Firebase_LogEvent(string Event_Name)
    {
        if (!Event_Available_Check()) return;
        try
        {
            Platform.Analytics.LogEvent(Event_Name);
            if (Debug_Check) Log.Info("Firebase 이벤트 : " + Event_Name);
        }
        catch (Exception e)
        {
            if (Debug_Check) Log.Warn($"Firebase 이벤트 실패 : {Event_Name} ({e.Message})");
        }
    }

    /// <summary>Registers the push choice as the user property and the topic subscription.</summary>
    public void Firebase_Push_Send()
    {
        if (!Event_Available_Check()) return;
        bool on = Link_Script.i.Option_Push_Event;
        var value = Push_Property_Text[on ? FIREBASE_PUSH_PROPERTY.ON : FIREBASE_PUSH_PROPERTY.OFF];
        try
        {
            Platform.Analytics.SetUserProperty(Push_Topic, value);
            if (on) Platform.Push.Subscribe(Push_Topic);
            else Platform.Push.Unsubscribe(Push_Topic);
        }
        catch (Exception e)
        {
            if (Debug_Check) Log.Warn($"Firebase 푸시 설정 실패 : {e.Message}");
        }
    }

    /// <summary>What the push client says this installation is registered for, or null when it cannot say.</summary>
    public bool? Push_Subscribed()
    {
        try { return Platform.Push.IsSubscribed(Push_Topic); }
        catch (Exception) { return null; }
    }

    public void OnTokenReceived(string token)
    {
        // The token identifies the device to the sender: it is never written out.
        if (Debug_Check) Log.Info("Firebase 토큰 받음");
    }

    /// <summary>Called by the push client, possibly on its own thread: the message waits for the next frame.</summary>
    public void OnMessageReceived(PushMessage message) => received.Enqueue(message);

    protected override void Update()
    {
        while (received.TryDequeue(out var message)) Message_Gift_Save(message);
    }

    /// <summary>
    /// Every entry whose key and value are decimal 32-bit integers is a gift (kind, amount); the
    /// rest of the message is only logged. Once the gift slots are full the rest is dropped.
    /// </summary>
    public void Message_Gift_Save(PushMessage message)
    {
        int stored = 0, dropped = 0;
        foreach (var (key, value) in message.Data)
        {
            if (!Decimal_Int(key, out int kind) || !Decimal_Int(value, out int amount))
            {
                if (Debug_Check) Log.Info($"Firebase 메시지 데이터 : {key} = {value}");
                continue;
            }
            if (dropped > 0 || !FIREBASE_GIFT_Script.Firebase_Gift_Save(kind, amount)) { dropped++; continue; }
            stored++;
        }
        if (Debug_Check)
            Log.Info($"Firebase 메시지 : title = {message.Title}, body = {message.Body}, from = {message.From}, link = {message.Link}");
        if (dropped > 0) Log.Warn($"Push gifts: every gift slot is taken; {dropped} gift(s) of this message were dropped.");
        if (stored > 0) Gift_Waiting_Check = true;
    }

    /// <summary>Digits with an optional sign, nothing else, within the 32-bit range.</summary>
    public static bool Decimal_Int(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
