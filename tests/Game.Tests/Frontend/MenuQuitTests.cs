/*
 * Follows the back key on the main menu: it closes an open panel first, toggles the quit popup
 * once the menu is bare, and only the popup's exit button requests the quit.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Frontend;

public class MenuQuitTests
{
    [Fact]
    public void The_back_key_on_the_bare_menu_opens_the_quit_popup_whose_confirm_ends_the_game_and_never_over_another_panel()
    {
        using var kit = new FrontendKit();
        var quitPanel = Resources.Instantiate(MENU_QUIT_Script.Quit_Panel_Path, kit.Canvas)!;
        quitPanel.SetActive(false);
        new GameObject("MainMenu_Script_OJ").AddComponent<MENU_QUIT_Script>();
        kit.Frames();

        kit.Link.OPTION_Panel(OPTION_SCENE_STATE.MAIN_MENU, null);
        kit.Frames();
        kit.Back_Key(); // closes the options, nothing more
        kit.Frames();
        Assert.False(quitPanel.ActiveSelf);

        kit.Back_Key();
        Assert.True(quitPanel.ActiveSelf);
        kit.Back_Key();
        Assert.False(quitPanel.ActiveSelf);

        // Opens the popup a second time; opening it must not request the quit by itself.
        kit.Back_Key();
        Assert.False(Application.QuitRequested);
        FrontendKit.Press(quitPanel.GetComponent<APPLICATION_QUIT_Script>()!, "Exit_Button");
        Assert.True(Application.QuitRequested);
        // The request is static and would outlive this test.
        Application.Cancel_Quit();
    }
}
