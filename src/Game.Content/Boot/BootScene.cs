/*
 * Registers a builder for the boot scene and, when it runs, assembles the camera, the canvas, a
 * full-size panel and the title art in code. The panel carries a FIRST_Script, which Build hands
 * the title object, the gauge image and the gauge text through its fields. Build only sets the
 * starting state; nothing here advances the gauge or shows the title.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>The title screen that boots the game: title art over a dark street, and the loading gauge.</summary>
public static class BootScene
{
    public static void Register() => SceneManager.Register(GameEntry.BootScene, Build);

    private static void Build()
    {
        var camObject = new GameObject("Main_Camera") { Tag = Camera.MainCameraTag };
        var cam = camObject.AddComponent<Camera>();
        cam.ClearMode = CameraClear.SolidColor;
        cam.BackgroundColor = new Color(0.03f, 0.03f, 0.035f);

        var canvasObject = new GameObject(Link_Script.Canvas_Name);
        canvasObject.AddComponent<Canvas>();
        // The result is discarded, so the property is read only for what the read itself brings
        // about.
        _ = UIEventSystem.Current;
        var panel = new GameObject("First_Panel", canvasObject.Transform);
        RectTransform.Of(panel).Stretch();
        var first = panel.AddComponent<FIRST_Script>();

        var title = new GameObject("Title_UI", panel.Transform);
        var t = RectTransform.Of(title).Stretch();
        Image(t, new Color(0.05f, 0.04f, 0.04f), null);
        var glow = Rect("Glow", t.Transform, MC, new Vector2(0f, 40f), new Vector2(1400f, 900f));
        Image(glow, new Color(0.9f, 0.35f, 0.1f, 0.35f), S("ui_glow"));
        Image(Full("Vignette", t.Transform), Color.White, S("ui_vignette"));
        // A hazard stripe under the title, like tape across a barricade.
        var tape = Rect("Tape", t.Transform, MC, new Vector2(0f, -6f), new Vector2(3000f, 34f));
        Image(tape, Color.White, S("ui_stripes"));
        tape.Transform.LocalEulerAngles = new Vector3(0f, 0f, -3f);
        Icon(t.Transform, "Skull", "icon_skull", MC, new Vector2(0f, 170f), 120f, new Color(1f, 1f, 1f, 0.9f));
        var logo = Label(t.Transform, "Logo", "HOLDOUT", MC, new Vector2(0f, 70f), new Vector2(900f, 150f), 128, Ink, bold: true, outline: true);
        logo.OutlineColor = new Color(0.5f, 0.05f, 0.02f, 1f);
        logo.OutlineWidth = 6f;
        // The title starts hidden, and FIRST_Script gets the reference that can switch it on. The
        // gauge and its text hang from the panel instead of the title, so hiding the title does
        // not hide them.
        title.SetActive(false);
        first.Title_UI_OJ = title;

        first.Gauge_Img = Gauge(panel.Transform, "Gauge", BC, new Vector2(0f, 80f), new Vector2(760f, 24f), Amber);
        first.Gauge_Text = Label(panel.Transform, "Gauge_Text", "Loading 0%", BC, new Vector2(0f, 112f), new Vector2(400f, 40f), 26, Ink_Dim, bold: true);

        if (LaunchOptions.Current.Autoplay) FRONTEND_AUTOPLAY_Script.Ensure();
    }
}
