using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// What a zombie and the drone need from their battle: the controller, its HUD and camera. The
/// battle's adapter implements it over <c>GAMEPLAY_Script</c>; tests use a small fake.
/// </summary>
public interface IZombieBattle
{
    /// <summary>Zombies think (play, or the clear sequence).</summary>
    bool Zombie_Frame_Check { get; }
    /// <summary>Zombies face the camera and ragdolls are released (also during the last shot).</summary>
    bool Zombie_Late_Frame_Check { get; }
    /// <summary>The last-shot camera is starting or running.</summary>
    bool Last_Shot_Check { get; }

    PLAY_MODE Play_Mode { get; }
    int Now_Play_Stage { get; }

    IReadOnlyList<Transform> Respawn_Pos_OJ { get; }
    IReadOnlyList<Transform> Sky_Respawn_Pos_OJ { get; }
    int Zombie_Drop_Count { get; set; }
    Transform? Drop_Point_Pos_OJ { get; }
    /// <summary>The battle's extra barricade exists and is active.</summary>
    bool Barricade_Active_Check { get; }
    int Head_Shot_Combo_Count { get; set; }
    /// <summary>Where zombies throw at and turn to.</summary>
    Vector3 Camera_Position { get; }
    /// <summary>The battle's zombies by id.</summary>
    IReadOnlyDictionary<int, ZOMBIE_Script> Zombies { get; }

    void Player_HP_Minus(float damage);

    /// <summary>
    /// A striker's blow may land now: blows at the barricade come one after another, not all in
    /// the same instant, so a crowd wears the player down over seconds. True takes the turn.
    /// </summary>
    bool Take_Strike_Turn() => true;
    void Zombie_Kill_Count(bool headShot, int zombieSex, string weaponKind);
    bool Last_Zombie_Check();
    void Make_Zombie();
    float Player_ATK(out bool critical);
    void Remove_Zombie(int zombieId);

    void Kill_UI_View(bool headShot, int headShotCount);
    void Stage_Boss_HP_Init(float nowHp, float maxHp);
    void Boss_HP_Init(float nowHp, float maxHp);

    /// <summary>Creates a thrown object from the resource at the path and starts its flight.</summary>
    void Throw_Item(string path, Vector3 start, Vector3 target, Quaternion rotation, float damage, float hp);
    /// <summary>Copies an effect resource at a point.</summary>
    void Make_Effect(string path, Vector3 position, Quaternion rotation);

    // ---- drone bullets ----
    bool Item_Drone_SpeedUp_Check { get; }
    void Bullet_Mark_Make(Vector3 point, Vector3 normal);
    void Zombie_Damage_Num_Make(int damage, bool critical, Vector3 position);
    void Hit_Blood_Make(Vector3 position);
    /// <summary>A thrown object (the root carrying its script) loses health.</summary>
    void Throw_Item_Minus_HP(GameObject throwItemRoot, float damage);
    /// <summary>First collider hit by an unlimited ray: its object, or null.</summary>
    GameObject? Raycast(Vector3 origin, Vector3 direction);
}

/// <summary>The zombie's navigation-mesh agent.</summary>
public interface IZombieNavAgent
{
    bool Enabled { get; set; }
    bool IsStopped { get; set; }
    float Radius { get; }
    float Speed { get; set; }
    float RemainingDistance { get; }
    /// <summary>Where the agent is after this frame's step (the zombie copies it when it moves itself).</summary>
    Vector3 NextPosition { get; }
    /// <summary>On: the agent moves the object itself.</summary>
    bool UpdatePosition { get; set; }
    bool UpdateRotation { get; set; }
    void SetDestination(Vector3 target);
    /// <summary>Puts the agent at a point on the mesh (after a teleport).</summary>
    void Warp(Vector3 position);
}

public interface IZombieNavObstacle
{
    bool Enabled { get; set; }
}

/// <summary>The zombie's animation controller, addressed by parameter and state identifiers.</summary>
public interface IZombieAnimator
{
    bool Enabled { get; set; }
    void SetInteger(int id, int value);
    void SetFloat(int id, float value);
    /// <summary>Jumps to a state at once.</summary>
    void Play(int stateId);
    /// <summary>Blends to a state over a fraction of its length.</summary>
    void CrossFade(int stateId, float normalizedTransition);
}

/// <summary>One ragdoll bone's rigid body.</summary>
public interface IRagdollBody
{
    bool IsKinematic { get; set; }
    void Use_Continuous_Speculative();
    void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier);
    void AddImpulse(Vector3 impulse);
}

/// <summary>A ragdoll bone: its object, transform and body.</summary>
public sealed class Ragdoll_Rigidbody_class
{
    public Ragdoll_Rigidbody_class(GameObject bone, IRagdollBody body)
    {
        Ragdoll_OJ = bone;
        Ragdoll_Transform = bone.Transform;
        Ragdoll_Rigidbody = body;
    }

    public GameObject Ragdoll_OJ { get; }
    public Transform Ragdoll_Transform { get; }
    public IRagdollBody Ragdoll_Rigidbody { get; }
}

/// <summary>Identifiers of the animation parameters and states the zombies use.</summary>
public static class ZombieAnimIds
{
    public static readonly int Ani_Speed = Of("Ani_Speed");
    public static readonly int Idel_Index = Of("Idel_Index");
    public static readonly int Move_Index = Of("Move_Index");
    public static readonly int Atk_Index = Of("Atk_Index");
    public static readonly int Damage_Index = Of("Damage_Index");
    public static readonly int STUN = Of("STUN");
    public static readonly int Idle = Of("Idle");
    public static readonly int Walk = Of("Walk");
    public static readonly int Attack = Of("Attack");
    public static readonly int Roar = Of("Roar");

    public static int Of(string name) => Animator.StringToHash(name);
}
