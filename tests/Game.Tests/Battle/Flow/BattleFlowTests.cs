/*
 * Runs battles through BattleFixture and checks set-up, kill counting, clearing, payment, pause
 * and continue as they work together. A test usually prepares the link's stored values first,
 * because set-up reads them, then calls Play to reach GAME_PLAY, reports kills with Kill and,
 * where payment matters, calls Finish_Clear before reading the results. The battle holds the
 * figures of the current fight, and f.Link holds what outlasts it, such as coins, levels and stage
 * values. World.Current and Time.TimeScale are static, so ticks and slow motion are driven and
 * read through them.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Flow;

public class BattleFlowTests
{
    [Fact]
    public void Set_up_creates_the_initial_burst_and_sizes_the_wave()
    {
        var f = new BattleFixture();
        f.Link.User_Grenade_Count = 7;
        f.Link.User_Shield_Count = 2;
        var b = f.Play();
        Assert.Equal(5, b.Zombie_Script.Count);
        // The burst of five counts as made but not as killed: 15 - 5 = 10 are left to make, while
        // all 15 are left to kill.
        Assert.Equal(10, b.Zombie_Remain_Make);
        Assert.Equal(15, b.Zombie_Remain_Kill);
        Assert.Equal(100f, b.Player_HP_MAX);
        Assert.Equal(3, b.Item_Grenade_Count); // capped for the battle
        Assert.Equal(2, b.Item_Shield_Count);
        Assert.Equal(BattleRules.Grenade_Power_Start, b.Grenade_Power);
    }

    [Fact]
    public void Tutorial_set_up_makes_no_zombies_and_the_ready_set_up_rereads_everything()
    {
        var f = new BattleFixture();
        // An unchecked IDX_3 entry is what sends the battle through the tutorial before play.
        f.Link.Tutorial_Check[(int)TUTO_IDX.IDX_3] = false;
        f.Run_Until(GAMEPLAY_STATE.GAME_TUTORIAL);
        Assert.Empty(f.Battle.Zombie_Script);
        Assert.Equal(100f, f.Battle.Player_HP);
        // Health and rank are spoiled on purpose, so the 100 and 0 seen after Play can only come
        // from the second set-up.
        f.Battle.Player_HP = 3f;
        f.Battle.Game_Rank = 50f;
        f.Battle.Tutorial_UI_Script!.Button_Up_Event("Next_Button"); // the last page: the tutorial is done
        Assert.Equal(GAMEPLAY_STATE.GAME_READY_INIT, f.Battle.GamePlay_State);
        f.Play();
        Assert.Equal(100f, f.Battle.Player_HP);
        Assert.Equal(0f, f.Battle.Game_Rank);
        Assert.Equal(5, f.Battle.Zombie_Script.Count);
    }

    /// <summary>
    /// The first boss comes from the play mode, the second from the stage number in ordinary stage
    /// mode, so both ways of making a boss meet the double set-up.
    /// </summary>
    public static TheoryData<string, PLAY_MODE, int, ZOMBIE_TYPE> Bosses => new()
    {
        // name, mode, stage, the boss
        { "raid boss", PLAY_MODE.BOSS, 1, ZOMBIE_TYPE.RAID_BOSS },
        { "stage boss", PLAY_MODE.STAGE, 10, ZOMBIE_TYPE.STAGE_BOSS },
    };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void The_tutorial_path_sets_up_twice_but_makes_one_boss(string name, PLAY_MODE mode, int stage, ZOMBIE_TYPE boss)
    {
        // The name only labels the row in the test output.
        _ = name;
        var f = new BattleFixture(mode, stage);
        f.Link.Tutorial_Check[(int)TUTO_IDX.IDX_3] = false;
        f.Run_Until(GAMEPLAY_STATE.GAME_TUTORIAL);
        f.Battle.Tutorial_UI_Script!.Button_Up_Event("Next_Button");
        var b = f.Play();
        var all = new List<ZOMBIE_Script>();
        // Searches the world and not Zombie_Script, so a boss made by the tutorial's set-up would
        // be found even if the dictionary had lost track of it.
        World.Current.FindAll(all);
        var bosses = all.Where(z => z.Zombie_OJ_Type == boss).ToList();
        Assert.Single(bosses);
        Assert.Same(bosses[0], b.Zombie_Script[bosses[0].Zombie_ID]);
        // Zombies made later (the burst, a raid boss's summons) take fresh ids.
        b.Make_Zombie();
        all.Clear();
        World.Current.FindAll(all);
        // A dictionary holds one entry per id. If a new zombie were given an id already in use,
        // the world would hold more zombies than Zombie_Script.
        Assert.Equal(all.Count, b.Zombie_Script.Count);
    }

    [Fact]
    public void Stage_is_won_by_its_last_kill_in_slow_motion()
    {
        var f = new BattleFixture();
        var b = f.Play();
        // Fourteen of fifteen leaves the battle one kill short of the win, which proves that the
        // next kill decides it.
        f.Kill(14);
        Assert.Equal(GAMEPLAY_STATE.GAME_PLAY, b.GamePlay_State);
        // A grenade kill gets no kill camera, so the state goes straight to GAME_RESULT_INIT and
        // not to GAME_PLAY_LAST_SHOT_INIT.
        f.Kill(1, kind: "GRENADE");
        Assert.Equal(GAMEPLAY_STATE.GAME_RESULT_INIT, b.GamePlay_State);
        Assert.True(b.Game_Clear_Check);
        Assert.Equal(0.2f, Time.TimeScale);
        Assert.Equal(0, b.Zombie_Remain_Kill);
        Assert.Equal(15, b.Result_Kill_Count);
    }

    [Fact]
    public void Boss_battle_counts_ordinary_kills_and_ends_with_the_boss()
    {
        var f = new BattleFixture(PLAY_MODE.BOSS);
        var b = f.Play();
        Assert.Single(b.Zombie_Script); // the raid boss alone, no timed spawner
        // Ordinary kills raise the count without ending the fight; only the kill reported with
        // Boss_Sex does that.
        f.Kill(3);
        Assert.Equal(GAMEPLAY_STATE.GAME_PLAY, b.GamePlay_State);
        Assert.Equal(3, b.Result_Kill_Count);
        f.Kill(1, sex: BattleRules.Boss_Sex);
        Assert.Equal(GAMEPLAY_STATE.GAME_RESULT_INIT, b.GamePlay_State);
    }

    [Fact]
    public void Survival_wave_rolls_over_and_never_clears()
    {
        var f = new BattleFixture(PLAY_MODE.SURVIVAL);
        var b = f.Play();
        // Ten head shots at 40 points each give the score of 400 and use up the first wave. Wave 2
        // is again ten strong, since truncate(2 × 0.2) + 10 = 10.
        f.Kill(10, head: true);
        Assert.Equal(GAMEPLAY_STATE.GAME_PLAY, b.GamePlay_State);
        Assert.Equal(2, b.Survival_Wave_Count);
        Assert.Equal(10, b.Zombie_Remain_Kill);
        Assert.Equal(3f, b.Zombie_Make_Time);
        Assert.Equal(400f, b.Game_Score);
        Assert.Equal(0, b.Result_Kill_Count); // survival keeps its own score
    }

    /// <summary>
    /// Each row passes 40 and expects it in exactly one of the three places. The other two must
    /// keep their starting values: stage 1, boss level 10 and wave 1.
    /// </summary>
    [Theory]
    [InlineData(PLAY_MODE.STAGE, 40, 40, 10, 1)]
    [InlineData(PLAY_MODE.BOSS, 40, 1, 40, 1)]
    [InlineData(PLAY_MODE.SURVIVAL, 40, 1, 10, 40)]
    public void A_command_line_number_picks_the_stage_the_boss_level_or_the_first_survival_wave(PLAY_MODE mode, int n, int stage, int bossLevel, int wave)
    {
        var f = new BattleFixture(mode, stage: 1, bossLevel: 10);
        GAMEPLAY_Script.Apply_Options(new LaunchOptions { Scene = "1_Game_Scene", Mode = mode.ToString(), Stage = n }, f.Link, f.Battle);
        Assert.Equal((stage, bossLevel, wave), (f.Link.Now_Play_Stage, f.Link.Boss_Now_Level, f.Battle.Survival_Start_Wave));
    }

    /// <summary>
    /// Apply_Options is not called here, so the link still says stage 5 and boss level 10, and any
    /// other answer must come from the options. Survival reports level 1 even with a 7 given,
    /// because there the number picks a wave and not a level.
    /// </summary>
    [Theory]
    [InlineData("1_Game_Scene", "BOSS", 40, PLAY_MODE.BOSS, 40)]
    [InlineData("1_Game_Scene", "STAGE", 30, PLAY_MODE.STAGE, 30)]
    [InlineData("1_Game_Scene", "SURVIVAL", 7, PLAY_MODE.SURVIVAL, 1)]
    [InlineData(null, null, null, PLAY_MODE.STAGE, 5)] // no command-line battle: the link's own stage
    public void The_battle_being_prepared_is_the_command_line_s_before_it_is_applied(string? scene, string? mode, int? n, PLAY_MODE comingMode, int comingLevel)
    {
        var f = new BattleFixture(PLAY_MODE.STAGE, stage: 5, bossLevel: 10);
        var options = new LaunchOptions { Scene = scene, Mode = mode, Stage = n };
        var coming = BattleLaunch.Coming_Mode(options, f.Link);
        Assert.Equal((comingMode, comingLevel), (coming, BattleLaunch.Coming_Level(options, f.Link, coming)));
    }

    [Fact]
    public void Survival_started_at_a_late_wave_has_that_wave_s_size_and_rolls_on_from_it()
    {
        var f = new BattleFixture(PLAY_MODE.SURVIVAL);
        // Must be set before Play, since set-up sizes the first wave from it.
        f.Battle.Survival_Start_Wave = 50;
        var b = f.Play();
        Assert.Equal(50, b.Survival_Wave_Count);
        Assert.Equal(20, b.Zombie_Max_Make); // truncate(50 × 0.2) + 10
        Assert.Equal(15, b.Zombie_Remain_Make); // after the burst of five
        // Clears the whole of wave 50. Wave 51 has the same size, because truncate(51 × 0.2) is
        // still 10.
        f.Kill(20);
        Assert.Equal(51, b.Survival_Wave_Count);
        Assert.Equal(20, b.Zombie_Remain_Kill);
    }

    [Fact]
    public void A_kill_counted_after_a_win_at_zero_health_changes_nothing()
    {
        var f = new BattleFixture();
        var b = f.Play();
        f.Kill(15);
        // Health drops to zero only after the win, so the extra kill meets a battle that is both
        // won and at zero health. Neither the score nor the count may move.
        b.Player_HP = 0f;
        float score = b.Game_Score;
        f.Kill(1);
        Assert.Equal(score, b.Game_Score);
        Assert.Equal(15, b.Result_Kill_Count);
    }

    [Fact]
    public void A_late_kill_after_a_win_neither_restarts_the_clear_nor_pays_twice()
    {
        // A grenade in flight or the drone can still kill after the winning shot.
        var f = new BattleFixture();
        var b = f.Play();
        f.Kill(15);
        // Stops at the first tick with normal speed. The limit of 200 turns a slow motion that
        // never ends into a failed check further down instead of an endless loop.
        for (int i = 0; i < 200 && Time.TimeScale != 1f; i++) World.Current.Tick(1f / 60f); // past the slow motion
        // Taken just before the late kill. A restarted clear would refill this time and bring the
        // slow motion back, and both are compared below.
        float left = b.Result_View_Time;
        f.Kill(1, kind: "GRENADE");
        Assert.Equal(GAMEPLAY_STATE.GAME_RESULT_INIT, b.GamePlay_State);
        Assert.Equal(left, b.Result_View_Time);
        Assert.Equal(1f, Time.TimeScale);
        f.Finish_Clear();
        int coins = f.Link.User_Coin;
        float exp = f.Link.User_EXP;
        // This second late kill comes after the payment. The 300 ticks that follow, five seconds
        // at a sixtieth each, give a repeated clear or payment time to show in the coins and
        // experience.
        f.Kill(1, kind: "GRENADE");
        for (int i = 0; i < 300; i++) World.Current.Tick(1f / 60f);
        Assert.Equal(GAMEPLAY_STATE.GAME_RESULT, b.GamePlay_State);
        Assert.Equal(coins, f.Link.User_Coin);
        Assert.Equal(exp, f.Link.User_EXP);
    }

    /// <summary>
    /// The replay pays 500 / 10 = 50 coins, but its experience drops only from 300 to 290. The rank
    /// shown to the player is the stored value less one, so a stored 7 is shown as 6.
    /// </summary>
    public static TheoryData<string, bool, int, int, int, int> Stage_results => new()
    {
        // name, cleared before, head shots of 15, coins, experience, stored value
        { "first clear, all head shots", false, 15, 500, 300, 7 },
        { "first clear, body shots", false, 0, 500, 300, 6 },
        { "replay pays a tenth", true, 15, 50, 290, 7 },
    };

    [Theory]
    [MemberData(nameof(Stage_results))]
    public void Stage_result_pays_ranks_and_opens_the_next_stage(string name, bool clearedBefore, int heads, int coins, int exp, int stored)
    {
        _ = name;
        var f = new BattleFixture();
        // A stored 3 marks the stage as won before, with a lower value than this run earns, so the
        // run is paid as a replay and still raises the value to 7.
        if (clearedBefore) f.Link.Stage_Data_Save(1, 3);
        f.Link.User_Coin = 0;
        var b = f.Play();
        f.Kill(heads, head: true);
        f.Kill(15 - heads);
        f.Finish_Clear();
        Assert.Equal(coins, b.Result_Reward_Coin);
        Assert.Equal(coins, f.Link.User_Coin);
        Assert.Equal(exp, b.Result_Exp);
        Assert.Equal(stored, f.Link.Stage_Data_Load(1));
        Assert.Equal(stored - 1, b.Result_Rank);
        // A value of 1 means open but not yet won. Winning stage 1 must put it on stage 2.
        Assert.Equal(1, f.Link.Stage_Data_Load(2));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_win_with_rank_exactly_zero_stores_two()
    {
        var f = new BattleFixture();
        var b = f.Play();
        f.Kill(15);
        // Set after the kills, which add rank points, and before Finish_Clear, where the payment
        // reads the rank. Even this lowest rank stores 2, which keeps a won stage apart from one
        // that is merely open at 1.
        b.Game_Rank = 0f;
        f.Finish_Clear();
        Assert.Equal(2, f.Link.Stage_Data_Load(1));
        Assert.Equal(1, b.Result_Rank);
    }

    [Fact]
    public void Boss_victory_pays_gold_and_raises_the_level_by_ten()
    {
        var f = new BattleFixture(PLAY_MODE.BOSS, bossLevel: 10);
        f.Link.User_Gold = 0;
        f.Link.Boss_Open_Count = 7;
        var b = f.Play();
        f.Kill(1, sex: BattleRules.Boss_Sex);
        f.Finish_Clear();
        // The gold and the new level are both 20 by different routes: the gold is the reward for
        // level 10, the one fought, while the level is 10 + 10.
        Assert.Equal(20, f.Link.User_Gold);
        Assert.Equal(20, f.Link.Boss_Now_Level);
        Assert.Equal(0, f.Link.Boss_Open_Count);
        Assert.Equal(480, b.Result_Exp);
    }

    [Fact]
    public void Leaving_through_the_options_panel_depends_on_the_mode()
    {
        foreach (var (mode, expected) in new[] { (PLAY_MODE.STAGE, GAMEPLAY_STATE.MAINMENU_MOVE_AD_INIT), (PLAY_MODE.SURVIVAL, GAMEPLAY_STATE.GAME_OVER_INIT) })
        {
            var f = new BattleFixture(mode);
            var b = f.Play();
            // The panel's answer is accepted only from a pause, so the state is put there by hand.
            // Leaving a stage then heads for the main menu, while leaving survival ends the run as
            // a game over.
            b.GamePlay_State = GAMEPLAY_STATE.GAME_PAUSE;
            b.OPTION_Panel_Delegate(true);
            Assert.Equal(expected, b.GamePlay_State);
        }
    }

    [Fact]
    public void Pause_is_only_taken_from_play()
    {
        var f = new BattleFixture();
        var b = f.Play();
        // Pressing the option button here must not replace the result state, or the player would
        // be taken from the result screen into a pause.
        b.GamePlay_State = GAMEPLAY_STATE.GAME_RESULT;
        b.Option_Button_Event();
        Assert.Equal(GAMEPLAY_STATE.GAME_RESULT, b.GamePlay_State);
        b.GamePlay_State = GAMEPLAY_STATE.GAME_PLAY;
        b.Option_Button_Event();
        Assert.Equal(GAMEPLAY_STATE.GAME_PAUSE_INIT, b.GamePlay_State);
    }

    [Fact]
    public void Continue_restores_health_and_adds_three_shields_beyond_the_cap()
    {
        var f = new BattleFixture();
        // Three shields already fill the cap that set-up applies. The continue adds three more
        // without applying it again, giving 6 both in the battle and on the link, and costs 15 - 5
        // = 10 gold.
        f.Link.User_Shield_Count = 3;
        f.Link.User_Gold = 15;
        var b = f.Play();
        b.Player_HP = 0f;
        b.GamePlay_State = GAMEPLAY_STATE.GAME_OVER;
        b.GameOver_Continue_Operation(true);
        Assert.Equal(5, f.Link.User_Gold);
        Assert.Equal(6, b.Item_Shield_Count);
        Assert.Equal(6, f.Link.User_Shield_Count);
        Assert.Equal(b.Player_HP_MAX, b.Player_HP);
        Assert.Equal(GAMEPLAY_STATE.GAME_PLAY, b.GamePlay_State);
        // Gold short of the price: nothing is paid and the battle stays over.
        b.GamePlay_State = GAMEPLAY_STATE.GAME_OVER;
        b.GameOver_Continue_Operation(true);
        Assert.Equal(5, f.Link.User_Gold);
        Assert.Equal(GAMEPLAY_STATE.GAME_OVER, b.GamePlay_State);
    }

    [Fact]
    public void A_weapon_the_scene_has_no_model_for_is_logged_and_stays_unusable()
    {
        var warnings = new List<string>();
        // The sink is added before the fixture is built, so warnings raised while building or
        // setting up are caught too. The list is locked on both sides, so that a message logged
        // from another thread cannot collide with the reading.
        Log.AddSink((level, message) => { if (level == Log.Level.Warn) lock (warnings) warnings.Add(message); });
        var f = new BattleFixture(); // a bare scene: no weapon models at all
        var b = f.Play();
        lock (warnings) Assert.Contains(warnings, m => m.Contains("무기 모델이 없다"));
        // Health before the buttons are pressed. The comparison at the end covers the length of
        // the list as well as its values, so it needs both that no shot lands and that no zombie
        // joins or leaves during the 60 ticks.
        var hp = b.Zombie_Script.Values.Select(z => z.Zombie_NOW_HP).ToList();
        b.Hud_Shot_Button(true);
        b.Hud_Reload_Button();
        for (int i = 0; i < 60; i++) World.Current.Tick(1f / 60f);
        Assert.Equal(SHOOTING_STATE.IDLE, b.Shooting_State);
        Assert.Equal((0, 0), b.Hud_Ammo());
        Assert.Equal(hp, b.Zombie_Script.Values.Select(z => z.Zombie_NOW_HP).ToList());
        Assert.Equal(GAMEPLAY_STATE.GAME_PLAY, b.GamePlay_State);
    }
}
