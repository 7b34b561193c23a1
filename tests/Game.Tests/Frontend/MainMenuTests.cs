/*
 * Tests the main menu: which stage the fast start picks, what a battle costs in energy, and the
 * order in which gifts, level-up and tutorials appear. The button tests create the menu, set its
 * state by hand and call its events without running a frame. The panel tests run frames instead,
 * so that the menu opens its panels itself.
 */
using Holdout.Engine;

namespace Holdout.Game.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// Builds a stage lookup: 7 for each stage up to clearedUpTo, 1 for the open stage and 0 for
    /// the rest. An open value of 0 means that no stage is open.
    /// </summary>
    private static Func<int, int> Stages(int clearedUpTo, int open) => n => n <= clearedUpTo ? 7 : n == open ? 1 : 0;

    /// <summary>
    /// With 10 cleared and 11 open the answer is 11. With 20 cleared and nothing open, stage 21
    /// reads 0 and the expected answer is 0, meaning no stage to start.
    /// </summary>
    [Theory]
    [InlineData("stages 1 to 10 cleared, 11 open", 10, 11, 11)]
    [InlineData("stages 1 to 9 cleared, 10 open", 9, 10, 10)]
    [InlineData("a new player", 0, 1, 1)]
    [InlineData("a page all cleared with the next page locked", 20, 0, 0)]
    public void Fast_start_takes_the_open_stage_of_the_last_page(string _, int cleared, int open, int expected)
    {
        Assert.Equal(expected, MainMenuRules.Fast_Start_Stage(Stages(cleared, open)));
    }

    [Fact]
    public void Stage_150_uses_stage_row_50()
    {
        using var kit = new FrontendKit();
        Assert.Equal(50, kit.Link.Stage_Row_Index(150));
    }

    /// <summary>
    /// Five energy is spent to 0 and the menu moves on to the battle. With four nothing is taken,
    /// the state stays and the energy shop opens.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Boss_entry_needs_five_energy(int energy, bool starts)
    {
        using var kit = new FrontendKit();
        var menu = new GameObject("Menu").AddComponent<MAINMENU_Script>();
        menu.MainMenu_State = MAINMENU_STATE.MAIN_MENU;
        kit.Link.Energy_Count = energy;

        menu.Boss_Button_Event();

        Assert.Equal(starts ? 0 : 4, kit.Link.Energy_Count);
        Assert.Equal(!starts, FrontendKit.Open<ENERGY_SHOP_UI_Script>() != null);
        Assert.Equal(starts ? MAINMENU_STATE.IN_GAME_MOVE_AD_INIT : MAINMENU_STATE.MAIN_MENU, menu.MainMenu_State);
        if (starts) Assert.Equal(PLAY_MODE.BOSS, kit.Link.Play_Mode);
    }

    [Fact]
    public void A_chosen_battle_is_not_paid_twice()
    {
        using var kit = new FrontendKit();
        var menu = new GameObject("Menu").AddComponent<MAINMENU_Script>();
        menu.MainMenu_State = MAINMENU_STATE.MAIN_MENU;
        // Ten would pay for both battles, so it is not a lack of energy that stops the second. The
        // first press took the menu out of MAIN_MENU, and the boss press then changes neither
        // energy nor mode.
        kit.Link.Energy_Count = 10;
        menu.Survival_Button_Event();
        menu.Boss_Button_Event();
        Assert.Equal(5, kit.Link.Energy_Count);
        Assert.Equal(PLAY_MODE.SURVIVAL, kit.Link.Play_Mode);
    }

    [Fact]
    public void Two_stored_gifts_come_one_at_a_time_before_the_level_up()
    {
        using var kit = new FrontendKit();
        // With each tutorial marked as seen, none can take the place of the gift panels.
        for (int t = 0; t < 20; t++) kit.Link.Tutorial_Check[t] = true;
        kit.Link.User_EXP = 1200f;
        FIREBASE_GIFT_Script.Firebase_Gift_Save(1, 500);
        FIREBASE_GIFT_Script.Firebase_Gift_Save(2, 7);
        var menu = new GameObject("Menu").AddComponent<MAINMENU_Script>();
        kit.Frames(3);

        var gift = FrontendKit.Open<FIREBASE_GIFT_UI_Script>()!;
        // The coins are credited as soon as the panel is open, before its OK button is pressed.
        Assert.Equal(500, kit.Link.User_Coin);
        Assert.Null(FrontendKit.Open<LEVEL_UP_UI_Script>());
        FrontendKit.Press(gift, "All_Receive_Result_OK_Button");
        // Closing the first gift lets the menu open the next one. The level-up that 1200 EXP earns
        // has to wait until both are gone.
        kit.Frames(2);

        gift = FrontendKit.Open<FIREBASE_GIFT_UI_Script>()!;
        Assert.Equal(7, kit.Link.User_Gold);
        Assert.Null(FrontendKit.Open<LEVEL_UP_UI_Script>());
        FrontendKit.Press(gift, "All_Receive_Result_OK_Button");
        kit.Frames(2);

        Assert.NotNull(FrontendKit.Open<LEVEL_UP_UI_Script>());
        Assert.Equal(2, kit.Link.User_Level);
    }

    [Fact]
    public void A_new_player_gets_the_first_tutorial_and_then_the_stage_select()
    {
        using var kit = new FrontendKit();
        var menu = new GameObject("Menu").AddComponent<MAINMENU_Script>();
        kit.Frames(3);
        var tuto = FrontendKit.Open<TUTORIAL_UI_Script>()!;
        Assert.Equal(TUTO_IDX.IDX_1, tuto.Tuto_Idx);
        // Press throws when the named button is not shown, so the tutorial gets four seconds of
        // game time first.
        kit.Seconds(4f);
        FrontendKit.Press(tuto, "Next_Button");
        kit.Frames(2);
        Assert.NotNull(FrontendKit.Open<STAGE_SELECT_UI_Script>());
        // Looked up afresh, because the second tutorial step must be found after the first one has
        // been left.
        Assert.Equal(TUTO_IDX.IDX_2, FrontendKit.Open<TUTORIAL_UI_Script>()!.Tuto_Idx);
    }
}
