/*
 * Checks the stage select, options and tutorial panels, opened through the link as the game opens
 * them. Stage_Select and Tutorial prepare the saved stages or a short list of pages, and answers
 * are collected in lists by the callbacks, so a test sees both whether a panel answered and how
 * often. Button events are mostly sent straight to the panel; the stage click goes through the
 * input instead, because there the overlay on top matters. Waits are run as kit time.
 */
using Holdout.Engine;

namespace Holdout.Game.Tests.Frontend;

public class PanelTests
{
    /// <summary>
    /// Saves stages 1 to cleared with 3 and the open stage with 1, which shows as new and without a
    /// rank. The progress has to be saved before the panel opens on the furthest page.
    /// </summary>
    private static STAGE_SELECT_UI_Script Stage_Select(FrontendKit kit, int cleared, int open, Delegate_Bool? cb = null)
    {
        for (int n = 1; n <= cleared; n++) kit.Link.Stage_Data_Save(n, 3);
        kit.Link.Stage_Data_Save(open, 1);
        kit.Link.Tutorial_Check[(int)TUTO_IDX.IDX_2] = true;
        return kit.Link.Stage_Select_UI_Panel(cb)!;
    }

    [Fact]
    public void Stage_pages_open_on_the_furthest_page_and_wrap_both_ways()
    {
        using var kit = new FrontendKit();
        // The second page begins with No.11, so a page holds ten stages and stage 15 lies on page
        // index 1. Right from there wraps to 0, and left from 0 wraps back to 1.
        var ui = Stage_Select(kit, 14, 15);
        Assert.Equal(1, ui.Stage_Page_Index);
        Assert.True(ui.Left_Button_OJ!.ActiveSelf);
        ui.Button_Up_Event("Right_Button");
        Assert.Equal(0, ui.Stage_Page_Index);
        ui.Button_Up_Event("Left_Button");
        Assert.Equal(1, ui.Stage_Page_Index);
        Assert.Equal("No.11", ui.Stage_Item_List_Script[0]!.Stage_Text!.Text);
    }

    [Fact]
    public void A_new_player_sees_stage_one_marked_new_and_no_page_buttons()
    {
        using var kit = new FrontendKit();
        var ui = Stage_Select(kit, 0, 1);
        var cell = ui.Stage_Item_List_Script[0]!;
        Assert.True(cell.New_Stage_Img_OJ!.ActiveSelf);
        Assert.Equal("", cell.Rank_Text!.Text);
        Assert.False(ui.Left_Button_OJ!.ActiveSelf);
        Assert.False(ui.Right_Button_OJ!.ActiveSelf);
    }

    [Fact]
    public void A_locked_cell_does_nothing_and_an_open_one_starts_its_stage()
    {
        using var kit = new FrontendKit();
        var answers = new List<bool>();
        var ui = Stage_Select(kit, 3, 4, answers.Add);
        // The saved 7 shows as rank 5, so the stored number is not the one on the cell. Page_View
        // redraws the open page; cell index 2 is stage 3.
        kit.Link.Stage_Data_Save(3, 7);
        ui.Page_View();
        Assert.Equal("5", ui.Stage_Item_List_Script[2]!.Rank_Text!.Text);
        // On the first page the button number equals the stage. Stage 4 is the furthest open one,
        // so 6 is locked and must give no answer.
        ui.Button_Up_Event("Rate_Button_6");
        Assert.Empty(answers);
        ui.Button_Up_Event("Rate_Button_4");
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(4, kit.Link.Now_Play_Stage);
    }

    [Fact]
    public void Options_closed_with_the_back_key_in_battle_mean_continue_and_keep_the_volume()
    {
        using var kit = new FrontendKit();
        var answers = new List<bool>();
        var ui = kit.Link.OPTION_Panel(OPTION_SCENE_STATE.IN_GAME, answers.Add)!;
        Assert.True(ui.Set_InGame_UI_OJ!.ActiveSelf);
        ui.Sound_Slider!.Value = 0.8f;
        // The slider's value becomes the live volume once a frame has run; the saved value is
        // checked after closing.
        kit.Frames();
        Assert.Equal(0.8f, SoundManager.i.Sound_Volume);
        kit.Back_Key();
        // False is the answer for continuing the battle, and it comes exactly once.
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(0.8f, Prefs.Store.GetFloat("Sound"));
    }

    [Fact]
    public void Turning_push_messages_off_shows_the_note()
    {
        using var kit = new FrontendKit();
        var ui = kit.Link.OPTION_Panel(OPTION_SCENE_STATE.MAIN_MENU, null)!;
        Assert.False(ui.Set_InGame_UI_OJ!.ActiveSelf);
        Assert.False(ui.PushEvent_Note_Text_OJ!.ActiveSelf);
        ui.Button_Up_Event("PushEvent_Button");
        Assert.True(ui.PushEvent_Note_Text_OJ!.ActiveSelf);
        Assert.False(kit.Link.Option_Push_Event);
    }

    /// <summary>
    /// Given pages replace the overlay's own, and UI_Init runs again because the panel was already
    /// set up with the old list. Without pages the overlay keeps its own. The closed list receives
    /// the index of each overlay that ends.
    /// </summary>
    private static TUTORIAL_UI_Script Tutorial(FrontendKit kit, TUTO_IDX idx, List<int> closed, params (TUTORIAL_NEXT_TYPE type, float wait)[] pages)
    {
        var ui = kit.Link.Tutorial_Panel(idx, closed.Add)!;
        if (pages.Length > 0)
        {
            ui.Tutorial_List_Data = pages.Select(p => new TUTORIAL_LIST_DATA { List_OJ = new GameObject("Page", ui.Transform), Next_Type = p.type, Wait_Time = p.wait }).ToArray();
            ui.UI_Init(idx, closed.Add);
        }
        return ui;
    }

    [Fact]
    public void A_button_page_ignores_the_next_button_until_its_wait_is_over()
    {
        using var kit = new FrontendKit();
        var closed = new List<int>();
        var ui = Tutorial(kit, TUTO_IDX.IDX_4, closed, (TUTORIAL_NEXT_TYPE.BUTTON, 2f), (TUTORIAL_NEXT_TYPE.BUTTON, 0f));
        // At 1.5 s of a 2 s wait the press is dropped and the page stays at 0. After 0.6 s more,
        // 2.1 s in all, the back key turns it just as the next button would.
        kit.Seconds(1.5f);
        ui.Button_Up_Event("Next_Button");
        Assert.Equal(0, ui.Now_Index_Result());
        kit.Seconds(0.6f);
        kit.Back_Key();
        Assert.Equal(1, ui.Now_Index_Result());
    }

    [Fact]
    public void An_all_auto_overlay_finishes_by_itself_and_sets_its_flags()
    {
        using var kit = new FrontendKit();
        var closed = new List<int>();
        // Two pages of 0.5 s end at 1.0 s: still open at 0.8 s, closed at 1.2 s, with no press at
        // all.
        Tutorial(kit, TUTO_IDX.IDX_17, closed, (TUTORIAL_NEXT_TYPE.AUTO, 0.5f), (TUTORIAL_NEXT_TYPE.AUTO, 0.5f));
        kit.Seconds(0.8f);
        Assert.Empty(closed);
        kit.Seconds(0.4f);
        Assert.Equal(new[] { (int)TUTO_IDX.IDX_17 }, closed);
        // Finishing this overlay also marks two others as seen, both in memory and as text in the
        // saved values.
        Assert.True(kit.Link.Get_Tutorial_Check(TUTO_IDX.IDX_15));
        Assert.True(kit.Link.Get_Tutorial_Check(TUTO_IDX.IDX_16));
        Assert.Equal("True", Prefs.Store.GetString("Tutorial_Check_14"));
    }

    [Fact]
    public void Every_overlay_exists_with_pages_and_a_text_in_every_language()
    {
        using var kit = new FrontendKit();
        for (var idx = TUTO_IDX.IDX_1; idx <= TUTO_IDX.IDX_17; idx++)
        {
            var ui = kit.Link.Tutorial_Panel(idx, null);
            Assert.NotNull(ui);
            Assert.NotEmpty(ui!.Tutorial_List_Data);
            // Removed at once, so the next overlay does not open over this one.
            GameObject.DestroyImmediate(ui.GameObject);
        }
        // Text ids are 6000 + overlay * 10 + page, so overlay 3, page 1 is 6031. Each needs an
        // entry in all 15 languages.
        var ids = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Core.CoreKit.Repo, "data", "texts", "frontend.json")));
        foreach (var (n, o) in Holdout.Game.Content.TutorialPanels.Overlays)
            for (int p = 1; p <= o.Pages.Length; p++)
                Assert.True(ids.RootElement.TryGetProperty((6000 + n * 10 + p).ToString(), out var t) && t.EnumerateObject().Count() == 15, $"overlay {n} page {p}");
    }

    /// <summary>
    /// The text only names the case in the test report; the method ignores it.
    /// </summary>
    [Theory]
    [InlineData("the card the page points at", 0, true)]
    [InlineData("another card", 1, false)]
    public void A_click_on_the_stage_the_page_points_at_turns_it_like_next(string _, int card, bool turns)
    {
        using var kit = new FrontendKit();
        var stages = Stage_Select(kit, 0, 1);
        var closed = new List<int>();
        var ui = kit.Link.Tutorial_Panel(TUTO_IDX.IDX_2, closed.Add)!;
        kit.Seconds(0.7f);
        // Leaves the first page for the one that points at a card; the waits around it give each
        // page time to accept input.
        FrontendKit.Press(ui, "Next_Button");
        kit.Seconds(0.5f);

        // Clicks the card's centre on the screen, press and release in separate frames. Turning
        // this page ends the overlay, so IDX_2 is reported as closed for card 0 and not for card
        // 1.
        kit.Keys.Press(RectTransform.Of(stages.Stage_Item_List_Script[card]!.GameObject).ScreenRect.Center); kit.Frames();
        kit.Keys.Release(); kit.Frames();

        Assert.Equal(turns, closed.Contains((int)TUTO_IDX.IDX_2));
    }

    [Theory]
    [InlineData("mouse look on: the mouse aims", true, 6039)]
    [InlineData("mouse look off: the drag aims", false, 6031)]
    public void The_aiming_page_tells_of_the_way_the_player_aims(string _, bool mouseLook, int text)
    {
        using var kit = new FrontendKit();
        // The mouse look setting is static, so it is reset in the finally block even when the
        // assertion throws.
        try
        {
            // Starts from the opposite setting: a label chosen only when the page opens would then
            // keep the wrong text and fail.
            Desktop_Settings.Mouse_Look = !mouseLook;
            var ui = kit.Link.Tutorial_Panel(TUTO_IDX.IDX_3, null)!;
            kit.Frames(2);
            Desktop_Settings.Mouse_Look = mouseLook; // changed in the options while the page shows
            kit.Frames(2);
            var label = ui.Tutorial_List_Data[0].List_OJ!.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!;
            Assert.Equal(kit.Link.Text_Data(text), label.Text);
        }
        finally { Desktop_Settings.Reset(); }
    }
}
