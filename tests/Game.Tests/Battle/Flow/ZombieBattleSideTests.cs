/*
 * Checks that ZombieBattleSide spaces blows at the barricade by at least Strike_Spacing, measured
 * on a clock passed in by the caller.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Flow;

public class ZombieBattleSideTests
{
    [Fact]
    public void Blows_at_the_barricade_take_turns_and_a_clock_that_starts_again_does_not_block_them()
    {
        var side = new ZombieBattleSide();
        Assert.True(side.Take_Strike_Turn(10f));
        Assert.False(side.Take_Strike_Turn(10f + ZombieBattleSide.Strike_Spacing * 0.5f));
        Assert.True(side.Take_Strike_Turn(10f + ZombieBattleSide.Strike_Spacing));
        // The last turn was taken after 10, so the time passed is negative here. A plain spacing
        // check would refuse blows until the clock came past 10 again.
        Assert.True(side.Take_Strike_Turn(0.01f)); // a new scene's clock
        Assert.False(side.Take_Strike_Turn(0.02f));
    }
}
