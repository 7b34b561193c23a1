/*
 * Builds the weapon shop screen and its list entry in code, and holds layout helpers that are open
 * to the rest of the assembly. Register ties Build and Build_Item to their resource paths. Build
 * starts from Shop_Root, adds the info card, the action card and the bottom strip, and stores the
 * changing parts in WEAPON_SHOP_UI_Script; Build_Item does the same for one entry through
 * WEAPON_SHOP_LIST_Script. Only the layout is made here: texts that depend on a weapon start
 * empty, and several alternatives lie on top of each other until something hides all but one.
 * Creation order matters, since later siblings cover earlier ones.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>Text ids of the shops (data/texts/shops.json).</summary>
internal static class Shop_Txt
{
    /// <summary>
    /// The numbers have to agree with the entries in shops.json; changing one here alone would make
    /// its labels look up a different text.
    /// </summary>
    public const int Damage = 8400, Critical = 8401, Pierce = 8402, Blast = 8403, Stun = 8404, Burn = 8405, Fire_Rate = 8406,
        Reload = 8407, Ammo = 8408, Buy = 8409, Upgrade = 8410, Equip_Primary = 8411, Equip_Secondary = 8412, Max_Level = 8413,
        Equipped = 8414, Equip = 8415, Unlocked = 8416, Acquired = 8417, Critical_Damage = 8418, Coin_Hint = 8419, Gold_Hint = 8420,
        Find_In_Shop = 8421, Type = 8422, Power = 8423;

    /// <summary>Labels of the eight statistic rows, in row order.</summary>
    public static readonly int[] Stat_Rows = { Damage, Critical, Pierce, Blast, Stun, Burn, Fire_Rate, Reload };
}

/// <summary>
/// "0_MainMenu_Prefab/WEAPON_SHOP_UI_Panel" and its list entry: the top bar, the details of the
/// selected weapon on the left, prices and the owned weapon's actions on the right, the list of
/// every weapon along the bottom, and the middle left open for the 3-D model behind the panel.
/// </summary>
internal static class WeaponShopPanel
{
    public static readonly Color Shop_Green = new(0.22f, 0.55f, 0.2f);
    public static readonly Color Gold_Button = new(0.72f, 0.52f, 0.08f);
    /// <summary>
    /// A cell plus its spacing takes 142 units, so with a left padding of 10 the ninth cell ends at
    /// 10 + 9 × 132 + 8 × 10 = 1278, just inside the 1280-wide strip.
    /// </summary>
    public const float Cell_Width = 132f, Cell_Spacing = 10f, List_Height = 132f;

    /// <summary>
    /// Passes the builders themselves, not finished objects, so both calls must come before
    /// anything loads these paths.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(Link_Script.Weapon_Shop_Panel_Path, Build);
        Resources.RegisterTemplate(WEAPON_SHOP_UI_Script.List_Item_Path, Build_Item);
    }

    /// <summary>
    /// Fills the script's fields while it creates the objects. The star, row and value arrays are
    /// written by index but not created here, so WEAPON_SHOP_UI_Script must already hold them: at
    /// least 10 entries for each star array, 8 for rows and values, 2 for plus values.
    /// </summary>
    private static GameObject Build()
    {
        var root = Shop_Root("WEAPON_SHOP_UI_Panel", T(Txt.Weapons), out var r);
        var ui = root.AddComponent<WEAPON_SHOP_UI_Script>();
        Free_Gold(r, root.Transform, out ui.AD_Free_Gold_Button_OJ, out ui.AD_Free_Gold_Remain_OJ, out ui.AD_Free_Gold_Remain_Text);

        // Left: what the weapon is and how strong.
        var info = Plate(r, "Weapon_Info_Panel", TL, new Vector2(16f, -142f), new Vector2(420f, 446f));
        var it = info.Transform;
        ui.Weapon_Type_Text = Label(it, "Weapon_Type_Text", "", TL, new Vector2(18f, -10f), new Vector2(384f, 26f), 20, Amber, TextAnchor.MiddleLeft, bold: true);
        ui.Weapon_Name_Text = Label(it, "Weapon_Name_Text", "", TL, new Vector2(18f, -36f), new Vector2(384f, 46f), 38, Ink, TextAnchor.MiddleLeft, bold: true, outline: true);
        var stars = Rect("Star_UI", it, TL, new Vector2(18f, -88f), new Vector2(384f, 66f));
        ui.Star_UI_OJ = stars.GameObject;
        // Two rows of ten stars, 38 apart across and 34 down: row 1, k 3 lands at (114, -34). The
        // last star ends at 9 × 38 + 32 = 374 of 384, and the second row ends at 34 + 32 = 66, the
        // full height of Star_UI.
        for (int row = 0; row < 2; row++)
        {
            var lit = row == 0 ? ui.Star_1_Img_OJ : ui.Star_2_Img_OJ;
            for (int k = 0; k < 10; k++)
            {
                var pos = new Vector2(k * 38f, -row * 34f);
                // The faint slot stays visible and the coloured star is created after it at the
                // same position, so switching on lit[k] covers the slot and switching it off shows
                // the slot again.
                Icon(stars.Transform, "Star_Slot_" + row + "_" + k, "icon_star", TL, pos, 32f, new Color(1f, 1f, 1f, 0.16f));
                var s = Icon(stars.Transform, "Star_" + (row + 1) + "_" + k, "icon_star", TL, pos, 32f, row == 0 ? Gold : new Color(1f, 0.45f, 0.2f));
                s.GameObject.SetActive(false);
                lit[k] = s.GameObject;
            }
        }
        // The rows stack with no gaps: hidden ones take no room.
        var rows = Rect("Weapon_Info_Rows", it, TL, new Vector2(14f, -160f), new Vector2(392f, 230f));
        // One column of eight 27-high cells with seven gaps of 2 makes 216 + 14 = 230, the height
        // of Weapon_Info_Rows; a ninth row would overflow it.
        var grid = rows.GameObject.AddComponent<GridLayout>();
        grid.Columns = 1;
        grid.CellSize = new Vector2(392f, 27f);
        grid.Spacing = new Vector2(0f, 2f);
        for (int k = 0; k < 8; k++)
        {
            // Gets no anchor, position or size, because the GridLayout on the parent places it.
            var row = Rect("Weapon_Info_" + k, rows.Transform);
            Image(row, new Color(0f, 0f, 0f, k % 2 == 0 ? 0.32f : 0.18f), S("ui_plate"), sliced: true, border: 0.35f);
            Label(row.Transform, "Label", T(Shop_Txt.Stat_Rows[k]), ML, new Vector2(10f, 0f), new Vector2(200f, 27f), 19, Ink_Dim, TextAnchor.MiddleLeft);
            ui.Weapon_Info_Value_Text[k] = Label(row.Transform, "Value", "", MR, new Vector2(-100f, 0f), new Vector2(110f, 27f), 20, Ink, TextAnchor.MiddleRight, bold: true);
            // Only damage and critical, the first two entries of Stat_Rows, have a bonus column.
            // Value sits 100 in from the right in all rows, which keeps the numbers in line and
            // leaves room for this 88-wide text.
            if (k < 2) ui.Weapon_Plus_Value_Text[k] = Label(row.Transform, "Plus_Value", "", MR, new Vector2(-8f, 0f), new Vector2(88f, 27f), 18, Toxic, TextAnchor.MiddleRight, bold: true);
            // Keeps the row object, so that hiding it removes label, value and background together
            // and the grid can close the gap.
            ui.Weapon_Info_OJ[k] = row.GameObject;
        }
        // Bottom of the card: the magazine and reserve, and one more magazine for coins.
        var ammo = Rect("Bullet_Row", it, BL, new Vector2(14f, 12f), new Vector2(392f, 50f), BL);
        Image(ammo, new Color(0f, 0f, 0f, 0.4f), S("ui_plate"), sliced: true, border: 0.5f);
        Label(ammo.Transform, "Label", T(Shop_Txt.Ammo), ML, new Vector2(10f, 0f), new Vector2(96f, 40f), 19, Ink_Dim, TextAnchor.MiddleLeft);
        ui.Bullet_Text = Label(ammo.Transform, "Bullet_Text", "", ML, new Vector2(104f, 0f), new Vector2(120f, 40f), 22, Ink, TextAnchor.MiddleLeft, bold: true);
        // Takes two transforms: the visual parent and the panel root. Pass the root as the second
        // one however deep the button sits. Text and icon are null because the plus sign, coin and
        // price are laid out by hand below.
        var bullet = Button(ammo.Transform, root.Transform, "Bullet_Buy_Button", MR, new Vector2(-4f, 0f), new Vector2(156f, 42f), Steel, null, null);
        bullet.Pivot = MR;
        Label(bullet.Transform, "Plus", "+", ML, new Vector2(8f, 1f), new Vector2(20f, 36f), 26, Ink, bold: true);
        // Icon is given no pivot here, so it is set on the returned rect; with the left middle as
        // pivot, the offset of 28 measures to the icon's left edge.
        Icon(bullet.Transform, "Icon", "icon_coin", ML, new Vector2(28f, 0f), 30f).Rect.Pivot = ML;
        ui.Bullet_Price_Text = Label(bullet.Transform, "Bullet_Price_Text", "", MR, new Vector2(-10f, 0f), new Vector2(92f, 36f), 22, Ink, TextAnchor.MiddleRight, bold: true, outline: true);
        ui.Bullet_Buy_Button_OJ = bullet.GameObject;

        // Right: prices, or what an owned weapon can do.
        var act = Plate(r, "Weapon_Action_Panel", TR, new Vector2(-16f, -142f), new Vector2(380f, 300f));
        var at = act.Transform;

        // Buy_Gold_UI, Buy_Coin_UI and Upgrade_UI each fill the whole action card. Build hides
        // none of them, so the holder of the three fields has to leave just one active.
        var gold = Full("Buy_Gold_UI", at);
        ui.Buy_Gold_UI_OJ = gold.GameObject;
        var cond = Rect("Unlock_Condition", gold.Transform, TC, new Vector2(0f, -16f), new Vector2(348f, 96f), TC);
        Image(cond, new Color(0.35f, 0.08f, 0.06f, 0.6f), S("ui_plate"), sliced: true, border: 0.5f);
        Icon(cond.Transform, "Lock_Icon", "icon_lock", ML, new Vector2(10f, 0f), 44f).Rect.Pivot = ML;
        // Wraps, because the condition text varies in length; the 276 width starts at 62, clear of
        // the 44-wide lock icon.
        ui.UnLock_Text = Label(cond.Transform, "UnLock_Text", "", ML, new Vector2(62f, 0f), new Vector2(276f, 86f), 22, Ink, TextAnchor.MiddleLeft, bold: true, wrap: true);
        Label(gold.Transform, "Gold_Hint", T(Shop_Txt.Gold_Hint), TC, new Vector2(0f, -122f), new Vector2(348f, 56f), 19, Ink_Dim, wrap: true);
        ui.Gold_Price_Text = Price_Button(gold.Transform, root.Transform, "Buy_Gold_Button", Gold_Button, "icon_gold", new Vector2(0f, 18f));

        // Mirrors the gold page: a plate of the same size at the top and the price button at the
        // same place below, so the card keeps its shape when the pages are swapped.
        var coin = Full("Buy_Coin_UI", at);
        ui.Buy_Coin_UI_OJ = coin.GameObject;
        var hint = Rect("Coin_Hint_Plate", coin.Transform, TC, new Vector2(0f, -16f), new Vector2(348f, 96f), TC);
        Image(hint, new Color(0.1f, 0.3f, 0.08f, 0.6f), S("ui_plate"), sliced: true, border: 0.5f);
        Icon(hint.Transform, "Check_Icon", "icon_check", ML, new Vector2(10f, 0f), 44f).Rect.Pivot = ML;
        Label(hint.Transform, "Coin_Hint", T(Shop_Txt.Coin_Hint), ML, new Vector2(62f, 0f), new Vector2(276f, 86f), 22, Ink, TextAnchor.MiddleLeft, bold: true, wrap: true);
        ui.Coin_Price_Text = Price_Button(coin.Transform, root.Transform, "Buy_Coin_Button", Shop_Green, "icon_coin", new Vector2(0f, 18f));

        var own = Full("Upgrade_UI", at);
        ui.Upgrade_UI_OJ = own.GameObject;
        // Behind each action sits what shows once it is done: the level cap, the slot taken.
        Done_Plate(own.Transform, "Max_Level_Plate", T(Shop_Txt.Max_Level), new Vector2(0f, -14f), new Vector2(348f, 96f), Gold);
        // Has the position and size of Max_Level_Plate and is created after it, so the button
        // hides the plate while active and reveals it once switched off. Move or resize the two
        // together.
        var up = Button(own.Transform, root.Transform, "Upgrade_Button", TC, new Vector2(0f, -14f), new Vector2(348f, 96f), Shop_Green, null, null);
        up.Pivot = TC;
        Pulse(up, 1.03f, 0.7f);
        Label(up.Transform, "Label", T(Shop_Txt.Upgrade), TC, new Vector2(0f, -6f), new Vector2(320f, 40f), 30, Ink, bold: true, outline: true);
        Icon(up.Transform, "Icon", "icon_coin", BC, new Vector2(-84f, 10f), 34f).Rect.Pivot = BC;
        ui.Upgread_Pirce_Text = Label(up.Transform, "Upgread_Pirce_Text", "", BC, new Vector2(20f, 8f), new Vector2(160f, 38f), 28, Gold, TextAnchor.MiddleLeft, bold: true, outline: true);
        ui.Upgrade_Button_OJ = up.GameObject;
        Done_Plate(own.Transform, "Primary_Plate", T(Txt.Primary), new Vector2(0f, -124f), new Vector2(348f, 64f), Amber, true);
        // Covers Primary_Plate in the same way. Pivoted lets the pivot be set in the middle of the
        // chain, before the GameObject is taken for the field.
        ui.Equip_Slot_1_Button = Button(own.Transform, root.Transform, "Equip_Slot_1_Button", TC, new Vector2(0f, -124f), new Vector2(348f, 64f), Steel, T(Shop_Txt.Equip_Primary), null, 24).Pivoted(TC).GameObject;
        Done_Plate(own.Transform, "Secondary_Plate", T(Txt.Secondary), new Vector2(0f, -200f), new Vector2(348f, 64f), Amber, true);
        // Completes the column: upgrade runs from 14 to 110, the first slot from 124 to 188 and
        // the second from 200 to 264, within the card's height of 300.
        ui.Equip_Slot_2_Button = Button(own.Transform, root.Transform, "Equip_Slot_2_Button", TC, new Vector2(0f, -200f), new Vector2(348f, 64f), Steel, T(Shop_Txt.Equip_Secondary), null, 24).Pivoted(TC).GameObject;

        // Bottom: every weapon, dragged sideways, scrolling itself to the selection at first.
        ui.Scroll_Content_OJ = List_Strip(r, out ui.ScrollList_GridLayoutGroup);
        return root;
    }

    /// <summary>
    /// Changes the rect it is given and returns that same rect, so that a call chain can go on.
    /// </summary>
    private static RectTransform Pivoted(this RectTransform rt, Vector2 pivot) { rt.Pivot = pivot; return rt; }

    /// <summary>A shop's full-screen root: it stops touches reaching the menu, carries the top bar, the title and the close button.</summary>
    internal static GameObject Shop_Root(string name, string title, out Transform r)
    {
        var root = new GameObject(name);
        var rt = RectTransform.Of(root).Stretch();
        // An alpha of 0.001 is invisible to the eye, yet the image still receives raycasts. Being
        // the rearmost layer, it gets only the touches that no control in front has taken, and
        // these are what Viewer_Drag_Area can use.
        Image(rt, new Color(0f, 0f, 0f, 0.001f), null, raycast: true).GameObject.AddComponent<Viewer_Drag_Area>();
        // The out value is the transform of the returned root, handed out so that callers can add
        // children directly.
        r = root.Transform;
        // Dark edges keep the texts readable over a bright battle scene.
        Image(Rect("Shade_Top", r, TC, Vector2.Zero, new Vector2(4000f, 200f), TC), Color.White, S("ui_shade_down"));
        // Both shades are 4000 wide and centred, so they still reach the sides on a screen much
        // wider than the 1280 strip.
        Image(Rect("Shade_Bottom", r, BC, Vector2.Zero, new Vector2(4000f, 220f), BC), Color.White, S("ui_shade_up"));
        MenuScreen.Top_Bar(r);
        var band = Rect("Title_Band", r, TL, new Vector2(16f, -80f), new Vector2(300f, 54f));
        Image(band, Slate, S("ui_plate"), sliced: true, border: 0.6f);
        Fill_Label(band.Transform, "Title_Text", title, 30, 8f, bold: true, outline: true);
        // Gets r twice, because the root is both the button's parent and its panel.
        Round_Button(r, r, "Exit_Button", TR, new Vector2(-16f, -78f), 58f, Blood, "icon_close");
        return root;
    }

    /// <summary>The free-gold button under the top bar, or its countdown.</summary>
    internal static void Free_Gold(Transform r, Transform panel, out GameObject? button, out GameObject? remainOj, out UIText? remain)
    {
        // The button and the countdown box below share position and size. Both are left active
        // here, so the caller has to show one and hide the other, using the two objects handed
        // out.
        var fg = Button(r, panel, "FreeGold_Button", TR, new Vector2(-88f, -78f), new Vector2(230f, 58f), Gold_Button, T(Txt.Free_Gold), "icon_gold", 22);
        Pulse(fg, 1.05f, 0.6f);
        button = fg.GameObject;
        var box = Rect("AD_Free_Gold_Remain", r, TR, new Vector2(-88f, -78f), new Vector2(230f, 58f));
        Image(box, new Color(0f, 0f, 0f, 0.55f), S("ui_plate"), sliced: true, border: 0.6f);
        Label(box.Transform, "Label", T(Txt.Next_Free_Gold), TC, new Vector2(0f, -2f), new Vector2(216f, 24f), 15, Ink_Dim);
        remain = Label(box.Transform, "AD_Free_Gold_Remain_Text", "", BC, new Vector2(0f, 3f), new Vector2(216f, 30f), 22, Gold, bold: true);
        remainOj = box.GameObject;
    }

    /// <summary>
    /// Takes raycasts, so that a drag that starts on a card doesn't fall through to the drag area
    /// behind it.
    /// </summary>
    internal static RectTransform Plate(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var p = Rect(name, parent, anchor, pos, size);
        Image(p, new Color(0.07f, 0.08f, 0.09f, 0.86f), S("ui_panel"), raycast: true, sliced: true, border: 0.7f);
        return p;
    }

    /// <summary>A big button with a currency icon and its price text (returned).</summary>
    internal static UIText Price_Button(Transform parent, Transform panel, string name, Color color, string icon, Vector2 pos, float width = 348f)
    {
        // Only the button and its label follow the width, the label staying 28 narrower (320 for
        // the default 348). The icon and price keep fixed offsets from the centre, so a narrow
        // button needs them checked.
        var b = Button(parent, panel, name, BC, pos, new Vector2(width, 96f), color, null, null);
        b.Pivot = BC;
        Pulse(b, 1.03f, 0.7f);
        Label(b.Transform, "Label", T(Shop_Txt.Buy), TC, new Vector2(0f, -6f), new Vector2(width - 28f, 40f), 30, Ink, bold: true, outline: true);
        Icon(b.Transform, "Icon", icon, BC, new Vector2(-96f, 10f), 34f).Rect.Pivot = BC;
        // The text is the caller's only handle on the button; to hide the button, the caller hides
        // its parent, as the gold and coin pages do.
        return Label(b.Transform, "Price_Text", "", BC, new Vector2(20f, 8f), new Vector2(180f, 38f), 28, Ink, TextAnchor.MiddleLeft, bold: true, outline: true);
    }

    /// <summary>
    /// Must be called before the button that is to cover it, with the same position and size. The
    /// text is centred on the whole plate, with or without the check mark at the left.
    /// </summary>
    private static void Done_Plate(Transform parent, string name, string text, Vector2 pos, Vector2 size, Color ink, bool check = false)
    {
        var p = Rect(name, parent, TC, pos, size, TC);
        Image(p, new Color(0f, 0f, 0f, 0.45f), S("ui_plate"), sliced: true, border: 0.5f);
        if (check) Icon(p.Transform, "Check", "icon_check", ML, new Vector2(14f, 0f), 36f).Rect.Pivot = ML;
        Fill_Label(p.Transform, "Text", text, 24, 8f, ink, bold: true);
    }

    /// <summary>
    /// The list along the bottom: a 1280-wide strip whose content is anchored at the strip's middle
    /// with its left edge as pivot, so content x −640 puts the first entry at the left edge.
    /// </summary>
    internal static RectTransform List_Strip(Transform r, out GridLayout grid)
    {
        // The strip is 140 high and its content 132; inside that, a top padding of 6 and a
        // 120-high cell leave 6 at the bottom.
        var strip = Rect("Scroll_List", r, BC, new Vector2(0f, 6f), new Vector2(1280f, List_Height + 8f), BC);
        Image(strip, new Color(0f, 0f, 0f, 0.5f), S("ui_plate"), raycast: true, sliced: true, border: 0.6f);
        var scroll = strip.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = Rect("Scroll_Content", strip.Transform);
        content.AnchorMin = content.AnchorMax = MC;
        content.Pivot = ML;
        // The width of 1280 is a starting value that holds nine cells; more entries need wider
        // content before the last ones can be scrolled into view.
        content.SizeDelta = new Vector2(1280f, List_Height);
        grid = content.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(Cell_Width, List_Height - 12f);
        grid.Spacing = new Vector2(Cell_Spacing, 0f);
        grid.PaddingLeft = grid.PaddingRight = 10f;
        grid.PaddingTop = 6f;
        scroll.Content = content;
        return content;
    }

    /// <summary>
    /// Adds children to the card from back to front: picture, name, lock shade, slot marks. The
    /// marks come last so that the shade doesn't dim them.
    /// </summary>
    private static GameObject Build_Item()
    {
        var (go, cell) = List_Cell("WEAPON_SHOP_LIST_ITEM");
        var item = go.AddComponent<WEAPON_SHOP_LIST_Script>();
        // The lookup goes by name, so the string must match the one List_Cell gives the frame.
        item.Select_Img_OJ = go.Transform.Find("Select_Img")!.GameObject;
        var img = Image(Rect("Weapon_Img", cell.Transform).Stretch(8f, 24f, 8f, 8f), Color.White, null);
        img.PreserveAspect = true;
        item.Weapon_Img = img;
        item.Name_Text = Label(cell.Transform, "Weapon_Name", "", BC, new Vector2(0f, 3f), new Vector2(124f, 22f), 16, Ink_Dim, bold: true);
        // Lies over picture and name and, unlike the frame and the slot marks, starts visible: an
        // entry looks locked until its Lock_Img_OJ is switched off.
        var lk = Rect("Lock_Img", cell.Transform).Stretch(3f, 3f, 3f, 3f);
        Image(lk, new Color(0f, 0f, 0f, 0.5f), S("ui_button"), sliced: true, border: 0.6f);
        Icon(lk.Transform, "Icon", "icon_lock", TR, new Vector2(-6f, -6f), 36f).Rect.Pivot = TR;
        item.Lock_Img_OJ = lk.GameObject;
        item.Equip_Slot_1_Img_OJ = Slot_Mark(cell.Transform, "Equip_Slot_1_Img", "1", Amber);
        item.Equip_Slot_2_Img_OJ = Slot_Mark(cell.Transform, "Equip_Slot_2_Img", "2", Steel);
        return go;
    }

    /// <summary>A list cell: a transparent pressable root, the selection frame behind the card, and the card.</summary>
    internal static (GameObject Root, RectTransform Card) List_Cell(string name)
    {
        var go = new GameObject(name);
        var rt = RectTransform.Of(go);
        // Equals the CellSize set in List_Strip (132 × 120); keep the two in step.
        rt.SizeDelta = new Vector2(Cell_Width, List_Height - 12f);
        Image(rt, new Color(0f, 0f, 0f, 0.001f), null, raycast: true);
        var b = go.AddComponent<Button_Script>();
        b.Sound_Index = Frontend_Sounds.Button_Click;
        // The frame reaches 1 unit beyond the cell while the card stays 4 inside it, so a selected
        // entry shows an amber border 5 wide.
        var sel = Full("Select_Img", rt.Transform, -1f);
        Image(sel, Amber, S("ui_button"), sliced: true, border: 0.7f);
        sel.GameObject.SetActive(false);
        var card = Full("Card", rt.Transform, 4f);
        Image(card, Panel_Inner, S("ui_button"), sliced: true, border: 0.6f);
        return (go, card);
    }

    /// <summary>
    /// Both marks of an entry use this same corner, so only one can be read at a time. They start
    /// hidden, and the returned object is the switch.
    /// </summary>
    private static GameObject Slot_Mark(Transform parent, string name, string n, Color color)
    {
        var m = Rect(name, parent, TL, new Vector2(4f, -4f), new Vector2(32f, 32f), TL);
        Image(m, color, S("ui_circle"));
        Fill_Label(m.Transform, "Text", n, 20, 0f, bold: true, outline: true);
        m.GameObject.SetActive(false);
        return m.GameObject;
    }
}
