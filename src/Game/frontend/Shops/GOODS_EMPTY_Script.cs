using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// "Not enough gold / coins", shown by every shop when a purchase cannot be paid. The coin one
/// offers the way to the coin tab of the item shop; the gold one only closes.
/// </summary>
public sealed class GOODS_EMPTY_Script : UI_Panel, IGoods_Empty_Panel
{
    public GameObject? Gold_Empty_Text_OJ, Coin_Empty_Text_OJ;
    public Delegate_Bool? UI_Exit_Del;
    public GOODS_EMPTY_KIND Goods_Empty_Kind;
    /// <summary>The layout's "to the shop" button, offered only for coins.</summary>
    public GameObject? Shop_Move_Button_OJ;

    private bool closed;

    public void UI_Init(GOODS_EMPTY_KIND _Goods_Empty_Kind, Delegate_Bool? Del_Bool)
    {
        Goods_Empty_Kind = _Goods_Empty_Kind;
        UI_Exit_Del = Del_Bool;
        bool coin = Goods_Empty_Kind == GOODS_EMPTY_KIND.EMPTY_COIN;
        View(Coin_Empty_Text_OJ, coin);
        View(Gold_Empty_Text_OJ, !coin);
        View(Shop_Move_Button_OJ, coin);
        Bring_Front();
        SoundManager.i.Effect(Frontend_Sounds.Popup_Open);
    }

    protected override void Update()
    {
        if (!closed && Back_Key()) Button_Up_Event("Exit_Button");
    }

    public override void Button_Up_Event(string Button_OJ_Name)
    {
        if (closed) return;
        switch (Button_OJ_Name)
        {
            case "Exit_Button":
                closed = true;
                UI_Exit_Del?.Invoke(false);
                Panel_Destroy();
                break;
            case "Shop_Move_Button":
                if (Goods_Empty_Kind != GOODS_EMPTY_KIND.EMPTY_COIN) return;
                closed = true;
                Link.Shop_UI_Panel(SHOP_TAP_KIND.COIN, null, null);
                UI_Exit_Del?.Invoke(true);
                Panel_Destroy();
                break;
        }
    }
}
