/*
 * Builds the popups that several screens share, as object trees made in code and registered as
 * templates under resource paths. Three of them start from Kit's Modal, which returns a root and a
 * window: the panel's script goes on the root, the visible content goes in the window, and the
 * buttons are given the root as their panel. The spinner and the scene-change screen have no
 * window and fill the whole screen, passing their script direct references to the parts it needs.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>The small shared popups: network error, review request, quit, busy spinner and gauge panel.</summary>
internal static class CommonPanels
{
    public static void Register()
    {
        Resources.RegisterTemplate(Link_Script.Network_Error_Panel_Path, Network_Error);
        Resources.RegisterTemplate(Link_Script.Review_Panel_Path, Review);
        Resources.RegisterTemplate(LOADING_Script.Template_Path, Spinner);
        Resources.RegisterTemplate(SCENE_MOVE_Script.Template_Path, Scene_Move);
        Resources.RegisterTemplate(Quit_Panel_Path, Quit);
    }

    /// <summary>
    /// Registration key of the quit popup; code that opens it has to use this same string. The
    /// other four paths come from the scripts they belong to.
    /// </summary>
    public const string Quit_Panel_Path = "100_Common_Prefab/Application_Quit_Panel";

    private static GameObject Network_Error()
    {
        var (root, w) = Modal("Network_Error_Panel", T(Txt.Connection_Title), new Vector2(620f, 340f), Blood);
        root.AddComponent<NETWORK_ERROR_UI_Script>();
        Icon(w.Transform, "Icon", "icon_film", TC, new Vector2(0f, -118f), 72f);
        Label(w.Transform, "Body_Text", T(Txt.Connection_Body), TC, new Vector2(0f, -196f), new Vector2(540f, 80f), 24, Ink_Dim, wrap: true);
        Button(w.Transform, root.Transform, "Error_OK_Button", BC, new Vector2(0f, 28f), new Vector2(240f, 68f), Amber, T(Txt.OK));
        // The tween goes on the window and not on the root, so the full-screen dimmer keeps its
        // size while the window scales.
        Pop_In(w);
        return root;
    }

    private static GameObject Review()
    {
        var (root, w) = Modal("REVIEW_UI_Panel", T(Txt.Review_Title), new Vector2(640f, 380f), Steel);
        root.AddComponent<REVIEW_UI_Script>();
        // Centres the row on the middle star: i - 2 runs from -2 to 2, giving x from -124 to 124.
        // Steps of 62 leave gaps of 6 between icons 56 wide.
        for (int i = 0; i < 5; i++) Icon(w.Transform, "Star_" + i, "icon_star", TC, new Vector2((i - 2) * 62f, -116f), 56f);
        Label(w.Transform, "Body_Text", T(Txt.Review_Body), TC, new Vector2(0f, -200f), new Vector2(560f, 80f), 24, Ink_Dim, wrap: true);
        Button(w.Transform, root.Transform, "Left_Button", BC, new Vector2(-140f, 28f), new Vector2(250f, 68f), Slate, T(Txt.Review_Sure));
        Button(w.Transform, root.Transform, "Right_Button", BC, new Vector2(140f, 28f), new Vector2(250f, 68f), Amber, T(Txt.Review_Rate), "icon_star");
        Pop_In(w);
        return root;
    }

    private static GameObject Quit()
    {
        var (root, w) = Modal("Application_Quit_Panel", T(Txt.Quit_Title), new Vector2(600f, 320f), Blood);
        root.AddComponent<APPLICATION_QUIT_Script>();
        Label(w.Transform, "Body_Text", T(Txt.Quit_Body), TC, new Vector2(0f, -130f), new Vector2(520f, 70f), 24, Ink_Dim, wrap: true);
        Button(w.Transform, root.Transform, "Panel_Close_Button", BC, new Vector2(-130f, 28f), new Vector2(230f, 68f), Slate, T(Txt.Stay));
        Button(w.Transform, root.Transform, "Exit_Button", BC, new Vector2(130f, 28f), new Vector2(230f, 68f), Blood, T(Txt.Quit));
        return root;
    }

    private static GameObject Spinner()
    {
        var root = new GameObject("Loading_Rotate_Panel");
        // The dimmer takes raycasts, so touches do not reach the screen below while the spinner is
        // up.
        Image(RectTransform.Of(root).Stretch(), new Color(0f, 0f, 0f, 0.45f), null, raycast: true);
        var script = root.AddComponent<LOADING_Script>();
        var ring = Rect("Loading_Img", root.Transform, MC, new Vector2(0f, 20f), new Vector2(96f, 96f));
        var fill = Image(ring, Amber, S("ui_ring"));
        // Leaves a quarter of the ring open; a complete ring would look the same at every angle,
        // and its rotation would not show.
        fill.Type = ImageType.Filled; fill.FillMethod = FillMethod.Radial360; fill.FillAmount = 0.75f;
        script.Loading_Img = ring.Transform;
        Label(root.Transform, "Loading_Text", T(Txt.Loading), MC, new Vector2(0f, -60f), new Vector2(400f, 40f), 24, Ink_Dim);
        return root;
    }

    private static GameObject Scene_Move()
    {
        var root = new GameObject("Scene_Move_Panel");
        // Alpha 1 hides the scene behind completely, unlike the see-through dimmers of the other
        // panels.
        Image(RectTransform.Of(root).Stretch(), new Color(0.02f, 0.02f, 0.025f, 1f), null, raycast: true);
        var script = root.AddComponent<SCENE_MOVE_Script>();
        // Gauge returns its fill image, which starts at 0 and so agrees with the "0%" below. That
        // text carries no id mark, so it is shown as written in every language.
        script.Loading_Gauge_Img = Gauge(root.Transform, "Loading_Gauge", BC, new Vector2(0f, 90f), new Vector2(720f, 26f), Amber);
        script.Loading_Num_Text = Label(root.Transform, "Loading_Num_Text", "0%", BC, new Vector2(0f, 132f), new Vector2(300f, 40f), 28, bold: true);
        return root;
    }
}
