using Holdout.Engine;

namespace Holdout.Game.Tests.Frontend;

public class GoodsEmptyTests
{
    private sealed class Shop_Spy : Component, IShop_UI_Panel
    {
        public static readonly List<(SHOP_TAP_KIND Tab, bool Callback, bool Menu)> Opened = new();
        public void UI_Init(SHOP_TAP_KIND Tap_Kind, Delegate_Void? Del_Void, MAINMENU_Script? MainMenu_Script) =>
            Opened.Add((Tap_Kind, Del_Void != null, MainMenu_Script != null));
    }

    [Fact]
    public void The_coin_popup_opens_the_coin_tab_answers_true_and_closes()
    {
        using var kit = new FrontendKit();
        Shop_Spy.Opened.Clear();
        Resources.RegisterTemplate(Link_Script.Shop_Panel_Path, () => { var go = new GameObject("SHOP_UI_Panel"); go.AddComponent<Shop_Spy>(); return go; });
        var answers = new List<bool>();
        var ui = (GOODS_EMPTY_Script)kit.Link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_COIN, answers.Add)!;
        FrontendKit.Press(ui, "Shop_Move_Button");
        kit.Frames();
        Assert.Equal(new[] { (SHOP_TAP_KIND.COIN, false, false) }, Shop_Spy.Opened);
        Assert.Equal(new[] { true }, answers);
        Assert.True(ui.IsDestroyed);
    }

    [Theory]
    [InlineData(GOODS_EMPTY_KIND.EMPTY_GOLD, false)]
    [InlineData(GOODS_EMPTY_KIND.EMPTY_COIN, true)]
    public void Each_kind_shows_its_message_and_only_coins_lead_to_the_shop(GOODS_EMPTY_KIND kind, bool coin)
    {
        using var kit = new FrontendKit();
        var ui = (GOODS_EMPTY_Script)kit.Link.Goods_Empty_UI_Panel(kind, null)!;
        Assert.Equal(coin, ui.Coin_Empty_Text_OJ!.ActiveSelf);
        Assert.Equal(!coin, ui.Gold_Empty_Text_OJ!.ActiveSelf);
        Assert.Equal(coin, ui.Shop_Move_Button_OJ!.ActiveSelf);
        Assert.Same(ui.Transform, kit.Canvas.GetChild(kit.Canvas.ChildCount - 1));
    }

    [Fact]
    public void The_back_key_closes_it_only_when_topmost_and_it_answers_false_once()
    {
        using var kit = new FrontendKit();
        var answers = new List<bool>();
        var ui = (GOODS_EMPTY_Script)kit.Link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_GOLD, answers.Add)!;
        var cover = new GameObject("Cover", kit.Canvas);
        kit.Back_Key();
        Assert.Empty(answers);
        GameObject.DestroyImmediate(cover);
        kit.Back_Key();
        ui.Button_Up_Event("Exit_Button");
        kit.Frames();
        Assert.Equal(new[] { false }, answers);
        Assert.True(ui.IsDestroyed);
    }

    [Fact]
    public void The_gold_popup_ignores_the_shop_button()
    {
        using var kit = new FrontendKit();
        var answers = new List<bool>();
        var ui = (GOODS_EMPTY_Script)kit.Link.Goods_Empty_UI_Panel(GOODS_EMPTY_KIND.EMPTY_GOLD, answers.Add)!;
        ui.Button_Up_Event("Shop_Move_Button");
        kit.Frames();
        Assert.Empty(answers);
        Assert.False(ui.IsDestroyed);
        Assert.Null(FrontendKit.Open<IShop_UI_Panel>());
    }
}
