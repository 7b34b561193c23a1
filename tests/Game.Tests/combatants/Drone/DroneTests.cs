/*
 * Tests drones from their saved upgrades to their movement, targeting and fire. Drone builds a
 * bare drone, and Battle_Drone adds a ZombieFixture, three hover points and a ray that finds
 * zombies. Tests that move or fight then call Drone_Init with the battle, its zombie map and the
 * points, and advance time through the fixture or call Drone_Operation directly. The fixture has
 * to be created before any other object, because its constructor resets the static World and seeds
 * Rng.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Combatants;

/// <summary>
/// The fixture replaces the one static World, so these tests share a collection that is kept from
/// running in parallel with others.
/// </summary>
[Collection(WorldCollection.Name)]
public class DroneTests
{
    /// <summary>
    /// Gives the drone the two child objects that its aiming code needs, but does not start it;
    /// fields can still be changed before Drone_Init.
    /// </summary>
    private static DRONE_Script Drone(int index, DRONE_TYPE type = DRONE_TYPE.RIFLE)
    {
        var go = new GameObject("Drone_" + index);
        var d = go.AddComponent<DRONE_Script>();
        d.Drone_Index = index;
        d.Drone_Type = type;
        d.Shot_Point_OJ = new GameObject("Shot_Point", go.Transform);
        d.Zombie_Look_OJ = new GameObject("Head", go.Transform);
        return d;
    }

    [Fact]
    public void A_first_run_player_owns_drones_1001_and_1002_at_level_one_and_the_record_persists()
    {
        // Made for its side effects alone: it resets the world and the random seed before the
        // drones are created.
        var f = new ZombieFixture();
        var store = new MemoryPrefStore();
        Prefs.Store = store;
        var drones = new[] { Drone(1000), Drone(1001), Drone(1002) };
        foreach (var d in drones) d.Drone_Data_Load();
        Assert.Equal(new[] { 0, 2, 2 }, drones.Select(d => d.Drone_Unlock_State));
        Assert.All(drones, d => Assert.Equal((1, 1), (d.Drone_Atk_Level, d.Drone_Critical_Level)));
        // The first load also writes a marker for the drone, so later loads read the saved values
        // instead of laying down the defaults again.
        Assert.Equal("True", store.GetString("Drone_Data_Check_1000"));

        drones[0].Drone_Unlock_State = 2;
        drones[0].Drone_Atk_Level = 4;
        drones[0].Drone_Data_Save();
        // A fresh component with the same index has nothing in memory, so the values it shows must
        // have come from the store.
        var again = Drone(1000);
        again.Drone_Data_Load();
        Assert.Equal((2, 4, 1), (again.Drone_Unlock_State, again.Drone_Atk_Level, again.Drone_Critical_Level));
        Assert.Equal((40, 30), (again.Damage_Upgrade_Price(), again.Damage_Up_Result()));
        _ = f;
    }

    /// <summary>
    /// A draw at or below the chance of 10 is critical, so 10 counts and 10.01 does not. Each
    /// attack level above 1 adds a tenth of the base: 10 becomes 12 at level 3. A critical
    /// multiplies by 1.3 at critical level 1 and 1.4 at level 2, so levels 3 and 2 give 10 x 1.2 x
    /// 1.4 = 16.8.
    /// </summary>
    [Theory]
    [InlineData("plain hit", 1, 1, 50f, 10f)]
    [InlineData("critical at levels 1 and 1", 1, 1, 5f, 13f)]
    [InlineData("critical at levels 3 and 2", 3, 2, 10f, 10f * 1.2f * 1.4f)]
    [InlineData("plain at level 3", 3, 2, 10.01f, 12f)]
    public void Bullet_damage_follows_levels_and_criticals(string name, int atkLevel, int critLevel, float draw, float expected)
    {
        _ = name;
        Assert.Equal(expected, DroneRules.Bullet_Damage(10f, 10f, atkLevel, critLevel, draw, out _), 3);
    }

    /// <summary>
    /// Returns the drone before Drone_Init so that a test can first set items, speeds or zombies.
    /// The points lie at x = -2, 0 and 2, at height 3.
    /// </summary>
    private static (ZombieFixture f, DRONE_Script d, GameObject[] points) Battle_Drone(DRONE_TYPE type = DRONE_TYPE.RIFLE)
    {
        var f = new ZombieFixture();
        var points = Enumerable.Range(0, 3).Select(i =>
        {
            var p = new GameObject("Drone_Point_" + i);
            p.Transform.Position = new Vector3(i * 2f - 2f, 3f, 1f);
            return p;
        }).ToArray();
        var d = Drone(1001, type);
        // Rays hit whatever zombie they are aimed at.
        f.Battle.Ray = (o, dir) =>
        {
            // Compares unit directions: the ray hits when it points within 0.001 of the line from
            // its origin to 1.2 above the zombie's root. The hit is reported as the Chest bone,
            // because the game expects a body part and not the root. A ray that matches no zombie
            // returns null, a miss.
            foreach (var z in f.Battle.Map.Values)
                if (Vector3.Distance(Vector3.Normalize(dir), Vector3.Normalize(z.Transform.Position + new Vector3(0, 1.2f, 0) - o)) < 1e-3f)
                    return z.Transform.Find("Chest")!.GameObject;
            return null;
        };
        return (f, d, points);
    }

    [Fact]
    public void The_drone_starts_at_point_zero_hops_between_points_and_rests_at_each()
    {
        var (f, d, points) = Battle_Drone();
        d.Drone_Init(f.Battle, f.Battle.Map, points);
        Assert.Equal(points[0].Transform.Position, d.Transform.Position);
        var visited = new HashSet<int>();
        // Forty seconds at 60 frames a second, long enough for several hops. Points are noted only
        // while the drone is in WAIT, so ones it merely flies towards do not count.
        for (int i = 0; i < 60 * 40; i++)
        {
            f.Tick();
            if (d.Drone_Move_State == DRONE_MOVE_STATE.WAIT) visited.Add(d.Drone_Move_Point_Index);
        }
        Assert.True(visited.Count >= 2, "hovers over more than one point");
        Assert.Contains(d.Drone_Move_Point_Index, visited);
    }

    [Fact]
    public void A_speed_up_item_doubles_the_fire_clip_speed()
    {
        var (f, d, points) = Battle_Drone();
        f.Battle.Item_Drone_SpeedUp_Check = true;
        // Both the item flag and the speed must be set before Drone_Init, which applies the
        // doubling: 1.5 becomes 3.
        d.Drone_Fire_Speed = 1.5f;
        d.Drone_Init(f.Battle, f.Battle.Map, points);
        Assert.Equal(3f, d.Drone_Fire_Speed);
    }

    [Fact]
    public void The_drone_targets_one_of_the_two_zombies_nearest_the_end_about_equally()
    {
        var (f, d, points) = Battle_Drone();
        // The end point is at z = 2, so the zombies at z = 4 and 6 are the nearest two and the one
        // at z = 12 must stay out of the choice.
        var near = f.Make(id: 0); near.Transform.Position = new Vector3(0, 0, 4);
        var second = f.Make(id: 1); second.Transform.Position = new Vector3(2, 0, 6);
        var far = f.Make(id: 2); far.Transform.Position = new Vector3(-2, 0, 12);
        var counts = new Dictionary<int, int> { [0] = 0, [1] = 0, [2] = 0 };
        d.Drone_Init(f.Battle, f.Battle.Map, points);
        for (int i = 0; i < 400; i++)
        {
            // Asks for a new target, and the operation with zero elapsed time then makes the
            // choice without moving the battle on.
            d.Drone_Target_Search_Start();
            d.Drone_Operation(0f);
            counts[d.Target_Zombie_Script!.Zombie_ID]++;
        }
        Assert.Equal(0, counts[2]);
        // An even split of 400 choices is 200 each; the band of 50 either side allows for chance,
        // and the fixed seed makes the outcome repeatable.
        Assert.InRange(counts[0], 150, 250);

        // Alone, it is always the one.
        f.Battle.Map.Remove(0); f.Battle.Map.Remove(2);
        for (int i = 0; i < 20; i++)
        {
            d.Drone_Target_Search_Start();
            d.Drone_Operation(0f);
            Assert.Same(second, d.Target_Zombie_Script);
        }
    }

    [Fact]
    public void Falling_zombies_and_a_vanished_raid_boss_are_never_targets()
    {
        var f = new ZombieFixture();
        var z = f.Make();
        var boss = f.Make(id: 1, type: ZOMBIE_TYPE.RAID_BOSS);
        foreach (var s in new[] { ZOMBIE_MOVE_STATE.DOWN_START, ZOMBIE_MOVE_STATE.DOWN_DROP })
        {
            z.Zombie_Move_State = s;
            Assert.False(DroneRules.Targetable(z));
        }
        z.Zombie_Move_State = ZOMBIE_MOVE_STATE.MOVE;
        Assert.True(DroneRules.Targetable(z));
        // Steps through the enum by value, so it covers whatever is declared between these two
        // states. Reordering the enum changes what is tested.
        for (var s = ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT; s <= ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW; s++)
        {
            boss.Zombie_Move_State = s;
            Assert.False(DroneRules.Targetable(boss));
        }
        boss.Zombie_Move_State = ZOMBIE_MOVE_STATE.STOP;
        Assert.True(DroneRules.Targetable(boss));
        // Health is checked apart from the movement state: this zombie is still in MOVE, yet at
        // zero health it is no target.
        z.Zombie_NOW_HP = 0f;
        Assert.False(DroneRules.Targetable(z));
    }

    [Fact]
    public void A_shotgun_drone_spreads_its_eight_bullets_within_its_aim_distance()
    {
        var (f, d, points) = Battle_Drone(DRONE_TYPE.SHOTGUN);
        d.Bullet_Aim_Distance = 4f;
        var fwd = d.Shot_Point_OJ!.Transform.Forward;
        var spread = Enumerable.Range(0, 200).Select(_ => d.Make_Hit_Data()).ToList();
        // The sideways and upward offsets may each reach 4 degrees, so the widest angle is the
        // diagonal, 4 x √2, about 5.66 degrees. The clamp keeps rounding from pushing the dot
        // product above 1, where Acos gives NaN. The lower limit of 1 degree shows that the
        // bullets really spread.
        float maxAngle = spread.Max(h => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, h.Start_Rotation), fwd), -1f, 1f)) * Euler.Rad2Deg);
        Assert.InRange(maxAngle, 1f, 4f * MathF.Sqrt(2f) + 0.01f);
        _ = (f, points);
    }

    [Fact]
    public void The_drone_bursts_at_its_target_and_hands_the_choice_back_after_each_burst()
    {
        var (f, d, points) = Battle_Drone();
        var z = f.Make();
        z.Transform.Position = new Vector3(0, 0, 8);
        d.Drone_Init(f.Battle, f.Battle.Map, points);
        // Nothing may be fired in the first 0.9 s; by 1.1 s the drone must be shooting.
        f.Seconds(0.9f);
        Assert.Equal(0, d.Fired_Count);
        f.Seconds(0.2f);
        Assert.Equal(DRONE_ATK_STATE.SHOT, d.Drone_Atk_State);
        Assert.True(d.Fired_Count >= 1);
        f.Seconds(2f);
        Assert.Equal(DRONE_ATK_STATE.WAIT, d.Drone_Atk_State);
        int burst = d.Fired_Count;
        // 2 / 0.15 is about 13 shots, and the range leaves room for frame rounding at both ends of
        // the burst.
        Assert.InRange(burst, 10, 16); // 2 s at one shot per 0.15 s
    }
}
