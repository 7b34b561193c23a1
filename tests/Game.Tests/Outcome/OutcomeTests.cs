/*
 * Checks what the player is paid and shown once a battle is over, along with level-ups, rewarded
 * ads and push gifts. Each test builds a FrontendKit, sets up the shared state on kit.Link, then
 * opens a panel or calls a script directly and steps frames by hand. OutcomePanels.Place supplies
 * the result and game-over panels, and Battle supplies the battle whose figures they read. The ad
 * tests put InstantAds into Platform.Ads before AdMob_Init and let two frames pass before asking
 * for an ad. Payouts are compared on kit.Link and, in some tests, also in Prefs.Store, so that a
 * reward shown but not saved fails.
 */
using Holdout.Engine;
using Holdout.Game.Content;
using Holdout.Game.Tests.Frontend;

namespace Holdout.Game.Tests.Outcome;

/// <summary>An ad client whose loads finish at once and whose shows are watched to the end (or closed early).</summary>
public sealed class InstantAds : IRewardedAdClient
{
    /// <summary>
    /// When false, Show goes from Opening straight to Closed, which is how an ad abandoned by the
    /// player looks to the caller.
    /// </summary>
    public bool Watch_To_End = true;
    public string TestRewardedUnitId => "test";
    public void Initialize() { }
    public void Create(string adUnitId) { }
    /// <summary>
    /// Raises Loaded inside the call itself, so a handler must be attached before Load or the
    /// notice is lost.
    /// </summary>
    public void Load() => Loaded?.Invoke();
    /// <summary>
    /// Plays a whole showing synchronously: Opening, EarnedReward if the ad was watched, then
    /// Closed. The reward precedes the close, so code that settles the outcome on Closed already
    /// knows whether it was earned.
    /// </summary>
    public void Show()
    {
        Opening?.Invoke();
        if (Watch_To_End) EarnedReward?.Invoke();
        Closed?.Invoke();
    }
    public event Action? Loaded;
    /// <summary>
    /// The empty accessors discard their subscribers, so this fake cannot report a failed load;
    /// FailedToShow works the same way.
    /// </summary>
    public event Action<string>? FailedToLoad { add { } remove { } }
    public event Action? Opening;
    public event Action<string>? FailedToShow { add { } remove { } }
    public event Action? EarnedReward;
    public event Action? Closed;
}

public class OutcomeTests
{
    /// <summary>
    /// Builds a battle that only holds results: it is disabled before its fields are filled. The
    /// game-over tests ignore the return value, because GameOver_UI_Init takes no battle and has to
    /// find this object itself.
    /// </summary>
    private static GAMEPLAY_Script Battle(int rewardCoin = 500, float score = 0f, int wave = 0)
    {
        var b = new GameObject(GAMEPLAY_Script.Object_Name).AddComponent<GAMEPLAY_Script>();
        b.Enabled = false;
        b.Result_Reward_Coin = rewardCoin;
        b.Result_Rank = 6;
        b.Game_Score = score;
        b.Survival_Wave_Count = wave;
        return b;
    }

    /// <summary>
    /// The bonus adds twice the battle's reward. With 500 already paid, a stage ends at 500 + 1000
    /// = 1500 coins, while a boss leaves the coins at 500 and pays the 1000 as gold. Both show
    /// "1,500" as the total.
    /// </summary>
    [Theory]
    [InlineData(PLAY_MODE.STAGE)]
    [InlineData(PLAY_MODE.BOSS)]
    public void The_clear_bonus_triples_the_reward_once(PLAY_MODE mode)
    {
        using var kit = new FrontendKit();
        kit.Link.Play_Mode = mode;
        kit.Link.Now_Play_Stage = 5;
        var battle = Battle();
        kit.Link.User_Coin = 500; // the battle has paid its reward already
        var (result, _) = OutcomePanels.Place(kit.Canvas);
        result!.Result_UI_Init(battle);
        kit.Frames(3);
        // A second initialisation, this time without a battle, must not pay again; a repeated
        // bonus would lift the totals above the values asserted below.
        result.Result_UI_Init(null);
        kit.Frames(2);

        Assert.Equal("1,500", result.Reward_Count_Text!.Text);
        Assert.Equal(mode == PLAY_MODE.STAGE ? 1500 : 500, kit.Link.User_Coin);
        Assert.Equal(mode == PLAY_MODE.BOSS ? 1000 : 0, kit.Link.User_Gold);
        Assert.Equal(mode == PLAY_MODE.STAGE ? 1500 : 500, Prefs.Store.GetInt("User_Coin"));
        Assert.Equal(mode == PLAY_MODE.STAGE, result.Rank_OJ!.ActiveSelf);
        Assert.Equal(mode == PLAY_MODE.BOSS, result.Gold_Img_OJ!.ActiveSelf);
        Assert.Equal(mode == PLAY_MODE.STAGE, result.Next_Stage_Button_OJ!.ActiveSelf);
    }

    [Fact]
    public void After_stage_one_the_tutorials_lead_through_the_shop_to_stage_two()
    {
        using var kit = new FrontendKit();
        kit.Link.Play_Mode = PLAY_MODE.STAGE;
        kit.Link.Now_Play_Stage = 1;
        var battle = Battle();
        var (result, _) = OutcomePanels.Place(kit.Canvas);
        result!.Result_UI_Init(battle);
        var t4 = FrontendKit.Open<TUTORIAL_UI_Script>()!;
        Assert.Equal(TUTO_IDX.IDX_4, t4.Tuto_Idx);
        // Two Back presses, each after a second of waiting, page through the first tutorial; only
        // then is the shop expected to be open.
        kit.Seconds(1f); kit.Back_Key(); kit.Seconds(1f); kit.Back_Key(); kit.Frames(2);
        // The shop opens with its own two overlays: a free upgrade, then the shop closes.
        Assert.NotNull(FrontendKit.Open<WEAPON_SHOP_UI_Script>());
        Assert.True(result.Other_Panel_Check);
        Assert.Equal(TUTO_IDX.IDX_5, FrontendKit.Open<TUTORIAL_UI_Script>()!.Tuto_Idx);
        // Three pages cover both shop overlays. The free upgrade must have raised the weapon in
        // the first slot to level 2 by the time the shop is gone.
        for (int page = 0; page < 3; page++) { kit.Seconds(1f); kit.Back_Key(); kit.Frames(2); }
        Assert.Null(FrontendKit.Open<WEAPON_SHOP_UI_Script>());
        Assert.Equal(2, kit.Link.Weapon_Class[kit.Link.User_Weapon_Slot[0]].Level);
        var t7 = FrontendKit.Open<TUTORIAL_UI_Script>()!;
        Assert.Equal(TUTO_IDX.IDX_7, t7.Tuto_Idx);
        // The last tutorial gets no key press: within three seconds the battle has to move on to
        // the next stage by itself.
        kit.Seconds(3f);
        Assert.Equal(GAMEPLAY_STATE.NEXT_AD_INIT, battle.GamePlay_State);
        Assert.False(result.Other_Panel_Check);
    }

    [Fact]
    public void The_back_key_on_the_result_goes_to_the_menu()
    {
        using var kit = new FrontendKit();
        kit.Link.Play_Mode = PLAY_MODE.STAGE;
        kit.Link.Now_Play_Stage = 20;
        var battle = Battle();
        var (result, _) = OutcomePanels.Place(kit.Canvas);
        result!.Result_UI_Init(battle);
        kit.Frames();
        kit.Back_Key();
        Assert.Equal(GAMEPLAY_STATE.MAINMENU_MOVE_AD_INIT, battle.GamePlay_State);
    }

    [Fact]
    public void A_survival_run_pays_its_score_and_the_bonus()
    {
        using var kit = new FrontendKit();
        kit.Link.Play_Mode = PLAY_MODE.SURVIVAL;
        // The score of 3460 is paid threefold, 3460 * 3 = 10380, as one sum covering run and
        // bonus. Wave 12 and the raw score, not the tripled one, become the new records.
        Battle(score: 3460f, wave: 12);
        var (_, over) = OutcomePanels.Place(kit.Canvas);
        over!.GameOver_UI_Init();
        Assert.Equal(10380, kit.Link.User_Coin);
        Assert.Equal("10,380", over.Reward_Count_Text!.Text);
        Assert.Equal(10380, Prefs.Store.GetInt("User_Coin"));
        Assert.Equal(12, kit.Link.Survival_Best_Wave);
        Assert.Equal(3460, kit.Link.Survival_Best_Score);
        Assert.True(over.Wave_New_Record_Img!.ActiveSelf);
    }

    /// <summary>
    /// Ten gold is the inclusive limit: exactly 10 shows the button and 9 hides it.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void The_gold_continue_is_offered_with_ten_gold(int gold, bool offered)
    {
        using var kit = new FrontendKit();
        kit.Link.Play_Mode = PLAY_MODE.STAGE;
        kit.Link.User_Gold = gold;
        Battle();
        var (_, over) = OutcomePanels.Place(kit.Canvas);
        over!.GameOver_UI_Init();
        Assert.Equal(offered, over.Continue_Button_OJ!.ActiveSelf);
    }

    /// <summary>
    /// The first level costs 1000 EXP and the second 1500, so 1200 - 1000 and 2700 - 1000 - 1500
    /// both leave 200. Each level pays 30 gold, and the energy rises from 3 to 10 in both cases.
    /// </summary>
    [Theory]
    [InlineData(1200f, 1, 2)]
    [InlineData(2700f, 2, 3)]
    public void Level_ups_come_one_popup_per_level(float exp, int popups, int level)
    {
        using var kit = new FrontendKit();
        for (int t = 0; t < 20; t++) kit.Link.Tutorial_Check[t] = true;
        kit.Link.User_EXP = exp;
        kit.Link.Energy_Count = 3;
        new GameObject("Menu").AddComponent<MAINMENU_Script>();
        int shown = 0;
        // The next popup is looked for only after the previous one was closed. The bound of ten
        // turns a popup that keeps coming back into a failed count instead of an endless loop.
        for (int guard = 0; guard < 10; guard++)
        {
            kit.Frames(2);
            var popup = FrontendKit.Open<LEVEL_UP_UI_Script>();
            if (popup == null) break;
            shown++;
            Assert.Equal("x30", popup.Get_Gold_Num_Text!.Text);
            FrontendKit.Press(popup, "Exit_Button");
        }
        Assert.Equal(popups, shown);
        Assert.Equal(level, kit.Link.User_Level);
        Assert.Equal(200f, kit.Link.User_EXP);
        Assert.Equal(30 * popups, kit.Link.User_Gold);
        Assert.Equal(10, kit.Link.Energy_Count);
    }

    [Fact]
    public void The_first_level_up_counts_twice_toward_the_level_achievements()
    {
        using var kit = new FrontendKit();
        kit.Link.User_EXP = 1000f;
        kit.Link.Level_Up_UI_Panel(1000f, null);
        // Copied before the second level-up, which raises the same counter. The first call brings
        // it to 2 and the next adds only one, giving 3.
        int first = kit.Link.Mission_Achievement_Class[(int)MISSION_INDEX.A_120020].Count;
        kit.Link.User_EXP = 1500f;
        kit.Link.Level_Up_UI_Panel(1500f, null);
        Assert.Equal(2, first);
        Assert.Equal(3, kit.Link.Mission_Achievement_Class[(int)MISSION_INDEX.A_120020].Count);
    }

    [Fact]
    public void The_fifth_free_gold_ad_pays_30_and_starts_the_cooldown()
    {
        using var kit = new FrontendKit();
        Platform.Ads = new InstantAds();
        AdMob_Script.i.AdMob_Init(false, true);
        kit.Frames(2);
        // Four ads count as already watched, so the one below is the fifth: it pays, hides the
        // button and leaves the free-gold timer running.
        kit.Link.AD_Get_Gold_Count = 4;
        var panel = kit.Link.FreeGold_Panel_Open(null)!;
        Assert.True(panel.AD_View_Button_OJ!.ActiveSelf);
        panel.Button_Up_Event("AD_View_Button");
        kit.Frames(2);

        Assert.Equal(30, kit.Link.User_Gold);
        Assert.Equal(5, kit.Link.AD_Get_Gold_Count);
        Assert.False(panel.AD_View_Button_OJ!.ActiveSelf);
        Assert.False(AD_FREE_TIME_Script.i.AD_Free_Gold_Time_Complete);
        Assert.Equal("x30", panel.Gold_Get_Text!.Text);
        Assert.False(kit.Link.Loading_Rotate_Check());
    }

    [Fact]
    public void An_ad_closed_early_grants_nothing()
    {
        using var kit = new FrontendKit();
        Platform.Ads = new InstantAds { Watch_To_End = false };
        AdMob_Script.i.AdMob_Init(false, true);
        kit.Frames(2);
        var panel = kit.Link.FreeGold_Panel_Open(null)!;
        panel.Button_Up_Event("AD_View_Button");
        kit.Frames(2);
        // Closing early costs nothing either: the ad counter stays at 0 along with the gold.
        Assert.Equal(0, kit.Link.User_Gold);
        Assert.Equal(0, kit.Link.AD_Get_Gold_Count);
    }

    [Fact]
    public void Without_a_network_an_ad_request_reports_an_error_at_once()
    {
        using var kit = new FrontendKit();
        kit.Core.System.InternetReachability = NETWORK_REACHABILITY.NotReachable;
        var results = new List<AD_RECEIVE_RESULT>();
        // No frame runs between the request and the check, so the callback must fire within
        // AD_Show, and exactly once.
        AdMob_Script.i.AD_Show(AD_KIND.REWARD, results.Add);
        Assert.Equal(new[] { AD_RECEIVE_RESULT.ERROR }, results);
        Assert.False(AdMob_Script.i.AD_IsLoad_Check(AD_KIND.REWARD));
    }

    /// <summary>
    /// Loading takes the lowest filled slot and frees it. After 10 is read, 30 moves into slot 0
    /// ahead of 20 in slot 1, so gifts do not come out in order of arrival. The final load finds
    /// nothing and reports Gift_Check false.
    /// </summary>
    [Fact]
    public void Gift_slots_fill_from_the_lowest_free_one()
    {
        using var kit = new FrontendKit();
        FIREBASE_GIFT_Script.Firebase_Gift_Save(1, 10);
        FIREBASE_GIFT_Script.Firebase_Gift_Save(2, 20);
        Assert.Equal(10, FIREBASE_GIFT_Script.Firebase_Gift_Load().Gift_Value);
        FIREBASE_GIFT_Script.Firebase_Gift_Save(3, 30);
        Assert.Equal(30, FIREBASE_GIFT_Script.Firebase_Gift_Load().Gift_Value);
        Assert.Equal(20, FIREBASE_GIFT_Script.Firebase_Gift_Load().Gift_Value);
        Assert.False(FIREBASE_GIFT_Script.Firebase_Gift_Load().Gift_Check);
    }

    /// <summary>
    /// Only the unknown kind 9 is replaced, value included, by kind 1 with 1000. A known kind stays
    /// as it is, and a negative value becomes 0 without changing the kind.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 1, 1000)]
    [InlineData(4, 3, 4, 3)]
    [InlineData(1, -50, 1, 0)]
    public void Gift_kinds_outside_the_table_become_1000_coins(int kind, int value, int expectedKind, int expectedValue)
    {
        using var kit = new FrontendKit();
        Assert.Equal((expectedKind, expectedValue), FIREBASE_GIFT_Script.Sanitise(kind, value));
    }
}
