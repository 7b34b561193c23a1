/*
 * Plays whole battles in the real world, without a window, and watches what zombies and a drone
 * do. Start_Battle prepares the saved data and loads the scene; each test then calls
 * World.Current.Tick in a loop, looks at the objects after every frame and judges the totals at
 * the end. The world, the fixed frame time and the zombie cue event are static, so the class runs
 * in the world-state collection and each test cleans up in a finally block.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Zombies;

/// <summary>A real stage battle run headless: the real scene, tables, templates, navigation and physics.</summary>
[Collection(nameof(WorldStateCollection))]
public class ZombieBattleTests
{
    private const float Dt = HeadlessBattle.Dt;

    /// <summary>
    /// A negative droneIndex leaves the equipped drone as the link already has it.
    /// </summary>
    private static GAMEPLAY_Script Start_Battle(int stage, int droneIndex = -1) =>
        HeadlessBattle.Start(BattleScenes.Stage_Scenes[0], PLAY_MODE.STAGE, stage, link =>
        {
            link.Stage_Data_Save(3, 7); // the extra barricade comes down after stage 3
            if (droneIndex >= 0) link.Drone_Now_Index = droneIndex;
        });

    [Fact]
    public void Zombies_walk_from_every_spawn_point_to_the_barricade_stop_and_hurt_the_player()
    {
        try
        {
            var battle = Start_Battle(stage: 25);
            // Floats near 1,000,000 are 0.0625 apart, so blows must be clearly larger than that
            // for the health to show a fall.
            battle.Player_HP = battle.Player_HP_MAX = 1e6f; // the test watches the blows, not a game over
            var spawns = battle.Respawn_Pos_OJ.Select(p => p.Transform.Position).ToArray();
            // Maps each zombie to the index of the spawn point it came from, or -1 when it was
            // first seen away from all of them.
            var seen = new Dictionary<ZOMBIE_Script, int>();
            var stoppedFrom = new HashSet<int>();
            var kinds = new HashSet<int>();
            float hp0 = battle.Player_HP;
            var end = World.Current.Find("Move_End_Pos")!.Transform.Position;
            // At most 4200 frames, which is 70 s at 60 frames a second; the loop ends sooner if
            // the battle does.
            for (int frame = 0; frame < 60 * 70 && battle.GamePlay_State == GAMEPLAY_STATE.GAME_PLAY; frame++)
            {
                World.Current.Tick(Dt);
                foreach (var z in battle.Zombie_Script.Values)
                {
                    // The origin is fixed at first sight, in the frame the zombie appears, before
                    // it has walked away from its point.
                    if (!seen.ContainsKey(z))
                    {
                        var p = z.Transform.Position;
                        int nearest = Enumerable.Range(0, spawns.Length).MinBy(i => Vector3.DistanceSquared(spawns[i], p));
                        // The nearest point counts only within 0.5 units. The squared distance
                        // above is enough for ranking, but this limit needs the true one.
                        seen[z] = Vector3.Distance(spawns[nearest], p) < 0.5f ? nearest : -1;
                        kinds.Add(z.Zombie_Index);
                    }
                    // Zombies of unknown origin are left out, as they prove nothing about a spawn
                    // point.
                    if (z.Zombie_Move_State == ZOMBIE_MOVE_STATE.STOP && seen[z] >= 0)
                    {
                        stoppedFrom.Add(seen[z]);
                        // Stopped at its attack distance from the end point (throwers further out), in front of the barricade.
                        Assert.True(z.Transform.Position.Z > end.Z - 0.5f, $"zombie {z.Zombie_Name} stopped behind the end point at {z.Transform.Position}");
                    }
                }
            }
            var report = $"state {battle.GamePlay_State}, {seen.Count} zombies, hp {battle.Player_HP}, stopped from [{string.Join(",", stoppedFrom)}], spawns {spawns.Length}, states [{string.Join(",", seen.Keys.Select(z => z.Zombie_Move_State + "@" + z.Transform.Position))}]";
            // Which spawn points twenty zombies come from is chance: every one that sent a zombie
            // must have brought one to its stop, and nearly all must have sent one.
            var cameFrom = seen.Values.Where(v => v >= 0).ToHashSet();
            // With five points, zombies from 0, 1, 2 and 4 pass if each of those also had one
            // stop; zombies from only three points fail.
            Assert.True(cameFrom.IsSubsetOf(stoppedFrom) && cameFrom.Count >= spawns.Length - 1, report);
            Assert.True(kinds.Count >= 3, $"several kinds came: {string.Join(", ", kinds)}");
            Assert.True(battle.Player_HP < hp0, $"the player's health fell ({hp0} → {battle.Player_HP})");
        }
        finally { Time.FixedFrameTime = null; }
    }

    [Fact]
    public void Drone_1001_hovers_between_its_points_and_kills_zombies()
    {
        var droneKills = 0;
        void Count(ZOMBIE_Script z, ZombieCue cue)
        {
            // Counts a death only when the zombie's weapon kind is DRONE, so the player's own
            // kills do not help the test pass.
            if (cue == ZombieCue.Death && z.Ragdoll_Weapon_Kind == "DRONE") droneKills++;
        }
        // The event is static and would keep calling this handler in later tests, so the finally
        // block removes it.
        ZOMBIE_Script.Cue_Event += Count;
        try
        {
            var battle = Start_Battle(stage: 2, droneIndex: 1);
            battle.Player_HP = battle.Player_HP_MAX = 1e6f;
            // Position 1 in the list, the same number given as droneIndex; the drone's own
            // Drone_Index is 1001.
            var drone = battle.Drone_Set_Script!.Drone_Script[1];
            Assert.Equal(1001, drone.Drone_Index);
            Assert.Equal(2, drone.Drone_Unlock_State);
            if (!drone.Operation_Check)
            {
                // The set-up picks the equipped drone by its list position; until it does, start it as the set-up would.
                drone.GameObject.SetActive(true);
                drone.Drone_Init(battle, battle.Zombie_Script, battle.Drone_Set_Script.Drone_Move_Point);
            }
            Assert.True(drone.GameObject.ActiveSelf);
            // The drone at position 0 must stay idle, or its kills would be counted as well.
            Assert.False(battle.Drone_Set_Script.Drone_Script[0].Operation_Check);
            var visited = new HashSet<int>();
            for (int frame = 0; frame < 60 * 60 && battle.GamePlay_State == GAMEPLAY_STATE.GAME_PLAY; frame++)
            {
                World.Current.Tick(Dt);
                // Only points where the drone waits are noted, not those it is flying towards; two
                // different ones prove that it moves.
                if (drone.Drone_Move_State == DRONE_MOVE_STATE.WAIT) visited.Add(drone.Drone_Move_Point_Index);
            }
            Assert.True(visited.Count >= 2, "the drone hovers between its points");
            Assert.True(drone.Fired_Count > 10, $"the drone fires ({drone.Fired_Count} shots)");
            Assert.True(droneKills >= 1, "the drone kills zombies");
        }
        finally
        {
            ZOMBIE_Script.Cue_Event -= Count;
            // Also static: left set, the fixed frame time would carry over into whichever test
            // runs next.
            Time.FixedFrameTime = null;
        }
    }
}
