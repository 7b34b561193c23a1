using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Call sites of the start-up sequence that reach services owned elsewhere (ads, analytics, sound,
/// play time, animation ids, input). Each forwards to its service once that service exists.
/// </summary>
internal static class Link_Adapters
{
    public static void Ad_Service_Init(bool debug, bool testAds) => AdMob_Script.i.AdMob_Init(debug, testAds);

    public static void Analytics_Init(bool debug) => FIREBASE_SDK_Script.i.Firebase_Init(debug);

    public static void Sound_Manager_Start() => SoundManager.i.SoundManager_Start();

    /// <summary>The volume of the options, applied to both channels.</summary>
    public static void Sound_Volume(float volume)
    {
        var sm = SoundManager.i;
        sm.Sound_Volume = volume;
        sm.Sound_Volume_Init(sm.Audio_Source_Effect);
        sm.Sound_Volume_Init(sm.Audio_Source_Loop);
    }

    public static void Play_Time_Start() => APP_PLAY_TIME_Script.i.App_Play_Time_Init();

    /// <summary>Opens the weapon-unlock announcement for a weapon.</summary>
    public static void Open_Unlock_Panel(Link_Script link, int weaponIndex) =>
        link.Panel_Open<IUnlock_Panel>(Link_Script.Unlock_Panel_Path, p => p.UI_Init(weaponIndex, true, null));

    /// <summary>
    /// A named sprite of a sheet: the sheet is an asset registered under its path as a map of
    /// sprite name to sprite; a sprite registered alone as "sheet/name" serves too.
    /// </summary>
    public static Sprite? Sprite_From_Sheet(string sheetPath, string name) =>
        Resources.LoadAsset<IReadOnlyDictionary<string, Sprite>>(sheetPath) is { } sheet && sheet.TryGetValue(name, out var s)
            ? s
            : Resources.LoadAsset<Sprite>(sheetPath + "/" + name);
}
