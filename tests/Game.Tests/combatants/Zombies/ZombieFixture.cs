using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Combatants;

/// <summary>A battle that records what zombies and drones ask of it.</summary>
internal sealed class FakeBattle : IZombieBattle
{
    /// <summary>
    /// Both frame checks start true so that zombies run without further set-up.
    /// </summary>
    public bool Zombie_Frame_Check { get; set; } = true;
    public bool Zombie_Late_Frame_Check { get; set; } = true;
    public bool Last_Shot_Check { get; set; }
    public PLAY_MODE Play_Mode { get; set; } = PLAY_MODE.STAGE;
    public int Now_Play_Stage { get; set; } = 1;
    public List<Transform> Respawn = new();
    public List<Transform> Sky = new();
    public IReadOnlyList<Transform> Respawn_Pos_OJ => Respawn;
    public IReadOnlyList<Transform> Sky_Respawn_Pos_OJ => Sky;
    public int Zombie_Drop_Count { get; set; }
    public Transform? Drop_Point_Pos_OJ { get; set; }
    public bool Barricade_Active_Check { get; set; }
    public int Head_Shot_Combo_Count { get; set; }
    public Vector3 Camera_Position { get; set; } = new(0f, 1.6f, 0f);
    /// <summary>
    /// The table that zombies and drones see through Zombies. Make adds to it and Remove_Zombie
    /// takes away, and tests may also edit it directly to change who can be targeted.
    /// </summary>
    public readonly Dictionary<int, ZOMBIE_Script> Map = new();
    public IReadOnlyDictionary<int, ZOMBIE_Script> Zombies => Map;
    public bool Item_Drone_SpeedUp_Check { get; set; }
    public bool Last_Zombie { get; set; }
    public float Player_Attack { get; set; } = 7f;

    public readonly List<float> Blows = new();
    public readonly List<(bool head, int sex, string kind)> Kills = new();
    public readonly List<(bool head, int combo)> Banners = new();
    public readonly List<(string path, float damage, float hp)> Throws = new();
    public readonly List<string> Effects = new();
    public readonly List<(float now, float max)> Boss_HP = new();
    public readonly List<(float now, float max)> Stage_Boss_HP = new();
    public readonly List<int> Removed = new();
    public readonly List<Vector3> Marks = new();
    public readonly List<Vector3> Blood = new();
    public readonly List<float> Throw_Item_Damage = new();
    public int Made_Zombies;
    public int Player_ATK_Calls;
    /// <summary>
    /// Decides what a ray hits. While it is null, Raycast returns null, so shots miss unless a test
    /// supplies a function.
    /// </summary>
    public Func<Vector3, Vector3, GameObject?>? Ray;

    public void Player_HP_Minus(float damage) => Blows.Add(damage);
    public void Zombie_Kill_Count(bool headShot, int zombieSex, string weaponKind) => Kills.Add((headShot, zombieSex, weaponKind));
    public bool Last_Zombie_Check() => Last_Zombie;
    public void Make_Zombie() => Made_Zombies++;
    /// <summary>
    /// Not critical and with a fixed value, so damage that depends on the player's attack can be
    /// predicted; the counter shows how often it was asked for.
    /// </summary>
    public float Player_ATK(out bool critical) { critical = false; Player_ATK_Calls++; return Player_Attack; }
    /// <summary>
    /// Logs the id only when the map really held it, so a second removal of the same zombie leaves
    /// no second entry.
    /// </summary>
    public void Remove_Zombie(int zombieId) { if (Map.Remove(zombieId)) Removed.Add(zombieId); }
    public void Kill_UI_View(bool headShot, int headShotCount) => Banners.Add((headShot, headShotCount));
    public void Stage_Boss_HP_Init(float nowHp, float maxHp) => Stage_Boss_HP.Add((nowHp, maxHp));
    public void Boss_HP_Init(float nowHp, float maxHp) => Boss_HP.Add((nowHp, maxHp));
    public void Throw_Item(string path, Vector3 start, Vector3 target, Quaternion rotation, float damage, float hp) => Throws.Add((path, damage, hp));
    public void Make_Effect(string path, Vector3 position, Quaternion rotation) => Effects.Add(path);
    public void Bullet_Mark_Make(Vector3 point, Vector3 normal) => Marks.Add(point);
    public void Zombie_Damage_Num_Make(int damage, bool critical, Vector3 position) { }
    public void Hit_Blood_Make(Vector3 position) => Blood.Add(position);
    public void Throw_Item_Minus_HP(GameObject throwItemRoot, float damage) => Throw_Item_Damage.Add(damage);
    public GameObject? Raycast(Vector3 origin, Vector3 direction) => Ray?.Invoke(origin, direction);
}

/// <summary>An agent on a flat, empty floor: it walks straight at its destination.</summary>
internal sealed class FakeAgent : Component, IZombieNavAgent
{
    /// <summary>
    /// Starts false, so the agent stands still until the zombie switches it on. The interface
    /// member is explicit: tests read this field or cast to the interface.
    /// </summary>
    public bool Enabled_Value;
    bool IZombieNavAgent.Enabled { get => Enabled_Value; set => Enabled_Value = value; }
    public bool IsStopped { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Speed { get; set; }
    public Vector3 Destination;
    public Vector3 Position;
    /// <summary>Tests may pin the remaining distance.</summary>
    public float? Remaining;
    /// <summary>
    /// A pinned value wins over the measured distance, which lets a test place the agent at or away
    /// from its goal without walking it there.
    /// </summary>
    public float RemainingDistance => Remaining ?? Vector3.Distance(Position, Destination);
    public Vector3 NextPosition => Position;
    public bool UpdatePosition { get; set; }
    public bool UpdateRotation { get; set; }
    public void SetDestination(Vector3 target) => Destination = target;
    public void Warp(Vector3 position) => Position = position;

    protected override void Update()
    {
        // A disabled or stopped agent keeps its position and destination and carries on from there
        // when released.
        if (!Enabled_Value || IsStopped) return;
        var d = Destination - Position;
        float step = Speed * Time.DeltaTime;
        // Snaps to the destination when it lies within one step. This prevents overshooting and
        // also avoids normalising a zero vector, which would give NaN. At speed 3 and 1/60 s a
        // step is 0.05.
        Position = d.Length() <= step ? Destination : Position + Vector3.Normalize(d) * step;
        // With UpdatePosition false the agent alone moves, and the zombie has to take up
        // NextPosition itself.
        if (UpdatePosition) Transform.Position = Position;
    }
}

internal sealed class FakeObstacle : Component, IZombieNavObstacle
{
    public bool Enabled_Value;
    bool IZombieNavObstacle.Enabled { get => Enabled_Value; set => Enabled_Value = value; }
}

internal sealed class FakeAnimator : Component, IZombieAnimator
{
    /// <summary>
    /// Unlike the agent and the obstacle, the animator starts enabled.
    /// </summary>
    public bool Enabled_Value = true;
    bool IZombieAnimator.Enabled { get => Enabled_Value; set => Enabled_Value = value; }
    /// <summary>
    /// Holds the last value set for each id. An id that was not set has no key, so tests can tell
    /// "not requested" from 0.
    /// </summary>
    public readonly Dictionary<int, int> Ints = new();
    public readonly Dictionary<int, float> Floats = new();
    public readonly List<int> Played = new();
    public readonly List<int> Faded = new();
    public void SetInteger(int id, int value) => Ints[id] = value;
    public void SetFloat(int id, float value) => Floats[id] = value;
    public void Play(int stateId) => Played.Add(stateId);
    public void CrossFade(int stateId, float normalizedTransition) => Faded.Add(stateId);
}

/// <summary>
/// Records forces without applying them, so bones stay where they are and tests look at the lists.
/// </summary>
internal sealed class FakeBody : Component, IRagdollBody
{
    public bool IsKinematic { get; set; }
    public bool Speculative;
    public readonly List<Vector3> Impulses = new();
    public readonly List<(float force, Vector3 center, float radius, float up)> Explosions = new();
    public void Use_Continuous_Speculative() => Speculative = true;
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier) => Explosions.Add((force, center, radius, upwardsModifier));
    public void AddImpulse(Vector3 impulse) => Impulses.Add(impulse);
}

/// <summary>A zombie on a flat floor: spawn point 20 m ahead, lanes at 6 m, the end point at 2 m.</summary>
internal sealed class ZombieFixture
{
    public const float Dt = 1f / 60f;
    public readonly FakeBattle Battle = new();
    /// <summary>
    /// The reset comes first because it would wipe anything made earlier. The fixed seed makes
    /// random choices repeat from run to run. The end, lane and boss points are not handed to the
    /// battle; they exist as named objects, so their names must match those the game looks up.
    /// </summary>
    public ZombieFixture()
    {
        World.Reset();
        Rng.Seed(1234);
        Time.FixedFrameTime = null;
        new GameObject("Move_End_Pos").Transform.Position = new Vector3(0f, 0f, 2f);
        // Three lanes at x = -1, 0 and 1, all 6 ahead, which is 4 short of the end point at z = 2.
        for (int i = 0; i < 3; i++) new GameObject("Move_End_Before_Pos_" + i).Transform.Position = new Vector3(i - 1, 0f, 6f);
        var spawn = new GameObject("Respawn_0");
        spawn.Transform.Position = new Vector3(0f, 0f, 20f);
        Battle.Respawn.Add(spawn.Transform);
        var drop = new GameObject("Drop_Point");
        Battle.Drop_Point_Pos_OJ = drop.Transform;
        for (int k = 1; k <= 9; k++) new GameObject(k + "_Boss_Respawn_Pos").Transform.Position = new Vector3(k, 0f, 15f);
    }

    /// <summary>
    /// The order matters: the fake components and bones exist before Zombie_Create, the stats are
    /// written after it, and Zombie_Init comes last, once the zombie is in the map. An id that is
    /// used twice replaces the earlier zombie in Battle.Map, so give each zombie its own.
    /// </summary>
    public ZOMBIE_Script Make(ZOMBIE_TYPE type = ZOMBIE_TYPE.NORMAL, ZOMBIE_ATK_TYPE atk = ZOMBIE_ATK_TYPE.APPROACH,
        float hp = 100f, int id = 0, int multiply = 0, float atkDelay = 2f, int sex = 0)
    {
        var go = new GameObject(id.ToString());
        go.AddComponent<FakeAgent>();
        go.AddComponent<FakeObstacle>();
        go.AddComponent<FakeAnimator>();
        var bones = new List<GameObject>();
        foreach (var n in new[] { "Hips", "Chest", "Head" })
        {
            var b = new GameObject(n, go.Transform);
            b.AddComponent<FakeBody>();
            bones.Add(b);
        }
        var z = go.AddComponent<ZOMBIE_Script>();
        z.Ragdoll_OJ = bones.ToArray();
        z.Stun_Effect_OJ = new GameObject("Stun", go.Transform);
        z.Fire_Effect_OJ = new GameObject("Fire", go.Transform);
        z.Boss_Weapon_OJ = new GameObject("Weapon", go.Transform);
        z.Throw_Start_Pos_OJ = new GameObject("Throw", go.Transform);
        z.Zombie_Create();
        z.Battle = Battle;
        z.Zombie_ID = id;
        z.Zombie_OJ_Type = type;
        z.Zombie_Atk_Type = atk;
        // The sex argument counts for normal zombies alone; other types get 4 whatever was passed.
        z.Zombie_Sex = type == ZOMBIE_TYPE.NORMAL ? sex : 4;
        z.Zombie_Atk_Distance = 100;
        z.Zombie_Level = 1;
        z.Zombie_MAX_HP = z.Zombie_NOW_HP = hp;
        z.Zombie_Power = 12f;
        z.Zombie_Move_Speed = 3f;
        z.Atk_Delay = atkDelay;
        z.Animator_Idel_Index = z.Animator_Move_Index = z.Animator_Atk_Index = 1;
        z.Multiply = multiply;
        // A stage boss has its own set of figures, chosen to differ from the general ones above,
        // so a test can tell which set was used: a blow of 30, for example, against 12.
        if (type == ZOMBIE_TYPE.STAGE_BOSS)
        {
            z.Stage_Boss_HP = hp;
            z.Stage_Boss_Power = 30f;
            z.Stage_Boss_Speed = 2f;
            z.Stage_Boss_Atk_Distance = 150;
            z.Stage_Boss_Atk_Delay = 3f;
            z.Stage_Boss_Atk_Time = 0.7f;
        }
        Battle.Map[id] = z;
        z.Zombie_Init();
        return z;
    }

    public static FakeAgent Agent(ZOMBIE_Script z) => z.GameObject.GetComponent<FakeAgent>()!;
    public static FakeObstacle Obstacle(ZOMBIE_Script z) => z.GameObject.GetComponent<FakeObstacle>()!;
    public static FakeAnimator Animator(ZOMBIE_Script z) => z.GameObject.GetComponent<FakeAnimator>()!;
    /// <summary>
    /// Expects "Hips", "Chest" or "Head", the bones that Make creates; another name ends in a null
    /// reference.
    /// </summary>
    public static FakeBody Body(ZOMBIE_Script z, string bone) => z.Transform.Find(bone)!.GameObject.GetComponent<FakeBody>()!;

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick(Dt);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time passes: 0.01 s still runs one
    /// frame of 1/60 s.
    /// </summary>
    public void Seconds(float s) => Tick((int)MathF.Ceiling(s / Dt));

    /// <summary>Runs until the zombie is in the state, or fails after a minute of game time.</summary>
    public void Until(ZOMBIE_Script z, ZOMBIE_MOVE_STATE state)
    {
        // 3,600 frames are 60 s. The state is checked before each tick, so a zombie already in it
        // uses no time; run a tick first to wait for the next visit to the same state.
        for (int i = 0; i < 3600 && z.Zombie_Move_State != state; i++) Tick();
        Assert.Equal(state, z.Zombie_Move_State);
    }

    /// <summary>
    /// A level shot from height 1.5 straight ahead to z = 10. Without a bone the hit names no
    /// ragdoll part; pass one when the test is about where the force goes.
    /// </summary>
    public static ZOMBIE_HIT_DATA Hit(float damage, string kind = "PISTOL", bool head = false, bool stun = false, bool burn = false, GameObject? bone = null) =>
        new() { Total_Damage = damage, Weapon_Kind = kind, Head_Shot_Check = head, Stun_Check = stun, Burn_Check = burn, Ragdoll_Hit_OJ = bone,
            Shot_Start_Pos = new Vector3(0f, 1.5f, 0f), Shot_Hit_Pos = new Vector3(0f, 1.5f, 10f) };
}
