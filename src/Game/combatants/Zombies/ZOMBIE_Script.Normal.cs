/*
 * Runs the ordinary zombie's machine: an optional fall from the sky, the walk in, attacks at the
 * end point, and pauses for flinch or stun. Approach decides each walking step and Attack keeps
 * the rhythm, while the code here turns their answers into agent, animation and battle calls.
 * NORMAL_START is the common way back after landing or a pause, as it restores agent, obstacle and
 * speed before MOVE_INIT. Start_Speed, Throw_Operation, the wait methods and Die_Operation also
 * serve the boss machines.
 */
using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class ZOMBIE_Script
{
    private void Normal_Zombie_Operation(float dt)
    {
        var agent = Navi_Mesh;
        switch (Zombie_Move_State)
        {
            case ZOMBIE_MOVE_STATE.DOWN_START:
                // Frozen pose while falling.
                Set_Ani_Speed(0f);
                Zombie_Move_State = ZOMBIE_MOVE_STATE.DOWN_DROP;
                break;

            case ZOMBIE_MOVE_STATE.DOWN_DROP:
            {
                var p = Transform.Position;
                p.Y -= ZombieRules.Drop_Speed * dt;
                float ground = Battle?.Drop_Point_Pos_OJ?.Position.Y ?? 0f;
                // The last step is cut off at the ground: from 0.1 above it, a step of 0.3 would
                // end at -0.2, so the height is set to the ground and the zombie lands in that
                // frame. Without a drop point the ground is 0.
                bool landed = p.Y <= ground;
                if (landed) p.Y = ground;
                Transform.Position = p;
                if (landed)
                {
                    // The fall moved only the transform; the agent has to be brought to the same
                    // spot before it starts walking.
                    agent?.Warp(p);
                    Cue(ZombieCue.Land);
                    Zombie_Move_State = ZOMBIE_MOVE_STATE.NORMAL_START;
                }
                break;
            }

            case ZOMBIE_MOVE_STATE.NORMAL_START:
                Ani_Play(ANI_INDEX.IDLE);
                // A striker that had planted itself comes through here after a flinch, so its
                // obstacle goes before its agent returns.
                if (NavMesh_Obstacle != null) NavMesh_Obstacle.Enabled = false;
                if (agent != null) { agent.Enabled = true; agent.IsStopped = false; }
                Start_Speed();
                Zombie_Move_State = ZOMBIE_MOVE_STATE.MOVE_INIT;
                break;

            case ZOMBIE_MOVE_STATE.MOVE_INIT:
                Ani_Play(ANI_INDEX.MOVE);
                agent?.SetDestination(Approach.Destination);
                Approach.Begin();
                Zombie_Move_State = ZOMBIE_MOVE_STATE.MOVE;
                break;

            case ZOMBIE_MOVE_STATE.MOVE:
                Normal_Move(agent, dt);
                break;

            case ZOMBIE_MOVE_STATE.STOP:
                Normal_Stop(agent, dt);
                break;

            case ZOMBIE_MOVE_STATE.WAIT_INIT:
                Wait_Init();
                break;

            case ZOMBIE_MOVE_STATE.WAIT:
                Wait_Operation(dt);
                break;

            case ZOMBIE_MOVE_STATE.DIE:
                Die_Operation(dt);
                break;
        }
    }

    private void Start_Speed()
    {
        // Only exactly 2 means fast; every other value walks at normal speed. Animation and agent
        // change together, or the feet would slide.
        if (Multiply == 2)
        {
            Set_Ani_Speed(2f);
            Navi_Mesh_Speed_Init(ZOMBIE_MOVE_SPEED_STATE.FAST);
        }
        else
        {
            Set_Ani_Speed(1f);
            Navi_Mesh_Speed_Init(ZOMBIE_MOVE_SPEED_STATE.NORMAL);
        }
    }

    private void Normal_Move(IZombieNavAgent? agent, float dt)
    {
        // Without an agent the zombie stays in MOVE and does nothing.
        if (agent == null) return;
        switch (Approach.Step(agent.RemainingDistance, agent.Radius, Stop_Distance, dt))
        {
            case APPROACH_STEP.FOLLOW:
                Follow_Agent(agent);
                break;
            case APPROACH_STEP.RETARGET:
                // From here on the agent heads for the end point itself.
                agent.SetDestination(End_Navi_Pos);
                break;
            case APPROACH_STEP.ARRIVED:
                Ani_Play(ANI_INDEX.IDLE);
                Attack.Ready();
                // Stopped but still enabled, so that Normal_Stop can read the remaining distance.
                agent.IsStopped = true;
                Zombie_Move_State = ZOMBIE_MOVE_STATE.STOP;
                break;
        }
    }

    private void Follow_Agent(IZombieNavAgent agent)
    {
        // Zombie_Init turns off the agent's own position updates, so its next position has to be
        // copied by hand or the body would stay behind.
        if (!agent.UpdatePosition) Transform.Position = agent.NextPosition;
    }

    private void Normal_Stop(IZombieNavAgent? agent, float dt)
    {
        // Strikers disable their agent just below, so only zombies that keep it, such as throwers,
        // go on being checked for a push on later frames.
        if (agent != null && agent.Enabled && ZombieApproach.Pushed_Back(agent.RemainingDistance, Stop_Distance))
        {
            // Pushed back: walk in again.
            agent.IsStopped = false;
            Zombie_Move_State = ZOMBIE_MOVE_STATE.MOVE_INIT;
            return;
        }
        bool striker = ZombieRules.Is_Striking(Zombie_Atk_Type);
        if (agent != null && agent.Enabled && striker)
        {
            // Strikers plant themselves: others walk around them.
            agent.Enabled = false;
            if (NavMesh_Obstacle != null) NavMesh_Obstacle.Enabled = true;
        }
        // While the barricade is active neither Wind_Up nor Land is called, so the attack makes no
        // progress here.
        if (Battle != null && Battle.Barricade_Active_Check) return;

        // A striker refused its turn returns before Land, so the blow is not used up and is tried
        // again next frame. Throwers take no turns.
        if (Attack.Triggered)
        {
            // A blow waits its turn behind the one another striker has just landed.
            if (striker && Battle != null && !Battle.Take_Strike_Turn()) return;
            Attack.Land();
            Attack_Blow();
        }
        else if (Attack.Wind_Up(dt)) Ani_Play(ANI_INDEX.ATK);
    }

    /// <summary>The blow of an ordinary zombie, at the animation's moment.</summary>
    private void Attack_Blow()
    {
        // The damage is applied directly, with no distance check: reaching STOP is what puts the
        // player in range.
        if (ZombieRules.Is_Striking(Zombie_Atk_Type))
        {
            Battle?.Player_HP_Minus(Zombie_Power);
            Cue(ZombieCue.Strike);
        }
        else if (ZombieRules.Is_Throwing(Zombie_Atk_Type)) Throw_Operation(Emeny_Throw_Path);
        // IDLE and THROW_NO_DESTROY go through the motion and never harm.
    }

    private void Throw_Operation(string path)
    {
        var battle = Battle;
        if (battle == null) return;
        // Without a throwing hand the item starts from the zombie's own position.
        var from = Throw_Start_Pos_OJ?.Transform ?? Transform;
        // Aims at where the camera is now, with up to 0.1 of scatter on each axis.
        var target = battle.Camera_Position + new System.Numerics.Vector3(
            Rng.Range(-0.1f, 0.1f), Rng.Range(-0.1f, 0.1f), Rng.Range(-0.1f, 0.1f));
        // The last value is one hundredth of maximum health: 5 for a zombie with 500.
        battle.Throw_Item(path, from.Position, target, from.Rotation, Zombie_Power, Zombie_MAX_HP * 0.01f);
        Cue(ZombieCue.Throw);
    }

    private void Wait_Init()
    {
        // A planted striker's agent is already disabled and is left alone.
        if (Navi_Mesh != null && Navi_Mesh.Enabled) Navi_Mesh.IsStopped = true;
        // A new flinch during a wait starts the full time over.
        Wait_Time = 0f;
        // A stunned zombie gets its animation from Wait_Operation instead.
        if (!Stun_Effect_Check)
        {
            if (Zombie_OJ_Type == ZOMBIE_TYPE.STAGE_BOSS) { Stage_Boss_Ani(ANI_INDEX.DAMAGE); Cue(ZombieCue.Roar); }
            else Ani_Play(ANI_INDEX.DAMAGE);
        }
        Zombie_Move_State = ZOMBIE_MOVE_STATE.WAIT;
    }

    private void Wait_Operation(float dt)
    {
        // Stun goes before flinch, and the flinch clock does not run meanwhile.
        if (Stun_Effect_Check)
        {
            bool over = Afflictions.Stun_Tick(dt, out bool starting);
            if (starting) Ani_Play(ANI_INDEX.STUN);
            if (over)
            {
                // The stun must be cleared before walking on, or the next flinch would be taken
                // for a stun.
                Stun_Effect_View(false);
                Zombie_Move_State = ZOMBIE_MOVE_STATE.NORMAL_START;
            }
            return;
        }
        Wait_Time += dt;
        if (Wait_Time >= ZombieRules.Flinch_Seconds)
        {
            Wait_Time = 0f;
            Zombie_Move_State = ZOMBIE_MOVE_STATE.NORMAL_START;
        }
    }

    private void Die_Operation(float dt)
    {
        Destroy_Time += dt;
        if (Destroy_Time < ZombieRules.Die_Seconds) return;
        // Leaves before it is destroyed; OnDestroy calls this again, and finding no entry of its
        // own it does nothing.
        Leave_Battle();
        GameObject.Destroy(GameObject);
    }
}
