/*
 * Builds the controls and display option pages as templates, which Register ties to the paths
 * their scripts name. Each builder opens a Modal, puts the page script on its root, lays the rows
 * out inside the window and returns the root. The rows come from four helpers that derive node
 * names from a base name, such as "Res_Prev", "Res_Value" and "Res_Next". Value texts are created
 * empty, so those names are the link to whatever fills them, and renaming one means changing its
 * users too.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>The desktop's option pages: controls with the key bindings, and display with the language.</summary>
internal static class DesktopOptionPanels
{
    // Text ids of data/texts/desktop.json.
    public const int Controls = 8800, Display = 8801, Language = 8802, Full_Screen = 8803, Resolution = 8804, VSync = 8806,
        Frame_Cap = 8807, Mouse_Look = 8809, Mouse_Speed = 8810, Stick_Speed = 8811, Invert_Y = 8812, Reset = 8813,
        Key = 8823, Mouse = 8824, Pad = 8825;

    /// <summary>
    /// Registers builder methods against paths, so no page is built by this call itself.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(CONTROLS_UI_Script.Template_Path, Build_Controls);
        Resources.RegisterTemplate(DISPLAY_UI_Script.Template_Path, Build_Display);
    }

    private static GameObject Build_Controls()
    {
        var (root, w) = Modal("CONTROLS_UI_Panel", T(Controls), new Vector2(1200f, 660f));
        root.AddComponent<CONTROLS_UI_Script>();
        var body = w.Transform;
        Round_Button(body, root.Transform, "Close_Button", TR, new Vector2(-14f, -14f), 56f, Blood, "icon_close");

        // Left: how the view turns.
        float y = -118f;
        Toggle_Row(body, root.Transform, 40f, y, 480f, T(Mouse_Look), "Mouse_Look");
        Stepper_Row(body, root.Transform, 40f, y - 80f, 480f, T(Mouse_Speed), "Mouse_Sens");
        Stepper_Row(body, root.Transform, 40f, y - 160f, 480f, T(Stick_Speed), "Pad_Sens");
        Toggle_Row(body, root.Transform, 40f, y - 240f, 480f, T(Invert_Y), "Invert_Y");
        Button(body, root.Transform, "Reset_Button", TL, new Vector2(40f, y - 330f), new Vector2(300f, 60f), Slate, T(Reset), null, 24).Pivot = new Vector2(0f, 0.5f);

        // Right: every battle action and what presses it.
        float x0 = 580f;
        Label(body, "Key_Header", T(Key), TL, new Vector2(x0 + 250f, -96f), new Vector2(170f, 30f), 20, Ink_Dim).Rect.Pivot = new Vector2(0f, 0.5f);
        Label(body, "Mouse_Header", T(Mouse), TL, new Vector2(x0 + 430f, -96f), new Vector2(90f, 30f), 20, Ink_Dim).Rect.Pivot = new Vector2(0f, 0.5f);
        Label(body, "Pad_Header", T(Pad), TL, new Vector2(x0 + 524f, -96f), new Vector2(80f, 30f), 18, Ink_Dim).Rect.Pivot = new Vector2(0f, 0.5f);
        // Text ids run on from Action_Text_First in the order of Actions, so reordering or
        // inserting an action also shifts which text labels it.
        for (int i = 0; i < CONTROLS_UI_Script.Actions.Length; i++)
        {
            string a = CONTROLS_UI_Script.Actions[i];
            // Rows are 48 high and 56 apart, leaving a gap of 8. Nothing here scrolls or shrinks:
            // row i = 8 would be centred at -588 and reach -612 in a window 660 high.
            float ry = -140f - i * 56f;
            Label(body, "Action_" + a, T(DESKTOP_OPTION_Page.Action_Text_First + i), TL, new Vector2(x0, ry), new Vector2(240f, 48f), 22, align: TextAnchor.MiddleLeft).Rect.Pivot = new Vector2(0f, 0.5f);
            Cell(body, root.Transform, "Key_" + a, x0 + 250f, ry, 170f, Steel);
            Cell(body, root.Transform, "Mouse_" + a, x0 + 430f, ry, 84f, Slate);
            // The pad column is a plain plate with a label, not a Button, so unlike the key and
            // mouse cells it is display only.
            var pad = Rect("Pad_" + a, body, TL, new Vector2(x0 + 524f, ry), new Vector2(80f, 46f), new Vector2(0f, 0.5f));
            Image(pad, new Color(0f, 0f, 0f, 0.45f), S("ui_plate"), sliced: true, border: 0.5f);
            Fill_Label(pad.Transform, "Pad_" + a + "_Text", "", 18, 4f, Ink_Dim, bold: true);
        }
        Label(body, "Note_Text", "", BC, new Vector2(0f, 34f), new Vector2(1100f, 34f), 20, Gold);
        Pop_In(w);
        return root;
    }

    private static GameObject Build_Display()
    {
        var (root, w) = Modal("DISPLAY_UI_Panel", T(Display), new Vector2(760f, 560f));
        root.AddComponent<DISPLAY_UI_Script>();
        var body = w.Transform;
        Round_Button(body, root.Transform, "Close_Button", TR, new Vector2(-14f, -14f), 56f, Blood, "icon_close");
        // Five rows, 84 apart, from -124 to -460. The toggle rows use x = 48 and width 664 so that
        // they end at 712, level with the picker rows' right-hand button.
        float y = -124f;
        Picker_Row(body, root.Transform, y, T(Language), "Lang");
        Toggle_Row(body, root.Transform, 48f, y - 84f, 664f, T(Full_Screen), "Fullscreen");
        Picker_Row(body, root.Transform, y - 168f, T(Resolution), "Res");
        Toggle_Row(body, root.Transform, 48f, y - 252f, 664f, T(VSync), "VSync");
        Picker_Row(body, root.Transform, y - 336f, T(Frame_Cap), "Cap");
        Pop_In(w);
        return root;
    }

    // A label and an on/off button "<name>_Button" showing "<name>_Value".
    private static void Toggle_Row(Transform parent, Transform panel, float x, float y, float width, string label, string name)
    {
        // The button fills the last 170 of the row and the label stops 20 before it: with x = 40
        // and width 480, the label covers 40 to 330 and the button 350 to 520. The pivot of (0,
        // 0.5) makes x a left edge and y a vertical middle, which keeps parts of different heights
        // aligned.
        Label(parent, name + "_Label", label, TL, new Vector2(x, y), new Vector2(width - 190f, 48f), 24, align: TextAnchor.MiddleLeft).Rect.Pivot = new Vector2(0f, 0.5f);
        var b = Button(parent, panel, name + "_Button", TL, new Vector2(x + width - 170f, y), new Vector2(170f, 56f), Slate);
        b.Pivot = new Vector2(0f, 0.5f);
        Fill_Label(b.Transform, name + "_Value", "", 24, 6f, bold: true, outline: true);
    }

    // A label, "-" and "+" buttons and the value between them.
    private static void Stepper_Row(Transform parent, Transform panel, float x, float y, float width, string label, string name)
    {
        // Measured back from the row's right edge: with x = 40 and width 480, minus covers 290 to
        // 346, the value 350 to 460 and plus 464 to 520. The label ends right where minus begins.
        Label(parent, name + "_Label", label, TL, new Vector2(x, y), new Vector2(width - 230f, 48f), 24, align: TextAnchor.MiddleLeft).Rect.Pivot = new Vector2(0f, 0.5f);
        Button(parent, panel, name + "_Minus", TL, new Vector2(x + width - 230f, y), new Vector2(56f, 56f), Slate, "-", null, 32).Pivot = new Vector2(0f, 0.5f);
        Label(parent, name + "_Value", "", TL, new Vector2(x + width - 170f, y), new Vector2(110f, 48f), 26, bold: true).Rect.Pivot = new Vector2(0f, 0.5f);
        Button(parent, panel, name + "_Plus", TL, new Vector2(x + width - 56f, y), new Vector2(56f, 56f), Slate, "+", null, 32).Pivot = new Vector2(0f, 0.5f);
    }

    // A label and "<" value ">" buttons "<name>_Prev" / "<name>_Next" around "<name>_Value".
    private static void Picker_Row(Transform parent, Transform panel, float y, string label, string name)
    {
        // Unlike the other rows this one has fixed positions, made for the 760 wide display
        // window: the label starts at 48 and the next button ends at 656 + 56 = 712, leaving 48 on
        // both sides.
        Label(parent, name + "_Label", label, TL, new Vector2(48f, y), new Vector2(300f, 48f), 24, align: TextAnchor.MiddleLeft).Rect.Pivot = new Vector2(0f, 0.5f);
        Button(parent, panel, name + "_Prev", TL, new Vector2(360f, y), new Vector2(56f, 56f), Slate, "<", null, 30).Pivot = new Vector2(0f, 0.5f);
        var plate = Rect(name + "_Plate", parent, TL, new Vector2(424f, y), new Vector2(224f, 52f), new Vector2(0f, 0.5f));
        Image(plate, new Color(0f, 0f, 0f, 0.5f), S("ui_plate"), sliced: true, border: 0.5f);
        Fill_Label(plate.Transform, name + "_Value", "", 24, 6f, bold: true);
        Button(parent, panel, name + "_Next", TL, new Vector2(656f, y), new Vector2(56f, 56f), Slate, ">", null, 30).Pivot = new Vector2(0f, 0.5f);
    }

    // A pressable binding cell "<name>" showing "<name>_Text".
    private static void Cell(Transform parent, Transform panel, string name, float x, float y, float width, Color color)
    {
        // Created with no caption of its own; the separate "_Text" label takes the binding, so it
        // can be found by the cell's name.
        var b = Button(parent, panel, name, TL, new Vector2(x, y), new Vector2(width, 48f), color);
        b.Pivot = new Vector2(0f, 0.5f);
        Fill_Label(b.Transform, name + "_Text", "", 22, 5f, bold: true, outline: true);
    }
}
