using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// The battle's calls into screens and services other areas own (scene changes with the fade,
/// the tutorial and options panels, the result and game-over screens, analytics), with the
/// fallbacks that keep a battle from getting stuck when a panel is missing.
/// </summary>
internal static class BattleLinks
{
    public static void Scene_Move(string scene)
    {
        if (!SceneManager.IsRegistered(scene))
        {
            Log.Error($"전투: 씬이 없다 '{scene}', 메인 메뉴로 간다");
            if (!SceneManager.IsRegistered(GAMEPLAY_Script.MainMenu_Scene)) return;
            scene = GAMEPLAY_Script.MainMenu_Scene;
        }
        Link_Script.i.Scene_Move(scene, true);
    }

    /// <summary>Opens the in-battle tutorial; null when no overlay exists (the battle then plays on).</summary>
    public static TUTORIAL_UI_Script? Tutorial_Panel(TUTO_IDX idx, Delegate_Int onExit) => Link_Script.i.Tutorial_Panel(idx, onExit);

    public static int Tutorial_Page(TUTORIAL_UI_Script? panel) => panel == null || panel.IsDestroyed ? -1 : panel.Now_Index_Result();

    /// <summary>Opens the options panel; without one the battle resumes at once rather than stay frozen.</summary>
    public static void OPTION_Panel(Delegate_Bool onClose)
    {
        if (Link_Script.i.OPTION_Panel(OPTION_SCENE_STATE.IN_GAME, onClose) == null) onClose(false);
    }

    public static void GameOver_UI_Init(GAMEPLAY_Script battle)
    {
        var panel = battle.GameOver_UI_Script;
        if (panel == null) { Log.Warn("전투: 게임 오버 화면이 없다"); return; }
        panel.Panel_View(true);
        panel.GameObject.Transform.SetAsLastSibling();
        panel.GameOver_UI_Init();
    }

    public static void GameOver_Panel_View(GAMEPLAY_Script battle, bool view) => battle.GameOver_UI_Script?.Panel_View(view);

    public static void Result_UI_Init(GAMEPLAY_Script battle)
    {
        var panel = battle.Result_UI_Script;
        if (panel == null) { Log.Warn("전투: 결과 화면이 없다"); return; }
        panel.GameObject.Transform.SetAsLastSibling();
        panel.Result_UI_Init(battle);
    }

    public static void Log_Event(string name) => FIREBASE_SDK_Script.i.Firebase_LogEvent(name);
}
