/*
 * Covers the daily play-time counter: seconds fed to App_Play_Time_Operation add up to minutes,
 * and a change of date reports the old day as one bucketed event and starts again from zero. The
 * counters live in the store, so the tests move the clock with Core.Pass and use Core.Restart to
 * have a new run pick up the old day's figures. Results are read from the fake analytics client.
 */
using Holdout.Engine;
using Holdout.Game.Tests.Core;

namespace Holdout.Game.Tests.Services;

public class PlayTimeTests
{
    private static string[] PlayTime_Events(ServicesKit kit) => kit.Analytics.Events.Where(e => e.StartsWith("QMR_PlayTime_")).ToArray();

    [Fact]
    public void A_first_run_writes_the_four_keys_for_today()
    {
        using var kit = new ServicesKit();
        kit.Boot();
        Assert.Equal("True", kit.Core.Store.GetString("App_PlayTime_Date"));
        Assert.Equal(kit.Core.Clock.Time, DateCode.To(SAVE_Script.LoadData_Get_Long("Check_Date")));
        Assert.True(kit.Core.Store.HasKey("Today_Second"));
        Assert.True(kit.Core.Store.HasKey("Today_Minute"));
        // A first run has no previous day, so even after a frame there is nothing to report.
        kit.Frames();
        Assert.Empty(PlayTime_Events(kit));
    }

    [Fact]
    public void Yesterdays_25_minutes_are_reported_once_as_soon_as_the_service_is_up()
    {
        using var kit = new ServicesKit();
        kit.Boot();
        var play = APP_PLAY_TIME_Script.i;
        // 1500 one-second steps make 25 minutes, which belongs to the bucket above 20 and up to
        // 30.
        for (int k = 0; k < 25 * 60; k++) play.App_Play_Time_Operation(1f);
        kit.Core.Pass(TimeSpan.FromDays(1));
        kit.Core.Restart();
        kit.Frames(3);
        Assert.Equal(new[] { "QMR_PlayTime_30_Down" }, PlayTime_Events(kit));
        Assert.Equal(0f, kit.Core.Store.GetFloat("Today_Minute"));
        Assert.Equal(kit.Core.Clock.Time, DateCode.To(SAVE_Script.LoadData_Get_Long("Check_Date")));
    }

    [Fact]
    public void A_run_across_midnight_reports_the_old_day_once_within_two_minutes()
    {
        using var kit = new ServicesKit();
        kit.Core.Clock.Time = new DateTime(2025, 3, 14, 23, 49, 30, DateTimeKind.Local);
        kit.Boot();
        kit.Frames();
        // Twelve minutes of play, the clock following the play time.
        var play = APP_PLAY_TIME_Script.i;
        // Midnight comes after 630 of the 720 seconds, so the old day has about 10.5 minutes and
        // falls into the 20 bucket. The new day starts with the remaining 90 seconds.
        for (int s = 0; s < 12 * 60; s++) { kit.Core.Pass(TimeSpan.FromSeconds(1)); play.App_Play_Time_Operation(1f); }
        Assert.Equal(new[] { "QMR_PlayTime_20_Down" }, PlayTime_Events(kit));
        Assert.Equal(15, APP_PLAY_TIME_Script.i.Check_DateTime.Day);
        Assert.True(APP_PLAY_TIME_Script.i.Today_Minute <= 2f);
    }

    /// <summary>
    /// Upper limits are inclusive: 10 stays in the 10 bucket and 60 in the 60 bucket, and only more
    /// than 60 becomes "Up".
    /// </summary>
    [Theory]
    [InlineData(0f, "QMR_PlayTime_10_Down")]
    [InlineData(10f, "QMR_PlayTime_10_Down")]
    [InlineData(11f, "QMR_PlayTime_20_Down")]
    [InlineData(20f, "QMR_PlayTime_20_Down")]
    [InlineData(30f, "QMR_PlayTime_30_Down")]
    [InlineData(60f, "QMR_PlayTime_60_Down")]
    [InlineData(61f, "QMR_PlayTime_60_Up")]
    public void The_previous_days_minutes_fall_into_their_bucket(float minutes, string expected)
    {
        Assert.Equal(expected, APP_PLAY_TIME_Script.Play_Time_Event(minutes));
    }

    [Fact]
    public void Slow_motion_counts_slowly_and_a_day_check_while_unavailable_still_resets_the_day()
    {
        using var kit = new ServicesKit();
        kit.Analytics.Status = "offline";
        kit.Boot();
        var play = APP_PLAY_TIME_Script.i;
        Time.TimeScale = 0.2f;
        // 300 frames of 1/60 s are 5 seconds, scaled by 0.2 to about 1. The scale is static, so it
        // is restored even if a frame throws, or later tests would run slowly.
        try { kit.Frames(300, 1f / 60f); }
        finally { Time.TimeScale = 1f; }
        Assert.InRange(play.Today_Second, 0.9f, 1.1f);

        kit.Core.Pass(TimeSpan.FromDays(1));
        play.Day_Check();
        Assert.Empty(kit.Analytics.Events);
        Assert.Equal(0f, play.Today_Second);
    }

    /// <summary>
    /// NaN and negative minutes both end in the lowest bucket, just as 0 does.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("-5")]
    public void A_damaged_counter_reads_as_nothing_played(string minutes)
    {
        using var kit = new ServicesKit();
        kit.Boot();
        kit.Core.Store.SetFloat("Today_Minute", float.Parse(minutes, System.Globalization.CultureInfo.InvariantCulture));
        kit.Core.Pass(TimeSpan.FromDays(1));
        kit.Core.Restart();
        kit.Frames(2);
        Assert.Equal(new[] { "QMR_PlayTime_10_Down" }, PlayTime_Events(kit));
    }
}
