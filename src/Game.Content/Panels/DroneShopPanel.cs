/*
 * Builds the drone shop page and the list entry it repeats, and registers both as templates. Build
 * creates the page from shared shop helpers and stores the texts and objects that change in fields
 * of DRONE_SHOP_UI_Script; Build_Item does the same for one entry and DRONE_SHOP_LIST_Script.
 * Neither fills in drone data: texts start empty and the entry's picture has no sprite. A new
 * changeable element therefore needs both a node here and a field assignment.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;
using static Holdout.Game.Content.WeaponShopPanel;

namespace Holdout.Game.Content;

/// <summary>
/// "0_MainMenu_Prefab/DRONE_SHOP_UI_Panel" and its list entry: the drone's name and figures on the
/// left, its price or the two gold upgrades and the equip button on the right, the three drones
/// along the bottom, the model in the middle.
/// </summary>
internal static class DroneShopPanel
{
    public static void Register()
    {
        Resources.RegisterTemplate(Link_Script.Drone_Shop_Panel_Path, Build);
        Resources.RegisterTemplate(DRONE_SHOP_UI_Script.List_Item_Path, Build_Item);
    }

    private static GameObject Build()
    {
        // root is the template and carries the script; r is the transform that the page's visible
        // parts hang from.
        var root = Shop_Root("DRONE_SHOP_UI_Panel", T(Txt.Drones), out var r);
        var ui = root.AddComponent<DRONE_SHOP_UI_Script>();
        Free_Gold(r, root.Transform, out ui.AD_Free_Gold_Button_OJ, out ui.AD_Free_Gold_Remain_OJ, out ui.AD_Free_Gold_Remain_Text);

        var info = Plate(r, "Drone_Info_Panel", TL, new Vector2(16f, -142f), new Vector2(420f, 250f));
        var it = info.Transform;
        ui.Drone_Type_UI_Text = Label(it, "Drone_Type_UI_Text", "", TL, new Vector2(18f, -10f), new Vector2(384f, 26f), 20, Amber, TextAnchor.MiddleLeft, bold: true);
        ui.Drone_Name_UI_Text = Label(it, "Drone_Name_UI_Text", "", TL, new Vector2(18f, -36f), new Vector2(384f, 46f), 38, Ink, TextAnchor.MiddleLeft, bold: true, outline: true);
        // The two rows are 50 high and 60 apart, which leaves a gap of 10.
        ui.Power_Value_Text = Figure(it, "Power", T(Shop_Txt.Power), -100f);
        ui.Critical_Value_Text = Figure(it, "Critical", T(Shop_Txt.Critical), -160f);

        var act = Plate(r, "Drone_Action_Panel", TR, new Vector2(-16f, -142f), new Vector2(380f, 330f));
        var at = act.Transform;
        var up = Full("Upgrade_Info", at);
        // Both upgrades hang under this one object, so a single switch shows or hides the pair.
        // The tuples below bring back the info text, the price text and the badge of each; the
        // Weapon_New_Icon fields hold the drone's badges here.
        ui.Upgrade_Info_OJ = up.GameObject;
        (ui.Upgrade_Damage_Info_Text, ui.Upgrade_Damage_Price_Text, ui.Weapon_New_Icon_1) =
            Upgrade_Button(up.Transform, root.Transform, "Upgrade_Damage_Button", T(Shop_Txt.Damage), -14f);
        (ui.Upgrade_Critical_Info_Text, ui.Upgrade_Critical_Price_Text, ui.Weapon_New_Icon_2) =
            Upgrade_Button(up.Transform, root.Transform, "Upgrade_Critical_Button", T(Shop_Txt.Critical_Damage), -112f);

        // Despite its name this is a plate without a Button: it states that the drone is equipped
        // and takes no press. It has the same place and size as the equip button, and the buy
        // button is also placed 18 above the bottom edge. The three cover one another unless all
        // but one are hidden, which is why each has its own object in the script. Nothing is
        // hidden at this point.
        var state = Rect("Equip_State_Button", at, BC, new Vector2(0f, 18f), new Vector2(348f, 96f), BC);
        Image(state, new Color(0f, 0f, 0f, 0.45f), S("ui_plate"), sliced: true, border: 0.5f);
        Icon(state.Transform, "Check", "icon_check", ML, new Vector2(16f, 0f), 40f).Rect.Pivot = ML;
        Fill_Label(state.Transform, "Text", T(Shop_Txt.Equipped), 28, 8f, Amber, bold: true);
        ui.Equip_State_Button_OJ = state.GameObject;
        var equip = Button(at, root.Transform, "Equip_Button", BC, new Vector2(0f, 18f), new Vector2(348f, 96f), Steel, T(Shop_Txt.Equip), "icon_drone", 30);
        Pulse(equip, 1.03f, 0.7f);
        ui.Equip_Button_OJ = equip.GameObject;
        var buy = Full("Drone_Coin_Buy", at);
        ui.Drone_Coin_Buy_Price_Text = Price_Button(buy.Transform, root.Transform, "Buy_Coin_Button", Shop_Green, "icon_coin", new Vector2(0f, 18f));
        ui.Drone_Coin_Buy_Button_OJ = buy.GameObject;

        // The returned content is what gets moved, while grid arranges the entries in it. Centring
        // suits a short row of drones. The starting x comes from the weapon shop's constant, so
        // both lists share one origin.
        ui.Scroll_Content_OJ = List_Strip(r, out var grid);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        ui.Scroll_Content_OJ.AnchoredPosition = new Vector2(WEAPON_SHOP_UI_Script.List_Origin_X, 0f);
        return root;
    }

    /// <summary>
    /// Builds a caption and value row and returns just the value text, since the caption stays
    /// fixed. The value is right-aligned, so longer numbers grow towards the caption.
    /// </summary>
    private static UIText Figure(Transform parent, string name, string label, float y)
    {
        var row = Rect(name + "_Row", parent, TL, new Vector2(14f, y), new Vector2(392f, 50f));
        Image(row, new Color(0f, 0f, 0f, 0.32f), S("ui_plate"), sliced: true, border: 0.4f);
        Label(row.Transform, "Label", label, ML, new Vector2(12f, 0f), new Vector2(220f, 44f), 22, Ink_Dim, TextAnchor.MiddleLeft);
        return Label(row.Transform, name + "_Value_Text", "", MR, new Vector2(-14f, 0f), new Vector2(150f, 44f), 28, Ink, TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>One gold upgrade: what it is, the bonus so far, the price, and a badge when it can be paid.</summary>
    private static (UIText Info, UIText Price, GameObject Badge) Upgrade_Button(Transform parent, Transform panel, string name, string label, float y)
    {
        // Caption and icon are passed as null because the button gets its own arrangement of
        // label, bonus, currency icon and price below.
        var b = Button(parent, panel, name, TC, new Vector2(0f, y), new Vector2(348f, 86f), Shop_Green, null, null);
        Label(b.Transform, "Label", label, TL, new Vector2(16f, -6f), new Vector2(316f, 36f), 24, Ink, TextAnchor.MiddleLeft, bold: true, outline: true);
        var info = Label(b.Transform, "Info_Text", "", BL, new Vector2(16f, 8f), new Vector2(150f, 34f), 22, Toxic, TextAnchor.MiddleLeft, bold: true, outline: true);
        // The price is 94 wide with an inset of 14, together 108, so the icon's right edge is put
        // at 110 to stay clear of it.
        Icon(b.Transform, "Icon", "icon_gold", BR, new Vector2(-110f, 10f), 32f).Rect.Pivot = BR;
        var price = Label(b.Transform, "Price_Text", "", BR, new Vector2(-14f, 8f), new Vector2(94f, 34f), 26, Gold, TextAnchor.MiddleRight, bold: true, outline: true);
        // The positive offsets push the badge out over the button's top right corner.
        var badge = Icon(b.Transform, "New_Icon", "icon_badge", TR, new Vector2(12f, 12f), 34f).GameObject;
        return (info, price, badge);
    }

    private static GameObject Build_Item()
    {
        var (go, cell) = List_Cell("DRONE_SHOP_LIST_ITEM");
        var item = go.AddComponent<DRONE_SHOP_LIST_Script>();
        // Relies on List_Cell having made a direct child called "Select_Img"; if that name
        // changes, Find returns null and this line throws.
        item.Select_Img_OJ = go.Transform.Find("Select_Img")!.GameObject;
        // White leaves the sprite's colours untinted, and PreserveAspect keeps its proportions.
        // The bottom margin of 26 clears the name, which reaches 3 + 22 = 25.
        var img = Image(Rect("Drone_Img", cell.Transform).Stretch(10f, 26f, 10f, 10f), Color.White, null);
        img.PreserveAspect = true;
        item.Drone_Img = img;
        item.Name_Text = Label(cell.Transform, "Drone_Name", "", BC, new Vector2(0f, 3f), new Vector2(124f, 22f), 16, Ink_Dim, bold: true);
        // Added after the picture and the name so that its dark sheet lies over both. It starts
        // visible, while the equip mark below starts hidden, so an entry looks locked until its
        // state is applied.
        var lk = Rect("Lock_Img", cell.Transform).Stretch(3f, 3f, 3f, 3f);
        Image(lk, new Color(0f, 0f, 0f, 0.5f), S("ui_button"), sliced: true, border: 0.6f);
        Icon(lk.Transform, "Icon", "icon_lock", TR, new Vector2(-6f, -6f), 36f).Rect.Pivot = TR;
        item.Lock_Img_OJ = lk.GameObject;
        var mark = Rect("Equip_Img", cell.Transform, TL, new Vector2(4f, -4f), new Vector2(32f, 32f), TL);
        Image(mark, Amber, S("ui_circle"));
        Icon(mark.Transform, "Check", "icon_check", MC, Vector2.Zero, 22f);
        mark.GameObject.SetActive(false);
        item.Equip_Img_OJ = mark.GameObject;
        return go;
    }
}
