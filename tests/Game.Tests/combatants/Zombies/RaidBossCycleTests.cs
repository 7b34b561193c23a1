/*
 * Drives the raid boss's vanishing cycle with plain numbers and no scene. Vanish_Check compares
 * health with a falling threshold and says when a cycle is due, while Advance takes the current
 * state and a time step and returns the next state. The caller keeps the state; the cycle object
 * keeps the threshold and the timer.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Combatants;

public class RaidBossCycleTests
{
    [Fact]
    public void The_boss_vanishes_at_each_fifth_of_its_health_and_a_deep_cut_passes_two_thresholds()
    {
        var c = new RaidBossCycle();
        Assert.False(c.Vanish_Check(801f, 1000f));
        Assert.True(c.Vanish_Check(800f, 1000f));
        Assert.False(c.Vanish_Check(601f, 1000f));

        // From 60 % left straight down to 30 %: the 60 % and the 40 % threshold, one cycle each.
        Assert.True(c.Vanish_Check(300f, 1000f));
        // The same health is asked about again on purpose: 0.3 lies under 0.6 and then under 0.4,
        // but not under the 0.2 that is left.
        Assert.True(c.Vanish_Check(300f, 1000f));
        Assert.False(c.Vanish_Check(300f, 1000f));
        Assert.Equal(0.2f, c.Disappear_HP, 4);

        // The last threshold; it never goes below nothing.
        Assert.True(c.Vanish_Check(100f, 1000f));
        // Taking 0.2 away repeatedly in floats may leave a tiny rest, so a range is checked
        // instead of exact zero.
        Assert.True(c.Disappear_HP is >= 0f and < 1e-5f);
        Assert.False(c.Vanish_Check(1f, 1000f));
        c.Reset();
        Assert.Equal(0.8f, c.Disappear_HP);
    }

    [Fact]
    public void A_cycle_goes_hidden_summoning_and_back_in_eight_and_a_half_seconds()
    {
        var c = new RaidBossCycle();
        var state = ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT;
        var seen = new List<(ZOMBIE_MOVE_STATE state, int frame)>();
        const float dt = 1f / 16f; // exact in binary, so the frame counts are too
        for (int frame = 1; frame <= 400 && state != ZOMBIE_MOVE_STATE.STOP; frame++)
        {
            var next = c.Advance(state, dt);
            if (next != state) seen.Add((next, frame));
            state = next;
        }
        // At 16 frames a second the phases last 0.5, 1.5, 5 and 1.5 seconds, which makes frame 136
        // the end at 8.5.
        Assert.Equal(new[]
        {
            (ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR, 8),
            (ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW_INIT, 32),
            (ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW, 112),
            (ZOMBIE_MOVE_STATE.STOP, 136),
        }, seen);
        Assert.Equal(0f, c.Disappear_Time);
        // Standing and dying are not part of the hidden cycle.
        Assert.Equal(ZOMBIE_MOVE_STATE.STOP, c.Advance(ZOMBIE_MOVE_STATE.STOP, 10f));
        Assert.Equal(ZOMBIE_MOVE_STATE.DIE, c.Advance(ZOMBIE_MOVE_STATE.DIE, 10f));
        Assert.Equal(0f, c.Disappear_Time);
    }
}
