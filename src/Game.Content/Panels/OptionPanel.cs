/*
 * Builds the options window in code and registers it as a template that is instantiated by path.
 * Build makes the modal, attaches OPTION_UI_Script to its root and fills the window from the top
 * down, with Slider and Switch making the repeated rows. Whatever the script has to read or change
 * later is handed to it through its fields, and the builder keeps no state of its own. Buttons are
 * placed inside the window but get the root as their panel, because the script sits there.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>"0_MainMenu_Prefab/OPTION_UI_Panel": volume and sensitivity sliders, two switches, the version, and the battle's pause buttons.</summary>
internal static class OptionPanel
{
    /// <summary>
    /// Passes the method itself, not a finished panel, so this has to run before the path is
    /// instantiated.
    /// </summary>
    public static void Register() => Resources.RegisterTemplate(Link_Script.Option_Panel_Path, Build);

    private static GameObject Build()
    {
        var (root, w) = Modal("OPTION_UI_Panel", T(Txt.Options), new Vector2(760f, 664f));
        var ui = root.AddComponent<OPTION_UI_Script>();
        var body = w.Transform;
        Round_Button(body, root.Transform, "Option_Exit_Button", TR, new Vector2(-14f, -14f), 56f, Blood, "icon_close");

        // Rows are measured down from the window's top edge, hence the negative value. The rows
        // below are offsets from it: sliders at -108 and -192, switches at -280 and -360, so
        // changing it moves them together.
        float y = -108f;
        ui.Sound_Slider = Slider(body, "Sound_Slider", "icon_sound", T(Txt.Sound), y, 0f, 1f);
        // The range starts at 0.1 rather than 0, so the lowest setting still leaves some
        // sensitivity.
        ui.Control_Slider = Slider(body, "Control_Slider", "icon_hand", T(Txt.Sensitivity), y - 84f, 0.1f, 1f);

        (ui.Vibration_ON_OJ, ui.Vibration_OFF_OJ) = Switch(body, root.Transform, "Vibration_Button", "icon_vibration", T(Txt.Vibration), y - 172f);
        (ui.PushEvent_ON_OJ, ui.PushEvent_OFF_OJ) = Switch(body, root.Transform, "PushEvent_Button", "icon_bell", T(Txt.Notifications), y - 252f);
        // The push notes sit between the switch and the page buttons, clear of both: a line with
        // marks below it (Vietnamese) reaches the bottom of its box.
        ui.PushEvent_Note_Text_OJ = Label(body, "PushEvent_Note_Text", T(Txt.Notifications_Off_Note), TC, new Vector2(0f, y - 298f), new Vector2(660f, 30f), 19, Ink_Dim).GameObject;
        // Lies exactly where the other two notes lie, so no more than one should be visible. None
        // is hidden here; the script decides through these fields.
        ui.PushEvent_Subscribed_OJ = Label(body, "PushEvent_Subscribed_Text", T(Services_Txt.Push_Subscribed), TC, new Vector2(0f, y - 298f), new Vector2(660f, 30f), 19, Toxic).GameObject;
        ui.PushEvent_Pending_OJ = Label(body, "PushEvent_Pending_Text", T(Services_Txt.Push_Pending), TC, new Vector2(0f, y - 298f), new Vector2(660f, 30f), 19, Amber).GameObject;

        // The desktop's own pages: controls and key bindings, display and language.
        Button(body, root.Transform, "Controls_Button", TC, new Vector2(-140f, y - 364f), new Vector2(260f, 56f), Steel, T(DesktopOptionPanels.Controls), "icon_hand", 24).Pivot = MC;
        // Centres at -140 and 140 with a width of 260 leave a gap of 20 between the two page
        // buttons.
        Button(body, root.Transform, "Display_Button", TC, new Vector2(140f, y - 364f), new Vector2(260f, 56f), Steel, T(DesktopOptionPanels.Display), null, 24).Pivot = MC;

        ui.Version_Text = Label(body, "Version_Text", "", BL, new Vector2(24f, 20f), new Vector2(200f, 30f), 18, Ink_Dim, TextAnchor.MiddleLeft);
        ui.Version_Text.Rect.Pivot = BL;

        // One parent for both pause buttons lets the script show or hide the pair through a single
        // object.
        var inGame = Rect("Set_InGame_UI", body, BC, new Vector2(0f, 22f), new Vector2(700f, 76f), BC);
        ui.Set_InGame_UI_OJ = inGame.GameObject;
        Button(inGame.Transform, root.Transform, "MainMenu_Move_Button", ML, new Vector2(120f, 0f), new Vector2(250f, 70f), Slate, T(Txt.Main_Menu)).Pivot = MC;
        Button(inGame.Transform, root.Transform, "Continue_Move_Button", MR, new Vector2(-120f, 0f), new Vector2(250f, 70f), Toxic, T(Txt.Resume), "icon_play").Pivot = MC;
        Pop_In(w);
        return root;
    }

    /// <summary>
    /// Builds one labelled slider row and returns its component with the range set but no value; y
    /// is the row's middle. The label is 40 high and hangs from y + 20, so for y = -108 it spans
    /// -88 to -128.
    /// </summary>
    private static UISlider Slider(Transform parent, string name, string icon, string label, float y, float min, float max)
    {
        Icon(parent, name + "_Icon", icon, TL, new Vector2(60f, y - 2f), 44f).Rect.Pivot = MC;
        Label(parent, name + "_Label", label, TL, new Vector2(96f, y + 20f), new Vector2(300f, 40f), 24, align: TextAnchor.MiddleLeft).Rect.Pivot = new Vector2(0f, 1f);
        var track = Rect(name, parent, TR, new Vector2(-48f, y - 2f), new Vector2(320f, 22f), MR);
        Image(track, new Color(0f, 0f, 0f, 0.6f), S("ui_plate"), raycast: true, sliced: true, border: 0.45f);
        var fill = Rect("Fill", track.Transform);
        Image(fill, Amber, S("ui_plate"), sliced: true, border: 0.45f);
        var handle = Rect("Handle", track.Transform);
        handle.SizeDelta = new Vector2(40f, 40f);
        Image(handle, Ink, S("ui_circle"));
        var s = track.GameObject.AddComponent<UISlider>();
        // The slider needs both rectangles to draw its value, and they are children of the track
        // so that they move with it.
        s.Min = min; s.Max = max; s.FillRect = fill; s.HandleRect = handle;
        return s;
    }

    /// <summary>
    /// Builds one switch row and returns its two faces. They cover the same plate and both start
    /// active, so the caller must keep them to show the one that matches the setting.
    /// </summary>
    private static (GameObject On, GameObject Off) Switch(Transform parent, Transform panel, string name, string icon, string label, float y)
    {
        Icon(parent, name + "_Icon", icon, TL, new Vector2(60f, y), 44f).Rect.Pivot = MC;
        Label(parent, name + "_Label", label, TL, new Vector2(96f, y + 22f), new Vector2(360f, 44f), 24, align: TextAnchor.MiddleLeft).Rect.Pivot = new Vector2(0f, 1f);
        var b = Rect(name, parent, TR, new Vector2(-48f, y), new Vector2(150f, 58f), MR);
        Image(b, new Color(0f, 0f, 0f, 0.6f), S("ui_plate"), raycast: true, sliced: true, border: 0.6f);
        var bs = b.GameObject.AddComponent<Button_Script>();
        // The click goes to the panel root, not to the window that holds the row.
        bs.Panel_Transform = panel;
        bs.Sound_Index = Frontend_Sounds.Button_Click;
        var on = Rect("ON", b.Transform).Stretch(4f, 4f, 4f, 4f);
        Image(on, Toxic, S("ui_button"), sliced: true, border: 0.5f);
        Fill_Label(on.Transform, "Text", T(Txt.On), 24, 4f, bold: true, outline: true);
        var off = Rect("OFF", b.Transform).Stretch(4f, 4f, 4f, 4f);
        Image(off, Slate, S("ui_button"), sliced: true, border: 0.5f);
        Fill_Label(off.Transform, "Text", T(Txt.Off), 24, 4f, Ink_Dim, bold: true);
        return (on.GameObject, off.GameObject);
    }
}
