using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The battle's calls into screens and services other areas own (scene changes with the fade,
/// the tutorial and options panels, the result and game-over screens, analytics). Each forwards
/// to its owner once that exists; until then it does the plain thing, so a battle still runs.
/// </summary>
internal static class BattleLinks
{
    /// <summary>Scene changes go through the shared transition when it exists.</summary>
    public static void Scene_Move(string scene)
    {
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Error($"전투: 씬이 없다 '{scene}', 메인 메뉴로 간다");
            scene = SceneManager.IsRegistered(GAMEPLAY_Script.MainMenu_Scene) ? GAMEPLAY_Script.MainMenu_Scene : scene;
        }
        World.Current.Scenes.LoadAsync(scene);
    }

    /// <summary>Opens the in-battle tutorial; null when no overlay exists (the battle then plays on).</summary>
    public static Component? Tutorial_Panel(TUTO_IDX idx, Delegate_Int onExit) => null;

    public static int Tutorial_Page(Component? panel) => -1;

    /// <summary>Opens the options panel; without one the battle resumes at once.</summary>
    public static void OPTION_Panel(Delegate_Bool onClose) => onClose(false);

    public static void GameOver_UI_Init(GAMEPLAY_Script battle) { }

    public static void GameOver_Panel_View(bool view) { }

    public static void Result_UI_Init(GAMEPLAY_Script battle) { }

    public static void Log_Event(string name)
    {
        try { Platform.Analytics.LogEvent(name); }
        catch (Exception e) { Log.Warn($"analytics event '{name}' failed: {e.Message}"); }
    }
}
