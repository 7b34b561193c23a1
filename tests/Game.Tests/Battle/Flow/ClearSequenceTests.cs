/*
 * Checks ClearSequence without a battle: Start picks the state that follows the winning kill, and
 * Frame then counts Result_View_Time down through the slow motion and the banner to the result.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Flow;

public class ClearSequenceTests
{
    [Theory]
    [InlineData(true, "RIFLE", GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT_INIT)]
    [InlineData(true, "GRENADE", GAMEPLAY_STATE.GAME_RESULT_INIT)]
    [InlineData(false, "RIFLE", GAMEPLAY_STATE.GAME_RESULT_INIT)]
    public void The_winning_kill_leads_to_the_kill_camera_only_when_it_may_replay(bool lastShotUse, string kind, GAMEPLAY_STATE next)
    {
        var c = new ClearSequence();
        Assert.Equal(next, c.Start(lastShotUse, kind));
        Assert.True(c.Game_Clear_Check);
        // Null tells the caller to leave the state alone. Only Reset lets the sequence start
        // again.
        Assert.Null(c.Start(lastShotUse, kind)); // a later kill does not start it again
        c.Reset();
        Assert.Equal(next, c.Start(lastShotUse, kind));
    }

    [Fact]
    public void Three_seconds_of_slow_motion_then_the_banner_then_the_result()
    {
        var c = new ClearSequence();
        c.Start(false, "RIFLE");
        var phases = new List<CLEAR_PHASE>();
        int bannerSounds = 0;
        for (int i = 0; i < 40; i++)
        {
            // An eighth of a second is exact in binary, so 24 steps take the three seconds to
            // exactly zero with no rounding left over.
            var p = c.Frame(0.125f);
            // Asked again on each frame after the slow motion, yet it may answer true only once,
            // or the banner's sound would repeat.
            if (p != CLEAR_PHASE.SLOW_MOTION && c.Banner_First()) bannerSounds++;
            phases.Add(p);
            if (p == CLEAR_PHASE.RESULT) break;
        }
        Assert.Equal(2, phases.Count(p => p == CLEAR_PHASE.SLOW_MOTION)); // 2.875 and 2.75 left; the banner below 2.7
        Assert.Equal(CLEAR_PHASE.RESULT, phases[^1]);
        Assert.Equal(24, phases.Count); // the result at exactly zero
        Assert.Equal(0f, c.Result_View_Time);
        Assert.Equal(1, bannerSounds);
    }
}
