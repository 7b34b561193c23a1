/*
 * Checks the things that fly or appear in a fight: launcher shells, thrown objects, shot tracers,
 * damage numbers and grenades. Most cases call a component's Init and then Step with a chosen
 * time, so results do not depend on real frame times. WeaponFixture starts outside GAME_PLAY, so
 * cases that need play set the state themselves. Destroyed objects are checked only after f.Frame,
 * which lets the removal take effect.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Tests.Battle.Shooting;

namespace Holdout.Game.Tests.Battle.Projectiles;

public class ProjectileTests
{
    [Fact]
    public void A_blast_hits_each_zombie_once_sets_off_barrels_and_knocks_down_thrown_objects()
    {
        var f = new WeaponFixture();
        var z = f.Zombie(10f); // two colliders inside the blast
        // At 40 units away this zombie is out of the shell's own blast, so any damage to it must
        // come from the barrel.
        var far = f.Zombie(40f, x: 8f);
        var barrel = f.Barrel(11f);
        var item = Throw_Item(new Vector3(1f, 1.5f, 10f), hp: 30f);
        var shellObj = new GameObject("shell");
        shellObj.Transform.Position = new Vector3(0f, 1.2f, 10f);
        var shell = shellObj.AddComponent<LAUNCHER_SHELL_Script>();
        shell.Launcher_Shell_Init(new LAUNCHER_SHELL_HIT_DATA { GamePlay_Script = f.Battle, Start_Pos = shellObj.Transform.Position, Total_Damage = 120f });
        // Brings the physics up to date with the positions just set; without it the blast's search
        // could miss objects or find them in old places.
        Physics.SyncTransforms();
        shell.Explode(shellObj.Transform.Position);
        // The shell takes 120 and the barrel 50, leaving 830. Counting the zombie once for each of
        // its two colliders would take another 120.
        Assert.Equal(1000f - 120f - 50f, z.Zombie_NOW_HP);
        Assert.Equal(950f, far.Zombie_NOW_HP); // the barrel reaches everyone
        Assert.False(barrel.ActiveSelf);
        f.Frame();
        Assert.True(item.IsDestroyed);
    }

    private static THROW_ITEM_Script Throw_Item(Vector3 at, float hp)
    {
        var go = new GameObject("thrown") { Tag = GAMEPLAY_Script.Throw_Item_Tag };
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        var t = go.AddComponent<THROW_ITEM_Script>();
        // The target is the origin at the starting height, so the object flies level and only Z
        // changes.
        t.Thow_Item_Init(at, new Vector3(0f, at.Y, 0f), Quaternion.Identity, 10f, hp);
        return t;
    }

    [Fact]
    public void A_thrown_object_without_health_ignores_shots_and_one_with_health_falls_at_its_total()
    {
        var f = new WeaponFixture();
        // Zero health means that the object cannot be shot down, not that it is already broken.
        var tough = Throw_Item(new Vector3(0f, 1f, 10f), hp: 0f);
        tough.Minus_HP(1000f);
        var weak = Throw_Item(new Vector3(0f, 1f, 12f), hp: 50f);
        // The hits add up: 30 of 50 leaves the object flying, and the next 20 reach the total and
        // bring it down.
        weak.Minus_HP(30f);
        f.Frame();
        Assert.False(weak.IsDestroyed);
        weak.Minus_HP(20f);
        f.Frame();
        Assert.True(weak.IsDestroyed);
        Assert.False(tough.IsDestroyed);
    }

    [Fact]
    public void A_thrown_object_flies_only_in_play_and_is_gone_after_five_seconds_even_in_a_pause()
    {
        var f = new WeaponFixture();
        var t = Throw_Item(new Vector3(0f, 1f, 10f), hp: 10f);
        t.Step(1f); // paused: no flight
        Assert.Equal(10f, t.Transform.Position.Z, 4);
        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PLAY;
        // Half a second in play moves it from 10 to 8, which is 4 units a second.
        t.Step(0.5f);
        Assert.Equal(8f, t.Transform.Position.Z, 3);
        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PAUSE;
        // The steps add up to 1 + 0.5 + 3.6 = 5.1 seconds, over the five-second life. Only 0.5 of
        // them were in play, so paused time has to count.
        t.Step(3.6f);
        f.Frame();
        Assert.True(t.IsDestroyed);
    }

    [Fact]
    public void The_tracer_shrinks_toward_the_hit_and_vanishes_on_arrival()
    {
        var f = new WeaponFixture();
        var go = new GameObject("Shot_Laser");
        go.AddComponent<LineRenderer>();
        var tracer = go.AddComponent<LASERSHOT_Script>();
        tracer.Laser_Shot_Init(f.Battle.Shot_Hit_Start_Transform!, f.Battle.Shot_Hit_Start_Transform!.Position + new Vector3(0f, 0f, 10f));
        tracer.Step(0.1f); // first frame: start re-read from the muzzle
        var start = tracer.LineRenderer_Pos[0];
        tracer.Step(0.1f);
        // The start moves 5 units in a step of 0.1 seconds. At that rate a 10 unit line is used up
        // after two such steps, and the last step finds it at its end.
        Assert.Equal(5f, Vector3.Distance(start, tracer.LineRenderer_Pos[0]), 3);
        tracer.Step(0.1f);
        tracer.Step(0.1f);
        f.Frame();
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// A critical hit shows pure red, an ordinary one white.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f, 0f)]
    [InlineData(false, 1f, 1f, 1f)]
    public void Damage_numbers_rise_and_fade_red_for_criticals(bool critical, float r, float g, float b)
    {
        var f = new WeaponFixture();
        var go = new GameObject("Damage_Num_OJ");
        var text = go.AddComponent<UIText>();
        var num = go.AddComponent<DAMAGE_NUM_Script>();
        num.Damage_Num = text;
        num.Damage_Num_Init(new Vector3(100f, 100f, 0f), 57, critical);
        Assert.Equal("57", text.Text);
        // The target lies 210 above the given height: 100 + 210 = 310.
        Assert.Equal(310f, num.Target_Pos.Y, 3);
        // 40 steps of a sixtieth are two thirds of a second, after which the text must be fully
        // transparent.
        for (int i = 0; i < 40; i++) num.Step(1f / 60f);
        Assert.True(go.Transform.LocalPosition.Y > 110f);
        Assert.Equal((r, g, b), (text.Color.R, text.Color.G, text.Color.B));
        Assert.Equal(0f, text.Color.A, 3); // gone within two thirds of a second
        _ = f;
    }

    [Fact]
    public void A_grenade_landing_outside_play_does_nothing()
    {
        var f = new WeaponFixture();
        var z = f.Zombie(10f);
        f.Battle.Grenade_Power = 150;
        var go = new GameObject("Grenade_OJ");
        go.AddComponent<Rigidbody>();
        var g = go.AddComponent<GRENADE_Script>();
        g.GamePlay_Script = f.Battle;
        // The handler is called directly with no collision data, so the landing must not depend on
        // what was hit.
        g.OnCollisionEnter(null!);
        Assert.Equal(1000f, z.Zombie_NOW_HP);

        // A second grenade is used so that the first one, which has already landed, has no
        // influence on the result.
        var go2 = new GameObject("Grenade_OJ");
        go2.AddComponent<Rigidbody>();
        var g2 = go2.AddComponent<GRENADE_Script>();
        g2.GamePlay_Script = f.Battle;
        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PLAY;
        g2.OnCollisionEnter(null!);
        // In play the same landing takes the full 150 from 1000 and starts a camera shake of 1.
        Assert.Equal(850f, z.Zombie_NOW_HP);
        Assert.Equal(1f, f.Cameras.Shake_Time);
    }
}
