/*
 * Runs real battle scenes inside the test process and checks the companion drone, first its set-up
 * on every map and then its kills in a stage. Start goes through HeadlessBattle, which resets the
 * world, fixes the frame time and returns once the battle is in play; from there each test
 * advances the game itself with World.Current.Tick. The world and the clock are shared by the
 * whole process, so the class belongs to the collection that does not run in parallel, and each
 * test clears the fixed frame time when it ends.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Battle;

/// <summary>The companion drone in the real battle scenes, headless: templates, tables, physics and navigation.</summary>
[Collection(nameof(WorldStateCollection))]
public class BattleDroneTests
{
    private const float Dt = HeadlessBattle.Dt;

    /// <summary>A first-run player (who owns drones 1001 and 1002) with the drone at list position 1 equipped.</summary>
    private static GAMEPLAY_Script Start(string scene, PLAY_MODE mode, int stage) =>
        HeadlessBattle.Start(scene, mode, stage, link =>
        {
            link.Boss_Now_Level = 10;
            // This is a position in the drone list, not a drone number: position 1 holds drone
            // 1001.
            link.Drone_Now_Index = 1;
            link.Player_Data_Save();
        });

    public static TheoryData<string, PLAY_MODE> Scenes => new()
    {
        { "1_Game_Scene", PLAY_MODE.STAGE },
        { "2_Game_Scene", PLAY_MODE.STAGE },
        { "3_Game_Scene", PLAY_MODE.STAGE },
        { "Boss_Scene", PLAY_MODE.BOSS },
        { "Survival_Scene", PLAY_MODE.SURVIVAL },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_battle_map_holds_the_three_drones_and_flies_the_equipped_one(string scene, PLAY_MODE mode)
    {
        // Start sets the fixed frame time before it can fail, so the call sits inside the try.
        try
        {
            var battle = Start(scene, mode, stage: 2);
            var set = battle.Drone_Set_Script!;
            Assert.Equal("Drone_Set", set.GameObject.Name);
            Assert.Equal("Camera_SET", set.Transform.Parent!.GameObject.Name);
            // The order matters as well as the content, since the equipped drone is looked up by
            // its position in this list.
            Assert.Equal(new[] { 1000, 1001, 1002 }, set.Drone_Script.Select(d => d.Drone_Index));
            Assert.True(set.Drone_Move_Point.Length >= 2);
            foreach (var d in set.Drone_Script)
            {
                bool equipped = d.Drone_Index == 1001;
                Assert.Equal(equipped, d.GameObject.ActiveInHierarchy);
                Assert.Equal(equipped, d.Operation_Check);
            }
            var drone = set.Drone_Script[1];
            Assert.True(Vector3.Distance(drone.Transform.Position, set.Drone_Move_Point[0].Transform.Position) < 0.01f, "the drone starts at its first hover point");
            // 120 ticks of 1/60 s are two seconds of game time.
            for (int f = 0; f < 120; f++) World.Current.Tick(Dt);
            Assert.Equal(DRONE_MOVE_STATE.MOVE, drone.Drone_Move_State); // it leaves its first point at once
        }
        finally { Time.FixedFrameTime = null; }
    }

    [Fact]
    public void The_drone_kills_zombies_in_a_stage_battle()
    {
        var droneKills = 0;
        void Count(ZOMBIE_Script z, ZombieCue cue)
        {
            // The cue is raised for every kind of event and weapon, so only deaths credited to the
            // drone are counted.
            if (cue == ZombieCue.Death && z.Ragdoll_Weapon_Kind == "DRONE") droneKills++;
        }
        // The event is static and outlives the battle; the finally block must remove the handler
        // or it would go on counting in later tests.
        ZOMBIE_Script.Cue_Event += Count;
        try
        {
            var battle = Start("1_Game_Scene", PLAY_MODE.STAGE, stage: 2);
            battle.Player_HP = battle.Player_HP_MAX = 1e6f; // nobody shoots but the drone
            var drone = battle.Drone_Set_Script!.Drone_Script[1];
            // Allows 3600 frames, one minute of game time, but stops at the second kill or as soon
            // as the battle leaves play.
            for (int frame = 0; frame < 60 * 60 && droneKills < 2 && battle.GamePlay_State == GAMEPLAY_STATE.GAME_PLAY; frame++)
                World.Current.Tick(Dt);
            Assert.True(drone.Fired_Count > 10, $"the drone fires ({drone.Fired_Count} shots)");
            Assert.True(droneKills >= 2, $"the drone kills zombies ({droneKills})");
        }
        finally
        {
            ZOMBIE_Script.Cue_Event -= Count;
            Time.FixedFrameTime = null;
        }
    }
}
