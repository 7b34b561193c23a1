/*
 * Builds the main menu's tree of images, labels and buttons in code and returns the
 * MAINMENU_UI_Script whose fields point at the parts that change later. Build places the pieces
 * group by group, with Card, Weapon_Card and Mode_Button for the shapes that recur, while Top_Bar
 * wires a TOP_UI_Script of its own. Counts and pictures start empty or at a dummy value and are
 * filled after the build. No click handler is attached here: a button carries an object name and
 * the transform of its panel, so names should be changed only together with the code that uses
 * them. Some positions are repeated in MenuLayout for the tutorial arrows and must stay in step
 * with it.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>The main menu screen and its top bar, under the menu's "Canvas".</summary>
internal static class MenuScreen
{
    public static MAINMENU_UI_Script Build(Transform canvas)
    {
        var root = new GameObject("MAINMENU_UI_Panel", canvas);
        RectTransform.Of(root).Stretch();
        var ui = root.AddComponent<MAINMENU_UI_Script>();
        // The same transform as root.Transform. The button helpers take it twice, first as the
        // parent to sit under and then as the panel the button belongs to.
        var r = root.Transform;

        // Soft shade at the top and bottom so the texts read over the street.
        Image(Rect("Shade_Top", r, TC, Vector2.Zero, new Vector2(4000f, 170f), TC), Color.White, S("ui_shade_down"));
        // At 4000 wide against the 1280 reference, the shades reach well past both sides, so a
        // wider window shows no end to them.
        Image(Rect("Shade_Bottom", r, BC, Vector2.Zero, new Vector2(4000f, 210f), BC), Color.White, S("ui_shade_up"));

        // Nothing comes back from this call: the bar's texts belong to the TOP_UI_Script it adds,
        // not to ui.
        Top_Bar(r);

        var logo = Label(r, "Logo", "HOLDOUT", TC, new Vector2(0f, -86f), new Vector2(520f, 80f), 64, Ink, bold: true, outline: true);
        logo.OutlineColor = new Color(0.45f, 0.05f, 0.02f, 1f);
        logo.OutlineWidth = 4f;

        // Left: the two weapon slots and the drone.
        ui.Slot_1_Weapon_Img = Weapon_Card(r, root.Transform, "Weapon_Slot_1_Button", T(Txt.Primary), new Vector2(170f, 160f), out ui.Slot_1_Bullet_Count_Text);
        // The cards are placed by their centres. At 118 high, the slots at y 160 and 30 are 130
        // apart and leave a gap of 12. The out argument writes straight into ui, which works
        // because the target is a field; a property could not be passed this way.
        ui.Slot_2_Weapon_Img = Weapon_Card(r, root.Transform, "Weapon_Slot_2_Button", T(Txt.Secondary), new Vector2(170f, 30f), out ui.Slot_2_Bullet_Count_Text);
        // The centre is 170 from the left edge, which is 170 - 640 = -470 from the middle of the
        // reference, the same point as MenuLayout.Drone_Card_Center. Move both together or the
        // tutorial arrow misses the card.
        var drone = Card(r, root.Transform, "Drone_Shop_Button", T(Txt.Drone), new Vector2(170f, -120f), new Vector2(300f, 110f));
        var dimg = Rect("Drone_Img", drone.Transform, MC, new Vector2(0f, -10f), new Vector2(150f, 75f));
        ui.Drone_Img = Image(dimg, Color.White, null);
        ui.Drone_Img.PreserveAspect = true;
        // The picture and the "no drone" text share the middle of the card and neither is hidden
        // here, so each is handed over as an object that can be switched on or off.
        ui.Drone_Img_OJ = dimg.GameObject;
        ui.Drone_Equip_Text_OJ = Label(drone.Transform, "Drone_Equip_Text", T(Txt.No_Drone), MC, new Vector2(0f, -12f), new Vector2(270f, 50f), 22, Ink_Dim, wrap: true).GameObject;

        // Bottom left: item stocks; the bar opens the item shop.
        var items = Rect("Item_Shop_Button", r, BL, new Vector2(340f, 54f), new Vector2(620f, 86f), MC);
        // The bar is built by hand as image plus Button_Script, so raycast has to be asked for
        // here to let it take clicks. Its centre (340, 54) from the bottom left is (-300, -306)
        // from the middle, which MenuLayout.Item_Bar_Center repeats.
        Image(items, new Color(0.08f, 0.09f, 0.1f, 0.88f), S("ui_button"), raycast: true, sliced: true, border: 0.7f);
        var ib = items.GameObject.AddComponent<Button_Script>();
        ib.Panel_Transform = root.Transform;
        ib.Sound_Index = Frontend_Sounds.Button_Click;
        for (int i = 0; i < 5; i++)
        {
            // Slot centres run 62, 174, 286, 398 and 510. The last slot ends at 560 of the bar's
            // 620, which leaves room at the right end for the 40 wide plus.
            var slot = Rect("Item_" + (i + 1), items.Transform, ML, new Vector2(62f + i * 112f, 0f), new Vector2(100f, 72f), MC);
            // The icons are "reward_3" to "reward_7", so the order of the slots is the order of
            // those sprite numbers.
            Icon(slot.Transform, "Icon", "reward_" + (i + 3), ML, new Vector2(4f, 4f), 58f);
            var t = Label(slot.Transform, "Count", "0", BR, new Vector2(-2f, 2f), new Vector2(56f, 32f), 24, Ink, TextAnchor.LowerRight, bold: true, outline: true);
            // Fills an array that ui already owns, which must have at least five places. The index
            // is the slot's position from the left.
            ui.Item_Count_Text[i] = t;
        }
        var plus = Rect("Plus", items.Transform, MR, new Vector2(-10f, 0f), new Vector2(40f, 40f), MR);
        Image(plus, Toxic, S("ui_circle"));
        Fill_Label(plus.Transform, "Text", "+", 30, 0f, bold: true);

        // Right: play, stages and the two energy modes.
        var play = Button(r, root.Transform, "Fast_Start_Button", MR, new Vector2(-200f, 30f), new Vector2(340f, 112f), Amber, T(Txt.Play), "icon_play", 44);
        // With the pivot in the middle, the button's centre lies at 640 - 200 = 440 and 30,
        // matching MenuLayout.Play_Button_Center, and the pulse swells it evenly to all sides.
        play.Pivot = MC;
        Pulse(play, 1.04f, 0.8f);
        // The size comes from MenuLayout but the position is written out: -200 from the right edge
        // is 440 from the middle, so it has to agree with Stage_Button_Center by hand.
        Button(r, root.Transform, "Stage_Button", MR, new Vector2(-200f, -74f), MenuLayout.Stage_Button_Size, Steel, T(Txt.Stages), "icon_star").Pivot = MC;
        // The two mode buttons are 166 wide with centres 170 apart, which leaves 4 between them,
        // and their midpoint is -200, right under the play button.
        var boss = Mode_Button(r, root.Transform, "BossMode_Button", T(Txt.Boss), "icon_boss", Blood, new Vector2(-285f, -176f));
        ui.BossMode_Level_Text = Label(boss.Transform, "BossMode_Level_Text", "", TL, new Vector2(10f, -4f), new Vector2(90f, 30f), 20, Gold, TextAnchor.UpperLeft, bold: true, outline: true);
        Mode_Button(r, root.Transform, "SurvivalMoad_Button", T(Txt.Survival), "icon_survival", new Color(0.2f, 0.42f, 0.16f), new Vector2(-115f, -176f));

        // Bottom right: ranking, missions, shop, options.
        var ranking = Button(r, root.Transform, "Ranking_Button", BR, new Vector2(-374f, 24f), new Vector2(104f, 88f), Slate, null, "icon_trophy");
        // The icon buttons are given no text of their own; the caption is a separate label at the
        // button's lower edge. The four buttons step by 116 (-374, -258, -142, -26) and are 104
        // wide, so 12 stays free between them.
        Label(ranking.Transform, "Label", T(Txt.Ranking), BC, new Vector2(0f, -22f), new Vector2(130f, 26f), 18, Ink, bold: true, outline: true);
        var mission = Button(r, root.Transform, "Misson_Button", BR, new Vector2(-258f, 24f), new Vector2(104f, 88f), Slate, null, "icon_mission");
        Label(mission.Transform, "Label", T(Txt.Missions), BC, new Vector2(0f, -22f), new Vector2(130f, 26f), 18, Ink, bold: true, outline: true);
        // Kept as an object rather than an image so that the badge can be shown or hidden as a
        // whole.
        ui.Mission_New_Icon = Icon(mission.Transform, "Mission_New_Icon", "icon_badge", TR, new Vector2(10f, 12f), 38f).GameObject;
        var shop = Button(r, root.Transform, "Shop_Button", BR, new Vector2(-142f, 24f), new Vector2(104f, 88f), Slate, null, "icon_cart");
        Label(shop.Transform, "Label", T(Txt.Shop), BC, new Vector2(0f, -22f), new Vector2(130f, 26f), 18, Ink, bold: true, outline: true);
        var opt = Button(r, root.Transform, "Option_Button", BR, new Vector2(-26f, 24f), new Vector2(104f, 88f), Slate, null, "icon_gear");
        Label(opt.Transform, "Label", T(Txt.Options), BC, new Vector2(0f, -22f), new Vector2(130f, 26f), 18, Ink, bold: true, outline: true);

        // Free gold under the top bar on the right, or its countdown.
        var fg = Button(r, root.Transform, "FreeGold_Button", TR, new Vector2(-26f, -92f), new Vector2(250f, 62f), new Color(0.72f, 0.52f, 0.08f), T(Txt.Free_Gold), "icon_gold", 24);
        Pulse(fg, 1.05f, 0.6f);
        // The button and the countdown plate below have the same corner, offset and size. Both are
        // left on here, so whoever uses these two fields must show one and hide the other.
        ui.AD_Free_Gold_Button_OJ = fg.GameObject;
        var remain = Rect("AD_Free_Gold_Remain", r, TR, new Vector2(-26f, -92f), new Vector2(250f, 62f));
        Image(remain, new Color(0f, 0f, 0f, 0.55f), S("ui_plate"), sliced: true, border: 0.6f);
        Label(remain.Transform, "Label", T(Txt.Next_Free_Gold), TC, new Vector2(0f, -2f), new Vector2(236f, 26f), 16, Ink_Dim);
        ui.AD_Free_Gold_Remain_Text = Label(remain.Transform, "AD_Free_Gold_Remain_Text", "", BC, new Vector2(0f, 4f), new Vector2(236f, 32f), 24, Gold, bold: true);
        ui.AD_Free_Gold_Remain_OJ = remain.GameObject;
        return ui;
    }

    /// <summary>
    /// Needs only a parent to hang from. The bar finds its width from that parent, and its script
    /// is reached through the "TOP_UI" object.
    /// </summary>
    internal static void Top_Bar(Transform parent)
    {
        var bar = Rect("TOP_UI", parent);
        // The anchors span the parent's top edge, so the width in SizeDelta is an addition to the
        // parent's width: 0 means exactly as wide. The pivot at the top lets the 72 of height hang
        // downward.
        bar.AnchorMin = new Vector2(0f, 1f); bar.AnchorMax = new Vector2(1f, 1f); bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 72f);
        var top = bar.GameObject.AddComponent<TOP_UI_Script>();
        var lv = Rect("Level_Badge", bar.Transform, ML, new Vector2(20f, -2f), new Vector2(66f, 66f));
        Image(lv, Amber, S("ui_circle"));
        Image(Full("Ring", lv.Transform, -3f), Ink, S("ui_ring"));
        top.Player_Level_Text = Fill_Label(lv.Transform, "Player_Level_Text", "", 20, 6f, bold: true, outline: true);
        top.Player_Level_Gauge_Img = Gauge(bar.Transform, "Player_Level_Gauge", ML, new Vector2(94f, -2f), new Vector2(200f, 18f), Toxic);
        top.Player_Coin_Text = Counter(bar.Transform, "Coin", "icon_coin", MR, new Vector2(-620f, 0f), new Vector2(200f, 42f));
        var add = Rect("Shop_Coin_Button", bar.Transform, MR, new Vector2(-596f, 0f), new Vector2(40f, 40f), MC);
        Image(add, Toxic, S("ui_circle"), raycast: true);
        var ab = add.GameObject.AddComponent<Button_Script>();
        // The panel is the bar, where TOP_UI_Script sits, and not the menu screen's root.
        ab.Panel_Transform = bar.Transform;
        ab.Sound_Index = Frontend_Sounds.Button_Click;
        Fill_Label(add.Transform, "Text", "+", 28, 0f, bold: true);
        top.Player_Gold_Text = Counter(bar.Transform, "Gold", "icon_gold", MR, new Vector2(-360f, 0f), new Vector2(180f, 42f));
        top.Energy_Count_Text = Counter(bar.Transform, "Energy", "icon_energy", MR, new Vector2(-26f, 0f), new Vector2(300f, 42f));
        top.Energy_Count_Text.Alignment = TextAnchor.MiddleLeft;
        // Narrows the count inside its 300 wide gauge: 54 stays free for the icon and 110 for the
        // time text, which is 100 wide and set in by 10. That leaves 136, and left alignment keeps
        // the number beside the icon and clear of the plus.
        top.Energy_Count_Text.Rect.Stretch(54f, 2f, 110f, 2f);
        // Relies on Counter naming its object "Energy" directly under the bar; with another name
        // Find gives null and the build fails.
        top.Energy_Time_Text = Label(bar.Transform.Find("Energy")!, "Energy_Time_Text", "", MR, new Vector2(-10f, 0f), new Vector2(100f, 36f), 20, Energy, TextAnchor.MiddleRight);
        // The whole energy gauge opens the energy shop; its "+" says so.
        var energy = Rect("Energy_Shop_Button", bar.Transform, MR, new Vector2(-26f, 0f), new Vector2(300f, 42f));
        // Fully transparent but open to raycasts: it draws nothing and only supplies a click area,
        // so its offset and size must follow those of the gauge.
        Image(energy, new Color(0f, 0f, 0f, 0f), null, raycast: true);
        var eb = energy.GameObject.AddComponent<Button_Script>();
        eb.Panel_Transform = bar.Transform;
        eb.Sound_Index = Frontend_Sounds.Button_Click;
        // The gauge is a sibling and not a child of this button, so a press animation here would
        // move the plus alone.
        eb.Button_Down_Ani_Use = false;
        var eplus = Rect("Plus", energy.Transform, ML, new Vector2(146f, 0f), new Vector2(32f, 32f), MC);
        Image(eplus, Toxic, S("ui_circle"));
        Fill_Label(eplus.Transform, "Text", "+", 24, 0f, bold: true);
    }

    /// <summary>
    /// pos is the card's centre, measured from the middle of the parent's left edge. The returned
    /// transform is the place for the caller's own content, which has to leave the title band at
    /// the top left free.
    /// </summary>
    private static RectTransform Card(Transform parent, Transform panel, string name, string title, Vector2 pos, Vector2 size)
    {
        var card = Rect(name, parent, ML, pos, size, MC);
        Image(card, new Color(0.08f, 0.09f, 0.1f, 0.9f), S("ui_button"), raycast: true, sliced: true, border: 0.8f);
        var b = card.GameObject.AddComponent<Button_Script>();
        b.Panel_Transform = panel;
        b.Sound_Index = Frontend_Sounds.Button_Click;
        var band = Rect("Title", card.Transform, TL, new Vector2(10f, -8f), new Vector2(170f, 28f), TL);
        Image(band, Amber, S("ui_plate"), sliced: true, border: 0.5f);
        var t = Fill_Label(band.Transform, "Text", title, 18, 3f, new Color(0.1f, 0.07f, 0.02f), bold: true);
        // Switched off because this title is dark lettering on amber, unlike the light texts
        // elsewhere.
        t.Shadow = false;
        return card;
    }

    /// <summary>
    /// The picture has no sprite and the ammo text is empty until the menu script fills them. The
    /// image is returned and the text comes through ammo, so the caller keeps both without
    /// searching the tree.
    /// </summary>
    private static UIImage Weapon_Card(Transform parent, Transform panel, string name, string title, Vector2 pos, out UIText? ammo)
    {
        var card = Card(parent, panel, name, title, pos, new Vector2(300f, 118f));
        var img = Image(Rect("Weapon_Img", card.Transform, MC, new Vector2(-8f, -8f), new Vector2(200f, 100f)), Color.White, null);
        img.PreserveAspect = true;
        var a = Rect("Ammo", card.Transform, BR, new Vector2(-8f, 8f), new Vector2(124f, 30f), BR);
        Image(a, new Color(0f, 0f, 0f, 0.6f), S("ui_plate"), sliced: true, border: 0.5f);
        ammo = Fill_Label(a.Transform, "Bullet_Count_Text", "", 18, 3f, Ink, bold: true);
        return img;
    }

    /// <summary>
    /// Like Card, but anchored to the right edge, so pos.X is negative for a button on the screen.
    /// </summary>
    private static RectTransform Mode_Button(Transform parent, Transform panel, string name, string label, string icon, Color color, Vector2 pos)
    {
        var b = Rect(name, parent, MR, pos, new Vector2(166f, 100f), MC);
        Image(b, color, S("ui_button"), raycast: true, sliced: true, border: 0.8f);
        var bs = b.GameObject.AddComponent<Button_Script>();
        bs.Panel_Transform = panel;
        bs.Sound_Index = Frontend_Sounds.Button_Click;
        Icon(b.Transform, "Icon", icon, MC, new Vector2(0f, 12f), 52f);
        Label(b.Transform, "Label", label, BC, new Vector2(0f, 6f), new Vector2(150f, 30f), 22, Ink, bold: true, outline: true);
        var cost = Rect("Energy_Cost", b.Transform, TR, new Vector2(-4f, -4f), new Vector2(56f, 26f), TR);
        Image(cost, new Color(0f, 0f, 0f, 0.6f), S("ui_plate"), sliced: true, border: 0.4f);
        // The left pivot starts the icon at the plate's edge. Icon 24, text 26 and the right inset
        // of 6 add up to the plate's 56, so a wider cost needs a wider plate.
        Icon(cost.Transform, "Icon", "icon_energy", ML, new Vector2(0f, 0f), 24f).Rect.Pivot = ML;
        // Fixed text, not read from any game setting; it has to be edited by hand if the energy
        // cost changes.
        Label(cost.Transform, "Text", "5", MR, new Vector2(-6f, 0f), new Vector2(26f, 24f), 18, Energy, TextAnchor.MiddleRight, bold: true);
        return b;
    }
}
