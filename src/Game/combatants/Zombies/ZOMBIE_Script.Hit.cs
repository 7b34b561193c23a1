/*
 * Takes a hit from the verdict on health to the fall of the body. Zombi_Hit_Operation lets Health
 * decide, then either reports the kill and calls Kill_Fall, or starts flinch, stun and burning;
 * burn ticks come back through the same method as hits of their own. Kill_Fall only stores what
 * the push needs and Ani_Die_Play raises Ragdoll_Start_Check, so that Ragdoll_Die_Operation can
 * release the bones later, in the late frame.
 */
using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class ZOMBIE_Script
{
    /// <summary>Applies one hit: damage, kill report and fall, or flinch, stun and burning; says which it was.</summary>
    public ZOMBIE_HIT_RESULT Zombi_Hit_Operation(ZOMBIE_HIT_DATA Zombie_Hit_Data)
    {
        var hit = Zombie_Hit_Data;
        var wound = Health.Take(hit, Zombie_OJ_Type, Zombie_Move_State);
        if (wound.Result == ZOMBIE_HIT_RESULT.IGNORED) return wound.Result;

        var battle = Battle;
        if (wound.Result == ZOMBIE_HIT_RESULT.KILLED)
        {
            if (battle != null)
            {
                // No combo and no kill banner for the raid boss.
                if (Zombie_OJ_Type != ZOMBIE_TYPE.RAID_BOSS)
                {
                    // The combo is updated first because the banner on the next line shows the new
                    // count.
                    battle.Head_Shot_Combo_Count = ZombieHealth.Combo_After_Kill(battle.Head_Shot_Combo_Count, hit.Head_Shot_Check, hit.Weapon_Kind);
                    battle.Kill_UI_View(hit.Head_Shot_Check, battle.Head_Shot_Combo_Count);
                }
                battle.Zombie_Kill_Count(hit.Head_Shot_Check, Zombie_Sex, hit.Weapon_Kind);
            }
            Kill_Fall(hit);
        }
        else
        {
            // Flinch and stun both lead to WAIT_INIT, so they may come together: Wait_Init then
            // sees the stun and leaves out the flinch animation.
            if (wound.Flinch) Zombie_Move_State = ZOMBIE_MOVE_STATE.WAIT_INIT;
            if (wound.Stun) Stun_Effect_View(true);
            if (wound.Burn) Fire_Effect_View(true);
        }
        // Health has already been lowered by Take, so the bar shows the value after this hit, the
        // killing one included.
        if (Zombie_OJ_Type == ZOMBIE_TYPE.RAID_BOSS) battle?.Boss_HP_Init(Zombie_NOW_HP, Zombie_MAX_HP);
        else if (Zombie_OJ_Type == ZOMBIE_TYPE.STAGE_BOSS) battle?.Stage_Boss_HP_Init(Zombie_NOW_HP, Zombie_MAX_HP);
        return wound.Result;
    }

    private void Kill_Fall(ZOMBIE_HIT_DATA hit)
    {
        // Kept in fields because the push happens in a later step, and much later if the body
        // waits for the camera.
        Ragdoll_Start_Pos = hit.Shot_Start_Pos;
        Ragdoll_Target_Pos = hit.Shot_Hit_Pos;
        Ragdoll_Weapon_Kind = hit.Weapon_Kind ?? "";
        Ragdoll_Hit_OJ = hit.Ragdoll_Hit_OJ;
        Stop_Boss_Routines();
        Cue(ZombieCue.Death);
        // The last-shot camera will replay this kill: the body waits standing for it.
        bool wait = Battle != null && Battle.Last_Zombie_Check() && !ZombieRules.Falls_Despite_Last_Shot(Ragdoll_Weapon_Kind);
        // While it waits the state is not DIE, so the removal clock stands still until
        // Ani_Die_Play is called.
        if (!wait) Ani_Die_Play();
    }

    /// <summary>Lets the zombie fall now: the ragdoll takes over in the late frame.</summary>
    public void Ani_Die_Play()
    {
        Ragdoll_Start_Check = true;
        // A running animator would go on posing the bones against the ragdoll.
        if (Char_Animator != null) Char_Animator.Enabled = false;
        if (Navi_Mesh != null) Navi_Mesh.Enabled = false;
        if (NavMesh_Obstacle != null) NavMesh_Obstacle.Enabled = false;
        Stun_Effect_OJ?.SetActive(false);
        Boss_Weapon_OJ?.SetActive(false);
        Destroy_Time = 0f;
        Zombie_Move_State = ZOMBIE_MOVE_STATE.DIE;
    }

    /// <summary>Starts (true) or ends (false) a stun. A running stun is not lengthened.</summary>
    public void Stun_Effect_View(bool View_Check)
    {
        if (View_Check)
        {
            // When already stunned it returns before touching the state, so the wait is not begun
            // anew.
            if (!Afflictions.Start_Stun()) return;
            Stun_Effect_OJ?.SetActive(true);
            Zombie_Move_State = ZOMBIE_MOVE_STATE.WAIT_INIT;
        }
        else
        {
            // The state is left alone here; Wait_Operation sends the zombie on after this call.
            Afflictions.End_Stun();
            Stun_Effect_OJ?.SetActive(false);
        }
    }

    /// <summary>Starts (true) or ends (false) burning. Burning again does not restart the 4 s.</summary>
    public void Fire_Effect_View(bool View_Check)
    {
        if (View_Check)
        {
            if (!Afflictions.Start_Burn()) return;
            Fire_Effect_OJ?.SetActive(true);
        }
        else
        {
            Afflictions.End_Burn();
            Fire_Effect_OJ?.SetActive(false);
        }
    }

    private void Fire_Effect_Operation(float dt)
    {
        // No burn damage after death, even while a killed body still stands waiting for the last
        // shot.
        if (Zombie_NOW_HP <= 0f) return;
        bool tick = Afflictions.Burn_Tick(dt, out bool over);
        if (tick)
        {
            // The player's attack is read at each tick, not stored when the fire started; without
            // a battle the tick does 0.
            float damage = Battle?.Player_ATK(out _) ?? 0f;
            // Going through the normal hit path lets fire kill and be counted. Burn_Check stays
            // false, so a tick does not light the fire again.
            Zombi_Hit_Operation(new ZOMBIE_HIT_DATA { Total_Damage = damage, Weapon_Kind = ZombieHitKind.FIRE_DAMAGE });
        }
        if (over) Fire_Effect_View(false);
    }

    /// <summary>The ragdoll takes over, pushed by what killed the zombie.</summary>
    private void Ragdoll_Die_Operation()
    {
        // All bones are freed before any push, since a kinematic body does not react to forces.
        foreach (var r in Ragdoll_Rigidbody.Values)
        {
            r.Ragdoll_Rigidbody.IsKinematic = false;
            r.Ragdoll_OJ.Layer = GameLayers.RagdollDie;
        }
        var p = Transform.Position;
        var push = ZombieFall.Plan(Ragdoll_Weapon_Kind, Ragdoll_Start_Pos, Ragdoll_Target_Pos, Ragdoll_Hit_OJ != null, p, Battle?.Camera_Position ?? p);
        // Any other form gives no push, and the body simply collapses.
        switch (push.How)
        {
            case RagdollPush.Form.BLAST:
                foreach (var r in Ragdoll_Rigidbody.Values)
                    r.Ragdoll_Rigidbody.AddExplosionForce(push.Force, push.Center, push.Radius, push.Up);
                break;
            case RagdollPush.Form.HIT_BONE:
                foreach (var r in Ragdoll_Rigidbody.Values)
                {
                    // Only the bone that was hit gets the impulse; if it is not among the
                    // collected bones, nothing is pushed.
                    if (r.Ragdoll_OJ != Ragdoll_Hit_OJ) continue;
                    r.Ragdoll_Rigidbody.AddImpulse(push.Impulse);
                    break;
                }
                break;
        }
    }
}
