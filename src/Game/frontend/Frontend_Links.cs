using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The front end's calls into services other areas own (analytics and push, Part of the platform
/// services). Each forwards to the platform client directly until the service wrapper exists.
/// </summary>
internal static class Frontend_Links
{
    public static void Log_Event(string name)
    {
        try { Platform.Analytics.LogEvent(name); }
        catch (Exception e) { Log.Warn($"analytics event '{name}' failed: {e.Message}"); }
    }

    /// <summary>The push choice as a user property and a topic subscription.</summary>
    public static void Push_Send()
    {
        bool on = Link_Script.i.Option_Push_Event;
        try
        {
            Platform.Analytics.SetUserProperty("EventPush", on ? "on" : "off");
            if (on) Platform.Push.Subscribe("EventPush");
            else Platform.Push.Unsubscribe("EventPush");
        }
        catch (Exception e) { Log.Warn($"push subscription update failed: {e.Message}"); }
    }

    public static void Sound_Volume(float volume)
    {
        var sm = SoundManager.i;
        sm.Sound_Volume = volume;
        sm.Sound_Volume_Init(sm.Audio_Source_Effect);
        sm.Sound_Volume_Init(sm.Audio_Source_Loop);
    }
}
