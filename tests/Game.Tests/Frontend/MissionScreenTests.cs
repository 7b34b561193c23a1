/*
 * Checks the missions screen against the mission records, the player's goods and the saved
 * preferences, and checks that the badges on the menu and result screens follow a claim. Mission
 * gives a row a known reward and count, Open shows the screen through the link, and Entry finds
 * the list item to look at. Tests that open the screen set their counts beforehand, so the first
 * drawing already shows them. Claims are made by button, by item event or by direct call,
 * depending on which layer the test is about.
 */
using Holdout.Engine;

namespace Holdout.Game.Tests.Frontend;

public class MissionScreenTests
{
    /// <summary>
    /// With menu false the screen opens as from the result screen, without its backdrop; cb runs
    /// when the screen closes.
    /// </summary>
    private static MISSION_UI_Script Open(FrontendKit kit, MISSION_TYPE tab = MISSION_TYPE.REPEAT, bool menu = true, Delegate_Void? cb = null) =>
        (MISSION_UI_Script)kit.Link.Mission_UI_Panel(tab, menu, cb)!;

    /// <summary>Gives a mission table row a reward and puts its record at a count.</summary>
    private static void Mission(FrontendKit kit, MISSION_INDEX id, int count, MISSION_REWARD_TYPE reward, int value)
    {
        var row = ALLDATA.MAKE_MISSOIN_DATA[(int)id];
        row.Reward_Type = (int)reward;
        row.Reward_Value = value;
        kit.Link.Mission_Record((int)id)!.Count = count;
    }

    /// <summary>
    /// Items are keyed by the mission number as text, "110000" for R_110000. The repeat list is
    /// tried first, then the achievement list, which is filled only once its tab has been shown, so
    /// open the matching tab before asking.
    /// </summary>
    private static MISSION_UI_LIST_ITEM_Script Entry(MISSION_UI_Script ui, MISSION_INDEX id) =>
        (ui.Repeat_List_Item.TryGetValue(((int)id).ToString(), out var r) ? r : ui.Achievement_List_Item[((int)id).ToString()]);

    [Fact]
    public void Each_tab_lists_its_own_missions_with_progress_in_table_order()
    {
        using var kit = new FrontendKit();
        // Two wins of five: the label reads [2/5], the gauge 2 / 5 = 0.4, and below the goal
        // neither the claim button nor the complete mark shows.
        kit.Link.Mission_Record((int)MISSION_INDEX.R_110000)!.Count = 2;
        var ui = Open(kit);
        Assert.True(ui.Repeat_Scroll_OJ!.ActiveSelf);
        Assert.False(ui.Achievement_Scroll_OJ!.ActiveSelf);
        Assert.Equal(kit.Link.Mission_Repeat_Class.Count, ui.Repeat_ScrollList_Content!.Transform.ChildCount);
        Assert.Equal("110000", ui.Repeat_ScrollList_Content.Transform.GetChild(0).Name);
        var e = Entry(ui, MISSION_INDEX.R_110000);
        Assert.Equal("Win 5 stages", e.Mission_Name_Text!.Text);
        Assert.Equal("[2/5]", e.Mission_Count_Text!.Text);
        Assert.Equal(0.4f, e.Mission_Guage!.FillAmount, 3);
        Assert.Equal("2,000", e.Reward_Value!.Text);
        Assert.False(e.Reward_Get_Button_OJ!.ActiveSelf);
        Assert.False(e.Reward_Complete_OJ!.ActiveSelf);
        // The other tab's items are not built until that tab is chosen.
        Assert.Empty(ui.Achievement_List_Item);

        ui.Button_Up_Event("Achievement_Tap_Button");
        Assert.False(ui.Repeat_Scroll_OJ.ActiveSelf);
        Assert.Equal(kit.Link.Mission_Achievement_Class.Count, ui.Achievement_ScrollList_Content!.Transform.ChildCount);
        ui.Button_Up_Event("Repeat_Tap_Button");
        Assert.Equal(kit.Link.Mission_Repeat_Class.Count, ui.Repeat_ScrollList_Content.Transform.ChildCount); // entries are reused
    }

    [Fact]
    public void Claiming_a_repeat_mission_pays_on_press_and_starts_it_over_from_zero()
    {
        using var kit = new FrontendKit();
        // The count of 12 holds the goal of 5 twice with 2 over, yet one claim pays 2,000 once and
        // leaves 0, not 7.
        Mission(kit, MISSION_INDEX.R_110000, 12, MISSION_REWARD_TYPE.COIN, 2000);
        var ui = Open(kit);
        var e = Entry(ui, MISSION_INDEX.R_110000);
        Assert.True(e.Reward_Get_Button_OJ!.ActiveSelf);
        Assert.True(ui.Receiveall_Button_OJ!.ActiveSelf);

        // Only the press is sent, never a release, so the payment has to happen on the way down.
        e.Reward_Get_Button_OJ.GetComponent<Button_Script>()!.Key_Down();
        Assert.Equal(2000, kit.Link.User_Coin);
        Assert.Equal(0, kit.Link.Mission_Record((int)MISSION_INDEX.R_110000)!.Count);
        // The claim must reach the saved values at once, the reset count as well as the coins, or
        // a restart could offer the reward again.
        Assert.Equal(0, Prefs.Store.GetInt("Mission_Repeat_110000"));
        Assert.Equal(2000, Prefs.Store.GetInt("User_Coin"));
        Assert.Equal("[0/5]", e.Mission_Count_Text!.Text);
        Assert.False(e.Reward_Get_Button_OJ.ActiveSelf);
        Assert.False(e.Reward_Complete_OJ!.ActiveSelf);
        Assert.False(ui.Receiveall_Button_OJ.ActiveSelf); // that was the last claimable one

        // Calls the claim directly, past the hidden button, so the method itself has to notice
        // that the count is back at 0.
        ui.Reward_Button_Init(MISSION_TYPE.REPEAT, "110000"); // a second press pays nothing
        Assert.Equal(2000, kit.Link.User_Coin);
    }

    [Fact]
    public void Claim_all_pays_each_ready_mission_once_sums_by_kind_and_leaves_the_rest()
    {
        using var kit = new FrontendKit();
        // Three missions are ready: 500 + 1000 = 1500 coins and 3 grenades. R_110003 at 49 is
        // still short of its goal, and A_120009 is ready but already collected, so its 70 gold
        // must not be paid.
        Mission(kit, MISSION_INDEX.R_110000, 5, MISSION_REWARD_TYPE.COIN, 500);
        Mission(kit, MISSION_INDEX.R_110002, 50, MISSION_REWARD_TYPE.COIN, 1000);
        Mission(kit, MISSION_INDEX.A_120006, 500, MISSION_REWARD_TYPE.GRENADE, 3);
        Mission(kit, MISSION_INDEX.R_110003, 49, MISSION_REWARD_TYPE.COIN, 2000);
        Mission(kit, MISSION_INDEX.A_120009, 1, MISSION_REWARD_TYPE.GOLD, 70);
        kit.Link.Mission_Record((int)MISSION_INDEX.A_120009)!.Get_Check = 1; // collected before
        var ui = Open(kit);

        FrontendKit.Press(ui, "Receive_All_Button");
        Assert.Equal((1500, 3, 0), (kit.Link.User_Coin, kit.Link.User_Grenade_Count, kit.Link.User_Gold));
        Assert.Equal(0, kit.Link.Mission_Record((int)MISSION_INDEX.R_110000)!.Count);
        Assert.Equal(0, kit.Link.Mission_Record((int)MISSION_INDEX.R_110002)!.Count);
        Assert.Equal(49, kit.Link.Mission_Record((int)MISSION_INDEX.R_110003)!.Count);
        // A claimed achievement is marked through Get_Check, whereas the repeat missions above go
        // back to count 0.
        Assert.Equal(1, kit.Link.Mission_Record((int)MISSION_INDEX.A_120006)!.Get_Check);
        Assert.Equal(1, Prefs.Store.GetInt("Mission_Achievement_Get_Check_120006"));
        Assert.True(ui.Receiveall_OJ!.ActiveSelf);
        Assert.Equal("X1500", ui.Receiveall_Reward_Text[0]!.Text);
        Assert.Equal("X3", ui.Receiveall_Reward_Text[2]!.Text);
        // One box per kind of reward: coins in slot 0 and grenades in slot 2, matching the two
        // texts above. Kinds that earned nothing stay hidden.
        Assert.Equal(new[] { true, false, true, false, false, false, false }, ui.Receiveall_Reward_OJ.Select(o => o!.ActiveSelf).ToArray());
        Assert.False(ui.Receiveall_Button_OJ!.ActiveSelf);

        ui.Button_Up_Event("Receiveall_OK_button");
        ui.Receiveall_Get(); // nothing left: no box, no change
        Assert.False(ui.Receiveall_OJ.ActiveSelf);
        Assert.Equal((1500, 3), (kit.Link.User_Coin, kit.Link.User_Grenade_Count));
    }

    [Fact]
    public void A_claimed_achievement_stays_done_after_a_restart()
    {
        using var kit = new FrontendKit();
        Mission(kit, MISSION_INDEX.A_120000, 1, MISSION_REWARD_TYPE.GOLD, 10);
        var ui = Open(kit, MISSION_TYPE.ACHIEVEMENT);
        var e = Entry(ui, MISSION_INDEX.A_120000);
        e.Button_Down_Event("Reward_Get_Button");
        Assert.Equal(10, kit.Link.User_Gold);
        Assert.True(e.Reward_Complete_OJ!.ActiveSelf);

        // Everything below reads the link that Restart returns, so the claim has to come back from
        // what was saved.
        var link = kit.Core.Restart();
        var again = (MISSION_UI_Script)link.Mission_UI_Panel(MISSION_TYPE.ACHIEVEMENT, true, null)!;
        var e2 = Entry(again, MISSION_INDEX.A_120000);
        Assert.Equal(1, link.Mission_Record((int)MISSION_INDEX.A_120000)!.Get_Check);
        Assert.True(e2.Reward_Complete_OJ!.ActiveSelf);
        Assert.False(e2.Reward_Get_Button_OJ!.ActiveSelf);
        // The mark, not the hidden button, has to stop this direct claim: the gold stays at 10.
        again.Reward_Button_Init(MISSION_TYPE.ACHIEVEMENT, "120000");
        Assert.Equal(10, link.User_Gold);
    }

    [Fact]
    public void From_the_result_screen_there_is_no_backdrop_and_the_back_key_closes_the_box_first()
    {
        using var kit = new FrontendKit();
        Mission(kit, MISSION_INDEX.R_110000, 5, MISSION_REWARD_TYPE.COIN, 500);
        int closed = 0;
        var ui = Open(kit, MISSION_TYPE.REPEAT, menu: false, () => closed++);
        Assert.False(ui.Back_1_Img_OJ!.ActiveSelf);
        ui.Receiveall_Get();
        // The rewards box is open, so this press may close only the box; the callback count must
        // still be 0. The next press closes the screen and calls back once.
        kit.Back_Key();
        Assert.False(ui.Receiveall_OJ!.ActiveSelf);
        Assert.Equal(0, closed);
        kit.Back_Key();
        Assert.Equal(1, closed);
        Assert.True(ui.IsDestroyed);
    }

    [Fact]
    public void The_menu_badge_goes_out_as_soon_as_the_last_reward_is_claimed()
    {
        using var kit = new FrontendKit();
        Mission(kit, MISSION_INDEX.R_110000, 5, MISSION_REWARD_TYPE.COIN, 500);
        var screen = new GameObject("MAINMENU_UI_Panel", kit.Canvas).AddComponent<MAINMENU_UI_Script>();
        screen.Mission_New_Icon = new GameObject("Mission_New_Icon", screen.Transform);
        var menu = new GameObject("MainMenu_Script_OJ").AddComponent<MAINMENU_Script>();
        // The badge check reaches the icon through this reference, so it is set before the check
        // is called.
        menu.MainMenu_UI_Script = screen;
        menu.Mission_New_Icon_Check();
        Assert.True(screen.Mission_New_Icon.ActiveSelf);

        menu.Mission_Button_Event();
        var ui = FrontendKit.Open<MISSION_UI_Script>()!;
        Assert.True(ui.Back_1_Img_OJ!.ActiveSelf);
        // The test neither runs a frame nor repeats the badge check after this, so the claim
        // itself has to put the icon out.
        ui.Reward_Button_Init(MISSION_TYPE.REPEAT, "110000");
        Assert.False(screen.Mission_New_Icon.ActiveSelf);
    }

    [Fact]
    public void A_mission_finished_in_the_menu_lights_the_badge_without_waiting_for_the_menu_to_refresh()
    {
        using var kit = new FrontendKit();
        var screen = new GameObject("MAINMENU_UI_Panel", kit.Canvas).AddComponent<MAINMENU_UI_Script>();
        screen.Mission_New_Icon = new GameObject("Mission_New_Icon", screen.Transform);
        var menu = new GameObject("MainMenu_Script_OJ").AddComponent<MAINMENU_Script>();
        menu.MainMenu_UI_Script = screen;
        screen.MainMenu_Script = menu;
        // Frames are run in this test, so the menu needs its state and the link back from its
        // screen, which the test above does without.
        menu.MainMenu_State = MAINMENU_STATE.MAIN_MENU;
        kit.Frames();
        Assert.False(screen.Mission_New_Icon.ActiveSelf);
        // The count goes up through the link alone; only the following frame may light the badge.
        for (int k = 0; k < 3; k++) kit.Link.Mission_Count_Check(MISSION_INDEX.R_110001, 1, true); // three free-gold videos
        kit.Frames();
        Assert.True(screen.Mission_New_Icon.ActiveSelf);
    }

    [Fact]
    public void From_the_result_screen_the_back_key_closes_the_missions_first_and_the_badge_follows()
    {
        using var kit = new FrontendKit();
        Mission(kit, MISSION_INDEX.R_110000, 5, MISSION_REWARD_TYPE.COIN, 500);
        kit.Link.Play_Mode = PLAY_MODE.STAGE;
        kit.Link.Now_Play_Stage = 20;
        var battle = new GameObject(GAMEPLAY_Script.Object_Name).AddComponent<GAMEPLAY_Script>();
        // The battle merely carries state for the result screen. With its own updates off, a
        // change of GamePlay_State below comes from the screen's handling of the back key.
        battle.Enabled = false;
        battle.Result_Rank = 6;
        var (result, _) = Holdout.Game.Content.OutcomePanels.Place(kit.Canvas);
        result!.Result_UI_Init(battle);
        kit.Frames(2);
        Assert.True(result.MainMenu_New_Icon_OJ!.ActiveSelf);

        FrontendKit.Press(result, "Mission_Button");
        var ui = FrontendKit.Open<MISSION_UI_Script>()!;
        Assert.False(ui.Back_1_Img_OJ!.ActiveSelf);
        // Tells the result screen that another panel lies over it, and has to drop again once that
        // panel closes, or the last back key would do nothing.
        Assert.True(result.Other_Panel_Check);
        FrontendKit.Press(ui, "Receive_All_Button");
        Assert.False(result.MainMenu_New_Icon_OJ.ActiveSelf);
        kit.Back_Key(); // the rewards box
        kit.Back_Key(); // the missions screen
        Assert.True(ui.IsDestroyed);
        Assert.False(result.Other_Panel_Check);
        // The press that closed the missions must not also reach the result screen; only the third
        // one starts the move to the menu.
        Assert.NotEqual(GAMEPLAY_STATE.MAINMENU_MOVE_AD_INIT, battle.GamePlay_State);
        kit.Back_Key();
        Assert.Equal(GAMEPLAY_STATE.MAINMENU_MOVE_AD_INIT, battle.GamePlay_State);
    }
}
