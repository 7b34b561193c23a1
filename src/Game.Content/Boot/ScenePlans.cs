using System.Globalization;
using System.Text;
using Holdout.Engine;

namespace Holdout.Game.Content;

/// <summary>
/// What each scene's first frames draw, made while the boot gauge or the scene fade shows: the
/// models and thumbnails the menu captures, the maps' textures, the front end's pictures, and the
/// glyphs of the language's texts at the sizes the scene's labels use.
/// </summary>
public static class ScenePlans
{
    /// <summary>Labels of the menu and the panels are drawn at most this big (canvas units); bold titles and buttons up to the second.</summary>
    public const float Label_Max = 36f, Bold_Label_Max = 52f;
    /// <summary>Labels are shrunk to fit down to half their size, and the smallest is 16.</summary>
    public const float Label_Min = 8f;

    /// <summary>Characters every screen may show besides the texts: numbers, their separators and signs.</summary>
    public const string Number_Marks = "\u00A0\u202F\u2009\u00D7\u2022\u2026\u2013\u2014\u2019\u00B7\u00BA\u00B0\u221E";

    /// <summary>Big figures of the battle screen (counts, the stage banner, the timer), bold.</summary>
    public const float Big_Figures_Max = 100f;

    private static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        ScenePreparation.Register(FIRST_Script.MainMenu_Scene, Menu);
        foreach (var s in BattleScenes.Stage_Scenes) ScenePreparation.Register(s, Battle);
        ScenePreparation.Register(BattleScenes.Boss_Scene, Battle);
        ScenePreparation.Register(BattleScenes.Survival_Scene, Battle);
        // A language chosen in the options: the glyphs of its texts are made over the next frames.
        TextLanguage.Changed += _ =>
        {
            if (World.Current.Scenes.ActiveScene is { Length: > 0 } scene) ScenePreparation.Begin(scene);
        };
    }

    private static void Menu(ScenePlan plan)
    {
        // The turntable holds every weapon and drone; the slots show the equipped ones' thumbnails.
        var link = Link_Script.Exists ? Link_Script.i : null;
        int[] weapons = link?.Weapon_List_Index ?? WeaponTemplates.Indexes.Where(i => i != 19000).ToArray();
        int[] drones = link?.Drone_List_Index ?? DroneTemplates.Indexes.ToArray();
        foreach (var i in weapons.Concat(drones)) plan.Foreground.Add(() => ModelCapture.Of(i));
        if (link != null)
            foreach (var i in link.User_Weapon_Slot.Concat(link.Drone_List_Index))
                plan.Foreground.Add(() => Thumbnails.Get(Thumbnails.Prefix + i.ToString(CultureInfo.InvariantCulture)));
        plan.Background.Add(() => SoundManager.Prepare_Scene_Clips(Frontend_Sounds.MainMenu_Music));
        Map_Textures(plan);
        Build_Aside(plan);
        Front_End_Pictures(plan);
        Texts(plan, big: "HOLDOUT", bigMax: 70f);
    }

    private static void Battle(ScenePlan plan)
    {
        // The mode's music only; the menu's and the other modes' are let go.
        int music = BattleMusic.Clip_Of_Coming_Battle();
        plan.Background.Add(() => SoundManager.Prepare_Scene_Clips(music));
        Map_Textures(plan);
        Build_Aside(plan);
        foreach (int kind in Zombie_Kinds())
            plan.Foreground.Add(() => World.BuildAside(() => Resources.Instantiate(GAMEPLAY_Script.Zombie_Prefab_Folder + kind.ToString(CultureInfo.InvariantCulture))));
        Texts(plan, big: "0123456789:.,/%+-×x!?", bigMax: Big_Figures_Max);
    }

    /// <summary>
    /// The scene's objects are built once aside, then dropped: the code, the templates and the
    /// cached models its build needs the first time are ready, so the build at activation is quick.
    /// </summary>
    private static void Build_Aside(ScenePlan plan)
    {
        var scene = plan.Scene;
        plan.Foreground.Add(() => SceneManager.BuildAside(scene));
    }

    /// <summary>The zombie kinds the coming battle spawns: its stage row's kinds, and the boss of a boss battle or of a boss stage.</summary>
    public static IReadOnlyList<int> Zombie_Kinds()
    {
        if (!Link_Script.Exists) return [];
        var link = Link_Script.i;
        // A battle started from the command line has not put its mode and stage in the link yet.
        var mode = BattleLaunch.Coming_Mode(LaunchOptions.Current, link);
        int level = BattleLaunch.Coming_Level(LaunchOptions.Current, link, mode);
        var kinds = new List<int>();
        if (ALLDATA.Stage_Data_Class.TryGetValue(BattleRules.Stage_Row(level), out var stage))
            foreach (int k in stage.Zombie_Index.Take(10)) if (!kinds.Contains(k)) kinds.Add(k);
        if (mode == PLAY_MODE.BOSS) kinds.Add(BattleRules.Raid_Boss_Index);
        if (mode == PLAY_MODE.STAGE && BattleRules.Is_Stage_Boss(level)) kinds.Add(BattleRules.Stage_Boss_Index);
        return kinds;
    }

    private static void Map_Textures(ScenePlan plan)
    {
        var materials = new List<Material>();
        plan.Foreground.Add(() => materials.AddRange(new[]
        {
            MapMaterials.Asphalt, MapMaterials.Bricks, MapMaterials.Concrete, MapMaterials.Metal,
            MapMaterials.Planks, MapMaterials.Gravel, MapMaterials.Grass,
        }));
        plan.Then.Add(p =>
        {
            foreach (var m in materials) if (m.Texture != null) p.Textures.Add(m.Texture);
        });
    }

    private static void Front_End_Pictures(ScenePlan plan)
    {
        // Painted on pool threads since start-up; here they only join the atlas.
        plan.Then.Add(p =>
        {
            foreach (var name in UiArt.Names)
                if (UiArt.Get(name) is { } s && !p.Sprites.Contains(s.Texture)) p.Sprites.Add(s.Texture);
        });
    }

    /// <summary>The glyphs of every text of the current language at label sizes, both weights, and of a few big texts.</summary>
    private static void Texts(ScenePlan plan, string big, float bigMax)
    {
        float k = Screen.Height / 720f;
        var all = Language_Characters(Link_Script.Exists ? Link_Script.i.Option_Language : 0);
        plan.Texts.Add(new TextNeed(all, Label_Min * k, Label_Max * k, false));
        plan.Texts.Add(new TextNeed(all, Label_Min * k, Bold_Label_Max * k, true));
        plan.Texts.Add(new TextNeed(big, Bold_Label_Max * k, bigMax * k, true));
    }

    /// <summary>Every character the texts of a language use, with ASCII and the number marks.</summary>
    public static string Language_Characters(int language)
    {
        var sb = new StringBuilder();
        for (char c = ' '; c < '\u007F'; c++) sb.Append(c);
        sb.Append(Number_Marks);
        var tables = ALLDATA.TEXT_DATA;
        if (language >= 0 && language < tables.Length && tables[language] is { } table)
            foreach (var t in table.Values) sb.Append(t.Text_Data);
        // The options show the language by its own name (the others only once picked: their
        // faces are not loaded for a player who never asks for them).
        var names = DISPLAY_UI_Script.Language_Names;
        if (language >= 0 && language < names.Length) sb.Append(names[language]);
        var seen = new HashSet<int>();
        var distinct = new StringBuilder();
        foreach (var r in sb.ToString().EnumerateRunes())
            if (seen.Add(r.Value)) distinct.Append(r.ToString());
        return distinct.ToString();
    }
}
