/*
 * Drives the battle's firing and reload loop by hand and checks its states, rounds, coins and
 * items. WeaponFixture parks the battle in GAME_PAUSE, so the tests call Shot_Operation
 * themselves, along with the weapon's own steps such as MiniGun_Operation and
 * Magazine_Reload_Operation. With the trigger held, one Shot_Operation call goes from IDLE to
 * SHOOTING before later calls can fire. Building a fixture resets the static World, so tests do
 * not see each other's objects.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.Shooting;

public class ShootingLoopTests
{
    [Fact]
    public void The_minigun_fires_only_once_its_barrels_turn_at_500_degrees_a_second()
    {
        var f = new WeaponFixture(type: "MINIGUN", name: "M134", magazineMax: 200);
        var w = f.Weapon;
        int loaded = w.Magazine_NOW;
        f.Battle.Shot_Button_Event(true);
        f.Battle.Shot_Operation(); // IDLE -> SHOOTING
        f.Battle.Shot_Operation();
        Assert.Equal(MINIGUN_BARRELS_STATE.ROTATE_START, w.MiniGun_Barrels_State);
        float dt = 1f / 60f;
        // Each pass tries to fire first and turns the barrels after, so no round may leave below
        // Minigun_Fire_Speed. Once the wanted speed reaches it, the next call must spend one
        // round.
        while (w.MiniGun_Wanted_Speed < WeaponRules.Minigun_Fire_Speed)
        {
            f.Battle.Shot_Operation();
            Assert.Equal(loaded, w.Magazine_NOW);
            w.MiniGun_Operation(dt);
        }
        f.Battle.Shot_Operation();
        Assert.Equal(loaded - 1, w.Magazine_NOW);

        f.Battle.Shot_Button_Event(false);
        f.Battle.Shot_Operation();
        Assert.Equal(SHOOTING_STATE.IDLE, f.Battle.Shooting_State);
        Assert.Equal(MINIGUN_BARRELS_STATE.ROTATE_END, w.MiniGun_Barrels_State);
    }

    [Fact]
    public void A_playing_clip_holds_the_next_shot_back()
    {
        var f = new WeaponFixture();
        var player = f.Weapon.GameObject.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip(WeaponClips.Fire, 1f));
        f.Weapon.Animation_Component = player;
        f.Battle.Shot_Button_Event(true);
        int loaded = f.Weapon.Magazine_NOW;
        // Three calls spend one round: the first goes from IDLE to SHOOTING, and the fire clip,
        // once playing, holds further shots back.
        f.Battle.Shot_Operation();
        f.Battle.Shot_Operation();
        f.Battle.Shot_Operation();
        Assert.Equal(loaded - 1, f.Weapon.Magazine_NOW);
        // One second of clip at the fire speed of 10: the next shot comes 0.1 s later.
        Assert.Equal(0.1f, WeaponRules.Shot_Interval(1f, f.Weapon.Ani_Speed_Fire), 4);
        player.Step(0.11f);
        f.Battle.Shot_Operation();
        Assert.Equal(loaded - 2, f.Weapon.Magazine_NOW);
    }

    [Fact]
    public void An_empty_reserve_buys_exactly_one_magazine_for_its_price()
    {
        var f = new WeaponFixture(magazineMax: 30, bulletCoin: 150);
        // The fixture hands out a reserve of 3 x 30 = 90, so both counts are cleared to make the
        // reload buy. The bought rounds go to the reserve; the magazine is filled later in the
        // reload.
        f.Weapon.Magazine_NOW = 0;
        f.Weapon.Totoal_Bullet = 0;
        f.Link.User_Coin = 200;
        f.Battle.Reload_Start(f.Weapon);
        Assert.Equal(50, f.Link.User_Coin);
        Assert.Equal(30, f.Weapon.Totoal_Bullet);
        Assert.Equal(SHOOTING_STATE.RELOAD_INIT, f.Battle.Shooting_State);
    }

    [Fact]
    public void Without_the_coins_an_empty_weapon_neither_fires_nor_reloads()
    {
        var f = new WeaponFixture(bulletCoin: 150);
        f.Weapon.Magazine_NOW = 0;
        f.Weapon.Totoal_Bullet = 0;
        f.Link.User_Coin = 100;
        f.Battle.Shot_Button_Event(true);
        // 100 coins do not cover the price of 150. Five calls leave room for several tries, so a
        // late purchase would show.
        for (int i = 0; i < 5; i++) f.Battle.Shot_Operation();
        Assert.Equal(SHOOTING_STATE.SHOOTING, f.Battle.Shooting_State);
        Assert.Equal(100, f.Link.User_Coin);
        Assert.Equal(0, f.Weapon.Magazine_NOW);
    }

    [Fact]
    public void The_starting_weapon_never_asks_for_coins()
    {
        var f = new WeaponFixture();
        var w = f.Weapon;
        // The weapon counts as the starting one through its index, so it is registered again under
        // that index before Weapon_Init runs.
        w.Weapon_Index = f.Link.First_Weapon_1_Index;
        f.Battle.Weapon_Script.Clear();
        f.Battle.Weapon_Script[w.Weapon_Index] = w;
        f.Battle.Player_Gun_Index = w.Weapon_Index;
        f.Link.Weapon_Class[w.Weapon_Index] = new WEAPON_CLASS { Index = w.Weapon_Index, Level = 1 };
        w.Totoal_Bullet = 0;
        w.Weapon_Init();
        Assert.Equal((30, 30), (w.Magazine_NOW, w.Totoal_Bullet));
        f.Link.User_Coin = 10_000;
        // Three empty magazines take 90 rounds, yet the reserve must stay at 30 and the coins,
        // though plentiful, untouched.
        for (int round = 0; round < 3; round++)
        {
            w.Magazine_NOW = 0;
            f.Battle.Reload_Start(w);
            w.Magazine_Reload_Init();
            Assert.Equal(30, w.Magazine_NOW);
            Assert.Equal(30, w.Totoal_Bullet);
        }
        Assert.Equal(10_000, f.Link.User_Coin);
    }

    [Fact]
    public void A_quick_reload_takes_half_the_time_and_consumes_one_item()
    {
        var f = new WeaponFixture();
        var w = f.Weapon;
        w.Ani_Speed_Reload = 1f;
        w.Magazine_NOW = 0;
        f.Link.User_Quick_Reload_Count = 2;
        f.Battle.Reload_Start(w);
        f.Battle.Shot_Operation(); // RELOAD_INIT -> RELOADING, weapon told to start
        Assert.Equal(SHOOTING_STATE.RELOADING, f.Battle.Shooting_State);
        float t = Run_Reload(f, w);
        Assert.Equal(0.5f, t, 1);
        Assert.Equal(1, f.Link.User_Quick_Reload_Count);
        Assert.Equal(30, w.Magazine_NOW);
        Assert.Equal(SHOOTING_STATE.IDLE, f.Battle.Shooting_State);

        // With no item left the same reload takes the full second, and the count must stay at 0
        // rather than go negative.
        f.Link.User_Quick_Reload_Count = 0;
        w.Magazine_NOW = 0;
        f.Battle.Reload_Start(w);
        f.Battle.Shot_Operation();
        Assert.Equal(1f, Run_Reload(f, w), 1);
        Assert.Equal(0, f.Link.User_Quick_Reload_Count);
    }

    /// <summary>
    /// Returns the seconds a reload takes. The battle must already be in RELOADING with the weapon
    /// told to start. The first step is not counted, so a 0.5 s reload adds up about ten steps of
    /// 0.05. The 5 s limit ends a reload that does not finish, and the last Shot_Operation lets the
    /// battle see RELOAD_END and return to IDLE.
    /// </summary>
    private static float Run_Reload(WeaponFixture f, WEAPON_Script w)
    {
        const float dt = 0.05f;
        float t = 0f;
        w.Magazine_Reload_Operation(dt); // RELOAD_START -> RELOADING
        while (w.Reload_State != RELOAD_STATE.RELOAD_END && t < 5f)
        {
            w.Magazine_Reload_Operation(dt);
            t += dt;
        }
        f.Battle.Shot_Operation();
        return t;
    }

    [Fact]
    public void Switching_weapons_during_a_reload_drops_it_and_releases_the_trigger()
    {
        var f = new WeaponFixture();
        f.Battle.Shot_Button_Event(true);
        // Sets the state directly instead of running a reload. The switch names the weapon already
        // in hand, which is enough to drop the reload.
        f.Battle.Shooting_State = SHOOTING_STATE.RELOADING;
        f.Battle.Weapon_Change_Operation(WeaponFixture.Weapon_Index);
        Assert.Equal(SHOOTING_STATE.IDLE, f.Battle.Shooting_State);
        Assert.False(f.Battle.Shot_Button_Down_Check);
    }

    [Fact]
    public void The_laser_beam_is_made_once_faded_on_release_and_restarted()
    {
        var f = new WeaponFixture(type: "LASER", name: "PHOTON");
        // The fixture's effect templates are bare objects; this one carries LASER_BEAM_Script,
        // whose Fading flag is read below.
        Resources.RegisterTemplate(EffectPaths.Laser_Gun_Beam_1, () =>
        {
            var go = new GameObject("Laser_Gun_Beam_1");
            go.AddComponent<LASER_BEAM_Script>();
            return go;
        });
        f.Battle.PlasmaGun_LaserBeam_Make();
        var beam = f.Battle.PlasmaGun_Laser_OJ;
        Assert.NotNull(beam);
        f.Battle.PlasmaGun_LaserBeam_Make();
        Assert.Same(beam, f.Battle.PlasmaGun_Laser_OJ);
        // Disable starts a fade and keeps the script, so a Make during the fade can clear both
        // flags.
        f.Battle.PlasmaGun_LaserBeam_Disable();
        Assert.True(f.Battle.PlasmaGun_LaserBeam_Disable_Check);
        Assert.True(f.Battle.PlasmaGun_Laser_Script!.Fading);
        f.Battle.PlasmaGun_LaserBeam_Make();
        Assert.False(f.Battle.PlasmaGun_LaserBeam_Disable_Check);
        Assert.False(f.Battle.PlasmaGun_Laser_Script!.Fading);
        f.Battle.PlasmaGun_LaserBeam_Destroy();
        Assert.Null(f.Battle.PlasmaGun_Laser_OJ);
    }
}
