/*
 * Carries one drone bullet from launch to its first hit and turns that hit into damage.
 * Drone_Bullet_Init hands over the shot's data and arms the bullet, and Update then pushes it
 * along its own forward axis. Collisions go to Bullet_Hit, which tells walls, thrown items and
 * zombies apart, while the trigger callback reacts to thrown items alone. Both paths ask
 * Battle_Ignores_Hits before doing harm, and remove the bullet whatever the answer.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>A drone bullet: a small physical body pushed forward every frame until it touches something or 5 s pass.</summary>
public sealed class DRONE_BULLET_Script : Component, ICollisionHandler, ITriggerHandler
{
    public IZombieBattle? Battle;
    public Rigidbody? Rigidbody_Component;
    public DRONE_HIT_DATA? Drone_Hit_Data;
    /// <summary>
    /// False until Drone_Bullet_Init and again once Bullet_Hit has run, so Update pushes the bullet
    /// during its flight alone.
    /// </summary>
    public bool Operation_Check;

    public const float Life_Seconds = 5f;
    public const string Throw_Destroy_Effect_Path = "10_Effect_Prefab/Emeny_Throw_Destroy";

    protected override void Awake()
    {
        Rigidbody_Component = GetComponent<Rigidbody>();
        // Set at birth, so a bullet that touches nothing still disappears.
        GameObject.Destroy(GameObject, Life_Seconds);
    }

    public void Drone_Bullet_Init(DRONE_HIT_DATA _Drone_Hit_Data)
    {
        Drone_Hit_Data = _Drone_Hit_Data;
        Battle = _Drone_Hit_Data.Battle;
        Transform.SetPositionAndRotation(_Drone_Hit_Data.Start_Pos, _Drone_Hit_Data.Start_Rotation);
        Operation_Check = true;
    }

    protected override void Update()
    {
        if (!Operation_Check || Drone_Hit_Data == null) return;
        Rigidbody_Component?.AddForce(Transform.Forward * Drone_Hit_Data.Move_Speed);
    }

    /// <summary>Damage of this bullet; reports whether it was critical.</summary>
    public float Drone_ATK(out bool Critical_Check)
    {
        var d = Drone_Hit_Data;
        if (d == null) { Critical_Check = false; return 0f; }
        // Each call makes a new critical draw, so call it once per hit. With attack 10, attack
        // level 3 and critical level 2, a plain hit is 10 * 1.2 = 12 and a critical one 12 * 1.4 =
        // 16.8.
        return DroneRules.Bullet_Damage(d.Drone_Atk, d.Drone_Critical, d.Drone_Atk_Level, d.Drone_Critical_Level, Rng.Range(0f, 100f), out Critical_Check);
    }

    public void OnCollisionEnter(Collision collision)
    {
        var c = collision.ContactCount > 0 ? collision.GetContact(0) : default;
        Bullet_Hit(collision.GameObject, collision.ContactCount > 0 ? c.Point : Transform.Position, c.Normal);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Throw_Item")) return;
        if (!Battle_Ignores_Hits()) Throw_Item_Hit(other.GameObject, Transform.Position);
        GameObject.Destroy(GameObject);
    }

    private bool Battle_Ignores_Hits() => Battle == null || Battle.Last_Shot_Check || Battle.Last_Zombie_Check();

    /// <summary>What touching an object does; the bullet is gone afterwards in every case.</summary>
    public void Bullet_Hit(GameObject hit, Vector3 point, Vector3 normal)
    {
        Operation_Check = false;
        // Requested before the checks, so each early return below still removes the bullet.
        GameObject.Destroy(GameObject);
        var battle = Battle;
        if (battle == null || Battle_Ignores_Hits()) return;
        if (hit.CompareTag("WALL"))
        {
            battle.Bullet_Mark_Make(point, normal);
            return;
        }
        if (hit.CompareTag("Throw_Item"))
        {
            Throw_Item_Hit(hit, hit.Transform.Position);
            return;
        }
        // The touched object may be one body part, so the zombie is looked up on its root; the
        // part itself goes on as Ragdoll_Hit_OJ.
        var zombie = hit.Transform.Root.GameObject.GetComponent<ZOMBIE_Script>();
        if (zombie == null || zombie.Zombie_NOW_HP <= 0f) return;
        float damage = Drone_ATK(out bool critical);
        // The shown number drops the fraction: 16.8 appears as 16, but the zombie receives 16.8.
        battle.Zombie_Damage_Num_Make((int)damage, critical, hit.Transform.Position);
        zombie.Zombi_Hit_Operation(new ZOMBIE_HIT_DATA
        {
            Total_Damage = damage,
            Shot_Start_Pos = Transform.Position,
            Shot_Hit_Pos = point,
            Ragdoll_Hit_OJ = hit,
            Critical_Check = critical,
            Weapon_Kind = ZombieHitKind.DRONE,
        });
        // A stage boss that has just flinched roars without blood.
        if (!(zombie.Zombie_OJ_Type == ZOMBIE_TYPE.STAGE_BOSS && zombie.Zombie_Move_State == ZOMBIE_MOVE_STATE.WAIT))
            battle.Hit_Blood_Make(point);
    }

    private void Throw_Item_Hit(GameObject hit, Vector3 effectAt)
    {
        var battle = Battle;
        if (battle == null) return;
        battle.Throw_Item_Minus_HP(hit.Transform.Root.GameObject, Drone_ATK(out _));
        battle.Make_Effect(Throw_Destroy_Effect_Path, effectAt, Quaternion.Identity);
    }
}
