using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.EndToEnd.Tests.Shell;

namespace Holdout.EndToEnd.Tests.Battle;

/// <summary>
/// No battle can soft-lock on its map: every place a zombie can come to rest, and every step of
/// the lanes it walks, can be hit by a shot aimed from the player's eye inside the view's turning
/// limits, with the tutorial barricade up and down. Real zombie models stand at each point, the
/// lowest (crawler, dog) and a walker, so a collider that hides what the player sees fails here.
/// </summary>
[Collection(nameof(WorldStateCollection))]
public class MapReachTests
{
    public static TheoryData<string, PLAY_MODE, bool> Maps()
    {
        var d = new TheoryData<string, PLAY_MODE, bool>();
        foreach (bool barricade in new[] { true, false })
        {
            foreach (var s in BattleScenes.Stage_Scenes) d.Add(s, PLAY_MODE.STAGE, barricade);
            d.Add(BattleScenes.Boss_Scene, PLAY_MODE.BOSS, barricade);
            d.Add(BattleScenes.Survival_Scene, PLAY_MODE.SURVIVAL, barricade);
        }
        return d;
    }

    /// <summary>
    /// Metres of a lane a walker may spend behind cover in one go (cars and crates cast long
    /// shadows down the street); most of the way from a spawn point is in view.
    /// </summary>
    private const float Longest_Cover = 25f;

    /// <summary>
    /// How far short of its approach point a thrower may stop: it heads for the end point once
    /// within six agent radii of the approach point, and with a throwing distance longer than
    /// what is left of the way it stops at once.
    /// </summary>
    private const float Thrower_Stop_Reach = 5f;

    private const string Crawler = "10010", Dog = "10013", Walker = "10001", Raid_Boss = "40000";

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_stop_point_and_lane_can_be_shot_from_the_eye(string scene, PLAY_MODE mode, bool barricade)
    {
        try
        {
            var battle = HeadlessBattle.Start(scene, mode, 5, link => link.Stage_Data_Save(3, barricade ? 1 : 5));
            Assert.Equal(barricade, battle.Barricade_Set_OJ!.ActiveInHierarchy);
            // Only the map is wanted: no spawner, no zombies of the battle's own in the way.
            battle.Enabled = false;
            foreach (var z in battle.Zombie_Script.Values.ToArray()) GameObject.Destroy(z.GameObject);
            World.Current.Tick(HeadlessBattle.Dt);

            var rig = World.Current.Find("Camera_SET")!.Transform;
            var nav = NavSurface.Active!;
            var end = World.Current.Find("Move_End_Pos")!.Transform.Position;
            var faults = new List<string>();

            bool Check(string kind, Vector3 at, string what)
            {
                var go = Resources.Instantiate("2_Char_Prefab/" + kind)!;
                var z = go.GetComponent<ZOMBIE_Script>()!;
                var look = rig.Position - at;
                go.Transform.SetPositionAndRotation(at, Euler.ToQuaternion(0f, MathF.Atan2(look.X, look.Z) * 180f / MathF.PI, 0f));
                World.Current.Tick(HeadlessBattle.Dt); // the animator takes its resting pose
                go.Transform.Position = at;
                Physics.SyncTransforms();
                bool reached = BattleReach.Hit_Point(z, rig.Position, rig.Rotation, battle.Limit_Angle_X, battle.Limit_Angle_Y, GAMEPLAY_Script.Shot_Layer_Mask) != null;
                if (!reached && what.Length > 0) faults.Add($"{what}: a {kind} at ({at.X:0.0}, {at.Z:0.0})");
                GameObject.DestroyImmediate(go);
                return reached;
            }

            // Where the crowd at the barricade rests, pushed along it as far as the ground goes:
            // every walkable spot of the front 4 m, wall to wall.
            for (float x = -12f; x <= 12f; x += 0.5f)
                for (float zz = end.Z - 1f; zz <= end.Z + 4f; zz += 0.5f)
                {
                    var p = new Vector3(x, 0f, zz);
                    if (!nav.IsWalkable(p, 0.3f)) continue;
                    foreach (var kind in new[] { Crawler, Dog, Walker }) Check(kind, p, "barricade stop");
                }
            for (int k = 1; k <= 9; k++)
                Check(Raid_Boss, World.Current.Find(k + "_Boss_Respawn_Pos")!.Transform.Position, "raid boss point " + k);
            foreach (var sky in battle.Sky_Respawn_Pos_OJ)
            {
                var land = sky.Transform.Position with { Y = 0f };
                Check(Crawler, land, "sky drop landing");
                Check(Walker, land, "sky drop landing");
            }
            // The lanes, from every spawn point through each approach point to the end: a walker may
            // pass behind cover on the way, but the last stretch is in plain view.
            var corners = new List<Vector3>();
            foreach (var spawn in battle.Respawn_Pos_OJ)
                for (int lane = 0; lane < 3; lane++)
                {
                    var via = World.Current.Find("Move_End_Before_Pos_" + lane)!.Transform.Position;
                    Check(Walker, via, "approach point " + lane);
                    float hidden = 0f, longest = 0f;
                    foreach (var (from, to, cover) in new[] { (spawn.Transform.Position, via, true), (via, end, false) })
                    {
                        Assert.True(NavSurface.CalculatePath(from, to, corners, 0.4f), $"no path from {from} to {to}");
                        for (int c = 1; c < corners.Count; c++)
                        {
                            float len = Vector3.Distance(corners[c - 1], corners[c]);
                            for (float t = 0f; t < len; t += 1f)
                            {
                                var p = Vector3.Lerp(corners[c - 1], corners[c], t / len);
                                // Throwers stop a few metres short of the approach point: those steps count in full.
                                bool strict = !cover || Vector3.Distance(p, via) < Thrower_Stop_Reach;
                                bool seen = Check(Walker, p, strict ? $"last stretch of lane {lane}" : "");
                                hidden = seen ? 0f : hidden + 1f;
                                longest = MathF.Max(longest, hidden);
                            }
                        }
                    }
                    if (longest > Longest_Cover) faults.Add($"lane {lane} from {spawn.Name}: {longest:0} m out of sight");
                }
            Assert.True(faults.Count == 0, $"{faults.Count} points out of reach in {scene} (barricade {barricade}):\n" + string.Join("\n", faults.Distinct().Take(40)));
        }
        finally { Time.FixedFrameTime = null; }
    }
}
