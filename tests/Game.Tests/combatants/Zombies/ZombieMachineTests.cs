/*
 * Steps zombies through their state machine and checks movement, attacks and arrival from the sky.
 * A ground zombie goes from NORMAL_START through MOVE to STOP, where Atk_State takes over: IDLE
 * until the delay is up, ATK_START, then ATK_TRIGGER for the blow. A sky dropper passes DOWN_START
 * and DOWN_DROP first and then joins at NORMAL_START. Tests steer this through the fixture's
 * Battle fields or by setting Atk_State themselves, and a change takes effect on the next tick.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Combatants;

/// <summary>
/// The same collection as the hit tests, so xUnit does not run the two classes in parallel.
/// </summary>
[Collection(WorldCollection.Name)]
public class ZombieMachineTests
{
    [Fact]
    public void A_ground_zombie_walks_through_its_lane_to_the_end_point_and_stops()
    {
        var f = new ZombieFixture();
        var z = f.Make(id: 4);
        Assert.Equal(ZOMBIE_MOVE_STATE.NORMAL_START, z.Zombie_Move_State);
        Assert.Equal(new Vector3(0f, 0f, 6f), z.End_Navi_Before_Pos); // lane 4 mod 3 = 1
        // The lane point checked above comes first; End_Navi_Pos_Check shows that the zombie has
        // since turned to the end point.
        f.Until(z, ZOMBIE_MOVE_STATE.STOP);
        Assert.True(z.End_Navi_Pos_Check);
        // Stopping distance: radius 0.5 × 100 × 0.01 × 3.5 = 1.75 from the end point.
        Assert.InRange(Vector3.Distance(ZombieFixture.Agent(z).Position, z.End_Navi_Pos), 0f, 1.75f);
        Assert.True(ZombieFixture.Agent(z).IsStopped);
    }

    [Fact]
    public void A_stopped_zombie_attacks_at_once_and_then_every_delay()
    {
        var f = new ZombieFixture();
        var z = f.Make(atkDelay: 2f);
        f.Until(z, ZOMBIE_MOVE_STATE.STOP);
        f.Tick();
        Assert.Equal(ATK_STATE.ATK_START, z.Atk_State);
        Assert.Equal(1, ZombieFixture.Animator(z).Ints[ZombieAnimIds.Atk_Index]);

        // The test sets the trigger itself in place of the animation. One tick then lands one blow
        // of 12.
        z.Atk_State = ATK_STATE.ATK_TRIGGER; // the animation's blow moment
        f.Tick();
        Assert.Equal(new[] { 12f }, f.Battle.Blows);
        // Idle 1.9 s after the blow and attacking 0.2 s later, which puts the 2 s delay between
        // the two checks.
        f.Seconds(1.9f);
        Assert.Equal(ATK_STATE.IDLE, z.Atk_State);
        f.Seconds(0.2f);
        Assert.Equal(ATK_STATE.ATK_START, z.Atk_State);
    }

    [Fact]
    public void A_zombie_whose_delay_exceeds_ten_seconds_waits_before_its_first_blow()
    {
        var f = new ZombieFixture();
        var z = f.Make(atkDelay: 12f);
        f.Until(z, ZOMBIE_MOVE_STATE.STOP);
        f.Tick();
        Assert.Equal(ATK_STATE.IDLE, z.Atk_State);
        // The wait is 12 - 10 = 2 s, as if the attack timer began with 10 s on it. That is also
        // why the 2 s delay in the test above lets the first attack start at once.
        f.Seconds(2.1f);
        Assert.Equal(ATK_STATE.ATK_START, z.Atk_State);
    }

    /// <summary>
    /// The last two numbers are the blows and throws expected for each trigger; the two harmless
    /// kinds take the trigger and do neither.
    /// </summary>
    [Theory]
    [InlineData("idle never harms", ZOMBIE_ATK_TYPE.IDLE, 0, 0)]
    [InlineData("no-destroy thrower never harms", ZOMBIE_ATK_TYPE.THROW_NO_DESTROY, 0, 0)]
    [InlineData("striker", ZOMBIE_ATK_TYPE.APPROACH, 1, 0)]
    [InlineData("helmet shield striker", ZOMBIE_ATK_TYPE.APPROACH_HELMET_SHIELD_ITEM, 1, 0)]
    [InlineData("thrower", ZOMBIE_ATK_TYPE.THROW_YES_DESTROY, 0, 1)]
    [InlineData("helmet thrower", ZOMBIE_ATK_TYPE.THROW_HELMET_ITEM, 0, 1)]
    public void The_blow_depends_on_the_attack_kind(string name, ZOMBIE_ATK_TYPE atk, int blows, int throws)
    {
        _ = name;
        var f = new ZombieFixture();
        var z = f.Make(atk: atk, hp: 300f);
        f.Until(z, ZOMBIE_MOVE_STATE.STOP);
        // Setting the trigger by hand skips the attack delay, so five ticks give five blows or
        // throws.
        for (int i = 0; i < 5; i++)
        {
            z.Atk_State = ATK_STATE.ATK_TRIGGER;
            f.Tick();
        }
        Assert.Equal(blows * 5, f.Battle.Blows.Count);
        Assert.Equal(throws * 5, f.Battle.Throws.Count);
        // A throw carries the same 12 damage as a direct blow.
        foreach (var t in f.Battle.Throws) Assert.Equal((ZOMBIE_Script.Emeny_Throw_Path, 12f, 3f), t);
    }

    [Fact]
    public void The_barricade_holds_stopped_zombies_back()
    {
        var f = new ZombieFixture();
        f.Battle.Barricade_Active_Check = true;
        var z = f.Make();
        f.Until(z, ZOMBIE_MOVE_STATE.STOP);
        z.Atk_State = ATK_STATE.ATK_TRIGGER;
        // The trigger is held, not dropped: it is still pending after 5 s, and the blow lands on
        // the first tick after the barricade is gone.
        f.Seconds(5f);
        Assert.Empty(f.Battle.Blows);
        Assert.Equal(ATK_STATE.ATK_TRIGGER, z.Atk_State);

        f.Battle.Barricade_Active_Check = false;
        f.Tick();
        Assert.Single(f.Battle.Blows);
    }

    [Fact]
    public void A_striker_becomes_an_obstacle_and_a_thrower_pushed_back_walks_again()
    {
        var f = new ZombieFixture();
        var striker = f.Make(id: 0);
        var thrower = f.Make(id: 1, atk: ZOMBIE_ATK_TYPE.THROW_YES_DESTROY);
        f.Until(striker, ZOMBIE_MOVE_STATE.STOP);
        f.Until(thrower, ZOMBIE_MOVE_STATE.STOP);
        f.Tick();
        IZombieNavAgent sa = ZombieFixture.Agent(striker), ta = ZombieFixture.Agent(thrower);
        // A stopped striker trades its agent for an obstacle, while a thrower keeps its agent and
        // can therefore be sent walking again.
        Assert.False(sa.Enabled);
        Assert.True(ZombieFixture.Obstacle(striker).Enabled_Value);
        Assert.True(ta.Enabled);

        // The limit is 2 × 1.75 = 3.5, so 3.6 is just enough for the thrower. The striker is given
        // 10 and still stays in STOP.
        ZombieFixture.Agent(thrower).Remaining = 3.6f; // beyond twice 1.75
        ZombieFixture.Agent(striker).Remaining = 10f;
        f.Tick();
        Assert.Equal(ZOMBIE_MOVE_STATE.MOVE_INIT, thrower.Zombie_Move_State);
        Assert.False(ta.IsStopped);
        Assert.Equal(ZOMBIE_MOVE_STATE.STOP, striker.Zombie_Move_State);
    }

    [Fact]
    public void A_runner_plays_at_double_speed_and_walks_twice_as_fast()
    {
        var f = new ZombieFixture();
        var walker = f.Make(id: 0);
        var runner = f.Make(id: 1, multiply: 2);
        f.Tick();
        // The walker moves at 3 × 1.3 = 3.9 and the runner at 3 × 2 × 1.3 = 7.8; the same factor
        // of 2 goes to the animator.
        Assert.Equal(3f * 1.3f, ZombieFixture.Agent(walker).Speed, 4);
        Assert.Equal(3f * 2f * 1.3f, ZombieFixture.Agent(runner).Speed, 4);
        Assert.Equal(2f, ZombieFixture.Animator(runner).Floats[ZombieAnimIds.Ani_Speed]);
        Assert.Equal(ZOMBIE_MOVE_SPEED_STATE.FAST, runner.Zombie_Move_Speed_State);
    }

    /// <summary>
    /// The roll must lie strictly above the limit: 90 at stage 10, 80 from stage 20, and 80 in boss
    /// mode even at stage 1. At stage 19 a roll of 85 still fails. Survival at stage 5 gives no
    /// drop, like a low stage. THROW_NO_DESTROY can drop, unlike the thrower in the row after it.
    /// </summary>
    [Theory]
    [InlineData("stage 9 never", PLAY_MODE.STAGE, 9, 99, ZOMBIE_ATK_TYPE.APPROACH, true, false)]
    [InlineData("stage 10 above 90", PLAY_MODE.STAGE, 10, 91, ZOMBIE_ATK_TYPE.APPROACH, true, true)]
    [InlineData("stage 10 at 90", PLAY_MODE.STAGE, 10, 90, ZOMBIE_ATK_TYPE.APPROACH, true, false)]
    [InlineData("stage 19 above 80 only", PLAY_MODE.STAGE, 19, 85, ZOMBIE_ATK_TYPE.APPROACH, true, false)]
    [InlineData("stage 20 above 80", PLAY_MODE.STAGE, 20, 81, ZOMBIE_ATK_TYPE.IDLE, true, true)]
    [InlineData("survival uses the stage", PLAY_MODE.SURVIVAL, 5, 99, ZOMBIE_ATK_TYPE.APPROACH, true, false)]
    [InlineData("boss mode above 80", PLAY_MODE.BOSS, 1, 81, ZOMBIE_ATK_TYPE.THROW_NO_DESTROY, true, true)]
    [InlineData("throwers never", PLAY_MODE.BOSS, 50, 99, ZOMBIE_ATK_TYPE.THROW_HELMET_SHIELD_ITEM, true, false)]
    [InlineData("no sky points", PLAY_MODE.STAGE, 50, 99, ZOMBIE_ATK_TYPE.APPROACH, false, false)]
    public void Sky_drops_follow_mode_stage_and_kind(string name, PLAY_MODE mode, int stage, int r, ZOMBIE_ATK_TYPE atk, bool sky, bool drops)
    {
        _ = name;
        Assert.Equal(drops, ZombieRules.Sky_Drop_Check(atk, sky, mode, stage, r));
    }

    [Fact]
    public void Sky_droppers_use_the_points_in_turn_cannot_be_hurt_and_land_on_the_drop_height()
    {
        var f = new ZombieFixture();
        f.Battle.Play_Mode = PLAY_MODE.BOSS;
        for (int i = 0; i < 2; i++)
        {
            var p = new GameObject("Sky_" + i);
            p.Transform.Position = new Vector3(i * 3f, 12f, 10f);
            f.Battle.Sky.Add(p.Transform);
        }
        f.Battle.Drop_Point_Pos_OJ!.Position = new Vector3(0f, 0.25f, 0f);
        var droppers = new List<ZOMBIE_Script>();
        // Whether a zombie drops depends on a roll, so the loop makes them until three have
        // dropped, and gives up after 40.
        for (int id = 0; id < 40 && droppers.Count < 3; id++)
        {
            var z = f.Make(id: id);
            if (z.Zombie_Move_State == ZOMBIE_MOVE_STATE.DOWN_START) droppers.Add(z);
        }
        Assert.Equal(3, droppers.Count);
        // Two points serve three droppers, so the third starts over at x = 0.
        Assert.Equal(new[] { 0f, 3f, 0f }, droppers.Select(d => d.Transform.Position.X));

        var z0 = droppers[0];
        // One hit lands in DOWN_START and one in DOWN_DROP; each would kill, yet health stays at
        // 100.
        z0.Zombi_Hit_Operation(ZombieFixture.Hit(500f));
        f.Tick(3);
        Assert.Equal(ZOMBIE_MOVE_STATE.DOWN_DROP, z0.Zombie_Move_State);
        z0.Zombi_Hit_Operation(ZombieFixture.Hit(500f));
        Assert.Equal(100f, z0.Zombie_NOW_HP);
        Assert.Equal(0f, ZombieFixture.Animator(z0).Floats[ZombieAnimIds.Ani_Speed]);

        // The cap of 120 ticks makes a drop that does not land fail the next assertion instead of
        // looping forever.
        for (int i = 0; i < 120 && z0.Zombie_Move_State == ZOMBIE_MOVE_STATE.DOWN_DROP; i++) f.Tick();
        Assert.Equal(ZOMBIE_MOVE_STATE.NORMAL_START, z0.Zombie_Move_State);
        // The height is set to exactly that of the drop point, with no overshoot from the last
        // falling step.
        Assert.Equal(0.25f, z0.Transform.Position.Y);
    }

    [Fact]
    public void A_zombie_without_flinch_animations_plays_none()
    {
        var f = new ZombieFixture();
        var z = f.Make(sex: 3);
        f.Until(z, ZOMBIE_MOVE_STATE.MOVE);
        // 30 is over the quarter of 100, so the zombie still enters WAIT; what is missing is the
        // Damage_Index that picks an animation.
        z.Zombi_Hit_Operation(ZombieFixture.Hit(30f));
        f.Tick();
        Assert.Equal(ZOMBIE_MOVE_STATE.WAIT, z.Zombie_Move_State);
        Assert.False(ZombieFixture.Animator(z).Ints.ContainsKey(ZombieAnimIds.Damage_Index));
    }

    [Fact]
    public void Zombies_freeze_outside_play_and_face_the_camera_by_yaw_only_when_stopped()
    {
        var f = new ZombieFixture();
        var z = f.Make();
        f.Until(z, ZOMBIE_MOVE_STATE.STOP);
        // The camera is also 8 up, so a zombie that looked straight at it would pitch; X and Z
        // must stay 0.
        f.Battle.Camera_Position = new Vector3(-5f, 8f, 2f);
        f.Tick();
        var e = z.Transform.EulerAngles;
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(0f, e.Z, 3);
        var fwd = z.Transform.Forward;
        Assert.True(fwd.X < -0.9f, $"faces the camera on the left, forward {fwd}");

        // With this flag off, neither the attack state nor its timer may move, so three seconds
        // leave both exactly equal.
        f.Battle.Zombie_Frame_Check = false;
        var atk = z.Atk_State;
        float t = z.Atk_Time;
        f.Seconds(3f);
        Assert.Equal((atk, t), (z.Atk_State, z.Atk_Time));
    }
}
