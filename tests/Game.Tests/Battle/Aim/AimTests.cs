/*
 * Checks the aiming rules alone and then through a running battle. AimRules covers angle limits,
 * drag sensitivity and spread recovery as plain functions. The other tests use WeaponFixture: they
 * feed touch positions to the battle and read the rotation of the camera target, or point the view
 * at a zombie and watch the automatic trigger. Angles run from 0 to 360, so looking up gives
 * values just below 360.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Tests.Battle.Shooting;

namespace Holdout.Game.Tests.Battle.Aim;

public class AimTests
{
    /// <summary>
    /// A limit of 10 leaves 35 degrees to each side and 0 leaves 45. Outside values go to the
    /// nearer end, so 200 gives 325 and 100 gives 35. The previous angle matters at an end: 10 lies
    /// inside the range, but coming from 325 it means the drag went all the way round, so the view
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(320f, 0f, 10, 325f)]   // 40 degrees up with the default limit stops at 35 up
    [InlineData(30f, 0f, 10, 30f)]     // inside the range
    [InlineData(40f, 0f, 10, 35f)]     // past the lower limit
    [InlineData(200f, 0f, 10, 325f)]   // far past the upper limit
    [InlineData(100f, 0f, 10, 35f)]    // far past the lower limit
    [InlineData(10f, 325f, 10, 325f)]  // held at the upper limit: a drag far beyond does not jump to the other side
    [InlineData(330f, 325f, 10, 330f)] // coming back inside moves again
    [InlineData(300f, 35f, 10, 35f)]   // held at the lower limit
    [InlineData(50f, 0f, 0, 45f)]      // the yaw limit of 0 allows 45 degrees
    public void Angle_limits(float v, float previous, int limit, float expected) =>
        Assert.Equal(expected, AimRules.Limit(v, previous, limit));

    /// <summary>
    /// The factor is 0.15 degrees per pixel times the option, with a floor of 0.01 for zero and
    /// negative options.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.15f)]
    [InlineData(0f, 0.01f)]
    [InlineData(-2f, 0.01f)]
    public void Sensitivity_never_stops_the_view(float option, float perPixel) =>
        Assert.Equal(perPixel, AimRules.Sensitivity(option), 5);

    [Fact]
    public void A_drag_turns_from_where_the_view_was_and_holds_at_the_limit()
    {
        var f = new WeaponFixture();
        f.Link.Option_Control = 1f;
        var b = f.Battle;
        var target = f.Cameras.Play_Camera_Rotation_OJ!;
        // The first call only sets the drag's start; later calls are measured from that point, not
        // from the previous call.
        b.GameCamera_Rotation_Operation(100f, 100f);
        b.GameCamera_Rotation_Operation(100f, 100f + 40f / 0.15f); // drag up 40 degrees
        Assert.Equal(325f, Euler.FromQuaternion(target.LocalRotation).X, 2);
        b.GameCamera_Rotation_Operation(100f, 100f + 400f / 0.15f); // much further: stays
        Assert.Equal(325f, Euler.FromQuaternion(target.LocalRotation).X, 2);
        // Because the angle comes from the start point, the overshoot need not be undone: 10
        // degrees up from 0 is 350 at once.
        b.GameCamera_Rotation_Operation(100f + 20f / 0.15f, 100f + 10f / 0.15f); // back inside, and right
        var e = Euler.FromQuaternion(target.LocalRotation);
        Assert.Equal(350f, e.X, 2);
        Assert.Equal(20f, e.Y, 2);
    }

    [Fact]
    public void Zooming_in_switches_to_the_zoom_sensitivity_mid_drag()
    {
        var f = new WeaponFixture();
        f.Link.Option_Control = 1f;
        f.Link.Option_Zoom_Control = 0.5f;
        var b = f.Battle;
        b.GameCamera_Rotation_Operation(0f, 0f);
        f.Weapon.Zoom_State = ZOOM_STATE.ZOOM_IN;
        b.GameCamera_Rotation_Operation(100f, 0f);
        // 0.5 * 0.15 = 0.075 degrees per pixel, so 100 pixels turn 7.5 degrees; the normal option
        // would give 15.
        Assert.Equal(100f * 0.075f, Euler.FromQuaternion(f.Cameras.Play_Camera_Rotation_OJ!.LocalRotation).Y, 2);
    }

    [Fact]
    public void The_spread_recovers_to_the_weapons_resting_size()
    {
        // The step is 0.1 * 5 = 0.5. From 1.2 it would reach 0.7, so the result stops at the
        // resting size of 1.
        Assert.Equal(2.5f, AimRules.Spread_Recover(3f, 0.1f, 5f, 1f), 4);
        Assert.Equal(1f, AimRules.Spread_Recover(1.2f, 0.1f, 5f, 1f));
    }

    [Fact]
    public void Auto_shot_holds_the_trigger_on_a_zombie_and_the_laser_keeps_firing_half_a_second()
    {
        var f = new WeaponFixture(type: "LASER", name: "PHOTON");
        f.Link.Auto_Shot_Check = true;
        var z = f.Zombie(10f);
        f.Aim_At(new Vector3(0f, 1.1f, 10f));
        f.Frame(); // a frame time for the auto-shot
        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PAUSE;
        f.Battle.Auto_Shot_Operation();
        Assert.True(f.Battle.Shot_Button_Down_Check);
        Assert.Equal(0.5f, f.Battle.Auto_Laser_Time);

        f.Aim_At(new Vector3(0f, 30f, 10f)); // away, at the sky
        float held = 0f;
        // The 2 second bound ends the loop if the trigger is never released. Ten steps of 0.05 use
        // up the half second, and the range below allows one step of rounding either way.
        while (f.Battle.Shot_Button_Down_Check && held < 2f)
        {
            f.Frame(0.05f);
            f.Battle.Auto_Shot_Operation();
            held += 0.05f;
        }
        Assert.InRange(held, 0.45f, 0.55f);
        z.Zombie_NOW_HP = 0f;
    }

    [Fact]
    public void Auto_shot_ignores_dead_zombies_and_stays_off_unless_saved_on()
    {
        var f = new WeaponFixture();
        var z = f.Zombie(10f);
        f.Aim_At(new Vector3(0f, 1.1f, 10f));
        f.Frame();
        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PAUSE;
        f.Battle.Auto_Shot_Operation();
        Assert.False(f.Battle.Shot_Button_Down_Check);
        // The aim is unchanged and the option is now on, so only the zombie's zero HP can keep the
        // trigger up.
        f.Link.Auto_Shot_Check = true;
        z.Zombie_NOW_HP = 0f;
        f.Battle.Auto_Shot_Operation();
        Assert.False(f.Battle.Shot_Button_Down_Check);
    }
}
