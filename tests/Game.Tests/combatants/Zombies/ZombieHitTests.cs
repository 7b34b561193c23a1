/*
 * Plays the hit rules through whole zombies in a running world. The fixture makes the zombies and
 * moves time on by frames or seconds, Zombi_Hit_Operation delivers the hits, and the tests read
 * the zombie's state, animator and bodies along with what the battle recorded. Health, state and
 * kills change within the hit call, but the ragdoll's pushes are read only after a further frame.
 * World and time scale are static and shared, so these tests belong to the collection that runs
 * alone.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Combatants;

[Collection(WorldCollection.Name)]
public class ZombieHitTests
{
    private static (ZombieFixture f, ZOMBIE_Script z) Walking(float hp = 100f, ZOMBIE_TYPE type = ZOMBIE_TYPE.NORMAL)
    {
        var f = new ZombieFixture();
        var z = f.Make(type: type, hp: hp);
        // Hits on a zombie that is not yet placed are ignored, so it is run on until it walks.
        f.Until(z, ZOMBIE_MOVE_STATE.MOVE);
        return (f, z);
    }

    [Fact]
    public void A_hit_says_whether_it_hurt_killed_or_missed_its_chance()
    {
        var (_, z) = Walking(hp: 100f);
        Assert.Equal(ZOMBIE_HIT_RESULT.DAMAGED, z.Zombi_Hit_Operation(ZombieFixture.Hit(10f)));
        Assert.Equal(ZOMBIE_HIT_RESULT.IGNORED, z.Zombi_Hit_Operation(ZombieFixture.Hit(float.NaN)));
        // The NaN hit took nothing, so 100 - 10 leaves 90 and a hit of exactly 90 kills.
        Assert.Equal(ZOMBIE_HIT_RESULT.KILLED, z.Zombi_Hit_Operation(ZombieFixture.Hit(90f)));
        // A body left standing for the replay is dead already: later pellets do not kill it again.
        Assert.Equal(ZOMBIE_HIT_RESULT.IGNORED, z.Zombi_Hit_Operation(ZombieFixture.Hit(10f)));
    }

    [Theory]
    [InlineData("exactly a quarter flinches", 25f, 0f, true)]
    [InlineData("just below does not", 24.9f, 0f, false)]
    [InlineData("two hits add up", 24.9f, 0.1f, true)]
    public void A_quarter_of_maximum_health_since_the_last_flinch_flinches(string name, float first, float second, bool flinch)
    {
        _ = name;
        var (f, z) = Walking();
        z.Zombi_Hit_Operation(ZombieFixture.Hit(first));
        if (second > 0f) z.Zombi_Hit_Operation(ZombieFixture.Hit(second));
        // The state changes inside the hit call, so WAIT_INIT can be seen before any frame has
        // run.
        Assert.Equal(flinch, z.Zombie_Move_State == ZOMBIE_MOVE_STATE.WAIT_INIT);
        // A flinch clears the sum; without one it keeps what was dealt, here 24.9.
        Assert.Equal(flinch ? 0f : first + second, z.Normal_Zombie_Damage_Sum, 3);
        if (!flinch) return;
        f.Tick();
        // The flinch may use any damage index from 1 to 3, so no single value can be expected.
        Assert.InRange(ZombieFixture.Animator(z).Ints[ZombieAnimIds.Damage_Index], 1, 3);
        f.Seconds(1.05f);
        Assert.NotEqual(ZOMBIE_MOVE_STATE.WAIT, z.Zombie_Move_State);
    }

    [Fact]
    public void A_second_stun_does_not_lengthen_the_first()
    {
        // With 1000 health a flinch would take 250 damage, so the waiting seen below comes from
        // the stun alone.
        var (f, z) = Walking(hp: 1000f);
        z.Zombi_Hit_Operation(ZombieFixture.Hit(1f, stun: true));
        Assert.True(z.Stun_Effect_OJ!.ActiveSelf);
        f.Tick(2);
        Assert.Contains(ZombieAnimIds.STUN, ZombieFixture.Animator(z).Played);
        f.Seconds(3f);
        z.Zombi_Hit_Operation(ZombieFixture.Hit(1f, stun: true));
        Assert.Equal(ZOMBIE_MOVE_STATE.WAIT, z.Zombie_Move_State);
        // This passes 5 s since the first stun. Had the second one restarted the clock, the zombie
        // would wait until about 8 s.
        f.Seconds(2.05f);
        Assert.False(z.Stun_Effect_Check);
        Assert.False(z.Stun_Effect_OJ.ActiveSelf);
        Assert.NotEqual(ZOMBIE_MOVE_STATE.WAIT, z.Zombie_Move_State);
    }

    [Fact]
    public void Burning_lasts_four_seconds_with_one_tick_a_second_through_the_player_attack()
    {
        var (f, z) = Walking(hp: 1000f);
        f.Battle.Player_Attack = 5f;
        z.Zombi_Hit_Operation(ZombieFixture.Hit(1f, burn: true));
        Assert.True(z.Fire_Effect_OJ!.ActiveSelf);
        f.Seconds(2.5f);
        z.Zombi_Hit_Operation(ZombieFixture.Hit(1f, burn: true)); // does not restart
        // Now 5.5 s have passed since the first flame. A burn restarted at 2.5 s would still be
        // alight and would have ticked more than four times.
        f.Seconds(3f);
        Assert.Equal(4, f.Battle.Player_ATK_Calls);
        // Two hits of 1 and four ticks at the player attack of 5 take 22, leaving 978.
        Assert.Equal(1000f - 2f - 20f, z.Zombie_NOW_HP, 2);
        Assert.False(z.Fire_Effect_Check);
        Assert.False(z.Fire_Effect_OJ.ActiveSelf);
    }

    [Fact]
    public void Head_shot_kills_build_the_combo_other_kills_reset_it_and_drone_kills_leave_it()
    {
        var f = new ZombieFixture();
        var zs = Enumerable.Range(0, 4).Select(i => f.Make(id: i, hp: 10f)).ToList();
        f.Tick();
        // Starting at 2, the kills give 3 for the head shot, 3 for the drone, 4 for the next head
        // shot and 0 for the body shot, so their order matters.
        f.Battle.Head_Shot_Combo_Count = 2;
        zs[0].Zombi_Hit_Operation(ZombieFixture.Hit(50f, head: true));
        zs[1].Zombi_Hit_Operation(ZombieFixture.Hit(50f, ZombieHitKind.DRONE));
        zs[2].Zombi_Hit_Operation(ZombieFixture.Hit(50f, head: true));
        zs[3].Zombi_Hit_Operation(ZombieFixture.Hit(50f));
        Assert.Equal(new[] { (true, 3), (false, 3), (true, 4), (false, 0) }, f.Battle.Banners);
        Assert.Equal(new[] { "PISTOL", "DRONE", "PISTOL", "PISTOL" }, f.Battle.Kills.Select(k => k.kind));
        Assert.All(zs, z => Assert.Equal(0f, z.Zombie_NOW_HP));
    }

    [Theory]
    [InlineData("pistol waits for the replay", "PISTOL", false)]
    [InlineData("shotgun waits for the replay", "PUMPSHOTGUN", false)]
    [InlineData("fire", "FIRE_DAMAGE", true)]
    [InlineData("grenade", "GRENADE", true)]
    [InlineData("small grenade", "SMALL_GRENADE", true)]
    [InlineData("launcher", "LAUNCHER", true)]
    [InlineData("laser", "LASER", true)]
    [InlineData("drone", "DRONE", true)]
    public void The_last_kill_stays_standing_for_the_replay_unless_its_kind_cannot_be_replayed(string name, string kind, bool fallsNow)
    {
        _ = name;
        var (f, z) = Walking();
        f.Battle.Last_Zombie = true;
        z.Zombi_Hit_Operation(ZombieFixture.Hit(500f, kind));
        // Kinds without a replay enter DIE and start the ragdoll in the same call; the others
        // leave the body standing in its earlier state.
        Assert.Equal(fallsNow, z.Zombie_Move_State == ZOMBIE_MOVE_STATE.DIE);
        Assert.Equal(fallsNow, z.Ragdoll_Start_Check);
        // The kill is recorded at once in both cases, even while the body still stands.
        Assert.Single(f.Battle.Kills);

        // More pellets of the same blast hit a body that is already dead.
        z.Zombi_Hit_Operation(ZombieFixture.Hit(500f, kind));
        Assert.Single(f.Battle.Kills);

        if (!fallsNow)
        {
            // This call makes the standing body fall; the animator must go off so that it no
            // longer poses the bones.
            z.Ani_Die_Play();
            Assert.Equal(ZOMBIE_MOVE_STATE.DIE, z.Zombie_Move_State);
            Assert.False(ZombieFixture.Animator(z).Enabled_Value);
        }
    }

    [Fact]
    public void A_dead_zombie_falls_as_a_ragdoll_and_is_removed_after_three_seconds_of_game_time()
    {
        var (f, z) = Walking();
        var chest = z.Transform.Find("Chest")!.GameObject;
        // While the zombie lives, its bones are kinematic and on the Ragdoll layer; death frees
        // them and moves them to RagdollDie.
        Assert.True(ZombieFixture.Body(z, "Chest").IsKinematic);
        Assert.Equal(GameLayers.Ragdoll, chest.Layer);
        z.Zombi_Hit_Operation(ZombieFixture.Hit(500f, "PUMPSHOTGUN", bone: chest));
        f.Tick();
        Assert.False(ZombieFixture.Body(z, "Chest").IsKinematic);
        Assert.Equal(GameLayers.RagdollDie, chest.Layer);
        var push = Assert.Single(ZombieFixture.Body(z, "Chest").Impulses);
        // A shotgun pushes with 200 along the shot, and only the bone that was hit, so the head
        // gets nothing.
        Assert.Equal(new Vector3(0f, 0f, 200f), push);
        Assert.Empty(ZombieFixture.Body(z, "Head").Impulses);

        Time.TimeScale = 0.2f; // the slow motion of a won battle
        // At a scale of 0.2, 14 s are 2.8 s of game time, too few for removal; 1.1 s more make
        // 3.02.
        f.Seconds(14f);
        Assert.False(z.IsDestroyed);
        f.Seconds(1.1f);
        Assert.True(z.IsDestroyed);
        Assert.Contains(0, f.Battle.Removed);
    }

    [Fact]
    public void A_removed_zombie_never_takes_a_newer_zombie_of_the_same_id_out_of_the_battle()
    {
        var f = new ZombieFixture();
        var old = f.Make(id: 3);
        var newer = f.Make(id: 3); // the battle now maps 3 to the newer one
        GameObject.Destroy(old.GameObject);
        f.Tick();
        // Both share id 3, so the removal has to compare the zombie itself: going by the id alone
        // would drop the newer one from the map.
        Assert.Same(newer, f.Battle.Map[3]);
        GameObject.Destroy(newer.GameObject);
        f.Tick();
        Assert.False(f.Battle.Map.ContainsKey(3));
    }

    [Theory]
    [InlineData("pistol", "PISTOL", 100f)]
    [InlineData("revolver", "REVOLVER", 150f)]
    [InlineData("auto shotgun", "AUTOSHOTGUN", 200f)]
    [InlineData("drone", "DRONE", 50f)]
    [InlineData("rifle", "RIFLE", 100f)]
    public void The_killing_weapon_sets_the_push(string name, string kind, float power)
    {
        _ = name;
        Assert.Equal(power, ZombieRules.Ragdoll_Push_Power(kind));
    }

    [Theory]
    [InlineData("grenade throws every bone outward", "GRENADE", 15f, 25f)]
    [InlineData("small grenade", "SMALL_GRENADE", 5f, 15f)]
    [InlineData("launcher", "LAUNCHER", 20f, 20f)]
    public void Blasts_push_every_bone(string name, string kind, float min, float max)
    {
        _ = name;
        var (f, z) = Walking();
        z.Zombi_Hit_Operation(ZombieFixture.Hit(500f, kind));
        f.Tick();
        // A blast reaches each of the three bones once, unlike a bullet, which pushes just the one
        // it hit.
        foreach (var bone in new[] { "Hips", "Chest", "Head" })
        {
            var e = Assert.Single(ZombieFixture.Body(z, bone).Explosions);
            Assert.InRange(e.force, min, max);
        }
    }

    [Fact]
    public void Fire_makes_the_body_collapse_without_a_push()
    {
        // The hit leaves 2 health, so the first burn tick, one second later, has to be the killing
        // one.
        var (f, z) = Walking(hp: 3f);
        z.Zombi_Hit_Operation(ZombieFixture.Hit(1f, burn: true));
        f.Seconds(1.1f);
        Assert.Equal(ZOMBIE_MOVE_STATE.DIE, z.Zombie_Move_State);
        f.Tick();
        Assert.All(new[] { "Hips", "Chest", "Head" }, b =>
        {
            Assert.False(ZombieFixture.Body(z, b).IsKinematic);
            Assert.Empty(ZombieFixture.Body(z, b).Impulses);
            Assert.Empty(ZombieFixture.Body(z, b).Explosions);
        });
        // The kill is credited to the fire, not to the pistol hit that lit it.
        Assert.Equal("FIRE_DAMAGE", f.Battle.Kills.Single().kind);
    }
}
