using Holdout.Engine;

namespace Holdout.Game.Content.Demo;

/// <summary>
/// "Demo_Scene": a small stage that exercises the engine the way a battle does, used to check the
/// window, the renderer, the UI and the fonts by eye and by the window tests.
/// </summary>
public static class DemoContent
{
    public const string SceneName = "Demo_Scene";

    public static void Register()
    {
        SceneManager.Register(SceneName, Build);
    }

    private static void Build()
    {
        var root = new GameObject("Demo_Root");
        root.AddComponent<DemoDirector>();
    }
}

/// <summary>Drives the demo's moving parts.</summary>
public sealed class DemoDirector : Component
{
    protected override void Update()
    {
    }
}
