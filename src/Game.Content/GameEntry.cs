using Holdout.Engine;
using Holdout.Game.Content.Demo;

namespace Holdout.Game.Content;

/// <summary>
/// The one place that registers the game's content (scenes, templates, sprites, sounds) and picks
/// the scene the game starts in. Each content module adds one line to <see cref="RegisterContent"/>.
/// </summary>
public static class GameEntry
{
    /// <summary>The build's first scene: the title screen that boots the global state.</summary>
    public const string BootScene = "0_First_Scene";

    private static bool registered;

    public static void RegisterContent()
    {
        if (registered) return;
        registered = true;
        DemoContent.Register();
        CharactersContent.Register();
        DronesContent.Register();
        WeaponsContent.Register();
        BattleScenes.Register();
        FrontendContent.Register();
        LeaderboardPanel.Register();
        ScenePlans.Register();
    }

    /// <summary>
    /// Starts making, on pool threads, what the first frames would otherwise make when first used:
    /// every short sound (the music beds are made with the scene that plays them) and every
    /// front-end sprite. The boot screen shows meanwhile. The task ends when both are made.
    /// </summary>
    public static Task Prepare_In_Background() =>
        Task.WhenAll(SoundManager.Prepare_All_In_Background(), UiArt.Prepare_All_In_Background());

    /// <summary>The scene asked for, else the boot scene, else the demo while no boot scene exists.</summary>
    public static string StartScene(string? requested)
    {
        if (!string.IsNullOrEmpty(requested)) return requested;
        return SceneManager.IsRegistered(BootScene) ? BootScene : DemoContent.SceneName;
    }
}
