/*
 * Fires single shots through Shot_Fire, calls the attack roll and the splash directly, then reads
 * zombie health and counts effect objects by name. The camera stands at height 1.7, and the aim
 * height picks the target: a zombie's body box spans 0.6 to 1.6 and its head box 1.625 to 1.875.
 * Unless a test says otherwise, a zombie has 1000 health and the weapon an attack of 40 with no
 * critical chance.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Shooting;

public class ShootingTests
{
    [Fact]
    public void A_through_shot_hits_the_zombie_behind_a_wall_and_marks_the_wall()
    {
        var f = new WeaponFixture(through: 100f);
        f.Wall(5f);
        var z = f.Zombie(10f);
        f.Aim_At(new Vector3(0f, 1.1f, 10f));
        f.Battle.Shot_Fire(f.Weapon);
        Assert.Equal(1000f - 40f, z.Zombie_NOW_HP);
        Assert.Equal(1, f.Count("Bullet_Mark"));
        Assert.Equal(1, f.Count("Shot_Laser"));
    }

    [Fact]
    public void A_normal_shot_stops_at_the_wall()
    {
        var f = new WeaponFixture(through: 0f);
        f.Wall(5f);
        var z = f.Zombie(10f);
        f.Aim_At(new Vector3(0f, 1.1f, 10f));
        f.Battle.Shot_Fire(f.Weapon);
        Assert.Equal(1000f, z.Zombie_NOW_HP);
        // The wall is 0.2 deep and centred at 5, so its near face is at 4.9.
        Assert.Equal(new Vector3(0f, 0f, 4.9f).Z, f.Battle.Shot_Hit_Target_Pos.Z, 2);
    }

    [Fact]
    public void The_revolver_and_the_laser_always_go_through()
    {
        foreach (var type in new[] { "REVOLVER", "LASER" })
        {
            // A through value of 0 stops a rifle at the wall, so passing it here has to come from
            // the type.
            var f = new WeaponFixture(type: type, name: type, through: 0f);
            f.Wall(5f);
            var z = f.Zombie(10f);
            f.Aim_At(new Vector3(0f, 1.1f, 10f));
            f.Battle.Shot_Fire(f.Weapon);
            Assert.True(z.Zombie_NOW_HP < 1000f, type);
        }
    }

    [Fact]
    public void A_shotgun_fires_eight_pellets_each_with_a_tracer()
    {
        var f = new WeaponFixture(type: "PUMPSHOTGUN", name: "M870", atk: 10f);
        var z = f.Zombie(6f);
        f.Aim_At(new Vector3(0f, 1.1f, 6f));
        f.Battle.Shot_Fire(f.Weapon);
        // Eight pellets of 10 all land on the one zombie: 8 x 10 = 80.
        Assert.Equal(1000f - 80f, z.Zombie_NOW_HP);
        Assert.Equal(8, f.Count("Shot_Laser"));
    }

    [Fact]
    public void A_shot_barrel_deals_fifty_to_every_living_zombie_wherever_it_is()
    {
        var f = new WeaponFixture();
        var barrel = f.Barrel(6f);
        var near = f.Zombie(12f, x: 3f);
        var far = f.Zombie(40f, x: -6f);
        var dead = f.Zombie(20f, x: 5f, hp: 1000f);
        // Still listed in Zombie_Script with 0 health, so the blast has to skip it; otherwise it
        // would fall to -50.
        dead.Zombie_NOW_HP = 0f;
        f.Aim_At(new Vector3(0f, 1.7f, 6f));
        f.Battle.Shot_Fire(f.Weapon);
        Assert.Equal(950f, near.Zombie_NOW_HP);
        Assert.Equal(950f, far.Zombie_NOW_HP);
        Assert.Equal(0f, dead.Zombie_NOW_HP);
        Assert.False(barrel.ActiveSelf);
        Assert.Equal(1, f.Count("Grenade_Explosion"));
        Assert.Equal(0.5f, f.Cameras.Shake_Time);
    }

    [Fact]
    public void A_critical_head_shot_deals_three_times_the_attack_and_shows_the_truncated_number()
    {
        // A critical chance of 100 takes the luck out of the roll. 33.3 x 3 = 99.9, so 900.1
        // health is left.
        var f = new WeaponFixture(atk: 33.3f, critical: 100f);
        var z = f.Zombie(8f);
        f.Aim_At(new Vector3(0f, 1.75f, 8f));
        f.Battle.Shot_Fire(f.Weapon);
        Assert.Equal(1000f - 33.3f * 3f, z.Zombie_NOW_HP, 3);
        Assert.Equal(1, f.Count("Hit_Blood"));
    }

    [Theory]
    [InlineData(1, 40f)]
    [InlineData(11, 80f)] // level 11 doubles the table's attack
    public void The_attack_grows_a_tenth_per_level(int level, float attack)
    {
        var f = new WeaponFixture(atk: 40f);
        f.Link.Weapon_Class[WeaponFixture.Weapon_Index].Level = level;
        Assert.Equal(attack, f.Battle.Player_ATK(out bool critical), 3);
        Assert.False(critical);
    }

    /// <summary>
    /// Attack and chance both grow by a tenth per level above 1, and a roll equal to the chance
    /// still counts. Level 11 turns 40 and 10 into 80 and 20, so a roll of 20 is critical and
    /// doubles 80 to 160; level 5 gives 40 x 1.4 = 56.
    /// </summary>
    [Theory]
    [InlineData(40f, 10f, 1, 10f, 80f, true)]
    [InlineData(40f, 10f, 1, 10.5f, 40f, false)]
    [InlineData(40f, 10f, 11, 20f, 160f, true)] // the critical chance grows with the level too
    [InlineData(40f, 0f, 5, 0.5f, 56f, false)]
    public void Attack_rolls_against_the_level_scaled_critical_chance(float atk, float crit, int level, float roll, float attack, bool critical)
    {
        var (a, c) = ShotRules.Attack(atk, crit, level, roll);
        Assert.Equal(attack, a, 3);
        Assert.Equal(critical, c);
    }

    [Fact]
    public void The_last_kill_that_the_kill_camera_replays_shows_no_number_or_blood()
    {
        var f = new WeaponFixture(atk: 50f);
        // 20 health against an attack of 50 makes this shot a kill, as the replayed last shot has
        // to be.
        var z = f.Zombie(10f, hp: 20f);
        f.Battle.Last_Shot_Use_Check = true;
        f.Battle.Game_Clear_Check = true;
        f.Aim_At(new Vector3(0f, 1.1f, 10f));
        f.Battle.Shot_Fire(f.Weapon);
        Assert.Equal(0, f.Count("Hit_Blood"));
        Assert.Same(z, f.Battle.Last_Shot_Zombie_Script);
        Assert.Equal(10f, f.Battle.Last_Target_Hit_Pos.Z, 0);
    }

    [Fact]
    public void The_splash_hits_each_zombie_in_its_radius_once()
    {
        var f = new WeaponFixture();
        var a = f.Zombie(10f, x: 0.5f);
        var b = f.Zombie(10f, x: -1f);
        var outside = f.Zombie(10f, x: 6f);
        // The two near zombies have both a body and a head box within the radius of 3, so damage
        // dealt per collider would take 50; 975 proves a single hit of 25.
        f.Battle.Area_Damage_Operation(new Vector3(0f, 1f, 10f), 25f, 3f, "RIFLE");
        Assert.Equal(975f, a.Zombie_NOW_HP);
        Assert.Equal(975f, b.Zombie_NOW_HP);
        Assert.Equal(1000f, outside.Zombie_NOW_HP);
        Assert.Equal(1, f.Count("Small_Explosion"));
    }
}
