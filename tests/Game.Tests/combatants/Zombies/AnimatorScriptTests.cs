/*
 * Tests when an attack animation state triggers the blow and when it hands over to idle. Attack
 * builds a zombie and enters the state by hand, and the tests then feed OnStateUpdate with chosen
 * time steps, so no real animator or world tick is involved. The results are read from the
 * zombie's Atk_State and from the values recorded by FakeAnimator.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Combatants;

[Collection(WorldCollection.Name)]
public class AnimatorScriptTests
{
    /// <summary>
    /// The attack variant is set before OnStateEnter, and Atk_State is set to ATK_START after it,
    /// so the state begins with a blow still to come.
    /// </summary>
    private static (ZOMBIE_Script z, ANIMATOR_Script attack, FakeAnimator animator) Attack(int atkIndex, int multiply, ZOMBIE_TYPE type = ZOMBIE_TYPE.NORMAL)
    {
        var f = new ZombieFixture();
        var z = f.Make(type: type, multiply: multiply);
        z.Animator_Atk_Index = atkIndex;
        var s = new ANIMATOR_Script(STATE_MACHINE.ATTACK_ANI_SET) { Zombie_Script = z };
        s.OnStateEnter();
        z.Atk_State = ATK_STATE.ATK_START;
        return (z, s, ZombieFixture.Animator(z));
    }

    /// <summary>
    /// Steps the state by a millisecond at a time and returns the moment the trigger appears. If
    /// there is none within about 5 s it returns infinity, which fails the comparison instead of
    /// looping on.
    /// </summary>
    private static float Time_To_Blow(int atkIndex, int multiply, ZOMBIE_TYPE type = ZOMBIE_TYPE.NORMAL)
    {
        var (z, s, a) = Attack(atkIndex, multiply, type);
        const float dt = 0.001f;
        for (int i = 1; i < 5000; i++)
        {
            s.OnStateUpdate(a, dt, 3f);
            if (z.Atk_State == ATK_STATE.ATK_TRIGGER) return i * dt;
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// An unknown variant such as 7 falls back to 0.9 s. A Multiply of 2 halves the time, so
    /// variant 1 goes from 1.0 to 0.5 s, while 0 leaves it as it is.
    /// </summary>
    [Theory]
    [InlineData("variant 1", 1, 1.0f)]
    [InlineData("variant 2", 2, 0.9f)]
    [InlineData("variant 3", 3, 1.4f)]
    [InlineData("variant 4", 4, 0.6f)]
    [InlineData("unknown variant", 7, 0.9f)]
    public void The_blow_lands_at_the_moment_of_the_attack_variant(string name, int atkIndex, float seconds)
    {
        _ = name;
        Assert.Equal(seconds, Time_To_Blow(atkIndex, 0), 2);
        Assert.Equal(seconds / 2f, Time_To_Blow(atkIndex, 2), 2);
    }

    [Fact]
    public void The_raid_boss_blow_comes_by_0_8_s()
    {
        // Uses variant 1, which takes 1.0 s on a normal zombie, so the 0.8 s must come from the
        // boss type.
        Assert.Equal(0.8f, Time_To_Blow(1, 0, ZOMBIE_TYPE.RAID_BOSS), 2);
    }

    [Fact]
    public void A_state_clears_its_request_and_an_attack_returns_to_idle_when_it_ends()
    {
        var (z, s, a) = Attack(1, 0);
        z.Animator_Idel_Index = 3;
        a.SetInteger(ZombieAnimIds.Atk_Index, 1);
        // At 0.5 s of a 1.2 s clip the attack request is already back at 0, so it cannot start the
        // attack again, but idle is not yet asked for. The next step reaches 1.3 s, past the end,
        // and sends the zombie's own idle index, 3.
        s.OnStateUpdate(a, 0.5f, 1.2f);
        Assert.Equal(0, a.Ints[ZombieAnimIds.Atk_Index]);
        Assert.False(a.Ints.ContainsKey(ZombieAnimIds.Idel_Index));
        s.OnStateUpdate(a, 0.8f, 1.2f);
        Assert.Equal(3, a.Ints[ZombieAnimIds.Idel_Index]);
    }
}
