/*
 * Builds the stage selection window with ten cells, and publishes the size and centre of the first
 * one so that the tutorial can point at it. The same constants place the cells and compute that
 * centre, so both stay in step when the layout changes. The builder makes empty cells once; the
 * controller on the root receives them in order, along with the page label and arrows, and fills
 * them for the page shown.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>"0_MainMenu_Prefab/STAGE_SELECT_UI_Panel": ten stage cells in two rows, page arrows, close.</summary>
internal static class StageSelectPanel
{
    /// <summary>
    /// Card_Top is the first row's top edge, measured down from the window's top; the steps are
    /// distances between neighbouring cells, so 164 leaves 16 beside a 148-wide card.
    /// </summary>
    private const float Window_Height = 560f, Card_Top = -118f, Card_Step = 164f, Row_Step = 184f;
    /// <summary>
    /// Must stay above First_Card_Center, because static fields are initialised in the order they
    /// are written. That gives 280 - 118 - 82 = 80 for the centre's height; with the size still
    /// zero it would be 162.
    /// </summary>
    public static readonly Vector2 Card_Size = new(148f, 164f);

    /// <summary>Stage 1's cell, from the screen's centre (y up): the tutorial points at it.</summary>
    public static readonly Vector2 First_Card_Center = new(-2f * Card_Step, Window_Height / 2f + Card_Top - Card_Size.Y / 2f);

    public static void Register() => Resources.RegisterTemplate(Link_Script.Stage_Select_Panel_Path, Build);

    private static GameObject Build()
    {
        var (root, w) = Modal("STAGE_SELECT_UI_Panel", T(Txt.Stage_Select), new Vector2(1040f, Window_Height));
        var ui = root.AddComponent<STAGE_SELECT_UI_Script>();
        Round_Button(w.Transform, root.Transform, "Exit_Button", TR, new Vector2(-14f, -14f), 56f, Blood, "icon_close");
        ui.Page_Text = Label(w.Transform, "Page_Text", "", BC, new Vector2(0f, 26f), new Vector2(300f, 36f), 24, Ink_Dim);
        ui.Left_Button_OJ = Round_Button(w.Transform, root.Transform, "Left_Button", ML, new Vector2(44f, -10f), 72f, Slate, "icon_left").GameObject;
        ui.Right_Button_OJ = Round_Button(w.Transform, root.Transform, "Right_Button", MR, new Vector2(-44f, -10f), 72f, Slate, "icon_right").GameObject;
        for (int k = 0; k < 10; k++)
        {
            // Cells run left to right, then down: k = 7 gives column 2 and row 1, so x is 0 and
            // the top is at -302.
            int col = k % 5, row = k / 5;
            var cell = Rect("Rate_Button_" + (k + 1), w.Transform, TC, new Vector2((col - 2) * Card_Step, Card_Top - row * Row_Step), Card_Size);
            // Raycast is on so that the whole cell takes the click.
            Image(cell, Panel_Inner, S("ui_button"), raycast: true, sliced: true, border: 0.7f);
            var b = cell.GameObject.AddComponent<Button_Script>();
            b.Panel_Transform = root.Transform;
            b.Sound_Index = Frontend_Sounds.Button_Click;
            var item = cell.GameObject.AddComponent<STAGE_ITEM_LIST_Script>();
            item.Stage_Text = Label(cell.Transform, "Stage_Text", "", TC, new Vector2(0f, -12f), new Vector2(136f, 40f), 28, bold: true, outline: true);
            Icon(cell.Transform, "Star", "icon_star", MC, new Vector2(0f, -14f), 78f, new Color(1f, 1f, 1f, 0.22f));
            item.Rank_Text = Label(cell.Transform, "Rank_Text", "", MC, new Vector2(0f, -16f), new Vector2(100f, 70f), 48, Gold, bold: true, outline: true);
            var fresh = Rect("New_Stage_Img", cell.Transform, TR, new Vector2(22f, 24f), new Vector2(58f, 58f));
            Image(fresh, Color.White, S("icon_new"));
            Fill_Label(fresh.Transform, "Text", T(Txt.New), 16, 9f, bold: true);

            item.New_Stage_Img_OJ = fresh.GameObject;
            // Shares its centre with the rank text, so a cell should show one or the other; the
            // controller decides through this field.
            item.Lock_Img_OJ = Icon(cell.Transform, "Lock_Img", "icon_lock", MC, new Vector2(0f, -16f), 64f, new Color(1f, 1f, 1f, 0.85f)).GameObject;
            // The slot matches the cell's position on the page, not a stage number, as the same
            // ten cells serve every page.
            ui.Stage_Item_List_Script[k] = item;
        }
        Pop_In(w);
        return root;
    }
}
