/*
 * Steps particle systems and trails through the world's tick and checks how many particles or
 * points are left at chosen moments. Lifetimes are fixed, so the expected counts follow from
 * adding up the ticks. The time scale is static, so the tests that slow it set it back to 1 before
 * they check that the remaining time runs out normally.
 */
using System.Numerics;

namespace Holdout.Engine.Tests.Rendering;

// The world and the clock are shared statics: these run one at a time.
[Collection("Shared world")]
public class ParticleSystemTests
{
    /// <summary>
    /// Makes a system whose one source is a burst at time 0: looping is off and the emission rate
    /// is 0. Both ends of the lifetime range are equal, so the particles die together at a known
    /// time. The burst fires on a later tick, so a test can still change settings after this
    /// returns.
    /// </summary>
    private static ParticleSystem MakeBurst(int count, float lifetime)
    {
        World.Reset();
        var go = new GameObject("Blood");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.5f;
        ps.EmissionRate = 0f;
        ps.StartLifetime = new FloatRange(lifetime, lifetime);
        ps.Bursts.Add(new ParticleBurst(0f, count));
        return ps;
    }

    private static void Run(float seconds, float dt = 0.02f)
    {
        // The small margin stops rounding in the running sum from adding a step: 0.5 seconds at
        // 0.02 is 25 ticks, not 26.
        for (float t = 0; t < seconds - 1e-5f; t += dt) World.Current.Tick(dt);
    }

    [Fact]
    public void Burst_spawns_once_and_particles_die_after_their_lifetime()
    {
        var ps = MakeBurst(30, 1f);
        World.Current.Tick(0.02f);
        Assert.Equal(30, ps.ParticleCount);
        // Time played is now 0.52 of a lifetime of 1. The later run takes it to 1.12, past the
        // end.
        Run(0.5f);
        Assert.Equal(30, ps.ParticleCount);
        Assert.True(ps.IsAlive);
        Run(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Slow_motion_slows_particles_down()
    {
        var ps = MakeBurst(10, 1f);
        World.Current.Tick(0.02f);
        Time.TimeScale = 0.1f;
        Run(2f);
        // Two real seconds at a tenth of the speed are a fifth of a second of effect time.
        Assert.Equal(10, ps.ParticleCount);
        // About 0.22 of the lifetime is used up by now, so one more second at full speed outlasts
        // the rest.
        Time.TimeScale = 1f;
        Run(1f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_action_destroy_removes_the_object_after_the_last_particle()
    {
        var ps = MakeBurst(5, 0.3f);
        ps.StopAction = ParticleStopAction.Destroy;
        Run(0.2f);
        Assert.False(ps.GameObject.IsDestroyed);
        // The total of 0.8 seconds passes both the lifetime of 0.3 and the duration of 0.5.
        Run(0.6f);
        Assert.True(ps.GameObject.IsDestroyed);
    }

    [Fact]
    public void Emission_rate_emits_per_second_of_play_and_loops_fire_bursts_each_cycle()
    {
        World.Reset();
        var ps = new GameObject("Fire").AddComponent<ParticleSystem>();
        ps.EmissionRate = 50f;
        ps.Duration = 1f;
        // A lifetime of 10 outlasts the test, so no particle dies and the count equals the number
        // emitted. The bursts fall at 0.5 and 1.5 seconds.
        ps.StartLifetime = new FloatRange(10f, 10f);
        ps.Bursts.Add(new ParticleBurst(0.5f, 7));
        Run(2f);
        // 2 s × 50 plus a burst in each of the two cycles.
        Assert.InRange(ps.ParticleCount, 2 * 50 + 14 - 2, 2 * 50 + 14);
        // Stopping ends emission but leaves the living particles, so the count stays in the same
        // range.
        ps.Stop();
        Run(0.5f);
        Assert.InRange(ps.ParticleCount, 2 * 50 + 14 - 2, 2 * 50 + 14);
    }

    [Fact]
    public void Max_particles_caps_emission_and_gravity_pulls_down()
    {
        var ps = MakeBurst(100, 5f);
        // Must be set before the first tick, when the burst of 100 fires and is cut to 40.
        ps.MaxParticles = 40;
        ps.StartSpeed = new FloatRange(0f, 0f);
        ps.GravityModifier = 1f;
        ps.SimulationSpace = SimulationSpace.World;
        World.Current.Tick(0.02f);
        Assert.Equal(40, ps.ParticleCount);
        Run(1f);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Position.Y < -3f, $"fell only to {p.Position.Y}"));
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_lifetime()
    {
        var ps = MakeBurst(1, 1f);
        ps.StartSize = new FloatRange(2f, 2f);
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        ps.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        World.Current.Tick(0.02f);
        // The particle is now about half way through its life, so size is near 2 × 0.5 = 1 and
        // alpha near 0.5. Comparing to one decimal absorbs the extra first tick.
        Run(0.5f);
        var p = ps.Particles[0];
        Assert.Equal(1f, ps.SizeOf(p), 1);
        Assert.Equal(0.5f, ps.ColorOf(p).A, 1);
    }
}

// The world and the clock are shared statics: these run one at a time.
[Collection("Shared world")]
public class TrailRendererTests
{
    [Fact]
    public void Trail_records_movement_and_sheds_points_older_than_its_time()
    {
        World.Reset();
        var go = new GameObject("Bullet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        trail.MinVertexDistance = 0.1f;
        // Each step of 1 unit exceeds the minimum distance of 0.1, so each tick adds a point. Ten
        // ticks take 0.2 seconds, which just fits the trail's time.
        for (int i = 0; i < 10; i++)
        {
            go.Transform.Position = new Vector3(0, 0, i);
            World.Current.Tick(0.02f);
        }
        Assert.Equal(10, trail.PointCount);
        // Standing still adds nothing, and old points fall away.
        for (int i = 0; i < 20; i++) World.Current.Tick(0.02f);
        Assert.True(trail.PointCount <= 1, $"{trail.PointCount} points left");
    }

    [Fact]
    public void Clear_forgets_points_so_a_reused_bullet_draws_no_streak_from_its_old_place()
    {
        World.Reset();
        var go = new GameObject("Bullet");
        var trail = go.AddComponent<TrailRenderer>();
        for (int i = 0; i < 5; i++) { go.Transform.Position = new Vector3(i, 0, 0); World.Current.Tick(0.02f); }
        // Clearing comes before the jump, so the next tick records the new place as the first
        // point, with nothing to join it to.
        trail.Clear();
        go.Transform.Position = new Vector3(100, 0, 0);
        World.Current.Tick(0.02f);
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(new Vector3(100, 0, 0), trail.Points[0].Position);
    }

    [Fact]
    public void Trail_ages_with_scaled_time()
    {
        World.Reset();
        var go = new GameObject("Bullet");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.1f;
        World.Current.Tick(0.02f);
        // With emission off, no new point can hide the loss of the old one. Twenty slowed ticks
        // age it by 0.04, under the limit of 0.1, and ten at full speed add 0.2.
        trail.Emitting = false;
        Time.TimeScale = 0.1f;
        for (int i = 0; i < 20; i++) World.Current.Tick(0.02f);
        Assert.Equal(1, trail.PointCount);
        Time.TimeScale = 1f;
        for (int i = 0; i < 10; i++) World.Current.Tick(0.02f);
        Assert.Equal(0, trail.PointCount);
    }
}
