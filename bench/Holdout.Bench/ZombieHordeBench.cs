/*
 * Measures a whole world tick with 20 zombies and a drone, using real character and drone
 * templates but a minimal battle behind them. Setup registers the content, lays out floor,
 * navigation surface and marker points, spawns the horde, hands the drone the battle's live zombie
 * map, and runs 240 ticks so that timing starts in mid-action. HordeBattle answers the scripts'
 * questions with mostly fixed values and ignores most of their requests, so HUD, effects and wave
 * logic cost nothing here.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Content;

namespace Holdout.Bench;

/// <summary>
/// One frame of a full horde: 20 zombies of mixed kinds from the real templates walking their
/// lanes and striking (agents, animators, kinematic ragdoll bodies, voices), and a drone
/// searching, turning and firing at them.
/// </summary>
[MemoryDiagnoser]
public class ZombieHordeBench
{
    /// <summary>
    /// Spawn cycles through these ten, so 20 zombies give two of each. Each number must complete
    /// the name of a registered template, or Spawn fails on a null.
    /// </summary>
    private static readonly int[] Kinds = { 10001, 10002, 10003, 10004, 10006, 10007, 10008, 10010, 10013, 10014 };
    private HordeBattle battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        Rng.Seed(1);
        // Matches the step passed to Tick. It is static, so Cleanup sets it back to null.
        Time.FixedFrameTime = 1f / 60f;
        // Registration has to come before Spawn and the drone's Build, which create objects from
        // these templates.
        CharactersContent.Register();
        DronesContent.Register();
        var floor = new GameObject("Floor");
        floor.Transform.LocalScale = new Vector3(40f, 1f, 80f);
        floor.Transform.Position = new Vector3(0f, -0.5f, 20f);
        floor.AddComponent<BoxCollider>();
        // The walkable area starts at z = 2.9, just short of the end marker at 3.6, and also
        // contains the spawn points at z = 40.
        new GameObject("Nav_Surface").AddComponent<NavSurface>().AddRect(new Vector3(-11f, 0f, 2.9f), new Vector3(11f, 0f, 60f));
        new GameObject("Move_End_Pos").Transform.Position = new Vector3(0f, 0f, 3.6f);
        for (int i = 0; i < 3; i++) new GameObject("Move_End_Before_Pos_" + i).Transform.Position = new Vector3(-4.5f + 4.5f * i, 0f, 12f);
        battle = new HordeBattle();
        for (int i = 0; i < 6; i++)
        {
            var p = new GameObject("Respawn_" + i);
            p.Transform.Position = new Vector3(-7.5f + 3f * i, 0f, 40f);
            // Filled before any zombie is spawned, because Zombie_Init runs with the battle
            // attached and may ask for these points.
            battle.Respawn.Add(p.Transform);
        }
        for (int id = 0; id < 20; id++) Spawn(id);
        // Built after the horde, so the map it receives already holds all 20 zombies.
        var drone = DroneTemplates.Build(1001)!.GetComponent<DRONE_Script>()!;
        var points = Enumerable.Range(0, 3).Select(i => { var g = new GameObject("Hover_" + i); g.Transform.Position = new Vector3(-1.6f + 1.6f * i, 2.8f, 1.8f); return g; }).ToArray();
        drone.Drone_Init(battle, battle.Map, points);
        // Four simulated seconds, which keeps first-frame work and the initial approach out of the
        // measurement.
        for (int i = 0; i < 240; i++) World.Current.Tick(1f / 60f);
    }

    private void Spawn(int id)
    {
        int kind = Kinds[id % Kinds.Length];
        var z = Resources.Instantiate(ZombieTemplates.Prefix + kind)!.GetComponent<ZOMBIE_Script>()!;
        z.Battle = battle;
        // Also the key in the battle's map, and what Remove_Zombie deletes by, so it must be
        // unique.
        z.Zombie_ID = id;
        z.Zombie_Index = kind;
        // Kind 10008 is the one thrower, with six times the attack distance of the others; it
        // falls to ids 6 and 16.
        z.Zombie_Atk_Type = kind == 10008 ? ZOMBIE_ATK_TYPE.THROW_YES_DESTROY : ZOMBIE_ATK_TYPE.APPROACH;
        z.Zombie_Level = 1;
        z.Zombie_MAX_HP = z.Zombie_NOW_HP = 1e9f; // the drone's bullets must not thin the horde
        z.Zombie_Power = 1f;
        z.Zombie_Move_Speed = 1.3f;
        z.Zombie_Atk_Distance = kind == 10008 ? 600 : 100;
        z.Atk_Delay = 2f;
        z.Animator_Idel_Index = z.Animator_Move_Index = z.Animator_Atk_Index = 1;
        battle.Map[id] = z;
        // Comes last, so that initialisation sees the battle, the map entry and all the values set
        // above.
        z.Zombie_Init();
    }

    [GlobalCleanup]
    public void Cleanup() => Time.FixedFrameTime = null;

    [Benchmark]
    public void Frame() => World.Current.Tick(1f / 60f);

    /// <summary>
    /// The least a zombie or drone needs from a battle. State lives in the two collections and two
    /// counters; the empty methods drop damage to the player, effects and UI calls.
    /// </summary>
    private sealed class HordeBattle : IZombieBattle
    {
        public readonly List<Transform> Respawn = new();
        public readonly Dictionary<int, ZOMBIE_Script> Map = new();
        /// <summary>
        /// Both frame checks stay true, so no zombie is told to skip its work and each tick carries
        /// the full load.
        /// </summary>
        public bool Zombie_Frame_Check => true;
        public bool Zombie_Late_Frame_Check => true;
        public bool Last_Shot_Check => false;
        public PLAY_MODE Play_Mode => PLAY_MODE.STAGE;
        public int Now_Play_Stage => 5;
        public IReadOnlyList<Transform> Respawn_Pos_OJ => Respawn;
        public IReadOnlyList<Transform> Sky_Respawn_Pos_OJ => Array.Empty<Transform>();
        public int Zombie_Drop_Count { get; set; }
        public Transform? Drop_Point_Pos_OJ => null;
        public bool Barricade_Active_Check => false;
        public int Head_Shot_Combo_Count { get; set; }
        public Vector3 Camera_Position => new(0f, 1.7f, 0f);
        public IReadOnlyDictionary<int, ZOMBIE_Script> Zombies => Map;
        public bool Item_Drone_SpeedUp_Check => false;
        public void Player_HP_Minus(float damage) { }
        public void Zombie_Kill_Count(bool headShot, int zombieSex, string weaponKind) { }
        public bool Last_Zombie_Check() => false;
        /// <summary>
        /// Nothing replaces a removed zombie, so the horde keeps its size only because none of them
        /// dies.
        /// </summary>
        public void Make_Zombie() { }
        /// <summary>
        /// At 10 damage a hit, a zombie's 1e9 health would last 100 million hits.
        /// </summary>
        public float Player_ATK(out bool critical) { critical = false; return 10f; }
        public void Remove_Zombie(int zombieId) => Map.Remove(zombieId);
        public void Kill_UI_View(bool headShot, int headShotCount) { }
        public void Stage_Boss_HP_Init(float nowHp, float maxHp) { }
        public void Boss_HP_Init(float nowHp, float maxHp) { }
        public void Throw_Item(string path, Vector3 start, Vector3 target, Quaternion rotation, float damage, float hp) { }
        public void Make_Effect(string path, Vector3 position, Quaternion rotation) { }
        public void Bullet_Mark_Make(Vector3 point, Vector3 normal) { }
        public void Zombie_Damage_Num_Make(int damage, bool critical, Vector3 position) { }
        public void Hit_Blood_Make(Vector3 position) { }
        public void Throw_Item_Minus_HP(GameObject throwItemRoot, float damage) { }
        /// <summary>
        /// A real cast against the current world, so aiming and shooting are part of the cost; a
        /// miss gives null.
        /// </summary>
        public GameObject? Raycast(Vector3 origin, Vector3 direction) =>
            PhysicsWorld.Of(World.Current).Raycast(origin, direction, out var hit) ? hit.Collider.GameObject : null;
    }
}
