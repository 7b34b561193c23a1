/*
 * Feeds time steps by hand to three small state holders: the afflictions, the attack clock and the
 * approach. Each needs its calls in order. A burn or stun is started, ticked until it reports its
 * end, and then ended by the caller; the attack clock is readied, winds up, is triggered and
 * lands; the approach begins and is then stepped with the distance still to go.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Combatants;

// The zombie's clocks (attack rhythm, walk, stun and burning) driven by frame times alone.
public class ZombieClockTests
{
    [Theory]
    [InlineData("60 fps", 1f / 60f)]
    [InlineData("30 fps", 1f / 30f)]
    [InlineData("uneven tenths", 0.1f)]
    public void Burning_hits_once_a_second_four_times_and_then_ends(string name, float dt)
    {
        _ = name;
        var a = new ZombieAfflictions();
        Assert.True(a.Start_Burn());
        int ticks = 0, frames = 0;
        bool over = false;
        // The frame cap stops a burn that never ends from hanging the run; at 60 fps four seconds
        // take about 240 frames.
        while (!over && frames < 1000)
        {
            if (a.Burn_Tick(dt, out over)) ticks++;
            frames++;
            // Catching fire again on the way does not start the four seconds over.
            if (frames == 30) Assert.False(a.Start_Burn());
        }
        Assert.Equal(4, ticks);
        // Summed float steps can miss four seconds slightly, so one frame either way is allowed:
        // about 39 to 41 frames at 0.1 s.
        Assert.InRange(frames * dt, 4f - dt, 4f + dt);
        a.End_Burn();
        Assert.False(a.Burn_Tick(dt, out over));
        Assert.False(over);
    }

    [Fact]
    public void A_stun_starts_its_animation_once_and_is_not_lengthened_by_a_second_stun()
    {
        var a = new ZombieAfflictions();
        Assert.True(a.Start_Stun());
        Assert.False(a.Stun_Tick(1f, out bool starting));
        Assert.True(starting);
        Assert.False(a.Start_Stun());
        Assert.False(a.Stun_Tick(3f, out starting));
        Assert.False(starting);
        Assert.True(a.Stun_Tick(1f, out _)); // 5 s since the first stun
        a.End_Stun();
        Assert.True(a.Start_Stun());
    }

    [Fact]
    public void A_zombie_that_stops_winds_up_at_once_and_then_waits_its_delay_after_each_blow()
    {
        var c = new ZombieAttackClock { Delay = 2f };
        c.Ready();
        Assert.True(c.Wind_Up(0.016f));
        Assert.Equal(ATK_STATE.ATK_START, c.State);
        // Waiting for the animation's blow moment: the clock stands still.
        Assert.False(c.Wind_Up(5f));
        Assert.Equal(0f, c.Time);
        // The test plays the animation's part here. Land then restarts the wait, so 1.9 s is too
        // short and 0.1 s more completes the delay of 2.
        c.State = ATK_STATE.ATK_TRIGGER;
        Assert.True(c.Triggered);
        c.Land();
        Assert.False(c.Wind_Up(1.9f));
        Assert.True(c.Wind_Up(0.1f));
    }

    [Fact]
    public void A_delay_beyond_ten_seconds_holds_even_the_first_blow_back()
    {
        var c = new ZombieAttackClock { Delay = 12f };
        c.Ready();
        // Reaching 11.9 after a step of 1.9 shows that Ready sets the clock to 10 s. A delay of 2
        // is therefore already over, while one of 12 still has 2 s to run.
        Assert.False(c.Wind_Up(1.9f, out float elapsed));
        Assert.Equal(11.9f, elapsed, 3);
        Assert.True(c.Wind_Up(0.1f, out elapsed));
        Assert.Equal(12f, elapsed, 3);
        Assert.Equal(0f, c.Time);
    }

    [Fact]
    public void The_stage_boss_clock_swings_every_delay_whatever_the_attack_state()
    {
        var c = new ZombieAttackClock { Delay = 2f, State = ATK_STATE.ATK_START };
        c.Ready();
        Assert.True(c.Swing(0.1f));
        // ATK_START would make Wind_Up stand still; Swing must go by time alone.
        c.State = ATK_STATE.ATK_START;
        Assert.False(c.Swing(1.9f));
        Assert.True(c.Swing(0.1f));
    }

    [Fact]
    public void A_walker_turns_at_its_waypoint_and_stops_after_settling_at_its_distance()
    {
        var w = new ZombieApproach { Before_Pos = new(1f, 0f, 0f), End_Pos = new(2f, 0f, 0f) };
        w.Begin();
        Assert.Equal(w.Before_Pos, w.Destination);
        // Six agent radii (0.5) from the waypoint is not yet near it.
        Assert.Equal(APPROACH_STEP.FOLLOW, w.Step(3f, 0.5f, 1.75f, 0.1f));
        // The waypoint counts as near strictly below six radii, 6 x 0.5 = 3, so 2.99 switches the
        // destination to End_Pos.
        Assert.Equal(APPROACH_STEP.RETARGET, w.Step(2.99f, 0.5f, 1.75f, 0.1f));
        Assert.Equal(w.End_Pos, w.Destination);
        Assert.Equal(APPROACH_STEP.FOLLOW, w.Step(1.75f, 0.5f, 1.75f, 0.1f));
        // Settling needs a distance strictly below 1.75 and more than 0.5 s: 0.25 + 0.25 is not
        // enough, the next 0.01 is.
        Assert.Equal(APPROACH_STEP.SETTLING, w.Step(1.7f, 0.5f, 1.75f, 0.25f));
        Assert.Equal(APPROACH_STEP.SETTLING, w.Step(1.7f, 0.5f, 1.75f, 0.25f)); // exactly 0.5 s
        Assert.Equal(APPROACH_STEP.ARRIVED, w.Step(1.7f, 0.5f, 1.75f, 0.01f));
        w.Begin();
        Assert.Equal(0f, w.Settle_Time);
    }

    [Fact]
    public void The_stage_boss_skips_the_waypoint_and_a_stopped_zombie_walks_again_only_when_pushed_twice_its_distance()
    {
        var w = new ZombieApproach();
        Assert.Equal(APPROACH_STEP.RETARGET, w.Step(50f, 0.5f, 1.75f, 0.1f, skipWaypoint: true));
        Assert.True(w.End_Check);
        // Twice the distance is 2 x 1.75 = 3.5, and the limit itself already counts as pushed
        // back.
        Assert.False(ZombieApproach.Pushed_Back(3.49f, 1.75f));
        Assert.True(ZombieApproach.Pushed_Back(3.5f, 1.75f));
    }
}
