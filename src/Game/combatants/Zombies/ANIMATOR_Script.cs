using Holdout.Engine;

namespace Holdout.Game;

/// <summary>
/// A behaviour on one state of a zombie's animation controller: it clears the one-shot request
/// that led into the state, sends the zombie back to idle when the state ends, and marks the
/// blow's moment of an attack.
/// </summary>
public sealed class ANIMATOR_Script : StateBehaviour
{
    public STATE_MACHINE State_Machine;
    public ZOMBIE_Script? Zombie_Script;
    public float Ani_Playing_Time;

    public ANIMATOR_Script() { }

    public ANIMATOR_Script(STATE_MACHINE stateMachine) => State_Machine = stateMachine;

    public void OnStateEnter() => Ani_Playing_Time = 0f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => OnStateEnter();

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // The zombie's own controller adapter when it has one; the bare animator otherwise.
        var link = Zombie_Script?.Char_Animator ?? new AnimatorLink(animator);
        OnStateUpdate(link, Time.DeltaTime, stateInfo.Length);
    }

    /// <param name="animator">the controller running the state</param>
    /// <param name="dt">the frame's scaled time</param>
    /// <param name="stateLength">length of the state's clip in seconds</param>
    public void OnStateUpdate(IZombieAnimator animator, float dt, float stateLength)
    {
        var z = Zombie_Script;
        if (z == null) return;
        // Runners play at double speed, so their clock runs double too.
        Ani_Playing_Time += dt;
        if (z.Multiply == 2) Ani_Playing_Time += dt;

        switch (State_Machine)
        {
            case STATE_MACHINE.IDLE_ANI_SET:
                animator.SetInteger(ZombieAnimIds.Idel_Index, 0);
                break;
            case STATE_MACHINE.MOVE_ANI_SET:
                animator.SetInteger(ZombieAnimIds.Move_Index, 0);
                break;
            case STATE_MACHINE.ATTACK_ANI_SET:
                animator.SetInteger(ZombieAnimIds.Atk_Index, 0);
                if (Ani_Playing_Time >= stateLength)
                    animator.SetInteger(ZombieAnimIds.Idel_Index, z.Animator_Idel_Index);
                float blow = ZombieRules.Blow_Time(z.Animator_Atk_Index, z.Zombie_OJ_Type == ZOMBIE_TYPE.RAID_BOSS);
                if (Ani_Playing_Time >= blow && z.Atk_State == ATK_STATE.ATK_START)
                    z.Atk_State = ATK_STATE.ATK_TRIGGER;
                break;
            case STATE_MACHINE.DAMAGE_ANI_SET:
                animator.SetInteger(ZombieAnimIds.Damage_Index, 0);
                if (Ani_Playing_Time >= stateLength)
                    animator.SetInteger(ZombieAnimIds.Idel_Index, z.Animator_Idel_Index);
                break;
        }
    }
}
