using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// Call sites of the start-up sequence that reach services owned elsewhere (ads, analytics, sound,
/// play time, animation ids, input). Each forwards to its service once that service exists.
/// </summary>
internal static class Link_Adapters
{
    /// <summary>Drag threshold in pixels chosen by <see cref="Link_Script.EventSystem_DPI_Init"/>.</summary>
    public static int Drag_Threshold { get; set; } = 5;

    /// <summary>Integer id of an animation parameter name; stable across runs.</summary>
    public static int Animator_Hash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    /// <summary>Mask of a named physics layer (the project's layer numbers).</summary>
    public static int Layer_Mask(string name) => name switch
    {
        "Ragdoll" => 1 << 8,
        "Ragdoll_Die" => 1 << 9,
        "Head_Shot_Target" => 1 << 10,
        _ => 0,
    };

    public static void Ad_Service_Init(bool debug, bool testAds) { }

    public static void Analytics_Init(bool debug) { }

    public static void Sound_Manager_Start() { }

    public static void Sound_Volume(float volume) { }

    public static void Play_Time_Start() { }

    /// <summary>Opens the weapon-unlock announcement for a weapon.</summary>
    public static void Open_Unlock_Panel(Link_Script link, int weaponIndex)
    {
        link.Prefab_Load(Link_Script.Unlock_Panel_Path);
    }

    /// <summary>A named sprite of a sheet registered under the path, or null.</summary>
    public static object? Sprite_From_Sheet(string sheetPath, string name) => null;

    public static void Set_Drag_Threshold(int pixels)
    {
        Drag_Threshold = pixels;
        if (GameObject.Find("EventSystem") == null) return;
    }
}
