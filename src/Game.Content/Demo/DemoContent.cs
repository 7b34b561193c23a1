using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content.Demo;

/// <summary>
/// "Demo_Scene": a small yard at dusk that uses the engine the way a battle does — lit shapes in
/// fog, a crate that falls and settles, a walker that goes round a pillar, a panel with a button,
/// a slider and a scrolling grid, and one line in each of the game's fifteen languages. Used to
/// check the window, the renderer, the UI and the fonts by eye and by the window tests.
/// </summary>
public static class DemoContent
{
    public const string SceneName = "Demo_Scene";

    /// <summary>One line per language, in the order of the language table.</summary>
    public static readonly IReadOnlyList<string> LanguageLines = new[]
    {
        "English: The zombies are coming! Hold the line!",
        "한국어: 좀비가 몰려온다! 바리케이드를 지켜라!",
        "日本語：ゾンビが押し寄せてくる！持ちこたえろ！",
        "简体中文：僵尸来袭！守住防线！",
        "繁體中文：殭屍來襲！守住防線！",
        "Português: Os zumbis estão chegando! Aguente firme!",
        "Español: ¡Vienen los zombis! ¡Aguanta la posición!",
        "Bahasa Indonesia: Zombi berdatangan! Bertahanlah!",
        "Français : Les zombies arrivent ! Tenez bon !",
        "Deutsch: Die Zombies kommen! Halte die Stellung!",
        "Italiano: Arrivano gli zombi! Resisti!",
        "Русский: Зомби наступают! Держи оборону!",
        "ภาษาไทย: ซอมบี้กำลังบุกเข้ามา! สู้ต่อไปอย่าถอย!",
        "Türkçe: Zombiler geliyor! Barikatı sağlam tut!",
        "Tiếng Việt: Lũ thây ma đang kéo đến! Giữ vững chiến tuyến!",
    };

    // Layout in canvas units of the 1280x720 reference, top-left origin (the tests read it too).
    public const float LinesLeft = 20f, LinesTop = 20f, LineWidth = 560f, LineHeight = 30f, LineGap = 3f;
    public const float PanelLeft = 950f, PanelTop = 20f, PanelWidth = 310f, PanelHeight = 600f;

    /// <summary>Where line <paramref name="index"/> is drawn on a 1280x720 screen: x, y from the top-left, width, height.</summary>
    public static (float X, float Y, float Width, float Height) LanguageLineRect(int index) =>
        (LinesLeft + 12f, LinesTop + 8f + index * (LineHeight + LineGap), LineWidth - 24f, LineHeight);

    public static void Register()
    {
        SceneManager.Register(SceneName, Build);
    }

    private static void Build()
    {
        DemoWorld.Build();
        DemoPanel.Build();
    }
}
