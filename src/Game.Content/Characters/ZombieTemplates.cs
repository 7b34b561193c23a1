using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Content;

/// <summary>
/// A ragdoll bone's body, made when the zombie dies. While it lives a bone is kinematic and
/// follows the animation: a collider alone does that for a fraction of the cost of a kinematic
/// body, so the body and the joint to the parent bone appear only when the bone goes limp.
/// </summary>
internal sealed class RagdollBone : Component, IRagdollBody
{
    public float Mass = 2f;
    public float Swing = 60f;
    public RagdollBone? Parent;
    private Rigidbody? body;
    private bool speculative;

    public Rigidbody? Body => body;

    public bool IsKinematic
    {
        get => body == null || body.IsKinematic;
        set
        {
            if (value) { if (body != null) body.IsKinematic = true; return; }
            Ensure_Body().IsKinematic = false;
        }
    }

    private Rigidbody Ensure_Body()
    {
        if (body != null) return body;
        body = GameObject.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = 0.05f;
        body.AngularDrag = 0.6f;
        body.IsKinematic = true;
        if (speculative) body.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        if (Parent != null)
        {
            var joint = GameObject.AddComponent<CharacterJoint>();
            joint.ConnectedBody = Parent.Ensure_Body();
            joint.SwingLimit = Swing;
        }
        return body;
    }

    public void Use_Continuous_Speculative()
    {
        speculative = true;
        if (body != null) body.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
    }

    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier) =>
        Ensure_Body().AddExplosionForce(force, center, radius, upwardsModifier, ForceMode.Impulse);

    public void AddImpulse(Vector3 impulse) => Ensure_Body().AddForce(impulse, ForceMode.Impulse);
}

/// <summary>The thrower's rock leaves its hand with the throw; a new one is in hand before the next.</summary>
internal sealed class HeldItem : Component
{
    public GameObject? Item;
    private float back;

    public void Thrown()
    {
        Item?.SetActive(false);
        back = 0.8f;
    }

    protected override void Update()
    {
        if (back <= 0f) return;
        back -= Time.DeltaTime;
        if (back <= 0f) Item?.SetActive(true);
    }
}

/// <summary>
/// The templates "2_Char_Prefab/&lt;kind&gt;" of every zombie kind and of the two bosses. Each
/// kind's model and controller are built once, on the first copy, and shared by every copy.
/// </summary>
public static class ZombieTemplates
{
    public const string Prefix = "2_Char_Prefab/";
    public const int Raid_Boss_Index = 40000;
    public const int Stage_Boss_Index = 50000;

    private static readonly Dictionary<int, ZombieModel> models = new();

    /// <summary>
    /// The stage boss's tuning: a lumbering giant whose cleaver lands 0.8 s into a swing every 3.6 s.
    /// Set so that the first boss (level 10: 1,919 HP, 19.6 a blow) falls to the starting pistol in
    /// about 40 s of battle with the player a blow or two from losing, while power, which grows twice
    /// as fast with level as health, keeps later bosses a threat to an upgraded player. It walks in a
    /// little quicker than a shambler, so it reaches the barricade before a strong weapon has finished it.
    /// </summary>
    public const float Stage_Boss_HP = 1010f, Stage_Boss_Power = 7f, Stage_Boss_Speed = 1.6f, Stage_Boss_Atk_Delay = 3.6f, Stage_Boss_Atk_Time = 0.8f;
    public const int Stage_Boss_Atk_Distance = 100;

    /// <summary>The ordinary kinds that have a look of their own.</summary>
    public static IReadOnlyCollection<int> Kinds => ZombieLook.Kinds.Keys.ToArray();

    public static void Register()
    {
        foreach (var kind in ZombieLook.Kinds.Keys) Register_Kind(kind);
        Register_Kind(Raid_Boss_Index);
        Register_Kind(Stage_Boss_Index);
    }

    /// <summary>Registers a kind's template; a kind without a look of its own gets the look of its body class.</summary>
    public static void Register_Kind(int kind, int sexIfUnknown = 0) =>
        Resources.RegisterTemplate(Prefix + kind.ToString(CultureInfo.InvariantCulture), () => Build(kind, sexIfUnknown));

    private static ZombieLook Look_Of(int kind, int sex) => kind switch
    {
        Raid_Boss_Index => ZombieLook.Raid_Boss,
        Stage_Boss_Index => ZombieLook.Stage_Boss,
        _ => ZombieLook.Kinds.TryGetValue(kind, out var l) ? l : ZombieLook.For_Sex(sex),
    };

    private static ZombieModel Model_Of(int kind, int sex)
    {
        lock (models)
        {
            if (models.TryGetValue(kind, out var m)) return m;
            var look = Look_Of(kind, sex);
            m = ZombieBodies.Build(look);
            int idle = look.Body switch { BodyKind.Woman => 2, BodyKind.Heavy => 3, BodyKind.Dog => 4, BodyKind.Bat => 5, _ => 1 };
            m.Controller = ZombieAnimations.Controller(m, idle);
            models[kind] = m;
            return m;
        }
    }

    /// <summary>Builds one zombie: bones with meshes, hit volumes and kinematic ragdoll bodies, the agent, the animator and the script.</summary>
    public static GameObject Build(int kind, int sexIfUnknown = 0)
    {
        var m = Model_Of(kind, sexIfUnknown);
        var root = new GameObject("Zombie_" + kind.ToString(CultureInfo.InvariantCulture));
        root.Tag = "Zombie";
        var bones = new Dictionary<string, GameObject>();
        foreach (var b in m.Bones)
        {
            var parent = b.Parent == null ? root.Transform : bones[b.Parent].Transform;
            var go = new GameObject(b.Name, parent);
            go.Transform.LocalPosition = b.LocalPos;
            go.Transform.LocalRotation = b.LocalRot;
            bones[b.Name] = go;
            if (b.BuiltMesh != null) go.AddComponent(new MeshRenderer { Mesh = b.BuiltMesh, Material = CharacterKit.Body });
            if (b.BuiltGlow != null)
            {
                var glow = new GameObject(b.Name + "_Glow", go.Transform);
                glow.AddComponent(new MeshRenderer { Mesh = b.BuiltGlow, Material = CharacterKit.Glow, CastShadows = false });
            }
            if (b.BoxSize != Vector3.Zero)
            {
                var box = go.AddComponent<BoxCollider>();
                box.Center = b.BoxCenter;
                box.Size = b.BoxSize;
            }
            if (b.HeadRadius > 0f)
            {
                // The head-shot volume: its own object, so its layer survives the bone's layer changes.
                var hit = new GameObject("Head_Shot_Target", go.Transform) { Layer = GameLayers.HeadShotTarget };
                var sphere = hit.AddComponent<SphereCollider>();
                sphere.Center = b.HeadCenter;
                sphere.Radius = b.HeadRadius;
            }
            var bone = go.AddComponent<RagdollBone>();
            bone.Mass = b.Mass * (m.Body is BodyKind.RaidBoss or BodyKind.StageBoss ? 4f : 1f);
            bone.Swing = b.Name.Contains("Shin") || b.Name.Contains("ForeArm") ? 80f : b.Name == "Head" ? 40f : 60f;
            if (b.Parent != null) bone.Parent = bones[b.Parent].GetComponent<RagdollBone>();
        }

        var agent = root.AddComponent<NavAgent>();
        agent.Radius = m.Agent_Radius;
        agent.Height = m.Agent_Height;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 360f;
        var obstacle = root.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Capsule;
        obstacle.Radius = m.Agent_Radius;
        obstacle.Height = m.Agent_Height;
        obstacle.Carving = true;
        obstacle.Enabled = false;
        var animator = root.AddComponent<Animator>();
        animator.Controller = m.Controller;

        var z = new ZOMBIE_Script { Ragdoll_OJ = bones.Values.ToArray() };
        var throwFrom = new GameObject("Throw_Start_Pos_OJ", bones[m.Throw_Bone].Transform);
        throwFrom.Transform.LocalPosition = m.Throw_Point;
        z.Throw_Start_Pos_OJ = throwFrom;
        if (m.Boss_Weapon != null)
        {
            var weapon = new GameObject("Boss_Weapon_OJ", bones[m.Boss_Weapon_Bone].Transform);
            weapon.Transform.LocalPosition = m.Boss_Weapon_Point;
            weapon.AddComponent(new MeshRenderer { Mesh = m.Boss_Weapon, Material = CharacterKit.Body });
            z.Boss_Weapon_OJ = weapon;
        }
        if (m.Held_Mesh != null)
        {
            var held = new GameObject("Held_Item", bones["R_ForeArm"].Transform);
            held.AddComponent(new MeshRenderer { Mesh = m.Held_Mesh, Material = CharacterKit.Body });
            root.AddComponent(new HeldItem { Item = held });
        }
        z.Fire_Effect_OJ = ZombieEffects.Fire(bones[m.Effect_Bone].Transform, m.Fire_Point, m.Effect_Scale);
        z.Stun_Effect_OJ = ZombieEffects.Stun(bones[m.Stun_Bone].Transform, m.Stun_Point, m.Effect_Scale);
        if (kind == Stage_Boss_Index)
        {
            z.Stage_Boss_HP = Stage_Boss_HP;
            z.Stage_Boss_Power = Stage_Boss_Power;
            z.Stage_Boss_Speed = Stage_Boss_Speed;
            z.Stage_Boss_Atk_Distance = Stage_Boss_Atk_Distance;
            z.Stage_Boss_Atk_Delay = Stage_Boss_Atk_Delay;
            z.Stage_Boss_Atk_Time = Stage_Boss_Atk_Time;
        }
        root.AddComponent(z);
        root.AddComponent<ZombieVoice>();
        // A crowd of one kind is not a row of clones: each ordinary zombie is a little taller or shorter.
        if (kind != Raid_Boss_Index && kind != Stage_Boss_Index) root.Transform.LocalScale = new Vector3(Rng.Range(0.93f, 1.07f));
        return root;
    }
}
