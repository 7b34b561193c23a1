/*
 * Follows a push gift from delivery to payout while the main menu is running, and checks the push
 * status shown in the options. Menu_With_Push brings up a menu on fake services and hands back the
 * kit, the push fake and the menu. Tests then deliver a message or open the options panel and step
 * frames until the menu reacts. A gift is paid when its panel opens, not when the player confirms
 * it, and it waits while the options panel is open.
 */
using Holdout.Engine;
using Holdout.Game.Tests.Frontend;

namespace Holdout.Game.Tests.Services;

/// <summary>Gifts that arrive while the main menu is already up.</summary>
public class PushGiftMenuTests
{
    /// <summary>
    /// The fakes have to be in Platform before Firebase_Init. The tutorial checks are set so that
    /// the menu settles in MAIN_MENU, which is asserted here as the starting point of each test.
    /// The caller must dispose the kit.
    /// </summary>
    private static (FrontendKit Kit, FakePush Push, MAINMENU_Script Menu) Menu_With_Push()
    {
        var kit = new FrontendKit();
        for (int t = 0; t < 20; t++) kit.Link.Tutorial_Check[t] = true;
        var push = new FakePush();
        Platform.Analytics = new FakeAnalytics();
        Platform.Push = push;
        FIREBASE_SDK_Script.i.Firebase_Init(false);
        var menu = new GameObject("Menu").AddComponent<MAINMENU_Script>();
        menu.MainMenu_UI_Script = new GameObject("MAINMENU_UI_Panel", kit.Canvas).AddComponent<MAINMENU_UI_Script>();
        kit.Frames(3);
        Assert.Equal(MAINMENU_STATE.MAIN_MENU, menu.MainMenu_State);
        return (kit, push, menu);
    }

    [Fact]
    public void A_gift_arriving_on_the_menu_is_shown_within_a_second_and_paid_once()
    {
        var (kit, push, _) = Menu_With_Push();
        using var _k = kit;
        int coins = kit.Link.User_Coin;

        // Kind 9 is outside the gift table, so it is paid as coins; the value of 1000 is the same
        // either way.
        push.Deliver(("9", "1000"));
        kit.Seconds(1f);

        var gift = FrontendKit.Open<FIREBASE_GIFT_UI_Script>();
        Assert.NotNull(gift);
        Assert.True(gift!.Result_List_OJ[0]!.ActiveSelf);
        Assert.Equal("x1,000", gift.Reward_Num_Text[0]!.Text);
        Assert.Equal(coins + 1000, kit.Link.User_Coin);
        Assert.Equal(coins + 1000, kit.Core.Store.GetInt("User_Coin"));

        FrontendKit.Press(gift, "All_Receive_Result_OK_Button");
        kit.Seconds(1f);
        Assert.Null(FrontendKit.Open<FIREBASE_GIFT_UI_Script>());
        // Confirming only closes the panel; the coins were added and saved earlier and must not be
        // added again.
        Assert.Equal(coins + 1000, kit.Link.User_Coin);
    }

    [Fact]
    public void A_gift_arriving_over_another_panel_waits_until_the_player_is_back_on_the_menu()
    {
        var (kit, push, menu) = Menu_With_Push();
        using var _k = kit;
        menu.OPTION_Panel_Open();
        var options = FrontendKit.Open<OPTION_UI_Script>()!;

        push.Deliver(("2", "30"));
        kit.Seconds(1f);
        Assert.Null(FrontendKit.Open<FIREBASE_GIFT_UI_Script>());
        // The waiting gift is not paid in advance either; the 30 gold arrives together with the
        // panel.
        Assert.Equal(0, kit.Link.User_Gold);

        FrontendKit.Press(options, "Option_Exit_Button");
        kit.Frames(3);
        Assert.NotNull(FrontendKit.Open<FIREBASE_GIFT_UI_Script>());
        Assert.Equal(30, kit.Link.User_Gold);
    }

    /// <summary>
    /// The text depends on whether the registration agrees with the player's choice: both on shows
    /// "Subscribed", both off "Note", and either mismatch "Pending".
    /// </summary>
    [Theory]
    [InlineData("subscribed and on", true, true, "PushEvent_Subscribed_Text")]
    [InlineData("registered off and off", false, false, "PushEvent_Note_Text")]
    [InlineData("on but not registered yet", false, true, "PushEvent_Pending_Text")]
    [InlineData("off but still registered", true, false, "PushEvent_Pending_Text")]
    public void The_options_show_what_the_push_client_has_registered(string _, bool registered, bool choice, string shown)
    {
        var (kit, push, menu) = Menu_With_Push();
        using var _k = kit;
        push.Registered = registered;
        kit.Link.Option_Push_Event = choice;
        menu.OPTION_Panel_Open();
        var options = FrontendKit.Open<OPTION_UI_Script>()!;
        // Checks all three texts, so exactly one may be visible; the name passed to Assert.True
        // tells which one failed.
        foreach (var name in new[] { "PushEvent_Subscribed_Text", "PushEvent_Note_Text", "PushEvent_Pending_Text" })
            Assert.True(options.Transform.FindDeep(name)!.GameObject.ActiveSelf == (name == shown), name);
    }
}
