using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>"0_MainMenu_Prefab/MISSION_UI_Panel" and its list entry "0_MainMenu_Prefab/MISSION_LIST_ITEM".</summary>
internal static class MissionPanel
{
    public static void Register()
    {
        Resources.RegisterTemplate(Link_Script.Mission_Panel_Path, Build);
        Resources.RegisterTemplate(MISSION_UI_Script.List_Item_Path, Entry);
    }

    private const float List_Width = 1104f, Entry_Height = 100f;

    private static GameObject Build()
    {
        var (root, w) = Modal("MISSION_UI_Panel", T(Txt.Missions), new Vector2(1160f, 640f), new Color(0.35f, 0.3f, 0.55f), dim: 0.3f);
        var ui = root.AddComponent<MISSION_UI_Script>();
        var r = root.Transform;
        // Over the menu a darker backdrop; over a result screen that stays visible around the window.
        var back = Rect("Back_1_Img", r).Stretch();
        Image(back, new Color(0.01f, 0.012f, 0.015f, 0.6f), null);
        back.Transform.SetSiblingIndex(0);
        ui.Back_1_Img_OJ = back.GameObject;
        Round_Button(w.Transform, r, "Exit_Button", TR, new Vector2(-14f, -14f), 56f, Blood, "icon_close");

        ui.Repeat_Slot_Select = Tab(w, r, "Repeat_Tap_Button", T(StoreTxt.Repeat), "icon_mission", new Vector2(28f, -84f), T(StoreTxt.Repeat_Note), 484f);
        ui.Achievement_Slot_Select = Tab(w, r, "Achievement_Tap_Button", T(StoreTxt.Achievements), "icon_trophy", new Vector2(268f, -84f), T(StoreTxt.Achievement_Note), 244f);
        var all = Button(w.Transform, r, "Receive_All_Button", TR, new Vector2(-28f, -84f), new Vector2(240f, 60f), Toxic, T(StoreTxt.Claim_All), "icon_check", 24);
        Pulse(all, 1.04f, 0.7f);
        ui.Receiveall_Button_OJ = all.GameObject;

        (ui.Repeat_Scroll_OJ, ui.Repeat_ScrollList_Content) = Scroll(w, "Repeat_Scroll");
        (ui.Achievement_Scroll_OJ, ui.Achievement_ScrollList_Content) = Scroll(w, "Achievement_Scroll");
        Result_Box(root, ui);
        Pop_In(w);
        return root;
    }

    /// <summary>A tab with its selection plate (returned); the plate also carries the tab's one-line note.</summary>
    private static GameObject Tab(RectTransform w, Transform panel, string name, string label, string icon, Vector2 pos, string note, float noteX)
    {
        var tab = Rect(name, w.Transform, TL, pos, new Vector2(228f, 60f), TL);
        Image(tab, Panel_Inner, S("ui_button"), raycast: true, sliced: true, border: 0.6f);
        var b = tab.GameObject.AddComponent<Button_Script>();
        b.Panel_Transform = panel;
        b.Sound_Index = Frontend_Sounds.Button_Click;
        var sel = Full("Select_Img", tab.Transform);
        Image(sel, Amber, S("ui_button"), sliced: true, border: 0.6f);
        Label(sel.Transform, "Note_Text", note, TL, new Vector2(noteX, 0f), new Vector2(370f, 60f), 19, Ink_Dim, TextAnchor.MiddleLeft, wrap: true).Rect.Pivot = TL;
        Icon(tab.Transform, "Icon", icon, ML, new Vector2(34f, 0f), 44f).Rect.Pivot = MC;
        var t = Rect("Label", tab.Transform).Stretch(62f, 4f, 10f, 6f).GameObject.AddComponent<UIText>();
        Bind(t, label); t.FontSize = 24; t.MinFontSize = 12; t.Bold = true; t.Wrap = false; t.Color = Ink; t.Alignment = TextAnchor.MiddleLeft;
        t.WithOutline(new Color(0f, 0f, 0f, 0.6f), 1.5f);
        return sel.GameObject;
    }

    private static (GameObject, RectTransform) Scroll(RectTransform w, string name)
    {
        var view = Rect(name, w.Transform, TL, new Vector2(28f, -160f), new Vector2(List_Width, 456f), TL);
        Image(view, new Color(0f, 0f, 0f, 0.28f), S("ui_plate"), raycast: true, sliced: true, border: 0.6f);
        var scroll = view.GameObject.AddComponent<ScrollView>();
        var content = Rect("Content", view.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 400f);
        var grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(List_Width - 20f, Entry_Height);
        grid.Spacing = new Vector2(0f, 8f);
        grid.PaddingLeft = grid.PaddingRight = grid.PaddingTop = grid.PaddingBottom = 10f;
        grid.Columns = 1;
        grid.FitContentHeight = true;
        scroll.Content = content;
        return (view.GameObject, content);
    }

    private static GameObject Entry()
    {
        var root = new GameObject("MISSION_LIST_ITEM");
        var rt = RectTransform.Of(root).Place(TL, Vector2.Zero, new Vector2(List_Width - 20f, Entry_Height), TL);
        Image(rt, Panel_Inner, S("ui_button"), sliced: true, border: 0.7f);
        var item = root.AddComponent<MISSION_UI_LIST_ITEM_Script>();
        var t = root.Transform;

        var reward = Rect("Reward", t, ML, new Vector2(14f, 0f), new Vector2(178f, 80f), ML);
        Image(reward, new Color(0f, 0f, 0f, 0.4f), S("ui_plate"), sliced: true, border: 0.6f);
        item.Reward_Type_Img = Image(Rect("Reward_Type_Img", reward.Transform, ML, new Vector2(6f, 0f), new Vector2(60f, 60f), ML), Color.White, null);
        item.Reward_Type_Img.PreserveAspect = true;
        item.Reward_Value = Label(reward.Transform, "Reward_Value", "", MR, new Vector2(-8f, 0f), new Vector2(102f, 44f), 28, Gold, TextAnchor.MiddleRight, bold: true, outline: true);
        item.Reward_Value.Rect.Pivot = MR;

        item.Mission_Name_Text = Label(t, "Mission_Name_Text", "", TL, new Vector2(208f, -10f), new Vector2(600f, 42f), 26, Ink, TextAnchor.MiddleLeft, bold: true);
        item.Mission_Name_Text.Rect.Pivot = TL;
        item.Mission_Guage = Gauge(t, "Mission_Guage", BL, new Vector2(208f, 16f), new Vector2(490f, 24f), Toxic);
        item.Mission_Guage.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Pivot = BL;
        item.Mission_Count_Text = Label(t, "Mission_Count_Text", "", BL, new Vector2(710f, 10f), new Vector2(150f, 36f), 22, Ink_Dim, TextAnchor.MiddleLeft, bold: true);
        item.Mission_Count_Text.Rect.Pivot = BL;

        var claim = Button(t, t, "Reward_Get_Button", MR, new Vector2(-16f, 0f), new Vector2(200f, 64f), Amber, T(StoreTxt.Claim), null, 26);
        claim.Pivot = MR;
        claim.GameObject.GetComponent<Button_Script>()!.Sound_Button_Type = SOUND_BUTTON_TYPE.DOWN_EVENT;
        Pulse(claim, 1.05f, 0.6f);
        item.Reward_Get_Button_OJ = claim.GameObject;
        var done = Rect("Reward_Complete", t, MR, new Vector2(-16f, 0f), new Vector2(200f, 64f), MR);
        Icon(done.Transform, "Check", "icon_check", ML, new Vector2(8f, 0f), 52f).Rect.Pivot = ML;
        Label(done.Transform, "Done_Text", T(StoreTxt.Done), MR, new Vector2(-8f, 0f), new Vector2(130f, 44f), 24, Toxic, TextAnchor.MiddleLeft, bold: true).Rect.Pivot = MR;
        item.Reward_Complete_OJ = done.GameObject;
        return root;
    }

    /// <summary>The "rewards received" box: one cell per reward kind, only those received shown.</summary>
    private static void Result_Box(GameObject root, MISSION_UI_Script ui)
    {
        var (box, bw) = Modal("Receiveall", T(StoreTxt.Rewards_Received), new Vector2(800f, 400f), Toxic, 0.5f);
        box.Transform.SetParent(root.Transform, false);
        var row = Rect("Rewards", bw.Transform, TC, new Vector2(0f, -96f), new Vector2(760f, 170f), TC);
        var grid = row.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(104f, 160f);
        grid.Spacing = new Vector2(4f, 0f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        for (int i = 0; i < 7; i++)
        {
            var cell = Rect("Receiveall_Reward_" + (i + 1), row.Transform);
            Icon(cell.Transform, "Reward_Img", "reward_" + (i + 1), TC, new Vector2(0f, -6f), 88f).Rect.Pivot = TC;
            ui.Receiveall_Reward_Text[i] = Label(cell.Transform, "Reward_Text", "", BC, new Vector2(0f, 14f), new Vector2(104f, 40f), 26, Gold, bold: true, outline: true);
            ui.Receiveall_Reward_Text[i]!.Rect.Pivot = BC;
            ui.Receiveall_Reward_OJ[i] = cell.GameObject;
        }
        Pulse(Button(bw.Transform, root.Transform, "Receiveall_OK_button", BC, new Vector2(0f, 24f), new Vector2(240f, 68f), Toxic, T(Txt.OK)));
        ui.Receiveall_OJ = box;
    }
}
