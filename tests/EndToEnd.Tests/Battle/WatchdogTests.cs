/*
 * Runs real stage battles headless and reads the error log to see when the soft-lock watchdog
 * speaks up. One test strands a single zombie out of reach and steps time to just before and then
 * past the quiet limit; the other leaves a whole crowd unshot and expects silence. Both call
 * Listen before the battle starts, which empties the shared error list, and read it back through
 * Errors.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Battle;

/// <summary>The soft-lock watchdog in a real battle: a zombie nobody can shoot is reported and put back in reach.</summary>
[Collection(nameof(WorldStateCollection))]
public class WatchdogTests
{
    /// <summary>
    /// Static, so it is shared by the tests here; the log sink writes to it and Errors copies it,
    /// both under the lock.
    /// </summary>
    private static readonly List<string> errors = new();
    private static bool listening;

    private static void Listen()
    {
        lock (errors)
        {
            errors.Clear();
            // The list is cleared before this return, so each test starts empty, while the sink is
            // added only once. A second sink would record every error twice.
            if (listening) return;
            listening = true;
        }
        Log.AddSink((level, line) => { if (level == Log.Level.Error) lock (errors) errors.Add(line); });
    }

    private static string[] Errors() { lock (errors) return errors.ToArray(); }

    [Theory]
    [InlineData("behind the player", 0f, -3f)]
    [InlineData("past the turning limit", -12f, 6f)]
    public void A_zombie_out_of_reach_is_reported_and_moved_where_it_can_be_shot(string where, float x, float z)
    {
        // The text only labels the case in the test results.
        _ = where;
        Listen();
        try
        {
            var battle = HeadlessBattle.Start(BattleScenes.Stage_Scenes[0], PLAY_MODE.STAGE, 1, link => link.Stage_Data_Save(3, 1));
            var rig = World.Current.Find("Camera_SET")!.Transform;
            // Every zombie but one gone, the last stuck where no shot goes, and nothing more to come.
            battle.Zombie_Remain_Make = 0;
            var stuck = battle.Zombie_Script.Values.First();
            foreach (var other in battle.Zombie_Script.Values.Where(o => o != stuck).ToArray()) GameObject.Destroy(other.GameObject);
            // The navigation agent goes off before the position is set, so that it does not steer
            // the zombie away from the spot.
            stuck.Navi_Mesh!.Enabled = false;
            stuck.Transform.Position = new Vector3(x, 0f, z);
            stuck.Zombie_Move_State = ZOMBIE_MOVE_STATE.STOP;
            stuck.Enabled = false; // it stays put until the watchdog moves it
            World.Current.Tick(HeadlessBattle.Dt);
            // Proves the starting point: if a shot could reach the zombie here, the same check
            // after the wait would show nothing.
            Assert.Null(BattleReach.Hit_Point(stuck, rig.Position, rig.Rotation, battle.Limit_Angle_X, battle.Limit_Angle_Y, GAMEPLAY_Script.Shot_Layer_Mask));

            // Stops one second short of the limit, when no error may be logged yet. The 120 frames
            // after it are two seconds, which carries the battle about one second past the limit.
            for (int f = 0; f < 60 * (GAMEPLAY_Script.Watchdog_Quiet_Seconds - 1f); f++) World.Current.Tick(HeadlessBattle.Dt);
            Assert.Empty(Errors());
            for (int f = 0; f < 120; f++) World.Current.Tick(HeadlessBattle.Dt);

            Assert.Contains(Errors(), e => e.Contains(stuck.Zombie_Name, StringComparison.Ordinal));
            Assert.NotNull(BattleReach.Hit_Point(stuck, rig.Position, rig.Rotation, battle.Limit_Angle_X, battle.Limit_Angle_Y, GAMEPLAY_Script.Shot_Layer_Mask));
            Assert.Equal(ZOMBIE_MOVE_STATE.NORMAL_START, stuck.Zombie_Move_State); // walks in again from there
        }
        finally { Time.FixedFrameTime = null; }
    }

    [Fact]
    public void Zombies_the_player_just_leaves_alone_at_the_barricade_are_not_an_error()
    {
        Listen();
        try
        {
            var battle = HeadlessBattle.Start(BattleScenes.Stage_Scenes[0], PLAY_MODE.STAGE, 1, link => link.Stage_Data_Save(3, 1));
            Assert.True(battle.Barricade_Set_OJ!.ActiveInHierarchy);
            // 4,800 frames are 80 seconds of game time without a shot. The count below shows that
            // a crowd was really there, so the empty error list means something.
            for (int f = 0; f < 60 * 80; f++) World.Current.Tick(HeadlessBattle.Dt);
            Assert.True(battle.Zombie_Script.Count > 5);
            Assert.Empty(Errors());
        }
        finally { Time.FixedFrameTime = null; }
    }
}
