/*
 * Checks the energy countdown, the free gold cooldown and the date codes they are stored as. The
 * kit supplies both a wall clock and an uptime: Pass moves both, or only the clock with uptime:
 * false, which imitates a player changing the time. The timers act when the world ticks, so a test
 * passes time, runs a frame and then reads the result. Restart and a focus change make them load
 * their stored moments again.
 */
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Core;

public class EnergyTests
{
    /// <summary>
    /// The length of the frame hardly matters, as the minutes come from the kit's clock and uptime.
    /// </summary>
    private static void Frame() => World.Current.Tick(1f / 60f);

    [Fact]
    public void Spent_energy_comes_back_one_point_per_30_minutes_with_the_elapsed_part_carried_over()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        var energy = ENERGY_TIME_Script.i;
        Assert.Equal(10, link.Energy_Count);

        // One battle costs 5 energy, and the new amount is stored at once.
        Assert.True(energy.Energy_Minus());
        Assert.Equal(5, link.Energy_Count);
        Assert.Equal(5, kit.Store.GetInt("Energy_Count"));

        // 95 minutes hold three full periods of 30, which gives 5 + 3 = 8, and 5 minutes are left
        // over. Another 24 make 29, still too few; one more completes the fourth period.
        kit.Pass(TimeSpan.FromMinutes(95)); // game closed, clock untouched
        link = kit.Restart();
        Frame();
        Assert.Equal(8, link.Energy_Count);
        Assert.Equal(8, kit.Store.GetInt("Energy_Count"));

        kit.Pass(TimeSpan.FromMinutes(24));
        Frame();
        Assert.Equal(8, link.Energy_Count);
        kit.Pass(TimeSpan.FromMinutes(1)); // 120 minutes after the battle
        Frame();
        Assert.Equal(9, link.Energy_Count);
    }

    [Fact]
    public void Moving_the_clock_forward_without_a_reboot_adds_nothing_beyond_the_real_time()
    {
        using var kit = new CoreKit();
        kit.Boot();
        ENERGY_TIME_Script.i.Energy_Minus();
        kit.Pass(TimeSpan.FromMinutes(10));
        // Only 10 minutes of uptime have gone by, so the extra day is taken off again and 30 - 10
        // = 20 minutes remain.
        kit.Pass(TimeSpan.FromDays(1), uptime: false); // the player sets the clock a day ahead
        var link = kit.Restart();
        Frame();
        Assert.Equal(5, link.Energy_Count);
        var left = ENERGY_TIME_Script.i.Energy_Remain_Date_View;
        Assert.Equal(20, left.Minute);

        kit.Pass(TimeSpan.FromMinutes(20));
        Frame();
        Assert.Equal(6, link.Energy_Count);
    }

    [Fact]
    public void After_a_reboot_the_countdown_follows_the_wall_clock()
    {
        using var kit = new CoreKit();
        kit.Boot();
        ENERGY_TIME_Script.i.Energy_Minus();
        // An uptime lower than the stored one means the device was restarted, so uptime can no
        // longer measure the gap and the clock decides. A day is 48 periods, but energy stops at
        // 10.
        kit.Uptime.Ms = 5_000; // rebooted
        kit.Pass(TimeSpan.FromDays(1), uptime: false);
        var link = kit.Restart();
        Frame();
        Assert.Equal(10, link.Energy_Count);
    }

    [Fact]
    public void Regaining_focus_reloads_the_correction()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        ENERGY_TIME_Script.i.Energy_Minus();
        kit.Pass(TimeSpan.FromMinutes(10));
        kit.Pass(TimeSpan.FromHours(5), uptime: false); // clock moved while the game was in the background
        // Regaining focus must work out the correction again; otherwise the five hours on the
        // clock would count as ten periods.
        World.Current.SendApplicationFocus(true);
        Frame();
        Assert.Equal(5, link.Energy_Count);
    }

    [Fact]
    public void Energy_above_the_cap_starts_no_countdown_and_an_old_target_tops_it_up_to_ten()
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        var energy = ENERGY_TIME_Script.i;
        energy.Energy_Plus(4);
        Assert.Equal(14, link.Energy_Count);
        Assert.True(energy.Energy_Minus());
        Assert.Equal(9, link.Energy_Count);
        // 14 - 5 = 9 is below the cap, yet no countdown is stored because energy was above it
        // before the battle. The next frame finds the old target already past and adds the missing
        // point.
        Assert.False(kit.Store.HasKey("Energy_Date"));
        Frame();
        Assert.Equal(10, link.Energy_Count);

        link.Energy_Count = 3;
        // 3 is less than the cost of 5, so the battle is refused and nothing is taken.
        Assert.False(energy.Energy_Minus());
        Assert.Equal(3, link.Energy_Count);
        energy.Energy_Full_Plus();
        Assert.Equal(10, link.Energy_Count);
    }
}

/// <summary>Saved countdowns that cannot be true, and clocks changed under a running game.</summary>
public class TimerClockFaultTests
{
    private static void Frame() => World.Current.Tick(1f / 60f);

    // Each leaves energy 5 with a broken countdown behind and restarts the game; the next point must
    // come after one period (30 minutes) of real time, not at once and not never.
    [Theory]
    [InlineData("countdown stored 70 years ahead, then a reboot")]
    [InlineData("the three timer keys deleted")]
    [InlineData("a negative stored uptime")]
    public void A_countdown_that_cannot_be_true_starts_again_one_period_from_now(string fault)
    {
        using var kit = new CoreKit();
        kit.Boot();
        ENERGY_TIME_Script.i.Energy_Minus();
        switch (fault)
        {
            case "countdown stored 70 years ahead, then a reboot":
                // With the uptime reset below, the clock is the only measure left, and it would
                // need 70 years to reach this target.
                var ahead = kit.Clock.Now.AddYears(70);
                kit.Store.SetString("Energy_Date", DateCode.From(ahead).ToString(System.Globalization.CultureInfo.InvariantCulture));
                kit.Store.SetString("Energy_Date_Target_Time", DateCode.From(ahead.AddMinutes(30)).ToString(System.Globalization.CultureInfo.InvariantCulture));
                kit.Uptime.Ms = 5_000;
                break;
            case "the three timer keys deleted":
                // With no stored moments at all, the game must not treat the countdown as long
                // finished and hand out points.
                foreach (var k in new[] { "Energy_Date", "Energy_Date_Elapsed_Real_Time", "Energy_Date_Target_Time" }) kit.Store.DeleteKey(k);
                break;
            default:
                kit.Store.SetString("Energy_Date_Elapsed_Real_Time", "-123456");
                break;
        }
        var link = kit.Restart();
        Frame();
        Assert.Equal(5, link.Energy_Count);
        link = kit.Restart(); // starting again gives nothing either
        Frame();
        Assert.Equal(5, link.Energy_Count);
        // 29 minutes is just short of a period and 30.5 in total just past it, which shows that
        // the new countdown began at the restart.
        kit.Pass(TimeSpan.FromMinutes(29));
        Frame();
        Assert.Equal(5, link.Energy_Count);
        kit.Pass(TimeSpan.FromMinutes(1.5));
        Frame();
        Assert.Equal(6, link.Energy_Count);
    }

    [Fact]
    public void A_free_gold_cooldown_stored_years_ahead_ends_within_the_hour()
    {
        using var kit = new CoreKit();
        var ahead = kit.Clock.Now.AddYears(70);
        // All three keys are written before Boot, so the first start already loads the impossible
        // cooldown.
        kit.Store.SetString("AD_Free_Gold_Date", DateCode.From(ahead).ToString(System.Globalization.CultureInfo.InvariantCulture));
        kit.Store.SetString("AD_Free_Gold_Date_Elapsed_Real_Time", "99999999999");
        kit.Store.SetString("AD_Free_Gold_Date_Target_Time", DateCode.From(ahead.AddHours(1)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        kit.Boot();
        var ad = AD_FREE_TIME_Script.i;
        Assert.False(ad.AD_Free_Gold_Time_Complete);
        // A cooldown lasts one hour, so 61 minutes must be enough whatever the stored target says.
        kit.Pass(TimeSpan.FromMinutes(61));
        Frame();
        Assert.True(ad.AD_Free_Gold_Time_Complete);
    }

    /// <summary>
    /// The clock is moved both ways: forward must not finish a countdown early, and backward must
    /// not lengthen it.
    /// </summary>
    [Theory]
    [InlineData(5.0)]
    [InlineData(-5.0)]
    public void The_wall_clock_moved_while_the_game_stays_in_front_changes_nothing(double hours)
    {
        using var kit = new CoreKit();
        var link = kit.Boot();
        ENERGY_TIME_Script.i.Energy_Minus();
        AD_FREE_TIME_Script.i.AD_Free_Gold_Time_Reset();
        kit.Pass(TimeSpan.FromMinutes(10));
        Frame();
        kit.Pass(TimeSpan.FromHours(hours), uptime: false); // no focus change
        // Runs several frames, so a jump that is caught on the first frame but applied on a later
        // one is noticed too.
        for (int f = 0; f < 3; f++) Frame();
        Assert.Equal(5, link.Energy_Count);
        // Ten real minutes have passed in either case: 30 - 10 = 20 here and 60 - 10 = 50 for the
        // free gold below.
        Assert.Equal(20, ENERGY_TIME_Script.i.Energy_Remain_Date_View.Minute);
        Assert.False(AD_FREE_TIME_Script.i.AD_Free_Gold_Time_Complete);
        Assert.Equal(50, AD_FREE_TIME_Script.i.AD_Free_Gold_Remain_Date_View.Minute);
        kit.Pass(TimeSpan.FromMinutes(20));
        Frame();
        Assert.Equal(6, link.Energy_Count);
    }
}

public class FreeGoldCooldownTests
{
    [Fact]
    public void The_cooldown_runs_an_hour_of_corrected_time()
    {
        using var kit = new CoreKit();
        kit.Boot();
        var ad = AD_FREE_TIME_Script.i;
        Assert.True(ad.AD_Free_Gold_Time_Complete); // a new installation may play the ladder

        ad.AD_Free_Gold_Time_Reset();
        Assert.False(ad.AD_Free_Gold_Time_Complete);
        kit.Pass(TimeSpan.FromSeconds(1));
        World.Current.Tick(1f / 60f);
        // One second into the hour leaves 0:59:59, so the remaining time counts down from the full
        // hour.
        Assert.Equal((0, 59, 59), (ad.AD_Free_Gold_Remain_Date_View.Hour, ad.AD_Free_Gold_Remain_Date_View.Minute, ad.AD_Free_Gold_Remain_Date_View.Second));

        kit.Pass(TimeSpan.FromHours(3), uptime: false); // clock moved: still cooling down after a reload
        kit.Restart();
        // Taken again because the restart replaces the script instance.
        ad = AD_FREE_TIME_Script.i;
        Assert.False(ad.AD_Free_Gold_Time_Complete);

        // Together with the first second this makes exactly one hour of uptime; the three hours on
        // the clock do not count.
        kit.Pass(TimeSpan.FromMinutes(59) + TimeSpan.FromSeconds(59));
        World.Current.Tick(1f / 60f);
        Assert.True(ad.AD_Free_Gold_Time_Complete);
    }
}

public class DateCodeTests
{
    [Fact]
    public void Date_codes_are_never_zero_and_read_back_to_the_same_local_time()
    {
        // Includes milliseconds, so the code must keep them to give back an equal time.
        var t = new DateTime(2031, 12, 31, 23, 59, 58, 123, DateTimeKind.Local);
        long code = DateCode.From(t);
        // A missing number reads from the store as 0, so a real moment must never have that code.
        Assert.NotEqual(0, code);
        Assert.Equal(t, DateCode.To(code));
        Assert.False(DateCode.TryTo(0, out _));
        Assert.False(DateCode.TryTo(-5, out _));
        // Codes that are zero, negative or too large are refused through the return value, with no
        // exception.
        Assert.False(DateCode.TryTo(long.MaxValue, out _));
    }

    [Fact]
    public void A_damaged_saved_moment_reads_as_now_and_gives_no_correction()
    {
        using var kit = new CoreKit();
        // One value is a number that is no date and the other is not a number at all. Both must
        // read as the current time, which makes the correction zero.
        Prefs.Store.SetString("Energy_Date", "-77");
        Prefs.Store.SetString("Energy_Date_Target_Time", "garbage");
        var rt = REAL_TIME_Script.i;
        Assert.Equal(kit.Clock.Now, rt.Start_Time_Load("Energy_Date"));
        Assert.Equal(kit.Clock.Now, rt.Target_Time_Load("Energy_Date"));
        Assert.Equal(TimeSpan.Zero, rt.Start_Range_TimeSpan("Energy_Date"));
        Assert.True(CoreKit.Logged("Exception 'Start_Elapse_Time' = "));
    }
}
