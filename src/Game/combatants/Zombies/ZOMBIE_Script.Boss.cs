/*
 * Runs the two bosses frame by frame, each through its own state machine over the shared
 * Zombie_Move_State. The raid boss throws from a fixed point and, while its attack is idle, asks
 * Raid_Boss whether to vanish; Raid_Boss then keeps the time, and Raid_Boss_Step_Done does the
 * work as each hidden state ends. The stage boss walks in with its agent and strikes through a
 * delayed routine. Summons and delayed blows outlive the frame that starts them, so their routines
 * are kept in fields and Stop_Boss_Routines must end them at death or destruction.
 */
using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class ZOMBIE_Script
{
    public const int Raid_Boss_Summon_Count = 10;
    /// <summary>
    /// Summon i comes i * 1.5 s after the hidden wait ends: the first at 0 s, the tenth at 13.5 s.
    /// The boss is back after 5 + 1.5 = 6.5 s, so the last five, from 7.5 s on, arrive when it is
    /// already standing again.
    /// </summary>
    public const float Raid_Boss_Summon_Interval = 1.5f;

    // The raid boss never walks: it throws from its point, and at each fifth of its health lost
    // it vanishes, summons ten zombies and comes back at another point.
    private void Raid_Boss_Operation(float dt)
    {
        switch (Zombie_Move_State)
        {
            case ZOMBIE_MOVE_STATE.NORMAL_START:
                Ani_Play(ANI_INDEX.IDLE);
                // It holds a fixed point, so it serves the others as an obstacle to walk around
                // and needs no agent of its own.
                if (Navi_Mesh != null) Navi_Mesh.Enabled = false;
                if (NavMesh_Obstacle != null) NavMesh_Obstacle.Enabled = true;
                Start_Speed();
                Zombie_Move_State = ZOMBIE_MOVE_STATE.STOP;
                break;

            case ZOMBIE_MOVE_STATE.STOP:
                if (Attack.Triggered)
                {
                    Attack.Land();
                    Throw_Operation(Boss_Emeny_Throw_Path);
                    // The weapon has left its hand.
                    Boss_Weapon_OJ?.SetActive(false);
                }
                else if (Atk_State == ATK_STATE.IDLE)
                {
                    // Asked only while the attack is idle, so a throw under way is finished first.
                    // A true answer has already lowered the threshold. With 500 of 1000 health
                    // left, 500 <= 800 vanishes and sets 0.6; back again, 500 <= 600 vanishes once
                    // more and sets 0.4; then 500 > 400 and it stays.
                    if (Raid_Boss.Vanish_Check(Zombie_NOW_HP, Zombie_MAX_HP))
                    {
                        // A throw may have left the hand empty; it must come back armed.
                        Boss_Weapon_OJ?.SetActive(true);
                        Battle?.Make_Effect(Boss_Disappear_Effect_Path, Transform.Position, Transform.Rotation);
                        Cue(ZombieCue.Vanish);
                        Zombie_Move_State = ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT;
                        // Leaves the switch, so no wind-up begins in the frame it vanishes.
                        break;
                    }
                    bool start = Attack.Wind_Up(dt, out float elapsed);
                    // The weapon comes into its hand a third of the way through the wind-up.
                    if (elapsed >= 0.3f * Atk_Delay) Boss_Weapon_OJ?.SetActive(true);
                    if (start) Ani_Play(ANI_INDEX.ATK);
                }
                break;

            case ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT:
            case ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR:
            case ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW_INIT:
            case ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW:
            {
                // The state that has just ended is kept, because Raid_Boss_Step_Done acts on that
                // one and not on the next. Each hidden state leads to a different one, so an equal
                // result can only mean that its time is still running.
                var state = Zombie_Move_State;
                var next = Raid_Boss.Advance(state, dt);
                if (next == state) break;
                Raid_Boss_Step_Done(state);
                Zombie_Move_State = next;
                break;
            }

            case ZOMBIE_MOVE_STATE.DIE:
                Die_Operation(dt);
                break;
        }
    }

    // What the raid boss does as each hidden state's time runs out.
    private void Raid_Boss_Step_Done(ZOMBIE_MOVE_STATE state)
    {
        // Counted from the vanishing: the body is moved away at 0.5 s, the summons start at 2 s,
        // the return effect shows at 7 s and the boss stands there at 8.5 s.
        switch (state)
        {
            case ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT:
                Transform.Position = ZombieRules.Raid_Boss_Hidden_Pos;
                break;
            case ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR:
                // Drawn once and kept in the field, so that the effect and, 1.5 s later, the boss
                // itself use the same point.
                Boss_Respawn_Pos = Rng.Range(0, 9);
                // Each routine is stored so that death can stop the ones still waiting; finished
                // ones stay in the list until Stop_Boss_Routines clears it.
                for (int i = 0; i < Raid_Boss_Summon_Count; i++)
                    Boss_Summon_Routines.Add(StartRoutine(Boss_Summon(i * Raid_Boss_Summon_Interval)));
                break;
            case ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW_INIT:
                var p = Boss_Respawn_Point(Boss_Respawn_Pos);
                if (p != null) Battle?.Make_Effect(Boss_Disappear_Effect_Path, p.Position, p.Rotation);
                Cue(ZombieCue.Show);
                break;
            case ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW:
                Take_Pose_Of(Boss_Respawn_Point(Boss_Respawn_Pos));
                break;
        }
    }

    private IEnumerator Boss_Summon(float delay)
    {
        // The first summon has delay 0 and skips the wait.
        if (delay > 0f) yield return Wait.Seconds(delay);
        Battle?.Make_Zombie();
    }

    // The stage boss walks straight to the end point and swings on its own rhythm.
    private void Stage_Boss_Operation(float dt)
    {
        var agent = Navi_Mesh;
        switch (Zombie_Move_State)
        {
            case ZOMBIE_MOVE_STATE.NORMAL_START:
                // Also the way back from a flinch or stun, so it undoes what STOP did: obstacle
                // off, agent on.
                if (NavMesh_Obstacle != null) NavMesh_Obstacle.Enabled = false;
                if (agent != null)
                {
                    agent.Enabled = true;
                    agent.IsStopped = false;
                    // Zombie_Init turned this off. Here the agent moves the body itself, which is
                    // why MOVE has no FOLLOW case.
                    agent.UpdatePosition = true;
                    agent.UpdateRotation = true;
                }
                Set_Ani_Speed(1f);
                Navi_Mesh_Speed_Init(ZOMBIE_MOVE_SPEED_STATE.NORMAL);
                Stage_Boss_Ani(ANI_INDEX.IDLE);
                Zombie_Move_State = ZOMBIE_MOVE_STATE.MOVE_INIT;
                break;

            case ZOMBIE_MOVE_STATE.MOVE_INIT:
                // A blow wound up while standing must not land once the boss is walking again.
                Cancel_Stage_Boss_Blow();
                Stage_Boss_Ani(ANI_INDEX.MOVE);
                agent?.SetDestination(Approach.Destination);
                Approach.Begin();
                Zombie_Move_State = ZOMBIE_MOVE_STATE.MOVE;
                break;

            case ZOMBIE_MOVE_STATE.MOVE:
                if (agent == null) break;
                // The boss skips the approach lanes; the agent moves it.
                switch (Approach.Step(agent.RemainingDistance, agent.Radius, Stop_Distance, dt, skipWaypoint: true))
                {
                    case APPROACH_STEP.RETARGET:
                        agent.SetDestination(End_Navi_Pos);
                        break;
                    case APPROACH_STEP.ARRIVED:
                        Stage_Boss_Ani(ANI_INDEX.IDLE);
                        Attack.Ready();
                        agent.IsStopped = true;
                        Zombie_Move_State = ZOMBIE_MOVE_STATE.STOP;
                        break;
                }
                break;

            case ZOMBIE_MOVE_STATE.STOP:
                // The distance is read only while the agent is enabled. The block below disables
                // it, so once planted the boss no longer checks for being pushed back.
                if (agent != null && agent.Enabled && ZombieApproach.Pushed_Back(agent.RemainingDistance, Stop_Distance))
                {
                    agent.IsStopped = false;
                    Zombie_Move_State = ZOMBIE_MOVE_STATE.MOVE_INIT;
                    break;
                }
                if (agent != null && agent.Enabled)
                {
                    agent.Enabled = false;
                    if (NavMesh_Obstacle != null) NavMesh_Obstacle.Enabled = true;
                }
                // No barricade rule and no blow moment from the animation: it swings on its own clock.
                if (Attack.Swing(dt))
                {
                    Stage_Boss_Ani(ANI_INDEX.ATK);
                    // At most one blow is pending: a swing that comes before the last blow has
                    // landed replaces it. The damage follows the animation by Stage_Boss_Atk_Time.
                    Cancel_Stage_Boss_Blow();
                    Stage_Boss_Atk_Routine = StartRoutine(Stage_Boss_Blow(Stage_Boss_Atk_Time));
                }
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

    private IEnumerator Stage_Boss_Blow(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        // Cleared before the damage, so that a cancel set off by the blow does not try to stop the
        // routine that is running.
        Stage_Boss_Atk_Routine = null;
        Battle?.Player_HP_Minus(Zombie_Power);
        Cue(ZombieCue.Strike);
    }

    private void Cancel_Stage_Boss_Blow()
    {
        if (Stage_Boss_Atk_Routine != null) StopRoutine(Stage_Boss_Atk_Routine);
        Stage_Boss_Atk_Routine = null;
    }

    /// <summary>The stage boss's animations: cross-fades over a tenth of the target state; the stun still jumps.</summary>
    public void Stage_Boss_Ani(ANI_INDEX index)
    {
        // Fades to states by hash, where Ani_Play sets the integer parameters of the ordinary
        // controller.
        var a = Char_Animator;
        if (a == null) return;
        switch (index)
        {
            case ANI_INDEX.IDLE: a.CrossFade(Stage_Boss_Idle, 0.1f); break;
            case ANI_INDEX.MOVE: a.CrossFade(Stage_Boss_Walk, 0.1f); break;
            case ANI_INDEX.ATK: a.CrossFade(Stage_Boss_Attack, 0.1f); break;
            case ANI_INDEX.DAMAGE: a.CrossFade(Stage_Boss_Roar, 0.1f); break;
            case ANI_INDEX.STUN: a.Play(Stun_Hash); break;
        }
    }

    /// <summary>A dead boss neither strikes nor keeps summoning.</summary>
    private void Stop_Boss_Routines()
    {
        // Called for every kind of zombie, and again on destruction after a death; with nothing
        // pending it does nothing. Zombies already summoned stay.
        Cancel_Stage_Boss_Blow();
        foreach (var r in Boss_Summon_Routines) StopRoutine(r);
        Boss_Summon_Routines.Clear();
    }
}
