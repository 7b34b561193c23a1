namespace Holdout.Game;

/// <summary>
/// The shipped files read once before the first scene: the build settings, every table and
/// every language. A damaged table or settings file would leave a game that starts and then
/// plays wrong (a battle with no zombie rows never ends), so those stop the game at once; a
/// damaged language only shows English for that language.
/// </summary>
public static class ContentCheck
{
    /// <summary>Reads everything as the start-up would and returns what is damaged, each naming its file.</summary>
    public static IReadOnlyList<string> Run()
    {
        ALLDATA.Clear();
        BuildSettings.Reset();
        var faults = new List<string>();
        var settings = BuildSettings.Current;
        if (!settings.Loaded && settings.Fault != null) faults.Add(settings.Fault);
        else
        {
            // With a key that does not fit, every table fails the same way; the settings are the news.
            ALLDATA.Weapon_Data_Init();
            ALLDATA.Zombie_Data_Init();
            ALLDATA.Stage_Data_Init();
            ALLDATA.Make_Mission_Data_Init();
        }
        ALLDATA.Make_Text_Data_Init();
        faults.AddRange(ALLDATA.Faults.Distinct());
        ALLDATA.Loaded_At_Start = faults.Count == 0;
        return faults;
    }
}
