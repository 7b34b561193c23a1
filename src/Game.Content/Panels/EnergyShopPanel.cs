/*
 * Builds the energy shop popup: a balance bar above two offer cards, one paid with gold and one
 * with a video. Offer makes a pressable card and Plate adds the way to pay at its foot. The
 * amounts and the gold price are read from constants of ENERGY_SHOP_UI_Script, so the cards show
 * the script's own figures. The video card and a "no video" card share one place, and both objects
 * are handed to the script so it can swap them.
 */
using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>"0_MainMenu_Prefab/ENERGY_SHOP_UI_Panel": the energy now, ten for gold, five for a video.</summary>
internal static class EnergyShopPanel
{
    public static void Register() => Resources.RegisterTemplate(Link_Script.Energy_Shop_Panel_Path, Build);

    private static GameObject Build()
    {
        var (root, w) = Modal("ENERGY_SHOP_UI_Panel", T(StoreTxt.Energy), new Vector2(820f, 540f), new Color(0.12f, 0.45f, 0.6f));
        var ui = root.AddComponent<ENERGY_SHOP_UI_Script>();
        var r = root.Transform;
        Round_Button(w.Transform, r, "Exit_Button", TR, new Vector2(-14f, -14f), 56f, Blood, "icon_close");

        // Energy now (with the time to the next point) and the gold to pay with.
        var bar = Rect("Balance", w.Transform, TC, new Vector2(0f, -88f), new Vector2(740f, 46f), TC);
        // TOP_UI_Script is given its energy, time and gold texts here; its coin text stays unset
        // because this bar has no coin counter.
        var top = bar.GameObject.AddComponent<TOP_UI_Script>();
        top.Energy_Count_Text = Counter(bar.Transform, "Energy", "icon_energy", ML, new Vector2(22f, 0f), new Vector2(330f, 42f));
        top.Energy_Count_Text.Alignment = TextAnchor.MiddleLeft;
        // The count gives up 110 on the right for the timer, which is 100 wide and inset by 10.
        // That leaves 330 - 54 - 110 = 166 for the count itself.
        top.Energy_Count_Text.Rect.Stretch(54f, 2f, 110f, 2f);
        // Find needs the node that Counter made under the name "Energy", so this must come after
        // that call and use the same name.
        top.Energy_Time_Text = Label(bar.Transform.Find("Energy")!, "Energy_Time_Text", "", MR, new Vector2(-10f, 0f), new Vector2(100f, 36f), 20, Energy, TextAnchor.MiddleRight);
        top.Player_Gold_Text = Counter(bar.Transform, "Gold", "icon_gold", MR, Vector2.Zero, new Vector2(200f, 42f));

        Label(w.Transform, "Body_Text", T(StoreTxt.Energy_Body), TC, new Vector2(0f, -146f), new Vector2(720f, 64f), 22, Ink_Dim, wrap: true);

        // Cards are 320 wide and centred at -180 and 180, so they cover -340 to -20 and 20 to 340
        // with a gap of 40.
        var gold = Offer(w, r, "Gold_Buy_Button", new Vector2(-180f, 28f), ENERGY_SHOP_UI_Script.Gold_Energy);
        Plate(gold.Transform, "icon_gold", Link_Script.Format(STRING_FORMAT.INTEGER_COMMA, ENERGY_SHOP_UI_Script.Gold_Price), 30);

        var ad = Offer(w, r, "AD_Buy_Button", new Vector2(180f, 28f), ENERGY_SHOP_UI_Script.AD_Energy);
        Plate(ad.Transform, "icon_film", T(Txt.Watch_Video), 24);
        Pulse(ad, 1.03f, 0.8f);
        ui.AD_Button_OJ = ad.GameObject;

        // Same anchor, position and size as the video card, so swapping the two does not shift the
        // layout. It has no Button_Script and cannot be pressed. Keep its numbers in step with
        // Offer.
        var wait = Rect("AD_Wait", w.Transform, BC, new Vector2(180f, 28f), new Vector2(320f, 260f), BC);
        Image(wait, new Color(0f, 0f, 0f, 0.35f), S("ui_button"), sliced: true, border: 0.7f);
        Icon(wait.Transform, "Icon", "icon_film", TC, new Vector2(0f, -40f), 84f, new Color(1f, 1f, 1f, 0.35f)).Rect.Pivot = TC;
        Label(wait.Transform, "Wait_Text", T(StoreTxt.No_Video), BC, new Vector2(0f, 34f), new Vector2(280f, 90f), 22, Ink_Dim, wrap: true);
        ui.AD_Wait_OJ = wait.GameObject;
        Pop_In(w);
        return root;
    }

    /// <summary>An offer card: the energy it gives, big, over the way to pay.</summary>
    private static RectTransform Offer(RectTransform w, Transform panel, string name, Vector2 pos, int energy)
    {
        var card = Rect(name, w.Transform, BC, pos, new Vector2(320f, 260f), BC);
        // The card asks for raycasts because the whole of it is the button, with icon, amount and
        // price plate lying on top.
        Image(card, Panel_Inner, S("ui_button"), raycast: true, sliced: true, border: 0.7f);
        var b = card.GameObject.AddComponent<Button_Script>();
        b.Panel_Transform = panel;
        b.Sound_Index = Frontend_Sounds.Button_Click;
        Icon(card.Transform, "Energy_Img", "icon_energy", TC, new Vector2(-56f, -30f), 110f).Rect.Pivot = TC;
        Label(card.Transform, "Energy_Value_Text", "+" + energy, TC, new Vector2(60f, -50f), new Vector2(140f, 70f), 54, Energy, TextAnchor.MiddleLeft, bold: true, outline: true);
        return card;
    }

    private static void Plate(Transform card, string icon, string label, int fontSize)
    {
        var plate = Rect("Price", card, BC, new Vector2(0f, 18f), new Vector2(284f, 58f), BC);
        Image(plate, Amber, S("ui_button"), sliced: true, border: 0.55f);
        // Centred at 32 and 44 wide, the icon covers 10 to 54; the text starts at 60.
        Icon(plate.Transform, "Icon", icon, ML, new Vector2(32f, 0f), 44f).Rect.Pivot = MC;
        var t = Rect("Price_Text", plate.Transform).Stretch(60f, 4f, 14f, 6f).GameObject.AddComponent<UIText>();
        // With wrapping off the label stays on one line, and 12 is the smallest size allowed for a
        // long translation.
        Bind(t, label); t.FontSize = fontSize; t.MinFontSize = 12; t.Bold = true; t.Wrap = false; t.Color = Ink;
        t.WithOutline(new Color(0f, 0f, 0f, 0.6f), 1.5f);
    }
}
