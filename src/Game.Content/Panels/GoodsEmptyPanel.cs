using System.Numerics;
using Holdout.Engine;
using static Holdout.Game.Content.Kit;
using static Holdout.Game.Content.UiArt;

namespace Holdout.Game.Content;

/// <summary>"0_MainMenu_Prefab/GOODS_EMPTY_Panel": not enough gold, or not enough coins with the way to the shop.</summary>
internal static class GoodsEmptyPanel
{
    public static void Register() => Resources.RegisterTemplate(Link_Script.Goods_Empty_Panel_Path, Build);

    private static GameObject Build()
    {
        var (root, w) = Modal("GOODS_EMPTY_Panel", "", new Vector2(640f, 400f), Blood);
        var ui = root.AddComponent<GOODS_EMPTY_Script>();
        ui.Gold_Empty_Text_OJ = Message(w, "Gold_Empty_Text", "icon_gold", T(StoreTxt.Gold_Empty_Title), T(StoreTxt.Gold_Empty_Body));
        ui.Coin_Empty_Text_OJ = Message(w, "Coin_Empty_Text", "icon_coin", T(StoreTxt.Coin_Empty_Title), T(StoreTxt.Coin_Empty_Body));
        Round_Button(w.Transform, root.Transform, "Exit_Button", TR, new Vector2(-14f, -14f), 56f, Slate, "icon_close");
        // The coin popup leads on to the shop; the gold one has only its OK (the same close).
        var ok = Button(w.Transform, root.Transform, "Exit_Button", BC, new Vector2(-140f, 28f), new Vector2(240f, 68f), Slate, T(Txt.OK));
        var shop = Button(w.Transform, root.Transform, "Shop_Move_Button", BC, new Vector2(140f, 28f), new Vector2(260f, 68f), Amber, T(StoreTxt.Go_To_Shop), "icon_cart");
        Pulse(shop, 1.04f, 0.7f);
        ui.Shop_Move_Button_OJ = shop.GameObject;
        ok.GameObject.AddComponent<Centre_When_Alone>().Partner = shop.GameObject;
        Pop_In(w);
        return root;
    }

    /// <summary>One kind's title (over the band), icon and explanation, shown or hidden as a whole.</summary>
    private static GameObject Message(RectTransform w, string name, string icon, string title, string body)
    {
        var g = Full(name, w.Transform);
        Label(g.Transform, "Title_Text", title, TC, new Vector2(0f, -18f), new Vector2(560f, 46f), 32, bold: true, outline: true);
        Icon(g.Transform, "Icon", icon, TC, new Vector2(0f, -104f), 84f);
        Label(g.Transform, "Body_Text", body, TC, new Vector2(0f, -196f), new Vector2(560f, 92f), 24, Ink_Dim, wrap: true);
        return g.GameObject;
    }
}

/// <summary>Keeps a button in the middle of its row while its partner is hidden, and to the left of it otherwise.</summary>
internal sealed class Centre_When_Alone : Component
{
    public GameObject? Partner;
    private RectTransform? rt;
    private float sideX;

    protected override void Awake()
    {
        rt = GetComponent<RectTransform>();
        sideX = rt?.AnchoredPosition.X ?? 0f;
    }

    protected override void LateUpdate()
    {
        if (rt == null) return;
        float x = Partner is { ActiveSelf: true } ? sideX : 0f;
        if (rt.AnchoredPosition.X != x) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }
}
