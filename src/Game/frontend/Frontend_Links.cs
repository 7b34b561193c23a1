using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The front end's calls into services other areas own: analytics and push go through their
/// wrapper, which drops them while the service is unavailable.
/// </summary>
internal static class Frontend_Links
{
    public static void Log_Event(string name) => FIREBASE_SDK_Script.i.Firebase_LogEvent(name);

    /// <summary>The push choice as a user property and a topic subscription.</summary>
    public static void Push_Send() => FIREBASE_SDK_Script.i.Firebase_Push_Send();

    public static void Sound_Volume(float volume)
    {
        var sm = SoundManager.i;
        sm.Sound_Volume = volume;
        sm.Sound_Volume_Init(sm.Audio_Source_Effect);
        sm.Sound_Volume_Init(sm.Audio_Source_Loop);
    }
}
