/*
 * Drives the controls and display pages from an open options panel with scripted keys and button
 * presses, then checks the live settings, the shown texts and the stored values. Kit_With_Options
 * resets the static settings, starts a kit and opens the panel. Dispose resets that static state
 * again after each test.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Frontend;

public class DesktopOptionPagesTests : IDisposable
{
    /// <summary>
    /// These settings are static and would carry a rebound key or a changed frame cap into the next
    /// test. xUnit calls this after each test, a failed one included.
    /// </summary>
    public void Dispose()
    {
        Desktop_Settings.Reset();
        Display.Reset();
        Input.Reset();
    }

    /// <summary>
    /// The caller owns the returned kit and must dispose it. The resets come before the kit starts,
    /// so the panel opens on first-run values.
    /// </summary>
    private static FrontendKit Kit_With_Options(out OPTION_UI_Script options)
    {
        Desktop_Settings.Reset();
        Display.Reset();
        var kit = new FrontendKit();
        kit.Link.OPTION_Panel(OPTION_SCENE_STATE.MAIN_MENU, null);
        kit.Frames(2);
        options = FrontendKit.Open<OPTION_UI_Script>()!;
        return kit;
    }

    private static string Text_Of(Component panel, string name) => panel.Transform.FindDeep(name)!.GameObject.GetComponent<UIText>()!.Text;

    [Fact]
    public void A_key_is_rebound_on_the_controls_page_swapping_with_the_action_that_had_it_and_escape_only_ends_the_wait()
    {
        using var kit = Kit_With_Options(out var options);
        FrontendKit.Press(options, "Controls_Button");
        kit.Frames(2);
        var page = FrontendKit.Open<CONTROLS_UI_Script>()!;

        FrontendKit.Press(page, "Key_Fire");
        Assert.Equal(Desktop_Settings.Fire, page.Waiting_Action);
        // While the page waits for a key, Escape is taken as a cancel: the wait ends, the page
        // stays open and Fire keeps Space.
        kit.Back_Key();
        Assert.Null(page.Waiting_Action);
        Assert.False(page.IsDestroyed);
        Assert.Equal(new[] { Key.Space }, Desktop_Settings.Bindings[Desktop_Settings.Fire]!.Keys);

        FrontendKit.Press(page, "Key_Fire");
        // R belongs to Reload at this point, so the two actions trade keys: Fire gets R and Reload
        // gets Space. No action is left without a key.
        kit.Keys.TapKey(Key.R);
        kit.Frames(2);
        Assert.Equal(new[] { Key.R }, Desktop_Settings.Bindings[Desktop_Settings.Fire]!.Keys);
        Assert.Equal(new[] { Key.Space }, Desktop_Settings.Bindings[Desktop_Settings.Reload]!.Keys);
        Assert.Equal("R", Text_Of(page, "Key_Fire_Text"));
        Assert.Contains(kit.Link.Text_Data(8817), Text_Of(page, "Note_Text")); // names the action that took Space
        // The binding is in the store while the page is still open, so saving doesn't depend on
        // closing it.
        Assert.Equal("R|0|RightTrigger", Prefs.Store.GetString("Desktop_Bind_Fire"));

        FrontendKit.Press(page, "Reset_Button");
        Assert.Equal(new[] { Key.Space }, Desktop_Settings.Bindings[Desktop_Settings.Fire]!.Keys);
        // No wait is running now, so the same key closes the page instead.
        kit.Back_Key();
        kit.Frames();
        Assert.True(page.IsDestroyed);
        Assert.False(options.IsDestroyed); // one back press closes only the page on top
    }

    [Fact]
    public void The_language_changes_at_once_on_every_open_text_and_the_display_choices_are_kept()
    {
        using var kit = Kit_With_Options(out var options);
        // Starting from 0 makes one press of Lang_Next land on language 1.
        kit.Link.Option_Language = 0;
        FrontendKit.Press(options, "Display_Button");
        kit.Frames(2);
        var page = FrontendKit.Open<DISPLAY_UI_Script>()!;
        var title = Text_Of(options, "Title_Text");

        FrontendKit.Press(page, "Lang_Next");
        kit.Frames(2);
        Assert.Equal(1, kit.Link.Option_Language);
        Assert.Equal(1, Prefs.Store.GetInt("Option_Language"));
        Assert.Equal("한국어", Text_Of(page, "Lang_Value"));
        Assert.NotEqual(title, Text_Of(options, "Title_Text"));
        // The options panel lies under the display page and was not reopened, so its title must
        // have been rewritten in place.
        Assert.Equal(kit.Link.Text_Data(5012), Text_Of(options, "Title_Text"));

        FrontendKit.Press(page, "Fullscreen_Button");
        // One step up from the first-run cap of 60 gives 120.
        FrontendKit.Press(page, "Cap_Next");
        Assert.True(Display.Fullscreen);
        Assert.Equal(120, Display.FrameCap);
        Assert.Equal(1, Prefs.Store.GetInt("Desktop_Fullscreen"));
        Assert.Equal(120, Prefs.Store.GetInt("Desktop_Frame_Cap"));
    }
}
