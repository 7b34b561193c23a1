/*
 * Checks how ZombieHealth.Take turns a hit, a zombie type and a move state into a wound: ignored,
 * damaged with flinch, stun and burn flags, or killed. Type and state are passed in with each
 * call, while health and the damage sums stay in the object, so the order of hits within a test
 * matters. The head shot combo is a separate static rule that takes the old count and returns the
 * new one.
 */
using Holdout.Game;

namespace Holdout.Game.Tests.Combatants;

// The hit rules without a scene: no world, no battle, just health in and a wound out.
public class ZombieHealthTests
{
    /// <summary>
    /// Current and maximum health start equal, so with the default of 100 a flinch takes 25 damage.
    /// </summary>
    private static ZombieHealth Health(float hp = 100f) => new() { Now_HP = hp, Max_HP = hp };

    private static ZOMBIE_HIT_DATA Hit(float damage, bool stun = false, bool burn = false) =>
        new() { Total_Damage = damage, Stun_Check = stun, Burn_Check = burn, Weapon_Kind = "PISTOL" };

    [Theory]
    [InlineData("not yet placed", ZOMBIE_TYPE.NORMAL, ZOMBIE_MOVE_STATE.IDLE, 10f)]
    [InlineData("about to drop", ZOMBIE_TYPE.NORMAL, ZOMBIE_MOVE_STATE.DOWN_START, 10f)]
    [InlineData("falling", ZOMBIE_TYPE.NORMAL, ZOMBIE_MOVE_STATE.DOWN_DROP, 10f)]
    [InlineData("dead", ZOMBIE_TYPE.NORMAL, ZOMBIE_MOVE_STATE.DIE, 10f)]
    [InlineData("raid boss vanishing", ZOMBIE_TYPE.RAID_BOSS, ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT, 10f)]
    [InlineData("raid boss reappearing", ZOMBIE_TYPE.RAID_BOSS, ZOMBIE_MOVE_STATE.RAID_BOSS_SHOW, 10f)]
    [InlineData("not a number", ZOMBIE_TYPE.NORMAL, ZOMBIE_MOVE_STATE.MOVE, float.NaN)]
    [InlineData("infinite", ZOMBIE_TYPE.NORMAL, ZOMBIE_MOVE_STATE.MOVE, float.PositiveInfinity)]
    [InlineData("negative heals nobody", ZOMBIE_TYPE.STAGE_BOSS, ZOMBIE_MOVE_STATE.STOP, -50f)]
    public void A_hit_that_cannot_count_changes_nothing(string name, ZOMBIE_TYPE type, ZOMBIE_MOVE_STATE state, float damage)
    {
        _ = name;
        var h = Health();
        // Starting from 5 makes both mistakes visible: adding the ignored damage to the sum and
        // clearing it.
        h.Normal_Damage_Sum = 5f;
        // Stun and burn are asked for as well, so an ignored hit must drop these too and not just
        // its damage.
        Assert.Equal(ZombieWound.Ignored, h.Take(Hit(damage, stun: true, burn: true), type, state));
        Assert.Equal(100f, h.Now_HP);
        Assert.Equal(5f, h.Normal_Damage_Sum);
        // A null hit is ignored even in STOP, a state in which a real hit counts.
        Assert.Equal(ZombieWound.Ignored, h.Take(null, type, ZOMBIE_MOVE_STATE.STOP));
    }

    [Fact]
    public void A_killing_hit_leaves_zero_health_and_neither_flinches_stuns_nor_burns()
    {
        var h = Health();
        var wound = h.Take(Hit(250f, stun: true, burn: true), ZOMBIE_TYPE.NORMAL, ZOMBIE_MOVE_STATE.MOVE);
        // The flags left out are false, so a kill reports no flinch, stun or burn although the hit
        // asked for two of them.
        Assert.Equal(new ZombieWound(ZOMBIE_HIT_RESULT.KILLED), wound);
        // Health stops at 0 instead of falling to -150. The next hit still passes MOVE, so it is
        // the empty health alone that marks the zombie as dead.
        Assert.Equal(0f, h.Now_HP);
        // A body standing for the replay is dead: the next pellet does not kill it twice.
        Assert.Equal(ZombieWound.Ignored, h.Take(Hit(1f), ZOMBIE_TYPE.NORMAL, ZOMBIE_MOVE_STATE.MOVE));
    }

    [Theory]
    [InlineData("ordinary zombie flinches, stuns and burns", ZOMBIE_TYPE.NORMAL, true, true)]
    [InlineData("stage boss flinches, stuns and burns", ZOMBIE_TYPE.STAGE_BOSS, true, true)]
    [InlineData("raid boss takes the damage only", ZOMBIE_TYPE.RAID_BOSS, false, false)]
    public void A_quarter_of_health_in_one_hit_flinches_all_but_the_raid_boss(string name, ZOMBIE_TYPE type, bool flinch, bool afflicted)
    {
        _ = name;
        var h = Health();
        var wound = h.Take(Hit(25f, stun: true, burn: true), type, ZOMBIE_MOVE_STATE.STOP);
        // 25 of 100 is exactly a quarter, so the limit is inclusive. The raid boss loses the same
        // health but gets none of the three flags.
        Assert.Equal(new ZombieWound(ZOMBIE_HIT_RESULT.DAMAGED, flinch, afflicted, afflicted), wound);
        Assert.Equal(75f, h.Now_HP);
    }

    [Fact]
    public void The_stage_boss_and_ordinary_zombies_count_their_hurt_apart()
    {
        var h = Health();
        h.Take(Hit(20f), ZOMBIE_TYPE.STAGE_BOSS, ZOMBIE_MOVE_STATE.MOVE);
        // The hurt goes only into the sum that belongs to the type passed in; the other one stays
        // at 0.
        Assert.Equal((20f, 0f), (h.Stage_Boss_Damage_Sum, h.Normal_Damage_Sum));
        // 20 + 4.9 is still below a quarter; the next 0.1 reaches it and starts the count again.
        Assert.False(h.Take(Hit(4.9f), ZOMBIE_TYPE.STAGE_BOSS, ZOMBIE_MOVE_STATE.MOVE).Flinch);
        Assert.True(h.Take(Hit(0.1f), ZOMBIE_TYPE.STAGE_BOSS, ZOMBIE_MOVE_STATE.MOVE).Flinch);
        Assert.Equal(0f, h.Stage_Boss_Damage_Sum);
    }

    [Theory]
    [InlineData("head shot adds one", 2, true, "PISTOL", 3)]
    [InlineData("body shot ends the combo", 2, false, "RIFLE", 0)]
    [InlineData("drone head shot leaves it", 2, true, "DRONE", 2)]
    [InlineData("drone body shot leaves it", 2, false, "DRONE", 2)]
    [InlineData("grenade ends it", 5, false, "GRENADE", 0)]
    public void Kills_move_the_head_shot_combo(string name, int combo, bool head, string kind, int after)
    {
        _ = name;
        // The kind is weighed before the head flag: a drone returns the old 2 either way, whereas
        // a pistol head shot gives 2 + 1 = 3 and other body kills give 0.
        Assert.Equal(after, ZombieHealth.Combo_After_Kill(combo, head, kind));
    }
}
