using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// One enemy of a battle: an ordinary zombie, the raid boss or the stage boss. The spawner fills
/// in identity and statistics, calls <see cref="Zombie_Init"/>, and from then on the zombie runs
/// its own machine every frame and reports hits, kills and blows to its battle.
/// </summary>
public sealed partial class ZOMBIE_Script : Component
{
    // ---- parts of the template ----
    public GameObject[] Ragdoll_OJ = Array.Empty<GameObject>();
    public GameObject? Throw_Start_Pos_OJ;
    public GameObject? Boss_Weapon_OJ;
    public GameObject? Fire_Effect_OJ;
    public GameObject? Stun_Effect_OJ;
    public float Stage_Boss_HP;
    public float Stage_Boss_Power;
    public float Stage_Boss_Speed;
    public int Stage_Boss_Atk_Distance;
    public float Stage_Boss_Atk_Delay;
    public float Stage_Boss_Atk_Time;

    // ---- links set by the spawner ----
    /// <summary>The battle, as the zombie sees it.</summary>
    public IZombieBattle? Battle;

    /// <summary>The battle controller; setting it sets <see cref="Battle"/>.</summary>
    public GAMEPLAY_Script? GamePlay_Script
    {
        get => Battle as GAMEPLAY_Script;
        set => Battle = value;
    }

    public GAME_UI_Script? Game_UI_Script;

    // ---- identity and statistics ----
    public string Zombie_Name = "";
    public int Zombie_ID;
    public int Zombie_Index;
    public ZOMBIE_TYPE Zombie_OJ_Type;
    public int Zombie_Sex;
    public ZOMBIE_ATK_TYPE Zombie_Atk_Type;
    public int Zombie_Atk_Distance;
    public int Zombie_Level;
    public float Zombie_NOW_HP { get => Health.Now_HP; set => Health.Now_HP = value; }
    public float Zombie_MAX_HP { get => Health.Max_HP; set => Health.Max_HP = value; }
    public float Zombie_Power;
    public float Zombie_Move_Speed;
    public float Atk_Delay { get => Attack.Delay; set => Attack.Delay = value; }
    public int Animator_Idel_Index;
    public int Animator_Move_Index;
    public int Animator_Atk_Index;
    public int Multiply;

    // ---- the concerns, each in its own plain class (the fields above and below forward to them) ----
    /// <summary>Health, and what a hit does to it.</summary>
    public readonly ZombieHealth Health = new();
    /// <summary>Stun and burning.</summary>
    public readonly ZombieAfflictions Afflictions = new();
    /// <summary>The walk to the player.</summary>
    public readonly ZombieApproach Approach = new();
    /// <summary>The rhythm of the attacks.</summary>
    public readonly ZombieAttackClock Attack = new();
    /// <summary>The raid boss's vanish-and-summon pattern.</summary>
    public readonly RaidBossCycle Raid_Boss = new();

    // ---- run-time state ----
    public ZOMBIE_MOVE_STATE Zombie_Move_State;
    public ATK_STATE Atk_State { get => Attack.State; set => Attack.State = value; }
    public float Atk_Time { get => Attack.Time; set => Attack.Time = value; }
    public float Wait_Time;
    public float Destroy_Time;
    public float RemainingDistance_TIme { get => Approach.Settle_Time; set => Approach.Settle_Time = value; }
    public bool End_Navi_Pos_Check { get => Approach.End_Check; set => Approach.End_Check = value; }
    public Vector3 End_Navi_Pos { get => Approach.End_Pos; set => Approach.End_Pos = value; }
    public Vector3 End_Navi_Before_Pos { get => Approach.Before_Pos; set => Approach.Before_Pos = value; }
    public float Normal_Zombie_Damage_Sum { get => Health.Normal_Damage_Sum; set => Health.Normal_Damage_Sum = value; }
    public float Stage_Boss_Damage_Sum { get => Health.Stage_Boss_Damage_Sum; set => Health.Stage_Boss_Damage_Sum = value; }
    public bool Fire_Effect_Check { get => Afflictions.Fire_Check; set => Afflictions.Fire_Check = value; }
    public float Fire_Effect_Time { get => Afflictions.Fire_Time; set => Afflictions.Fire_Time = value; }
    public float Fire_Effect_Total_Time { get => Afflictions.Fire_Total_Time; set => Afflictions.Fire_Total_Time = value; }
    public bool Stun_Effect_Check { get => Afflictions.Stun_Check; set => Afflictions.Stun_Check = value; }
    public float Stun_Effect_Time { get => Afflictions.Stun_Time; set => Afflictions.Stun_Time = value; }
    public int Boss_Respawn_Pos;
    public float Boss_Disappear_HP { get => Raid_Boss.Disappear_HP; set => Raid_Boss.Disappear_HP = value; }
    public float Boss_Disappear_Time { get => Raid_Boss.Disappear_Time; set => Raid_Boss.Disappear_Time = value; }
    public bool Ragdoll_Start_Check;
    public string Ragdoll_Weapon_Kind = "";
    public Vector3 Ragdoll_Start_Pos;
    public Vector3 Ragdoll_Target_Pos;
    public GameObject? Ragdoll_Hit_OJ;
    /// <summary>The stage boss's blow that lands after its wind-up, until it lands or is cancelled.</summary>
    public Routine? Stage_Boss_Atk_Routine;
    private readonly List<Routine> Boss_Summon_Routines = new();
    public ZOMBIE_MOVE_SPEED_STATE Zombie_Move_Speed_State = ZOMBIE_MOVE_SPEED_STATE.NORMAL;

    // ---- animation identifiers ----
    public int Idel_Hash, Move_Hash, Atk_Hash, Damage_Hash, Stun_Hash, Speed_Hash;
    public int Stage_Boss_Idle, Stage_Boss_Walk, Stage_Boss_Attack, Stage_Boss_Roar;

    // ---- components on the same object ----
    public IZombieAnimator? Char_Animator;
    public readonly List<ANIMATOR_Script> Animator_Script = new();
    public IZombieNavAgent? Navi_Mesh;
    public IZombieNavObstacle? NavMesh_Obstacle;
    public readonly Dictionary<string, Ragdoll_Rigidbody_class> Ragdoll_Rigidbody = new();

    public const string Emeny_Throw_Path = "10_Effect_Prefab/Emeny_Throw";
    public const string Boss_Emeny_Throw_Path = "10_Effect_Prefab/Boss_Emeny_Throw";
    public const string Boss_Disappear_Effect_Path = "10_Effect_Prefab/Boss_Disappear_Effect";

    /// <summary>Raised at a zombie's blows, throws, death, landing and boss moments (its voice listens).</summary>
    public static event Action<ZOMBIE_Script, ZombieCue>? Cue_Event;

    private void Cue(ZombieCue cue) => Cue_Event?.Invoke(this, cue);

    protected override void Awake() => Zombie_Create();

    /// <summary>
    /// Collects the ragdoll bodies (kinematic until death, on the "Ragdoll" layer), the animation
    /// controller with its state behaviours and the navigation parts. Runs at creation; a test that
    /// assembles a zombie by hand calls it again once the parts are in place.
    /// </summary>
    public void Zombie_Create()
    {
        Ragdoll_Rigidbody.Clear();
        foreach (var bone in Ragdoll_OJ)
        {
            if (bone == null) continue;
            var body = bone.GetComponent<IRagdollBody>() ?? RigidbodyLink.Of(bone.GetComponent<Rigidbody>());
            if (body == null) continue;
            if (!Ragdoll_Rigidbody.TryAdd(bone.Name, new Ragdoll_Rigidbody_class(bone, body)))
                Log.Warn($"좀비 '{GameObject.Name}' 래그돌 뼈 이름 중복: {bone.Name}");
            body.Use_Continuous_Speculative();
            body.IsKinematic = true;
            bone.Layer = GameLayers.Ragdoll;
        }
        Char_Animator = GetComponent<IZombieAnimator>() ?? AnimatorLink.Of(GetComponent<Animator>());
        Animator_Script.Clear();
        if (Char_Animator is IZombieAnimatorBehaviours withBehaviours)
            foreach (var b in withBehaviours.Behaviours) { b.Zombie_Script = this; Animator_Script.Add(b); }
        Navi_Mesh = GetComponent<IZombieNavAgent>() ?? NavAgentLink.Of(GetComponent<NavAgent>());
        NavMesh_Obstacle = GetComponent<IZombieNavObstacle>() ?? NavObstacleLink.Of(GetComponent<NavObstacle>());
    }

    /// <summary>Places the zombie by its kind and starts its machine. The spawner has set the statistics.</summary>
    public void Zombie_Init()
    {
        if (Navi_Mesh != null)
        {
            Navi_Mesh.Enabled = false;
            Navi_Mesh.UpdatePosition = false;
            Navi_Mesh.UpdateRotation = true;
        }
        Idel_Hash = ZombieAnimIds.Idel_Index;
        Move_Hash = ZombieAnimIds.Move_Index;
        Atk_Hash = ZombieAnimIds.Atk_Index;
        Damage_Hash = ZombieAnimIds.Damage_Index;
        Stun_Hash = ZombieAnimIds.STUN;
        Speed_Hash = ZombieAnimIds.Ani_Speed;
        Stage_Boss_Idle = ZombieAnimIds.Idle;
        Stage_Boss_Walk = ZombieAnimIds.Walk;
        Stage_Boss_Attack = ZombieAnimIds.Attack;
        Stage_Boss_Roar = ZombieAnimIds.Roar;
        Afflictions.Clear();
        Normal_Zombie_Damage_Sum = 0f;
        Fire_Effect_OJ?.SetActive(false);
        Stun_Effect_OJ?.SetActive(false);

        var battle = Battle;
        switch (Zombie_OJ_Type)
        {
            case ZOMBIE_TYPE.STAGE_BOSS:
                Zombie_Move_Speed = Stage_Boss_Speed;
                Atk_Delay = Stage_Boss_Atk_Delay;
                Zombie_Atk_Distance = Stage_Boss_Atk_Distance;
                Zombie_MAX_HP = Zombie_NOW_HP = ZombieRules.Level_HP(Stage_Boss_HP, Zombie_Level);
                Zombie_Power = ZombieRules.Level_Power(Stage_Boss_Power, Zombie_Level);
                Stage_Boss_Damage_Sum = 0f;
                battle?.Stage_Boss_HP_Init(Zombie_MAX_HP, Zombie_MAX_HP);
                Ground_Place();
                break;
            case ZOMBIE_TYPE.RAID_BOSS:
                Boss_Respawn_Pos = Rng.Range(0, 9);
                Take_Pose_Of(Boss_Respawn_Point(Boss_Respawn_Pos));
                Boss_Weapon_OJ?.SetActive(true);
                battle?.Boss_HP_Init(Zombie_NOW_HP, Zombie_MAX_HP);
                Raid_Boss.Reset();
                Zombie_Move_State = ZOMBIE_MOVE_STATE.NORMAL_START;
                break;
            default:
                var sky = battle?.Sky_Respawn_Pos_OJ;
                bool hasSky = sky != null && sky.Count > 0;
                bool drop = false;
                if (!ZombieRules.Is_Throwing(Zombie_Atk_Type) && hasSky && battle != null)
                    drop = ZombieRules.Sky_Drop_Check(Zombie_Atk_Type, hasSky, battle.Play_Mode, battle.Now_Play_Stage, Rng.Range(0, 100));
                if (drop)
                {
                    int k = battle!.Zombie_Drop_Count;
                    if (k < 0 || k >= sky!.Count) k = 0;
                    Take_Pose_Of(sky![k]);
                    battle.Zombie_Drop_Count = k + 1 >= sky.Count ? 0 : k + 1;
                    Zombie_Move_State = ZOMBIE_MOVE_STATE.DOWN_START;
                }
                else Ground_Place();
                break;
        }

        End_Navi_Pos_Check = false;
        End_Navi_Pos = GameObject.Find("Move_End_Pos")?.Transform.Position ?? Transform.Position;
        int lane = ((Zombie_ID % 3) + 3) % 3;
        End_Navi_Before_Pos = GameObject.Find("Move_End_Before_Pos_" + lane)?.Transform.Position ?? End_Navi_Pos;
    }

    private void Ground_Place()
    {
        var points = Battle?.Respawn_Pos_OJ;
        if (points != null && points.Count > 0) Take_Pose_Of(points[Rng.Range(0, points.Count)]);
        Zombie_Move_State = ZOMBIE_MOVE_STATE.NORMAL_START;
    }

    private void Take_Pose_Of(Transform? point)
    {
        if (point == null) return;
        Transform.SetPositionAndRotation(point.Position, point.Rotation);
        Navi_Mesh?.Warp(point.Position);
    }

    /// <summary>The scene's raid-boss respawn point k (0..8), named "1_Boss_Respawn_Pos" to "9_Boss_Respawn_Pos".</summary>
    public static Transform? Boss_Respawn_Point(int k) => GameObject.Find((k + 1) + "_Boss_Respawn_Pos")?.Transform;

    /// <summary>True stops the agent, false lets it go on; only when it exists and is enabled (pause, last shot).</summary>
    public void Zombie_Stop_Init(bool Stop_Check)
    {
        if (Navi_Mesh != null && Navi_Mesh.Enabled) Navi_Mesh.IsStopped = Stop_Check;
    }

    /// <summary>Animation playback speed (slow motion of the last shot).</summary>
    public void Animator_Speed_Init(float _Ani_Speed) => Char_Animator?.SetFloat(ZombieAnimIds.Ani_Speed, _Ani_Speed);

    /// <summary>Straight-line distance to the end point the zombies walk to.</summary>
    public float End_OJ_Distance() => Vector3.Distance(Transform.Position, End_Navi_Pos);

    public bool Is_Alive => Zombie_NOW_HP > 0f && Zombie_Move_State != ZOMBIE_MOVE_STATE.DIE;

    protected override void Update()
    {
        var battle = Battle;
        if (battle == null || !battle.Zombie_Frame_Check) return;
        Zombie_Operation(Time.DeltaTime);
    }

    protected override void LateUpdate()
    {
        var battle = Battle;
        if (battle == null || !battle.Zombie_Late_Frame_Check) return;
        Zombie_Late_Operation();
    }

    /// <summary>One frame of thinking: the machine of the zombie's kind, then burning.</summary>
    public void Zombie_Operation(float dt)
    {
        switch (Zombie_OJ_Type)
        {
            case ZOMBIE_TYPE.NORMAL: Normal_Zombie_Operation(dt); break;
            case ZOMBIE_TYPE.RAID_BOSS: Raid_Boss_Operation(dt); break;
            case ZOMBIE_TYPE.STAGE_BOSS: Stage_Boss_Operation(dt); break;
        }
        Fire_Effect_Operation(dt);
    }

    /// <summary>Late frame: turn to the camera, then release a ragdoll that has just died.</summary>
    public void Zombie_Late_Operation()
    {
        Look_Operation();
        if (Ragdoll_Start_Check)
        {
            Ragdoll_Start_Check = false;
            Ragdoll_Die_Operation();
        }
    }

    private void Look_Operation()
    {
        bool look = Zombie_OJ_Type == ZOMBIE_TYPE.RAID_BOSS
            ? Zombie_Sex == 4 && Zombie_Move_State != ZOMBIE_MOVE_STATE.DIE
            : Zombie_Move_State == ZOMBIE_MOVE_STATE.STOP;
        if (!look || Battle == null) return;
        var d = Battle.Camera_Position - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-8f) return;
        // Only the yaw: a zombie never leans toward a camera above it.
        float yaw = MathF.Atan2(d.X, d.Z) * Euler.Rad2Deg;
        Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
    }

    /// <summary>Requests an animation through the controller's one-shot parameters.</summary>
    public void Ani_Play(ANI_INDEX index)
    {
        var a = Char_Animator;
        if (a == null) return;
        switch (index)
        {
            case ANI_INDEX.IDLE: a.SetInteger(Idel_Hash, Animator_Idel_Index); break;
            case ANI_INDEX.MOVE: a.SetInteger(Move_Hash, Animator_Move_Index); break;
            case ANI_INDEX.ATK: a.SetInteger(Atk_Hash, Animator_Atk_Index); break;
            case ANI_INDEX.DAMAGE:
                int end = ZombieRules.Damage_Variant_End(Zombie_Sex);
                if (end > 0) a.SetInteger(Damage_Hash, Rng.Range(1, end));
                break;
            case ANI_INDEX.STUN: a.Play(Stun_Hash); break;
        }
    }

    private void Set_Ani_Speed(float speed) => Char_Animator?.SetFloat(Speed_Hash, speed);

    /// <summary>Agent speed for a speed state.</summary>
    public void Navi_Mesh_Speed_Init(ZOMBIE_MOVE_SPEED_STATE state)
    {
        Zombie_Move_Speed_State = state;
        if (Navi_Mesh != null) Navi_Mesh.Speed = ZombieRules.Navi_Speed(Zombie_Move_Speed, state);
    }

    private float Stop_Distance => ZombieRules.Stop_Distance(Navi_Mesh?.Radius ?? 0.5f, Zombie_Atk_Distance);

    protected override void OnDestroy()
    {
        Stop_Boss_Routines();
        Leave_Battle();
    }

    /// <summary>Leaves the battle's dictionary, only if its entry is this zombie (never a newer one under the same id).</summary>
    private void Leave_Battle()
    {
        var battle = Battle;
        if (battle != null && battle.Zombies.TryGetValue(Zombie_ID, out var entry) && ReferenceEquals(entry, this))
            battle.Remove_Zombie(Zombie_ID);
    }
}

/// <summary>An animation controller that carries <see cref="ANIMATOR_Script"/> behaviours on its states.</summary>
public interface IZombieAnimatorBehaviours
{
    IEnumerable<ANIMATOR_Script> Behaviours { get; }
}
