/*
 * Builds the shop popup: two tabs, a balance bar, six coin cards, five item cards and a purchase
 * result box. Build adds SHOP_UI_Script first, then passes it to the helpers, which store
 * changeable texts and objects in its fields and arrays by card index. Both card lists fill the
 * same area, and the tabs' selection plates go to the script along with them, so one list and one
 * plate can be shown at a time. Nothing is hidden during the build. Item prices are written here,
 * while coin amounts, bonuses and prices are left empty.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>"0_MainMenu_Prefab/SHOP_UI_Panel": coin offers and battle items in two tabs, the balance, the purchase box.</summary>
internal static class ItemShopPanel
{
    public static void Register() => Resources.RegisterTemplate(Link_Script.Shop_Panel_Path, Build);

    /// <summary>
    /// The order is the item index used throughout Item_Card: index 0 takes the first name here,
    /// the icon "reward_3", the text Item_Info + 0 and entry 0 of the script's arrays. Reordering
    /// this array alone would put names on the wrong items.
    /// </summary>
    private static readonly int[] Item_Names = { Txt.Grenade, Txt.Shield, Txt.Exp_Boost, Txt.Quick_Reload, Txt.Drone_Boost };

    private static GameObject Build()
    {
        var (root, w) = Modal("SHOP_UI_Panel", T(Txt.Shop), new Vector2(1160f, 630f), Steel);
        var ui = root.AddComponent<SHOP_UI_Script>();
        var r = root.Transform;
        Round_Button(w.Transform, r, "Exit_Button", TR, new Vector2(-14f, -14f), 56f, Blood, "icon_close");

        // Tabs are 228 wide and start at 28 and 268, leaving a gap of 12. The returned object is
        // the selection plate, not the tab itself.
        ui.Coin_Tap_Select_Img_OJ = Tab(w, r, "Coin_Tap_Button", T(StoreTxt.Coins), "icon_coin", new Vector2(28f, -84f));
        ui.Item_Tap_Select_Img_OJ = Tab(w, r, "Item_Tap_Button", T(Txt.Items), "reward_3", new Vector2(268f, -84f));
        Balance(w, r, ui);

        var coins = Full("Coin_Tap_List", w.Transform);
        // The six offers fill a grid of three by two. The script's coin arrays need an entry for
        // each, or the assignments in Coin_Card throw.
        for (int i = 0; i < 6; i++) Coin_Card(coins, r, ui, i);
        ui.Coin_Tap_List_OJ = coins.GameObject;

        var items = Full("Item_Tap_List", w.Transform);
        // The count matches Item_Names. Another item needs a name there, a higher count here, and
        // room in the script's item arrays.
        for (int i = 0; i < 5; i++) Item_Card(items, r, ui, i);
        ui.Item_Tap_List_OJ = items.GameObject;

        // Built after the lists and attached to the root rather than the window, so it lies over
        // the whole shop.
        Result_Box(root, ui);
        Pop_In(w);
        return root;
    }

    /// <summary>A tab button with its selection plate (returned) behind the label.</summary>
    private static GameObject Tab(RectTransform w, Transform panel, string name, string label, string icon, Vector2 pos)
    {
        var tab = Rect(name, w.Transform, TL, pos, new Vector2(228f, 60f), TL);
        Image(tab, Panel_Inner, S("ui_button"), raycast: true, sliced: true, border: 0.6f);
        var b = tab.GameObject.AddComponent<Button_Script>();
        b.Panel_Transform = panel;
        b.Sound_Index = Frontend_Sounds.Button_Click;
        // Made before the icon and the label so that the highlight stays behind them. Switching it
        // off shows the darker tab plate underneath.
        var sel = Full("Select_Img", tab.Transform);
        Image(sel, Amber, S("ui_button"), sliced: true, border: 0.6f);
        Icon(tab.Transform, "Icon", icon, ML, new Vector2(34f, 0f), 44f).Rect.Pivot = MC;
        var t = Rect("Label", tab.Transform).Stretch(62f, 4f, 10f, 6f).GameObject.AddComponent<UIText>();
        Bind(t, label); t.FontSize = 26; t.MinFontSize = 12; t.Bold = true; t.Wrap = false; t.Color = Ink; t.Alignment = TextAnchor.MiddleLeft;
        t.WithOutline(new Color(0f, 0f, 0f, 0.6f), 1.5f);
        return sel.GameObject;
    }

    /// <summary>The player's coins and gold, kept current while the shop is open; the gold's "+" opens the free-gold ladder.</summary>
    private static void Balance(RectTransform w, Transform panel, SHOP_UI_Script ui)
    {
        var bar = Rect("Balance", w.Transform, TR, new Vector2(-28f, -90f), new Vector2(470f, 46f), TR);
        // The bar carries its own TOP_UI_Script, which receives the two counters, so the shop
        // script is not given them.
        var top = bar.GameObject.AddComponent<TOP_UI_Script>();
        top.Player_Coin_Text = Counter(bar.Transform, "Coin", "icon_coin", ML, new Vector2(22f, 0f), new Vector2(200f, 42f));
        // The offset of -52 leaves room at the right end for the "+" button: 44 wide plus a gap of
        // 8.
        top.Player_Gold_Text = Counter(bar.Transform, "Gold", "icon_gold", MR, new Vector2(-52f, 0f), new Vector2(170f, 42f));
        // Gold runs short before coins do; while the ladder cools down the "+" is away.
        var plus = Rect("FreeGold_Button", bar.Transform, MR, Vector2.Zero, new Vector2(44f, 44f), MR);
        Image(plus, Toxic, S("ui_circle"), raycast: true);
        var b = plus.GameObject.AddComponent<Button_Script>();
        b.Panel_Transform = panel;
        b.Sound_Index = Frontend_Sounds.Button_Click;
        Fill_Label(plus.Transform, "Text", "+", 30, 0f, bold: true);
        Pulse(plus, 1.08f, 0.6f);
        // The shop script gets the whole button object, so icon, label and press area vanish
        // together.
        ui.AD_Free_Gold_Button_OJ = plus.GameObject;
    }

    /// <summary>A price on a dark plate: the currency icon and the amount.</summary>
    private static UIText Price(Transform parent, string icon, Vector2 pos, float width)
    {
        // Returns the amount's text empty, for the caller or the script to fill. The icon, centred
        // at 30 and 40 wide, covers 10 to 50, and the text starts at 54.
        var plate = Rect("Price", parent, BC, pos, new Vector2(width, 52f), BC);
        Image(plate, Amber, S("ui_button"), sliced: true, border: 0.55f);
        Icon(plate.Transform, "Icon", icon, ML, new Vector2(30f, 0f), 40f).Rect.Pivot = MC;
        var t = Rect("Price_Text", plate.Transform).Stretch(54f, 4f, 14f, 6f).GameObject.AddComponent<UIText>();
        t.FontSize = 28; t.MinFontSize = 14; t.Bold = true; t.Wrap = false; t.Color = Ink; t.Alignment = TextAnchor.MiddleCenter;
        t.WithOutline(new Color(0f, 0f, 0f, 0.6f), 1.5f);
        return t;
    }

    /// <summary>
    /// Gives coin and item cards the same pressable base. The pivot is the top left corner, so pos
    /// is where that corner goes and size extends right and down from it. The name is also the
    /// button's node name, so it has to be unique among the cards.
    /// </summary>
    private static RectTransform Card(RectTransform list, Transform panel, string name, Vector2 pos, Vector2 size)
    {
        var card = Rect(name, list.Transform, TL, pos, size, TL);
        Image(card, Panel_Inner, S("ui_button"), raycast: true, sliced: true, border: 0.7f);
        var b = card.GameObject.AddComponent<Button_Script>();
        b.Panel_Transform = panel;
        b.Sound_Index = Frontend_Sounds.Button_Click;
        return card;
    }

    private static void Coin_Card(RectTransform list, Transform panel, SHOP_UI_Script ui, int i)
    {
        // Index 4 gives column 1 and row 1, so the card sits at x = 400, y = -388 and is called
        // "Coin_List_5_Button": names count from 1, arrays from 0. Cards of 356 by 212 on steps of
        // 372 and 228 leave gaps of 16.
        int col = i % 3, row = i / 3;
        var card = Card(list, panel, "Coin_List_" + (i + 1) + "_Button", new Vector2(28f + col * 372f, -160f - row * 228f), new Vector2(356f, 212f));
        // Bigger offers show a bigger pile.
        int pile = 1 + Math.Min(2, i / 2);
        // Coins are laid from the back to the front, stepping right and up. A pile of three goes
        // to (20, -34), (42, -26) and (64, -18), so the front coin is at the same height whatever
        // the pile's size.
        for (int k = 0; k < pile; k++)
            Icon(card.Transform, "Coin_Img_" + k, "icon_coin", TL, new Vector2(20f + k * 22f, -18f - (pile - 1 - k) * 8f), 76f).Rect.Pivot = TL;
        ui.Coin_Main_Value_Text[i] = Label(card.Transform, "Coin_Main_Value_Text", "", TR, new Vector2(-18f, -24f), new Vector2(200f, 50f), 38, Gold, TextAnchor.MiddleRight, bold: true, outline: true);
        ui.Coin_Main_Value_Text[i]!.Rect.Pivot = TR;
        // The plate is stored as its own object, apart from its value text, so the whole bonus can
        // be hidden on an offer that has none.
        var bonus = Rect("Bonus", card.Transform, TR, new Vector2(-18f, -80f), new Vector2(200f, 34f), TR);
        Image(bonus, Toxic, S("ui_plate"), sliced: true, border: 0.5f);
        var bt = Rect("Bonus_Row", bonus.Transform).Stretch(8f, 2f, 8f, 2f);
        var bonusValue = bt.GameObject.AddComponent<UIText>();
        bonusValue.FontSize = 22; bonusValue.MinFontSize = 12; bonusValue.Bold = true; bonusValue.Wrap = false; bonusValue.Alignment = TextAnchor.MiddleLeft; bonusValue.Color = Ink;
        bonusValue.WithOutline(new Color(0f, 0f, 0f, 0.6f), 1.5f);
        // The word keeps to the right part of the plate, from 96 on, while the value is written
        // from the left edge.
        var word = Rect("Bonus_Text", bonus.Transform).Stretch(96f, 2f, 8f, 2f).GameObject.AddComponent<UIText>();
        Bind(word, T(StoreTxt.Bonus)); word.FontSize = 18; word.MinFontSize = 10; word.Bold = true; word.Wrap = false; word.Alignment = TextAnchor.MiddleRight; word.Color = Ink;
        ui.Coin_Bonus_Value_Text[i] = bonusValue;
        ui.Coin_Bonus_OJ[i] = bonus.GameObject;
        // Coins are bought with gold, hence the gold icon. The amount is not known here and stays
        // empty.
        ui.Coin_Price_Value_Text[i] = Price(card.Transform, "icon_gold", new Vector2(0f, 16f), 320f);
    }

    private static void Item_Card(RectTransform list, Transform panel, SHOP_UI_Script ui, int i)
    {
        // Five cards of 208 on steps of 222 leave gaps of 14, and the last ends at 916 + 208 =
        // 1124. At 440 high they end at -600, level with the second row of coin cards.
        var card = Card(list, panel, "Item_List_" + (i + 1) + "_Button", new Vector2(28f + i * 222f, -160f), new Vector2(208f, 440f));
        // Long names may take two lines.
        Label(card.Transform, "Name_Text", T(Item_Names[i]), TC, new Vector2(0f, -8f), new Vector2(196f, 58f), 24, Ink, bold: true, wrap: true, outline: true);
        Icon(card.Transform, "Item_Img", "reward_" + (i + 3), TC, new Vector2(0f, -68f), 96f).Rect.Pivot = TC;
        // Quick reload is sold as a pack, so its card shows the number in one purchase, taken from
        // the script's constant. The same test below gives it a coin price where the other items
        // cost gold.
        if (i == SHOP_UI_Script.Quick_Reload_Item)
        {
            var pack = Rect("Pack", card.Transform, TR, new Vector2(-14f, -68f), new Vector2(58f, 34f), TR);
            Image(pack, Blood, S("ui_plate"), sliced: true, border: 0.5f);
            Fill_Label(pack.Transform, "Text", "x" + SHOP_UI_Script.Quick_Reload_Pack, 22, 2f, bold: true);
        }
        Label(card.Transform, "Info_Text", T(StoreTxt.Item_Info + i), TC, new Vector2(0f, -172f), new Vector2(188f, 118f), 19, Ink_Dim, TextAnchor.UpperCenter, wrap: true);
        var owned = Rect("Owned", card.Transform, BC, new Vector2(0f, 80f), new Vector2(184f, 40f), BC);
        Image(owned, new Color(0f, 0f, 0f, 0.5f), S("ui_plate"), sliced: true, border: 0.5f);
        // The caption leaves 60 free on the right, where the count stands. They are separate texts
        // so that the number can change without touching the translated word.
        var ot = Rect("Owned_Text", owned.Transform).Stretch(10f, 2f, 60f, 2f).GameObject.AddComponent<UIText>();
        Bind(ot, T(StoreTxt.Owned)); ot.FontSize = 19; ot.MinFontSize = 10; ot.Wrap = false; ot.Alignment = TextAnchor.MiddleLeft; ot.Color = Ink_Dim;
        var count = Rect("Item_Get_Count_Text", owned.Transform, MR, new Vector2(-10f, 0f), new Vector2(60f, 36f), MR).GameObject.AddComponent<UIText>();
        count.FontSize = 24; count.MinFontSize = 12; count.Bold = true; count.Wrap = false; count.Alignment = TextAnchor.MiddleRight; count.Color = Ink; count.Shadow = true;
        ui.Item_Get_Count_Text[i] = count;
        // A purchase makes the stock pop.
        ui.Item_Get_Count_Effect[i] = owned.GameObject.AddComponent<Pop_Effect>();
        var price = Price(card.Transform, i == SHOP_UI_Script.Quick_Reload_Item ? "icon_coin" : "icon_gold", new Vector2(0f, 16f), 184f);
        // Read once while building, so ui must already hold its prices by now, and a later change
        // to Item_Price does not reach this label by itself.
        price.Text = Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, ui.Item_Price[i]);
    }

    /// <summary>The "purchase complete" box over the shop, with its burst of light.</summary>
    private static void Result_Box(GameObject root, SHOP_UI_Script ui)
    {
        // A second Modal with its own root, box, moved under the shop's root; false keeps its
        // local placement instead of its world position. The script receives box, so switching it
        // covers the backdrop as well as the window.
        var (box, bw) = Modal("Get_Gold_Coin_Panel", T(StoreTxt.Purchase_Complete), new Vector2(520f, 400f), Amber, 0.55f);
        box.Transform.SetParent(root.Transform, false);
        // Created before the icon and the count so that the light stays behind them.
        var glow = Rect("Buy_OK_Particle", bw.Transform, TC, new Vector2(0f, -58f), new Vector2(260f, 260f), TC);
        Image(glow, new Color(1f, 0.78f, 0.25f, 0.6f), S("ui_glow"));
        var tw = glow.GameObject.AddComponent<Tween_Effect_Script>();
        // The glow grows from 0.7 to 1.15 in 0.9 s and Yoyo brings it back the same way, so a full
        // pulse takes 1.8 s and has no jump.
        tw.Scale_On = true; tw.Scale_Start_Size = new Vector2(0.7f, 0.7f); tw.Scale_End_Size = new Vector2(1.15f, 1.15f);
        tw.Scale_Time = 0.9f; tw.Scale_Play_Type = Tween_PlayType.LOOP; tw.Scale_EaseType = Ease.InOutSine; tw.Scale_LoopType = LoopMode.Yoyo;
        ui.Buy_OK_Particle_OJ = glow.GameObject;
        ui.Coin_Icon_Img_OJ = Icon(bw.Transform, "Coin_Icon_Img", "icon_coin", TC, new Vector2(0f, -96f), 110f).GameObject;
        ui.Get_Count_Text = Label(bw.Transform, "Get_Count_Text", "", TC, new Vector2(0f, -200f), new Vector2(440f, 56f), 44, Gold, bold: true, outline: true);
        // The button is given the shop's root as its panel, not the box's, because SHOP_UI_Script
        // sits on that root and the box has no script of its own here.
        Pulse(Button(bw.Transform, root.Transform, "Get_Gold_Coin_OK_Button", BC, new Vector2(0f, 24f), new Vector2(240f, 68f), Amber, T(Txt.OK)));
        ui.Get_Gold_Coin_Panel_OJ = box;
    }
}
