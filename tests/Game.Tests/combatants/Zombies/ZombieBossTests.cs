/*
 * Tests the two kinds of boss against the recording FakeBattle. Raid bosses stand at respawn
 * points, throw their weapon, and vanish and summon zombies as their health falls; stage bosses
 * walk to the end point and strike after a delay. Each test makes its boss through ZombieFixture,
 * advances time with Tick, Seconds or Until, and then reads the boss's state and the battle's
 * lists. Health is 1,000 for raid bosses, so 100 damage is ten percent.
 */
using System.Numerics;
using Holdout.Game;

namespace Holdout.Game.Tests.Combatants;

[Collection(WorldCollection.Name)]
public class ZombieBossTests
{
    /// <summary>
    /// Play_Mode is set before the boss is made, so its init already sees a boss battle. One tick
    /// is enough to bring it to STOP, the state the tests start from.
    /// </summary>
    private static (ZombieFixture f, ZOMBIE_Script boss) Raid_Boss()
    {
        var f = new ZombieFixture();
        f.Battle.Play_Mode = PLAY_MODE.BOSS;
        var boss = f.Make(type: ZOMBIE_TYPE.RAID_BOSS, atk: ZOMBIE_ATK_TYPE.THROW_YES_DESTROY, hp: 1000f, atkDelay: 3f);
        f.Tick();
        Assert.Equal(ZOMBIE_MOVE_STATE.STOP, boss.Zombie_Move_State);
        return (f, boss);
    }

    [Fact]
    public void A_raid_boss_stands_at_a_respawn_point_and_throws_its_weapon()
    {
        var (f, boss) = Raid_Boss();
        Assert.Equal(15f, boss.Transform.Position.Z);
        // The fixture puts respawn point k at x = k, counting from 1, while Boss_Respawn_Pos
        // counts from 0, hence the + 1.
        Assert.Equal(boss.Boss_Respawn_Pos + 1f, boss.Transform.Position.X);
        Assert.False(((IZombieNavAgent)ZombieFixture.Agent(boss)).Enabled);
        // Just past the attack delay of 3 s that Raid_Boss passes in.
        f.Seconds(3.05f);
        Assert.Equal(ATK_STATE.ATK_START, boss.Atk_State);
        Assert.True(boss.Boss_Weapon_OJ!.ActiveSelf);
        // The trigger is set by hand, since the fake animator plays no clip that could bring it
        // about. The weapon in the hand is hidden once the thrown one exists.
        boss.Atk_State = ATK_STATE.ATK_TRIGGER;
        f.Tick();
        Assert.Equal(ZOMBIE_Script.Boss_Emeny_Throw_Path, Assert.Single(f.Battle.Throws).path);
        Assert.False(boss.Boss_Weapon_OJ.ActiveSelf);
    }

    [Fact]
    public void A_raid_boss_falling_from_above_80_to_50_percent_vanishes_twice_and_then_holds_until_40()
    {
        var (f, boss) = Raid_Boss();
        // One hit takes the boss from 100 to 50 percent, past two vanishing thresholds at once.
        // They are worked off one after the other, and the next one is then at 40 percent.
        boss.Zombi_Hit_Operation(ZombieFixture.Hit(500f));
        Assert.Equal(500f, boss.Zombie_NOW_HP);
        f.Tick();
        Assert.Equal(ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT, boss.Zombie_Move_State);

        // Vanished: hits change nothing.
        f.Seconds(0.6f);
        // While away, the boss is parked at 1000 on all three axes, and the hit that follows must
        // leave its health at 500.
        Assert.Equal(new Vector3(1000f), boss.Transform.Position);
        boss.Zombi_Hit_Operation(ZombieFixture.Hit(300f));
        Assert.Equal(500f, boss.Zombie_NOW_HP);

        f.Until(boss, ZOMBIE_MOVE_STATE.STOP);
        // Back in STOP, the boss vanishes again on the next tick without a new hit, because its
        // health is still below the second threshold.
        f.Tick();
        Assert.Equal(ZOMBIE_MOVE_STATE.RAID_BOSS_DISAPPEAR_INIT, boss.Zombie_Move_State);
        f.Until(boss, ZOMBIE_MOVE_STATE.STOP);
        // Gives the second batch of summons time to finish: two disappearances with ten zombies
        // each make 20.
        f.Seconds(14f);
        Assert.Equal(20, f.Battle.Made_Zombies);
        Assert.Equal(ZOMBIE_MOVE_STATE.STOP, boss.Zombie_Move_State);
        Assert.Equal(0.4f, boss.Boss_Disappear_HP, 3);
        Assert.Equal(boss.Boss_Respawn_Pos + 1f, boss.Transform.Position.X);
    }

    [Fact]
    public void Ten_summons_come_one_every_one_and_a_half_seconds()
    {
        var (f, boss) = Raid_Boss();
        // Down to 75 percent, which crosses the first threshold alone and so starts one batch.
        boss.Zombi_Hit_Operation(ZombieFixture.Hit(250f));
        // The first summon comes 0.5 + 1.5 = 2 s after the hit, and the extra 0.05 s absorbs frame
        // rounding. The second follows at 3.5 s and the tenth at 15.5 s, just before the last
        // check at 15.65 s.
        f.Seconds(0.5f + 1.5f + 0.05f);
        Assert.Equal(1, f.Battle.Made_Zombies);
        f.Seconds(1.5f);
        Assert.Equal(2, f.Battle.Made_Zombies);
        f.Seconds(12.1f);
        Assert.Equal(10, f.Battle.Made_Zombies);
    }

    [Fact]
    public void A_raid_boss_is_never_flinched_stunned_or_burned_and_reports_its_health()
    {
        var (f, boss) = Raid_Boss();
        // The hit leaves 90 percent, above the vanishing threshold, so staying in STOP shows that
        // neither a flinch nor a disappearance took place.
        boss.Zombi_Hit_Operation(ZombieFixture.Hit(100f, stun: true, burn: true));
        Assert.Equal(ZOMBIE_MOVE_STATE.STOP, boss.Zombie_Move_State);
        Assert.False(boss.Stun_Effect_Check);
        Assert.False(boss.Fire_Effect_Check);
        Assert.Equal((900f, 1000f), f.Battle.Boss_HP[^1]);
        Assert.Empty(f.Battle.Banners);
    }

    [Fact]
    public void A_stage_boss_walks_straight_to_the_end_and_its_delayed_blow_lands_or_is_cancelled()
    {
        var f = new ZombieFixture();
        var boss = f.Make(type: ZOMBIE_TYPE.STAGE_BOSS, hp: 2000f);
        Assert.Equal((2000f, 2000f), f.Battle.Stage_Boss_HP.Single());
        f.Tick(3);
        Assert.Equal(boss.End_Navi_Pos, ZombieFixture.Agent(boss).Destination);
        f.Until(boss, ZOMBIE_MOVE_STATE.STOP);
        f.Tick();
        Assert.Contains(ZombieAnimIds.Attack, ZombieFixture.Animator(boss).Faded);
        // The blow lands 0.7 s after the wind-up, so 0.75 s covers it. Its damage is the 30 of
        // Stage_Boss_Power, not the ordinary Zombie_Power of 12.
        f.Seconds(0.75f);
        Assert.Equal(new[] { 30f }, f.Battle.Blows);

        // Wound up again, then pushed back to walking: that blow never lands.
        f.Seconds(2.3f);
        // About 3.05 s after the first wind-up the 3 s delay has passed and a second blow is
        // pending. Leaving the attack for MOVE_INIT has to cancel it, and the following second is
        // longer than the 0.7 s it needed.
        Assert.NotNull(boss.Stage_Boss_Atk_Routine);
        boss.Zombie_Move_State = ZOMBIE_MOVE_STATE.MOVE_INIT;
        f.Seconds(1f);
        Assert.Single(f.Battle.Blows);
    }

    [Fact]
    public void A_stage_boss_ignores_the_barricade_roars_on_a_flinch_and_dies_without_striking()
    {
        var f = new ZombieFixture();
        // The barricade is up before the boss is made, yet the boss must still reach STOP and
        // start its wind-up.
        f.Battle.Barricade_Active_Check = true;
        var boss = f.Make(type: ZOMBIE_TYPE.STAGE_BOSS, hp: 400f);
        f.Until(boss, ZOMBIE_MOVE_STATE.STOP);
        f.Tick();
        Assert.NotNull(boss.Stage_Boss_Atk_Routine);

        boss.Zombi_Hit_Operation(ZombieFixture.Hit(100f));
        f.Tick();
        Assert.Contains(ZombieAnimIds.Roar, ZombieFixture.Animator(boss).Faded);
        Assert.Equal((300f, 400f), f.Battle.Stage_Boss_HP[^1]);

        // More damage than the 300 health left: the report must stop at 0 and not go negative. The
        // wait that follows outlasts the pending blow, so an empty list means that death cancelled
        // it.
        boss.Zombi_Hit_Operation(ZombieFixture.Hit(1000f));
        Assert.Equal((0f, 400f), f.Battle.Stage_Boss_HP[^1]);
        f.Seconds(1f);
        Assert.Empty(f.Battle.Blows);
    }
}
