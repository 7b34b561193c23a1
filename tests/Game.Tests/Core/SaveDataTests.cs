/*
 * Checks what is written to the preference store and what comes back from it: single values, first
 * start, restart, damaged values, stage pages, language choice and the leaderboard score. Most
 * tests build a CoreKit, call Boot for a first start, change values through Link_Script or
 * straight in the store, then call Restart and read the result. Restart keeps the store, so it is
 * the step that proves something was really saved. Link_Script has to be taken again from its
 * return value, since the earlier reference belongs to the previous start.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Core;

public class SaveScriptTests
{
    /// <summary>
    /// Case and surrounding spaces are ignored; any other text, including an empty one, reads as
    /// false instead of failing.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("FALSE", false)]
    [InlineData("", false)]
    [InlineData(" True ", true)]
    [InlineData("yes", false)]
    public void Bools_read_from_their_text(string stored, bool expected)
    {
        Prefs.Store = new MemoryPrefStore();
        Prefs.Store.SetString("k", stored);
        Assert.Equal(expected, SAVE_Script.LoadData_Get_Bool("k"));
    }

    [Fact]
    public void Bools_and_longs_round_trip_and_missing_keys_read_as_zero()
    {
        Prefs.Store = new MemoryPrefStore();
        SAVE_Script.SaveData("b", true);
        // The number is far beyond the range of an int and the precision of a float, so it is kept
        // as decimal text.
        SAVE_Script.SaveData("l", 638_765_432_101_234_567L);
        Assert.Equal("True", Prefs.Store.GetString("b"));
        Assert.Equal("638765432101234567", Prefs.Store.GetString("l"));
        bool b = false; long l = 0;
        SAVE_Script.LoadData("b", ref b);
        SAVE_Script.LoadData("l", ref l);
        Assert.True(b);
        Assert.Equal(638_765_432_101_234_567L, l);
        Assert.Equal(0L, SAVE_Script.LoadData_Get_Long("missing"));
        Assert.False(SAVE_Script.LoadData_Get_Bool("missing"));
        // Text that is not wholly a number reads as 0, the same as a missing key; "12x" does not
        // give 12.
        Prefs.Store.SetString("bad", "12x");
        Assert.Equal(0L, SAVE_Script.LoadData_Get_Long("bad"));
    }
}

public class StartupTests
{
    [Fact]
    public void First_start_writes_the_first_run_values_and_a_second_start_reads_them_back()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        var s = kit.Store;

        // Each group of saved values has its own marker, and one start must set all five.
        foreach (var marker in new[] { "Player_Data_Check", "Weapon_Data_Load_Check", "Mission_Repeat_Load_Check", "Mission_Achievement_Load_Check", "Option_Check" })
            Assert.Equal(1, s.GetInt(marker));
        Assert.Equal(1, s.GetInt("Stage_1"));
        Assert.Equal(10000, s.GetInt("User_Weapon_Slot_0"));
        Assert.Equal(12100, s.GetInt("User_Weapon_Slot_1"));
        Assert.Equal(10, s.GetInt("Energy_Count"));
        Assert.Equal(1, s.GetInt("User_Level"));
        Assert.Equal(10, s.GetInt("Boss_Now_Level"));
        Assert.Equal(0.3f, s.GetFloat("Sound"));
        Assert.Equal("True", s.GetString("Option_Push_Event"));
        Assert.Equal("True", s.GetString("Option_Vibration"));
        Assert.Equal("A1B2C3D4E5F6", s.GetString("User_ID"));
        // The weapons a new player owns; their lock value is 2 and their ammunition comes from the
        // weapon table, while 11000 below stays at 0.
        foreach (var owned in new[] { 10000, 12100, 13000, 15000, 16000, 16001 })
        {
            Assert.Equal(2, s.GetInt("Lock_Check" + owned));
            Assert.Equal(ALLDATA.WEAPON_DATA[owned].Totoal_Bullet, s.GetInt("Totoal_Bullet" + owned));
        }
        Assert.Equal(0, s.GetInt("Lock_Check11000"));
        // 19000 is in the weapon table but gets no save record.
        Assert.False(s.HasKey("Index19000"));
        Assert.Equal("False", s.GetString("Tutorial_Check_19"));
        Assert.Equal("Mission_Repeat_110000", s.HasKey("Mission_Repeat_110000") ? "Mission_Repeat_110000" : "missing");
        Assert.False(s.HasKey("Mission_Repeat_110019"));
        Assert.Equal(0, link.Stage_Max_Page());

        // Compares the whole store, so a second start that resets, adds or drops even one key
        // fails.
        var before = s.ToJson();
        link = kit.Restart();
        Assert.Equal(before, s.ToJson());
        Assert.Equal(new[] { 10000, 12100 }, link.User_Weapon_Slot);
        Assert.Equal(10, link.Energy_Count);
        Assert.Equal(0.3f, link.Option_Sound);
        Assert.True(link.Option_Vibration);
    }

    [Fact]
    public void Saved_progress_survives_a_restart()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        // No call to Player_Data_Save follows, yet the coins must survive the restart.
        link.User_Coin = 1234;
        link.Set_Tutorial_Check(TUTO_IDX.IDX_4);
        link.Weapon_Class[11000].Lock_State = (int)LOCK_STATE.UPGRADE;
        link.Weapon_Class[11000].Level = 7;
        link.Weapon_Data_Save();
        link.Mission_Count_Check(MISSION_INDEX.R_110010, 1, true);
        link.Stage_Data_Save(2, 1); // rides on the next commit

        link.Option_Control = 0.8f;
        link.Option_Data_Save();

        link = kit.Restart();
        Assert.Equal(1234, link.User_Coin);
        Assert.True(link.Get_Tutorial_Check(TUTO_IDX.IDX_4));
        Assert.False(link.Get_Tutorial_Check(TUTO_IDX.IDX_5));
        Assert.Equal(7, link.Weapon_Class[11000].Level);
        Assert.Equal(1, link.Mission_Repeat_Class[110010].Count);
        Assert.Equal(1, link.Stage_Data_Load(2));
        Assert.Equal(0.8f, link.Option_Control);
    }

    [Fact]
    public void Saved_values_outside_what_the_game_holds_are_brought_into_range_and_logged()
    {
        using var kit = new CoreKit();
        // The first start creates the markers and records, so the restart below loads the damaged
        // values instead of writing first-run ones.
        kit.Boot();
        kit.Store.SetFloat("Sound", float.MaxValue); // what a file holding 1e39 loads as
        kit.Store.SetFloat("Control", -3f);
        kit.Store.SetInt("User_Coin", -50);
        kit.Store.SetInt("User_Level", 0);
        kit.Store.SetInt("Energy_Count", -1);
        kit.Store.SetInt("Drone_Now_Index", 9);
        kit.Store.SetInt("Level11000", 500);
        kit.Store.SetInt("Lock_Check11000", 7);
        kit.Store.SetInt("Stage_3", 99);
        var link = kit.Restart();
        // Decimals go to the nearer end of 0 to 1: the huge sound value becomes 1 and the control
        // value of -3 becomes 0.
        Assert.Equal((1f, 0f), (link.Option_Sound, link.Option_Control));
        // Coins -50 and energy -1 rise to 0, level 0 rises to 1 because levels start there, and
        // drone index 9 drops to 2.
        Assert.Equal((0, 1, 0, 2), (link.User_Coin, link.User_Level, link.Energy_Count, link.Drone_Now_Index));
        Assert.Equal((20, (int)LOCK_STATE.UPGRADE), (link.Weapon_Class[11000].Level, link.Weapon_Class[11000].Lock_State));
        // Stage values have an upper limit of 7, so the stored 99 reads as 7.
        Assert.Equal(7, link.Stage_Data_Load(3));
        Assert.True(CoreKit.Logged("Saved value 'Sound'"));
        Assert.True(CoreKit.Logged("Saved value 'User_Coin' = -50 is outside 0.."));
        // The clamped values save and load again.
        link.Player_Data_Save();
        link.Option_Data_Save();
        Assert.Equal(1f, kit.Restart().Option_Sound);
    }

    [Fact]
    public void A_weapon_added_to_the_table_after_the_first_run_starts_locked()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        // Without its Index key the weapon looks as if it had never been saved, although the
        // marker for the whole group is still set. The leftover lock value 2 must then be ignored.
        kit.Store.DeleteKey("Index13100");
        kit.Store.SetInt("Lock_Check13100", 2);
        link = kit.Restart();
        Assert.Equal((int)LOCK_STATE.LOCK, link.Weapon_Class[13100].Lock_State);
        Assert.Equal(ALLDATA.WEAPON_DATA[13100].Totoal_Bullet, link.Weapon_Class[13100].Totoal_Bullet);
    }

    /// <summary>
    /// A page covers ten stages and counts as open when its first stage (1, 11, 21 and so on) is
    /// open. With 1, 11 and 31 open, the check stops at 21 and gives page 1; with none open it
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 1 }, 0)]
    [InlineData(new[] { 1, 11 }, 1)]
    [InlineData(new[] { 1, 11, 31 }, 1)] // a gap ends the count
    public void Stage_max_page_counts_the_consecutive_open_tens(int[] openStages, int page)
    {
        using var kit = new CoreKit();
        // Boot is not called, because a first start opens stage 1 and would spoil the empty case.
        var link = Link_Script.i;
        foreach (var s in openStages) link.Stage_Data_Save(s, 1);
        Assert.Equal(page, link.Stage_Max_Page());
    }

    [Fact]
    public void Stage_max_page_with_stages_1_to_15_open_is_1_and_with_every_probe_open_is_0()
    {
        using var kit = new CoreKit();
        var link = Link_Script.i;
        // Stages 1 and 11 are open and 21 is not, so the last open page is 1.
        for (int s = 1; s <= 15; s++) link.Stage_Data_Save(s, 2);
        Assert.Equal(1, link.Stage_Max_Page());
        // Opens stages 1, 11 and so on up to 19991. When no closed page is found the answer is 0,
        // not the last page, and callers get that value.
        for (int p = 0; p < 2000; p++) link.Stage_Data_Save(p * 10 + 1, 1);
        Assert.Equal(0, link.Stage_Max_Page());
    }

    [Fact]
    public void The_language_comes_from_lang_or_the_locale_and_lang_does_not_overwrite_the_saved_choice()
    {
        using var kit = new CoreKit();
        kit.System.SystemLanguage = "ko-KR";
        var link = kit.Boot();
        Assert.Equal((int)LANGUAGE_KIND.kr, link.Option_Language);
        Assert.Equal("권총으로 좀비 50마리 처치", link.Text_Data(110002));

        // The launch option wins over the saved language for this start only.
        LaunchOptions.Current = new LaunchOptions { Lang = "th" };
        link = kit.Restart();
        Assert.Equal((int)LANGUAGE_KIND.th, link.Option_Language);
        Assert.Equal(ALLDATA.TEXT_DATA[12]![110002].Text_Data, link.Text_Data(110002));
        // Saving the options while th is forced must still write kr, or the player's own choice
        // would be lost.
        link.Option_Data_Save();
        Assert.Equal((int)LANGUAGE_KIND.kr, kit.Store.GetInt("Option_Language"));
        // An id without a text gives a fixed placeholder instead of an exception.
        Assert.Equal(Link_Script.No_Text, link.Text_Data(999_999));
    }
}

public class LeaderboardTests
{
    /// <summary>
    /// Records the calls and runs each callback before returning, so the tests can check results at
    /// once without waiting.
    /// </summary>
    private sealed class FakeServices : IGameServicesClient
    {
        public bool Authenticated { get; set; }
        public bool SignInWorks = true;
        public readonly List<(long, string)> Reports = new();
        public int Shown, SignIns;
        /// <summary>
        /// Authenticated follows the result, which lets the next leaderboard call see that the
        /// player is already signed in.
        /// </summary>
        public void Authenticate(Action<bool> completed) { SignIns++; Authenticated = SignInWorks; completed(SignInWorks); }
        public void ReportScore(long score, string leaderboardId, Action<bool> completed) { Reports.Add((score, leaderboardId)); completed(true); }
        public void ShowLeaderboardUI() => Shown++;
        public void SetPopupGravityTop() { }
        public void Activate(bool debugLog) { }
        public LEADERBOARD_VIEW? Load_Leaderboard(string leaderboardId) => null;
    }

    [Fact]
    public void The_furthest_open_stage_is_reported_after_signing_in_once()
    {
        using var kit = new CoreKit();
        var gs = new FakeServices();
        Platform.GameServices = gs;
        var link = kit.Boot();
        // Stages 1 to 11 are saved as 2 and stage 12 as 1. The score is the highest open stage,
        // 12, and not the number of stages saved as 2.
        for (int s = 1; s <= 12; s++) link.Stage_Data_Save(s, s < 12 ? 2 : 1);
        link.GPGS_Leaderboard_Record();
        link.GPGS_Leaderboard_Record();
        Assert.Equal(1, gs.SignIns);
        // Each call reports and shows the board again; only the sign-in happens once.
        Assert.Equal(new[] { (12L, BuildSettings.Current.Leaderboard_ID), (12L, BuildSettings.Current.Leaderboard_ID) }, gs.Reports);
        Assert.Equal(2, gs.Shown);
    }

    [Fact]
    public void A_failed_sign_in_reports_nothing_and_shows_nothing()
    {
        using var kit = new CoreKit();
        var gs = new FakeServices { SignInWorks = false };
        Platform.GameServices = gs;
        kit.Boot().GPGS_Leaderboard_Record();
        // The failed callback must end the whole action, so neither the report nor the board may
        // follow.
        Assert.Empty(gs.Reports);
        Assert.Equal(0, gs.Shown);
        Assert.True(CoreKit.Logged("GPGS 로그인 실패!!!!!!!!!"));
    }
}
