/*
 * Runs the two boss types as state machines that are stepped with the frame time and share
 * Zombie_Move_State, Atk_Time and Atk_State with the rest of the class. The raid boss cycles from
 * STOP through four timed vanish states and back, and throws when the animation marks the blow.
 * The stage boss walks until it is near its goal, then swings on a timer and lands each blow from
 * a delayed routine. Pending blows and summons are held as routine handles, which
 * Stop_Boss_Routines cancels at death.
 */
using System.Collections;
using Holdout.Engine;

namespace Holdout.Game;

public sealed partial class ZOMBIE_Script
{
    public const int Raid_Boss_Summon_Count = 10;
    /// <summary>
    /// Summon i waits i times this, so ten summons start at 0, 1.5, 3 and so on up to 13.5 s.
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
                // The boss stands still, so it gives up its agent and becomes an obstacle that
                // others path around.
                if (Navi_Mesh != null) Navi_Mesh.Enabled = false;
                if (NavMesh_Obstacle != null) NavMesh_Obstacle.Enabled = true;
                Start_Speed();
                Zombie_Move_State = ZOMBIE_MOVE_STATE.STOP;
                break;

            case ZOMBIE_MOVE_STATE.STOP:
                // ANIMATOR_Script raises ATK_START to ATK_TRIGGER at the blow's moment. While the
                // state is still ATK_START neither branch runs, so the boss cannot vanish in the
                // middle of a throw.
                if (Atk_State == ATK_STATE.ATK_TRIGGER)
                {
                    // Reset before throwing, so one attack gives one throw and the delay starts
                    // counting again.
                    Atk_State = ATK_STATE.IDLE;
                    Throw_Operation(Boss_Emeny_Throw_Path);
                    // The weapon has left its hand.
                    Boss_Weapon_OJ?.SetActive(false);
                }
                else if (Atk_State == ATK_STATE.IDLE)
                {
                    // Boss_Disappear_HP is a fraction of full health. At 0.8 with 1000 HP, the
                    // boss vanishes at 800 or less and the next threshold becomes 0.6. A hit that
                    // crosses two thresholds at once causes a second vanish soon after the boss
                    // returns.
                    if (Zombie_NOW_HP <= Zombie_MAX_HP * Boss_Disappear_HP)
                    {
                        Boss_Disappear_Time = 0f;
                        // Floored at 0, a threshold a living boss cannot reach because its health
                        // stays above zero.
                        Boss_Disappear_HP = MathF.Max(0f, Boss_Disappear_HP - 0.2f);
                        Boss_Weapon_OJ?.SetActive(true);
                        Battle?.Make_Effect(Boss_Disappear_Effect_Path, Transform.Position, Transform.Rotation);
                        Cue(ZombieCue.Vanish);
                        // Leaving STOP also makes the boss immune, since Zombi_Hit_Operation
                        // ignores hits on a raid boss in other states. That lasts about 8.5 s: 0.5
                        // + 1.5 + 5 + 1.5.
                        Zombie_Move_State = ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT;
                        break;
                    }
                    Atk_Time += dt;
                    // The thrown weapon reappears after 30% of the delay; with Atk_Delay 4 that is
                    // 1.2 s after the throw.
                    if (Atk_Time >= 0.3f * Atk_Delay) Boss_Weapon_OJ?.SetActive(true);
                    if (Atk_Time >= Atk_Delay)
                    {
                        Atk_Time = 0f;
                        Atk_State = ATK_STATE.ATK_START;
                        Ani_Play(ANI_INDEX.ATK);
                    }
                }
                break;

            case ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT:
                Boss_Disappear_Time += dt;
                if (Boss_Disappear_Time >= 0.5f)
                {
                    // The body stays in view for half a second under the vanish effect before it
                    // is moved away.
                    Transform.Position = ZombieRules.Raid_Boss_Hidden_Pos;
                    Boss_Disappear_Time = 0f;
                    Zombie_Move_State = ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR;
                }
                break;

            case ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR:
                Boss_Disappear_Time += dt;
                if (Boss_Disappear_Time >= 1.5f)
                {
                    Boss_Disappear_Time = 0f;
                    // Picked once and kept, because the effect in RAID_BOSS_SHOW_INIT and the pose
                    // in RAID_BOSS_SHOW must use the same point.
                    Boss_Respawn_Pos = Rng.Range(0, 9);
                    // The boss is back about 6.5 s after this loop, so the summons due from 7.5 s
                    // on arrive while it is already fighting. The handles are kept so that its
                    // death can stop those still waiting.
                    for (int i = 0; i < Raid_Boss_Summon_Count; i++)
                        Boss_Summon_Routines.Add(StartRoutine(Boss_Summon(i * Raid_Boss_Summon_Interval)));
                    Zombie_Move_State = ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW_INIT;
                }
                break;

            case ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW_INIT:
                Boss_Disappear_Time += dt;
                if (Boss_Disappear_Time >= 5f)
                {
                    Boss_Disappear_Time = 0f;
                    var p = Boss_Respawn_Point(Boss_Respawn_Pos);
                    // The effect plays 1.5 s ahead of the boss and so warns where it will appear;
                    // a missing point only skips the effect.
                    if (p != null) Battle?.Make_Effect(Boss_Disappear_Effect_Path, p.Position, p.Rotation);
                    Cue(ZombieCue.Show);
                    Zombie_Move_State = ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW;
                }
                break;

            case ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW:
                Boss_Disappear_Time += dt;
                if (Boss_Disappear_Time >= 1.5f)
                {
                    Boss_Disappear_Time = 0f;
                    Take_Pose_Of(Boss_Respawn_Point(Boss_Respawn_Pos));
                    Zombie_Move_State = ZOMBIE_MOVE_STATE.STOP;
                }
                break;

            case ZOMBIE_MOVE_STATE.DIE:
                Die_Operation(dt);
                break;
        }
    }

    /// <summary>
    /// Routine for one summon; a zero delay skips the wait, so the first zombie does not lose time
    /// to a yield.
    /// </summary>
    private IEnumerator Boss_Summon(float delay)
    {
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
                // The obstacle goes off before the agent comes on, and STOP swaps them the other
                // way round, so the boss does not block its own path.
                if (NavMesh_Obstacle != null) NavMesh_Obstacle.Enabled = false;
                if (agent != null)
                {
                    agent.Enabled = true;
                    agent.IsStopped = false;
                    agent.UpdatePosition = true;
                    agent.UpdateRotation = true;
                }
                Set_Ani_Speed(1f);
                Navi_Mesh_Speed_Init(ZOMBIE_MOVE_SPEED_STATE.NORMAL);
                Stage_Boss_Ani(ANI_INDEX.IDLE);
                Zombie_Move_State = ZOMBIE_MOVE_STATE.MOVE_INIT;
                break;

            case ZOMBIE_MOVE_STATE.MOVE_INIT:
                // A blow still pending from an earlier swing must not land once the boss is
                // walking.
                Cancel_Stage_Boss_Blow();
                Stage_Boss_Ani(ANI_INDEX.MOVE);
                agent?.SetDestination(End_Navi_Pos_Check ? End_Navi_Pos : End_Navi_Before_Pos);
                RemainingDistance_TIme = 0f;
                Zombie_Move_State = ZOMBIE_MOVE_STATE.MOVE;
                break;

            case ZOMBIE_MOVE_STATE.MOVE:
                if (agent == null) break;
                if (!End_Navi_Pos_Check)
                {
                    // The boss skips the approach lanes.
                    End_Navi_Pos_Check = true;
                    agent.SetDestination(End_Navi_Pos);
                    // The distance is not read until a later frame, so the arrival test below does
                    // not run in the frame that sets the new destination.
                    break;
                }
                if (agent.RemainingDistance < Stop_Distance)
                {
                    // The boss must spend more than Stop_Settle_Seconds in total within
                    // Stop_Distance before it stops, so one brief short reading does not halt it.
                    RemainingDistance_TIme += dt;
                    if (RemainingDistance_TIme > ZombieRules.Stop_Settle_Seconds)
                    {
                        Stage_Boss_Ani(ANI_INDEX.IDLE);
                        // A head start on the attack timer: with Atk_Delay of 10 or less, the
                        // first swing comes on the first attacking frame in STOP.
                        Atk_Time = 10f;
                        Atk_State = ATK_STATE.IDLE;
                        agent.IsStopped = true;
                        Zombie_Move_State = ZOMBIE_MOVE_STATE.STOP;
                    }
                }
                break;

            case ZOMBIE_MOVE_STATE.STOP:
                // Walking resumes only at twice the stopping distance, which prevents flicker at
                // the border: with Stop_Distance 1.5 it stops below 1.5 and restarts from 3. The
                // test needs an enabled agent, and the block below disables it, so it normally
                // matters only on the first frame in STOP.
                if (agent != null && agent.Enabled && agent.RemainingDistance >= 2f * Stop_Distance)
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
                Atk_Time += dt;
                if (Atk_Time >= Atk_Delay)
                {
                    Atk_Time = 0f;
                    Stage_Boss_Ani(ANI_INDEX.ATK);
                    // At most one blow is pending. Keep Stage_Boss_Atk_Time shorter than
                    // Atk_Delay, or the next swing cancels the blow before it lands.
                    Cancel_Stage_Boss_Blow();
                    Stage_Boss_Atk_Routine = StartRoutine(Stage_Boss_Blow(Stage_Boss_Atk_Time));
                }
                break;

            // Entered from Zombi_Hit_Operation when enough damage has added up, or from
            // Stun_Effect_View.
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
        // The handle is dropped before the blow lands, so a later cancel does not act on a routine
        // that is already finishing.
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
        var a = Char_Animator;
        if (a == null) return;
        // Indexes without a case here leave the current animation running.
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
        // Kill_Fall calls this for all zombie types; for one with no pending blow or summons it
        // does nothing.
        Cancel_Stage_Boss_Blow();
        foreach (var r in Boss_Summon_Routines) StopRoutine(r);
        Boss_Summon_Routines.Clear();
    }
}
