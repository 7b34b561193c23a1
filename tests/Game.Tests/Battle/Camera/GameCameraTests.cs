/*
 * Checks the battle camera rig: when it may move, how it follows its aim target, and its
 * pixelation and shake effects. Frame on the fixture advances the game as a whole, where a pause
 * holds the rig, while Camera_Frame steps the rig directly by a chosen time. Effects count down a
 * remaining time, so tests read both that time and the visible result.
 */
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Tests.Battle.Shooting;

namespace Holdout.Game.Tests.Battle.BattleCamera;

public class GameCameraTests
{
    [Theory]
    [InlineData(GAMEPLAY_STATE.GAME_PLAY, true)]
    [InlineData(GAMEPLAY_STATE.GAME_TUTORIAL, true)]
    [InlineData(GAMEPLAY_STATE.GAME_OVER_INIT, true)]
    [InlineData(GAMEPLAY_STATE.GAME_OVER, true)]
    [InlineData(GAMEPLAY_STATE.GAME_PAUSE, false)]
    [InlineData(GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT, false)]
    [InlineData(GAMEPLAY_STATE.GAME_RESULT_INIT, false)]
    public void The_rig_moves_only_in_four_states(GAMEPLAY_STATE state, bool moves) =>
        Assert.Equal(moves, GAMECAMERA_Script.Moves_In(state));

    [Fact]
    public void Pixelation_starts_coarse_eases_back_and_switches_off()
    {
        var f = new WeaponFixture();
        var c = f.Cameras;
        c.Camera_Pixelation_Time(1f);
        Assert.True(c.Pixelation_Script!.Enabled);
        Assert.Equal(64f, c.Pixelation_Script.BlockCount);
        c.Camera_Frame(0.1f);
        Assert.InRange(c.Pixelation_Script.BlockCount, 64.1f, 512f);
        // With the step above this makes 1.1 seconds for a 1 second effect, so rounding cannot
        // leave a remainder; the time must stop at exactly 0.
        for (int i = 0; i < 10; i++) c.Camera_Frame(0.1f);
        Assert.Equal(0f, c.Pixelation_Time);
        Assert.Equal(512f, c.Pixelation_Script.BlockCount);
        Assert.False(c.Pixelation_Script.Enabled);
    }

    [Fact]
    public void A_paused_rig_holds_still_and_its_shake_waits()
    {
        var f = new WeaponFixture();
        var c = f.Cameras;
        c.Camera_Shake_Time(0.5f, 4f);
        c.Camera_Shake_Time(0.3f, 1f); // a second request replaces the first
        Assert.Equal((0.3f, 1f), (c.Shake_Time, c.Shake_Size));
        // Taken after the shake request, so any shaking during the pause would show as a
        // difference.
        var before = c.Play_Camera_OJ!.LocalRotation;
        f.Frame(0.1f); // parked in pause
        Assert.Equal(before, c.Play_Camera_OJ.LocalRotation);
        Assert.Equal(0.3f, c.Shake_Time);
        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PLAY;
        c.Camera_Frame(0.1f);
        // Only the 0.1 second step in play is counted: 0.3 - 0.1 = 0.2.
        Assert.Equal(0.2f, c.Shake_Time, 4);
    }

    [Fact]
    public void The_rig_closes_most_of_the_angle_to_the_target_each_frame()
    {
        var f = new WeaponFixture();
        var c = f.Cameras;
        c.Play_Camera_Rotation_OJ!.LocalRotation = Euler.ToQuaternion(0f, 30f, 0f);
        c.Camera_Frame(1f / 60f);
        // One frame at 60 per second covers 18 of the 30 degrees, six tenths of the gap, so the
        // rig trails its target instead of snapping to it.
        Assert.Equal(18f, Euler.FromQuaternion(c.Play_Camera_OJ!.LocalRotation).Y, 1);
    }
}
