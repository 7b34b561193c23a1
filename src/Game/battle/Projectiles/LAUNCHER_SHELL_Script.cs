/*
 * Launcher_Shell_Init copies the shot's data into the shell and arms it, and Update then pushes it
 * forward each frame. A collision leads to Explode, which gathers the colliders around the shell
 * and deals with each by its tag or its zombie. Touching a thrown object's trigger instead damages
 * that object alone and ends the shell without a blast. Both paths share the done flag, so just
 * one of them takes effect.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

public enum SHELL_KIND_STATE { LAUNCHER = 0, ROCKET = 1 }

/// <summary>What a launcher shell or rocket carries from the shot that fired it.</summary>
public sealed class LAUNCHER_SHELL_HIT_DATA
{
    public const float Default_Move_Speed = 200f;

    public GAMEPLAY_Script? GamePlay_Script;
    public SHELL_KIND_STATE Shell_Kind_State;
    public Vector3 Start_Pos;
    public Quaternion Start_Rotation = Quaternion.Identity;
    public float Move_Speed = Default_Move_Speed;
    public bool Critical_Check;
    public float Total_Damage;
}

/// <summary>A zombie already hit by one blast.</summary>
public sealed class ONE_CHECK_CLASS
{
    public string OJ_Name = "";
}

/// <summary>
/// The grenade-launcher shell and the rocket: thrust along its nose, and on any contact a blast of
/// radius 3 that hits every zombie once with the shot's full damage, sets off barrels and knocks
/// down thrown objects. It is gone after 5 s whatever happens.
/// </summary>
public sealed class LAUNCHER_SHELL_Script : Component, ICollisionHandler, ITriggerHandler
{
    public const float Blast_Radius = 3f;
    public const float Life_Time = 5f;

    public GAMEPLAY_Script? GamePlay_Script;
    public Rigidbody? Rigidbody_Component;
    public LAUNCHER_SHELL_HIT_DATA? Launcher_Shell_Hit_Data;
    public bool Operation_Check;
    /// <summary>
    /// Keyed by Zombie_Name, so several colliders of one zombie count as one hit; the names must
    /// differ between zombies.
    /// </summary>
    public readonly Dictionary<string, ONE_CHECK_CLASS> One_Check = new();
    public readonly List<Collider> Hit_Colliders = new();
    private bool done;

    protected override void Awake()
    {
        Rigidbody_Component = GetComponent<Rigidbody>();
        // The timer starts here, before Launcher_Shell_Init, and removes the shell without a
        // blast.
        GameObject.Destroy(GameObject, Life_Time);
    }

    public void Launcher_Shell_Init(LAUNCHER_SHELL_HIT_DATA data)
    {
        Launcher_Shell_Hit_Data = data;
        GamePlay_Script = data.GamePlay_Script;
        Transform.SetPositionAndRotation(data.Start_Pos, data.Start_Rotation);
        Operation_Check = true;
    }

    protected override void Update()
    {
        var d = Launcher_Shell_Hit_Data;
        // A Move_Speed of zero means no thrust; the shell then moves only as physics takes it.
        if (!Operation_Check || d == null || d.Move_Speed == 0f) return;
        Rigidbody_Component?.AddForce(Transform.Forward * d.Move_Speed);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (done || !Operation_Check) return;
        // Without a contact point the shell's own position stands in.
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        Explode(point);
    }

    public void OnTriggerEnter(Collider other)
    {
        // Other triggers are ignored and the shell flies on.
        if (done || !Operation_Check || other.GameObject.Tag != GAMEPLAY_Script.Throw_Item_Tag) return;
        done = true;
        GAMEPLAY_Script.Throw_Item_Minus_HP(other.GameObject, Launcher_Shell_Hit_Data?.Total_Damage ?? 0f);
        GAMEPLAY_Script.Effect_Make(EffectPaths.Emeny_Throw_Destroy, Transform.Position, Quaternion.Identity);
        GameObject.Destroy(GameObject);
    }

    /// <summary>The blast: barrels, thrown objects and each zombie once, then the explosion.</summary>
    public void Explode(Vector3 contactPoint)
    {
        if (done) return;
        // Set before any damage is dealt, so a further contact cannot start a second blast.
        done = true;
        var data = Launcher_Shell_Hit_Data;
        // A shell without shot data still explodes, with zero damage and no critical hit.
        float damage = data?.Total_Damage ?? 0f;
        bool critical = data?.Critical_Check ?? false;
        var battle = GamePlay_Script;
        // The radius is measured from the shell's position, while the explosion is drawn at
        // contactPoint.
        var at = Transform.Position;
        Physics.OverlapSphere(at, Blast_Radius, Hit_Colliders, GAMEPLAY_Script.Shot_Layer_Mask);
        // Walks a copy, so changes to the list during the loop cannot break it; a collider
        // destroyed meanwhile is skipped below.
        foreach (var c in Hit_Colliders.ToArray())
        {
            if (c == null || c.IsDestroyed) continue;
            var go = c.GameObject;
            if (go.Tag == GAMEPLAY_Script.Barrel_Tag)
            {
                battle?.Barrel_Explosion(go);
                continue;
            }
            if (go.Tag == GAMEPLAY_Script.Throw_Item_Tag)
            {
                GAMEPLAY_Script.Throw_Item_Minus_HP(go, damage);
                GAMEPLAY_Script.Effect_Make(EffectPaths.Emeny_Throw_Destroy, c.Transform.Position, Quaternion.Identity);
                continue;
            }
            var z = GAMEPLAY_Script.Zombie_Of(c);
            // Colliders that belong to no zombie, and zombies already at zero health, are passed
            // over.
            if (z == null || z.IsDestroyed || z.Zombie_NOW_HP <= 0f || One_Check.ContainsKey(z.Zombie_Name)) continue;
            One_Check[z.Zombie_Name] = new ONE_CHECK_CLASS { OJ_Name = z.Zombie_Name };
            // The number shown loses its fraction, but the hit keeps it: 37.8 shows as 37 and
            // deals 37.8.
            battle?.Zombie_Damage_Num_Make((int)damage, critical, c.Transform.Position);
            z.Zombi_Hit_Operation(new ZOMBIE_HIT_DATA
            {
                Total_Damage = damage,
                Shot_Start_Pos = at,
                Shot_Hit_Pos = Vector3.Zero,
                Ragdoll_Hit_OJ = go,
                Weapon_Kind = WeaponKind.LAUNCHER,
            });
        }
        // Without a battle the explosion effect is still made directly, and the camera shake is
        // left out.
        if (battle != null) battle.Grenade_Explosion_Make(contactPoint);
        else GAMEPLAY_Script.Effect_Make(EffectPaths.Grenade_Explosion, contactPoint, Quaternion.Identity);
        battle?.Cameras?.Camera_Shake_Time(0.3f, 1.5f);
        Link_Script.i.Vibration_Start(0.2f);
        GameObject.Destroy(GameObject);
    }
}
