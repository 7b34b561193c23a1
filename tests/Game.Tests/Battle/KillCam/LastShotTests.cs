/*
 * Checks the replay of the winning bullet, from the rule on which kills earn one to the handover
 * to the result screen. WeaponFixture builds the world and leaves the battle parked in GAME_PAUSE,
 * so the tests call the operations and set GamePlay_State themselves. A shot records whether its
 * distance deserves a replay, Last_Shot_Init then sets up the camera and the bullet, and world
 * frames carry the flight until the state becomes GAME_RESULT_INIT.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;
using Holdout.Game.Tests.Battle.Shooting;

namespace Holdout.Game.Tests.Battle.KillCam;

public class LastShotTests
{
    [Theory]
    [InlineData("RIFLE", true)]
    [InlineData("PUMPSHOTGUN", true)]
    [InlineData("GRENADE", false)]
    [InlineData("SMALL_GRENADE", false)]
    [InlineData("LAUNCHER", false)]
    [InlineData("LASER", false)]
    [InlineData("DRONE", false)]
    [InlineData("FIRE_DAMAGE", false)]
    public void Only_bullet_kills_are_replayed(string kind, bool replayed) =>
        Assert.Equal(replayed, LastShotRules.Replays(kind));

    /// <summary>
    /// A far shot (10) turns the replay on and a near one (2) turns it off again, so before the win
    /// the latest shot decides. Once Game_Clear_Check is set, the same near shot no longer changes
    /// the record, and Last_Zombie_Check still answers true.
    /// </summary>
    [Fact]
    public void The_distance_record_is_frozen_once_the_battle_is_won()
    {
        var f = new WeaponFixture();
        var b = f.Battle;
        b.Last_Shot_Distance_Check(new Vector3(0f, 0f, 10f), Vector3.Zero);
        Assert.True(b.Last_Shot_Use_Check);
        b.Last_Shot_Distance_Check(new Vector3(0f, 0f, 2f), Vector3.Zero);
        Assert.False(b.Last_Shot_Use_Check);
        b.Last_Shot_Distance_Check(new Vector3(0f, 0f, 10f), Vector3.Zero);
        b.Game_Clear_Check = true;
        b.Last_Shot_Distance_Check(new Vector3(0f, 0f, 2f), Vector3.Zero);
        Assert.True(b.Last_Zombie_Check());
    }

    [Fact]
    public void The_bullet_keeps_its_speed_in_slow_motion_and_speeds_up_at_normal_time()
    {
        var f = new WeaponFixture();
        var go = new GameObject("LAST_BULLET_OJ");
        var model = new GameObject("Bullet_OJ", go.Transform);
        var bullet = go.AddComponent<LAST_BULLET_Script>();
        bullet.Bullet_OJ = model;
        bullet.Init(LAST_BULLET_KIND.NORMAL, Vector3.Zero, new Vector3(0f, 0f, 10f));
        // The first argument is the time the bullet flies and the second the time scale: at scale
        // 0.1 it still covers 5 * 0.1 = 0.5 and gains no speed, while at scale 1 the same step
        // raises the speed from 5 to 6.
        bullet.Step(0.1f, 0.1f);
        Assert.Equal(5f, bullet.Move_Speed);
        Assert.Equal(0.5f, go.Transform.Position.Z, 3);
        bullet.Step(0.1f, 1f);
        Assert.Equal(6f, bullet.Move_Speed, 3);
        // At 0.5 or more per step the remaining 9.5 takes at most 19 steps, so the limit of 100
        // only keeps a bullet that never arrives from hanging the test.
        for (int i = 0; i < 100 && !bullet.End_Pos_Check; i++) bullet.Step(0.1f, 1f);
        Assert.True(bullet.End_Pos_Check);
        Assert.False(model.ActiveSelf);
        Assert.Equal(1, f.Count("Hit_Blood"));
    }

    [Fact]
    public void A_rifle_win_from_afar_replays_the_bullet_and_ends_in_the_result()
    {
        var f = new WeaponFixture(atk: 500f);
        var kill = new GameObject("Last_Shot_Camera_OJ", f.Cameras.Transform);
        f.Cameras.Last_Shot_Camera_OJ = kill;
        f.Cameras.Last_Shot_Camera_Component = kill.AddComponent<Holdout.Engine.Camera>();
        kill.SetActive(false);
        // The replay needs a bullet that carries its script and a model child to hide on arrival,
        // which a plain named object would not offer.
        Resources.RegisterTemplate(EffectPaths.LAST_BULLET_OJ, () =>
        {
            var go = new GameObject("bullet");
            go.AddComponent<LAST_BULLET_Script>().Bullet_OJ = new GameObject("Bullet_OJ", go.Transform);
            return go;
        });
        var z = f.Zombie(12f, hp: 100f);
        // Height 1.1 is the middle of the fixture's body box, so the shot lands on the body, and
        // an attack of 500 against 100 health kills at once.
        f.Aim_At(new Vector3(0f, 1.1f, 12f));
        f.Battle.Shot_Fire(f.Weapon);
        Assert.Equal(0f, z.Zombie_NOW_HP);
        Assert.True(f.Battle.Last_Shot_Use_Check);
        f.Battle.Game_Clear_Check = true;
        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT_INIT;
        // Starting from 0.2, a value the sequence does not use, shows that 0.1 during the replay
        // and 1 at its end are both set by the sequence.
        Time.TimeScale = 0.2f;
        f.Battle.Last_Shot_Init();
        f.Battle.GamePlay_State = GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT;
        f.Frame();
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.True(kill.ActiveSelf);
        Assert.False(f.Cameras.Play_Camera!.Enabled);
        Assert.NotNull(f.Battle.Last_Bullet_Script);
        for (int i = 0; i < 2000 && f.Battle.GamePlay_State == GAMEPLAY_STATE.GAME_PLAY_LAST_SHOT; i++) f.Frame();
        Assert.Equal(GAMEPLAY_STATE.GAME_RESULT_INIT, f.Battle.GamePlay_State);
        Assert.True(f.Battle.Last_Bullet_Script!.End_Pos_Check);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(kill.ActiveSelf);
        Assert.True(f.Cameras.Play_Camera.Enabled);
    }

    [Theory]
    [InlineData("never set")]
    [InlineData("destroyed")]
    public void A_zombie_gone_before_the_bullet_arrives_is_logged_and_the_sequence_goes_on(string how)
    {
        var errors = new List<string>();
        Log.AddSink((level, message) => { if (level == Log.Level.Error) lock (errors) errors.Add(message); });
        var f = new WeaponFixture();
        if (how == "destroyed")
        {
            var z = f.Zombie(12f);
            f.Battle.Last_Shot_Zombie_Script = z;
            // The script reference stays non-null in C# after this, and the frame that follows
            // lets the world process the destruction, so this case differs from the one that sets
            // null.
            GameObject.Destroy(z.GameObject);
            f.Frame();
        }
        else f.Battle.Last_Shot_Zombie_Script = null;
        f.Battle.Last_Shot_Zombie_Die_Animator(); // must not throw
        // The list is read under the same lock the sink writes with, so a message logged from
        // another thread cannot change it during the search.
        lock (errors) Assert.Contains(errors, m => m.StartsWith("Last_Shot_Zombie_Script : 라스트샷에 죽은 좀비가"));
    }
}
