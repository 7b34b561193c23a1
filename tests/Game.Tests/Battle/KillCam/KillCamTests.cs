/*
 * Runs the kill camera against a fake stage whose pellet hits and bullets each test chooses.
 * Distance_Check decides whether the winning shot may be replayed; Enter starts the sequence, and
 * Frame moves it on until it returns true. The stage counts and records what it is asked for, so
 * the tests can tell how many bullets were made and whether pellets were cast. Time scale, world,
 * sounds and random numbers are static, so the constructor sets them anew before each test.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Game;

namespace Holdout.Game.Tests.Battle.KillCam;

/// <summary>The kill camera on a small fake stage: no battle, no HUD, bullets made from a bare template.</summary>
public class KillCamTests
{
    private sealed class Stage : IKillCamStage
    {
        public readonly Dictionary<int, ZOMBIE_Script> Zombie_List = new();
        /// <summary>
        /// One entry is used up per Scatter_Hit call, and a null entry is a pellet that hit
        /// nothing. An empty queue also answers null, so what is left in the queue shows how many
        /// pellets were cast.
        /// </summary>
        public readonly Queue<Vector3?> Pellet_Hits = new();
        public readonly List<string> Effects = new();
        public bool Bullets_Exist = true;
        public int Beam_Offs;
        public string? Kind { get; set; } = WeaponKind.RIFLE;

        public IReadOnlyDictionary<int, ZOMBIE_Script> Zombies => Zombie_List;
        public GAMECAMERA_Script? Cameras => null;
        public GAME_UI_Script? Hud => null;
        public string? Weapon_Kind => Kind;
        public Vector3 Muzzle_Position => Vector3.Zero;
        public Quaternion Muzzle_Rotation => Quaternion.Identity;
        public Vector3? Scatter_Hit() => Pellet_Hits.Count > 0 ? Pellet_Hits.Dequeue() : null;
        public void Beam_Off() => Beam_Offs++;
        public void Vibrate(float seconds) { }

        public GameObject? Effect(string path, Vector3 position, Quaternion rotation)
        {
            Effects.Add(path);
            // With Bullets_Exist false a bullet path still returns an object, but one without
            // LAST_BULLET_Script, so the kill camera has an effect and no bullet to follow.
            if (path == EffectPaths.LAST_SHOT_EXPLOSION || !Bullets_Exist) return new GameObject("effect");
            // The bullet gets a parent so that a test can see the followed one being taken out of
            // it.
            var go = new GameObject("bullet", new GameObject("holder").Transform);
            go.AddComponent<LAST_BULLET_Script>().Bullet_OJ = new GameObject("Bullet_OJ", go.Transform);
            return go;
        }
    }

    public KillCamTests()
    {
        World.Reset();
        SoundManager.Reset_Clips();
        Rng.Seed(5);
        // The slow motion in force after a win. It differs from the 0.1 that the kill camera sets,
        // so that value cannot be mistaken for a leftover.
        Time.TimeScale = 0.2f;
    }

    [Theory]
    [InlineData("far away", 10f, true)]
    [InlineData("just past three units", 3.01f, true)]
    [InlineData("three units is not far enough", 3f, false)]
    [InlineData("up close", 1f, false)]
    public void A_bullet_hit_is_replayed_only_from_more_than_three_units(string name, float distance, bool replayed)
    {
        _ = name;
        var k = new Holdout.Game.KillCam(new Stage());
        k.Distance_Check(new Vector3(0f, 0f, distance), Vector3.Zero, cleared: false);
        Assert.Equal(replayed, k.Last_Shot_Use_Check);
        Assert.False(k.Zombie_Check(cleared: false)); // nothing to hold back before the battle is won
        // Holding the zombie back needs both a replayable shot and a won battle; the line above
        // shows that the first alone is not enough.
        Assert.Equal(replayed, k.Zombie_Check(cleared: true));
    }

    [Fact]
    public void A_shotgun_win_flies_a_bullet_per_pellet_that_hit_and_the_camera_follows_the_first()
    {
        var stage = new Stage { Kind = WeaponKind.PUMPSHOTGUN };
        // The followed bullet stands for the hit itself, so seven further pellets are queued.
        // Three of them hit, which makes 1 + 3 = 4 bullets in all.
        foreach (var hit in new Vector3?[] { new(1f, 0f, 8f), null, new(-1f, 0f, 9f), null, null, new(0f, 1f, 7f), null })
            stage.Pellet_Hits.Enqueue(hit);
        var k = new Holdout.Game.KillCam(stage) { Last_Target_Hit_Pos = new Vector3(0f, 1f, 10f) };
        k.Enter();
        Assert.Equal(1, stage.Beam_Offs);
        k.Frame(1f / 60f);

        Assert.Equal(LAST_SHOT_STATE.MOVE, k.Last_Shot_State);
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.Empty(stage.Pellet_Hits); // every one of the other seven pellets was cast
        Assert.Equal(4, stage.Effects.Count(p => p == EffectPaths.LAST_BULLET_SHOTGUN_OJ)); // the followed one and three clones
        var followed = k.Last_Bullet_Script!;
        Assert.Equal(LAST_BULLET_KIND.SHOTGUN, followed.Last_Bullet_Kind);
        Assert.Equal(new Vector3(0f, 1f, 10f), followed.Target_Pos);
        Assert.Null(followed.Transform.Parent); // out of the template's holder
        Assert.Contains(EffectPaths.LAST_SHOT_EXPLOSION, stage.Effects);
    }

    [Theory]
    [InlineData(WeaponKind.RIFLE)]
    [InlineData(WeaponKind.MINIGUN)]
    [InlineData(null)]
    public void Other_kills_fly_one_bullet(string? kind)
    {
        var stage = new Stage { Kind = kind };
        // A hit is on offer and must stay in the queue. Drawing it would mean that a weapon other
        // than the shotgun, or no weapon at all, was treated as one that scatters.
        stage.Pellet_Hits.Enqueue(new Vector3(1f, 0f, 8f));
        var k = new Holdout.Game.KillCam(stage);
        k.Enter();
        k.Frame(1f / 60f);
        Assert.Equal(new[] { EffectPaths.LAST_BULLET_OJ }, stage.Effects.Where(p => p != EffectPaths.LAST_SHOT_EXPLOSION));
        Assert.Equal(LAST_BULLET_KIND.NORMAL, k.Last_Bullet_Script!.Last_Bullet_Kind);
        Assert.Single(stage.Pellet_Hits); // no scatter drawn
    }

    [Fact]
    public void Without_a_bullet_to_follow_the_zombie_falls_at_once_and_the_sequence_still_ends()
    {
        var errors = new List<string>();
        Log.AddSink((level, message) => { if (level == Log.Level.Error) lock (errors) errors.Add(message); });
        var stage = new Stage { Bullets_Exist = false };
        var k = new Holdout.Game.KillCam(stage);
        k.Enter();
        // The limit of 1000 stops a sequence that never ends, and the range check then fails on
        // it. The lower bound of 2 shows that the sequence still takes a few frames even with
        // nothing to follow.
        int frames = 0;
        while (!k.Frame(1f / 60f) && frames < 1000) frames++;
        Assert.InRange(frames, 2, 999);
        Assert.Equal(LAST_SHOT_STATE.HIT, k.Last_Shot_State);
        Assert.Equal(0f, k.Last_Shot_Time);
        lock (errors) Assert.Contains(errors, m => m.StartsWith("Last_Shot_Zombie_Script : "));
    }
}
